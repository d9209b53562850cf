using Korvane.Dev;
using Quorrabee.Util;

namespace TheQuorrabeeCompany.Game.CookieGame;

/// <summary>
/// Game 5: three shape characters sit in a row with six cookies below them, two of each shape. The child feeds each
/// cookie to the character of its shape; the sixth cookie eaten ends the game.
/// </summary>
public class CookieGame : BaseGameFramework
{
    static readonly RunLocal<CookieGame?> s_instance = new(() => null);

    public static CookieGame? Instance => s_instance.Value;

    public CookieGameData? _data;
    public int CorrectCount;
    public Node? _cookiesParent;
    public Node? _shapesParent;
    public Sprite?[] _cookieSprites = [];
    public Template?[] _shapeTemplates = [];
    public Node? Particle;

    // The characters made at set-up; only they take cookies.
    readonly List<Node> _characters = [];

    const int Stage = 2;
    const int FirstSlotGroup = 2;
    const int CookieRow = 4;
    const int SlotCount = 3;
    const int LastCookie = 5;
    const float IdleGap = 1.5f;

    public override void InitGame()
    {
        s_instance.Value = this;
        _data = DataAs<CookieGameData>();
        if (_data is null) return;
        var group = Rng.Range(0, 2);
        var sprites = _data.GetCookieSprites(group);
        _cookieSprites = [.. sprites, .. sprites];
        // A copy: the shuffle must not reorder the data asset, which outlives this play.
        _shapeTemplates = [.. _data.GetShapeGroupObject(group)];
        var stage = Node.ChildCount > Stage ? Node.GetChild(Stage) : null;
        _cookiesParent = stage is not null && stage.ChildCount > CookieRow ? stage.GetChild(CookieRow) : null;
        _shapesParent = stage is not null && stage.ChildCount > FirstSlotGroup + group ? stage.GetChild(FirstSlotGroup + group) : null;
        CommonMathematics.ShuffleArray(_shapeTemplates);
        CommonMathematics.ShuffleArray(_cookieSprites);

        _characters.Clear();
        for (var i = 0; i < SlotCount && _shapesParent is not null && i < _shapesParent.ChildCount; i++)
        {
            var template = i < _shapeTemplates.Length ? _shapeTemplates[i] : null;
            if (template is null) continue;
            var slot = _shapesParent.GetChild(i);
            var character = template.Instantiate(slot, slot.Position);
            character.Rotation = 0;
            _characters.Add(character);
            var animator = character.GetComponent<Animator>();
            character.GetComponent<TouchReciever>()?.onTouchBegin.AddListener(_ => CharacterTouch(animator));
        }

        for (var i = 0; i <= LastCookie && _cookiesParent is not null && i < _cookiesParent.ChildCount; i++)
        {
            var cookie = _cookiesParent.GetChild(i);
            var sprite = i < _cookieSprites.Length ? _cookieSprites[i] : null;
            var view = cookie.GetComponent<SpriteView>();
            if (view is not null) view.Sprite = sprite;
            cookie.GetComponent<CookieTouchSystem>()?.SetCorrectStr(sprite?.Name ?? "");
        }
        _shapesParent?.SetActive(true);
        _cookiesParent?.SetActive(true);
    }

    /// <summary>The character that <paramref name="target"/> belongs to, or none for a cookie, scenery or anything else.</summary>
    public Node? CharacterOf(Node? target)
    {
        for (var n = target; n is not null; n = n.Parent)
            if (_characters.Contains(n)) return n.Exists() ? n : null;
        return null;
    }

    public override IEnumerator OnGameIntro()
    {
        KVSoundManager.Instance.PlayBGM(SoundData?.GetBGMClip(CookieGameSoundNames.BGM), 1.0f);
        yield return null;
    }

    /// <summary>A tap on a character: its "touch" animation, not restarted while it plays, and none after the last cookie.</summary>
    public void CharacterTouch(Animator? animator)
    {
        if (animator is null || !animator.Exists()) return;
        if (animator.GetCurrentState(0).IsName(CookieGameAnimNames.TOUCH) || CorrectCount > LastCookie) return;
        animator.Play(CookieGameAnimNames.TOUCH, 0, 0);
    }

    public override IEnumerator OnGameLoop()
    {
        var nextIdle = Time.Now;
        while (true)
        {
            if (nextIdle < Time.Now && _cookiesParent is { ChildCount: > 0 } row)
            {
                nextIdle = Time.Now + IdleGap;
                var cookie = row.GetChild(Rng.Range(0, row.ChildCount));
                cookie.GetComponent<Animator>()?.Play(CookieGameAnimNames.COOKIE_IDLE, 0, 0);
            }
            if (CorrectCount > LastCookie) yield break;
            yield return null;
        }
    }

    /// <summary>Counts an eaten cookie.</summary>
    public void CorrectCountUp() => CorrectCount++;

    public override IEnumerator OnGameOutro()
    {
        for (var i = 0; _shapesParent is not null && i < SlotCount && i < _shapesParent.ChildCount; i++)
        {
            var slot = _shapesParent.GetChild(i);
            if (slot.ChildCount > 0) slot.GetChild(0).GetComponent<Animator>()?.Play(CookieGameAnimNames.ENDING, 0, 0);
        }
        KVSoundManager.Instance.PlaySound(SoundData?.GetSFXClip(CookieGameSoundNames.ENDING_SOUND), 1.0f);
        yield return null;
    }

    public override IEnumerator OnGameEnding()
    {
        yield return null;
    }
}
