/*
 * Plays the cotton-candy game from order to ending on a headless host and checks screens, sounds,
 * colours and timing. The stall builds the node tree in code, passes it through its saved form,
 * and plays the instantiated copy. A test calls Start or ToMachine first, waits for a phase or
 * screen with StepUntil, then presses, drags and reads nodes by child position. Those input
 * helpers advance time through Frames, which also notes when the choice screen showed and when
 * hints pulsed. Clip counts from Heard add up over a test, so later checks include earlier sounds.
 */
using System.Collections;
using System.Numerics;
using Funfair.Engine;
using Korvane.Dev;
using Quorrabee.Util;
using TheQuorrabeeCompany.Game.CottonCandyGame;
using static CottonCandyGameData;
using static Funfair.App.Tests.Games.GameKit;

namespace Funfair.App.Tests.Games;

/// <summary>
/// The cotton-candy game on a stall built in code with the child positions its content must have: an order, picks
/// made on the choice buttons, the stick spun in the machine through real pointer input, and the customer's judgement.
/// </summary>
public sealed class CottonCandyTests : IDisposable
{
    static readonly string[] s_shapes = ["circle", "triangle", "square", "star", "heart"];
    static readonly string[] s_colours = ["yellow", "blue", "green", "purple", "pink"];

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each theory row and fact gets
    /// its own stall and host, and no phase, clip count or pulse carries over.
    /// </summary>
    readonly CandyStall _stall = new();

    public void Dispose() => _stall.Dispose();

    /// <summary>
    /// One wrong pick is enough to make the customer sad: the second row misses only the colour,
    /// the third only the shape.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, "happy")]
    [InlineData(1, true, false, "sad")]
    [InlineData(2, false, true, "sad")]
    public void A_candy_is_ordered_chosen_spun_and_judged_by_the_customer_who_ordered_it(
        int customer, bool shapeRight, bool colourRight, string mood)
    {
        var s = _stall;
        s.Start(customer);
        var game = s.Game;
        // InitGame draws the order at random, so the test reads it back (shape at 0, colour at 1)
        // and works out its picks from it.
        int shape = game._brindleIndex[0], colour = game._brindleIndex[1];
        Assert.True(s.Order.GetChild(1).ActiveSelf, "the order bubble shows");
        // The customers are children 2 to 4 of the order screen, after the stall and the bubble,
        // so customer 1 is child 3 and 3 - 2 gives 1.
        Assert.Equal([customer], ActiveOf(s.Order, 2, 3, 4).Select(i => i - 2));
        AssertCandy(s.OrderHolder, shape, colour);

        Assert.True(s.StepUntil(() => s.Phase == "loop", 6));
        Assert.False(s.Order.ActiveSelf);
        Assert.True(s.Choice.ActiveSelf && s.Row.ActiveSelf);
        AssertShown(s.Choice.GetChild(0), shape, colour);
        Assert.True(s.Choice.GetChild(0).GetChild(5).ActiveSelf, "the reminder's frame shows");

        // The shifts of 2 and 1 wrap within 0 to 4 and can't land on the ordered value: a wrong
        // pick for shape 4 is (4 + 2) % 5 = 1, and for colour 4 it is 0.
        var pickShape = shapeRight ? shape : (shape + 2) % 5;
        var pickColour = colourRight ? colour : (colour + 1) % 5;
        // The same five buttons serve both choices. The first OK turns them from shapes to
        // colours, so the presses must keep this order.
        s.Press(s.Button(pickShape));
        s.Press(s.Ok);
        s.Press(s.Button(pickColour));
        s.Press(s.Ok);
        Assert.True(s.StepUntil(() => s.Machine.ActiveSelf, 2));
        Assert.False(s.Choice.ActiveSelf);
        // The machine screen shows two candies: child 0 still reminds the player of the order,
        // while the machine's own shapes show what was picked. They differ in the rows with a
        // wrong pick.
        AssertShown(s.Machine.GetChild(0), shape, colour);
        AssertShown(s.MachineShapes, pickShape, pickColour);
        // This state lasts 0.1 seconds, about six frames, before going back to idle, so it has to
        // be read right after the machine appears.
        Assert.Equal(CottonCandyGameAnimNames.STEP_FOUR_SCREEN, s.MachineShapes.GetComponent<Animator>()!.GetCurrentState().Name);
        AssertCandy(s.Candy.GetChild(2), pickShape, pickColour);
        // StartColor.A is compared with a whole palette colour; it is not an alpha channel.
        Assert.Equal(Palette(StringArrayLabel.GlowAndSmoke, pickColour), s.Smoke.StartColor.A);
        // Children 0 and 1 of the candy are its back and front layers, and child 2 of each is the
        // glow; the holder with the finished candy comes after them as child 2.
        foreach (var layer in new[] { s.Candy.GetChild(0), s.Candy.GetChild(1) })
            Assert.Equal(Palette(StringArrayLabel.GlowAndSmoke, pickColour), Tint(layer.GetChild(2)));

        // The stick ignores touches for a moment after the machine screen shows. Without this wait
        // the press would be lost and the bar would stay empty.
        s.Seconds(1.6f);
        s.Press(s.Stick.Node);
        s.MoveTo(s.ZoneCentre);
        Assert.True(s.StepUntil(() => s.Stick._gameDone, 6), "a held stick fills the bar");
        s.Release(s.ZoneCentre);
        Assert.True(s.StepUntil(() => s.Phase == "done", 6));

        Assert.True(s.Ending.ActiveSelf);
        Assert.False(s.Machine.ActiveSelf);
        Assert.Equal([customer], ActiveOf(s.Ending, 0, 1, 2));
        // Customer 2's candies are single: the candy sprite sits on the node itself with its glow
        // as child 0, instead of both being children of a holder.
        foreach (var holder in s.EndingHolders(customer)) AssertCandy(holder, pickShape, pickColour, single: customer == 2);
        var rig = s.Ending.GetChild(customer).GetChild(0).GetComponent<Animator>()!;
        Assert.Equal(mood, rig.GetCurrentState().Name);
        // A sad ending has two possible clips, so the counts are summed: exactly one judgement
        // sound may play, whichever of the two it is.
        var judged = mood == "happy" ? ["happy ending"] : new[] { "sad ending1", "sad ending2" };
        Assert.Equal(1, judged.Sum(Heard));
        Assert.Equal(CottonCandyGameSoundNames.BGM, KVSoundManager.Instance.GetNameBGM());
        Assert.Equal(0, s.Run.Logs.ExceptionCount);
    }

