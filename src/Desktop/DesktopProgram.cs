/*
 * Starts the desktop app and turns the outcome into an exit code. Main wraps Start, so a
 * BadInputException from the arguments, the settings or the window becomes one line on standard
 * error and code 2. Start opens the window before it makes the run, because the run is given the
 * window's pixel size, then attaches the two and loops. On the way out the using declarations
 * release things in reverse: run, host, log, then the instance lock.
 */
using Funfair.Engine;

namespace Funfair.Desktop;

/// <summary>The program `funfair`: reads its settings, makes a run, hands it to the app and keeps the window going.</summary>
public static class DesktopProgram
{
    public const int BadInput = 2;
    public const int AlreadyRunning = 3;

    public static int Main(string[] args)
    {
        try
        {
            return Start(args);
        }
        catch (BadInputException e)
        {
            Console.Error.WriteLine($"funfair: {e.Message}");
            return BadInput;
        }
    }

    static int Start(string[] args)
    {
        NativeHeap.GiveBackLargeBlocks();
        var line = CommandLine.Parse(args);
        var settings = DesktopSettings.Load(AppContext.BaseDirectory, Environment.GetEnvironmentVariables(), line.DeepLink);
        // The lock is tried before the log is opened: FileLog.Open creates the file afresh, which
        // would otherwise wipe the log of a copy already running on the same folder.
        using var instance = InstanceLock.TryAcquire(settings.DataFolder);
        if (instance is null)
        {
            Console.Error.WriteLine($"funfair: another copy is already running on {settings.DataFolder}");
            return AlreadyRunning;
        }
        using var log = FileLog.Open(settings.DataFolder);

        // Opening the window takes a good part of the start: the first scene is read meanwhile, so that the first
        // frame finds its types and files ready.
        var resources = Path.Combine(AppContext.BaseDirectory, "resources");
        // The sandbox never starts the app, so it has nothing to warm up.
        var warm = line.Sandbox ? Task.CompletedTask : Funfair.App.Boot.WarmUp(resources);
        var clock = new SystemClock();
        using var host = DesktopHost.Create(settings, clock);
        var (width, height) = host.PixelSize;
        using var run = new Run(new RunOptions
        {
            Seed = SystemClock.Seed(),
            DataFolder = settings.DataFolder,
            ResourceFolder = resources,
            SiteFolder = Path.Combine(AppContext.BaseDirectory, "site"),
            Clock = clock,
            Device = new DeviceFacts { Locale = SystemLocale.Detect(Environment.GetEnvironmentVariable, System.Globalization.CultureInfo.CurrentUICulture) },
            Width = width,
            Height = height,
            Settings = settings.All,
        });
        run.Logs.AddSink(log.Write);
        Log.Info($"funfair starting: data in {settings.DataFolder}, locale {run.Device.Locale}");
        // A data folder that takes no writes is said, and play goes on with nothing kept.
        if (log.Trouble is { } unlogged) Console.Error.WriteLine($"funfair: the log cannot be kept in {settings.DataFolder}: {unlogged}");
        // Null above meant another copy holds the folder; an instance with Trouble means the lock
        // itself could not be had, and the start goes on with a warning.
        if (instance.Trouble is { } unlocked)
        {
            Log.Warning($"the data folder takes no lock, so another copy could use it too: {unlocked}");
            Console.Error.WriteLine($"funfair: the data folder takes no lock: {unlocked}");
        }
        host.Attach(run);
        var memory = MemoryReturn.Of(run);
        memory.Enabled = true;
        memory.TrimNative = NativeHeap.TrimFreePages;
        // Audio is null until Attach has opened it, so this check has to follow that call.
        if (host.Audio is { } audio) Log.Info($"sound driver {audio.Driver}");

        Funfair.Engine.Clipboard.Current = new SdlClipboard();
        if (line.Sandbox) Sandbox.Build(run, line.Sprites);
        else Funfair.App.Boot.Start(run);

        // The host's methods are passed as delegates, so the counts are read when a line is
        // printed, not now.
        var stats = line.Stats ? new FrameStats(Console.Out, host.Detail, host.FrameDetail) : null;
        if (stats is not null) Console.Out.WriteLine($"renderer {host.Renderer.Name}, sound {host.Audio?.Driver ?? "none"}, screen {run.Screen.Width}x{run.Screen.Height}");
        host.Loop(line.Frames, stats);
        stats?.Summary();

        // The capture comes before Close and the disposals, while the run and its renderer are
        // still alive.
        if (line.CapturePath is { } path)
        {
            Screenshot.SavePng(FrameRenderer.Of(run).Capture(), path);
            Log.Info($"saved the last frame to {path}");
        }
        // Lets the app hear that it loses focus and quits while the log can still record it.
        host.Close();
        Log.Info("funfair closed");
        return 0;
    }
}
