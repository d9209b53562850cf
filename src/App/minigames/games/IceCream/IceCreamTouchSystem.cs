using System.Numerics;
using Korvane.Dev;
using Quorrabee.Util;
using TheQuorrabeeCompany.Game.IceCreamGame;

/// <summary>
/// A piece of the ice-cream game: it carries the item of the step (first scoop, second scoop, topping on its dish) and
/// is right on the cone of its shape. Served pieces hide until the step changes.
/// </summary>
public class IceCreamTouchSystem : TouchFramework
{
    const int Item = 0;
    const int Shadow = 1;
    const int Dish = 0;
    const int HeldOrder = 99;
    const int RestingOrder = 98;

    public SpriteView? _spriteRenderer;
    public Sprite?[] _nextSprite = new Sprite?[2];
    public Vector3[] _resetChilidPos = new Vector3[2];

    public Vector3 returnBackPos
    {
        get => ReturnBackPos;
        set => ReturnBackPos = value;
    }

    protected override void Wake()
    {
        _spriteRenderer = Node.ChildCount > Item ? Node.GetChild(Item).GetComponent<SpriteView>() : null;
        ReturnBackPos = Node.Position;
        if (Node.ChildCount > Shadow) ShadowObj = Node.GetChild(Shadow);
    }

    /// <summary>
    /// A piece switched off hears of no overlap ending, so what it overlapped when it was served is forgotten when it
    /// comes back in another place.
    /// </summary>
    protected override void OnEnabled()
    {
        LstBasketTrans.Clear();
        NearObjectTrans = null;
    }

    static IceCreamGame? Game => IceCreamGame.Instance;

    static void PlayEffect(string name) => KVSoundManager.Instance.PlaySound(Game?.SoundData?.GetSFXClip(name), 1.0f);

    public void GameSetting(Sprite? first, Sprite? second, Sprite? last)
    {
        if (_spriteRenderer is not null) _spriteRenderer.Sprite = first;
        _nextSprite = [second, last];
    }

    /// <summary>Dresses the piece for <paramref name="gameStep"/>: the second scoop, or the topping on its dish.</summary>
    public void NextStepSetting(int gameStep)
    {
        if (gameStep == 1 && _spriteRenderer is not null) _spriteRenderer.Sprite = _nextSprite.ElementAtOrDefault(0);
        if (gameStep == IceCreamGame.ToppingStep)
        {
            if (Node.ChildCount > Item && Node.GetChild(Item).ChildCount > Dish) Node.GetChild(Item).GetChild(Dish).SetActive(true);
            if (_spriteRenderer is not null) _spriteRenderer.Sprite = _nextSprite.ElementAtOrDefault(1);
        }
        PlayEffect(IceCreamGameSoundNames.APPEAR);
    }

    public void DestroySettingPass(Sprite?[] sprites) => _nextSprite = sprites;

    /// <summary>Only cones are candidates: a piece let go over another piece counts as let go over nothing.</summary>
    public override void OnTriggerEnter(Collider other)
    {
        if (Game?.IsCone(other.Node) == true) base.OnTriggerEnter(other);
    }

    public override void TouchBeginCustom()
    {
        if (Game?.GameStep == IceCreamGame.ToppingStep && Node.ChildCount > Item && Node.GetChild(Item).ChildCount == 1)
            LeaveDish();
        var group = GetComponent<SortGroup>();
        if (group is not null) group.SortingOrder = HeldOrder;
        PlayEffect(IceCreamGameSoundNames.TOUCH);
    }

    /// <summary>The topping is lifted: its dish, and a copy of the shadow under it, stay on the table.</summary>
    void LeaveDish()
    {
        var table = Node.Parent;
        var shadow = ShadowObj;
        ShadowObj = null;
        Node.GetChild(Item).GetChild(Dish).SetParent(table, true);
        if (shadow is null) return;
        var copy = Instantiation.Instantiate(shadow, table, shadow.Position);
        copy.Rotation = 0;
        copy.SetActive(true);
        shadow.SetActive(false);
    }

    public override void ResetPos()
    {
        var group = GetComponent<SortGroup>();
        if (group is not null) group.SortingOrder = RestingOrder;
        base.ResetPos();
        if (Node.ActiveSelf) PlayEffect(IceCreamGameSoundNames.WRONG);
    }

    /// <summary>
    /// Right when the piece's shape is the cone's. The names come from the same picture, so they are equal; a longer
    /// shape name that merely contains the cone's is another shape.
    /// </summary>
    public override void CheckCorrect(Node? obj)
    {
        var game = Game;
        if (obj is null || game is null || obj.Name.Length == 0 || Node.Name != obj.Name)
        {
            ResetPos();
            return;
        }
        Log.Info(obj.Name + Node.Name + "True");
        Node.SetActive(false);
        ResetPos();
        for (var c = 0; c < 2 && c < Node.ChildCount && c < _resetChilidPos.Length; c++) Node.GetChild(c).LocalPosition = _resetChilidPos[c];
        var animator = obj.GetComponent<Animator>();
        if (game.GameStep == IceCreamGame.ToppingStep)
        {
            animator?.Play(obj.Name, 0, 0);
        }
        else
        {
            if (game.GameStep >= 0 && game.GameStep < IceCreamGameAnimNames.ICECREAM.Length)
                animator?.Play(IceCreamGameAnimNames.ICECREAM[game.GameStep], 0, 0);
            game.ScoopEffect(obj);
        }
        game.CorrectCountUp();
    }
}
