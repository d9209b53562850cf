/*
 * Accepts connections on a background loop and answers each on a task of its own, so a held
 * response does not keep others waiting. A connection carries one request: the path is taken from
 * the request line, the headers are ignored, and the connection closes after the answer. One token
 * ends the loop and the pending reads, writes and waits when the server is disposed.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Funfair.Engine.Tests.Support;

/// <summary>
/// A loopback HTTP server over a folder. Files whose name ends with <see cref="HoldSuffix"/> are sent in two halves,
/// the second only once the test calls <see cref="Release"/>, so that a test can look at progress half way.
/// </summary>
public sealed class FileServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers of tests running side by side do not
    /// collide; Url reads the chosen one back.
    /// </summary>
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();
    readonly SemaphoreSlim _gate = new(0);
    readonly string _folder;

    public FileServer(string folder)
    {
        _folder = folder;
        _listener.Start();
        _ = Task.Run(Serve);
    }

    /// <summary>
    /// The default is a NUL, which no file name can contain, so nothing is held until a test sets a
    /// suffix.
    /// </summary>
    public string HoldSuffix { get; set; } = "\0";

    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    /// <summary>
    /// Adds 100 permits at once; those left over let later held files through without a wait.
    /// </summary>
    public void Release() => _gate.Release(100);

    async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (OperationCanceledException) { return; }
            _ = Task.Run(() => Answer(client));
        }
    }

    async Task Answer(TcpClient client)
    {
        using var _ = client;
        var stream = client.GetStream();
        var head = new StringBuilder();
        var one = new byte[1];
        // Reads byte by byte up to the blank line that ends the head. A read of 0 means the client
        // closed early.
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one, _stop.Token) == 0) return;
            head.Append((char)one[0]);
        }
        // "GET /a/b.zip HTTP/1.1" gives "a/b.zip".
        var path = head.ToString().Split(' ')[1].TrimStart('/');
        var file = Path.Combine(_folder, path);
        if (!File.Exists(file))
        {
            await stream.WriteAsync("HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"u8.ToArray(), _stop.Token);
            return;
        }
        var bytes = await File.ReadAllBytesAsync(file, _stop.Token);
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n"), _stop.Token);
        if (path.EndsWith(HoldSuffix, StringComparison.Ordinal))
        {
            await stream.WriteAsync(bytes.AsMemory(0, bytes.Length / 2), _stop.Token);
            await stream.FlushAsync(_stop.Token);
            await _gate.WaitAsync(_stop.Token);
            await stream.WriteAsync(bytes.AsMemory(bytes.Length / 2), _stop.Token);
        }
        else await stream.WriteAsync(bytes, _stop.Token);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _gate.Dispose();
        _stop.Dispose();
    }
}
