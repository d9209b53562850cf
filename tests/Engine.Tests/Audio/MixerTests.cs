/*
 * Tests the sound mixer by playing clips of constant level and reading the recorded samples, so
 * that arithmetic on the levels tells which sources sounded and how loud. In most tests the run's
 * own frames drive the mix at the fixed virtual rate, while one test pulls blocks from a separate
 * thread as a sound device would. Source sets up a playing source, Frames moves time on, and At
 * reads the recording. Other tests cover volume groups, limiting, pausing, and the decoding and
 * unloading of clips.
 */
namespace Funfair.Engine.Tests;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, so these stay apart from
/// others that share the name.
/// </summary>
[Collection(MediaWorkers.Name)]
public sealed class MixerTests : IDisposable
{
    const int Rate = 48000;
    readonly Run _run = new();
    readonly Mixer _mixer;

    public MixerTests()
    {
        _mixer = Mixer.Of(_run);
        _mixer.VirtualRate = Rate;
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Sixty frames make one second, so each adds 48000 / 60 = 800 sample frames to a recording.
    /// </summary>
    void Frames(int n)
    {
        for (var i = 0; i < n; i++) _run.Frame(1f / 60);
    }

    /// <summary>A clip of one constant value: its level in a recording shows exactly which sources sounded.</summary>
    static SoundClip Level(float value, float seconds, int rate = 24000) =>
        SoundClip.FromSamples($"level {value}", Enumerable.Repeat(value, (int)(seconds * rate)).ToArray(), 1, rate);

    SoundSource Source(SoundClip clip, float volume = 1, bool loop = false, bool play = true)
    {
        var s = Node.Create(clip.Name).AddComponent<SoundSource>();
        // Switched off so that playback starts from the explicit Play below, which callers can
        // suppress with play: false.
        s.PlayOnWake = false;
        s.Clip = clip;
        s.Volume = volume;
        s.Loop = loop;
        if (play) s.Play();
        return s;
    }

    /// <summary>
    /// Waits up to ten seconds for the clip to leave the Loading state. Another state than loaded
    /// would pass as well, so callers check IsLoaded where it matters.
    /// </summary>
    static void Loaded(SoundClip clip) =>
        Assert.True(SpinWait.SpinUntil(() => clip.LoadState != SoundLoadState.Loading, 10_000));

    /// <summary>The left channel's value at a time of the recording.</summary>
    static float At(MixRecorder rec, double seconds) => rec.Samples[(int)(seconds * rec.SampleRate) * 2];

    [Fact]
    public void The_mix_is_the_sum_of_sources_by_volume_and_a_loop_goes_on_after_a_one_shot_ends()
    {
        var rec = _mixer.StartRecording();
        var once = Source(Level(0.2f, 0.5f), volume: 1);
        var looped = Source(Level(0.4f, 0.1f), volume: 0.5f, loop: true);
        Frames(60);

        Assert.Equal(Rate, rec.SampleRate);
        Assert.Equal(0.4f, At(rec, 0.25), 3);  // 0.2 + 0.4 * 0.5
        Assert.Equal(0.2f, At(rec, 0.75), 3);  // the one-shot has ended, the loop sounds on
        Assert.Equal(rec.Samples[0], rec.Samples[1]); // mono goes to both sides
        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);
        // The loop lasts 0.1 seconds, so after a full second its position has wrapped and stays
        // within one pass.
        Assert.InRange(looped.Time, 0, 0.1f);
    }

    [Fact]
    public void A_clip_that_ran_out_reports_not_playing_and_its_length_as_position_and_plays_again_from_the_start()
    {
        var clip = Level(0.3f, 0.5f);
        var s = Source(clip);
        Frames(15);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.25f, s.Time, 2);

        // 31 frames in all are about 0.517 seconds, just past the clip's 0.5.
        Frames(16);
        Assert.False(s.IsPlaying);
        Assert.Equal(PlayState.Stopped, s.State);
        Assert.Equal(clip.Length, s.Time);

