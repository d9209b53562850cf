/*
 * Drives AdMobManager inside a ServiceRun with house cards read from a temporary site folder, and
 * checks when a card shows, how it holds the game clock, and what is logged or reported. AdsOn is
 * the common start: it loads the ads, puts a recording presenter in place and leaves enough play
 * time behind for an exit to count. The tests then call the count-up methods and read the
 * manager's counters, the presenter's list, the log and the outbox. Tests that need the drawn
 * card, another bridge or ads switched off build their own run.
 */
using System.Numerics;
using System.Reflection;
using Funfair.Engine;
using Funfair.Platform;
using Korvane.Dev;
using Quorrabee.Util;

namespace Funfair.App.Tests.Services;

public sealed class AdsTests : IDisposable
{
    readonly string _site = ServiceRun.NewFolder();

    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder. The order of the
    /// two cards matters: the tests expect Duck to show first and Viking second.
    /// </summary>
    public AdsTests()
    {
        Directory.CreateDirectory(Path.Combine(_site, "ads"));
        File.WriteAllText(Path.Combine(_site, "ads", "cards.json"), """
            [{"game":"Duck","headline":"Duck Pond","advertiser":"Quorrabee Funfair"},
             {"game":"Viking","headline":"Viking Ship","advertiser":"Quorrabee Funfair"}]
            """);
    }

    public void Dispose() => Directory.Delete(_site, recursive: true);

    /// <summary>Holds each card until the test closes it.</summary>
    sealed class CardView : IAdCardPresenter
    {
        public readonly List<string> Shown = [];
        /// <summary>
        /// Null until a card has been shown; calling it ends that card as a press on its close
        /// button would.
        /// </summary>
        public Action? Close;

        public void Show(AdCard card, Action closed)
        {
            Shown.Add(card.Game);
            Close = closed;
        }
    }

    /// <summary>Puts the game player's play-time stamp where a player's start (or its ending) would.</summary>
    static void Stamp(float at)
    {
        // The private static field holds a RunLocal, so the stamp is changed through its Value and
        // the field itself stays as it is. A renamed field throws here, which keeps a test from
        // going on with an unset stamp.
        var field = typeof(GamePlayer).GetField("s_lastStamp", BindingFlags.NonPublic | BindingFlags.Static)
            ?? throw new MissingFieldException("the game player's stamp is no longer where this test sets it");
        ((RunLocal<float>)field.GetValue(null)!).Value = at;
    }

    /// <summary>
    /// Gives the same answer to both test-mode questions and neutral answers to the rest: an empty
    /// path, no deep link, and room for any size.
    /// </summary>
    sealed class Bridge(bool testMode) : IKVApplication
    {
        public string GetDataPath() => "";
        public bool IsTestMode() => testMode;
        public bool IsTestModeNonMessage() => testMode;
        public string? GetDeeplinkURL() => null;
        public bool CheckAvailableStorageSpace(ulong checkSize) => true;
    }

    /// <summary>
    /// The presenter is set before InitAdsSDK, so the cards go to the recording view. With cards
    /// false the run has no site folder, and the wait is for the logged failure, since no ad will
    /// arrive.
    /// </summary>
    ServiceRun AdsOn(out AdMobManager ads, out CardView view, bool cards = true)
    {
        var t = new ServiceRun(new() { ["Ads:Enabled"] = "true" }, siteFolder: cards ? _site : null);
        view = new CardView();
        HouseAdNetwork.Presenter.Value = view;
        KVFirebaseRemoteConfigManager.SetDefaultConfig();
        ads = AdMobManager.Instance;
        ads.InitAdsSDK();
        // A lambda cannot capture an out parameter, so the wait reads the manager through a local
        // copy.
        var a = ads;
        if (cards) t.Until(() => a.m_interstitialAds.Count == 1 && a.nativeAd is not null, "the ads to load");
        else t.Until(() => t.Run.Logs.Contains("Failed to load the InterstitialAd."), "the failed load");
        // Thirty seconds of play with the stamp at 0 puts the next exit well past the ten seconds
        // it needs to count.
        t.PlayFor(30);
        Stamp(0);
        return t;
    }

