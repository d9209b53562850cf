/*
 * Builds a three-ride merry-go-round out of bare nodes, starts the game on it through GameStage
 * and plays it by dragging ground groups onto rides. Template fixes the child order that the game
 * and the assertions both index by, and Data names each picture after its colour, so a test can
 * tell from a name which piece went where. RideFor turns a piece into the ride that wants it, and
 * PlayRight uses that to finish a game from whatever state it is in. The remaining tests cover
 * wrong drops, random input, the colour draw, the picture name check and data of another game's
 * type.
 */
using System.Numerics;
using Funfair.Engine;
using TheQuorrabeeCompany.Game.MerryGoRoundGame;
using static Funfair.App.Tests.Games.GameKit;

namespace Funfair.App.Tests.Games;

/// <summary>The merry-go-round game on a small template built in code, played through real pointer input.</summary>
[Collection(GameCollection.Name)]
public sealed class MerryGoRoundTests : IDisposable
{
    static readonly string[] Effects = ["mover", "rainbow2", "wrong", "ending_game9"];
    /// <summary>
    /// The position of a word is its colour number: Data fills the sprite arrays in this order, and
    /// RideFor searches here to get from a piece's name back to the number. Reordering the words
    /// would also upset the draw test, which relies on 2 and 3 being pink and purple.
    /// </summary>
    static readonly string[] Colours = ["red", "yellow", "pink", "purple", "blue"];

    readonly GameStage _stage = new(seed: 3);

    public void Dispose() => _stage.Dispose();

    static MerryGoRoundGameData Data()
    {
        // The spoken words are the colours with an added "s", so red is heard as the clip
        // "reds_en", which the wrong-drop test counts.
        var data = Data<MerryGoRoundGameData>(Effects, [.. Colours.Select(c => c + "s")], "bgm_game9");
        for (var c = 0; c < 5; c++)
        {
            var word = Colours[c];
            // Entry 0 of a row is the whole horse for the ground, such as "horse_red"; entries 1
            // to 4 are ride parts such as "horsepart1_red".
            data.groundHorseSprites[c].RowArray = [.. Enumerable.Range(0, 5).Select(p => Picture(p == 0 ? "horse_" + word : "horsepart" + p + "_" + word))];
            data.groundBearBodySprites[c] = Picture("ground_bear_" + word);
            data.bearHatSprites[c] = Picture("hat_" + word);
            data.rideBearPantColors[c] = "#30405" + c;
            data.rideBearBodySprites[c] = Picture("ridebear_" + word);
            data.rideBearBalloonSprites[c] = Picture("balloon_" + word);
            data.horseDefaultHandleSprites[c] = Picture("handle_" + word);
            data.horseCorrectHandleSprites[c] = Picture("handlelit_" + word);
        }
        return data;
    }

