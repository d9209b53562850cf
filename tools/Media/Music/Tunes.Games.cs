/*
 * Builds the tunes of games 2 to 12 and the prize zone, each in a method without arguments that
 * the All table can call. A method writes a chord chart and a melody as text split into bars, then
 * hands them to Track.Of, the chart first passing through Chords and Bass to become an
 * accompaniment; Track.Drum adds the percussion last. The parts sound together, so chart, melody
 * and drums must hold the same number of bars, and the lengths within each bar must add up to bar.
 * The tunes are rendered as loops, so the last bar has to lead back into the first.
 */
using static Funfair.Media.Music.Parts;

namespace Funfair.Media.Music;

public static partial class Tunes
{
    /// <summary>Game 2, the viking ship: a rocking six-eight shanty on the accordion, a tuba rowing underneath.</summary>
    static Tune VikingShip()
    {
        // Six units felt as two groups of three: the first melody bar is g4:1 c5:2, then c5:1
        // e5:2. Balloons also has 6, but as three pairs, so rhythms don't carry over between the
        // two unchanged.
        const int bar = 6;
        // Sixteen cells for sixteen bars of melody. The D7 in bar 7 goes with the f#5 in the tune;
        // making it Dm would set an F natural against that note. The g4:1 that ends bar 8 is an
        // upbeat to bar 9 and has to stay inside bar 8's six units.
        var chart = "C | C | F | C | C | Am | D7 | G | C | C | F | F | C | Am | G7 | C |";
        var melody =
            "g4:1 c5:2 c5:1 e5:2 | g5:3 e5:2 c5:1 | a5:2 a5:1 c6:2 a5:1 | g5:3 e5:3 |" +
            "g5:1 e5:2 g5:1 c6:2 | a5:2 g5:1 e5:2 c5:1 | d5:2 f#5:1 a5:2 f#5:1 | g5:3 r:2 g4:1 |" +
            "c5:2 e5:1 g5:2 e5:1 | c6:3 g5:3 | f5:2 a5:1 c6:2 a5:1 | f5:3 a5:2 g5:1 |" +
            "e5:2 g5:1 c6:2 g5:1 | a5:2 e5:1 c5:2 e5:1 | d5:2 g5:1 f5:2 d5:1 | c5:3 r:3 |";
        // The whistle plays the same melody string an octave up, so an edit to the tune reaches
        // both tracks. The drums are fifteen plain bars and one closing bar, 15 + 1 = 16; if the
        // chart grows, the repeat count must grow with it.
        return new Tune("bgm_game2", 99, "D", bar,
        [
            Track.Of("melody", Accordion, melody, bar, velocity: 92, volume: 105, pan: 56, reverb: 50, gate: 0.85),
            Track.Of("whistle", Recorder, melody, bar, velocity: 55, volume: 60, pan: 84, reverb: 60, gate: 0.8, octave: 1),
            Track.Of("chords", Nylon, Chords(chart, bar, "six8"), bar, velocity: 64, volume: 82, pan: 40, gate: 0.7),
            Track.Of("bass", Tuba, Bass(chart, bar, "six8"), bar, velocity: 80, volume: 86, gate: 0.75),
            Track.Drum(Repeat("k:3 tb?:3", 15) + "k:3 tb:1 tb:1 tb:1 |", bar, velocity: 55, volume: 70),
        ]);
    }

