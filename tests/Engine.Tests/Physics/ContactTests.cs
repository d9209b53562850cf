/*
 * Checks when colliders meet and part, what the point, area, circle and ray queries return, and
 * how bodies and presses behave. Thing builds a node with a collider and an Ear, whose log of
 * callbacks the tests compare entry by entry. Contacts begin during a frame, so tests move things,
 * call Frames and then read the log. Queries and switching a side off take effect without waiting
 * for a frame. The default shapes reach half a unit from their centre, which most of the distances
 * rest on.
 */
using System.Numerics;

namespace Funfair.Engine.Tests;

public sealed class ContactTests : IDisposable
{
    readonly Run _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// One frame stands for one physics step here: the stay counts below rely on it.
    /// </summary>
    void Frames(int n = 1)
    {
        for (var i = 0; i < n; i++) _run.Frame(1f / 60);
    }

    /// <summary>Writes down every callback it hears, as "enter other", "exit other", ...</summary>
    sealed class Ear : Component, ITriggerEnter, ITriggerExit, ITriggerStay, ICollisionEnter, ICollisionExit, IPointerPressHandler
    {
        public readonly List<string> Heard = [];
        /// <summary>
        /// Stays are only counted, so that the log holds nothing but beginnings and endings and can
        /// be compared whole.
        /// </summary>
        public int Stays;
        public void OnTriggerEnter(Collider other) => Heard.Add("enter " + other.Name);
        public void OnTriggerExit(Collider other) => Heard.Add("exit " + other.Name);
        public void OnTriggerStay(Collider other) => Stays++;
        public void OnCollisionEnter(Collider other) => Heard.Add("hit " + other.Name);
        public void OnCollisionExit(Collider other) => Heard.Add("part " + other.Name);
        public void OnPointerPress() => Heard.Add("press");
    }

    /// <summary>
    /// The shape callback runs after the trigger flag is set and before any frame, so the first
    /// step already sees the finished collider. The Ear sits on the same node, because that is
    /// where the callbacks arrive.
    /// </summary>
    static (Node Node, Ear Ear) Thing<T>(string name, float x, float y = 0, bool trigger = false, Action<T>? shape = null)
        where T : Collider, new()
    {
        var node = Node.Create(name);
        node.Position = new Vector3(x, y, 0);
        var c = node.AddComponent<T>();
        c.IsTrigger = trigger;
        shape?.Invoke(c);
        return (node, node.AddComponent<Ear>());
    }

    [Fact]
    public void A_moved_piece_enters_a_trigger_by_the_next_step_and_both_sides_hear_enter_and_exit()
    {
        // The circle's edge is at -4.5 and the basket's at -1, so the first frames must report
        // nothing.
        var (piece, pieceEar) = Thing<CircleShape>("piece", -5);
        var (_, basketEar) = Thing<BoxShape>("basket", 0, trigger: true, shape: b => b.Size = new(2, 2));
        Frames(2);
        Assert.Empty(pieceEar.Heard);

        piece.Position = new Vector3(0.2f, 0, 0);
        // The piece now reaches only to x = 0.7, so at 0.9 the basket alone can answer.
        Assert.Equal("basket", Physics.OverlapPoint(new Vector2(0.9f, 0))?.Name); // queries see the move at once
        Frames();
        Assert.Equal(["enter basket"], pieceEar.Heard);
        Assert.Equal(["enter piece"], basketEar.Heard);

        Frames(3);
        // Three frames give three stays: the frame that reported the entry did not count as one.
        Assert.Equal(3, basketEar.Stays);
        Assert.Single(basketEar.Heard);

        piece.Position = new Vector3(5, 0, 0);
        Frames();
        Assert.Equal(["enter basket", "exit basket"], pieceEar.Heard);
        Assert.Equal(["enter piece", "exit piece"], basketEar.Heard);
    }

