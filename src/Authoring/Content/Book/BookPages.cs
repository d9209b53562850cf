/*
 * Builds the node trees of a storybook's pages, each through a function that Page starts off with
 * the shared backdrop. Things that keep their place answer a tap through Tappable's
 * InteractiveController, while the lost balloon, the leaves, the hearts and the bursts carry an
 * InteractiveObj that moves them. In both cases the picture sits under a child called "art", which
 * the clips write to, so the root stays free for place and movement. Leaf, Heart and Burst are not
 * put on a page directly: Spawner is given templates by the keys of BookContent. Setups find other
 * nodes by name, so a rename has to be made at both ends.
 */
using System.Numerics;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Book.BookLooks;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content.Book;

/// <summary>
/// The eight pages of "Quibbet's red balloon": off to the fair; a balloon as round as a circle; the wind takes it;
/// not by the blue square nor the yellow star; there, on the Ferris wheel; Quorrabee flies up; home again; and
/// fireworks at night. Each page fills the widest screen and keeps its bottom strip quiet for the texts.
/// </summary>
static class BookPages
{
    /// <summary>
    /// Holds functions and not finished trees, so a page is built when its entry is called. The
    /// order here and the number each method hands to Page are set separately and must agree: Gate
    /// is entry 0 and page 1, Fireworks entry 7 and page 8.
    /// </summary>
    public static readonly Func<NodeBuilder>[] All = [Gate, Stall, Wind, Search, Wheel, FlyUp, Together, Fireworks];

    /// <summary>
    /// The number names the root and also picks the backdrop: only 8 gives the night sky, so
    /// renumbering the fireworks page would turn it to day. The backdrop comes first among the
    /// children, but what lies in front is settled by the drawing orders.
    /// </summary>
    static NodeBuilder Page(int n, params NodeBuilder[] things) => Node($"page_{n}").Children([Backdrop(night: n == 8), .. things]);

    /// <summary>
    /// Reuses a ride of the hub's ring, both its parts and its idle clip. First throws if no ride
    /// has this data key, so a key changed in the hub stops the page from being built. The outer
    /// node holds place and scale, leaving the inner "ride" to the idle animation.
    /// </summary>
    static NodeBuilder Ride(string dataKey, string name, float x, float scale) =>
        Node(name).At(x, Foot).Scaled(scale).Grouped(Stage).Children(
            Node("ride").Animated(Hub.Rides.Ring.First(r => r.DataKey == dataKey).Idle)
                .Children(Hub.Rides.Ring.First(r => r.DataKey == dataKey).Parts));

    /// <summary>
    /// The scale goes on "pic" because the clips key the scale of "art" with absolute values. A 0.8
    /// set on "art" would be overwritten by the 1 that Boing starts and ends on; on "pic" it
    /// multiplies, so a stretch to 1.3 shows as 1.04.
    /// </summary>
    static NodeBuilder Balloon(string colour, float scale = 1) =>
        Node("art").Children(Node("pic").Scaled(scale).Pic(PageArt("balloon_" + colour), Things));

    /// <summary>
    /// The ice cream is a hub ride set inside "art", unlike the carousel, so Boing can squash the
    /// whole of it while its own idle clip runs further down. Its root stands on the path, hence
    /// the centre 2.6 higher: the touch circle's middle is at y -2.2.
    /// </summary>
    static NodeBuilder Gate() => Page(1,
        Ride("data_MerryGoRound", "carousel", 6.2f, 1.25f),
        Tappable("carousel_bell", 6.2f, -1.2f, 2.6f, Still(), Pulse(size: 1.08f), [Sfx("sparkle")]),
        Tappable("ice_cream", -8.4f, Foot, 1.6f, Still(), Boing(), [Sfx("pop_up")], centre: new Vector2(0, 2.6f))
            .Children(Node("art").Grouped(Stage).Children(Node("pic").Scaled(0.85f).Children(
                Node("ride").Animated(Hub.Rides.Ring.First(r => r.DataKey == "data_IceCream").Idle)
                    .Children(Hub.Rides.Ring.First(r => r.DataKey == "data_IceCream").Parts)))),
        BookCast.Bee("quorrabee", -4.4f, Foot, 0.95f, [Sfx("cheer")], greets: true),
        BookCast.Quibbet("quibbet", -1.4f, Foot, 0.9f, BookCast.Mood.Happy, [Sfx("touch quibbet_game1")]));