    [Fact]
    public void Every_second_counted_exit_shows_a_card_that_holds_the_game_until_it_is_closed()
    {
        using var t = AdsOn(out var ads, out var view);
        Assert.True(ads.isFirstEnterMain);

        // The first exit only brings the count to 1. The second reaches the default frequency,
        // shows Duck, puts the count back to 0 and raises the views to 1.
        ads.GameAdCountUp();
        Assert.Empty(view.Shown);
        ads.GameAdCountUp();
        Assert.Equal(["Duck"], view.Shown);
        Assert.Equal((0, 1), (ads.activityCount, ads.ad_view_Count));
        Assert.True(t.Run.Logs.Contains("[Admob] interstital show request : 0Interstital_game"));

        // Five seconds of frames leave Time.Now where it was while the card is up; after the
        // close, one second of play moves it by exactly one.
        var held = Time.Now;
        t.PlayFor(5);
        Assert.Equal(held, Time.Now);
        view.Close!();
        t.PlayFor(1);
        Assert.Equal(held + 1, Time.Now);
        Assert.True(t.Run.Logs.Contains("[Admob] interstital close"));
        Assert.True(ads.IsInterstitalAdLoaded(0)); // the next card is ready

        ads.VideoAdCountUp();
        ads.VideoAdCountUp();
        Assert.Equal(["Duck", "Viking"], view.Shown);
        // One interstitial is loaded, so index 3 lies outside the list: the check answers false
        // and logs it instead of throwing.
        Assert.False(ads.IsInterstitalAdLoaded(3));
        Assert.True(t.Run.Logs.Contains("[AdLoadedCheck] 3 is out of range."));
    }

    /// <summary>
    /// The limit is inclusive: 9.9 s leaves the count at 0, while exactly 10 s raises it to 1.
    /// </summary>
    [Theory]
    [InlineData(9.9f, 0)]
    [InlineData(10f, 1)]
    [InlineData(20f, 1)] // the ending moves the stamp 20 s back
    public void Leaving_a_game_counts_only_after_ten_seconds_of_play(float played, int counted)
    {
        using var t = AdsOn(out var ads, out _);
        Stamp(Time.Now - played);
        ads.GameAdCountUp();
        Assert.Equal(counted, ads.activityCount);
    }

    [Fact]
    public void A_failing_frequency_read_shows_at_every_counted_exit()
    {
        using var t = AdsOn(out var ads, out var view);
        // The services are swapped only after AdsOn has loaded the ads, so the cards are there and
        // just the later frequency read fails. Each exit then shows a card, where the default
        // would need two.
        HostedServices.Current.Value = new FakeServices(ServiceAvailability.Available, new BrokenRemoteConfig());
        ads.GameAdCountUp();
        view.Close!();
        ads.GameAdCountUp();
        Assert.Equal(["Duck", "Viking"], view.Shown);
    }

    [Fact]
    public void Without_a_loaded_card_the_count_resets_nothing_shows_and_a_new_load_starts()
    {
        using var t = AdsOn(out var ads, out var view, cards: false);
        // Counted before the exits, because the start has already logged its own load; only the
        // one extra load is checked.
        var loads = t.Run.Logs.Snapshot().Count(e => e.Text == "[Admob] All InterstitalAd load");
        ads.GameAdCountUp();
        ads.GameAdCountUp();
        Assert.Empty(view.Shown);
        Assert.Equal((0, 0), (ads.activityCount, ads.ad_view_Count));
        Assert.True(t.Run.Logs.Contains("[Admob] interstital not show"));
        Assert.Equal(loads + 1, t.Run.Logs.Snapshot().Count(e => e.Text == "[Admob] All InterstitalAd load"));
    }

    [Fact]
    public void Focus_changes_report_the_cards_shown_since_the_last_report()
    {
        using var t = AdsOn(out var ads, out var view);
        ads.GameAdCountUp();
        ads.GameAdCountUp();
        view.Close!();
        t.Run.SetFocus(false);
        // Each report is awaited before the focus changes again, so the outbox order is known:
        // type 1 from losing focus after one card, then type 0 from regaining it. A body with
        // neither type becomes "?" and fails the comparison.
        t.Until(() => t.Outbox().Count(b => b.Contains("Ad_View_Bounce_Count")) == 1, "the first report");
        t.Run.SetFocus(true);
        t.Until(() => t.Outbox().Count(b => b.Contains("Ad_View_Bounce_Count")) == 2, "the second report");
        var types = t.Outbox().Where(b => b.Contains("Ad_View_Bounce_Count")).Select(b => b.Contains("\"type\": \"1\"") ? "1" : b.Contains("\"type\": \"0\"") ? "0" : "?");
        Assert.Equal(["1", "0"], types);
    }

