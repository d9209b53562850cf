using System.Globalization;

namespace Funfair.Media.Music;

/// <summary>A tune: tempo, key and tracks. Lengths are counted in eighth notes; a bar of 4/4 is 8 long.</summary>
/// <param name="Tempo">Quarter notes a minute.</param>
/// <param name="Key">Major key the score is moved to; scores are written in C.</param>
/// <param name="Bar">Eighths in a bar: 8 for 4/4, 6 for 3/4 and 6/8, 4 for 2/4.</param>
public sealed record Tune(string Name, double Tempo, string Key, int Bar, IReadOnlyList<Track> Tracks)
{
    /// <summary>Seconds in one eighth note.</summary>
    public double EighthSeconds => 30.0 / Tempo;

    public int Bars => Tracks.Max(t => t.Notes.Count == 0 ? 0 : (int)Math.Ceiling(t.Length / Bar - 1e-9));

    public double Seconds => Bars * Bar * EighthSeconds;

    /// <summary>Semitones from C to the key, kept within a fourth up or a fifth down.</summary>
    public int Transpose => Pitch.KeyOffset(Key);
}

/// <summary>One instrument's part. Drum parts play on the percussion channel and are not transposed.</summary>
public sealed record Track(string Role, int Program, IReadOnlyList<Note> Notes, double Length,
    int Volume = 100, int Pan = 64, int Reverb = 40, bool Drums = false, double Gate = 0.9, int Octave = 0)
{
    /// <summary>Parses a part written in the note language of <see cref="Notation"/>, checking every bar's length.</summary>
    public static Track Of(string role, int program, string notes, int bar, int velocity = 90,
        int volume = 100, int pan = 64, int reverb = 40, double gate = 0.9, int octave = 0) =>
        Make(role, program, notes, bar, velocity, volume, pan, reverb, gate, octave, drums: false);

    public static Track Drum(string notes, int bar, int velocity = 70, int volume = 90, int reverb = 30) =>
        Make("drums", 0, notes, bar, velocity, volume, 64, reverb, 0.5, 0, drums: true);

    static Track Make(string role, int program, string notes, int bar, int velocity, int volume, int pan,
        int reverb, double gate, int octave, bool drums)
    {
        var (list, length) = Notation.Parse(notes, bar, velocity, drums);
        return new Track(role, program, list, length, volume, pan, reverb, drums, gate, octave);
    }
}

/// <summary>A sounding note, or several at once. Start and length in eighths.</summary>
public sealed record Note(double Start, double Length, int[] Keys, int Velocity);

/// <summary>
/// The note language. Bars are split by '|'; each must fill the bar. A token is a pitch (c5, f#4, bb3), a chord of pitches
/// joined by '+', a rest 'r' or a hold '_' that lengthens the note before it; ':n' sets the length in eighths (kept
/// for the tokens that follow), '!' accents and '?' softens. Drum parts use the names in <see cref="Drums"/>.
/// </summary>
public static class Notation
{
    public static (List<Note> Notes, double Length) Parse(string text, int bar, int velocity, bool drums)
    {
        var notes = new List<Note>();
        double at = 0, length = 1;
        var bars = text.Split('|');
        for (var b = 0; b < bars.Length; b++)
        {
            var barStart = at;
            var tokens = bars[b].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length == 0)
            {
                if (b == bars.Length - 1) break;
                throw new FormatException($"empty bar {b + 1}");
            }
            foreach (var raw in tokens)
            {
                var token = raw;
                var vel = velocity;
                var colon = token.IndexOf(':');
                if (colon >= 0)
                {
                    length = double.Parse(token[(colon + 1)..], CultureInfo.InvariantCulture);
                    token = token[..colon];
                }
                while (token.EndsWith('!') || token.EndsWith('?'))
                {
                    vel += token.EndsWith('!') ? 18 : -22;
                    token = token[..^1];
                }
                if (token == "_")
                {
                    var last = notes[^1];
                    notes[^1] = last with { Length = last.Length + length };
                }
                else if (token != "r")
                {
                    var keys = token.Split('+').Select(p => drums ? Drums.Key(p) : Pitch.Parse(p)).ToArray();
                    var onBeat = Math.Abs((at - barStart) % 2) < 1e-9;
                    notes.Add(new Note(at, length, keys, Math.Clamp(vel + (onBeat && !drums ? 4 : 0), 1, 127)));
                }
                at += length;
            }
            var filled = at - barStart;
            if (Math.Abs(filled - bar) > 1e-9)
                throw new FormatException($"bar {b + 1} holds {filled} eighths, not {bar}: '{bars[b].Trim()}'");
        }
        return (notes, at);
    }
}

