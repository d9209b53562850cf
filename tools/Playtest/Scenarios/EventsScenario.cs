/*
 * Builds a throwaway copy of the site with two event entries of its own, drives the hub through
 * both popups, and checks what they leave behind. Prepare writes the site and data folders and
 * returns options that point at them; Play relies on that content, and Finish deletes both
 * folders. Entries announces OkRect and CloseRect as the popup's button areas, and Poster paints
 * the buttons in the same places. The ids, link and app name written at the start are the ones
 * Play looks for later, so they must change together.
 */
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
    /// <summary>
    /// Poster size in pixels; the two rectangles below are x, y, width and height in the same
    /// pixels, so OkRect spans 250 to 650 across and 430 to 550 down.
    /// </summary>
    const int PosterWidth = 900;
    const int PosterHeight = 600;
    static readonly int[] OkRect = [250, 430, 400, 120];
    static readonly int[] CloseRect = [780, 20, 100, 100];

    public override string Name => "events";

    public override string Summary => "an alert answered with OK, an image popup closed, and neither again after a restart";

    public override RobotOptions Prepare(RobotOptions options)
    {
        // Working on a copy keeps the site beside the program unchanged, so these events stay
        // inside this scenario.
        var site = Directory.CreateTempSubdirectory("playtest-site-").FullName;
        Copy(AssetSystem.BesideProgram("site"), site);
        foreach (var device in new[] { "phone", "tablet" })
        {
            var path = Path.Combine(site, "version", $"com.quorrabee.funfair_{device}");
            var document = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
            // Entries is called anew for each document, since a JsonNode can have only one parent
            // and adding the same array twice would throw. Assigning by key replaces any event
            // list the copied document had.
            document["event"] = Entries();
            File.WriteAllText(path, document.ToJsonString());
        }
        Directory.CreateDirectory(Path.Combine(site, "events"));
        File.WriteAllBytes(Path.Combine(site, "events", "poster.png"), Poster());
        // Only the events folder is created here; account must have come with the copied site, or
        // this write throws.
        File.WriteAllText(Path.Combine(site, "account", "more_apps.json"),
            """{ "apps": [ { "name": "Quorrabee Songs", "about": "Sing along at the fair.", "url": "https://example.com/songs" } ] }""");
        var data = Directory.CreateTempSubdirectory("playtest-").FullName;
        // A copy that has been played before: consent given, first opened days ago.
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            """{ "policy_agree": 1, "isFirstOpenApp": 1, "isFirstOpenAppTime": "20260520100000", "permissionNotice": 1 }""");
        return options with { SiteFolder = site, DataFolder = data };
    }

    /// <summary>
    /// Deletes recursively whatever the options name, so it must get the ones Prepare returned and
    /// not a folder somebody keeps. A null folder is skipped. An IOException, such as a file still
    /// in use or a folder already gone, is swallowed and the loop goes on; other exceptions pass
    /// through.
    /// </summary>
    public override void Finish(RobotOptions options)
    {
        foreach (var folder in new[] { options.SiteFolder, options.DataFolder })
        {
            if (folder is null) continue;
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// Builds a new tree at each call. The two entries take different forms: a number and a string
    /// as id, an until_ok and a times exposure, an alert and an image dialog.
    /// </summary>
    static JsonArray Entries() =>
    [
        new JsonObject
        {
            // A number here, while Play looks for it in quotes in the history, so the game is
            // expected to store ids as text. In the message below, the doubled backslash puts a
            // backslash and an n in the string, not a line break, so turning it into one is left
            // to the reader of the document.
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
        // The flag still being set is what shows that the hub waits; after the image popup the
        // same flag must be clear.
        robot.Check(AdMobManager.Instance.isFirstEnterMain, "OK leaves the hub waiting for the next entry");
        var outbox = Path.Combine(robot.DataFolder, "outbox", "log_q.php.posts");
        // The existence test comes first, since ReadAllText throws while no report has been
        // written yet.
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
        // The negated pattern holds both for a canvas that is gone and for one that is only
        // switched off.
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
            // Absence can't be waited for, so the popups get 3 s to appear, on top of the half
            // second in AtHub, before the check that there are none.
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

    /// <summary>
    /// A poster of the fair, as an event would send one: a sky card with bunting, a sun, hills and a striped tent,
    /// three smiling shapes, an orange play button and a close button, all in the kit's palette and free of words.
    /// </summary>
    static byte[] Poster()
    {
        using var surface = SKSurface.Create(new SKImageInfo(PosterWidth, PosterHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        using var fill = new SKPaint { IsAntialias = true };
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        static SKColor C(string hex) => SKColor.Parse(hex);
        var card = new SKRoundRect(new SKRect(12, 12, PosterWidth - 12, PosterHeight - 12), 60, 60);

        // The clip holds until Restore, so the hills and the garland can run past the card and are
        // cut at its rounded edge.
        c.Save();
        c.ClipRoundRect(card, antialias: true);
        using (var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, PosterHeight), [C("#8FDDFF"), C("#C9EEFF"), C("#FFF6DE")], [0, 0.6f, 1], SKShaderTileMode.Clamp))
        {
            fill.Shader = sky;
            c.DrawRect(0, 0, PosterWidth, PosterHeight, fill);
            // The shader overrides the paint's colour, so it must be taken off before the flat
            // fills that follow.
            fill.Shader = null;
        }
        // The sun with its rays, and a cloud.
        fill.Color = C("#FFEB8A");
        c.DrawCircle(150, 150, 92, fill);
        fill.Color = C("#FFD429");
        c.DrawCircle(150, 150, 66, fill);
        fill.Color = C("#FFF6C8");
        c.DrawCircle(128, 126, 18, fill);
        fill.Color = SKColors.White;
        foreach (var (x, y, r) in new[] { (600f, 120f, 40f), (645f, 100f, 52f), (695f, 124f, 36f) }) c.DrawCircle(x, y, r, fill);
        c.DrawRoundRect(new SKRect(560, 120, 730, 160), 20, 20, fill);
        // A garland of pennants across the top.
        string[] flags = ["#F2453D", "#FF8F1F", "#FFD429", "#4CC552", "#2F9BF5", "#9B59E8", "#FF86C2"];
        line.Color = C("#7238BF");
        line.StrokeWidth = 5;
        using (var rope = new SKPathBuilder())
        {
            rope.MoveTo(0, 40);
            rope.QuadTo(PosterWidth / 2f, 110, PosterWidth, 40);
            Draw(c, rope, line);
        }
        for (var i = 0; i < 12; i++)
        {
            var t = (i + 0.5f) / 12;
            var x = t * PosterWidth;
            // The rope's own curve, so the flags hang on it: with ends at y = 40 and the control
            // point at 110, a quadratic Bézier gives 40 + 2t(1 - t) * 70. That is 75 in the
            // middle, at t = 0.5, and about 45.6 at the first flag, where t = 0.5 / 12 and x =
            // 37.5.
            var y = 40 + 2 * t * (1 - t) * 70;
            using var flag = new SKPathBuilder();
            flag.MoveTo(x - 24, y);
            flag.LineTo(x + 24, y);
            flag.LineTo(x, y + 46);
            flag.Close();
            fill.Color = C(flags[i % flags.Length]);
            Draw(c, flag, fill);
        }
        // A striped tent on the far hill, then the near hill.
        fill.Color = C("#BDEBA8");
        c.DrawOval(new SKRect(-100, 300, 560, 520), fill);
        c.DrawOval(new SKRect(380, 310, 1000, 520), fill);
        // Neighbouring stripes share an edge, as each base is 27 wide and starts 27 after the
        // last; the six run from x = 370 to 532.
        for (var i = 0; i < 6; i++)
        {
            using var stripe = new SKPathBuilder();
            stripe.MoveTo(450, 190);
            stripe.LineTo(370 + i * 27, 330);
            stripe.LineTo(397 + i * 27, 330);
            stripe.Close();
            fill.Color = C(i % 2 == 0 ? "#FF8A7A" : "#FFF9EE");
            Draw(c, stripe, fill);
        }
        fill.Color = C("#FFF9EE");
        c.DrawRect(382, 330, 136, 60, fill);
        fill.Color = C("#FF8A7A");
        c.DrawRect(440, 345, 20, 45, fill);
        line.Color = C("#C62B35");
        line.StrokeWidth = 5;
        c.DrawLine(450, 190, 450, 160, line);
        fill.Color = C("#FFD429");
        using (var pennant = new SKPathBuilder())
        {
            pennant.MoveTo(450, 160);
            pennant.LineTo(482, 170);
            pennant.LineTo(450, 180);
            pennant.Close();
            Draw(c, pennant, fill);
        }
        fill.Color = C("#7ED46F");
        c.DrawOval(new SKRect(-160, 360, PosterWidth + 160, 760), fill);
        // Three shape friends on the grass, each with the kit's face.
        void Face(float x, float y)
        {
            // Draws with the shared paints and leaves them changed, with the stroke at width 5,
            // which is why the square sets its width to 10 again after the first face.
            fill.Color = C("#3B2A55");
            c.DrawCircle(x - 18, y, 8, fill);
            c.DrawCircle(x + 18, y, 8, fill);
            fill.Color = SKColors.White;
            c.DrawCircle(x - 16, y - 3, 3, fill);
            c.DrawCircle(x + 20, y - 3, 3, fill);
            fill.Color = C("#FF86C2").WithAlpha(200);
            c.DrawOval(new SKRect(x - 44, y + 8, x - 26, y + 18), fill);
            c.DrawOval(new SKRect(x + 26, y + 8, x + 44, y + 18), fill);
            line.Color = C("#3B2A55");
            line.StrokeWidth = 5;
            using var smile = new SKPathBuilder();
            smile.MoveTo(x - 10, y + 12);
            smile.QuadTo(x, y + 22, x + 10, y + 12);
            Draw(c, smile, line);
        }
        fill.Color = C("#3B2A55").WithAlpha(40);
        foreach (var x in new[] { 140f, 290f, 760f }) c.DrawOval(new SKRect(x - 70, 398, x + 70, 418), fill);
        line.StrokeWidth = 10;
        fill.Color = C("#F2453D");
        line.Color = C("#C62B35");
        c.DrawCircle(140, 338, 62, fill);
        c.DrawCircle(140, 338, 62, line);
        fill.Color = C("#FF8A7A");
        c.DrawOval(new SKRect(100, 293, 135, 313), fill);
        Face(140, 341);
        var square = new SKRoundRect(new SKRect(232, 285, 348, 401), 14, 14);
        fill.Color = C("#2F9BF5");
        line.Color = C("#1A70CC");
        line.StrokeWidth = 10;
        c.DrawRoundRect(square, fill);
        c.DrawRoundRect(square, line);
        fill.Color = C("#8CCDFF");
        c.DrawOval(new SKRect(245, 295, 280, 311), fill);
        Face(290, 348);
        using (var star = new SKPathBuilder())
        {
            for (var i = 0; i < 10; i++)
            {
                var angle = -Math.PI / 2 + i * Math.PI / 5;
                // Ten points, 36 degrees apart, alternate between radius 72 and 32 for a
                // five-pointed star. The start at -90 degrees is straight up, as y grows
                // downwards: point 0 is (760, 266).
                var r = i % 2 == 0 ? 72 : 32;
                var (x, y) = (760 + (float)(r * Math.Cos(angle)), 338 + (float)(r * Math.Sin(angle)));
                if (i == 0) star.MoveTo(x, y);
                else star.LineTo(x, y);
            }
            star.Close();
            fill.Color = C("#FFD429");
            line.Color = C("#E8A90C");
            // Detached once and drawn twice, since Draw empties the builder and a second call
            // would have no shape left.
            using var starPath = star.Detach();
            c.DrawPath(starPath, fill);
            c.DrawPath(starPath, line);
        }
        Face(760, 345);
        // Lifted before the outline, which is centred on the card's edge; the clip would cut away
        // the outer 5 of its 10 pixels.
        c.Restore();
        line.Color = C("#3B2A55");
        line.StrokeWidth = 10;
        c.DrawRoundRect(card, line);

        // The play button: orange with its shade, a highlight and a white play triangle.
        var ok = new SKRect(OkRect[0], OkRect[1], OkRect[0] + OkRect[2], OkRect[1] + OkRect[3]);
        fill.Color = C("#FFF9EE");
        // 8 larger on each side with radius 60 + 8, so the ring has an even width.
        c.DrawRoundRect(new SKRoundRect(SKRect.Inflate(ok, 8, 8), 68, 68), fill);
        fill.Color = C("#DB6A0B");
        c.DrawRoundRect(new SKRoundRect(ok, 60, 60), fill);
        fill.Color = C("#FF8F1F");
        c.DrawRoundRect(new SKRoundRect(new SKRect(ok.Left, ok.Top, ok.Right, ok.Bottom - 12), 60, 60), fill);
        fill.Color = C("#FFBF70");
        c.DrawRoundRect(new SKRoundRect(new SKRect(ok.Left + 50, ok.Top + 14, ok.MidX + 40, ok.Top + 34), 10, 10), fill);
        fill.Color = SKColors.White;
        using (var play = new SKPathBuilder())
        {
            play.MoveTo(ok.MidX - 24, ok.MidY - 34);
            play.LineTo(ok.MidX + 36, ok.MidY - 4);
            play.LineTo(ok.MidX - 24, ok.MidY + 26);
            play.Close();
            Draw(c, play, fill);
        }
        // The close button: orange on a white ring, with a white cross.
        var (cx, cy) = (CloseRect[0] + 50f, CloseRect[1] + 50f);
        // The 50 is half of CloseRect's side, giving the centre (830, 70); the radii don't follow
        // the rectangle, so a new size needs new numbers here.
        fill.Color = C("#FFF9EE");
        c.DrawCircle(cx, cy, 50, fill);
        fill.Color = C("#FF8F1F");
        c.DrawCircle(cx, cy, 41, fill);
        line.Color = SKColors.White;
        line.StrokeWidth = 12;
        c.DrawLine(cx - 17, cy - 17, cx + 17, cy + 17, line);
        c.DrawLine(cx + 17, cy - 17, cx - 17, cy + 17, line);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <summary>
    /// Detach hands over the path and resets the builder, so a builder can be drawn once this way;
    /// the caller still disposes the builder.
    /// </summary>
    static void Draw(SKCanvas c, SKPathBuilder shape, SKPaint paint)
    {
        using var path = shape.Detach();
        c.DrawPath(path, paint);
    }

    /// <summary>
    /// Folders come first, since File.Copy doesn't create them; existing files are overwritten, and
    /// the target must already exist for files at the top level.
    /// </summary>
    static void Copy(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), true);
    }
}
