using System.Numerics;
using Korvane.Dev;
using Quorrabee.Util;

namespace TheQuorrabeeCompany.Game.VikingGame;

/// <summary>
/// Game 2: six figures of two shape kinds, three of each, wait on their holders in one tint; two cases, one per kind,
/// ride the swinging ship. The child drags each figure into the case of its kind; every right drop lights the case,
/// the ship and the animals cheer and the figures rest a moment. The sixth right drop ends the game with fireworks.
/// </summary>
public class VikingGame : BaseGameFramework
{
    static readonly RunLocal<VikingGame?> s_instance = new(() => null);

    public static VikingGame? Instance => s_instance.Value;

    const int Kinds = 6;
    const int FiguresPerKind = 3;
    const int Goal = 6;
    const int AnimalFace = 0;
    const string HappyState = "ch_happy";
    const string HappyEndState = "ch_happy_end";

    public VikingGameData? _data;
    public int _correctCount;
    public int _gameSetIndex;
    public int[] _kinds = new int[2];

    public Node?[] ShapePositions = new Node?[Kinds];
    public Node? CorrectParent;
    public Color Brindle = Color.White;
    public List<Template?> _shapeObjs = [];
    public List<Vector3> _correctPos = [];
    public Animator? VikingAnimator;
    public Node?[] AnimalsAnimParent = new Node?[2];
    public Node? FireWorkObj;
    public Node? CorrectEffectObj;

    public bool touchBan;
    public bool touchSoundBan;

    /// <summary>Figures taken to the case of the other shape, for those who watch the game.</summary>
    public int WrongCount;
    int _speakingFinger = -1;

    public override void InitGame()
    {
        s_instance.Value = this;
        _data = DataAs<VikingGameData>();
        if (_data is null) return;

        _gameSetIndex = Rng.Range(0, 2);
        foreach (var group in AnimalsAnimParent) group.ChildAt(_gameSetIndex)?.SetActive(true);

        _kinds[0] = Rng.Range(0, Kinds);
        do _kinds[1] = Rng.Range(0, Kinds);
        while (_kinds[1] == _kinds[0]);

        // The two places of the cases are read before either case moves to one of them.
        _correctPos = [];
        for (var j = 0; j < 2; j++)
            if (CorrectParent.ChildAt(j) is { } place) _correctPos.Add(place.Position);
        for (var j = 0; j < 2 && j < _correctPos.Count; j++)
        {
            var kind = _kinds[j];
            var box = CorrectParent.ChildAt(kind);
            if (box is null) continue;
            box.Position = _correctPos[j];
            box.SetActive(true);
            box.GetComponent<TouchReciever>()?.SetOnTouchBegin(t => SoundTouchBegan(t, () => TouchSound(kind))).SetOnTouchEnd(SoundTouchEnded);
        }

        _shapeObjs = _data.GetShapeObjs(_kinds);
        Brindle = _data.GetRandomColor();
        CommonMathematics.ShuffleArray(ShapePositions);
        for (var i = 0; i < ShapePositions.Length && i < _shapeObjs.Count; i++)
        {
            var holder = ShapePositions[i];
            if (_shapeObjs[i] is not { } template || holder is null) continue;
            var figure = template.Instantiate(holder);
            figure.LocalPosition = Vector3.Zero;
            figure.GetComponent<VikingTouchSystem>()?.SetCorrectIndex(i < FiguresPerKind ? _kinds[0] : _kinds[1]);
        }
        touchBan = false;
        _correctCount = 0;
        WrongCount = 0;
    }

    protected override void Tick()
    {
        // A word is spoken once per touch; with no finger left on the screen, a touch that never ended frees it too.
        if (touchSoundBan && Korvane.InteractiveCore.Utils.Input.touchCount == 0) TouchEnd();
    }

    SoundSource? Effect(string name) => KVSoundManager.Instance.PlaySound(SoundData?.GetSFXClip(name), 1.0f);

    /// <summary>The spoken word of shape kind <paramref name="i"/>, once per touch.</summary>
    public void TouchSound(int i)
    {
        if (touchSoundBan) return;
        touchSoundBan = true;
        SpeakKind(i);
    }

    public void SpeakKind(int i)
    {
        if (i < 0 || i >= VikingGameSoundNames.LOCSOUND.Length) return;
        KVSoundManager.Instance.PlaySound(LocSoundData?.GetLocAudioClip(VikingGameSoundNames.LOCSOUND[i], false), 1.0f);
    }

    /// <summary>The animals' voice, once per touch: the left group's or the right group's.</summary>
    public void AnimalTouchSound(bool left)
    {
        if (touchSoundBan) return;
        touchSoundBan = true;
        Effect(left ? VikingGameSoundNames.LEFTCHARACTER : VikingGameSoundNames.RIGHTCHARACTER);
    }

    public void TouchEnd()
    {
        touchSoundBan = false;
        _speakingFinger = -1;
    }

    /// <summary>A touch on a case or on the animals: it speaks unless another touch spoke and still holds on.</summary>
    public void SoundTouchBegan(Touch touch, Action speak)
    {
        if (touchSoundBan) return;
        speak();
        _speakingFinger = touch.FingerId;
    }

    /// <summary>Only the end of the touch that spoke frees the next word: a silent tap beside it frees nothing.</summary>
    public void SoundTouchEnded(Touch touch)
    {
        if (touch.FingerId == _speakingFinger) TouchEnd();
    }

    public void CorrectMotion(Node obj) => StartRoutine(CorrectMotionCor(obj));

    IEnumerator CorrectMotionCor(Node obj)
    {
        if (CorrectEffectObj is not null)
        {
            if (obj.Parent is { } box) CorrectEffectObj.Position = box.Position;
            CorrectEffectObj.SetActive(false);
            CorrectEffectObj.SetActive(true);
        }
        touchBan = true;
        VikingAnimator?.Play("ani_viking_correct", 0, 0);
        var wait = CorrectEffectObj?.GetComponent<Animator>()?.GetCurrentState(0).Length ?? 0;
        _correctCount++;
        AnimalAnimPlay();
        yield return new WaitSeconds(wait);
        obj.SetActive(false);
        touchBan = false;
    }

    /// <summary>The animals cheer; the sixth right drop makes it their last cheer.</summary>
    public void AnimalAnimPlay()
    {
        var state = _correctCount > Goal - 1 ? HappyEndState : HappyState;
        foreach (var group in AnimalsAnimParent)
            group.ChildAt(_gameSetIndex, AnimalFace)?.GetComponent<Animator>()?.Play(state, 0, 0);
    }

    public override IEnumerator OnGameIntro()
    {
        KVSoundManager.Instance.PlayBGM(SoundData?.GetBGMClip(VikingGameSoundNames.BGM), 1.0f);
        yield return null;
    }

    public override IEnumerator OnGameLoop()
    {
        while (_correctCount <= Goal - 1) yield return null;
    }

    public override IEnumerator OnGameOutro()
    {
        FireWorkObj?.SetActive(true);
        VikingAnimator?.Play("ani_viking_complete", 0, 0);
        Effect(VikingGameSoundNames.ENDING);
        Effect(VikingGameSoundNames.ENDING_SOUND);
        yield return new WaitSeconds(VikingAnimator?.GetCurrentState(0).Length ?? 0);
    }

    public override IEnumerator OnGameEnding()
    {
        yield return null;
    }
}
