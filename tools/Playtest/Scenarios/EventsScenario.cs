using System.Text.Json.Nodes;
using Funfair.Engine;
using Funfair.Platform;
using Quorrabee.Util;
using SkiaSharp;

namespace Funfair.Playtest;

/// <summary>
/// The maker's event popups from a version document of the test's own: an alert answered with OK opens its link and
/// leaves the hub waiting; on the next entry an image popup is closed and the hub goes on; after a restart neither
/// shows again, as the history remembers them.
/// </summary>
public sealed class EventsScenario : Scenario
{
    const int PosterWidth = 900;
    const int PosterHeight = 600;
    static readonly int[] OkRect = [250, 430, 400, 120];
    static readonly int[] CloseRect = [780, 20, 100, 100];

    public override string Name => "events";

    public override string Summary => "an alert answered with OK, an image popup closed, and neither again after a restart";

    public override RobotOptions Prepare(RobotOptions options)
    {
        var site = Directory.CreateTempSubdirectory("playtest-site-").FullName;
        Copy(AssetSystem.BesideProgram("site"), site);
        foreach (var device in new[] { "phone", "tablet" })
        {
            var path = Path.Combine(site, "version", $"com.quorrabee.funfair_{device}");
            var document = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
            document["event"] = Entries();
            File.WriteAllText(path, document.ToJsonString());
        }
        Directory.CreateDirectory(Path.Combine(site, "events"));
        File.WriteAllBytes(Path.Combine(site, "events", "poster.png"), Poster());
        File.WriteAllText(Path.Combine(site, "account", "more_apps.json"),
            """{ "apps": [ { "name": "Quorrabee Songs", "about": "Sing along at the fair.", "url": "https://example.com/songs" } ] }""");
        var data = Directory.CreateTempSubdirectory("playtest-").FullName;
        // A copy that has been played before: consent given, first opened days ago.
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            """{ "policy_agree": 1, "isFirstOpenApp": 1, "isFirstOpenAppTime": "20260520100000", "permissionNotice": 1 }""");
        return options with { SiteFolder = site, DataFolder = data };
    }

    public override void Finish(RobotOptions options)
    {
        foreach (var folder in new[] { options.SiteFolder, options.DataFolder })
        {
            if (folder is null) continue;
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
        }
    }

    static JsonArray Entries() =>
    [
        new JsonObject
        {
            ["event_id"] = 101,
            ["start_date"] = "20260101000000",
            ["end_date"] = "20270101000000",
            ["url"] = "builtin:legal/app_terms.html",
            ["language"] = new JsonArray("en", "ko", "es", "pt", "zh", "ja"),
            ["expose"] = new JsonObject { ["type"] = "until_ok", ["value"] = 1 },
            ["dialog"] = new JsonObject
            {
                ["type"] = "alert",
                ["title"] = "Summer at the fair",
                ["message"] = "New rides are open!\\nCome and see them.",
                ["ok_btn"] = "Show me",
                ["close_btn"] = "",
            },
        },
        new JsonObject
        {
            ["event_id"] = "poster-2",
            ["start_date"] = "20260101000000",
            ["end_date"] = "20270101000000",
            ["url"] = "",
            ["language"] = new JsonArray("en-US", "ko-KR", "es", "pt-BR", "zh", "ja"),
            ["expose"] = new JsonObject { ["type"] = "times", ["value"] = 1 },
            ["dialog"] = new JsonObject
            {
                ["type"] = "image",
                ["image"] = new JsonObject { ["url"] = "builtin:events/poster.png" },
                ["ok_rect"] = new JsonArray([.. OkRect.Select(v => (JsonNode)v)]),
                ["close_rect"] = new JsonArray([.. CloseRect.Select(v => (JsonNode)v)]),
            },
        },
    ];

    public override void Play(Robot robot)
    {
        AtHub(robot);
        robot.WaitFor(() => NativeDialogs.Current is not null, 10, "the alert on the hub");
        robot.Wait(0.4f);
        robot.Shot("alert");
        robot.Check(robot.Need("btn_cancel").GetComponent<Funfair.Engine.Button>() is not null, "the alert has its second button");
        robot.Tap("btn_ok");
        robot.WaitFor(() => Links.Opened.Value.Any(l => l.EndsWith("app_terms.html", StringComparison.Ordinal)), 5, "the alert's link");
        robot.Check(AdMobManager.Instance.isFirstEnterMain, "OK leaves the hub waiting for the next entry");
        var outbox = Path.Combine(robot.DataFolder, "outbox", "log_q.php.posts");
        robot.WaitFor(() => File.Exists(outbox) && File.ReadAllText(outbox).Contains("patcher_event_ok", StringComparison.Ordinal), 10,
            "the OK reported to the log");

        robot.Tap("btn_data_Duck");
        robot.WaitForScene("Activity", 30);
        robot.Wait(1);
        robot.Back();
        robot.WaitForScene("MainScene", 30);
        robot.WaitFor(() => robot.Find("PopupCanvas") is { ActiveInHierarchy: true }, 10, "the image popup");
        robot.Wait(0.3f);
        robot.Shot("image-popup");
        robot.Tap("close");
        robot.WaitFor(() => robot.Find("PopupCanvas") is not { ActiveInHierarchy: true }, 3, "the image popup to close");
        robot.Check(!AdMobManager.Instance.isFirstEnterMain, "closing lets the hub go on");
        // The maker's list of apps on this site names one.
        AccountScenario.MoreApps(robot);
        robot.WaitFor(() => robot.Find("app_name_0") is not null, 5, "the listed app");
        robot.Check(robot.Need("app_name_0").GetComponent<Funfair.Engine.Label>()!.Text == "Quorrabee Songs", "the list names the app");
        robot.Shot("more-apps-listed");
        robot.Tap("btn_app_0");
        robot.Check(Links.Opened.Value[^1] == "https://example.com/songs", "the app's page opens");
        robot.Tap("btn_close");
        robot.Step(2);

        var history = File.ReadAllText(Path.Combine(robot.DataFolder, "my_app_data", "event_history.json"));
        robot.Check(history.Contains("\"101\"", StringComparison.Ordinal) && history.Contains("poster-2", StringComparison.Ordinal), "both showings are recorded");

        robot.Restart(again =>
        {
            AtHub(again);
            again.Wait(3);
            again.Check(NativeDialogs.Current is null && again.Find("PopupCanvas") is null, "after a restart the history keeps both away");
            again.Shot("hub-after-restart");
        });
    }

    static void AtHub(Robot robot)
    {
        robot.WaitForScene("MainScene", 40);
        robot.Wait(0.5f);
    }

    /// <summary>A poster of the fair: a paper card, a sun, words-free shapes, an orange button and a close button.</summary>
    static byte[] Poster()
    {
        using var surface = SKSurface.Create(new SKImageInfo(PosterWidth, PosterHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true };
        paint.Color = SKColor.Parse("#8CCDFF");
        c.DrawRoundRect(new SKRect(10, 10, PosterWidth - 10, PosterHeight - 10), 60, 60, paint);
        paint.Color = SKColor.Parse("#FFD429");
        c.DrawCircle(200, 200, 110, paint);
        paint.Color = SKColor.Parse("#F2453D");
        c.DrawCircle(470, 250, 80, paint);
        paint.Color = SKColor.Parse("#4CC552");
        c.DrawRect(600, 170, 150, 150, paint);
        paint.Color = SKColor.Parse("#FF8F1F");
        c.DrawRoundRect(new SKRect(OkRect[0], OkRect[1], OkRect[0] + OkRect[2], OkRect[1] + OkRect[3]), 60, 60, paint);
        paint.Color = SKColor.Parse("#DB6A0B");
        c.DrawCircle(CloseRect[0] + 50, CloseRect[1] + 50, 48, paint);
        paint.Color = SKColors.White;
        paint.StrokeWidth = 12;
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(CloseRect[0] + 30, CloseRect[1] + 30, CloseRect[0] + 70, CloseRect[1] + 70, paint);
        c.DrawLine(CloseRect[0] + 70, CloseRect[1] + 30, CloseRect[0] + 30, CloseRect[1] + 70, paint);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    static void Copy(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), true);
    }
}
