namespace Funfair.Engine;

/// <summary>What a clip curve drives on its target node.</summary>
public enum ClipProperty
{
    PositionX,
    PositionY,
    PositionZ,

    /// <summary>Local rotation in degrees.</summary>
    Rotation,

    ScaleX,
    ScaleY,

    /// <summary>Scale x and y together.</summary>
    Scale,

    /// <summary>A channel of the colour of the target's colour-bearing component.</summary>
    ColorR,
    ColorG,
    ColorB,
    ColorA,

    /// <summary>The node's own active flag: on while the value is above one half, held between keys.</summary>
    Active,

    /// <summary>A float registered by name with <see cref="AnimatableProperties.RegisterFloat{T}"/>.</summary>
    Float,
}

/// <summary>Keys for one property of one node below the animator: <see cref="Path"/> "" is the animator's node, "wing/left" a descendant.</summary>
public sealed class ClipCurve
{
    public string Path { get; set; } = "";

    public ClipProperty Property { get; set; }

    /// <summary>The registered name, for <see cref="ClipProperty.Float"/>.</summary>
    public string PropertyName { get; set; } = "";

    public List<CurveKey> Keys { get; set; } = [];

    public float Evaluate(float time) => Property == ClipProperty.Active ? Curve.EvaluateHeld(Keys, time) : Curve.Evaluate(Keys, time);
}

/// <summary>A sprite shown from <see cref="Time"/> on.</summary>
public readonly record struct SpriteKey(float Time, Sprite? Sprite);

/// <summary>Discrete sprite keys for the sprite-bearing component of one node below the animator.</summary>
public sealed class SpriteCurve
{
    public string Path { get; set; } = "";

    public List<SpriteKey> Keys { get; set; } = [];

    public Sprite? Evaluate(float time)
    {
        if (Keys.Count == 0) return null;
        var sprite = Keys[0].Sprite;
        for (var i = 1; i < Keys.Count && Keys[i].Time <= time; i++) sprite = Keys[i].Sprite;
        return sprite;
    }
}

/// <summary>Which argument an event hands to the method it calls.</summary>
public enum EventArgument { None, Float, Int, Text, Asset }

/// <summary>At <see cref="Time"/>, calls the method <see cref="Function"/> on the components of the animator's node.</summary>
public sealed class ClipEvent
{
    public float Time { get; set; }

    public string Function { get; set; } = "";

    public EventArgument Argument { get; set; }

    public float Float { get; set; }

    public int Int { get; set; }

    public string Text { get; set; } = "";

    public Asset? Asset { get; set; }
}

/// <summary>
/// Keyed movement of a node and its descendants, with events. Build one with <see cref="Clip"/>; after editing the
/// lists by hand, call <see cref="Changed"/>. Stored as data, so scenes refer to clips by key.
/// </summary>
public sealed class AnimationClip : DataAsset
{
    float _length;
    float? _keysEnd;
    ClipEvent[]? _sortedEvents;

    public AnimationClip() : this("clip") { }

    public AnimationClip(string name) => Name = name;

    /// <summary>Seconds at speed 1: as set, or else the time of the last key or event.</summary>
    public float Length
    {
        get => _length > 0 ? _length : _keysEnd ??= KeysEnd();
        set => _length = Math.Max(0, value);
    }

    public bool Loop { get; set; }

    public List<ClipCurve> Curves { get; set; } = [];

    public List<SpriteCurve> SpriteCurves { get; set; } = [];

    public List<ClipEvent> Events { get; set; } = [];

    /// <summary>Drops what was worked out from the lists (the length from the keys, the order of events).</summary>
    public void Changed()
    {
        _keysEnd = null;
        _sortedEvents = null;
    }

    /// <summary>The events in order of time; equal times keep the order they were added in.</summary>
    internal ClipEvent[] SortedEvents => _sortedEvents ??= [.. Events.OrderBy(e => e.Time)];

    float KeysEnd()
    {
        var end = 0f;
        foreach (var c in Curves)
            if (c.Keys.Count > 0) end = Math.Max(end, c.Keys[^1].Time);
        foreach (var c in SpriteCurves)
            if (c.Keys.Count > 0) end = Math.Max(end, c.Keys[^1].Time);
        foreach (var e in Events) end = Math.Max(end, e.Time);
        return end;
    }
}
