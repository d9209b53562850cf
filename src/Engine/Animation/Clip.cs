namespace Funfair.Engine;

/// <summary>
/// Writes an <see cref="AnimationClip"/> the way the movement reads. A track starts at a value and goes on with
/// <see cref="To(float, float, Ease)"/> and <see cref="Hold"/>; each key's ease shapes the move into it:
/// <code>new Clip("pop").Scale(0f).To(1.15f, seconds: 0.25f, Ease.Out).To(1f, seconds: 0.15f)</code>
/// Tracks run side by side from time 0 (or from <c>at</c>); <see cref="On"/> aims the next tracks at a descendant.
/// Starting a track for a property that already has one continues that track.
/// </summary>
public sealed class Clip
{
    readonly List<ClipCurve> _tracks = [];
    SpriteCurve? _spriteTrack;
    string _path = "";

    public Clip(string name) => Result = new AnimationClip(name);

    /// <summary>The clip being written.</summary>
    public AnimationClip Result { get; }

    public static implicit operator AnimationClip(Clip clip) => clip.Result;

    public Clip Loop(bool loop = true)
    {
        Result.Loop = loop;
        return this;
    }

    /// <summary>Sets the length; without it the clip ends with its last key or event.</summary>
    public Clip Length(float seconds)
    {
        Result.Length = seconds;
        return this;
    }

    /// <summary>Aims the tracks started next at the node at <paramref name="path"/> below the animator ("" for its own node).</summary>
    public Clip On(string path)
    {
        _path = path;
        return this;
    }

    // ---- tracks ----

    public Clip X(float value, float at = 0) => Track(at, (ClipProperty.PositionX, value));

    public Clip Y(float value, float at = 0) => Track(at, (ClipProperty.PositionY, value));

    public Clip Z(float value, float at = 0) => Track(at, (ClipProperty.PositionZ, value));

    /// <summary>Local x and y; go on with <see cref="To(float, float, float, Ease)"/>.</summary>
    public Clip Move(float x, float y, float at = 0) => Track(at, (ClipProperty.PositionX, x), (ClipProperty.PositionY, y));

    /// <summary>Local rotation in degrees, counter-clockwise.</summary>
    public Clip Rotation(float degrees, float at = 0) => Track(at, (ClipProperty.Rotation, degrees));

    /// <summary>Uniform scale of x and y.</summary>
    public Clip Scale(float value, float at = 0) => Track(at, (ClipProperty.Scale, value));

    public Clip ScaleX(float value, float at = 0) => Track(at, (ClipProperty.ScaleX, value));

    public Clip ScaleY(float value, float at = 0) => Track(at, (ClipProperty.ScaleY, value));

    /// <summary>The alpha of the target's colour-bearing component.</summary>
    public Clip Alpha(float value, float at = 0) => Track(at, (ClipProperty.ColorA, value));

    /// <summary>All four channels of the target's colour; go on with <see cref="To(Color, float, Ease)"/>.</summary>
    public Clip Tint(Color color, float at = 0) => Track(at,
        (ClipProperty.ColorR, color.R), (ClipProperty.ColorG, color.G), (ClipProperty.ColorB, color.B), (ClipProperty.ColorA, color.A));

    /// <summary>A float registered under <paramref name="name"/> on a component of the target.</summary>
    public Clip Float(string name, float value, float at = 0) => Track(at, name, (ClipProperty.Float, value));

    /// <summary>The target's active flag; go on with <see cref="To(bool, float)"/>.</summary>
    public Clip Active(bool active, float at = 0) => Track(at, (ClipProperty.Active, active ? 1 : 0));

    /// <summary>The target's sprite; go on with <see cref="To(Sprite?, float)"/>.</summary>
    public Clip Sprite(Sprite? sprite, float at = 0)
    {
        _tracks.Clear();
        _spriteTrack = Result.SpriteCurves.Find(c => c.Path == _path);
        if (_spriteTrack is null)
        {
            _spriteTrack = new SpriteCurve { Path = _path };
            Result.SpriteCurves.Add(_spriteTrack);
        }
        InsertSorted(_spriteTrack.Keys, new SpriteKey(at, sprite), k => k.Time);
        Result.Changed();
        return this;
    }

    /// <summary>A flipbook: the sprites one after another at <paramref name="framesPerSecond"/>, the last one held for a frame.</summary>
    public Clip Frames(float framesPerSecond, params Sprite[] sprites)
    {
        var step = 1f / framesPerSecond;
        Sprite(sprites.Length > 0 ? sprites[0] : null);
        for (var i = 1; i < sprites.Length; i++) To(sprites[i], step);
        var end = _spriteTrack!.Keys[^1].Time + step;
        if (end > Result.Length) Result.Length = end;
        return this;
    }

    // ---- keys of the current track ----

