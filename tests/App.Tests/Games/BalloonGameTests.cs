/*
 * Plays the balloon game on a small hand-built scene and checks placing, counting, sending back
 * and the ending. GameTemplate builds the root and GameSet the two sets; Play starts a GameStage
 * with both, and the game puts one of them under child 2. The tests then find balloons and guides
 * in that running set by node name, and move them with drags, taps or separate finger events.
 * Names and child order therefore matter: renaming a node or reordering the character group breaks
 * the lookups. Place is the shared step for a right drop, and waits for the guide to open before
 * it drags.
 */
using System.Numerics;
using Funfair.Engine;
using TheQuorrabeeCompany.Game.BalloonGame;
using static Funfair.App.Tests.Games.GameKit;
using static Funfair.App.Tests.Games.Tree;

namespace Funfair.App.Tests.Games;

/// <summary>The balloon game with two small game sets of its own, played through real drags.</summary>
[Collection(GameCollection.Name)]
public sealed class BalloonGameTests
{
    /// <summary>
    /// The first entry is the music the tests expect to stay on; most of the others are sounds
    /// whose plays are counted through Heard.
    /// </summary>
    static readonly string[] Clips = ["bgm_game3", "ending_game3", "mover", "dingling", "rainbow", "wrong"];

    static readonly string[] Words = ["small", "small_balloon", "big", "big_balloon", "yay"];

    /// <summary>
    /// Given to both characters' animators and used again as the time to step before a count is
    /// expected, so the scene and the waits change together.
    /// </summary>
    const float Happy = 0.5f;

    /// <summary>
    /// Child order matters: the ending test looks at child 1, the held balloons, and expects it
    /// hidden. The sorting order starts at 1, which is the base for the range checked at the end of
    /// a full play.
    /// </summary>
    static Node Character(string name) =>
        N(name, N("face"), N("held_balloons")).Animated(Happy, "idle", "happy", "ending").With<SortGroup>(g => g.SortingOrder = 1);

    /// <summary>
    /// The box is 1.2 wide for a small guide and 1.8 for a big one, centred on the position, so a
    /// small guide at height 0 reaches up to 0.6. The scenery and the drop points below are placed
    /// by that edge.
    /// </summary>
    static Node Guide(string size, int k, float x) =>
        N($"guide_{size}_{k}").At(x, 0).With<SpriteView>().Box(size == "small" ? 1.2f : 1.8f, size == "small" ? 1.2f : 1.8f);

    /// <summary>
    /// A game set: the character group (child 0: small, big, two shadows, the celebration), four balloons of each size
    /// under parents named for their size, and the guides, one of each size shown. Balloon k reveals guide k + 1.
    /// </summary>
    static Template GameSet(string animal)
    {
        var guides = N("guides");
        var small = new Node[4];
        var big = new Node[4];
        for (var k = 0; k < 4; k++)
        {
            // Small guides stand at x = -7, -5, -3 and -1, big ones at 1, 3.2, 5.4 and 7.6.
            // Neighbouring boxes never touch: the gaps are 0.8 between small guides, 0.4 between
            // big ones and 0.5 where the two rows meet.
            small[k] = Guide("small", k, -7 + 2 * k);
            big[k] = Guide("big", k, 1 + 2.2f * k);
            // Guide 0 of each size stays on, so a play begins with one open place for each size
            // and the others have to be opened by the game.
            if (k > 0)
            {
                small[k].Off();
                big[k].Off();
            }
            small[k].SetParent(guides, false);
            big[k].SetParent(guides, false);
        }
        Node Balloons(string size, Node[] next, float x0, float radius) =>
            N(size, [.. Enumerable.Range(0, 4).Select(k =>
                N($"balloon_{size}_{k}").At(x0 + 2 * k, -5).Draggable(radius).With<BalloonTouchSystem>(b =>
                {
                    // Balloon 0 lists guide 1 and balloon 2 lists guide 3. Balloon 3 lists
                    // nothing, as there is no guide 4 and next[4] would throw.
                    b.NextObj = k < 3 ? [next[k + 1]] : [];
                    // The picture's name carries size and animal, so Place can tell from the
                    // sprite on a filled guide which balloon and which set it came from.
                    b.CorrectSprite = Picture($"balloon_{size}_{animal}");
                }))]);
        // The character group has to stay child 0, because Order and the tests reach the
        // characters through it. The name must keep its four-character prefix, which Place cuts
        // off to get the animal.
        var set = N("set_" + animal,
            N(animal + "s", Character("ch_small_" + animal), Character("ch_big_" + animal), N("shadow_small"), N("shadow_big"),
                N("celebration").Animated(1, "idle", "ending").Off()).Animated(1, "idle", "ending"),
            Balloons("small", small, -7.5f, 0.4f),
            Balloons("big", big, 1, 0.7f),
            guides);
        return new Template(set);
    }

