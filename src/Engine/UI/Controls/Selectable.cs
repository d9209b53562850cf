namespace Funfair.Engine;

/// <summary>How a control shows its state.</summary>
public enum StateLook
{
    None = 0,

    /// <summary>Tints its target graphic by the state's colour, fading over <see cref="StateColors.FadeSeconds"/>.</summary>
    ColorTint = 1,

    /// <summary>Plays the state's name on an <see cref="IStatePlayer"/> of its node (an animator).</summary>
    PlayState = 2,

    /// <summary>Shows the state's picture on its target image (the normal one when a state has none).</summary>
    SpriteSwap = 3,
}

public enum SelectionState { Normal = 0, Highlighted = 1, Pressed = 2, Selected = 3, Disabled = 4 }

/// <summary>Something on a node that plays named states (an animator); controls play their state names on it.</summary>
public interface IStatePlayer
{
    void Play(string state);
}

/// <summary>The pictures of a control's states; the normal picture is the one its image shows when it wakes.</summary>
public sealed class StateSprites
{
    public Sprite? Normal;
    public Sprite? Highlighted;
    public Sprite? Pressed;
    public Sprite? Selected;
    public Sprite? Disabled;
}

/// <summary>The colours of a control's states, multiplied into its target graphic.</summary>
public sealed class StateColors
{
    public Color Normal = Color.White;
    public Color Highlighted = new(0.96f, 0.96f, 0.96f);
    public Color Pressed = new(0.78f, 0.78f, 0.78f);
    public Color Selected = new(0.96f, 0.96f, 0.96f);
    public Color Disabled = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float FadeSeconds = 0.1f;
}

/// <summary>The state names a control plays when it shows its states by playing them.</summary>
public sealed class StateNames
{
    public string Normal = "Normal";
    public string Highlighted = "Highlighted";
    public string Pressed = "Pressed";
    public string Selected = "Selected";
    public string Disabled = "Disabled";
}

/// <summary>
/// Base of the controls: whether it can be used, and how it looks when normal, under a pointer, pressed, selected or
/// disabled. Fades run on unscaled time.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool _interactable = true;
    Color _from = Color.White;
    Color _to = Color.White;
    float _fadeStart;
    float _fadeLength;
    SelectionState _shown = (SelectionState)(-1);

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (IsActiveAndEnabled) Refresh(false);
        }
    }

    public StateLook Look { get; set; } = StateLook.ColorTint;

    /// <summary>The graphic tinted by the state's colour; the one on the control's own node when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public StateColors Colors { get; set; } = new();

    public StateNames States { get; set; } = new();

    public StateSprites Sprites { get; set; } = new();

    /// <summary>The control's rectangle.</summary>
    public RectBox Box => GetComponent<RectBox>() ?? Node.AddComponent<RectBox>();

    protected bool PointerInside { get; private set; }

    protected bool PointerDown { get; private set; }

    protected bool HasSelection { get; set; }

    /// <summary>The state the control is in now.</summary>
    public SelectionState State =>
        !Interactable ? SelectionState.Disabled
        : PointerDown && PointerInside ? SelectionState.Pressed
        : HasSelection ? SelectionState.Selected
        : PointerInside && !PointerDown ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected internal override void Wake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnabled() => Refresh(true);

    protected internal override void OnDisabled()
    {
        PointerInside = PointerDown = false;
        if (TargetGraphic.Exists()) TargetGraphic.StateTint = Color.White;
        _shown = (SelectionState)(-1);
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        PointerDown = true;
        Refresh(false);
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        PointerDown = false;
        Refresh(false);
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        PointerInside = true;
        Refresh(false);
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        PointerInside = false;
        Refresh(false);
    }

    /// <summary>Shows the current state.</summary>
    protected void Refresh(bool instant) => ShowState(State, instant);

    /// <summary>Shows <paramref name="state"/> whatever the pointer does (a control that shows itself pressed early).</summary>
    protected void ShowState(SelectionState state, bool instant)
    {
        if (state == _shown && !instant) return;
        _shown = state;
        switch (Look)
        {
            case StateLook.ColorTint:
                var to = state switch
                {
                    SelectionState.Highlighted => Colors.Highlighted,
                    SelectionState.Pressed => Colors.Pressed,
                    SelectionState.Selected => Colors.Selected,
                    SelectionState.Disabled => Colors.Disabled,
                    _ => Colors.Normal,
                };
                if (!TargetGraphic.Exists()) return;
                _from = TargetGraphic.StateTint;
                _to = to;
                _fadeStart = (float)Run.Time.Unscaled;
                _fadeLength = instant ? 0 : Colors.FadeSeconds;
                if (_fadeLength <= 0) TargetGraphic.StateTint = to;
                break;
            case StateLook.SpriteSwap:
                if (TargetGraphic is not Image image) return;
                Sprites.Normal ??= image.Sprite;
                image.Sprite = state switch
                {
                    SelectionState.Highlighted => Sprites.Highlighted,
                    SelectionState.Pressed => Sprites.Pressed,
                    SelectionState.Selected => Sprites.Selected,
                    SelectionState.Disabled => Sprites.Disabled,
                    _ => null,
                } ?? Sprites.Normal;
                break;
            case StateLook.PlayState:
                var name = state switch
                {
                    SelectionState.Highlighted => States.Highlighted,
                    SelectionState.Pressed => States.Pressed,
                    SelectionState.Selected => States.Selected,
                    SelectionState.Disabled => States.Disabled,
                    _ => States.Normal,
                };
                foreach (var c in Node.Components)
                    if (c is IStatePlayer player && c.IsActiveAndEnabled)
                    {
                        try { player.Play(name); }
                        catch (Exception e) { Log.Exception(e, $"state {name} of {this}"); }
                    }
                break;
        }
    }

    protected internal override void LateTick()
    {
        if (_fadeLength <= 0 || !TargetGraphic.Exists()) return;
        var t = ((float)Run.Time.Unscaled - _fadeStart) / _fadeLength;
        TargetGraphic.StateTint = Color.Lerp(_from, _to, Math.Clamp(t, 0, 1));
        if (t >= 1) _fadeLength = 0;
    }
}