    /// <summary>Moves the current track(s) to <paramref name="value"/> over <paramref name="seconds"/>.</summary>
    public Clip To(float value, float seconds, Ease ease = Ease.Linear)
    {
        RequireTracks();
        foreach (var t in _tracks) Append(t, value, seconds, ease);
        return Done();
    }

    /// <summary>Moves a <see cref="Move"/> track to (x, y).</summary>
    public Clip To(float x, float y, float seconds, Ease ease = Ease.Linear)
    {
        RequireTracks(2);
        Append(_tracks[0], x, seconds, ease);
        Append(_tracks[1], y, seconds, ease);
        return Done();
    }

    /// <summary>Moves a <see cref="Tint"/> track to <paramref name="color"/>.</summary>
    public Clip To(Color color, float seconds, Ease ease = Ease.Linear)
    {
        RequireTracks(4);
        Append(_tracks[0], color.R, seconds, ease);
        Append(_tracks[1], color.G, seconds, ease);
        Append(_tracks[2], color.B, seconds, ease);
        Append(_tracks[3], color.A, seconds, ease);
        return Done();
    }

    /// <summary>Switches an <see cref="Active"/> track after <paramref name="seconds"/>.</summary>
    public Clip To(bool active, float seconds)
    {
        RequireTracks();
        foreach (var t in _tracks) Append(t, active ? 1 : 0, seconds, Ease.Step);
        return Done();
    }

    /// <summary>Shows <paramref name="sprite"/> after <paramref name="seconds"/> on a <see cref="Sprite"/> track.</summary>
    public Clip To(Sprite? sprite, float seconds)
    {
        if (_spriteTrack is null) throw new InvalidOperationException("start a sprite track first");
        var last = _spriteTrack.Keys.Count > 0 ? _spriteTrack.Keys[^1].Time : 0;
        _spriteTrack.Keys.Add(new SpriteKey(last + seconds, sprite));
        return Done();
    }

    /// <summary>Keeps the current track(s) where they are for <paramref name="seconds"/>.</summary>
    public Clip Hold(float seconds)
    {
        if (_spriteTrack is not null) return To(_spriteTrack.Keys[^1].Sprite, seconds);
        RequireTracks();
        foreach (var t in _tracks) Append(t, t.Keys[^1].Value, seconds, Ease.Linear);
        return Done();
    }

    // ---- events ----

    /// <summary>Calls <paramref name="function"/> on the animator's node's components at <paramref name="time"/>.</summary>
    public Clip Event(float time, string function) => AddEvent(new ClipEvent { Time = time, Function = function });

    public Clip Event(float time, string function, float value) =>
        AddEvent(new ClipEvent { Time = time, Function = function, Argument = EventArgument.Float, Float = value });

    public Clip Event(float time, string function, int value) =>
        AddEvent(new ClipEvent { Time = time, Function = function, Argument = EventArgument.Int, Int = value });

    public Clip Event(float time, string function, string text) =>
        AddEvent(new ClipEvent { Time = time, Function = function, Argument = EventArgument.Text, Text = text });

    public Clip Event(float time, string function, Asset asset) =>
        AddEvent(new ClipEvent { Time = time, Function = function, Argument = EventArgument.Asset, Asset = asset });

    // ---- workings ----

    Clip AddEvent(ClipEvent e)
    {
        Result.Events.Add(e);
        Result.Changed();
        return this;
    }

    Clip Track(float at, params (ClipProperty Property, float Value)[] parts) => Track(at, "", parts);

    Clip Track(float at, string name, params (ClipProperty Property, float Value)[] parts)
    {
        _tracks.Clear();
        _spriteTrack = null;
        foreach (var (property, value) in parts)
        {
            var curve = Result.Curves.Find(c => c.Path == _path && c.Property == property && c.PropertyName == name);
            if (curve is null)
            {
                curve = new ClipCurve { Path = _path, Property = property, PropertyName = name };
                Result.Curves.Add(curve);
            }
            InsertSorted(curve.Keys, new CurveKey(at, value, property == ClipProperty.Active ? Ease.Step : Ease.Linear), k => k.Time);
            _tracks.Add(curve);
        }
        Result.Changed();
        return this;
    }

    static void Append(ClipCurve track, float value, float seconds, Ease ease)
    {
        var last = track.Keys[^1].Time;
        track.Keys.Add(new CurveKey(last + Math.Max(0, seconds), value, ease));
    }

    Clip Done()
    {
        Result.Changed();
        return this;
    }

    void RequireTracks(int count = 1)
    {
        if (_tracks.Count < count) throw new InvalidOperationException($"start a track with {count} part(s) before adding keys");
    }

    /// <summary>Adds a key in time order; a key at the same time replaces the one there.</summary>
    static void InsertSorted<T>(List<T> keys, T key, Func<T, float> time)
    {
        var t = time(key);
        var i = keys.FindIndex(k => time(k) >= t);
        if (i < 0) keys.Add(key);
        else if (time(keys[i]) == t) keys[i] = key;
        else keys.Insert(i, key);
    }
}
