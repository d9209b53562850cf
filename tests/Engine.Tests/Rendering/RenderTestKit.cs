/*
 * Builds the textures, sprites, cameras and views that the drawing tests share, with defaults
 * chosen so that world units convert to pixels in round numbers.
 */
using System.Numerics;

namespace Funfair.Engine.Tests.Rendering;

/// <summary>Pictures and scenes made in code for the drawing tests.</summary>
static class RenderTestKit
{
    /// <summary>
    /// Colours are stored multiplied by their alpha, and the cast cuts fractions off: white at half
    /// alpha becomes 127 in all four bytes.
    /// </summary>
    public static Texture Solid(int width, int height, Color color, Func<byte[]>? reload = null)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = (byte)(color.R * color.A * 255);
            pixels[i + 1] = (byte)(color.G * color.A * 255);
            pixels[i + 2] = (byte)(color.B * color.A * 255);
            pixels[i + 3] = (byte)(color.A * 255);
        }
        return new Texture(width, height, pixels, reload);
    }

    /// <summary>
    /// The sprite spans the whole texture and turns about its centre unless told otherwise. At 10
    /// pixels per unit, a texture 20 wide is two units.
    /// </summary>
    public static Sprite SpriteOf(Texture texture, float pixelsPerUnit = 10, Vector4 border = default, Vector2? pivot = null) =>
        new(texture, new RectF(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, border);

    /// <summary>A camera at the origin; on a 160 by 160 screen one world unit is ten pixels.</summary>
    public static Camera MainCamera(Color? background = null)
    {
        var camera = Node.Create("camera").AddComponent<Camera>();
        // Without this tag, tests that go through Camera.Main would not find the camera.
        camera.Node.Tag = Camera.MainTag;
        if (background is { } bg) camera.BackgroundColor = bg;
        return camera;
    }

    public static SpriteView View(string name, Sprite sprite, Node? parent = null, float x = 0, float y = 0, float z = 0)
    {
        var node = Node.Create(name, parent);
        // The position is local, so it counts from the parent when one is given.
        node.LocalPosition = new Vector3(x, y, z);
        var view = node.AddComponent<SpriteView>();
        view.Sprite = sprite;
        return view;
    }
}
