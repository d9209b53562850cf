/*
 * Plays the built MainScene in a headless Robot and checks ride buttons, scrolling, the prize room
 * and its stickers. Each test starts from a Hub overload, which puts stored prizes and navigator
 * state in place before the scene loads, since the scene's managers pick them up as they wake. The
 * test then finds nodes by name, taps or drags them, lets time pass with Wait and reads the
 * outcome from the managers. Much of the checking goes by child position, so reordering children
 * in the built scene breaks tests here even when it looks the same.
 */
using System.Globalization;
using Funfair.Engine;
using Funfair.Playtest;

namespace Funfair.App.Tests.Hub;

/// <summary>
/// The built hub scene played headless through real touches: the ring of rides, the prize room and its pages. With
/// FUNFAIR_PICTURES set to a folder, it also saves pictures of the fair and the prize room at three screen shapes.
/// </summary>
public sealed class HubSceneTests
{
    /// <summary>
    /// Read once, when the class is first used; null when the variable is not set.
    /// </summary>
    static readonly string? s_pictures = Environment.GetEnvironmentVariable("FUNFAIR_PICTURES");

    /// <summary>
    /// The fourth argument picks the overload: a string is taken as the last game played, while
    /// ints are prize indices counted from 0.
    /// </summary>
    static Robot Hub(int width = 1024, int height = 768, string name = "hub", params int[] owned) => Hub(width, height, name, null, owned);

    static Robot Hub(int width, int height, string name, string? lastGame, params int[] owned)
    {
        var robot = new Robot(name, new RobotOptions { Width = width, Height = height, ShotsFolder = s_pictures });
        AssetSystem.Install(robot.Run);
        Mixer.Of(robot.Run);
        foreach (var n in owned) Prefs.SetInt(PrizeSystem.PrizeKey(n), 1);
        // Setting builds the list of owned prizes from Prefs, so the keys have to be written
        // before it.
        PrizeSystem.Instance.Setting();
        if (lastGame is not null)
        {
            // The key and the flag together imitate a return from a game. Both must be set before
            // LoadScene, because the hub reads them while waking and clears the flag.
            ActivityNavigator.Instance._key = lastGame;
            ActivityNavigator.Instance.mainScrollMove = true;
        }
        robot.Run.Scenes.LoadScene("MainScene");
        robot.WaitForScene("MainScene", 5);
        robot.Wait(0.5f);
        return robot;
    }