    /// <summary>Game 3, balloons: a celesta drifting up in three-four over a harp and soft strings.</summary>
    static Tune Balloons()
    {
        // Six units as three pairs: the melody bars are 6, 4 + 2 or 2 + 2 + 2, which keeps the
        // three-beat pulse that the "waltz" bass relies on.
        const int bar = 6;
        // Twenty-four bars in three lines of eight. Bars 17 and 18 repeat the opening two before
        // the tune climbs to f6 instead of falling to a5, so a change to the opening theme has to
        // be made in both places. The f#5 in bar 13 belongs to the D7 there.
        var chart = "C | C | Dm | G7 | G7 | G7 | C | C | F | F | C | C | D7 | D7 | G | G7 | C | C | Dm | G7 | F | G7 | C | C |";
        var melody =
            "e5:4 g5:2 | c6:6 | d6:2 c6:2 a5:2 | b5:4 g5:2 | f5:2 g5:2 a5:2 | b5:2 d6:2 b5:2 | c6:4 e5:2 | g5:6 |" +
            "a5:4 c6:2 | f5:2 a5:2 c6:2 | e6:4 d6:2 | c6:6 | a5:4 f#5:2 | a5:2 c6:2 d6:2 | b5:4 a5:2 | g5:6 |" +
            "e5:4 g5:2 | c6:6 | d6:2 e6:2 f6:2 | d6:4 b5:2 | c6:2 a5:2 f5:2 | g5:2 b5:2 d6:2 | c6:6 | c6:4 r:2 |";
        // The pattern is four bars long with sounds only in its first and third, so six copies
        // give 6 × 4 = 24 bars. The count is of patterns, not bars: eight more bars of tune would
        // need two more copies.
        var drums = Repeat("tri?:2 r:4 | r:6 | mt?:2 r:4 | r:6", 6);
        // Harp, strings and bass are all worked out from the one chart, so a changed chord reaches
        // three tracks at once, while the melody has to be altered by hand to agree with it.
        return new Tune("bgm_game3", 138, "Eb", bar,
        [
            Track.Of("melody", Celesta, melody, bar, velocity: 96, volume: 110, pan: 60, reverb: 70),
            Track.Of("harp", Harp, Chords(chart, bar, "arp", low: 60), bar, velocity: 60, volume: 80, pan: 80, reverb: 70),
            Track.Of("strings", SlowStrings, Chords(chart, bar, "block"), bar, velocity: 50, volume: 62, pan: 40, reverb: 70, gate: 0.98),
            Track.Of("bass", AcousticBass, Bass(chart, bar, "waltz", low: 40), bar, velocity: 78, volume: 92, gate: 0.8),
            Track.Drum(drums, bar, velocity: 64, volume: 92),
        ]);
    }

    /// <summary>Game 4, the Ferris wheel: a slow music box going round, with a vibraphone turning in broken chords.</summary>
    static Tune FerrisWheel()
    {
        const int bar = 8;
        // Twelve bars in three phrases of four. Bars 1 and 5 start alike, but bar 5 ends on d6:1
        // rather than b5:1 to step up to the e6 of bar 6. The two closing C bars let the tune
        // settle before the loop begins again on the same chord.
        var chart = "C | Am | F | G | C | Em | F | G | F | G | C | C |";
        var melody =
            "e5:2 g5:2 c6:3 b5:1 | a5:2 e5:2 c5:4 | f5:2 a5:2 c6:2 a5:2 | b5:2 a5:2 g5:4 |" +
            "e5:2 g5:2 c6:3 d6:1 | e6:2 b5:2 g5:4 | a5:2 c6:2 f6:2 e6:1 d6:1 | d6:6 r:2 |" +
            "c6:2 a5:2 f5:2 a5:2 | b5:2 g5:2 d5:2 g5:2 | e5:2 g5:2 c6:2 e6:2 | c6:6 r:2 |";
        // The drum bar is a single hit of 2 units; its silence is written out as r:6 so that the
        // bar still fills 8. The twelve copies match the twelve cells of the chart.
        return new Tune("bgm_game4", 92, "Bb", bar,
        [
            Track.Of("melody", MusicBox, melody, bar, velocity: 100, volume: 112, pan: 58, reverb: 65),
            Track.Of("turning", Vibraphone, Chords(chart, bar, "arp", low: 55), bar, velocity: 58, volume: 78, pan: 78, reverb: 60),
            Track.Of("strings", Strings, Chords(chart, bar, "block", low: 52), bar, velocity: 42, volume: 55, pan: 44, reverb: 70, gate: 0.98),
            Track.Of("bass", AcousticBass, Bass(chart, bar, "oom", low: 40), bar, velocity: 74, volume: 90, gate: 0.85),
            Track.Drum(Repeat("mt?:2 r:6", 12), bar, velocity: 66, volume: 95),
        ]);
    }

