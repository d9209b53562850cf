namespace Funfair.Engine;

/// <summary>The interface's part of the frame: layout before events and after the late step, then pointer events.</summary>
internal sealed class UiSystem
{
    UiSystem(Run run)
    {
        Pointers = new PointerEvents(run);
        run.Hooks.AfterInput.Add(BeforeEvents);
        run.Hooks.AfterLate.Add(LayOutAll);
    }

    public static UiSystem Of(Run run) => run.Service(static r => new UiSystem(r));

    public PointerEvents Pointers { get; }

    /// <summary>A canvas that comes on is laid out at once, so that what wakes below it finds its rectangles placed.</summary>
    public void CanvasEnabled(Canvas canvas) => UiLayout.LayOut(canvas.RootCanvas);

    void BeforeEvents()
    {
        LayOutAll();
        Pointers.Step();
    }

    readonly List<Canvas> _canvases = [];

    void LayOutAll()
    {
        // Laying out may switch canvases on or off: walk a copy.
        _canvases.AddRange(Canvas.AllEnabled);
        try
        {
            foreach (var c in _canvases)
            {
                if (!c.Exists()) continue;
                c.Relist();
                if (c.IsRoot) UiLayout.LayOut(c);
            }
        }
        finally { _canvases.Clear(); }
    }
}
