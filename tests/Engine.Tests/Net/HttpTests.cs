/*
 * Drives the HTTP layer end to end, with no outside network. The constructor fills a temporary
 * site folder and hands it, with a data folder, to a fresh run. The tests then read "builtin:"
 * addresses from the site, post to a file in the data folder, and talk to two loopback listeners
 * to time out a stall. A request's work happens on a worker, but its end is looked for after a
 * frame, so a test either calls Finish or lets Pump.Until drive frames until its condition holds.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Funfair.Engine.Tests.Support;

namespace Funfair.Engine.Tests.Net;

public sealed class HttpTests : IDisposable
{
    readonly TempFolder _site = new();
    readonly TempFolder _data = new();
    readonly Run _run;

    public HttpTests()
    {
        _site.Write("config/remote.json", """{"ads":false}""");
        _site.Write("pics/dot.png", TempFolder.Png(3, 1, 0, 255, 0, 255));
        // Gives the ".." addresses a file name to aim at in the system's temporary folder.
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "funfair-secret.txt"), "not for the site");
        _run = new Run(new RunOptions { SiteFolder = _site.Path, DataFolder = _data.Path });
    }

    public void Dispose()
    {
        // The run was given both folders, so it ends before they are disposed.
        _run.Dispose();
        _site.Dispose();
        _data.Dispose();
    }

    /// <summary>Frames until the request has ended; the worker is waited for, never the clock.</summary>
    HttpRequest Finish(HttpRequest request)
    {
        // The limit of 20 seconds only bounds a hang: the longest request here, the trickle, needs
        // about two. One frame after the worker's end must be enough for IsDone.
        Assert.True(request.WorkDone.Wait(TimeSpan.FromSeconds(20)), $"{request} never ended");
        _run.Frame(1 / 60f);
        Assert.True(request.IsDone);
        return request;
    }

    sealed class Waiter : Component
    {
        public string? Seen;

        public IEnumerator Fetch(string url)
        {
            var request = Http.Get(url);
            // The routine sleeps here until the request is done, so Seen stays null while it is
            // under way and Pump.Until can watch it.
            yield return request;
            Seen = $"{request.ResponseCode} {request.Text}";
        }
    }

    [Fact]
    public void Builtin_reads_come_from_the_site_folder_and_never_from_outside_it()
    {
        // The query is no part of the file name: "?v=3" still finds config/remote.json.
        var ok = Finish(Http.Get("builtin:config/remote.json?v=3"));
        Assert.Equal((HttpOutcome.Success, 200L, """{"ads":false}""", (string?)null), (ok.Result, ok.ResponseCode, ok.Text, ok.Error));

        // Climbing with ".." gives 400 even when written as "%2e%2e", so escapes are decoded
        // before the path is judged. A rooted path is merely not found, 404.
        foreach (var (url, code) in new[] { ("builtin:config/missing.json", 404L), ("builtin:../funfair-secret.txt", 400L), ("builtin:config/%2e%2e/%2e%2e/funfair-secret.txt", 400L), ("builtin:/etc/passwd", 404L) })
        {
            var r = Finish(Http.Get(url));
            Assert.Equal((HttpOutcome.ProtocolError, code), (r.Result, r.ResponseCode));
            Assert.Empty(r.Bytes);
        }

        var picture = Finish(Http.GetTexture("builtin:pics/dot.png"));
        Assert.Equal((3, 1), (picture.Texture!.Width, picture.Texture.Height));
        // Pixels hold four bytes each, red first, so index 1 is the green of the first pixel.
        Assert.Equal(255, picture.Texture.Pixels[1]);

        var waiter = Node.Create("w").AddComponent<Waiter>();
        waiter.StartRoutine(waiter.Fetch("builtin:config/remote.json"));
        Pump.Until(_run, () => waiter.Seen is not null);
        Assert.Equal("""200 {"ads":false}""", waiter.Seen);
    }

    [Fact]
    public void Builtin_posts_go_to_a_capped_file_in_the_data_folder_keeping_the_newest()
    {
        // Each stored line, such as "event 0" and its newline, takes 8 bytes. Five fill the cap of
        // 40, and the sixth pushes out the oldest.
        HttpService.Of(_run).PostCap = 40;
        var codes = new List<long>();
        async Task PostAll()
        {
            // Awaiting each post before sending the next fixes the order of the lines in the file.
            for (var i = 0; i < 6; i++)
                codes.Add((await Http.Post("builtin:log/q.php", Encoding.UTF8.GetBytes($"event {i}"), "application/json")).ResponseCode);
        }
        var posting = PostAll();
        Pump.Until(_run, () => posting.IsCompleted);
        Assert.Equal(Enumerable.Repeat(200L, 6), codes);
        // The slash in the posted path becomes an underscore, so "log/q.php" needs no folder of
        // its own.
        var file = Path.Combine(_data.Path, "outbox", "log_q.php.posts");
        Assert.Equal("event 1\nevent 2\nevent 3\nevent 4\nevent 5\n", File.ReadAllText(file)); // 40 bytes: the first post made way
        // A body of 64 bytes could not fit under the cap even alone, so it is refused and leaves
        // no second file.
        Assert.Equal(413L, Finish(Http.Post("builtin:log/q.php", new byte[64], "application/json")).ResponseCode);
        Assert.Single(Directory.EnumerateFiles(_data.Path, "*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Takes one byte at a time until the blank line that ends a request's head, or until the other
    /// side closes. The count is tested first because indexing from the end needs four bytes.
    /// </summary>
    static async Task ReadRequestHead(Stream stream)
    {
        var seen = new List<byte>();
        var one = new byte[1];
        while (!(seen.Count >= 4 && seen[^4] == '\r' && seen[^3] == '\n' && seen[^2] == '\r' && seen[^1] == '\n'))
        {
            if (await stream.ReadAsync(one) == 0) return;
            seen.Add(one[0]);
        }
    }

    [Fact]
    public void A_request_fails_only_after_a_stall_without_progress()
    {
        HttpService.Of(_run).StallTimeout = TimeSpan.FromSeconds(1);
        // Port 0 lets the system pick a free port, which is read back from LocalEndpoint for the
        // address.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        using var trickling = new TcpListener(IPAddress.Loopback, 0);
        silent.Start(); // accepts (the system does) and never answers
        trickling.Start();
        var trickle = Task.Run(async () =>
        {
            // Sixteen bytes a tenth of a second apart: longer than the stall limit in all, never stalled that long.
            using var client = await trickling.AcceptTcpClientAsync();
            var stream = client.GetStream();
            await ReadRequestHead(stream);
            await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 16\r\nConnection: close\r\n\r\n"u8.ToArray());
            for (var i = 0; i < 16; i++)
            {
                await Task.Delay(100);
                await stream.WriteAsync(new[] { (byte)('a' + i) });
            }
        });

        var stalled = Http.Get($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/stall");
        var slow = Http.Get($"http://127.0.0.1:{((IPEndPoint)trickling.LocalEndpoint).Port}/slow");
        Finish(stalled);
        // No status line ever arrived, so the response code stays 0.
        Assert.Equal((HttpOutcome.ConnectionError, 0L), (stalled.Result, stalled.ResponseCode));
        Assert.Contains("nothing moved for 1 s", stalled.Error);
        Finish(slow);
        Assert.True(slow.Result == HttpOutcome.Success, slow.Error);
        Assert.Equal((200L, "abcdefghijklmnop"), (slow.ResponseCode, slow.Text));
        Pump.Until(_run, () => trickle.IsCompleted);
        // The shorter limit was set on this run's service alone; a newly made one starts at ten
        // seconds.
        Assert.Equal(TimeSpan.FromSeconds(10), new HttpService(_run).StallTimeout);
    }
}
