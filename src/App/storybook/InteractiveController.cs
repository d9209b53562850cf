/*
 * Answers presses on one page object, which OnPagePress receives and filters. A Touch object
 * closes itself through _canInteractive, runs TryAnim and then TrySound, while a cooldown routine
 * reopens it later; a drag object goes straight to the sound. The same flag is closed by a start
 * animation and by other controllers that list this object as linked, so it must be read as shared
 * state. Animation triggers of a tap pass through Fire, which skips inactive animators.
 */
using System.Numerics;
using Quorrabee.Util;

/// <summary>How a tappable storybook object answers: <see cref="Touch"/> ones animate and cool down; drag ones only sound.</summary>
public enum InteractiveType
{
    DragMove = 0,
    Touch = 1,
}

/// <summary>
/// A tappable thing on a storybook page: a tap plays its animation and sounds, can wake a hidden companion and make
/// linked objects react too, and then shuts out taps for a short cooldown. A start animation may play when the page
/// shows. Everything it uses is set on the page.
/// </summary>
public class InteractiveController : Component, IPagePressable
{
    static readonly RunLocal<bool> s_storyBookEnd = new(() => false);

    public InteractiveType _interactiveType = InteractiveType.Touch;
    public string _animName = "";
    /// <summary>
    /// Fired in addition to _animName, from the second tap after Wake onward.
    /// </summary>
    public string _animNameTap = "";
    public List<SoundClip?> _audioClips = [];
    /// <summary>
    /// Zero counts as unset and becomes full volume at the first sound.
    /// </summary>
    public float _soundVolumeControll;
    public Node? _go_Particle;
    public float _particleDestroyTime;
    public bool _beDestroyed;
    public float _objDestroyTime;
    public float _touchBenTime;
    public bool _isMoveLerp;
    public float _moveSpeed;
    public bool _IsRandomSounds;
    public string _startAnimName = "";
    public float _startAnimTimer;
    public List<Node?>? _go_otherAnimObjs;
    public string _otherAnimObjAnimName = "";
    public Node? _go_animationEnabled;
    public float _animObjDisabledTime = -1;
    /// <summary>
    /// When set, TrySound stays silent, for taps and for linked calls alike.
    /// </summary>
    public bool _isAnim2Sound;
    public bool _selfEnabled;
    public Camera? _cam;
    public Vector2 _moveDir;
    public bool _canInteractive = true;
    public bool _isNextAnim;
    public bool _isDrag;
    public bool _isDown;
    public bool _isUp;

    /// <summary>While set, no storybook object takes taps.</summary>
    public static bool StoryBookEnd
    {
        get => s_storyBookEnd.Value;
        set => s_storyBookEnd.Value = value;
    }

    public Animator? _anim => GetComponent<Animator>();

    public BoxShape? boxCol => GetComponent<BoxShape>();

    protected override void Wake()
    {
        _cam = Run.Scenes.FindNode("Main Camera")?.GetComponent<Camera>();
        _canInteractive = true;
        _isNextAnim = false;
        _isDrag = false;
        _isDown = false;
    }

    protected override void Begin()
    {
        if (!string.IsNullOrEmpty(_startAnimName)) StartRoutine(CorStartAnim());
    }

    public void BlockInteractive() => BlockInteractive(_touchBenTime);

    public void BlockInteractive(float seconds)
    {
        _canInteractive = false;
        StartCooldown(seconds);
    }

    IEnumerator CorStartAnim()
    {
        // The match is case-sensitive. With a start timer of 2 and a touch time of 1.5, taps are
        // shut out for 3.5 seconds, which covers the delay and the usual cooldown after the
        // trigger.
        if (_startAnimName.Contains("tap", StringComparison.Ordinal)) BlockInteractive(_startAnimTimer + _touchBenTime);
        var fired = false;
        // A zero timer sets the trigger before the wait instead of after it, and the local flag
        // keeps it from being set twice.
        if (_startAnimTimer == 0)
        {
            _anim?.SetTrigger(_startAnimName);
            fired = true;
        }
        yield return new WaitSeconds(_startAnimTimer);
        if (!fired) _anim?.SetTrigger(_startAnimName);
    }

