/*
 * Runs the hub screen from one entry to the next. Wake does the entry in a fixed order: music,
 * strip width, scroll, firework, promotion, guard release and, when EndingManager asks for it, the
 * switch to the prize page. The public methods answer taps, and PopupAwake decides on the gift
 * bubble. What carries over between entries sits elsewhere: ActivityNavigator keeps the last key,
 * the scroll request and the tap guard, while EndingManager, PrizeSystem and the preferences steer
 * what the next entry shows.
 */
using System.Numerics;
using Quorrabee.Util;

/// <summary>
/// The hub: twelve game buttons in a sideways strip, the video, option and more-apps buttons, the promotion banner,
/// and the prize zone as a second page. On entry it scrolls back to the game just played, fires once more the last
/// firework of the firework game, and releases the guard.
/// </summary>
public class MainManager : Component
{
    public SoundData? mainSoundData;
    /// <summary>
    /// Must keep the order of ActivityNavigator._allGameDataKeys, since the index of the last key
    /// picks the button here.
    /// </summary>
    public Button?[] mainButtons = [];
    public FireworkSender? _sender;
    public string BGM = "bgm_main";
    public string BGM_PIRZE = "bgm_toys";
    public string BUTTON_SOUND = "mover";
    public string BG_ANIM = "ani_bg_change";
    public string FIREWORK_SOUND = "main_firework";
    public string _crmLink = "";
    public string _crmFirebaseLog = "";
    public Node? scroll;
    public Node? mainCanvas;
    public Node? prizeCanvas;
    public Node? fireworkParent;
    public Animator? bgAnim;
    public SpriteView? cmsIcon;
    public Node?[] btns = [];

    /// <summary>
    /// 1920 by 1080 leaves the float division as about 1.7777778, a hair above this limit, so it is
    /// not widened; 2048 by 1536 gives 1.33 and is.
    /// </summary>
    const double WideLimit = 1.7777777777777777;
    const float StripWidening = 600f;

    protected override void Wake()
    {
        KVSoundManager.Instance.PlayBGM(mainSoundData?.GetBGMClip(BGM), 1.0f);
        WidenStripOnTabletShapes();
        ScrollToLastGame();
        _sender = Run.Scenes.FindFirst<FireworkSender>();
        // When the ending opens the prize zone the show waits, its flag still set, for the next entry.
        if (_sender is not null && !EndingManager.Instance.openPrize) MainFirework();
        CRMSetting();
        MainEnterSetting();
        var ending = EndingManager.Instance;
        if (ending.openPrize)
        {
            // Cleared only now, because the firework test above still needs the flag. Dropping
            // firstPrizeGet as well keeps PopupAwake from pointing at a prize page the child is
            // already on.
            ending.openPrize = false;
            PrizeSystem.Instance.firstPrizeGet = false;
            PrizeZoneButton(true);
        }
    }

    /// <summary>Screens no wider than 16:9 (compared as the hub always has) get a wider strip.</summary>
    public static bool IsTabletShape(int width, int height) => (double)((float)width / height) <= WideLimit;

    void WidenStripOnTabletShapes()
    {
        if (!IsTabletShape(Screen.Width, Screen.Height)) return;
        var strip = mainButtons.Length > 0 ? mainButtons[0]?.Node.Parent?.Parent : null;
        var box = strip?.GetComponent<RectBox>();
        // Adds to the present width, so a second call on the same strip would widen it by another
        // 600.
        if (box is not null) box.SizeDelta += new Vector2(StripWidening, 0);
    }

    void ScrollToLastGame()
    {
        var navigator = ActivityNavigator.Instance;
        if (!navigator.mainScrollMove) return;
        // Reading the index also clears mainScrollMove, so the request is used up even when the
        // checks below find nothing to scroll.
        var index = navigator.GetLastGameIndex();
        if (scroll is null) return;
        // A last game outside the ring scrolls nothing.
        if (index < 0 || index >= mainButtons.Length || mainButtons[index] is not { } button) return;
        var p = scroll.Position;
        // From 0, a button at X 900 puts the strip at -900; Y and Z stay.
        scroll.Position = new Vector3(p.X - button.Node.Position.X, p.Y, p.Z);
    }

    void MainFirework()
    {
        if (_sender is null || !_sender.showFirework) return;
        // Cleared before the routine starts, so a later entry stays quiet until the flag is set
        // again.
        _sender.showFirework = false;
        bgAnim?.Play(BG_ANIM, 0, 0);
        StartRoutine(MainFireworkCor());
    }

    /// <summary>The keeper's firework, in its colours, at every spawn point: one group of points each half second.</summary>
    IEnumerator MainFireworkCor()
    {
        var sound = FIREWORK_SOUND + Rng.Range(0, 3).ToString(System.Globalization.CultureInfo.InvariantCulture);
        KVSoundManager.Instance.PlaySound(mainSoundData?.GetSFXClip(sound), 1.0f);
        if (fireworkParent is null) yield break;
        // Both loops walk copies, since the routine pauses between groups and nodes may come or go
        // meanwhile; each point is tested for existence for the same reason.
        foreach (var group in fireworkParent.Children.ToArray())
        {
            foreach (var point in group.Children.ToArray())
            {
                if (_sender?.firework is not { } template || !point.Exists()) continue;
                var firework = template.Instantiate(point, point.Position);
                _sender.FireworkColorSetting(firework, _sender.fireworkColorStr);
            }
            yield return new WaitSeconds(0.5f);
        }
    }

