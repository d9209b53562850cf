using System.Numerics;
using static Funfair.Authoring.Build;

namespace Funfair.Authoring.Content;

/// <summary>
/// Words for interface trees: canvases, boxes, pictures of the catalogue at their own size, and buttons. Positions and
/// sizes are in the parent's units: canvas units (100 to the world unit) unless <c>unit</c> says otherwise, as inside a
/// character drawn in world units under a node scaled to the canvas.
/// </summary>
public static class Ui
{
    /// <summary>Canvas units in one world unit: a canvas keeps 1600 of them in its height, the camera 16 world units.</summary>
    public const float Unit = 100f;

    /// <summary>Drawing orders of the overlay canvases, back to front.</summary>
    public static class Order
    {
        public const int Ending = 400;
        public const int Bar = 500;
        public const int Loading = 1000;
    }

    /// <summary>A canvas over everything (drawn after the cameras) that keeps 1600 units of height on every screen.</summary>
    public static NodeBuilder OverlayCanvas(string name, int order) => Node(name).Step(n =>
    {
        n.AddComponent<RectBox>();
        var canvas = n.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.Overlay;
        canvas.SortingOrder = order;
        var scaler = n.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(2400, 1600);
        scaler.MatchWidthOrHeight = 1f;
    });

    /// <summary>
    /// Draws this node and everything below it on its own, at <paramref name="order"/> among the overlays. A canvas is
    /// placed by its rectangle, so one added here takes the node's place so far: place the node before this.
    /// </summary>
    public static NodeBuilder OwnLayer(this NodeBuilder node, int order) => node.Step(n =>
    {
        if (n.GetComponent<RectBox>() is null)
        {
            var box = n.AddComponent<RectBox>();
            box.AnchoredPosition = new Vector2(n.LocalPosition.X, n.LocalPosition.Y);
        }
        var canvas = n.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
    });

    /// <summary>A box stretched over its parent.</summary>
    public static NodeBuilder Fill(string name) => Node(name).Box(b => b.Stretch());

    /// <summary>A box of <paramref name="width"/> by <paramref name="height"/> whose middle is at (x, y).</summary>
    public static NodeBuilder Area(string name, float x, float y, float width, float height) =>
        Node(name).Box(b =>
        {
            b.SizeDelta = new Vector2(width, height);
            b.AnchoredPosition = new Vector2(x, y);
        });

    /// <summary>Adds (or finds) the node's rectangle and sets it up.</summary>
    public static NodeBuilder Box(this NodeBuilder node, Action<RectBox> setup) =>
        node.Step(n => setup(n.GetComponent<RectBox>() ?? n.AddComponent<RectBox>()));

    /// <summary>
    /// A picture of the catalogue at its own size times <paramref name="scale"/>, its pivot at (x, y). Pictures take no
    /// touches unless <paramref name="touch"/>, so decoration never swallows a tap meant for what lies under it.
    /// </summary>
    public static NodeBuilder Pic(string name, ArtRef art, float x = 0, float y = 0, float scale = 1, float unit = Unit, bool touch = false) =>
        Node(name).Picture(art, x, y, scale, unit, touch);

    /// <summary>Gives this node a picture of the catalogue at its own size, as <see cref="Pic"/>.</summary>
    public static NodeBuilder Picture(this NodeBuilder node, ArtRef art, float x = 0, float y = 0, float scale = 1, float unit = Unit, bool touch = false) =>
        node.Step(n =>
        {
            var sprite = art.Sprite;
            var box = n.GetComponent<RectBox>() ?? n.AddComponent<RectBox>();
            box.SizeDelta = sprite.Size * unit * scale;
            box.Pivot = sprite.Pivot;
            box.AnchoredPosition = new Vector2(x, y);
            n.AddComponent(new Image { Sprite = sprite, RaycastTarget = touch });
        });

    /// <summary>A picture the app fills in at run time (a localized title, a sticker), in a box of the given size.</summary>
    public static NodeBuilder Slot(string name, float x, float y, float width, float height, ArtRef? placeholder = null) =>
        Node(name).Step(n =>
        {
            var box = n.AddComponent<RectBox>();
            box.SizeDelta = new Vector2(width, height);
            box.AnchoredPosition = new Vector2(x, y);
            n.AddComponent(new Image { Sprite = placeholder?.Sprite, PreserveAspect = true, RaycastTarget = false });
        });

    /// <summary>A plain tint over the whole parent (a veil); it takes touches so that nothing under it is pressed.</summary>
    public static NodeBuilder Veil(string name, Color color) =>
        Fill(name).Step(n => n.AddComponent(new Image { Color = color, RaycastTarget = true }));

    /// <summary>
    /// A round button of the kit at (x, y): its picture is its touch area (2.2 world units and more with its ring),
    /// and it dims a little while pressed.
    /// </summary>
    public static NodeBuilder RoundButton(string name, ArtRef art, float x, float y, float scale = 1) =>
        Pic(name, art, x, y, scale, touch: true).Step(n =>
        {
            var button = n.AddComponent<Button>();
            button.TargetGraphic = n.GetComponent<Image>();
        });

    /// <summary>Places a box at a corner (or edge) of its parent: anchors and pivot at (ax, ay), then moved by (x, y).</summary>
    public static NodeBuilder Corner(this NodeBuilder node, float ax, float ay, float x, float y) =>
        node.Box(b =>
        {
            var size = b.SizeDelta;
            var pivot = b.Pivot;
            b.Anchor(ax, ay, pivot);
            b.SizeDelta = size;
            b.AnchoredPosition = new Vector2(x, y);
        });

    /// <summary>Plays <paramref name="controller"/> on this node; unscaled when it must move while the game is paused.</summary>
    public static NodeBuilder Animate(this NodeBuilder node, AnimatorController controller, bool unscaled = false) =>
        node.With<Animator>(a =>
        {
            a.Controller = controller;
            a.UnscaledTime = unscaled;
        });

    /// <summary>Plays the clips on this node, the first one from the start.</summary>
    public static NodeBuilder Animate(this NodeBuilder node, params AnimationClip[] clips) => node.Animate(AnimatorController.Of(clips));
}
