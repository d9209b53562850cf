/*
 * Checks the ending bundles and plays them through the game ending's own logic on a Stage. Playing
 * must come first: it loads the activity scene, stops its player and initialises the bundle system
 * that Fetch and StartEnding rely on. The tests then set the stored stamp count, call StartEnding
 * and watch the nodes over measured waits, since the steps are timed. EndingManager, PrizeSystem,
 * ActivityNavigator and the preferences are shared static state, so each test sets the values it
 * depends on.
 */
using Funfair.Engine;
using Korvane.Dev;
using Quorrabee.Addressable;
using Quorrabee.Util;

namespace Funfair.App.Tests.Content;

/// <summary>The ending bundles as the content builds them, shown and played by the game ending's own logic.</summary>
public sealed class EndingContentTests
{
    /// <summary>
    /// Given both to the player and to StartEnding, so the two agree on which game has ended.
    /// </summary>
    const string GameKey = "game_test";

    /// <summary>The places the game ending finds its parts by, and what must be there.</summary>
    static readonly (int[] Path, string What, Func<Node, bool> Holds)[] s_contract =
    [
        ([2, 0], "arrangement 0, hidden", n => !n.ActiveSelf),
        ([2, 1], "arrangement 1, hidden", n => !n.ActiveSelf),
        ([2, 2], "arrangement 2, hidden", n => !n.ActiveSelf),
        ([2, 3], "the stamp card with five places", n => n.Name == "stamp_card" && n.ChildCount == 5),
        ([2, 3, 4, 0, 0], "the new stamp's ink, hidden", n => !n.ActiveSelf),
        ([2, 3, 4, 0, 1], "the seal with the stamp state", n => n.GetComponent<Animator>()?.HasState("ani_ending_stamp") == true),
        ([3], "the prize panel, hidden", n => !n.ActiveSelf),
        ([3, 0, 0], "the title picture", n => n.GetComponent<Image>() is not null),
        ([3, 0, 1], "the opened look, hidden", n => !n.ActiveSelf),
        ([3, 1], "the open button", n => n.Name == "btn_open" && n.GetComponent<Button>() is not null),
        ([3, 2, 0, 0], "the sticker picture", n => n.GetComponent<Image>() is not null),
        ([3, 2, 0, 1, 6], "the upper glow", n => n.GetComponent<Image>()?.Sprite?.Key == "ending/capsule_top_yellow"),
        ([3, 2, 0, 2, 0], "the lower front", n => n.GetComponent<Image>()?.Sprite?.Key == "ending/capsule_bottom_front_yellow"),
        ([3, 2, 0, 2, 1], "the lower back", n => n.GetComponent<Image>()?.Sprite?.Key == "ending/capsule_bottom_back_yellow"),
        ([3, 3], "confetti, hidden", n => !n.ActiveSelf),
        ([3, 4], "light rays, hidden", n => !n.ActiveSelf),
        ([3, 5], "the prize-zone button", n => n.Name == "btn_prize_zone" && n.GetComponent<Button>() is not null),
        ([3, 5, 0, 0], "its label picture", n => n.GetComponent<Image>() is not null),
        ([3, 6], "the next-game button", n => n.Name == "btn_next" && n.GetComponent<Button>() is not null),
    ];

    /// <summary>
    /// Follows the child indexes from the root, so [3, 1] is the second child of the fourth child.
    /// </summary>
    static Node At(Node root, int[] path) => path.Aggregate(root, (n, i) => n.GetChild(i));

    static Template Fetch(Stage stage, string key)
    {
        var load = BundleSystem.Of(stage.Run).LoadAsset<Template>(key);
        stage.Until(() => load.IsDone, key);
        // IsType fails on null as well, so a failed load stops the test here.
        return Assert.IsType<Template>(load.Result);
    }

    /// <summary>The activity scene with the ended game's player standing still, as the ending finds it.</summary>
    static GamePlayer Playing(Stage stage)
    {
        // The player is switched off in the load callback, so that it is already still when the
        // load returns.
        stage.Load(CommonConstant.SceneActivity, scene => scene.Run.Scenes.FindFirst<GamePlayer>()!.Enabled = false);
        var player = stage.Run.Scenes.FindFirst<GamePlayer>()!;
        player.key = GameKey;
        var init = AddressableManager.Instance.AddressableInit();
        stage.Until(() => init.IsCompleted, "the bundle system");
        // The next game would start by itself; here the ending is only watched.
        ActivityNavigator.Instance.doubleClickPrevent = true;
        return player;
    }

