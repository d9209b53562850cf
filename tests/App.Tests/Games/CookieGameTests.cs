/*
 * Feeds cookies to characters on a small template and checks the deal, right and wrong drops,
 * touches on characters and the idle animation. The game shows one of two groups of three shapes,
 * puts the characters in that group's slots and gives each shape to two of the six cookies. Play
 * builds the template and data, starts the stage and runs a few frames, so that its helpers can
 * find cookies and characters in the running game. A cookie's _correctStr is the link:
 * CharacterFor looks for it in the characters' names, and the tests drag the cookie there.
 */
using System.Numerics;
using Funfair.Engine;
using Korvane.Dev;
using TheQuorrabeeCompany.Game.CookieGame;
using static Funfair.App.Tests.Games.GameKit;
using static Funfair.App.Tests.Games.Tree;

namespace Funfair.App.Tests.Games;

/// <summary>The cookie game on a small template of its own, fed through real drags.</summary>
[Collection(GameCollection.Name)]
public sealed class CookieGameTests
{
    /// <summary>
    /// The index of a group is also the number of its slots and decides which data arrays it fills.
    /// No shape word is part of another, so finding a character by part of its name gives one
    /// answer.
    /// </summary>
    static readonly string[][] Groups = [["circle", "square", "triangle"], ["star", "heart", "diamond"]];

    /// <summary>
    /// A search for a target whose name contains the cookie's word would accept the rug for all six
    /// shapes, which makes it a strict decoy.
    /// </summary>
    const string Rug = "rug_circle_square_triangle_star_heart_diamond";

    static readonly string[] Clips =
        ["bgm_game5", "mover", "star_dling2", "bite_2", "cookie_1", "cookie_2", "boing1", "ending_game5"];

    /// <summary>
    /// The states are the ones the tests read back, and the box of 3 by 3 gives the edges that the
    /// drop points are reckoned from.
    /// </summary>
    static Node Character(string shape) =>
        N("ch_" + shape).Animated(0.5f, "idle", "touch", "eat", "wrong", "ending").With<TouchReciever>().Box(3, 3);

    /// <summary>
    /// Both groups have the same places and start switched off. With characters 3 wide at x = -5, 0
    /// and 5 there is a gap of 2 between neighbours, where the rug alone lies.
    /// </summary>
    static Node Slots(string name) => N(name, N("slot_0").At(-5, 3), N("slot_1").At(0, 3), N("slot_2").At(5, 3)).Off();

    /// <summary>
    /// Six cookies stand at x = -6.25, -3.75, -1.25, 1.25, 3.75 and 6.25, evenly about the middle.
    /// </summary>
    static Node Cookie(int i) =>
        N("cookie_" + i).At(-6.25f + 2.5f * i, -5).With<SpriteView>().Animated(0.4f, "still", "ani_cookie")
            .Draggable().With<CookieTouchSystem>();

    /// <summary>
    /// The game's template: the stage (child 2) holds two deco children, the slots of group 0 and 1 and the cookie
    /// row; a rug whose name holds every shape word lies under the characters' feet.
    /// </summary>
    static Template GameTemplate()
    {
        var particle = N("particle").Off();
        var root = N("cookie_game",
            N("backdrop"),
            N(Rug).At(0, 1.3f).Box(16, 1),
            N("stage", N("deco_0"), N("deco_1"), Slots("slots_0"), Slots("slots_1"),
                N("cookies", [.. Enumerable.Range(0, 6).Select(Cookie)]).Off()),
            particle);
        root.With<CookieGame>(g => g.Particle = particle);
        return new Template(root);
    }

    /// <summary>
    /// Characters and pictures are filled from the same group in the same order, so index i means
    /// the same shape in both arrays.
    /// </summary>
    static CookieGameData Data()
    {
        var data = Data<CookieGameData>(Clips, Groups.SelectMany(g => g));
        data.ShapeObjects_0 = [.. Groups[0].Select(s => new Template(Character(s)))];
        data.ShapeObjects_1 = [.. Groups[1].Select(s => new Template(Character(s)))];
        data.CookieSprites_1 = [.. Groups[0].Select(s => Picture("cookie_img_" + s))];
        data.CookieSprites_2 = [.. Groups[1].Select(s => Picture("cookie_img_" + s))];
        return data;
    }

