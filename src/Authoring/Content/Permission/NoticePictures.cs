using System.Numerics;
using System.Text.Json.Nodes;
using SkiaSharp;
using Svg.Skia;

namespace Funfair.Authoring.Content.Permission;

/// <summary>
/// The permission notice's pictures of words, made while the content builds: a right's card (its icon, its name and
/// what it is for), section headings, a short paragraph, and the title laid on the panel's ribbon. Drawn at one and a
/// half times the baked density, since they are mostly small text, with the pivot in the middle.
/// </summary>
public static class NoticePictures
{
    /// <summary>Pixels per canvas unit: 1.5 times the baker's.</summary>
    public const float Density = Baker.PixelsPerSvgUnit * 1.5f;

    public static readonly Color Ink = Color.ParseHtml("#3B2A55");
    public static readonly Color Card = Color.ParseHtml("#FFFFFF");
    public static readonly Color CardEdge = Color.ParseHtml("#EADBC3");
    public static readonly Color Orange = Color.ParseHtml("#FF8F1F");

    /// <summary>What the index says of these pictures: pivot in the middle, their own density.</summary>
    public static JsonObject Info => new() { ["pivot"] = new JsonArray(0.5f, 0.5f), ["ppu"] = Density * 100 };

    /// <summary>A right's card, 1300 x 200 units: the icon on the left, the name above what it is for.</summary>
    public static byte[] Right(string iconSvg, string name, string purpose, string font) => Draw(1300, 200, (c, f) =>
    {
        RoundRect(c, new SKRect(6, 6, 1294, 194), 44, Card, CardEdge, 6);
        Svg(c, iconSvg, new SKRect(34, 25, 184, 175));
        using var title = f.Font(font, 58);
        using var body = f.Font(font, 40);
        var lines = Wrap(body, purpose, 1050);
        var top = lines.Count > 1 ? 70f : 88f;
        Text(c, title, name, 215, top, Ink);
        for (var i = 0; i < Math.Min(lines.Count, 2); i++) Text(c, body, lines[i], 215, top + 52 + i * 46, Ink.WithAlpha(0.8f));
    });

    /// <summary>A section heading, 1300 x 100 units: an orange dot and the words, to the left.</summary>
    public static byte[] Heading(string words, string font) => Draw(1300, 100, (c, f) =>
    {
        using var paint = Fill(Orange);
        c.DrawCircle(U(36), U(52), U(14), paint);
        using var title = f.Font(font, 54);
        Text(c, title, words, 66, 70, Ink);
    });

    /// <summary>A paragraph of up to three lines, centred or to the left, in a box of <paramref name="width"/> units.</summary>
    public static byte[] Paragraph(string words, string font, float size, float width, bool centred, float alpha = 1f)
    {
        var lines = Measure(font, size, words, width - 40);
        var lineHeight = size * 1.3f;
        var height = MathF.Ceiling(lines.Count * lineHeight + size * 0.7f);
        return Draw(width, height, (c, f) =>
        {
            using var body = f.Font(font, size);
            for (var i = 0; i < lines.Count; i++)
            {
                var w = body.MeasureText(lines[i]) / Density;
                var x = centred ? (width - w) / 2 : 20;
                Text(c, body, lines[i], x, size * 1.05f + i * lineHeight, Ink.WithAlpha(alpha));
            }
        });
    }

    /// <summary>Words for the ribbon: white letters edged in ink, centred in 800 x 130 units.</summary>
    public static byte[] Ribbon(string words, string font) => Draw(800, 130, (c, f) =>
    {
        using var title = f.Font(font, 64);
        var w = title.MeasureText(words);
        var x = (U(800) - w) / 2;
        var y = U(88);
        using (var edge = new SKPaint { IsAntialias = true, Color = Sk(Ink), Style = SKPaintStyle.Stroke, StrokeWidth = U(12), StrokeJoin = SKStrokeJoin.Round })
            c.DrawText(words, x, y, SKTextAlign.Left, title, edge);
        using var fill = Fill(Color.White);
        c.DrawText(words, x, y, SKTextAlign.Left, title, fill);
    });

