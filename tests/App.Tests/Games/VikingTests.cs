/*
 * A whole round of the viking game is played here: figures are dragged from their holders into the
 * case of their kind until all six are placed. Start builds the node tree, hands over the data,
 * calls InitGame and starts the phases, whose routine it returns; the helpers then find figures
 * and cases in the live scene and drag between them. After a right drop the game bans touches for
 * a while, so WaitForRest has to come before the next drop. Sounds are checked by count, with Hush
 * clearing the counts before the action in question. The random draws follow the seed of the host,
 * so tests read the drawn kinds, tint and variant from the game instead of assuming them.
 */
using System.Numerics;
using Funfair.Engine;
using Korvane.Dev;
using TheQuorrabeeCompany.Game.VikingGame;
using static Funfair.App.Tests.Games.GameKit;

namespace Funfair.App.Tests.Games;

/// <summary>The viking game on a small tree with the child positions and names it relies on, played through real input.</summary>
public sealed class VikingTests : IDisposable
{
    readonly HeadlessHost _host;
    VikingGame _game = null!;
    Node[] _animals = [];

    /// <summary>
    /// xUnit uses this constructor; the private one lets a test play further games with other
    /// seeds.
    /// </summary>
    public VikingTests() : this(1) { }

    VikingTests(int seed) => _host = new HeadlessHost(new RunOptions { Width = 1600, Height = 1200, Seed = seed });

    public void Dispose() => _host.Dispose();

    static readonly string[] Colours = ["#ff5a5a", "#ffb13b", "#59c96b", "#4aa8ff", "#b06bff"];

    /// <summary>
    /// The first variant has no number: for the word "triangle", n = 0 gives "ch_triangle" and n =
    /// 2 gives "ch_triangle_2".
    /// </summary>
    static string FigureName(int kind, int n) => "ch_" + VikingGameSoundNames.LOCSOUND[kind] + (n == 0 ? "" : "_" + n);

    static Template Figure(int kind, int n)
    {
        var root = new Node(FigureName(kind, n));
        root.AddComponent<TouchReciever>();
        root.Box(1f);
        root.AddComponent<Body>().Kind = BodyKind.Kinematic;
        root.AddComponent<VikingTouchSystem>();
        // The picture has to be the first child, because the tint is looked up by child index and
        // not by name.
        var picture = root.Child("picture");
        picture.AddComponent<SpriteView>();
        // The two-part figures carry their second tinted part where the game looks for it.
        foreach (var i in Enumerable.Range(0, 3)) picture.Child("part" + i).Child("paint").AddComponent<SpriteView>();
        return new Template(root);
    }

    VikingGameData Data() => new()
    {
        ColumnArray = [.. Enumerable.Range(0, 6).Select(k => new TwoDimensionalArray.ObjectRowArray { RowArray = [.. Enumerable.Range(0, 3).Select(n => Figure(k, n))] })],
        Colors = Colours,
        soundData = Sounds(["bgm_game2"], ["mover", "correct", "wrong", "yihee", "giggle", "ending", "ending_game2"]),
        locSoundData = Words(VikingGameSoundNames.LOCSOUND),
    };

