using System.Numerics;
using Korvane.Dev;
using Quorrabee.Util;
using TheQuorrabeeCompany.Game.BalloonGame;

/// <summary>A balloon: small or big by the name of its parent, it fills an open guide of its own size.</summary>
public class BalloonTouchSystem : TouchFramework
{
    public const string SmallWord = "small";
    public const string BigWord = "big";
    const string GuideWord = "guide";

    /// <summary>The state of the balloon's own animator, where it has one, for being sent back: a shake on its string.</summary>
    public const string ReturnState = "balloon_back";
    const int SmallCharacter = 1;
    const int BigCharacter = 2;

    public Node?[] NextObj = [];
    public Sprite? CorrectSprite;
    public int _correctIndex;
    public string _corrextString = "";
    public Vector3 _effectScale = Vector3.One;

    protected override void Begin()
    {
        base.Begin();
        var small = IsSmall;
        _correctIndex = small ? SmallCharacter : BigCharacter;
        _corrextString = SizeWord;
        _effectScale = small ? Vector3.One : new Vector3(1.25f, 1.25f, 1.25f);
    }

    public bool IsSmall => Node.Parent?.Name.Contains(SmallWord, StringComparison.Ordinal) == true;

    /// <summary>"small" or "big", from the parent's name.</summary>
    public string SizeWord => IsSmall ? SmallWord : BigWord;

    /// <summary>A drop target of the game: its name contains "guide".</summary>
    public static bool IsGuide(Node node) => node.Name.Contains(GuideWord, StringComparison.Ordinal) && node.GetComponent<Collider>() is not null;

    /// <summary>A guide shown and not yet filled.</summary>
    public static bool IsOpen(Node guide) => guide.ActiveInHierarchy && guide.GetComponents<Collider>().Exists(c => c.Enabled);

    /// <summary>Lets the balloon be picked up; called by the game set's own animation when it is ready.</summary>
    public void GameStartSetting()
    {
        TouchReciever ??= GetComponent<TouchReciever>();
        if (TouchReciever is not null) TouchReciever.isActive = true;
    }

    static BalloonGame? Game => BalloonGame.Instance;

    static void PlayEffect(string name) => KVSoundManager.Instance.PlaySound(Game?.SoundData?.GetSFXClip(name), 1.0f);

    // Only guides are targets: a balloon dropped over another balloon or the scenery is judged as dropped on nothing.
    public override void OnTriggerEnter(Collider other)
    {
        if (IsGuide(other.Node)) base.OnTriggerEnter(other);
    }

    public override void TouchBeginCustom()
    {
        ReturnBackPos = Node.Position;
        PlayEffect(BalloonGameSoundNames.TOUCH);
        var word = BalloonGameSoundNames.Size(_corrextString, Rng.Range(0, 2));
        KVSoundManager.Instance.PlaySound(Game?.LocSoundData?.GetLocAudioClip(word, false), 1.0f);
    }

    public override void ResetPos()
    {
        base.ResetPos();
        PlayEffect(BalloonGameSoundNames.WRONG);
        // A wrong answer is a gentle wobble as well as a sound.
        var animator = GetComponent<Animator>();
        if (animator is not null && animator.HasState(ReturnState)) animator.Play(ReturnState, 0, 0);
    }

    public override void CheckCorrect(Node? obj)
    {
        var game = Game;
        var fits = game is not null && obj is not null && IsGuide(obj) && IsOpen(obj) &&
                   _corrextString.Length > 0 && obj.Name.Contains(_corrextString, StringComparison.Ordinal);
        if (!fits)
        {
            ResetPos();
            return;
        }
        PlayEffect(BalloonGameSoundNames.RIGHT);
        game!.CharacterCorrectMotion(NextObj, _correctIndex);
        var view = obj!.GetComponent<SpriteView>();
        if (view is not null) view.Sprite = CorrectSprite;
        foreach (var collider in obj.GetComponents<Collider>()) collider.Enabled = false;
        game.CorrectProcess(IsSmall);
        if (game.correctEffectObj is { } effect)
        {
            effect.Position = obj.Position;
            effect.SetParent(obj.Parent);
            effect.SetActive(false);
            effect.LocalScale = _effectScale;
            effect.SetActive(true);
        }
        // Placed: no second finger may pick it up in the frame it has left.
        ActiveTouch(false);
        Node.Destroy(Node);
    }
}
