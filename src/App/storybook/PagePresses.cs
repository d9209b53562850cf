using System.Numerics;
using TouchInput = Korvane.InteractiveCore.Utils.Input;

/// <summary>A thing on a storybook page that hears a press on its touch area.</summary>
public interface IPagePressable
{
    void OnPagePress(Vector2 screen);
}

/// <summary>
/// Hands each new press on the pages to the thing drawn on top of all whose touch areas hold the point. A press on
/// the reader's interface is the interface's.
/// </summary>
public class PagePresses : Component
{
    protected override void Tick()
    {
        for (var i = 0; i < TouchInput.touchCount; i++)
        {
            var touch = TouchInput.GetTouch(i);
            if (touch.Phase != TouchPhase.Began || PointerEvents.IsOverUi(touch.Position)) continue;
            Press(touch.Position);
        }
    }

    /// <summary>Presses whatever lies at a screen point; false when nothing there answers.</summary>
    public bool Press(Vector2 screen)
    {
        if (Camera.Main is not { } camera) return false;
        var world = camera.ScreenToWorldPoint(screen);
        IPagePressable? best = null;
        var bestOrder = int.MinValue;
        foreach (var hit in Physics.OverlapPointAll(new Vector2(world.X, world.Y)))
        {
            if (!hit.Exists() || !hit.IsActiveAndEnabled) continue;
            if (hit.Node.GetComponent<IPagePressable>() is not { } pressable) continue;
            var order = TopOrder(hit.Node);
            if (best is not null && order <= bestOrder) continue;
            best = pressable;
            bestOrder = order;
        }
        best?.OnPagePress(screen);
        return best is not null;
    }

    /// <summary>Where a thing draws: as its outermost group when it is in one, else its highest picture.</summary>
    static int TopOrder(Node node)
    {
        SortGroup? group = null;
        for (var n = node; n is not null; n = n.Parent)
            if (n.GetComponent<SortGroup>() is { } g) group = g;
        if (group is not null) return SortingLayers.IndexOf(group.SortingLayer) * 100000 + group.SortingOrder;
        var top = int.MinValue;
        foreach (var view in node.GetComponentsInChildren<SpriteView>())
        {
            var order = SortingLayers.IndexOf(view.SortingLayer) * 100000 + view.SortingOrder;
            if (order > top) top = order;
        }
        return top;
    }
}
