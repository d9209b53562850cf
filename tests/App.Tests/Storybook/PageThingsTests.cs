/*
 * Checks page things by building them on a headless 800 by 600 stage, tapping at world positions,
 * stepping time and reading back animator states, sounds, positions and child counts. The
 * constructor prepares the stage and the PagePresses component before a test adds its own nodes.
 * Tappable and Mover build their node switched off, let the test set the fields and only then
 * switch it on, so the component wakes with its final settings. Waits are chosen to fall just
 * before or just after the moment a timer should run out.
 */
using System.Numerics;
using Funfair.App.Tests.Games;
using Funfair.Engine;
using static Funfair.App.Tests.Games.GameKit;

namespace Funfair.App.Tests.Storybook;

/// <summary>The things on a storybook page, pressed through real input: tappables, movers and spawners.</summary>
public sealed class PageThingsTests : IDisposable
{
    readonly HeadlessHost _host = new(new RunOptions { Width = 800, Height = 600 });

    public PageThingsTests()
    {
        Stage();
        Node.Create("presses").AddComponent<PagePresses>();
    }

    public void Dispose() => _host.Dispose();

    void Wait(float seconds) => _host.StepSeconds(seconds);

    void TapAt(Vector2 world)
    {
        // Screen turns the world position into the one the host taps. The two frames after it let
        // the press take effect before a test looks.
        _host.Tap(Screen(world.X, world.Y));
        _host.Step(2);
    }

    /// <summary>A state for trigger A and one for B; a trigger C that nothing takes stays set once fired.</summary>
    static AnimatorController Answers() =>
        AnimatorController.Of(new Clip("rest").Loop().Length(1), new Clip("a").Length(5), new Clip("b").Length(5))
            .OnTrigger("A", "a").OnTrigger("B", "b").Trigger("C").Default("rest");

    InteractiveController Tappable(Vector2 at, Action<InteractiveController> setup, bool animated = true)
    {
        var node = Node.Create("thing");
        node.SetActive(false);
        node.Position = new Vector3(at, 0);
        node.AddComponent<CircleShape>().Radius = 1.2f;
        if (animated) node.AddComponent<Animator>().Controller = Answers();
        var c = node.AddComponent<InteractiveController>();
        setup(c);
        node.SetActive(true);
        // One frame passes here, so the thing has been through a step before the first tap. Mover
        // leaves that step to its tests.
        _host.Step(1);
        return c;
    }

