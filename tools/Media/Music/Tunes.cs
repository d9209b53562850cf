using static Funfair.Media.Music.Parts;

namespace Funfair.Media.Music;

/// <summary>The fair's tunes. Each is written in C and moved to its key; parts that follow the chords are written out
/// from the chart. Instruments are General MIDI programs.</summary>
public static partial class Tunes
{
    public static readonly IReadOnlyDictionary<string, Func<Tune>> All = new Dictionary<string, Func<Tune>>
    {
        ["bgm_main"] = Hub,
        ["bgm_game1"] = DuckPond,
        ["bgm_game2"] = VikingShip,
        ["bgm_game3"] = Balloons,
        ["bgm_game4"] = FerrisWheel,
        ["bgm_game5"] = Cookies,
        ["bgm_game6"] = BumperCars,
        ["bgm_game7"] = IceCream,
        ["bgm_game8"] = LionCircus,
        ["bgm_game9"] = MerryGoRound,
        ["bgm_game10"] = RollerCoaster,
        ["bgm_game11"] = Fireworks,
        ["bgm_game12"] = CottonCandy,
        ["bgm_toys"] = ToyBox,
        ["bgm_book"] = Storybook,
        ["bgm_videos"] = Cinema,
    };

    // General MIDI programs, counted from 0.
    const int Celesta = 8, Glockenspiel = 9, MusicBox = 10, Vibraphone = 11, Marimba = 12, Xylophone = 13,
        DrawbarOrgan = 16, PercOrgan = 17, ReedOrgan = 20, Accordion = 21, Nylon = 24, AcousticBass = 32, Pizzicato = 45,
        Harp = 46, Strings = 48, SlowStrings = 49, Trumpet = 56, Trombone = 57, Tuba = 58, Bassoon = 70, Clarinet = 71,
        Flute = 73, Recorder = 74, PanFlute = 75, Calliope = 82, WarmPad = 89, Kalimba = 108;

    /// <summary>The video zone, the fair's little cinema: a vibraphone tune over a harp, a walking bass and a soft wood block.</summary>
    static Tune Cinema()
    {
        const int bar = 8;
        var chart = "C | G7 | Dm | G | C | Am | F G7 | C | C | Am | Dm | G | Am | Dm | F G | C |";
        var verse =
            "g4:2 c5:2 e5:2 g5:2 | f5:1 e5:1 d5:2 e5:4 | a4:2 d5:2 f5:2 a5:2 | g5:1 f5:1 e5:2 d5:4 |" +
            "e5:2 g5:2 c6:3 b5:1 | a5:2 g5:2 e5:4 | f5:2 a5:2 g5:1 f5:1 e5:1 d5:1 | c5:6 r:2 |";
        var chorus =
            "e5:1 f5:1 g5:2 g5:2 a5:2 | g5:1 f5:1 e5:2 c5:4 | d5:1 e5:1 f5:2 f5:2 g5:2 | f5:1 e5:1 d5:2 b4:4 |" +
            "c5:2 e5:2 a5:3 g5:1 | f5:2 a5:2 d6:4 | c6:2 b5:2 a5:2 b5:2 | c6:6 g4:2 |";
        // A flute joins the chorus an octave down, holding the long notes under the vibraphone.
        var flute = Repeat("r:8", 8) +
            "c5:4 e5:4 | e5:4 c5:4 | f4:4 a4:4 | d5:4 g4:4 | e4:4 c5:4 | a4:4 f4:4 | a4:4 d5:4 | e5:6 r:2 |";
        return new Tune("bgm_videos", 104, "G", bar,
        [
            Track.Of("melody", Vibraphone, verse + chorus, bar, velocity: 90, volume: 100, pan: 60, reverb: 55),
            Track.Of("flute", Flute, flute, bar, velocity: 60, volume: 70, pan: 76, reverb: 60, gate: 0.95),
            Track.Of("chords", Harp, Chords(chart, bar, "arp"), bar, velocity: 58, volume: 78, pan: 46, reverb: 50),
            Track.Of("bass", AcousticBass, Bass(chart, bar, "walk"), bar, velocity: 78, volume: 92, pan: 64, gate: 0.8),
            Track.Drum(Repeat("k:2 sh?:1 sh:1 wb?:2 sh:1 sh?:1", 16), bar, velocity: 48, volume: 64),
        ]);
    }

