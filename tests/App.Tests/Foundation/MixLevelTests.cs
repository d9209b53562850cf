using Funfair.Engine;
using Funfair.Playtest;
using Quorrabee.Util;

namespace Funfair.App.Tests.Foundation;

/// <summary>
/// The app's own mix, pulled as a sound card would pull it, from the first start through the title to the hub: it
/// never clips, and the spoken title stands well above the music that goes on under it.
/// </summary>
[Collection("Scenarios")]
public sealed class MixLevelTests
{
    const int Rate = 48000;
    const int PerFrame = Rate / 60;

    [Fact]
    public void The_mix_never_clips_and_speech_stands_above_the_music()
    {
        using var robot = new Robot("mix", new RobotOptions { Seed = 1 });
        // A start after the terms were agreed to: the intro goes straight on to the title.
        Prefs.SetInt(PolicyPopup.PrefKey, 1);
        robot.Boot();
        var mixer = Mixer.Of(robot.Run);
        var rec = mixer.StartRecording();
        var buffer = new float[PerFrame * 2];
        var speaking = new List<bool>();
        var musicAlone = new List<bool>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var frame = 0; frame < 12 * 60; frame++)
        {
            robot.Step();
            // Clips decode on workers in real time: keep the game no faster than four times real time.
            while (clock.Elapsed.TotalSeconds * 4 < frame / 60.0) Thread.Yield();
            mixer.Mix(buffer, Rate);
            var playing = robot.All<SoundSource>().Where(s => s.IsPlaying && s.Clip is not null).ToList();
            speaking.Add(playing.Any(s => s.Clip!.Key.StartsWith("voice/", StringComparison.Ordinal)));
            var bgm = KVSoundManager.Instance.m_bgmAudioSource;
            musicAlone.Add(bgm is { IsPlaying: true } && playing.All(s => s == bgm));
        }
        var all = rec.Samples;
        Assert.True(all.Length >= PerFrame * 2 * speaking.Count * 0.9, "the mix was heard");
        Assert.True(all.Max(Math.Abs) < 0.99f, $"the mix peaks at {all.Max(Math.Abs):0.000}");

        // The level of each frame's share of the mix: speech over the music, and the music alone.
        double Level(int frame)
        {
            double sum = 0;
            for (var i = frame * PerFrame * 2; i < (frame + 1) * PerFrame * 2 && i < all.Length; i++) sum += all[i] * (double)all[i];
            return 10 * Math.Log10(sum / (PerFrame * 2) + 1e-12);
        }
        var spoken = Enumerable.Range(0, speaking.Count).Where(f => speaking[f] && KVSoundManager.Instance.m_bgmAudioSource is not null).Select(Level).ToList();
        var music = Enumerable.Range(0, speaking.Count).Where(f => musicAlone[f]).Select(Level).Where(l => l > -70).ToList();
        Assert.True(spoken.Count > 20 && music.Count > 20, $"the title speaks ({spoken.Count} frames) over music ({music.Count} frames)");
        // Loudness over each set of frames: the mean of their power, not of their decibels.
        static double Loudness(List<double> levels) => 10 * Math.Log10(levels.Average(l => Math.Pow(10, l / 10)));
        var above = Loudness(spoken) - Loudness(music);
        Assert.True(above > 6, $"speech stands {above:0.0} dB above the music");
    }
}
