namespace Funfair.Engine;

/// <summary>A component with a colour that animations, tweens and fades may change (sprites, interface graphics).</summary>
public interface ITintable
{
    Color Tint { get; set; }
}

/// <summary>A component that shows a sprite that animations may swap.</summary>
public interface ISpriteHolder
{
    Sprite? Sprite { get; set; }
}

/// <summary>
/// What animations may change on components that do not implement <see cref="ITintable"/> or <see cref="ISpriteHolder"/>,
/// and the named float properties of the app's own components (a fill amount, a glow strength).
/// Registered once per type, without reflection; a registration for a base type or an interface serves its derived types.
/// </summary>
public static class AnimatableProperties
{
    sealed record FloatAccess(Func<object, float> Get, Action<object, float> Set);
    sealed record TintAccess(Func<object, Color> Get, Action<object, Color> Set);
    sealed record SpriteAccess(Func<object, Sprite?> Get, Action<object, Sprite?> Set);

    static readonly Dictionary<(Type, string), FloatAccess> s_floats = [];
    static readonly Dictionary<Type, TintAccess> s_tints = [];
    static readonly Dictionary<Type, SpriteAccess> s_sprites = [];
    static readonly Lock s_gate = new();

    /// <summary>Lets clips and tweens animate <paramref name="name"/> on components of type <typeparamref name="T"/>.</summary>
    public static void RegisterFloat<T>(string name, Func<T, float> get, Action<T, float> set) where T : class
    {
        lock (s_gate) s_floats[(typeof(T), name)] = new(o => get((T)o), (o, v) => set((T)o, v));
    }

    /// <summary>Makes components of type <typeparamref name="T"/> colour-bearing for clips, tweens and fades.</summary>
    public static void RegisterTint<T>(Func<T, Color> get, Action<T, Color> set) where T : class
    {
        lock (s_gate) s_tints[typeof(T)] = new(o => get((T)o), (o, v) => set((T)o, v));
    }

    /// <summary>A getter and setter of the named float on the first component of <paramref name="node"/> that has one.</summary>
    public static (Func<float> Get, Action<float> Set)? FindFloat(Node node, string name)
    {
        foreach (var c in node.Components)
        {
            if (c.IsDestroyed) continue;
            FloatAccess? access = null;
            lock (s_gate)
                foreach (var t in TypesOf(c.GetType()))
                    if (s_floats.TryGetValue((t, name), out access)) break;
            if (access is not null) return (() => access.Get(c), v => access.Set(c, v));
        }
        return null;
    }

    /// <summary>The colour of the first colour-bearing component of <paramref name="node"/>.</summary>
    public static (Func<Color> Get, Action<Color> Set)? FindTint(Node node)
    {
        foreach (var c in node.Components)
        {
            if (c.IsDestroyed) continue;
            if (c is ITintable tintable) return (() => tintable.Tint, v => tintable.Tint = v);
            TintAccess? access = null;
            lock (s_gate)
                foreach (var t in TypesOf(c.GetType()))
                    if (s_tints.TryGetValue(t, out access)) break;
            if (access is not null) return (() => access.Get(c), v => access.Set(c, v));
        }
        return null;
    }

    /// <summary>The sprite of the first sprite-bearing component of <paramref name="node"/>.</summary>
    public static (Func<Sprite?> Get, Action<Sprite?> Set)? FindSprite(Node node)
    {
        foreach (var c in node.Components)
        {
            if (c.IsDestroyed) continue;
            if (c is ISpriteHolder holder) return (() => holder.Sprite, v => holder.Sprite = v);
            SpriteAccess? access = null;
            lock (s_gate)
                foreach (var t in TypesOf(c.GetType()))
                    if (s_sprites.TryGetValue(t, out access)) break;
            if (access is not null) return (() => access.Get(c), v => access.Set(c, v));
        }
        return null;
    }

    /// <summary>The type, its bases, then its interfaces: the most specific registration wins.</summary>
    static IEnumerable<Type> TypesOf(Type type)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType) yield return t;
        foreach (var i in type.GetInterfaces()) yield return i;
    }
}
