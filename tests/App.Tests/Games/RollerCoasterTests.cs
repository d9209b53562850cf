/*
 * Plays the roller-coaster game in a headless host, dragging nine shapes onto nine cars in three
 * stops of three. Start builds the tree, hands over the data, calls InitGame and only then runs
 * the phases, leaving the game, train and shapes in fields that the helpers Target, Drop and
 * Seated read, so it must come first in a test that uses them. Shape i belongs to car i
 * throughout, which lets the tests name the right car by index. The tests follow a full ride,
 * wrong drops, the host's moods, two fingers at once, name matching and data of the wrong type.
 */
using System.Numerics;
using Funfair.Engine;
using Korvane.Dev;
using TheQuorrabeeCompany.Game.RollerCoasterGame;
using static Funfair.App.Tests.Games.GameKit;

namespace Funfair.App.Tests.Games;

/// <summary>The roller-coaster game on a small tree with the child positions and names it relies on, played through real input.</summary>
public sealed class RollerCoasterTests : IDisposable
{
    /// <summary>The nine shapes the content makes: no name inside another, none holding "null" or inside "(Clone)".</summary>
    static readonly string[] ShapeWords = ["circle", "square", "triangle", "rectangle", "star", "heart", "oval", "diamond", "pentagon"];

    const string ShapePrefix = "sh_";
    /// <summary>
    /// Four characters long, which is the length the matching test cuts off with [4..] to get the
    /// bare word.
    /// </summary>
    const string MarkPrefix = "car_";

    readonly HeadlessHost _host;
    RollerCoasterGame _game = null!;
    Node _group = null!;
    Node _train = null!;
    /// <summary>
    /// Ordered by car, not by place on the ground: entries 0 to 2 are the first stop, 3 to 5 the
    /// second, 6 to 8 the third.
    /// </summary>
    Node[] _shapes = [];

    /// <summary>
    /// xUnit accepts a single public constructor, so the one that takes a seed is private and is
    /// called by the test that wants other seeds.
    /// </summary>
    public RollerCoasterTests() : this(1) { }

    RollerCoasterTests(int seed) => _host = new HeadlessHost(new RunOptions { Width = 1600, Height = 1200, Seed = seed });

    public void Dispose() => _host.Dispose();

    static Template Shape(string word)
    {
        var root = new Node(ShapePrefix + word);
        root.AddComponent<RollerCoasterTouchSystem>();
        root.AddComponent<TouchReciever>();
        root.Box(1f);
        root.AddComponent<Body>().Kind = BodyKind.Kinematic;
        root.Child("picture").Animate(("idle", 0), ("correct", 0.5f));
        return new Template(root);
    }

