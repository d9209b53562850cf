/*
 * These tests check components that scenes drive by name or index: effects and sounds fired from
 * animation events, pooled actions, pooled particles and a physics contact relay. xUnit makes a
 * new instance for each test, so each one starts on its own host and run, and Dispose ends them. A
 * test builds nodes in code, calls the component or lets the clock run with StepSeconds or Step,
 * then reads scene state, play counts and logs. Time moves only through those steps, so the step
 * lengths are chosen to fall just before or just after a limit.
 */
using System.Numerics;
using Funfair.Engine;
using Korvane.Dev;
using Korvane.InteractiveCore;
using Quorrabee.Util;

namespace Funfair.App.Tests.Games;

/// <summary>The components that scenes bind: effects and sounds called from animations, pooled particles, the contact relay.</summary>
public sealed class SceneBindingTests : IDisposable
{
    readonly HeadlessHost _host = new(new RunOptions { Width = 1600, Height = 1200 });

    public void Dispose() => _host.Dispose();

    Run Run => _host.Run;

    /// <summary>
    /// The dressed components sit on the child "body", not on the root, so tests that find a
    /// component in the scene reach the spawned effect through Node.Parent.
    /// </summary>
    static Template Effect(Action<Node> dress)
    {
        var root = new Node("fx");
        dress(root.Child("body"));
        return new Template(root);
    }

    /// <summary>
    /// The emitter must not loop, or it would never finish. With the default 0.2 s of emission and
    /// 0.1 s of particle life it is over after about 0.3 s, which the 0.5 s steps below rely on.
    /// </summary>
    static ParticleEmitter Sparks(Node node, float seconds = 0.2f)
    {
        var emitter = node.AddComponent<ParticleEmitter>();
        emitter.Looping = false;
        emitter.Duration = seconds;
        emitter.StartLifetime = 0.1f;
        return emitter;
    }

    [Fact]
    public void An_effect_ends_when_its_particles_stop_or_past_95_percent_of_its_animation_and_goes_half_a_second_later()
    {
        // The marker is matched by the effect's index in its name: effect 1 appears at (3, 2, 0),
        // while effect 0 has no marker.
        var marker = Node.Create("fxObj_1");
        marker.LocalPosition = new Vector3(3, 2, 0);
        var actions = Node.Create("ship").AddComponent<ActionInAnimation>();
        actions.SetFXList([
            Effect(n => Sparks(n).PlayOnWake = false),
            Effect(n => n.Animate(("burst", 1f))),
            null,
        ]);

        actions.ActiveFX(0);
        // The search includes inactive nodes, because this effect has already been switched off
        // when it is looked for.
        var stopped = Run.Scenes.FindAll<ParticleEmitter>(true).Single().Node.Parent!;
        Assert.False(stopped.ActiveSelf); // stopped before its first frame: off at once
        Assert.Equal(Vector3.Zero, stopped.Position); // no marker "fxObj_0": the origin
        // The two steps straddle the half second between switching off and removal: 0.45 s is too
        // early, 0.55 s is past it.
        _host.StepSeconds(0.45f);
        Assert.True(stopped.Exists());
        _host.StepSeconds(0.1f);
        Assert.False(stopped.Exists());

        actions.ActiveFX(1);
        var animated = Run.Scenes.FindAll<Animator>().Single().Node.Parent!;
        Assert.Equal(new Vector3(3, 2, 0), animated.Position);
        // The state lasts 1 s, so 95 percent is reached at 0.95 s: the effect is still on at 0.9 s
        // and off by 1.0 s, but not yet removed.
        _host.StepSeconds(0.9f);
        Assert.True(animated.ActiveSelf);
        _host.StepSeconds(0.1f);
        Assert.False(animated.ActiveSelf); // off before the state's end
        Assert.True(animated.Exists());

        // Switching the caller off leaves no effect behind.
        actions.ActiveFX(1);
        actions.DisableObj();
        // 1.6 s covers the whole life of the effect, 0.95 s of animation plus the 0.5 s wait,
        // although its caller is off. Inactive nodes are searched too, so a merely hidden effect
        // would fail.
        _host.StepSeconds(1.6f);
        Assert.Empty(Run.Scenes.FindAll<Animator>(true));

        // Index 2 holds a null entry and index 3 lies past the three entries; neither call may
        // throw.
        actions.ActiveFX(2);
        actions.ActiveFX(3);
        Assert.True(Run.Logs.Contains("[Talking] fx list out of range"));
    }