    sealed class Play : IDisposable
    {
        public readonly GameStage Stage;
        public readonly CookieGame Game;
        public readonly Node Root;

        /// <summary>
        /// By default two frames run, enough for the helpers to find the dealt characters. The idle
        /// test passes 0 so that it can watch from the very first frame.
        /// </summary>
        public Play(int seed = 1, int settle = 2)
        {
            Stage = new GameStage(seed);
            Root = GameTemplate().Instantiate();
            Game = Root.GetComponent<CookieGame>()!;
            Stage.Start(Game, Data());
            Stage.Host.Step(settle);
        }

        public void Dispose() => Stage.Dispose();

        /// <summary>
        /// Builds a new list on each call. A loop can therefore feed cookies away while walking the
        /// list it began with, and a later call leaves out those already eaten.
        /// </summary>
        public List<CookieTouchSystem> Cookies => [.. Game._cookiesParent!.Children.Select(c => c.GetComponent<CookieTouchSystem>()!)];

        /// <summary>
        /// Each slot's child 0 is the character put there by the game, so this works once the
        /// characters have been dealt.
        /// </summary>
        public List<Node> Characters => [.. Game._shapesParent!.Children.Select(s => s.GetChild(0))];

        public Node CharacterFor(string shape) => Characters.Single(c => c.Name.Contains(shape, StringComparison.Ordinal));

        public Node OtherThan(string shape) => Characters.First(c => !c.Name.Contains(shape, StringComparison.Ordinal));

        public static string State(Node node) => node.GetComponent<Animator>()!.GetCurrentState(0).Name;
    }

    /// <summary>
    /// Plays whole games with eight seeds and checks the deal as well as the course of play.
    /// </summary>
    [Fact]
    public void Either_group_deals_each_shape_to_two_cookies_and_six_right_drops_end_the_game()
    {
        var groupsSeen = new HashSet<int>();
        var deals = new HashSet<string>();
        for (var seed = 1; seed <= 8; seed++)
        {
            using var play = new Play(seed);
            var game = play.Game;
            // The game does not say which group it chose, so the name of the active slots tells
            // it.
            var group = game._shapesParent!.Name == "slots_0" ? 0 : 1;
            groupsSeen.Add(group);
            Assert.True(game._shapesParent.ActiveInHierarchy);
            Assert.False(play.Root.Deep(group == 0 ? "slots_1" : "slots_0").ActiveInHierarchy);
            // The name loses "ch_" in front and "(Clone)" behind: "ch_star(Clone)" becomes "star".
            // Both sides are sorted, because the shapes may stand in any slot.
            Assert.Equal(Groups[group].Order(), play.Characters.Select(c => c.Name[3..^"(Clone)".Length]).Order());
            var shapes = play.Cookies.Select(c => c._correctStr).ToList();
            // Three shapes with two cookies each account for all six cookies.
            Assert.All(Groups[group], s => Assert.Equal(2, shapes.Count(x => x == s)));
            deals.Add(string.Join(",", shapes));
            Assert.Equal("bgm_game5", Music());

            foreach (var cookie in play.Cookies)
            {
                var shape = cookie._correctStr;
                play.Stage.Drag(cookie.Node, play.CharacterFor(shape));
                Assert.False(cookie.Exists());
                // The sixth drop ends the game and the characters go over to their ending, so
                // eating is checked for the first five.
                if (game.CorrectCount < 6) Assert.Equal("eat", Play.State(play.CharacterFor(shape)));
                Assert.True(Heard(shape + "_en") >= 1);
            }
            Assert.Equal(6, game.CorrectCount);
            Assert.True(play.Stage.StepUntil(() => play.Stage.Phase == "done", 2));
            Assert.All(play.Characters, c => Assert.Equal("ending", Play.State(c)));
            Assert.Equal(1, Heard("ending_game5"));
            Assert.Equal("bgm_game5", Music()); // the ending sound lies over the music
            Assert.Equal(6, Heard("star_dling2"));
            // Each right drop plays one of the three eating sounds, so their sum is fixed though
            // the share of each is not.
            Assert.Equal(6, Heard("bite_2") + Heard("cookie_1") + Heard("cookie_2"));
            Assert.Equal(0, Heard("boing1"));
            Assert.Equal(0, play.Stage.Exceptions);
        }
        Assert.Equal([0, 1], groupsSeen.Order());
        // More than one deal among the eight seeds is enough to show that the pairing is not
        // fixed.
        Assert.True(deals.Count > 1, "the pairing of cookies and shapes changes from play to play");
    }