    /// <summary>The game's template: the sets are made under child 2; scenery named with both size words lies by the guides.</summary>
    static Template GameTemplate()
    {
        var effect = N("effect").Off();
        // The cloud spans x from -8 to -2 and y from 0.8 to 1.8, so it begins 0.2 above the small
        // guides. A balloon dropped between the two can touch both.
        var root = N("balloon_game", N("backdrop"), effect, N("sets"), N("cloud_small_big").At(-5, 1.3f).Box(6, 1));
        root.With<BalloonGame>(g => g.correctEffectObj = effect);
        return new Template(root);
    }

    /// <summary>
    /// Holds one running game for the length of a test. It must be disposed before another is made;
    /// the using declarations do this, and sound counts are expected to start again at nothing with
    /// each new play.
    /// </summary>
    sealed class Play : IDisposable
    {
        public readonly GameStage Stage;
        public readonly BalloonGame Game;

        /// <summary>
        /// The seed decides which set is dealt, so a test that needs both has to try several. The
        /// data must hold its sets before Start, and two frames are run so that Set can be read as
        /// soon as the constructor returns.
        /// </summary>
        public Play(int seed = 1)
        {
            Stage = new GameStage(seed);
            Game = GameTemplate().Instantiate().GetComponent<BalloonGame>()!;
            var data = Data<BalloonGameData>(Clips, Words);
            data.GameSets = [GameSet("bear"), GameSet("rabbit")];
            Stage.Start(Game, data);
            Stage.Host.Step(2);
        }

        public void Dispose() => Stage.Dispose();

        public Node Set => Game._gameSet!;

        public Node Guide(string size, int k) => Set.Deep($"guide_{size}_{k}");

        public BalloonTouchSystem Balloon(string size, int k) => Set.Deep($"balloon_{size}_{k}").GetComponent<BalloonTouchSystem>()!;

        /// <summary>
        /// Child 0 is the small character and child 1 the big one; the higher number is drawn in
        /// front.
        /// </summary>
        public int Order(int child) => Set.GetChild(0).GetChild(child).GetComponent<SortGroup>()!.SortingOrder;

        /// <summary>
        /// The next guide opens when the earlier balloon's joy has been counted, not at the drop,
        /// so a play that goes on at once has to step the stage until then. A guide that stays shut
        /// fails here by name instead of later as a puzzling wrong drop.
        /// </summary>
        public void WaitOpen(Node guide) => Assert.True(Stage.StepUntil(() => BalloonTouchSystem.IsOpen(guide), 2), $"{guide.Name} opens");

