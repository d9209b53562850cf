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

    /// <summary>Saves the current state of <paramref name="run"/>'s scenes as a PNG file.</summary>
    public static void Save(Run run, string path)
    {
        using var soft = Take(run);
        soft.SavePng(path);
    }
}
