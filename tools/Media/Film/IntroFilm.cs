using System.IO.Compression;
using SkiaSharp;

namespace Funfair.Media.Film;

/// <summary>
/// Draws the intro at 30 pictures a second in both orientations, encodes them as an animated WebP of key frames only,
/// levels and encodes the track, and packs each orientation as a ".film": a zip of "frames.webp" and "sound.ogg".
/// </summary>
static class IntroFilm
{
    const int Fps = 30;
    const double TargetLufs = -20;
    const double PeakLimit = -4;

    // Fixed so that a bake repeats byte for byte.
    static readonly DateTimeOffset s_stamp = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static string Output(Framing f) => Path.Combine(Where.Media, "Intro", "Videos", f.Folder, f.Clip + ".film");

    public static void Bake(string? keep)
    {
        var scratch = Directory.CreateTempSubdirectory("funfair-film-");
        try
        {
            var ogg = Track(scratch.FullName, keep);
            foreach (var f in new[] { Framing.Landscape, Framing.Portrait })
            {
                var webp = Frames(f, scratch.FullName, keep);
                var film = Output(f);
                Directory.CreateDirectory(Path.GetDirectoryName(film)!);
                Pack(film, webp, ogg);
                Verify(film);
                Console.WriteLine($"{Path.GetRelativePath(Where.Root, film)}: {new FileInfo(film).Length / 1024} KB");
            }
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    /// <summary>The drawings: one every frame up to the hold, then the held picture for the rest of the film.</summary>
    static string Frames(Framing f, string scratch, string? keep)
    {
        var scene = new IntroScene(f);
        var drawings = (int)Math.Round(IntroScene.HoldFrom * Fps) + 1;
        var files = new string[drawings];
        Parallel.For(0, drawings, i =>
        {
            using var bitmap = new SKBitmap(new SKImageInfo(f.Width, f.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap)) scene.Draw(canvas, (double)i / Fps);
            files[i] = Path.Combine(scratch, $"{f.Folder}_{i:000}.png");
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(files[i], data.ToArray());
        });
        if (keep is not null)
        {
            var into = Directory.CreateDirectory(Path.Combine(keep, f.Folder));
            foreach (var file in files) File.Copy(file, Path.Combine(into.FullName, Path.GetFileName(file)), overwrite: true);
        }

        // Each picture lasts from its own millisecond to the next one's, so thirty come to exactly one second.
        var args = new List<string> { "-kmax", "1", "-loop", "0", "-lossy", "-q", "75", "-m", "6" };
        for (var i = 0; i < drawings; i++)
        {
            var end = i == drawings - 1 ? IntroScene.Length * 1000 : Math.Round((i + 1) * 1000.0 / Fps);
            args.AddRange(["-d", $"{end - Math.Round(i * 1000.0 / Fps)}", files[i]]);
        }
        var webp = Path.Combine(scratch, $"{f.Folder}.webp");
        args.AddRange(["-o", webp]);
        Tools.Run("img2webp", args);
        return webp;
    }

    /// <summary>The track, levelled to the effects' loudness and encoded; the same for both orientations.</summary>
    static string Track(string scratch, string? keep)
    {
        var (left, right) = IntroSound.Render();
        var raw = Path.Combine(scratch, "raw.wav");
        Tools.WriteWav(raw, left, right, IntroSound.Rate);
        var (lufs, peak) = Tools.Loudness(raw);
        var gain = TargetLufs - lufs;
        if (peak + gain > PeakLimit) throw new InvalidOperationException($"the track peaks at {peak + gain:0.0} dBTP once levelled: soften its loudest note");
        var g = (float)Math.Pow(10, gain / 20);
        for (var i = 0; i < left.Length; i++)
        {
            left[i] *= g;
            right[i] *= g;
        }
        var wav = Path.Combine(scratch, "sound.wav");
        Tools.WriteWav(wav, left, right, IntroSound.Rate);
        var ogg = Path.Combine(scratch, "sound.ogg");
        Tools.Run("oggenc", ["-Q", "-q", "3", "-s", "1560720", "-o", ogg, wav]);
        var (l, p) = Tools.Loudness(ogg);
        Console.WriteLine($"intro track: {l:0.0} LUFS, true peak {p:0.0} dBTP (before levelling {lufs:0.0} LUFS)");
        if (keep is not null)
        {
            Directory.CreateDirectory(keep);
            File.Copy(ogg, Path.Combine(keep, "sound.ogg"), overwrite: true);
        }
        return ogg;
    }

    /// <summary>Reads the package back as the app does and fails unless every frame stands alone and the film lasts its length.</summary>
    static void Verify(string film)
    {
        using var zip = ZipFile.OpenRead(film);
        using var frames = new MemoryStream();
        using (var s = zip.GetEntry("frames.webp")!.Open()) s.CopyTo(frames);
        if (zip.GetEntry("sound.ogg") is null) throw new InvalidDataException($"{film} has no track");
        using var codec = SKCodec.Create(SKData.CreateCopy(frames.ToArray())) ?? throw new InvalidDataException($"{film}: SkiaSharp cannot read its frames");
        var infos = codec.FrameInfo;
        var ms = infos.Sum(i => i.Duration);
        if (infos.Any(i => i.RequiredFrame >= 0)) throw new InvalidDataException($"{film}: not every frame is a key frame");
        if (Math.Abs(ms - IntroScene.Length * 1000) > 1) throw new InvalidDataException($"{film} lasts {ms} ms");
        Console.WriteLine($"{Path.GetFileName(film)}: {codec.Info.Width}x{codec.Info.Height}, {infos.Length} frames, {ms} ms, all key frames");
    }

    static void Pack(string film, string webp, string ogg)
    {
        var temp = film + ".new";
        using (var zip = ZipFile.Open(temp, ZipArchiveMode.Create))
        {
            foreach (var (file, entry) in new[] { (webp, "frames.webp"), (ogg, "sound.ogg") })
            {
                var e = zip.CreateEntry(entry, CompressionLevel.NoCompression);
                e.LastWriteTime = s_stamp;
                using var to = e.Open();
                using var from = File.OpenRead(file);
                from.CopyTo(to);
            }
        }
        File.Move(temp, film, overwrite: true);
    }
}
