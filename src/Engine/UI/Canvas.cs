using System.Numerics;

namespace Funfair.Engine;

/// <summary>How a canvas reaches the screen.</summary>
public enum CanvasMode
{
    /// <summary>Drawn over everything after all cameras, in screen pixels.</summary>
    Overlay = 0,

    /// <summary>Placed before its world camera and sorted with the world's renderables by layer and order.</summary>
    Camera = 1,
}

/// <summary>
/// The root of an interface tree. Its rectangle is the screen divided by the scale factor of its
/// <see cref="CanvasScaler"/>; it draws the graphics below it in tree order, clipped by their masks. In camera mode it
/// is a renderable before <see cref="WorldCamera"/> (100 canvas units to the world unit when its scaler keeps 1600
/// units of height); in overlay mode it draws after all cameras. A canvas below another one shares its root's mode and
/// scale, and draws on its own only when it overrides sorting (a dropdown's list over its neighbours).
/// </summary>
public sealed class Canvas : Renderable, IOverlayDrawable
{
    /// <summary>Canvas units in one world unit when the scaler keeps its reference height on a camera's view.</summary>
    public const float UnitsPerWorldUnit = 100f;

    static readonly RunLocal<List<Canvas>> s_enabled = new(() => []);

    CanvasMode _mode;
    bool _asRenderable;
    bool _asOverlay;
    readonly List<(Graphic Graphic, RectF? Clip)> _gathered = [];
    UiPainter? _painter;

    public CanvasMode Mode
    {
        get => _mode;
        set
        {
            _mode = value;
            if (EnabledInRun) Relist();
        }
    }

    /// <summary>The camera a camera-mode canvas stands before; without one it draws as an overlay.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>How far behind its camera a camera-mode canvas sits, in world units of depth.</summary>
    public float PlaneDistance { get; set; } = 10f;

    /// <summary>For a canvas below another: draw and take touches on its own, by its own sorting order.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>
    /// How sorting layers rank, back to front, for deciding which camera canvas lies on top; the host points it at the
    /// renderer's layer table. Until then every layer ranks alike and sorting order decides.
    /// </summary>
    public static Func<string, int> SortingLayerRank { get; set; } = SortingLayers.IndexOf;

    /// <summary>The enabled canvases of the run, root and nested.</summary>
    public static IReadOnlyList<Canvas> AllEnabled => s_enabled.Value;

    bool EnabledInRun { get; set; }