    /// <summary>Builds the scene, sets the game up and starts its phases.</summary>
    Routine Start(BaseActivityData? data = null, bool multiTouch = false)
    {
        // The stage comes first, since the later drags turn world positions into screen points.
        Stage(multiTouch);
        var root = Node.Create("game_Viking");
        _game = root.AddComponent<VikingGame>();

        var ship = root.Child("ship");
        _game.VikingAnimator = ship.Animate(("swing", 0), ("ani_viking_correct", 1f), ("ani_viking_complete", 2f));
        var figures = ship.Child("figures");
        for (var k = 0; k < 6; k++)
        {
            // Two columns and three rows: k = 3 gives x = 4 and y = 9. Only the two drawn cases
            // are used, and the game moves those to its own answer positions.
            var box = figures.Child("box_" + k, -4 + 8 * (k % 2), 3 + 6 * (k / 2));
            // Cases start switched off, so that an active one shows that the game has drawn its
            // kind.
            box.SetActive(false);
            box.AddComponent<TouchReciever>();
            box.Box(2f);
            box.Animate(("idle", 0), ("ani_case_light", 0.5f));
            box.Child("picture");
            box.Child("light");
            for (var n = 0; n < 3; n++)
            {
                // The slot bears the name of a spawned figure, "(Clone)" included, because the
                // game shows the slot that matches the figure dropped.
                var slot = box.Child(FigureName(k, n) + "(Clone)");
                slot.Child("picture").AddComponent<SpriteView>();
                slot.SetActive(false);
            }
        }
        _game.CorrectParent = figures;

        var holders = root.Child("shape_pos");
        _game.ShapePositions = [.. Enumerable.Range(0, 6).Select(i =>
        {
            // The six holders run from x = -7.5 to 7.5 in steps of 3, below the cases.
            var holder = holders.Child("shape_pos_" + i, -7.5f + 3 * i, -5);
            holder.Animate(("ani_pos", 1f));
            return holder;
        })];

        _animals = [root.Child("animals_left", -8, 0), root.Child("animals_right", 8, 0)];
        _game.AnimalsAnimParent = [.. _animals];
        for (var side = 0; side < 2; side++)
            for (var v = 0; v < 2; v++)
            {
                var variant = _animals[side].Child("variant_" + v);
                // Both variants start hidden; the game switches on the one at its drawn index on
                // each side.
                variant.SetActive(false);
                variant.AddComponent<TouchReciever>();
                variant.Box(1.5f);
                variant.AddComponent<VikingAnimalTouch>().left = side == 0;
                variant.Child("face").Animate(("idle", 0), ("ch_happy", 0.5f), ("ch_happy_end", 1f));
            }

        _game.FireWorkObj = root.Child("firework");
        _game.FireWorkObj.SetActive(false);
        _game.CorrectEffectObj = root.Child("correct_effect");
        _game.CorrectEffectObj.Animate(("ani_correct_effect", 0.8f));

        // The order matters: InitGame works from the activity data, and the phases need the game
        // already set up.
        _game.SetActivityData(data ?? Data());
        _game.InitGame();
        var phases = Phases(_game);
        _host.Step(2);
        return phases;
    }

    /// <summary>
    /// The scene is searched at each call, so placed figures, which are destroyed, drop out of the
    /// list.
    /// </summary>
    List<VikingTouchSystem> Figures => _host.Run.Scenes.FindAll<VikingTouchSystem>();

    /// <summary>
    /// Start adds the cases in order of kind, so the child index is the kind.
    /// </summary>
    Node Box(int kind) => _game.CorrectParent!.GetChild(kind);

    void DropInto(VikingTouchSystem figure, Node target) => _host.Drag(Screen(figure.Node.Position), Screen(target.Position));

    /// <summary>
    /// The ban must lift within 3 s, or the calling test fails here.
    /// </summary>
    void WaitForRest() => Assert.True(_host.StepUntil(() => !_game.touchBan, 3f));

    void PlaceAll()
    {
        // The loop relies on a right drop destroying its figure: the first one left is always a
        // new one, and the list runs empty after the last.
        while (Figures.FirstOrDefault() is { } figure)
        {
            DropInto(figure, Box(figure._correctIndex));
            WaitForRest();
        }
    }

    [Fact]
    public void Every_kind_tint_and_animal_variant_plays_to_the_fireworks()
    {
        // These seeds draw between them all six kinds, all five tints and both animal variants.
        var kinds = new HashSet<int>();
        var tints = new HashSet<Color>();
        var variants = new HashSet<int>();
        foreach (var seed in new[] { 1, 3, 5, 10, 15 })
        {
            // Each seed gets its own host, disposed at the end of its turn, apart from the one
            // xUnit made for this test.
            using var test = new VikingTests(seed);
            test.Played();
            kinds.UnionWith(test._game._kinds);
            tints.Add(test._game.Brindle);
            variants.Add(test._game._gameSetIndex);
        }
        // One game shows only two kinds, one tint and one variant, so these totals hold only over
        // all the seeds together. A change in the order of random draws may call for other seeds.
        Assert.Equal(6, kinds.Count);
        Assert.Equal(5, tints.Count);
        Assert.Equal(2, variants.Count);
    }