    [Fact]
    public void Picks_show_at_once_can_change_until_OK_and_OK_without_a_pick_only_says_so()
    {
        var s = _stall;
        s.Start(0);
        s.Seconds(3.5f);
        // A change asked for while the intro's change runs does nothing.
        s.Run.Routines.StartFree(s.Game.StepChangeCor(0));
        Assert.True(s.StepUntil(() => s.Phase == "loop", 4));
        // Four screens were queued. Three left means that only the intro's own change took one,
        // and the extra request above took none.
        Assert.Equal(3, s.Game._stepObjQueue.Count());

        s.Press(s.Ok);
        Assert.Equal(1, Heard("dont click"));
        // A pick takes effect without OK: the preview, the chosen mark, the ready light, the
        // particles and the word all follow this one press.
        s.Press(s.Button(2));
        Assert.Equal([2], ActiveOf(s.Preview, 0, 1, 2, 3, 4));
        Assert.Equal([2], Marks(0));
        Assert.True(s.ReadyLight.ActiveSelf);
        Assert.True(s.ShapeBits.Node.ActiveSelf);
        Assert.Same(s.Data.candyMaterials[2], s.ShapeBits.Sprite);
        Assert.Equal(CottonCandyGameAnimNames.STEP_TWO_BUTTON, FaceState(2));
        Assert.Equal(CottonCandyGameAnimNames.STEP_TWO_SCREEN, s.Preview.GetComponent<Animator>()!.GetCurrentState().Name);
        Assert.Equal([1, 1, 1], new[] { "button2", "square_en", "shapes" }.Select(Heard));

        // Pressing the button already chosen adds no sound, so both counts stay at 1.
        s.Press(s.Button(2));
        Assert.Equal([1, 1], new[] { "button2", "square_en" }.Select(Heard));
        // A different button replaces the pick: the preview and mark 0 move from 2 to 4, and only
        // one of each stays on.
        s.Press(s.Button(4));
        Assert.Equal([4], ActiveOf(s.Preview, 0, 1, 2, 3, 4));
        Assert.Equal([4], Marks(0));
        Assert.Equal(1, Heard("heart_en"));

        s.Press(s.Ok);
        Assert.Equal(1, Heard("ok btn"));
        Assert.True(s.Game.stepTwoShape);
        Assert.False(s.ReadyLight.ActiveSelf || s.ShapeBits.Node.ActiveSelf);
        // Marks 0 and 1 are the chosen and plain shape faces, 2 and 3 the chosen and plain colour
        // faces. Confirming the shape switches both shape faces off and puts the plain colour face
        // on all five buttons.
        Assert.Empty(Marks(0));
        Assert.Empty(Marks(1));
        Assert.Equal([0, 1, 2, 3, 4], Marks(3));
        Assert.Equal([4], ActiveOf(s.Preview, 0, 1, 2, 3, 4));
        // The confirmed shape does not count as a colour pick, so OK is refused again; the count
        // is 2 with the refusal before the shape.
        s.Press(s.Ok);
        Assert.Equal(2, Heard("dont click"));

        s.Press(s.Button(1));
        Assert.Equal([1], Marks(2));
        // The chosen face replaces the plain one on the picked button, so button 1 is missing
        // here.
        Assert.Equal([0, 2, 3, 4], Marks(3));
        Assert.True(s.ColourBits.Node.ActiveSelf);
        Assert.Equal(Palette(StringArrayLabel.Particle, 1), s.ColourBits.StartColor.A);
        Assert.Equal(Palette(StringArrayLabel.CottonCandy, 1), Tint(s.Preview.GetChild(4).GetChild(1)));
        Assert.Equal([1, 1], new[] { "blue_en", "sugar" }.Select(Heard));
        s.Press(s.Button(1));
        Assert.Equal(1, Heard("blue_en"));

        s.Press(s.Ok);
        s.Frames(2);
        // The change to the machine is already under way, so this OK and the pick after it must do
        // nothing. Otherwise the colour would become 3, or a second change would take another
        // screen from the queue.
        s.Press(s.Ok);
        s.Press(s.Button(3));
        Assert.Equal(1, s.Game.choiceColorIndex);
        Assert.True(s.StepUntil(() => s.Machine.ActiveSelf, 2));
        s.Frames(5);
        Assert.Equal(2, Heard("scene change"));
        // Of the four screens, the changes to the choice and to the machine have taken one each. A
        // doubled change would leave 1 here and a third "scene change" sound.
        Assert.Equal(2, s.Game._stepObjQueue.Count());
        Assert.Equal((4, 1), (s.Game.choiceShapeIndex, s.Game.choiceColorIndex));
    }

