/*
 * Plays the bumper-car game on a small template: three cars, three pieces named for their colours,
 * a sign as a decoy and a host who reacts. A game has three steps, and in each one every piece
 * must be brought to the car of its colour; then the pieces trade places and show their next look.
 * Play starts the game but runs no frames, so a test calls WaitReady before it drags, at the start
 * and again after each step. Results are read from the game's counters, the animators' states, the
 * positions of the pieces and the sounds heard.
 */
using System.Numerics;
using Funfair.Engine;
using Korvane.Dev;
using TheQuorrabeeCompany.Game.BumperCarGame;
using static Funfair.App.Tests.Games.GameKit;
using static Funfair.App.Tests.Games.Tree;

namespace Funfair.App.Tests.Games;

/// <summary>The bumper-car game on a small template of its own, played through real drags.</summary>
[Collection(GameCollection.Name)]
public sealed class BumperCarGameTests
{
    /// <summary>
    /// The colour is what ties a piece to its car: piece "red" belongs to "car_red", and CarOf
    /// relies on that.
    /// </summary>
    static readonly string[] Colours = ["red", "blue", "yellow"];

    /// <summary>
    /// Positions are compared with these values exactly, so a piece that comes to rest even
    /// slightly off its place fails.
    /// </summary>
    static readonly Vector3[] Homes = [new(-6, -5, 0), new(0, -5, 0), new(6, -5, 0)];

    static readonly string[] Clips = ["bgm_game6", "ride", "fit", "star", "wrong", "crush_ending", "ending_game6"];

    /// <summary>A car: its children 3, 4 and 0 are where the effect shows in steps 0, 1 and 2.</summary>
    static Node Car(int i) =>
        N("car_" + Colours[i],
                N("top").At(0, 1.5f).Animated(0.5f, "idle", "ending"), N("left"), N("right"),
                N("seat").At(0, 0.3f), N("wheel").At(0, -1))
            .At(-6 + 6 * i, 3).Box(4, 3).Animated(0.3f, "idle", "correct_0", "correct_1", "correct_2", "ending");

    /// <summary>
    /// Children 0 to 2 are the looks for steps 0 to 2, with the first one showing, so the index of
    /// the visible child tells which step the piece is in.
    /// </summary>
    static Node Piece(int i) =>
        N(Colours[i], N("look_0"), N("look_1").Off(), N("look_2").Off(), N("shadow"))
            .At(Homes[i].X, Homes[i].Y).Draggable().With<BumperCarTouchSystem>(p => p.ShadowObj = null);

    /// <summary>
    /// The arena (child 2) holds the three cars, a light rig and the celebration, and is also the cars' parent; a sign
    /// named like a piece lies just under the cars.
    /// </summary>
    static Template GameTemplate()
    {
        // The cars must stay children 0 to 2 and the celebration child 4, as the ending is checked
        // by index. Arena and pieces both start switched off and pop in, so for a while after the
        // start there is nothing to pick up.
        var arena = N("arena", Car(0), Car(1), Car(2), N("lights"), N("celebration").Off()).PopsIn(0.5f, "ending").Off();
        var pieces = N("pieces", Piece(0), Piece(1), Piece(2)).PopsIn(0.4f).Off();
        var particle = N("particle").Off();
        var host = N("host").Animated(0.2f, "idle", "cheer", "sad", "dance");
        host.With<BumperCarHost>(h => h.host = host.GetComponent<Animator>());
        // The sign covers y from 0.7 to 1.7 and the cars' boxes begin at 1.5, so the two overlap
        // by 0.2. Its name holds all three colours, and a match by name alone would take it for
        // the car of whichever piece is dropped.
        var root = N("bumper_game", N("backdrop"), N("sign_red_blue_yellow").At(0, 1.2f).Box(18, 1), arena, pieces, particle, host);
        root.With<BumperCarGame>(g =>
        {
            g._bumperCarsParent = arena;
            g._dragObjectsParent = pieces;
            g.Particle = particle;
        });
        return new Template(root);
    }

    /// <summary>
    /// Owns the stage and disposes it; the helpers look things up in the running game on each call
    /// and keep no copies.
    /// </summary>
    sealed class Play : IDisposable
    {
        public readonly GameStage Stage;
        public readonly BumperCarGame Game;

