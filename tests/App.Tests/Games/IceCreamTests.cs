/*
 * Plays the ice-cream game from set-up to ending by dragging pieces onto cones, and checks what it
 * shows, plays and counts. Start gives one set of theme names both to Template, which builds the
 * node tree, and to Data, which builds the pictures; GameStage then runs the phases. The game
 * names cones and pieces after the shapes it deals them, and ConeFor pairs them by that name, so a
 * test need not know the deal. Picture names carry kind, theme and shape for the assertions to
 * read. Parts are reached by child index, so the order in which Template adds them matters.
 */
using System.Numerics;
using Funfair.Engine;
using TheQuorrabeeCompany.Game.IceCreamGame;
using static Funfair.App.Tests.Games.GameKit;

namespace Funfair.App.Tests.Games;

/// <summary>The ice-cream game on a small template built in code, played through real pointer input.</summary>
[Collection(GameCollection.Name)]
public sealed class IceCreamTests : IDisposable
{
    static readonly string[] Effects = ["showup", "item", "star_dling", "rainbow2", "boing", "mover", "ending_game7"];
    static readonly string[][] Themes = [["star", "heart", "circle"], ["moon", "flower", "square"]];

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees the pieces, sounds or
    /// logs of another.
    /// </summary>
    readonly GameStage _stage = new(seed: 4);

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Needs two themes of three shapes each. The slots are assigned by index, so the data object
    /// must already hold six per kind of shape picture and four guides and shadows.
    /// </summary>
    static IceCreamGameData Data(string[][] themes)
    {
        // The type argument selects GameKit's generic Data; without it the name would mean this
        // method.
        var data = Data<IceCreamGameData>(Effects, [], "bgm_game7");
        for (var t = 0; t < 2; t++)
        {
            for (var k = 0; k < 3; k++)
            {
                var shape = $"t{t}{themes[t][k]}";
                // Themes lie one after the other in a flat list: shape 1 of theme 1 lands in slot
                // 1 * 3 + 1 = 4.
                var i = t * 3 + k;
                data.iceCreamFloorOneSprite[i] = Picture("scoop1_" + shape);
                data.iceCreamFloorTwoSprite[i] = Picture("scoop2_" + shape);
                data.iceCreamAnimCornSprites[i] = Picture("cone_" + shape);
                data.iceCreamToppingSprites[i] = Picture("topped_" + shape);
                data.iceCreamToppingDishSprites[i] = Picture("dish_" + shape);
                data.iceCreamToppingShapeSprite[i] = Picture("topping_" + themes[t][k]);
            }
            for (var g = 0; g < 2; g++)
            {
                // Guides and shadows come two to a theme, not three, so theme 1 owns slots 2 and
                // 3.
                data.iceCreamGuideSprite[t * 2 + g] = Picture($"guide_t{t}_{g}");
                data.iceCreamAnimShadowSprites[t * 2 + g] = Picture($"shadow_t{t}_{g}");
            }
        }
        return data;
    }

    static readonly Vector3 ItemRest = new(0, 0.2f, 0);
    /// <summary>
    /// Differs on purpose of the check from the -0.5 at which Template puts the shadow: finding
    /// -0.6 after a step shows that the game applied _resetChilidPos.
    /// </summary>
    static readonly Vector3 ShadowRest = new(0, -0.6f, 0);

