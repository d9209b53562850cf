using Quorrabee.Util;
using TheQuorrabeeCompany.Game.CookieGame;

/// <summary>A cookie: says its shape when picked up, and is eaten by the character of that shape.</summary>
public class CookieTouchSystem : TouchFramework
{
    const int PrefixLength = 11;

    public string _correctStr = "";

    protected override void Wake() => ReturnBackPos = Node.Position;

    /// <summary>Takes the shape word from a cookie picture's name: what follows its 11-letter prefix.</summary>
    public void SetCorrectStr(string name) => _correctStr = name.Length > PrefixLength ? name[PrefixLength..] : "";

    static SoundData? Sounds => CookieGame.Instance?.SoundData;

    static void PlayEffect(string name) => KVSoundManager.Instance.PlaySound(Sounds?.GetSFXClip(name), 1.0f);

    // Only the characters are targets: a cookie dropped over another cookie or the scenery is judged as dropped on nothing.
    public override void OnTriggerEnter(Collider other)
    {
        if (CookieGame.Instance?.CharacterOf(other.Node) is not null) base.OnTriggerEnter(other);
    }

    public override void TouchBeginCustom()
    {
        var word = CookieGame.Instance?.LocSoundData?.GetLocAudioClip(_correctStr, false);
        KVSoundManager.Instance.PlaySound(word, 1.0f);
        PlayEffect(CookieGameSoundNames.TOUCH);
    }

    public override void ResetPos()
    {
        base.ResetPos();
        PlayEffect(CookieGameSoundNames.WRONG);
    }

    public override void CheckCorrect(Node? obj)
    {
        var game = CookieGame.Instance;
        var character = game?.CharacterOf(obj);
        if (game is null || character is null)
        {
            ResetPos();
            return;
        }
        var animator = character.GetComponent<Animator>();
        // An empty shape word (a misnamed picture) would be found in every name: it matches nothing instead.
        if (_correctStr.Length == 0 || !character.Name.Contains(_correctStr, StringComparison.Ordinal))
        {
            animator?.Play(CookieGameAnimNames.WRONG, 0, 0);
            ResetPos();
            return;
        }
        PlayEffect(CookieGameSoundNames.RIGHT);
        PlayEffect(CookieGameSoundNames.RIGHT_RANDOM[Rng.Range(0, CookieGameSoundNames.RIGHT_RANDOM.Length)]);
        if (game.Particle is { } particle)
        {
            particle.Position = character.Position;
            particle.SetActive(false);
            particle.SetActive(true);
        }
        animator?.Play(CookieGameAnimNames.EAT, 0, 0);
        game.CorrectCountUp();
        // Eaten: no second finger may pick it up in the frame it has left.
        ActiveTouch(false);
        Node.Destroy(Node);
    }
}
