/*
 * Plays the storybook through the whole program with a robot, and checks the reader's lookups by
 * direct calls. The language runs leave everything to the named scenario and only read its result.
 * The random-tap run boots a robot, plays the start scenario, opens the book and then taps and
 * steps by itself. xUnit does not run tests of one collection side by side, so these do not
 * overlap with others in "Scenarios".
 */
using Funfair.Playtest;
using TheQuorrabeeCompany.Ebook;

namespace Funfair.App.Tests.Storybook;

/// <summary>The book read through in each of its narration languages, and the lookups the reader relies on.</summary>
[Collection("Scenarios")]
public sealed class StorybookTests
{
    [Theory]
    [InlineData("ko-KR")]
    [InlineData("zh-CN")]
    [InlineData("pt-BR")]
    [InlineData("es-ES")]
    public void The_book_reads_through_in_a_narration_language(string locale)
    {
        var result = ScenarioRunner.Play(Scenario.Named("storybook")!, new RobotOptions { Width = 1024, Height = 768, Seed = 4, Locale = locale });
        Assert.True(result.Passed, result.ToString());
    }

    [Fact]
    public void Taps_anywhere_in_the_book_at_any_pace_break_nothing()
    {
        using var robot = new Robot("storybook-taps", new RobotOptions { Width = 1024, Height = 768, Seed = 7 });
        robot.Boot();
        new StartScenario().Play(robot);
        StorybookScenario.OpenBook(robot);
        // A fixed seed repeats the same taps and pauses on each run, so a failure can be played
        // again.
        var random = new Random(7);
        var taps = 0;
        // A tap may leave the book, for instance through the ending popup, and that ends the loop
        // early.
        for (; taps < 240 && robot.Run.Scenes.ActiveScene.Name == "BookScene"; taps++)
        {
            // Anywhere but the back button, quick and slow; the popup's own buttons are fair game.
            var x = random.Next(1024);
            var y = random.Next(768);
            // The loop still counts a skipped tap, so fewer than 240 may reach the screen.
            if (x < 200 && y > 600) continue;
            robot.TapAt(new System.Numerics.Vector2(x, y));
            // The upper bound is exclusive: 1 to 29 frames pass between taps.
            robot.Step(random.Next(1, 30));
        }
        robot.Wait(3f);
        robot.Tap("btn_back");
        robot.WaitForScene("BookShelfScene", 30);
        robot.Wait(2f);

        Assert.True(taps > 100, $"taps before the book was left: {taps}");
        Assert.Empty(robot.Problems());
        Assert.False(BookController.Instance.IsCovering);
    }

    /// <summary>
    /// Japanese and Spanish share index 1 with English and get a toast saying so; a language with
    /// its own narration gets null.
    /// </summary>
    [Theory]
    [InlineData(DeviceLanguage.Korean, 0, null)]
    [InlineData(DeviceLanguage.English, 1, null)]
    [InlineData(DeviceLanguage.Japanese, 1, "このストーリーブックは英語で提供されます。")]
    [InlineData(DeviceLanguage.Spanish, 1, "Contenido disponible únicamente en inglés.")]
    [InlineData(DeviceLanguage.Chinese, 2, null)]
    [InlineData(DeviceLanguage.ChineseSimplified, 2, null)]
    [InlineData(DeviceLanguage.Portuguese, 3, null)]
    public void A_content_language_picks_its_narration_and_its_toast(DeviceLanguage language, int index, string? toast)
    {
        Assert.Equal(index, EbookController.NarrationIndex(language));
        Assert.Equal(toast, EbookManager.ToastText(language));
    }

    [Fact]
    public void Lookups_outside_the_book_give_none()
    {
        // Four sets make 3 the last valid index and 4 the first outside. With two pages, -1 and 2
        // lie just beyond either end, where the lookups must return null and not throw.
        var sets = Enumerable.Range(0, 4).Select(_ => new NarrationTextGroup { textGroups = [new AudioTextGroup(), new AudioTextGroup()] }).ToList();
        var book = new EbookData { lstGroups = [null, null], narrationGroups = [.. sets] };

        Assert.Same(sets[3], book.GetNarrationGroup(3));
        Assert.Null(book.GetNarrationGroup(4));
        Assert.Null(book.GetGroup(-1));
        Assert.Null(book.GetGroup(2));
        Assert.Null(sets[0].GetAudioTextGroup(-1));
        Assert.Equal(2, sets[0].GetGroupCount());
    }
}
