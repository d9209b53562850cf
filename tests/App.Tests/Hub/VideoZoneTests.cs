/*
 * Tests the video zone at three levels: the static choices of screen shape, id order and end mode;
 * the bundle catalog, by loading a clip for each visible button; and the built VideoScene, played
 * by a Robot. Scene tests start with Zone, which begins the bundle setup without waiting for it,
 * so most then call WaitForBadges before tapping. SiteCopy gives a test a private copy of the site
 * in which one key can be turned into a film or one bundle spoiled. That change has to be made
 * before Zone starts, because the run reads the catalog from the folder.
 */
using System.Runtime.CompilerServices;
using Funfair.Engine;
using Funfair.Playtest;
using Quorrabee.Addressable;
using Quorrabee.Dev;

namespace Funfair.App.Tests.Hub;

/// <summary>
/// The video zone: its screen shapes and id list, the catalog's keys for every visible button, and the built zone
/// played headless through real touches, with a film in place of a cartoon and with a download that fails.
/// </summary>
[Collection(nameof(HubSceneTests))]
public sealed class VideoZoneTests
{
    /// <summary>
    /// Pairs the code that ends a clip's key with the language that decides which buttons are
    /// hidden.
    /// </summary>
    static readonly (string Code, DeviceLanguage Language)[] s_languages =
    [
        ("en", DeviceLanguage.English), ("ko", DeviceLanguage.Korean), ("es", DeviceLanguage.Spanish),
        ("pt", DeviceLanguage.Portuguese), ("zh", DeviceLanguage.Chinese), ("ja", DeviceLanguage.Japanese),
    ];

    /// <summary>
    /// Key and scaling change at different ratios: 2560 by 1600 (1.6) still asks for the pad clip
    /// but is already fitted vertically, while 4:3 screens fit horizontally.
    /// </summary>
    [Theory]
    [InlineData(2048, 1536, "pad", FilmAspect.FitHorizontally)]
    [InlineData(1024, 768, "pad", FilmAspect.FitHorizontally)]
    [InlineData(2560, 1600, "pad", FilmAspect.FitVertically)]
    [InlineData(1920, 1080, "phone", FilmAspect.FitVertically)]
    [InlineData(1280, 720, "phone", FilmAspect.FitVertically)]
    [InlineData(2560, 1440, "phone", FilmAspect.FitVertically)]
    [InlineData(2400, 1080, "phone", FilmAspect.FitVertically)]
    public void The_screen_shape_picks_the_key_and_the_picture_scaling(int width, int height, string shape, FilmAspect aspect)
    {
        using var run = new Run();
        Assert.Equal(shape, DownloadIcon.ScreenShape(width, height));
        Assert.Equal(aspect, MainVideoPlayer.AspectFor(width, height));
    }

    [Fact]
    public void The_id_list_goes_round_and_the_end_mode_is_stored()
    {
        using var run = new Run();
        VideoPlayInfo.SetLstVideoIDs(["video_01", "video_03", "video_04"]);
        VideoPlayInfo.PlayVideoId = "video_04";
        // False steps forward and true steps back, and the result becomes the current id. From
        // video_04 forward wraps to video_01, and back from there wraps to video_04; had the first
        // step not been stored, the second would give video_03.
        Assert.Equal("video_01", VideoPlayInfo.SetNextPlayID(false));
        Assert.Equal("video_04", VideoPlayInfo.SetNextPlayID(true));
        VideoPlayInfo.PlayVideoId = "video_22";
        // An id that is not in the list goes back to the last entry.
        Assert.Equal("video_04", VideoPlayInfo.SetNextPlayID(true));

        Assert.Equal(VideoPlayerMode.NextPlay, VideoPlayerSettingInfo.CurrentPlayerMode);
        var heard = new List<VideoPlayerMode>();
        // Subscribed after the default was read, so the list holds just the one change made next.
        VideoPlayerSettingInfo.OnChangePlayerMode += heard.Add;
        VideoPlayerSettingInfo.CurrentPlayerMode = VideoPlayerMode.Pause;
        Assert.Equal([VideoPlayerMode.Pause], heard);
        Assert.Equal((int)VideoPlayerMode.Pause, Prefs.GetInt(VideoPlayerSettingInfo.PrefKey));
    }