    /// <summary>Game 5, cookies: a cosy clarinet with a lilt, a strummed guitar and a walking bass.</summary>
    static Tune Cookies()
    {
        const int bar = 8;
        // Lengths can be fractions. Each 1.5 and .5 pair makes the lilt yet still fills 2 units,
        // so bar 1 is 1.5 + .5 + 2 + 2 + 1 + 1 = 8. Bar 10 turns to Fm, whose third is flat, hence
        // ab5 where bar 9 has a5. The final G7 stays unresolved until the loop comes back to C.
        var chart = "C | Am | F | G7 | C | Am | Dm | G7 | F | Fm | C | G7 |";
        var melody =
            "g4:1.5 a4:.5 c5:2 e5:2 d5:1 c5:1 | e5:1.5 d5:.5 c5:2 a4:4 | a4:1.5 c5:.5 f5:2 a5:2 g5:1 f5:1 | g5:1.5 f5:.5 d5:2 b4:4 |" +
            "c5:1.5 e5:.5 g5:2 c6:2 b5:1 a5:1 | a5:1.5 g5:.5 e5:2 c5:4 | d5:1.5 e5:.5 f5:2 a5:2 f5:2 | g5:6 r:2 |" +
            "a5:2 c6:2 a5:2 f5:2 | ab5:2 c6:2 ab5:2 f5:2 | g5:1.5 e5:.5 c5:2 e5:2 g5:2 | f5:1.5 d5:.5 b4:2 d5:2 g4:2 |";
        // The kalimba doubles the clarinet's string an octave higher. In the drums a plus sign
        // puts two sounds on one step, so "ss+sh:1" counts as 1 unit, not 2, and the bar is eight
        // steps of 1.
        return new Tune("bgm_game5", 100, "F", bar,
        [
            Track.Of("melody", Clarinet, melody, bar, velocity: 88, volume: 104, pan: 58, reverb: 45, gate: 0.85),
            Track.Of("sprinkles", Kalimba, melody, bar, velocity: 60, volume: 82, pan: 82, reverb: 55, octave: 1),
            Track.Of("guitar", Nylon, Chords(chart, bar, "strum"), bar, velocity: 62, volume: 80, pan: 40, gate: 0.8),
            Track.Of("bass", AcousticBass, Bass(chart, bar, "walk", low: 40), bar, velocity: 78, volume: 94, gate: 0.8),
            Track.Drum(Repeat("sh:1 sh?:1 ss+sh:1 sh?:1 sh:1 sh?:1 ss+sh:1 sh?:1", 12), bar, velocity: 50, volume: 62),
        ]);
    }

