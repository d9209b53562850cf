using System.Diagnostics;
using System.IO.Compression;
using SkiaSharp;

namespace Funfair.Engine.Tests;

/// <summary>
/// The test film: 64 x 36 pixels, thirty drawings a tenth of a second each, of which drawings 10 to 14 are the same
/// (the encoder merges them into one frame of half a second), with a 440 Hz track of three seconds.
/// It is kept under Fixtures; set FUNFAIR_REMAKE_FIXTURES=1 to draw and encode it again (needs img2webp and oggenc).
/// </summary>
static class FilmFixture
{
    public const string File = "test.film";
    public const int Width = 64, Height = 36, Drawings = 30, DrawingMs = 100;

    /// <summary>The drawing shown at a drawing index: a colour that changes every drawing except in the held stretch.</summary>
    public static int Look(int drawing) => drawing is >= 10 and <= 14 ? 10 : drawing;

    public static SKColor Colour(int drawing)
    {
        var k = Look(drawing);
        return new SKColor((byte)(k * 8 % 256), (byte)(255 - k * 8), (byte)(k % 2 == 0 ? 40 : 200));
    }

    static SKBitmap Draw(int drawing)
    {
        var bitmap = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Colour(drawing));
        using var white = new SKPaint { Color = SKColors.White };
        canvas.DrawRect(Look(drawing) * 2, 28, 4, 8, white); // a marker that walks along the bottom
        return bitmap;
    }

    public static void RemakeIfAsked()
    {
        if (Environment.GetEnvironmentVariable("FUNFAIR_REMAKE_FIXTURES") != "1") return;
        var work = Directory.CreateTempSubdirectory("film");
        try
        {
            var names = new List<string>();
            for (var i = 0; i < Drawings; i++)
            {
                var png = System.IO.Path.Combine(work.FullName, $"f{i:00}.png");
                using (var bitmap = Draw(i))
                using (var data = bitmap.Encode(SKEncodedImageFormat.Png, 100))
                    System.IO.File.WriteAllBytes(png, data.ToArray());
                names.Add(png);
            }
            var webp = System.IO.Path.Combine(work.FullName, "frames.webp");
            Tool("img2webp", ["-kmax", "1", "-loop", "0", "-lossy", "-q", "75", "-d", $"{DrawingMs}", .. names, "-o", webp]);

            var tone = new float[22050 * 3];
            for (var i = 0; i < tone.Length; i++) tone[i] = 0.3f * MathF.Sin(2 * MathF.PI * 440 * i / 22050f);
            var wav = System.IO.Path.Combine(work.FullName, "sound.wav");
            System.IO.File.WriteAllBytes(wav, WavFile.WritePcm16(tone, 1, 22050));
            var ogg = System.IO.Path.Combine(work.FullName, "sound.ogg");
            Tool("oggenc", ["-Q", "-q", "0", "-o", ogg, wav]);

            var film = Fixture.Path(File);
            System.IO.File.Delete(film);
            using var zip = ZipFile.Open(film, ZipArchiveMode.Create);
            zip.CreateEntryFromFile(webp, "frames.webp", CompressionLevel.NoCompression);
            zip.CreateEntryFromFile(ogg, "sound.ogg", CompressionLevel.NoCompression);
        }
        finally { work.Delete(true); }
    }

    static void Tool(string name, string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(name, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
        var err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{name} failed: {err}");
    }
}