    [Theory]
    [InlineData("collider off")]
    [InlineData("node off")]
    [InlineData("destroyed")]
    [InlineData("collider destroyed")]
    public void A_contact_ends_at_once_when_either_side_is_switched_off_or_destroyed(string how)
    {
        var (piece, pieceEar) = Thing<CircleShape>("piece", 0);
        var (basket, basketEar) = Thing<BoxShape>("basket", 0, trigger: true);
        Frames();
        // Both shapes sit at the origin, so a single frame starts the contact that each case then
        // ends.
        Assert.Equal(["enter basket"], pieceEar.Heard);

        // The two cases that switch something off are checked with no frame in between; the exit
        // has to come from the switch itself.
        switch (how)
        {
            case "collider off": basket.GetComponent<BoxShape>()!.Enabled = false; break;
            case "node off": basket.SetActive(false); break;
            case "destroyed": Node.Destroy(basket); break;
            case "collider destroyed": Node.Destroy(basket.GetComponent<BoxShape>()); break;
        }
        if (how.Contains("destroyed")) Frames(); // destruction happens at the end of the frame
        Assert.Equal(["enter basket", "exit basket"], pieceEar.Heard);
        // The side that went hears it too while its components still run.
        Assert.Equal(how.StartsWith("collider") ? ["enter piece", "exit piece"] : ["enter piece"], basketEar.Heard);

        // Further frames must not report the same exit again, so the log stays at one entry and
        // one exit.
        Frames(2);
        Assert.Equal(2, pieceEar.Heard.Count);
        if (how == "collider off")
        {
            // Switching the collider back on starts a new contact at the next frame, though
            // neither node has moved.
            basket.GetComponent<BoxShape>()!.Enabled = true;
            Frames();
            Assert.Equal(["enter basket", "exit basket", "enter basket"], pieceEar.Heard);
        }
        Assert.True(piece.Exists());
    }

    /// <summary>Switches the other side off as soon as it is entered, as a game does when a piece is taken.</summary>
    sealed class Taker : Component, ITriggerEnter
    {
        /// <summary>
        /// This runs while contacts are being reported, so the contact ends in the middle of its
        /// own announcement.
        /// </summary>
        public void OnTriggerEnter(Collider other) => other.Node.SetActive(false);
    }

    [Fact]
    public void A_callback_that_switches_a_side_off_ends_that_contact_before_anyone_hears_it_begin()
    {
        // The taker reaches from -2 to 2, so both circles, at -1 and 1, lie inside it and begin
        // their contacts in the same frame.
        var (taker, takerEar) = Thing<BoxShape>("taker", 0, trigger: true, shape: b => b.Size = new(4, 4));
        taker.AddComponent<Taker>();
        var (_, firstEar) = Thing<CircleShape>("first", -1);
        var (_, secondEar) = Thing<CircleShape>("second", 1);
        Frames();
        Assert.Empty(firstEar.Heard); // switched off before its turn came: its components went quiet with its node
        Assert.Empty(secondEar.Heard);
        // The taker's own Ear still hears an exit for every entry, so a game that counts pieces in
        // and out stays balanced.
        Assert.Equal(["enter first", "exit first", "enter second", "exit second"], takerEar.Heard);
        Frames(2);
        Assert.Equal(4, takerEar.Heard.Count);
    }

