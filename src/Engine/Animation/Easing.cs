namespace Funfair.Engine;

/// <summary>How a segment of movement eases from its start value to its end value.</summary>
public enum Ease
{
    Linear,

    /// <summary>Starts slow, ends fast (quadratic).</summary>
    In,

    /// <summary>Starts fast, settles slowly (quadratic).</summary>
    Out,

    /// <summary>Slow at both ends (quadratic).</summary>
    InOut,

    /// <summary>Overshoots the end a little and comes back: entrances that pop.</summary>
    Back,

    /// <summary>Springs past the end a few times with a quickly dying wobble.</summary>
    Elastic,

    /// <summary>Hits the end and bounces on it, like a dropped ball.</summary>
    Bounce,

    /// <summary>Holds the start value and jumps to the end value when the segment ends.</summary>
    Step,
}

/// <summary>The easing functions: progress 0..1 in, eased progress out (0 at 0 and 1 at 1; Back and Elastic leave 0..1 on the way).</summary>
public static class Easing
{
    const float BackOvershoot = 1.70158f;

    public static float Apply(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.In: return t * t;
            case Ease.Out: return 1f - (1f - t) * (1f - t);
            case Ease.InOut: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.Back:
                {
                    var u = t - 1f;
                    return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot);
                }
            case Ease.Elastic:
                // A softened spring: two or three visible wobbles, the first about a fifth of the move.
                return 1f - MathF.Pow(2f, -10f * t) * MathF.Cos(t * MathF.PI * 4.5f);
            case Ease.Bounce: return BounceOut(t);
            case Ease.Step: return 0f;
            default: return t;
        }
    }

    static float BounceOut(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
