/*
 * Runs a cartoon through the video player in a stepped game loop and checks picture, sound and
 * events against the player's clock. Cartoon builds the clip from a ball, a wheel and a looping
 * tone, Player puts it on a new node, and Frames steps the loop by sixtieths of a second. The
 * motion is linear, so the expected pose and tone position for any moment can be worked out from
 * Time alone.
 */
namespace Funfair.Engine.Tests;

/// <summary>
/// A cartoon played by the video player: a ball rolled along by the story, a wheel turned by its own idle animator,
/// and a half-second tone that loops from one second on.
/// </summary>
[Collection(MediaWorkers.Name)]
public sealed class CartoonTests : IDisposable
{
    const float ToneStart = 1f;

    readonly Run _run = new();

    public void Dispose() => _run.Dispose();

    static CartoonClip Cartoon()
    {
        var stage = new Node("stage");
        new Node("ball").SetParent(stage);
        var wheel = new Node("wheel");
        wheel.SetParent(stage);
        // One turn in two seconds is 180 degrees a second, whereas the story moves the ball one
        // unit a second, so the ball's X equals the time in seconds.
        var idle = new Clip("turn").Loop().Rotation(0).To(360, 2f).Result;
        wheel.AddComponent<Animator>().Controller = AnimatorController.Of(idle);
        var story = new Clip("story").On("ball").X(0).To(10, 10f).Result;
        var tone = SoundClip.FromOgg("tone", () => Fixture.Bytes("tone.ogg"));
        return new CartoonClip
        {
            Name = "cartoon",
            Stage = new Template(stage),
            Seconds = 10,
            Acts = [new CartoonAct { Clip = story }],
            Cues = [new CartoonCue { Start = ToneStart, Sound = tone, Loop = true, End = 9 }],
        };
    }

    VideoPlayer Player(CartoonClip cartoon)
    {
        var player = Node.Create("screen").AddComponent<VideoPlayer>();
        player.Clip = cartoon;
        return player;
    }

    /// <summary>
    /// Waits up to ten seconds for the first cue's sound to load before a step, so the number of
    /// frames in which the tone is heard does not depend on loading speed.
    /// </summary>
    void Frames(int count, VideoPlayer player, Action? each = null)
    {
        for (var i = 0; i < count; i++)
        {
            if (player.Clip is CartoonClip { Cues: [{ Sound: { } s }, ..] })
                Assert.True(SpinWait.SpinUntil(() => s.LoadState != SoundLoadState.Loading, 10_000));
            _run.Frame(1f / 60);
            each?.Invoke();
        }
    }

    /// <summary>
    /// At 7.3 s the wheel has turned 7.3 * 180 = 1314 degrees, which is 234 past three full turns.
    /// A seek to 12 is held to the ten-second length.
    /// </summary>
    [Theory]
    [InlineData(7.3, 7.3, 234)]
    [InlineData(2.0, 2.0, 0)]
    [InlineData(12.0, 10.0, 0)]
    public void A_seek_poses_the_stage_at_that_moment_at_once(double to, float ballX, float wheelDegrees)
    {
        var player = Player(Cartoon());
        player.Prepare();
        Frames(3, player);
        Assert.True(player.IsPrepared);

        // No frame is run after this, so setting Time must itself pose the stage. The wheel's
        // Animator has to be off, leaving its angle to the player's clock.
        player.Time = to;
        var stage = player.Stage!;
        Assert.Equal(ballX, stage.Find("ball")!.LocalPosition.X, 3);
        Assert.Equal(wheelDegrees, stage.Find("wheel")!.LocalRotation % 360, 1);
        Assert.False(stage.Find("wheel")!.GetComponent<Animator>()!.Enabled);
    }

    [Fact]
    public void Playing_keeps_the_sound_with_the_picture_is_silent_while_paused_and_closed_and_ends_once()
    {
        var player = Player(Cartoon());
        var events = new List<string>();
        player.Prepared += _ => events.Add("prepared");
        player.Started += _ => events.Add("started");
        player.EndReached += _ => events.Add("end");
        player.Play();
        Assert.True(player.IsPlaying);

        var worst = 0.0;
        var heard = 0;
        // 150 frames are 2.5 s and the tone starts at 1 s, so it can be heard for about 90 of
        // them. NaN means the cue is silent.
        Frames(150, player, () =>
        {
            if (player.CueSeconds(0) is var s && double.IsNaN(s)) return;
            heard++;
            // Round the loop: 0.49 s and 0.01 s are two hundredths apart.
            var d = Math.Abs((player.Time - ToneStart) % 0.5 - s) % 0.5;
            worst = Math.Max(worst, Math.Min(d, 0.5 - d));
        });
        Assert.Equal(["prepared", "started"], events);
        Assert.True(heard > 60, $"the tone was heard in {heard} frames");
        Assert.True(worst < 0.05, $"picture and sound drifted {worst:0.000} s apart");

        player.Pause();
        var at = player.Time;
        Frames(30, player);
        Assert.True(player.IsPaused);
        Assert.Equal(at, player.Time);
        Assert.True(double.IsNaN(player.CueSeconds(0)), "a paused cartoon is silent");

        // After a seek the tone is where the picture is, within a frame of playing on.
        player.Time = 2.5;
        player.Play();
        Frames(2, player);
        // At 2.5 s the tone is 1.5 s in, exactly three loops, so its position is 0, and two frames
        // later about 0.033.
        Assert.InRange(player.CueSeconds(0), 0, 0.05);

        player.Node.SetActive(false);
        Assert.True(double.IsNaN(player.CueSeconds(0)), "a closed cartoon is silent");
        player.Node.SetActive(true);

        // 40 frames are 0.67 s, well past the end at 10 s. Play is not called after the node is
        // reactivated, so playing must go on by itself without another started event.
        player.Time = 9.8;
        Frames(40, player);
        // Going on after the pause starts it again, as a film does.
        Assert.Equal(["prepared", "started", "started", "end"], events);
        Assert.Equal(10, player.Time, 3);
        Assert.Equal(10, player.Stage!.Find("ball")!.LocalPosition.X, 3);
    }
}