    /// <summary>Cones in a row above, pieces in a row below, two backgrounds.</summary>
    static Node Template(string[][] themes)
    {
        var root = new Node("IceCream");
        var game = root.AddComponent<IceCreamGame>();
        game.BgParent = root.Child("backgrounds");
        // Backgrounds with colliders under everything: scenery that no drop may be judged against.
        Target(game.BgParent.Child("bg_0"), 30).SetActive(false);
        Target(game.BgParent.Child("bg_1"), 30).SetActive(false);
        game.IceCreamAnimParent = root.Child("cones");
        game.DragObjectParent = root.Child("pieces");
        for (var i = 0; i < 3; i++)
        {
            var cone = Target(game.IceCreamAnimParent.Child("holder_" + i, -5 + 5 * i, 2).Child("cone"), 2.5f);
            // Any cone may be dealt any shape of either theme, and a topped cone plays the state
            // named after its shape, so each animator gets the names of both themes.
            AnimatorOn(cone, ["idle", "ani_correct_1floor", "ani_correct_2floor", "ending", .. themes.SelectMany(t => t)]);
            // The marks come first, as child 0, and the parts below follow as 1 to 10. The tests
            // rely on it: 6 is the cone's picture and 10 the second shadow.
            var marks = cone.Child("marks");
            View(marks, "mark_a");
            View(marks, "mark_b");
            foreach (var part in new[] { "glow", "sprinkles", "topping", "scoop2", "scoop1", "cone", "guide_a", "guide_b", "shadow_a", "shadow_b" })
                View(cone, part);
            cone.SetActive(false);

            var piece = game.DragObjectParent.Child("piece_" + i, -5 + 5 * i, -4);
            DraggableBox(piece, 1.5f);
            piece.GetComponent<BoxShape>()!.IsTrigger = true;
            piece.AddComponent<SortGroup>();
            // The item must be child 0 of the piece and the shadow child 1, the same order as the
            // two rest positions given to the touch system below.
            var item = View(piece, "item");
            item.Node.LocalPosition = ItemRest;
            View(item.Node, "dish").Node.SetActive(false);
            View(piece, "shadow").Node.LocalPosition = new Vector3(0, -0.5f, 0);
            piece.AddComponent<IceCreamTouchSystem>()._resetChilidPos = [ItemRest, ShadowRest];
        }
        game.Particle = root.Child("sparkle");
        game.Particle.SetActive(false);
        return root;
    }

    IceCreamGame Start(string[][]? themes = null) => _stage.Start<IceCreamGame>(Template(themes ?? Themes), Data(themes ?? Themes));

    /// <summary>
    /// Returns whatever stands under the pieces' parent. From the first touch of the topping step
    /// that includes dishes and shadows left on the table, so take the pieces before that touch or
    /// filter the result.
    /// </summary>
    static Node[] Pieces(IceCreamGame game) => [.. game.DragObjectParent!.Children];

    static Node[] Cones(IceCreamGame game) => [.. game.IceCreamAnimParent!.Children.Select(h => h.GetChild(0))];

    /// <summary>
    /// Single also fails the test if two cones carry the piece's name or none does.
    /// </summary>
    static Node ConeFor(IceCreamGame game, Node piece) => Cones(game).Single(c => c.Name == piece.Name);

    static Sprite? ItemPicture(Node piece) => piece.GetChild(0).GetComponent<SpriteView>()!.Sprite;

    /// <summary>
    /// Serves one active piece after another until the game itself moves on. The third right drop
    /// raises GameStep and ends the loop; the pieces are read anew each round because served ones
    /// are hidden.
    /// </summary>
    void PlayStep(IceCreamGame game)
    {
        var step = game.GameStep;
        while (game.GameStep == step)
        {
            var piece = Pieces(game).First(p => p.ActiveSelf);
            _stage.Drag(piece.Position, ConeFor(game, piece).Position);
        }
    }

