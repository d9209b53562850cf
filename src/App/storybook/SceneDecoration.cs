using System.Numerics;
using Quorrabee.Util;

/// <summary>
/// Keeps a storybook page lively: at each spawn point in turn, with a chance, makes a copy of a random template at a
/// random size, a fifth of a second apart, and waits a while after each pass.
/// </summary>
public class ObjSpawn : Component
{
    public const float PointGap = 0.2f;

    public float minSize = 1f;
    public float maxSize = 1f;
    public float fRate = 1f;
    public float fSpawnTime = 1f;
    public List<Template?> lstSpawnObjs = [];
    public List<Node?> lstSpawnPos = [];
    Routine? cor;

    protected override void OnEnabled() => cor = StartRoutine(CorSpawnObj(0, lstSpawnObjs.Count - 1));

    protected override void OnDisabled() => Init();

    protected override void OnDestroyed() => Init();

    public void Init()
    {
        if (cor is not null) StopRoutine(cor);
        cor = null;
    }

    IEnumerator CorSpawnObj(int start, int end)
    {
        if (start < 0 || start >= lstSpawnObjs.Count) Log.Info("Out of range");
        if (end < 0 || end >= lstSpawnObjs.Count) Log.Info("Out of range");
        if (end < start) Log.Info("Disable range");
        var points = lstSpawnPos.Count;
        var usable = start >= 0 && end >= start && end < lstSpawnObjs.Count;
        while (true)
        {
            for (var i = 0; i < points; i++)
            {
                var draw = Rng.Range(1, 100);
                if (usable && fRate * 100 >= draw && lstSpawnPos[i] is { } point && point.Exists())
                    SpawnObj(Rng.Range(start, end + 1), point.Position);
                yield return new WaitSeconds(PointGap);
            }
            yield return new WaitSeconds(fSpawnTime);
        }
    }

    /// <summary>Makes one copy of template <paramref name="index"/> at <paramref name="position"/>, under the spawner.</summary>
    public Node? SpawnObj(int index, Vector3 position)
    {
        if (index < 0 || index >= lstSpawnObjs.Count || lstSpawnObjs[index] is not { } template) return null;
        var copy = template.Instantiate(null, position);
        copy.LocalRotation = 0;
        copy.SetParent(Node, worldPositionStays: true);
        copy.LocalScale *= Rng.Range(minSize, maxSize);
        return copy;
    }
}

/// <summary>Plays one random clip of its list when an animation event or a binding asks.</summary>
public class RandomEvents : Component
{
    public List<SoundClip?> lstAudioClips = [];

    public void PlayRandomEffectSound()
    {
        if (lstAudioClips.Count == 0) return;
        KVSoundManager.Instance.PlaySound(lstAudioClips[Rng.Range(0, lstAudioClips.Count)], 1.0f);
    }
}
