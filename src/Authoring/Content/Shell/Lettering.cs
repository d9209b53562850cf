using System.Numerics;
using System.Text.Json.Nodes;
using SkiaSharp;

namespace Funfair.Authoring.Content;

/// <summary>How a picture of words is lettered: the fills of its letters in turn, its outline, and its sizes.</summary>
/// <param name="Fills">Colours the letters take in turn (one colour for plain words).</param>
/// <param name="Outline">The outline round every letter.</param>
/// <param name="OutlineShare">The outline's width as a share of the letter size.</param>
/// <param name="Edge">A second, outer outline (a paper edge that lifts the words off any ground), or none.</param>
public sealed record LetterStyle(Color[] Fills, Color Outline, float OutlineShare = 0.12f, Color? Edge = null);

/// <summary>
/// Pictures made while the content builds: words lettered with the app's font (a stand-in where no localized picture
/// has been baked yet), and pictures laid over pictures (a card with its empty places printed on). Baked like the SVGs:
/// 0.75 pixels per unit, straight alpha, pivot in the middle.
/// </summary>
public static class Lettering
{
    const float PixelsPerUnit = Baker.PixelsPerSvgUnit;

    static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear);

    /// <summary>The fair's seven colours, for titles whose letters change colour one by one.</summary>
    public static readonly Color[] Fair =
    [
        Color.ParseHtml("#F2453D"), Color.ParseHtml("#FF8F1F"), Color.ParseHtml("#FFD429"), Color.ParseHtml("#4CC552"),
        Color.ParseHtml("#2F9BF5"), Color.ParseHtml("#9B59E8"), Color.ParseHtml("#FF86C2"),
    ];

    public static readonly Color Ink = Color.ParseHtml("#3B2A55");
    public static readonly Color Paper = Color.ParseHtml("#FFF9EE");

    /// <summary>Lines of words, each (text, letter height in units), centred one under the other; PNG bytes.</summary>
    public static byte[] Words(string fontFile, LetterStyle style, params (string Text, float Size)[] lines)
    {
        using var typeface = SKTypeface.FromFile(fontFile) ?? throw new InvalidOperationException($"no font at {fontFile}");
        var fonts = lines.Select(l => new SKFont(typeface, l.Size * PixelsPerUnit) { Subpixel = true, Edging = SKFontEdging.Antialias }).ToList();
        try
        {
            var widest = 0f;
            var height = 0f;
            var rows = new List<(float Width, float Ascent, float Descent)>();
            for (var i = 0; i < lines.Length; i++)
            {
                var f = fonts[i];
                var m = f.Metrics;
                var w = f.MeasureText(lines[i].Text);
                rows.Add((w, -m.Ascent, m.Descent));
                widest = MathF.Max(widest, w);
                height += -m.Ascent + m.Descent;
            }
            var stroke = lines.Max(l => l.Size) * PixelsPerUnit * style.OutlineShare;
            var pad = stroke * (style.Edge is null ? 1.2f : 2.4f) + 4;
            var width = (int)MathF.Ceiling(widest + 2 * pad);
            var total = (int)MathF.Ceiling(height + 2 * pad);
            using var bitmap = new SKBitmap(new SKImageInfo(width, total, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                var y = pad;
                var letter = 0;
                for (var i = 0; i < lines.Length; i++)
                {
                    var (w, ascent, descent) = rows[i];
                    var baseline = y + ascent;
                    var x = (width - w) / 2;
                    var text = lines[i].Text;
                    var lineStroke = lines[i].Size * PixelsPerUnit * style.OutlineShare;
                    // Outlines first for the whole line, so that no letter's outline covers its neighbour's fill.
                    if (style.Edge is { } edge) DrawLine(canvas, fonts[i], text, x, baseline, lineStroke * 2.6f, edge);
                    DrawLine(canvas, fonts[i], text, x, baseline, lineStroke * 1.6f, style.Outline);
                    var cx = x;
                    foreach (var ch in Letters(text))
                    {
                        var fill = style.Fills[char.IsWhiteSpace(ch[0]) ? 0 : letter++ % style.Fills.Length];
                        using var paint = new SKPaint { IsAntialias = true, Color = Sk(fill) };
                        canvas.DrawText(ch, cx, baseline, SKTextAlign.Left, fonts[i], paint);
                        cx += fonts[i].MeasureText(ch);
                    }
                    y += ascent + descent;
                }
            }
            return Png(bitmap);
        }
        finally
        {
            foreach (var f in fonts) f.Dispose();
        }
    }

    /// <summary>A picture with others laid over it: each (PNG, centre offset in units, x right and y up).</summary>
    public static byte[] Composite(string basePng, Vector2 basePivot, params (string Png, Vector2 At)[] over)
    {
        using var bottom = SKBitmap.Decode(basePng) ?? throw new InvalidOperationException($"cannot read {basePng}");
        using var bitmap = new SKBitmap(new SKImageInfo(bottom.Width, bottom.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using (var b = SKImage.FromBitmap(bottom)) canvas.DrawImage(b, 0, 0, Sampling, null);
            // The base's pivot, in pixels from its top-left corner.
            var px = basePivot.X * bottom.Width;
            var py = (1 - basePivot.Y) * bottom.Height;
            foreach (var (png, at) in over)
            {
                using var piece = SKBitmap.Decode(png) ?? throw new InvalidOperationException($"cannot read {png}");
                var x = px + at.X * PixelsPerUnit - piece.Width / 2f;
                var y = py - at.Y * PixelsPerUnit - piece.Height / 2f;
                using var p = SKImage.FromBitmap(piece);
                canvas.DrawImage(p, x, y, Sampling, null);
            }
        }
        return Png(bitmap);
    }

    /// <summary>What the index says of a made picture: its pivot in the middle, baked density.</summary>
    public static JsonObject Info => ArtBook.InfoOf(new Vector2(0.5f, 0.5f));

    static void DrawLine(SKCanvas canvas, SKFont font, string text, float x, float baseline, float width, Color colour)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = Sk(colour),
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
        };
        canvas.DrawText(text, x, baseline, SKTextAlign.Left, font, paint);
    }

    static IEnumerable<string> Letters(string text)
    {
        var e = System.Globalization.StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext()) yield return (string)e.Current;
    }

    static SKColor Sk(Color c) => new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));

    static byte[] Png(SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
