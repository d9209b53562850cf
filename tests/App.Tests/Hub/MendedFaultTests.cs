/*
 * Wakes the hub's managers on small hand-made node trees, without the built scenes, to check edge
 * cases of stickers and scrolling. Each test first prepares Prefs or the navigator, then activates
 * the page or adds the root, since waking is the moment the managers act on that state. Zone
 * builds the prize page for the two sticker tests.
 */
using System.Numerics;
using Funfair.Engine;

namespace Funfair.App.Tests.Hub;

/// <summary>Behaviours the hub keeps sound where a plain reading would lose a sticker or crash.</summary>
public sealed class MendedFaultTests
{
    static Node Zone(out PrizeZoneManager zone)
    {
        var page = new Node("prize page");
        zone = page.AddComponent<PrizeZoneManager>();
        var slots = new Node("slots");
        slots.SetParent(page, false);
        for (var n = 0; n < PrizeSystem.StickerCount; n++)
        {
            var slot = new Node("slot_" + (n + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture));
            slot.SetActive(false);
            var sticker = new Node("sticker");
            sticker.SetParent(slot, false);
            // The sticker's two children stand in the order the built scene uses: picture first,
            // new mark second.
            new Node("look").SetParent(sticker, false);
            new Node("new").SetParent(sticker, false);
            slot.SetParent(slots, false);
        }
        zone.prizeParent = slots;
        // Kept inactive so that joining the scene does not wake the manager; the test activates
        // the page when ready.
        page.SetActive(false);
        Run.Current.Scenes.ActiveScene.AddRoot(page);
        return page;
    }

    [Fact]
    public void A_single_owned_sticker_other_than_the_welcome_one_is_kept_and_shown()
    {
        using var run = new Run();
        Prefs.SetInt("prize_7", 1);
        PrizeSystem.Instance.Setting();
        var page = Zone(out var zone);
        page.SetActive(true);
        run.Frame(1f / 60);
        // One sticker is also the count in the welcome case below, so the count alone must not
        // trigger the replay: the index decides.
        Assert.Equal([7], PrizeSystem.Instance.getPrizeIndexList);
        Assert.Equal(1, Prefs.GetInt("prize_7"));
        Assert.True(zone.prizeParent!.GetChild(7).ActiveSelf);
        Assert.Equal(0, Prefs.GetInt("prize_0")); // no welcome replay took its place
    }

    [Fact]
    public void Only_the_welcome_sticker_owned_replays_the_welcome()
    {
        using var run = new Run();
        Prefs.SetInt("prize_0", 1);
        PrizeSystem.Instance.Setting();
        var page = Zone(out _);
        page.SetActive(true);
        // A few frames let the replay run; afterwards sticker 0 must be listed once and still be
        // stored.
        for (var i = 0; i < 3; i++) run.Frame(1f / 60);
        Assert.Equal([0], PrizeSystem.Instance.getPrizeIndexList);
        Assert.Equal(1, Prefs.GetInt("prize_0"));
    }

    [Fact]
    public void Returning_from_a_game_outside_the_ring_scrolls_nothing()
    {
        using var run = new Run();
        var navigator = ActivityNavigator.Instance;
        navigator._key = "data_Demo";
        navigator.mainScrollMove = true;
        var strip = Node.Create("strip");
        strip.LocalPosition = new Vector3(3, 0, 0);
        var hub = new Node("hub");
        var manager = hub.AddComponent<MainManager>();
        manager.scroll = strip;
        // Adding the root wakes the manager, so the strip and navigator are set up before it. The
        // key has no place in the ring, yet the scroll request must still be cleared.
        run.Scenes.ActiveScene.AddRoot(hub);
        Assert.Equal(new Vector3(3, 0, 0), strip.LocalPosition);
        Assert.False(navigator.mainScrollMove);
        Assert.False(navigator.doubleClickPrevent);
        Assert.Equal(0, run.Logs.ExceptionCount);
    }
}