    /// <summary>Game 6, bumper cars: a zippy xylophone and marimba dodging about over an organ and a busy bass.</summary>
    static Tune BumperCars()
    {
        const int bar = 8;
        // The E7 in bar 10 pulls towards the Am of bar 11, and its third is the g#5 in the tune,
        // so chord and note must change together. The G7 in bar 16 turns the loop back to C.
        var chart = "C | C | F | C | G | F | C | G7 | C | E7 | Am | F | C | G7 | C | G7 |";
        var melody =
            "c5:1 e5:1 g5:1 e5:1 c6:1 r:1 g5:1 r:1 | e5:1 g5:1 c6:1 g5:1 e6:2 r:2 | f5:1 a5:1 c6:1 a5:1 f6:2 c6:2 | e6:1 d6:1 c6:1 b5:1 c6:2 r:2 |" +
            "d6:1 b5:1 g5:1 b5:1 d6:2 g5:2 | c6:1 a5:1 f5:1 a5:1 c6:2 f5:2 | e5:1 g5:1 c6:1 e6:1 g6:2 e6:2 | d6:1 c6:1 b5:1 a5:1 g5:2 r:2 |" +
            "c6:2 c6:1 c6:1 g5:2 e5:2 | g#5:2 g#5:1 g#5:1 b5:2 e5:2 | a5:2 c6:1 a5:1 e5:2 a5:2 | f5:1 g5:1 a5:1 b5:1 c6:2 a5:2 |" +
            "g5:1 a5:1 g5:1 e5:1 c5:2 e5:2 | d5:1 e5:1 f5:1 g5:1 a5:1 b5:1 c6:1 d6:1 | e6:2 c6:2 g5:2 e5:2 | d5:1 r:1 g5:1 r:1 b4:2 r:2 |";
        // The marimba shares the xylophone's string an octave down: the tune spans b4 to g6, so
        // the marimba spans b3 to g5. Both have gate: 0.6, which keeps the pair equally crisp;
        // changing one alone would pull the doubling apart.
        return new Tune("bgm_game6", 144, "C", bar,
        [
            Track.Of("melody", Xylophone, melody, bar, velocity: 110, volume: 127, pan: 62, reverb: 40, gate: 0.6),
            Track.Of("marimba", Marimba, melody, bar, velocity: 80, volume: 90, pan: 76, reverb: 40, gate: 0.6, octave: -1),
            Track.Of("chords", PercOrgan, Chords(chart, bar, "off"), bar, velocity: 58, volume: 72, pan: 44, gate: 0.5),
            Track.Of("bass", AcousticBass, Bass(chart, bar, "walk", low: 40), bar, velocity: 76, volume: 78, gate: 0.7),
            Track.Drum(Repeat("k+hh:1 hh?:1 ss+hh:1 hh?:1 k+hh:1 hh?:1 ss+hh:1 hh:1", 16), bar, velocity: 52, volume: 66),
        ]);
    }

    /// <summary>Game 7, ice cream: a sweet, lilting vibraphone and flute over a ukulele and claves.</summary>
    static Tune IceCream()
    {
        const int bar = 8;
        // Two chords in one cell share that bar. In bar 2, f5:1 a5:2 f5:1 fills 4 units over Dm7
        // and d5:2 b4:2 fills the other 4 over G7; bar 15 is divided the same way. Count cells,
        // not chords, when matching the melody: there are 18 chords here but 16 bars.
        var chart = "C | Dm7 G7 | C | Am | F | G7 | C | G7 | F | C | Dm | G7 | Em | Am | Dm G7 | C |";
        var melody =
            "e5:1 g5:2 e5:1 c5:2 d5:1 e5:1 | f5:1 a5:2 f5:1 d5:2 b4:2 | c5:1 e5:2 g5:1 c6:2 b5:1 a5:1 | a5:3 g5:1 e5:4 |" +
            "f5:1 a5:2 c6:1 a5:2 f5:1 a5:1 | g5:1 b5:2 d6:1 b5:2 g5:2 | e5:1 g5:1 c6:2 e6:2 c6:2 | d6:4 b5:2 r:2 |" +
            "c6:1 a5:2 f5:1 c6:2 a5:2 | g5:1 e5:2 c5:1 g5:2 e5:2 | f5:1 e5:1 d5:1 e5:1 f5:2 a5:2 | g5:4 d5:2 b4:2 |" +
            "b4:1 e5:2 g5:1 b5:2 g5:2 | c6:1 b5:1 a5:1 g5:1 e5:4 | d5:1 f5:1 a5:2 g5:1 f5:1 d5:2 | c5:4 r:4 |";
        // The cl strokes fall on steps 3 and 6 of the eight, so they cut across the even pairs of
        // the shaker line. Moving one means moving its "cl+" to another step, not adding a step,
        // or the bar would no longer total 8.
        return new Tune("bgm_game7", 108, "G", bar,
        [
            Track.Of("melody", Vibraphone, melody, bar, velocity: 96, volume: 108, pan: 56, reverb: 55),
            Track.Of("flute", Flute, melody, bar, velocity: 50, volume: 58, pan: 84, reverb: 55, gate: 0.8, octave: 1),
            Track.Of("ukulele", Nylon, Chords(chart, bar, "strum", low: 60), bar, velocity: 60, volume: 78, pan: 40, gate: 0.7),
            Track.Of("bass", AcousticBass, Bass(chart, bar, "oom", low: 40), bar, velocity: 78, volume: 92, gate: 0.8),
            Track.Drum(Repeat("sh:1 sh?:1 cl+sh:1 sh?:1 sh:1 cl+sh?:1 sh:1 sh?:1", 16), bar, velocity: 50, volume: 62),
        ]);
    }