    [Fact]
    public void Hints_begin_three_seconds_after_the_screen_and_the_shape_OK_then_every_1_2_seconds_never_on_the_pick()
    {
        var s = _stall;
        s.Start(1);
        Assert.True(s.StepUntil(() => s.Phase == "loop", 6));
        var shown = s.ChoiceShownAt!.Value;
        s.Press(s.Button(3));
        // The eighth hint is due 3 + 7 × 1.2 = 11.4 seconds after the screen shows, so 15 seconds
        // leaves room without hiding a stalled hint.
        Assert.True(s.StepUntil(() => s.Pulses.Count == 8, 15));
        AssertEvery(s.Pulses, shown + 3, except: 3);

        // The time is taken before the press because the shape's OK starts the three-second wait
        // again. The frame the press takes falls within the tolerance of AssertEvery.
        var confirmed = s.Now;
        s.Press(s.Ok);
        // Drops the shape hints, so that the first pulse left in the list is the first colour hint
        // and index 0 matches the new start time.
        s.Pulses.Clear();
        s.Press(s.Button(0));
        Assert.True(s.StepUntil(() => s.Pulses.Count == 8, 15));
        AssertEvery(s.Pulses, confirmed + 3, except: 0);

        s.Press(s.Ok);
        Assert.True(s.StepUntil(() => s.Machine.ActiveSelf, 2));
        var count = s.Pulses.Count;
        // Four seconds is longer than the opening wait of 3 and the gap of 1.2, so a hint routine
        // still running would add to the count.
        s.Seconds(4);
        Assert.Equal(count, s.Pulses.Count);
    }

    [Fact]
    public void The_stick_waits_a_moment_follows_only_inside_its_box_and_fills_only_in_the_machine()
    {
        var s = _stall;
        s.ToMachine(0, 0);
        var home = s.Stick.Node.Position;
        var bar = s.Stick.slider!;

        // This touch comes too soon after the screen shows: the stick stays home, the bar stays at
        // 0 and no sound plays, even over the zone.
        s.Press(s.Stick.Node);
        s.MoveTo(s.ZoneCentre);
        s.Frames(30);
        s.Release(s.ZoneCentre);
        Assert.Equal(home, s.Stick.Node.Position);
        Assert.Equal(0, bar.Value);
        Assert.Equal(0, Heard("choose bar"));

        s.Seconds(1.5f);
        s.Press(s.Stick.Node);
        Assert.Equal(1, Heard("choose bar"));
        // Four points outside the box the stick may be dragged in; it must stay home for each
        // rather than stop at the box's edge.
        s.MoveTo(new Vector2(9, 0));
        s.MoveTo(new Vector2(-6, 7));
        s.MoveTo(new Vector2(-6.8f, 3));
        s.MoveTo(new Vector2(2, -2));
        // Only x and y are compared, because a held stick is drawn forward: the next check finds
        // it at z = -1.
        Assert.Equal(new Vector2(home.X, home.Y), Flat(s.Stick.Node.Position));
        s.MoveTo(new Vector2(-5, 5));
        // (-5, 5) is inside the drag box but outside the zone, which spans x -2.5 to 2.5 and y 0.5
        // to 4.5. With its radius of 0.6 the stick reaches only x = -4.4, so half a second here
        // fills nothing.
        s.Frames(30);
        Assert.Equal(new Vector3(-5, 5, -1), Round(s.Stick.Node.Position));
        Assert.Equal(0, bar.Value);

        s.MoveTo(s.ZoneCentre);
        Assert.True(s.StepUntil(() => bar.Value > 0.3f, 3));
        s.Release(s.ZoneCentre);
        Assert.Equal(home, s.Stick.Node.Position);
        // Letting go sends the stick home but keeps the progress; the second spin starts from this
        // value, not from zero.
        var kept = bar.Value;
        // Each growth of the candy comes with three "holong" and three "whip" clips: 1, 3, 3 after
        // the first size, and 3, 9, 9 once the bar is full.
        Assert.Equal([1, 3, 3], new[] { "bigger", "holong", "whip" }.Select(Heard));
        Assert.Equal("cottoncandy_size01", s.Candy.GetComponent<Animator>()!.GetCurrentState().Name);
        s.Frames(30);
        Assert.Equal(kept, bar.Value);

        s.Press(s.Stick.Node);
        s.MoveTo(s.ZoneCentre);
        // The clock starts after the move, so only filling time is measured. If 0.31 was kept, the
        // rest should take 5 × 0.69 = 3.45 seconds, give or take 0.1.
        var start = s.Now;
        Assert.True(s.StepUntil(() => bar.Value >= 1, 6));
        // About five seconds of spinning fill the bar; the first 0.3 came before.
        Assert.InRange(s.Now - start, 5 * (1 - kept) - 0.1f, 5 * (1 - kept) + 0.1f);
        Assert.True(s.Stick._gameDone);
        Assert.True(s.Stick.Node.GetChild(1).ActiveSelf, "the finish effect shows");
        Assert.Equal("cottoncandy_size03", s.Candy.GetComponent<Animator>()!.GetCurrentState().Name);
        // Once the bar is full, holding on for a second and then grabbing the stick again must
        // change nothing, which the unchanged sound counts below show.
        s.Frames(60);
        s.Release(s.ZoneCentre);
        s.Press(s.Stick.Node);
        s.MoveTo(s.ZoneCentre);
        s.Frames(30);
        Assert.Equal([3, 9, 9, 1], new[] { "bigger", "holong", "whip", "progress bar" }.Select(Heard));
        Assert.True(s.StepUntil(() => s.Ending.ActiveSelf, 3));
        // One wipe for each change of screen: to the choice, to the machine and to the ending.
        Assert.Equal(3, Heard("scene change"));
    }

