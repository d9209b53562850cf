using Korvane.Dev;
using Quorrabee.Util;

namespace TheQuorrabeeCompany.Game.MerryGoRoundGame;

/// <summary>
/// Game 9: three carousel rides of three colours are dressed in three steps: a horse, then a bear riding it, then the
/// bear's balloon. Three ground groups each show one piece of the step, their colours spread at random; the child drags
/// each onto the ride of its colour. Three correct drops finish a step, three steps the game.
/// </summary>
public partial class MerryGoRoundGame : BaseGameFramework
{
    static readonly RunLocal<MerryGoRoundGame?> s_instance = new(() => null);

    public static MerryGoRoundGame? Instance => s_instance.Value;

    public MerryGoRoundGameData? _data;
    public Sprite?[][] _groundHorseSprites = [[], [], []];
    public Sprite?[] _groundBearBodySprites = [];
    public Sprite?[] _bearHatSprites = [];
    public string[] _bearPantColors = [];
    public Sprite?[] _rideBearBodySprites = [];
    public Sprite?[] _bearBalloonSprites = [];
    public Sprite?[] _horseDefaultHandleSprites = [];
    public Sprite?[] _horseCorrectHandleSprites = [];

    public int[] _orderIndexes = [0, 1, 2, 3, 4];
    public Node? _groundObjectParent;
    public Node? _rideObjectParent;
    public Node? _particle;
    public int CorrectCount;
    public int GameStep;

    /// <summary>Pieces taken to a ride of another colour, for those who watch the game.</summary>
    public int WrongCount;

    /// <summary>Steps: horse, bear, balloon; the ground groups hold one piece per step in this child order.</summary>
    public const int HorseStep = 0;
    public const int BearStep = 1;
    public const int BalloonStep = 2;
    const int Steps = 3;
    const int Rides = 3;
    const int Stage = 2;
    const int Guides = 3;

    // Inside a ground piece: its figure, whose children are the renderers.
    const int PieceFigure = 0;
    const int PiecePicture = 0;
    const int BearBody = 0;
    const int BearLegLeft = 1;
    const int BearLegRight = 2;
    static readonly int[] BodyToHat = [0, 0];

    // Inside a ride.
    const int RidingBearGroup = 0;
    const int HorseGroup = 1;
    const int RidingBear = 0;
    const int BalloonAnchor = 3;
    const int BalloonPicture = 0;
    const int RideHorse = 0;
    const int HorseParts = 5;

    /// <summary>Bears and balloons stand this far below where the group's horse stood.</summary>
    public const float LowerPieces = 1.56f;

    public override void InitGame()
    {
        s_instance.Value = this;
        _data = DataAs<MerryGoRoundGameData>();
        if (_data is null) return;
        CorrectCount = 0;
        GameStep = 0;
        WrongCount = 0;
        foreach (var problem in NameProblems(_data)) Log.Warning(problem);
        _orderIndexes = DrawColours(_orderIndexes);
        for (var i = 0; i < Rides; i++) _groundHorseSprites[i] = _data.GetGroundHorseSprites(_orderIndexes[i]);
        _groundBearBodySprites = _data.GetGroundBearBodySprites();
        _bearHatSprites = _data.GetBearHatSprites();
        _bearPantColors = _data.GetRideBearPantColors();
        _rideBearBodySprites = _data.GetRideBearBodySprites();
        _bearBalloonSprites = _data.GetRideBearBalloonSprites();
        _horseDefaultHandleSprites = _data.GetHorseDefaultHandleSprites();
        _horseCorrectHandleSprites = _data.GetHorseCorrectHandleSprites();

        for (var i = 0; i < Rides; i++) Dress(i, _orderIndexes[i]);
        SpreadPieces();
        _groundObjectParent?.SetActive(true);
        GuideParent?.SetActive(true);
    }

    Node? GuideParent => Path(Node, Stage, Guides);

    static Node? Path(Node? node, params int[] path)
    {
        foreach (var index in path)
        {
            if (node is null || index < 0 || index >= node.ChildCount) return null;
            node = node.GetChild(index);
        }
        return node;
    }

    static T? At<T>(T[] array, int index) => index >= 0 && index < array.Length ? array[index] : default;

    static void Show(Node? node, Sprite? sprite)
    {
        var view = node?.GetComponent<SpriteView>();
        if (view is not null) view.Sprite = sprite;
    }

    static void Tint(Node? node, Color color)
    {
        var view = node?.GetComponent<SpriteView>();
        if (view is not null) view.Color = color;
    }

