/*
 * Checks the animator as a state machine and as a writer of poses: playing states, switching by
 * parameters and exit times, blending layers, and reacting to nodes being switched on and off.
 * Each test builds nodes and a controller, then steps the run by hand with Frames, 0.25 s a frame
 * unless told otherwise, so expected times can be worked out exactly. Play shows its effect at
 * once, while parameters wait for the next animation step.
 */
using System.Numerics;

namespace Funfair.Engine.Tests.Animation;

public sealed class AnimatorTests : AnimationTestBase
{
    /// <summary>
    /// One pass lasts 0.5 + 0.5 = 1 s, so at speed 1 the normalized time of this state equals the
    /// seconds played, which keeps the numbers in the tests easy to read.
    /// </summary>
    static readonly AnimationClip Idle = new Clip("idle").Y(0).To(0.2f, 0.5f).To(0, 0.5f).Loop();
    /// <summary>
    /// The length is 0.25 + 0.15 = 0.4 s with no loop, and the scale peaks at 1.15 after 0.25 s.
    /// </summary>
    static readonly AnimationClip Pop = new Clip("pop").Scale(0f).To(1.15f, seconds: 0.25f, Ease.Out).To(1f, seconds: 0.15f);

    [Fact]
    public void Play_takes_effect_at_once_so_the_length_and_first_pose_are_there_straight_after()
    {
        var node = Node.Create("basket");
        var controller = AnimatorController.Of(Idle, Pop).State("slow_pop", Pop, speed: 0.5f);
        var animator = AnimatorOn(node, controller);
        Assert.True(animator.GetCurrentState().IsName("idle")); // the first state is the default

        animator.Play("pop");
        var state = animator.GetCurrentState();
        Assert.True(state.IsName("pop"));
        Assert.Equal(0.4f, state.Length, 5);
        Assert.Equal(0f, state.NormalizedTime);
        Assert.False(state.Loop);
        Assert.Equal(0f, node.LocalScale.X); // the first pose shows before any frame

        // Normalized time counts in parts of the clip, whatever the state's speed: 0.625 of 0.4 s
        // is 0.25 s, exactly the key with scale 1.15. At half speed the state itself lasts 0.4 /
        // 0.5 = 0.8 s.
        animator.Play("slow_pop", 0, normalizedTime: 0.625f);
        Assert.Equal(0.8f, animator.GetCurrentState().Length, 5); // clip length over state speed
        Assert.Equal(0.625f, animator.GetCurrentState().NormalizedTime);
        Assert.Equal(1.15f, node.LocalScale.X, 4);
        Assert.True(animator.HasState("slow_pop"));
        Assert.False(animator.HasState("slow_pop", layer: 3));
    }

    [Fact]
    public void An_unknown_state_is_logged_once_and_ignored()
    {
        var animator = AnimatorOn(Node.Create("duck"), AnimatorController.Of(Idle, Pop));
        animator.Play("pop");
        Frames(1, 0.1f);
        // Asked for twice to show that the message is not repeated. Calls that run every frame
        // would otherwise flood the log.
        animator.Play("ani_missing");
        animator.Play("ani_missing");
        animator.Play("pop", layer: 4);
        var state = animator.GetCurrentState();
        Assert.True(state.IsName("pop"));
        // One frame of 0.1 s out of 0.4 s gives 0.25. A restart by any of the ignored calls would
        // have put it back to 0.
        Assert.Equal(0.25f, state.NormalizedTime, 4); // not restarted either
        Assert.Equal(1, Logged("no state 'ani_missing'"));
        Assert.Equal(1, Logged("no layer 4"));
        Assert.Equal(0, Run.Logs.ExceptionCount);
    }

