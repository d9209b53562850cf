namespace Funfair.Engine;

/// <summary>Game time of a run. The host advances it once a frame; nothing reads the wall clock.</summary>
public sealed class GameTime
{
    /// <summary>Seconds of game time since the run began (scaled).</summary>
    public double Now { get; private set; }

    public float Delta { get; private set; }

    /// <summary>Seconds since the run began, not scaled; what the interface runs on.</summary>
    public double Unscaled { get; private set; }

    public float UnscaledDelta { get; private set; }

    public float Scale { get; set; } = 1f;

    public long Frame { get; private set; }

    public float FixedDelta { get; set; } = 1f / 60f;

    /// <summary>Longest step a single frame may take, so that a stall does not tunnel pieces through targets.</summary>
    public float MaximumDelta { get; set; } = 1f / 3f;

    internal void Advance(float realDelta)
    {
        var dt = Math.Clamp(realDelta, 0f, MaximumDelta);
        UnscaledDelta = dt;
        Unscaled += dt;
        Delta = dt * Scale;
        Now += Delta;
        Frame++;
    }
}

/// <summary>Short access to the current run's game time.</summary>
public static class Time
{
    public static float Now => (float)Run.Current.Time.Now;
    public static float Delta => Run.Current.Time.Delta;
    public static float Unscaled => (float)Run.Current.Time.Unscaled;
    public static float UnscaledDelta => Run.Current.Time.UnscaledDelta;
    public static long Frame => Run.Current.Time.Frame;

    public static float Scale
    {
        get => Run.Current.Time.Scale;
        set => Run.Current.Time.Scale = value;
    }
}