    [Fact]
    public void The_first_tap_fires_the_first_trigger_a_tap_in_the_cooldown_is_refused_and_later_taps_fire_both()
    {
        var thing = Tappable(new(0, 0), c =>
        {
            c._animName = "A";
            c._animNameTap = "C";
            c._touchBenTime = 1f;
            c._audioClips = [Clip("boing", 0.2f)];
        });
        var animator = thing.GetComponent<Animator>()!;

        TapAt(new(0, 0));
        Assert.Equal("a", animator.State());
        Assert.False(animator.GetBool("C"));
        // Half a second is inside the 1 s cooldown, so the second tap adds no sound. The further
        // 0.6 s bring the time to about 1.1 s, when the third tap counts and also sets C.
        Wait(0.5f);
        TapAt(new(0, 0));
        Assert.Equal(["boing"], Played());

        Wait(0.6f);
        TapAt(new(0, 0));
        Assert.Equal(["boing", "boing"], Played());
        Assert.True(animator.GetBool("C"));
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 1)]
    public void Several_clips_play_together_or_one_at_random(bool random, int plays)
    {
        Tappable(new(0, 0), c =>
        {
            c._animName = "A";
            c._IsRandomSounds = random;
            c._audioClips = [Clip("one", 0.3f), Clip("two", 0.3f), Clip("three", 0.3f)];
        });

        TapAt(new(0, 0));

        // Only the number is compared, because chance decides which clip plays when one is picked.
        Assert.Equal(plays, Played().Count);
    }

    [Fact]
    public void A_tap_wakes_the_companion_links_the_others_and_the_companion_goes_again_after_its_time()
    {
        var other = Tappable(new(5, 0), c =>
        {
            c._animName = "A";
            c._touchBenTime = 2f;
            c._audioClips = [Clip("other", 0.2f)];
        });
        var companion = Node.Create("companion");
        companion.AddComponent<Animator>().Controller = Answers();
        companion.SetActive(false);
        Tappable(new(0, 0), c =>
        {
            c._animName = "A";
            c._touchBenTime = 0.5f;
            c._go_animationEnabled = companion;
            c._animObjDisabledTime = 1.5f;
            c._go_otherAnimObjs = [other.Node];
            c._otherAnimObjAnimName = "B";
        });

        TapAt(new(0, 0));

        // The tapped thing has no clips, so the one sound heard comes from the linked thing. At
        // 1.6 s the companion's 1.5 s are over, while the linked thing's 2 s cooldown ends only
        // before the check at 2.1 s.
        Assert.True(companion.ActiveSelf);
        Assert.Equal("a", companion.GetComponent<Animator>()!.State());
        Assert.Equal("b", other.GetComponent<Animator>()!.State());
        Assert.Equal(["other"], Played());
        Assert.False(other._canInteractive);
        Wait(1.6f);
        Assert.False(companion.ActiveSelf);
        Wait(0.5f);
        Assert.True(other._canInteractive);
    }

    [Fact]
    public void A_start_animation_named_tap_shuts_out_taps_until_its_timer_and_cooldown_are_over()
    {
        var thing = Tappable(new(0, 0), c =>
        {
            c._startAnimName = "tap_in";
            c._startAnimTimer = 2f;
            c._touchBenTime = 1f;
        });

        // The timer's 2 s and the cooldown's 1 s make 3 s: shut at 2.9 s, open at 3.1 s. Answers()
        // has no clip called tap_in, so the time comes from the two fields and not from a clip's
        // length.
        Wait(2.9f);
        Assert.False(thing._canInteractive);
        Wait(0.2f);
        Assert.True(thing._canInteractive);
    }

    InteractiveObj Mover(Action<InteractiveObj> setup, AnimatorController? moves = null)
    {
        var node = Node.Create("mover");
        node.SetActive(false);
        node.AddComponent<CircleShape>().Radius = 1.2f;
        if (moves is not null) node.AddComponent<Animator>().Controller = moves;
        var o = node.AddComponent<InteractiveObj>();
        setup(o);
        node.SetActive(true);
        return o;
    }

    [Fact]
    public void A_side_mover_goes_to_one_end_turns_and_goes_to_the_other_and_a_one_way_one_goes()
    {
        var looping = Mover(o => o.moveType = ObjMoveType.SideMover);
        var oneWay = Mover(o =>
        {
            o.moveType = ObjMoveType.SideMover;
            o.lifeType = ObjLifeType.NonLoopObj;
        });

        // The ranges fit about two units a second from 0: near -10 at 4.95 s, back near 0 at 10.1
        // s and near 10 at 14.95 s. The one-way mover is gone by 5.1 s, once it has reached its
        // first end.
        Wait(4.95f);
        Assert.InRange(looping.Node.Position.X, -10f, -9.75f);
        Wait(0.15f);
        Assert.False(oneWay.Exists());
        Wait(5f);
        Assert.InRange(looping.Node.Position.X, -0.5f, 0.5f);
        Assert.True(looping.Node.LocalScale.X < 0, "it faces the way it goes");
        Wait(4.85f);
        Assert.InRange(looping.Node.Position.X, 9.75f, 10f);
    }

    [Fact]
    public void A_mover_without_speed_stays_and_switching_it_off_and_on_puts_it_back()
    {
        var still = Mover(o =>
        {
            o.moveType = ObjMoveType.UpMover;
            // A speed of 0.1 counts as none here. The position is compared with zero exactly, so
            // even a slight drift would fail.
            o.fMoveSpeed = 0.1f;
        });
        var moving = Mover(o => o.moveType = ObjMoveType.SideMover);

        Wait(2f);
        Assert.Equal(Vector3.Zero, still.Node.Position);
        Assert.True(moving.Node.Position.X < -3);
        // No frame runs between off and on, so the switch itself must bring the mover back. The
        // check rounds to one decimal, which leaves room for the movement of the one frame that
        // follows.
        moving.Node.SetActive(false);
        moving.Node.SetActive(true);
        _host.Step(1);
        Assert.Equal(0, moving.Node.Position.X, 1);
    }

    [Fact]
    public void A_range_tap_plays_a_numbered_state_and_a_second_tap_waits_for_most_of_it()
    {
        var o = Mover(m =>
        {
            m.moveType = ObjMoveType.StopMover;
            m.aniType = ObjAniType.RandomRangeAni;
            // The range 0 to 2 has to land on one of the clips tap01 to tap03, whose numbers start
            // at one.
            m.nStartIndex = 0;
            m.nEndIndex = 2;
        }, AnimatorController.Of(new Clip("rest").Loop().Length(1),
            new Clip("tap01").Length(1), new Clip("tap02").Length(1), new Clip("tap03").Length(1)));
        var animator = o.GetComponent<Animator>()!;
        _host.Step(1);

        TapAt(Vector2.Zero);
        var first = animator.State();
        Assert.Contains(first, new[] { "tap01", "tap02", "tap03" });
        Assert.True(o.IsAniPlay);
        // Half a second into a clip of 1 s the second tap must change nothing. After another half
        // second the clip has run its length and IsAniPlay is down again.
        Wait(0.5f);
        TapAt(Vector2.Zero);
        Assert.Equal(first, animator.State());
        Wait(0.5f);
        Assert.False(o.IsAniPlay);
    }

    [Fact]
    public void A_spawner_visits_its_points_a_fifth_of_a_second_apart_then_rests_at_a_size_between_its_bounds()
    {
        var node = Node.Create("spawner");
        node.SetActive(false);
        var spawner = node.AddComponent<ObjSpawn>();
        spawner.fSpawnTime = 2f;
        spawner.minSize = 0.5f;
        spawner.maxSize = 1.5f;
        spawner.lstSpawnObjs = [new Template(new Node("puff"))];
        spawner.lstSpawnPos = [.. Enumerable.Range(0, 3).Select(i => Node.Create($"point_{i}"))];
        node.SetActive(true);

        // The first puff is there as soon as the node is switched on, before any frame. The other
        // two follow at about 0.2 s and 0.4 s, so 0.45 s finds three.
        Assert.Equal(1, node.ChildCount);
        Wait(0.45f);
        Assert.Equal(3, node.ChildCount);
        // At 2.45 s there is still no fourth puff, though 2 s have passed since the third. It
        // comes by 2.65 s, which fits a last gap of 0.2 s before the rest: 0.6 + 2 = 2.6 s.
        Wait(2f);
        Assert.Equal(3, node.ChildCount);
        Wait(0.2f);
        Assert.Equal(4, node.ChildCount);
        Assert.All(node.Children, c => Assert.InRange(c.LocalScale.X, 0.5f, 1.5f));
        Assert.All(node.Children, c => Assert.Equal(c.LocalScale.X, c.LocalScale.Y));
    }

    [Fact]
    public void A_press_where_two_things_overlap_goes_to_the_one_drawn_in_front()
    {
        var back = Tappable(new(0, 0), c => c._audioClips = [Clip("back", 0.2f)], animated: false);
        back.Node.AddComponent<SpriteView>().SortingOrder = 5;
        var front = Tappable(new(0.5f, 0), c => c._audioClips = [Clip("front", 0.2f)], animated: false);
        front.Node.AddComponent<SortGroup>().SortingOrder = 20;
        // The front picture's own order of 1 is lower than the back one's 5, so the group's 20 has
        // to decide. The tap at 0.25 is equally far from both centres, so nearness cannot.
        Node.Create("picture", front.Node).AddComponent<SpriteView>().SortingOrder = 1;

        TapAt(new(0.25f, 0));

        Assert.Equal(["front"], Played());
    }

    [Fact]
    public void A_linked_thing_that_is_switched_off_is_not_shut_out_for_good()
    {
        var hidden = Tappable(new(5, 0), c =>
        {
            c._animName = "A";
            c._touchBenTime = 1f;
        });
        hidden.Node.SetActive(false);
        Tappable(new(0, 0), c =>
        {
            c._animName = "A";
            c._go_otherAnimObjs = [hidden.Node];
        });

        // The link reaches the hidden thing while it is off. It is switched on and tapped at once,
        // well inside its 1 s cooldown, and the tap must still count, so a shut-out from that time
        // may not stick.
        TapAt(new(0, 0));
        hidden.Node.SetActive(true);
        TapAt(new(5, 0));

        Assert.Equal("a", hidden.GetComponent<Animator>()!.State());
    }
}