    /// <summary>The hub and title: a welcome at the gate, flute and bells over an accordion and a tuba, strings in the chorus.</summary>
    static Tune Hub()
    {
        const int bar = 8;
        var chart = "C | F | G7 | C | Am | F | D7 | G7 | F | C | G | Am | F | C | G7 | C |";
        var verse =
            "e5:2 g5:1 e5:1 c5:2 g4:2 | a4:1 c5:1 f5:2 e5:1 d5:1 c5:2 | b4:1 d5:1 g5:2 f5:1 e5:1 d5:2 | e5:3 d5:1 c5:4 |" +
            "c6:2 b5:1 a5:1 e5:2 c5:2 | f5:1 e5:1 f5:1 a5:1 c6:4 | a5:2 f#5:1 e5:1 d5:2 c5:2 | b4:2 d5:2 g5:2 r:2 |";
        var chorus =
            "a5:3 g5:1 f5:2 a5:2 | g5:3 e5:1 c5:2 e5:2 | d5:1 e5:1 f5:1 g5:1 a5:2 b5:2 | c6:4 a5:2 e5:2 |" +
            "f5:1 g5:1 a5:1 f5:1 c5:2 f5:2 | e5:1 f5:1 g5:1 e5:1 c5:2 g5:2 | f5:2 d5:2 b4:2 g4:2 | c5:4 r:2 g4:2 |";
        var melody = verse + chorus;
        // The bells ring with the verse; in the chorus strings hold a slow line under the flute instead.
        var bells = verse + Repeat("r:8", 8);
        var strings = Repeat("r:8", 8) +
            "a4:4 c5:4 | g4:4 e4:4 | d4:4 g4:4 | a4:4 e4:4 | c5:4 a4:4 | g4:4 e4:4 | f4:4 d4:4 | e4:8 |";
        var drums = Repeat("k+sh:1 sh?:1 sh:1 sh?:1 k+sh:1 sh?:1 sh:1 sh?:1", 3) + "k+sh:1 sh?:1 sh:1 sh?:1 k+tri:1 sh?:1 sh:1 sh?:1 |";
        return new Tune("bgm_main", 112, "F", bar,
        [
            Track.Of("melody", Flute, melody, bar, velocity: 92, volume: 100, pan: 58, reverb: 50),
            Track.Of("bells", Glockenspiel, bells, bar, velocity: 70, volume: 70, pan: 74, reverb: 60),
            Track.Of("strings", Strings, strings, bar, velocity: 58, volume: 72, pan: 84, reverb: 60, gate: 0.95),
            Track.Of("chords", Accordion, Chords(chart, bar, "off"), bar, velocity: 62, volume: 80, pan: 44, gate: 0.7),
            Track.Of("bass", Tuba, Bass(chart, bar, "oom"), bar, velocity: 80, volume: 96, pan: 64, gate: 0.7),
            Track.Drum(Repeat(drums, 4), bar, velocity: 52, volume: 70),
        ]);
    }

    /// <summary>Game 1, the duck pond: a waddling marimba with a bassoon for the big duck and plucked strings.</summary>
    static Tune DuckPond()
    {
        const int bar = 8;
        var chart = "C | C | G7 | C | F | C | G7 | C | Am | F | C | G | F | C | D7 G7 | C |";
        var melody =
            "c5:1 c5:1 e5:1 g5:1 e5:2 c5:2 | g5:1 g5:1 a5:1 g5:1 e5:2 r:2 | f5:1 f5:1 d5:1 f5:1 b4:2 d5:2 | e5:1 d5:1 c5:1 d5:1 e5:2 r:2 |" +
            "a5:1 a5:1 c6:1 a5:1 f5:2 a5:2 | g5:1 e5:1 c5:1 e5:1 g5:2 e5:2 | d5:1 e5:1 f5:1 d5:1 b4:1 d5:1 g4:2 | c5:2 e5:1 g5:1 c6:2 r:2 |" +
            "e5:2 a5:2 a5:1 g5:1 e5:2 | f5:2 c5:2 f5:1 g5:1 a5:2 | g5:1 e5:1 g5:1 e5:1 c6:2 g5:2 | b5:1 a5:1 g5:1 f#5:1 g5:2 d5:2 |" +
            "a5:1 g5:1 f5:1 e5:1 d5:2 f5:2 | e5:1 f5:1 g5:1 e5:1 c5:2 e5:2 | d5:1 f#5:1 a5:2 g5:1 f5:1 d5:2 | c5:2 g4:1 a4:1 b4:2 r:2 |";
        var drums = Repeat("wb:2 lwb?:2 wb:2 lwb?:1 sh?:1", 7) + "wb:2 lwb?:2 wb:1 wb:1 lwb:1 r:1 |";
        return new Tune("bgm_game1", 120, "G", bar,
        [
            Track.Of("melody", Marimba, melody, bar, velocity: 100, volume: 110, pan: 60, reverb: 45, gate: 0.6),
            Track.Of("counter", Clarinet, melody, bar, velocity: 56, volume: 74, pan: 80, reverb: 45, gate: 0.5, octave: -1),
            Track.Of("chords", Pizzicato, Chords(chart, bar, "off"), bar, velocity: 70, volume: 85, pan: 40, gate: 0.6),
            Track.Of("bass", Bassoon, Bass(chart, bar, "oom"), bar, velocity: 82, volume: 96, gate: 0.5),
            Track.Drum(Repeat(drums, 2), bar, velocity: 60, volume: 75),
        ]);
    }
}
