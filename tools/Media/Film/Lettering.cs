using System.Globalization;
using System.Text;
using SkiaSharp;
using HB = HarfBuzzSharp;

namespace Funfair.Media.Film;

/// <summary>One font file, open for shaping (HarfBuzz) and for outlines (Skia).</summary>
sealed class FontFace : IDisposable
{
    readonly HB.Blob _blob;
    readonly HB.Face _face;

    public FontFace(string name, string file)
    {
        if (!File.Exists(file)) throw new InvalidOperationException($"no font at {file} (give the fonts' folder with --fonts)");
        Name = name;
        Typeface = SKTypeface.FromFile(file) ?? throw new InvalidDataException($"{file} is not a font Skia can read");
        _blob = HB.Blob.FromFile(file);
        _face = new HB.Face(_blob, 0);
        Shaper = new HB.Font(_face);
        UnitsPerEm = _face.UnitsPerEm;
        Shaper.SetScale(UnitsPerEm, UnitsPerEm);
        _probe = new SKFont(Typeface, 16);
    }

    readonly SKFont _probe;

    public string Name { get; }

    public SKTypeface Typeface { get; }

    public HB.Font Shaper { get; }

    public int UnitsPerEm { get; }

    public bool Has(int codepoint) => _probe.ContainsGlyph(codepoint);

    public void Dispose()
    {
        _probe.Dispose();
        Shaper.Dispose();
        _face.Dispose();
        _blob.Dispose();
        Typeface.Dispose();
    }
}

/// <summary>A glyph laid out on a line: its outline in units, with the origin on the baseline at the glyph's pen position.</summary>
sealed record Glyph(SKPath Outline, float X, float Advance, string Face, int Codepoint);

/// <summary>
/// Lays out words in the four fonts, falling back character by character: Latin from Fredoka, then the language's own
/// font (M PLUS Rounded 1c for Japanese, Noto Sans SC for Chinese, Noto Sans KR for Korean), then the others. A
/// character that no font holds, or that shapes to the missing glyph, stops the bake.
/// </summary>
sealed class Lettering : IDisposable
{
    readonly Dictionary<string, FontFace> _faces;

    public Lettering(string folder)
    {
        _faces = new Dictionary<string, FontFace>
        {
            ["latin"] = new("Fredoka", Path.Combine(folder, "Fredoka_500Medium.ttf")),
            ["ja"] = new("M PLUS Rounded 1c", Path.Combine(folder, "MPLUSRounded1c_500Medium.ttf")),
            ["zh"] = new("Noto Sans SC", Path.Combine(folder, "NotoSansSC_500Medium.ttf")),
            ["ko"] = new("Noto Sans KR", Path.Combine(folder, "NotoSansKR_500Medium_Hangul.ttf")),
        };
    }

    /// <summary>The fonts tried for a language, first to last.</summary>
    public IEnumerable<FontFace> Order(string lang)
    {
        yield return _faces["latin"];
        if (_faces.TryGetValue(lang, out var own)) yield return own;
        foreach (var key in new[] { "ja", "zh", "ko" })
            if (key != lang) yield return _faces[key];
    }

    // CJK outlines sit fuller in their em than Latin ones: draw them a little smaller so the two look alike in size.
    static float SizeFactor(FontFace face) => face.Name == "Fredoka" ? 1f : 0.9f;

    /// <summary>One line of text at a size (units per em), its glyphs from the left edge at x 0.</summary>
    public List<Glyph> Line(string text, string lang, float size)
    {
        var glyphs = new List<Glyph>();
        var x = 0f;
        foreach (var (face, run) in Runs(text, lang))
        {
            var s = size * SizeFactor(face);
            using var buffer = new HB.Buffer();
            buffer.AddUtf16(run);
            buffer.GuessSegmentProperties();
            buffer.Language = new HB.Language(lang);
            face.Shaper.Shape(buffer);
            var infos = buffer.GlyphInfos;
            var positions = buffer.GlyphPositions;
            using var font = new SKFont(face.Typeface, s);
            for (var i = 0; i < infos.Length; i++)
            {
                var codepoint = char.ConvertToUtf32(run, (int)infos[i].Cluster);
                if (infos[i].Codepoint == 0)
                    throw new InvalidDataException($"{lang}: \"{text}\": {face.Name} has no glyph for U+{codepoint:X4}");
                var scale = s / face.UnitsPerEm;
                var outline = font.GetGlyphPath((ushort)infos[i].Codepoint) ?? new SKPath();
                var dx = positions[i].XOffset * scale;
                var dy = -positions[i].YOffset * scale;
                if (dx != 0 || dy != 0) outline.Transform(SKMatrix.CreateTranslation(dx, dy));
                var advance = positions[i].XAdvance * scale;
                glyphs.Add(new Glyph(outline, x, advance, face.Name, codepoint));
                x += advance;
            }
        }
        return glyphs;
    }

    /// <summary>
    /// Splits text into runs of one font each. A character goes to the first font of the language's order that holds it;
    /// a space or a mark that the current font also holds stays in the current run, so a word never changes font.
    /// </summary>
    public IEnumerable<(FontFace Face, string Run)> Runs(string text, string lang)
    {
        FontFace? current = null;
        var run = new StringBuilder();
        foreach (var rune in text.EnumerateRunes())
        {
            var neutral = Rune.IsWhiteSpace(rune) || Rune.IsPunctuation(rune);
            var face = neutral && current is not null && current.Has(rune.Value)
                ? current
                : Order(lang).FirstOrDefault(f => f.Has(rune.Value))
                    ?? throw new InvalidDataException($"{lang}: \"{text}\": no font holds U+{rune.Value:X4} ({rune})");
            if (face != current && run.Length > 0)
            {
                yield return (current!, run.ToString());
                run.Clear();
            }
            current = face;
            run.Append(rune.ToString());
        }
        if (run.Length > 0) yield return (current!, run.ToString());
    }

    /// <summary>Which font draws each character of a text: for the coverage report.</summary>
    public string Coverage(string text, string lang) =>
        string.Join(", ", Runs(text, lang).GroupBy(r => r.Face.Name).Select(g =>
            $"{g.Key} {g.Sum(r => r.Run.EnumerateRunes().Count(c => !Rune.IsWhiteSpace(c))).ToString(CultureInfo.InvariantCulture)}"));

    public void Dispose()
    {
        foreach (var f in _faces.Values) f.Dispose();
    }
}
