using System.Numerics;
using Korvane.Dev;
using Quorrabee.Util;
using TheQuorrabeeCompany.Game.CottonCandyGame;

/// <summary>
/// The stick on the machine screen: held in the machine it spins, the progress bar fills and the candy on it grows in
/// three steps; a full bar moves the game to the ending. Let go, it goes back to its place; the bar keeps its value.
/// </summary>
public class CottonCandyTouchSystem : TouchFramework
{
    const int Candy = 0;
    const int FinishEffect = 1;

    /// <summary>The box the stick may be moved in; a finger outside it is not followed.</summary>
    const float Left = -6.5f, Right = 7f, Bottom = -1.5f, Top = 6.5f;

    const float LockedSeconds = 1.5f;
    const float GrowEvery = 0.28f;
    const float SoundEvery = 0.1f;

    public bool _nowTouch;
    public Slider? slider;
    public Animator? anim;
    public int step = 1;
    public float progressTime = 5f;
    public float _nextValue;
    public float _soundValue;
    public bool _gameDone;

    float _ownValue;
    long _filledFrame = -1;

    /// <summary>The bar's value from 0 to 1: the slider's, or the stick's own when the template has no slider.</summary>
    public float Value
    {
        get => slider is not null ? slider.Value : _ownValue;
        private set
        {
            _ownValue = Math.Clamp(value, 0f, 1f);
            slider?.Value = _ownValue;
        }
    }

    protected override void OnEnabled()
    {
        anim = Node.ChildCount > Candy ? Node.GetChild(Candy).GetComponent<Animator>() : null;
        ReturnBackPos = Node.Position;
        // Locked here, whatever the template says, so that the stick cannot be grabbed while the screen settles.
        var receiver = GetComponent<TouchReciever>();
        if (receiver is not null) receiver.isActive = false;
        Invoke(TouchActive, LockedSeconds);
        _gameDone = false;
        _nextValue = GrowEvery;
        _soundValue = SoundEvery;
    }

    public void TouchActive()
    {
        var receiver = TouchReciever ?? GetComponent<TouchReciever>();
        if (receiver is not null) receiver.isActive = true;
    }

    SoundData? Sounds => CottonCandyGame.Instance?.SoundData;

    void PlayEffect(string name) => KVSoundManager.Instance.PlaySound(Sounds?.GetSFXClip(name), 1.0f);

    public override void TouchBeginCustom()
    {
        PlayEffect(CottonCandyGameSoundNames.TOUCH_BAR);
        _nowTouch = true;
    }

    public override void DragCustom(Touch touch)
    {
        if (!MainCam.Exists()) return;
        var p = MainCam.ScreenToWorldPoint(PrimaryPointer());
        if (p.Y < Bottom || p.X > Right || p.X < Left || p.Y > Top) return;
        Node.Position = new Vector3(p.X, p.Y, -1);

        LstBasketTrans.RemoveAll(t => !t.Exists());
        // One fill a frame, so that a second finger on the stick does not spin it twice as fast.
        if (_nowTouch && LstBasketTrans.Count > 0 && _filledFrame != Time.Frame)
        {
            _filledFrame = Time.Frame;
            Value += Time.Delta / MathF.Max(progressTime, 0.01f);
            if (Value > _soundValue)
            {
                // Rounded so that nine steps of 0.1 land on 1 itself, which a full bar never passes.
                _soundValue = MathF.Round(_soundValue + SoundEvery, 2);
                foreach (var clip in CottonCandyGameSoundNames.BAR_SPINS) PlayEffect(clip);
            }
            if (Value > _nextValue)
            {
                PlayEffect(CottonCandyGameSoundNames.CUTTOM_BIGGER);
                _nextValue = MathF.Round(_nextValue + GrowEvery, 2);
                var sizes = CottonCandyGameAnimNames.COTTON_SCALES;
                if (step - 1 < sizes.Length) anim?.Play(sizes[step - 1], 0, 0);
                step++;
            }
        }

        if (Value >= 1 && !_gameDone && CottonCandyGame.Instance is { } game)
        {
            _gameDone = true;
            PlayEffect(CottonCandyGameSoundNames.PROGRESS_COMPLETE);
            StartRoutine(ToEnding(game));
            if (Node.ChildCount > FinishEffect) Node.GetChild(FinishEffect).SetActive(true);
        }
    }

    static IEnumerator ToEnding(CottonCandyGame game)
    {
        // The change onto this screen may still be settling when the bar fills: the ending waits for it.
        while (game.nowStepChange) yield return null;
        yield return game.StepChangeCor(1);
    }

    /// <summary>The first touch on a touch screen, else the mouse, as the base follows it.</summary>
    static Vector2 PrimaryPointer()
    {
        var input = Run.Current.Input;
        return input.TouchCount > 0 ? input.Touches[0].Position : input.MousePosition;
    }

    public override void TouchEndCustom()
    {
        _nowTouch = false;
        ResetPos();
    }
}
