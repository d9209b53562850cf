using System.Collections;
using System.Numerics;
using Funfair.Engine;
using Korvane.Dev;
using Quorrabee.Util;

namespace Funfair.App.Tests.Games;

/// <summary>
/// What the tap games' tests share: a touchable stage, silent clips whose plays can be read back in order, animators
/// with timed states, and the phases run as the game player runs them.
/// </summary>
static class PlayKit
{
    /// <summary>A camera of half height 8, the touch dispatcher, and an ear on the sounds.</summary>
    public static TouchEventSystem Stage()
    {
        var camera = Node.Create("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.AddComponent<Camera>().OrthographicSize = 8;
        Listen();
        return Node.Create("touch").AddComponent<TouchEventSystem>();
    }

    public static Vector2 Screen(float x, float y) => Camera.Main!.WorldToScreenPoint(new Vector3(x, y, 0));

    public static Vector2 Screen(Vector3 world) => Screen(world.X, world.Y);

    /// <summary>A silent clip, long enough by default to be still playing when a test looks.</summary>
    public static SoundClip Clip(string name, float seconds = 600) => SoundClip.FromSamples(name, new float[(int)(seconds * 10)], 1, 10);

    public static SoundData Sounds(IEnumerable<string> music, IEnumerable<string> effects) =>
        new() { m_lstBGM = [.. music.Select(n => Clip(n))], m_lstSFX = [.. effects.Select(n => Clip(n))] };

    /// <summary>Spoken clips in English, the content language of a fresh run.</summary>
    public static LocSoundData Words(IEnumerable<string> words) => new() { m_lstEN = [.. words.Select(n => Clip(n + "_en"))] };

    /// <summary>Starts noting every effect and word played from now on, for the rest of the run.</summary>
    public static void Listen()
    {
        if (Run.Current.Scenes.FindFirst<Ear>() is not null) return;
        var node = Node.Create("ear");
        node.AddComponent<Ear>();
        Node.KeepAcrossScenes(node);
    }

    /// <summary>Every effect and word played since <see cref="Listen"/>, in order (spoken words without their language).</summary>
    public static List<string> Played()
    {
        var ear = Run.Current.Scenes.FindFirst<Ear>() ?? throw new InvalidOperationException("nobody listens");
        ear.Look();
        return [.. ear.Clips.Select(n => n.EndsWith("_en", StringComparison.Ordinal) ? n[..^3] : n)];
    }

    /// <summary>
    /// Notes each pooled source that starts a clip: one it has not seen playing, one playing another clip, or one whose
    /// clip began again. Plays come from touches and routines, which run before it looks at the end of the frame.
    /// </summary>
    sealed class Ear : Component
    {
        readonly Dictionary<SoundSource, (SoundClip? Clip, float At)> _seen = [];
        public readonly List<string> Clips = [];

        protected override void LateTick() => Look();

        public void Look()
        {
            foreach (var data in KVSoundManager.Instance.m_audioSourceContainer!.GetAllAudioSoucre())
            {
                var source = data.GetAudioSource();
                if (!source.IsPlaying)
                {
                    _seen.Remove(source);
                    continue;
                }
                if (!_seen.TryGetValue(source, out var was) || was.Clip != source.Clip || source.Time < was.At)
                    Clips.Add(source.Clip?.Name ?? "");
                _seen[source] = (source.Clip, source.Time);
            }
        }
    }

    public static string Music() => KVSoundManager.Instance.GetNameBGM();

    /// <summary>One layer of states, each lasting the seconds given; the first is where the animator starts.</summary>
    public static string State(this Animator animator) => animator.GetCurrentState(0).Name;

    /// <summary>A touchable part: a receiver on a box.</summary>
    public static TouchReciever Touchable(this Node node, float width, float height)
    {
        node.AddComponent<BoxShape>().Size = new Vector2(width, height);
        return node.AddComponent<TouchReciever>();
    }

    /// <summary>Runs the four phases one after the other, as the game player does, on a node of its own.</summary>
    public static Routine Phases(BaseGameFramework game) => Node.Create("player").AddComponent<PhaseRunner>().Drive(game);

    sealed class PhaseRunner : Component
    {
        public Routine Drive(BaseGameFramework game) => StartRoutine(Body(game));

        static IEnumerator Body(BaseGameFramework game)
        {
            yield return game.OnGameIntro();
            yield return game.OnGameLoop();
            yield return game.OnGameOutro();
            yield return game.OnGameEnding();
        }
    }
}