    /// <summary>A press on the object's touch area at a screen point.</summary>
    public void OnPagePress(Vector2 screen)
    {
        if (!_canInteractive || StoryBookEnd || IsPointerOverUIObject(screen)) return;
        _isDown = true;
        if (_interactiveType == InteractiveType.Touch)
        {
            // Closed before the animation starts; a drag object skips this block, so its own
            // presses start no cooldown.
            _canInteractive = false;
            StartCooldown(_touchBenTime);
            TryAnim();
        }
        TrySound();
    }

    static bool IsPointerOverUIObject(Vector2 screen) => PointerEvents.IsOverUi(screen);

    void StartCooldown(float seconds) => StartRoutine(CorCooldown(seconds));

    IEnumerator CorCooldown(float seconds)
    {
        yield return new WaitSeconds(seconds);
        _canInteractive = true;
    }

    void TryAnim()
    {
        // Without an animator of its own, the object wakes no companion and reaches no linked
        // objects, though OnPagePress still plays its sound.
        if (_anim is null) return;
        if (_go_animationEnabled is not null) DoEnabledAnim();
        if (_go_otherAnimObjs is not null) DoOtherAnim();
        DoAnim();
    }

    void DoEnabledAnim()
    {
        var companion = _go_animationEnabled!;
        // Must come before Fire, which would drop the trigger on an inactive animator. The
        // companion's own animator is preferred; otherwise its direct children are tried.
        companion.SetActive(true);
        if (companion.GetComponent<Animator>() is { } own) Fire(own, _animName);
        else
            foreach (var child in companion.Children)
                if (child.GetComponent<Animator>() is { } a) Fire(a, _animName);
        // The companion goes again after its time; with none it stays.
        if (_animObjDisabledTime > 0) StartRoutine(CorHideCompanion(companion, _animObjDisabledTime));
    }

    static IEnumerator CorHideCompanion(Node companion, float seconds)
    {
        yield return new WaitSeconds(seconds);
        // The node may have been destroyed during the wait.
        if (companion.Exists()) companion.SetActive(false);
    }

    void DoOtherAnim()
    {
        foreach (var other in _go_otherAnimObjs!)
        {
            if (other?.GetComponent<InteractiveController>() is not { } linked) continue;
            // Calls the sound directly rather than the linked object's TryAnim, so reactions go
            // one step only and two objects linked to each other cannot loop.
            linked.TrySound();
            // A linked object that is switched off cannot count down, so it is not shut out.
            if (linked.IsActiveAndEnabled)
            {
                linked._canInteractive = false;
                linked.StartCooldown(linked._touchBenTime);
            }
            if (!string.IsNullOrEmpty(_otherAnimObjAnimName) && linked._anim is { } a) Fire(a, _otherAnimObjAnimName);
        }
    }

    void DoAnim()
    {
        var anim = _anim!;
        if (!string.IsNullOrEmpty(_animName)) Fire(anim, _animName);
        // With "a" and "b" as the two names, the first tap fires a, and later taps fire a and then
        // b.
        if (!string.IsNullOrEmpty(_animNameTap) && _isNextAnim) Fire(anim, _animNameTap);
        _isNextAnim = true;
    }

    static void Fire(Animator animator, string trigger)
    {
        if (animator.IsActiveAndEnabled) animator.SetTrigger(trigger);
    }

    void TrySound()
    {
        // An empty list must stop here, because the random pick needs at least one clip.
        if (_audioClips.Count == 0 || _isAnim2Sound) return;
        if (_soundVolumeControll == 0) _soundVolumeControll = 1.0f;
        // Runs after the default is filled in, so its 0.7 replaces any volume set on the page when
        // the only clip has one of the two names.
        SoundControll();
        if (_IsRandomSounds) DoRandomSound();
        else DoSound();
    }

    void SoundControll()
    {
        if (_audioClips.Count == 1 && _audioClips[0]?.Name is "03_qy_laugh" or "elf_laugh") _soundVolumeControll = 0.7f;
    }

    void DoRandomSound() => KVSoundManager.Instance.PlaySound(_audioClips[Rng.Range(0, _audioClips.Count)], _soundVolumeControll);

    void DoSound()
    {
        foreach (var clip in _audioClips) KVSoundManager.Instance.PlaySound(clip, _soundVolumeControll);
    }

    /// <summary>
    /// Reacts without the checks in OnPagePress and starts no cooldown on this object, so a caller
    /// decides when it may run.
    /// </summary>
    public void TryInteractiveTouch()
    {
        TryAnim();
        TrySound();
    }
}
