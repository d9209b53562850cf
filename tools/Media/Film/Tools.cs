/*
 * Starts command-line programs and waits for them to end, and writes sound files that such
 * programs can read. Loudness goes through Run, since ffmpeg prints its measurements to the error
 * stream, and then picks two numbers out of that text by pattern. WriteWav stands apart and starts
 * no process.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Funfair.Media.Film;

/// <summary>The Debian tools the film needs: img2webp (webp), oggenc (vorbis-tools) and ffmpeg's loudness meter.</summary>
static partial class Tools
{
    /// <summary>Runs a tool and gives back what it wrote to its error stream; a failure throws with that text.</summary>
    public static string Run(string name, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(name) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        Process p;
        try
        {
            p = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException($"{name} is missing (apt-get install webp vorbis-tools ffmpeg)");
        }
        using (p)
        {
            // Both streams are pipes of limited size, so the error stream is read in the
            // background while output is drained; reading them one after the other could leave the
            // tool blocked on a full pipe.
            var err = p.StandardError.ReadToEndAsync();
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException($"{name} failed: {err.Result}");
            return err.Result;
        }
    }

    /// <summary>Integrated loudness (LUFS) and true peak (dBTP) of a sound file, by EBU R128.</summary>
    public static (double Lufs, double TruePeak) Loudness(string file)
    {
        var log = Run("ffmpeg", ["-nostats", "-hide_banner", "-i", file, "-af", "ebur128=peak=true", "-f", "null", "-"]);
        // The meter also logs running values while it works, and Match takes the first hit, so the
        // text is cut to the final summary.
        var summary = log[log.LastIndexOf("Summary:", StringComparison.Ordinal)..];
        return (Read(IntegratedPattern(), summary), Read(PeakPattern(), summary));

        static double Read(Regex r, string text) =>
            r.Match(text) is { Success: true } m ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : throw new InvalidDataException("ffmpeg gave no loudness");
    }

    /// <summary>Writes 16-bit stereo PCM.</summary>
    public static void WriteWav(string file, float[] left, float[] right, int rate)
    {
        using var w = new BinaryWriter(File.Create(file));
        // A frame is two channels of two bytes, and left sets the frame count, so right must be at
        // least as long.
        var bytes = left.Length * 4;
        // The RIFF size leaves out its own first 8 bytes: 44 of header less 8 gives 36.
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)2); w.Write(rate); w.Write(rate * 4); w.Write((short)4); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        for (var i = 0; i < left.Length; i++)
        {
            w.Write(Pcm(left[i]));
            w.Write(Pcm(right[i]));
        }

        // Clamping comes first so that loud samples flatten at ±32767 instead of overflowing the
        // short; 1.5 gives 32767.
        static short Pcm(float s) => (short)Math.Round(Math.Clamp(s, -1, 1) * 32767);
    }

    [GeneratedRegex(@"I:\s+(-?[0-9.]+) LUFS")]
    private static partial Regex IntegratedPattern();

    [GeneratedRegex(@"Peak:\s+(-?[0-9.]+|-inf) dBFS")]
    private static partial Regex PeakPattern();
}
