using System.Numerics;

namespace Funfair.Engine;

/// <summary>One textured quad in screen pixels (origin lower left). A null texture fills with the colour.</summary>
public struct DrawQuad
{
    public Texture? Texture;
    public Vector2 P0, P1, P2, P3;       // lower-left, lower-right, upper-right, upper-left
    public Vector2 Uv0, Uv1, Uv2, Uv3;   // texture coordinates from the top-left, 0 to 1
    public Color Color;                   // straight tint; the renderer premultiplies
    public RectF? Clip;                   // screen rectangle outside which nothing is drawn
    public bool Additive;                 // adds its light to what lies below (sparks, glows) instead of covering it
}

/// <summary>What a frame draws, in order: the renderer fills, draws the quads and presents.</summary>
public sealed class DrawList
{
    public readonly List<DrawQuad> Quads = new(1024);

    public Color Background = Color.Black;

    public int Width;
    public int Height;

    public void Clear()
    {
        Quads.Clear();
    }

    public void Add(in DrawQuad quad) => Quads.Add(quad);
}

/// <summary>Draws a <see cref="DrawList"/>: the window on a desktop, a bitmap for screenshots.</summary>
public interface IRenderer
{
    void Draw(DrawList list);
}

/// <summary>
/// Base of everything drawn in the world: sprites, particles, and canvases placed before a camera.
/// Drawing is sorted by sorting layer, then by order (that of the nearest sorting group when there is one),
/// then by depth (farther first), then by place in the tree.
/// </summary>
public abstract class Renderable : Component
{
    static readonly RunLocal<List<Renderable>> s_all = new(() => []);

    public static IReadOnlyList<Renderable> All => s_all.Value;

    public string SortingLayer { get; set; } = "Default";

    public int SortingOrder { get; set; }

    protected internal override void OnEnabled() => s_all.Value.Add(this);

    protected internal override void OnDisabled() => s_all.Value.Remove(this);

    /// <summary>Adds this thing's quads, in screen pixels, as seen by <paramref name="camera"/>.</summary>
    public abstract void Emit(DrawList list, Camera camera, in Matrix3x2 worldToScreen);
}