    [Fact]
    public void Two_fingers_on_the_stick_spin_it_no_faster_than_one()
    {
        var s = _stall;
        s.Touch.enableMultiTouch = true;
        s.ToMachine(2, 3);
        s.Seconds(1.6f);
        var stick = Flat(s.Stick.Node.Position);
        s.Finger(0, "down", stick);
        // The second finger lands 0.2 units from the first, well inside the stick's radius of 0.6,
        // so both are on it.
        s.Finger(1, "down", stick + new Vector2(0.2f, 0));
        s.Finger(0, "move", s.ZoneCentre);
        s.Finger(1, "move", s.ZoneCentre);
        // 62 frames are about 1.03 seconds, or 0.21 of a five-second bar. Two fingers counted
        // twice would give about 0.41, far outside the range below.
        s.Frames(62);
        Assert.InRange(s.Stick.slider!.Value, 0.18f, 0.22f);
        Assert.Equal(1, Heard("choose bar"));
        s.Finger(1, "up", s.ZoneCentre);
        s.Finger(0, "up", s.ZoneCentre);
        Assert.Equal(s.Stick.ReturnBackPos, s.Stick.Node.Position);
        Assert.Equal(0, s.Run.Logs.ExceptionCount);
    }

    [Fact]
    public void Every_one_of_the_25_candies_and_3_customers_is_ordered_and_shown_in_the_bubble()
    {
        var s = _stall;
        s.Start(0);
        var orders = new HashSet<(int, int)>();
        var customers = new HashSet<int>();
        // With even, independent draws, the chance that 400 orders miss one of the 25 candies is
        // about two in a million, so a failure here points at the drawing and not at luck.
        for (var i = 0; i < 400; i++)
        {
            s.Game.InitGame();
            int shape = s.Game._brindleIndex[0], colour = s.Game._brindleIndex[1];
            orders.Add((shape, colour));
            customers.Add(s.Game._charIndex);
            AssertCandy(s.OrderHolder, shape, colour);
        }
        Assert.Equal(25, orders.Count);
        Assert.Equal(3, customers.Count);
        Assert.All(orders, o => Assert.True(o.Item1 is >= 0 and < 5 && o.Item2 is >= 0 and < 5));
    }

    [Fact]
    public void With_another_game_s_data_it_says_so_and_its_phases_still_run()
    {
        var s = _stall;
        // The data has the base type and another key, so the game has no sprites, sounds or words
        // to use, yet its phases and button handlers must run without throwing.
        s.Start(0, new BaseActivityData { key = "other" });
        Assert.True(s.Run.Logs.Contains("Data is null"));
        Assert.True(s.StepUntil(() => s.Phase == "loop", 6));
        s.Press(s.Button(1));
        s.Press(s.Ok);
        s.Seconds(2);
        // Only a shape was confirmed, so the game is still waiting for a colour and "loop" is the
        // phase to expect.
        Assert.Equal("loop", s.Phase);
        Assert.Equal(0, s.Run.Logs.ExceptionCount);
    }

    // ---- checks ----

    static Color Palette(StringArrayLabel label, int colour) => new CottonCandyGameData().GetCottonCandyColor(label, colour);

    static Color Tint(Node node) => node.GetComponent<SpriteView>()!.Color;

    /// <summary>
    /// Returns the positions themselves, not the nodes, so a test can compare them with the
    /// expected shape, button or customer number.
    /// </summary>
    static int[] ActiveOf(Node parent, params int[] children) => [.. children.Where(i => parent.GetChild(i).ActiveSelf)];

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// The pointer's place goes through screen coordinates and back, which leaves small float
    /// errors in x and y; z is set directly and compared exactly.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), v.Z);

