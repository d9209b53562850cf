/*
 * Tests film clips and the FilmPlayer against the fixture film, whose colours, timing and tone are
 * known in advance. Film reads a clip from the fixture package and Player puts it on a new node.
 * Decoding runs on workers, so most playback tests call Settle before a frame, directly or through
 * Until, to keep a slow machine from changing the result. The tests then compare the player's
 * clock with the frame shown, the sound position and the events raised.
 */
namespace Funfair.Engine.Tests;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, so these tests and the
/// cartoon tests take turns.
/// </summary>
[Collection(MediaWorkers.Name)]
public sealed class FilmTests : IDisposable
{
    readonly Run _run = new();

    /// <summary>
    /// xUnit constructs the class anew for each test case, so with the variable set the fixture is
    /// encoded again before each one.
    /// </summary>
    public FilmTests() => FilmFixture.RemakeIfAsked();

    public void Dispose() => _run.Dispose();

    static FilmClip Film() => FilmClip.FromPackage("test", Fixture.Bytes(FilmFixture.File));

    [Fact]
    public void The_film_decodes_frame_by_frame_with_equal_drawings_merged_into_one_long_frame()
    {
        var film = Film();
        Assert.Equal((FilmFixture.Width, FilmFixture.Height), (film.Width, film.Height));
        Assert.True(film.AllKeyFrames);
        // Five equal drawings become one frame, so 30 drawings give 26 frames. Frame 10 lasts from
        // 1.0 to 1.5 s, and drawing 15 is frame 11.
        Assert.Equal(FilmFixture.Drawings - 4, film.Frames.Count);
        Assert.Equal(3.0, film.Length, 3);
        Assert.Equal(0.5, film.Frames[10].Duration, 3);
        Assert.Equal(1.5, film.Frames[11].Start, 3);
        Assert.Equal(3f, film.Sound!.Length, 1);

        foreach (var drawing in new[] { 0, 3, 10, 12, 14, 15, 29 })
        {
            // Half a drawing is added to stay clear of frame borders. Drawing 12 gives 1.25 s,
            // which falls in merged frame 10 and so must have the colour of drawing 10.
            var frame = film.FrameAt(drawing * FilmFixture.DrawingMs / 1000.0 + 0.05);
            var pixels = film.DecodeFrame(frame);
            var want = FilmFixture.Colour(drawing);
            // Row 4, column 60, at four bytes a pixel in the order red, green, blue, alpha.
            var at = (4 * FilmFixture.Width + 60) * 4; // away from the walking marker
            // The frames are encoded lossily, so colours are compared with a margin of 24 levels.
            Assert.InRange(pixels[at], want.Red - 24, want.Red + 24);
            Assert.InRange(pixels[at + 1], want.Green - 24, want.Green + 24);
            Assert.InRange(pixels[at + 2], want.Blue - 24, want.Blue + 24);
            Assert.Equal(255, pixels[at + 3]);
        }
    }

    [Fact]
    public void A_film_loads_through_the_asset_loaders()
    {
        var loader = AssetLoaders.For(".film")!;
        var asset = loader(new AssetLoadContext("Intro/test.film", ".film", () => Fixture.Bytes(FilmFixture.File), (_, _) => null));
        Assert.Equal("Intro/test.film", Assert.IsType<FilmClip>(asset).Key);
        Assert.NotNull(AssetLoaders.For(".ogg"));
        Assert.NotNull(AssetLoaders.For(".wav"));
    }

    FilmPlayer Player(FilmClip film)
    {
        var player = Node.Create("film").AddComponent<FilmPlayer>();
        player.Clip = film;
        return player;
    }

    /// <summary>
    /// Steps frames until the condition holds. Before each frame it lets the decoding workers catch up, so a test sees
    /// the same frames however busy the machine is.
    /// </summary>
    void Until(FilmPlayer player, Func<bool> condition, int frames = 100)
    {
        // The condition is tested before a step, so no frame runs if it already holds. The
        // assertion after the loop also accepts a condition met by the very last frame.
        for (var i = 0; i < frames && !condition(); i++)
        {
            Settle(player);
            _run.Frame(1f / 60);
        }
        Assert.True(condition());
    }

