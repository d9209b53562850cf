using System.Numerics;

namespace Funfair.Engine;

/// <summary>
/// Moves its node by a share of how far <see cref="Source"/> has moved since the two first met: a backdrop layer that
/// follows a scrolled strip at its own pace (0 stays put, 1 moves with the strip). Only the source's world movement
/// counts, so the layer may sit anywhere in the tree.
/// </summary>
public sealed class Parallax : Component
{
    Vector3 _sourceStart;
    Vector3 _start;
    bool _met;

    /// <summary>The node whose movement is followed.</summary>
    public Node? Source;

    /// <summary>The share of the source's sideways movement that this node makes.</summary>
    public float FactorX = 0.5f;

    /// <summary>The share of the source's up-and-down movement that this node makes.</summary>
    public float FactorY;

    protected internal override void LateTick()
    {
        if (!Source.Exists()) return;
        var now = Source.Position;
        if (!_met)
        {
            _sourceStart = now;
            _start = Node.Position;
            _met = true;
            return;
        }
        var moved = now - _sourceStart;
        var at = _start + new Vector3(moved.X * FactorX, moved.Y * FactorY, 0);
        if (Node.Position != at) Node.Position = at;
    }
}