    /// <summary>
    /// Unlike a wrong character, which also plays its own state, the other misses affect the cookie
    /// alone.
    /// </summary>
    [Fact]
    public void Wrong_characters_nothing_scenery_and_other_cookies_send_a_cookie_back_and_count_nothing()
    {
        using var play = new Play();
        var cookie = play.Cookies[0];
        var home = cookie.Node.Position;
        var shape = cookie._correctStr;
        var wrong = play.OtherThan(shape);

        play.Stage.Drag(cookie.Node, wrong);
        Assert.Equal("wrong", Play.State(wrong));
        Assert.Equal(home, cookie.Node.Position);
        Assert.Equal(1, Heard("boing1"));

        play.Stage.Drag(cookie.Node, new Vector2(0, -1.5f)); // empty floor
        play.Stage.Drag(cookie.Node, new Vector2(-2.5f, 1.3f)); // the rug between two characters
        play.Stage.Drag(cookie.Node, play.Cookies[3].Node);
        Assert.Equal(home, cookie.Node.Position);
        // One sound for the wrong character and one for each of the three misses after it.
        Assert.Equal(4, Heard("boing1"));
        Assert.Equal(0, play.Game.CorrectCount);
        Assert.All(play.Characters.Where(c => c != wrong), c => Assert.Equal("idle", Play.State(c)));

        // Over its character and the rug at once, nearer the rug's middle: the character takes it.
        var right = play.Characters[1];
        // The middle character is fixed first and a cookie found to suit it, because which shape
        // stands in the middle depends on the deal.
        var fitting = play.Cookies.First(c => right.Name.Contains(c._correctStr, StringComparison.Ordinal));
        // The drop is at (0, 1.7), inside both the character, whose box begins at 1.5, and the
        // rug, which ends at 1.8. It is 1.3 from the character's middle and 0.4 from the rug's, so
        // the nearest middle would be the wrong choice.
        play.Stage.Drag(fitting.Node, Where(right) + new Vector2(0, -1.3f));
        Assert.False(fitting.Exists());
        Assert.Equal(1, play.Game.CorrectCount);
        Assert.Equal(0, play.Stage.Exceptions);
    }

    /// <summary>
    /// Checks that a second touch does not cut into the first, and that the ending cannot be
    /// interrupted by one.
    /// </summary>
    [Fact]
    public void A_touched_character_plays_touch_once_at_a_time_and_not_after_the_last_cookie()
    {
        using var play = new Play();
        var character = play.Characters[1];
        var animator = character.GetComponent<Animator>()!;
        play.Stage.Tap(character);
        Assert.Equal("touch", Play.State(character));
        play.Stage.Host.Step(5);
        // Taken a few frames in, so that a restart, which would set the time back, can be told
        // from an animation that simply went on.
        var into = animator.GetCurrentState(0).NormalizedTime;
        play.Stage.Tap(character);
        Assert.True(animator.GetCurrentState(0).NormalizedTime > into, "a touch during the touch does not restart it");

        foreach (var cookie in play.Cookies) play.Stage.Drag(cookie.Node, play.CharacterFor(cookie._correctStr));
        play.Stage.Host.Step(60);
        play.Stage.Tap(character);
        Assert.Equal("ending", Play.State(character));
    }

    /// <summary>
    /// Times the idle animation from the start, then checks that it stops once the cookies are
    /// gone.
    /// </summary>
    [Fact]
    public void A_cookie_idles_every_one_and_a_half_seconds_until_none_is_left()
    {
        using var play = new Play(settle: 0);
        var plays = new List<double>();
        // A play is noted in the frame where the idle state stands at exactly 0. Later frames of
        // the same play are past 0, so each one is recorded once, with the run's clock as its
        // time.
        void Watch(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                play.Stage.Host.Step();
                foreach (var a in play.Game._cookiesParent!.GetComponentsInChildren<Animator>())
                    if (a.GetCurrentState(0) is { Name: "ani_cookie", NormalizedTime: 0 }) plays.Add(play.Stage.Run.Time.Now);
            }
        }
        Watch(300);
        Assert.True(plays.Count >= 3);
        Assert.True(plays[0] < 4f / 60, "the first idle plays as the loop begins");
        // Pairs each start with the next one. A gap may run over by one and a half frames, up to
        // 1.525 seconds, because a start can only fall on a frame, but it may not be shorter than
        // 1.5 beyond rounding.
        Assert.All(plays.Zip(plays.Skip(1)), p => Assert.InRange(p.Second - p.First, 1.5 - 1e-3, 1.5 + 1.5 / 60));

