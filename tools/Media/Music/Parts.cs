using System.Globalization;
using System.Text;

namespace Funfair.Media.Music;

/// <summary>
/// Bass lines and accompaniment written out from a chord chart, so that a score only spells its melody by hand.
/// A chart is bars split by '|', each with one chord or two (the bar is then halved): "C | F G7 | C |".
/// </summary>
public static class Parts
{
    /// <summary>Bass styles: "oom" (root, fifth on the strong beats), "walk" (quarters up the chord), "pulse" (eighths),
    /// "hold" (the root held), "waltz" (root, then fifth the next bar) and "six8" (root and fifth a dotted quarter each).</summary>
    public static string Bass(string chart, int bar, string style, int low = 36)
    {
        var sb = new StringBuilder();
        var index = 0;
        foreach (var chords in Bars(chart))
        {
            var part = (double)bar / chords.Length;
            foreach (var symbol in chords)
            {
                var (root, iv) = Pitch.Chord(symbol);
                var r = Place(root, low);
                var fifth = Place(root + iv[2], low);
                var third = Place(root + iv[1], r);
                string n(int k) => Pitch.Name(k);
                sb.Append(style switch
                {
                    "oom" when part >= 8 => $"{n(r)}:2 r:2 {n(fifth)}:2 r:2 ",
                    "oom" or "waltz" when part >= 6 => index % 2 == 0 ? $"{n(r)}:2 r:{F(part - 2)} " : $"{n(fifth)}:2 r:{F(part - 2)} ",
                    "oom" or "waltz" => $"{n(r)}:2 r:{F(part - 2)} ",
                    "walk" when part >= 8 => $"{n(r)}:2 {n(third)}:2 {n(fifth)}:2 {n(third)}:2 ",
                    "walk" => $"{n(r)}:2 {n(fifth)}:{F(part - 2)} ",
                    "pulse" => string.Concat(Enumerable.Repeat($"{n(r)}:1 ", (int)part)),
                    "hold" => $"{n(r)}:{F(part)} ",
                    "six8" when part >= 6 => $"{n(r)}:3 {n(fifth)}:3 ",
                    "six8" => $"{n(r)}:3 ",
                    _ => throw new ArgumentException($"bass style {style}"),
                });
            }
            sb.Append("| ");
            index++;
        }
        return sb.ToString();
    }

    /// <summary>Accompaniment styles: "off" (chords between the bass notes), "block" (held), "arp" (broken eighths),
    /// "strum" (a strummed figure), "quarter" (a chord each beat) and "six8" (off-beats of 6/8).</summary>
    public static string Chords(string chart, int bar, string style, int low = 55)
    {
        var sb = new StringBuilder();
        foreach (var chords in Bars(chart))
        {
            var part = (double)bar / chords.Length;
            foreach (var symbol in chords)
            {
                var (root, iv) = Pitch.Chord(symbol);
                var keys = iv.Select(i => Place(root + i, low)).Order().ToArray();
                var c = string.Join('+', keys.Select(Pitch.Name));
                sb.Append(style switch
                {
                    "off" when part >= 8 => $"r:2 {c}:2 r:2 {c}:2 ",
                    "off" when part >= 6 => $"r:2 {c}:2 {c}:2 ",
                    "off" => $"r:2 {c}:{F(part - 2)} ",
                    "block" => $"{c}:{F(part)} ",
                    "quarter" => string.Concat(Enumerable.Repeat($"{c}:2 ", (int)(part / 2))),
                    "strum" when part >= 8 => $"{c}:2 {c}:1 {c}:1 r:1 {c}:1 {c}:2 ",
                    "strum" => $"{c}:2 {c}:1 {c}:{F(part - 3)} ",
                    "six8" when part >= 6 => $"r:1 {c}:1 {c}:1 r:1 {c}:1 {c}:1 ",
                    "six8" => $"r:1 {c}:1 {c}:1 ",
                    "arp" => Arp(keys, (int)part),
                    _ => throw new ArgumentException($"chord style {style}"),
                });
            }
            sb.Append("| ");
        }
        return sb.ToString();
    }

    /// <summary>A bar's pattern said again and again.</summary>
    public static string Repeat(string bars, int times) =>
        string.Concat(Enumerable.Repeat(bars.TrimEnd().TrimEnd('|') + " | ", times));

    static string Arp(int[] keys, int eighths)
    {
        int[] up = [keys[0], keys[1], keys[2], keys.Length > 3 ? keys[3] : keys[0] + 12, keys[2], keys[1]];
        var sb = new StringBuilder();
        for (var i = 0; i < eighths; i++) sb.Append(Pitch.Name(up[i % up.Length])).Append(":1 ");
        return sb.ToString();
    }

    static IEnumerable<string[]> Bars(string chart) =>
        chart.Split('|').Select(b => b.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Where(b => b.Length > 0);

    /// <summary>The key of a pitch class at or above <paramref name="low"/> within an octave.</summary>
    static int Place(int pitchClass, int low)
    {
        var k = low - (((low % 12) + 12) % 12) + (((pitchClass % 12) + 12) % 12);
        return k < low ? k + 12 : k;
    }

    static string F(double v) => v.ToString(CultureInfo.InvariantCulture);
}
