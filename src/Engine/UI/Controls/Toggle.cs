namespace Funfair.Engine;

/// <summary>An on-off control: a tap flips it, its check graphic shows when on, and a group keeps one of several on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool _isOn;
    ToggleGroup? _group;

    /// <summary>The graphic shown while on (a check mark).</summary>
    public Graphic? Check { get; set; }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            if (IsActiveAndEnabled) _group?.Leave(this);
            _group = value;
            if (IsActiveAndEnabled) _group?.Join(this);
        }
    }

    public UiEvent<bool> OnValueChanged { get; set; } = new();

    /// <summary>On or off; a change on a live toggle is announced (a dormant one changes quietly).</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, IsActiveAndEnabled);
    }

    public void SetIsOnWithoutNotify(bool on) => Set(on, false);

    void Set(bool on, bool notify)
    {
        if (_isOn == on)
        {
            ShowCheck();
            return;
        }
        _isOn = on;
        ShowCheck();
        if (on && _group.Exists() && IsActiveAndEnabled) _group.TurnedOn(this, notify);
        if (notify) OnValueChanged.Invoke(on, this);
    }

    void ShowCheck()
    {
        if (Check.Exists()) Check.Enabled = _isOn;
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        ShowCheck();
        _group?.Join(this);
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        _group?.Leave(this);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Interactable) return;
        // In a group that must keep one on, tapping the one that is on leaves it on.
        if (IsOn && _group is { AllowSwitchOff: false } g && g.IsActiveAndEnabled && g.OnlyOn(this)) return;
        IsOn = !IsOn;
    }
}

/// <summary>Keeps at most one of its toggles on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : Component
{
    readonly List<Toggle> _toggles = [];

    public bool AllowSwitchOff { get; set; }

    public Toggle? ActiveToggle => _toggles.FirstOrDefault(t => t.IsOn);

    internal void Join(Toggle t)
    {
        if (_toggles.Contains(t)) return;
        _toggles.Add(t);
        if (t.IsOn) TurnedOn(t, false);
        else if (!AllowSwitchOff && ActiveToggle is null) t.SetIsOnWithoutNotify(true);
    }

    internal void Leave(Toggle t) => _toggles.Remove(t);

    internal bool OnlyOn(Toggle t) => _toggles.All(o => o == t || !o.IsOn);

    internal void TurnedOn(Toggle on, bool notify)
    {
        foreach (var t in _toggles.ToArray())
            if (t != on && t.IsOn)
            {
                if (notify) t.IsOn = false;
                else t.SetIsOnWithoutNotify(false);
            }
    }
}
