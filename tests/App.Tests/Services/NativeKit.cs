using System.Collections;
using System.Numerics;
using Funfair.Engine;
using Funfair.Platform;
using Quorrabee.Util;

namespace Funfair.App.Tests.Services;

/// <summary>A headless run with the built content, a screen, and a data folder, for the native layer and the start-up.</summary>
public sealed class AppRun : IDisposable
{
    readonly bool _ownsData;

    public AppRun(string locale = "en-US", int width = 1920, int height = 1080, Dictionary<string, string>? settings = null,
        string? dataFolder = null, string appVersion = "1.0.0", double utcOffsetHours = 9)
    {
        _ownsData = dataFolder is null;
        Data = dataFolder ?? ServiceRun.NewFolder();
        Host = new HeadlessHost(new RunOptions
        {
            DataFolder = Data,
            ResourceFolder = AssetSystem.BesideProgram("resources"),
            SiteFolder = AssetSystem.BesideProgram("site"),
            // 20:00 on the first of June where the device is (UTC+9 unless a test moves it).
            Clock = new ManualClock(new DateTime(2026, 6, 1, 20, 0, 0, DateTimeKind.Utc).AddHours(-utcOffsetHours), TimeSpan.FromHours(utcOffsetHours)),
            Device = new DeviceFacts { Locale = locale, AppVersion = appVersion, OsVersion = "14", Model = "Tablet 10", DeviceName = "Kitchen" },
            Width = width,
            Height = height,
            Settings = settings ?? [],
        });
        AssetSystem.Install(Run);
        // The probe asks this computer by default; tests never depend on the machine's name service.
        Connectivity.Override.Value = true;
        DeviceIdentity.Override.Value = "0123456789abcdef0123456789abcdef";
        Links.Opener.Value = Opener;
        HttpService.Of(Run).StallTimeout = TimeSpan.FromSeconds(1.5);
    }

    public RecordingOpener Opener { get; } = new();

    /// <summary>Plays the start as built, from an intro that skips its film through the title to the hub.</summary>
    public void Boot()
    {
        Run.Scenes.Register(CommonConstant.SceneIntro, s => s.AddRoot(new Node("intro").With(new IntroScript { skipIntro = true })));
        Funfair.App.Boot.Start(Run);
    }

    public bool AtHub => Run.Scenes.ActiveScene.Name == CommonConstant.SceneMain;

    /// <summary>The events once one named <paramref name="name"/> has reached the built-in log (its writes end on a worker).</summary>
    public List<(string Name, System.Text.Json.Nodes.JsonObject Data)> EventsOnce(string name)
    {
        Until(() => Events().Exists(e => e.Name == name), "the event " + name);
        return Events();
    }

    /// <summary>The events the app sent to the built-in log, as (name, data) in order.</summary>
    public List<(string Name, System.Text.Json.Nodes.JsonObject Data)> Events()
    {
        var file = Path.Combine(Data, "outbox", "log_q.php.posts");
        var list = new List<(string, System.Text.Json.Nodes.JsonObject)>();
        if (!File.Exists(file)) return list;
        foreach (var post in File.ReadAllText(file).Split("data=", StringSplitOptions.RemoveEmptyEntries))
            foreach (var e in System.Text.Json.Nodes.JsonNode.Parse(post)!["log"]!.AsArray())
            {
                var o = e!.AsObject();
                var data = new System.Text.Json.Nodes.JsonObject();
                foreach (var (k, v) in o)
                    if (k is not ("event" or "time")) data[k] = v?.DeepClone();
                list.Add(((string)o["event"]!, data));
            }
        return list;
    }

    public HeadlessHost Host { get; }
    public Run Run => Host.Run;
    public string Data { get; }
    public string MyAppData => Path.Combine(Data, "my_app_data");

    public void Frames(int n = 1) => Host.Step(n);