        /// <summary>Drops a balloon on a guide and checks it was placed there.</summary>
        public void Place(BalloonTouchSystem balloon, Node guide)
        {
            // A drop on a guide that is still hidden would be sent back, so the wait has to come
            // before the drag.
            WaitOpen(guide);
            // Read before the drag, because a placed balloon no longer exists afterwards.
            var small = balloon.IsSmall;
            Stage.Drag(balloon.Node, guide);
            Assert.False(balloon.Exists(), $"{balloon.Name} placed on {guide.Name}");
            Assert.False(BalloonTouchSystem.IsOpen(guide));
            // The set's name loses "set_" in front and "(Clone)" behind: "set_bear(Clone)" gives
            // "bear", so a small balloon must leave "balloon_small_bear" on the guide.
            Assert.Equal($"balloon_{(small ? "small" : "big")}_{Set.Name[4..^"(Clone)".Length]}", guide.GetComponent<SpriteView>()!.Sprite!.Name);
            var effect = Game.correctEffectObj!;
            Assert.True(effect.ActiveInHierarchy);
            Assert.Equal(Where(guide), Where(effect));
            Assert.Equal(small ? 1f : 1.25f, effect.LocalScale.X);
            Assert.True(Order(small ? 0 : 1) > Order(small ? 1 : 0), "the character who got the balloon is drawn in front");
        }
    }

    /// <summary>
    /// Goes through whole games with several seeds and checks the timing of the first two counts,
    /// the sounds and the length of the ending.
    /// </summary>
    [Fact]
    public void Either_set_plays_to_eight_balloons_each_counted_once_its_character_has_been_happy()
    {
        var setsSeen = new HashSet<string>();
        // One seed shows one set. Eight are played so that both turn up, which the last assertion
        // requires.
        for (var seed = 1; seed <= 8; seed++)
        {
            using var play = new Play(seed);
            var set = play.Set;
            setsSeen.Add(set.Name);
            Assert.Equal(Vector3.Zero, set.Position);
            Assert.Same(play.Game.Node.GetChild(2), set.Parent);
            Assert.Equal("bgm_game3", Music());
            var group = set.GetChild(0);
            // The game keeps four animators in this order: the group, the small character, the big
            // character and the celebration. Children 2 and 3 are the shadows and are skipped.
            Assert.Equal([group, group.GetChild(0), group.GetChild(1), group.GetChild(4)], play.Game._charAnim.Select(a => a!.Node));

            // A small and a big balloon in quick succession: each is counted when its own character's joy is over.
            play.Place(play.Balloon("small", 0), play.Guide("small", 0));
            Assert.Equal("happy", group.GetChild(0).GetComponent<Animator>()!.GetCurrentState(0).Name);
            play.Place(play.Balloon("big", 0), play.Guide("big", 0));
            // Both balloons are already on their guides, but the two happy animations are still
            // running, so nothing is counted and the next guide stays hidden.
            Assert.Equal(0, play.Game.correctCount);
            Assert.False(play.Guide("small", 1).ActiveSelf);
            // The wait starts after the second drop, so one full length of the animation is enough
            // for the earlier joy and the later one alike.
            play.Stage.Host.StepSeconds(Happy);
            Assert.Equal(2, play.Game.correctCount);
            Assert.True(play.Guide("small", 1).ActiveSelf);
            Assert.True(play.Guide("big", 1).ActiveSelf);

            // Within a round nothing waits between small and big; the wait in Place at the start
            // of the next round lets the earlier counts happen.
            for (var k = 1; k < 4; k++)
            {
                play.Place(play.Balloon("small", k), play.Guide("small", k));
                play.Place(play.Balloon("big", k), play.Guide("big", k));
            }
            Assert.True(play.Stage.StepUntil(() => play.Stage.Phase == "ending", 2));
            Assert.Equal(8, play.Game.correctCount);
            Assert.True(group.GetChild(4).ActiveInHierarchy);
            Assert.All(play.Game._charAnim, a => Assert.Equal("ending", a!.GetCurrentState(0).Name));
            Assert.False(group.GetChild(0).GetChild(1).ActiveSelf);
            Assert.False(group.GetChild(1).GetChild(1).ActiveSelf);
            Assert.True(group.GetChild(4).ActiveSelf);
            Assert.Equal(1, Heard("ending_game3"));
            Assert.Equal("bgm_game3", Music()); // the ending sound lies over the music
            Assert.Equal(1, Heard("rainbow"));
            Assert.Equal(1, Heard("yay_en"));
            Assert.Equal(8, Heard("dingling"));
            Assert.Equal(0, Heard("wrong"));
            // Orders start at 1 and eight balloons are placed, so with at most one step up for
            // each the front character cannot pass 1 + 8 = 9.
            Assert.InRange(Math.Max(play.Order(0), play.Order(1)), 2, 9);

            // The two waits bracket the length of the ending: it is still on after 2.9 seconds and
            // over after 3.1.
            play.Stage.Host.StepSeconds(2.9f);
            Assert.Equal("ending", play.Stage.Phase);
            play.Stage.Host.StepSeconds(0.2f);
            Assert.Equal("done", play.Stage.Phase);
            Assert.Equal(0, play.Stage.Exceptions);
        }
        Assert.Equal(["set_bear(Clone)", "set_rabbit(Clone)"], setsSeen.Order());
    }