    /// <summary>Game 8, the lion circus: a strutting march with a wink of chromatic notes, brass and bells over a tuba.</summary>
    static Tune LionCircus()
    {
        const int bar = 8;
        // Not all the accidentals depend on the chart. The bb5 in bar 10 is the seventh of C7 and
        // must follow that chord, whereas d#5, c#5 and g#5 only lean a semitone up into the next
        // note. The last bar climbs d5, d#5, e5, f5, f#5, g5 in steps of 1, then rests for 2,
        // which makes 8 and leads round to the e5 of bar 1.
        var chart = "C | C | G7 | G7 | G7 | G7 | C | C | C | C7 | F | F | C | G7 | C | G7 |";
        var melody =
            "e5:2 d#5:1 e5:1 g5:2 e5:2 | c6:3 b5:1 a5:2 g5:2 | f5:2 e5:1 f5:1 a5:2 f5:2 | d5:3 c#5:1 d5:2 b4:2 |" +
            "g4:1 b4:1 d5:1 f5:1 g5:2 f5:2 | e5:1 f5:1 g5:1 a5:1 b5:2 g5:2 | c6:2 g5:2 e5:2 g5:2 | c6:4 r:2 g5:2 |" +
            "e5:2 d#5:1 e5:1 c6:2 e5:2 | bb5:3 a5:1 g5:2 e5:2 | f5:2 e5:1 f5:1 a5:2 c6:2 | a5:3 g#5:1 a5:2 f5:2 |" +
            "g5:2 e5:2 c6:2 e5:2 | d5:2 f5:2 b5:2 d6:2 | c6:2 g5:2 e5:2 c5:2 | d5:1 d#5:1 e5:1 f5:1 f#5:1 g5:1 r:2 |";
        // Fifteen plain drum bars and a closing one with a roll: 2 + 2 and then four sn steps of 1
        // make 8. The roll has to stay in bar 16 to land just before the loop starts again.
        return new Tune("bgm_game8", 132, "Bb", bar,
        [
            Track.Of("melody", Trumpet, melody, bar, velocity: 80, volume: 106, pan: 58, reverb: 50, gate: 0.8),
            Track.Of("bells", Glockenspiel, melody, bar, velocity: 62, volume: 66, pan: 78, reverb: 55),
            Track.Of("chords", Trombone, Chords(chart, bar, "off"), bar, velocity: 56, volume: 70, pan: 44, gate: 0.6),
            Track.Of("bass", Tuba, Bass(chart, bar, "oom"), bar, velocity: 80, volume: 88, gate: 0.7),
            Track.Drum(Repeat("k:2 ss?:2 k:2 ss?:1 ss?:1", 15) + "k:2 ss?:2 sn?:1 sn?:1 sn:1 sn:1 |", bar, velocity: 56, volume: 70),
        ]);
    }