    /// <summary>
    /// This is no test by itself; the seed loop calls it once for each game.
    /// </summary>
    void Played()
    {
        var phases = Start();
        var kinds = _game._kinds;
        Assert.NotEqual(kinds[0], kinds[1]);
        Assert.Contains(_game.Brindle, Colours.Select(Color.ParseHtml));
        Assert.Equal(2, Enumerable.Range(0, 6).Count(k => Box(k).ActiveSelf));
        Assert.Equal(_game._correctPos[0], Box(kinds[0]).Position);
        Assert.Equal(_game._correctPos[1], Box(kinds[1]).Position);
        Assert.All(_animals, group => Assert.True(group.GetChild(_game._gameSetIndex).ActiveSelf));

        // The first three figures made take the first kind, the last three the second, all in one tint.
        var made = _game.ShapePositions.Select(h => h!.GetChild(0).GetComponent<VikingTouchSystem>()!).ToList();
        Assert.Equal([kinds[0], kinds[0], kinds[0], kinds[1], kinds[1], kinds[1]], made.Select(f => f._correctIndex));
        Assert.All(made, f => Assert.Equal(_game.Brindle, f.Node.GetChild(0).GetComponent<SpriteView>()!.Color));
        // The path 0, 2, 0 leads to picture, part2 and paint, the second tinted part. Games
        // without these figures have nothing to check here.
        Assert.All(made.Where(f => f.Node.Name is "ch_triangle_2(Clone)" or "ch_pentagon(Clone)"),
            f => Assert.Equal(_game.Brindle, f.Node.ChildAt(0, 2, 0)!.GetComponent<SpriteView>()!.Color));

        var face = _animals[0].ChildAt(_game._gameSetIndex, 0)!.GetComponent<Animator>()!;
        var first = made[0];
        // Sounds from the set-up are forgotten, so the counts below belong to this one drop.
        Hush();
        DropInto(first, Box(first._correctIndex));
        // One drag gives three sounds: "mover" for the pick-up, then the word of the kind and
        // "correct" for the drop.
        Assert.Equal(1, Plays("mover"));
        Assert.Equal(1, Plays(VikingGameSoundNames.LOCSOUND[first._correctIndex] + "_en"));
        Assert.Equal(1, Plays("correct"));
        Assert.False(first.Exists());
        Assert.True(_game.touchBan);
        Assert.Equal("ch_happy", face.GetCurrentState(0).Name);
        Assert.Equal("ani_viking_correct", _game.VikingAnimator!.GetCurrentState(0).Name);
        // The dragged figure is gone; what is seen in the case is the prepared slot of the same
        // name, in the drawn tint.
        var slot = Box(first._correctIndex).Children.Single(c => c.Name == first.Name);
        Assert.True(slot.ActiveSelf);
        Assert.Equal(_game.Brindle, slot.GetChild(0).GetComponent<SpriteView>()!.Color);
        WaitForRest();
        // The slot is shown only during the rest and is hidden again when touches come back.
        Assert.False(slot.ActiveSelf);

        // One figure is already placed, so this places the other five and brings the count to six.
        PlaceAll();
        Assert.Equal(6, _game._correctCount);
        Assert.Equal("ch_happy_end", face.GetCurrentState(0).Name);
        Assert.Equal("ch_happy_end", _animals[1].ChildAt(_game._gameSetIndex, 0)!.GetComponent<Animator>()!.GetCurrentState(0).Name);
        Assert.True(_game.FireWorkObj!.ActiveSelf);
        Assert.Equal(1, Plays("ending"));
        Assert.Equal(1, Plays("ending_game2"));
        // The phases end by themselves after the finale, within 3 s.
        Assert.True(_host.StepUntil(() => phases.IsDone, 3f));
    }

    [Fact]
    public void Wrong_drops_on_the_other_case_a_figure_scenery_or_nothing_send_the_figure_home_and_the_game_goes_on()
    {
        Start();
        var figure = Figures.First(f => f._correctIndex == _game._kinds[0]);
        var holder = figure.Node.Parent!;
        var other = Figures.First(f => f._correctIndex == _game._kinds[1]);
        // Of the four targets only the first is a case, the one of the other kind; the rest are
        // another figure, an animal group and the hidden firework.
        Node[] wrong = [Box(_game._kinds[1]), other.Node, _animals[0], _game.FireWorkObj!];
        foreach (var target in wrong)
        {
            Hush();
            DropInto(figure, target);
            Assert.Equal(1, Plays("wrong"));
            Assert.Equal(holder.Position, figure.Node.Position);
            // A speed of 1 shows that the holder's animation runs again once its figure is home.
            Assert.Equal(1, holder.GetComponent<Animator>()!.Speed);
            Assert.Equal(0, _game._correctCount);
        }
        // Only the case of the other shape counts as a wrong answer for those who watch.
        Assert.Equal(1, _game.WrongCount);
        PlaceAll();
        Assert.Equal(6, _game._correctCount);
    }

