using Quorrabee.Util;

namespace Quorrabee.Dev;

/// <summary>
/// The player's controls: home, play and pause, the timeline with elapsed and total time, and the panel that holds
/// them, which fades out after a few seconds and comes back when a finger (or the mouse) goes down or moves.
/// </summary>
public class UIVideoPlayer : Component
{
    public Node? m_controllPanel;
    public Button? m_homeBtn;
    public Button? m_playBtn;
    public Button? m_pauseBtn;
    public Slider? m_timelineSlider;
    public Label? m_currentTimeText;
    public Label? m_durationTimeText;
    public PanelShade? m_panelMaterial;
    public Routine? m_corShowPanel;

    protected override void Wake()
    {
        if (m_homeBtn is not null)
        {
            m_homeBtn.OnClick.RemoveAllListeners();
            m_homeBtn.OnClick.Bindings.Clear();
            m_homeBtn.OnClick.AddListener(OnClickHomeBtn);
        }
        m_timelineSlider?.SetValueWithoutNotify(0);
        var zero = DateTimeUtils.ConvertTimeSecondsToText(0);
        if (m_currentTimeText is not null) m_currentTimeText.Text = zero;
        if (m_durationTimeText is not null) m_durationTimeText.Text = zero;
        (_shownTime, _shownDuration) = (0, 0);
        m_panelMaterial = m_controllPanel is null ? null : new PanelShade(m_controllPanel);
    }

    protected override void Begin()
    {
        if (m_corShowPanel is not null) StopRoutine(m_corShowPanel);
        m_corShowPanel = StartRoutine(CorShowPanel());
    }

    protected override void OnEnabled()
    {
        // The panel shows again each time the player opens.
        if (m_panelMaterial is null) return;
        if (m_corShowPanel is not null) StopRoutine(m_corShowPanel);
        m_corShowPanel = StartRoutine(CorShowPanel());
    }

    protected override void FixedTick()
    {
        var touches = Run.Input.Touches;
        if (touches.Count == 0 || touches[0].Phase is not (TouchPhase.Began or TouchPhase.Moved)) return;
        if (m_corShowPanel is not null) StopRoutine(m_corShowPanel);
        m_corShowPanel = StartRoutine(CorShowPanel());
    }

    IEnumerator CorShowPanel()
    {
        var shade = m_panelMaterial;
        if (shade is null) yield break;
        while (shade.Alpha <= 1)
        {
            shade.Alpha += 0.05f;
            yield return new WaitSeconds(0.01f);
        }
        yield return new WaitSeconds(3f);
        while (shade.Alpha >= 0)
        {
            shade.Alpha -= 0.05f;
            yield return new WaitSeconds(0.01f);
        }
        m_corShowPanel = null;
    }

    public void OnClickHomeBtn()
    {
        Screen.SleepTimeout = SleepTimeout.SystemSetting;
        KVSoundManager.Instance.PlaySound("Common/btn", 1.0f);
        OnHomeAction();
    }

    public void OnHomeAction()
    {
        if (GetTimelineValue() > 0.3f) AdMobManager.Instance.VideoAdCountUp();
        VideoZoneManager.Instance?.BackButton();
    }

    public void SetPlayBtnUI(bool isPause)
    {
        m_pauseBtn?.Node.SetActive(!isPause);
        m_playBtn?.Node.SetActive(isPause);
    }

    /// <summary>Shows the times in whole seconds and the played share; a clip of no length leaves the slider at 0.</summary>
    int _shownDuration = -1, _shownTime = -1;

    public void UpdateTimeline(double fPlayTime, double fDurationTime)
    {
        // The clock texts change once a second: each is made only then.
        if (m_durationTimeText is not null && (int)fDurationTime != _shownDuration)
        {
            _shownDuration = (int)fDurationTime;
            m_durationTimeText.Text = DateTimeUtils.ConvertTimeSecondsToText(_shownDuration);
        }
        if (m_currentTimeText is not null && (int)fPlayTime != _shownTime)
        {
            _shownTime = (int)fPlayTime;
            m_currentTimeText.Text = DateTimeUtils.ConvertTimeSecondsToText(_shownTime);
        }
        m_timelineSlider?.SetValueWithoutNotify(fDurationTime > 0 ? (float)(fPlayTime / fDurationTime) : 0);
    }

    public float GetTimelineValue() => m_timelineSlider?.Value ?? 0;

    protected override void OnDestroyed()
    {
        if (m_corShowPanel is not null) StopRoutine(m_corShowPanel);
        if (m_panelMaterial is not null) m_panelMaterial.Alpha = 1;
    }
}

/// <summary>
/// The see-through of a panel and everything on it, as one number: each picture and text keeps its own alpha times
/// this. Pressing stays possible while it is faded, so that a touch both brings the panel back and does its work.
/// </summary>
public sealed class PanelShade
{
    readonly List<(Graphic Graphic, float Alpha)> _graphics;
    float _alpha;

    public PanelShade(Node panel)
    {
        _graphics = [.. panel.GetComponentsInChildren<Graphic>(includeInactive: true).Select(g => (g, g.Color.A))];
        _alpha = 0;
        Apply();
    }

    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = value;
            Apply();
        }
    }

    void Apply()
    {
        var a = Math.Clamp(_alpha, 0, 1);
        foreach (var (g, own) in _graphics)
            if (g.Exists()) g.Color = g.Color.WithAlpha(own * a);
    }
}