    /// <summary>Game 9, the merry-go-round: the band organ's waltz, calliope and bells going round and round.</summary>
    static Tune MerryGoRound()
    {
        const int bar = 6;
        // Twenty-four bars, with the f#5 of bar 21 tied to the D7 beneath it. The tune comes home
        // to c5 in bar 23, and bar 24 then falls d5, b4, g4 over G7 to send the waltz round to bar
        // 1 again.
        var chart = "C | C | G7 | G7 | G7 | G7 | C | C | C | C | F | F | C | G7 | C | C | F | F | C | C | D7 | G7 | C | G7 |";
        var melody =
            "g5:4 e5:2 | c5:2 e5:2 g5:2 | f5:4 d5:2 | b4:2 d5:2 f5:2 | a5:4 g5:2 | f5:2 d5:2 b4:2 | e5:4 g5:2 | c6:4 r:2 |" +
            "e6:4 d6:2 | c6:2 g5:2 e5:2 | a5:4 c6:2 | f5:2 a5:2 c6:2 | g5:4 e5:2 | d5:2 f5:2 b5:2 | c6:6 | g5:2 a5:2 b5:2 |" +
            "c6:4 a5:2 | f5:2 g5:2 a5:2 | g5:4 e5:2 | c5:2 d5:2 e5:2 | f#5:4 a5:2 | g5:2 f5:2 d5:2 | c5:4 e5:2 | d5:2 b4:2 g4:2 |";
        // The drum pattern lasts two bars, with tri only in the first of them, so twelve copies
        // fill 24 bars. An odd number of bars could not be matched by changing the count alone.
        return new Tune("bgm_game9", 144, "G", bar,
        [
            Track.Of("melody", Calliope, melody, bar, velocity: 76, volume: 106, pan: 60, reverb: 50, gate: 0.85),
            Track.Of("bells", Glockenspiel, melody, bar, velocity: 66, volume: 72, pan: 76, reverb: 55),
            Track.Of("organ", ReedOrgan, Chords(chart, bar, "off"), bar, velocity: 58, volume: 74, pan: 44, gate: 0.6),
            Track.Of("bass", Tuba, Bass(chart, bar, "waltz"), bar, velocity: 80, volume: 86, gate: 0.7),
            Track.Drum(Repeat("k:2 r:2 tri?:2 | k:2 r:4", 12), bar, velocity: 50, volume: 62),
        ]);
    }

    /// <summary>Game 10, the roller coaster: chugging up the lift hill, then runs that swoop down and loop round.</summary>
    static Tune RollerCoaster()
    {
        const int bar = 8;
        // The first three bars hold two chords each, one for every 4 units: c5:2 c5:2 sits over C
        // and d5:2 d5:2 over G. Over bars 1 to 4 the tune climbs step by step from c5 to d6, and
        // bar 5 drops down the scale from e6 to e5 in eight steps of 1. Bar 15 is split between F
        // and G in the same way.
        var chart = "C G | C F | Em F | G | Em | Em | F | G | C | Am | F | G | C | Am | F G | C |";
        var melody =
            "c5:2 c5:2 d5:2 d5:2 | e5:2 e5:2 f5:2 f5:2 | g5:2 g5:2 a5:2 a5:2 | b5:2 c6:2 d6:4 |" +
            "e6:1 d6:1 c6:1 b5:1 a5:1 g5:1 f5:1 e5:1 | d5:1 e5:1 g5:1 b5:1 e6:4 | f6:1 e6:1 d6:1 c6:1 a5:1 f5:1 c5:1 a4:1 | b4:2 d5:2 g5:4 |" +
            "c6:1 b5:1 c6:1 g5:1 e5:1 g5:1 c5:2 | a5:1 g5:1 a5:1 e5:1 c5:1 e5:1 a4:2 | f5:1 e5:1 f5:1 a5:1 c6:1 a5:1 f5:2 | g5:1 f#5:1 g5:1 b5:1 d6:2 r:2 |" +
            "e6:2 d6:1 c6:1 g5:2 e5:2 | c6:2 b5:1 a5:1 e5:2 c5:2 | f5:1 a5:1 c6:2 b5:1 g5:1 d5:2 | c5:2 g4:2 c5:2 r:2 |";
        // Fifteen driving bars and one fill. The fill keeps the first two steps of the pattern,
        // breaks into single hits, and ends with r:1, a moment of silence before the loop
        // restarts.
        var drums = Repeat("k+hh:1 hh?:1 tb+hh:1 hh?:1 k+hh:1 hh?:1 tb+hh:1 hh?:1", 15) + "k+hh:1 hh?:1 tb:1 tb:1 k:1 k:1 tb:1 r:1 |";
        return new Tune("bgm_game10", 138, "D", bar,
        [
            Track.Of("melody", DrawbarOrgan, melody, bar, velocity: 96, volume: 116, pan: 60, reverb: 45, gate: 0.8),
            Track.Of("bells", Glockenspiel, melody, bar, velocity: 58, volume: 62, pan: 78, reverb: 50),
            Track.Of("strings", Strings, Chords(chart, bar, "quarter"), bar, velocity: 52, volume: 66, pan: 42, gate: 0.6),
            Track.Of("bass", AcousticBass, Bass(chart, bar, "pulse", low: 40), bar, velocity: 74, volume: 80, gate: 0.6),
            Track.Drum(drums, bar, velocity: 54, volume: 66),
        ]);
    }

