using System.Numerics;

namespace Funfair.Engine;

/// <summary>
/// Text in the node's rectangle: size, colour, alignment, wrapping, line spacing, an optional outline, and best fit
/// (shrinking down to <see cref="MinFontSize"/> until the text fits). Drawn from a texture made by Skia at the pixel
/// size it shows at, shared by labels with the same content. Sizes are in canvas units.
/// </summary>
public sealed class Label : Graphic
{
    TextLayout? _layout;
    (string, float, float, float, bool, float, bool, float, float) _layoutKey;
    TextLayout? _natural;
    (string, float, float, float) _naturalKey;

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 48f;

    public UiAlign Align { get; set; } = UiAlign.MiddleCenter;

    /// <summary>Breaks lines to the rectangle's width; otherwise a line runs on past it.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Line distance as a multiple of the font's own.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Shrinks the text, no lower than <see cref="MinFontSize"/>, until it fits the rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 12f;

    /// <summary>Width of an outline around the letters, in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = new(0.23f, 0.16f, 0.33f);

    public Label() => RaycastTarget = false;

    /// <summary>The size the text is drawn at after best fit.</summary>
    public float ShownFontSize => CurrentLayout().Size;

    public int LineCount => CurrentLayout().Lines.Count;

    /// <summary>The lines as broken for the current rectangle.</summary>
    public IReadOnlyList<string> Lines => [.. CurrentLayout().LineTexts()];

    /// <summary>The width of the text on one line (each hard line its own), with its outline.</summary>
    public float PreferredWidth => Natural().Width + 2 * OutlineWidth;

    /// <summary>The height of the text as broken for the current width.</summary>
    public float PreferredHeight => CurrentLayout().Height + 2 * OutlineWidth;

    public override Vector2? PreferredSize => new Vector2(PreferredWidth, Wrap ? PreferredHeight : Natural().Height + 2 * OutlineWidth);

    TextLayout Natural()
    {
        var key = (Text, FontSize, LineSpacing, Align.X());
        if (_natural is null || _naturalKey != key || _natural.Cells.Length > 0 && Fonts.Version != _naturalFonts)
        {
            _natural = TextLayout.Make(Text, FontSize, null, LineSpacing, Align.X());
            _naturalKey = key;
            _naturalFonts = Fonts.Version;
        }
        return _natural;
    }

    int _naturalFonts;
    int _layoutFonts;

    internal TextLayout CurrentLayout()
    {
        var r = Box.Rect;
        var key = (Text, FontSize, r.Width, r.Height, Wrap, LineSpacing, BestFit, MinFontSize, Align.X());
        if (_layout is not null && _layoutKey == key && _layoutFonts == Fonts.Version) return _layout;
        _layoutKey = key;
        _layoutFonts = Fonts.Version;
        float? wrap = Wrap ? MathF.Max(0, r.Width - 2 * OutlineWidth) : null;
        var layout = TextLayout.Make(Text, FontSize, wrap, LineSpacing, Align.X());
        if (BestFit && !Fits(layout, r))
        {
            // The largest whole size that fits, found by halving.
            var lo = (int)MathF.Ceiling(MathF.Min(MinFontSize, FontSize));
            var hi = (int)MathF.Floor(FontSize);
            var best = TextLayout.Make(Text, lo, wrap, LineSpacing, Align.X());
            while (lo < hi)
            {
                var mid = (lo + hi + 1) / 2;
                var attempt = TextLayout.Make(Text, mid, wrap, LineSpacing, Align.X());
                if (Fits(attempt, r)) { lo = mid; best = attempt; }
                else hi = mid - 1;
            }
            layout = best;
        }
        _layout = layout;
        return layout;
    }

    bool Fits(TextLayout layout, RectF r) =>
        layout.Height + 2 * OutlineWidth <= r.Height + 0.01f && layout.Width + 2 * OutlineWidth <= r.Width + 0.01f;

    /// <summary>The top-left corner of the text block in the node's units.</summary>
    Vector2 BlockOrigin(TextLayout layout, RectF r)
    {
        var x = r.X + (r.Width - layout.Width) * Align.X();
        var y = r.Y + layout.Height + (r.Height - layout.Height) * Align.Y();
        return new Vector2(x, y);
    }

    protected internal override void Paint(UiPainter p)
    {
        if (Text.Length == 0) return;
        var layout = CurrentLayout();
        if (layout.Width <= 0) return;
        var scale = RasterScale(p.PixelsPerUnit);
        var outlined = OutlineWidth > 0;
        var key = new TextKey(Text, layout.Size, Wrap ? layout.Width : -1, LineSpacing, Align.X(), scale, OutlineWidth,
            outlined ? Color : Color.White, outlined ? OutlineColor : Color.Clear, Fonts.Version);
        var (texture, pad) = TextCache.Of(Run).Get(key, layout);
        var origin = BlockOrigin(layout, Box.PlacedRect);
        var w = texture.Width / scale;
        var h = texture.Height / scale;
        var rect = new RectF(origin.X - pad, origin.Y + pad - h, w, h);
        var color = outlined ? new Color(1, 1, 1, Color.A) * StateTint : DrawColor;
        p.PixelRect(rect, color, texture);
    }

    /// <summary>
    /// Pixels per unit for the raster, rounded up to a step of a quarter octave, so that a label that grows or shrinks
    /// in an animation is drawn again only a few times.
    /// </summary>
    static float RasterScale(float pixelsPerUnit)
    {
        var s = Math.Clamp(pixelsPerUnit, 0.05f, 16f);
        return MathF.Pow(2, MathF.Ceiling(MathF.Log2(s) * 4 - 1e-3f) / 4);
    }

    /// <summary>Where a caret before character <paramref name="index"/> stands: its foot in node units and its height.</summary>
    public (Vector2 Foot, float Height) CaretAt(int index)
    {
        var layout = CurrentLayout();
        var origin = BlockOrigin(layout, Box.PlacedRect);
        var lineIndex = 0;
        var x = 0f;
        if (layout.Lines.Count == 0) return (origin, layout.LineHeight);
        for (var li = 0; li < layout.Lines.Count; li++)
        {
            var line = layout.Lines[li];
            var lineStart = line.First < layout.Cells.Length ? layout.Cells[line.First].Start : Text.Length;
            var next = li + 1 < layout.Lines.Count ? layout.Lines[li + 1] : null;
            var nextStart = next is null ? int.MaxValue : next.First < layout.Cells.Length ? layout.Cells[next.First].Start : Text.Length;
            if (index < lineStart || index >= nextStart && next is not null) continue;
            lineIndex = li;
            x = line.X;
            for (var k = line.First; k < line.End && layout.Cells[k].Start < index; k++) x += layout.Cells[k].Advance;
            break;
        }
        var top = origin.Y - lineIndex * layout.LineHeight;
        var bottom = top - layout.LineHeight;
        return (new Vector2(origin.X + x, bottom), layout.LineHeight);
    }
}
