/*
 * Checks the sound tools on generated sine waves, where the right answer is known, and the speech
 * table on its real rows. The limiter and the seam reading get arrays built by Sine, while the
 * speech tests cover both the cell notation and the table's contents.
 */
using Funfair.Media.Audio;
using Funfair.Media.Speech;

namespace Funfair.Media.Tests;

public class AudioTests
{
    static float[] Sine(int frames, double hz, double amplitude) =>
        Enumerable.Range(0, frames).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / Pcm.Rate))).ToArray();

    [Fact]
    public void The_limiter_holds_every_sample_under_its_ceiling_and_leaves_quiet_passages_alone()
    {
        var quiet = Sine(Pcm.Rate, 440, 0.1);
        var loud = Sine(Pcm.Rate / 10, 440, 0.9);
        float[] x = [.. quiet, .. loud, .. quiet];
        float[][] sound = [x];

        // Limit changes the arrays in place. The spread above copied quiet, so that array still
        // holds the untouched samples to compare with.
        Levels.Limit(sound, 0.5, window: 0.012);

        Assert.True(sound[0].Max(Math.Abs) <= 0.5 + 1e-6);
        var before = quiet[..(Pcm.Rate / 2)];
        // The gain looks only about two windows, 0.024 s, ahead, so half a second before the loud
        // part it is exactly 1 and the samples must be equal, not just close.
        Assert.Equal(before, sound[0][..(Pcm.Rate / 2)]);
    }

    [Fact]
    public void The_seam_reading_tells_a_clean_loop_from_one_that_jumps()
    {
        // A whole number of periods meets itself; cutting a quarter period off leaves a step at the loop point.
        var n = Pcm.Rate;
        float[][] clean = [Sine(n, 441, 0.3), Sine(n, 441, 0.3)];
        // The cut wave stops near its trough, about -0.3, and starts again at 0. A jump of 0.3 is
        // about -10.5 dB of full scale.
        float[][] cut = [Sine(n - 25, 441, 0.3), Sine(n - 25, 441, 0.3)];

        var (cleanStep, _, cleanClick, _) = Check.Seam(clean, 4);
        var (cutStep, cutDbfs, cutClick, _) = Check.Seam(cut, 4);

        Assert.True(cleanStep < 1, $"clean step {cleanStep}");
        Assert.True(cleanClick < 1, $"clean click {cleanClick}");
        Assert.True(cutStep > 6 && cutDbfs > -20 && cutClick > 6, $"cut {cutStep} {cutDbfs} {cutClick}");
    }

    /// <summary>
    /// In braces the part before the bar is shown and the part after it is spoken. Text without
    /// braces comes out the same both ways.
    /// </summary>
    [Theory]
    [InlineData("¡La feria de {Quorrabee|Cuorrabí}!", "¡La feria de Quorrabee!", "¡La feria de Cuorrabí!")]
    [InlineData("Azul", "Azul", "Azul")]
    public void A_cell_shows_one_spelling_and_says_another(string cell, string shown, string said)
    {
        Assert.Equal(shown, SpeechTable.Show(cell));
        Assert.Equal(said, SpeechTable.Say(cell));
    }

    [Fact]
    public void The_speech_table_has_a_full_row_for_every_line_once()
    {
        var lines = SpeechTable.Read();

        Assert.Equal(lines.Count, lines.Select(l => l.Clip).Distinct().Count());
        Assert.Contains(lines, l => l.Clip == "title");
        foreach (var colour in new[] { "blue", "green", "orange", "pink", "purple", "red", "yellow" })
            Assert.Contains(lines, l => l.Clip == colour);
        // The Korean text must have its numbers written as words, since any digit fails the test.
        foreach (var l in lines)
            Assert.DoesNotContain(l.Text["ko"], c => char.IsDigit(c));
    }
}
