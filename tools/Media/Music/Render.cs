using MeltySynth;

namespace Funfair.Media.Music;

/// <summary>Plays a score on the General MIDI soundfont.</summary>
public static class Render
{
    public const int Rate = 44100;
    const int Block = 64;

    /// <summary>
    /// One seamless loop: the score is played twice without a break and the second pass is cut out, so every tail of the
    /// last bar (release, reverb) already sounds under its first bar. The loop is a whole number of synth blocks long so
    /// both passes meet the block grid alike. <paramref name="residual"/> is the largest difference between the start of the
    /// second pass and the start of a third, which is what the seam would be if the loop were not exact.
    /// </summary>
    public static float[][] Loop(Tune tune, SoundFont font, out double residual)
    {
        var loop = (int)Math.Round(tune.Bars * tune.Bar * tune.EighthSeconds * Rate / Block) * Block;
        const int probe = 8192;
        var all = Play(tune, font, passes: 3, loop, 2 * loop + probe);
        residual = 0;
        for (var c = 0; c < 2; c++)
            for (var i = 0; i < probe; i++)
                residual = Math.Max(residual, Math.Abs(all[c][loop + i] - all[c][2 * loop + i]));
        return [all[0][loop..(2 * loop)], all[1][loop..(2 * loop)]];
    }

    /// <summary>A score played once, with its ringing tail and a short fade at the end.</summary>
    public static float[][] Once(Tune tune, SoundFont font, double tail)
    {
        var length = (int)Math.Round(tune.Bars * tune.Bar * tune.EighthSeconds * Rate);
        var total = length + (int)(tail * Rate);
        var all = Play(tune, font, passes: 1, length, total);
        var fade = Rate / 4;
        for (var c = 0; c < 2; c++)
            for (var i = 0; i < fade; i++)
                all[c][total - 1 - i] *= (float)(i / (double)fade);
        return all;
    }

    /// <summary>Each track on a synth of its own with the synth's effects off, summed dry, with each track's share sent to
    /// one room.</summary>
    static float[][] Play(Tune tune, SoundFont font, int passes, int loop, int total)
    {
        float[][] dry = [new float[total], new float[total]], send = [new float[total], new float[total]];
        float[] left = new float[total], right = new float[total];
        foreach (var track in tune.Tracks)
        {
            PlayTrack(tune, track, font, passes, loop, left, right);
            var share = (float)(track.Reverb / 127.0);
            for (var i = 0; i < total; i++)
            {
                dry[0][i] += left[i];
                dry[1][i] += right[i];
                send[0][i] += left[i] * share;
                send[1][i] += right[i] * share;
            }
        }
        var wet = Reverb.Process(send);
        for (var c = 0; c < 2; c++)
            for (var i = 0; i < total; i++) dry[c][i] += 0.9f * wet[c][i];
        return dry;
    }

    static void PlayTrack(Tune tune, Track track, SoundFont font, int passes, int loop, float[] left, float[] right)
    {
        var synth = new Synthesizer(font, new SynthesizerSettings(Rate)
        {
            BlockSize = Block,
            MaximumPolyphony = 64,
            EnableReverbAndChorus = false,
        });
        var ch = track.Drums ? 9 : 0;
        if (!track.Drums) synth.ProcessMidiMessage(ch, 0xC0, track.Program, 0);
        synth.ProcessMidiMessage(ch, 0xB0, 7, track.Volume);
        synth.ProcessMidiMessage(ch, 0xB0, 10, track.Pan);

        var events = new List<(int At, int Order, int Key, int Velocity)>();
        var eighths = (double)(tune.Bars * tune.Bar);
        var shift = track.Drums ? 0 : tune.Transpose + 12 * track.Octave;
        for (var pass = 0; pass < passes; pass++)
            foreach (var note in track.Notes)
            {
                var on = pass * loop + (int)Math.Round(note.Start / eighths * loop);
                var gate = track.Drums ? Math.Min(note.Length, 1) * 0.5 : note.Length * track.Gate;
                var off = pass * loop + (int)Math.Round((note.Start + gate) / eighths * loop);
                foreach (var k in note.Keys)
                {
                    events.Add((on, 2, k + shift, note.Velocity));
                    events.Add((off, 1, k + shift, 0));
                }
            }
        events.Sort((a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Order.CompareTo(b.Order));

        var total = left.Length;
        var at = 0;
        foreach (var e in events)
        {
            var until = Math.Min(e.At, total);
            if (until > at)
            {
                synth.Render(left.AsSpan(at, until - at), right.AsSpan(at, until - at));
                at = until;
            }
            if (e.Velocity > 0) synth.NoteOn(ch, e.Key, e.Velocity);
            else synth.NoteOff(ch, e.Key);
        }
        if (total > at) synth.Render(left.AsSpan(at), right.AsSpan(at));
    }
}