    /// <summary>
    /// Takes the smallest and largest corner coordinates, so the order of the corners does not
    /// matter. Corners at x -1 and 4 give X0 -1, X1 4 and Width 5. The node must carry a RectBox,
    /// or the call throws.
    /// </summary>
    static Vector2Bounds WorldBox(Node node)
    {
        var corners = node.GetComponent<RectBox>()!.WorldCorners();
        return new Vector2Bounds(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }

    readonly record struct Vector2Bounds(float X0, float Y0, float X1, float Y1)
    {
        public float Width => X1 - X0;
        public float Height => Y1 - Y0;
    }

    [Fact]
    public void The_twelve_rides_follow_the_ring_and_each_starts_its_own_game()
    {
        using var robot = Hub();
        var manager = robot.First<MainManager>()!;
        var ring = ActivityNavigator.Instance._allGameDataKeys;
        // Equal lengths come first, because the loop uses one index for both arrays.
        Assert.Equal(ring.Length, manager.mainButtons.Length);
        // The lowest float lets the first ride pass the overlap check, having no ride before it.
        var previousX = float.MinValue;
        for (var i = 0; i < ring.Length; i++)
        {
            var button = manager.mainButtons[i]!;
            Assert.Equal("btn_" + ring[i], button.Node.Name);
            var binding = Assert.Single(button.OnClick.Bindings);
            Assert.Same(manager, binding.Target);
            // The binding carries the ride's own key as its argument, so two buttons with swapped
            // keys would fail here.
            Assert.Equal((nameof(MainManager.StartActivityUseDataKey), ring[i]), (binding.Method, binding.Argument));
            // Big enough for small hands, standing inside the stage, in ring order along the strip.
            var box = WorldBox(button.Node);
            Assert.True(box.Width >= 5 && box.Height >= 5, $"{ring[i]} touch box {box}");
            Assert.InRange(box.Y0, -5.1f, -4.9f);
            Assert.True(box.Y1 < 4, $"{ring[i]} reaches the navigation");
            // Compares this left edge with the previous right edge, which proves order and spacing
            // at once: a ride ending at 3.0 may be followed by one starting at 3.2, not at 2.9.
            Assert.True(box.X0 > previousX, $"{ring[i]} overlaps the ride before it");
            previousX = box.X1;
            var idle = button.Node.Find("world/art")!.GetComponent<Animator>()!;
            Assert.True(idle.GetCurrentState().Loop, $"{ring[i]} has no moving parts");
        }
        // Rides sit two levels below the scrolled strip and so move with it.
        Assert.Same(manager.mainButtons[0]!.Node.Parent!.Parent, manager.scroll);
    }

    [Fact]
    public void A_drag_scrolls_the_fair_with_its_backdrop_following_and_a_tap_starts_the_ride_under_it()
    {
        using var robot = Hub();
        var navigator = ActivityNavigator.Instance;
        var strip = robot.First<MainManager>()!.scroll!;
        var hills = robot.Need("hills");
        var startStrip = strip.Position.X;
        var startHills = hills.Position.X;

        // The drag begins on a ride on purpose: the empty nowkey below shows that it was not also
        // taken as a tap. The long wait lets the glide die out before positions are compared.
        robot.Host.Drag(robot.ScreenOf(robot.Need("btn_data_Duck")), new System.Numerics.Vector2(100, 300), 20);
        robot.Wait(5f);
        var moved = strip.Position.X - startStrip;
        Assert.True(moved < -4, $"the strip moved {moved}");
        Assert.Equal("", navigator.nowkey);
        // The backdrop covers about half the strip's distance: for a strip moved by -8, the hills
        // must have moved between -3.6 and -4.4.
        Assert.InRange((hills.Position.X - startHills) / moved, 0.45f, 0.55f);

        // Once the fair has glided to rest, a ride on screen starts its own game.
        var shown = robot.First<MainManager>()!.mainButtons.First(b => robot.ScreenOf(b!.Node).X is > 50 and < 974)!;
        robot.Tap(shown.Node);
        // Cutting the four characters of the prefix leaves the data key, so btn_data_Duck gives
        // data_Duck.
        Assert.Equal(shown.Node.Name["btn_".Length..], navigator.nowkey);
    }

    [Theory]
    [InlineData("data_BumperCar")]
    [InlineData("data_Viking")]
    public void Back_from_a_game_the_fair_stands_at_that_games_ride(string game)
    {
        using var robot = Hub(1920, 1080, "return", game);
        robot.Wait(1f);
        // The strip has scrolled until the ride's world x is 0, give or take 0.05.
        Assert.InRange(robot.Need("btn_" + game).Position.X, -0.05f, 0.05f);
    }

    [Fact]
    public void The_prize_room_opens_and_closes_and_an_empty_slot_invites_to_play()
    {
        using var robot = Hub(owned: [0, 3]);
        var manager = robot.First<MainManager>()!;
        robot.Tap("btn_prize");
        Assert.False(manager.mainCanvas!.ActiveSelf);
        Assert.True(manager.prizeCanvas!.ActiveSelf);
        robot.Wait(1.5f);
        var zone = robot.First<PrizeZoneManager>()!;
        // Prizes 0 and 3 are owned, so of the first four slots just the outer two are shown.
        Assert.Equal([true, false, false, true], zone.prizeParent!.Children.Take(4).Select(s => s.ActiveSelf));

        var popup = zone.popup!;
        // Button names count from 1 and prizes from 0: btn_slot_04 is owned prize 3 and opens no
        // popup, while btn_slot_02 is missing prize 1 and does.
        robot.Tap("btn_slot_04");
        Assert.False(popup.ActiveSelf);
        robot.Tap("btn_slot_02");
        Assert.True(popup.ActiveSelf);
        robot.Wait(0.5f);
        robot.Tap("btn_close");
        Assert.False(popup.ActiveSelf);

        robot.Tap("btn_back");
        Assert.True(manager.mainCanvas.ActiveSelf);
        Assert.False(manager.prizeCanvas.ActiveSelf);
        Assert.Empty(robot.Problems());
    }

    [Fact]
    public void Every_slot_has_its_sticker_moving_parts_highlight_and_a_button_that_names_it()
    {
        using var robot = Hub();
        // The prize room is never opened in this test, so the search has to include inactive
        // nodes.
        var zone = robot.Run.Scenes.FindFirst<PrizeZoneManager>(includeInactive: true)!;
        var slots = zone.prizeParent!;
        var buttons = zone.Node.FindDeep("slot_buttons")!;
        Assert.Equal(12, slots.ChildCount);
        for (var n = 0; n < 12; n++)
        {
            var slot = slots.GetChild(n);
            Assert.Equal("slot_" + (n + 1).ToString("00", CultureInfo.InvariantCulture), slot.Name);
            Assert.False(slot.ActiveSelf);
            var sticker = slot.GetChild(0);
            var animator = sticker.GetChild(0).GetComponent<Animator>()!;
            // Both states must exist by these exact names on the sticker's first child; its second
            // child is the highlight, which starts hidden.
            Assert.True(animator.HasState("reward_sticker") && animator.HasState("sticker_touch"));
            Assert.False(sticker.GetChild(1).ActiveSelf);
            Assert.True(zone.Node.GetChild(1).GetChild(n).GetChild(0).GetComponent<Animator>()!.HasState("sticker_touch"));
            Assert.Equal(n, buttons.GetChild(n).SiblingIndex);
            Assert.Single(buttons.GetChild(n).GetComponent<Button>()!.OnClick.Bindings);
            // Pictures are keyed by the plain index from 0 to 11, unlike the slots, which are
            // named 01 to 12.
            Assert.True(Resources.Exists("Common/Image/Prize/" + n.ToString(CultureInfo.InvariantCulture)));
        }
        foreach (var colour in new[] { "yellow", "pink", "green", "purple" })
            foreach (var part in new[] { "upper_glow_", "under_front_", "under_back_" })
                Assert.NotNull(Resources.Load<Sprite>("Common/Image/gacha/" + part + colour));
    }

    /// <summary>
    /// The shapes are 4:3, 16:9 and 21:9.
    /// </summary>
    public static TheoryData<int, int> Screens => new() { { 1024, 768 }, { 1920, 1080 }, { 2520, 1080 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Pictures_of_the_fair_from_start_to_end(int width, int height)
    {
        using var robot = Hub(width, height, "fair");
        robot.Shot("start");
        var scroll = robot.First<ScrollView>()!;
        foreach (var (at, name) in new[] { (0.5f, "middle"), (1f, "end") })
        {
            scroll.SetHorizontalNormalizedPosition(at);
            robot.Wait(0.7f);
            robot.Shot(name);
        }
        Assert.Empty(robot.Problems());
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Pictures_of_the_prize_room_with_none_two_and_all_stickers(int width, int height)
    {
        foreach (var owned in new[] { Array.Empty<int>(), [0, 5], Enumerable.Range(0, 12).ToArray() })
        {
            // A new robot for each set, since prizes are read during setup. The count in the name
            // keeps the sets apart as prize0, prize2 and prize12.
            using var robot = Hub(width, height, $"prize{owned.Length}", owned);
            // Set before the tap, so the flag is already there when the room opens.
            if (owned.Length == 2) Prefs.SetInt(PrizeSystem.NewPrizeKey(5), 1);
            robot.Tap("btn_prize");
            // With nothing owned the room first hands out the welcome sticker, so the picture
            // waits longer.
            robot.Wait(owned.Length == 0 ? 2.2f : 1.6f);
            robot.Shot("room");
            var shown = robot.First<PrizeZoneManager>()!.prizeParent!.Children.Count(s => s.ActiveSelf);
            // The welcome sticker makes an empty collection show one slot: 0 gives 1, 2 gives 2
            // and 12 gives 12.
            Assert.Equal(Math.Max(1, owned.Length), shown);
            if (owned.Length == 0) Assert.True(robot.Need("pos_01").GetChild(0).GetChild(2).ActiveSelf);
            Assert.Empty(robot.Problems());
        }
    }
}
