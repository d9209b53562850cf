using Funfair.Engine;
using Quorrabee.Util;

namespace Funfair.App.Tests.Foundation;

/// <summary>The shared sound output and the localized resource lookup, over a small resource folder of tones.</summary>
public sealed class SoundTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("sounds").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    void Tone(string path, float seconds)
    {
        var frames = (int)(44100 * seconds);
        var samples = new float[frames];
        for (var i = 0; i < frames; i++) samples[i] = 0.2f * MathF.Sin(i * 0.06f);
        var file = Path.Combine(_folder, path + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, WavFile.WritePcm16(samples, 1, 44100));
    }

    Run NewRun(string locale = "ko-KR") => new(new RunOptions { ResourceFolder = _folder, Device = new DeviceFacts { Locale = locale } });

    static void Frames(Run run, int n)
    {
        for (var i = 0; i < n; i++) run.Frame(1f / 60);
    }

    [Fact]
    public void Pooled_sources_are_reused_once_their_clip_has_ended_and_music_keeps_one_source()
    {
        Tone("Common/short", 0.05f);
        Tone("Common/long", 2f);
        using var run = NewRun();
        foreach (var name in new[] { "Common/short", "Common/long" })
        {
            // Decoding runs on a worker; a busy machine must not make the short clip seem to last.
            var clip = KVResourceLoader.Load<SoundClip>(name)!;
            clip.Load();
            Assert.True(SpinWait.SpinUntil(() => clip.IsLoaded, TimeSpan.FromSeconds(20)));
        }
        var sounds = KVSoundManager.Instance;
        var a = sounds.PlaySound("Common/short", 1f);
        var b = sounds.PlaySound("Common/long", 1f);
        Assert.NotNull(a);
        Assert.NotSame(a, b);
        // Clips decode on a worker: on a busy machine the twelve frames must not all pass before the samples are in.
        Assert.True(SpinWait.SpinUntil(() => a.Clip!.IsLoaded, TimeSpan.FromSeconds(10)));
        Frames(run, 12);
        var c = sounds.PlaySound("Common/long", 1f);
        Assert.Same(a, c); // the first clip ended, so its source is free again
        Assert.Equal(2, sounds.m_audioSourceContainer!.GetAllAudioSoucre().Count);

        var tune = KVResourceLoader.Load<SoundClip>("Common/long");
        sounds.PlayBGM(tune, 1f);
        var music = sounds.m_bgmAudioSource;
        sounds.PlayBGM(KVResourceLoader.Load<SoundClip>("Common/short"), 1f);
        Assert.Same(music, sounds.m_bgmAudioSource);
        Assert.Equal("short", sounds.GetNameBGM());

        sounds.PlayBGM(tune, 1f);
        sounds.StopAllSoundWithOutBGM();
        Assert.True(music!.IsPlaying);
        Assert.False(c!.IsPlaying);
        sounds.PauseAll();
        Assert.False(music.IsPlaying);
        sounds.ResumeBGM();
        Assert.True(music.IsPlaying);
        Assert.Null(sounds.PlaySound((SoundClip?)null, 1f));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Music_of_whole_seconds_goes_on_looping_past_its_end(float seconds)
    {
        // A tune of whole seconds, mixed in whole frames, comes within a hair of its end at a frame's end: its position
        // in seconds then rounds to its length, and the pool must not take that for a clip that ran out.
        Tone("Common/tune", seconds);
        Tone("Common/blip", 0.05f);
        using var run = NewRun();
        var tune = KVResourceLoader.Load<SoundClip>("Common/tune")!;
        tune.Load();
        Assert.True(SpinWait.SpinUntil(() => tune.IsLoaded, TimeSpan.FromSeconds(20)));
        var sounds = KVSoundManager.Instance;
        sounds.PlayBGM(tune, 1f);
        var music = sounds.m_bgmAudioSource!;
        for (var frame = 0; frame < 60 * seconds * 4; frame++)
        {
            Frames(run, 1);
            Assert.True(music.IsPlaying && music.Clip == tune, $"the music stopped {frame} frames in, at {music.Time} s");
            Assert.Same(music, sounds.m_bgmAudioSource);
        }
        // Nor does a sound played meanwhile take the music's source.
        var blip = sounds.PlaySound("Common/blip", 1f);
        Assert.NotNull(blip);
        Assert.NotSame(music, blip);
    }

    [Theory]
    [InlineData("ko-KR", true, true, "Common/res-ko/btn")]
    [InlineData("ja-JP", true, true, "Common/res-en/btn")]
    [InlineData("ja-JP", false, true, "Common/btn")]
    [InlineData("ko-KR", false, false, null)]
    public void Localized_resources_fall_back_to_english_then_to_the_plain_path(string locale, bool english, bool plain, string? expected)
    {
        Tone("Common/res-ko/btn", 0.01f);
        if (english) Tone("Common/res-en/btn", 0.01f);
        if (plain) Tone("Common/btn", 0.01f);
        if (!english && !plain) File.Delete(Path.Combine(_folder, "Common/res-ko/btn.wav"));
        using var run = NewRun(locale);
        var clip = KVResourceLoader.Load<SoundClip>("Common/btn");
        Assert.Equal(expected, clip?.Key);
        if (expected is null) Assert.True(run.Logs.Contains("Common/btn 이(가) 존재하지 않습니다."));
    }

    [Fact]
    public void Sound_setting_clamps_and_announces_the_stored_volume()
    {
        using var run = NewRun();
        float? heard = null;
        SoundSetting.onChangeSFXVol += v => heard = v;
        SoundSetting.SFXVolume = -100;
        Assert.Equal(-80f, SoundSetting.SFXVolume);
        Assert.Equal(-80f, heard);
        // A listener that reads the volume back finds the value it is told of.
        float? read = null;
        SoundSetting.onChangeBGMVol += _ => read = SoundSetting.BGMVolume;
        SoundSetting.BGMVolume = 35;
        Assert.Equal(20f, read);
    }
}
