using System.Globalization;
using Korvane.Dev;
using Quorrabee.Util;
using TheQuorrabeeCompany.Game.FerrisWheelGame;

/// <summary>
/// A bear of the Ferris-wheel game: dressed in its pair's colour during the intro, draggable once the intro ends, and
/// seated in the gondola of its colour, in the small or the big seat by its name.
/// </summary>
public class FerrisTouchSystem : TouchFramework
{
    const int Figure = 0;
    const int FigureShadow = 3;
    const int SmallSeat = 0;
    const int BigSeat = 1;
    const int SeatedFigure = 0;

    /// <summary>The state of the figure's own animator, where it has one, for a bear sent back: a little shake of its head.</summary>
    public const string ReturnState = "bear_back";

    public int _correctIndex;
    public SpriteView? BodySprite;
    public SpriteView? LeftPantSprite;
    public SpriteView? RightPantSprite;
    public SpriteView? HatSprite;
    public SpriteView? SmallLeftPantSprite;
    public SpriteView? SmallRightPantSprite;
    public Sprite? _clothe;
    public Sprite? _hat;
    public Color _hatColor = Color.White;
    bool _started;

    /// <summary>A bear whose object name has a lower-case "s" is small; the content names big bears without one.</summary>
    public bool IsSmall => IsSmallName(Node.Name);

    public static bool IsSmallName(string name) => name.Contains('s', StringComparison.Ordinal);

    protected override void Wake()
    {
        if (Node.ChildCount > Figure && Node.GetChild(Figure).ChildCount > FigureShadow)
            ShadowObj = Node.GetChild(Figure).GetChild(FigureShadow);
    }

    /// <summary>The base's wiring, then locked until the intro has shown every bear.</summary>
    public override void TouchEventSetting()
    {
        base.TouchEventSetting();
        if (TouchReciever is not null) TouchReciever.isActive = _started;
    }

    public void SmallBearColorSetting(Sprite? body, string? pantColor, string? legColor, string? hatColor, int colorIndex)
    {
        _clothe = body;
        if (BodySprite is not null) BodySprite.Sprite = body;
        var pant = Color.ParseHtml(pantColor);
        if (LeftPantSprite is not null) LeftPantSprite.Color = pant;
        if (RightPantSprite is not null) RightPantSprite.Color = pant;
        var leg = Color.ParseHtml(legColor);
        if (SmallLeftPantSprite is not null) SmallLeftPantSprite.Color = leg;
        if (SmallRightPantSprite is not null) SmallRightPantSprite.Color = leg;
        _hatColor = Color.ParseHtml(hatColor);
        if (HatSprite is not null) HatSprite.Color = _hatColor;
        _correctIndex = colorIndex;
    }

    public void BearColorSetting(Sprite? clothes, Sprite? hat, string? pantColor, int colorIndex)
    {
        _clothe = clothes;
        if (BodySprite is not null) BodySprite.Sprite = clothes;
        _hat = hat;
        if (HatSprite is not null) HatSprite.Sprite = hat;
        var pant = Color.ParseHtml(pantColor);
        if (LeftPantSprite is not null) LeftPantSprite.Color = pant;
        if (RightPantSprite is not null) RightPantSprite.Color = pant;
        _correctIndex = colorIndex;
    }

    /// <summary>The bear goes back to where it stands now, and can be dragged.</summary>
    public void GameStartSetting()
    {
        ReturnBackPos = Node.Position;
        _started = true;
        TouchReciever ??= GetComponent<TouchReciever>();
        if (TouchReciever is not null) TouchReciever.isActive = true;
    }

    static FerrisWheelGame? Game => FerrisWheelGame.Instance;

    static void PlayEffect(string name) => KVSoundManager.Instance.PlaySound(Game?.SoundData?.GetSFXClip(name), 1.0f);

    /// <summary>Only gondolas are candidates: a bear let go over another bear counts as let go over nothing.</summary>
    public override void OnTriggerEnter(Collider other)
    {
        if (Game?.IsDropTarget(other.Node) == true) base.OnTriggerEnter(other);
    }

    public override void TouchBeginCustom()
    {
        PlayEffect(FerrisGameSoundNames.TOUCH);
        if (_correctIndex < 0 || _correctIndex >= FerrisGameSoundNames.COLORSOUND.Length) return;
        var word = Game?.LocSoundData?.GetLocAudioClip(FerrisGameSoundNames.COLORSOUND[_correctIndex], false);
        KVSoundManager.Instance.PlaySound(word, 1.0f);
    }

    public override void CheckCorrect(Node? obj)
    {
        var game = Game;
        if (obj is null || game is null)
        {
            ResetPos();
            return;
        }
        var mine = _correctIndex.ToString(CultureInfo.InvariantCulture);
        Log.Info(obj.Name + " : " + mine);
        if (obj.Name != mine)
        {
            PlayEffect(FerrisGameSoundNames.WRONG);
            ResetPos();
            // A wrong gondola is a gentle wobble as well as a sound.
            var figure = Node.ChildCount > Figure ? Node.GetChild(Figure).GetComponent<Animator>() : null;
            if (figure is not null && figure.HasState(ReturnState)) figure.Play(ReturnState, 0, 0);
            return;
        }
        var seatIndex = IsSmall ? SmallSeat : BigSeat;
        var seat = obj.ChildCount > seatIndex ? obj.GetChild(seatIndex) : null;
        var action = seat?.GetComponent<FerrisCorrectColorAction>();
        if (action?.HatSpriteRenderer is { } hat)
        {
            if (IsSmall) hat.Color = _hatColor;
            else hat.Sprite = _hat;
        }
        if (action?.ClothesSpriteRenderer is { } clothes) clothes.Sprite = _clothe;
        PlayEffect(FerrisGameSoundNames.RIGHT);
        var seated = seat is { ChildCount: > SeatedFigure } ? seat.GetChild(SeatedFigure).GetComponent<Animator>() : null;
        if (seated is not null) game.AnimatorAdd(seated);
        game.FerrisAnim?.Play(obj.Parent?.Name ?? "", 0, 0);
        if (seat is not null)
        {
            seat.SetActive(true);
            if (game.correctEffectObj is { } effect)
            {
                effect.Position = seat.Position;
                effect.SetActive(false);
                effect.SetActive(true);
            }
        }
        // Seated bears take no more touches, also from a second finger in the frame before the bear is gone.
        if (TouchReciever is not null) TouchReciever.isActive = false;
        game.BearSeated();
        Node.Destroy(Node);
    }
}

/// <summary>A gondola seat: the renderers that take the seated bear's hat and clothes.</summary>
public class FerrisCorrectColorAction : Component
{
    public SpriteView? HatSpriteRenderer;
    public SpriteView? ClothesSpriteRenderer;
}