    [Fact]
    public void Every_key_a_visible_button_can_ask_for_is_a_clip_of_thirty_to_forty_five_seconds()
    {
        // A folder of its own, so that no bundle kept from an earlier run can stand in for a load.
        var data = Directory.CreateTempSubdirectory("funfair-videos-").FullName;
        try
        {
            using var run = new Run(new RunOptions
            {
                ResourceFolder = AssetSystem.BesideProgram("resources"),
                SiteFolder = AssetSystem.BesideProgram("site"),
                DataFolder = data,
            });
            AssetSystem.Install(run);
            var bundles = BundleSystem.Of(run);
            // The bundles must be initialised before an asset can be asked for by key.
            Until(run, bundles.Initialize());
            // The zone's buttons are named by their video ids, in list order.
            var ids = Enumerable.Range(1, 23).Select(i => $"video_{i:00}").ToList();
            var checkedKeys = 0;
            foreach (var (code, language) in s_languages)
            {
                var hidden = VideoZoneManager.HiddenFor(language)!;
                // Hidden entries are positions counted from 0, while ids count from 1, so position
                // 2 hides video_03.
                var shown = ids.Where((_, i) => !hidden.Contains(i)).ToList();
                // 23 buttons less 8 hidden ones leaves 15 in each language.
                Assert.Equal(15, shown.Count);
                foreach (var id in shown)
                    foreach (var shape in new[] { "pad", "phone" })
                    {
                        var key = $"{id}_{shape}_{code}";
                        // Loaded as the general asset type because a key may hold either a cartoon
                        // or a film; the clip interface is checked afterwards.
                        var load = bundles.LoadAsset<Asset>(key);
                        Until(run, load);
                        Assert.True(load.Status == BundleStatus.Succeeded, $"{key}: {load.Error}");
                        var clip = Assert.IsAssignableFrom<IVideoClip>(load.Result);
                        Assert.InRange(clip.Length, 30, 45);
                        if (clip is CartoonClip cartoon)
                        {
                            Assert.NotNull(cartoon.Stage);
                            Assert.All(cartoon.Cues, c => Assert.NotNull(c.Sound));
                            // The picture must match the shape named in its key, 4:3 or 16:9, to
                            // three decimals.
                            Assert.Equal(shape == "pad" ? 4f / 3 : 16f / 9, cartoon.Aspect, 3);
                        }
                        checkedKeys++;
                    }
            }
            // 6 languages times 15 videos times 2 shapes is 180, which proves that no combination
            // was skipped.
            Assert.Equal(180, checkedKeys);
        }
        finally
        {
            // The run is declared inside the try block, so it has been disposed by the time its
            // folder is deleted.
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Japanese_hides_its_eight_and_numbers_the_titles_in_list_order_while_pictures_keep_their_places()
    {
        using var robot = Zone(language: DeviceLanguage.Japanese);
        var zone = robot.First<VideoZoneManager>()!;
        var buttons = zone.videoButtonsParent!.Children;
        int[] hidden = [2, 7, 8, 11, 14, 15, 21, 22];
        Assert.Equal(hidden, buttons.Select((b, i) => (b, i)).Where(x => !x.b.ActiveSelf).Select(x => x.i));
        // k counts shown buttons only, while i counts them all. At position 9 three are already
        // hidden (2, 7 and 8), so the picture is 9 but the title is img_txt_07.
        var k = 1;
        for (var i = 0; i < buttons.Count; i++)
        {
            if (!buttons[i].ActiveSelf) continue;
            // The card is the first child of the button's last child; its child 4 holds the
            // picture and child 5 the title.
            var card = buttons[i].Children[^1].GetChild(0);
            Assert.Equal($"Common/Image/Video/{i}", card.GetChild(4).GetComponent<Image>()!.Sprite!.Key);
            Assert.Equal($"Common/Image/Video/res-ja/img_txt_{k++:00}", card.GetChild(5).GetChild(0).GetComponent<Image>()!.Sprite!.Key);
        }
        // The play order is made of the shown buttons alone, so going to the next video cannot
        // land on a hidden one.
        Assert.Equal(buttons.Where(b => b.ActiveSelf).Select(b => b.Name), VideoPlayInfo.s_lstVideoIDs);
    }

    [Fact]
    public void A_film_plays_through_the_zones_player_and_runs_into_the_next_video()
    {
        // Declared before the robot, so it is disposed after it and the folder outlives the run
        // that reads from it.
        using var site = new SiteCopy();
        site.PutFilm("video_01_pad_en", File.ReadAllBytes(FilmFixture()));
        using var robot = Zone(site: site.Folder);
        // A tap on a video whose bundle is not ready opens nothing, so the badges come first.
        WaitForBadges(robot);

        robot.Tap("video_01");
        var player = robot.First<VideoPlayer>()!;
        // Waiting for the time as well as the flag shows that the film really advances.
        robot.WaitFor(() => player.IsPlaying && player.Time > 0.5, 10, "the film to play");
        var film = Assert.IsType<FilmClip>(player.Clip);
        Assert.Equal(FilmAspect.FitHorizontally, player.Aspect);
        Assert.NotNull(player.GetComponent<FilmPlayer>()!.Texture);
        // A film is drawn to a texture and has no stage, unlike a cartoon.
        Assert.Null(player.Stage);

        robot.Tap("btn_pause");
        robot.Wait(0.5f);
        var at = player.Time;
        robot.Wait(0.5f);
        // Half a second passes between the two readings, so exact equality means the clock has
        // stopped.
        Assert.Equal(at, player.Time);

        robot.Tap("btn_play");
        // The limit follows the film's own length plus three seconds, so a longer fixture does not
        // break the test.
        robot.WaitFor(() => VideoPlayInfo.PlayVideoId == "video_03", (float)film.Length + 3, "the next video after the film");
        robot.WaitFor(() => player.Clip is CartoonClip && player.IsPlaying, 10, "the cartoon after the film");
        Assert.False(player.GetComponent<FilmScreen>()!.Enabled, "the film's last picture is not left over the cartoon");
    }

    [Fact]
    public void A_video_whose_download_fails_stays_inert_and_the_others_play()
    {
        using var site = new SiteCopy();
        // Spoils just the clip this zone will ask for: the pad shape in English.
        site.Damage("video_04_pad_en");
        using var robot = Zone(site: site.Folder);
        var zone = robot.First<VideoZoneManager>()!;
        var badge = Badge(zone, "video_04");
        // All but the damaged one of the 15 shown videos must become ready.
        var others = robot.Host.StepUntil(() => Badges(zone).Count(b => b.IsVaildBundle()) == 14, 30);
        Assert.True(others, "still waiting for " + string.Join(", ", Badges(zone).Where(b => !b.IsVaildBundle()).Select(b => b.key)));
        // One more second, so that a late success of the damaged bundle would be noticed.
        robot.Wait(1f);
        Assert.False(badge.IsVaildBundle());
        Assert.False(badge.Node.Parent!.GetChild(1).GetChild(1).ActiveSelf);

        robot.Tap("video_04");
        robot.Wait(1f);
        // The tap is ignored completely: the player stays closed and the list stays up.
        Assert.False(zone.videoPlayer!.ActiveSelf);
        Assert.True(zone.coreUI!.ActiveSelf);

        robot.Tap("video_05");
        var player = robot.First<VideoPlayer>()!;
        robot.WaitFor(() => player.IsPlaying && player.Time > 0.5, 10, "the next video to play");
    }

    [Fact]
    public void The_panel_fades_and_a_press_or_a_drag_of_the_mouse_brings_it_back_but_a_still_finger_does_not_hold_it()
    {
        using var robot = Zone();
        WaitForBadges(robot);
        robot.Tap("video_01");
        var zone = robot.First<VideoZoneManager>()!;
        var player = robot.First<VideoPlayer>()!;
        robot.WaitFor(() => player.IsPlaying, 10, "the video to play");
        // The alpha of this material tells how visible the panel is: 1 or more is fully there, 0
        // or less is gone.
        var shade = zone.videoPlayer!.GetComponent<UIVideoPlayer>()!.m_panelMaterial!;
        robot.Wait(5f);
        Assert.True(shade.Alpha <= 0, $"the panel is still there ({shade.Alpha:0.00})");

        var middle = new System.Numerics.Vector2(robot.Run.Screen.Width / 2f, robot.Run.Screen.Height / 2f);
        // The finger stays down from here until the release near the end, so the fade that follows
        // happens during a held press.
        robot.Host.Press(middle);
        robot.Wait(0.6f);
        Assert.True(shade.Alpha >= 1, "a press brings the panel back");
        robot.Wait(4.5f);
        Assert.True(shade.Alpha <= 0, "a finger held still lets it fade");
        // Moves the held finger by 60 pixels, enough to count as a drag and wake the panel again.
        robot.Host.Move(middle + new System.Numerics.Vector2(60, 0));
        robot.Wait(0.6f);
        Assert.True(shade.Alpha >= 1, "a drag brings it back");
        robot.Host.Release(middle + new System.Numerics.Vector2(60, 0));
        Assert.True(player.IsPlaying, "touching the picture does not stop it");
    }

    [Fact]
    public void A_clip_still_loading_when_the_player_closes_never_starts()
    {
        using var robot = Zone();
        WaitForBadges(robot);
        var zone = robot.First<VideoZoneManager>()!;
        // The press and the release, each in a frame of its own; the tap opens the player in the second.
        var at = robot.ScreenOf(robot.Need("video_01"));
        robot.Host.Press(at);
        robot.Step();
        robot.Host.Release(at);
        robot.Step();
        Assert.True(zone.videoPlayer!.ActiveSelf);
        var player = robot.First<VideoPlayer>()!;
        // A null clip proves that the load is still pending; without that, closing now would test
        // nothing.
        Assert.Null(player.Clip);
        // Close at once, while the clip is still on its way.
        zone.BackButton();
        // Time for the pending load to arrive; it must not start the closed player or hand it a
        // clip.
        robot.Wait(2f);
        Assert.False(player.IsPlaying);
        Assert.Null(player.Clip);
        Assert.False(zone.videoPlayer!.ActiveSelf);

        // A clip of no length leaves the timeline at 0.
        var ui = zone.videoPlayer.GetComponent<UIVideoPlayer>()!;
        // A length of 0 would make the position 3 divided by 0, and the timeline must show 0
        // instead.
        ui.UpdateTimeline(3, 0);
        Assert.Equal(0, ui.GetTimelineValue());
    }

    static Robot Zone(DeviceLanguage language = DeviceLanguage.English, string? site = null)
    {
        var robot = new Robot("video-zone", new RobotOptions { SiteFolder = site });
        AssetSystem.Install(robot.Run);
        Mixer.Of(robot.Run);
        // Set before the scene loads, because the zone chooses its hidden buttons, titles and clip
        // keys by language.
        KVLanguageManager.ContentsLanguage = language;
        // Started but not awaited, so the scene comes up with its downloads still running, as the
        // badge tests need.
        _ = AddressableManager.Instance.AddressableInit();
        robot.Run.Scenes.LoadScene("VideoScene");
        robot.WaitForScene("VideoScene", 5);
        robot.Wait(0.3f);
        return robot;
    }

    /// <summary>
    /// Each button's badge is its first child. Hidden buttons are left out, since waiting for all
    /// badges should cover only videos that can be tapped.
    /// </summary>
    static IEnumerable<DownloadIcon> Badges(VideoZoneManager zone) =>
        zone.videoButtonsParent!.Children.Where(b => b.ActiveSelf).Select(b => b.GetChild(0).GetComponent<DownloadIcon>()!);

    /// <summary>
    /// Finds the button by its video id and throws if there is none.
    /// </summary>
    static DownloadIcon Badge(VideoZoneManager zone, string id) =>
        zone.videoButtonsParent!.Children.First(b => b.Name == id).GetChild(0).GetComponent<DownloadIcon>()!;

    static void WaitForBadges(Robot robot)
    {
        var zone = robot.First<VideoZoneManager>()!;
        // Steps until each shown video is ready or 30 seconds are used up; on failure the message
        // lists the keys still missing.
        var all = robot.Host.StepUntil(() => Badges(zone).All(b => b.IsVaildBundle()), 30);
        Assert.True(all, "still waiting for " + string.Join(", ", Badges(zone).Where(b => !b.IsVaildBundle()).Select(b => b.key)));
    }

    static void Until<T>(Run run, BundleOperation<T> op)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!op.IsDone)
        {
            // The limit is measured in real time, because the frames below advance only simulated
            // time and may run much faster.
            Assert.True(clock.Elapsed.TotalSeconds < 30, "gave up waiting for " + op);
            Thread.Yield();
            run.Frame(1 / 60f);
        }
    }

