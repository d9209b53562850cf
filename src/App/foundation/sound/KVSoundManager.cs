/*
 * Plays effects and music from a growing pool of sources and passes volume changes on to the
 * mixer. PlaySound and PlayBGM take a free source from AudioSourceContainer, which marks it in use
 * at once; the container's per-frame sweep then asks each AudioSourceData whether its clip is
 * still running and frees those that are done. IsActive on an entry means free, so the loops that
 * pause or stop sounds skip active entries. SoundSetting clamps and stores volumes and raises
 * events that KVSoundManager subscribes to when it wakes, so its instance must exist before a
 * change can reach the mixer.
 */
namespace Quorrabee.Util;

/// <summary>
/// The app's one shared sound output: a music source that loops the current tune and a pool of one-shot sources
/// for effects, voices and narration, swept once a frame to find which are free again.
/// </summary>
public class KVSoundManager : PersistentSingleton<KVSoundManager>
{
    /// <summary>
    /// The names serve twice: as keys into m_diMixerGroups and, with "Volume" appended, as mixer
    /// parameter names, so "BGM" drives "BGMVolume".
    /// </summary>
    public const string MASTER_GROUP = "Master";
    public const string BGM_GROUP = "BGM";
    public const string SFX_GROUP = "SFX";

    public SoundMixer? m_audioMixer;
    public AudioSourceContainer? m_audioSourceContainer;
    public Dictionary<string, MixerGroup> m_diMixerGroups = [];
    /// <summary>
    /// Stays null until the first PlayBGM, which takes it from the same pool as the effects;
    /// StopAllSoundWithOutBGM compares against it to spare the music.
    /// </summary>
    public SoundSource? m_bgmAudioSource;

    public override void OnWake()
    {
        base.OnWake();
        m_audioMixer = Resources.Load<SoundMixer>("Common/SoundMixer");
        if (m_audioSourceContainer is null)
        {
            // The container gets a child node of its own, so the pooled sources gather there and
            // not on this manager's node; its Wake starts the sweep.
            var child = Node.Create("AudioSourceContainer", Node);
            m_audioSourceContainer = child.AddComponent<AudioSourceContainer>();
        }
        // Cleared before filling so that only groups of the mixer just loaded remain; with no
        // mixer the table stays empty and SetGroupVolume does nothing.
        m_diMixerGroups.Clear();
        if (m_audioMixer is not null)
            foreach (var group in m_audioMixer.FindGroups(MASTER_GROUP))
                m_diMixerGroups[group.Name] = group;
        SoundSetting.onChangeMasterVol += v => SetGroupVolume(MASTER_GROUP, v);
        SoundSetting.onChangeBGMVol += v => SetGroupVolume(BGM_GROUP, v);
        SoundSetting.onChangeSFXVol += v => SetGroupVolume(SFX_GROUP, v);
    }

    /// <summary>
    /// Unknown group names and a missing mixer are ignored.
    /// </summary>
    void SetGroupVolume(string group, float decibels)
    {
        if (m_diMixerGroups.ContainsKey(group)) m_audioMixer?.SetFloat(group + "Volume", decibels);
    }

    public SoundSource? PlaySound(SoundClip? clip, float volume)
    {
        if (m_audioSourceContainer is null)
        {
            Log.Info("[Exception] Audio source container is null");
            return null;
        }
        // Checked before a source is taken, so a null clip costs no pool entry and the caller gets
        // null.
        if (clip is null) return null;
        var source = m_audioSourceContainer.GetActiveAudioSource();
        // A pooled source keeps the settings of its last use, so loop, clip and volume are all set
        // again before Play.
        source.Loop = false;
        source.PlayOnWake = false;
        source.Clip = clip;
        source.Volume = volume;
        source.Play();
        return source;
    }

    public SoundSource? PlaySound(string path, float volume) => PlaySound(KVResourceLoader.Load<SoundClip>(path), volume);

