using System.Numerics;

namespace Funfair.Engine;

/// <summary>
/// Turns the frame's touches (the mouse is finger 0) into pointer events on the interface graphics under them, the
/// top-most first across overlay and camera canvases: enter and exit, down, up, click, a possible drag, begin drag,
/// drag and end drag (once the pointer has moved <see cref="DragThreshold"/> pixels), and the wheel as scroll. Each
/// event goes to the nearest node at or above the graphic that has a handler for it (enter and exit to every node
/// entered or left). A press that becomes a drag releases what it pressed without a click. It runs on unscaled time,
/// so the interface works while the game is paused. One per run, stepped after input is read.
/// </summary>
public sealed class PointerEvents
{
    readonly Run _run;
    readonly Dictionary<int, PointerEventData> _pointers = [];
    readonly List<bool> _over = [];
    readonly List<(Graphic Graphic, RectF? Clip, Canvas Canvas)> _targets = [];
    readonly List<(Graphic, RectF?)> _scratch = [];
    readonly PointerEventData _wheel = new() { PointerId = -1, FingerId = -1 };
    readonly HashSet<int> _seen = [];
    readonly List<int> _gone = [];
    bool _targetsFresh;
    Node? _selected;
    Node? _lastClicked;
    float _lastClickTime = -10f;
    int _clickCount;

    internal PointerEvents(Run run) => _run = run;

    public static PointerEvents Of(Run run) => UiSystem.Of(run).Pointers;

    static PointerEvents Current => Of(Run.Current);

    /// <summary>How far, in screen pixels, a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>Longest gap between two clicks on one node that counts them as a double click.</summary>
    public float MultiClickSeconds { get; set; } = 0.4f;

    /// <summary>Whether the touch at <paramref name="pointerId"/> (its index in this frame's list) lies over an interface graphic.</summary>
    public static bool IsOverUi(int pointerId)
    {
        var p = Current;
        return pointerId >= 0 && pointerId < p._over.Count && p._over[pointerId];
    }

    /// <summary>Whether a screen point lies over an interface graphic that takes touches.</summary>
    public static bool IsOverUi(Vector2 screen) => Current.Raycast(screen) is not null;

    /// <summary>The node keys go to (a text field), or none.</summary>
    public static Node? Selected => Current._selected;

    /// <summary>Gives the keys to <paramref name="node"/> (none takes them away).</summary>
    public static void Select(Node? node) => Current.SetSelected(node);