    /// <summary>
    /// All four shapes near the origin cover it. A smaller z is nearer, so "near" at -1 leads and
    /// "far" at 5 ends the list. "old" and "new" share z = 0, where the one created later comes
    /// first.
    /// </summary>
    [Fact]
    public void Point_queries_list_the_nearest_first_the_newest_first_among_equals_and_stay_in_that_order()
    {
        var far = Thing<BoxShape>("far", 0, shape: b => b.Size = new(4, 4)).Node;
        far.Position = new Vector3(0, 0, 5);
        Thing<CircleShape>("old", 0.5f, shape: c => c.Radius = 1);
        Thing<BoxShape>("new", -0.5f, trigger: true, shape: b => b.Size = new(2, 2));
        var near = Thing<PolygonShape>("near", 0, shape: p => p.Points = [new(-1, -1), new(1, -1), new(0, 1)]).Node;
        near.Position = new Vector3(0, 0, -1);
        Thing<BoxShape>("elsewhere", 10);

        string[] expected = ["near", "new", "old", "far"];
        // Asking again after each frame shows that a step does not reshuffle the order. A cast of
        // no length must agree with the point query.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(expected, Physics.OverlapPointAll(Vector2.Zero).Select(c => c.Name));
            Assert.Equal(expected, Physics.CastAll(Vector2.Zero, Vector2.Zero).Select(h => h.Collider.Name));
            Frames();
        }
        Assert.Equal("near", Physics.OverlapPoint(Vector2.Zero)?.Name);
        // At a height of 0.9 the triangle is only 0.05 wide on either side of its middle, so x =
        // 0.4 misses it. The circle is hit, since its centre is about 0.906 away and its radius is
        // 1.
        Assert.Equal(["new", "old", "far"], PhysicsWorld.Of(_run).OverlapPointAll(new(0.4f, 0.9f)).Select(c => c.Name));
        // "new" is the one trigger among the four, so it alone drops out.
        Assert.Equal(["near", "old", "far"], PhysicsWorld.Of(_run).OverlapPointAll(Vector2.Zero, includeTriggers: false).Select(c => c.Name));
        // The area runs from 1.9 to 9.6, touching the last tenth of "far", which ends at 2, and
        // the first of "elsewhere", which starts at 9.5. "old" ends at 1.5 and is missed.
        Assert.Equal(["elsewhere", "far"], Physics.OverlapAreaAll(new(1.9f, -0.1f), new(9.6f, 0.1f)).Select(c => c.Name));
        // The circle reaches left to 1.4, just past the edge of "old" at 1.5, while "new" ends at
        // 0.5.
        Assert.Equal(["old", "far"], Physics.OverlapCircleAll(new(2.3f, 0), 0.9f).Select(c => c.Name));
        Assert.Null(Physics.OverlapPoint(new(30, 30)));

