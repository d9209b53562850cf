using static Funfair.Media.Music.Parts;

namespace Funfair.Media.Music;

public static partial class Tunes
{
    /// <summary>The storybook shelf: a gentle waltz for turning pages, a music box over a harp, a soft bass and a triangle at the turn.</summary>
    static Tune Storybook()
    {
        const int bar = 6;
        var chart = "C | Am | F | G7 | C | Em | F | G | Am | F | C | G | F | G7 | C | C |";
        var melody =
            "e5:2 g5:2 e5:2 | c5:2 e5:2 a5:2 | a5:3 g5:1 f5:2 | d5:4 r:2 |" +
            "e5:2 g5:2 c6:2 | b5:2 g5:2 e5:2 | f5:2 a5:2 c6:2 | b5:4 g5:2 |" +
            "a5:2 c6:2 a5:2 | f5:2 a5:2 f5:2 | e5:2 g5:2 e5:2 | d5:4 g4:2 |" +
            "a4:2 c5:2 f5:2 | g5:2 f5:2 d5:2 | c5:6 | r:4 g4:2 |";
        // The celesta answers the tune an octave down in the second half, where the music box rests on long notes.
        var answer = Repeat("r:6", 8) +
            "c5:6 | a4:6 | g4:6 | b4:6 | c5:6 | b4:6 | e4:6 | r:6 |";
        var drums = Repeat("k?:2 sh?:2 sh?:2", 15) + "k?:2 sh?:2 tri:2 |";
        return new Tune("bgm_book", 96, "G", bar,
        [
            Track.Of("melody", MusicBox, melody, bar, velocity: 88, volume: 100, pan: 60, reverb: 55),
            Track.Of("answer", Celesta, answer, bar, velocity: 64, volume: 70, pan: 76, reverb: 60),
            Track.Of("chords", Harp, Chords(chart, bar, "arp"), bar, velocity: 58, volume: 78, pan: 46, reverb: 50, gate: 0.9),
            Track.Of("bass", Pizzicato, Bass(chart, bar, "waltz"), bar, velocity: 76, volume: 92, pan: 64, gate: 0.8),
            Track.Drum(drums, bar, velocity: 40, volume: 60),
        ]);
    }
}
