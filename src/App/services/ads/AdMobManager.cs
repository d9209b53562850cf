using System.Globalization;
using Korvane.Dev;
using Quorrabee.Util;

/// <summary>
/// The ads of the run: one interstitial kept loaded and shown after a number of finished games or watched videos set
/// by the remote values, the native ad of the video zone's tile, and the count of interstitials shown between two
/// focus changes. Also carries the hub's first-entry flag. With ads off (the deployment's choice) the counters, loads
/// and reports do nothing, and the flag works all the same.
/// </summary>
public class AdMobManager : PersistentSingleton<AdMobManager>
{
    public const string GameOccasion = "Interstital_game";
    public const string VideoOccasion = "Interstital_video";

    /// <summary>Game time that must pass after the game player's stamp before leaving a game counts.</summary>
    public const float CountedPlaySeconds = 10.0f;

    public List<IInterstitialAd> m_interstitialAds = [];
    public INativeAd? nativeAd;
    public string interstialAdUnitID = "";
    public string nativeAdUnitID = "";
    public int activityCount;
    public int video_view_Count;
    public int ad_view_Count;
    public bool isFirstEnterMain;

    /// <summary>Whether this user sees ads.</summary>
    public static bool AdsShown => Ads.Enabled;

    static IAdNetwork Network => Ads.Network.Value;

    // Takes the place of the base step, whose frame settings belong to the application singleton; only the units
    // of this deployment are read.
    public override void OnWake()
    {
        interstialAdUnitID = Run.Setting("Ads:InterstitialUnit", "house/interstitial");
        nativeAdUnitID = Run.Setting("Ads:NativeUnit", "house/native");
    }

    static bool IsTestMode()
    {
        try { return KVApplication.Instance.application?.IsTestModeNonMessage() ?? false; }
        catch (Exception e)
        {
            Log.Info("[Admob] test mode unknown: " + e.Message);
            return false;
        }
    }

    /// <summary>Called by the title screen, once a run.</summary>
    public void InitAdsSDK()
    {
        isFirstEnterMain = true;
        activityCount = 0;
        video_view_Count = 0;
        if (!AdsShown)
        {
            Log.Info("[Admob] ads are off");
            return;
        }
        var network = Network;
        // The fair's own cards are drawn by the interface unless something else already shows them.
        if (network is HouseAdNetwork && HouseAdNetwork.Presenter.Value is null) HouseAdNetwork.Presenter.Value = AdCardView.Instance;
        Log.Info(network.Version);
        network.RaiseEventsOnMainThread = true;
        network.SetAudience(new AdAudience(ChildDirected: true, UnderAgeOfConsent: true));
        network.Initialize(() =>
        {
            Log.Info("Init Admob");
            LoadInterstitalAd();
        });
        LoadNativeAd();
    }

    public void LoadInterstitalAd()
    {
        if (!AdsShown) return;
        Log.Info("[Admob] All InterstitalAd load");
        foreach (var ad in m_interstitialAds) ad.Destroy();
        m_interstitialAds.Clear();
        if (IsTestMode()) interstialAdUnitID = Network.TestInterstitialUnit;
        Log.Info("interstialAdUnitID : " + interstialAdUnitID);
        Network.LoadInterstitial(interstialAdUnitID, (ad, error) =>
        {
            if (error is not null)
            {
                Log.Info("Failed to load the InterstitialAd. with error : " + error.Message);
                return;
            }
            if (ad is null)
            {
                Log.Info("Failed to InterstitialAd the ad.");
                return;
            }
            Log.Info("[Admob] interstital loaded");
            ad.Opened += () => Log.Info("[Admob] interstital open");
            ad.Closed += () =>
            {
                Log.Info("[Admob] interstital close");
                LoadInterstitalAd();
            };
            m_interstitialAds.Add(ad);
        });
    }

    public bool IsInterstitalAdLoaded(int index)
    {
        if (m_interstitialAds is null)
        {
            Log.Info("[AdLoadedCheck] The ad list is not initialized.");
            return false;
        }
        if (index < 0 || index >= m_interstitialAds.Count)
        {
            Log.Info("[AdLoadedCheck] " + index.ToString(CultureInfo.InvariantCulture) + " is out of range.");
            return false;
        }
        return m_interstitialAds[index] is { CanShow: true };
    }

    void ShowInterstitalAd(int index, string occasion)
    {
        if (!IsInterstitalAdLoaded(index))
        {
            Log.Info("[Admob] interstital not show");
            LoadInterstitalAd();
            return;
        }
        Log.Info("[Admob] interstital show request : " + index.ToString(CultureInfo.InvariantCulture) + occasion);
        m_interstitialAds[index].Show();
        ad_view_Count++;
    }

    /// <summary>One exit from a game: counts once enough play time has passed, and every N-th counted exit shows an ad.</summary>
    public void GameAdCountUp()
    {
        if (!AdsShown) return;
        try
        {
            if (Time.Now - GamePlayer.LastTimeChecker < CountedPlaySeconds) return;
            Log.Info("[Admob] ad count up");
            activityCount++;
            var frequency = KVFirebaseRemoteConfigManager.GetIntValue(KVFirebaseRemoteConfigKey.AD_GAME_FREQUENCY);
            if (activityCount < frequency) return;
            Log.Info("[Admob] now show ad");
            ShowInterstitalAd(0, GameOccasion);
            activityCount = 0;
        }
        catch (Exception e)
        {
            Log.Info("[Admob] ad count up process fail because :: " + e.Message);
        }
    }

    /// <summary>One watched video; every N-th shows an ad.</summary>
    public void VideoAdCountUp()
    {
        if (!AdsShown) return;
        video_view_Count++;
        var frequency = KVFirebaseRemoteConfigManager.GetIntValue(KVFirebaseRemoteConfigKey.AD_VIDEO_FREQUENCY);
        if (video_view_Count < frequency) return;
        ShowInterstitalAd(0, VideoOccasion);
        video_view_Count = 0;
    }

    public void LoadNativeAd()
    {
        if (!AdsShown) return;
        if (IsTestMode()) nativeAdUnitID = Network.TestNativeUnit;
        Network.LoadNative(nativeAdUnitID,
            ad =>
            {
                Log.Info("Native ad loaded.");
                nativeAd = ad;
            },
            error => Log.Info("Native ad failed to load: " + error.Message));
    }

    /// <summary>Reports how many interstitials were shown since the last report, and starts counting again.</summary>
    public void AdLogSend()
    {
        if (!AdsShown) return;
        BrindleFirebaseLogSender.SendLog(BrindleFirebaseLogNames.AD_COUNT, ad_view_Count.ToString(CultureInfo.InvariantCulture));
        ad_view_Count = 0;
    }

    protected override void OnFocus(bool focused) => AdLogSend();

    protected override void OnQuit() => AdLogSend();
}