    [Fact]
    public void Animation_events_play_its_clips_by_name_and_by_index_and_switch_objects_off()
    {
        var lamp = Node.Create("lamp");
        var ship = Node.Create("ship");
        var actions = ship.AddComponent<ActionInAnimation>();
        actions.SetSoundList([GameKit.Clip("whoosh"), GameKit.Clip("splash")]);
        actions.SetLocSoundList([GameKit.Clip("star_en")]);
        // The events call the methods by name, with the argument taken from the field that
        // Argument selects, Text or Int.
        var clip = new Clip("swing").Length(1f).Result;
        clip.Events.AddRange([
            new ClipEvent { Time = 0.1f, Function = nameof(ActionInAnimation.PlayAudioClipName), Argument = EventArgument.Text, Text = "splash" },
            new ClipEvent { Time = 0.2f, Function = nameof(ActionInAnimation.PlayAudioClip), Argument = EventArgument.Int, Int = 0 },
            new ClipEvent { Time = 0.3f, Function = nameof(ActionInAnimation.PlayLocAudioClipName), Argument = EventArgument.Text, Text = "star_en" },
            new ClipEvent { Time = 0.4f, Function = nameof(ActionInAnimation.DisableOtherObj), Argument = EventArgument.Text, Text = "lamp" },
        ]);
        ship.AddComponent<Animator>().Controller = AnimatorController.Of(clip);

        // Half a second passes all four events but not the end of the 1 s clip, so each count must
        // be exactly one.
        _host.StepSeconds(0.5f);
        Assert.Equal(1, GameKit.Plays("splash"));
        Assert.Equal(1, GameKit.Plays("whoosh"));
        Assert.Equal(1, GameKit.Plays("star_en"));
        Assert.False(lamp.ActiveSelf);

        // The list holds two clips, so 2 is the first index out of range.
        actions.PlayAudioClip(2);
        Assert.True(Run.Logs.Contains("[Talking] ani audio list out of range"));
        // An unknown name and a null list are both put up with, and the count of "whoosh" stays at
        // the one play from the clip.
        actions.PlayAudioClipName("nothing");
        actions.SetSoundList(null);
        actions.PlayAudioClip(0);
        Assert.Equal(1, GameKit.Plays("whoosh"));
    }

    [Fact]
    public void Animation_actions_that_wake_beside_a_pool_join_it_and_leave_it_when_destroyed()
    {
        // This one wakes before there is a pool to find, so it stays outside even after the pool
        // is made.
        var early = Node.Create("early").AddComponent<ActionInAnimation>();
        var pool = Node.Create("pool").AddComponent<ActionInAnimationPool>();
        var a = Node.Create("a").AddComponent<ActionInAnimation>();
        var b = Node.Create("b").AddComponent<ActionInAnimation>();
        Assert.Equal([a, b], pool.GetList()!);
        Assert.DoesNotContain(early, pool.GetList()!);

        Node.Destroy(a.Node);
        // The pool is read after a step, so the destruction has been carried out and the component
        // has left the list.
        _host.Step();
        Assert.Equal([b], pool.GetList()!);
        pool.RemoveItem(5);
        Assert.True(Run.Logs.Contains("[ActionInAnimationPool] Out of range pool list"));
        // This takes out b, the last entry, so the next call meets an empty list and logs the
        // other message.
        pool.RemoveItem(0);
        pool.RemoveItem(b);
        Assert.True(Run.Logs.Contains("[ActionInAnimationPool] Empty pool list"));
    }

