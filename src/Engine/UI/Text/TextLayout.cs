/*
 * Cuts a string into measured cells and lines for one font size, wrap width and alignment, without
 * drawing anything. Make runs the steps in a fixed order: choose the font chain, measure the
 * cells, derive the line height, break the lines, then place each line, which needs the widest one
 * to be known. Lines point into Cells by index, and cells point into Text by index. Label reads
 * the result for sizes and caret positions, and TextCache draws from the same cells.
 */
using System.Globalization;
using SkiaSharp;

namespace Funfair.Engine;

/// <summary>
/// Text cut into lines: each character measured in the font that has it, lines broken at spaces, after hyphens, and
/// between any two characters of Chinese or Japanese (except before closing marks and after opening ones), and
/// inside a word only when the word alone is wider than the line. Units are those of the font size.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// One character with the combining marks that ride on it. Start and Length count UTF-16 units,
    /// so a surrogate pair has length 2, while CodePoint is that of the base character. Advance
    /// stays 0 for control characters.
    /// </summary>
    internal struct Cell
    {
        public int Start;
        public int Length;
        public int CodePoint;
        public FontFace Face;
        public float Advance;
    }

    /// <summary>
    /// Covers the cells from First up to but not including End. End takes in trailing spaces but
    /// Width does not, and a newline cell belongs to no line.
    /// </summary>
    internal sealed class Line
    {
        public int First;
        public int End;
        public float Width;
        public float X;
    }

    // Marks that must not begin a line, and those that must not end one.
    const string NoBreakBefore = ")]}〕〉》」』】〙〗〟｠»、。，．！？：；!?,.:;ー々ゝゞぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ・…‥〜～％%）］｝";
    const string NoBreakAfter = "([{〔〈《「『【〘〖〝｟«（［｛";

    public string Text = "";
    public Cell[] Cells = [];
    public readonly List<Line> Lines = [];
    public float Size;
    public float LineHeight;
    public float Ascent;
    public float Descent;
    public float Width;
    public float Height;

    public static TextLayout Make(string text, float size, float? wrapWidth, float lineSpacing, float alignX)
    {
        var layout = new TextLayout { Text = text, Size = size };
        var chain = Fonts.ChainFor(text);
        layout.Cells = Measure(text, size, chain);
        var cells = layout.Cells;

        float ascent = 0, descent = 0;
        foreach (var c in cells)
        {
            ascent = MathF.Max(ascent, c.Face.Ascent);
            descent = MathF.Max(descent, c.Face.Descent);
        }
        if (cells.Length == 0)
        {
            ascent = chain[0].Ascent;
            descent = chain[0].Descent;
        }
        layout.Ascent = ascent * size;
        layout.Descent = descent * size;
        // All lines share one height, taken from the tallest fonts used: ascent 0.9 and descent
        // 0.3 at size 50 with spacing 1.5 give 90.
        layout.LineHeight = (ascent + descent) * size * lineSpacing;

        layout.BreakLines(wrapWidth);
        foreach (var line in layout.Lines) layout.Width = MathF.Max(layout.Width, line.Width);
        // In a block 300 wide, a line of 200 starts at 50 when alignX is 0.5.
        foreach (var line in layout.Lines) line.X = (layout.Width - line.Width) * alignX;
        layout.Height = layout.Lines.Count * layout.LineHeight;
        return layout;
    }

    static Cell[] Measure(string text, float size, FontFace[] chain)
    {
        var cells = new List<Cell>(text.Length);
        for (var i = 0; i < text.Length;)
        {
            var len = char.IsSurrogatePair(text, i) ? 2 : 1;
            var cp = char.ConvertToUtf32(text, i);
            // A combining mark rides on the character before it.
            if (cells.Count > 0 && CharUnicodeInfo.GetUnicodeCategory(cp) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark)
            {
                var last = cells[^1];
                last.Length += len;
                // Cell is a struct, so the lengthened copy must be written back into the list.
                cells[^1] = last;
            }
            else cells.Add(new Cell { Start = i, Length = len, CodePoint = cp, Face = cp < ' ' ? chain[0] : Fonts.FaceFor(cp, chain) });
            i += len;
        }
        var array = cells.ToArray();
        // Measure a run of cells of one font at a time.
        for (var start = 0; start < array.Length;)
        {
            var face = array[start].Face;
            var end = start;
            while (end < array.Length && array[end].Face == face) end++;
            using var font = NewFont(face, size);
            for (var k = start; k < end; k++)
            {
                if (array[k].CodePoint < ' ') continue;
                array[k].Advance = font.MeasureText(text.AsSpan(array[k].Start, array[k].Length));
            }
            start = end;
        }
        return array;
    }

    /// <summary>
    /// Used for measuring here and for drawing in TextCache, so that glyphs land where the layout
    /// put them. The caller disposes the font.
    /// </summary>
    internal static SKFont NewFont(FontFace face, float size) =>
        new(face.Typeface, size) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None, Edging = SKFontEdging.Antialias };

    /// <summary>
    /// Breaks greedily, going back to the latest allowed place. With cells 10 wide and a limit of
    /// 40, "ab cde" overflows at "d": the line closes before "c", whose 10 is carried over, giving
    /// "ab" (20) and "cde" (30).
    /// </summary>
    void BreakLines(float? wrapWidth)
    {
        var limit = wrapWidth is { } w ? w + 0.01f : float.PositiveInfinity;
        var start = 0;
        var width = 0f;
        var lastBreak = -1;
        for (var i = 0; i < Cells.Length; i++)
        {
            var c = Cells[i];
            if (c.CodePoint == '\n')
            {
                Close(start, i);
                start = i + 1;
                width = 0;
                lastBreak = -1;
                continue;
            }
            // Noted before the overflow test, so that a line can break right at the cell that
            // overflows.
            if (i > start && CanBreakBefore(i)) lastBreak = i;
            // Spaces never overflow; they hang past the edge. The test i > start keeps at least
            // one cell on each line, even one wider than the limit.
            if (!IsSpace(c.CodePoint) && width + c.Advance > limit && i > start)
            {
                if (lastBreak > start)
                {
                    Close(start, lastBreak);
                    start = lastBreak;
                    width = 0;
                    for (var k = start; k < i; k++) width += Cells[k].Advance;
                }
                else
                {
                    Close(start, i);
                    start = i;
                    width = 0;
                }
                lastBreak = -1;
            }
            width += c.Advance;
        }
        // Closes the last line even when it has no cells, so empty text has one line and a
        // trailing newline adds an empty one.
        Close(start, Cells.Length);
    }

    void Close(int first, int end)
    {
        var visibleEnd = end;
        while (visibleEnd > first && IsSpace(Cells[visibleEnd - 1].CodePoint)) visibleEnd--;
        var width = 0f;
        for (var k = first; k < visibleEnd; k++) width += Cells[k].Advance;
        Lines.Add(new Line { First = first, End = end, Width = width });
    }

    /// <summary>
    /// Needs i of at least 1. The order of tests matters: a space stays on the line before it, and
    /// the character after a space may begin a line whatever it is. A hyphen, slash or dash allows
    /// a break only before a letter or digit.
    /// </summary>
    bool CanBreakBefore(int i)
    {
        var before = Cells[i - 1].CodePoint;
        var here = Cells[i].CodePoint;
        if (IsSpace(here)) return false;
        if (IsSpace(before)) return true;
        if (before is '-' or '/' or '\u2013' or '\u2014' && char.IsLetterOrDigit(char.ConvertFromUtf32(here), 0)) return true;
        if (!IsCjk(before) && !IsCjk(here)) return false;
        return !Contains(NoBreakBefore, here) && !Contains(NoBreakAfter, before);
    }

    /// <summary>
    /// The range check comes first because the cast keeps only 16 bits: 0x20029 would turn into
    /// 0x0029, a closing bracket.
    /// </summary>
    static bool Contains(string set, int cp) => cp <= 0xFFFF && set.Contains((char)cp, StringComparison.Ordinal);

    internal static bool IsSpace(int cp) => cp is ' ' or '\t' or '\u3000' or '\u00A0';

    /// <summary>Characters of Chinese and Japanese, which break anywhere (Korean keeps to spaces).</summary>
    internal static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60 or >= 0x20000 and <= 0x3FFFF;

    /// <summary>The text of each line as shown (for tests and tools).</summary>
    public IEnumerable<string> LineTexts()
    {
        foreach (var line in Lines)
        {
            // An empty line may have First equal to Cells.Length, so this must precede the
            // indexing below.
            if (line.End <= line.First) { yield return ""; continue; }
            var from = Cells[line.First].Start;
            var last = Cells[line.End - 1];
            var s = Text[from..(last.Start + last.Length)];
            yield return s.TrimEnd(' ', '\t', '\u3000', '\n');
        }
    }
}