    /// <summary>
    /// Sets three loose balloons bobbing with different phases, and gives Quibbet a red one, the
    /// "wish", that starts inactive.
    /// </summary>
    static NodeBuilder Stall() => Page(2,
        Ride("data_Balloon", "stall", 4.6f, 1.35f),
        FreeBalloon("balloon_blue", "blue", -1.2f, 0.8f, 0),
        FreeBalloon("balloon_yellow", "yellow", 0.9f, 1.6f, 0.4f),
        FreeBalloon("balloon_green", "green", 9.3f, 0.4f, 0.8f),
        BookCast.Bee("quorrabee", -8.4f, Foot, 0.9f, [Sfx("cheer")]),
        BookCast.Quibbet("quibbet", -5f, Foot, 0.95f, BookCast.Mood.Happy, [Sfx("touch quibbet_game1"), Sfx("pop_up")],
            (c, t) =>
            {
                // Must be the name of the node passed to Quibbet below. Its PopUp clip grows "art"
                // from 0, and Balloon is what supplies that "art".
                c._go_animationEnabled = t.Node("wish");
                c._animObjDisabledTime = 4;
            },
            Node("wish").AtUnits(120, 200).Inactive().Animated(PopUp("tap"), Still("held"))
                .Children(Balloon("red", 0.8f))));

    /// <summary>A balloon tied to nothing, bobbing; a tap bounces it with one of three sounds.</summary>
    static NodeBuilder FreeBalloon(string name, string colour, float x, float y, float phase) =>
        Tappable(name, x, y, 1.3f, Bob(phase), Boing(), [Sfx("pop"), Sfx("ball"), Sfx("sparkle")],
                (c, _) => c._IsRandomSounds = true, centre: new Vector2(0, 2.7f))
            .Children(Balloon(colour));

    /// <summary>
    /// The balloon waits for the phase, then rises in what is left of the first 1.3 seconds and
    /// sinks over the next 1.3. With a phase of 0.8 the rise takes 0.5 seconds, and the top still
    /// comes at 1.3 and the bottom at 2.6, where the loop closes without a jump. The phase must
    /// stay below 1.3, or no time is left to rise.
    /// </summary>
    static AnimationClip Bob(float phase) =>
        new Clip("rest").Loop().Length(2.6f).On("art").Scale(1).Rotation(0)
            .Move(0, 0).Hold(phase).To(0, 0.25f, 1.3f - phase, Ease.InOut).To(0, 0, 1.3f, Ease.InOut).Hold(phase);

    static NodeBuilder Wind() => Page(3,
        Ride("data_Balloon", "stall", 7.6f, 1.1f),
        BookCast.Quibbet("quibbet", -3.2f, Foot, 1f, BookCast.Mood.Sad, [Sfx("wrong")]),
        BookCast.Bee("quorrabee", -7.4f, Foot, 0.9f, [Sfx("whoosh")]),
        Node("gone").At(-1.2f, -0.6f).With<CircleShape>(c => { c.Radius = 1.2f; c.Offset = new Vector2(0, 2.7f); c.IsTrigger = true; })
            .Animated(new Clip("rest").Loop().Length(1.6f).On("art").Rotation(-8).To(8, 0.8f, Ease.InOut).To(-8, 0.8f, Ease.InOut),
                Wobble("tap", 25))
            .With<InteractiveObj>(o =>
            {
                // The mover lifts the root while the "rest" and "tap" clips only turn "art", so a
                // tap does not disturb the flight.
                o.moveType = ObjMoveType.UpMover;
                o.lifeType = ObjLifeType.NonLoopObj;
                o.fMoveRange = 18;
                o.fMoveSpeed = 1.8f;
            })
            .Children(Balloon("red", 0.8f)),
        Spawner("gust", "gust", [Parts.TemplateKey(BookContent.LeafKey)], size: (0.7f, 1.3f), rate: 0.8f, every: 0.8f,
            (12.5f, 3.5f), (12.5f, 0.5f), (12.5f, -2.2f)));

