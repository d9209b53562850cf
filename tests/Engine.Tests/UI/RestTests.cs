using System.Numerics;

namespace Funfair.Engine.Tests.UI;

/// <summary>A frame in which nothing changes must make no garbage, however long a child leaves the screen alone.</summary>
public sealed class RestTests : UiTestKit
{
    /// <summary>Switches its child off and on, as an animation does to a blinking part.</summary>
    sealed class Blinker : Component
    {
        public Node? Part;
        protected internal override void Tick() => Part?.SetActive(!Part.ActiveSelf);
    }

    /// <summary>Breathes its node's scale, as the pieces that invite a touch do.</summary>
    sealed class Breather : Component
    {
        int _frame;
        protected internal override void Tick() => Node.LocalScale = new Vector3(1 + (_frame++ % 20) * 0.01f, 1, 1);
    }

    sealed class Ear : Component, ITriggerStay
    {
        public int Stays;
        public void OnTriggerStay(Collider other) => Stays++;
    }

    [Fact]
    public void A_frame_at_rest_allocates_nothing()
    {
        var canvas = Place(UiBuild.Canvas());
        UiBuild.Image(canvas.Node, "button", width: 300, height: 300);
        var row = UiBuild.Box(canvas.Node, "row", 600, 100);
        row.Node.AddComponent<HorizontalLayout>().ExpandChildWidth = true;
        UiBuild.Image(row.Node, "left");
        UiBuild.Image(row.Node, "right");
        // A host breathing in a state whose way out waits on a parameter, tested every frame.
        var idle = new Clip("idle").Y(0).To(0.2f, 0.5f).To(0, 0.5f).Loop();
        var host = Node.Create("host").AddComponent<Animator>();
        host.Controller = new AnimatorController("host").State(idle).State("dance", idle)
            .Bool("party").When("idle", "dance", TransitionCondition.IsSet("party"));
        var target = Node.Create("target");
        target.AddComponent<BoxShape>().IsTrigger = true;
        target.AddComponent<Breather>();
        var piece = Node.Create("piece");
        piece.AddComponent<CircleShape>().Radius = 0.2f;
        var ear = piece.AddComponent<Ear>();
        var blinker = Node.Create("blinker").AddComponent<Blinker>();
        blinker.Part = Node.Create("part", blinker.Node);
        Node.Create("below", blinker.Part).AddComponent<Breather>();
        // The mouse rests over the interface, as it does where a child last tapped.
        Run.Input.Push(new InputEvent.PointerMove(new Vector2(600, 400)));
        Frames(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(ear.Stays >= 120, "the contact stays all along");
    }
}
