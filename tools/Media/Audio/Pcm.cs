/*
 * Moves audio between float arrays, WAV files and external tools, and holds the small level
 * helpers that go with it. Samples are kept as one array per channel, and an amplitude of 1.0 is 0
 * dB. Reading and encoding both go through Run, which starts a process, collects its two output
 * streams and throws on a non-zero exit code. WriteOgg first writes a scratch WAV with WriteWav,
 * then hands that file to the encoder.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Funfair.Media.Audio;

/// <summary>Float samples in, float samples out, and the command-line tools that measure and encode them.</summary>
public static class Pcm
{
    public const int Rate = 44100;

    /// <summary>Writes a 32-bit float WAV file, one array a channel.</summary>
    public static void WriteWav(string path, float[][] channels, int rate = Rate)
    {
        // The first channel sets the frame count: a shorter later channel throws, and the excess
        // of a longer one is dropped.
        var frames = channels[0].Length;
        var n = channels.Length;
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream);
        var data = frames * n * 4;
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
        // Tag 3 marks IEEE float samples. For stereo at 44100 Hz the byte rate is 44100 * 2 * 4 =
        // 352800, and one frame takes 8 bytes.
        w.Write("fmt "u8); w.Write(16); w.Write((short)3); w.Write((short)n);
        w.Write(rate); w.Write(rate * n * 4); w.Write((short)(n * 4)); w.Write((short)32);
        w.Write("data"u8); w.Write(data);
        var buffer = new byte[frames * n * 4];
        for (var i = 0; i < frames; i++)
            for (var c = 0; c < n; c++)
                BinaryPrimitives.WriteSingleLittleEndian(buffer.AsSpan((i * n + c) * 4), channels[c][i]);
        w.Write(buffer);
    }

    /// <summary>Any file ffmpeg reads, as mono floats at our rate.</summary>
    public static float[] ReadMono(string path)
    {
        var raw = Run.Bytes("ffmpeg", ["-v", "error", "-i", path, "-ac", "1", "-ar", Rate.ToString(CultureInfo.InvariantCulture), "-f", "f32le", "-"]);
        var samples = new float[raw.Length / 4];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadSingleLittleEndian(raw.AsSpan(i * 4));
        return samples;
    }

    /// <summary>Encodes Ogg Vorbis. The stream serial comes from the name so that a bake repeats byte for byte.</summary>
    /// <summary>Encodes at <see cref="Rate"/>, or resampled by the encoder to <paramref name="rate"/>.</summary>
    public static void WriteOgg(string path, float[][] channels, double quality, string wavScratch, int rate = Rate)
    {
        // The scratch file is written at Rate whatever rate says, because rate only adds the
        // encoder's resample option.
        WriteWav(wavScratch, channels);
        var serial = 0;
        // Wraps on overflow, and the mask below clears the sign bit so the serial is never
        // negative. The name "ab" gives 97 * 31 + 98 = 3105.
        foreach (var ch in Path.GetFileNameWithoutExtension(path)) serial = unchecked(serial * 31 + ch);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        List<string> args = ["-Q", "-q", quality.ToString("0.#", CultureInfo.InvariantCulture), "-s",
            (serial & 0x7fffffff).ToString(CultureInfo.InvariantCulture), "-o", path];
        if (rate != Rate) args.AddRange(["--resample", rate.ToString(CultureInfo.InvariantCulture)]);
        args.Add(wavScratch);
        Run.Text("oggenc", [.. args]);
    }

    /// <summary>
    /// The floor keeps silence finite: an amplitude of 0 gives -180 dB, not minus infinity.
    /// </summary>
    public static double Db(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-9));

    public static double Amp(double db) => Math.Pow(10, db / 20);

    public static double Peak(float[][] channels) => channels.Max(c => c.Length == 0 ? 0 : c.Max(Math.Abs));

    public static void Scale(float[][] channels, double gain)
    {
        foreach (var c in channels)
            for (var i = 0; i < c.Length; i++) c[i] = (float)(c[i] * gain);
    }
}

/// <summary>Runs a tool and fails loudly with its message when it fails.</summary>
public static class Run
{
    public static string Text(string tool, IEnumerable<string> args, string? input = null) =>
        Encoding.UTF8.GetString(Go(tool, args, input, out var err)) + err;

    public static byte[] Bytes(string tool, IEnumerable<string> args) => Go(tool, args, null, out _);

    static byte[] Go(string tool, IEnumerable<string> args, string? input, out string stderr)
    {
        var info = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = input != null,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info) ?? throw new InvalidOperationException($"cannot start {tool}");
        // Standard error is drained while standard output is copied below; reading one to its end
        // first could block forever once the tool fills the other's pipe.
        var errTask = p.StandardError.ReadToEndAsync();
        if (input != null)
        {
            p.StandardInput.Write(input);
            p.StandardInput.Close();
        }
        using var ms = new MemoryStream();
        p.StandardOutput.BaseStream.CopyTo(ms);
        p.WaitForExit();
        stderr = errTask.Result;
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"{tool} failed ({p.ExitCode}): {stderr.Trim()}");
        return ms.ToArray();
    }
}