    /// <summary>A leaf the wind blows across the page; a tap twirls it.</summary>
    public static NodeBuilder Leaf() =>
        Node("leaf").With<CircleShape>(c => { c.Radius = 1.1f; c.IsTrigger = true; })
            .Animated(new Clip("rest").Loop().Length(1.2f).On("art").Rotation(-20).To(20, 0.6f, Ease.InOut).To(-20, 0.6f, Ease.InOut), Spin("tap", 2))
            .With<InteractiveObj>(o =>
            {
                o.moveType = ObjMoveType.SideMover;
                // Not a LoopObj like the clouds: fresh leaves come from the "gust" spawner
                // instead.
                o.lifeType = ObjLifeType.NonLoopObj;
                o.fMoveRange = 26;
                o.fMoveSpeed = 4f;
                // Wind puts the leaves out at x 12.5, on the right, so they have to travel left; a
                // range of 26 from there ends at x -13.5. Moving the spots means checking
                // direction and range again.
                o.nDir = -1;
            })
            .Children(Node("art").Pic(PageArt("leaf"), Front));

    /// <summary>
    /// The touch radius and the shadow's drop both grow with the scale: at 1.2 they are 2.04. The
    /// shadow lies beside "art", not in it, so it stays on the ground while the shape breathes and
    /// answers.
    /// </summary>
    static NodeBuilder BigShape(string name, string shape, float x, float y, float scale, AnimationClip answer, SoundClip sound,
        Action<InteractiveController, TreeNames>? setup = null) =>
        Tappable(name, x, y, 1.7f * scale, Breathe(amount: 0.04f), answer, [sound], setup, centre: new Vector2(0, 0))
            .Children(
                Node("shadow").At(0, -1.7f * scale).Scaled(scale).Pic(Shape("shape_shadow"), Stage),
                Node("art").Children(Node("pic").Scaled(scale).Pic(Shape("shape_" + shape), Things)));

    static NodeBuilder Search() => Page(4,
        BigShape("square_blue", "square", -6.2f, -2.6f, 1.2f, Wobble(), Sfx("ball"), (c, t) =>
        {
            // The square's tap sets the star and the triangle wobbling too.
            c._go_otherAnimObjs = [t.Node("star_yellow"), t.Node("triangle_orange")];
            // This is the trigger that Tappable gives each controller, not the name of a clip, so
            // each shape answers in its own way: the star with Spin, the triangle with Boing.
            c._otherAnimObjAnimName = Tap;
        }),
        BigShape("star_yellow", "star", 0.2f, -2.4f, 1.3f, Spin(), Sfx("sparkle")),
        BigShape("triangle_orange", "triangle", 6.4f, -2.6f, 1.2f, Boing(), Sfx("pop")),
        BookCast.FlyingBee("quorrabee", -2.8f, 1.4f, 0.8f, [Sfx("whoosh")]),
        BookCast.Quibbet("quibbet", 9.3f, Foot, 0.75f, BookCast.Mood.Sad, [Sfx("touch quibbet_game1")]));

