namespace Funfair.Media.Music;

/// <summary>Short fanfares played once at the end of a game, each a single "bar" as long as the whole jingle.</summary>
public static class Jingles
{
    public static readonly IReadOnlyDictionary<string, Func<Tune>> All = new Dictionary<string, Func<Tune>>
    {
        // The duck pond: a marimba waddle up to a quack of a bassoon.
        ["ending_game1"] = () => J("ending_game1", 150, "G", 12,
            M(12, "c5:1 c5:1 e5:1 g5:1 r:1 e5:1 g5:2 c6:4"),
            B(70, "c3:2 r:2 g2:2 r:2 c3:4"),
            C(45, "r:2 c4+e4+g4:2 r:2 b3+d4+g4:2 c4+e4+g4+c5:4"),
            D("wb:1 wb:1 lwb:2 wb:2 lwb:2 wb:4")),
        // The viking ship: a rolling accordion and horn in six-eight.
        ["ending_game2"] = () => J("ending_game2", 120, "D", 12,
            M(21, "g4:1 c5:2 e5:1 g5:2 e5:1 g5:2 c6:3"),
            Track.Of("horn", 60, "g3:1 c4:2 e4:1 g4:2 e4:1 g4:2 c5:3", 12, velocity: 70, volume: 80),
            B(58, "c3:3 g2:3 c3:6"),
            D("k:3 tb:3 k+tri:6")),
        // Balloons: a harp floating up to a celesta's high answer.
        ["ending_game3"] = () => J("ending_game3", 140, "F", 12,
            Track.Of("harp", 46, "c4:.5 e4:.5 g4:.5 c5:.5 e5:.5 g5:.5 c6:.5 e6:.5 g6:1 r:1 c7:6", 12, velocity: 85),
            M(8, "r:4 g5:1 a5:1 b5:1 d6:1 c6:4"),
            C(49, "c4+e4+g4:12", velocity: 55),
            B(32, "c3:4 g2:4 c3:4")),
        // The Ferris wheel: a music box turning round over a vibraphone waltz.
        ["ending_game4"] = () => J("ending_game4", 138, "Bb", 12,
            M(10, "e5:2 g5:2 e6:2 d6:1 b5:1 c6:4"),
            C(11, "c4+e4+g4:6 g3+b3+d4:2 c4+e4+g4:4", velocity: 60),
            B(32, "c3:6 g2:2 c3:4")),
        // Cookies: a kalimba tune over a strummed guitar, warm from the oven.
        ["ending_game5"] = () => J("ending_game5", 120, "F", 12,
            M(108, "g5:1 e5:1 c5:1 e5:1 g5:1 a5:1 g5:2 c6:4"),
            C(24, "c4+e4+g4+c5:2 c4+e4+g4+c5:2 f3+a3+c4+f4:2 g3+b3+d4+g4:2 c4+e4+g4+c5:4", velocity: 65),
            B(45, "c3:2 c3:2 f2:2 g2:2 c2:4")),
        // Bumper cars: a xylophone dodging about, brass stabs and a quick drum.
        ["ending_game6"] = () => J("ending_game6", 160, "C", 12,
            M(13, "c5:1 c5:1 r:1 c5:1 e5:1 r:1 g5:1 r:1 c6:4"),
            C(61, "r:7 g4+c5+e5:1 c5+e5+g5+c6:4", velocity: 70),
            B(33, "c3:1 r:1 c3:1 r:1 e3:1 r:1 g3:1 r:1 c3:4"),
            D("hh:1 hh:1 sn?:1 hh:1 hh:1 sn?:1 hh:1 k:1 k+tri:4")),
        // Ice cream: a vibraphone licking its way up, with an accordion.
        ["ending_game7"] = () => J("ending_game7", 126, "G", 12,
            M(11, "e5:1 f5:1 g5:2 a5:1 g5:1 e5:2 c6:4"),
            C(21, "r:2 c4+e4+g4:2 r:2 b3+d4+g4:2 c4+e4+g4+c5:4", velocity: 60),
            B(32, "c3:2 a2:2 g2:2 g2:2 c3:4")),
        // The lion circus: a trumpet call after a soft drum roll, ta-daa.
        ["ending_game8"] = () => J("ending_game8", 132, "Bb", 12,
            M(56, "g4:1 c5:1 e5:1 g5:3 e5:1 g5:1 c6:4", velocity: 88),
            C(57, "r:3 c4+e4+g4:3 r:2 c4+e4+g4+c5:4", velocity: 70),
            B(58, "c3:3 g2:3 c3:2 c2:4"),
            D("sn?:.5 sn?:.5 sn?:.5 sn?:.5 sn?:.5 sn?:.5 k+tri:3 r:3 k+tri:3")),
        // The merry-go-round: the band organ's last turn in three-four.
        ["ending_game9"] = () => J("ending_game9", 150, "G", 14,
            M(82, "g5:2 e5:1 f5:1 g5:2 c6:2 d6:1 e6:1 c6:4", velocity: 80),
            C(16, "r:2 c4+e4+g4:2 c4+e4+g4:2 r:2 c4+f4+a4:2 c4+e4+g4:4", velocity: 60),
            B(58, "c3:6 f2:2 g2:2 c3:4")),
        // The roller coaster: brass climbing the lift hill, a breath at the top, and down.
        ["ending_game10"] = () => J("ending_game10", 150, "D", 12,
            M(61, "c5:.5 d5:.5 e5:.5 f5:.5 g5:.5 a5:.5 b5:.5 c6:.5 r:1 g5:1 c6:6", velocity: 80),
            C(48, "c4+e4+g4:4 f4+a4+c5:2 g4+b4+d5:2 c4+e4+g4+c5:4", velocity: 60),
            Track.Of("timpani", 47, "c3:1 c3:1 c3:1 c3:1 r:2 g2:2 c3:4", 12, velocity: 75)),
        // Generic endings.
        ["game_ending_sound_01"] = () => J("game_ending_sound_01", 120, "C", 12,
            M(73, "g4:1 g4:1 c5:2 r:1 e5:1 c5:2 g5:4"),
            Track.Of("bells", 9, "g4:1 g4:1 c5:2 r:1 e5:1 c5:2 g5:4", 12, velocity: 70, octave: 1),
            C(48, "c4+e4+g4:8 c4+e4+g4+c5:4", velocity: 55),
            B(32, "c3:4 g2:4 c3:4")),
        ["game_ending_sound_02"] = () => J("game_ending_sound_02", 132, "F", 12,
            M(8, "c6:1 b5:1 c6:1 g5:1 e5:1 g5:1 c6:2 e6:4"),
            C(45, "c4:2 e4:2 g4:2 e4:2 c4+e4+g4+c5:4", velocity: 70),
            D("tri:4 r:4 tri:4")),
        // Celebrations when every sticker is won.
        ["game_ending_02"] = () => J("game_ending_02", 140, "C", 14,
            M(56, "c5:1 e5:1 g5:1 c6:2 a5:1 c6:1 d6:1 e6:6", velocity: 85),
            Track.Of("bells", 9, "c5:1 e5:1 g5:1 c6:2 a5:1 c6:1 d6:1 e6:6", 14, velocity: 65),
            C(61, "c4+e4+g4:5 f4+a4+c5:3 g4+c5+e5:6", velocity: 65),
            B(58, "c3:5 f2:3 c3:6"),
            D("k:2 tb:1 tb:1 k:2 tb:2 k:2 k+tri:4")),
        ["game_ending_03"] = () => J("game_ending_03", 132, "F", 14,
            M(114, "g5:1 e5:1 g5:1 c6:1 r:1 a5:1 g5:1 e5:1 f5:1 d5:1 c5:4"),
            C(12, "c4+e4+g4:2 c4+e4+g4:2 f4+a4+c5:2 f4+a4+c5:2 g4+b4+d5:2 c4+e4+g4+c5:4", velocity: 65),
            B(32, "c3:2 g2:2 f2:2 a2:2 g2:2 c3:4"),
            D("sh:1 sh?:1 sh:1 sh?:1 sh:1 sh?:1 sh:1 sh?:1 sh:1 sh?:1 tri:4")),
    };

    static Tune J(string name, double tempo, string key, int length, params Track[] tracks)
    {
        foreach (var t in tracks)
            if (Math.Abs(t.Length - length) > 1e-9) throw new FormatException($"{name}: the {t.Role} is {t.Length} long, not {length}");
        return new(name, tempo, key, length, tracks);
    }

    static Track M(int program, string notes, int velocity = 95) =>
        Track.Of("melody", program, notes, Length(notes), velocity: velocity, volume: 110, reverb: 55);

    static Track C(int program, string notes, int velocity = 60) =>
        Track.Of("chords", program, notes, Length(notes), velocity: velocity, volume: 85, pan: 48, reverb: 55);

    static Track B(int program, string notes) =>
        Track.Of("bass", program, notes, Length(notes), velocity: 80, volume: 95, reverb: 40, gate: 0.8);

    static Track D(string notes) => Track.Drum(notes, Length(notes), velocity: 55, volume: 75);

    /// <summary>A jingle is one bar, so its length is what its notes add up to.</summary>
    static int Length(string notes)
    {
        double length = 1, sum = 0;
        foreach (var token in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':');
            if (colon >= 0) length = double.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            sum += length;
        }
        return (int)Math.Round(sum);
    }
}
