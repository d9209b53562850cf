/*
 * Gives a test a uniquely named directory under the system's temporary path, made on construction
 * and deleted with its contents on Dispose, and encodes small PNGs for tests to put in it.
 */
using SkiaSharp;

namespace Funfair.Engine.Tests.Support;

/// <summary>A folder of its own for one test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Property initializers run before the constructor body, so Path is already set here.
    /// </summary>
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "funfair-test-" + Guid.NewGuid().ToString("N"));

    public string this[string relative] => System.IO.Path.Combine(Path, relative);

    public string Write(string relative, byte[] bytes)
    {
        // The relative path may name subfolders, which have to exist before the file is written.
        var full = this[relative];
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return full;
    }

    public string Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public void Dispose()
    {
        // A file still in use makes the delete fail; the folder then stays behind and the test
        // still passes.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A PNG of one colour in straight (unpremultiplied) alpha.</summary>
    public static byte[] Png(int width, int height, byte r, byte g, byte b, byte a)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++) bitmap.SetPixel(x, y, new SKColor(r, g, b, a));
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
