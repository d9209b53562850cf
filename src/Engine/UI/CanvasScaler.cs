using System.Numerics;

namespace Funfair.Engine;

public enum CanvasScaleMode
{
    /// <summary>A fixed number of screen pixels per canvas unit.</summary>
    ConstantPixelSize = 0,

    /// <summary>Scaled so that the reference resolution fits the screen, by the width, the height or between.</summary>
    ScaleWithScreenSize = 1,
}

/// <summary>Sets how many screen pixels a canvas unit covers, so that a layout made for one screen fits every screen.</summary>
public sealed class CanvasScaler : Component
{
    public CanvasScaleMode Mode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>Pixels per canvas unit in constant mode.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>The screen size, in canvas units, that the layout was made for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(2400, 1600);

    /// <summary>0 fits the reference width to the screen, 1 its height; between blends the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 1f;

    /// <summary>Screen pixels per canvas unit for a screen of that size.</summary>
    public float FactorFor(int width, int height)
    {
        if (Mode == CanvasScaleMode.ConstantPixelSize) return MathF.Max(0.0001f, ScaleFactor);
        var reference = Vector2.Max(ReferenceResolution, new Vector2(1, 1));
        // Blending in log space makes a match of 0.5 treat a doubled width and a halved height alike.
        var byWidth = MathF.Log2(width / reference.X);
        var byHeight = MathF.Log2(height / reference.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2, byWidth + (byHeight - byWidth) * match);
    }
}
