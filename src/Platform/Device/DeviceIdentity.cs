namespace Funfair.Platform;

/// <summary>
/// The device's own identifier: made once and kept in the data folder, so it stays the same from run to run. It
/// names the computer's copy of the app and nobody who uses it.
/// </summary>
public static class DeviceIdentity
{
    public const string FileName = "device_id";

    /// <summary>Replaces the identifier in tests and robots.</summary>
    public static readonly RunLocal<string?> Override = new(() => null);

    static readonly RunLocal<string?> s_held = new(() => null);

    public static string Id
    {
        get
        {
            if (Override.Value is { } forced) return forced;
            if (s_held.Value is { } held) return held;
            var id = ReadOrMake(Run.Current.Options.DataFolder);
            s_held.Value = id;
            return id;
        }
    }

    static string ReadOrMake(string? dataFolder)
    {
        if (dataFolder is null) return "headless";
        var file = Path.Combine(dataFolder, FileName);
        try
        {
            if (File.Exists(file))
            {
                var text = File.ReadAllText(file).Trim();
                if (text.Length == 32 && text.All(char.IsAsciiHexDigit)) return text;
                PrefsStore.SetAside(file, new InvalidDataException("not an identifier"));
            }
            var made = Guid.NewGuid().ToString("N");
            AtomicFile.WriteAllText(file, made);
            return made;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("device identifier not kept: " + e.Message);
            return "unkept";
        }
    }
}