        public Play(int seed = 1)
        {
            Stage = new GameStage(seed);
            Game = GameTemplate().Instantiate().GetComponent<BumperCarGame>()!;
            Stage.Start(Game, Data<BumperCarGameData>(Clips, []));
        }

        public void Dispose() => Stage.Dispose();

        public BumperCarTouchSystem[] Pieces => [.. Game._dragObjectsParent!.Children.Select(c => c.GetComponent<BumperCarTouchSystem>()!)];

        /// <summary>
        /// Single makes a missing or doubled car an error at once instead of letting a test drag to
        /// the wrong one.
        /// </summary>
        public Node CarOf(BumperCarTouchSystem piece) => Game._bumperCarsParent!.Children.Single(c => c.Name == "car_" + piece.Node.Name);

        /// <summary>
        /// All three receivers must be active. A served piece cannot be picked up again in its
        /// step, so this fits the start of a step, not the middle of one.
        /// </summary>
        public bool Ready => Pieces.All(p => p.TouchReciever is { isActive: true });

        public void WaitReady() => Assert.True(Stage.StepUntil(() => Ready, 3), "the pieces come in and can be picked up");

        public static string State(Node node) => node.GetComponent<Animator>()!.GetCurrentState(0).Name;
    }

    /// <summary>
    /// Each piece must have moved, and to a place that was in use before. From x = -6, 0, 6 the
    /// order 0, 6, -6 passes, while 0, -6, 6 fails because the third piece stayed where it was.
    /// </summary>
    static void AssertExchanged(Vector3[] before, BumperCarTouchSystem[] pieces)
    {
        for (var i = 0; i < pieces.Length; i++)
        {
            var now = pieces[i].Node.Position;
            Assert.NotEqual(before[i], now);
            Assert.Contains(now, before);
        }
    }

