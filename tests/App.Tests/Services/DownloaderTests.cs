/*
 * Drives the content downloader inside an app run, with a loopback server that can answer slowly,
 * cut off or drop. Tests hand their records to the shared downloader instance, run the download
 * for one language, then check the requests, the files in the "dlc" folder and the log. A content
 * file counts as present when it is not empty and a marker carrying the listed checksum lies
 * beside it; the tests cover how that pair is written, judged and cleared away.
 */
using System.Text;
using Funfair.Engine;
using Funfair.Platform;
using Quorrabee.Util;
using Quorrabee.Util.Patcher;

namespace Funfair.App.Tests.Services;

/// <summary>The content downloader: files and markers in "my_app_data/dlc", against a loopback server.</summary>
[Collection(StartUp.Name)]
public sealed class DownloaderTests
{
    /// <summary>
    /// The record list and the downloader are both shared static state, so each test sets them anew
    /// here, after its app run exists, because the folder comes from that run.
    /// </summary>
    static KVContentsDownloader Downloader(AppRun app, params KVDLCInfo[] records)
    {
        KVPatchDataContainer.lstDLCInfo = records;
        var d = KVContentsDownloader.Instance;
        d.SettingDownloadInfo(records, app.MyAppData);
        return d;
    }

    string Dlc(AppRun app, string name) => Path.Combine(app.MyAppData, "dlc", name);