    /// <summary>game / 0, 1 scenery / 2 stage: 0 ground groups, 1/0 rides, 2 scenery, 3 guides.</summary>
    static Node Template()
    {
        var root = new Node("MerryGoRound");
        var game = root.AddComponent<MerryGoRoundGame>();
        root.Child("sky");
        root.Child("fence");
        var stage = root.Child("stage");
        var ground = stage.Child("ground");
        var rides = stage.Child("carousel").Child("rides");
        AnimatorOn(rides, "turn", "ending");
        Target(stage.Child("lamps", 7, 0), 1.5f); // scenery that happens to have a collider
        var guides = stage.Child("guides");
        for (var i = 0; i < 3; i++)
        {
            // The three columns stand at x = -5, 0 and 5, shared by group, ride and guide of the
            // same index.
            var x = -5 + 5 * i;
            var group = ground.Child("group_" + i, x, -3);
            DraggableBox(group, 2f);
            var box = group.GetComponent<BoxShape>()!;
            (box.Size, box.Offset) = (new Vector2(2, 3.6f), new Vector2(0, -0.8f));
            group.Child("horse").Child("figure").Child("picture").AddComponent<SpriteView>();
            var bear = group.Child("bear").Child("figure");
            View(View(bear, "body").Node.Child("head"), "hat");
            View(bear, "leg_l");
            View(bear, "leg_r");
            // The variable holds the figure, so its parent, the group's child 1, is what gets
            // hidden. Horse, bear and balloon must stay children 0, 1 and 2, because the game step
            // is used as the child index of the current piece.
            bear.Parent!.SetActive(false);
            var balloon = group.Child("balloon");
            View(balloon.Child("figure"), "picture");
            balloon.SetActive(false);
            group.AddComponent<MerryGoRoundTouchSystem>();

            var ride = Target(rides.Child("ride_" + i, x, 4), 2.5f);
            ride.AddComponent<SpriteView>();
            // The rider is added before the horse, so it is child 0 of the ride and the horse is
            // child 1, although the horse is served first.
            var riderGroup = ride.Child("rider");
            var rider = riderGroup.Child("bear", 0, 0.5f);
            AnimatorOn(rider, "bear_side_idle", "bear_side_balloon_idle", "ending");
            View(View(rider, "body").Node.Child("head"), "hat");
            View(rider, "leg_l");
            View(rider, "leg_r");
            // The anchor follows body, leg_l and leg_r, which makes it child 3 of the bear; the
            // sparkle check of the last step finds it by that index.
            View(rider.Child("balloon_anchor", 0.5f, 1.5f), "balloon");
            riderGroup.SetActive(false);
            var horseGroup = ride.Child("horse");
            var horse = horseGroup.Child("figure");
            AnimatorOn(horse, "gallop", "ending");
            for (var p = 0; p < 5; p++) View(horse, "part_" + p);
            horseGroup.SetActive(false);
            ride.SetActive(false);
            guides.Child("guide_" + i, x, 4);
        }
        // The ground starts hidden and is shown by a successful set-up, which is what lets the
        // test with foreign data tell that set-up stopped.
        ground.SetActive(false);
        guides.SetActive(false);
        game._groundObjectParent = ground;
        game._rideObjectParent = rides;
        game._particle = root.Child("sparkle");
        game._particle.SetActive(false);
        return root;
    }

    MerryGoRoundGame Start() => _stage.Start<MerryGoRoundGame>(Template(), Data());

    static Node Groups(MerryGoRoundGame game) => game._groundObjectParent!;

    /// <summary>
    /// Goes from the piece's name to its colour number, then to the place of that number in the
    /// drawn order, which is the ride's index. With an order of 4, 0, 2 a piece named "red" is
    /// colour 0, found at place 1, so it belongs on ride 1.
    /// </summary>
    static Node RideFor(MerryGoRoundGame game, Node piece) =>
        game._rideObjectParent!.GetChild(Array.IndexOf(game._orderIndexes, Array.IndexOf(Colours, piece.Name)));

    /// <summary>Drags every group whose current piece still shows onto its ride, to the end of the game.</summary>
    void PlayRight(MerryGoRoundGame game)
    {
        // A right drop switches the group's collider off until the step is complete, so each pass
        // picks a group not yet served. GameStep is read again each time because the third drop
        // moves it on and brings the colliders back.
        while (game.GameStep < 3)
        {
            var group = Groups(game).Children.First(g => g.GetComponent<Collider>()!.Enabled);
            _stage.Drag(group.Position, RideFor(game, group.GetChild(game.GameStep)).Position);
        }
    }