    /// <summary>The buttons whose face shows mark <paramref name="mark"/>.</summary>
    int[] Marks(int mark) => [.. Enumerable.Range(0, 5).Where(k => _stall.Face(k).GetChild(mark).ActiveSelf)];

    string FaceState(int button) => _stall.Face(button).GetComponent<Animator>()!.GetCurrentState().Name;

    /// <summary>A set of shape children shows exactly <paramref name="shape"/>, coloured with the sugar and its shadow.</summary>
    static void AssertShown(Node shapes, int shape, int colour)
    {
        // Only positions 0 to 4 are shapes. A reminder has a sixth child, its frame, which is left
        // out so that it doesn't count as a second shape.
        Assert.Equal([shape], ActiveOf(shapes, 0, 1, 2, 3, 4));
        var part = shapes.GetChild(shape);
        Assert.Equal(Palette(StringArrayLabel.Shadow, colour), Tint(part.GetChild(0)));
        Assert.Equal(Palette(StringArrayLabel.CottonCandy, colour), Tint(part.GetChild(1)));
    }

    /// <summary>A candy holder shows the candy of the shape and colour and the shape's glow in the colour's glow.</summary>
    void AssertCandy(Node holder, int shape, int colour, bool single = false)
    {
        var candy = single ? holder : holder.GetChild(0);
        var glow = single ? holder.GetChild(0) : holder.GetChild(1);
        // MakeData gives each shape and colour a picture of its own, so comparing by reference
        // proves that this exact candy is shown.
        Assert.Same(_stall.Data.GetCottonCandySprite(shape, colour), candy.GetComponent<SpriteView>()!.Sprite);
        Assert.Same(_stall.Data.GetCottonCandyGlowSprite(shape), glow.GetComponent<SpriteView>()!.Sprite);
        Assert.Equal(Palette(StringArrayLabel.GlowAndSmoke, colour), Tint(glow));
    }

    /// <summary>The hints come one a frame or few after each 1.2 seconds from <paramref name="first"/>, and never on the pick.</summary>
    static void AssertEvery(List<(float At, int Button)> pulses, float first, int except)
    {
        for (var i = 0; i < pulses.Count; i++)
        {
            // Each due time is counted from the first, not from the pulse before, so drift can't
            // build up unseen. With first = 10, the third pulse is due at 12.4 and accepted up to
            // 12.65. An empty list would pass, so callers wait for eight pulses first.
            var due = first + i * 1.2f;
            Assert.InRange(pulses[i].At, due, due + 0.25f);
            Assert.NotEqual(except, pulses[i].Button);
        }
    }
}

/// <summary>
/// A cotton-candy stall built in code, with the child positions the game relies on, and a headless run that plays it:
/// presses on its buttons, pointer drags and fingers in world units, and the clips heard counted by name.
/// </summary>
sealed class CandyStall : IDisposable
{
    readonly HeadlessHost _host = new(new RunOptions { Width = 1600, Height = 1200 });
    readonly Animator?[] _faces = new Animator?[5];
    /// <summary>
    /// The state each face was in on the frame before; Watch compares against it to tell a new hint
    /// from one still playing.
    /// </summary>
    readonly string[] _lastFace = new string[5];
    /// <summary>
    /// The game on the tree under construction, which the buttons are bound to. It must be set
    /// before the screens are built, and it is not the game that is played: that is the copy in
    /// Game.
    /// </summary>
    CottonCandyGame _building = null!;

    /// <summary>Where each customer's candy sits, from the ending screen down: holders for 0 and 1, two single ones for 2.</summary>
    static readonly int[][][] s_endingCandies =
        [[[0, 0, 1, 2]], [[1, 0, 3, 0, 4]], [[2, 0, 2, 1, 0, 0, 1, 0, 0, 0], [2, 0, 1, 1, 0, 0, 0, 1, 0, 0, 0]]];

