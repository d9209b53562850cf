/*
 * Gives service tests a run they step by hand, an HTTP server on this machine and services that
 * record or fail on demand. ServiceRun.Frame moves the ManualClock and the Run by the same amount,
 * so game time stands still between steps. LoopbackServer works on pool threads meanwhile, which
 * is why its requests sit in a concurrent queue and why Until keeps stepping while it waits.
 * FakeServices and its parts read Run.Current as they are constructed, so the run has to be made
 * before them.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Funfair.Engine;
using Funfair.Platform;

namespace Funfair.App.Tests.Services;

/// <summary>A run with its own data folder (and site, when asked), stepped frame by frame.</summary>
public sealed class ServiceRun : IDisposable
{
    public ServiceRun(Dictionary<string, string>? settings = null, DeviceFacts? device = null, string? dataFolder = null, string? siteFolder = null)
    {
        // A folder handed in belongs to the caller and outlives Dispose, so one run after another
        // can work on the same data.
        _ownsData = dataFolder is null;
        Data = dataFolder ?? NewFolder();
        Site = siteFolder;
        Clock = new ManualClock(new DateTime(2026, 6, 1, 9, 30, 0, DateTimeKind.Utc), TimeSpan.FromHours(9));
        Run = new Run(new RunOptions
        {
            DataFolder = Data,
            SiteFolder = siteFolder,
            Clock = Clock,
            Settings = settings ?? [],
            Device = device ?? new DeviceFacts(),
        });
    }

    readonly bool _ownsData;

    public Run Run { get; }
    public ManualClock Clock { get; }
    public string Data { get; }
    public string? Site { get; }

    public static string NewFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), "funfair-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    public string FailedFile => Path.Combine(Data, "my_app_data", "send_failed_event.json");

    /// <summary>What the built-in log endpoint received, one request body a line.</summary>
    public string[] Outbox()
    {
        var file = Path.Combine(Data, "outbox", "log_q.php.posts");
        // The text is cut at each "data=" and not at line ends: "data=Adata=B" gives A and B. A
        // missing file means nothing was posted and gives an empty array.
        return File.Exists(file) ? File.ReadAllText(file).Split("data=", StringSplitOptions.RemoveEmptyEntries) : [];
    }

    public void Frame(float seconds = 1f / 60)
    {
        // The clock moves first, so code running inside the frame already sees the new time.
        Clock.Advance(seconds);
        Run.Frame(seconds);
    }

    /// <summary>Steps until <paramref name="done"/> holds while other threads work; fails after 20 s of real time.</summary>
    public void Until(Func<bool> done, string what = "the condition")
    {
        // The limit runs on real time because game time races ahead with each turn, however slowly
        // the other threads get on.
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < 20, "gave up waiting for " + what);
            Thread.Yield();
            Frame();
        }
    }

    /// <summary>Advances game time in quarter seconds, which add up exactly, so game times are whole numbers.</summary>
    public void PlayFor(float seconds)
    {
        // A quarter has an exact binary form, so the sum gathers no rounding error: PlayFor(2)
        // runs eight frames and ends 2 s later. Lengths are rounded to whole quarters, so
        // PlayFor(0.1f) runs none.
        for (var i = 0; i < (int)MathF.Round(seconds * 4); i++) Frame(0.25f);
    }

    public Routine Start(IEnumerator routine) => Host.Make().StartRoutine(routine);

    public void Dispose()
    {
        // The run goes first so that it is finished with the folder before the folder is deleted.
        // An IOException there leaves a temporary folder behind and does not fail the test.
        Run.Dispose();
        if (!_ownsData) return;
        try { Directory.Delete(Data, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>A component to start routines on.</summary>
public sealed class Host : Component
{
    public static Host Make(string name = "host") => Node.Create(name).AddComponent<Host>();
}

/// <summary>
/// An HTTP server on the loopback address that records every request as it came over the wire and answers with the
/// status code the test chooses, when the test lets it.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port. The number is known only after Start, which the
    /// constructor calls, so Address can be read as soon as the server exists.
    /// </summary>
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();

    public LoopbackServer(Func<Recorded, Task<int>>? answer = null)
    {
        Answer = answer ?? (_ => Task.FromResult(200));
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public sealed record Recorded(string Head, byte[] Body)
    {
        public string BodyText => Encoding.UTF8.GetString(Body);
    }

    /// <summary>
    /// Read afresh for each request, so a test can change it between requests. A task that is not
    /// yet complete keeps the client waiting for its reply.
    /// </summary>
    public Func<Recorded, Task<int>> Answer { get; set; }

    public ConcurrentQueue<Recorded> Requests { get; } = new();

    public string Address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            // Each connection gets its own task, so a held answer does not stop further clients
            // from being accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = await ReadHead(stream);
                if (head is null) return;
                // Lines are split at the first colon only, and names are compared without regard
                // to case. Without a Content-Length line the result is 0 and the body is empty.
                var length = head.Split("\r\n").Select(l => l.Split(':', 2))
                    .Where(p => p.Length == 2 && p[0].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
                    .Select(p => int.Parse(p[1].Trim(), System.Globalization.CultureInfo.InvariantCulture)).FirstOrDefault();
                var body = new byte[length];
                var got = 0;
                // One read may bring only part of the body, so reading goes on until the stated
                // length is in. A client that closes early leaves no record.
                while (got < length)
                {
                    var n = await stream.ReadAsync(body.AsMemory(got), _stop.Token);
                    if (n == 0) return;
                    got += n;
                }
                var recorded = new Recorded(head, body);
                // Queued before the answer is awaited, so a test can see the request while its
                // client still waits.
                Requests.Enqueue(recorded);
                var code = await Answer(recorded).WaitAsync(_stop.Token);
                var reply = $"HTTP/1.1 {code} X\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(reply), _stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException) { }
        }
    }

    static async Task<string?> ReadHead(NetworkStream stream)
    {
        var seen = new List<byte>();
        var one = new byte[1];
        // Reads byte by byte up to the blank line that ends the headers, so no byte of the body is
        // taken from the stream too soon.
        while (!(seen.Count >= 4 && seen[^4] == '\r' && seen[^3] == '\n' && seen[^2] == '\r' && seen[^1] == '\n'))
        {
            if (await stream.ReadAsync(one) == 0) return null;
            seen.Add(one[0]);
        }
        return Encoding.ASCII.GetString([.. seen]);
    }

    public void Dispose()
    {
        // Cancelling first releases the pending accept, the body reads and any answer a test still
        // holds back, all of which wait on this token.
        _stop.Cancel();
        _listener.Stop();
        _listener.Dispose();
        _stop.Dispose();
    }
}

/// <summary>Hosted services whose parts a test chooses.</summary>
public sealed class FakeServices(ServiceAvailability availability, IRemoteConfig? remote = null) : IHostedServices
{
    public RecordingAnalytics Recorded { get; } = new();
    public IAnalytics Analytics => Recorded;
    public ICrashReports Crashes { get; } = new FileCrashReports(Run.Current);
    public IRemoteConfig RemoteConfig { get; } = remote ?? new SiteRemoteConfig(Run.Current);
    public IDeepLinks Links { get; } = new StartLinkDeepLinks(Run.Current);

    /// <summary>
    /// Task.Run completes the check on a pool thread, so the caller meets a result that arrives
    /// from outside the frame loop.
    /// </summary>
    public Task<ServiceAvailability> CheckAndFixDependenciesAsync() => Task.Run(() => availability);
}

public sealed class RecordingAnalytics : IAnalytics
{
    public bool CollectionEnabled { get; set; } = true;
    public List<(string Name, AnalyticsParameter[] Parameters)> Events { get; } = [];

    /// <summary>
    /// The parameters are copied into a new array, so a caller that reuses its list does not alter
    /// what was recorded.
    /// </summary>
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Events.Add((name, [.. parameters]));

    public void LogScreenView(string screenName) => Events.Add(("screen_view", [AnalyticsParameter.Of("screen_name", screenName)]));
}

/// <summary>A remote-configuration service whose every read fails.</summary>
public sealed class BrokenRemoteConfig : IRemoteConfig
{
    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults) => Task.CompletedTask;
    public Task FetchAsync(TimeSpan cacheAge) => Task.CompletedTask;
    public Task<bool> ActivateAsync() => Task.FromResult(false);
    /// <summary>
    /// Setting defaults, fetching and activating complete normally before this, so the exception
    /// first meets the code that reads a value.
    /// </summary>
    public RemoteValue GetValue(string key) => throw new InvalidOperationException("service gone");
}