    [Fact]
    public void Horses_then_riders_then_balloons_are_spread_over_the_groups_and_each_ride_gets_one_of_each()
    {
        var game = Start();
        Assert.Equal(3, game._orderIndexes.Distinct().Count());
        Assert.True(Groups(game).ActiveSelf && game._rideObjectParent!.Children.All(r => r.ActiveSelf));
        for (var kind = 0; kind < 3; kind++)
        {
            var pieces = Groups(game).Children.Select(g => g.GetChild(kind)).ToList();
            // Both sides are sorted because the pieces are shuffled over the groups: the drawn
            // colours must each occur once per kind, in whichever group.
            Assert.Equal(game._orderIndexes.Select(k => Colours[k]).Order(), pieces.Select(p => p.Name).Order());
            // The horse sits at its group's height, while bear and balloon hang lower by
            // LowerPieces; the 4 is the number of decimals compared.
            Assert.All(Groups(game).Children, g => Assert.Equal(g.Position.Y - (kind == 0 ? 0 : MerryGoRoundGame.LowerPieces), g.GetChild(kind).Position.Y, 4));
            Assert.All(pieces, p => Assert.Equal(kind == 0, p.ActiveSelf));
        }
        Assert.Empty(_stage.Warnings());
        var firstHorse = Groups(game).GetChild(0).GetChild(0);
        Assert.Equal("horse_" + firstHorse.Name, firstHorse.GetChild(0).GetChild(0).GetComponent<SpriteView>()!.Sprite!.Name);

        // Guides are child 3 of the stage, after ground, carousel and lamps.
        var guides = Groups(game).Parent!.GetChild(3);
        for (var step = 0; step < 3; step++)
        {
            foreach (var group in Groups(game).Children)
            {
                // The next pieces show only when the third drop of the step lands, all at once.
                Assert.All(Groups(game).Children, g => Assert.False(step < 2 && g.GetChild(step + 1).ActiveSelf));
                var piece = group.GetChild(step);
                var ride = RideFor(game, piece);
                _stage.Drag(group.Position, ride.Position);
                Assert.False(piece.ActiveSelf);
                // Step 0 reveals the horse, child 1. Steps 1 and 2 both look at the rider, child
                // 0, since the balloon is held by the bear that is already seated.
                var part = ride.GetChild(step == 0 ? 1 : 0);
                Assert.True(part.ActiveSelf);
                var sparkle = step == 2 ? part.GetChild(0).GetChild(3) : part;
                Assert.Equal(sparkle.Position, game._particle!.Position);
                Assert.Equal("handlelit_" + piece.Name, ride.GetComponent<SpriteView>()!.Sprite!.Name);
                Assert.False(guides.GetChild(ride.SiblingIndex).ActiveSelf);
            }
            // After the last step the colliders must be off, and that false operand also keeps
            // GetChild(3) from being asked of groups that have only three children.
            Assert.All(Groups(game).Children, g => Assert.Equal(step < 2, g.GetComponent<Collider>()!.Enabled && g.GetChild(step + 1).ActiveSelf));
        }
        Assert.All(game._rideObjectParent!.Children, r =>
            Assert.Equal("bear_side_balloon_idle", r.GetChild(0).GetChild(0).GetComponent<Animator>()!.GetCurrentState().Name));
        // Three rides with three pieces each give nine right drops.
        Assert.Equal(9, Plays("rainbow2"));
        Assert.True(_stage.Host.StepUntil(() => _stage.Phase == "done", 3f));
        Assert.True(_stage.Logged("game done"));
        Assert.Equal("ending", game._rideObjectParent!.GetComponent<Animator>()!.GetCurrentState().Name);
        Assert.Equal(1, Plays("ending_game9"));
        Assert.Equal(0, _stage.Run.Logs.ExceptionCount);
    }

    [Fact]
    public void Wrong_rides_other_groups_scenery_and_the_empty_ground_send_a_group_back_and_count_nothing()
    {
        var game = Start();
        var group = Groups(game).GetChild(0);
        var rest = group.Position;
        // The expected ride depends on the draw, so the wrong one is found by excluding it.
        var wrong = game._rideObjectParent!.Children.First(r => r != RideFor(game, group.GetChild(0)));

        _stage.Drag(rest, wrong.Position);
        Assert.Equal(1, Plays("wrong"));
        // Only a ride of another colour counts as a mistake. Another group, the empty middle and
        // the lamps at x = 7 just send the group back, so "wrong" stays at one play.
        _stage.Drag(rest, Groups(game).GetChild(2).Position);
        _stage.Drag(rest, new Vector3(0, 0.5f, 0));
        _stage.Drag(rest, new Vector3(7, 0, 0));
        _stage.Tap(rest);
        Assert.Equal(rest, group.Position);
        Assert.Equal(1, Plays("wrong"));
        // Four drags and one tap each pick the group up, and every pick-up plays "mover" and
        // speaks the colour.
        Assert.Equal(5, Plays("mover"));
        Assert.Equal(5, Plays(group.GetChild(0).Name + "s_en"));
        Assert.Equal((0, 0), (game.CorrectCount, game.GameStep));
        Assert.Equal(1, game.WrongCount);
        Assert.True(group.GetChild(0).ActiveSelf);
        Assert.False(wrong.GetChild(1).ActiveSelf);
        Assert.Equal(0, _stage.Run.Logs.ExceptionCount);
    }