    void CRMSetting()
    {
        var value = PromotionValue();
        var parts = value.Split('#');
        // With "a#b#c", a names the sprite, b is logged and c is opened; further parts are
        // ignored. Fewer than three leave the fields empty, and CRMButton then only clicks.
        if (parts.Length < 3) return;
        if (cmsIcon is not null) cmsIcon.Sprite = KVResourceLoader.Load<Sprite>("Common/Image/cms/" + parts[0]);
        _crmFirebaseLog = parts[1];
        _crmLink = parts[2];
    }

    /// <summary>The promotion value "icon#value#link" of the remote configuration.</summary>
    static string PromotionValue() => KVFirebaseRemoteConfigManager.GetStringValue("plinth_crm_value");

    /// <summary>
    /// A successful start leaves the guard set, so without this the game buttons would stay dead
    /// after the return to the hub.
    /// </summary>
    void MainEnterSetting() => ActivityNavigator.Instance.doubleClickPrevent = false;

    void Click() => KVSoundManager.Instance.PlaySound(mainSoundData?.GetSFXClip(BUTTON_SOUND), 1.0f);

    public void StartActivityUseDataKey(string key)
    {
        var navigator = ActivityNavigator.Instance;
        if (navigator.doubleClickPrevent) return;
        // Set before the navigator is called: an empty key fails inside that call and FailedStart
        // releases the guard, which setting it afterwards would lock again.
        navigator.doubleClickPrevent = true;
        Click();
        navigator.StartActivityUseDataKey(key);
        // "data_Duck" is logged as "Duck"; a key of five characters or fewer gives an empty name.
        var game = key.Length > 5 ? key[5..] : "";
        BrindleFirebaseLogSender.SendLog(BrindleFirebaseLogNames.MAIN_BTN, game);
        Log.Info(game);
    }

    public void VideoZone()
    {
        Click();
        SceneLoader.Instance.LoadScene(CommonConstant.SceneVideo, false);
    }

    public void OptionButton()
    {
        Click();
        PopupManager.LoadPopup("PopupLoginInfo_landscape")?.Instantiate();
    }

    public void CRMButton()
    {
        Click();
        if (!Network.IsReachable) return;
        if (_crmFirebaseLog.Length > 0) BrindleFirebaseLogSender.SendLog(BrindleFirebaseLogNames.CRM_COUNT, _crmFirebaseLog);
        if (_crmLink.Length > 0) Links.Open(_crmLink);
    }

    public void MoreAppsButton()
    {
        Click();
        Korvane.Qid.MembershipManager.MoveMoreApps();
    }

    public void PrizeZoneButton(bool prize)
    {
        Click();
        mainCanvas?.SetActive(!prize);
        prizeCanvas?.SetActive(prize);
        if (prize) KVSoundManager.Instance.PlayBGM(mainSoundData?.GetBGMClip(BGM_PIRZE), 1.0f);
        else
        {
            // Left set, this flag would reopen the prize page on the next entry and hold back the
            // gift bubble.
            EndingManager.Instance.openPrize = false;
            KVSoundManager.Instance.PlayBGM(mainSoundData?.GetBGMClip(BGM), 1.0f);
        }
    }

    /// <summary>The bubble step: whether the gift bubble shows on this entry.</summary>
    public void PopupAwake()
    {
        if (EndingManager.Instance.openPrize) return;
        var count = Prefs.GetInt("EnterCount");
        var ads = AdMobManager.Instance;
        // PopUpSetting is reached on an entry flagged by isFirstEnterMain while EnterCount is
        // below 3, or after more than four counted starts. Otherwise only a fresh first prize
        // brings the bubble, and EnterCount stays as it is.
        if ((count < 3 && ads.isFirstEnterMain) || ActivityNavigator.Instance.playCount > 4) PopUpSetting(count);
        else if (PrizeSystem.Instance.firstPrizeGet) StartRoutine(PopupCor(true));
        ads.isFirstEnterMain = false;
    }

    void PopUpSetting(int count)
    {
        if (count < 10) count++;
        // With playCount at 5, a count of 3 becomes 4 and playCount is kept, so a later entry can
        // come here again. Then 4 becomes 5, and the stored PlayCount of 10 makes
        // StartActivityUseDataKey stop counting.
        if (count > 4)
        {
            Prefs.SetInt("PlayCount", 10);
            ActivityNavigator.Instance.playCount = 0;
        }
        Prefs.SetInt("EnterCount", count);
        Log.Info("main popup");
        Prefs.Save();
        StartRoutine(PopupCor(true));
    }

    IEnumerator PopupCor(bool prize)
    {
        // Used up whichever path started the routine, so one first prize does not bring the bubble
        // twice.
        PrizeSystem.Instance.firstPrizeGet = false;
        var bubble = btns.Length > 0 ? btns[0] : null;
        if (prize && bubble is not null)
        {
            var view = bubble.GetComponent<SpriteView>();
            if (view is not null) view.Sprite = KVResourceLoader.Load<Sprite>("Common/Image/MainPopup/img_info_gift");
            bubble.SetActive(true);
        }
        yield return new WaitSeconds(3.5f);
        // The hub may have closed during the wait, so the bubble is tested again.
        if (bubble.Exists()) bubble.SetActive(false);
    }
}