    /// <summary>
    /// The stuck balloon is not part of the ride, so its x must follow the wheel's. It hangs off
    /// the middle of "art", which makes Sway swing it in an arc rather than turn it on the spot,
    /// and Front draws it before the wheel.
    /// </summary>
    static NodeBuilder Wheel() => Page(5,
        Ride("data_FerrisWheel", "wheel", 3.4f, 1.45f),
        Tappable("wheel_hub", 3.4f, 2.1f, 1.2f, Still(), Pulse(), [Sfx("open_up")]),
        Tappable("stuck", 3.4f, 4.1f, 1.2f, Sway(degrees: 10, length: 1.4f), Wobble(degrees: 20), [Sfx("pop"), Sfx("ball")],
                (c, _) => c._IsRandomSounds = true, centre: new Vector2(0, 1.2f))
            .Children(Node("art").Children(Node("balloon").AtUnits(0, -120).Scaled(0.7f).Pic(PageArt("balloon_red"), Front))),
        BookCast.Quibbet("quibbet", -4.6f, Foot, 0.95f, BookCast.Mood.Cheer, [Sfx("touch quibbet_game1")]),
        BookCast.Bee("quorrabee", -8.2f, Foot, 0.9f, [Sfx("cheer")], greets: true));

    /// <summary>
    /// The wheel and the stuck balloon stand one unit further right than on page 5, and both x
    /// values have to move together.
    /// </summary>
    static NodeBuilder FlyUp() => Page(6,
        Ride("data_FerrisWheel", "wheel", 4.4f, 1.45f),
        Tappable("stuck", 4.4f, 4.1f, 1.2f, Sway(degrees: 10, length: 1.4f), Wobble(degrees: 20), [Sfx("pop")], centre: new Vector2(0, 1.2f))
            .Children(Node("art").Children(Node("balloon").AtUnits(0, -120).Scaled(0.7f).Pic(PageArt("balloon_red"), Front))),
        BookCast.FlyingBee("quorrabee", 0.6f, 1.6f, 0.85f, [Sfx("whoosh"), Sfx("sparkle")]),
        BookCast.Quibbet("quibbet", -6f, Foot, 0.95f, BookCast.Mood.Cheer, [Sfx("touch quibbet_game1")]),
        Tappable("star_twinkle", -8.4f, 2.6f, 1.2f, Breathe(amount: 0.08f), Spin(), [Sfx("sparkle")])
            .Children(Node("art").Children(Node("pic").Scaled(0.55f).Pic(Shape("shape_star"), Things))));

    /// <summary>
    /// The "held" balloon is active from the start, unlike the "wish" of page 2. The hearts' three
    /// spots lie around the two friends, from x -4.2 to -0.2, so they seem to rise from them.
    /// </summary>
    static NodeBuilder Together() => Page(7,
        Ride("data_Balloon", "stall", 7.8f, 1.1f),
        BookCast.Quibbet("quibbet", -1.6f, Foot, 1.05f, BookCast.Mood.Cheer, [Sfx("touch quibbet_game1"), Sfx("cheer")],
            null, Node("held").AtUnits(150, 150).Children(Node("balloon").Scaled(0.8f).Pic(PageArt("balloon_red"), 1))),
        BookCast.Bee("quorrabee", -5.6f, Foot, 0.95f, [Sfx("cheer")], greets: true),
        Tappable("heart_big", 2.6f, -2.4f, 1.3f, Breathe(amount: 0.06f), Pulse(size: 1.4f), [Sfx("sticker")])
            .Children(Node("art").Children(Node("pic").Scaled(0.9f).Pic(Shape("shape_heart"), Things))),
        Spawner("hearts", "hearts", [Parts.TemplateKey(BookContent.HeartKey)], size: (0.5f, 0.9f), rate: 0.7f, every: 1.2f,
            (-4.2f, -1f), (-2.4f, -0.5f), (-0.2f, -1.2f)));

