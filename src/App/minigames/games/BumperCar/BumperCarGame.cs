using Korvane.Dev;
using Quorrabee.Util;

namespace TheQuorrabeeCompany.Game.BumperCarGame;

/// <summary>
/// Game 6: three bumper cars and three pieces below them. In each of three steps the child brings every piece to the
/// car it matches; then the pieces trade places and show their next look. The ninth right drop ends the game.
/// </summary>
public class BumperCarGame : BaseGameFramework
{
    static readonly RunLocal<BumperCarGame?> s_instance = new(() => null);

    public static BumperCarGame? Instance => s_instance.Value;

    public BumperCarGameData? _data;
    public Node? _bumperCarsParent;
    public Node? _dragObjectsParent;
    public int _correctCount;
    public int GameStep;
    public Node? Particle;
    public int[] orderIndexes = [0, 1, 2];

    /// <summary>Pieces brought to the wrong car so far, for the host to react to.</summary>
    public int WrongDrops;

    const int Stage = 2;
    const int Celebration = 4;
    const int PieceCount = 3;
    const int CarCount = 3;
    const int LastStep = 2;
    const int Rider = 0;

    public override void InitGame()
    {
        s_instance.Value = this;
        _data = DataAs<BumperCarGameData>();
        if (_data is null) return;
        // Locked until their step begins, so that none is dragged before it knows where it rests.
        foreach (var piece in Pieces()) piece.Lock();
        ShuffleDragObjPosition();
    }

    BumperCarTouchSystem? Piece(int index) =>
        _dragObjectsParent is { } parent && index >= 0 && index < parent.ChildCount
            ? parent.GetChild(index).GetComponent<BumperCarTouchSystem>()
            : null;

    List<BumperCarTouchSystem> Pieces()
    {
        var list = new List<BumperCarTouchSystem>();
        for (var i = 0; i < PieceCount; i++)
            if (Piece(i) is { } piece) list.Add(piece);
        return list;
    }

    /// <summary>Each piece takes the resting place of another: a to b's, b to c's, c to a's, in a shuffled order.</summary>
    public void ShuffleDragObjPosition()
    {
        CommonMathematics.ShuffleArray(orderIndexes);
        if (Piece(orderIndexes[0]) is not { } a || Piece(orderIndexes[1]) is not { } b || Piece(orderIndexes[2]) is not { } c) return;
        var (homeA, homeB, homeC) = (a.Node.Position, b.Node.Position, c.Node.Position);
        a.MoveHome(homeB);
        b.MoveHome(homeC);
        c.MoveHome(homeA);
    }

    /// <summary>The car that <paramref name="target"/> belongs to, or none for a piece, scenery or anything else.</summary>
    public Node? CarOf(Node? target)
    {
        if (_bumperCarsParent is not { } cars) return null;
        for (var n = target; n is not null; n = n.Parent)
            if (n.Parent == cars) return n.SiblingIndex < CarCount ? n : null;
        return null;
    }

    static float StateLength(Node? node)
    {
        var length = node?.GetComponent<Animator>()?.GetCurrentState(0).Length ?? 0;
        return float.IsFinite(length) ? length : 0;
    }

    /// <summary>
    /// Waits out the entrance of the pieces and one frame more: the wait ends before that frame's animation step, which
    /// shows the entrance's last pose, and the pieces' resting places are read from that pose.
    /// </summary>
    static IEnumerator WaitEntrance(Node? pieces)
    {
        yield return new WaitSeconds(StateLength(pieces));
        yield return null;
    }

    void PlayEffect(string name) => KVSoundManager.Instance.PlaySound(SoundData?.GetSFXClip(name), 1.0f);

    public override IEnumerator OnGameIntro()
    {
        KVSoundManager.Instance.PlayBGM(SoundData?.GetBGMClip(BumperCarGameSoundNames.BGM), 1.0f);
        _bumperCarsParent?.SetActive(true);
        yield return new WaitSeconds(StateLength(_bumperCarsParent));
        PlayEffect(BumperCarGameSoundNames.ITEM_ENTER);
        _dragObjectsParent?.SetActive(true);
        yield return WaitEntrance(_dragObjectsParent);
        foreach (var piece in Pieces())
        {
            piece.ShowLook(GameStep);
            piece.GameSetting();
        }
    }

    /// <summary>Counts a right drop of the piece at <paramref name="pieceIndex"/>; the third of a step starts the next.</summary>
    public void CorrectCountUp(int pieceIndex)
    {
        var step = GameStep;
        _correctCount++;
        Piece(pieceIndex)?.HideLook(GameStep);
        PlayEffect(BumperCarGameSoundNames.CORRECT_0);
        PlayEffect(BumperCarGameSoundNames.CORRECT_1);
        if (_correctCount > 2) GameStep++;
        if (step == GameStep || GameStep > LastStep) return;
        _correctCount = 0;
        StartRoutine(NextStep());
    }

    /// <summary>
    /// The pieces come in again at each other's places with their next look. They stay locked until their entrance
    /// has played, as in the intro, so that their resting places are read once the group stands still.
    /// </summary>
    IEnumerator NextStep()
    {
        var pieces = Pieces();
        foreach (var piece in pieces) piece.Lock();
        _dragObjectsParent?.SetActive(false);
        ShuffleDragObjPosition();
        _dragObjectsParent?.SetActive(true);
        PlayEffect(BumperCarGameSoundNames.ITEM_ENTER);
        foreach (var piece in pieces) piece.ShowLook(GameStep);
        yield return WaitEntrance(_dragObjectsParent);
        foreach (var piece in pieces) piece.GameSetting();
    }

    public override IEnumerator OnGameLoop()
    {
        while (GameStep <= LastStep) yield return null;
        yield return new WaitSeconds(1f);
        Log.Info("game done");
    }

    public override IEnumerator OnGameOutro()
    {
        PlayEffect(BumperCarGameSoundNames.ENDING);
        PlayEffect(BumperCarGameSoundNames.ENDING_SOUND);
        var stage = Node.ChildCount > Stage ? Node.GetChild(Stage) : null;
        for (var i = 0; i < CarCount; i++)
        {
            if (stage is not null && i < stage.ChildCount) stage.GetChild(i).GetComponent<Animator>()?.Play(BumperCarGameAnimNames.ENDING, 0, 0);
            if (_bumperCarsParent is { } cars && i < cars.ChildCount && cars.GetChild(i) is { ChildCount: > Rider } car)
                car.GetChild(Rider).GetComponent<Animator>()?.Play(BumperCarGameAnimNames.ENDING, 0, 0);
        }
        if (stage is not null && stage.ChildCount > Celebration) stage.GetChild(Celebration).SetActive(true);
        yield return null;
    }

    public override IEnumerator OnGameEnding()
    {
        yield return null;
    }
}