    /// <summary>The top graphic that takes touches at a screen point.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        if (!_targetsFresh) GatherTargets();
        foreach (var (g, clip, canvas) in _targets)
        {
            if (!g.Exists() || !g.IsActiveAndEnabled) continue;
            if (clip is { } c && !c.Contains(screen)) continue;
            var local = g.Node.InverseTransformPoint(canvas.ScreenToWorld(screen));
            if (g.Hits(local)) return g;
        }
        return null;
    }

    /// <summary>Every graphic that takes touches at a screen point, the top-most first.</summary>
    public List<Graphic> RaycastAll(Vector2 screen)
    {
        if (!_targetsFresh) GatherTargets();
        var hits = new List<Graphic>();
        foreach (var (g, clip, canvas) in _targets)
        {
            if (clip is { } c && !c.Contains(screen)) continue;
            if (g.Hits(g.Node.InverseTransformPoint(canvas.ScreenToWorld(screen)))) hits.Add(g);
        }
        return hits;
    }

    void GatherTargets()
    {
        _targets.Clear();
        var canvases = Canvas.AllEnabled.Where(c => c.DrawsOnItsOwn && c.Node.ActiveInHierarchy).ToList();
        var order = canvases.Select((c, i) => (c, i)).ToList();
        order.Sort((a, b) => CompareTopFirst(a.c, a.i, b.c, b.i));
        foreach (var (canvas, _) in order)
        {
            canvas.Gather(_scratch, forHits: true);
            for (var j = _scratch.Count - 1; j >= 0; j--) _targets.Add((_scratch[j].Item1, _scratch[j].Item2, canvas));
        }
        _scratch.Clear();
        _targetsFresh = true;
    }

    /// <summary>Overlays over camera canvases; then the later camera, layer and order; then the nearer.</summary>
    static int CompareTopFirst(Canvas a, int ia, Canvas b, int ib)
    {
        var ca = a.ActiveCamera;
        var cb = b.ActiveCamera;
        if ((ca is null) != (cb is null)) return ca is null ? -1 : 1;
        if (ca is not null && cb is not null)
        {
            if (ca.Depth != cb.Depth) return cb.Depth.CompareTo(ca.Depth);
            var la = Canvas.SortingLayerRank(a.SortingLayer);
            var lb = Canvas.SortingLayerRank(b.SortingLayer);
            if (la != lb) return lb.CompareTo(la);
            if (a.SortingOrder != b.SortingOrder) return b.SortingOrder.CompareTo(a.SortingOrder);
            var za = a.Node.Position.Z;
            var zb = b.Node.Position.Z;
            if (za != zb) return za.CompareTo(zb);
            return ib.CompareTo(ia);
        }
        if (a.SortingOrder != b.SortingOrder) return b.SortingOrder.CompareTo(a.SortingOrder);
        return ib.CompareTo(ia);
    }

    internal void Step()
    {
        var input = _run.Input;
        var touches = input.Touches;
        _targetsFresh = false;
        _over.Clear();
        _seen.Clear();
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            _seen.Add(t.FingerId);
            var hit = Raycast(t.Position);
            _over.Add(hit is not null);
            Process(i, t, hit);
        }
        // A finger that left the list without ending (a lost window) is cancelled.
        _gone.Clear();
        foreach (var id in _pointers.Keys)
            if (!_seen.Contains(id)) _gone.Add(id);
        foreach (var id in _gone)
        {
            var e = _pointers[id];
            Release(e, click: false);
            Hover(e, null);
            _pointers.Remove(id);
        }
        if (input.WheelDelta != Vector2.Zero) Scroll(input.MousePosition, input.WheelDelta);
    }

    void Process(int index, in Touch t, Graphic? hit)
    {
        if (!_pointers.TryGetValue(t.FingerId, out var e))
        {
            e = new PointerEventData { FingerId = t.FingerId, Position = t.Position };
            _pointers[t.FingerId] = e;
            if (t.Phase is not (TouchPhase.Began or TouchPhase.Ended or TouchPhase.Canceled)) Press(e, t, hit);
        }
        e.PointerId = index;
        e.Delta = t.Position - e.Position;
        e.Position = t.Position;
        e.Hit = hit;
        switch (t.Phase)
        {
            case TouchPhase.Began:
                Press(e, t, hit);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                Hover(e, hit?.Node);
                Move(e, e.Delta != Vector2.Zero);
                break;
            case TouchPhase.Ended:
                Hover(e, hit?.Node);
                Release(e, click: true);
                Hover(e, null); // a lifted finger is over nothing
                _pointers.Remove(t.FingerId);
                break;
            default:
                Release(e, click: false);
                Hover(e, null);
                _pointers.Remove(t.FingerId);
                break;
        }
    }

    void Press(PointerEventData e, in Touch t, Graphic? hit)
    {
        e.Position = t.Position;
        e.PressPosition = t.Position;
        e.Delta = Vector2.Zero;
        e.Pressing = true;
        e.Dragging = false;
        e.UseDragThreshold = true;
        var node = hit?.Node;
        Hover(e, node);
        SetSelected(Find<ISelectHandler>(node));
        var down = Bubble<IPointerDownHandler>(node, e, static (h, ev) => h.OnPointerDown(ev));
        var click = Find<IPointerClickHandler>(node);
        e.PressTarget = down ?? click;
        e.ClickTarget = click;
        e.DragTarget = Find<IDragHandler>(node);
        if (e.DragTarget is { } d) SendTo<IPotentialDragHandler>(d, e, static (h, ev) => h.OnPotentialDrag(ev));
    }

    void Move(PointerEventData e, bool moved)
    {
        if (!e.Pressing || e.DragTarget is not { } d) return;
        if (!d.Exists())
        {
            e.DragTarget = null;
            return;
        }
        if (!e.Dragging && moved && (!e.UseDragThreshold || Vector2.Distance(e.Position, e.PressPosition) >= DragThreshold))
        {
            e.Dragging = true;
            // The press turns into a drag: what was pressed is let go, and will not be clicked.
            if (e.PressTarget is { } p && p != d)
            {
                SendTo<IPointerUpHandler>(p, e, static (h, ev) => h.OnPointerUp(ev));
                e.PressTarget = null;
                e.ClickTarget = null;
            }
            SendTo<IBeginDragHandler>(d, e, static (h, ev) => h.OnBeginDrag(ev));
        }
        if (e.Dragging && moved) SendTo<IDragHandler>(d, e, static (h, ev) => h.OnDrag(ev));
    }

    void Release(PointerEventData e, bool click)
    {
        var pressed = e.PressTarget;
        if (pressed.Exists()) SendTo<IPointerUpHandler>(pressed, e, static (h, ev) => h.OnPointerUp(ev));
        if (click && pressed.Exists() && e.ClickTarget is { } target && Find<IPointerClickHandler>(e.Hit?.Node) == target)
        {
            var now = (float)_run.Time.Unscaled;
            _clickCount = target == _lastClicked && now - _lastClickTime <= MultiClickSeconds ? _clickCount + 1 : 1;
            _lastClickTime = now;
            e.ClickCount = _clickCount;
            _lastClicked = target;
            // The press is over before the click is heard, so that a click handler sees a resting pointer.
            e.Pressing = false;
            SendTo<IPointerClickHandler>(target, e, static (h, ev) => h.OnPointerClick(ev));
        }
        if (e.Dragging && e.DragTarget.Exists()) SendTo<IEndDragHandler>(e.DragTarget, e, static (h, ev) => h.OnEndDrag(ev));
        e.Pressing = false;
        e.Dragging = false;
        e.PressTarget = null;
        e.ClickTarget = null;
        e.DragTarget = null;
    }

    void Hover(PointerEventData e, Node? node)
    {
        var chain = new List<Node>();
        for (var n = node; n is not null; n = n.Parent) chain.Add(n);
        foreach (var old in e.Entered.ToArray())
            if (!chain.Contains(old) && old.Exists()) SendTo<IPointerExitHandler>(old, e, static (h, ev) => h.OnPointerExit(ev));
        e.Hovered = node;
        for (var i = chain.Count - 1; i >= 0; i--)
            if (!e.Entered.Contains(chain[i])) SendTo<IPointerEnterHandler>(chain[i], e, static (h, ev) => h.OnPointerEnter(ev));
        e.Entered.Clear();
        e.Entered.AddRange(chain);
    }

    void Scroll(Vector2 at, Vector2 delta)
    {
        var hit = Raycast(at);
        _wheel.Position = at;
        _wheel.ScrollDelta = delta;
        _wheel.Hit = hit;
        _wheel.Hovered = hit?.Node;
        Bubble<IScrollHandler>(hit?.Node, _wheel, static (h, ev) => h.OnScroll(ev));
    }

    void SetSelected(Node? node)
    {
        if (node == _selected) return;
        var old = _selected;
        _selected = node;
        if (old.Exists()) SendTo<IDeselectHandler>(old, null!, static (h, _) => h.OnDeselect());
        if (node.Exists()) SendTo<ISelectHandler>(node, null!, static (h, _) => h.OnSelect());
    }

    /// <summary>The nearest node at or above <paramref name="node"/> with an enabled handler of that kind.</summary>
    public static Node? Find<T>(Node? node) where T : class
    {
        for (var n = node; n is not null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is T && c.IsActiveAndEnabled) return n;
        return null;
    }

    static Node? Bubble<T>(Node? node, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        var target = Find<T>(node);
        if (target is not null) SendTo(target, e, call);
        return target;
    }

    /// <summary>Calls every enabled handler of that kind on the node; one that throws is logged.</summary>
    static void SendTo<T>(Node node, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        foreach (var c in node.Components.ToArray())
        {
            if (c is not T h || !c.IsActiveAndEnabled) continue;
            try { call(h, e); }
            catch (Exception ex) { Log.Exception(ex, $"{typeof(T).Name} of {c}"); }
        }
    }
}
