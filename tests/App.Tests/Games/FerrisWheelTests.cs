/*
 * Exercises FerrisWheelGame on a node tree that Template builds, with the sprites, hex colours and
 * clips that Data supplies. StartAndWaitForBears brings the two together on the stage and steps
 * until the loop phase; the tests then send drags, taps or raw finger events and read back
 * positions, active flags, clip plays and animator states. Colour ties it together: _colorIndex[i]
 * is the colour of gondola i and of bears 2i and 2i+1, and GondolaOf uses that to find the right
 * drop. xUnit makes a new instance for each test, so each has its own stage.
 */
using System.Globalization;
using System.Numerics;
using Funfair.Engine;
using Korvane.Dev;
using TheQuorrabeeCompany.Game.FerrisWheelGame;
using static Funfair.App.Tests.Games.GameKit;

namespace Funfair.App.Tests.Games;

/// <summary>The Ferris-wheel game on a small template built in code, played through real pointer input.</summary>
[Collection(GameCollection.Name)]
public sealed class FerrisWheelTests : IDisposable
{
    static readonly string[] Effects = ["mover", "star_dling", "bop", "bopbop", "yay_all", "ending_game4"];
    /// <summary>
    /// The position is the colour index: 3 is green, so Colours[_correctIndex] gives both the
    /// sprite suffix and the spoken word.
    /// </summary>
    static readonly string[] Colours = ["red", "orange", "yellow", "green", "blue", "purple"];

    readonly GameStage _stage = new(seed: 7);

    public void Dispose() => _stage.Dispose();

    static FerrisGameData Data()
    {
        var data = Data<FerrisGameData>(Effects, Colours, "bgm_game4");
        // Sprite names end in their colour, and two of the hex strings end in the index (#102030
        // to #102035, #405060 to #405065), so a bear dressed from the wrong slot can be told
        // apart.
        for (var c = 0; c < 6; c++)
        {
            data.smallBearBodySprites[c] = Picture("small_body_" + Colours[c]);
            data.smallBearPantColors[c] = "#1020" + (30 + c).ToString(CultureInfo.InvariantCulture);
            data.smallBearLegColors[c] = "#203040";
            data.smallBearHatColors[c] = "#40506" + c.ToString(CultureInfo.InvariantCulture);
            data.bearClothesSprites[c] = Picture("big_clothes_" + Colours[c]);
            data.bearHatSprites[c] = Picture("big_hat_" + Colours[c]);
            data.bearPantColors[c] = "#506070";
            data.basketSprites[c] = Picture("gondola_" + Colours[c]);
        }
        return data;
    }

    /// <summary>Wheel with three gondolas above, six bears in a row below; bears 0, 2, 4 small, 1, 3, 5 big.</summary>
    static Node Template()
    {
        var root = new Node("FerrisWheel");
        var game = root.AddComponent<FerrisWheelGame>();
        var wheel = root.Child("wheel", 0, 3);
        // Each gondola needs a state of its own name here, because seating a bear plays the state
        // called after its gondola.
        game.FerrisAnim = AnimatorOn(wheel, "idle", "gondola_0", "gondola_1", "gondola_2", "ferris_wheel_rotate");
        wheel.SetActive(false);
        // Gondolas stand at x -5, 0 and 5, at a height of 3 + 1 = 4. Their targets are 2.5 wide,
        // which leaves gaps of 2.5 between neighbours.
        for (var i = 0; i < 3; i++)
        {
            var gondola = wheel.Child("gondola_" + i, -5 + 5 * i, 1);
            gondola.AddComponent<SpriteView>();
            var target = Target(gondola.Child("target"), 2.5f);
            // The order matters: seat_small becomes child 0 and seat_big child 1, and the tests
            // look the seats up by those indexes. Both start hidden and show once their bear is
            // seated.
            foreach (var size in new[] { "seat_small", "seat_big" })
            {
                var seat = target.Child(size);
                var figure = seat.Child("figure");
                AnimatorOn(figure, "ch_bear_sit", "ch_bear_happy");
                var action = seat.AddComponent<FerrisCorrectColorAction>();
                action.HatSpriteRenderer = View(figure, "hat");
                action.ClothesSpriteRenderer = View(figure, "clothes");
                seat.SetActive(false);
            }
            game.FerrisWheels[i] = gondola;
        }
        // Bears run from x -6.25 to 6.25 in steps of 2.5, with boxes 1 wide, so neighbours stay
        // 1.5 apart and a drag picks up just one.
        for (var b = 0; b < 6; b++)
        {
            var bear = root.Child(b % 2 == 0 ? "bear_small_" + b : "bear_big_" + b, -6.25f + 2.5f * b, -4);
            DraggableBox(bear, 1f);
            bear.GetComponent<BoxShape>()!.IsTrigger = true;
            // The figure has to be the bear's first child, since the tests read GetChild(0) to see
            // whether the bear is shown.
            var figure = bear.Child("figure");
            var body = View(figure, "body");
            var pantLeft = View(figure, "pant_l");
            var pantRight = View(figure, "pant_r");
            figure.Child("shadow");
            var touch = bear.AddComponent<FerrisTouchSystem>();
            (touch.BodySprite, touch.LeftPantSprite, touch.RightPantSprite) = (body, pantLeft, pantRight);
            touch.HatSprite = View(figure, "hat");
            touch.SmallLeftPantSprite = View(figure, "leg_l");
            touch.SmallRightPantSprite = View(figure, "leg_r");
            figure.SetActive(false);
            game.bears[b] = touch;
        }
        Target(root.Child("sun", 6, -0.5f), 1.5f); // scenery that happens to have a collider
        game.FireworkObj = root.Child("firework");
        game.FireworkObj.SetActive(false);
        game.correctEffectObj = root.Child("sparkle");
        game.correctEffectObj.SetActive(false);
        return root;
    }

