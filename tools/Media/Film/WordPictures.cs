using SkiaSharp;

namespace Funfair.Media.Film;

/// <summary>
/// Bakes the pictures that carry words, in the six languages: the title, the prize title, the prize-zone button's label,
/// the gift bubble, and the play popup's background and button. Drawn in units at 0.75 pixels a unit, like the art, and
/// written as PNG with straight alpha under src/Authoring/media/Common/Image/&lt;folder&gt;/res-&lt;lang&gt;/.
/// </summary>
static class WordPictures
{
    const float PixelsPerUnit = 0.75f;

    static readonly SKColor Ink = SKColor.Parse("#3B2A55");
    static readonly SKColor White = SKColors.White;

    /// <summary>Body and light of the palette, in the order the title's letters take them.</summary>
    static readonly (SKColor Body, SKColor Light)[] s_letters =
    [
        (SKColor.Parse("#F2453D"), SKColor.Parse("#FF8A7A")), (SKColor.Parse("#FF8F1F"), SKColor.Parse("#FFBF70")),
        (SKColor.Parse("#FFD429"), SKColor.Parse("#FFEB8A")), (SKColor.Parse("#4CC552"), SKColor.Parse("#97E88A")),
        (SKColor.Parse("#2F9BF5"), SKColor.Parse("#8CCDFF")), (SKColor.Parse("#9B59E8"), SKColor.Parse("#C9A0FF")),
        (SKColor.Parse("#FF86C2"), SKColor.Parse("#FFC2E0")),
    ];

    /// <summary>The prize title's letters: the palette without yellow, which would fade into the white ring.</summary>
    static readonly (SKColor Body, SKColor Light)[] s_party = [s_letters[0], s_letters[1], s_letters[3], s_letters[4], s_letters[5], s_letters[6]];
    static readonly (SKColor Body, SKColor Light) Blue = s_letters[4];

    /// <summary>A picture: where it goes, its size in units, and how it is drawn for a language.</summary>
    sealed record Picture(string Folder, string File, float Width, float Height, Action<SKCanvas, Lettering, string> Draw);

    static readonly Picture[] s_pictures =
    [
        new("title", "title_", 1120, 380, Title),
        new("Prize", "img_title", 1000, 200, PrizeTitle),
        new("Prize", "img_btn", 460, 120, PrizeButton),
        new("MainPopup", "img_info_gift", 726, 466, GiftInfo),
        new("PrizeZonePopup", "img_bg", 1218, 871, PopupPanel),
        new("PrizeZonePopup", "btn_play", 342, 360, (c, l, lang) => PlayButton(c, l, lang, pressed: false)),
        new("PrizeZonePopup", "btn_play_press", 342, 360, (c, l, lang) => PlayButton(c, l, lang, pressed: true)),
    ];

    public static void Bake(string fonts, string? keep)
    {
        using var lettering = new Lettering(fonts);
        foreach (var lang in Words.Languages)
        {
            foreach (var p in s_pictures)
            {
                var file = Path.Combine(Where.Media, "Common", "Image", p.Folder, $"res-{lang}", p.File + ".png");
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                var png = Render(p, lettering, lang);
                File.WriteAllBytes(file, png);
                if (keep is not null)
                {
                    Directory.CreateDirectory(Path.Combine(keep, "words"));
                    File.WriteAllBytes(Path.Combine(keep, "words", $"{p.Folder}_{p.File}_{lang}.png"), png);
                }
            }
        }
        // Which font drew what: every character has one (a missing one stops the bake before this).
        foreach (var key in new[] { "title", "prize_title", "prize_button", "gift_info", "popup_text", "play" })
            foreach (var lang in Words.Languages)
                Console.WriteLine($"{key,-13} {lang}: {lettering.Coverage(Words.Get(key, lang).Replace("|", " ").Replace("*", ""), lang)}");
        Console.WriteLine($"{s_pictures.Length * Words.Languages.Length} pictures in {Path.GetRelativePath(Where.Root, Path.Combine(Where.Media, "Common", "Image"))}");
    }