    public void PlayBGM(SoundClip? clip, float volume)
    {
        if (m_audioSourceContainer is null) return;
        // One source is kept for the music: a new tune replaces the clip on it instead of playing
        // over the old one.
        m_bgmAudioSource ??= m_audioSourceContainer.GetActiveAudioSource();
        m_bgmAudioSource.Loop = true;
        m_bgmAudioSource.PlayOnWake = false;
        m_bgmAudioSource.Clip = clip;
        m_bgmAudioSource.Volume = volume;
        // Moves back to the start, since the source may still stand partway through the previous
        // tune.
        m_bgmAudioSource.Time = 0;
        m_bgmAudioSource.Play();
    }

    public void PlayBGM(string path, float volume) => PlayBGM(KVResourceLoader.Load<SoundClip>(path), volume);

    public void PauseBGM() => m_bgmAudioSource?.Pause();

    public void ResumeBGM()
    {
        if (m_bgmAudioSource is not null && !m_bgmAudioSource.IsPlaying) m_bgmAudioSource.UnPause();
    }

    public void StopBGM()
    {
        if (m_bgmAudioSource is null) return;
        // Dropping the clip makes GetNameBGM answer an empty string until PlayBGM sets another.
        m_bgmAudioSource.Clip = null;
        m_bgmAudioSource.Stop();
    }

    public string GetNameBGM() => m_bgmAudioSource?.Clip?.Name ?? "";

    public void Pause(SoundSource? source) => source?.Pause();

    public void Stop(SoundSource? source)
    {
        if (source is null) return;
        source.Stop();
        // Without a clip the next sweep frees the entry; until then it still counts as in use.
        source.Clip = null;
    }

    public void PauseAll()
    {
        if (m_audioSourceContainer is null) return;
        // Not active means in use here, so idle sources are skipped; the music source is paused
        // along with the effects.
        foreach (var entry in m_audioSourceContainer.GetAllAudioSoucre())
            if (!entry.IsActive()) entry.GetAudioSource().Pause();
    }

    public void StopAllSoundWithOutBGM()
    {
        if (m_audioSourceContainer is null) return;
        foreach (var entry in m_audioSourceContainer.GetAllAudioSoucre())
        {
            var source = entry.GetAudioSource();
            // Free entries have nothing to stop, and the music source is spared by identity, not
            // by its clip.
            if (entry.IsActive() || source == m_bgmAudioSource) continue;
            source.Stop();
            source.Clip = null;
        }
    }

    public void StopAllSound()
    {
        if (m_audioSourceContainer is null) return;
        foreach (var entry in m_audioSourceContainer.GetAllAudioSoucre())
        {
            if (entry.IsActive()) continue;
            var source = entry.GetAudioSource();
            source.Stop();
            source.Clip = null;
        }
    }

    /// <summary>
    /// The sound starts when this method is called, not when the returned routine first runs,
    /// because PlaySound is evaluated as the argument. The routine only waits, and ends at once if
    /// nothing could be played.
    /// </summary>
    public IEnumerator PlaySoundAsync(string path, float volume) => WaitFor(PlaySound(path, volume));

    public IEnumerator PlaySoundAsync(SoundClip? clip, float volume) => WaitFor(PlaySound(clip, volume));

    public IEnumerator PlaySoundAsync(SoundSource? source) => WaitFor(source);

    static IEnumerator WaitFor(SoundSource? source)
    {
        while (source is not null && source.IsPlaying) yield return null;
    }
}

/// <summary>Owns the pool of one-shot sources, which all sit on its own node.</summary>
public class AudioSourceContainer : Component
{
    public Routine? m_corUpdate;
    public List<AudioSourceData> m_lstAudioSourcePool = [];

    protected override void Wake() => m_corUpdate = StartRoutine(UpdateLoop());

    IEnumerator UpdateLoop()
    {
        while (true)
        {
            UpdateAudioPool();
            yield return null;
        }
    }

    void UpdateAudioPool()
    {
        foreach (var entry in m_lstAudioSourcePool) entry.UpdateAudioSourceData();
    }

    /// <summary>
    /// Hands out the first free source, or grows the pool by one when all are busy: with three busy
    /// entries the next sound gets a new, fourth source.
    /// </summary>
    public SoundSource GetActiveAudioSource()
    {
        if (m_lstAudioSourcePool.Count == 0) m_lstAudioSourcePool.Add(NewEntry());
        foreach (var entry in m_lstAudioSourcePool)
        {
            if (!entry.IsActive()) continue;
            // Marked at once and not left to the sweep, or a second sound asked for in the same
            // frame would get the same source and cut off the first.
            entry.SetDisabled();
            return entry.GetAudioSource();
        }
        var more = NewEntry();
        m_lstAudioSourcePool.Add(more);
        more.SetDisabled();
        return more.GetAudioSource();
    }