    static void Settle(FilmPlayer player)
    {
        if (player.Clip?.Sound is { } sound)
            Assert.True(SpinWait.SpinUntil(() => sound.LoadState != SoundLoadState.Loading, 10_000));
        // A player that has no queue counts as settled.
        Assert.True(player.Queue?.Settle(TimeSpan.FromSeconds(10)) ?? true);
    }

    [Fact]
    public void A_held_clock_waits_for_the_frame_a_seek_wants()
    {
        var film = Film();
        // With the clock held for the workers, a single step after the seek must show the right
        // frame, so Settle is deliberately not called here.
        using var host = new HeadlessHost(new RunOptions()) { HoldClockForWorkers = true };
        var player = Player(film);
        player.Play();
        host.Step();
        Assert.True(player.IsPlaying);
        player.Time = 2.0;
        host.Step();
        // The wanted frame is taken from the player's own time, as the step may have moved it on
        // from 2.0.
        Assert.Equal(film.FrameAt(player.Time), player.FrameShown);
    }

    [Fact]
    public void Play_prepares_then_starts_runs_to_the_end_and_keeps_picture_and_sound_together()
    {
        var film = Film();
        var player = Player(film);
        var events = new List<string>();
        player.Prepared += _ => events.Add("prepared");
        player.Started += _ => events.Add("started");
        player.EndReached += _ => events.Add("end");

        player.Play();
        // Play counts as playing at once, although the film is not yet prepared. The started event
        // comes only after prepared.
        Assert.True(player.IsPlaying);
        Assert.False(player.IsPrepared);
        Until(player, () => player.IsPrepared);
        Assert.Equal(["prepared", "started"], events);
        Assert.NotNull(player.Texture);

        var worst = 0.0;
        var run = 0;
        // The cap of 400 frames is about 6.7 s for a film of 3 s, so a player that never ends
        // fails the test instead of hanging it.
        while (player.IsPlaying && run++ < 400)
        {
            Settle(player);
            _run.Frame(1f / 60);
            // The last tenth of a second is left out of the drift reading.
            if (player.IsPlaying && player.Time < film.Length - 0.1)
            {
                // Three errors feed one worst value: clock against sound, a frame shown before its
                // start, and a frame kept more than 0.05 s past its end. At 1.58 s, frame 10,
                // which ends at 1.5, would count as 0.03.
                worst = Math.Max(worst, Math.Abs(player.Time - player.SoundSeconds));
                var shown = film.Frames[player.FrameShown];
                worst = Math.Max(worst, Math.Max(0, shown.Start - player.Time));
                worst = Math.Max(worst, Math.Max(0, player.Time - shown.End - 0.05));
            }
        }
        Assert.True(worst < 0.05, $"picture and sound drifted {worst:0.000} s apart");
        Assert.False(player.IsPlaying);
        Assert.Equal(["prepared", "started", "end"], events);
        Assert.Equal(film.Length, player.Time, 3);
        Assert.Equal(film.Frames.Count - 1, player.FrameShown);
    }

    /// <summary>
    /// The moments lie in the first drawing, inside the long merged frame, on the border where
    /// drawing 19 begins, and in the last drawing.
    /// </summary>
    [Theory]
    [InlineData(0.05)]
    [InlineData(1.234)]
    [InlineData(1.9)]
    [InlineData(2.95)]
    public void A_seek_lands_on_the_frame_of_that_moment_and_the_sound_follows(double to)
    {
        var film = Film();
        var player = Player(film);
        player.Prepare();
        Until(player, () => player.IsPrepared);

        player.Time = to;
        // The player is not playing, so its time must stay at the target while the wanted picture
        // arrives within three frames.
        Until(player, () => player.FrameShown == film.FrameAt(to), 3);
        Assert.Equal(to, player.Time, 3);
        Assert.Equal(to, player.SoundSeconds, 2);
        Assert.InRange(to, film.Frames[player.FrameShown].Start, film.Frames[player.FrameShown].End);

        player.Play();
        for (var i = 0; i < 6; i++)
        {
            Settle(player);
            _run.Frame(1f / 60);
        }
        // Six frames are 0.1 s. From 2.95 that passes the end, and both bounds become the film's
        // length.
        Assert.InRange(player.Time, Math.Min(to + 0.09, film.Length), Math.Min(to + 0.11, film.Length));
        Assert.Equal(film.FrameAt(player.Time), player.FrameShown);
    }