    public CandyStall()
    {
        var camera = Node.Create("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.AddComponent<Camera>().OrthographicSize = 8;
        // Nobody listens: a low rate keeps the mixing of the many silent clips from loading the machine.
        Mixer.Of(Run).VirtualRate = 1000;
        Data = MakeData();
        var root = new Node("CottonCandyGame");
        _building = root.AddComponent<CottonCandyGame>();
        root.AddComponent<TouchEventSystem>();
        // The wipe is put in front of the screens and becomes child 0, which is why the four
        // screens are read back as children 1 to 4.
        var wipe = Off(Animated(new Node("scene_change"), "wipe"));
        Node[] screens = [OrderScreen(), Off(ChoiceScreen()), Off(MachineScreen()), Off(EndingScreen())];
        foreach (var child in screens.Prepend(wipe)) child.SetParent(root, false);
        _building.sceneChangeObject = wipe;
        // The queue holds the screens in the order the game shows them; reordering it would change
        // which screen each step opens.
        _building._stepObjQueue.queue = [.. screens];

        // The stall goes the way a game's content goes: written in its file form, read back, and made from the template.
        var template = (Template)SavedData.ReadAsset(SavedData.WriteAsset(new Template(root)), "game_CottonCandy");
        var made = template.Instantiate();
        // From here on only the copy is used. Nodes of the tree built above are not the ones on
        // show, so tests must go through these properties.
        Game = made.GetComponent<CottonCandyGame>()!;
        Touch = made.GetComponent<TouchEventSystem>()!;
        (Order, Choice, Machine, Ending) = (made.GetChild(1), made.GetChild(2), made.GetChild(3), made.GetChild(4));
    }

    public Run Run => _host.Run;
    public CottonCandyGame Game { get; }
    public TouchEventSystem Touch { get; }
    public CottonCandyGameData Data { get; }
    public Node Order { get; }
    public Node Choice { get; }
    public Node Machine { get; }
    public Node Ending { get; }
    public Node OrderHolder => Order.GetChild(1).GetChild(0);
    public Node Preview => Choice.GetChild(1);
    public Node Ok => Choice.GetChild(2).GetChild(0);
    public Node ReadyLight => Ok.GetChild(0);
    public Node Row => Choice.GetChild(3);
    public ParticleEmitter ColourBits => Choice.GetChild(4).GetComponent<ParticleEmitter>()!;
    public ParticleEmitter ShapeBits => Choice.GetChild(5).GetComponent<ParticleEmitter>()!;
    public ParticleEmitter Smoke => Machine.GetChild(1).GetChild(0).GetComponent<ParticleEmitter>()!;
    public CottonCandyTouchSystem Stick => Machine.GetChild(3).GetComponent<CottonCandyTouchSystem>()!;
    public Node Candy => Machine.GetChild(3).GetChild(0);
    public Node MachineShapes => Machine.GetChild(4);
    /// <summary>
    /// Set by an initializer, which runs before the constructor's body, so MachineScreen can
    /// already place the zone with it.
    /// </summary>
    public Vector2 ZoneCentre { get; } = new(0, 2.5f);
    /// <summary>
    /// Walks down from the ending screen one child position at a time: [0, 0, 1, 2] is scene 0, its
    /// rig, the rig's child 1, then that node's child 2.
    /// </summary>
    public IEnumerable<Node> EndingHolders(int customer) => s_endingCandies[customer].Select(path => path.Aggregate(Ending, (node, i) => node.GetChild(i)));

    public string Phase { get; private set; } = "";
    public float Now => Time.Now;
    public float? ChoiceShownAt { get; private set; }

    /// <summary>The button pulsed by each hint, with the time it was pulsed.</summary>
    public List<(float At, int Button)> Pulses { get; } = [];

    public Node Button(int k) => Row.GetChild(k);

    public Node Face(int k) => Button(k).GetChild(0);

    public void Dispose() => _host.Dispose();

    // ---- playing ----

    /// <summary>Hands the game its data, sets it up with the customer given, and runs its phases as the game player does.</summary>
    public void Start(int customer, BaseActivityData? data = null)
    {
        _host.Step(2);
        Game.SetActivityData(data ?? Data);
        Game.InitGame();
        // InitGame draws a customer at random, so the one wanted is set after it and before the
        // phases start to show anyone.
        Game._charIndex = customer;
        Run.Routines.StartFree(GameKit.PhasesOf(Game, p => Phase = p));
    }

    /// <summary>Straight to the machine screen with the shape and colour picked.</summary>
    public void ToMachine(int shape, int colour)
    {
        Start(0);
        StepUntil(() => Phase == "loop", 6);
        Press(Button(shape));
        Press(Ok);
        Press(Button(colour));
        Press(Ok);
        StepUntil(() => Machine.ActiveSelf, 2);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // One host step, then one look by Watch. Stepping the host directly during play would
            // let a hint or the choice screen's first frame go by unseen.
            _host.Step();
            Watch();
        }
    }

    /// <summary>
    /// Runs at 60 frames a second and rounds up, so 1.6 seconds is 96 frames and any positive time
    /// runs at least one.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60));

    public bool StepUntil(Func<bool> condition, float seconds)
    {
        // The condition is tested before each frame, so one that already holds costs no time. The
        // check after the loop counts the last frame too; 2 seconds allows 120 frames.
        for (var i = 0; i < seconds * 60; i++)
        {
            if (condition()) return true;
            Frames(1);
        }
        return condition();
    }

    /// <summary>Notes when the choice screen shows and which button each hint pulses.</summary>
    void Watch()
    {
        if (ChoiceShownAt is null && Choice.ActiveSelf) ChoiceShownAt = Now;
        for (var k = 0; k < 5; k++)
        {
            var state = (_faces[k] ??= Face(k).GetComponent<Animator>())!.GetCurrentState().Name;
            // A hint's state lasts about six frames, so only the frame that enters it is noted;
            // otherwise one hint would be listed several times. The face is back in idle well
            // before the next hint, 1.2 seconds later.
            if (state == CottonCandyGameAnimNames.STEP_TWO_BUTTON_INDUCE && _lastFace[k] != state) Pulses.Add((Now, k));
            _lastFace[k] = state;
        }
    }

