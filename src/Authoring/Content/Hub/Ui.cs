using System.Numerics;
using Korvane.InteractiveCore.Utils;
using static Funfair.Authoring.Build;

namespace Funfair.Authoring.Content.Hub;

/// <summary>The interface pieces the hub's pages are made of, in canvas units (100 to the world unit).</summary>
static class Ui
{
    public const string CameraName = "Main Camera";
    public const float Units = Canvas.UnitsPerWorldUnit;

    /// <summary>A canvas drawn before the main camera, 1600 units high whatever the screen, sorted on <paramref name="layer"/>.</summary>
    public static NodeBuilder CameraCanvas(string name, string layer, int order = 0) =>
        Node(name).With<RectBox>()
            .With<Canvas>((c, t) =>
            {
                c.Mode = CanvasMode.Camera;
                c.WorldCamera = t.Component<Camera>(CameraName);
                c.SortingLayer = layer;
                c.SortingOrder = order;
            })
            .With<CanvasScaler>(s =>
            {
                s.ReferenceResolution = new Vector2(2400, 1600);
                s.MatchWidthOrHeight = 1;
            });

    /// <summary>A panel over the whole canvas that stays between 4:3 and 21:9, centred: what is touched lies in it.</summary>
    public static NodeBuilder Panel(string name) =>
        Node(name).With<RectBox>(b => b.Stretch()).With<AspectRatioClamper>();

    public static NodeBuilder Box(string name, Action<RectBox> place) => Node(name).With<RectBox>(place);

    /// <summary>A picture of the art at its own size, its pivot where the drawing's pivot is.</summary>
    public static NodeBuilder Picture(string name, ArtRef art, Action<RectBox> place) =>
        Box(name, b =>
        {
            var sprite = art.Sprite;
            b.SizeDelta = sprite.Size * Units;
            b.Pivot = sprite.Pivot;
            place(b);
        }).With<Image>(i => i.Sprite = art);

    /// <summary>An invisible touch area: a clear image that takes the touches for a button on the same node.</summary>
    public static NodeBuilder TouchArea(this NodeBuilder node) => node.With<Image>(i => i.Color = Color.Clear);

    /// <summary>A button calling <paramref name="method"/> of the component <typeparamref name="T"/> on <paramref name="target"/>.</summary>
    public static NodeBuilder Calls<T>(this NodeBuilder node, string target, string method, string? argument = null, Action<Button>? setup = null)
        where T : Component =>
        node.With<Button>((b, t) =>
        {
            b.OnClick.Bind(t.Component<T>(target), method, argument);
            setup?.Invoke(b);
        });

    /// <summary>A round button of the kit in a corner of its parent, <paramref name="x"/>, <paramref name="y"/> from the corner.</summary>
    public static NodeBuilder CornerButton(string name, ArtRef art, Vector2 corner, float x, float y) =>
        Picture(name, art, b =>
        {
            b.AnchorMin = b.AnchorMax = corner;
            b.AnchoredPosition = new Vector2(x, y);
        });

    /// <summary>A node whose children are placed in world units while it sits in a canvas.</summary>
    public static NodeBuilder WorldUnits(string name, float x = 0, float y = 0) => Node(name).At(x, y).Scaled(Units);
}
