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

    /// <summary>The smallest screen rectangle holding the four corners.</summary>
    public readonly RectF Bounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(P0, P1), Vector2.Min(P2, P3));
            var max = Vector2.Max(Vector2.Max(P0, P1), Vector2.Max(P2, P3));
            return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }
}

/// <summary>What a frame draws, in order: the renderer fills, draws the quads and presents.</summary>
public sealed class DrawList
{
    public readonly List<DrawQuad> Quads = new(1024);

    public Color Background = Color.Black;

    public int Width;
    public int Height;

    /// <summary>Whether <see cref="Add"/> drops quads that lie wholly off the screen or outside their clip.</summary>
    public bool CullOutside = true;

    /// <summary>Quads dropped by culling since the last <see cref="Clear"/>.</summary>
    public int Culled { get; private set; }

    public void Clear()
    {
        Quads.Clear();
        Culled = 0;
    }

    public void Add(in DrawQuad quad)
    {
        if (CullOutside && Width > 0 && Height > 0 && IsOutside(quad))
        {
            Culled++;
            return;
        }
        Quads.Add(quad);
    }

    bool IsOutside(in DrawQuad quad)
    {
        var b = quad.Bounds;
        if (b.XMax < 0 || b.YMax < 0 || b.X > Width || b.Y > Height) return true;
        return quad.Clip is { } c && (b.XMax < c.X || b.YMax < c.Y || b.X > c.XMax || b.Y > c.YMax || c.Width <= 0 || c.Height <= 0);
    }
}

/// <summary>Draws a <see cref="DrawList"/>: the window on a desktop, a bitmap for screenshots.</summary>
public interface IRenderer
{
    void Draw(DrawList list);
}

/// <summary>A renderer that keeps its own copies of textures; the engine tells it when one has gone unused.</summary>
public interface ITextureCache
{
    /// <summary>Frees the renderer's copy; the texture is uploaded again if it is drawn later.</summary>
    void Release(Texture texture);
}

/// <summary>A renderer that can take a picture in before any frame draws it.</summary>
public interface IUploadAhead
{
    /// <summary>
    /// Takes in the picture, or the next part of a large one; true once it is in whole. A picture asked for again goes
    /// on where it stopped, and a frame that draws it first takes in the rest at once.
    /// </summary>
    bool UploadAhead(Texture texture);
}

/// <summary>A renderer that can read back what it drew last.</summary>
public interface ICaptureRenderer
{
    /// <summary>The last frame drawn, as a new texture of the screen's size (premultiplied, rows from the top).</summary>
    Texture Capture();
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

    /// <summary>The depth this thing sorts by: larger is farther and drawn first.</summary>
    public virtual float SortDepth => Node.Position.Z;

    /// <summary>Whether <paramref name="camera"/> draws this; by default when it shows the node's layer.</summary>
    public virtual bool IsVisibleTo(Camera camera) => camera.Shows(Node.Layer);

    protected internal override void OnEnabled() => s_all.Value.Add(this);

    protected internal override void OnDisabled() => s_all.Value.Remove(this);

    /// <summary>Adds this thing's quads, in screen pixels, as seen by <paramref name="camera"/>.</summary>
    public abstract void Emit(DrawList list, Camera camera, in Matrix3x2 worldToScreen);
}