    /// <summary>A button is pressed as a tap presses it; anything else is touched by the pointer, which stays down.</summary>
    public void Press(Node node)
    {
        if (node.GetComponent<Button>() is { } button)
        {
            // The button is pressed directly, with no pointer involved, so its place on the screen
            // doesn't matter.
            button.Press();
            Frames(1);
            return;
        }
        var at = Screen(new Vector2(node.Position.X, node.Position.Y));
        // The pointer arrives a frame before it goes down, so the press starts on the node and not
        // as a jump from its last place. It stays down until Release.
        _host.Move(at);
        Frames(1);
        _host.Press(at);
        Frames(2);
    }

    /// <summary>The pointer jumps to <paramref name="world"/> in one frame.</summary>
    public void MoveTo(Vector2 world)
    {
        _host.Move(Screen(world));
        Frames(1);
    }

    public void Release(Vector2 world)
    {
        _host.Release(Screen(world));
        Frames(2);
    }

    /// <summary>A finger of a touch screen, pressed, moved or lifted in a frame of its own.</summary>
    public void Finger(int id, string what, Vector2 world)
    {
        Run.Input.TouchSupported = true;
        Run.Input.Push(FingerAt(id, what, world));
        // Each call takes a frame, so two fingers put down one after the other land a frame apart.
        Frames(1);
    }

    // ---- the stall ----

    static readonly string[] s_effects =
    [
        "welcome", "scene change", "button2", "dont click", "ok btn", "shapes", "sugar", "bigger", "choose bar", "holong",
        "whip", "progress bar", "happy ending", "sad ending1", "sad ending2",
    ];

    static CottonCandyGameData MakeData()
    {
        var sounds = new SoundData();
        sounds.m_lstBGM.Add(Clip(CottonCandyGameSoundNames.BGM));
        foreach (var name in s_effects) sounds.m_lstSFX.Add(Clip(name));
        var words = new LocSoundData();
        foreach (var word in CottonCandyGameSoundNames.SHAPE_WORDS.Concat(CottonCandyGameSoundNames.COLOR_WORDS))
            words.m_lstEN.Add(Clip(word + "_en"));
        return new CottonCandyGameData
        {
            key = "game_CottonCandy",
            soundData = sounds,
            locSoundData = words,
            candySpritesColumn = [.. Enumerable.Range(0, 5).Select(s => new TwoDimensionalArray.SpritesRowArray
            {
                RowArray = [.. Enumerable.Range(0, 5).Select(c => Picture($"candy_{s}_{c}"))],
            })],
            candyGlowSprites = [.. Enumerable.Range(0, 5).Select(s => Picture($"glow_{s}"))],
            candyMaterials = [.. Enumerable.Range(0, 5).Select(s => Picture($"bits_{s}"))],
        };
    }

    /// <summary>
    /// Children keep the order they are given in, and both the game and the tests find them by
    /// position, so a new node must go after the existing ones or every later index shifts.
    /// </summary>
    static Node N(string name, params Node[] children)
    {
        var node = new Node(name);
        foreach (var child in children) child.SetParent(node, false);
        return node;
    }

    static Node Off(Node node)
    {
        node.SetActive(false);
        return node;
    }

    static Node At(Node node, Vector2 at)
    {
        node.LocalPosition = new Vector3(at, 0);
        return node;
    }

    static Node Viewed(Node node)
    {
        node.AddComponent<SpriteView>();
        return node;
    }

    /// <summary>An animator whose first state is its default; the others last 0.1 seconds and go back to it, or stay.</summary>
    static Node Animated(Node node, string idle, params string[] states) => Animated(node, idle, true, states);

    static Node Animated(Node node, string idle, bool back, params string[] states)
    {
        var controller = new AnimatorController(node.Name).State(new Clip(idle).Length(1).Loop());
        foreach (var state in states)
        {
            controller.State(new Clip(state).Length(0.1f));
            // The candy is the one caller that passes false: its size has to stay the current
            // state until a test reads it, long after the clip's 0.1 seconds.
            if (back) controller.Then(state, idle);
        }
        node.AddComponent<Animator>().Controller = controller;
        return node;
    }

    /// <summary>Five shapes (and <paramref name="extra"/> more children), hidden, each made of layers.</summary>
    static Node Shapes(string name, int extra = 0) => N(name, [.. Enumerable.Range(0, 5 + extra).Select(k => Off(Layers($"shape_{k}")))]);

    /// <summary>A shadow, a sugar and a glow, the way the game colours a shape.</summary>
    static Node Layers(string name) => N(name, Viewed(N("shadow")), Viewed(N("sugar")), Viewed(N("glow")));

    static Node Holder(string name) => N(name, Viewed(N("candy")), Viewed(N("glow")));

    static Node Emitter(string name)
    {
        var node = new Node(name);
        node.AddComponent<ParticleEmitter>();
        return node;
    }

    Node Bound(Node node, string operation)
    {
        // Binds the operation by name on the game being built. The binding has to survive saving
        // and instantiating, so that a press on the copy reaches the copy's game.
        node.AddComponent<Button>().OnClick.Bind(_building, operation);
        return node;
    }

