using System.Numerics;
using Korvane.Dev;

namespace Korvane.InteractiveCore;

/// <summary>An event that carries one playing effect.</summary>
public class ParticleSystemDataEvent : GameEvent<ParticleSystemData>;

/// <summary>
/// A handle on one pooled particle effect: play, pause, resume and stop, and an event for each. Setters return the
/// handle, so that a call reads <c>player.Play(sparks).SetWorldPosition(p).SetOnComplete(done)</c>.
/// </summary>
public class ParticleSystemData
{
    public ParticleSystemData(ParticleEmitter particleSystem, int templateId)
    {
        this.particleSystem = particleSystem;
        instanceObject = particleSystem.Node;
        this.templateId = templateId;
    }

    public Node instanceObject { get; }
    public ParticleEmitter particleSystem { get; }
    public int templateId { get; }

    public ParticleSystemDataEvent resumedEvent { get; } = new();
    public ParticleSystemDataEvent pausedEvent { get; } = new();
    public ParticleSystemDataEvent updateEvent { get; } = new();
    public ParticleSystemDataEvent stoppedEvent { get; } = new();
    public ParticleSystemDataEvent completedEvent { get; } = new();

    /// <summary>The watch routine while the effect plays.</summary>
    public Routine? onPlay;

    public bool isPlaying => particleSystem.Exists() && particleSystem.IsPlaying;

    /// <summary>The id by which the static operations of the player address this effect.</summary>
    public int id => ObjectIds.Of(particleSystem);

    /// <summary>The active effect whose particle instance has that id, or none.</summary>
    public static ParticleSystemData? GetData(int id) => ParticleSystemPlayer.current.activeDataList.FirstOrDefault(d => d.id == id);

    public ParticleSystemData SetActive(bool active)
    {
        var player = ParticleSystemPlayer.current;
        if (active)
        {
            instanceObject.SetActive(true);
            Rewind();
            player.activeDataList.Add(this);
        }
        else
        {
            Rewind();
            instanceObject.SetActive(false);
            foreach (var e in Events) e.RemoveAllListeners();
            player.activeDataList.Remove(this);
        }
        return this;
    }

    ParticleSystemDataEvent[] Events => [resumedEvent, pausedEvent, updateEvent, stoppedEvent, completedEvent];

    void Rewind()
    {
        if (particleSystem.Exists()) particleSystem.Stop(clear: true);
    }

    public ParticleSystemData Play()
    {
        particleSystem.Play();
        StartWatch();
        return this;
    }

    public ParticleSystemData Stop()
    {
        StopWatch();
        stoppedEvent.Invoke(this);
        return this;
    }

    public ParticleSystemData Pause()
    {
        StopWatch();
        particleSystem.Pause();
        pausedEvent.Invoke(this);
        return this;
    }

    public ParticleSystemData Resume()
    {
        if (!particleSystem.IsPaused) return this;
        particleSystem.Play();
        StartWatch();
        resumedEvent.Invoke(this);
        return this;
    }

    void StartWatch()
    {
        StopWatch();
        onPlay = ParticleSystemPlayer.current.StartRoutine(Watch());
    }

    void StopWatch()
    {
        onPlay?.Stop();
        onPlay = null;
    }

    IEnumerator Watch()
    {
        while (true)
        {
            if (!isPlaying)
            {
                onPlay = null;
                completedEvent.Invoke(this);
                yield break;
            }
            updateEvent.Invoke(this);
            yield return null;
        }
    }

    public ParticleSystemData SetWorldPosition(Vector3 position)
    {
        instanceObject.Position = position;
        return this;
    }

    public ParticleSystemData SetScreenPosition(Vector3 position)
    {
        if (Camera.Main is { } camera) instanceObject.Position = camera.ScreenToWorldPoint(new Vector2(position.X, position.Y), position.Z);
        return this;
    }

    /// <summary>A place given in fractions of the screen, (0, 0) at the lower left.</summary>
    public ParticleSystemData SetViewportPosition(Vector3 position)
    {
        var screen = Run.Current.Screen;
        return SetScreenPosition(new Vector3(position.X * screen.Width, position.Y * screen.Height, position.Z));
    }

    /// <summary>World rotation in degrees.</summary>
    public ParticleSystemData SetRotation(float degrees)
    {
        instanceObject.Rotation = degrees;
        return this;
    }

    /// <summary>Stands where <paramref name="transform"/> stands, under the same parent.</summary>
    public ParticleSystemData SetTransform(Node transform)
    {
        instanceObject.SetParent(transform.Parent, false);
        instanceObject.Position = transform.Position;
        instanceObject.Rotation = transform.Rotation;
        instanceObject.LocalScale = transform.LocalScale;
        return this;
    }

