using SkiaSharp;

namespace Funfair.Media.Film;

/// <summary>A glyph placed in a block of lines: its outline where it is drawn, and which line it is on.</summary>
sealed record PlacedGlyph(SKPath Outline, int Line, int Index);

/// <summary>Lines of words laid out, each centred, stacked by their inked bounds, and fitted into a box.</summary>
sealed class WordBlock
{
    public List<PlacedGlyph> Glyphs { get; } = [];

    public SKRect Bounds { get; private set; }

    /// <summary>
    /// Lays out the lines at a size (the large line at <paramref name="large"/> times it), then shrinks the whole to fit
    /// maxWidth x maxHeight if need be, and centres it on (cx, cy).
    /// </summary>
    public static WordBlock Fit(Lettering lettering, (string Text, bool Large)[] lines, string lang, float size, float maxWidth, float maxHeight,
        float cx, float cy, float large = 1, float gap = 0.18f, Func<int, int, SKMatrix>? bounce = null)
    {
        var block = new WordBlock();
        var top = 0f;
        for (var li = 0; li < lines.Length; li++)
        {
            var s = lines[li].Large ? size * large : size;
            var glyphs = lettering.Line(lines[li].Text, lang, s);
            var paths = new List<SKPath>();
            for (var gi = 0; gi < glyphs.Count; gi++)
            {
                var p = new SKPath(glyphs[gi].Outline);
                p.Transform(SKMatrix.CreateTranslation(glyphs[gi].X, 0));
                if (bounce is not null && !p.IsEmpty)
                {
                    var b = p.TightBounds;
                    var m = bounce(li, gi);
                    p.Transform(SKMatrix.CreateTranslation(-b.MidX, -b.MidY).PostConcat(m).PostConcat(SKMatrix.CreateTranslation(b.MidX, b.MidY)));
                }
                paths.Add(p);
            }
            var ink = Union(paths.Where(p => !p.IsEmpty).Select(p => p.TightBounds));
            // Each line centred, and set below the last by its own inked top.
            var shift = SKMatrix.CreateTranslation(-ink.MidX, top - ink.Top + (li > 0 ? gap * size : 0));
            for (var gi = 0; gi < paths.Count; gi++)
            {
                paths[gi].Transform(shift);
                block.Glyphs.Add(new PlacedGlyph(paths[gi], li, gi));
            }
            top += ink.Height + (li > 0 ? gap * size : 0);
        }
        var all = Union(block.Glyphs.Where(g => !g.Outline.IsEmpty).Select(g => g.Outline.TightBounds));
        var fit = Math.Min(1, Math.Min(maxWidth / all.Width, maxHeight / all.Height));
        var place = SKMatrix.CreateTranslation(-all.MidX, -all.MidY).PostConcat(SKMatrix.CreateScale(fit, fit)).PostConcat(SKMatrix.CreateTranslation(cx, cy));
        foreach (var g in block.Glyphs) g.Outline.Transform(place);
        block.Bounds = Union(block.Glyphs.Where(g => !g.Outline.IsEmpty).Select(g => g.Outline.TightBounds));
        return block;
    }

    static SKRect Union(IEnumerable<SKRect> rects)
    {
        var r = SKRect.Empty;
        var first = true;
        foreach (var x in rects)
        {
            if (first) r = x;
            else r.Union(x);
            first = false;
        }
        return r;
    }
}
