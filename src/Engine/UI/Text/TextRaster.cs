/*
 * Turns laid-out text into textures and keeps them for reuse. Get looks a TextKey up, calls Draw
 * on a miss, stamps the entry with the current frame and now and then sweeps out entries that have
 * gone unused. Draw sizes a bitmap with a margin, then has DrawLines paint the outline and the
 * fill from the layout's cells. Label.Paint uses the returned margin to line the texture up with
 * the text block.
 */
using SkiaSharp;

namespace Funfair.Engine;

/// <summary>What a raster of text is drawn from; equal keys share one texture.</summary>
internal readonly record struct TextKey(
    string Text, float Size, float Wrap, float Spacing, float AlignX, float Scale, float Outline, Color Fill, Color OutlineColor, int Fonts);

/// <summary>
/// Laid-out text drawn into textures with Skia, shared by every label that shows the same text at the same size and
/// pixel scale. Entries not drawn for a while are dropped. One per run.
/// </summary>
internal sealed class TextCache
{
    sealed class Entry
    {
        public required Texture Texture;
        public required float Pad;
        public long LastFrame;
    }

    readonly Dictionary<TextKey, Entry> _entries = [];
    readonly Run _run;
    long _lastSweep;

    TextCache(Run run) => _run = run;

    public static TextCache Of(Run run) => run.Service(static r => new TextCache(r));

    /// <summary>How many frames an entry may go undrawn before it is dropped.</summary>
    public int KeepFrames { get; set; } = 600;

    public int Count => _entries.Count;

    /// <summary>The texture for <paramref name="layout"/>, with its margin in units of the font size.</summary>
    public (Texture Texture, float Pad) Get(TextKey key, TextLayout layout)
    {
        var frame = _run.Time.Frame;
        // On a hit the layout is not looked at, so the key must hold everything that changes the
        // picture.
        if (!_entries.TryGetValue(key, out var e))
        {
            var (texture, pad) = Draw(layout, key);
            e = new Entry { Texture = texture, Pad = pad };
            _entries[key] = e;
        }
        e.LastFrame = frame;
        // The entry was stamped just above, so it survives this sweep. With KeepFrames at 600, a
        // sweep runs at the first request more than 300 frames after the last one, so an entry can
        // outlive its 600 frames by a while.
        if (frame - _lastSweep > KeepFrames / 2) Sweep(frame);
        return (e.Texture, e.Pad);
    }

    void Sweep(long frame)
    {
        _lastSweep = frame;
        foreach (var (k, e) in _entries.ToArray())
            if (frame - e.LastFrame > KeepFrames) _entries.Remove(k);
    }

    static (Texture, float) Draw(TextLayout layout, TextKey key)
    {
        var scale = key.Scale;
        // The margin is whole pixels: an outline of 3 at scale 2 gives 6 + 2 = 8, so a layout of
        // 100 by 50 needs 216 by 116 pixels, and the margin is returned as 4 units.
        var padPx = MathF.Ceiling(key.Outline * scale) + 2;
        var width = Math.Max(1, (int)MathF.Ceiling(layout.Width * scale + 2 * padPx));
        var height = Math.Max(1, (int)MathF.Ceiling(layout.Height * scale + 2 * padPx));
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // Moved before scaling, so the margin counts in pixels while all later drawing uses
            // layout units.
            canvas.Translate(padPx, padPx);
            canvas.Scale(scale);
            using var fill = new SKPaint { IsAntialias = true, Color = ToSk(key.Fill), Style = SKPaintStyle.Fill };
            using var stroke = key.Outline > 0
                ? new SKPaint
                {
                    IsAntialias = true,
                    Color = ToSk(key.OutlineColor),
                    Style = SKPaintStyle.Stroke,
                    StrokeWidth = key.Outline * 2,
                    StrokeJoin = SKStrokeJoin.Round,
                }
                : null;
            // A stroke is centred on the letter's edge, hence the doubled width. The fill must
            // come second, to paint over the half that falls inside.
            if (stroke is not null) DrawLines(canvas, layout, stroke);
            DrawLines(canvas, layout, fill);
        }
        var pixels = bitmap.Bytes;
        return (new Texture(width, height, pixels) { Name = "text" }, padPx / scale);
    }

    static void DrawLines(SKCanvas canvas, TextLayout layout, SKPaint paint)
    {
        var text = layout.Text;
        var cells = layout.Cells;
        var fonts = new Dictionary<FontFace, SKFont>();
        try
        {
            for (var li = 0; li < layout.Lines.Count; li++)
            {
                var line = layout.Lines[li];
                // Spare line height is split evenly above and below: ascent 40 and descent 10 in a
                // line height of 75 put the first baseline at 12.5 + 40 = 52.5, and the next at
                // 127.5.
                var baseline = li * layout.LineHeight + (layout.LineHeight - layout.Ascent - layout.Descent) / 2 + layout.Ascent;
                var x = line.X;
                for (var k = line.First; k < line.End;)
                {
                    var face = cells[k].Face;
                    var end = k;
                    var runWidth = 0f;
                    // Neighbouring cells of one font are drawn in a single call. The next run
                    // starts at the sum of the measured advances, as the layout assumed.
                    while (end < line.End && cells[end].Face == face && cells[end].CodePoint >= ' ')
                    {
                        runWidth += cells[end].Advance;
                        end++;
                    }
                    if (end == k) { k++; continue; } // a control character: nothing to draw
                    if (!fonts.TryGetValue(face, out var font)) fonts[face] = font = TextLayout.NewFont(face, layout.Size);
                    var from = cells[k].Start;
                    var to = cells[end - 1].Start + cells[end - 1].Length;
                    canvas.DrawText(text[from..to], x, baseline, SKTextAlign.Left, font, paint);
                    x += runWidth;
                    k = end;
                }
            }
        }
        finally
        {
            foreach (var f in fonts.Values) f.Dispose();
        }
    }

    /// <summary>
    /// Adding a half rounds to the nearest step, so 0.5 becomes 128; the clamp keeps values outside
    /// 0 to 1 from wrapping in the cast.
    /// </summary>
    static SKColor ToSk(Color c) => new(
        (byte)Math.Clamp(c.R * 255 + 0.5f, 0, 255), (byte)Math.Clamp(c.G * 255 + 0.5f, 0, 255),
        (byte)Math.Clamp(c.B * 255 + 0.5f, 0, 255), (byte)Math.Clamp(c.A * 255 + 0.5f, 0, 255));
}
