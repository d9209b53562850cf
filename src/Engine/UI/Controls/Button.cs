namespace Funfair.Engine;

/// <summary>A control that raises <see cref="OnClick"/> when pressed and released over it (not when the press became a drag).</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; set; } = new();

    public virtual void OnPointerClick(PointerEventData e) => Press();

    /// <summary>Clicks the button as a tap would, when it is on and can be used.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !Interactable) return;
        OnClick.Invoke(this);
    }
}