    [Fact]
    public void The_stamp_ending_keeps_every_part_where_the_game_ending_looks_for_it()
    {
        using var stage = new Stage("contract");
        Playing(stage);
        // Looks at the template itself and not at an instance, so the hidden parts are seen as
        // built, before any ending logic switches them.
        var stamp = Fetch(stage, "game_ending_01").Root;
        Assert.NotNull(stamp.GetComponent<Canvas>());
        foreach (var (path, what, holds) in s_contract) Assert.True(holds(At(stamp, path)), $"child {string.Join('/', path)}: {what}");
        foreach (var key in new[] { "game_ending_02", "game_ending_03" })
            Assert.Equal(CanvasMode.Overlay, Fetch(stage, key).Root.GetComponent<Canvas>()?.Mode);
        foreach (var key in new[] { "game_ending_sound_01", "game_ending_sound_02" })
        {
            var load = BundleSystem.Of(stage.Run).LoadAsset<SoundClip>(key);
            stage.Until(() => load.IsDone, key);
            Assert.NotNull(load.Result);
        }
    }

    [Fact]
    public void Stamps_land_one_by_one_and_the_fifth_opens_a_capsule_in_the_sticker_colour()
    {
        using var stage = new Stage("stamps");
        var player = Playing(stage);
        var endings = EndingManager.Instance;
        for (var before = 0; before < 4; before++)
        {
            // The count before the ending is written afresh on each pass, and the ending adds one
            // stamp: a count of 2 must show 3.
            Prefs.SetInt(PrizeDataNames.STAMP_COUNT, before);
            endings.StartEnding(GameKey, player);
            stage.Until(() => stage.Run.Scenes.FindNode("stamp_card") is not null, "the stamp card");
            // The two waits make 1.2 s together. The split lets the first pass take its picture
            // while the stamp is still landing.
            stage.Wait(0.38f);
            if (before == 0) stage.Picture("stamp1-landing");
            stage.Wait(0.82f);
            var card = stage.Need("stamp_card");
            var shown = Enumerable.Range(0, 5).Count(i => card.GetChild(i).ActiveSelf);
            Assert.Equal(before + 1, shown);
            // The new stamp stands at index before, and the first child of its first child is the
            // ink that is built hidden.
            Assert.True(card.GetChild(before).GetChild(0).GetChild(0).ActiveSelf, "the new stamp shines");
            // Exactly one of the three arrangements beside the card may be visible; which one is
            // left open.
            Assert.Equal(1, Enumerable.Range(0, 3).Count(i => card.Parent!.GetChild(i).ActiveSelf));
            stage.Picture($"stamp{before + 1}");
            // The old ending has to go before the next pass, or the search for stamp_card would
            // find the previous card at once.
            Node.Destroy(endings._endingObject);
            stage.Wait(0.1f);
        }

        PrizeSystem.Instance.Setting();
        // Four stamps are in place, so this ending adds the fifth and brings the capsule.
        Prefs.SetInt(PrizeDataNames.STAMP_COUNT, 4);
        endings.StartEnding(GameKey, player);
        stage.Until(() => stage.Run.Scenes.FindNode("btn_open") is not null, "the capsule");
        stage.Wait(0.6f);
        // The prize is read back once the ending has chosen it, and the expected colour and
        // picture are worked out from its number, so the test holds for whichever sticker comes
        // up.
        var won = PrizeSystem.Instance.newGetPrizeIndex;
        var colour = EndingManager._colorMapping[won];
        var capsule = stage.Need("capsule");
        // This is the upper glow, built with a yellow picture. The key under the gacha folder
        // shows that the ending has replaced it to suit the prize.
        Assert.Equal("Common/Image/gacha/upper_glow_" + colour, capsule.GetChild(1).GetChild(6).GetComponent<Image>()!.Sprite!.Key);
        Assert.Equal("Common/Image/Prize/" + won, capsule.GetChild(0).GetComponent<Image>()!.Sprite!.Key);
        Assert.False(endings._endingObject!.Find("stamp_scene")!.ActiveSelf);
        stage.Picture("capsule-closed");

        stage.Robot.Tap("btn_open");
        // Gives the opening time to play out before its end state is checked.
        stage.Wait(1.5f);
        Assert.Null(stage.Run.Scenes.FindNode("btn_open"));
        Assert.NotNull(stage.Run.Scenes.FindNode("rays"));
        Assert.True(capsule.GetChild(0).LocalPosition.Y > 200, "the sticker has risen out of the capsule");
        Assert.NotNull(stage.Need("btn_prize_zone").GetComponentInChildren<Image>()?.Sprite);
        stage.Picture("capsule-open");
        Assert.Empty(stage.Problems());
    }

