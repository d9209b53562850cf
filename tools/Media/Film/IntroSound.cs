using MeltySynth;

namespace Funfair.Media.Film;

/// <summary>
/// The intro's track, 2.5 seconds in F major (the key of the title tune that follows): a harp runs up while the bee
/// flies in, a soft low "boop" as she lands, a bright "bup" as Quibbet pops up, and a rolled harp and celesta chord for
/// the happy pose, fading by the end. Notes are played on the General MIDI soundfont; the boops are synthesised.
/// </summary>
static class IntroSound
{
    public const int Rate = 44100;
    public const string SoundFontFile = "/usr/share/sounds/sf2/FluidR3_GM.sf2";

    const int Harp = 46, Celesta = 8;

    readonly record struct Note(double At, int Program, int Key, int Velocity, double Hold, float Pan);

    static IEnumerable<Note> Score()
    {
        // The run up: F major pentatonic, C5 to A6, one note every 80 ms, growing a little.
        int[] run = [72, 74, 77, 79, 81, 84, 86, 89, 91, 93];
        for (var i = 0; i < run.Length; i++)
            yield return new Note(0.06 + i * 0.08, Harp, run[i], 104 + i * 2, 0.5, -0.3f + i * 0.06f);
        // A twinkle as she swoops down to land.
        yield return new Note(0.92, Celesta, 96, 88, 0.4, 0.25f);
        yield return new Note(1.02, Celesta, 93, 84, 0.4, 0.1f);
        // The happy pose: a rolled F chord on the harp, the celesta on top.
        int[] chord = [53, 60, 65, 69, 72, 77];
        for (var i = 0; i < chord.Length; i++)
            yield return new Note(1.96 + i * 0.028, Harp, chord[i], 66 + i * 3, 0.54, -0.25f + i * 0.1f);
        yield return new Note(2.02, Celesta, 81, 72, 0.48, 0.15f);
        yield return new Note(2.06, Celesta, 84, 68, 0.44, -0.1f);
        yield return new Note(2.10, Celesta, 89, 64, 0.4, 0.2f);
    }

    /// <summary>The track as left and right samples, before levelling.</summary>
    public static (float[] Left, float[] Right) Render()
    {
        var length = (int)(IntroScene.Length * Rate);
        var left = new float[length];
        var right = new float[length];
        var font = new SoundFont(SoundFontFile);
        foreach (var note in Score()) Play(font, note, left, right);
        Boop(left, right, at: 1.14, from: 560, to: 300, seconds: 0.22, level: 0.16f, pan: -0.15f);
        Boop(left, right, at: 1.30, from: 520, to: 880, seconds: 0.12, level: 0.1f, pan: 0.25f);
        Boop(left, right, at: 1.62, from: 700, to: 520, seconds: 0.10, level: 0.05f, pan: 0.25f);

        // Fade the last 0.2 s so the film ends in silence.
        var fade = (int)(0.2 * Rate);
        for (var i = 0; i < fade; i++)
        {
            var g = (float)Math.Pow(1 - (i + 1.0) / fade, 2);
            left[length - fade + i] *= g;
            right[length - fade + i] *= g;
        }
        return (left, right);
    }

    // Each note on a synthesiser of its own, so its pan and program are its own and nothing else cuts it off.
    static void Play(SoundFont font, Note note, float[] left, float[] right)
    {
        var synth = new Synthesizer(font, new SynthesizerSettings(Rate) { EnableReverbAndChorus = true });
        synth.ProcessMidiMessage(0, 0xC0, note.Program, 0);
        synth.ProcessMidiMessage(0, 0xB0, 10, (int)Math.Clamp(64 + note.Pan * 63, 0, 127));
        var start = (int)(note.At * Rate);
        var hold = (int)(note.Hold * Rate);
        var l = new float[left.Length - start];
        var r = new float[left.Length - start];
        synth.NoteOn(0, note.Key, note.Velocity);
        synth.Render(l.AsSpan(0, Math.Min(hold, l.Length)), r.AsSpan(0, Math.Min(hold, r.Length)));
        if (hold < l.Length)
        {
            synth.NoteOff(0, note.Key);
            synth.Render(l.AsSpan(hold), r.AsSpan(hold));
        }
        for (var i = 0; i < l.Length; i++)
        {
            left[start + i] += l[i];
            right[start + i] += r[i];
        }
    }

    // A soft sine whose pitch glides, with a hint of its octave, a quick rise and a round fall.
    static void Boop(float[] left, float[] right, double at, double from, double to, double seconds, float level, float pan)
    {
        var start = (int)(at * Rate);
        var n = (int)(seconds * Rate);
        var phase = 0.0;
        for (var i = 0; i < n && start + i < left.Length; i++)
        {
            var u = (double)i / n;
            var f = from * Math.Pow(to / from, Math.Pow(u, 0.6));
            phase += 2 * Math.PI * f / Rate;
            var env = Math.Min(1, i / (0.008 * Rate)) * Math.Pow(1 - u, 2.2);
            var s = (float)(level * env * (Math.Sin(phase) + 0.18 * Math.Sin(2 * phase)));
            left[start + i] += s * (1 - Math.Max(0, pan));
            right[start + i] += s * (1 + Math.Min(0, pan));
        }
    }
}