/// <summary>Pitch names and keys.</summary>
public static class Pitch
{
    static readonly int[] Steps = [9, 11, 0, 2, 4, 5, 7]; // a b c d e f g

    /// <summary>"c4" is middle C, key 60.</summary>
    public static int Parse(string name)
    {
        var step = Steps[name[0] - 'a'];
        var i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
            step += name[i++] == '#' ? 1 : -1;
        var octave = int.Parse(name[i..], CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + step;
    }

    /// <summary>Semitones from C to a key named like "F", "Bb" or "F#".</summary>
    public static int KeyOffset(string key)
    {
        var s = Steps[char.ToLowerInvariant(key[0]) - 'a'];
        foreach (var c in key[1..]) s += c == '#' ? 1 : c == 'b' ? -1 : 0;
        s = ((s % 12) + 12) % 12;
        return s > 5 ? s - 12 : s;
    }

    /// <summary>Root and intervals of a chord symbol: C, Am, G7, Fmaj7, Dm7, C6, Bdim, Gsus4, Caug.</summary>
    public static (int Root, int[] Intervals) Chord(string symbol)
    {
        var i = 1;
        var root = Steps[char.ToLowerInvariant(symbol[0]) - 'a'];
        while (i < symbol.Length && (symbol[i] == '#' || symbol[i] == 'b'))
            root += symbol[i++] == '#' ? 1 : -1;
        int[] intervals = symbol[i..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "m7" => [0, 3, 7, 10],
            "6" => [0, 4, 7, 9],
            "dim" => [0, 3, 6],
            "sus4" => [0, 5, 7],
            "aug" => [0, 4, 8],
            var q => throw new FormatException($"unknown chord quality '{q}' in {symbol}"),
        };
        return (((root % 12) + 12) % 12, intervals);
    }

    public static string Name(int key)
    {
        string[] names = ["c", "c#", "d", "eb", "e", "f", "f#", "g", "g#", "a", "bb", "b"];
        return names[key % 12] + (key / 12 - 1).ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>General MIDI percussion keys for the light drums a fair band uses.</summary>
public static class Drums
{
    static readonly Dictionary<string, int> Keys = new()
    {
        ["k"] = 35, // soft bass drum
        ["kk"] = 36,
        ["ss"] = 37, // side stick
        ["sn"] = 38,
        ["clap"] = 39,
        ["hh"] = 42,
        ["ph"] = 44, // pedal hi-hat
        ["oh"] = 46,
        ["tb"] = 54, // tambourine
        ["cy"] = 49,
        ["rd"] = 51,
        ["bell"] = 53, // ride bell
        ["spl"] = 55,
        ["cb"] = 56,
        ["vs"] = 58, // vibraslap
        ["bo"] = 60,
        ["lbo"] = 61,
        ["cg"] = 63,
        ["lcg"] = 64,
        ["tim"] = 65,
        ["ag"] = 67, // agogo
        ["cab"] = 69, // cabasa
        ["mar"] = 70, // maracas
        ["sw"] = 71, // short whistle
        ["gu"] = 73, // short guiro
        ["cl"] = 75, // claves
        ["wb"] = 76,
        ["lwb"] = 77,
        ["mt"] = 80, // mute triangle
        ["tri"] = 81,
        ["sh"] = 82, // shaker
        ["jb"] = 83, // jingle bell
        ["chimes"] = 84, // bell tree
        ["cast"] = 85,
    };

    public static int Key(string name) =>
        Keys.TryGetValue(name, out var key) ? key : throw new FormatException($"unknown drum '{name}'");
}
