using Quorrabee.Addressable;
using Quorrabee.Qid;
using Quorrabee.Util;
using Quorrabee.Util.Patcher;

/// <summary>
/// The first scene: plays the intro film for the screen's orientation while the title scene loads behind it,
/// shows the terms and privacy consent once, then switches to the title.
/// </summary>
public class IntroScript : Component
{
    public const string Video_root = "Intro/Videos/";
    public const string landscape_folder = "Landscape/";
    public const string portrait_folder = "Portrait/";
    public const string introName = "1560x720";
    public const string introNamePortrait = "720x1560";

    public bool skipIntro;
    public string nextSceneName = CommonConstant.SceneSplash;
    public SceneLoad? sceneAsync;
    public bool isLandscape;
    public FilmClip? introClip;
    public VideoPlayer? videoPlayer;
    public bool isWaitPolicyAgree = true;

    protected override void Begin()
    {
        if (skipIntro)
        {
            GoNextSceneImmediately();
            return;
        }
        var path = GetVideoPath();
        introClip = KVResourceLoader.Load<FilmClip>(path);
        if (introClip is null)
        {
            Log.Error("인트로 파일 경로가 존재하지 않습니다. : " + path);
            GoNextSceneImmediately();
            return;
        }
        LoadNextSceneAsync();
        InitVideo();
        StartRoutine(PlayRoutine());
    }

    public string GetVideoPath()
    {
        isLandscape = CheckScreenOrientation();
        return Video_root + (isLandscape ? landscape_folder + introName : portrait_folder + introNamePortrait);
    }

    public static bool CheckScreenOrientation() => Screen.Width > Screen.Height;

    public void GoNextSceneImmediately() => Run.Scenes.LoadScene(nextSceneName);

    public void LoadNextSceneAsync()
    {
        sceneAsync = Run.Scenes.LoadSceneAsync(nextSceneName);
        sceneAsync.AllowActivation = false;
    }

    public void InitVideo()
    {
        videoPlayer = GetComponent<VideoPlayer>();
        if (videoPlayer is not null) videoPlayer.Clip = introClip;
    }

    IEnumerator PlayRoutine()
    {
        yield return null;
        var player = videoPlayer;
        if (player is not null)
        {
            player.Prepare();
            yield return null;
            while (!player.IsPrepared) yield return null;
            player.Play();
            yield return null;
            while (player.IsPlaying) yield return null;
        }
        var camera = Camera.Main;
        if (camera is not null) camera.BackgroundColor = new Color(0.48f, 0.87f, 1.0f, 1.0f);
        player?.Stop();
        if (Prefs.GetInt(PolicyPopup.PrefKey) == 0)
        {
            PolicyPopup.Open(_ => isWaitPolicyAgree = false);
            while (isWaitPolicyAgree) yield return null;
        }
        yield return SwitchScene();
    }

    IEnumerator SwitchScene()
    {
        while (sceneAsync is not null && sceneAsync.Progress < 0.9f) yield return null;
        if (sceneAsync is not null) sceneAsync.AllowActivation = true;
        yield return null;
    }
}

/// <summary>
/// The title scene: title picture, music and spoken title in the device language, and the start-up sequence on the
/// persistent routine host, which ends with the permission notice and the hub. The scene also carries the
/// marketing-consent step.
/// </summary>
public class TitleScene : Component
{
    public SpriteView? titleImg;
    float fTime;

    protected override void Wake()
    {
        var sounds = Resources.Load<SoundData>("MainSoundData");
        var voices = Resources.Load<LocSoundData>("MainLocSoundData");
        KVSoundManager.Instance.PlayBGM(sounds?.GetBGMClip("bgm_main"), 1.0f);
        KVSoundManager.Instance.PlaySound(voices?.GetLocAudioClip("title", true), 1.0f);
        if (titleImg is not null)
        {
            titleImg.Sprite = KVResourceLoader.Load<Sprite>("Common/Image/title/title_");
            titleImg.Node.SetActive(true);
        }
        ActivityNavigator.Instance.doubleClickPrevent = true;
    }

    protected override void Begin()
    {
        AdMobManager.Instance.InitAdsSDK();
        StaticRoutineHost.Instance.StartRoutine(StartUpSequence());
    }

    IEnumerator StartUpSequence()
    {
        Log.Info("addressable init start");
        fTime = Time.Now;
        _ = AddressableManager.Instance.AddressableInit();
        yield return null;
        Log.Info("addressable init done");
        Log.Info("kvpatch init start");
        // The title goes on to the hub whatever the patcher does: a failure inside it must not leave the child on the title.
        yield return RoutineGuard.Guarded(KVPatcherModule.KVPatchInit(), e => Log.Error("[Exception] kvpatch init : " + e.Message));
        Log.Info("kvpatch init done");
        fTime = Time.Now - fTime;
        if (fTime < 3.0f) yield return new WaitSeconds(3f);
        KVQIDWrapper.OnGetRefreshToken();
        KVQIDWrapper.OnStatus();
        PrizeSystem.Instance.Setting();
        KVNativePopupController.ShowPermissionNotice();
    }
}
