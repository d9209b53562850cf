namespace Funfair.Engine;

/// <summary>
/// Makes everything drawn at and below its node sort as one piece, by the group's layer and order. Inside the group
/// the members sort among themselves by their own layer, order, depth and tree order; groups nest.
/// </summary>
public sealed class SortGroup : Component
{
    public string SortingLayer { get; set; } = SortingLayers.Default;

    public int SortingOrder { get; set; }

    // Filled and emptied by the frame builder; kept here so a frame at rest allocates nothing.
    internal readonly List<DrawSorter.Unit> Members = [];
    internal int BuildPass = -1;
}