    /// <summary>Steps until <paramref name="done"/> holds while other threads work; fails after 20 s of real time.</summary>
    public void Until(Func<bool> done, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < 20, "gave up waiting for " + what);
            Thread.Yield();
            Host.Step();
        }
    }

    public Routine Start(IEnumerator routine) => Host0.StartRoutine(routine);

    Host? _host;
    Host Host0 => _host.Exists() ? _host : _host = Services.Host.Make("test-host");

    /// <summary>Runs a routine to its end, stepping frames.</summary>
    public void RunToEnd(IEnumerator routine, string what = "the routine")
    {
        var r = Start(routine);
        Until(() => r.IsDone, what);
    }

    public NativeDialog? Dialog => NativeDialogs.Current;

    /// <summary>Taps a button of the dialog on screen through real input.</summary>
    public void Tap(Button? button)
    {
        Assert.NotNull(button);
        Host.Tap(Centre(button.Box));
    }

    public static Vector2 Centre(RectBox box)
    {
        var r = box.ScreenRect();
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>Saves a picture when FUNFAIR_SHOTS names a folder.</summary>
    public void Shot(string name)
    {
        if (Environment.GetEnvironmentVariable("FUNFAIR_SHOTS") is not { Length: > 0 } folder) return;
        Screenshot.Save(Run, Path.Combine(folder, name + ".png"));
    }

    public int Exceptions => Run.Logs.ExceptionCount;

    public void Dispose()
    {
        Host.Dispose();
        if (!_ownsData) return;
        try { Directory.Delete(Data, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>
/// A small web server on the loopback address that serves what a test puts at each path, and misbehaves when asked:
/// an answer cut off before its end, no answer at all, or the connection dropped. It records every request exactly
/// as its bytes came over the wire. Everything it does is bounded in time.
/// </summary>
public sealed class SiteServer : IDisposable
{
    public enum Mode { Normal, CutOff, Silent, Drop, Slow }

    public sealed record Answer(int Code, byte[] Body, Mode Mode = Mode.Normal, string ContentType = "application/json");

    public sealed record Request(string Method, string Path, string Head, byte[] Body, byte[] Raw)
    {
        public string BodyText => System.Text.Encoding.UTF8.GetString(Body);
    }

    readonly System.Net.Sockets.TcpListener _listener = new(System.Net.IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();
    readonly System.Collections.Concurrent.ConcurrentDictionary<string, Answer> _answers = new(StringComparer.Ordinal);

    public SiteServer()
    {
        _listener.Start();
        _ = Task.Run(Accept);
    }

    public string Address => $"http://127.0.0.1:{((System.Net.IPEndPoint)_listener.LocalEndpoint).Port}";

    public System.Collections.Concurrent.ConcurrentQueue<Request> Requests { get; } = new();

    public List<string> Paths => [.. Requests.Select(r => r.Path)];

    public void Put(string path, string text, int code = 200, Mode mode = Mode.Normal) =>
        _answers[path] = new Answer(code, System.Text.Encoding.UTF8.GetBytes(text), mode);

    public void Put(string path, byte[] bytes, int code = 200, Mode mode = Mode.Normal, string type = "application/octet-stream") =>
        _answers[path] = new Answer(code, bytes, mode, type);

    /// <summary>An address on which nothing listens: the connection is refused.</summary>
    public static string Refused()
    {
        var l = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        l.Start();
        var port = ((System.Net.IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return $"http://127.0.0.1:{port}";
    }

    async Task Accept()
    {
        while (!_stop.IsCancellationRequested)
        {
            System.Net.Sockets.TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(System.Net.Sockets.TcpClient client)
    {
        using (client)
        {
            try
            {
                using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
                timeout.CancelAfter(TimeSpan.FromSeconds(15));
                var stream = client.GetStream();
                var raw = new List<byte>();
                var one = new byte[1];
                while (!(raw.Count >= 4 && raw[^4] == '\r' && raw[^3] == '\n' && raw[^2] == '\r' && raw[^1] == '\n'))
                {
                    if (await stream.ReadAsync(one, timeout.Token) == 0) return;
                    raw.Add(one[0]);
                }
                var head = System.Text.Encoding.ASCII.GetString([.. raw]);
                var length = head.Split("\r\n").Select(l => l.Split(':', 2))
                    .Where(p => p.Length == 2 && p[0].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
                    .Select(p => int.Parse(p[1].Trim(), System.Globalization.CultureInfo.InvariantCulture)).FirstOrDefault();
                var body = new byte[length];
                for (var got = 0; got < length;)
                {
                    var n = await stream.ReadAsync(body.AsMemory(got), timeout.Token);
                    if (n == 0) return;
                    got += n;
                }
                raw.AddRange(body);
                var first = head.Split("\r\n")[0].Split(' ');
                Requests.Enqueue(new Request(first[0], first[1], head, body, [.. raw]));
                var answer = _answers.TryGetValue(first[1], out var a) ? a : new Answer(404, System.Text.Encoding.UTF8.GetBytes("<html>not here</html>"), ContentType: "text/html");
                switch (answer.Mode)
                {
                    case Mode.Drop:
                        client.Client.LingerState = new System.Net.Sockets.LingerOption(true, 0);
                        return;
                    case Mode.Silent:
                        await Task.Delay(TimeSpan.FromSeconds(10), timeout.Token);
                        return;
                }
                var sent = answer.Mode == Mode.CutOff ? answer.Body[..(answer.Body.Length / 2)] : answer.Body;
                var reply = $"HTTP/1.1 {answer.Code} X\r\nContent-Type: {answer.ContentType}\r\nContent-Length: {answer.Body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes(reply), timeout.Token);
                if (answer.Mode == Mode.Slow)
                {
                    // Ten pieces a few frames apart, so that progress shows between them.
                    var piece = (sent.Length + 9) / 10;
                    for (var at = 0; at < sent.Length; at += piece)
                    {
                        await stream.WriteAsync(sent.AsMemory(at, Math.Min(piece, sent.Length - at)), timeout.Token);
                        await stream.FlushAsync(timeout.Token);
                        await Task.Delay(40, timeout.Token);
                    }
                }
                else await stream.WriteAsync(sent, timeout.Token);
                await stream.FlushAsync(timeout.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or System.Net.Sockets.SocketException or ObjectDisposedException) { }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _listener.Dispose();
        _stop.Dispose();
    }
}

static class NodeExtensions
{
    public static Node With(this Node node, Component c)
    {
        node.AddComponent(c);
        return node;
    }
}

/// <summary>Records the links the app hands to the system instead of opening them.</summary>
public sealed class RecordingOpener : ILinkOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}

/// <summary>The start-up's tests take turns: each runs whole runs with servers and pictures, and together they would crowd the others.</summary>
[CollectionDefinition(Name)]
public sealed class StartUp
{
    public const string Name = "Start-up";
}
