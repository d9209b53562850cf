/*
 * Turns raw touches into per-object events that games subscribe to. Once a frame the event system
 * reads the touches and sorts them by phase: a begin looks up the colliders under the finger and
 * stores the receiver found by finger id, and later phases go to that stored receiver without a
 * new lookup. A receiver's own flag, set by its begin event and cleared by its end event, gates
 * drag and end, so a begin has to reach it first.
 */
using System.Numerics;
using TouchInput = Korvane.InteractiveCore.Utils.Input;

namespace Korvane.Dev;

/// <summary>An event that carries one touch record; listeners run in the order they were added.</summary>
public class TouchEvent
{
    readonly List<Action<Touch>> _listeners = [];

    public void AddListener(Action<Touch> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<Touch> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public int Count => _listeners.Count;

    public void Invoke(Touch touch)
    {
        // Iterates over a copy, so a listener may add or remove listeners while running; one
        // removed during the raise is still called this time. An exception is logged and the
        // remaining listeners run.
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(touch); }
            catch (Exception e) { Log.Exception(e, "touch listener"); }
        }
    }
}

/// <summary>The touchable part of an object: begin, drag and end events, raised only while <see cref="isActive"/>.</summary>
public class TouchReciever : Component
{
    public bool isActive = true;
    public TouchEvent onTouchBegin = new();
    public TouchEvent onTouchDrag = new();
    public TouchEvent onTouchEnd = new();
    bool _isTouchBegan;

    public bool isTouchBegan => _isTouchBegan;

    protected override void Wake() => AddFlagListeners();

    void AddFlagListeners()
    {
        // When added ahead of the game's listeners, this makes the flag already true inside a
        // begin listener and already false inside an end listener.
        onTouchBegin.AddListener(_ => _isTouchBegan = true);
        onTouchEnd.AddListener(_ => _isTouchBegan = false);
    }

    public TouchReciever SetOnTouchBegin(Action<Touch> listener)
    {
        onTouchBegin.AddListener(listener);
        return this;
    }

    public TouchReciever SetOnTouchDrag(Action<Touch> listener)
    {
        onTouchDrag.AddListener(listener);
        return this;
    }

    public TouchReciever SetOnTouchEnd(Action<Touch> listener)
    {
        onTouchEnd.AddListener(listener);
        return this;
    }

    public void ClearAllEvents()
    {
        onTouchBegin.RemoveAllListeners();
        onTouchDrag.RemoveAllListeners();
        onTouchEnd.RemoveAllListeners();
        // The flag listeners were removed with the rest; without them no later begin would set the
        // flag, and drag and end would stay silent.
        AddFlagListeners();
    }
}

/// <summary>
/// Reads the touches once a frame, binds each finger to the receiver that lay under it when it came down, and raises
/// begin, drag and end on that receiver. A finger that slides off its object keeps dragging it.
/// </summary>
public class TouchEventSystem : Component
{
    public bool isActive = true;
    public bool enableMultiTouch;
    public Dictionary<int, TouchReciever> fingerIdMap = [];

    protected override void Tick()
    {
        if (!isActive || TouchInput.touchCount == 0)
        {
            // Bindings go without an end event. A finger still down when the system is switched on
            // again drags nothing until its next begin.
            if (fingerIdMap.Count > 0) fingerIdMap.Clear();
            return;
        }
        if (enableMultiTouch)
        {
            for (var i = 0; i < TouchInput.touchCount; i++)
            {
                var touch = TouchInput.GetTouch(i);
                if (PointerEvents.IsOverUi(i)) continue;
                Dispatch(touch);
            }
        }
        else
        {
            Dispatch(TouchInput.GetTouch(0));
        }
    }

    void Dispatch(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began: OnBegan(touch); break;
            case TouchPhase.Moved or TouchPhase.Stationary: OnDragged(touch); break;
            // Any phase other than began, moved or stationary ends the touch.
            default: OnEnded(touch); break;
        }
    }

    void OnBegan(Touch touch)
    {
        var camera = Camera.Main;
        if (camera is null) return;
        var world = camera.ScreenToWorldPoint(touch.Position);
        foreach (var hit in PhysicsWorld.Of(Run).OverlapPointAll(new Vector2(world.X, world.Y)))
        {
            if (!hit.Exists()) continue;
            var receiver = hit.Node.GetComponent<TouchReciever>();
            if (receiver is null) continue;
            // Bound even when the receiver is inactive, and the search stops here: with two
            // overlapping receivers, only the first hit reacts, and an inactive one blocks the
            // second.
            fingerIdMap[touch.FingerId] = receiver;
            if (receiver.isActive) receiver.onTouchBegin.Invoke(touch);
            return;
        }
    }

    void OnDragged(Touch touch)
    {
        if (fingerIdMap.TryGetValue(touch.FingerId, out var receiver) && receiver.Exists() && receiver.isActive && receiver.isTouchBegan)
            receiver.onTouchDrag.Invoke(touch);
    }

    void OnEnded(Touch touch)
    {
        if (!fingerIdMap.TryGetValue(touch.FingerId, out var receiver)) return;
        if (receiver.Exists() && receiver.isActive && receiver.isTouchBegan) receiver.onTouchEnd.Invoke(touch);
        // Unbinds even if the receiver is gone or inactive, so a reused finger id cannot reach an
        // old target.
        fingerIdMap.Remove(touch.FingerId);
    }

    public void ClearTouches() => fingerIdMap.Clear();
}
