using System.Collections.Concurrent;
using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Funfair.Media.Film;

/// <summary>One SVG of the art kit as a recorded picture, with its size and pivot in units.</summary>
sealed class Part
{
    static readonly ConcurrentDictionary<string, Part> s_loaded = new();

    public required SKPicture Picture { get; init; }

    public required float Width { get; init; }

    public required float Height { get; init; }

    /// <summary>The pivot from the top-left, in units.</summary>
    public required SKPoint Pivot { get; init; }

    /// <summary>A part by area and name, e.g. ("characters", "bee_body"); each file is read once.</summary>
    public static Part Get(string area, string name) => s_loaded.GetOrAdd(area + "/" + name, _ => Load(Where.Art(area, name)));

    static Part Load(string file)
    {
        if (!File.Exists(file)) throw new InvalidOperationException($"no art at {Path.GetRelativePath(Where.Root, file)}");
        var root = XDocument.Load(file).Root!;
        var box = ((string?)root.Attribute("viewBox") ?? throw new InvalidDataException($"{file} has no viewBox"))
            .Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Number).ToArray();
        var pivot = ((string?)root.Attribute("data-pivot"))?.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Number).ToArray() ?? [0.5f, 0.5f];
        var svg = new SKSvg();
        svg.Load(file);
        return new Part
        {
            Picture = svg.Picture ?? throw new InvalidDataException($"{file} does not draw"),
            Width = box[2],
            Height = box[3],
            Pivot = new SKPoint(pivot[0] * box[2], pivot[1] * box[3]),
        };
    }

    static float Number(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}

/// <summary>Drawing parts with their pivot on a point of the canvas.</summary>
static class PartDrawing
{
    /// <summary>Draws a part with its pivot at (x, y), turned by degrees (clockwise) and scaled about the pivot.</summary>
    public static void Draw(this SKCanvas canvas, Part part, float x, float y, float degrees = 0, float sx = 1, float sy = 1, float alpha = 1)
    {
        if (alpha <= 0.002f || sx == 0 || sy == 0) return;
        canvas.Save();
        canvas.Translate(x, y);
        if (degrees != 0) canvas.RotateDegrees(degrees);
        if (sx != 1 || sy != 1) canvas.Scale(sx, sy);
        canvas.Translate(-part.Pivot.X, -part.Pivot.Y);
        if (alpha < 0.998f)
        {
            using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)Math.Round(alpha * 255)) };
            canvas.DrawPicture(part.Picture, paint);
        }
        else canvas.DrawPicture(part.Picture);
        canvas.Restore();
    }

    /// <summary>Moves the canvas to a child's pivot: an offset in units with y up, as the art tables give it.</summary>
    public static void ToChild(this SKCanvas canvas, float dx, float dyUp, float degrees = 0)
    {
        canvas.Translate(dx, -dyUp);
        if (degrees != 0) canvas.RotateDegrees(degrees);
    }
}