    [Fact]
    public void Scoop_scoop_topping_each_onto_the_cone_of_its_shape_with_the_pieces_changing_places_between_steps()
    {
        var game = Start();
        // The theme is drawn by the game, so it is read off the background that shows; the next
        // line makes sure that just one does.
        var theme = game.BgParent!.GetChild(0).ActiveSelf ? 0 : 1;
        Assert.NotEqual(game.BgParent.GetChild(0).ActiveSelf, game.BgParent.GetChild(1).ActiveSelf);
        // Both sides are sorted, since which cone gets which shape is left open; only the set of
        // three names is fixed.
        Assert.Equal(Themes[theme].Order(), Cones(game).Select(c => c.Name).Order());
        Assert.Equal(Themes[theme].Order(), Pieces(game).Select(p => p.Name).Order());
        foreach (var cone in Cones(game))
        {
            Assert.True(cone.ActiveSelf);
            Assert.Equal("topping_" + cone.Name, cone.GetChild(0).GetChild(1).GetComponent<SpriteView>()!.Sprite!.Name);
            Assert.Equal($"cone_t{theme}{cone.Name}", cone.GetChild(6).GetComponent<SpriteView>()!.Sprite!.Name);
            Assert.Equal($"shadow_t{theme}_1", cone.GetChild(10).GetComponent<SpriteView>()!.Sprite!.Name);
        }
        Assert.All(Pieces(game), p => Assert.Equal($"scoop1_t{theme}{p.Name}", ItemPicture(p)!.Name));
        _stage.Host.Step(2);
        Assert.Equal(1, Plays("showup"));
        Assert.Empty(_stage.Warnings());

        for (var step = 0; step < 3; step++)
        {
            // Kept as an array of values before any drag, to be compared with the places after the
            // step.
            var places = Pieces(game).Select(p => p.Position).ToArray();
            foreach (var piece in Pieces(game))
            {
                // The middle cone is the hard case: it stands at y 2, so the drop at 0.7 is 1.3
                // from its middle but only 0.7 from the background's.
                var cone = ConeFor(game, piece);
                // Low on the cone, nearer the background's middle than the cone's: still the cone's.
                _stage.Drag(piece.Position, cone.Position - new Vector3(0, 1.3f, 0));
                Assert.Equal(step == 2 ? cone.Name : IceCreamGameAnimNames.ICECREAM[step], cone.GetComponent<Animator>()!.GetCurrentState().Name);
                if (step < 2) Assert.Equal(step == 0 ? cone.Position : cone.Position with { Y = 3.5f }, game.Particle!.Position);
                // The list is read again only while step is below 2; in the topping step its last
                // entry could be a dish or shadow instead of a piece.
                Assert.Equal(step < 2 && piece == Pieces(game)[^1], piece.ActiveSelf); // the third brings all back
            }
            // The count starts again at 0 after the two scoop steps but stays at 3 after the last,
            // where no further step resets it.
            Assert.Equal(step == 2 ? 3 : 0, game.CorrectCount);
            if (step == 2) break;
            // Every piece now stands where another stood, and shows its next item.
            var moved = Pieces(game).Select(p => p.Position).ToArray();
            // No piece may keep its place, while the sorted comparison below shows that the same
            // three places are in use, none lost or doubled.
            Assert.All(Enumerable.Range(0, 3), i => Assert.NotEqual(places[i], moved[i]));
            Assert.Equal(places.OrderBy(p => p.X), moved.OrderBy(p => p.X));
            // The place to return to must move with the piece, or the next wrong drop would send
            // it to where it stood a step earlier.
            Assert.All(Pieces(game), p => Assert.Equal(p.Position, p.GetComponent<IceCreamTouchSystem>()!.ReturnBackPos));
            // Only the kind of picture is compared: 7 characters cover "scoop2_" and 5 cover
            // "dish_", cutting off theme and shape.
            Assert.All(Pieces(game), p => Assert.Equal(step == 0 ? "scoop2_" : "dish_", ItemPicture(p)!.Name[..(step == 0 ? 7 : 5)]));
            Assert.All(Pieces(game), p => Assert.Equal(step == 1, p.GetChild(0).GetChild(0).ActiveSelf));
            Assert.All(Pieces(game), p => Assert.Equal((ItemRest, ShadowRest), (p.GetChild(0).LocalPosition, p.GetChild(1).LocalPosition)));
            Assert.Equal(3 * (step + 1), Plays("item"));
        }
        // Two scoop steps of three right drops give 6 of the one sound, and the three toppings
        // give 3 of the other.
        Assert.Equal(6, Plays("star_dling"));
        Assert.Equal(3, Plays("rainbow2"));
        Assert.Equal(0, Plays("boing"));
        Assert.Equal(3, game.GameStep);
        Assert.True(_stage.Host.StepUntil(() => _stage.Phase == "done", 3f));
        Assert.True(_stage.Logged("game done"));
        Assert.All(Cones(game), c => Assert.Equal("ending", c.GetComponent<Animator>()!.GetCurrentState().Name));
        Assert.Equal(1, Plays("ending_game7"));
        Assert.Equal(0, _stage.Run.Logs.ExceptionCount);
    }

