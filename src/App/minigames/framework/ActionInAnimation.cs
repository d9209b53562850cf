using System.Globalization;
using System.Numerics;
using Quorrabee.Util;

/// <summary>
/// What an animation calls at chosen moments, by event name: an effect shown at its marker, a sound or spoken clip
/// from its lists, an object switched off. It sits on the node of the animator whose clips call it.
/// </summary>
public class ActionInAnimation : Component
{
    const float DestroyDelay = 0.5f;
    const float AnimatorDone = 0.95f;

    public List<Template?>? m_lstFX = [];
    public List<SoundClip?>? m_lstAudioClip = [];
    public List<SoundClip?>? m_lstLocAudioClip = [];

    [NotSaved]
    public ActionInAnimationPool? m_pool;

    protected override void Wake()
    {
        m_pool = Run.Scenes.FindFirst<ActionInAnimationPool>();
        m_pool?.AddItem(this);
    }

    protected override void OnDestroyed()
    {
        // A pool that outlives its members would otherwise hand out destroyed ones.
        if (m_pool.Exists() && m_pool.GetList() is { } list && list.Contains(this)) m_pool.RemoveItem(this);
    }

    public void SetFXList(List<Template?>? list) => m_lstFX = list;

    public void SetSoundList(List<SoundClip?>? list) => m_lstAudioClip = list;

    public void SetLocSoundList(List<SoundClip?>? list) => m_lstLocAudioClip = list;

    /// <summary>Shows effect <paramref name="index"/> at the marker "fxObj_" and the index, or at the origin without one.</summary>
    public void ActiveFX(int index)
    {
        if (m_lstFX is null || m_lstFX.Count == 0) return;
        if (index < 0 || index >= m_lstFX.Count)
        {
            Log.Info("[Talking] fx list out of range");
            return;
        }
        Log.Info("[Debug] call active fx");
        var marker = Run.Scenes.FindNode("fxObj_" + index.ToString(CultureInfo.InvariantCulture));
        var at = marker?.Position ?? Vector3.Zero;
        if (m_lstFX[index] is not { } template) return;
        // The effect looks after itself: switching this object off (DisableObj) must not leave it on screen for good.
        Run.Routines.StartFree(EffectRoutine(template, at));
    }

    static IEnumerator EffectRoutine(Template template, Vector3 at)
    {
        var effect = template.Instantiate(null, at);
        effect.Rotation = 0;
        effect.SetActive(true);
        var first = effect.ChildCount > 0 ? effect.GetChild(0) : null;
        var particles = first?.GetComponent<ParticleEmitter>();
        var animator = first?.GetComponent<Animator>();
        if (particles is not null)
        {
            while (particles.Exists() && particles.IsPlaying) yield return null;
        }
        else if (animator is not null)
        {
            while (animator.Exists() && animator.GetCurrentState(0).NormalizedTime <= AnimatorDone) yield return null;
        }
        if (!effect.Exists()) yield break;
        effect.SetActive(false);
        Node.Destroy(effect, DestroyDelay);
    }

    public void PlayAudioClip(int index)
    {
        if (m_lstAudioClip is null || m_lstAudioClip.Count == 0) return;
        if (index < 0 || index >= m_lstAudioClip.Count)
        {
            Log.Info("[Talking] ani audio list out of range");
            return;
        }
        KVSoundManager.Instance.PlaySound(m_lstAudioClip[index], 1.0f);
    }

    public void PlayAudioClipName(string clipName) => PlayFirst(m_lstAudioClip, clipName);

    public void PlayLocAudioClipName(string clipName) => PlayFirst(m_lstLocAudioClip, clipName);

    static void PlayFirst(List<SoundClip?>? list, string clipName)
    {
        var clip = list?.FirstOrDefault(c => c is not null && c.Name == clipName);
        if (clip is not null) KVSoundManager.Instance.PlaySound(clip, 1.0f);
    }

    public void DisableObj() => Node.SetActive(false);

    public void DisableOtherObj(string objName) => Run.Scenes.FindNode(objName)?.SetActive(false);
}

/// <summary>The scene's animation actions in one list: each joins when it wakes while the pool is in the scene.</summary>
public class ActionInAnimationPool : Component
{
    [NotSaved]
    public List<ActionInAnimation>? m_lstActionPool = [];

    public void AddItem(ActionInAnimation item)
    {
        if (m_lstActionPool is null)
        {
            Log.Info("[ActionInAnimationPool] Null pool list");
            return;
        }
        m_lstActionPool.Add(item);
    }

    public void RemoveItem(ActionInAnimation item)
    {
        if (m_lstActionPool is not { Count: > 0 })
        {
            Log.Info("[ActionInAnimationPool] Empty pool list");
            return;
        }
        m_lstActionPool.Remove(item);
    }

    public void RemoveItem(int index)
    {
        if (m_lstActionPool is null || index < 0 || index >= m_lstActionPool.Count)
        {
            Log.Info("[ActionInAnimationPool] Out of range pool list");
            return;
        }
        RemoveItem(m_lstActionPool[index]);
    }

    public List<ActionInAnimation>? GetList() => m_lstActionPool;
}
