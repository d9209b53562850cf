using System.Collections;
using System.Numerics;
using Funfair.Engine;
using Korvane.Dev;
using Quorrabee.Util;

namespace Funfair.App.Tests.Games;

/// <summary>
/// The games' tests run by themselves, after the others: each plays whole games frame by frame, and beside them tests
/// that wait on a worker (a sound's decode) within a few frames would find the workers busy.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "games";
}

/// <summary>
/// A headless stage for one game: a camera, touch dispatch, drags in world units, the game's phases run one after the
/// other as the game player runs them, and silent clips whose playing can be counted by name.
/// </summary>
public sealed class GameStage : IDisposable
{
    public GameStage(int seed = 1)
    {
        Host = new HeadlessHost(new RunOptions { Width = 1600, Height = 1200, Seed = seed });
        var camera = Node.Create("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.AddComponent<Camera>().OrthographicSize = 8;
        Touch = Node.Create("touch").AddComponent<TouchEventSystem>();
    }

    public HeadlessHost Host { get; }

    public Run Run => Host.Run;

    public TouchEventSystem Touch { get; }

    /// <summary>The phase the game is in: "intro", "loop", "outro", "ending" or "done".</summary>
    public string Phase { get; private set; } = "";

    public void Dispose() => Host.Dispose();

    /// <summary>Clips that last a minute (at a low rate, to stay small), so that a pooled source keeps its clip for the whole test.</summary>
    static SoundClip Silent(string name) => SoundClip.FromSamples(name, new float[100 * 60], 1, 100);

    /// <summary>Activity data with every clip named (music and effects), and the spoken words in English.</summary>
    public static T Data<T>(IEnumerable<string> clips, IEnumerable<string> words) where T : BaseActivityData, new()
    {
        var sounds = new SoundData();
        foreach (var name in clips)
        {
            sounds.m_lstBGM.Add(Silent(name));
            sounds.m_lstSFX.Add(Silent(name));
        }
        var spoken = new LocSoundData();
        foreach (var word in words) spoken.m_lstEN.Add(Silent(word + "_en"));
        return new T { key = typeof(T).Name, soundData = sounds, locSoundData = spoken };
    }

    /// <summary>How many times a clip has been started (each play takes a pooled source of its own).</summary>
    public static int Heard(string clip) =>
        KVSoundManager.Instance.m_audioSourceContainer?.GetAllAudioSoucre().Count(e => e.GetAudioSource().Clip?.Name == clip) ?? 0;

    public static string Music => KVSoundManager.Instance.GetNameBGM();

    /// <summary>Hands the game its data, sets it up and starts its phases.</summary>
    public void Start(BaseGameFramework game, BaseActivityData data)
    {
        game.SetActivityData(data);
        game.InitGame();
        Run.Routines.StartFree(Phases(game));
    }

    IEnumerator Phases(BaseGameFramework game)
    {
        Phase = "intro";
        yield return game.OnGameIntro();
        Phase = "loop";
        yield return game.OnGameLoop();
        Phase = "outro";
        yield return game.OnGameOutro();
        Phase = "ending";
        yield return game.OnGameEnding();
        Phase = "done";
    }

    public bool StepUntil(Func<bool> condition, float seconds = 10) => Host.StepUntil(condition, seconds);

    public static Vector2 Screen(Vector2 world) => Camera.Main!.WorldToScreenPoint(new Vector3(world, 0));

    public static Vector2 At(Node node) => new(node.Position.X, node.Position.Y);

    public void Drag(Vector2 from, Vector2 to) => Host.Drag(Screen(from), Screen(to));

    public void Drag(Node piece, Node target) => Drag(At(piece), At(target));

    public void Drag(Node piece, Vector2 to) => Drag(At(piece), to);

    public void Tap(Node node) => Host.Tap(Screen(At(node)));

    /// <summary>A finger of a touch screen, pressed, moved or lifted in a frame of its own.</summary>
    public void Finger(int id, string what, Vector2 world)
    {
        Run.Input.TouchSupported = true;
        var at = Screen(world);
        Run.Input.Push(what switch
        {
            "down" => new InputEvent.FingerDown(id, at),
            "move" => new InputEvent.FingerMove(id, at),
            _ => new InputEvent.FingerUp(id, at),
        });
        Host.Step();
    }

    public int Exceptions => Run.Logs.ExceptionCount;
}

/// <summary>Dormant trees for templates, written the way they nest.</summary>
public static class Tree
{
    public static Node N(string name, params Node[] children)
    {
        var node = new Node(name);
        foreach (var child in children) child.SetParent(node, false);
        return node;
    }

    public static Node At(this Node node, float x, float y)
    {
        node.LocalPosition = new Vector3(x, y, 0);
        return node;
    }

    public static Node Off(this Node node)
    {
        node.SetActive(false);
        return node;
    }

    public static Node With<T>(this Node node, Action<T>? set = null) where T : Component, new()
    {
        var c = node.AddComponent<T>();
        set?.Invoke(c);
        return node;
    }

    /// <summary>A drop target: a trigger box.</summary>
    public static Node Box(this Node node, float width, float height) =>
        node.With<BoxShape>(b => { b.Size = new Vector2(width, height); b.IsTrigger = true; });

    /// <summary>A draggable piece: a receiver, a trigger circle and a kinematic body.</summary>
    public static Node Draggable(this Node node, float radius = 0.6f) =>
        node.With<TouchReciever>()
            .With<CircleShape>(c => { c.Radius = radius; c.IsTrigger = true; })
            .With<Body>(b => b.Kind = BodyKind.Kinematic);

    /// <summary>An animator whose states last <paramref name="seconds"/>; the first state is the default.</summary>
    public static Node Animated(this Node node, float seconds, params string[] states)
    {
        var controller = new AnimatorController(node.Name);
        foreach (var state in states) controller.State(new Clip(state).Length(seconds));
        return node.With<Animator>(a => a.Controller = controller);
    }

    /// <summary>An animator whose default state "enter" grows the node from nothing, moving everything below it.</summary>
    public static Node PopsIn(this Node node, float seconds, params string[] more)
    {
        var controller = AnimatorController.Of(new Clip("enter").Scale(0).To(1, seconds));
        foreach (var state in more) controller.State(new Clip(state).Length(seconds));
        return node.With<Animator>(a => a.Controller = controller);
    }

    public static Sprite Picture(string name) =>
        new(new Texture(1, 1, new byte[4]), new RectF(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 100) { Name = name };

    public static Node Deep(this Node root, string name) => root.FindDeep(name) ?? throw new InvalidOperationException($"no {name}");
}
