namespace Funfair.Engine;

/// <summary>A key of a curve: at <see cref="Time"/> the value is <see cref="Value"/>; <see cref="Ease"/> shapes the segment that ends here.</summary>
public readonly record struct CurveKey(float Time, float Value, Ease Ease = Ease.Linear);

/// <summary>A float over time, given by keys sorted by time. Before the first key it holds the first value, after the last the last.</summary>
public sealed class Curve
{
    public Curve() { }

    public Curve(params CurveKey[] keys) => Keys = [.. keys];

    public List<CurveKey> Keys { get; set; } = [];

    public static Curve Constant(float value) => new(new CurveKey(0, value));

    /// <summary>From <paramref name="from"/> at 0 to <paramref name="to"/> at 1.</summary>
    public static Curve Line(float from, float to, Ease ease = Ease.Linear) => new(new CurveKey(0, from), new CurveKey(1, to, ease));

    public float Evaluate(float time) => Evaluate(Keys, time);

    /// <summary>Evaluates keys sorted by time; an empty list gives 0.</summary>
    public static float Evaluate(List<CurveKey> keys, float time)
    {
        var n = keys.Count;
        if (n == 0) return 0f;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;
        // The first key later than time ends the segment.
        int lo = 1, hi = n - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time > time) hi = mid;
            else lo = mid + 1;
        }
        var a = keys[lo - 1];
        var b = keys[lo];
        var span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        var u = Easing.Apply(b.Ease, (time - a.Time) / span);
        return a.Value + (b.Value - a.Value) * u;
    }

    /// <summary>The value of the last key at or before <paramref name="time"/> (the first key's before it): for discrete properties.</summary>
    public static float EvaluateHeld(List<CurveKey> keys, float time)
    {
        var n = keys.Count;
        if (n == 0) return 0f;
        var value = keys[0].Value;
        for (var i = 1; i < n && keys[i].Time <= time; i++) value = keys[i].Value;
        return value;
    }
}

/// <summary>A colour key of a gradient.</summary>
public readonly record struct GradientKey(float Time, Color Color);

/// <summary>A colour over a 0..1 span, blended linearly between keys; white when it has none.</summary>
public sealed class ColorGradient
{
    public ColorGradient() { }

    public ColorGradient(params GradientKey[] keys) => Keys = [.. keys];

    public List<GradientKey> Keys { get; set; } = [];

    /// <summary>From one colour to another, for instance full to transparent.</summary>
    public static ColorGradient Between(Color from, Color to) => new(new GradientKey(0, from), new GradientKey(1, to));

    /// <summary>White fading out to transparent over the span.</summary>
    public static ColorGradient FadeOut(float fadeStart = 0.6f) =>
        new(new GradientKey(0, Color.White), new GradientKey(fadeStart, Color.White), new GradientKey(1, Color.White.WithAlpha(0)));

    public Color Evaluate(float t)
    {
        var keys = Keys;
        var n = keys.Count;
        if (n == 0) return Color.White;
        if (t <= keys[0].Time) return keys[0].Color;
        for (var i = 1; i < n; i++)
        {
            var b = keys[i];
            if (t > b.Time) continue;
            var a = keys[i - 1];
            var span = b.Time - a.Time;
            return span <= 0 ? b.Color : Color.Lerp(a.Color, b.Color, (t - a.Time) / span);
        }
        return keys[n - 1].Color;
    }
}

/// <summary>A constant, or a value picked uniformly between two bounds.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value) : this(value, value) { }

    public static implicit operator FloatRange(float value) => new(value, value);

    public bool IsConstant => Min == Max;

    public float Pick(RandomSource random) => IsConstant ? Min : random.Range(Min, Max);
}

/// <summary>A constant colour, or one blended at random between two colours.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public ColorRange(Color color) : this(color, color) { }

    public static implicit operator ColorRange(Color color) => new(color, color);

    public bool IsConstant => A == B;

    public Color Pick(RandomSource random) => IsConstant ? A : Color.Lerp(A, B, random.Value);
}
