namespace Funfair.Engine;

/// <summary>
/// Builds each frame's <see cref="DrawList"/> and hands it to the host's renderer: for every enabled camera in order
/// of depth, its background when it clears and then what it sees in drawing order; after all cameras, the overlays.
/// It also answers screen captures and lets go of textures that went unused. One per run: <see cref="Of"/>.
/// </summary>
public sealed class FrameRenderer
{
    readonly Run _run;
    readonly DrawSorter _sorter = new();
    readonly List<Camera> _cameras = [];
    readonly List<(IOverlayDrawable Overlay, int Index)> _overlays = [];
    readonly List<CaptureRequest> _captures = [];
    long _builtFrame = -1;
    long _drawnFrame = -1;

    FrameRenderer(Run run)
    {
        _run = run;
        // A capture asked for in a run whose host draws nothing is answered from the scene at the next frame.
        run.Hooks.AfterInput.Add(AnswerUndrawnCaptures);
        // A screen left: the pictures only it drew go now rather than after the usual grace.
        var memory = MemoryReturn.Of(run);
        memory.ScreenLeft += since =>
        {
            if (Textures.ReleaseUndrawnSince(since, Renderer as ITextureCache) > 0) memory.LetGoNative();
        };
    }

    /// <summary>The frame renderer of <paramref name="run"/>, made on first use.</summary>
    public static FrameRenderer Of(Run run) => run.Service(static r => new FrameRenderer(r));

    /// <summary>Where frames go: the window on a desktop, a bitmap for screenshots; none draws nothing.</summary>
    public IRenderer? Renderer { get; set; }

    /// <summary>The last frame built; kept and refilled so that a frame at rest allocates nothing.</summary>
    public DrawList List { get; } = new();

    public TextureLifetime Textures { get; } = new();

    /// <summary>How long a frame may spend, after drawing, taking in pictures that the next screens will show.</summary>
    public static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(5);

    /// <summary>
    /// The fraction of their baked size at which the renderer keeps pictures: below 1 on a screen smaller than the one
    /// they were baked for, where the finer pixels could not be seen. Pictures decoded ahead are made at this size.
    /// </summary>
    public float TextureScale { get; set; } = 1;

    /// <summary>Fills <see cref="List"/> with the current state of the scenes.</summary>
    public DrawList Build()
    {
        var list = List;
        list.Clear();
        list.Width = _run.Screen.Width;
        list.Height = _run.Screen.Height;
        list.Background = Color.Black;

        _sorter.Gather(_run);
        SortCameras();
        var cleared = false;
        foreach (var camera in _cameras)
        {
            if (camera.ClearsBackground)
            {
                if (!cleared) list.Background = camera.BackgroundColor;
                else Fill(list, camera.BackgroundColor);
                cleared = true;
            }
            _sorter.Emit(camera, list);
        }
        EmitOverlays(list);

        _builtFrame = _run.Time.Frame;
        Textures.Mark(list, _builtFrame, Renderer is null ? null : TextureScale);
        return list;
    }

    /// <summary>Builds the frame, draws it, answers waiting captures and releases unused textures.</summary>
    public void Render()
    {
        Build();
        Renderer?.Draw(List);
        Textures.UploadAhead(Renderer as IUploadAhead, UploadBudget);
        _drawnFrame = _run.Time.Frame;
        if (_captures.Count > 0) AnswerCaptures();
        if (Textures.Sweep(_run.Time.Frame, _run.Time.Unscaled, Renderer as ITextureCache) > 0) MemoryReturn.Of(_run).LetGoNative();
    }

    /// <summary>
    /// The screen as last drawn, as a new texture. A renderer that cannot read back is stood in for by drawing the
    /// last built frame on the processor.
    /// </summary>
    public Texture Capture()
    {
        if (Renderer is ICaptureRenderer capturing && _drawnFrame >= 0) return capturing.Capture();
        if (_builtFrame < 0) Build();
        using var soft = new SkiaRenderer(Math.Max(1, List.Width), Math.Max(1, List.Height));
        soft.Draw(List);
        return soft.Capture();
    }

    /// <summary>A capture of the frame now being made, answered once it has been drawn; a routine can wait on it.</summary>
    public CaptureRequest RequestCapture()
    {
        var request = new CaptureRequest(_run.Time.Frame);
        _captures.Add(request);
        return request;
    }

    void AnswerCaptures()
    {
        foreach (var c in _captures)
        {
            try { c.Texture = Capture(); }
            catch (Exception e)
            {
                Log.Exception(e, "screen capture");
                c.Failed = true;
            }
        }
        _captures.Clear();
    }

    void AnswerUndrawnCaptures()
    {
        if (_captures.Count == 0) return;
        // Requests from earlier frames that no draw answered: the host is not drawing.
        foreach (var c in _captures)
            if (c.Frame >= _run.Time.Frame) return;
        Build();
        AnswerCaptures();
    }

    void SortCameras()
    {
        _cameras.Clear();
        var all = Camera.All;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.IsActiveAndEnabled) continue;
            // Insertion keeps cameras of equal depth in the order they were enabled.
            var at = _cameras.Count;
            while (at > 0 && _cameras[at - 1].Depth > c.Depth) at--;
            _cameras.Insert(at, c);
        }
    }

    void EmitOverlays(DrawList list)
    {
        var all = Overlays.All;
        if (all.Count == 0) return;
        _overlays.Clear();
        for (var i = 0; i < all.Count; i++)
        {
            var o = all[i];
            var at = _overlays.Count;
            while (at > 0 && _overlays[at - 1].Overlay.SortingOrder > o.SortingOrder) at--;
            _overlays.Insert(at, (o, i));
        }
        foreach (var (o, _) in _overlays)
        {
            try { o.Emit(list); }
            catch (Exception e) { Log.Exception(e, $"drawing overlay {o}"); }
        }
    }

    static void Fill(DrawList list, Color color)
    {
        float w = list.Width, h = list.Height;
        list.Add(new DrawQuad
        {
            P0 = new(0, 0),
            P1 = new(w, 0),
            P2 = new(w, h),
            P3 = new(0, h),
            Color = color,
        });
    }
}

/// <summary>A screen capture waited for by a routine; <see cref="Texture"/> is set once the frame has been drawn.</summary>
public sealed class CaptureRequest : IWait
{
    internal CaptureRequest(long frame) => Frame = frame;

    internal long Frame { get; }

    public Texture? Texture { get; internal set; }

    public bool Failed { get; internal set; }

    public bool IsDone => Texture is not null || Failed;

    public bool KeepWaiting => !IsDone;
}

/// <summary>Short access to screen captures of the current run.</summary>
public static class ScreenCapture
{
    /// <summary>Captures the frame being made once it is drawn: <c>var shot = ScreenCapture.Request(); yield return shot;</c>.</summary>
    public static CaptureRequest Request() => FrameRenderer.Of(Run.Current).RequestCapture();

    /// <summary>The screen as last drawn.</summary>
    public static Texture Now() => FrameRenderer.Of(Run.Current).Capture();
}
