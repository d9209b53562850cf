namespace Funfair.Authoring.Content.Hub;

/// <summary>Movements that living scenery is made of, written onto clips.</summary>
static class Motion
{
    /// <summary>
    /// A swing about <paramref name="mid"/>: mid + amp·sin(2π(cycles·t/length + phase)), keyed at its turning points and
    /// eased there, so that a looping clip of <paramref name="length"/> seconds repeats it without a seam.
    /// <paramref name="start"/> starts the track ("(c, v) => c.Rotation(v)").
    /// </summary>
    public static Clip Wave(this Clip clip, Func<Clip, float, Clip> start, float mid, float amp, float length, int cycles = 1, float phase = 0)
    {
        var period = length / cycles;
        float At(double u) => mid + amp * (float)Math.Sin(2 * Math.PI * u);
        static bool Turning(double u) => Math.Abs((u - 0.25) * 2 - Math.Round((u - 0.25) * 2)) < 1e-4;

        start(clip, At(phase));
        var end = phase + cycles;
        var previous = (double)phase;
        var first = true;
        for (var u = 0.25 + Math.Ceiling((phase - 0.25) * 2 + 1e-4) / 2; u < end - 1e-4; u += 0.5)
        {
            // Leaving a point between turns, the move starts at speed; between two turns it eases both ends.
            clip.To(At(u), (float)((u - previous) * period), first && !Turning(phase) ? Ease.Out : Ease.InOut);
            previous = u;
            first = false;
        }
        return clip.To(At(end), (float)((end - previous) * period), Turning(end) ? Ease.InOut : Ease.In);
    }

    public static Clip Rock(this Clip clip, string path, float degrees, float length, int cycles = 1, float phase = 0, float rest = 0) =>
        clip.On(path).Wave((c, v) => c.Rotation(v), rest, degrees, length, cycles, phase);

    public static Clip Bob(this Clip clip, string path, float y, float height, float length, int cycles = 1, float phase = 0) =>
        clip.On(path).Wave((c, v) => c.Y(v), y, height, length, cycles, phase);

    /// <summary>Turns a node round and round, clockwise for a negative number of turns.</summary>
    public static Clip Spin(this Clip clip, string path, float turns, float length) =>
        clip.On(path).Rotation(0).To(360 * turns, length);

    /// <summary>Closes the eyes (an overlay switched on) for a blink at each of <paramref name="times"/>.</summary>
    public static Clip Blinks(this Clip clip, string path, float length, params float[] times)
    {
        clip.On(path).Active(false);
        var last = 0f;
        foreach (var t in times)
        {
            clip.To(true, t - last).To(false, 0.12f);
            last = t + 0.12f;
        }
        return clip.Hold(Math.Max(0, length - last));
    }
}
