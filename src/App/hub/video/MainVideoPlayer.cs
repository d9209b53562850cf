using Quorrabee.Addressable;
using Quorrabee.Util;

namespace Quorrabee.Dev;

/// <summary>
/// The player overlay of the video zone: loads the clip of the id to play for the screen shape and content language,
/// plays it, keeps the timeline up to date, seeks from the slider, goes to the next or previous video, and at the end
/// of a clip does what the stored mode says. Films and cartoons play alike.
/// </summary>
public class MainVideoPlayer : Component
{
    public VideoPlayerMode m_playerMode = VideoPlayerMode.NextPlay;
    public Animator? m_loadingAnim;
    public VideoPlayer? m_videoPlayer;
    public UIVideoPlayer? m_uiVideoPlayer;
    public Routine? m_corPlayTimeUpdate;
    public bool m_isSliderDrag;

    /// <summary>A share of the clip above which leaving it counts it as watched.</summary>
    const float WatchedShare = 0.3f;

    /// <summary>Counts clip loads, so that a load overtaken by another, or by closing, never starts.</summary>
    int _load;

    protected override void Wake()
    {
        VideoPlayerSettingInfo.CurrentPlayerMode = m_playerMode;
        m_videoPlayer ??= Run.Scenes.FindFirst<VideoPlayer>();
        m_uiVideoPlayer ??= Run.Scenes.FindFirst<UIVideoPlayer>();
        if (m_videoPlayer is null) return;
        m_videoPlayer.Prepared += _ =>
        {
            if (m_corPlayTimeUpdate is not null) StopRoutine(m_corPlayTimeUpdate);
            m_corPlayTimeUpdate = StartRoutine(CorUpdateTimeline());
        };
        m_videoPlayer.Started += _ =>
        {
            m_uiVideoPlayer?.SetPlayBtnUI(false);
            ShowLoading(false);
        };
        m_videoPlayer.EndReached += _ => NextPlayAction();
    }

    protected override void OnEnabled()
    {
        KVSoundManager.Instance.PauseAll();
        _ = SetVideoClip();
    }

    protected override void OnDisabled()
    {
        _load++;
        m_corPlayTimeUpdate = null;
        m_videoPlayer?.Stop();
        ShowLoading(false);
    }

    static string ScreenShape => DownloadIcon.ScreenShape(Screen.Width, Screen.Height);

    /// <summary>The picture's scaling for the screen: a pad fits its width, except at the shapes that read better by height.</summary>
    public static FilmAspect AspectFor(int width, int height)
    {
        if (DownloadIcon.ScreenShape(width, height) == "phone") return FilmAspect.FitVertically;
        var ratio = (float)width / height;
        if (MathfApproximately(ratio, 1.6666666f) || MathfApproximately(ratio, 1.6f) || MathfApproximately(ratio, 1.675f))
        {
            Log.Info("this is pad but set ascept FitVertically");
            return FilmAspect.FitVertically;
        }
        return FilmAspect.FitHorizontally;
    }

    static bool MathfApproximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    public static string ClipKey(string id) =>
        StringUtils.CombinStringSplitToken('_', id, ScreenShape, KVLanguageManager.GetLanguageCode(KVLanguageManager.ContentsLanguage));

    public async Task SetVideoClip()
    {
        var load = ++_load;
        var id = VideoPlayInfo.PlayVideoId;
        KVFirebaseManager.SetScreenView(id);
        if (m_videoPlayer is not null)
        {
            // Nothing of the clip before stays to be played or seeked while the next one loads.
            m_videoPlayer.Stop();
            m_videoPlayer.Clip = null;
        }
        var key = ClipKey(id);
        if (m_videoPlayer is not null) m_videoPlayer.Aspect = AspectFor(Screen.Width, Screen.Height);
        ShowLoading(true);
        var clip = await VideoAssetLoader.LoadAsset<Asset>(key) as IVideoClip;
        if (load != _load || !this.Exists()) return;
        if (clip is null)
        {
            ShowLoading(false);
            VideoZoneManager.Instance?.BackButton();
            return;
        }
        if (Run.Scenes.ActiveScene.Name != CommonConstant.SceneVideo || m_videoPlayer is null) return;
        m_videoPlayer.Clip = clip;
        m_videoPlayer.Prepare();
        m_isSliderDrag = false;
    }

    void ShowLoading(bool show)
    {
        if (m_loadingAnim is null || !m_loadingAnim.Exists()) return;
        m_loadingAnim.Node.SetActive(show);
        if (show && m_loadingAnim.Controller?.Layers is [{ Default: { } first }, ..]) m_loadingAnim.Play(first.Name, 0, 0);
    }

    IEnumerator CorUpdateTimeline()
    {
        m_videoPlayer?.Play();
        while (m_videoPlayer is not null)
        {
            if (!m_isSliderDrag) m_uiVideoPlayer?.UpdateTimeline(m_videoPlayer.Time, m_videoPlayer.Length);
            yield return null;
        }
    }

    public void PlayVideo(bool isPause)
    {
        m_uiVideoPlayer?.SetPlayBtnUI(isPause);
        if (isPause) m_videoPlayer?.Pause();
        else m_videoPlayer?.Play();
    }

    public void NextVideoPlay(bool isPrev)
    {
        if (m_uiVideoPlayer is not null && m_uiVideoPlayer.GetTimelineValue() > WatchedShare) AdMobManager.Instance.VideoAdCountUp();
        VideoPlayInfo.SetNextPlayID(isPrev);
        _ = SetVideoClip();
    }

    public void NextPlayAction()
    {
        switch (VideoPlayerSettingInfo.CurrentPlayerMode)
        {
            case VideoPlayerMode.Loop:
                if (m_videoPlayer is null) break;
                m_videoPlayer.Time = 0;
                m_videoPlayer.Play();
                break;
            case VideoPlayerMode.NextPlay:
                NextVideoPlay(false);
                break;
            case VideoPlayerMode.Pause:
                m_videoPlayer?.Pause();
                break;
        }
    }

    double SliderTime => (m_uiVideoPlayer?.GetTimelineValue() ?? 0) * (m_videoPlayer?.Length ?? 0);

    public void SeekVideoFrame()
    {
        if (m_videoPlayer is null) return;
        var t = SliderTime;
        m_videoPlayer.Time = t;
        m_videoPlayer.Pause();
        m_uiVideoPlayer?.UpdateTimeline(t, m_videoPlayer.Length);
        m_isSliderDrag = true;
    }

    public void SeekVideoFrameDrag()
    {
        if (m_videoPlayer is null) return;
        var t = SliderTime;
        m_videoPlayer.Time = t;
        m_uiVideoPlayer?.UpdateTimeline(t, m_videoPlayer.Length);
    }

    public void SeekVideoFrameUp()
    {
        if (m_videoPlayer is null) return;
        var t = SliderTime;
        m_videoPlayer.Time = t;
        m_uiVideoPlayer?.UpdateTimeline(t, m_videoPlayer.Length);
        m_videoPlayer.Play();
        m_uiVideoPlayer?.SetPlayBtnUI(false);
        m_isSliderDrag = false;
    }
}
