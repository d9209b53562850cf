using System.Globalization;
using System.Numerics;
using Funfair.Engine;
using Quorrabee.Dev;

namespace Funfair.Playtest;

/// <summary>
/// The video zone from the hub: the badges fill and turn to play icons, a video plays, pauses, seeks, goes to the next
/// and back, every cartoon is seen at four moments of its story, one runs into the next, and home again.
/// </summary>
public sealed class VideosScenario : Scenario
{
    /// <summary>The moments of each cartoon to look at: the subject, two things found, the question, the party.</summary>
    static readonly float[] s_moments = [4f, 14f, 26f, 32.5f];

    /// <summary>The control panel shows for about this long after a touch, then fades away.</summary>
    const float PanelSeconds = 3.9f;

    public override string Name => "videos";

    public override string Summary => "the video zone: badges, play, pause, seek, next and previous, every cartoon at four moments, one into the next, home";

    public override void Play(Robot robot)
    {
        new StartScenario().Play(robot);
        robot.Tap("btn_video");
        robot.WaitForScene("VideoScene", 30);
        var buttons = robot.Need(Names.Buttons).Children.Where(b => b.ActiveSelf).ToList();
        robot.Check(buttons.Count == 15, "the zone shows fifteen videos");
        var badges = buttons.Select(b => b.GetChild(0).GetComponent<DownloadIcon>()!).ToList();
        robot.WaitFor(() => badges.All(b => b.IsVaildBundle()), 30, "every badge to show its play icon");
        robot.Wait(0.8f);
        robot.Shot("zone");
        robot.Check(buttons.All(b => b.GetChild(1).GetChild(1).ActiveSelf), "every video shows its play icon");

        robot.Tap(buttons[0]);
        var player = robot.First<VideoPlayer>() ?? throw new ScenarioFailed("no video player");
        robot.WaitFor(() => player.IsPlaying && player.Time > 1, 20, "the first video to play");
        robot.Check(robot.Find(Names.Loading) is not { ActiveInHierarchy: true }, "the loading lollipop has gone");
        robot.Shot("playing");

        robot.Tap("btn_pause");
        robot.Wait(0.3f);
        var at = player.Time;
        robot.Wait(1.0f);
        robot.Check(player.IsPaused && player.Time == at, "a pause holds the picture");
        robot.Check(robot.Find("btn_play") is { ActiveSelf: true }, "the play button replaces the pause button");
        robot.Shot("paused");
        robot.Tap("btn_play");
        robot.Wait(0.5f);
        robot.Check(player.IsPlaying && player.Time > at, "play goes on from there");

        SeekTo(robot, player, 20);
        robot.Check(Math.Abs(player.Time - 20) < 1.5 && player.IsPlaying, $"a tap on the timeline plays from 20 s (at {player.Time:0.0} s)");

        var ids = VideoPlayInfo.s_lstVideoIDs;
        robot.Tap("btn_next");
        WaitPlaying(robot, player, ids[1]);
        robot.Tap("btn_prev");
        WaitPlaying(robot, player, ids[0]);

        // Every cartoon at four moments of its story, played up to each moment so the panel has faded.
        for (var i = 0; i < ids.Count; i++)
        {
            foreach (var moment in s_moments)
            {
                SeekTo(robot, player, moment - PanelSeconds);
                robot.Wait(PanelSeconds);
                robot.Shot($"{ids[i]}-{moment.ToString("00.0", CultureInfo.InvariantCulture)}s");
            }
            if (i + 1 < ids.Count)
            {
                robot.Tap("btn_next");
                WaitPlaying(robot, player, ids[i + 1]);
            }
        }

        // The last one runs into the first, as the stored end mode says.
        SeekTo(robot, player, player.Length - 1.5);
        robot.WaitFor(() => VideoPlayInfo.PlayVideoId == ids[0] && player.IsPlaying, 15, "the clip to run into the next one");

        robot.Tap("btn_player_home");
        var zone = robot.First<VideoZoneManager>()!;
        robot.WaitFor(() => zone.coreUI is { ActiveSelf: true } && zone.videoPlayer is { ActiveSelf: false }, 5, "the list again");
        robot.Check(player.Stage is null || !player.Stage.ActiveInHierarchy, "the picture has gone with the player");

        // A finger drags the list along to its far end, where the last videos are.
        var list = robot.Need(Names.List);
        var middle = robot.ScreenOf(list);
        for (var i = 0; i < 3; i++)
        {
            robot.Host.Drag(middle + new Vector2(robot.Run.Screen.Width * 0.35f, 0), middle - new Vector2(robot.Run.Screen.Width * 0.35f, 0), 10);
            robot.Wait(0.4f);
        }
        robot.Wait(1.0f);
        robot.Shot("zone-far-end");
        var last = robot.ScreenOf(buttons[^1]);
        robot.Check(last.X > 0 && last.X < robot.Run.Screen.Width, "the last video comes into view");
        robot.Tap("btn_home");
        robot.WaitForScene("MainScene", 30);
    }

    /// <summary>A tap on the timeline at the fraction of <paramref name="seconds"/>: a press there pauses and seeks, the release plays.</summary>
    static void SeekTo(Robot robot, VideoPlayer player, double seconds)
    {
        var track = robot.Need(Names.Track).GetComponent<RectBox>()!.ScreenRect();
        var share = (float)Math.Clamp(seconds / Math.Max(0.1, player.Length), 0, 1);
        robot.TapAt(new Vector2(track.X + share * track.Width, track.Y + track.Height / 2));
        robot.Wait(0.1f);
    }

    static void WaitPlaying(Robot robot, VideoPlayer player, string id) =>
        robot.WaitFor(() => VideoPlayInfo.PlayVideoId == id && player.IsPlaying && player.Time > 0.2, 20, $"{id} to play");

    /// <summary>Names of the zone's scene that the robot looks for.</summary>
    static class Names
    {
        public const string Buttons = "video_buttons";
        public const string Loading = "loading";
        public const string Track = "timeline_track";
        public const string List = "video_list";
    }
}
