using System.Reflection;

namespace Funfair.Authoring;

/// <summary>
/// The engine's sprite-drawing component, found by name so that templates can be written before it lands: it is
/// the component type "Funfair.Engine.SpriteView" with a settable Sprite property.
/// </summary>
internal static class SpriteComponent
{
    const string TypeName = "Funfair.Engine.SpriteView";

    static readonly Type? s_type = typeof(Component).Assembly.GetType(TypeName);
    static readonly PropertyInfo? s_sprite = s_type?.GetProperty("Sprite");
    static bool s_warned;

    public static void Add(Node node, Sprite sprite, Action<Component>? setup)
    {
        if (s_type is null || s_sprite is null)
        {
            if (!s_warned) Console.WriteLine($"content: the engine has no {TypeName} yet; pictures are not attached to nodes");
            s_warned = true;
            return;
        }
        var c = node.AddComponent((Component)Activator.CreateInstance(s_type)!);
        s_sprite.SetValue(c, sprite);
        setup?.Invoke(c);
    }
}