    static byte[] Render(Picture p, Lettering lettering, string lang)
    {
        var info = new SKImageInfo((int)Math.Ceiling(p.Width * PixelsPerUnit), (int)Math.Ceiling(p.Height * PixelsPerUnit), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(PixelsPerUnit);
        p.Draw(canvas, lettering, lang);
        canvas.Flush();
        // PNG keeps straight alpha: read the pixels back unpremultiplied and encode those.
        using var straight = new SKBitmap(info.WithAlphaType(SKAlphaType.Unpremul));
        surface.ReadPixels(straight.Info, straight.GetPixels(), straight.RowBytes, 0, 0);
        using var data = straight.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    // ---- the pictures ----

    static void Title(SKCanvas c, Lettering l, string lang)
    {
        var lines = Words.Lines("title", lang);
        var block = WordBlock.Fit(l, lines, lang, size: 150, maxWidth: 1040, maxHeight: 290, cx: 560, cy: 186, large: 1.45f, gap: 0.16f,
            bounce: (line, i) => Bounce(i, degrees: 4, lift: 7));
        var big = lines.Select((x, i) => (x.Large, i)).First(x => x.Large).i;
        Logo(c, block, ink: 17, ring: 11, drop: 12, bold: 3, colour: g => g.Line == big ? s_letters[g.Index % s_letters.Length] : Blue);
    }

    static void PrizeTitle(SKCanvas c, Lettering l, string lang)
    {
        var block = WordBlock.Fit(l, Words.Lines("prize_title", lang), lang, size: 120, maxWidth: 930, maxHeight: 140, cx: 500, cy: 94,
            bounce: (_, i) => Bounce(i, degrees: 3, lift: 5));
        Logo(c, block, ink: 13, ring: 9, drop: 10, bold: 2.5f, colour: g => s_party[g.Index % s_party.Length]);
    }

    static void PrizeButton(SKCanvas c, Lettering l, string lang)
    {
        var block = WordBlock.Fit(l, Words.Lines("prize_button", lang), lang, size: 74, maxWidth: 420, maxHeight: 80, cx: 230, cy: 57);
        Label(c, block, White, Ink, width: 9, drop: 6, bold: 2);
    }

    static void GiftInfo(SKCanvas c, Lettering l, string lang)
    {
        const float k = 1.3f;
        var bubble = Part.Get("ui", "speech_bubble");
        c.Draw(bubble, bubble.Pivot.X * k, bubble.Pivot.Y * k, sx: k, sy: k);
        // The bubble's body spans 9..549 x 9..269 of its own units; the gift sits on the left, the words on the right.
        var gift = Part.Get("ui", "gift_box");
        c.Draw(gift, 150, 180, degrees: -6, sx: 0.92f, sy: 0.92f);
        c.Draw(Part.Get("ui", "sparkle"), 62, 70, sx: 0.42f, sy: 0.42f);
        c.Draw(Part.Get("ui", "sparkle"), 252, 292, sx: 0.3f, sy: 0.3f);
        var block = WordBlock.Fit(l, Words.Lines("gift_info", lang), lang, size: 62, maxWidth: 380, maxHeight: 240, cx: 466, cy: 178, gap: 0.3f);
        Fill(c, block, Ink, bold: 1.5f);
    }

    static void PopupPanel(SKCanvas c, Lettering l, string lang)
    {
        var panel = Part.Get("ui", "panel");
        c.Draw(panel, panel.Pivot.X, panel.Pivot.Y);
        // A little confetti in the paper's corners; the middle and the lower part stay free for the sticker and the button.
        (string Name, float X, float Y, float Degrees, float Scale)[] confetti =
        [
            ("confetti_star_yellow", 92, 92, -12, 1.1f), ("confetti_dot_pink", 150, 70, 0, 0.8f), ("confetti_curl_blue", 1118, 96, 20, 1f),
            ("confetti_star_pink", 1060, 66, 10, 0.8f), ("confetti_triangle_green", 98, 770, 15, 1f), ("confetti_dot_blue", 160, 800, 0, 0.7f),
            ("confetti_star_purple", 1112, 770, -8, 1f), ("confetti_strip_orange", 1050, 806, 60, 0.9f),
        ];
        foreach (var (name, x, y, d, s) in confetti) c.Draw(Part.Get("ui", name), x, y, degrees: d, sx: s, sy: s);
        var block = WordBlock.Fit(l, Words.Lines("popup_text", lang), lang, size: 96, maxWidth: 960, maxHeight: 240, cx: 609, cy: 196, gap: 0.28f);
        Fill(c, block, Ink, bold: 2);
    }

    static void PlayButton(SKCanvas c, Lettering l, string lang, bool pressed)
    {
        const float k = 1.5f;
        var button = Part.Get("ui", "button_blank");
        c.Save();
        if (pressed)
        {
            // Pressed: the face sinks onto its shadow, a little smaller and darker.
            c.Translate(171, 179);
            c.Scale(0.96f);
            c.Translate(-171, -171);
            using var darker = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix([0.86f, 0, 0, 0, 0, 0, 0.86f, 0, 0, 0, 0, 0, 0.86f, 0, 0, 0, 0, 0, 1, 0]) };
            c.SaveLayer(darker);
        }
        c.Draw(button, button.Pivot.X * k, button.Pivot.Y * k, sx: k, sy: k);
        // The kit's play triangle, smaller and raised, with the word beneath it.
        using (var shape = new SKPathBuilder())
        {
            shape.MoveTo(-12, -27);
            shape.LineTo(24, 0);
            shape.LineTo(-12, 27);
            shape.Close();
            using var triangle = shape.Detach();
            triangle.Transform(SKMatrix.CreateScale(1.6f, 1.6f).PostConcat(SKMatrix.CreateTranslation(171 + 6, 171 - 34)));
            using var paint = new SKPaint { Color = White, IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 14, StrokeJoin = SKStrokeJoin.Round };
            c.DrawPath(triangle, paint);
        }
        var block = WordBlock.Fit(l, Words.Lines("play", lang), lang, size: 66, maxWidth: 210, maxHeight: 62, cx: 171, cy: 236);
        Label(c, block, White, SKColor.Parse("#B4530A"), width: 7, drop: 0, bold: 1.5f);
        if (pressed) c.Restore();
        c.Restore();
    }

    // ---- lettering styles ----

    static SKMatrix Bounce(int i, float degrees, float lift) =>
        SKMatrix.CreateRotationDegrees(i % 2 == 0 ? -degrees : degrees).PostConcat(SKMatrix.CreateTranslation(0, i % 2 == 0 ? -lift : lift * 0.4f));

    /// <summary>The outline grown by a stroke of the given width, for weight and for rings.</summary>
    static SKPath Grow(SKPath path, float width)
    {
        if (width <= 0 || path.IsEmpty) return new SKPath(path);
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width * 2, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
        using var stroke = paint.GetFillPath(path);
        return path.Op(stroke, SKPathOp.Union) ?? new SKPath(path);
    }

    /// <summary>The outline taken in by a width all round (empty where the shape is thinner than twice that).</summary>
    static SKPath Shrink(SKPath path, float width)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width * 2, StrokeJoin = SKStrokeJoin.Round };
        using var stroke = paint.GetFillPath(path);
        return path.Op(stroke, SKPathOp.Difference) ?? new SKPath();
    }

    static SKPaint Solid(SKColor colour) => new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The logo look: each letter in its colour with a light upper part, a white ring, a thick ink outline all round
    /// the word, and the outline dropped a little below as a soft edge.
    /// </summary>
    static void Logo(SKCanvas c, WordBlock block, float ink, float ring, float drop, float bold, Func<PlacedGlyph, (SKColor Body, SKColor Light)> colour)
    {
        var letters = block.Glyphs.Where(g => !g.Outline.IsEmpty).Select(g => (Glyph: g, Bold: Grow(g.Outline, bold))).ToList();
        // Each letter's rings are drawn on their own: overlapping outlines joined into one path could cancel out.
        var outer = letters.Select(l => Grow(l.Bold, ring + ink)).ToList();
        using (var shadow = Solid(Ink))
        {
            c.Save();
            c.Translate(0, drop);
            foreach (var o in outer) c.DrawPath(o, shadow);
            c.Restore();
            foreach (var o in outer) c.DrawPath(o, shadow);
        }
        using (var white = Solid(White))
        {
            foreach (var (_, b) in letters)
            {
                using var r = Grow(b, ring);
                c.DrawPath(r, white);
            }
        }
        foreach (var (g, b) in letters)
        {
            var (body, light) = colour(g);
            using (var fill = Solid(body)) c.DrawPath(b, fill);
            // The highlight: the upper part of the letter, inside a rim of its own colour, in the light of that colour.
            // A stroke thinner than the rim keeps none, so thin strokes stay plain.
            using var inset = Shrink(b, ring * 0.55f);
            if (!inset.IsEmpty)
            {
                var r = b.TightBounds;
                c.Save();
                c.ClipPath(inset, antialias: true);
                using (var shine = Solid(light)) c.DrawRect(new SKRect(r.Left - 20, r.Top - 20, r.Right + 20, r.Top + r.Height * 0.42f), shine);
                c.Restore();
            }
            b.Dispose();
        }
        foreach (var o in outer) o.Dispose();
    }

    /// <summary>A label: a bold fill with an outline round the word and an optional drop of the outline below.</summary>
    static void Label(SKCanvas c, WordBlock block, SKColor fill, SKColor edge, float width, float drop, float bold)
    {
        var letters = block.Glyphs.Where(g => !g.Outline.IsEmpty).Select(g => Grow(g.Outline, bold)).ToList();
        var rims = letters.Select(b => Grow(b, width)).ToList();
        using (var paint = Solid(edge))
        {
            if (drop > 0)
            {
                c.Save();
                c.Translate(0, drop);
                foreach (var r in rims) c.DrawPath(r, paint);
                c.Restore();
            }
            foreach (var r in rims) c.DrawPath(r, paint);
        }
        foreach (var r in rims) r.Dispose();
        using var face = Solid(fill);
        foreach (var b in letters)
        {
            c.DrawPath(b, face);
            b.Dispose();
        }
    }

    /// <summary>Plain words in one colour, a little bolder than the font.</summary>
    static void Fill(SKCanvas c, WordBlock block, SKColor colour, float bold)
    {
        using var paint = Solid(colour);
        foreach (var g in block.Glyphs.Where(g => !g.Outline.IsEmpty))
        {
            using var b = Grow(g.Outline, bold);
            c.DrawPath(b, paint);
        }
    }
}
