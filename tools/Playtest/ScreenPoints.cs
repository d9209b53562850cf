using System.Numerics;
using Funfair.Engine;

namespace Funfair.Playtest;

/// <summary>Where a node shows on the screen: the middle of its rectangle, or its place seen by the main camera.</summary>
public static class ScreenPoints
{
    public static Vector2 Of(Node node)
    {
        if (node.GetComponent<RectBox>() is { } box) return box.ScreenRect().Center;
        var camera = Camera.Main ?? throw new ScenarioFailed("no camera to look through");
        var target = node.GetComponent<Collider>() is { } collider ? Centre(collider) : node.Position;
        return camera.WorldToScreenPoint(target);
    }

    static Vector3 Centre(Collider collider)
    {
        var n = collider.Node;
        var p = n.TransformPoint(collider.Offset);
        return new Vector3(p.X, p.Y, n.Position.Z);
    }
}