    [Fact]
    public void Pooled_effects_come_back_rewound_and_with_no_listeners_but_the_players_own()
    {
        var sparks = Effect(n => Sparks(n));
        // Reading instance creates nothing, while current makes the player and its node on first
        // use.
        Assert.Null(ParticleSystemPlayer.instance);
        var first = ParticleSystemPlayer.current.Play(sparks)!;
        Assert.Equal("Particle System Player", ParticleSystemPlayer.current.Node.Name);
        var completed = 0;
        first.SetOnComplete(_ => completed++);
        Assert.True(ParticleSystemPlayer.IsPlaying(first.id));
        _host.StepSeconds(0.5f);
        Assert.Equal(1, completed);
        Assert.False(first.instanceObject.ActiveSelf);
        Assert.Empty(ParticleSystemPlayer.current.activeDataList);

        var second = ParticleSystemPlayer.current.Play(sparks)!;
        // The finished effect is handed out again as the same data object, so anything left from
        // its first use would show here.
        Assert.Same(first, second);
        Assert.True(second.instanceObject.ActiveSelf);
        Assert.Equal(0, second.particleSystem.PlaybackTime);
        Assert.Equal(1, second.completedEvent.Count); // only the way back to the pool

        // The second play is still running, so the pool has nothing free and a new effect is made.
        var other = ParticleSystemPlayer.current.Play(sparks)!;
        Assert.NotSame(second, other);
        var resumed = 0;
        other.SetOnResume(_ => resumed++);
        ParticleSystemPlayer.Resume(other.id);
        Assert.Equal(0, resumed); // not paused
        ParticleSystemPlayer.Pause(other.id);
        // An unpaused effect would end after about 0.3 s. The paused one stays active, while the
        // second play finishes and goes back to the pool.
        _host.StepSeconds(0.5f);
        Assert.True(other.particleSystem.IsPaused);
        Assert.Contains(other, ParticleSystemPlayer.current.activeDataList);
        ParticleSystemPlayer.Resume(other.id);
        Assert.Equal(1, resumed);

        ParticleSystemPlayer.StopAll();
        Assert.Empty(ParticleSystemPlayer.current.activeDataList);
        Assert.Equal(0, other.resumedEvent.Count);
        Assert.False(ParticleSystemPlayer.IsPlaying(other.id));
        // Both effects came from one template, so they share one pool entry: one returned by
        // finishing, the other by StopAll.
        Assert.Equal(2, ParticleSystemPlayer.current.particleSystemPoolDic.Single().Value.Count);
    }

    [Fact]
    public void The_contact_relay_passes_on_what_its_node_touches_until_reset()
    {
        var sensor = Node.Create("sensor");
        sensor.Box(1f);
        // The sensor is moved by setting its position, so its body is kinematic. It starts at the
        // origin, clear of the wall at 5 and the gate at -5, as the boxes are only 1 wide.
        sensor.AddComponent<Body>().Kind = BodyKind.Kinematic;
        var heard = new List<string>();
        var relay = sensor.AddComponent<Physics2DEventSender>()
            .SetOnTriggerEnter2D(c => heard.Add("enter " + c.Node.Name))
            .SetOnTriggerStay2D(_ => heard.Add("stay"))
            .SetOnTriggerExit2D(c => heard.Add("exit " + c.Node.Name))
            .SetOnCollisionEnter2D(c => heard.Add($"hit {c.Other.Node.Name} at {c.Self.Name}"))
            .SetOnCollisionExit2D(c => heard.Add("apart " + c.Other.Node.Name));
        var wall = Node.Create("wall");
        wall.LocalPosition = new Vector3(5, 0, 0);
        wall.Box(1f, trigger: false);
        var gate = Node.Create("gate");
        gate.LocalPosition = new Vector3(-5, 0, 0);
        gate.Box(1f);

        _host.Step(3);
        sensor.LocalPosition = new Vector3(-5, 0, 0);
        _host.Step(3);
        sensor.LocalPosition = Vector3.Zero;
        _host.Step(3);
        Assert.Equal("enter gate", heard[0]);
        Assert.Contains("stay", heard);
        Assert.Equal("exit gate", heard[^1]);

        // With the trigger flag off, sensor and wall are both solid, so the same kind of move now
        // raises collision events instead of trigger events.
        sensor.GetComponent<BoxShape>()!.IsTrigger = false;
        heard.Clear();
        sensor.LocalPosition = new Vector3(5, 0, 0);
        _host.Step(3);
        sensor.LocalPosition = Vector3.Zero;
        _host.Step(3);
        Assert.Equal(["hit wall at sensor", "apart wall"], heard);

        // The relay itself stays on the node; the move that gave a hit before must now be heard by
        // nobody.
        relay.ResetEvents();
        heard.Clear();
        sensor.LocalPosition = new Vector3(5, 0, 0);
        _host.Step(3);
        Assert.Empty(heard);
    }
}