    /// <summary>Ground group <paramref name="i"/> (still holding its own pieces) and ride <paramref name="i"/> in colour <paramref name="k"/>.</summary>
    void Dress(int i, int k)
    {
        var group = Path(_groundObjectParent, i);
        var ride = Path(_rideObjectParent, i);
        var row = _groundHorseSprites[i];

        var balloonSprite = At(_bearBalloonSprites, k);
        Show(Path(group, BalloonStep, PieceFigure, PiecePicture), balloonSprite);
        Path(group, BalloonStep)?.Name = BalloonWord(balloonSprite);

        var leg = Color.ParseHtml(At(_bearPantColors, k));
        var bodySprite = At(_groundBearBodySprites, k);
        var bear = Path(group, BearStep, PieceFigure);
        Show(Path(bear, BearBody), bodySprite);
        Show(Path(Path(bear, BearBody), BodyToHat), At(_bearHatSprites, k));
        Tint(Path(bear, BearLegLeft), leg);
        Tint(Path(bear, BearLegRight), leg);
        Path(group, BearStep)?.Name = BearWord(bodySprite);

        Show(Path(group, HorseStep, PieceFigure, PiecePicture), At(row, 0));
        Path(group, HorseStep)?.Name = HorseWord(At(row, 0));

        var horse = Path(ride, HorseGroup, RideHorse);
        for (var p = 0; p < HorseParts; p++) Show(Path(horse, p), At(row, p));

        var rider = Path(ride, RidingBearGroup, RidingBear);
        Tint(Path(rider, BearLegLeft), leg);
        Tint(Path(rider, BearLegRight), leg);
        Show(Path(rider, BearBody), At(_rideBearBodySprites, k));
        Show(Path(Path(rider, BearBody), BodyToHat), At(_bearHatSprites, k));
        Show(Path(rider, BalloonAnchor, BalloonPicture), At(_bearBalloonSprites, k));

        Show(ride, At(_horseDefaultHandleSprites, k));
    }

    /// <summary>
    /// Three passes, one per kind: every group's first child moves to a group chosen by a fresh shuffle and becomes its
    /// last child. Afterwards each group again holds a horse, a bear and a balloon, in that order, of random colours.
    /// </summary>
    void SpreadPieces()
    {
        if (_groundObjectParent is null) return;
        for (var pass = 0; pass < Steps; pass++)
        {
            int[] to = [0, 1, 2];
            CommonMathematics.ShuffleArray(to);
            Path(_rideObjectParent, pass)?.SetActive(true);
            for (var i = 0; i < Rides; i++)
            {
                var from = Path(_groundObjectParent, i);
                var group = Path(_groundObjectParent, to[i]);
                if (from is not { ChildCount: > 0 } || group is null) continue;
                var piece = from.GetChild(0);
                var place = group.Position;
                if (pass > HorseStep) place.Y -= LowerPieces;
                piece.Position = place;
                piece.SetParent(group, true);
                piece.SetAsLastSibling();
            }
        }
    }

    /// <summary>True for a ride; ground groups and scenery are no targets.</summary>
    public bool IsRide(Node node) => _rideObjectParent is not null && node.Parent == _rideObjectParent;

    /// <summary>Dresses <paramref name="ride"/> with the piece it was served, and moves on to the next step after three.</summary>
    public void CorrectCountUp(Node ride)
    {
        var rideIndex = ride.SiblingIndex;
        var part = Path(ride, GameStep == HorseStep ? HorseGroup : RidingBearGroup);
        var effectAt = part?.Position ?? ride.Position;
        if (GameStep >= BalloonStep)
        {
            // The rider is already there: its balloon comes with its own animation.
            Path(part, RidingBear)?.GetComponent<Animator>()?.Play(MerryGoRoundAnimNames.CORRECT_ANIM, 0, 0);
            effectAt = Path(ride, RidingBearGroup, RidingBear, BalloonAnchor)?.Position ?? effectAt;
        }
        part?.SetActive(true);
        Path(GuideParent, rideIndex)?.SetActive(false);
        Show(ride, At(_horseCorrectHandleSprites, At(_orderIndexes, rideIndex)));
        if (_particle is not null)
        {
            _particle.Position = effectAt;
            _particle.SetActive(false);
            _particle.SetActive(true);
        }

        CorrectCount++;
        if (CorrectCount < Rides) return;
        GameStep++;
        if (GameStep >= Steps) return;
        CorrectCount = 0;
        if (_groundObjectParent is null) return;
        foreach (var group in _groundObjectParent.Children)
        {
            var collider = group.GetComponent<Collider>();
            if (collider is not null) collider.Enabled = true;
            Path(group, GameStep)?.SetActive(true);
        }
    }

    public override IEnumerator OnGameIntro()
    {
        KVSoundManager.Instance.PlayBGM(SoundData?.GetBGMClip(MerryGoRoundSoundNames.BGM), 1.0f);
        yield return null;
    }

    public override IEnumerator OnGameLoop()
    {
        while (GameStep < Steps) yield return null;
        yield return new WaitSeconds(1f);
        Log.Info("game done");
    }

    public override IEnumerator OnGameOutro()
    {
        _rideObjectParent?.GetComponent<Animator>()?.Play(MerryGoRoundAnimNames.ENDING, 0, 0);
        for (var i = 0; i < Rides; i++)
        {
            var ride = Path(_rideObjectParent, i);
            Path(ride, HorseGroup, RideHorse)?.GetComponent<Animator>()?.Play(MerryGoRoundAnimNames.ENDING, 0, 0);
            Path(ride, RidingBearGroup, RidingBear)?.GetComponent<Animator>()?.Play(MerryGoRoundAnimNames.ENDING, 0, 0);
        }
        KVSoundManager.Instance.PlaySound(SoundData?.GetSFXClip(MerryGoRoundSoundNames.ENDING_SOUND), 1.0f);
        yield return null;
    }

    public override IEnumerator OnGameEnding()
    {
        yield return null;
    }
}