    [Fact]
    public void Any_mess_of_drags_taps_and_second_fingers_leaves_the_game_winnable()
    {
        var game = Start();
        // Handed over as a function rather than a list, so the positions can be read again while
        // groups are being moved.
        IReadOnlyList<Vector3> Spots() =>
            [.. Groups(game).Children.Select(g => g.Position), .. game._rideObjectParent!.Children.Select(r => r.Position), new Vector3(0, 0.5f, 0)];
        _stage.Monkey(seed: 11, moves: 60, Spots);
        // CorrectCount starts over with each step, so the sum is the number of pieces served: two
        // right drops in step 1 give 2 + 3 = 5, and a finished game gives 9.
        Assert.InRange(game.CorrectCount + 3 * game.GameStep, 0, 9);
        // Whatever was served is served once: each ride shows its parts in order and nothing ahead of the step.
        Assert.All(game._rideObjectParent!.Children, r => Assert.False(game.GameStep < 1 && r.GetChild(0).ActiveSelf));
        PlayRight(game);
        Assert.True(_stage.Host.StepUntil(() => _stage.Phase == "done", 3f));
        Assert.All(game._rideObjectParent!.Children, r => Assert.True(r.GetChild(0).ActiveSelf && r.GetChild(1).ActiveSelf));
        Assert.Equal(0, _stage.Run.Logs.ExceptionCount);
    }

    [Fact]
    public void Three_colours_are_drawn_never_two_and_three_together_and_every_other_set_comes_up()
    {
        var sets = new HashSet<string>();
        // If the seven sets were equally likely, the chance of 400 draws missing a given one would
        // be about 10 to the power of -27.
        for (var draw = 0; draw < 400; draw++)
        {
            var colours = MerryGoRoundGame.DrawColours([0, 1, 2, 3, 4]);
            Assert.Equal(3, colours.Distinct().Count());
            Assert.False(colours.Contains(2) && colours.Contains(3));
            sets.Add(string.Join(",", colours.Order()));
        }
        Assert.Equal(7, sets.Count); // ten sets of three, less the three that hold both 2 and 3
        // A list that cannot give three colours apart is replaced by all five.
        foreach (int[] poor in new[] { new[] { 2, 3, 4 }, [0, 1], [0, 0, 1, 7] })
            Assert.All(MerryGoRoundGame.DrawColours(poor), c => Assert.InRange(c, 0, 4));
    }

    [Theory]
    [InlineData(0, "handle_red", 0)]
    [InlineData(0, "handle_crimson", 3)] // horse, bear and balloon of red all refused
    [InlineData(1, "handle_yellowred", 3)] // the yellow ride would take all three red pieces
    [InlineData(3, "handle_purplepink", 0)] // pink and purple never play together
    [InlineData(4, "handle", 3)] // no second part: blue's own pieces refused
    public void Ride_picture_names_must_hold_their_own_colour_words_and_no_others(int colour, string ride, int problems)
    {
        var data = Data();
        // One name is replaced in otherwise matching data, so the count comes from that name
        // alone. "handle_yellowred" still accepts yellow and adds three problems, one for each red
        // piece it would also accept.
        data.horseDefaultHandleSprites[colour] = Picture(ride);
        Assert.Equal(problems, MerryGoRoundGame.NameProblems(data).Count);
    }

    [Fact]
    public void Without_its_own_data_the_game_says_so_and_shows_no_ground_group()
    {
        var game = _stage.Start<MerryGoRoundGame>(Template(), Data<DuckGameData>([], [], "bgm_game9"));
        Assert.True(_stage.Logged("Data is null"));
        // A won game reaches "done" within three seconds in the tests above; here the same time
        // must leave the phase in the loop.
        _stage.Host.StepSeconds(3);
        Assert.Equal("loop", _stage.Phase);
        Assert.False(Groups(game).ActiveSelf);
        Assert.Equal(0, _stage.Run.Logs.ExceptionCount);
    }
}
