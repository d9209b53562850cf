using System.Numerics;

namespace Funfair.Engine;

/// <summary>One pointer (a finger, or the mouse as finger 0) as the interface sees it, handed to every handler.</summary>
public sealed class PointerEventData
{
    /// <summary>The touch's index in this frame's touch list (what <see cref="PointerEvents.IsOverUi"/> takes).</summary>
    public int PointerId { get; internal set; }

    public int FingerId { get; internal set; }

    /// <summary>Screen pixels, origin lower left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Whether the pointer is held down.</summary>
    public bool Pressing { get; internal set; }

    /// <summary>The node that took the press (its down handler, or its click handler); cleared when the press became a drag.</summary>
    public Node? PressTarget { get; internal set; }

    /// <summary>The node that handles dragging for this press.</summary>
    public Node? DragTarget { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Whether the drag waits for the threshold; a handler may clear it when it is told of a possible drag.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The node under the pointer now (that of the top graphic hit), or none.</summary>
    public Node? Hovered { get; internal set; }

    /// <summary>The graphic hit now, and its canvas.</summary>
    public Graphic? Hit { get; internal set; }

    /// <summary>The wheel's movement for a scroll event (y up is away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>Clicks in a row on the same node (a double tap gives 2).</summary>
    public int ClickCount { get; internal set; }

    internal Node? ClickTarget;
    internal readonly List<Node> Entered = [];

    /// <summary>The pointer in the units of <paramref name="box"/>'s node.</summary>
    public Vector2 LocalIn(RectBox box) => box.ScreenToLocal(Position);
}