    /// <summary>
    /// Plays a faultless game and follows the effect, the looks, the places and the sounds through
    /// all three steps.
    /// </summary>
    [Fact]
    public void Nine_right_drops_over_three_steps_end_the_game_with_the_pieces_trading_places_each_step()
    {
        using var play = new Play();
        var game = play.Game;
        var pieces = play.Pieces;
        // The pieces have already traded places once before the first step, measured against the
        // places the template gave them.
        AssertExchanged(Homes, pieces);
        play.WaitReady();
        Assert.Equal("bgm_game6", Music());
        Assert.Equal(1, Heard("ride"));

        for (var step = 0; step < 3; step++)
        {
            var before = pieces.Select(p => p.Node.Position).ToArray();
            // Single also proves that exactly one look is showing, and its index must equal the
            // step.
            Assert.All(pieces, p => Assert.Equal(step, Enumerable.Range(0, 3).Single(k => p.Node.GetChild(k).ActiveSelf)));
            for (var i = 0; i < 3; i++)
            {
                var piece = pieces[i];
                var car = play.CarOf(piece);
                play.Stage.Drag(piece.Node, car);
                var anchor = car.GetChild(new[] { 3, 4, 0 }[step]).Position;
                // The rise is 0 in step 0 and 0.75 in step 1. In step 2 it shrinks with each piece
                // served: 1.5, 0.75, then 0.5. A top laid out at 3 + 1.5 = 4.5 thus puts the
                // effect at 6, 5.25 and 5.
                var rise = step == 2 ? 1.5f / (i + 1) : 0.75f * step;
                var effect = game.Particle!.Position;
                Assert.Equal(anchor.X, effect.X, 4);
                Assert.Equal(anchor.Y + rise, effect.Y, 4);
                Assert.True(game.Particle.ActiveSelf);
                Assert.Equal("correct_" + step, Play.State(car));
                Assert.False(piece.Node.GetChild(step).ActiveSelf, "a served piece hides its look for the step");
                // The third right drop ends the step, and the pieces may trade places at once, so
                // the home position is checked for the first two.
                if (i < 2) Assert.Equal(before[i], piece.Node.Position); // back home, until the step ends
            }
            Assert.Equal(step + 1, game.GameStep);
            // After the third step no new round comes in, so waiting for the pieces would fail
            // there.
            if (step < 2)
            {
                play.WaitReady();
                AssertExchanged(before, pieces);
            }
        }

        Assert.Equal(9, Heard("fit"));
        Assert.Equal(9, Heard("star"));
        // Heard once at the start and once more for each of the two later steps, where the other
        // two sounds play at each of the nine drops.
        Assert.Equal(3, Heard("ride"));
        Assert.True(play.Stage.StepUntil(() => play.Stage.Phase == "done", 2));
        Assert.True(play.Stage.Run.Logs.Contains("game done"));
        var arena = game.Node.GetChild(2);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal("ending", Play.State(arena.GetChild(i)));
            Assert.Equal("ending", Play.State(arena.GetChild(i).GetChild(0)));
        }
        Assert.True(arena.GetChild(4).ActiveInHierarchy);
        Assert.Equal(1, Heard("crush_ending"));
        Assert.Equal(1, Heard("ending_game6"));
        Assert.Equal("bgm_game6", Music()); // the ending sound lies over the music
        Assert.Equal(0, Heard("wrong"));
        Assert.Equal(0, play.Stage.Exceptions);
    }

    /// <summary>
    /// Separates a wrong car, which sounds and counts as a wrong drop, from misses that do neither.
    /// </summary>
    [Fact]
    public void Wrong_cars_sound_wrong_while_nothing_scenery_other_pieces_and_served_pieces_never_count()
    {
        using var play = new Play();
        play.WaitReady();
        var pieces = play.Pieces;
        // The piece of the middle car is chosen so that child 0 is certain to be a wrong car, and
        // so that the drop near the sign's middle further down works out.
        var piece = pieces.Single(p => play.CarOf(p).SiblingIndex == 1);
        var home = piece.Node.Position;
        var wrongCar = play.Game._bumperCarsParent!.GetChild(0);

        play.Stage.Drag(piece.Node, wrongCar);
        Assert.Equal(1, Heard("wrong"));
        Assert.Equal(home, piece.Node.Position);
        Assert.Equal("idle", Play.State(wrongCar));

        play.Stage.Drag(piece.Node, new Vector2(0, -1.5f)); // nothing
        // The cars beside this point end at x = -4 and begin again at -2, so the sign is the only
        // target under it.
        play.Stage.Drag(piece.Node, new Vector2(-3, 1.2f)); // the sign between two cars
        play.Stage.Drag(piece.Node, pieces.First(p => p != piece).Node);
        // Still one after three more drags: an empty spot, scenery and another piece send the
        // piece home silently.
        Assert.Equal(1, Heard("wrong"));
        Assert.Equal(1, play.Game.WrongDrops);
        Assert.Equal(home, piece.Node.Position);
        Assert.Equal(0, play.Game._correctCount);

        // Over its car and the sign at once, nearer the sign's middle: the car takes it.
        var car = play.CarOf(piece);
        // The drop is at (0, 1.4), 1.6 from the car's middle and 0.2 from the sign's. The point
        // itself lies just below the car's edge at 1.5 and inside the sign, so picking by the
        // point or by the nearest middle would miss the car.
        play.Stage.Drag(piece.Node, Where(car) + new Vector2(0, -1.6f));
        Assert.Equal(1, play.Game._correctCount);
        Assert.Equal(home, piece.Node.Position);

        // Served: it cannot be brought to its car again in this step.
        play.Stage.Drag(piece.Node, car);
        Assert.Equal(home, piece.Node.Position);
        Assert.Equal(1, play.Game._correctCount);
        Assert.Equal(1, Heard("fit"));
        // One piece of three has been served, so the step must not have moved on, even after the
        // second try.
        Assert.Equal(0, play.Game.GameStep);
        Assert.Equal(0, play.Stage.Exceptions);
    }

    /// <summary>
    /// Follows the host's state through a wrong drop, a right one, a miss and the end of the ride.
    /// </summary>
    [Fact]
    public void The_host_frowns_at_a_wrong_car_cheers_at_a_right_piece_and_dances_when_the_ride_is_over()
    {
        using var play = new Play();
        play.WaitReady();
        var host = play.Game.Node.Children.Single(c => c.Name == "host");
        var pieces = play.Pieces;
        Assert.Equal("idle", Play.State(host));

        play.Stage.Drag(pieces[0].Node, play.CarOf(pieces[1]));
        Assert.Equal("sad", Play.State(host));
        // The right drop follows at once, so the cheer has to replace a frown that may still be
        // playing.
        play.Stage.Drag(pieces[0].Node, play.CarOf(pieces[0]));
        Assert.Equal("cheer", Play.State(host));
        play.Stage.Drag(pieces[1].Node, new Vector2(0, -1.5f)); // nothing: no frown
        Assert.Equal("cheer", Play.State(host));

        for (var step = 0; step < 3; step++)
        {
            if (step > 0) play.WaitReady();
            // In step 0 the first piece is already served and is filtered out here, leaving two.
            // The filter runs as the loop advances, so each piece is judged at the moment its turn
            // comes.
            foreach (var piece in pieces.Where(p => p.TouchReciever is { isActive: true }))
                play.Stage.Drag(piece.Node, play.CarOf(piece));
        }
        Assert.Equal(3, play.Game.GameStep);
        // The dance is looked for one frame after the last drop, not straight after it.
        play.Stage.Run.Frame(1 / 60f);
        Assert.Equal("dance", Play.State(host));
    }

    /// <summary>
    /// Touches pieces before they are ready, holds one across the change of step and taps in
    /// bursts; afterwards the game must still reach its end.
    /// </summary>
    [Fact]
    public void Fast_taps_and_a_second_finger_held_across_a_step_leave_the_game_winnable()
    {
        using var play = new Play();
        var stage = play.Stage;
        stage.Touch.enableMultiTouch = true;

        // Pieces that are still coming in cannot be taken.
        Assert.True(stage.StepUntil(() => play.Game._dragObjectsParent!.ActiveInHierarchy, 2));
        var early = play.Pieces[0];
        stage.Drag(early.Node, play.CarOf(early));
        // Had the piece followed the finger it would now lie near its car, so the distance shows
        // that the touch was ignored.
        Assert.True(Vector2.Distance(Where(early.Node), Where(play.CarOf(early))) > 3, "it did not follow the finger");
        Assert.Equal(0, Heard("fit") + Heard("wrong"));
        play.WaitReady();
        // The early drag must not have shifted the resting places either.
        Assert.All(play.Pieces, p => Assert.Contains(p.Node.Position, Homes));

        var pieces = play.Pieces;
        stage.Drag(pieces[0].Node, play.CarOf(pieces[0]));
        stage.Drag(pieces[1].Node, play.CarOf(pieces[1]));

        // Two fingers on the last piece of the step: the first serves it, the second still holds it afterwards.
        var last = pieces[2];
        stage.Finger(1, "down", Where(last.Node));
        // Finger 2 goes down on a piece that finger 1 already holds, and stays down until the next
        // step has begun.
        stage.Finger(2, "down", Where(last.Node));
        stage.Finger(1, "move", Where(play.CarOf(last)));
        stage.Host.Step(2);
        stage.Finger(1, "up", Where(play.CarOf(last)));
        // Finger 1 has served the third piece, so the step is over while finger 2 is still on the
        // screen.
        Assert.Equal(1, play.Game.GameStep);
        play.WaitReady();
        stage.Finger(2, "move", new Vector2(0, -1.5f));
        stage.Host.Step(2);
        // This lift belongs to a touch from the step before. It must not drop the piece at this
        // spot or count for the new step.
        stage.Finger(2, "up", new Vector2(0, -1.5f));
        stage.Host.Step(2);
        Assert.All(play.Pieces, p => Assert.Contains(p.Node.Position, Homes));
        Assert.Equal(0, play.Game._correctCount);

        for (var i = 0; i < 4; i++)
            foreach (var p in play.Pieces)
            {
                // All these taps arrive without a frame between them, on pieces and cars in turn;
                // afterwards each piece must still be on one of the three places.
                stage.Finger(3, "down", Where(p.Node));
                stage.Finger(3, "up", Where(p.Node));
                stage.Finger(4, "down", Where(play.CarOf(p)));
                stage.Finger(4, "up", Where(play.CarOf(p)));
            }
        stage.Host.Step(2);
        Assert.All(play.Pieces, p => Assert.Contains(p.Node.Position, Homes));

        // One step is already done, so this loop plays the two that are left.
        for (var step = play.Game.GameStep; step < 3; step++)
        {
            play.WaitReady();
            foreach (var p in play.Pieces) stage.Drag(p.Node, play.CarOf(p));
        }
        Assert.True(stage.StepUntil(() => stage.Phase == "done", 3));
        Assert.Equal(0, stage.Exceptions);
    }
}