    [Fact]
    public void The_celebrations_cover_the_game_and_keep_moving()
    {
        using var stage = new Stage("celebration");
        Playing(stage);
        foreach (var key in new[] { "game_ending_02", "game_ending_03" })
        {
            // Instantiated straight from the bundle without EndingManager, so the movement seen
            // below comes from the template's own parts.
            var shown = Fetch(stage, key).Instantiate();
            stage.Wait(1.6f);
            var veil = shown.Find("veil")!.GetComponent<RectBox>()!.ScreenRect();
            // Compares sizes, so a veil larger than the screen passes too.
            Assert.True(veil.Width >= stage.Width && veil.Height >= stage.Height, $"{key} covers the screen");
            var piece = shown.Find("confetti/middle/p0")!;
            var at = piece.LocalPosition;
            stage.Wait(0.3f);
            // One confetti piece is sampled twice, 0.3 s apart; equal places would mean that the
            // celebration has frozen.
            Assert.NotEqual(at, piece.LocalPosition);
            stage.Picture(key);
            Node.Destroy(shown);
            stage.Wait(0.1f);
        }
        Assert.Empty(stage.Problems());
    }

    [Fact]
    public void A_stamp_leads_on_by_itself_while_a_full_card_waits_for_its_buttons_and_only_the_next_button_heeds_the_guard()
    {
        // The two halves each use a stage of their own, and the first is disposed before the
        // second begins.
        using (var stage = new Stage("ending-next"))
        {
            var player = Playing(stage);
            var next = "";
            // Registered after Playing has loaded the activity scene, so it notes the key of the
            // next load and not of that one.
            stage.Run.Scenes.Register(CommonConstant.SceneActivity, _ => next = ActivityNavigator.Instance.nowkey);
            var navigator = ActivityNavigator.Instance;
            navigator._key = "data_BumperCar";
            // Playing leaves the guard on to hold the next game back. It has to be off here, or
            // the move under test would not happen.
            navigator.doubleClickPrevent = false;
            // One stamp before makes two after, so the card is not full and no capsule interrupts
            // the move.
            Prefs.SetInt(PrizeDataNames.STAMP_COUNT, 1);
            EndingManager.Instance.StartEnding(GameKey, player);
            stage.Until(() => stage.Run.Scenes.FindNode("stamp_card") is not null, "the stamp card");
            // With the next wait this brackets the move: not yet at 3.1 s, done by 3.5 s.
            stage.Wait(3.1f);
            Assert.Equal("data_BumperCar", navigator.nowkey);
            stage.Wait(0.4f);
            Assert.Equal("data_IceCream", navigator.nowkey); // the next game of the ring, about 3.3 s after the stamp
            // Moving on turns the guard on again by itself, as it was cleared above.
            Assert.True(navigator.doubleClickPrevent);
            stage.Until(() => next.Length > 0, "the next game's scene");
            Assert.Equal("data_IceCream", next);
        }

        using (var stage = new Stage("ending-panel"))
        {
            var player = Playing(stage);
            // An empty builder is enough for the hub, as the test looks at the scene's name and
            // not at its contents.
            stage.Run.Scenes.Register(CommonConstant.SceneMain, _ => { });
            var navigator = ActivityNavigator.Instance;
            navigator._key = "data_BumperCar";
            navigator.doubleClickPrevent = false;
            PrizeSystem.Instance.Setting();
            Prefs.SetInt(PrizeDataNames.STAMP_COUNT, 4);
            var endings = EndingManager.Instance;
            endings.StartEnding(GameKey, player);
            stage.Until(() => stage.Run.Scenes.FindNode("btn_open") is not null, "the capsule");
            // Longer than the 3.5 s within which a plain stamp moves on, so an unchanged key shows
            // that the full card really waits.
            stage.Wait(5f);
            Assert.Equal("data_BumperCar", navigator.nowkey); // the panel waits for the child

            stage.Robot.Tap("btn_open");
            stage.Wait(1.5f);
            // Switched on after the capsule has opened, so the guard is what stops the tap on the
            // next button.
            navigator.doubleClickPrevent = true;
            stage.Robot.Tap("btn_next");
            stage.Wait(0.2f);
            // The next button was tapped with the guard on, so the key must not have moved along
            // the ring.
            Assert.Equal("data_BumperCar", navigator.nowkey);
            stage.Robot.Tap("btn_prize_zone"); // works whatever the guard
            stage.Until(() => stage.Run.Scenes.ActiveScene.Name == CommonConstant.SceneMain, "the hub");
            Assert.True(endings.openPrize); // the hub opens on its prize room
            Assert.Equal("data_BumperCar", navigator.nowkey);
        }
    }
}
