using SkiaSharp;

namespace Funfair.Engine;

/// <summary>One font file, with what it covers, so that fallback can order the fonts by the text's script.</summary>
public sealed class FontFace
{
    readonly SKFont _probe;

    internal FontFace(SKTypeface typeface, string name)
    {
        Typeface = typeface;
        _probe = new SKFont(typeface, 1f);
        Name = name;
        HasLatin = Has('A') && Has('z');
        HasKana = Has('あ') && Has('ア');
        HasHangul = Has('한');
        HasHan = Has('中') && Has('国');
        // Characters found only in the simplified forms tell a Chinese font from a Japanese or Korean one.
        HasSimplifiedHan = Has('们') && Has('这') && Has('么') && Has('谢');
        var m = _probe.Metrics;
        Ascent = -m.Ascent;
        Descent = m.Descent;
    }

    internal SKTypeface Typeface { get; }

    public string Name { get; }

    public bool HasLatin { get; }
    public bool HasKana { get; }
    public bool HasHangul { get; }
    public bool HasHan { get; }
    public bool HasSimplifiedHan { get; }

    /// <summary>Above and below the baseline for a font size of 1.</summary>
    public float Ascent { get; }
    public float Descent { get; }

    public bool Has(int codePoint)
    {
        lock (_probe) return _probe.ContainsGlyph(codePoint);
    }

    public override string ToString() => Name;
}

/// <summary>
/// The fonts text is drawn with. Each character takes the first font that has it, from a chain ordered for the text:
/// Latin fonts first, then the Japanese font before the Chinese one for text with kana, the Chinese one first for
/// other Han text, and the Korean one first for Hangul. The files come from a "fonts" folder beside the program, else from "third_party/fonts" above it.
/// </summary>
public static class Fonts
{
    static readonly Lock s_gate = new();
    static readonly List<FontFace> s_faces = [];
    static readonly Dictionary<int, FontFace[]> s_chains = [];
    static bool s_searched;

    /// <summary>Bumped when the set of fonts changes, so that cached text is drawn again.</summary>
    public static int Version { get; private set; }

    /// <summary>Adds one font file after the others.</summary>
    public static void Add(string file)
    {
        lock (s_gate)
        {
            s_searched = true;
            AddLocked(file);
        }
    }

    static bool IsFontFile(string f) =>
        f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    static void AddLocked(string file)
    {
        var typeface = SKTypeface.FromFile(file);
        if (typeface is null)
        {
            Log.Warning($"font {Path.GetFileName(file)} cannot be read");
            return;
        }
        s_faces.Add(new FontFace(typeface, Path.GetFileNameWithoutExtension(file)));
        s_chains.Clear();
        Version++;
    }

    public static IReadOnlyList<FontFace> Faces
    {
        get
        {
            lock (s_gate)
            {
                EnsureLoaded();
                return [.. s_faces];
            }
        }
    }

    static void EnsureLoaded()
    {
        if (s_searched) return;
        s_searched = true;
        var folder = FindFolder();
        if (folder is null)
        {
            Log.Warning("no font folder found; text falls back to the system font");
            s_faces.Add(new FontFace(SKTypeface.Default, "default"));
            Version++;
            return;
        }
        foreach (var file in Directory.EnumerateFiles(folder).Where(IsFontFile).Order(StringComparer.Ordinal)) AddLocked(file);
    }

    static string? FindFolder()
    {
        var env = Environment.GetEnvironmentVariable("FUNFAIR_FONTS");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return env;
        var beside = Path.Combine(AppContext.BaseDirectory, "fonts");
        if (Directory.Exists(beside) && Directory.EnumerateFiles(beside).Any(IsFontFile)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "third_party", "fonts");
            if (Directory.Exists(candidate) && Directory.EnumerateFiles(candidate).Any(IsFontFile)) return candidate;
        }
        return null;
    }

    [Flags]
    enum Script { None = 0, Kana = 1, Han = 2, Hangul = 4 }

    /// <summary>The fonts in the order characters of <paramref name="text"/> try them.</summary>
    public static FontFace[] ChainFor(string text)
    {
        var script = ScriptsOf(text);
        lock (s_gate)
        {
            EnsureLoaded();
            if (s_chains.TryGetValue((int)script, out var chain)) return chain;
            chain = [.. s_faces.OrderBy(f => Rank(f, script))]; // a stable sort keeps name order among equals
            s_chains[(int)script] = chain;
            return chain;
        }
    }

    static int Rank(FontFace f, Script script)
    {
        var cjk = f.HasKana || f.HasHan || f.HasHangul;
        if (!cjk) return 0;
        if (script.HasFlag(Script.Kana)) return f.HasKana && !f.HasSimplifiedHan ? 1 : f.HasKana ? 2 : 3;
        if (script.HasFlag(Script.Hangul)) return f.HasHangul ? 1 : 2;
        if (script.HasFlag(Script.Han)) return f.HasSimplifiedHan ? 1 : 2;
        return 1;
    }

    static Script ScriptsOf(string text)
    {
        var s = Script.None;
        foreach (var c in text)
        {
            if (c < 0x1100) continue;
            if (c is >= '\u3040' and <= '\u30FF' or >= '\u31F0' and <= '\u31FF') s |= Script.Kana;
            else if (c is >= '\uAC00' and <= '\uD7A3' or >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F') s |= Script.Hangul;
            else if (c is >= '\u4E00' and <= '\u9FFF' or >= '\u3400' and <= '\u4DBF') s |= Script.Han;
        }
        return s;
    }

    /// <summary>The font of the chain that has <paramref name="codePoint"/>, or the first one when none has it.</summary>
    public static FontFace FaceFor(int codePoint, FontFace[] chain)
    {
        foreach (var f in chain)
            if (f.Has(codePoint)) return f;
        return chain[0];
    }

    /// <summary>Whether some font has the character.</summary>
    public static bool Covers(int codePoint)
    {
        foreach (var f in Faces)
            if (f.Has(codePoint)) return true;
        return false;
    }

    /// <summary>The characters of <paramref name="text"/> that no font has (spaces and controls aside).</summary>
    public static List<string> Missing(string text)
    {
        var missing = new List<string>();
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            var cp = char.ConvertToUtf32(text, i);
            if (cp <= ' ' || char.IsControl(text, i)) continue;
            if (!Covers(cp)) missing.Add(char.ConvertFromUtf32(cp));
        }
        return missing;
    }
}