    [Fact]
    public void Paused_and_stopped_films_are_silent_and_a_looping_film_starts_over()
    {
        var film = Film();
        var player = Player(film);
        player.Loop = true;
        var rec = Mixer.Of(_run).StartRecording();
        player.Play();
        Until(player, () => player.IsPrepared);
        for (var i = 0; i < 30; i++) _run.Frame(1f / 60);
        // The fixture's tone has an amplitude of 0.3, so the recorded peak should lie around that.
        Assert.InRange(rec.Peak, 0.2f, 0.4f);

        player.Pause();
        var held = player.Time;
        // One frame is run before the mark is taken, so the samples mixed right after the pause
        // are not part of the silence check.
        _run.Frame(1f / 60);
        // Two samples are recorded per frame, hence the doubled index below.
        var from = rec.Frames;
        for (var i = 0; i < 30; i++) _run.Frame(1f / 60);
        Assert.Equal(held, player.Time);
        Assert.All(rec.Samples[(from * 2)..], x => Assert.Equal(0f, x));

        var ends = 0;
        player.EndReached += _ => ends++;
        player.Time = 2.9;
        player.Play();
        // Half a second from 2.9 runs to 3.4, which wraps round to about 0.4 in a film of 3 s. The
        // end is reported once although playing goes on.
        for (var i = 0; i < 30; i++) _run.Frame(1f / 60);
        Assert.Equal(1, ends);
        Assert.True(player.IsPlaying);
        Assert.InRange(player.Time, 0.2, 0.5);

        player.Stop();
        Assert.False(player.IsPrepared);
        Assert.Equal(0, player.Time);
        // No frame is run between Stop and this mark, so silence is required from the first sample
        // after stopping.
        from = rec.Frames;
        for (var i = 0; i < 10; i++) _run.Frame(1f / 60);
        Assert.All(rec.Samples[(from * 2)..], x => Assert.Equal(0f, x));
        Assert.NotNull(player.Texture); // the last picture stays
    }

    /// <summary>
    /// The video zone answers the end of a film by playing the next clip, which may be a cartoon: the film player is
    /// left with no film, or handed another, in the middle of its own step.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_end_handler_that_takes_the_film_away_or_hands_over_another_breaks_nothing(bool another)
    {
        var player = Player(Film());
        var next = Film();
        // The handler runs while the player is still in its step, so the step must cope with Clip
        // having changed when the handler returns.
        player.EndReached += p =>
        {
            p.Clip = another ? next : null;
            if (another) p.Play();
        };
        player.Play();
        Until(player, () => player.IsPrepared);
        // Ten frames from 2.95 pass the end at 3.0 and leave several steps with the new clip or
        // with none.
        player.Time = 2.95;
        for (var i = 0; i < 10; i++)
        {
            Settle(player);
            _run.Frame(1f / 60);
        }

        Assert.DoesNotContain(_run.Logs.Snapshot(), e => e.Level == LogLevel.Exception);
        Assert.Equal(another ? next : null, player.Clip);
        Assert.Equal(another, player.IsPlaying);
        // The second film must really get going. At most 100 frames, about 1.7 s, are run, too few
        // to reach its end and call the handler again.
        if (another) Until(player, () => player.IsPrepared && player.Time > 0);
    }

    /// <summary>
    /// The film is 64 by 36. A height of 1000 gives a width of 1000 * 64 / 36 = 1777.8, wider than
    /// the box, and a width of 1000 gives a height of 562.5.
    /// </summary>
    [Theory]
    [InlineData(FilmAspect.FitVertically, 1000f, 1000f, 1777.8f, 1000f)]
    [InlineData(FilmAspect.FitHorizontally, 1000f, 1000f, 1000f, 562.5f)]
    public void The_picture_fits_by_its_aspect(FilmAspect aspect, float w, float h, float fw, float fh)
    {
        var player = Player(Film());
        player.Aspect = aspect;
        var size = player.FitSize(new(w, h));
        Assert.Equal(fw, size.X, 0);
        Assert.Equal(fh, size.Y, 0);
    }
}
