namespace Funfair.Authoring.Content;

/// <summary>Words for the parts every stall is made of: pictures at a drawing order, animators, offsets in art units.</summary>
public static class Parts
{
    /// <summary>Art offsets are written in SVG units; 100 of them make a world unit.</summary>
    public const float Unit = 0.01f;

    /// <summary>Draws <paramref name="art"/> on the node at <paramref name="order"/>.</summary>
    public static NodeBuilder Pic(this NodeBuilder node, ArtRef art, int order = 0, Color? tint = null) =>
        node.With<SpriteView>(v =>
        {
            v.Sprite = art;
            v.SortingOrder = order;
            if (tint is { } c) v.Color = c;
        });

    /// <summary>An empty picture holder at <paramref name="order"/>, filled in by the game.</summary>
    public static NodeBuilder Slot(this NodeBuilder node, int order) => node.With<SpriteView>(v => v.SortingOrder = order);

    /// <summary>Places the node at an offset given in art units.</summary>
    public static NodeBuilder AtUnits(this NodeBuilder node, float x, float y) => node.At(x * Unit, y * Unit);

    public static NodeBuilder Animated(this NodeBuilder node, AnimatorController controller) =>
        node.With<Animator>(a => a.Controller = controller);

    /// <summary>An animator with one state per clip; the first is where it starts.</summary>
    public static NodeBuilder Animated(this NodeBuilder node, params AnimationClip[] clips) =>
        node.Animated(AnimatorController.Of(clips));

    /// <summary>Everything below draws as one piece at <paramref name="order"/>.</summary>
    public static NodeBuilder Grouped(this NodeBuilder node, int order) => node.With<SortGroup>(g => g.SortingOrder = order);

    /// <summary>A picture of its own under a parent: <c>Part("wing", Art.Bee.Wing, 1).AtUnits(-55, 176)</c>.</summary>
    public static NodeBuilder Part(string name, ArtRef art, int order) => Build.Node(name).Pic(art, order);

    /// <summary>A reference to a template that the same content build writes under <paramref name="key"/>.</summary>
    public static Template TemplateKey(string key) => new(new Node(key)) { Key = key };
}