    /// <summary>
    /// Checks each kind of miss, then that a wrong drop leaves the balloon usable and that a guide
    /// wins over scenery lying closer.
    /// </summary>
    [Fact]
    public void Wrong_sizes_nothing_scenery_other_balloons_and_filled_guides_send_a_balloon_back_with_wrong()
    {
        using var play = new Play();
        var small = play.Balloon("small", 1);
        var big = play.Balloon("big", 1);
        var (smallHome, bigHome) = (small.Node.Position, big.Node.Position);

        play.Stage.Drag(small.Node, play.Guide("big", 0));
        play.Stage.Drag(big.Node, play.Guide("small", 0));
        play.Stage.Drag(small.Node, new Vector2(0, 4)); // nothing
        play.Stage.Drag(small.Node, new Vector2(-4, 1.3f)); // the cloud, between two guides
        play.Stage.Drag(small.Node, play.Balloon("small", 2).Node);
        // One sound for each of the five drags above. They are counted together, so a miss that
        // stays silent shows up as a lower total.
        Assert.Equal(5, Heard("wrong"));
        Assert.Equal(smallHome, small.Node.Position);
        Assert.Equal(bigHome, big.Node.Position);

        play.Place(play.Balloon("small", 0), play.Guide("small", 0));
        play.Stage.Drag(small.Node, play.Guide("small", 0)); // filled
        Assert.Equal(6, Heard("wrong"));
        Assert.True(small.Exists());
        play.Stage.Host.StepSeconds(Happy + 0.1f);
        Assert.Equal(1, play.Game.correctCount);

        // Over its guide and the cloud at once, nearer the cloud's middle: the guide takes it.
        var guide = play.Guide("small", 1);
        // The drop is at (-5, 0.7), 0.7 from the guide's middle and 0.6 from the cloud's. The
        // balloon's radius of 0.4 reaches both the guide's top edge at 0.6 and the cloud's lower
        // edge at 0.8, so choosing the nearest middle would pick the cloud and fail.
        play.Stage.Drag(small.Node, Where(guide) + new Vector2(0, 0.7f));
        Assert.False(small.Exists());
        play.Stage.Host.StepSeconds(Happy + 0.1f);
        Assert.Equal(2, play.Game.correctCount);

        // Each pick-up says the size one way or the other.
        for (var i = 0; i < 12; i++) play.Stage.Tap(big.Node);
        Assert.True(Heard("big_en") > 0 && Heard("big_balloon_en") > 0);
        // The big balloon was picked up once before, in the drag to the small guide. That makes 13
        // pick-ups with one phrase each, and taking one off leaves the 12 taps.
        Assert.Equal(12, Heard("big_en") + Heard("big_balloon_en") - 1);
        Assert.Equal(0, play.Stage.Exceptions);
    }

