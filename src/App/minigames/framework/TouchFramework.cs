using System.Numerics;
using Korvane.Dev;

/// <summary>
/// Base of the games' draggable pieces: follows the finger, collects the targets it overlaps, and at the drop picks
/// the nearest of them for the game's judgement; a drop on nothing sends the piece back to its return position.
/// </summary>
public class TouchFramework : Component, ITriggerEnter, ITriggerExit
{
    public Camera? MainCam;
    public Node? ShadowObj;
    public List<Node> LstBasketTrans = [];
    public Node? NearObjectTrans;
    public Vector3 ReturnBackPos;
    public TouchReciever? TouchReciever;
    public bool nowTouch;

    protected override void Begin()
    {
        MainCam = Camera.Main;
        nowTouch = false;
        LstBasketTrans = [];
        TouchEventSetting();
    }

    public virtual void TouchEventSetting()
    {
        TouchReciever = GetComponent<TouchReciever>();
        TouchReciever?.SetOnTouchBegin(OnPieceTouchBegin).SetOnTouchDrag(OnPieceDrag).SetOnTouchEnd(OnPieceTouchEnd);
    }

    void OnPieceTouchBegin(Touch touch)
    {
        if (TouchReciever is not { isActive: true }) return;
        ShadowObj?.SetActive(false);
        if (nowTouch) return;
        nowTouch = true;
        TouchBeginCustom();
    }

    void OnPieceDrag(Touch touch)
    {
        if (TouchReciever is not { isActive: true } || !MainCam.Exists()) return;
        DragCustom(touch);
    }

    void OnPieceTouchEnd(Touch touch)
    {
        if (TouchReciever is not { isActive: true }) return;
        TouchEndCustom();
        nowTouch = false;
    }

    public virtual void TouchBeginCustom() { }

    /// <summary>Places the piece under the primary pointer at depth -1; the touch's own position is not used.</summary>
    public virtual void DragCustom(Touch touch)
    {
        if (!MainCam.Exists()) return;
        var world = MainCam.ScreenToWorldPoint(PrimaryPointer());
        Node.Position = new Vector3(world.X, world.Y, -1);
    }

    /// <summary>The first touch on a touch screen, else the mouse.</summary>
    static Vector2 PrimaryPointer()
    {
        var input = Run.Current.Input;
        return input.TouchCount > 0 ? input.Touches[0].Position : input.MousePosition;
    }

    public virtual void TouchEndCustom()
    {
        if (LstBasketTrans.Count == 0)
        {
            ResetPos();
            return;
        }
        var near = CheckDistance();
        if (near is null)
        {
            ResetPos();
            return;
        }
        NearObjectTrans = near;
        CheckCorrect(near);
    }

    public virtual void OnTriggerEnter(Collider other) => LstBasketTrans.Add(other.Node);

    public virtual void OnTriggerExit(Collider other) => LstBasketTrans.Remove(other.Node);

    /// <summary>
    /// The nearest overlapped target; ties keep the earlier one. A target remembered from an earlier drop starts the
    /// search only while the piece still overlaps it, so no drop is judged against a target it has left.
    /// </summary>
    public virtual Node? CheckDistance()
    {
        LstBasketTrans.RemoveAll(t => !t.Exists());
        if (LstBasketTrans.Count == 0) return null;
        if (NearObjectTrans is null || !LstBasketTrans.Contains(NearObjectTrans)) NearObjectTrans = LstBasketTrans[0];
        var here = Flat(Node.Position);
        var best = NearObjectTrans;
        var bestDistance = Vector2.Distance(here, Flat(best.Position));
        foreach (var target in LstBasketTrans)
        {
            var d = Vector2.Distance(here, Flat(target.Position));
            if (d < bestDistance)
            {
                best = target;
                bestDistance = d;
            }
        }
        return best;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public virtual void CheckCorrect(Node? obj) { }

    public virtual void ActiveTouch(bool active)
    {
        if (TouchReciever is not null) TouchReciever.isActive = active;
        if (!active) return;
        ShadowObj?.SetActive(true);
        LstBasketTrans.Clear();
        NearObjectTrans = null;
    }

    public virtual void ResetPos()
    {
        ShadowObj?.SetActive(true);
        Node.Position = ReturnBackPos;
    }
}