    /// <summary>Game 11, fireworks at night: a celesta under the stars, a harp, a warm pad and a bell tree now and then.</summary>
    static Tune Fireworks()
    {
        const int bar = 8;
        // Twelve cells for twelve bars, though bar 11 holds two chords: f6:2 d6:2 falls over Dm7
        // and b5:2 g5:2 over G7. The long c6 and rest of bar 12 then close the phrase on C.
        var chart = "C | Fmaj7 | Am | G | F | C | Dm7 | G | C | Fmaj7 | Dm7 G7 | C |";
        var melody =
            "g5:3 c6:1 e6:4 | e6:2 c6:2 a5:4 | a5:3 b5:1 c6:2 e6:2 | d6:6 r:2 |" +
            "c6:3 a5:1 f5:4 | g5:2 e5:2 c6:4 | d6:2 c6:2 a5:2 f5:2 | g5:6 r:2 |" +
            "e5:2 g5:2 c6:2 e6:2 | a6:4 g6:2 e6:2 | f6:2 d6:2 b5:2 g5:2 | c6:6 r:2 |";
        // One pattern covers four bars, so three copies make 12: chimes sound in bars 1, 5 and 9,
        // tri in bars 3, 7 and 11. The empty bars are spelled r:8 because they take up time like
        // the others.
        return new Tune("bgm_game11", 88, "Eb", bar,
        [
            Track.Of("melody", Celesta, melody, bar, velocity: 98, volume: 110, pan: 60, reverb: 80),
            Track.Of("harp", Harp, Chords(chart, bar, "arp", low: 55), bar, velocity: 56, volume: 76, pan: 82, reverb: 75),
            Track.Of("pad", WarmPad, Chords(chart, bar, "block", low: 52), bar, velocity: 50, volume: 60, pan: 40, reverb: 80, gate: 0.98),
            Track.Of("bass", AcousticBass, Bass(chart, bar, "hold", low: 40), bar, velocity: 70, volume: 84, gate: 0.9),
            Track.Drum(Repeat("chimes?:4 r:4 | r:8 | tri?:4 r:4 | r:8", 3), bar, velocity: 62, volume: 92, reverb: 70),
        ]);
    }

