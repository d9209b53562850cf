/*
 * Checks the balloon stall with the built content, driven by a Robot, where a hand-made template
 * would not show layout mistakes. The first test opens the stall and measures the set templates
 * held in the game's data; the second sends a balloon back early and tries again; the third leaves
 * the whole play to BalloonScenario and then reads what the robot gathered. Each test has its own
 * robot, and waits for the game or a balloon to be ready before touching it.
 */
using System.Numerics;
using Funfair.Engine;
using Funfair.Playtest;
using Korvane.Dev;
using TheQuorrabeeCompany.Game.BalloonGame;

namespace Funfair.App.Tests.Games;

/// <summary>The balloon stall as the content build made it: both game sets laid out for small hands, and a clean play.</summary>
[Collection("Scenarios")]
public sealed class BalloonStallPlaytests
{
    /// <summary>
    /// Measures the templates' own roots, not the set in play, because one play shows a single set
    /// and both must be right.
    /// </summary>
    [Fact]
    public void Both_sets_give_each_size_its_guides_far_from_the_balloons_and_inside_the_screen()
    {
        using var robot = StallLayout.Open("balloon", "btn_data_Balloon");
        // The data is read straight after this, so the game has to be running first; a set in play
        // is the sign of that.
        robot.WaitFor(() => robot.First<BalloonGame>()?._gameSet is not null, 30, "the balloon game");
        var sets = robot.First<BalloonGame>()!._data!.GameSets;
        Assert.Equal(2, sets.Length);

        foreach (var set in sets.Select(t => t!.Root))
        {
            var everything = set.SelfAndDescendants().ToList();
            var balloons = everything.Select(n => n.GetComponent<BalloonTouchSystem>()).OfType<BalloonTouchSystem>().ToList();
            var guides = everything.Where(BalloonTouchSystem.IsGuide).ToList();
            foreach (var size in new[] { "small", "big" })
            {
                // Size comes from the parent's name, and whatever lacks "small" falls to the big
                // side. A misnamed parent therefore moves its balloons across and breaks the count
                // of four for both sizes.
                var mine = balloons.Where(b => b.Node.Parent!.Name.Contains("small", StringComparison.Ordinal) == (size == "small")).ToList();
                Assert.Equal(4, mine.Count);
                Assert.Equal(4, guides.Count(g => g.Name.Contains(size, StringComparison.Ordinal)));
                // One guide of each size must be showing before play, as a second would offer a
                // place too early and none would leave the first balloon nowhere to go.
                Assert.Single(guides, g => g.Name.Contains(size, StringComparison.Ordinal) && g.ActiveSelf);
                Assert.All(mine, b => Assert.All(b.NextObj, g => Assert.Contains(size, g!.Name, StringComparison.Ordinal)));
            }
            // The counts above match by part of a name, so a guide holding both words would be
            // counted for both sizes.
            Assert.All(guides, g => Assert.False(g.Name.Contains("small", StringComparison.Ordinal) && g.Name.Contains("big", StringComparison.Ordinal)));
            var cast = set.GetChild(0);
            // A lower-case s anywhere in the big character's name, or in that of the big balloons'
            // parent, fails: "big" passes and "small" does not.
            Assert.DoesNotContain('s', cast.GetChild(1).Name);
            Assert.DoesNotContain('s', set.GetChild(2).Name);

            // Sizes a two-year-old can tell apart: characters, balloons and guides alike.
            float Height(Node n) => n.LossyScale.Y;
            // Height reads the scale through all parents, not the size of a picture. Scales of 0.5
            // and 0.9 give 1.8 and pass; 0.5 and 0.75 give 1.5 and fail.
            Assert.True(Height(cast.GetChild(1)) / Height(cast.GetChild(0)) >= 1.6f, $"{set.Name}: characters");
            // The first balloon under each parent stands for its size, with child 0 as the
            // picture. The lookups below need the parents to be called exactly "big" and "small",
            // or the dictionary throws.
            var pictures = balloons.GroupBy(b => b.Node.Parent!.Name).ToDictionary(g => g.Key, g => Height(g.First().Node.GetChild(0)));
            Assert.True(pictures["big"] / pictures["small"] >= 1.6f, $"{set.Name}: balloons");
            var smallGuide = guides.First(g => g.Name.Contains("small", StringComparison.Ordinal));
            var bigGuide = guides.First(g => g.Name.Contains("big", StringComparison.Ordinal));
            Assert.True(Height(bigGuide) / Height(smallGuide) >= 1.6f, $"{set.Name}: guides");

            StallLayout.PiecesApart([.. balloons.Select(b => b.Node)], guides);
            StallLayout.OnScreen(balloons.Select(b => b.Node).Concat(guides), $"{set.Name}/");
        }
    }

    /// <summary>
    /// A child who sends a balloon back the moment the stall opens, and tries again at once: the character's head shake
    /// cuts its pop-up short, and must not leave the paw that holds the guides shrunk to nothing.
    /// </summary>
    [Fact]
    public void A_balloon_sent_back_as_the_characters_pop_up_can_be_tied_on_straight_after()
    {
        using var robot = StallLayout.Open("balloon", "btn_data_Balloon");
        BalloonTouchSystem? small = null;
        // The pattern also turns down a balloon that has no receiver yet, so the wait ends when a
        // small balloon can really be picked up.
        robot.WaitFor(() => (small = robot.All<BalloonTouchSystem>().FirstOrDefault(b => b.IsSmall && b.TouchReciever is { isActive: true })) is not null,
            30, "a small balloon to take");
        var game = robot.First<BalloonGame>()!;
        var guide = game._gameSet!.SelfAndDescendants()
            .First(n => BalloonTouchSystem.IsGuide(n) && n.Name.Contains("small", StringComparison.Ordinal) && BalloonTouchSystem.IsOpen(n));

        robot.DragTo(small!.Node, new Vector2(robot.Options.Width * 0.5f, robot.Options.Height * 0.8f), 2);
        // The balloon's own index picks its character out of the animators. The state is read with
        // no step in between, so the head shake must have begun by the time the drag returns.
        Assert.Equal("oops", game._charAnim[small._correctIndex]!.GetCurrentState().Name);
        robot.Drag(small.Node, guide, 4);
        robot.Step(2);
        Assert.False(small.Exists(), "the balloon is tied on");
        Assert.False(BalloonTouchSystem.IsOpen(guide), "its guide is filled");
    }

    /// <summary>
    /// The fixed seed makes the play repeatable. Problems and missing parts are read after the
    /// scenario, so they cover the whole game.
    /// </summary>
    [Fact]
    public void A_whole_game_plays_with_no_missing_part_or_state()
    {
        using var robot = new Robot("balloon", new RobotOptions { Seed = 5 });
        robot.Boot();
        new BalloonScenario().Play(robot);
        Assert.Empty(robot.Problems());
        Assert.Empty(robot.MissingParts());
    }
}
