/*
 * Checks the music notation from single pitches up to finished tunes. Notation.Parse turns text
 * into notes and rejects a bar of the wrong length, and the bass and chord tests rely on that by
 * parsing the text that Parts generates. The last two tests build the real tunes and jingles and
 * check their lengths.
 */
using Funfair.Media.Music;

namespace Funfair.Media.Tests;

public class ScoreTests
{
    /// <summary>
    /// Middle C, c4, is 60 and an octave is 12. In bb3 the first b is the note and the second the
    /// flat: 59 - 1 = 58.
    /// </summary>
    [Theory]
    [InlineData("c4", 60)]
    [InlineData("a4", 69)]
    [InlineData("f#4", 66)]
    [InlineData("bb3", 58)]
    [InlineData("c6", 84)]
    public void Pitch_names_are_midi_keys(string name, int key) => Assert.Equal(key, Pitch.Parse(name));

    /// <summary>
    /// The shorter way from C is taken: G is 7 semitones up, so it gives 5 down, and A is 9 up, so
    /// it gives 3 down.
    /// </summary>
    [Theory]
    [InlineData("C", 0)]
    [InlineData("F", 5)]
    [InlineData("G", -5)]
    [InlineData("Bb", -2)]
    [InlineData("Eb", 3)]
    [InlineData("A", -3)]
    public void Keys_move_a_score_by_at_most_a_fifth(string key, int semitones) => Assert.Equal(semitones, Pitch.KeyOffset(key));

    [Fact]
    public void Lengths_carry_over_and_holds_lengthen_the_note_before()
    {
        // e5 has no length and takes the 2 before it. The hold adds 3 to g5, making 4, so the
        // first bar is 2 + 2 + 4 = 8. Plus signs stack keys into one note, and the exclamation
        // mark makes it louder.
        var (notes, length) = Notation.Parse("c5:2 e5 g5:1 _:3 | c4+e4+g4!:8 |", 8, 80, drums: false);

        Assert.Equal(16, length);
        Assert.Equal([0.0, 2, 4, 8], notes.Select(n => n.Start));
        Assert.Equal([2.0, 2, 4, 8], notes.Select(n => n.Length));
        Assert.Equal([60, 64, 67], notes[3].Keys);
        Assert.True(notes[3].Velocity > notes[1].Velocity);
    }

    /// <summary>
    /// Bars are counted from 1. In the second case five notes of length 2 make 10 where the bar
    /// holds 8.
    /// </summary>
    [Theory]
    [InlineData("c5:2 e5 g5 a5 | c5:4 |", "bar 2 holds 4")]
    [InlineData("c5:2 e5 g5 a5 b5 |", "bar 1 holds 10")]
    [InlineData("c5:8 | | c5:8 |", "empty bar 2")]
    public void A_bar_that_does_not_fill_its_length_is_named(string notes, string message)
    {
        var e = Assert.Throws<FormatException>(() => Notation.Parse(notes, 8, 80, drums: false));
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData("oom", 8)]
    [InlineData("walk", 8)]
    [InlineData("pulse", 8)]
    [InlineData("waltz", 6)]
    [InlineData("six8", 6)]
    public void Bass_lines_fill_every_bar_of_the_chart(string style, int bar)
    {
        // Four bars, the second shared by two chords, so a style must also fit its pattern into
        // part of a bar.
        var chart = "C | F G7 | Am | C |";
        var (_, length) = Notation.Parse(Parts.Bass(chart, bar, style), bar, 80, drums: false);
        Assert.Equal(4 * bar, length);
    }

    [Theory]
    [InlineData("off", 8)]
    [InlineData("block", 6)]
    [InlineData("strum", 8)]
    [InlineData("arp", 6)]
    [InlineData("six8", 6)]
    [InlineData("quarter", 8)]
    public void Accompaniment_fills_every_bar_and_sounds_the_chord(string style, int bar)
    {
        var (notes, length) = Notation.Parse(Parts.Chords("C | G7 |", bar, style), bar, 80, drums: false);
        Assert.Equal(2 * bar, length);
        // Taking keys modulo 12 drops the octave, so C major is 0, 4 and 7 wherever it is voiced.
        // Further notes in the bar are allowed.
        var firstBar = notes.Where(n => n.Start < bar).SelectMany(n => n.Keys).Select(k => k % 12).ToHashSet();
        Assert.Superset(new HashSet<int> { 0, 4, 7 }, firstBar);
    }

    [Fact]
    public void Every_tune_is_a_whole_loop_of_twenty_to_forty_seconds()
    {
        foreach (var (name, make) in Tunes.All)
        {
            var tune = make();
            Assert.InRange(tune.Seconds, 20, 40);
            // Parts of unequal length would drift apart when the tune loops, so each must last
            // exactly the tune's bars. The tiny margin is for floating-point sums.
            foreach (var track in tune.Tracks)
                Assert.True(Math.Abs(track.Length - tune.Bars * tune.Bar) < 1e-9, $"{name}: the {track.Role} part is {track.Length} long");
        }
    }

    [Fact]
    public void Every_jingle_builds_and_is_short()
    {
        // Calling make parses or builds the jingle, so one that cannot be built fails here too.
        foreach (var (name, make) in Jingles.All)
            Assert.InRange(make().Seconds, 1.5, 3.3);
    }
}
