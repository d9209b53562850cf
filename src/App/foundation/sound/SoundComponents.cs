using System.Numerics;
using Quorrabee.Util;

/// <summary>Ticks while a finger scrolls a list: one tick a frame at most, and none while the list glides on alone.</summary>
public class ScrollViewSoundPlayer : Component
{
    public ScrollView? scrollRect;
    public Vector2 prevScrollPosition;
    public SoundSource? audioSource;
    public SoundClip? upClip;
    public SoundClip? downClip;
    public bool soundCooldown;
    public float cooldownTime = 0.5f;
    public float elapsedCooldownTime;

    protected override void Begin()
    {
        scrollRect ??= GetComponent<ScrollView>();
        audioSource = Node.AddComponent<SoundSource>();
        audioSource.PlayOnWake = false;
        if (scrollRect is null) return;
        prevScrollPosition = scrollRect.NormalizedPosition;
        upClip = Resources.Load<SoundClip>("Common/scroll_d2");
        downClip = Resources.Load<SoundClip>("Common/scroll_u");
        scrollRect.OnValueChanged.AddListener(OnScrolled);
    }

    protected override void Tick()
    {
        // The raw touch count, not the games' facade: a finger on the screen lets the next tick sound.
        if (Run.Input.TouchCount > 0) soundCooldown = false;
    }

    void OnScrolled(Vector2 position)
    {
        if (soundCooldown || Vector2.DistanceSquared(position, prevScrollPosition) < 1e-10f || audioSource is null) return;
        soundCooldown = true;
        if (position.X > prevScrollPosition.X) audioSource.Clip = downClip;
        else if (position.X < prevScrollPosition.X) audioSource.Clip = upClip;
        audioSource.Play();
        prevScrollPosition = position;
    }
}

/// <summary>An effect that an animation event plays by calling <see cref="SoundPlay"/>.</summary>
public class EnableSoundEffect : Component
{
    public SoundClip? audioClip;

    public void SoundPlay() => KVSoundManager.Instance.PlaySound(audioClip, 1.0f);
}