    /// <summary>
    /// Fails the test if the loop phase is not reached within 6 seconds, so callers can count on
    /// the intro being over.
    /// </summary>
    FerrisWheelGame StartAndWaitForBears()
    {
        var game = _stage.Start<FerrisWheelGame>(Template(), Data());
        Assert.True(_stage.Host.StepUntil(() => _stage.Phase == "loop", 6f));
        return game;
    }

    /// <summary>
    /// With _colorIndex 4, 1, 2 a bear of colour 1 is found at position 1 and belongs in
    /// FerrisWheels[1]. A colour that is not among the three would give -1 and throw.
    /// </summary>
    static Node GondolaOf(FerrisWheelGame game, FerrisTouchSystem bear) =>
        game.FerrisWheels[Array.IndexOf(game._colorIndex, bear._correctIndex)]!;

    [Fact]
    public void Bears_dressed_in_pairs_go_into_the_gondola_of_their_colour_and_the_sixth_turns_the_wheel()
    {
        var game = StartAndWaitForBears();
        var bears = game.bears.Select(b => b!).ToArray();
        Assert.Equal(3, game._colorIndex.Distinct().Count());
        for (var b = 0; b < 6; b++)
        {
            Assert.Equal(game._colorIndex[b / 2], bears[b]._correctIndex);
            Assert.True(bears[b].Node.GetChild(0).ActiveSelf);
            Assert.True(bears[b].TouchReciever!.isActive);
            // The template calls this node "target"; by now the game has renamed it to its colour
            // number, the name that marks the matching drop.
            Assert.Equal(bears[b]._correctIndex.ToString(CultureInfo.InvariantCulture), GondolaOf(game, bears[b]).GetChild(0).Name);
        }
        // Bear 0 is in pair 0, so the same colour holds for bear 1 and gondola 0 in the checks
        // below.
        var colour = bears[0]._correctIndex;
        Assert.Equal("small_body_" + Colours[colour], bears[0].BodySprite!.Sprite!.Name);
        Assert.Equal(Color.ParseHtml(game._smallBearHatColors[colour]), bears[0].HatSprite!.Color);
        Assert.Equal("big_hat_" + Colours[colour], bears[1].HatSprite!.Sprite!.Name);
        Assert.Equal("gondola_" + Colours[colour], game.FerrisWheels[0]!.GetComponent<SpriteView>()!.Sprite!.Name);
        Assert.Equal(1, Plays("bopbop"));
        Assert.Empty(_stage.Warnings());

        for (var b = 0; b < 6; b++)
        {
            var bear = bears[b];
            var gondola = GondolaOf(game, bear);
            _stage.Drag(bear.Node.Position, gondola.Position);
            // A seated bear is destroyed, and the seat's own figure appears in its place wearing
            // the bear's clothes.
            Assert.False(bear.Exists());
            var seat = gondola.GetChild(0).GetChild(b % 2 == 0 ? 0 : 1);
            Assert.True(seat.ActiveSelf);
            Assert.Equal(bear._clothe, seat.GetComponent<FerrisCorrectColorAction>()!.ClothesSpriteRenderer!.Sprite);
            Assert.Equal(gondola.Name, game.FerrisAnim!.GetCurrentState().Name);
            Assert.Equal(seat.Position, game.correctEffectObj!.Position);
        }
        Assert.Equal(6, Plays("star_dling"));
        Assert.Equal(6, game.correctCount);
        Assert.True(game.gameEnd);
        Assert.Equal(6, game._ferrisAnims.Count);

        Assert.True(_stage.Host.StepUntil(() => _stage.Phase == "done", 6f));
        Assert.True(game.FireworkObj!.ActiveSelf);
        Assert.Equal("ferris_wheel_rotate", game.FerrisAnim!.GetCurrentState().Name);
        // One animator was collected for each seated bear, so this covers all six passengers.
        Assert.All(game._ferrisAnims, a => Assert.Equal("ch_bear_happy", a.GetCurrentState().Name));
        Assert.Equal(1, Plays("yay_all"));
        Assert.Equal(1, Plays("ending_game4"));
        Assert.Equal(0, _stage.Run.Logs.ExceptionCount);
    }