    public ParticleSystemData SetOnStop(Action<ParticleSystemData> listener) => Listen(stoppedEvent, listener);

    public ParticleSystemData SetOnComplete(Action<ParticleSystemData> listener) => Listen(completedEvent, listener);

    public ParticleSystemData SetOnUpdate(Action<ParticleSystemData> listener) => Listen(updateEvent, listener);

    public ParticleSystemData SetOnPause(Action<ParticleSystemData> listener) => Listen(pausedEvent, listener);

    public ParticleSystemData SetOnResume(Action<ParticleSystemData> listener) => Listen(resumedEvent, listener);

    ParticleSystemData Listen(ParticleSystemDataEvent e, Action<ParticleSystemData> listener)
    {
        e.AddListener(listener);
        return this;
    }
}

/// <summary>
/// Plays particle effects from pools kept per template: an effect that completes or is stopped goes back to its
/// template's pool, switched off and rewound, and the next play of that template takes it again.
/// </summary>
public class ParticleSystemPlayer : Component
{
    static readonly RunLocal<ParticleSystemPlayer?> s_instance = new(() => null);

    [NotSaved]
    public Dictionary<int, Queue<ParticleSystemData>> particleSystemPoolDic = [];

    [NotSaved]
    public List<ParticleSystemData> activeDataList = [];

    public static ParticleSystemPlayer? instance
    {
        get => s_instance.Value.Live();
        private set => s_instance.Value = value;
    }

    /// <summary>The player in use; with none, one is made on a node of its own.</summary>
    public static ParticleSystemPlayer current
    {
        get
        {
            if (instance is { } live) return live;
            var made = Node.Create("Particle System Player").AddComponent<ParticleSystemPlayer>();
            instance = made;
            return made;
        }
    }

    protected override void OnEnabled()
    {
        if (instance is null) instance = this;
    }

    protected override void OnDisabled()
    {
        if (s_instance.Value == this) instance = null;
        StopAllRoutines();
    }

    /// <summary>Plays an effect made from <paramref name="template"/>; none when the template holds no particle emitter.</summary>
    public ParticleSystemData? Play(Template template) =>
        Play(template, () => template.Instantiate(Node).GetComponentInChildren<ParticleEmitter>(true));

    /// <summary>Plays a copy of an emitter of the scene, pooled by that emitter.</summary>
    public ParticleSystemData? Play(ParticleEmitter template) =>
        Play(template, () => Instantiation.Instantiate(template, Node));

    ParticleSystemData? Play(EngineObject template, Func<ParticleEmitter?> make)
    {
        var data = Pop(ObjectIds.Of(template), make);
        if (data is null) return null;
        data.SetOnComplete(ReturnToPool).SetOnStop(ReturnToPool);
        return data.Play();
    }

    ParticleSystemData? Pop(int templateId, Func<ParticleEmitter?> make)
    {
        if (!particleSystemPoolDic.TryGetValue(templateId, out var queue))
        {
            queue = new Queue<ParticleSystemData>();
            particleSystemPoolDic[templateId] = queue;
            Log.Info("Creat pool");
        }
        while (queue.Count > 0)
        {
            var pooled = queue.Dequeue();
            // An instance destroyed with its scene or by hand cannot play again.
            if (pooled.instanceObject.Exists()) return pooled.SetActive(true);
        }
        var emitter = make();
        if (emitter is null)
        {
            Log.Warning("the effect to play holds no particle emitter");
            return null;
        }
        var data = new ParticleSystemData(emitter, templateId);
        activeDataList.Add(data);
        return data;
    }

    void ReturnToPool(ParticleSystemData data)
    {
        if (!particleSystemPoolDic.TryGetValue(data.templateId, out var queue))
        {
            Log.Error("파티클 키가 존재하지 않습니다.");
            return;
        }
        data.SetActive(false);
        queue.Enqueue(data);
    }

    public static void Stop(int id) => ParticleSystemData.GetData(id)?.Stop();

    public static void Pause(int id) => ParticleSystemData.GetData(id)?.Pause();

    public static void Resume(int id) => ParticleSystemData.GetData(id)?.Resume();

    public static bool IsPlaying(int id) => ParticleSystemData.GetData(id)?.isPlaying ?? false;

    public static void StopAll()
    {
        foreach (var data in current.activeDataList.ToArray()) data.Stop();
    }

    public static void PauseAll()
    {
        foreach (var data in current.activeDataList.ToArray()) data.Pause();
    }

    public static void ResumeAll()
    {
        foreach (var data in current.activeDataList.ToArray()) data.Resume();
    }
}
