using System.Globalization;
using Funfair.Engine;
using SDL;
using static SDL.SDL3;

namespace Funfair.Desktop;

/// <summary>
/// The window and its loop: 60 frames a second whatever the display, a precise sleep between frames, SDL's events
/// turned into the run's input, focus, pause and size; the run drawn through SDL and heard through SDL's audio.
/// </summary>
public sealed unsafe class DesktopHost : IDisposable
{
    public const string Title = "Quorrabee Funfair";
    const double FramePeriod = 1.0 / 60;

    readonly SDL_Window* _window;
    readonly SdlRenderer _renderer;
    SdlAudioOut? _audio;
    readonly SystemClock _clock;
    SdlInput _inputAdapter = null!;
    Run? _run;
    bool _quit;
    bool _minimised;
    bool _fullscreen;

    DesktopHost(SDL_Window* window, SystemClock clock)
    {
        _window = window;
        _clock = clock;
        _renderer = new SdlRenderer(window);
    }

    public SdlRenderer Renderer => _renderer;

    public SdlAudioOut? Audio => _audio;

    /// <summary>Starts SDL's video and opens the window; no display is bad input, with SDL's reason.</summary>
    public static SDL_Window* OpenWindow(int width, int height, bool fullscreen)
    {
        SDL_SetAppMetadata(Title, "1.0", "com.quorrabee.funfair");
        // A finger is a touch and a mouse is a mouse: neither is made up from the other.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");
        SDL_SetHint(SDL_HINT_QUIT_ON_LAST_WINDOW_CLOSE, "1");
        // With no display named at all, say so plainly rather than let every display library complain in turn.
        if (OperatingSystem.IsLinux() && NoneSet("DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEO_DRIVER"))
            throw new BadInputException("no display to open a window on (DISPLAY and WAYLAND_DISPLAY are not set)");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
            throw new BadInputException($"no display to open a window on ({SDL_GetError()})");
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        if (fullscreen) flags |= SDL_WindowFlags.SDL_WINDOW_FULLSCREEN;
        var window = SDL_CreateWindow(Title, width, height, flags);
        if (window is null) throw new BadInputException($"no window could be opened ({SDL_GetError()})");
        SetIcon(window);
        return window;
    }

    static bool NoneSet(params string[] names) => names.All(n => string.IsNullOrEmpty(Environment.GetEnvironmentVariable(n)));