    [Fact]
    public void Wrong_gondolas_other_bears_scenery_and_empty_sky_send_a_bear_back_to_where_the_intro_left_it()
    {
        var game = StartAndWaitForBears();
        var bear = game.bears[0]!;
        var rest = bear.Node.Position;
        // The three colours differ, so at least two gondolas are wrong for this bear and First
        // cannot come up empty.
        var wrong = game.FerrisWheels.First(g => g!.GetChild(0).Name != bear._correctIndex.ToString(CultureInfo.InvariantCulture))!;

        _stage.Drag(rest, wrong.Position);
        Assert.Equal(rest, bear.Node.Position);
        Assert.Equal(1, Plays("bop"));
        Assert.True(bear.ShadowObj!.ActiveSelf);

        // None of these drops lands on a gondola, so the bear goes home silently: the count of
        // "bop" stays at the 1 from the wrong gondola.
        _stage.Drag(rest, game.bears[3]!.Node.Position); // over another bear
        _stage.Drag(rest, new Vector3(0, 0, 0)); // over nothing
        _stage.Drag(rest, new Vector3(6, -0.5f, 0)); // over scenery
        _stage.Tap(rest);
        Assert.Equal(rest, bear.Node.Position);
        Assert.Equal(1, Plays("bop"));
        Assert.Equal(0, game.correctCount);
        // Bear 0 is small, so child 0 of each target is the seat it might have filled by mistake.
        Assert.All(game.FerrisWheels, g => Assert.False(g!.GetChild(0).GetChild(0).ActiveSelf));
        Assert.Equal(0, _stage.Run.Logs.ExceptionCount);
    }

    [Fact]
    public void A_second_finger_on_a_held_bear_neither_speaks_again_nor_spoils_the_seating()
    {
        var game = StartAndWaitForBears();
        // Both switches are set before any finger goes down, so that the second finger reaches the
        // game as a touch of its own.
        _stage.Touch.enableMultiTouch = true;
        _stage.Run.Input.TouchSupported = true;
        var bear = game.bears[1]!;
        var from = Screen(bear.Node.Position);
        var to = Screen(GondolaOf(game, bear).Position);
        var input = _stage.Run.Input;
        input.Push(new InputEvent.FingerDown(1, from));
        _stage.Host.Step(2);
        // Finger 2 lands where finger 1 already holds the bear; a second pick-up would play
        // "mover" and the colour word again.
        input.Push(new InputEvent.FingerDown(2, from));
        _stage.Host.Step(2);
        for (var i = 1; i <= 10; i++)
        {
            input.Push(new InputEvent.FingerMove(1, Vector2.Lerp(from, to, i / 10f)));
            _stage.Host.Step();
        }
        // Both fingers lift before the next step, finger 1 over the gondola and finger 2 back at
        // the start, yet the drop must count once.
        input.Push(new InputEvent.FingerUp(1, to));
        input.Push(new InputEvent.FingerUp(2, from));
        _stage.Host.Step(3);
        Assert.Equal(1, Plays("mover"));
        Assert.Equal(1, Plays(Colours[bear._correctIndex] + "_en"));
        Assert.Equal(1, game.correctCount);
        Assert.False(bear.Exists());
        Assert.Equal(0, _stage.Run.Logs.ExceptionCount);
    }