    [Fact]
    public void Wrong_cones_a_longer_shape_name_other_pieces_and_the_bare_table_all_send_a_piece_back()
    {
        // "starfish" contains "star": still another shape.
        string[][] themes = [["star", "starfish", "heart"], ["star", "starfish", "heart"]];
        // Both themes hold the same names, so the draw of the theme cannot take the starfish away.
        var game = Start(themes);
        var piece = Pieces(game).Single(p => p.Name == "starfish");
        var rest = piece.Position;
        var others = Pieces(game).Where(p => p != piece).ToArray();

        // Each of the four drags starts at the same rest point, so a piece that failed to return
        // would be missed by the next one and the count of four would fall short.
        _stage.Drag(rest, Cones(game).Single(c => c.Name == "star").Position);
        _stage.Drag(rest, Cones(game).Single(c => c.Name == "heart").Position);
        _stage.Drag(rest, others[0].Position);
        _stage.Drag(rest, new Vector3(0, -1, 0));
        Assert.Equal(4, Plays("boing"));
        Assert.Equal(rest, piece.Position);
        Assert.True(piece.ActiveSelf);
        Assert.Equal((0, 0), (game.GameStep, game.CorrectCount));
        Assert.All(Cones(game), c => Assert.Equal("idle", c.GetComponent<Animator>()!.GetCurrentState().Name));
        Assert.Equal(0, _stage.Run.Logs.ExceptionCount);
    }

    [Fact]
    public void At_the_first_touch_of_the_topping_step_the_dish_and_a_shadow_stay_on_the_table()
    {
        var game = Start();
        PlayStep(game);
        PlayStep(game);
        // Taken before any touch, while the pieces are still the only children of their parent.
        var piece = Pieces(game)[0];
        var rest = piece.Position;
        var dish = piece.GetChild(0).GetChild(0);
        var dishAt = dish.Position;
        var wrong = Cones(game).First(c => c.Name != piece.Name);

        // Served twice already: a drop on the bare table is no drop on the cones it was served at.
        _stage.Drag(rest, new Vector3(0, -1, 0));
        _stage.Drag(rest, wrong.Position);
        Assert.Equal(2, Plays("boing"));
        Assert.Equal(0, game.CorrectCount);
        Assert.Equal(rest, piece.Position);
        Assert.Same(game.DragObjectParent, dish.Parent);
        Assert.Equal(dishAt, dish.Position);
        Assert.Empty(piece.GetChild(0).Children);
        // The piece's own shadow is not found here, as it sits under the piece; only one left
        // directly on the table counts.
        var shadows = game.DragObjectParent!.Children.Where(n => n.Name.StartsWith("shadow", StringComparison.Ordinal)).ToList();
        Assert.Single(shadows);
        Assert.True(shadows[0].ActiveSelf);
        // The piece is back at rest, so its hidden shadow marks the very spot where the one on the
        // table must lie.
        Assert.Equal(piece.GetChild(1).Position, shadows[0].Position);
        Assert.False(piece.GetChild(1).ActiveSelf); // the piece comes back without a shadow of its own

        _stage.Drag(rest, ConeFor(game, piece).Position);
        // A third pick-up of the same piece must not leave a second shadow behind.
        Assert.Single(game.DragObjectParent.Children, n => n.Name.StartsWith("shadow", StringComparison.Ordinal));
        Assert.False(piece.ActiveSelf);
        Assert.Equal(1, game.CorrectCount);
        Assert.Equal(0, _stage.Run.Logs.ExceptionCount);
    }