    static void SetIcon(SDL_Window* window)
    {
        const int size = 64;
        var pixels = Pictures.Bee(size).Pixels;
        // Window icons take straight alpha; the engine's pictures are premultiplied.
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            if (a is 0 or 255) continue;
            for (var k = 0; k < 3; k++) pixels[i + k] = (byte)Math.Min(255, pixels[i + k] * 255 / a);
        }
        fixed (byte* p = pixels)
        {
            var surface = SDL_CreateSurfaceFrom(size, size, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, (IntPtr)p, size * 4);
            if (surface is null) return;
            SDL_SetWindowIcon(window, surface);
            SDL_DestroySurface(surface);
        }
    }

    /// <summary>Opens the window and its renderer; the sound opens when a run is attached.</summary>
    public static DesktopHost Create(DesktopSettings settings, SystemClock clock)
    {
        var window = OpenWindow(settings.Width, settings.Height, settings.Fullscreen);
        return new DesktopHost(window, clock) { _fullscreen = settings.Fullscreen };
    }

    /// <summary>The window's drawing size in pixels.</summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            int w, h;
            SDL_GetWindowSizeInPixels(_window, &w, &h);
            return (Math.Max(1, w), Math.Max(1, h));
        }
    }

    /// <summary>Hands the run its screen, input, drawing and sound.</summary>
    public void Attach(Run run)
    {
        _run = run;
        _inputAdapter = new SdlInput(run.Input);
        _inputAdapter.FullScreenToggled += () => run.Screen.FullScreen = !run.Screen.FullScreen;
        run.Screen.FullScreen = _fullscreen;
        UpdateSize();
        int count;
        var touch = SDL_GetTouchDevices(&count);
        if (touch is not null) SDL_free(touch);
        run.Input.TouchSupported = count > 0;
        FrameRenderer.Of(run).Renderer = _renderer;
        run.Scenes.BuildOnWorkers = true;
        _audio = SdlAudioOut.Open(); // after the run, so that what it reports reaches the run's log
        SDL_StartTextInput(_window);
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"window {run.Screen.Width}x{run.Screen.Height} pixels, density {SDL_GetWindowPixelDensity(_window):F2}, video {SDL_GetCurrentVideoDriver()}, renderer {_renderer.Name}, touch {run.Input.TouchSupported}"));
    }

    void UpdateSize()
    {
        var run = _run!;
        var (pw, ph) = PixelSize;
        int w, h;
        SDL_GetWindowSize(_window, &w, &h);
        _inputAdapter.PixelWidth = pw;
        _inputAdapter.PixelHeight = ph;
        _inputAdapter.PixelsPerPoint = w > 0 ? (float)pw / w : 1;
        run.Screen.Resize(pw, ph);
        // Pictures are kept no finer than the window can show them.
        _renderer.TextureScale = FrameRenderer.Of(run).TextureScale = Funfair.Engine.Pictures.ScaleFor(ph);
        run.Screen.Dpi = 96 * Math.Max(0.5f, SDL_GetWindowDisplayScale(_window));
    }

    /// <summary>Runs frames until the window closes, the app quits or <paramref name="maxFrames"/> have run.</summary>
    public void Loop(int? maxFrames, FrameStats? stats)
    {
        var run = _run ?? throw new InvalidOperationException("attach a run first");
        var frames = FrameRenderer.Of(run);
        var last = _clock.RealSeconds;
        var next = last;
        var count = 0;
        while (!_quit && !run.QuitRequested)
        {
            Pump(run);
            if (_quit) break;
            if (_minimised)
            {
                // Paused: the app does not step; the loop only listens for the window coming back.
                SDL_DelayPrecise(20_000_000);
                last = next = _clock.RealSeconds;
                continue;
            }

            var start = _clock.RealSeconds;
            var delta = start - last;
            last = start;
            run.Frame((float)delta);
            ApplyFullScreen(run);
            if (_audio is not null) _audio.Source = run.TryService<IMixSource>();
            var stepped = _clock.RealSeconds;
            frames.Render();
            if (stats is not null && !stats.FirstPictureSeen && frames.List.Quads.Count > 0) stats.FirstPicture();
            var end = _clock.RealSeconds;
            stats?.Add(start, delta, end - start, stepped - start, end - stepped - _renderer.LastDrawSeconds, _renderer.LastDrawSeconds, _renderer.LastPresentSeconds);

            if (maxFrames is { } m && ++count >= m) break;
            next += FramePeriod;
            var wait = next - _clock.RealSeconds;
            if (wait > 0) SDL_DelayPrecise((ulong)(wait * 1e9));
            else if (wait < -2 * FramePeriod) next = _clock.RealSeconds; // far behind: start afresh rather than rush
        }
    }

    public string Detail(FrameRenderer frames) => string.Create(CultureInfo.InvariantCulture,
        $"quads {frames.List.Quads.Count} culled {frames.List.Culled} textures {_renderer.TextureCount} ({_renderer.TextureBytes / 1048576.0:F0} MB) uploads {_renderer.UploadCount} renderer {_renderer.Name} {Memory()}");

    /// <summary>The process's resident memory and what of it the collector holds, in megabytes.</summary>
    static string Memory()
    {
        var gc = GC.GetGCMemoryInfo();
        return string.Create(CultureInfo.InvariantCulture,
            $"managed {GC.GetTotalMemory(false) / 1048576.0:F0} of {gc.TotalCommittedBytes / 1048576.0:F0} MB resident {Environment.WorkingSet / 1048576.0:F0} MB");
    }

    /// <summary>What a long frame took in: pictures handed to the graphics side and the time that took.</summary>
    public string FrameDetail() => string.Create(CultureInfo.InvariantCulture,
        $"took in {_renderer.UploadsInDraw} pictures in {_renderer.UploadSecondsInDraw * 1000:F1} ms, {(_run is null ? 0 : FrameRenderer.Of(_run).Textures.AheadCount)} waiting: {string.Join(' ', _renderer.UploadedInDraw)}");

    /// <summary>The frame's counts for the statistics lines.</summary>
    public string Detail() => _run is null ? "" : Detail(FrameRenderer.Of(_run));

    void Pump(Run run)
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            if (_inputAdapter.Handle(e)) continue;
            switch (e.Type)
            {
                case SDL_EventType.SDL_EVENT_QUIT:
                case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    _quit = true;
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
                case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                    UpdateSize();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                    _inputAdapter.ForgetFingers();
                    if (run.Focused) Log.Info("focus lost");
                    run.SetFocus(false);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                    if (!run.Focused) Log.Info("focus back");
                    run.SetFocus(true);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                    SetMinimised(run, true);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
                case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
                    SetMinimised(run, false);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_ENTER_FULLSCREEN:
                    _fullscreen = run.Screen.FullScreen = true;
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_LEAVE_FULLSCREEN:
                    _fullscreen = run.Screen.FullScreen = false;
                    break;
                case SDL_EventType.SDL_EVENT_RENDER_DEVICE_RESET:
                    _renderer.DeviceLost();
                    break;
            }
        }
    }

    void SetMinimised(Run run, bool minimised)
    {
        if (_minimised == minimised) return;
        _minimised = minimised;
        run.SetPaused(minimised);
        _audio?.SetPaused(minimised);
        Log.Info(minimised ? "minimised: paused" : "restored: playing");
    }

    void ApplyFullScreen(Run run)
    {
        if (run.Screen.FullScreen == _fullscreen) return;
        _fullscreen = run.Screen.FullScreen;
        SDL_SetWindowFullscreen(_window, _fullscreen);
        Log.Info(_fullscreen ? "full screen" : "windowed");
    }

    /// <summary>The window is closing: the app loses focus, then hears that it quits.</summary>
    public void Close()
    {
        if (_run is not { } run) return;
        run.SetFocus(false);
        run.Quit();
    }

    public void Dispose()
    {
        _audio?.Dispose();
        _renderer.Dispose();
        SDL_DestroyWindow(_window);
        SDL_Quit();
    }
}