    sealed class Fonts : IDisposable
    {
        readonly Dictionary<string, SKTypeface> _faces = [];

        public SKFont Font(string file, float size)
        {
            if (!_faces.TryGetValue(file, out var face))
                _faces[file] = face = SKTypeface.FromFile(file) ?? throw new InvalidOperationException($"no font at {file}");
            return new SKFont(face, U(size)) { Subpixel = true, Edging = SKFontEdging.Antialias };
        }

        public void Dispose()
        {
            foreach (var f in _faces.Values) f.Dispose();
        }
    }

    static float U(float units) => units * Density;

    static byte[] Draw(float width, float height, Action<SKCanvas, Fonts> paint)
    {
        using var bitmap = new SKBitmap(new SKImageInfo((int)MathF.Ceiling(U(width)), (int)MathF.Ceiling(U(height)), SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var fonts = new Fonts())
        {
            canvas.Clear(SKColors.Transparent);
            paint(canvas, fonts);
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    static List<string> Measure(string font, float size, string words, float width)
    {
        using var face = SKTypeface.FromFile(font) ?? throw new InvalidOperationException($"no font at {font}");
        using var f = new SKFont(face, U(size));
        return Wrap(f, words, width);
    }

    /// <summary>Breaks at spaces (and at explicit line breaks) so that each line fits <paramref name="width"/> units.</summary>
    static List<string> Wrap(SKFont font, string words, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in words.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var tried = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && font.MeasureText(tried) > U(width))
                {
                    lines.Add(line);
                    line = word;
                }
                else line = tried;
            }
            lines.Add(line);
        }
        return lines;
    }

    static void Text(SKCanvas c, SKFont font, string text, float x, float baseline, Color color)
    {
        using var paint = Fill(color);
        c.DrawText(text, U(x), U(baseline), SKTextAlign.Left, font, paint);
    }

    static void RoundRect(SKCanvas c, SKRect units, float radius, Color fill, Color edge, float edgeWidth)
    {
        var r = new SKRect(U(units.Left), U(units.Top), U(units.Right), U(units.Bottom));
        using (var f = Fill(fill)) c.DrawRoundRect(r, U(radius), U(radius), f);
        using var e = new SKPaint { IsAntialias = true, Color = Sk(edge), Style = SKPaintStyle.Stroke, StrokeWidth = U(edgeWidth) };
        c.DrawRoundRect(r, U(radius), U(radius), e);
    }

    /// <summary>Draws an SVG of the art folder into a box given in units.</summary>
    static void Svg(SKCanvas c, string file, SKRect units)
    {
        using var svg = SKSvg.CreateFromSvg(File.ReadAllText(file));
        var picture = svg.Picture ?? throw new InvalidOperationException($"{file} draws nothing");
        var cull = picture.CullRect;
        c.Save();
        c.Translate(U(units.Left), U(units.Top));
        c.Scale(U(units.Width) / cull.Width, U(units.Height) / cull.Height);
        c.Translate(-cull.Left, -cull.Top);
        c.DrawPicture(picture);
        c.Restore();
    }

    static SKPaint Fill(Color color) => new() { IsAntialias = true, Color = Sk(color) };

    static SKColor Sk(Color c) => new((byte)MathF.Round(c.R * 255), (byte)MathF.Round(c.G * 255), (byte)MathF.Round(c.B * 255), (byte)MathF.Round(c.A * 255));

    /// <summary>The size in canvas units of a picture drawn here.</summary>
    public static Vector2 SizeOf(byte[] png)
    {
        using var codec = SKCodec.Create(new SKMemoryStream(png));
        return new Vector2(codec.Info.Width / Density, codec.Info.Height / Density);
    }
}