    [Fact]
    public void While_the_figures_rest_touches_do_nothing_and_a_figure_held_by_a_second_finger_goes_home_for_good()
    {
        // Multi-touch is needed, as one finger holds a figure while another drags.
        Start(multiTouch: true);
        var mine = Figures.First(f => f._correctIndex == _game._kinds[0]);
        var held = Figures.First(f => f != mine);
        var holder = held.Node.Parent!;

        // A second finger picks up another figure and holds it while the first figure is dropped right.
        var input = _host.Run.Input;
        var heldAt = Screen(held.Node.Position);
        input.Push(new InputEvent.FingerDown(1, heldAt));
        _host.Step(2);
        input.Push(new InputEvent.FingerMove(1, Screen(0, 0)));
        _host.Step(2);
        // This makes sure the second finger really has the figure; otherwise the checks after the
        // drop would prove nothing.
        Assert.True(held.nowTouch);
        DropInto(mine, Box(mine._correctIndex));
        Assert.True(_game.touchBan);
        _host.Step();
        // The right drop of the first figure also cancels the hold of the other, which is back at
        // its holder one step later though its finger is still down.
        Assert.Equal(holder.Position, held.Node.Position);
        Assert.False(held.nowTouch);

        // During the rest, no figure can be picked up.
        Hush();
        // The held figure is left out, so the attempt is made with one that no finger is bound to.
        var untouched = Figures.First(f => f != held);
        _host.Drag(Screen(untouched.Node.Position), Screen(Box(untouched._correctIndex).Position));
        // The missing pick-up sound shows that the drag never began, and the count stays at the
        // one right drop.
        Assert.Equal(0, Plays("mover"));
        Assert.Equal(1, _game._correctCount);

        // After it, the finger that still holds on goes to the figure's own case and lets go: the cancelled pick-up
        // neither moves the figure nor counts.
        WaitForRest();
        var caseAt = Screen(Box(held._correctIndex).Position);
        input.Push(new InputEvent.FingerMove(1, caseAt));
        _host.Step(3);
        Assert.Equal(holder.Position, held.Node.Position);
        // Letting go over the right case would count if the old hold were still in force; neither
        // a right nor a wrong answer may come of it.
        input.Push(new InputEvent.FingerUp(1, caseAt));
        _host.Step(3);
        Assert.Equal(1, _game._correctCount);
        Assert.Equal(0, Plays("wrong"));
        Assert.Equal(holder.Position, held.Node.Position);
        // The cancelled figure is still playable: a new touch can place it with the others.
        PlaceAll();
        Assert.Equal(6, _game._correctCount);
    }

    [Fact]
    public void A_case_speaks_its_word_once_per_touch_and_not_while_another_finger_holds_a_case()
    {
        Start(multiTouch: true);
        var a = Box(_game._kinds[0]);
        var b = Box(_game._kinds[1]);
        // The argument is the place in the draw, 0 or 1, not the kind itself.
        string Word(int j) => VikingGameSoundNames.LOCSOUND[_game._kinds[j]] + "_en";

        _host.Tap(Screen(a.Position));
        Assert.Equal(1, Plays(Word(0)));

        Hush();
        var input = _host.Run.Input;
        // Finger 1 stays down on the first case until its FingerUp below, and everything tapped in
        // between must stay silent.
        input.Push(new InputEvent.FingerDown(1, Screen(a.Position)));
        _host.Step(2);
        Assert.Equal(1, Plays(Word(0)));
        _host.Tap(Screen(b.Position));
        _host.Tap(Screen(b.Position));
        _host.Tap(Screen(_animals[0].Position));
        // Neither the two taps on the other case nor the tap on the left animals gave a sound, so
        // the hold blocks animals as well as cases.
        Assert.Equal(0, Plays(Word(1)));
        Assert.Equal(0, Plays("yihee"));
        input.Push(new InputEvent.FingerUp(1, Screen(a.Position)));
        _host.Step(2);

        // With the finger lifted, the same case speaks at the first tap and the animals answer
        // too.
        _host.Tap(Screen(b.Position));
        _host.Tap(Screen(_animals[1].Position));
        Assert.Equal(1, Plays(Word(1)));
        Assert.Equal(1, Plays("giggle"));
    }

    [Fact]
    public void With_another_games_data_the_set_up_stops_and_the_loop_waits()
    {
        // The base data type is not the viking game's own, so the game logs the message and makes
        // no figures.
        var phases = Start(new BaseActivityData());
        Assert.True(_host.Run.Logs.Contains("Data is null"));
        Assert.Empty(Figures);
        _host.StepSeconds(2f);
        // The phases neither fail nor run to their end without data; they are still waiting after
        // 2 s.
        Assert.False(phases.IsDone);
    }
}
