/*
 * A piece is dragged by simulated pointer input over trigger boxes, and the tests check which
 * target it is judged against and where it ends up. Scene adds the main camera and the touch
 * system, MakePiece and Target add what is touched, and Drag then works in pixels that Screen
 * derives from world positions. The nested Piece records the calls it gets from the drag-and-drop
 * base, so the asserts read its lists and counters. Scene has to run before Screen, which needs
 * the main camera.
 */
using System.Numerics;
using Funfair.Engine;
using Korvane.Dev;

namespace Funfair.App.Tests.Games;

/// <summary>Touch dispatch and the drag-and-drop base, on a small scene built in code and touched through real input.</summary>
public sealed class TouchTests : IDisposable
{
    readonly HeadlessHost _host = new(new RunOptions { Width = 1600, Height = 1200 });

    public void Dispose() => _host.Dispose();

    Run Run => _host.Run;

    void Scene()
    {
        var camera = Node.Create("Main Camera");
        camera.Tag = Camera.MainTag;
        // A size of 8 shows 16 world units over the 1200 pixel height, so one unit is 75 pixels.
        camera.AddComponent<Camera>().OrthographicSize = 8;
        Node.Create("touch").AddComponent<TouchEventSystem>();
    }

    static Vector2 Screen(Vector2 world) => Camera.Main!.WorldToScreenPoint(new Vector3(world, 0));

    sealed class Piece : TouchFramework
    {
        public readonly List<string> Judged = [];
        public int Resets;
        public int Begins;

        /// <summary>
        /// The position at waking becomes the home that ResetPos returns to.
        /// </summary>
        protected override void Wake() => ReturnBackPos = Node.Position;

        public override void TouchBeginCustom() => Begins++;

        /// <summary>
        /// A null object is noted as "none", so a judgement against nothing would still show in the
        /// list.
        /// </summary>
        public override void CheckCorrect(Node? obj) => Judged.Add(obj?.Name ?? "none");

        /// <summary>
        /// The base call must stay, as it does the move home that the test checks.
        /// </summary>
        public override void ResetPos()
        {
            Resets++;
            base.ResetPos();
        }
    }

    /// <summary>
    /// The position is set before Piece is added, so that Wake copies the right home.
    /// </summary>
    Piece MakePiece(Vector2 at)
    {
        var node = Node.Create("piece");
        node.LocalPosition = new Vector3(at, 0);
        node.AddComponent<TouchReciever>();
        node.AddComponent<CircleShape>().Radius = 0.6f;
        node.AddComponent<Body>().Kind = BodyKind.Kinematic;
        return node.AddComponent<Piece>();
    }

    static Node Target(string name, Vector2 at, float size = 2f)
    {
        var node = Node.Create(name);
        node.LocalPosition = new Vector3(at, 0);
        var box = node.AddComponent<BoxShape>();
        box.Size = new Vector2(size, size);
        box.IsTrigger = true;
        return node;
    }

    [Fact]
    public void A_dragged_piece_is_judged_against_what_it_overlaps_where_it_is_dropped_and_goes_back_from_nothing()
    {
        Scene();
        var piece = MakePiece(new Vector2(-5, 0));
        var left = Target("left", new Vector2(0, 3));
        Target("right", new Vector2(4, 3));
        _host.Step(2);

        // At (0.2, 3) the circle of radius 0.6 lies within the left box, which spans x from -1 to
        // 1, and far from the right one, which starts at x = 3.
        _host.Drag(Screen(new Vector2(-5, 0)), Screen(new Vector2(0.2f, 3)));
        Assert.Equal(["left"], piece.Judged);
        Assert.Equal(1, piece.Begins);

        // Dropped now over the right target only: the left one, judged last time, is no longer a candidate.
        _host.Drag(Screen(new Vector2(0.2f, 3)), Screen(new Vector2(4, 3)));
        Assert.Equal(["left", "right"], piece.Judged);

        // Nothing lies at (-6, -5), so the piece goes to its waking position (-5, 0), not to the
        // place of its last drop.
        _host.Drag(Screen(new Vector2(4, 3)), Screen(new Vector2(-6, -5)));
        Assert.Equal(1, piece.Resets);
        Assert.Equal(new Vector3(-5, 0, 0), piece.Node.Position);
        Assert.True(left.Exists());
    }

    [Fact]
    public void An_inactive_receiver_binds_the_finger_but_raises_nothing()
    {
        Scene();
        var piece = MakePiece(new Vector2(0, 0));
        var receiver = piece.GetComponent<TouchReciever>()!;
        receiver.isActive = false;
        _host.Step(2);
        _host.Drag(Screen(Vector2.Zero), Screen(new Vector2(3, 3)));
        Assert.Equal(0, piece.Begins);
        Assert.Equal(Vector3.Zero, piece.Node.Position);
        // After the finger is lifted its entry must be gone, even though the receiver was inactive
        // for the whole drag.
        Assert.Empty(Run.Scenes.FindFirst<TouchEventSystem>()!.fingerIdMap);
    }
}