    public bool IsRoot => Node.Parent?.GetComponentInParent<Canvas>() is null;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var n = Node.Parent; n is not null; n = n.Parent)
                if (n.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>Whether this canvas is drawn as its own unit (a root, or a nested canvas that overrides sorting).</summary>
    public bool DrawsOnItsOwn => IsRoot || OverrideSorting;

    /// <summary>The camera this canvas is drawn through, or none when it draws as an overlay.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            var root = RootCanvas;
            return root._mode == CanvasMode.Camera && root.WorldCamera is { IsActiveAndEnabled: true } cam ? cam : null;
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            var scaler = root.Node.GetComponent<CanvasScaler>();
            var screen = root.Run.Screen;
            return scaler is { Enabled: true } ? scaler.FactorFor(screen.Width, screen.Height) : 1f;
        }
    }

    /// <summary>World units to screen pixels for what this canvas draws.</summary>
    public Matrix3x2 WorldToScreen => ActiveCamera?.WorldToScreen ?? Matrix3x2.Identity;

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        if (ActiveCamera is not { } cam) return screen;
        var w = cam.ScreenToWorldPoint(screen);
        return new Vector2(w.X, w.Y);
    }

    /// <summary>The nearest canvas at or above <paramref name="node"/>.</summary>
    public static Canvas? Of(Node node) => node.GetComponentInParent<Canvas>();

    protected internal override void Wake()
    {
        if (GetComponent<RectBox>() is null) AddComponent<RectBox>();
    }

    protected internal override void OnEnabled()
    {
        EnabledInRun = true;
        s_enabled.Value.Add(this);
        Relist();
        UiSystem.Of(Run).CanvasEnabled(this);
    }

    protected internal override void OnDisabled()
    {
        EnabledInRun = false;
        s_enabled.Value.Remove(this);
        Unlist();
    }

    /// <summary>Puts the canvas in the renderer's lists that match its mode now.</summary>
    internal void Relist()
    {
        var own = DrawsOnItsOwn;
        var camera = own && ActiveCamera is not null;
        var overlay = own && !camera;
        if (camera != _asRenderable)
        {
            if (camera) base.OnEnabled();
            else base.OnDisabled();
            _asRenderable = camera;
        }
        if (overlay != _asOverlay)
        {
            if (overlay) Overlays.Add(this);
            else Overlays.Remove(this);
            _asOverlay = overlay;
        }
    }

    void Unlist()
    {
        if (_asRenderable) base.OnDisabled();
        if (_asOverlay) Overlays.Remove(this);
        _asRenderable = _asOverlay = false;
    }

    /// <summary>Sizes and places the root's rectangle and node from the screen, the scaler and the camera.</summary>
    internal RectF PlaceRoot(RectBox box)
    {
        var screen = Run.Screen;
        var factor = ScaleFactor;
        var size = new Vector2(screen.Width / factor, screen.Height / factor);
        var rect = new RectF(-size.X / 2, -size.Y / 2, size.X, size.Y);
        Vector3 at;
        float scale;
        if (ActiveCamera is { } cam)
        {
            var p = cam.Node.Position;
            at = new Vector3(p.X, p.Y, p.Z + PlaneDistance);
            scale = factor * 2 * cam.OrthographicSize / screen.Height;
        }
        else
        {
            at = new Vector3(screen.Width / 2f, screen.Height / 2f, 0);
            scale = factor;
        }
        box.Pivot = new Vector2(0.5f, 0.5f);
        box.PlaceAsRoot(rect);
        if (Node.Parent is null)
        {
            if (Node.LocalPosition != at) Node.LocalPosition = at;
        }
        else if (Node.Position != at) Node.Position = at;
        var ps = Node.Parent?.LossyScale ?? Vector3.One;
        var local = new Vector3(scale / (ps.X == 0 ? 1 : ps.X), scale / (ps.Y == 0 ? 1 : ps.Y), 1);
        if (Node.LocalScale != local) Node.LocalScale = local;
        if (Node.LocalRotation != 0) Node.LocalRotation = 0;
        return rect;
    }

    public override void Emit(DrawList list, Camera camera, in Matrix3x2 worldToScreen)
    {
        if (camera != ActiveCamera || !DrawsOnItsOwn) return;
        Paint(list, worldToScreen);
    }

    void IOverlayDrawable.Emit(DrawList list)
    {
        if (ActiveCamera is not null || !DrawsOnItsOwn) return;
        Paint(list, Matrix3x2.Identity);
    }

    void Paint(DrawList list, Matrix3x2 toScreen)
    {
        UiLayout.LayOut(RootCanvas);
        Gather(_gathered, forHits: false);
        var painter = _painter ??= new UiPainter();
        painter.Start(list, toScreen);
        foreach (var (g, clip) in _gathered)
        {
            painter.Begin(g, clip);
            try { g.Paint(painter); }
            catch (Exception e) { Log.Exception(e, $"drawing {g}"); }
        }
        _gathered.Clear();
    }

    /// <summary>
    /// The graphics this canvas draws, in drawing order, each with the screen rectangle its masks leave it
    /// (none: unclipped). Subtrees of nested canvases that draw on their own are left to them.
    /// </summary>
    internal void Gather(List<(Graphic, RectF?)> into, bool forHits)
    {
        into.Clear();
        if (!Node.ActiveInHierarchy) return;
        var toScreen = WorldToScreen;
        Walk(Node, IsRoot ? null : ClipAbove(Node, toScreen), true);

        void Walk(Node node, RectF? clip, bool start)
        {
            if (!node.ActiveInHierarchy) return;
            if (!start && node.GetComponent<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true }) return;
            var mask = node.GetComponent<Mask>();
            var masking = mask is { IsActiveAndEnabled: true };
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Graphic { IsActiveAndEnabled: true } g)
                {
                    if (forHits ? !g.RaycastTarget : masking && !mask!.ShowGraphic) continue;
                    into.Add((g, clip));
                }
            if (masking) clip = UiMath.Intersect(clip, mask!.ScreenRect(toScreen));
            var children = node.Children;
            for (var i = 0; i < children.Count; i++) Walk(children[i], clip, false);
        }
    }

    /// <summary>The clip that masks above <paramref name="node"/> put on it.</summary>
    internal static RectF? ClipAbove(Node node, in Matrix3x2 toScreen)
    {
        RectF? clip = null;
        for (var n = node.Parent; n is not null; n = n.Parent)
            if (n.GetComponent<Mask>() is { IsActiveAndEnabled: true } m) clip = UiMath.Intersect(clip, m.ScreenRect(toScreen));
        return clip;
    }
}