    [Fact]
    public void Keys_drive_position_rotation_scale_colour_sprite_active_flag_and_registered_floats()
    {
        // Registration links a track to a component the engine does not know: the name "fill"
        // finds the getter and setter of Gauge, and Lamp, which is not ITintable, gets its colour
        // animated through Light.
        AnimatableProperties.RegisterFloat<Gauge>("fill", g => g.Fill, (g, v) => g.Fill = v);
        AnimatableProperties.RegisterTint<Lamp>(l => l.Light, (l, c) => l.Light = c);
        var texture = new Texture(8, 8);
        var open = new Sprite(texture, new RectF(0, 0, 4, 8), new(0.5f, 0.5f), 100);
        var shut = new Sprite(texture, new RectF(4, 0, 4, 8), new(0.5f, 0.5f), 100);
        // To continues the track started just before it, and On sets the child path for the tracks
        // that follow. Until the first On, they belong to the animator's own node.
        AnimationClip clip = new Clip("everything")
            .Move(0, 0).To(2, 4, 1f).Rotation(0).To(90, 1f).Scale(1).To(3, 1f).ScaleY(1).To(2, 1f)
            .On("wing/left").Tint(Color.White).To(new Color(0, 0, 0, 0), 1f).Sprite(open).To(shut, 0.5f)
            .On("light").Active(false).To(true, 0.5f)
            .On("gauge").Float("fill", 0).To(1, 1f)
            .On("lamp").Alpha(1).To(0, 1f);

        var root = Node.Create("root");
        var wing = Node.Create("left", Node.Create("wing", root));
        var tinted = wing.AddComponent<Tinted>();
        var pictured = wing.AddComponent<Pictured>();
        var light = Node.Create("light", root);
        var gauge = Node.Create("gauge", root).AddComponent<Gauge>();
        var lamp = Node.Create("lamp", root).AddComponent<Lamp>();
        AnimatorOn(root, AnimatorController.Of(clip));

        Assert.False(light.ActiveSelf);
        Assert.Same(open, pictured.Sprite);
        Frames(2); // half a second
        // Halfway through the one-second tracks each value is the middle of its two keys: position
        // (0,0) to (2,4) gives (1,2), rotation 45, scale 2 with y at 1.5. The sprite and the
        // active flag have their second key right at 0.5 s, so they have already switched.
        Assert.Equal(new Vector3(1, 2, 0), root.LocalPosition);
        Assert.Equal(45f, root.LocalRotation);
        Assert.Equal(new Vector3(2, 1.5f, 1), root.LocalScale); // the later y track wins over the uniform one
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), tinted.Tint);
        Assert.Same(shut, pictured.Sprite);
        Assert.True(light.ActiveSelf);
        Assert.Equal(0.5f, gauge.Fill);
        Assert.Equal(0.5f, lamp.Light.A);
        Assert.Equal(0, Logged("left out"));
    }

    [Fact]
    public void A_missing_target_is_logged_once_and_the_rest_still_plays()
    {
        // Two targets fail here, the unknown node and the colour on a node without a tintable
        // component, while the y track is good. Both animators share the clip, and each problem is
        // still logged once in total, not once per animator.
        AnimationClip clip = new Clip("partial").On("nowhere").X(0).To(1, 1).On("").Alpha(1).To(0, 1).Y(0).To(1, 1);
        var a = Node.Create("a");
        var b = Node.Create("b");
        AnimatorOn(a, AnimatorController.Of(clip));
        AnimatorOn(b, AnimatorController.Of(clip));
        Frames(2);
        Assert.Equal(0.5f, a.LocalPosition.Y);
        Assert.Equal(1, Logged("'nowhere': no such node"));
        Assert.Equal(1, Logged("no colour-bearing component"));
    }

    [Fact]
    public void A_finished_clip_lets_go_so_code_may_move_what_it_animated()
    {
        var node = Node.Create("piece");
        var animator = AnimatorOn(node, AnimatorController.Of(Pop));
        // 0.5 s goes past the 0.4 s clip, so the last pose, scale 1, has been written. From then
        // on the animator must stop writing, or the scale set by code below would be overwritten
        // on the next frame.
        Frames(2);
        Assert.Equal(1f, node.LocalScale.X);
        node.LocalScale = new Vector3(2, 2, 1);
        Frames(2);
        Assert.Equal(2f, node.LocalScale.X);
        // Four frames make 1 s, and 1 / 0.4 = 2.5. The value is not capped at 1 for a clip that
        // does not loop.
        Assert.Equal(2.5f, animator.GetCurrentState().NormalizedTime, 4); // the time goes on counting
    }

    /// <summary>
    /// Idle comes first and so is the default state. Tap lasts 0.5 s and returns to idle at its
    /// end, swim runs the idle clip at double speed, and dive has no clip. The null source of the
    /// last rule means it applies from any state.
    /// </summary>
    static AnimatorController Duck() =>
        new AnimatorController("duck")
            .State(Idle).State(new Clip("tap").X(0).To(1, 0.5f)).State("swim", Idle, speed: 2f).State("dive")
            .Then("tap", "idle")
            .OnTrigger("tap", to: "tap")
            .Bool("swimming").When("idle", "swim", TransitionCondition.IsSet("swimming"))
            .When("swim", "idle", TransitionCondition.IsNotSet("swimming"))
            .Float("depth").When(null, "dive", TransitionCondition.Greater("depth", 1));

    [Fact]
    public void Triggers_bools_and_floats_switch_states_and_exit_time_returns()
    {
        var animator = AnimatorOn(Node.Create("duck"), Duck());
        Frames(1);
        animator.SetTrigger("tap");
        Assert.True(animator.GetCurrentState().IsName("idle")); // parameters are looked at in the animation step
        Frames(1, 0.1f);
        Assert.True(animator.GetCurrentState().IsName("tap"));
        Assert.Equal(0.2f, animator.GetCurrentState().NormalizedTime, 4); // it got the frame's time
        Assert.False(animator.GetBool("tap")); // used up: it does not restart the state
        // With the 0.1 s already played these four frames make 0.5 s, the full length of tap, so
        // the return to idle happens with nothing left over.
        Frames(4, 0.1f);
        Assert.True(animator.GetCurrentState().IsName("idle")); // exactly at the end: it goes on in the same step
        Assert.Equal(0f, animator.GetCurrentState().NormalizedTime, 4);
        // Starting at 0.4 of 0.5 s leaves 0.3 s to play, so the four frames of 0.1 s overshoot the
        // end by 0.1 s.
        animator.Play("tap", 0, 0.4f);
        Frames(4, 0.1f);
        Assert.True(animator.GetCurrentState().IsName("idle"));
        // The 0.1 s left over after the end of "tap" went on into "idle".
        Assert.Equal(0.1f, animator.GetCurrentState().NormalizedTime, 4);

        // Set and reset before any animation step, the trigger is never seen, so the state does
        // not change.
        animator.SetTrigger("tap");
        animator.ResetTrigger("tap");
        Frames(1, 0.1f);
        Assert.True(animator.GetCurrentState().IsName("idle"));

        animator.SetBool("swimming", true);
        Frames(1, 0.1f);
        Assert.Equal(("swim", 0.5f), (animator.GetCurrentState().Name, animator.GetCurrentState().Length));
        animator.SetBool("swimming", false);
        Frames(1, 0.1f);
        Assert.True(animator.GetCurrentState().IsName("idle"));

        // Greater is strict: a depth equal to the threshold of 1 does not switch, and 1.5 does.
        animator.SetFloat("depth", 1f);
        Frames(1, 0.1f);
        Assert.True(animator.GetCurrentState().IsName("idle"));
        animator.SetFloat("depth", 1.5f);
        Frames(1, 0.1f);
        Assert.True(animator.GetCurrentState().IsName("dive"));
        // The depth still meets the any-state rule in these frames. Dive must not enter itself
        // again because of that. With a length of 0 its normalized time is reported as 1, not as a
        // division by zero.
        Frames(3, 0.1f);
        Assert.Equal(0f, animator.GetCurrentState().Length); // an empty state lasts no time, and is not restarted from any state
        Assert.Equal(1f, animator.GetCurrentState().NormalizedTime);

        animator.SetTrigger("wiggle");
        animator.SetInteger("wiggle", 2);
        Assert.Equal(1, Logged("no parameter 'wiggle' to set the trigger"));
    }

    [Fact]
    public void A_long_frame_runs_through_a_chain_of_states_with_exact_times()
    {
        // Each state lasts 0.1 s. The first frame of 0.25 s uses up step and b and leaves 0.05 s
        // for c, which is 0.5 of it. The next one spends 0.05 s finishing c, and the remaining 0.2
        // s go into the one-second idle clip.
        AnimationClip step = new Clip("step").X(0).To(1, 0.1f);
        var controller = AnimatorController.Of(step).State("b", step).State("c", step).State("end", Idle)
            .Then("step", "b").Then("b", "c").Then("c", "end");
        var animator = AnimatorOn(Node.Create("chain"), controller);
        Frames(1, 0.25f);
        Assert.True(animator.GetCurrentState().IsName("c"));
        Assert.Equal(0.5f, animator.GetCurrentState().NormalizedTime, 4);
        Frames(1, 0.25f);
        Assert.True(animator.GetCurrentState().IsName("end"));
        Assert.Equal(0.2f, animator.GetCurrentState().NormalizedTime, 4);
    }

    [Fact]
    public void Switching_the_object_on_restarts_the_default_state()
    {
        var parent = Node.Create("stage");
        var node = Node.Create("duck", parent);
        var animator = AnimatorOn(node, Duck());
        animator.Play("tap");
        Frames(1, 0.1f);

        node.SetActive(false);
        Frames(3, 0.1f);
        Assert.True(animator.GetCurrentState().IsName("tap")); // off: nothing moves
        Assert.Equal(0.2f, animator.GetCurrentState().NormalizedTime, 4);
        node.SetActive(true);
        // No frame runs between switching on and this check, so the reset to the default state
        // happens inside SetActive itself.
        Assert.Equal(("idle", 0f), (animator.GetCurrentState().Name, animator.GetCurrentState().NormalizedTime));

        animator.Play("tap");
        parent.SetActive(false); // also when a parent is switched off and on
        parent.SetActive(true);
        Assert.True(animator.GetCurrentState().IsName("idle"));

        // A state played while the object is off is what it starts with.
        node.SetActive(false);
        animator.Play("swim");
        node.SetActive(true);
        Assert.Equal(("swim", 0f), (animator.GetCurrentState().Name, animator.GetCurrentState().NormalizedTime));

        // So is one played by a component switched on just before the animator on the same node.
        var other = new Node("other");
        // The node is not in the scene yet, so adding components does not enable them. That leaves
        // time to set Target before SetParent puts the node under the active stage and OnEnabled
        // runs. The order of adding matters too: this component comes first, so its Play reaches
        // an animator that is not switched on yet, and the animator must keep dive instead of
        // starting idle over it.
        other.AddComponent<PlaysWhenSwitchedOn>();
        var second = AnimatorOn(other, Duck());
        other.GetComponent<PlaysWhenSwitchedOn>()!.Target = second;
        other.SetParent(parent);
        Assert.True(second.GetCurrentState().IsName("dive"));
    }

    sealed class PlaysWhenSwitchedOn : Component
    {
        public Animator? Target;

        protected internal override void OnEnabled() => Target?.Play("dive");
    }

    [Fact]
    public void Speed_scales_and_freezes_and_unscaled_animators_run_at_time_scale_zero()
    {
        var a = AnimatorOn(Node.Create("a"), AnimatorController.Of(Idle));
        var b = AnimatorOn(Node.Create("b"), AnimatorController.Of(Idle));
        a.Speed = 2;
        b.Speed = 0;
        // Over 0.1 s of a one-second clip, speed 2 gives 0.2 and speed 0 stays at the start.
        Frames(1, 0.1f);
        Assert.Equal(0.2f, a.GetCurrentState().NormalizedTime, 4);
        Assert.Equal(0f, b.GetCurrentState().NormalizedTime);

        b.Speed = 1;
        b.UnscaledTime = true;
        // With time stopped, the scaled animator keeps its 0.2, while the unscaled one still gets
        // the frame's real 0.1 s.
        Time.Scale = 0;
        Frames(1, 0.1f);
        Assert.Equal(0.2f, a.GetCurrentState().NormalizedTime, 4);
        Assert.Equal(0.1f, b.GetCurrentState().NormalizedTime, 4);
    }

    [Fact]
    public void Higher_layers_blend_over_lower_ones_by_their_weight()
    {
        var node = Node.Create("lamp");
        var tint = node.AddComponent<Tinted>();
        // The upper layer is mixed over the lower one by its weight: x goes halfway from 2 to 4,
        // which is 3, and white halfway to red is (1, 0.5, 0.5).
        var controller = AnimatorController.Of(new Clip("base").X(2).Tint(Color.White))
            .Layer("glow", weight: 0.5f).State(new Clip("glow").X(4).Tint(new Color(1, 0, 0)));
        var animator = AnimatorOn(node, controller);
        Assert.Equal(2, animator.LayerCount);
        Frames(1);
        Assert.Equal(3f, node.LocalPosition.X);
        Assert.Equal(new Color(1, 0.5f, 0.5f), tint.Tint);

        animator.SetLayerWeight(1, 1);
        Frames(1);
        Assert.Equal(4f, node.LocalPosition.X);
        // Weight 0 takes the layer out of the pose, so x is back at 2 from the base, but the layer
        // stays in its state.
        animator.SetLayerWeight(1, 0);
        Frames(1);
        Assert.Equal(2f, node.LocalPosition.X);
        Assert.True(animator.GetCurrentState(1).IsName("glow"));
    }
}