    [Fact]
    public void A_download_fetches_the_languages_records_in_order_and_writes_each_file_with_an_empty_marker()
    {
        using var server = new SiteServer();
        // The cast keeps the low byte, so the content varies: i = 37 gives 259, stored as 3. A
        // piece that is lost or out of place then shows in the byte comparison.
        var first = Enumerable.Range(0, 300_000).Select(i => (byte)(i * 7)).ToArray();
        var second = Encoding.UTF8.GetBytes("second file");
        server.Put("/c/7.mp4", first, mode: SiteServer.Mode.Slow);
        server.Put("/c/9.png", second, mode: SiteServer.Mode.Slow);
        // The Korean file is served too, so its absence from the requested paths shows that the
        // language filter skipped it, not that a fetch failed.
        server.Put("/c/8.mp4", [1, 2, 3]);
        using var app = new AppRun();
        var d = Downloader(app,
            new KVDLCInfo(7, 300_000, "EN", "c7", server.Address + "/c/7.mp4"),
            new KVDLCInfo(8, 3, "KO", "c8", server.Address + "/c/8.mp4"),
            new KVDLCInfo(9, 11, "EN", "c9", server.Address + "/c/9.png"));
        var progress = new List<float>();
        d.onChangeProgressValue = progress.Add;
        app.RunToEnd(d.RunDownloadContetnsAsync(DeviceLanguage.English), "the download");

        Assert.Equal(["/c/7.mp4", "/c/9.png"], server.Paths);
        var host = server.Address["http://".Length..];
        // Compares the whole raw request, so a further header would fail the test. The host is the
        // server's address without its scheme.
        Assert.Equal($"GET /c/7.mp4 HTTP/1.1\r\nHost: {host}\r\n\r\n", Encoding.UTF8.GetString(server.Requests.First().Raw));
        Assert.Equal(first, File.ReadAllBytes(Dlc(app, "7_EN.mp4")));
        Assert.Equal(second, File.ReadAllBytes(Dlc(app, "9_EN.png")));
        // A marker's name is made of the record's number, language and checksum, as in
        // 7_EN_c7_.bin. The name holds all the information; the file has no bytes.
        Assert.Empty(File.ReadAllBytes(Dlc(app, "7_EN_c7_.bin")));
        Assert.Empty(File.ReadAllBytes(Dlc(app, "9_EN_c9_.bin")));
        // Ordinal order puts "." before "_", so a content file comes before its marker. The full
        // listing also rules out leftover temporary files.
        Assert.Equal(["7_EN.mp4", "7_EN_c7_.bin", "9_EN.png", "9_EN_c9_.bin"],
            Directory.GetFiles(Path.Combine(app.MyAppData, "dlc")).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Null(d.corTotallyDownload);
        // Each file's progress runs from 0 toward 1 and starts again for the next.
        Assert.All(progress, p => Assert.InRange(p, 0f, 1f));
        // Pairs each value with the next and counts the drops: 0.5, 1, 0, 1 has one drop, from 1
        // to 0. Two files must therefore give exactly one restart.
        var restarts = progress.Zip(progress.Skip(1)).Count(p => p.Second < p.First);
        Assert.Equal(1, restarts);
        Assert.Contains(progress, p => p is > 0.3f and < 1f);
        Assert.False(d.IsDownloadRequestFile(7, DeviceLanguage.English));
        Assert.True(d.IsDownloadRequestFile(8, DeviceLanguage.Korean));
        Assert.Equal(0, app.Exceptions);
    }

    /// <summary>The marker's checksum (none: no marker), the content file (-1: missing), the list's checksum; what follows.</summary>
    public static TheoryData<string?, int, string, bool, string[]> Copies => new()
    {
        { "c", 5, "c", false, ["7_EN.mp4", "7_EN_c_.bin"] },
        { "c", 5, "d", true, [] },
        { null, 5, "c", true, ["7_EN.mp4"] },
        { "c", 0, "c", true, [] },
        { "c", -1, "c", true, [] },
        { null, -1, "c", true, [] },
    };

    /// <summary>
    /// A marker with an old checksum, an empty file or a missing file makes the record due again,
    /// and what was there of the pair is gone afterwards. A content file without a marker is also
    /// due, but stays on disk.
    /// </summary>
    [Theory]
    [MemberData(nameof(Copies))]
    public void A_record_needs_a_download_unless_its_file_is_there_with_a_current_marker(string? marker, int length, string listed,
        bool needed, string[] left)
    {
        using var app = new AppRun();
        var folder = Path.Combine(app.MyAppData, "dlc");
        Directory.CreateDirectory(folder);
        if (marker is not null) File.WriteAllBytes(Path.Combine(folder, $"7_EN_{marker}_.bin"), []);
        if (length >= 0) File.WriteAllBytes(Path.Combine(folder, "7_EN.mp4"), new byte[length]);
        File.WriteAllBytes(Path.Combine(folder, "17_EN_zz_.bin"), []); // another record's marker, which shares the tail of the name
        // No server runs here: the check needs just the extension from the address, to form the
        // name 7_EN.mp4.
        var d = Downloader(app, new KVDLCInfo(7, 5, "EN", listed, "a/b/c.mp4"));
        Assert.Equal(needed, d.IsDownloadRequestFile(7, DeviceLanguage.English));
        // The listing is read after the check has run. The marker of record 17 must survive in
        // every row, although a search for names ending in "7_EN_zz_.bin" would find it.
        Assert.Equal(left.Append("17_EN_zz_.bin").Order(StringComparer.Ordinal), Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // No Korean record numbered 7 is listed, so there is nothing to request, whatever the
        // English copy looks like.
        Assert.False(d.IsDownloadRequestFile(7, DeviceLanguage.Korean));
    }

    /// <summary>
    /// The bad part is in turn the language, the checksum (twice) and the address (twice). "a_b"
    /// has no path separator, but it holds the underscore that divides the parts of a marker's
    /// name.
    /// </summary>
    public static TheoryData<KVDLCInfo> Outside => new()
    {
        new KVDLCInfo(1, 5, "../EN", "c", "/c/1.mp4"),
        new KVDLCInfo(1, 5, "EN", "../../x", "/c/1.mp4"),
        new KVDLCInfo(1, 5, "EN", "a_b", "/c/1.mp4"),
        new KVDLCInfo(1, 5, "EN", "c", "/c/1.mp4/../../../escape"),
        new KVDLCInfo(1, 5, "EN", "c", "/c/noextension"),
    };

    [Theory]
    [MemberData(nameof(Outside))]
    public void A_record_whose_names_would_lead_outside_the_folder_is_skipped_and_logged(KVDLCInfo record)
    {
        using var server = new SiteServer();
        server.Put("/c/1.mp4", [1, 2, 3]);
        using var app = new AppRun();
        var d = Downloader(app, record with { downloadURL = server.Address + record.downloadURL });
        app.RunToEnd(d.RunDownloadContetnsAsync(DeviceLanguage.English));
        // A rejected record must also not count as needing a download, or it would be asked for
        // again and again.
        Assert.False(d.IsDownloadRequestFile(1, DeviceLanguage.English));
        Assert.Empty(server.Requests);
        // The row with language "../EN" is no record for English, so it is passed over without
        // this log line; the other rows must log it.
        Assert.Equal(record.contentsLanguage == "EN", app.Run.Logs.Contains("is not a plain name"));
        // Walks the whole data folder, leaving out what the app's other services write. Just the
        // empty "dlc" folder may remain, so a file that climbed one or two levels up would show
        // here.
        Assert.Equal(["my_app_data", "my_app_data/dlc"], Directory.GetFileSystemEntries(app.Data, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(app.Data, f)).Where(f => !f.StartsWith("services") && !f.StartsWith("outbox") && f != "prefs.json").Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The second row asks for about 9.2 quintillion bytes, which no disk has free, so the space
    /// check fails on whatever machine runs the test.
    /// </summary>
    [Theory]
    [InlineData(false, 10UL, "network_not_connected")]
    [InlineData(true, ulong.MaxValue / 2, "external_storage_exceed_for_download")]
    public void Offline_or_short_of_space_a_record_is_skipped_with_the_reason(bool online, ulong size, string reason)
    {
        using var server = new SiteServer();
        server.Put("/c/1.mp4", [1, 2, 3]);
        using var app = new AppRun();
        Connectivity.Override.Value = online;
        var d = Downloader(app, new KVDLCInfo(1, size, "EN", "c", server.Address + "/c/1.mp4"));
        // Unlike the routine that other tests run to its end, this call starts the download
        // itself; the field for the running download turns null when it is over.
        d.RunDownloadContents(DeviceLanguage.English);
        app.Until(() => d.corTotallyDownload is null, "the download");
        Assert.Equal(AppTexts.Get(reason), d.GetDownloadFaildReason());
        // The server has the file ready, so no request means the record was refused before the
        // network was touched.
        Assert.Empty(server.Requests);
        Assert.False(File.Exists(Dlc(app, "1_EN.mp4")));
    }

    [Theory]
    [InlineData(404, SiteServer.Mode.Normal)]
    [InlineData(200, SiteServer.Mode.CutOff)]
    [InlineData(200, SiteServer.Mode.Drop)]
    public void A_failed_download_writes_nothing(int code, SiteServer.Mode mode)
    {
        using var server = new SiteServer();
        server.Put("/c/1.mp4", new byte[5000], code, mode);
        using var app = new AppRun();
        var d = Downloader(app, new KVDLCInfo(1, 5000, "EN", "c", server.Address + "/c/1.mp4"));
        app.RunToEnd(d.RunDownloadContetnsAsync(DeviceLanguage.English));
        Assert.True(app.Run.Logs.Contains("[Error]Download error :"));
        // Neither a partial file nor a marker may remain, since a marker would make the record
        // look complete. Listing a missing folder throws, so this also needs "dlc" to exist.
        Assert.Empty(Directory.GetFiles(Path.Combine(app.MyAppData, "dlc")));
        // The failure is logged and must not surface as an exception in the app.
        Assert.Equal(0, app.Exceptions);
    }

    [Fact]
    public void With_no_records_there_is_nothing_to_download()
    {
        using var app = new AppRun();
        var d = Downloader(app);
        // Replaces the empty list that the helper has just set, so that the start is tried with no
        // list at all.
        d.lstContents = null;
        d.RunDownloadContents(DeviceLanguage.English);
        Assert.True(app.Run.Logs.Contains("Empty download list"));
        Assert.Null(d.corTotallyDownload);
    }
}
