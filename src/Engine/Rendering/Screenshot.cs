using SkiaSharp;

namespace Funfair.Engine;

/// <summary>Pictures of a run's screen as it stands, drawn on the processor whatever the host draws with.</summary>
public static class Screenshot
{
    /// <summary>Draws the current state of <paramref name="run"/>'s scenes at its screen size.</summary>
    public static SkiaRenderer Take(Run run)
    {
        var list = FrameRenderer.Of(run).Build();
        var soft = new SkiaRenderer(list.Width, list.Height);
        soft.Draw(list);
        return soft;
    }

    /// <summary>Saves a texture (a screen capture, say) as a PNG file.</summary>
    public static void SavePng(Texture texture, string path)
    {
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var image = SKImage.FromPixelCopy(info, texture.Pixels);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>Saves the current state of <paramref name="run"/>'s scenes as a PNG file.</summary>
    public static void Save(Run run, string path)
    {
        using var soft = Take(run);
        soft.SavePng(path);
    }
}
