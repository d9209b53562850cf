/*
 * Checks tweens by stepping frames and comparing node positions, scales, tints and completion
 * callbacks with values worked out from the elapsed time. A bare Frames(n) runs n frames of 0.25
 * s, so a one-second tween is halfway after two. Drifter chains moves through their completions
 * and also serves as a plain component to host a routine. Callbacks write to local lists or flags,
 * which is how a test tells an arrival from a tween that merely stopped.
 */
using System.Collections;
using System.Numerics;

namespace Funfair.Engine.Tests.Animation;

public sealed class TweenTests : AnimationTestBase
{
    /// <summary>Goes back and forth along x the way a storybook drifter does: each leg starts from its predecessor's completion.</summary>
    sealed class Drifter : Component
    {
        public readonly List<(float Time, float X)> Turns = [];
        public int Direction = -1;

        public void Leg()
        {
            // Distance over 2 keeps the speed at 2 units a second: the first leg, 0 to -10, takes
            // 5 s, and a full crossing of 20 units takes 10 s.
            var target = 10f * Direction;
            Tween.MoveX(Node, target, MathF.Abs(Node.Position.X - target) / 2f, () =>
            {
                // The node already stands exactly on its target when the completion runs, so the
                // next leg measures its length from there. Direction must flip before Leg is
                // called, or the new target would be the spot just reached.
                Turns.Add((Time.Now, Node.Position.X));
                Direction = -Direction;
                Leg();
            });
        }
    }

    [Fact]
    public void A_move_arrives_on_time_calls_its_completion_once_and_the_next_leg_starts_from_there()
    {
        var drifter = Node.Create("cloud").AddComponent<Drifter>();
        drifter.Leg();
        // 4.75 s at 2 units a second is 9.5 units, one frame short of arrival.
        Frames(19, 0.25f);
        Assert.Equal(-9.5f, drifter.Node.Position.X, 4);
        Assert.Empty(drifter.Turns);
        Frames(1, 0.25f);
        Assert.Equal([(5f, -10f)], drifter.Turns); // the first leg: 10 units at 2 a second
        Frames(40, 0.25f);
        Assert.Equal([(5f, -10f), (15f, 10f)], drifter.Turns);
    }

    [Fact]
    public void Kill_and_the_end_of_its_node_stop_a_tween_without_completion()
    {
        var a = Node.Create("a");
        var b = Node.Create("b");
        var c = Node.Create("c");
        var completed = new List<string>();
        var moveA = Tween.MoveY(a, 5, 1, () => completed.Add("a"));
        Tween.Scale(a, 2, 1, () => completed.Add("a scale"));
        Tween.MoveY(b, 5, 1, () => completed.Add("b"));
        Tween.MoveY(c, 5, 1, () => completed.Add("c"));
        Frames(2);

        // The count covers both tweens on this node, the move and the scale.
        Assert.Equal(2, Tween.Kill(a));
        b.SetActive(false);
        Node.Destroy(c);
        Frames(4);
        Assert.Empty(completed);
        Assert.True(moveA.IsDone);
        Assert.False(moveA.IsCompleted);
        Assert.Equal(2.5f, a.Position.Y); // stopped where it was
        Assert.Equal(2.5f, b.Position.Y);
        b.SetActive(true);
        Frames(4);
        Assert.Equal(2.5f, b.Position.Y); // gone for good, not paused
        Assert.False(Tween.IsTweening(b));

        b.SetActive(false);
        // A tween asked for on an inactive node still returns an object, already done, and a line
        // goes to the log; its completion must not run.
        var refused = Tween.MoveX(b, 1, 1, () => completed.Add("refused"));
        Assert.True(refused.IsDone);
        Assert.Equal(1, Logged("tween not started"));
    }

    [Fact]
    public void Eases_delays_zero_lengths_and_waiting_routines()
    {
        var node = Node.Create("n");
        // Ease.In squares the progress: 0.5 * 0.5 = 0.25, and a quarter of 8 is 2.
        Tween.MoveX(node, 8, 1, ease: Ease.In);
        var late = Tween.Rotate(node, 90, 1).Delay(1);
        var instant = false;
        Tween.Float(node, 0, 1, 0, v => { }, () => instant = true);
        Frames(2);
        Assert.Equal(2f, node.Position.X); // a quarter of the way at half the time
        Assert.True(instant); // no time at all arrives at the next step
        Assert.Equal(0f, node.LocalRotation);
        // 1.5 s have now passed; less the 1 s delay, the rotation is at half of its 90 degrees.
        Frames(4);
        Assert.Equal(45f, node.LocalRotation);

        var waited = new List<float>();
        IEnumerator Waits()
        {
            yield return Tween.MoveY(node, 1, 0.75f);
            waited.Add(Time.Now);
        }
        node.AddComponent<Drifter>().StartRoutine(Waits());
        Frames(4);
        Assert.Equal([2.5f], waited); // the move ended at 2.25; the routine goes on in the next frame
        Assert.True(late.IsCompleted);
    }

    [Fact]
    public void Fades_tint_scale_and_unscaled_time()
    {
        var node = Node.Create("sign");
        var tint = node.AddComponent<Tinted>();
        tint.Tint = new Color(1, 0, 0);
        Tween.Fade(tint, 0, 1);
        // Unscaled takes the real frame time, so the scale gets halfway, 1 to 2 and 1 to 1.5,
        // while Time.Scale is 0; the fade beside it does not move.
        Tween.Scale(node, new Vector2(3, 2), 1).Unscaled();
        Time.Scale = 0;
        Frames(2);
        Assert.Equal(1f, tint.Tint.A); // game time stands still
        Assert.Equal(new Vector3(2, 1.5f, 1), node.LocalScale);
        Time.Scale = 1;
        Frames(2);
        Assert.Equal(new Color(1, 0, 0, 0.5f), tint.Tint);

        // The fade from above is still running and would bring alpha to 0 in these same two
        // frames. Opaque white at the end means the newer tint decides the colour, alpha included.
        Tween.Tint(node, Color.White, 0.5f);
        Frames(2);
        Assert.Equal(Color.White, tint.Tint);

        var bare = Node.Create("bare");
        var done = false;
        Tween.Fade(bare, 0, 0.25f, () => done = true);
        Frames(1);
        Assert.True(done); // nothing to fade: it keeps time and completes
        Assert.Equal(1, Logged("nothing colour-bearing"));
    }
}
