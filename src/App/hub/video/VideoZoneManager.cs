using System.Globalization;
using System.Numerics;
using Quorrabee.Dev;
using Quorrabee.Util;

/// <summary>
/// The video zone: a sideways list of video buttons, each dressed with a thumbnail and a title and carrying a download
/// badge, and the player as an overlay of the same scene. The buttons the content language does not offer are hidden.
/// </summary>
public class VideoZoneManager : Component
{
    /// <summary>The badge sits on the button's first child; in a thumbnail holder, the picture and the title plate.</summary>
    const int Badge = 0, Card = 0, Picture = 4, TitlePlate = 5, Title = 0;

    /// <summary>Where the native-ad tile goes in the list, and where a spare holder makes room for it.</summary>
    const int AdPlace = 1;

    const double WideLimit = 1.7777777777777777;

    static readonly RunLocal<VideoZoneManager?> s_instance = new(() => null);

    public static VideoZoneManager? Instance
    {
        get => s_instance.Value.Live();
        private set => s_instance.Value = value;
    }

    public SoundData? videoSoundData;
    public Node? videoButtonsParent;
    public Node? thumbnailsParent;
    public Node? coreUI;
    public Node? videoPlayer;
    public string BUTTON = "button";
    public string BGM = "bgm_videos";
    public int[] _exceptionIndexes = [];

    static readonly int[] s_hiddenMost = [1, 6, 7, 10, 13, 14, 21, 22];
    static readonly int[] s_hiddenJapanese = [2, 7, 8, 11, 14, 15, 21, 22];
    static readonly int[] s_hiddenPortuguese = [2, 6, 8, 11, 13, 15, 19, 20];

    /// <summary>The positions hidden for a content language; none for a language outside the six (the scene's table stays).</summary>
    public static int[]? HiddenFor(DeviceLanguage language) => language switch
    {
        DeviceLanguage.Chinese or DeviceLanguage.English or DeviceLanguage.Korean or DeviceLanguage.Spanish => s_hiddenMost,
        DeviceLanguage.Japanese => s_hiddenJapanese,
        DeviceLanguage.Portuguese => s_hiddenPortuguese,
        _ => null,
    };

    public static bool IsTabletShape(int width, int height) => (double)((float)width / height) <= WideLimit;

    protected override void Wake()
    {
        Instance = this;
        KVSoundManager.Instance.PlayBGM(videoSoundData?.GetBGMClip(BGM), 1.0f);
        var language = KVLanguageManager.ContentsLanguage;
        if (HiddenFor(language) is { } hidden) _exceptionIndexes = hidden;
        var adsShown = AdMobManager.AdsShown;
        if (adsShown && AdMobManager.Instance.nativeAd is not null && thumbnailsParent is { ChildCount: >= 2 } holders)
            holders.GetChild(holders.ChildCount - 2).SetSiblingIndex(AdPlace);
        var ids = new List<string>();
        if (videoButtonsParent is not null)
        {
            var k = 1;
            var buttons = videoButtonsParent.Children.ToArray();
            for (var i = 0; i < buttons.Length; i++)
            {
                var button = buttons[i];
                var shown = Array.IndexOf(_exceptionIndexes, i) < 0;
                button.SetActive(shown);
                if (!shown) continue;
                Dress(button, i, k, language);
                if (button.ChildCount > Badge) button.GetChild(Badge).GetComponent<DownloadIcon>()?.DownloadStart();
                ids.Add(button.Name);
                k++;
            }
        }
        VideoPlayInfo.SetLstVideoIDs(ids);
        if (IsTabletShape(Screen.Width, Screen.Height)) WidenForTablets();
        if (adsShown) PlaceNativeAd();
    }

    /// <summary>Takes the next thumbnail holder, fills it for the button at <paramref name="position"/> and hangs it on the button.</summary>
    void Dress(Node button, int position, int k, DeviceLanguage language)
    {
        if (thumbnailsParent is not { ChildCount: > 0 }) return;
        var holder = thumbnailsParent.GetChild(0);
        if (holder.ChildCount > Card && holder.GetChild(Card) is { } card)
        {
            if (card.ChildCount > Picture && card.GetChild(Picture).GetComponent<Image>() is { } picture)
                picture.Sprite = KVResourceLoader.Load<Sprite>("Common/Image/Video/" + position.ToString(CultureInfo.InvariantCulture));
            if (card.ChildCount > TitlePlate && card.GetChild(TitlePlate) is { ChildCount: > Title } plate && plate.GetChild(Title).GetComponent<Image>() is { } title)
                title.Sprite = KVResourceLoader.Load<Sprite>("Common/Image/Video/img_txt_" + k.ToString("00", CultureInfo.InvariantCulture), language);
        }
        holder.Position = button.Position;
        holder.SetParent(button);
        holder.LocalScale = new Vector3(100, 100, 100);
    }

    void WidenForTablets()
    {
        if (videoButtonsParent?.GetComponent<RectBox>() is { } list) list.SizeDelta += new Vector2(400, 0);
        if (videoButtonsParent?.Parent?.Parent is { } holder)
        {
            if (holder.GetComponent<RectBox>() is { } box) box.AnchoredPosition -= new Vector2(2 * Canvas.UnitsPerWorldUnit, 0);
            else holder.Position -= new Vector3(2, 0, 0);
        }
    }

    void PlaceNativeAd()
    {
        var ads = AdMobManager.Instance;
        if (ads.nativeAd is null)
        {
            ads.LoadNativeAd();
            return;
        }
        if (thumbnailsParent is not { ChildCount: > AdPlace } || videoButtonsParent is null) return;
        var tile = thumbnailsParent.GetChild(AdPlace);
        tile.SetParent(videoButtonsParent, false);
        tile.SetSiblingIndex(AdPlace);
        if (videoButtonsParent.GetComponent<RectBox>() is { } list) list.SizeDelta += new Vector2(1100, 0);
        tile.LocalScale = Vector3.One;
    }

    void Click() => KVSoundManager.Instance.PlaySound(videoSoundData?.GetSFXClip(BUTTON), 1.0f);

    /// <summary>A tap on a video: plays it in the overlay once its bundle is here; before that the button does nothing.</summary>
    public void VideoButton(Node obj)
    {
        if (obj.ChildCount <= Badge || obj.GetChild(Badge).GetComponent<DownloadIcon>() is not { } badge || !badge.IsVaildBundle()) return;
        Click();
        BrindleFirebaseLogSender.SendLog(BrindleFirebaseLogNames.VIDEO_BTN, obj.Name);
        VideoPlayInfo.s_playVideoId = obj.Name;
        KVSoundManager.Instance.PauseBGM();
        Screen.SleepTimeout = SleepTimeout.NeverSleep;
        coreUI?.SetActive(false);
        videoPlayer?.SetActive(true);
    }

    public void HomeButton()
    {
        Click();
        SceneLoader.Instance.LoadScene(CommonConstant.SceneMain, false);
    }

    public void BackButton()
    {
        Click();
        KVSoundManager.Instance.ResumeBGM();
        if (coreUI.Exists()) coreUI!.SetActive(true);
        if (videoPlayer.Exists()) videoPlayer!.SetActive(false);
    }
}