    /// <summary>Game 12, cotton candy: a pan flute spinning sugar in six-eight, music box sparkles, plucked strings.</summary>
    static Tune CottonCandy()
    {
        const int bar = 6;
        // Sixteen bars in two groups of three units, like VikingShip: bar 1 is 2 + 1 and 2 + 1,
        // bar 5 is 1 + 1 + 1 and 2 + 1. The "six8" style for chords and bass follows the same
        // grouping.
        var chart = "C | Am | F | G | C | Am | Dm | G | F | G | Em | Am | F | G | C | C |";
        var melody =
            "e5:2 g5:1 c6:2 g5:1 | a5:2 e5:1 c5:3 | f5:2 a5:1 c6:2 a5:1 | g5:3 d5:3 |" +
            "e5:1 f5:1 g5:1 c6:2 b5:1 | a5:2 g5:1 e5:3 | f5:1 e5:1 d5:1 a5:2 f5:1 | g5:3 r:3 |" +
            "a5:2 c6:1 f6:2 c6:1 | b5:2 d6:1 g6:2 d6:1 | g6:2 e6:1 b5:2 g5:1 | a5:2 c6:1 e6:3 |" +
            "d6:1 c6:1 a5:1 f5:2 a5:1 | g5:2 b5:1 d6:2 b5:1 | c6:3 g5:2 e5:1 | c5:3 r:3 |";
        // The music box repeats the flute's string an octave up, so the tune's highest note, g6,
        // becomes g7 there. Keep that in mind before writing the melody any higher.
        return new Tune("bgm_game12", 90, "A", bar,
        [
            Track.Of("melody", PanFlute, melody, bar, velocity: 92, volume: 104, pan: 58, reverb: 65, gate: 0.9),
            Track.Of("sparkles", MusicBox, melody, bar, velocity: 58, volume: 64, pan: 82, reverb: 65, octave: 1),
            Track.Of("chords", Harp, Chords(chart, bar, "six8", low: 57), bar, velocity: 60, volume: 78, pan: 40, reverb: 60),
            Track.Of("bass", Pizzicato, Bass(chart, bar, "six8", low: 40), bar, velocity: 80, volume: 92, gate: 0.6),
            Track.Drum(Repeat("sh:1 sh?:1 sh?:1 mt?:1 sh?:1 sh?:1", 16), bar, velocity: 58, volume: 84),
        ]);
    }

    /// <summary>The prize zone: a toy box opening, music box and kalimba with a wooden tick-tock.</summary>
    static Tune ToyBox()
    {
        const int bar = 8;
        // The tune is largely broken chords, so altering a cell usually means rewriting its melody
        // bar: bar 1 runs c6, g5, e5, g5 over C. The last bar spells out G7 as d5, f5, g5, b5 and
        // rests for 2 before the loop returns to C.
        var chart = "C | Em | F | G | C | Am | Dm | G7 | F | G | Em | Am | Dm | G7 | C | G7 |";
        var melody =
            "c6:1 g5:1 e5:1 g5:1 c6:2 e6:2 | b5:1 g5:1 e5:1 g5:1 b5:4 | a5:1 f5:1 c5:1 f5:1 a5:2 c6:2 | b5:1 a5:1 g5:1 f5:1 d5:4 |" +
            "e5:1 g5:1 c6:1 g5:1 e6:2 d6:2 | c6:1 a5:1 e5:1 a5:1 c6:4 | d6:1 a5:1 f5:1 a5:1 d6:2 f6:2 | e6:2 d6:2 b5:2 g5:2 |" +
            "a5:2 a5:1 b5:1 c6:2 a5:2 | b5:2 b5:1 c6:1 d6:2 b5:2 | g5:2 b5:1 g5:1 e5:2 g5:2 | a5:2 c6:1 a5:1 e6:4 |" +
            "f6:1 e6:1 d6:1 c6:1 a5:2 f5:2 | g5:1 a5:1 b5:1 d6:1 g6:2 f6:2 | e6:2 c6:2 g5:2 e5:2 | d5:2 f5:1 g5:1 b5:2 r:2 |";
        // The kalimba takes its notes from the chart, not from the melody as in Cookies, so
        // editing the tune leaves it unchanged.
        return new Tune("bgm_toys", 116, "C", bar,
        [
            Track.Of("melody", MusicBox, melody, bar, velocity: 100, volume: 110, pan: 60, reverb: 55),
            Track.Of("kalimba", Kalimba, Chords(chart, bar, "arp", low: 55), bar, velocity: 60, volume: 74, pan: 80, reverb: 50),
            Track.Of("bass", Pizzicato, Bass(chart, bar, "walk", low: 40), bar, velocity: 80, volume: 92, gate: 0.6),
            Track.Drum(Repeat("wb:2 lwb?:2 wb:2 lwb?:2", 16), bar, velocity: 54, volume: 76),
        ]);
    }
}
