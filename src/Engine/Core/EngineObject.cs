namespace Funfair.Engine;

/// <summary>Base of everything that lives in a scene: nodes, components and assets share a name and a destroyed flag.</summary>
public abstract class EngineObject
{
    string _name = "";

    public string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>Set once the object has been destroyed; a destroyed object counts as none.</summary>
    public bool IsDestroyed { get; internal set; }

    public override string ToString() => $"{Name} ({GetType().Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>The engine's object test: false for null and for destroyed objects.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) =>
        obj is not null && !obj.IsDestroyed;

    /// <summary>The object, or null when it has been destroyed.</summary>
    public static T? Live<T>(this T? obj) where T : EngineObject => obj.Exists() ? obj : null;
}
