/*
 * Turns pointer callbacks on the component into events that other code can listen to: each handler
 * hands its event data unchanged to the matching event, with the component itself as second
 * argument. Nothing is remembered between calls, so a listener that links a press to its release
 * must keep that itself.
 */
namespace Funfair.Engine;

/// <summary>Raises an event for each pointer event on its node, so that content can bind presses, drags and releases.</summary>
public sealed class PointerTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Read afresh at each call, so assigning a new event, here or below, cuts off listeners added
    /// to the old one.
    /// </summary>
    public UiEvent<PointerEventData> Down { get; set; } = new();
    public UiEvent<PointerEventData> Up { get; set; } = new();
    public UiEvent<PointerEventData> Click { get; set; } = new();
    public UiEvent<PointerEventData> Enter { get; set; } = new();
    public UiEvent<PointerEventData> Exit { get; set; } = new();
    public UiEvent<PointerEventData> BeginDrag { get; set; } = new();
    public UiEvent<PointerEventData> Drag { get; set; } = new();
    public UiEvent<PointerEventData> EndDrag { get; set; } = new();
    public UiEvent<PointerEventData> Scroll { get; set; } = new();

    public void OnPointerDown(PointerEventData e) => Down.Invoke(e, this);
    public void OnPointerUp(PointerEventData e) => Up.Invoke(e, this);
    /// <summary>
    /// Forwards without testing IsActiveAndEnabled, which Button does before raising its click.
    /// </summary>
    public void OnPointerClick(PointerEventData e) => Click.Invoke(e, this);
    public void OnPointerEnter(PointerEventData e) => Enter.Invoke(e, this);
    public void OnPointerExit(PointerEventData e) => Exit.Invoke(e, this);
    public void OnBeginDrag(PointerEventData e) => BeginDrag.Invoke(e, this);
    public void OnDrag(PointerEventData e) => Drag.Invoke(e, this);
    public void OnEndDrag(PointerEventData e) => EndDrag.Invoke(e, this);
    public void OnScroll(PointerEventData e) => Scroll.Invoke(e, this);
}
