using System.Net;
using System.Net.Http.Headers;

namespace Funfair.Engine;

/// <summary>
/// The one HTTP client of a run. Addresses beginning <c>builtin:</c> are answered from the site folder and posts to
/// them go to size-capped files in the data folder, so nothing leaves the computer unless a deployment sets real
/// addresses; <c>http</c> and <c>https</c> go out through HttpClient. A request fails when no byte has moved for
/// <see cref="StallTimeout"/>, however long it has run before.
/// </summary>
public sealed class HttpService
{
    public const string BuiltinScheme = "builtin:";

    static readonly HttpClient s_client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    { Timeout = Timeout.InfiniteTimeSpan };

    readonly Run _run;
    readonly BuiltinSite _site;

    public HttpService(Run run)
    {
        _run = run;
        _site = new BuiltinSite(run.Options.SiteFolder, run.Options.DataFolder);
    }

    public static HttpService Of(Run run) => run.Service(r => new HttpService(r));

    public TimeSpan StallTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>The most a file of posts to builtin: addresses may hold; the oldest posts go first.</summary>
    public long PostCap
    {
        get => _site.PostCap;
        set => _site.PostCap = value;
    }

    public HttpRequest Get(string url) => Start("GET", url, null, null, texture: false);

    public HttpRequest Post(string url, byte[] body, string contentType) => Start("POST", url, body, contentType, texture: false);

    /// <summary>Fetches a picture and decodes it to a premultiplied texture.</summary>
    public HttpRequest GetTexture(string url) => Start("GET", url, null, null, texture: true);

    HttpRequest Start(string method, string url, byte[]? body, string? contentType, bool texture)
    {
        var request = new HttpRequest(method, url);
        var stall = StallTimeout;
        _ = Workers.Run(async () =>
        {
            var (code, bytes, error) = await Fetch(request, body, contentType, stall).ConfigureAwait(false);
            (int, int, byte[])? picture = null;
            if (texture && error is null)
            {
                try { picture = Pictures.Decode(bytes); }
                catch (InvalidDataException e) { error = "not a picture: " + e.Message; }
            }
            request.Stage(code, bytes, error);
            _run.MainThread.Post(_ =>
            {
                var made = picture is var (w, h, px) ? new Texture(w, h, px) { Name = url } : null;
                request.Finish(code, bytes, error, made);
            }, null);
            request.WorkFinished();
        });
        return request;
    }

    async Task<(long Code, byte[] Bytes, string? Error)> Fetch(HttpRequest request, byte[]? body, string? contentType, TimeSpan stall)
    {
        var url = request.Url;
        if (url.StartsWith(BuiltinScheme, StringComparison.OrdinalIgnoreCase))
        {
            var path = url[BuiltinScheme.Length..];
            var (code, bytes) = request.Method == "POST" ? _site.Post(path, body ?? []) : _site.Get(path);
            request.Report(bytes.Length, bytes.Length);
            return (code, bytes, code is >= 200 and < 300 ? null : $"HTTP {code}");
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            return (0, [], $"unsupported address '{url}'");

        using var cts = new CancellationTokenSource(stall);
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(request.Method), uri);
            if (body is not null)
            {
                message.Content = new ByteArrayContent(body);
                if (contentType is not null) message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
            }
            using var response = await s_client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            cts.CancelAfter(stall);
            var length = response.Content.Headers.ContentLength ?? -1;
            await using var stream = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            using var into = new MemoryStream(length > 0 ? (int)Math.Min(length, 64 << 20) : 4096);
            var buffer = new byte[16 * 1024];
            int n;
            while ((n = await stream.ReadAsync(buffer, cts.Token).ConfigureAwait(false)) > 0)
            {
                into.Write(buffer, 0, n);
                cts.CancelAfter(stall); // progress: the stall clock starts again
                request.Report(into.Length, length);
            }
            var code = (long)response.StatusCode;
            return (code, into.ToArray(), response.IsSuccessStatusCode ? null : $"HTTP {code}");
        }
        catch (OperationCanceledException)
        {
            return (0, [], $"timed out: nothing moved for {stall.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or FormatException)
        {
            return (0, [], e.Message);
        }
    }
}

/// <summary>Short access to the HTTP client of the current run.</summary>
public static class Http
{
    public static HttpRequest Get(string url) => HttpService.Of(Run.Current).Get(url);

    public static HttpRequest Post(string url, byte[] body, string contentType) => HttpService.Of(Run.Current).Post(url, body, contentType);

    public static HttpRequest GetTexture(string url) => HttpService.Of(Run.Current).GetTexture(url);
}