        // A ray lists by where it enters, not by depth: "far" at -2, "new" at -1.5, "near" and
        // "old" both at -0.5, "elsewhere" at 9.5. In that tie the nearer collider comes first.
        var along = Physics.CastAll(new(-20, 0), Vector2.UnitX, 40).Select(h => h.Collider.Name).ToList();
        Assert.Equal(["far", "new", "near", "old", "elsewhere"], along);
    }

    /// <summary>
    /// The child turns first, then the parent stretches, then the grandparent turns. With a stretch
    /// of 3 in y, the unit box reaches 1.5 along y, so a point at 1.4 is inside; turning the
    /// grandparent by 90 degrees moves that reach to x. A scale of -3 is as wide as 3. In the last
    /// row the diamond holds points whose x and y add up to at most 0.707, and 0.45 twice makes
    /// 0.9.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 1.4f, 0f, false)]
    [InlineData(0f, 0f, 3f, 1f, 1.4f, 0f, true)]
    [InlineData(0f, 0f, -3f, 1f, 1.4f, 0f, true)]
    [InlineData(0f, 90f, 1f, 3f, 0f, 1.4f, true)]   // turned, then stretched by the parent: still tall
    [InlineData(0f, 90f, 1f, 3f, 1.4f, 0f, false)]
    [InlineData(90f, 0f, 1f, 3f, 1.4f, 0f, true)]   // stretched, then turned with the parent: now wide
    [InlineData(90f, 0f, 1f, 3f, 0f, 1.4f, false)]
    [InlineData(0f, 45f, 1f, 1f, 0.65f, 0f, true)]  // the corner of a diamond reaches 0.707
    [InlineData(0f, 45f, 1f, 1f, 0.45f, 0.45f, false)]
    public void Colliders_take_their_node_scale_and_rotation(float parentTurn, float childTurn, float sx, float sy, float px, float py, bool inside)
    {
        var grand = Node.Create("grand");
        grand.LocalRotation = parentTurn;
        var parent = Node.Create("parent", grand);
        parent.LocalScale = new Vector3(sx, sy, 1);
        var child = Node.Create("box", parent);
        child.LocalRotation = childTurn;
        child.AddComponent<BoxShape>();
        var circle = Node.Create("circle", parent).AddComponent<CircleShape>();
        // The offset carries the circle well clear of the box, so it cannot answer for the box's
        // points.
        circle.Offset = new Vector2(0, 5);
        Assert.Equal(inside ? "box" : null, Physics.OverlapPoint(new(px, py))?.Name);
        var centre = circle.Node.TransformPoint(circle.Offset);
        // A circle stays round under an uneven scale and takes the larger side: scales of 3 and 1
        // give a radius of 1.5. The two points below lie 0.05 inside and outside that edge.
        var radius = 0.5f * Math.Max(Math.Abs(sx), Math.Abs(sy));
        Assert.Equal(circle, Physics.OverlapPoint(centre + new Vector2(radius - 0.05f, 0)));
        Assert.Null(Physics.OverlapPoint(centre + new Vector2(radius + 0.05f, 0)));
    }

    [Fact]
    public void A_concave_polygon_holds_its_shape()
    {
        // An L: the notch at the upper right is empty.
        Thing<PolygonShape>("L", 0, shape: p => p.Points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)]);
        Assert.NotNull(Physics.OverlapPoint(new(0.5f, 1.5f)));
        Assert.NotNull(Physics.OverlapPoint(new(1.5f, 0.5f)));
        // This point lies within the polygon's bounding square of 2 by 2, so an answer taken from
        // the bounds alone would fail here.
        Assert.Null(Physics.OverlapPoint(new(1.5f, 1.5f)));
    }

    /// <summary>
    /// Runs the same sizes through each kind of collider, as each has its own way of following the
    /// scale.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("circle")]
    [InlineData("polygon")]
    public void A_breathing_collider_is_refitted_in_place_and_contacts_follow_its_size(string kind)
    {
        var target = Node.Create("target");
        Collider shape = kind switch
        {
            "box" => target.AddComponent<BoxShape>(),
            "circle" => target.AddComponent<CircleShape>(),
            _ => target.AddComponent<PolygonShape>(),
        };
        // The polygon gets the outline of a unit square, so that all three kinds reach 0.5 and the
        // distances below suit them alike.
        if (shape is PolygonShape p) p.Points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
        shape.IsTrigger = true;
        var targetEar = target.AddComponent<Ear>();
        // The piece covers 1.1 to 1.3: beyond the target's reach of 0.5 now, within its reach of
        // 1.5 at three times the size.
        var (_, pieceEar) = Thing<CircleShape>("piece", 1.2f, shape: c => c.Radius = 0.1f);
        Frames();
        Assert.Empty(pieceEar.Heard);

        target.LocalScale = new Vector3(3, 3, 1);
        Frames();
        Assert.Equal(["enter target"], pieceEar.Heard);
        Assert.Equal(["enter piece"], targetEar.Heard);

        // Mirrored and squashed, then breathing: it reaches the piece only while wide enough, and a breath makes nothing.
        target.LocalScale = new Vector3(-3, 0.5f, 1);
        Assert.True(shape.OverlapPoint(new(1.2f, 0)));
        // The flattened box and polygon are only 0.25 high from the centre, so a point at 1 is
        // outside. The circle keeps the larger scale, 3, and still covers it.
        Assert.Equal(kind != "circle", !shape.OverlapPoint(new(0, 1f)));
        // The same calls have already run above, so first-use allocations are over before the
        // count starts. The counter covers this thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            // The scale cycles from 1 to 1.4, so each pass forces a refit, and the reach of at
            // most 0.7 never gets to 1.2.
            target.LocalScale = new Vector3(1 + i % 5 * 0.1f, 1, 1);
            Assert.False(shape.OverlapPoint(new(1.2f, 0)));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Changing the scale alone reports nothing; the lost contact is noticed in the next frame.
        Frames();
        Assert.Equal(["enter target", "exit target"], pieceEar.Heard);
    }

    [Fact]
    public void Solid_colliders_report_collisions_only_with_a_body_and_dynamic_bodies_fall_only_when_scaled()
    {
        var (_, wallEar) = Thing<BoxShape>("wall", 0, shape: b => b.Size = new(1, 10));
        // The rock's left edge is at 0.3 and the wall's right edge at 0.5, so the two overlap from
        // the start.
        var (_, rockEar) = Thing<BoxShape>("rock", 0.8f);
        Frames(2);
        Assert.Empty(wallEar.Heard); // two bodiless solids never report

        var (ball, ballEar) = Thing<CircleShape>("ball", 0, 8, shape: c => c.Radius = 0.5f);
        var body = ball.AddComponent<Body>();
        Frames(30);
        Assert.Equal(8f, ball.Position.Y, 3); // no gravity by default
        // The mass was never set here, so it must come out positive by itself.
        Assert.True(body.Mass > 0);

        body.GravityScale = 1;
        body.Velocity = new Vector2(0, -5);
        // The ball touches the wall's top, at y = 5, when its centre is at 5.5. At a starting
        // speed of 5 that takes about half a second; 120 frames cap the wait at two.
        for (var i = 0; i < 120 && ballEar.Heard.Count == 0; i++) Frames();
        Assert.Equal(["hit wall"], ballEar.Heard);
        Assert.Equal(["hit ball"], wallEar.Heard);
        // A unit below the touching height leaves room for some sinking in, but not for falling
        // through.
        Assert.True(ball.Position.Y > 4.5f, "the wall holds the ball up");
        Assert.Empty(rockEar.Heard);

        ball.Position = new Vector3(20, 0, 0); // moved by code: the body follows
        Frames();
        Assert.Equal(["hit wall", "part wall"], ballEar.Heard);
        // Only x is compared, since gravity still pulls on the ball's height.
        Assert.Equal(20f, ball.Position.X, 2);
    }

    [Fact]
    public void A_press_reaches_the_nearest_collider_under_the_finger_and_a_failing_listener_stops_nothing()
    {
        var cam = Node.Create("camera");
        // The tag is what lets Camera.Main find this camera for the conversion to screen points.
        cam.Tag = Camera.MainTag;
        cam.AddComponent<Camera>();
        var (front, frontEar) = Thing<CircleShape>("front", 2, 1);
        // Both shapes lie under the same screen point; z = -1 makes this the nearer one, so it
        // alone may hear the press.
        front.Position = new Vector3(2, 1, -1);
        var (_, backEar) = Thing<BoxShape>("back", 2, 1, shape: b => b.Size = new(3, 3));
        var (_, otherEar) = Thing<BoxShape>("other", -4, 0, trigger: true);
        // The throwing listener shares its node with an Ear, which must hear the press all the
        // same.
        front.AddComponent<Throws>();
        Frames();

        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(2, 1, 0));
        _run.Input.Push(new InputEvent.PointerDown(0, screen));
        _run.Input.Push(new InputEvent.PointerUp(0, screen));
        Frames(3);
        Assert.Equal(["press"], frontEar.Heard);
        Assert.Empty(backEar.Heard);
        // The exception ends up counted in the run's log and does not escape from the frame.
        Assert.Equal(1, _run.Logs.ExceptionCount);

        var trigger = Camera.Main.WorldToScreenPoint(new Vector3(-4, 0, 0));
        // A finger presses just as a pointer does, and a trigger can be pressed like a solid
        // collider.
        _run.Input.Push(new InputEvent.FingerDown(3, trigger));
        Frames(2);
        Assert.Equal(["press"], otherEar.Heard);
    }

    sealed class Throws : Component, IPointerPressHandler
    {
        public void OnPointerPress() => throw new InvalidOperationException("listener fault");
    }
}