    /// <summary>A little heart floating up from the friends; a tap makes it swell.</summary>
    public static NodeBuilder Heart() =>
        Node("heart").With<CircleShape>(c => { c.Radius = 1.1f; c.IsTrigger = true; })
            .Animated(Sway(degrees: 8, length: 1.6f), Pulse("tap", 1.5f))
            .With<InteractiveObj>(o =>
            {
                o.moveType = ObjMoveType.UpMover;
                o.lifeType = ObjLifeType.NonLoopObj;
                o.fMoveRange = 17;
                o.fMoveSpeed = 2.2f;
            })
            .Children(Node("art").Children(Node("pic").Scaled(0.5f).Pic(Shape("shape_heart"), Front)));

    /// <summary>
    /// Each burst key becomes a template of its own, so a key added to BurstKeys joins the show
    /// without a change here.
    /// </summary>
    static NodeBuilder Fireworks() => Page(8,
        Ride("data_Firework", "stage", 5.8f, 1.3f),
        Tappable("rocket_stand", 5.8f, -2.4f, 2.2f, Still(), Pulse(size: 1.08f), [Sfx("main_firework1")]),
        BookCast.Bee("quorrabee", -6.4f, Foot, 0.95f, [Sfx("cheer")], greets: true),
        BookCast.Quibbet("quibbet", -2.8f, Foot, 0.95f, BookCast.Mood.Cheer, [Sfx("touch quibbet_game1")]),
        Spawner("sky_show", "burst", [.. BookContent.BurstKeys.Select(Parts.TemplateKey)], size: (0.6f, 1.0f), rate: 0.9f, every: 0.6f,
            (-8f, 4.6f), (-1.5f, 5.4f), (4.5f, 4.4f)));

    /// <summary>A burst of the night's show: it bursts out with a random bang and fades; a tap makes it flare.</summary>
    public static NodeBuilder Burst(string colour) =>
        Node("burst_" + colour).With<CircleShape>(c => { c.Radius = 1.5f; c.IsTrigger = true; })
            .With<RandomEvents>(r => r.lstAudioClips = [Sfx("main_firework0"), Sfx("main_firework1"), Sfx("main_firework2")])
            .Animated(new Clip("show").Length(2.4f).Event(0f, nameof(RandomEvents.PlayRandomEffectSound))
                    .On("art").Scale(0).To(1.1f, 0.3f, Ease.Out).To(1, 0.2f).Hold(1.3f).To(1.2f, 0.6f)
                    .Alpha(1).Hold(1.6f).To(0, 0.8f, Ease.In),
                Pulse("tap", 1.3f))
            .With<InteractiveObj>(o =>
            {
                // The mover carries the burst upward, but the clip decides how long it is seen:
                // alpha holds for 1.6 seconds and falls for 0.8, so it is gone after 2.4 seconds
                // however far it has risen.
                o.moveType = ObjMoveType.UpMover;
                o.lifeType = ObjLifeType.NonLoopObj;
                o.fMoveRange = 15;
                o.fMoveSpeed = 1.4f;
            })
            .Children(Node("art").Children(Node("pic").Scaled(0.8f).Pic(HubArt("fireworks_burst_" + colour), Things)));

    /// <summary>
    /// Things that come out of the spots (<paramref name="spot"/>_0, _1, ...) in turn, each spot putting one out with a
    /// chance of <paramref name="rate"/>, sized at random between the two sizes, a round every <paramref name="every"/> seconds.
    /// </summary>
    static NodeBuilder Spawner(string name, string spot, Template[] things, (float Min, float Max) size, float rate, float every,
        params (float X, float Y)[] spots) =>
        Node(name).With<ObjSpawn>((s, t) =>
        {
            s.minSize = size.Min;
            s.maxSize = size.Max;
            s.fRate = rate;
            s.fSpawnTime = every;
            s.lstSpawnObjs = [.. things];
            // The spots are found by the names that the Children call below gives them, such as
            // gust_0 to gust_2. Both lists come from the same array and index, so the two name
            // patterns must be changed together.
            s.lstSpawnPos = [.. spots.Select((_, k) => t.Node($"{spot}_{k}"))];
        }).Children([.. spots.Select((p, k) => Node($"{spot}_{k}").At(p.X, p.Y))]);
}
