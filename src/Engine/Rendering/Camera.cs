using System.Numerics;

namespace Funfair.Engine;

/// <summary>An orthographic camera. Its orthographic size is half the height it shows, in world units.</summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    static readonly RunLocal<List<Camera>> s_cameras = new(() => []);

    public float OrthographicSize { get; set; } = 8f;

    public Color BackgroundColor { get; set; } = new(0.48f, 0.87f, 1f);

    /// <summary>Cameras draw in order of depth, lower first.</summary>
    public float Depth { get; set; }

    /// <summary>Whether the camera clears the screen before drawing.</summary>
    public bool ClearsBackground { get; set; } = true;

    /// <summary>The node layers this camera draws; when empty it draws every layer.</summary>
    public HashSet<string> ShownLayers { get; } = new(StringComparer.Ordinal);

    public bool Shows(string layer) => ShownLayers.Count == 0 || ShownLayers.Contains(layer);

    public static IReadOnlyList<Camera> All => s_cameras.Value;

    /// <summary>The first enabled camera tagged main, else the first enabled camera; none when there is none.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in s_cameras.Value)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c.Node.Tag == MainTag) return c;
                first ??= c;
            }
            return first;
        }
    }

    protected internal override void OnEnabled() => s_cameras.Value.Add(this);

    protected internal override void OnDisabled() => s_cameras.Value.Remove(this);

    static ScreenInfo ScreenOf => Run.Current.Screen;

    public float Aspect => ScreenOf.Aspect;

    /// <summary>Half the width and half the height shown, in world units.</summary>
    public Vector2 HalfExtents => new(OrthographicSize * Aspect, OrthographicSize);

    /// <summary>Screen pixels (origin lower left) to a world point; z is the camera's own depth plus <paramref name="depth"/>.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen, float depth = 0)
    {
        var s = ScreenOf;
        var half = HalfExtents;
        var p = Node.Position;
        var x = p.X + (screen.X / s.Width * 2 - 1) * half.X;
        var y = p.Y + (screen.Y / s.Height * 2 - 1) * half.Y;
        return new Vector3(x, y, p.Z + depth);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var s = ScreenOf;
        var half = HalfExtents;
        var p = Node.Position;
        return new Vector2(((world.X - p.X) / half.X + 1) / 2 * s.Width, ((world.Y - p.Y) / half.Y + 1) / 2 * s.Height);
    }

    /// <summary>Pixels per world unit at the current screen size.</summary>
    public float PixelsPerUnit => ScreenOf.Height / (2 * OrthographicSize);

    /// <summary>World to screen pixels, for the renderer: y goes up, the origin is the lower left.</summary>
    public Matrix3x2 WorldToScreen
    {
        get
        {
            var s = ScreenOf;
            var ppu = PixelsPerUnit;
            var p = Node.Position;
            return Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateScale(ppu) *
                   Matrix3x2.CreateTranslation(s.Width / 2f, s.Height / 2f);
        }
    }
}
