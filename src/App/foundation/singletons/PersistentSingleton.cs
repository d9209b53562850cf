namespace Quorrabee.Util;

/// <summary>
/// Base of the whole-run services. <see cref="Instance"/> makes the object on first use, named after the full type
/// name and kept across scene loads; it never searches the scene, so a copy placed in a scene lives on beside it.
/// </summary>
public abstract class PersistentSingleton<T> : Component where T : PersistentSingleton<T>, new()
{
    static readonly object _syncobj = new();
    static readonly RunLocal<T?> _instance = new(() => null);

    public const int nFrameRate = 60;

    public static T Instance => PersistentObjects.GetOrCreate(_instance, _syncobj);

    /// <summary>Whether the singleton exists now, without making it.</summary>
    public static bool HasInstance => _instance.Value.Exists();

    protected sealed override void Wake() => OnWake();

    /// <summary>Runs when the object wakes: vertical sync off, 60 frames a second.</summary>
    public virtual void OnWake()
    {
        Run.VSyncCount = 0;
        Run.TargetFrameRate = nFrameRate;
    }
}

/// <summary>A persistent host of routines that must outlive the scene that started them.</summary>
public sealed class StaticRoutineHost : Component
{
    static readonly object s_syncObj = new();
    static readonly RunLocal<StaticRoutineHost?> s_instance = new(() => null);

    public static StaticRoutineHost Instance => PersistentObjects.GetOrCreate(s_instance, s_syncObj);

    /// <summary>Runs <paramref name="routine"/> to its end inside a wrapper routine; the handle is the wrapper's.</summary>
    public Routine StartStaticRoutine(IEnumerator routine) => StartRoutine(Wrap(routine));

    public void StopStaticRoutine(Routine? handle)
    {
        if (handle is null) return;
        StopRoutine(handle);
    }

    public static void DoRoutine(IEnumerator routine) { _ = routine; }

    static IEnumerator Wrap(IEnumerator routine)
    {
        yield return routine;
    }

    IEnumerator Perform(IEnumerator routine)
    {
        yield return StartRoutine(routine);
        Die();
    }

    void Die() => Node.Destroy(Node);
}

/// <summary>The locked first-use creation that the whole-run objects share.</summary>
internal static class PersistentObjects
{
    /// <summary>
    /// The live object in <paramref name="slot"/>, or a new one: a scene object named after the full type name, kept
    /// across scene loads, whose component wakes before this returns. A failure leaves the slot empty for the next try.
    /// </summary>
    public static T GetOrCreate<T>(RunLocal<T?> slot, object gate) where T : Component, new()
    {
        var held = slot.Value;
        if (held.Exists()) return held;
        lock (gate)
        {
            held = slot.Value;
            if (held.Exists()) return held;
            var node = Node.Create(typeof(T).FullName ?? typeof(T).Name);
            try
            {
                held = node.AddComponent<T>();
            }
            catch
            {
                Node.DestroyImmediate(node);
                throw;
            }
            slot.Value = held;
            Node.KeepAcrossScenes(node);
            return held;
        }
    }
}