    static Sprite Mark(string word) => new(new Texture(1, 1), new RectF(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 100) { Name = MarkPrefix + word };

    static RollerCoasterGameData Data()
    {
        var sounds = Sounds(["bgm_game10"], ["choochoo", "chug_fast", "mover", "star_dling", "boing", "trainend", "ending_game10"]);
        sounds.m_lstSFX.Add(Clip("chug", 0.8f)); // its length paces the outro
        return new()
        {
            shapeObjects = [.. ShapeWords.Select(Shape)],
            trainShapeSprites = [.. ShapeWords.Select(Mark)],
            soundData = sounds,
            locSoundData = Words(ShapeWords),
        };
    }

    Routine Start(BaseActivityData? data = null, bool multiTouch = false)
    {
        Stage(multiTouch);
        var root = Node.Create("game_RollerCoaster");
        _game = root.AddComponent<RollerCoasterGame>();
        // The order of the children matters here: the sign must stay child 1 of the root, and the
        // flags child 5 of the scene group, because tests reach them by index.
        root.Child("sky");
        root.Child("sign", 0, 7).Box(1.5f); // scenery that a shape may be dropped on
        _group = root.Child("scene").Child("scene_group");
        _group.Animate(("idle", 0), ("ending", 1f));
        _train = _group.Child("rail").Child("train");
        _train.Animate(("idle", 0), ("ani_train_enter_02", 1f), ("ani_train_enter_03", 1f), ("ending", 1f), ("ani_train_ending", 1f));
        _group.Child("hills");
        _group.Child("station").Animate(("idle", 0), ("ending", 1f));
        _group.Child("trees");
        _group.Child("crowd").Animate(("idle", 0), ("ending", 1f));
        _group.Child("flags").SetActive(false);
        for (var i = 0; i < 9; i++)
        {
            // Cars stand 2 apart from x = -8 to 8, all at height 3. The seat is child 0 of its
            // car, with the anchor as its child 0 and the mark as its child 1; Target, Seated and
            // the mark check depend on this.
            var target = _train.Child("car_" + i, -8 + 2 * i, 3).Child("seat_target");
            target.Box(1.5f);
            target.Animate(("idle", 0), ("correct", 0.5f));
            target.Child("anchor", 0, 0.3f);
            target.Child("mark").Child("picture").AddComponent<SpriteView>();
        }
        var ground = root.Child("ground");
        ground.SetActive(false);
        ground.Animate(("idle", 0), ("shape_ground_pos_enter", 0.5f));
        for (var s = 0; s < 3; s++) ground.Child("ground_pos_" + s, -4 + 4 * s, -5).AddComponent<SortGroup>();
        _game._shapePosParent = ground;
        _game.Partricle = root.Child("sparkle");
        var host = root.Child("host");
        host.Animate(("idle", 0), ("cheer", 0.2f), ("sad", 0.2f), ("dance", 0.2f));
        host.AddComponent<RollerCoasterHost>().host = host.GetComponent<Animator>();

        // The data has to be in place before InitGame, which makes the shapes from it and puts
        // them under the ground places.
        _game.SetActivityData(data ?? Data());
        _game.InitGame();
        // Each ground place holds one shape per stop, so shape 4 is child 1 of place 1 (4 % 3 = 1,
        // 4 / 3 = 1). When set-up stopped early the places are empty and the array stays empty
        // instead of failing here.
        _shapes = ground.Children.Count == 0 || ground.GetChild(0).ChildCount == 0 ? [] :
            [.. Enumerable.Range(0, 9).Select(i => ground.GetChild(i % 3).GetChild(i / 3))];
        var phases = Phases(_game);
        _host.Step(2);
        return phases;
    }

    Node Target(int car) => _train.GetChild(car).GetChild(0);

    /// <summary>
    /// Takes world positions and turns them into screen points, so the shape is picked up by a real
    /// press where it stands at that moment.
    /// </summary>
    void Drop(Node shape, Vector3 at) => _host.Drag(Screen(shape.Position), Screen(at));

    /// <summary>
    /// Allows for rounding, as these positions are worked out through several parents.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not at {expected}");

    /// <summary>
    /// Asks for the anchor as parent, not just a matching position, so that the shape travels with
    /// the train.
    /// </summary>
    bool Seated(int i) => _shapes[i].Parent == Target(i).GetChild(0);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Three_stops_of_three_seated_shapes_send_the_train_off(int seed)
    {
        // xUnit has already built the outer instance with seed 1, so the seeded game runs in a
        // second instance with its own host, disposed at the end of the test.
        using var test = new RollerCoasterTests(seed);
        test.Played();
    }

    void Played()
    {
        var phases = Start();
        // Noted before any drag, as the later stops must put their shapes on these same places.
        var places = _game._shapePosParent!.Children.Select(c => c.Position).ToList();
        for (var i = 0; i < 9; i++)
        {
            var mark = Target(i).ChildAt(1, 0)!.GetComponent<SpriteView>()!.Sprite!.Name;
            // Compares bare words: "sh_star(Clone)" gives "star", and the car must show
            // "car_star".
            Assert.Equal(MarkPrefix + RollerCoasterTouchSystem.SoundName(_shapes[i].Name), mark);
            Assert.Equal(i < 3, _shapes[i].ActiveSelf);
        }

        for (var stop = 0; stop < 3; stop++)
        {
            // The stop's shapes stand on the three ground places, one each.
            var stand = Enumerable.Range(3 * stop, 3).Select(i => _shapes[i].Position).ToList();
            Assert.All(places, p => Assert.Contains(p, stand));
            for (var i = 3 * stop; i < 3 * stop + 3; i++)
            {
                // Clears the sounds counted so far, so that each count of one below belongs to
                // this drop alone.
                Hush();
                Drop(_shapes[i], Target(i).Position);
                Assert.True(Seated(i));
                Near(Target(i).GetChild(0).Position, _shapes[i].Position);
                Assert.Equal(new Vector3(0.9f), _shapes[i].LocalScale);
                Assert.Equal("correct", Target(i).GetComponent<Animator>()!.GetCurrentState(0).Name);
                Assert.Equal(1, Plays("mover"));
                Assert.Equal(1, Plays(_shapes[i].GetComponent<RollerCoasterTouchSystem>()!._soundName + "_en"));
                Assert.Equal(1, Plays("star_dling"));
                Near(_game.Partricle!.Position, _shapes[i].Position);
            }
            // The step moves on with the third seated shape, not with the train's departure that
            // follows.
            Assert.Equal(stop + 1, _game._gameStep);
            // The last stop has no further train entry; the outro checked after the loop takes
            // over.
            if (stop == 2) break;

            // The departure is pinned between two moments: nothing 0.7 seconds after the third
            // drop, "chug_fast" by 0.8. Stop 0 then leads to "ani_train_enter_02" and stop 1 to
            // "ani_train_enter_03".
            _host.StepSeconds(0.7f);
            Assert.Equal(0, Plays("chug_fast"));
            _host.StepSeconds(0.1f);
            Assert.Equal(1, Plays("chug_fast"));
            Assert.Equal("ani_train_enter_0" + (stop + 2), _train.GetComponent<Animator>()!.GetCurrentState(0).Name);
            // The next shapes stay hidden while the train moves. The entry state lasts one second,
            // so they are looked for after stepping that long.
            Assert.False(_shapes[3 * stop + 3].ActiveSelf);
            _host.StepSeconds(1f);
            Assert.All(Enumerable.Range(3 * stop + 3, 3), i => Assert.True(_shapes[i].ActiveSelf));
            Assert.Equal("shape_ground_pos_enter", _game._shapePosParent.GetComponent<Animator>()!.GetCurrentState(0).Name);
        }

        Assert.True(_host.StepUntil(() => _host.Run.Logs.Contains("game done"), 1.5f));
        // Child 5 is the flags, hidden in the template and shown by the outro.
        Assert.True(_host.StepUntil(() => _group.ChildAt(5)!.ActiveSelf, 2f));
        Assert.Equal("ending", _group.GetComponent<Animator>()!.GetCurrentState(0).Name);
        Assert.True(_host.StepUntil(() => _train.GetComponent<Animator>()!.GetCurrentState(0).Name == "ani_train_ending", 5f));
        // The ending sound comes before the phases finish, so waiting for IsDone first would not
        // show that order.
        Assert.True(_host.StepUntil(() => Plays("ending_game10") == 1, 1f));
        Assert.Equal(1, Plays("trainend"));
        Assert.True(_host.StepUntil(() => phases.IsDone, 2f));
    }

    [Fact]
    public void A_shape_dropped_on_a_wrong_car_another_shape_or_scenery_bounces_home_and_from_nothing_goes_home_silently()
    {
        Start();
        var shape = _shapes[0];
        var home = shape.Position;
        // In turn: the neighbouring car, a car of a later stop, a shape still on the ground, and
        // the sign.
        Node[] wrong = [Target(1), Target(5), _shapes[1], _game.Node.GetChild(1)];
        foreach (var target in wrong)
        {
            Hush();
            Drop(shape, target.Position);
            Assert.Equal(1, Plays("boing"));
            Assert.Equal(home, shape.Position);
        }
        Hush();
        // No collider stands at this point, so the shape returns without the "boing" a wrong
        // target gives.
        Drop(shape, new Vector3(7, -2, 0));
        Assert.Equal(0, Plays("boing"));
        Assert.Equal(home, shape.Position);
        Assert.Equal(11, shape.Parent!.GetComponent<SortGroup>()!.SortingOrder);
        Assert.Equal(0, _game._correctCount);

        // The ground may move (its entry does): a shape goes home beside its slot, not to where the slot stood.
        _game._shapePosParent!.LocalPosition += new Vector3(0.5f, 0, 0);
        Drop(shape, new Vector3(7, -2, 0));
        Near(home + new Vector3(0.5f, 0, 0), shape.Position);

        // After all the failed drops the shape can still be seated, so no refusal has locked it.
        Drop(shape, Target(0).Position);
        Assert.True(Seated(0));
    }

    [Fact]
    public void The_host_frowns_at_a_wrong_car_cheers_at_a_seated_shape_and_dances_when_the_train_is_full()
    {
        Start();
        var host = _game.Node.Children.Single(c => c.Name == "host").GetComponent<Animator>()!;
        Assert.Equal("idle", host.GetCurrentState(0).Name);
        Drop(_shapes[0], Target(1).Position);
        Assert.Equal("sad", host.GetCurrentState(0).Name);
        Drop(_shapes[0], Target(0).Position);
        Assert.Equal("cheer", host.GetCurrentState(0).Name);
        // The state is still "cheer" from the drop before; a frown would have replaced it with
        // "sad".
        Drop(_shapes[1], new Vector3(0, -1.5f, 0)); // nothing: no frown
        Assert.Equal("cheer", host.GetCurrentState(0).Name);
        for (var i = 1; i < 9; i++)
        {
            // At shapes 3 and 6 the train must first move on: 0.8 seconds until it leaves and 1
            // second of entry make 1.8, so 2 seconds are enough for the next three to appear.
            if (i % 3 == 0) _host.StepSeconds(2f);
            Drop(_shapes[i], Target(i).Position);
        }
        Assert.Equal(3, _game._gameStep);
        // The dance is looked for one frame after the last drop, not at once.
        _host.Step(1);
        Assert.Equal("dance", host.GetCurrentState(0).Name);
    }

    [Fact]
    public void Two_fingers_carry_two_shapes_to_their_cars_and_a_tap_seats_nothing()
    {
        Start(multiTouch: true);
        // Press and release on the same spot must not count as a drop, and shape 2 must remain
        // usable for the end of the test.
        _host.Tap(Screen(_shapes[2].Position));
        Assert.False(Seated(2));

        var input = _host.Run.Input;
        var from = Screen(_shapes[0].Position);
        input.Push(new InputEvent.FingerDown(1, from));
        _host.Step(2);
        // Finger 1 stays down in the middle of the stage while the next drag seats shape 1. The
        // frames stepped between events let the game handle each one before the next arrives.
        input.Push(new InputEvent.FingerMove(1, Screen(0, 0)));
        _host.Step(2);
        Drop(_shapes[1], Target(1).Position);
        Assert.True(Seated(1));
        var to = Screen(Target(0).Position);
        input.Push(new InputEvent.FingerMove(1, to));
        _host.Step(3);
        input.Push(new InputEvent.FingerUp(1, to));
        _host.Step(3);
        Assert.True(Seated(0));

        Drop(_shapes[2], Target(2).Position);
        // The step reaches 1 only if all three shapes were counted, including the two whose drags
        // overlapped.
        Assert.Equal(1, _game._gameStep);
    }

    [Fact]
    public void Each_car_mark_takes_its_own_shape_and_no_other_and_a_shape_speaks_its_own_name()
    {
        foreach (var mark in ShapeWords)
            foreach (var shape in ShapeWords)
                Assert.Equal(mark == shape, RollerCoasterTouchSystem.Fits(ShapePrefix + shape + "(Clone)", (MarkPrefix + mark)[4..]));
        // A car without a usable mark gets NoKey, which must refuse every shape.
        Assert.All(ShapeWords, w => Assert.False(RollerCoasterTouchSystem.Fits(ShapePrefix + w + "(Clone)", RollerCoasterTouchSystem.NoKey)));
        Assert.False(RollerCoasterTouchSystem.Fits("sh_star(Clone)", ""));
        Assert.Equal("triangle", RollerCoasterTouchSystem.SoundName("sh_triangle(Clone)"));
        Assert.Equal("", RollerCoasterTouchSystem.SoundName("sh"));
    }

    [Fact]
    public void With_another_games_data_the_set_up_stops_and_the_loop_waits()
    {
        // The base class carries none of this game's content, so set-up must stop before it makes
        // a single shape.
        var phases = Start(new BaseActivityData());
        Assert.True(_host.Run.Logs.Contains("Data is null"));
        Assert.Empty(_host.Run.Scenes.FindAll<RollerCoasterTouchSystem>(true));
        _host.StepSeconds(2f);
        // The phases must still be waiting in the loop after two seconds, not run on to the ending
        // of a game that was never played.
        Assert.False(phases.IsDone);
    }
}
