using System.Numerics;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content.Book;

/// <summary>
/// What every page of the storybook is made of: the fair's sky, clouds and ground, the two friends, and the pieces
/// that answer a tap (their touch area, their clips and their sounds). World units; the ground's path is at y -4.8.
/// </summary>
static class BookLooks
{
    public const float Foot = -4.8f;
    public const string Tap = "tap";
    public const string TapMore = "tap_more";
    public const string Enter = "enter";

    /// <summary>Drawing orders on a page, back to front.</summary>
    public const int Sky = -20, Clouds = -18, Far = -16, Hills = -14, Ground = -12, Stage = 0, Things = 10, Cast = 20, Front = 30;

    public static ArtRef HubArt(string name) => new("hub/" + name);

    public static ArtRef BookArt(string name) => new("book/" + name);

    /// <summary>Art only the book's pages use, fetched with the book.</summary>
    public static ArtRef PageArt(string name) => new("book_sample/" + name);

    public static ArtRef Shape(string name) => new("shapes/" + name);

    public static SoundClip Sfx(string name) => Sounds.Clip("sfx/" + name);

    /// <summary>A button calling <paramref name="method"/> of the component <typeparamref name="T"/> on <paramref name="target"/>.</summary>
    public static NodeBuilder Calls<T>(this NodeBuilder node, string target, string method, string? argument = null) where T : Component =>
        node.With<Button>((b, t) => b.OnClick.Bind(t.Component<T>(target), method, argument));

    /// <summary>The day's sky, two drifting clouds that puff when tapped, the pale fair far off, the hills and the ground.</summary>
    public static NodeBuilder Backdrop(bool night = false, float cloudA = -12f, float cloudB = 6f) =>
        Node("backdrop").Children(
            Node("sky").Pic(HubArt(night ? "sky_night" : "sky"), Sky),
            Cloud("cloud_0", new ArtRef("duck/cloud_a"), cloudA, 5.4f, 0.45f, night),
            Cloud("cloud_1", new ArtRef("duck/cloud_b"), cloudB, 6.3f, 0.35f, night),
            Node("distant").At(0, -0.3f).Pic(HubArt("distant"), Far, night ? Color.ParseHtml("#8C8FC8") : null),
            Node("hills").At(0, -2.8f).Pic(HubArt("hills"), Hills, night ? Color.ParseHtml("#7E86B8") : null),
            Node("ground").At(0, -5.8f).Pic(HubArt("ground"), Ground, night ? Color.ParseHtml("#9FA3D0") : null));

    /// <summary>
    /// A cloud that drifts across the widest screen and back, and puffs up in one of three ways when it is tapped.
    /// </summary>
    static NodeBuilder Cloud(string name, ArtRef art, float x, float y, float speed, bool night) =>
        Node(name).At(x, y)
            .With<CircleShape>(c => { c.Radius = 1.6f; c.IsTrigger = true; })
            .Animated(CloudMoves())
            .With<InteractiveObj>(o =>
            {
                o.moveType = ObjMoveType.SideMover;
                o.lifeType = ObjLifeType.LoopObj;
                o.fMoveRange = 44;
                o.fMoveSpeed = speed;
                o.aniType = ObjAniType.RandomRangeAni;
                o.tapAniName = "tap";
                o.nStartIndex = 0;
                o.nEndIndex = 2;
            })
            .Children(Node("art").Pic(art, Clouds, night ? Color.White.WithAlpha(0.45f) : null));

    static AnimatorController CloudMoves()
    {
        var rest = new Clip("rest").Loop().Length(4).On("art").Scale(1).To(1.04f, 2, Ease.InOut).To(1, 2, Ease.InOut);
        var puff = new Clip("tap01").Length(0.6f).On("art").Scale(1).To(1.25f, 0.2f, Ease.Out).To(1, 0.4f, Ease.Bounce);
        var squash = new Clip("tap02").Length(0.7f).On("art").ScaleY(1).To(0.75f, 0.15f, Ease.Out).To(1.1f, 0.25f, Ease.Out).To(1, 0.3f, Ease.InOut)
            .ScaleX(1).To(1.2f, 0.15f, Ease.Out).To(0.95f, 0.25f, Ease.Out).To(1, 0.3f, Ease.InOut);
        var hop = new Clip("tap03").Length(0.7f).On("art").Move(0, 0).To(0, 0.6f, 0.25f, Ease.Out).To(0, 0, 0.45f, Ease.Bounce);
        return AnimatorController.Of(rest, puff, squash, hop).Then("tap01", "rest").Then("tap02", "rest").Then("tap03", "rest");
    }