    Node OrderScreen() =>
        N("order", N("stall"), Off(N("bubble", Holder("holder"))), Off(N("customer_0")), Off(N("customer_1")), Off(N("customer_2")));

    Node ChoiceScreen()
    {
        // The order of a face's children sets the mark numbers the tests use: 0 and 1 for the
        // shape, 2 and 3 for the colour. Only the plain shape picture starts visible, as the shape
        // is chosen first.
        var buttons = Enumerable.Range(0, 5).Select(k => Bound(N($"button_{k}", Animated(
            N("face", Off(N("shape_chosen")), N("shape_picture"), Off(N("colour_chosen")), Off(N("colour_picture"))),
            "idle", CottonCandyGameAnimNames.STEP_TWO_BUTTON, CottonCandyGameAnimNames.STEP_TWO_BUTTON_INDUCE)), "StepTwoSelectButton"));
        return N("choice",
            Shapes("reminder", extra: 1),
            Animated(Shapes("preview"), "idle", CottonCandyGameAnimNames.STEP_TWO_SCREEN),
            N("ok", Bound(N("face", Off(N("ready"))), "StepTwoOkButton")),
            Off(N("buttons", [.. buttons])),
            Off(Emitter("colour_bits")),
            Off(Emitter("shape_bits")));
    }

    Node MachineScreen()
    {
        var zone = At(new Node("zone"), ZoneCentre);
        var box = zone.AddComponent<BoxShape>();
        // Centred on (0, 2.5), the zone ends at x = 2.5, while the resting stick at x = 5 reaches
        // left to 4.4, so the bar can't fill until the stick is dragged.
        box.Size = new Vector2(5, 4);
        // A trigger reports the overlap without blocking, so the stick can be held inside the
        // zone.
        box.IsTrigger = true;

        var candy = Animated(N("candy", Layers("back"), Layers("front"), Holder("holder")), "idle", false,
            [.. Enumerable.Range(1, 3).Select(k => CottonCandyGameAnimNames.COTTON_SCALE + k)]);
        var stick = At(N("stick", candy, Off(N("finish"))), new Vector2(5, 0));
        stick.AddComponent<TouchReciever>();
        stick.AddComponent<CircleShape>().Radius = 0.6f;
        stick.AddComponent<Body>().Kind = BodyKind.Kinematic;
        var touch = stick.AddComponent<CottonCandyTouchSystem>();
        var bar = new Node("bar");
        touch.slider = bar.AddComponent<Slider>();
        // The bar doesn't answer the pointer itself, so its value changes only through the stick.
        touch.slider.Interactable = false;

        return N("machine",
            Shapes("reminder", extra: 1),
            N("smoke", Emitter("particles")),
            N("bar_and_zone", bar, zone),
            stick,
            Animated(Shapes("machine"), "idle", CottonCandyGameAnimNames.STEP_FOUR_SCREEN));
    }

    /// <summary>Each customer's ending scene: a rig with the judging animator, and the candy holders at the paths the game dresses.</summary>
    Node EndingScreen()
    {
        var screen = N("ending", [.. Enumerable.Range(0, 3).Select(k => Off(N($"ending_{k}", N("rig"))))]);
        foreach (var scene in screen.Children)
        {
            // The rig idles until "judgment" is set, then "correct" chooses happy or sad. Both
            // moods loop with no way out, so a test can read the result at any time afterwards.
            var controller = new AnimatorController("customer")
                .State(new Clip("idle").Length(1).Loop())
                .State(new Clip("happy").Length(1).Loop())
                .State(new Clip("sad").Length(1).Loop())
                .Bool("correct").Bool("judgment")
                .Then("idle", "happy", 1, TransitionCondition.IsSet("judgment"), TransitionCondition.IsSet("correct"))
                .Then("idle", "sad", 1, TransitionCondition.IsSet("judgment"), TransitionCondition.IsNotSet("correct"));
            scene.GetChild(0).AddComponent<Animator>().Controller = controller;
        }
        // Runs after the rigs exist, because each path's second step is the rig at child 0.
        // Customer 2's two paths share that rig, and the second reuses the parts the first one
        // made.
        for (var k = 0; k < 3; k++)
            foreach (var path in s_endingCandies[k])
                if (k < 2) Pair(Dig(screen, path));
                else Single(Dig(screen, path));
        return screen;

        static Node Pair(Node node)
        {
            // The candy must be added before the glow, since AssertCandy reads them as children 0
            // and 1.
            Viewed(N("candy")).SetParent(node, false);
            Viewed(N("glow")).SetParent(node, false);
            return node;
        }

        static Node Single(Node node)
        {
            Viewed(node);
            Viewed(N("glow")).SetParent(node, false);
            return node;
        }
    }

    /// <summary>The node at a path of child positions, with empty nodes made on the way where there are none yet.</summary>
    static Node Dig(Node node, int[] path)
    {
        // Missing siblings are made up to the position needed: under an empty node, step 3 adds
        // four parts, 0 to 3, and goes into the last. Nodes already there are reused.
        foreach (var i in path)
        {
            while (node.ChildCount <= i) N("part").SetParent(node, false);
            node = node.GetChild(i);
        }
        return node;
    }
}
