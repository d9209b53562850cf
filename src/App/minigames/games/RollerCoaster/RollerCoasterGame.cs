/*
 * Pairs nine shapes with nine train cars and keeps the count that moves the game from stop to
 * stop. InitGame has to come first: it publishes Instance, marks the cars and creates all the
 * shapes, with those of later stops hidden. RollerCoasterTouchSystem judges each drop and reports
 * a seated shape to CorrectCountUp, which starts CorrectCountUpCor between stops. OnGameLoop
 * merely polls _gameStep until it reaches 3, and OnGameOutro plays the departure.
 * RollerCoasterHost reads the same counters through Instance.
 */
using Korvane.Dev;
using Quorrabee.Util;

namespace TheQuorrabeeCompany.Game.RollerCoasterGame;

/// <summary>
/// Game 10: a train of nine cars, each marked with a shape, makes three stops. At each stop three shapes wait on the
/// ground in a fresh order; the child seats each in the car of its mark, and the third seated shape sends the train
/// on. After the third stop the train rides off.
/// </summary>
public class RollerCoasterGame : BaseGameFramework
{
    static readonly RunLocal<RollerCoasterGame?> s_instance = new(() => null);

    public static RollerCoasterGame? Instance => s_instance.Value;

    const int Cars = 9;
    const int PerStop = 3;
    const int Stops = 3;
    /// <summary>
    /// Equals Resting in RollerCoasterTouchSystem, which raises a held shape's slot to 12 and puts
    /// it back to 11; keep the two in step.
    /// </summary>
    const int Lifted = 11;

    // Paths by child index from the game object.
    static readonly int[] SceneGroupPath = [2, 0];
    static readonly int[] TrainPath = [2, 0, 0, 0];
    const int Target = 0;
    const int Mark = 1;
    const int MarkPicture = 0;
    const int GroupPartEnding = 4;
    const int GroupPartLeaving = 2;
    const int GroupPartShown = 5;

    public RollerCoasterGameData? _data;
    /// <summary>
    /// Entry i is the shape number of car i. Cars 0 to 2 belong to the first stop, 3 to 5 to the
    /// second, 6 to 8 to the third.
    /// </summary>
    public int[] _orderIndexes = [0, 1, 2, 3, 4, 5, 6, 7, 8];
    public int[] _shapeOrderIndexes = [0, 1, 2];
    public int _correctCount;
    public int _gameStep;
    public Template?[] _shapeObjects = [];
    public Sprite?[] _trainShapeSprites = [];

    public Node? _trainParent;
    public Node? _shapePosParent;
    /// <summary>
    /// RollerCoasterTouchSystem moves this node to the seat just taken and switches it off and on,
    /// so one node serves every seating.
    /// </summary>
    public Node? Partricle;

    /// <summary>Shapes brought to the wrong car so far, for the host to react to.</summary>
    public int WrongDrops;

    Animator? HolderAnimator => _shapePosParent?.GetComponent<Animator>();

    public override void InitGame()
    {
        s_instance.Value = this;
        _data = DataAs<RollerCoasterGameData>();
        if (_data is null) return;
        _correctCount = 0;
        _gameStep = 0;
        CommonMathematics.ShuffleArray(_orderIndexes);
        _shapeObjects = _data.GetShapeObjects();
        _trainShapeSprites = _data.GetTrainShapeSprites();
        _trainParent = Node.ChildAt(TrainPath);

        for (var i = 0; i < Cars; i++)
        {
            var n = _orderIndexes[i];
            var s = i % PerStop;
            if (_trainParent.ChildAt(i, Target, Mark, MarkPicture)?.GetComponent<SpriteView>() is { } mark && n < _trainShapeSprites.Length)
                mark.Sprite = _trainShapeSprites[n];
            // Shuffled again at cars 0, 3 and 6, so the three places of a stop are dealt out
            // without repeats.
            if (s == 0) CommonMathematics.ShuffleArray(_shapeOrderIndexes);
            var slot = _shapePosParent.ChildAt(s);
            // The parent slot follows the car, the position follows the shuffle: with [2, 0, 1],
            // car 0's shape is a child of slot 0 but stands where slot 2 is.
            var place = _shapePosParent.ChildAt(_shapeOrderIndexes[s]);
            if (n >= _shapeObjects.Length || _shapeObjects[n] is not { } template || slot is null || place is null) continue;
            var shape = template.Instantiate(slot, place.Position);
            shape.Rotation = 0;
            // Hidden shapes queue in their slot in stop order: slot 1 holds those of cars 1, 4 and
            // 7. CorrectCountUpCor relies on this order.
            if (i >= PerStop) shape.SetActive(false);
            // Must follow the parenting, because the setter also stores the place relative to the
            // slot.
            shape.GetComponent<RollerCoasterTouchSystem>()?.SetReturnBackPos = place.Position;
        }
        _shapePosParent?.SetActive(true);
    }

