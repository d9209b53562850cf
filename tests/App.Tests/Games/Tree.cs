using System.Numerics;
using Funfair.Engine;
using Korvane.Dev;

namespace Funfair.App.Tests.Games;

/// <summary>Dormant trees for templates, written the way they nest.</summary>
public static class Tree
{
    public static Node N(string name, params Node[] children)
    {
        var node = new Node(name);
        foreach (var child in children) child.SetParent(node, false);
        return node;
    }

    public static Node At(this Node node, float x, float y)
    {
        node.LocalPosition = new Vector3(x, y, 0);
        return node;
    }

    public static Node Off(this Node node)
    {
        node.SetActive(false);
        return node;
    }

    public static Node With<T>(this Node node, Action<T>? set = null) where T : Component, new()
    {
        var c = node.AddComponent<T>();
        set?.Invoke(c);
        return node;
    }

    /// <summary>A drop target: a trigger box.</summary>
    public static Node Box(this Node node, float width, float height) =>
        node.With<BoxShape>(b => { b.Size = new Vector2(width, height); b.IsTrigger = true; });

    /// <summary>A draggable piece: a receiver, a trigger circle and a kinematic body.</summary>
    public static Node Draggable(this Node node, float radius = 0.6f) =>
        node.With<TouchReciever>()
            .With<CircleShape>(c => { c.Radius = radius; c.IsTrigger = true; })
            .With<Body>(b => b.Kind = BodyKind.Kinematic);

    /// <summary>An animator whose states last <paramref name="seconds"/>; the first state is the default.</summary>
    public static Node Animated(this Node node, float seconds, params string[] states)
    {
        var controller = new AnimatorController(node.Name);
        foreach (var state in states) controller.State(new Clip(state).Length(seconds));
        return node.With<Animator>(a => a.Controller = controller);
    }

    /// <summary>An animator whose default state "enter" grows the node from nothing, moving everything below it.</summary>
    public static Node PopsIn(this Node node, float seconds, params string[] more)
    {
        var controller = AnimatorController.Of(new Clip("enter").Scale(0).To(1, seconds));
        foreach (var state in more) controller.State(new Clip(state).Length(seconds));
        return node.With<Animator>(a => a.Controller = controller);
    }

    public static Node Deep(this Node root, string name) => root.FindDeep(name) ?? throw new InvalidOperationException($"no {name}");
}