    [Fact]
    public void Test_builds_use_the_test_units_and_the_native_tile_shows_a_card()
    {
        using var t = new ServiceRun(new() { ["Ads:Enabled"] = "true" }, siteFolder: _site);
        _ = KVApplication.Instance;
        t.Frame(); // its first frame installs the device's bridge, which this test then replaces
        // The bridge must be in place before InitAdsSDK for the test units to be the ones loaded.
        KVApplication.Instance.application = new Bridge(testMode: true);
        var ads = AdMobManager.Instance;
        ads.InitAdsSDK();
        t.Until(() => ads.nativeAd is not null && ads.m_interstitialAds.Count == 1, "the ads to load");
        Assert.Equal(("house/test/interstitial", "house/test/native"), (ads.interstialAdUnitID, ads.nativeAdUnitID));
        Assert.True(t.Run.Logs.Contains("interstialAdUnitID : house/test/interstitial"));

        var tile = Node.Create("tile");
        // The tile stays inactive until both labels are assigned, because its activation is what
        // fills them with the loaded card's texts.
        tile.SetActive(false);
        var setting = tile.AddComponent<NativeAdSetting>();
        var (headline, advertiser) = (UiBuild.Label(tile, "headline", ""), UiBuild.Label(tile, "advertiser", ""));
        (setting.m_adHeadline, setting.m_adAdvertiser) = (headline, advertiser);
        tile.SetActive(true);
        Assert.Equal(("Duck Pond", "Quorrabee Funfair"), (headline.Text, advertiser.Text));
        Assert.Same(headline, ((HouseNativeAd)ads.nativeAd!).Views[2]);
    }

    [Fact]
    public void The_drawn_card_takes_every_touch_until_its_close_button_is_pressed()
    {
        using var t = new ServiceRun(new() { ["Ads:Enabled"] = "true" }, siteFolder: _site);
        KVFirebaseRemoteConfigManager.SetDefaultConfig();
        var ads = AdMobManager.Instance;
        ads.InitAdsSDK();
        t.Until(() => ads.m_interstitialAds.Count == 1, "the card to load");
        t.PlayFor(30);
        Stamp(0);
        ads.GameAdCountUp();
        ads.GameAdCountUp();
        var view = AdCardView.Instance;
        Assert.Equal("Duck", view.Showing?.Game);

        // Press and release get a frame each, so the game sees a finger go down and then come up.
        void Tap(Vector2 at)
        {
            t.Run.Input.Push(new InputEvent.PointerDown(0, at));
            t.Frame();
            t.Run.Input.Push(new InputEvent.PointerUp(0, at));
            t.Frame();
        }
        Tap(new Vector2(20, 20)); // on the dimmer: the card stays
        Assert.NotNull(view.Showing);
        Assert.Equal(0, Time.Scale);
        var close = view.CloseButton!.Node;
        // The button is laid out first, so that the rectangle read next gives its real centre on
        // the screen.
        UiLayout.Now(close);
        Tap(close.GetComponent<RectBox>()!.ScreenRect().Center);
        Assert.Null(view.Showing);
        Assert.Equal(1, Time.Scale);
        Assert.True(t.Run.Logs.Contains("[Admob] interstital close"));
    }

    [Fact]
    public void With_ads_off_only_the_first_entry_flag_works()
    {
        // The site folder still has its cards and only the Ads:Enabled setting is absent, so the
        // empty lists below come from the setting and not from missing cards.
        using var t = new ServiceRun(siteFolder: _site);
        var ads = AdMobManager.Instance;
        ads.InitAdsSDK();
        t.PlayFor(30);
        ads.GameAdCountUp();
        ads.VideoAdCountUp();
        t.Run.SetFocus(false);
        Node.Create("tile").AddComponent<NativeAdSetting>();
        // One more second gives a report or load started by the focus change or the tile time to
        // show up before the checks.
        t.PlayFor(1);

        Assert.True(ads.isFirstEnterMain);
        Assert.Equal((0, 0), (ads.activityCount, ads.video_view_Count));
        Assert.Empty(ads.m_interstitialAds);
        Assert.Null(ads.nativeAd);
        Assert.Empty(t.Outbox());
    }
}