    SoundSource? Effect(string name) => KVSoundManager.Instance.PlaySound(SoundData?.GetSFXClip(name), 1.0f);

    /// <summary>A shape took its seat; the third of a stop sends the train on.</summary>
    public void CorrectCountUp()
    {
        _correctCount++;
        if (_correctCount < PerStop) return;
        // Reset together with the step, since RollerCoasterHost computes step * 3 + count: the
        // third shape takes it from 0 * 3 + 2 to 1 * 3 + 0, with no dip between.
        _correctCount = 0;
        _gameStep++;
        // Step 3 starts no move, as no stop is left; OnGameLoop sees it and ends.
        if (_gameStep is 1 or 2) StartRoutine(CorrectCountUpCor());
    }

    IEnumerator CorrectCountUpCor()
    {
        yield return new WaitSeconds(0.75f);
        Effect(RollerCoasterGameSoundNames.TRAIN_NEXT);
        // Stop numbers start at 1, so step 1 picks entry 2, the move to the second stop, and step
        // 2 picks entry 3.
        _trainParent?.GetComponent<Animator>()?.Play(RollerCoasterGameAnimNames.TRAIN_NEXT_STOP[_gameStep + 1], 0, 0);
        // Holds the shape holder still for the second the train is given, before its entry plays
        // from the start.
        if (HolderAnimator is { } stopped) stopped.Speed = 0;
        yield return new WaitSeconds(1f);
        if (HolderAnimator is { } holder)
        {
            holder.Speed = 1;
            holder.Play(RollerCoasterGameAnimNames.SHAPE_ENTER, 0, 0);
        }
        for (var s = 0; s < PerStop; s++)
        {
            var slot = _shapePosParent.ChildAt(s);
            if (slot is null) continue;
            // The seated shapes have left their slots, so each slot's first child is a shape of this stop.
            slot.ChildAt(0)?.SetActive(true);
            if (slot.GetComponent<SortGroup>() is { } group) group.SortingOrder = Lifted;
        }
    }

    public override IEnumerator OnGameIntro()
    {
        KVSoundManager.Instance.PlayBGM(SoundData?.GetBGMClip(RollerCoasterGameSoundNames.BGM), 1.0f);
        Effect(RollerCoasterGameSoundNames.TRAIN_APPEAR_1);
        Effect(RollerCoasterGameSoundNames.TRAIN_APPEAR_2);
        if (HolderAnimator is { } stopped) stopped.Speed = 0;
        yield return new WaitSeconds(1f);
        if (HolderAnimator is { } holder) holder.Speed = 1;
    }

    public override IEnumerator OnGameLoop()
    {
        while (_gameStep <= Stops - 1) yield return null;
        yield return new WaitSeconds(1f);
        Log.Info("game done");
    }

    public override IEnumerator OnGameOutro()
    {
        var train = _trainParent?.GetComponent<Animator>();
        var group = Node.ChildAt(SceneGroupPath);
        // Length of the chug clip in seconds, 0 without a clip; it times the two waits around the
        // second chug.
        var chug = SoundData?.GetSFXClip(RollerCoasterGameSoundNames.TRAIN_APPEAR_2)?.Length ?? 0;

        Effect(RollerCoasterGameSoundNames.TRAIN_APPEAR_2);
        train?.Play(RollerCoasterGameAnimNames.ENDING, 0, 0);
        yield return new WaitSeconds(1.5f);

        group?.GetComponent<Animator>()?.Play(RollerCoasterGameAnimNames.ENDING, 0, 0);
        group.ChildAt(GroupPartEnding)?.GetComponent<Animator>()?.Play(RollerCoasterGameAnimNames.ENDING, 0, 0);
        group.ChildAt(GroupPartShown)?.SetActive(true);
        // Starts the second chug early enough to finish 2.5 s after this point. A 0.5 s clip gives
        // waits of 2 s and 1.5 s, so the train's last move still comes after 3.5 s.
        yield return new WaitSeconds(2.5f - chug);

        Effect(RollerCoasterGameSoundNames.TRAIN_APPEAR_2);
        yield return new WaitSeconds(chug + 1f);

        train?.Play(RollerCoasterGameAnimNames.ENDING_STEP_2, 0, 0);
        group.ChildAt(GroupPartLeaving)?.GetComponent<Animator>()?.Play(RollerCoasterGameAnimNames.ENDING, 0, 0);
        yield return new WaitSeconds(0.5f);

        Effect(RollerCoasterGameSoundNames.TRAIN_APPEAR_2);
        Effect(RollerCoasterGameSoundNames.ENDING);
        Effect(RollerCoasterGameSoundNames.ENDING_SOUND);
    }

    public override IEnumerator OnGameEnding()
    {
        yield return new WaitSeconds(1.5f);
    }
}