    [Fact]
    public void Any_mess_of_drags_taps_and_second_fingers_leaves_the_game_winnable()
    {
        var game = Start();
        IReadOnlyList<Vector3> Spots() =>
            [.. Pieces(game).Select(p => p.Position), .. Cones(game).Select(c => c.Position), new Vector3(0, -1, 0)];
        // Spots is passed as a function and asked before each move, because pieces change places
        // whenever a step is completed.
        _stage.Monkey(seed: 9, moves: 60, Spots);
        // Served pieces are hidden and every hidden one was served: the counts agree with what shows.
        Assert.Equal(game.CorrectCount, Pieces(game).Count(p => !p.ActiveSelf));
        while (game.GameStep < 3) PlayStep(game);
        Assert.True(_stage.Host.StepUntil(() => _stage.Phase == "done", 3f));
        Assert.Equal(0, _stage.Run.Logs.ExceptionCount);
    }

    [Fact]
    public void Both_themes_come_up_and_a_theme_dresses_cones_and_pieces_alike()
    {
        var game = Start();
        var seen = new HashSet<char>();
        for (var run = 0; run < 40; run++)
        {
            game.InitGame();
            // The theme digit is character 8 of "scoop1_t0star", after seven characters of prefix
            // and the t; in "cone_t0star" below it is character 6.
            var theme = game._iceCreamFloorOneSprite[0]!.Name[8];
            seen.Add(theme);
            Assert.All(Pieces(game), p => Assert.Equal(theme, ItemPicture(p)!.Name[8]));
            Assert.All(Cones(game), c => Assert.Equal(theme, c.GetChild(6).GetComponent<SpriteView>()!.Sprite!.Name[6]));
        }
        Assert.Equal(2, seen.Count);
        // Five pictures do not split evenly in two: index 1 yields the third and fourth, and the
        // fifth is left out.
        Assert.Equal(["c", "d"], IceCreamGameData.GetReturnValue(1, [Picture("a"), Picture("b"), Picture("c"), Picture("d"), Picture("e")]).Select(s => s!.Name));
    }

    [Theory]
    [InlineData("star", "heart", "circle", 0)]
    [InlineData("star", "starfish", "heart", 1)]
    [InlineData("star", "star", "heart", 2)]
    [InlineData("star", "", "heart", 1)]
    public void Shape_names_of_a_theme_must_each_stand_alone(string a, string b, string c, int problems)
    {
        var data = Data([[a, b, c], ["moon", "flower", "square"]]);
        // The second theme adds no problem, as the first case's 0 shows. "star" within "starfish"
        // counts once, while two equal names count twice, each containing the other.
        Assert.Equal(problems, IceCreamGame.ShapeProblems(data).Count);
    }

    [Fact]
    public void Without_its_own_data_the_game_says_so_and_dresses_no_cone()
    {
        // Another game's data type goes through the same set-up and phases, so what is tested is
        // how the game takes data it cannot use.
        var game = _stage.Start<IceCreamGame>(Template(Themes), Data<DuckGameData>([], [], "bgm_game7"));
        Assert.True(_stage.Logged("Data is null"));
        _stage.Host.StepSeconds(3);
        Assert.Equal("loop", _stage.Phase);
        // Template hides the cones and only a completed set-up shows them, so hidden cones mean
        // that the set-up stopped early.
        Assert.All(Cones(game), c => Assert.False(c.ActiveSelf));
        Assert.Equal(0, _stage.Run.Logs.ExceptionCount);
    }
}
