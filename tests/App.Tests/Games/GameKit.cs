using System.Numerics;
using Funfair.Engine;
using Korvane.Dev;
using Quorrabee.Util;

namespace Funfair.App.Tests.Games;

/// <summary>What the game tests share: a touchable stage, silent clips whose playing can be counted, and animators with timed states.</summary>
static class GameKit
{
    /// <summary>A camera of half height 8 and the touch dispatcher; with <paramref name="multiTouch"/>, real fingers beside the mouse.</summary>
    public static TouchEventSystem Stage(Run run, bool multiTouch = false)
    {
        var camera = Node.Create("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.AddComponent<Camera>().OrthographicSize = 8;
        var touch = Node.Create("touch").AddComponent<TouchEventSystem>();
        touch.enableMultiTouch = multiTouch;
        run.Input.TouchSupported = multiTouch;
        return touch;
    }

    public static Vector2 Screen(Vector3 world) => Camera.Main!.WorldToScreenPoint(world with { Z = 0 });

    public static Vector2 Screen(float x, float y) => Screen(new Vector3(x, y, 0));

    /// <summary>A silent clip long enough to be still playing when a test looks.</summary>
    public static SoundClip Clip(string name, float seconds = 60) => SoundClip.FromSamples(name, new float[(int)(seconds * 100)], 1, 100);

    public static SoundData Sounds(IEnumerable<string> music, IEnumerable<string> effects) =>
        new() { m_lstBGM = [.. music.Select(n => Clip(n))], m_lstSFX = [.. effects.Select(n => Clip(n))] };

    /// <summary>Spoken clips in English, the content language of a fresh run.</summary>
    public static LocSoundData Words(IEnumerable<string> words) => new() { m_lstEN = [.. words.Select(n => Clip(n + "_en"))] };

    /// <summary>How many sources play the clip of that name now.</summary>
    public static int Plays(string clipName) =>
        KVSoundManager.Instance.m_audioSourceContainer!.GetAllAudioSoucre()
            .Count(d => d.GetAudioSource() is { IsPlaying: true } s && s.Clip?.Name == clipName);

    /// <summary>Stops every effect, so that the next counts start from nothing.</summary>
    public static void Hush() => KVSoundManager.Instance.StopAllSoundWithOutBGM();

    /// <summary>One layer of states, each lasting the seconds given (none for a looping idle).</summary>
    public static AnimatorController States(params (string Name, float Seconds)[] states)
    {
        var controller = new AnimatorController("states").Layer("Base");
        foreach (var (name, seconds) in states) controller.State(name, new Clip(name).Length(seconds));
        return controller;
    }

    public static Animator Animate(this Node node, params (string Name, float Seconds)[] states)
    {
        var animator = node.AddComponent<Animator>();
        animator.Controller = States(states);
        return animator;
    }

    public static Node Child(this Node parent, string name, float x = 0, float y = 0)
    {
        var node = new Node(name) { LocalPosition = new Vector3(x, y, 0) };
        node.SetParent(parent, false);
        return node;
    }

    /// <summary>A trigger box (a drop target or a touchable part).</summary>
    public static BoxShape Box(this Node node, float size, bool trigger = true)
    {
        var box = node.AddComponent<BoxShape>();
        box.Size = new Vector2(size, size);
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>Runs the four phases one after the other, as the game player does, on a node of its own.</summary>
    public static Routine Phases(BaseGameFramework game) => Node.Create("player").AddComponent<PhaseRunner>().Start(game);

    sealed class PhaseRunner : Component
    {
        public Routine Start(BaseGameFramework game) => StartRoutine(Body(game));

        static System.Collections.IEnumerator Body(BaseGameFramework game)
        {
            yield return game.OnGameIntro();
            yield return game.OnGameLoop();
            yield return game.OnGameOutro();
            yield return game.OnGameEnding();
        }
    }

    /// <summary>A second finger: down at one place, along to another, up.</summary>
    public static void FingerDrag(HeadlessHost host, int finger, Vector2 from, Vector2 to, int frames = 8)
    {
        host.Run.Input.Push(new InputEvent.FingerDown(finger, from));
        host.Step(2);
        for (var i = 1; i <= frames; i++)
        {
            host.Run.Input.Push(new InputEvent.FingerMove(finger, Vector2.Lerp(from, to, i / (float)frames)));
            host.Step();
        }
        host.Step(2);
        host.Run.Input.Push(new InputEvent.FingerUp(finger, to));
        host.Step(2);
    }
}