    /// <summary>
    /// The compiler fills in the path of this source file, and two folders up from it lies the one
    /// holding Engine.Tests. The test therefore needs the source tree to be where it was compiled.
    /// </summary>
    static string FilmFixture([CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "Engine.Tests", "Fixtures", "test.film");

    /// <summary>A copy of the built site whose catalog can be changed: a film put under a key, a bundle damaged.</summary>
    sealed class SiteCopy : IDisposable
    {
        /// <summary>
        /// Set before the constructor body runs, so the copy below has a folder to go to.
        /// </summary>
        public string Folder { get; } = Directory.CreateTempSubdirectory("funfair-site-").FullName;

        string Bundles => Path.Combine(Folder, "bundles");

        public SiteCopy()
        {
            var from = AssetSystem.BesideProgram("site");
            foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            {
                var to = Path.Combine(Folder, Path.GetRelativePath(from, file));
                // File.Copy does not create folders, so each file's folder is made first; making
                // one that exists does no harm.
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
        }

        /// <summary>
        /// Parses the file anew at each read, so a change has to go through Write to be seen.
        /// </summary>
        BundleCatalog Catalog => BundleCatalog.Parse(File.ReadAllBytes(Path.Combine(Bundles, BundleCatalog.FileName)));

        /// <summary>A bundle of its own holding the film, and the key moved to it.</summary>
        public void PutFilm(string key, byte[] film)
        {
            using var zip = new MemoryStream();
            // The archive is closed by this inner block, which writes the zip's closing directory,
            // before the bytes are taken. leaveOpen keeps the memory stream usable afterwards.
            using (var archive = new System.IO.Compression.ZipArchive(zip, System.IO.Compression.ZipArchiveMode.Create, leaveOpen: true))
            {
                // The doubled braces are literal ones. For video_01_pad_en the manifest reads
                // {"assets":{"video_01_pad_en":{"file":"video_01_pad_en.film"}}}.
                Put(archive, BundleCatalog.ManifestName, System.Text.Encoding.UTF8.GetBytes($"{{\"assets\":{{\"{key}\":{{\"file\":\"{key}.film\"}}}}}}"));
                Put(archive, key + ".film", film);
            }
            var bytes = zip.ToArray();
            // The hash is taken from the finished zip and serves both as its file name and as the
            // value recorded in the catalog, so the two agree.
            var hash = BundleCatalog.HashOf(bytes);
            var info = new BundleInfo(key, hash + ".zip", hash, bytes.Length, []);
            File.WriteAllBytes(Path.Combine(Bundles, info.File), bytes);
            var catalog = Catalog;
            var bundles = new Dictionary<string, BundleInfo>(catalog.Bundles) { [key] = info };
            // The rest of the catalog is copied unchanged; only this key now points to the new
            // bundle, which bears the same name.
            var keys = new Dictionary<string, string>(catalog.Keys) { [key] = key };
            Write(new BundleCatalog(bundles, keys));

            static void Put(System.IO.Compression.ZipArchive archive, string name, byte[] data)
            {
                // Disposed before the next entry is created, because an archive in create mode
                // allows one open entry at a time.
                using var s = archive.CreateEntry(name).Open();
                s.Write(data);
            }
        }

        /// <summary>Spoils the file of the bundle that holds <paramref name="key"/>, so that its download fails.</summary>
        public void Damage(string key)
        {
            var info = Catalog.BundleOf(key)!;
            // The catalog keeps the old hash and size, so these three bytes no longer match what
            // it promises.
            File.WriteAllBytes(Path.Combine(Bundles, info.File), [1, 2, 3]);
        }

        void Write(BundleCatalog catalog)
        {
            var bytes = catalog.ToBytes();
            File.WriteAllBytes(Path.Combine(Bundles, BundleCatalog.FileName), bytes);
            // Hashes the very bytes just written, so the hash file always agrees with the catalog
            // beside it.
            File.WriteAllText(Path.Combine(Bundles, BundleCatalog.HashFileName), BundleCatalog.HashOf(bytes));
        }

        public void Dispose() => Directory.Delete(Folder, recursive: true);
    }
}
