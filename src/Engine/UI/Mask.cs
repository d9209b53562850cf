using System.Numerics;

namespace Funfair.Engine;

/// <summary>Clips what lies below its node to its rectangle on screen (for drawing and for touches).</summary>
public sealed class Mask : Component
{
    /// <summary>Whether the graphic on the mask's own node is drawn; it takes touches either way.</summary>
    public bool ShowGraphic { get; set; } = true;

    internal RectF ScreenRect(in Matrix3x2 toScreen)
    {
        var box = GetComponent<RectBox>();
        return box is null ? default : UiMath.Bounds(box.PlacedRect, Node.WorldMatrix * toScreen);
    }
}
