namespace Funfair.Engine;

/// <summary>Base of the interfaces a component implements to hear pointer events on its node or below it.</summary>
public interface IPointerHandler;

public interface IPointerEnterHandler : IPointerHandler { void OnPointerEnter(PointerEventData e); }

public interface IPointerExitHandler : IPointerHandler { void OnPointerExit(PointerEventData e); }

public interface IPointerDownHandler : IPointerHandler { void OnPointerDown(PointerEventData e); }

public interface IPointerUpHandler : IPointerHandler { void OnPointerUp(PointerEventData e); }

/// <summary>A press and release over the same node, without a drag in between.</summary>
public interface IPointerClickHandler : IPointerHandler { void OnPointerClick(PointerEventData e); }

/// <summary>Told at the press that a drag may follow (a scroll view stops gliding; a slider drops the threshold).</summary>
public interface IPotentialDragHandler : IPointerHandler { void OnPotentialDrag(PointerEventData e); }

public interface IBeginDragHandler : IPointerHandler { void OnBeginDrag(PointerEventData e); }

public interface IDragHandler : IPointerHandler { void OnDrag(PointerEventData e); }

public interface IEndDragHandler : IPointerHandler { void OnEndDrag(PointerEventData e); }

/// <summary>The mouse wheel over the node.</summary>
public interface IScrollHandler : IPointerHandler { void OnScroll(PointerEventData e); }

/// <summary>The node became the one that keys go to (a text field), or stopped being it.</summary>
public interface ISelectHandler : IPointerHandler { void OnSelect(); }

public interface IDeselectHandler : IPointerHandler { void OnDeselect(); }
