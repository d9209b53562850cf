using System.Text.RegularExpressions;
using Funfair.Media.Audio;
using Funfair.Media.Effects;

namespace Funfair.Media.Speech;

/// <summary>One spoken line in every language. A cell may spell a word for the voice: "{Quorrabee|Cuorrabí}" shows the
/// first and says the second.</summary>
public sealed record Line(string Clip, IReadOnlyDictionary<string, string> Text)
{
    public string Spoken(string lang) => SpeechTable.Say(lang == "zh" ? Text["zh_pinyin"] : Text[lang]);

    /// <summary>Whether the line is spoken in a language: the words of the games in all six, the storybook's in its own.</summary>
    public bool Speaks(string lang) => Text.ContainsKey(lang);
}

public static partial class SpeechTable
{
    public static readonly string[] Languages = ["en", "ko", "es", "pt", "zh", "ja"];

    /// <summary>The storybook's narration is read in four of them.</summary>
    public static readonly string[] NarrationLanguages = ["en", "ko", "pt", "zh"];

    public static string Path => System.IO.Path.Combine(Repo.Tool, "speech.tsv");

    public static string NarrationPath => System.IO.Path.Combine(Repo.Tool, "narration.tsv");

    /// <summary>Every spoken line: the app's words, then the storybook's narration.</summary>
    public static List<Line> Read() =>
        [.. ReadTable(Path, Languages), .. File.Exists(NarrationPath) ? ReadTable(NarrationPath, NarrationLanguages) : []];

    static List<Line> ReadTable(string path, string[] languages)
    {
        var name = System.IO.Path.GetFileName(path);
        var rows = File.ReadAllLines(path).Where(l => l.Trim().Length > 0).Select(l => l.Split('\t')).ToList();
        var header = rows[0];
        foreach (var need in languages.Append("zh_pinyin").Prepend("clip"))
            if (!header.Contains(need)) throw new InvalidDataException($"{name} has no column '{need}'");
        var lines = new List<Line>();
        foreach (var row in rows.Skip(1))
        {
            if (row.Length != header.Length)
                throw new InvalidDataException($"{name}: the row '{row[0]}' has {row.Length} cells, not {header.Length}");
            var cells = header.Zip(row).ToDictionary(p => p.First, p => p.Second.Trim());
            foreach (var (column, text) in cells)
                if (text.Length == 0) throw new InvalidDataException($"{name}: '{row[0]}' has no {column}");
            lines.Add(new Line(cells["clip"], cells));
        }
        return lines;
    }

    /// <summary>What the voice is given: the spoken half of every {shown|spoken} pair; " / " parts two texts read as one.</summary>
    public static string Say(string cell) => Pair().Replace(cell, m => m.Groups[2].Value).Replace(" / ", " ");

    /// <summary>What a reader sees: the shown half.</summary>
    public static string Show(string cell) => Pair().Replace(cell, m => m.Groups[1].Value);

    [GeneratedRegex(@"\{([^|}]*)\|([^}]*)\}")]
    private static partial Regex Pair();
}

/// <summary>Speaks the table with the voices of the system, or takes a recording where one has been dropped in, then
/// trims, levels and encodes each line.</summary>
public static class SpeechBaker
{
    public const double Lufs = -16, Ceiling = -4, Quality = 3;

    /// <summary>
    /// The cartoons' narration (clips in a folder of their own, "cartoon03/ask") is heard over its music and fetched with
    /// the cartoon: half the rate and a lower quality keep its 540 lines to a few megabytes.
    /// </summary>
    public const int NarrationRate = Pcm.Rate / 2;

    public const double NarrationQuality = 1;

    public const double NarrationCeiling = -5;

    public static bool IsNarration(string clip) => clip.Contains('/');

    public static string Recording(string lang, string clip) => Path.Combine(Repo.Tool, "recordings", lang, clip + ".wav");

    public static int Bake(string? onlyLang, IReadOnlyCollection<string> names)
    {
        var table = SpeechTable.Read();
        var langs = onlyLang == null ? SpeechTable.Languages : [onlyLang];
        foreach (var l in langs)
            if (!SpeechTable.Languages.Contains(l)) throw new ArgumentException($"no language '{l}': {string.Join(", ", SpeechTable.Languages)}");
        var clips = Music.MusicBaker.Pick(table.Select(t => t.Clip), names, "spoken line").ToHashSet();
        var jobs = table.Where(t => clips.Contains(t.Clip)).SelectMany(t => langs.Where(t.Speaks).Select(l => (Line: t, Lang: l))).ToList();
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = 8 }, job =>
        {
            var (line, lang) = job;
            var id = $"{line.Clip}_{lang}";
            // A clip in a folder of its own ("cartoon03/ask") leaves its scratch files beside the others.
            var scratchId = id.Replace('/', '_');
            var recorded = Recording(lang, line.Clip);
            var source = File.Exists(recorded) ? recorded : Voices.Speak(lang, line.Spoken(lang), Repo.Scratch(scratchId + ".voice.wav"));
            var mono = Levels.Compress(Tidy(Pcm.ReadMono(source)));
            // Narration is kept at half the rate: what lies above its band goes before the peaks are set.
            if (IsNarration(line.Clip)) mono = Dsp.Filter(mono, "low", _ => 9500);
            float[][] sound = [mono];
            var scratch = Repo.Scratch(scratchId + ".wav");
            // Resampling moves the peaks a little: narration keeps more room under the ceiling.
            var ceiling = IsNarration(line.Clip) ? NarrationCeiling : Ceiling;
            var level = Levels.Normalise(sound, Lufs, ceiling, mayLimit: true, scratch, out var limited, window: 0.012);
            if (IsNarration(line.Clip)) Pcm.WriteOgg(Repo.Voice(lang, line.Clip), sound, NarrationQuality, scratch, NarrationRate);
            else Pcm.WriteOgg(Repo.Voice(lang, line.Clip), sound, Quality, scratch);
            Console.WriteLine($"voice {id,-16} {mono.Length / (double)Pcm.Rate,5:0.00} s  {level.Lufs:0.0} LUFS  {level.TruePeak:0.0} dBTP" +
                $"  held {limited:0.0} dB  {(source == recorded ? "recording" : "synthetic")}  \"{SpeechTable.Show(line.Text[lang])}\"");
        });
        return 0;
    }

    /// <summary>Rumble filtered off; the silence before the first sound cut to 10 ms and after the last to 120 ms.</summary>
    public static float[] Tidy(float[] x)
    {
        var y = Dsp.Filter(x, "high", _ => 70);
        var window = Pcm.Rate / 200;
        var energy = new double[y.Length / window + 1];
        for (var i = 0; i < y.Length; i++) energy[i / window] += y[i] * y[i];
        var loudest = energy.Max();
        var floor = loudest * 1e-4; // 40 dB under the loudest 5 ms
        var first = Array.FindIndex(energy, e => e > floor);
        var last = Array.FindLastIndex(energy, e => e > floor);
        var start = Math.Max(0, first * window - Pcm.Rate / 100);
        var end = Math.Min(y.Length, (last + 1) * window + Pcm.Rate * 12 / 100);
        return Dsp.Edges(y[start..end], fadeIn: 0.004, fadeOut: 0.06);
    }
}
