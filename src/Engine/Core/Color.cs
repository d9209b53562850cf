/*
 * Gives immutable colour and rectangle values, so changing one means making a new one. Colour text
 * goes through TryParseHtml, which tries the names first, then packs hex digits into one RGBA
 * number that FromBytes scales to floats. ToHtml goes the other way and rounds each channel to a
 * step of 1/255, so finer differences are lost.
 */
using System.Globalization;

namespace Funfair.Engine;

/// <summary>A colour with straight (not premultiplied) channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// The factor is not clamped: a t below 0 or above 1 runs past the end colours and can leave
    /// the 0 to 1 range.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) => new(
        a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#RGB", "#RRGGBB", "#RRGGBBAA" (the '#' optional) or a few colour names.</summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        // Set before any check, so a failed parse still hands back white.
        color = White;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var t = text.Trim();
        switch (t.ToLowerInvariant())
        {
            case "white": color = White; return true;
            case "black": color = Black; return true;
            case "red": color = new(1, 0, 0); return true;
            case "green": color = new(0, 1, 0); return true;
            case "blue": color = new(0, 0, 1); return true;
            case "yellow": color = new(1, 0.92f, 0.016f); return true;
            case "clear": color = Clear; return true;
        }
        if (t[0] == '#') t = t[1..];
        // Short forms double each digit: "F80" becomes "FF8800", and a fourth digit becomes the
        // alpha.
        if (t.Length is 3 or 4) t = string.Concat(t.Select(c => $"{c}{c}"));
        if (t.Length is not (6 or 8)) return false;
        if (!uint.TryParse(t, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so they move up a byte and gain an opaque one: FF8800 becomes
        // FF8800FF.
        if (t.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static Color ParseHtml(string? text) => TryParseHtml(text, out var c) ? c : White;

    /// <summary>
    /// Expects channels within 0 to 1; a 2 would give 510, written as the three digits 1FE.
    /// </summary>
    public string ToHtml() =>
        $"#{(int)MathF.Round(R * 255):X2}{(int)MathF.Round(G * 255):X2}{(int)MathF.Round(B * 255):X2}{(int)MathF.Round(A * 255):X2}";
}

/// <summary>An axis-aligned rectangle: x and y of its lower-left corner, width and height.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public System.Numerics.Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>
    /// All four edges count as inside, so a point on a shared edge is in both rectangles.
    /// </summary>
    public bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}