    /// <summary>
    /// Places the small balloons backwards, so that the guides their lists name do not match the
    /// order of play.
    /// </summary>
    [Fact]
    public void Any_order_of_balloons_leaves_an_open_guide_for_each_size_that_has_balloons_left()
    {
        using var play = new Play();
        // The last balloon first: its list of next guides is empty, so the game opens the next hidden one itself.
        foreach (var k in new[] { 3, 2, 1, 0 })
        {
            // The open guide cannot be worked out from k here: balloon 2 lists guide 3 and balloon
            // 1 lists guide 2. The test looks for whichever small guide is open, and First throws
            // if none is.
            var guide = play.Game._gameSet!.SelfAndDescendants().First(g => g.Name.StartsWith("guide_small_", StringComparison.Ordinal) && BalloonTouchSystem.IsOpen(g));
            play.Place(play.Balloon("small", k), guide);
            play.Stage.Host.StepSeconds(Happy + 0.1f);
        }
        for (var k = 0; k < 4; k++) play.Place(play.Balloon("big", k), play.Guide("big", k));
        Assert.True(play.Stage.StepUntil(() => play.Stage.Phase is "ending" or "done", 2));
        Assert.Equal(8, play.Game.correctCount);
    }

    /// <summary>
    /// Mixes fingers and very short taps, then plays on to the end to show that no balloon was lost
    /// or left out of place.
    /// </summary>
    [Fact]
    public void Fast_taps_and_second_fingers_leave_the_game_winnable()
    {
        using var play = new Play();
        var stage = play.Stage;
        stage.Touch.enableMultiTouch = true;

        var a = play.Balloon("small", 0);
        stage.Finger(1, "down", Where(a.Node));
        stage.Finger(2, "down", Where(a.Node));
        // The second finger lands on a balloon that is already held and must not start the pick-up
        // sound again.
        Assert.Equal(1, Heard("mover"));
        stage.Finger(1, "move", Where(play.Guide("small", 0)));
        stage.Host.Step(2);
        stage.Finger(1, "up", Where(play.Guide("small", 0)));
        // The first finger's lift has already placed the balloon, so this lift comes from a finger
        // whose balloon is taken.
        stage.Finger(2, "up", Where(play.Guide("small", 0)));
        stage.Host.Step(2);
        Assert.False(a.Exists());

        var b = play.Balloon("big", 2);
        var home = b.Node.Position;
        for (var i = 0; i < 5; i++)
        {
            // Down and up follow each other with no frame between them, so the balloon has to be
            // home again without relying on an update.
            stage.Finger(3, "down", Where(b.Node));
            stage.Finger(3, "up", Where(b.Node));
        }
        var (c, d) = (play.Balloon("big", 0), play.Balloon("small", 3));
        stage.Finger(4, "down", Where(c.Node));
        stage.Finger(5, "down", Where(d.Node));
        stage.Finger(4, "move", new Vector2(0, 4));
        stage.Host.Step(2);
        // Finger 5 lifts far from where it went down without having moved, and before finger 4, so
        // the lifts come in the opposite order to the touches.
        stage.Finger(5, "up", new Vector2(0, 4));
        stage.Finger(4, "up", new Vector2(0, 4));
        stage.Host.Step(2);
        Assert.Equal(home, b.Node.Position);
        Assert.True(c.Exists() && d.Exists());

        // Small balloon 0 is already placed, so three small and four big ones remain; that they
        // can all be placed shows the earlier touches did no lasting harm.
        for (var k = 1; k < 4; k++) play.Place(play.Balloon("small", k), play.Guide("small", k));
        for (var k = 0; k < 4; k++) play.Place(play.Balloon("big", k), play.Guide("big", k));
        Assert.True(stage.StepUntil(() => stage.Phase is "ending" or "done", 2));
        Assert.Equal(0, stage.Exceptions);
    }
}