    /// <summary>
    /// Something to tap: its touch area (a circle <paramref name="radius"/> round (cx, cy) from its root), the clips of
    /// its rest and its answer, and its sounds. The answer is fired by the trigger "tap"; a second answer, if given,
    /// by "tap_more" from the second tap on.
    /// </summary>
    public static NodeBuilder Tappable(string name, float x, float y, float radius, AnimationClip rest, AnimationClip answer,
        SoundClip[] sounds, Action<InteractiveController, TreeNames>? setup = null, AnimationClip? more = null, AnimationClip? enter = null,
        Vector2? centre = null)
    {
        var controller = AnimatorController.Of([rest, answer, .. more is null ? [] : new[] { more }, .. enter is null ? [] : new[] { enter }])
            .OnTrigger(Tap, answer.Name).Then(answer.Name, rest.Name);
        if (more is not null) controller.OnTrigger(TapMore, more.Name).Then(more.Name, rest.Name);
        if (enter is not null) controller.OnTrigger(Enter, enter.Name).Then(enter.Name, rest.Name);
        controller.Default(rest.Name);
        return Node(name).At(x, y)
            .With<CircleShape>(c =>
            {
                c.Radius = Math.Max(radius, 1.1f);
                c.Offset = centre ?? Vector2.Zero;
                c.IsTrigger = true;
            })
            .Animated(controller)
            .With<InteractiveController>((c, t) =>
            {
                c._interactiveType = InteractiveType.Touch;
                c._animName = Tap;
                c._animNameTap = more is null ? "" : TapMore;
                c._audioClips = [.. sounds];
                c._touchBenTime = 0.6f;
                if (enter is not null)
                {
                    c._startAnimName = Enter;
                    c._startAnimTimer = 0.4f;
                }
                setup?.Invoke(c, t);
            });
    }

    // ---- clips of a tappable's picture, all on its child "art" so that movers and answers never fight ----

    public static AnimationClip Still(string name = "rest") => new Clip(name).Loop().Length(1).On("art").Scale(1).Rotation(0).Move(0, 0);

    public static AnimationClip Breathe(string name = "rest", float length = 2.4f, float amount = 0.03f) =>
        new Clip(name).Loop().Length(length).On("art").Move(0, 0).Rotation(0)
            .ScaleY(1).To(1 + amount, length / 2, Ease.InOut).To(1, length / 2, Ease.InOut)
            .ScaleX(1).To(1 - amount / 2, length / 2, Ease.InOut).To(1, length / 2, Ease.InOut);

    public static AnimationClip Sway(string name = "rest", float degrees = 4, float length = 3) =>
        new Clip(name).Loop().Length(length).On("art").Scale(1).Move(0, 0)
            .Rotation(-degrees).To(degrees, length / 2, Ease.InOut).To(-degrees, length / 2, Ease.InOut);

    public static AnimationClip Hop(string name = "hop", float height = 0.9f) =>
        new Clip(name).Length(0.8f).On("art").Rotation(0)
            .Move(0, 0).To(0, -0.08f, 0.1f, Ease.Out).To(0, height, 0.3f, Ease.Out).To(0, 0, 0.25f, Ease.In).To(0, 0.12f, 0.08f).To(0, 0, 0.07f)
            .ScaleY(1).To(0.85f, 0.1f, Ease.Out).To(1.1f, 0.3f, Ease.Out).To(0.92f, 0.25f, Ease.In).To(1, 0.15f, Ease.Out)
            .ScaleX(1).To(1.1f, 0.1f, Ease.Out).To(0.94f, 0.3f, Ease.Out).To(1.06f, 0.25f, Ease.In).To(1, 0.15f, Ease.Out);

    public static AnimationClip Spin(string name = "spin", float turns = 1) =>
        new Clip(name).Length(0.9f).On("art").Move(0, 0).Rotation(0).To(-360 * turns, 0.9f, Ease.InOut)
            .Scale(1).To(1.15f, 0.45f, Ease.Out).To(1, 0.45f, Ease.In);

    public static AnimationClip Wobble(string name = "wobble", float degrees = 14) =>
        new Clip(name).Length(0.8f).On("art").Move(0, 0).Scale(1)
            .Rotation(0).To(degrees, 0.12f, Ease.Out).To(-degrees, 0.2f, Ease.InOut).To(degrees * 0.6f, 0.18f, Ease.InOut)
            .To(-degrees * 0.3f, 0.15f, Ease.InOut).To(0, 0.15f, Ease.InOut);

    public static AnimationClip Boing(string name = "boing") =>
        new Clip(name).Length(0.7f).On("art").Move(0, 0).Rotation(0)
            .ScaleY(1).To(1.3f, 0.15f, Ease.Out).To(0.85f, 0.2f, Ease.InOut).To(1.08f, 0.15f, Ease.InOut).To(1, 0.2f, Ease.Out)
            .ScaleX(1).To(0.8f, 0.15f, Ease.Out).To(1.12f, 0.2f, Ease.InOut).To(0.96f, 0.15f, Ease.InOut).To(1, 0.2f, Ease.Out);

    public static AnimationClip Pulse(string name = "pulse", float size = 1.3f) =>
        new Clip(name).Length(0.6f).On("art").Move(0, 0).Rotation(0).Scale(1).To(size, 0.2f, Ease.Out).To(1, 0.4f, Ease.Bounce);

    /// <summary>A thing that appears: it grows from nothing past its size and settles.</summary>
    public static AnimationClip PopUp(string name = "pop") =>
        new Clip(name).Length(0.5f).On("art").Move(0, 0).Rotation(0).Scale(0).To(1.2f, 0.3f, Ease.Out).To(1, 0.2f, Ease.InOut);
}
