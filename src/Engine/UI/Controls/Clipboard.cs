namespace Funfair.Engine;

/// <summary>The system clipboard as the host gives it.</summary>
public interface IClipboard
{
    string? Read();
    void Write(string text);
}

/// <summary>The run's clipboard: the host's when it set one, else one kept in memory (tests, headless runs).</summary>
public static class Clipboard
{
    sealed class Memory : IClipboard
    {
        string? _text;
        public string? Read() => _text;
        public void Write(string text) => _text = text;
    }

    static readonly RunLocal<IClipboard> s_current = new(() => new Memory());

    public static IClipboard Current
    {
        get => s_current.Value;
        set => s_current.Value = value;
    }

    public static string Text
    {
        get => Current.Read() ?? "";
        set => Current.Write(value);
    }
}