        foreach (var cookie in play.Cookies) play.Stage.Drag(cookie.Node, play.CharacterFor(cookie._correctStr));
        // Clears the starts seen while cookies were left. At 60 frames a second the 200 frames
        // that follow last about 3.3 seconds, long enough for two more idles if the loop were
        // still running.
        plays.Clear();
        Watch(200);
        Assert.Empty(plays);
    }

    /// <summary>
    /// Overlapping fingers and quick taps must neither count a cookie twice nor leave one away from
    /// its place.
    /// </summary>
    [Fact]
    public void Fast_taps_and_second_fingers_leave_the_game_winnable()
    {
        using var play = new Play();
        var stage = play.Stage;
        stage.Touch.enableMultiTouch = true;
        var cookies = play.Cookies;
        // Keyed by the cookie itself, so homes can still be looked up after some cookies have been
        // eaten and the list has grown shorter.
        var homes = cookies.ToDictionary(c => c, c => c.Node.Position);

        // Two fingers on one cookie: it speaks once, and the first finger to lift decides.
        var a = cookies[0];
        var word = a._correctStr + "_en";
        stage.Finger(1, "down", Where(a.Node));
        stage.Finger(2, "down", Where(a.Node));
        Assert.Equal(1, Heard(word));
        stage.Finger(1, "move", Where(play.CharacterFor(a._correctStr)));
        stage.Host.Step(2);
        stage.Finger(1, "up", Where(play.CharacterFor(a._correctStr)));
        stage.Host.Step();
        // The cookie has been eaten by now. The late lift over a character must not feed it again,
        // so the count stays at one.
        stage.Finger(2, "up", Where(play.Characters[0]));
        stage.Host.Step(2);
        Assert.False(a.Exists());
        Assert.Equal(1, play.Game.CorrectCount);

        // Taps in quick succession on a cookie and a character.
        var b = cookies[1];
        for (var i = 0; i < 5; i++)
        {
            // Cookie and character are tapped five times without a frame in between, so neither
            // can rely on an update to recover.
            stage.Finger(3, "down", Where(b.Node));
            stage.Finger(3, "up", Where(b.Node));
            stage.Finger(4, "down", Where(play.Characters[0]));
            stage.Finger(4, "up", Where(play.Characters[0]));
        }
        stage.Host.Step(2);
        Assert.Equal(homes[b], b.Node.Position);

        // Two fingers on two cookies, lifted over a character in either order.
        var (c, d) = (cookies[2], cookies[3]);
        stage.Finger(5, "down", Where(c.Node));
        stage.Finger(6, "down", Where(d.Node));
        stage.Finger(5, "move", Where(play.Characters[2]));
        stage.Finger(6, "move", Where(play.Characters[1]));
        stage.Host.Step(2);
        // The fingers lift in the opposite order to their touches, each over a character that was
        // not chosen to suit its cookie.
        stage.Finger(6, "up", Where(play.Characters[1]));
        stage.Finger(5, "up", Where(play.Characters[2]));
        stage.Host.Step(2);
        // Holds whichever shapes were dealt: a cookie that happened to suit its character is eaten
        // and no longer listed, and those still there must be home.
        Assert.All(play.Cookies, k => Assert.Equal(homes[k], k.Node.Position));

        // Feeds the cookies that are left, however many that is, and the total must still come to
        // six.
        foreach (var cookie in play.Cookies) stage.Drag(cookie.Node, play.CharacterFor(cookie._correctStr));
        Assert.True(stage.StepUntil(() => stage.Phase == "done", 2));
        Assert.Equal(6, play.Game.CorrectCount);
        Assert.Equal(0, stage.Exceptions);
    }
}
