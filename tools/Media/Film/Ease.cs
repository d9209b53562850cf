namespace Funfair.Media.Film;

/// <summary>Easing curves over 0..1, and a few helpers for time windows.</summary>
static class Ease
{
    public static double Clamp01(double x) => Math.Clamp(x, 0, 1);

    /// <summary>Where t lies in [from, to], as 0..1.</summary>
    public static double Span(double t, double from, double to) => Clamp01((t - from) / (to - from));

    public static double Lerp(double a, double b, double u) => a + (b - a) * u;

    public static double OutCubic(double u) => 1 - Math.Pow(1 - Clamp01(u), 3);

    public static double InOutSine(double u) => 0.5 - 0.5 * Math.Cos(Math.PI * Clamp01(u));

    /// <summary>Overshoots by about a tenth and settles.</summary>
    public static double OutBack(double u)
    {
        u = Clamp01(u);
        const double c = 1.70158, c3 = c + 1;
        return 1 + c3 * Math.Pow(u - 1, 3) + c * Math.Pow(u - 1, 2);
    }

    /// <summary>A damped wobble that starts at 1 and dies away: for squash after a landing.</summary>
    public static double Wobble(double since, double hertz, double damping) =>
        since < 0 ? 0 : Math.Exp(-since * damping) * Math.Cos(2 * Math.PI * hertz * since);
}
