using Funfair.Engine;

namespace Funfair.Desktop;

/// <summary>Small pictures drawn in code, premultiplied: the window icon and the sandbox's sprites.</summary>
public static class Pictures
{
    public static readonly Color Yellow = Color.ParseHtml("#FFD429");
    public static readonly Color YellowLight = Color.ParseHtml("#FFEB8A");
    public static readonly Color Ink = Color.ParseHtml("#3B2A55");
    public static readonly Color Paper = Color.ParseHtml("#FFF9EE");

    /// <summary>A picture from a function of the pixel centre (0 to 1 both ways, y down) giving a straight colour.</summary>
    public static byte[] Paint(int width, int height, Func<float, float, Color> at)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var c = at((x + 0.5f) / width, (y + 0.5f) / height);
                var i = (y * width + x) * 4;
                pixels[i] = Byte(c.R * c.A);
                pixels[i + 1] = Byte(c.G * c.A);
                pixels[i + 2] = Byte(c.B * c.A);
                pixels[i + 3] = Byte(c.A);
            }
        return pixels;
    }

    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);

    /// <summary>Coverage of a shape edge from a signed distance in pixels (negative inside): one pixel of soft edge.</summary>
    static float Cover(float distance) => Math.Clamp(0.5f - distance, 0, 1);

    static Color Over(Color top, Color under)
    {
        var a = top.A + under.A * (1 - top.A);
        if (a <= 0) return Color.Clear;
        return new Color(
            (top.R * top.A + under.R * under.A * (1 - top.A)) / a,
            (top.G * top.A + under.G * under.A * (1 - top.A)) / a,
            (top.B * top.A + under.B * under.A * (1 - top.A)) / a, a);
    }

    /// <summary>A round body with an outline in its shade and one highlight.</summary>
    public static Texture Disc(int size, Color body, Color shade, Color light) => new(size, size, Paint(size, size, (u, v) =>
    {
        var r = Length(u - 0.5f, v - 0.5f) * size;
        var outer = size * 0.5f - 1;
        var c = shade.WithAlpha(Cover(r - outer));
        c = Over(body.WithAlpha(Cover(r - (outer - size * 0.07f))), c);
        var hl = Length(u - 0.36f, v - 0.32f) * size - size * 0.12f;
        return Over(light.WithAlpha(Cover(hl) * 0.9f), c);
    }));

    /// <summary>A rounded square with an outline, for panels sliced by their borders.</summary>
    public static Texture Panel(int size, int corner, Color body, Color edge) => new(size, size, Paint(size, size, (u, v) =>
    {
        var d = RoundedBox((u - 0.5f) * size, (v - 0.5f) * size, size * 0.5f - 1, corner);
        return Over(body.WithAlpha(Cover(d + 4)), edge.WithAlpha(Cover(d)));
    }));

    /// <summary>Quorrabee's round, striped body: the window icon.</summary>
    public static Texture Bee(int size) => new(size, size, Paint(size, size, (u, v) =>
    {
        var x = (u - 0.5f) * size;
        var y = (v - 0.5f) * size;
        var r = MathF.Sqrt(x * x + y * y);
        var outer = size * 0.5f - 1;
        var ring = Ink.WithAlpha(Cover(r - outer));
        var inside = Cover(r - (outer - size * 0.06f));
        // Two dark stripes across the body, and a highlight at the upper left.
        var stripe = MathF.Abs(MathF.Abs(x + size * 0.02f) - size * 0.16f) - size * 0.06f;
        var body = Over(Ink.WithAlpha(Cover(stripe) * inside), Yellow.WithAlpha(inside));
        var hl = Length(u - 0.33f, v - 0.3f) * size - size * 0.09f;
        body = Over(YellowLight.WithAlpha(Cover(hl) * inside), body);
        return Over(body, ring);
    }));

    static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    static float RoundedBox(float x, float y, float half, float radius)
    {
        var qx = MathF.Abs(x) - half + radius;
        var qy = MathF.Abs(y) - half + radius;
        return Length(MathF.Max(qx, 0), MathF.Max(qy, 0)) + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }
}
