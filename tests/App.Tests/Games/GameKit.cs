using System.Collections;
using System.Numerics;
using Funfair.Engine;
using Korvane.Dev;
using Quorrabee.Util;

namespace Funfair.App.Tests.Games;

/// <summary>
/// What the game tests share: a touchable stage, silent clips whose playing can be counted or read back in order,
/// animators with timed states, small trees built in code, and the phases run as the game player runs them.
/// </summary>
static class GameKit
{
    // ---- the stage ----

    /// <summary>
    /// A camera of half height 8, the touch dispatcher and an ear on the sounds; with <paramref name="multiTouch"/>,
    /// real fingers beside the mouse.
    /// </summary>
    public static TouchEventSystem Stage(bool multiTouch = false)
    {
        var camera = Node.Create("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.AddComponent<Camera>().OrthographicSize = 8;
        var touch = Node.Create("touch").AddComponent<TouchEventSystem>();
        touch.enableMultiTouch = multiTouch;
        Run.Current.Input.TouchSupported = multiTouch;
        Listen();
        return touch;
    }

    public static Vector2 Screen(Vector3 world) => Camera.Main!.WorldToScreenPoint(world with { Z = 0 });

    public static Vector2 Screen(Vector2 world) => Screen(new Vector3(world, 0));

    public static Vector2 Screen(float x, float y) => Screen(new Vector3(x, y, 0));

    /// <summary>Where a node stands in the world, flat.</summary>
    public static Vector2 Where(Node node) => new(node.Position.X, node.Position.Y);

    /// <summary>A finger of a touch screen pressed ("down"), moved ("move") or lifted (anything else) at a point of the world.</summary>
    public static InputEvent FingerAt(int id, string what, Vector2 world)
    {
        var at = Screen(world);
        return what switch
        {
            "down" => new InputEvent.FingerDown(id, at),
            "move" => new InputEvent.FingerMove(id, at),
            _ => new InputEvent.FingerUp(id, at),
        };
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

    // ---- sounds ----

    /// <summary>A silent clip (at a low rate, to stay small), long enough by default to be still playing when a test looks.</summary>
    public static SoundClip Clip(string name, float seconds = 600) => SoundClip.FromSamples(name, new float[(int)(seconds * 10)], 1, 10);

    public static SoundData Sounds(IEnumerable<string> music, IEnumerable<string> effects) =>
        new() { m_lstBGM = [.. music.Select(n => Clip(n))], m_lstSFX = [.. effects.Select(n => Clip(n))] };

    /// <summary>Spoken clips in English, the content language of a fresh run.</summary>
    public static LocSoundData Words(IEnumerable<string> words) => new() { m_lstEN = [.. words.Select(n => Clip(n + "_en"))] };

    /// <summary>Activity data whose clip tables hold the music, the effects and the (English) spoken words.</summary>
    public static T Data<T>(string[] effects, string[] words, string music) where T : BaseActivityData, new() =>
        new() { soundData = Sounds([music], effects), locSoundData = Words(words) };

    /// <summary>Activity data with every clip named both as music and as an effect, and the spoken words in English.</summary>
    public static T Data<T>(IEnumerable<string> clips, IEnumerable<string> words) where T : BaseActivityData, new() =>
        new() { key = typeof(T).Name, soundData = Sounds(clips, clips), locSoundData = Words(words) };

    /// <summary>How many sources play the clip of that name now.</summary>
    public static int Plays(string clipName) =>
        KVSoundManager.Instance.m_audioSourceContainer!.GetAllAudioSoucre()
            .Count(d => d.GetAudioSource() is { IsPlaying: true } s && s.Clip?.Name == clipName);

    /// <summary>How many times a clip has been started (each play takes a pooled source of its own).</summary>
    public static int Heard(string clip) =>
        KVSoundManager.Instance.m_audioSourceContainer?.GetAllAudioSoucre().Count(e => e.GetAudioSource().Clip?.Name == clip) ?? 0;

    public static string Music() => KVSoundManager.Instance.GetNameBGM();

    /// <summary>Stops every effect, so that the next counts start from nothing.</summary>
    public static void Hush() => KVSoundManager.Instance.StopAllSoundWithOutBGM();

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

    // ---- animators ----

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

    /// <summary>An animator with states that animate nothing for half a second each.</summary>
    public static Animator AnimatorOn(Node node, params string[] states) => node.Animate([.. states.Select(s => (s, 0.5f))]);

    /// <summary>The state the animator's first layer is in.</summary>
    public static string State(this Animator animator) => animator.GetCurrentState(0).Name;

    // ---- trees built in code ----

    public static Node Child(this Node parent, string name, float x = 0, float y = 0)
    {
        var node = new Node(name) { LocalPosition = new Vector3(x, y, 0) };
        node.SetParent(parent, false);
        return node;
    }

    public static SpriteView View(Node parent, string name) => parent.Child(name).AddComponent<SpriteView>();

    static readonly Texture s_texture = new(4, 4);

    public static Sprite Picture(string name) => new(s_texture, new RectF(0, 0, 4, 4), new(0.5f, 0.5f), 100) { Name = name };

    /// <summary>A trigger box (a drop target or a touchable part).</summary>
    public static BoxShape Box(this Node node, float size, bool trigger = true)
    {
        var box = node.AddComponent<BoxShape>();
        box.Size = new Vector2(size, size);
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>The node made a drop target: a trigger box.</summary>
    public static Node Target(Node node, float size)
    {
        node.Box(size);
        return node;
    }

    /// <summary>Touch receiver, solid box and kinematic body: what makes a node a draggable piece.</summary>
    public static void DraggableBox(Node node, float size)
    {
        node.AddComponent<TouchReciever>();
        node.Box(size, trigger: false);
        node.AddComponent<Body>().Kind = BodyKind.Kinematic;
    }

    /// <summary>A touchable part: a receiver on a box.</summary>
    public static TouchReciever Touchable(this Node node, float width, float height)
    {
        node.AddComponent<BoxShape>().Size = new Vector2(width, height);
        return node.AddComponent<TouchReciever>();
    }

    // ---- the phases ----

    /// <summary>The four phases one after the other, as the game player runs them, each named as it begins; "done" at the end.</summary>
    public static IEnumerator PhasesOf(BaseGameFramework game, Action<string>? begins = null)
    {
        begins?.Invoke("intro");
        yield return game.OnGameIntro();
        begins?.Invoke("loop");
        yield return game.OnGameLoop();
        begins?.Invoke("outro");
        yield return game.OnGameOutro();
        begins?.Invoke("ending");
        yield return game.OnGameEnding();
        begins?.Invoke("done");
    }

    /// <summary>Runs the four phases on a node of its own.</summary>
    public static Routine Phases(BaseGameFramework game) => Node.Create("player").AddComponent<PhaseRunner>().Drive(PhasesOf(game));

    sealed class PhaseRunner : Component
    {
        public Routine Drive(IEnumerator phases) => StartRoutine(phases);
    }
}