    [Fact]
    public void Any_mess_of_drags_taps_and_second_fingers_leaves_the_game_winnable()
    {
        var game = StartAndWaitForBears();
        // Passed as a function so that each call reads the current positions and leaves out bears
        // that are already seated.
        IReadOnlyList<Vector3> Spots() =>
            [.. game.bears.Where(b => b.Exists()).Select(b => b!.Node.Position), .. game.FerrisWheels.Select(g => g!.Position), Vector3.Zero];
        _stage.Monkey(seed: 5, moves: 60, Spots);
        // Lucky drops may seat some bears, and each one seated is gone: with 4 left, correctCount
        // must be 2. The rest are then seated by hand to prove that the game can still be won.
        Assert.Equal(6 - game.bears.Count(b => b.Exists()), game.correctCount);
        foreach (var bear in game.bears.Where(b => b.Exists()))
            _stage.Drag(bear!.Node.Position, GondolaOf(game, bear).Position);
        Assert.True(game.gameEnd);
        Assert.All(game.FerrisWheels, g => Assert.True(g!.GetChild(0).GetChild(0).ActiveSelf && g.GetChild(0).GetChild(1).ActiveSelf));
        Assert.True(_stage.Host.StepUntil(() => _stage.Phase == "done", 6f));
        Assert.Equal(0, _stage.Run.Logs.ExceptionCount);
    }

    /// <summary>
    /// Names are read two at a time, and a lower-case s anywhere makes a bear small. Either order
    /// within a pair is fine, as the second pair of the first case shows.
    /// </summary>
    [Theory]
    [InlineData(new[] { "bear_small_0", "bear_big_1", "Bear_Big_2", "bear_s_3" }, 0)]
    [InlineData(new[] { "bear_small_0", "bears_big_1" }, 1)] // the big one is taken for small
    [InlineData(new[] { "Bear_Big", "BEAR_SMALL" }, 1)] // no lower-case s: both big
    public void Each_pair_of_bear_names_must_make_one_small_and_one_big_bear(string[] names, int problems) =>
        Assert.Equal(problems, FerrisWheelGame.BearProblems(names).Count);

    [Fact]
    public void The_three_gondola_colours_always_differ_and_every_colour_comes_up()
    {
        var game = _stage.Start<FerrisWheelGame>(Template(), Data());
        var seen = new HashSet<int>();
        // InitGame runs again on the same game, so each round must replace the earlier colours
        // without leaving repeats. Over 200 rounds of three colours out of six, all six should
        // turn up.
        for (var run = 0; run < 200; run++)
        {
            game.InitGame();
            Assert.Equal(3, game._colorIndex.Distinct().Count());
            Assert.All(game._colorIndex, c => Assert.InRange(c, 0, 5));
            seen.UnionWith(game._colorIndex);
        }
        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void Without_its_own_data_the_game_says_so_and_its_bears_stay_hidden_and_locked()
    {
        // DuckGameData is activity data of the wrong type, which the game treats as having none.
        var game = _stage.Start<FerrisWheelGame>(Template(), Data<DuckGameData>([], [], "bgm_game4"));
        Assert.True(_stage.Logged("Data is null"));
        // Eight seconds outlast the 6 that the other tests allow for the intro, so bears still
        // hidden now are not merely late. The game stays in its loop, as no bear can be seated.
        _stage.Host.StepSeconds(8);
        Assert.Equal("loop", _stage.Phase);
        Assert.All(game.bears, b => Assert.False(b!.TouchReciever!.isActive || b.Node.GetChild(0).ActiveSelf));
        Assert.Equal(0, _stage.Run.Logs.ExceptionCount);
    }
}