    AudioSourceData NewEntry()
    {
        var source = Node.AddComponent<SoundSource>();
        source.Clip = null;
        return new AudioSourceData(source);
    }

    /// <summary>
    /// The live list, not a copy: starting a sound while looping over it may add an entry and make
    /// the loop throw.
    /// </summary>
    public List<AudioSourceData> GetAllAudioSoucre() => m_lstAudioSourcePool;
}

/// <summary>One pooled source and whether it is free for a new sound.</summary>
public class AudioSourceData(SoundSource source)
{
    /// <summary>
    /// True means free for a new sound, not playing; a fresh entry starts free.
    /// </summary>
    bool m_isActive = true;
    readonly SoundSource m_audioSource = source;

    public bool IsActive() => m_isActive;

    public SoundSource GetAudioSource() => m_audioSource;

    public void SetDisabled() => m_isActive = false;

    public void ResetAudioSourceData()
    {
        m_audioSource.Clip = null;
        m_isActive = true;
    }

    /// <summary>
    /// In use while the source holds a clip and its position lies inside it; free otherwise. The position is judged in
    /// sample frames: in seconds of single precision, a looping tune a hair before its end already equals its length.
    /// </summary>
    public void UpdateAudioSourceData()
    {
        var clip = m_audioSource.Clip;
        // A clip of 44100 frames keeps the entry in use at position 44099; at 44100, or with no
        // clip, the entry is reset and free.
        if (clip is not null && m_audioSource.TimeSamples < clip.Frames) m_isActive = false;
        else ResetAudioSourceData();
    }
}

/// <summary>Volumes of the mixer groups in decibels, clamped to -80..20, with change events.</summary>
public static class SoundSetting
{
    public const float MIN_VOLUME = -80.0f;
    public const float MAX_VOLUME = 20.0f;

    sealed class Volumes
    {
        /// <summary>
        /// In decibels, so the starting value 0 is unchanged loudness and not silence.
        /// </summary>
        public float m_masterVolume;
        public float m_bgmVolume;
        public float m_sfxVolume;
    }

    static readonly RunLocal<Volumes> s_volumes = new(() => new Volumes());
    /// <summary>
    /// Slots 0, 1 and 2 hold the master, music and effects listeners, matching the first argument
    /// of Set; a slot is null until someone subscribes, hence the null-conditional call there.
    /// </summary>
    static readonly RunLocal<Action<float>?[]> s_events = new(() => new Action<float>?[3]);

    public static event Action<float>? onChangeMasterVol
    {
        add => s_events.Value[0] += value;
        remove => s_events.Value[0] -= value;
    }

    public static event Action<float>? onChangeBGMVol
    {
        add => s_events.Value[1] += value;
        remove => s_events.Value[1] -= value;
    }

    public static event Action<float>? onChangeSFXVol
    {
        add => s_events.Value[2] += value;
        remove => s_events.Value[2] -= value;
    }

    public static float MasterVolume
    {
        get => s_volumes.Value.m_masterVolume;
        set => Set(0, value, v => s_volumes.Value.m_masterVolume = v);
    }

    public static float BGMVolume
    {
        get => s_volumes.Value.m_bgmVolume;
        set => Set(1, value, v => s_volumes.Value.m_bgmVolume = v);
    }

    public static float SFXVolume
    {
        get => s_volumes.Value.m_sfxVolume;
        set => Set(2, value, v => s_volumes.Value.m_sfxVolume = v);
    }

    /// <summary>Clamps and stores the value, then announces it, so that a listener reading the volume finds the new one.</summary>
    static void Set(int which, float value, Action<float> store)
    {
        // 35 is stored and announced as 20, and -100 as -80. Listeners are told even when the
        // stored value did not change.
        var stored = Math.Clamp(value, MIN_VOLUME, MAX_VOLUME);
        store(stored);
        s_events.Value[which]?.Invoke(stored);
    }
}
