namespace Funfair.Engine;

/// <summary>Something drawn over every camera in screen pixels, such as an overlay user-interface canvas.</summary>
public interface IOverlayDrawable
{
    /// <summary>Overlays draw in rising order, equal ones in the order they were added.</summary>
    int SortingOrder { get; }

    /// <summary>Adds the overlay's quads in screen pixels (origin lower left).</summary>
    void Emit(DrawList list);
}

/// <summary>The overlays of the run, drawn after all cameras.</summary>
public static class Overlays
{
    static readonly RunLocal<List<IOverlayDrawable>> s_all = new(() => []);

    public static IReadOnlyList<IOverlayDrawable> All => s_all.Value;

    public static void Add(IOverlayDrawable overlay)
    {
        var all = s_all.Value;
        if (!all.Contains(overlay)) all.Add(overlay);
    }

    public static void Remove(IOverlayDrawable overlay) => s_all.Value.Remove(overlay);
}
