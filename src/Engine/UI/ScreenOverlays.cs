namespace Funfair.Engine;

/// <summary>Something drawn over every camera in screen pixels: an overlay canvas.</summary>
public interface IScreenOverlay
{
    /// <summary>Overlays draw in rising order; equal ones in the order they were added.</summary>
    int SortingOrder { get; }

    /// <summary>Adds the overlay's quads in screen pixels (origin lower left).</summary>
    void Emit(DrawList list);
}

/// <summary>The overlays of the run, which the frame draws after all cameras.</summary>
public static class ScreenOverlays
{
    static readonly RunLocal<List<IScreenOverlay>> s_all = new(() => []);

    public static IReadOnlyList<IScreenOverlay> All => s_all.Value;

    public static void Add(IScreenOverlay overlay)
    {
        var all = s_all.Value;
        if (!all.Contains(overlay)) all.Add(overlay);
    }

    public static void Remove(IScreenOverlay overlay) => s_all.Value.Remove(overlay);

    /// <summary>Adds every overlay's quads in drawing order.</summary>
    public static void EmitAll(DrawList list)
    {
        var sorted = s_all.Value.Select((o, i) => (o, i)).OrderBy(p => p.o.SortingOrder).ThenBy(p => p.i).ToArray();
        foreach (var (o, _) in sorted)
        {
            try { o.Emit(list); }
            catch (Exception e) { Log.Exception(e, $"drawing overlay {o}"); }
        }
    }
}