        s.Play();
        Frames(6);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.1f, s.Time, 2);
    }

    [Fact]
    public void Pause_holds_the_position_in_silence_and_unpause_goes_on_from_it()
    {
        var rec = _mixer.StartRecording();
        var s = Source(Level(0.3f, 1f));
        Frames(12);
        s.Pause();
        // These frames fill the recording from 0.2 to 0.7 seconds with silence, so the sample at
        // 0.5 lies inside the pause and the one at 0.8 after it.
        Frames(30);
        Assert.False(s.IsPlaying);
        Assert.Equal(0.2f, s.Time, 2);
        Assert.Equal(0f, At(rec, 0.5));

        s.UnPause();
        Frames(12);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.4f, s.Time, 2);
        Assert.Equal(0.3f, At(rec, 0.8), 3);

        s.Time = 0.9f; // a seek while playing is taken up at the next frame
        // Twelve frames are 0.2 seconds, more than the 0.1 left after the seek, so the clip runs
        // out and rests at its length of 1. Stop, by contrast, sets the position back to 0.
        Frames(12);
        Assert.False(s.IsPlaying);
        Assert.Equal(1f, s.Time, 3);

        s.Stop();
        Assert.Equal(0f, s.Time);
    }

    /// <summary>
    /// A gain is 10^(dB / 20), so -6.0206 dB halves the level: 0.4 becomes 0.2, and 0.1 when the
    /// master halves it again. At -80 dB the result counts as silence, and -200 is stored as the
    /// lowest value allowed.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.4f)]
    [InlineData(-6.0206f, 0f, 0.2f)]
    [InlineData(-6.0206f, -6.0206f, 0.1f)]
    [InlineData(0f, -80f, 0f)]
    [InlineData(-200f, 0f, 0f)]
    public void A_group_volume_in_decibels_scales_the_sources_routed_to_it(float sfxDb, float masterDb, float expected)
    {
        var mixer = SoundMixer.Standard();
        Assert.True(mixer.SetFloat("SFXVolume", sfxDb));
        Assert.True(mixer.SetFloat("MasterVolume", masterDb));
        var rec = _mixer.StartRecording();
        var routed = Source(Level(0.4f, 1f));
        routed.Output = mixer.FindGroup("Master/SFX");
        // Set up but not played: if it leaked into the mix, its 0.1 would show in the expected
        // level.
        var straight = Source(Level(0.1f, 1f), play: false);
        Frames(30);

        Assert.Equal(expected, At(rec, 0.25), 3);
        Assert.True(mixer.GetFloat("SFXVolume", out var stored));
        Assert.Equal(Math.Max(sfxDb, SoundMixer.MinDecibels), stored);
        Assert.False(straight.IsPlaying);
    }

    [Fact]
    public void Groups_are_found_by_path_and_read_from_json()
    {
        var mixer = SoundMixer.FromJson("mix", """
            {"name":"Master","expose":"MasterVolume","groups":[
              {"name":"BGM","expose":"BGMVolume","volume":-3},
              {"name":"SFX","expose":"SFXVolume","groups":[{"name":"Voice"}]}]}
            """u8);
        // The result starts with the group itself and lists a parent before its children, in the
        // order of the JSON.
        Assert.Equal(["Master", "BGM", "SFX", "Voice"], mixer.FindGroups("Master").Select(g => g.Name));
        Assert.Equal(["SFX", "Voice"], mixer.FindGroups("Master/SFX").Select(g => g.Name));
        // Paths start at the root group, so a bare child name matches nothing.
        Assert.Empty(mixer.FindGroups("BGM"));
        Assert.Equal("Master/SFX/Voice", mixer.FindGroup("Master/SFX/Voice")?.Path);
        Assert.True(mixer.GetFloat("BGMVolume", out var bgm));
        Assert.Equal(-3f, bgm);
        Assert.False(mixer.SetFloat("NoSuchVolume", 0));
        // A volume above the range is accepted but stored as the maximum.
        mixer.SetFloat("SFXVolume", 40);
        Assert.True(mixer.GetFloat("SFXVolume", out var loud));
        Assert.Equal(SoundMixer.MaxDecibels, loud);
    }

    [Fact]
    public void Many_loud_sources_stay_below_full_scale_and_quiet_ones_pass_unchanged()
    {
        var rec = _mixer.StartRecording();
        // Unlimited, the eight sources would add up to 8 * 0.9 = 7.2, far over full scale.
        for (var i = 0; i < 8; i++) Source(Level(0.9f, 1f));
        Frames(10);
        Assert.InRange(rec.Peak, 0.8f, 0.92f); // turned down under the ceiling, never pressed against full scale
        Assert.InRange(At(rec, 0.1), 0.85f, 0.9f); // and held there while the pile-up lasts
        _mixer.StopRecording();
        foreach (var s in SoundSources()) s.Stop();

        var quiet = _mixer.StartRecording();
        Source(Level(0.75f, 2f));
        Frames(120);
        Assert.InRange(At(quiet, 0.05), 0.1f, 0.6f); // still turned down just after the pile-up
        Assert.Equal(0.75f, At(quiet, 1.9), 5); // then back to unity: a quiet sound passes unchanged
        // The peak equals the clip's own level, so the gain did not overshoot while it recovered.
        Assert.Equal(0.75f, quiet.Peak, 5);
    }

    /// <summary>
    /// Looks at root nodes alone, which suffices because Source creates its nodes without a parent;
    /// OfType drops the nulls of roots that have no source.
    /// </summary>
    static IEnumerable<SoundSource> SoundSources() =>
        Run.Current.Scenes.ActiveScene.Roots.Select(n => n.GetComponent<SoundSource>()).OfType<SoundSource>();

    [Fact]
    public void A_paused_app_is_silent_and_holds_every_position()
    {
        var rec = _mixer.StartRecording();
        var s = Source(Level(0.3f, 2f));
        Frames(6);
        _run.SetPaused(true);
        Frames(30);
        Assert.Equal(0.1f, s.Time, 2);
        // Pausing the app leaves the source playing, unlike Pause on the source itself, which
        // turns IsPlaying off.
        Assert.True(s.IsPlaying);
        Assert.Equal(Rate / 10, rec.Frames); // nothing was mixed while paused
        _run.SetPaused(false);
        Frames(6);
        Assert.Equal(0.2f, s.Time, 2);
        // The last two samples are one stereo pair, so the second from the end is its left side.
        Assert.Equal(0.3f, rec.Samples[^2], 3);
    }

    [Fact]
    public void A_device_thread_drives_positions_and_they_flow_back_each_frame()
    {
        var s = Source(Level(0.3f, 10f));
        // A pull mixes from the snapshot that a frame left behind, so one frame of zero length
        // runs before the device starts.
        _run.Frame(0);
        // The pulls amount to 200 * 512 = 102400 frames, about 2.32 seconds at 44100, well inside
        // the ten-second clip.
        const int Block = 512, DeviceRate = 44100, Pulls = 200;
        // The device pulls on a thread of its own while the main thread keeps stepping with no time passing.
        var device = new Thread(() =>
        {
            var buffer = new float[Block * 2];
            for (var i = 0; i < Pulls; i++) _mixer.Mix(buffer, DeviceRate);
        });
        device.Start();
        while (device.IsAlive) _run.Frame(0);
        device.Join();
        // Takes up what the device reported after the last frame of the loop above.
        _run.Frame(0);
        Assert.True(_mixer.DeviceActive);
        Assert.Equal(Pulls * Block / (float)DeviceRate, s.Time, 3);
        Assert.Equal(Block, _mixer.LastMixCost.Frames);

        s.Time = 1; // a seek from the main thread wins over what the device reports until the device has taken it
        Pull(Block);
        Assert.Equal(1f, s.Time);
        _run.Frame(0);
        Assert.Equal(1f, s.Time); // that pull mixed from the old snapshot: its report is ignored
        Pull(Block);
        _run.Frame(0);
        // One block after the seek: 1 + 512 / 44100 is about 1.0116.
        Assert.Equal(1 + Block / (float)DeviceRate, s.Time, 4);

        _run.SetPaused(true);
        var silent = new float[256];
        // Filled with ones so that the zeros below prove that Mix overwrites the buffer while
        // paused, instead of leaving it untouched.
        silent.AsSpan().Fill(1);
        _mixer.Mix(silent, Rate);
        Assert.All(silent, x => Assert.Equal(0f, x));
    }

    /// <summary>
    /// Mixes one block on a thread of its own, as a device does, and joins it so that the block is
    /// finished before the test goes on.
    /// </summary>
    void Pull(int frames)
    {
        var t = new Thread(() => _mixer.Mix(new float[frames * 2], 44100));
        t.Start();
        t.Join();
    }

    [Fact]
    public void An_ogg_clip_decodes_off_the_main_thread_and_plays_at_its_pitch_when_resampled()
    {
        var clip = SoundClip.FromOgg("tone", () => Fixture.Bytes("tone.ogg"));
        Assert.Equal((1, 22050), (clip.Channels, clip.SampleRate));
        Assert.Equal(0.5f, clip.Length, 2);
        Assert.Equal(SoundLoadState.Unloaded, clip.LoadState);
        var promised = clip.Frames; // read from the file's ends before decoding

        var rec = _mixer.StartRecording();
        var s = Source(clip); // plays as soon as the samples arrive
        Assert.True(s.IsPlaying);
        Loaded(clip);
        Assert.True(clip.IsLoaded);
        Assert.Equal(promised, clip.Frames);
        Assert.Equal(11025, promised);
        Assert.InRange(clip.Samples!.Max() * SoundClip.SampleScale, 0.4f, 0.6f);
        Frames(6);
        var samples = rec.Samples.Where((_, i) => i % 2 == 0).ToArray();
        // Skips any silence at the front, including a first sample of exactly zero.
        var start = Array.FindIndex(samples, x => x != 0);
        var crossings = 0;
        // The window is 48000 / 20 = 2400 samples, or 50 ms. A tone resampled to the wrong pitch
        // would change the count of sign changes.
        for (var i = start + 1; i < start + Rate / 20; i++)
            if (samples[i - 1] < 0 != samples[i] < 0) crossings++;
        Assert.InRange(crossings, 43, 45); // 440 Hz over 50 ms crosses zero 44 times
    }

    [Fact]
    public void Unused_samples_are_dropped_and_decoded_again_when_played()
    {
        var wav = WavFile.WritePcm16([0.5f, -0.25f, 0.125f, 0f], 1, 8000);
        // The delegate returns the same bytes on each call, so the clip can be decoded a second
        // time after its samples were dropped.
        var clip = SoundClip.FromWav("blip", () => wav);
        Assert.Equal(4, clip.Frames);
        _mixer.UnloadUnusedAfter = 1;
        var s = Source(clip);
        Loaded(clip);
        // Rounding to three decimals hides the small error of 16-bit storage.
        Assert.Equal([0.5f, -0.25f, 0.125f, 0f], clip.Samples!.Select(x => MathF.Round(x * SoundClip.SampleScale * 1000) / 1000));
        Frames(30);
        Assert.True(clip.IsLoaded); // the source still holds it
        s.Node.SetActive(false);
        // 150 frames let 2.5 seconds pass with the source inactive.
        Frames(150);
        Assert.Equal(SoundLoadState.Unloaded, clip.LoadState);
        var promised = clip.Frames; // read from the file's ends before decoding

        s.Node.SetActive(true);
        s.Play();
        Loaded(clip);
        Assert.True(clip.IsLoaded);
    }
}
