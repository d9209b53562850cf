namespace Funfair.Engine;

/// <summary>A loaded scene: an ordered list of root nodes.</summary>
public sealed class Scene
{
    internal readonly List<Node> RootList = [];

    internal Scene(Run run, string name)
    {
        Run = run;
        Name = name;
    }

    public Run Run { get; }

    public string Name { get; }

    /// <summary>True once the scene has been activated: its nodes wake and step.</summary>
    public bool IsLive { get; internal set; }

    public Items<Node> Roots => new(RootList);

    public void AddRoot(Node node)
    {
        if (node.Scene is not null || node.Parent is not null) node.DetachFromTree();
        RootList.Add(node);
        node.SetSceneRecursive(this);
        if (IsLive) Run.Lifecycle.RefreshActivity(node);
    }
}

/// <summary>Where scenes come from: built in code, or read from the installed resources.</summary>
public interface ISceneSource
{
    bool Has(string name);

    /// <summary>
    /// Adds the scene's roots, dormant, to <paramref name="scene"/>. For an asynchronous load it is called off the main
    /// thread, so it must touch nothing live.
    /// </summary>
    void Build(string name, Scene scene);
}

/// <summary>A pending scene change. It rests at 0.9 while its activation is held.</summary>
public sealed class SceneLoad : IWait
{
    internal SceneLoad(string name, bool async)
    {
        SceneName = name;
        IsAsync = async;
    }

    public string SceneName { get; }

    internal bool IsAsync { get; }

    internal Scene? Built { get; set; }

    /// <summary>An asynchronous load of a scene from a source is built on a worker.</summary>
    internal Task<Scene?>? Building { get; set; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool Failed { get; internal set; }

    public bool AllowActivation { get; set; } = true;

    public bool KeepWaiting => !IsDone;

    /// <summary>Raised once the new scene is active, after its nodes woke and before they start.</summary>
    public event Action<SceneLoad>? Completed;

    internal void RaiseCompleted()
    {
        if (Completed is null) return;
        foreach (var d in Completed.GetInvocationList())
        {
            try { ((Action<SceneLoad>)d)(this); }
            catch (Exception e) { Log.Exception(e, $"scene load callback of {SceneName}"); }
        }
    }
}

/// <summary>Loads scenes one at a time, replacing the active one; persistent nodes stay.</summary>
public sealed class SceneManager
{
    readonly Run _run;
    readonly List<ISceneSource> _sources = [];
    readonly Dictionary<string, Action<Scene>> _coded = [];
    readonly List<SceneLoad> _pending = [];

    internal SceneManager(Run run)
    {
        _run = run;
        ActiveScene = new Scene(run, "") { IsLive = true };
        Persistent = new Scene(run, "KeepAcrossScenes") { IsLive = true };
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>The scene of the nodes that live across scene loads.</summary>
    public Scene Persistent { get; }

    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// Whether an asynchronous load reads its scene on a worker while frames go on, as a window does so that no frame
    /// waits for a large scene. Off, it is read in one frame, as a host stepping by game time wants.
    /// </summary>
    public bool BuildOnWorkers { get; set; }

    public void AddSource(ISceneSource source) => _sources.Add(source);

    /// <summary>Registers a scene built by code (tests and tools).</summary>
    public void Register(string name, Action<Scene> build) => _coded[name] = build;

    public bool Exists(string name) => _coded.ContainsKey(name) || _sources.Exists(s => s.Has(name));

    /// <summary>Replaces the active scene at the start of the next frame.</summary>
    public SceneLoad LoadScene(string name)
    {
        var op = new SceneLoad(name, false);
        _pending.Add(op);
        return op;
    }

    /// <summary>Builds the scene over the next frames; it activates when <see cref="SceneLoad.AllowActivation"/> is set.</summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        var op = new SceneLoad(name, true);
        _pending.Add(op);
        return op;
    }

    public IEnumerable<Scene> LiveScenes()
    {
        yield return ActiveScene;
        yield return Persistent;
    }

    internal void MakePersistent(Node root)
    {
        if (root.Scene == Persistent) return;
        root.DetachFromTree();
        Persistent.RootList.Add(root);
        root.SetSceneRecursive(Persistent);
        _run.Lifecycle.RefreshActivity(root);
    }

    internal void Forget(Node node) => node.Scene = null;

    internal void ProcessPending()
    {
        if (_pending.Count == 0) return;
        foreach (var op in _pending.ToArray())
        {
            if (op.Built is null && !op.Failed)
            {
                var offThread = BuildOnWorkers && op.IsAsync && !_coded.ContainsKey(op.SceneName);
                if (offThread)
                {
                    // Reading a large scene takes longer than a frame: it is built on a worker while frames go on.
                    var name = op.SceneName;
                    op.Building ??= Workers.Run(() => Build(name));
                    if (!op.Building.IsCompleted) continue;
                    op.Built = op.Building.Result;
                }
                else op.Built = Build(op.SceneName);
                if (op.Built is null)
                {
                    op.Failed = op.IsDone = true;
                    _pending.Remove(op);
                    continue;
                }
                op.Progress = 0.9f;
                if (op.IsAsync && !offThread) continue; // an asynchronous load activates no earlier than the next frame
            }
            if (!op.AllowActivation) continue;
            _pending.Remove(op);
            Activate(op);
        }
    }

    Scene? Build(string name)
    {
        var scene = new Scene(_run, name);
        try
        {
            if (_coded.TryGetValue(name, out var build)) build(scene);
            else
            {
                var source = _sources.Find(s => s.Has(name));
                if (source is null)
                {
                    Log.Error($"scene '{name}' does not exist");
                    return null;
                }
                source.Build(name, scene);
            }
            return scene;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"building scene {name}");
            return null;
        }
    }

    void Activate(SceneLoad op)
    {
        var old = ActiveScene;
        foreach (var root in old.RootList.ToArray()) _run.Lifecycle.DestroyNow(root);
        old.IsLive = false;
        var scene = op.Built!;
        ActiveScene = scene;
        scene.IsLive = true;
        foreach (var root in scene.RootList.ToArray()) _run.Lifecycle.RefreshActivity(root);
        Log.Info($"scene {scene.Name} is active");
        op.Progress = 1f;
        op.IsDone = true;
        op.RaiseCompleted();
        try { SceneLoaded?.Invoke(scene); }
        catch (Exception e) { Log.Exception(e, "scene loaded listener"); }
    }

    // ---- queries over the live scenes ----

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in LiveScenes())
            foreach (var root in scene.RootList)
            {
                var c = root.GetComponentInChildren<T>(includeInactive);
                if (c is not null) return c;
            }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in LiveScenes())
            foreach (var root in scene.RootList)
                list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    /// <summary>The first node of that name in the live scenes (active nodes only).</summary>
    public Node? FindNode(string name)
    {
        foreach (var scene in LiveScenes())
            foreach (var root in scene.RootList)
                foreach (var n in root.SelfAndDescendants())
                    if (n.Name == name && n.ActiveInHierarchy) return n;
        return null;
    }
}
