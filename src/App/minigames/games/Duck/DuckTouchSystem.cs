/*
 * Moves the floaters of the duck game along their lanes and settles what a touch does to them.
 * Float starts a drifting routine, which hands a floater that leaves the pond to DuckGame for
 * reuse. Picking a duck up ends its routine; on the drop, CheckCorrect either seats it, which
 * counts it in DuckGame, or passes it to ResetPos, which sets it afloat again or removes it. The
 * friend only reacts to a tap, and once tapped it is destroyed, not reused.
 */
using System.Globalization;
using Korvane.Dev;
using Quorrabee.Util;
using TheQuorrabeeCompany.Game.DuckGame;

/// <summary>A floating duck: it drifts left with the current, is picked up, and is judged where it is dropped.</summary>
public class DuckTouchSystem : TouchFramework
{
    const float Drift = 0.09f;
    const float GoneX = -40f;
    const int DuckPicture = 0;
    const int SplashEffect = 1;
    const int RightEffect = 2;
    const int SeatedDuck = 0;
    const int SeatEffect = 2;
    const int LightGroup = 1;
    /// <summary>
    /// Added to the lane's sorting order at pick-up and taken off when the duck floats again: lane
    /// orders 4, 6 and 13 become 104, 106 and 113, so a held duck is drawn above the floating ones.
    /// </summary>
    const int Lifted = 100;
    const string PlainGroup = "PlainGroup";

    public int _correctIndex;
    public bool _correctEffect;
    public bool _resetPos;

    protected override void Wake() => Float();

    /// <summary>Sets the duck afloat with a colour of the round: on waking, and again when a parked duck is reused.</summary>
    public void Float()
    {
        // A parked duck still carries the flags of its last crossing; a nowTouch left true would
        // end MoveCor at its first check.
        _correctEffect = false;
        _resetPos = false;
        nowTouch = false;
        var game = DuckGame.Instance;
        // Each call also adds to the game's record of recent colours, so ask once per crossing.
        _correctIndex = game?.GetColorIndex() ?? 0;
        var picture = Node.ChildCount > DuckPicture ? Node.GetChild(DuckPicture).GetComponent<SpriteView>() : null;
        if (picture is not null && game is not null && _correctIndex < game.DuckSprites.Length)
            picture.Sprite = game.DuckSprites[_correctIndex];
        StartRoutine(MoveCor());
    }

    protected override void Tick()
    {
        // The return point moves with the current while the duck is held: after 50 ticks it lies
        // 4.5 further left than where the duck was picked up.
        ReturnBackPos = ReturnBackPos with { X = ReturnBackPos.X - Drift };
    }

    IEnumerator MoveCor()
    {
        while (true)
        {
            // Ends the routine for good, so whatever sets the duck afloat again has to start a new
            // one.
            if (nowTouch) yield break;
            Node.Translate(-Drift, 0);
            if (Node.LocalPosition.X < GoneX)
            {
                Gone(Node);
                yield break;
            }
            yield return null;
        }
    }

    internal static void Gone(Node floater)
    {
        if (DuckGame.Instance is { } game) game.Park(floater);
        else Node.Destroy(floater);
    }

    SoundData? Sounds => DuckGame.Instance?.SoundData;

    void PlayEffect(string name) => KVSoundManager.Instance.PlaySound(Sounds?.GetSFXClip(name), 1.0f);

    public override void TouchBeginCustom()
    {
        ReturnBackPos = Node.Position;
        _resetPos = false;
        PlayEffect(DuckGameSoundName.TOUCH);
        var word = DuckGame.Instance?.LocSoundData?.GetLocAudioClip(DuckGameSoundName.COLORSOUND[_correctIndex], false);
        KVSoundManager.Instance.PlaySound(word, 1.0f);
        var animator = GetComponent<Animator>();
        if (animator is not null)
        {
            // Holds the duck on the first frame of its animation until ResetPos restores the
            // speed.
            animator.Speed = 0;
            animator.Play("ani_duck", 0, 0);
        }
        var group = GetComponent<SortGroup>();
        if (group is not null) group.SortingOrder += Lifted;
    }

    public override void CheckCorrect(Node? obj)
    {
        if (obj is null)
        {
            ResetPos();
            return;
        }
        var mine = _correctIndex.ToString(CultureInfo.InvariantCulture);
        // A duck let go over another duck goes back to the water, though other candidates may be
        // in reach.
        if (obj.Name.Contains("duck", StringComparison.Ordinal)) _resetPos = true;
        // The basket itself is hit once its fourth duck has switched its collider on; a further
        // duck of that colour gets the right sound and effect but is not counted.
        if (obj.Name == mine)
        {
            PlayEffect(DuckGameSoundName.RIGHT);
            _correctEffect = true;
        }
        else if (obj.Parent?.Name == PlainGroup)
        {
            PlayEffect(DuckGameSoundName.WRONG);
        }
        else
        {
            // A free place is found by its position in the tree: target, seat, a group, then the
            // basket, whose name InitGame set to its colour number.
            var seat = obj.Parent;
            var basket = seat?.Parent?.Parent;
            if (seat is not null && basket is not null && basket.Name == mine)
            {
                Seat(obj, seat, basket);
                return;
            }
            PlayEffect(DuckGameSoundName.WRONG);
        }
        ResetPos();
    }

    void Seat(Node target, Node seat, Node basket)
    {
        PlayEffect(DuckGameSoundName.RIGHT);
        if (basket.ChildCount > LightGroup) basket.GetChild(LightGroup).GetComponent<Animator>()?.Play("ani_basket_light", 0, 0);
        if (seat.ChildCount > SeatedDuck)
        {
            var seated = seat.GetChild(SeatedDuck);
            var view = seated.GetComponent<SpriteView>();
            var mine = Node.ChildCount > DuckPicture ? Node.GetChild(DuckPicture).GetComponent<SpriteView>() : null;
            if (view is not null && mine is not null) view.Sprite = mine.Sprite;
            seated.SetActive(true);
        }
        target.SetActive(false);
        if (seat.ChildCount > SeatEffect) seat.GetChild(SeatEffect).SetActive(true);
        DuckGame.Instance?.CorrectCountUp(basket);
        // Comes last, as the steps above still read this duck's picture; the caller returns at
        // once, without ResetPos.
        Node.DestroyImmediate(Node);
    }

    public override void ResetPos()
    {
        PlayEffect(DuckGameSoundName.SPLASH);
        // With no candidate below, or with _resetPos set, the duck floats on; otherwise it shows
        // its effect and is destroyed 0.6 seconds later.
        if (LstBasketTrans.Count == 0 || _resetPos)
        {
            var animator = GetComponent<Animator>();
            if (animator is not null)
            {
                animator.Speed = 1;
                animator.Play("ani_duck", 0, 0);
            }
            var group = GetComponent<SortGroup>();
            if (group is not null) group.SortingOrder -= Lifted;
            base.ResetPos();
            StartRoutine(MoveCor());
            return;
        }
        var box = GetComponent<BoxShape>();
        // Keeps the vanishing duck from being hit during that delay.
        if (box is not null) box.Enabled = false;
        if (Node.ChildCount > RightEffect) Node.GetChild(_correctEffect ? RightEffect : SplashEffect).SetActive(true);
        if (Node.ChildCount > DuckPicture) Node.GetChild(DuckPicture).SetActive(false);
        Invoke(DestroyInvoke, 0.6f);
    }

    public void DestroyInvoke() => Node.Destroy(Node);
}

/// <summary>The character that floats past instead of a duck: a tap makes it react, and it cannot be dragged.</summary>
public class DuckWrongObject : Component
{
    const float Drift = 0.05f;
    const float GoneX = -40f;
    const int Character = 0;
    const int Effect = 1;

    public TouchReciever? _touchReciever;
    public Routine? _motionCor;
    public string _touchAnim = "_quibbet_toucham_touch";
    public bool touchDone;

    protected override void Wake()
    {
        // The listener is added only on waking, so a reused friend, which gets just Float, does
        // not collect a second one.
        Float();
        _touchReciever = GetComponent<TouchReciever>();
        _touchReciever?.onTouchBegin.AddListener(_ =>
        {
            // The field is not cleared afterwards, so a friend reacts to one tap only.
            if (_motionCor is null) _motionCor = StartRoutine(MotionCor());
        });
    }

    IEnumerator MoveCor()
    {
        while (true)
        {
            Node.Translate(-Drift, 0);
            // A tapped friend is destroyed, either when its reaction is over or when it drifts out
            // first; only an untapped one may be parked.
            if (touchDone || _motionCor is not null && Node.LocalPosition.X < GoneX)
            {
                Node.Destroy(Node);
                yield break;
            }
            if (Node.LocalPosition.X < GoneX)
            {
                DuckTouchSystem.Gone(Node);
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Sets the friend drifting: on waking, and again when a parked one is reused.</summary>
    public void Float() => StartRoutine(MoveCor());

    /// <summary>
    /// Runs beside MoveCor, so the friend drifts on meanwhile: the effect shows after 0.7 seconds,
    /// the character hides at 0.9, and touchDone lets MoveCor destroy the node at about 2.4.
    /// </summary>
    IEnumerator MotionCor()
    {
        KVSoundManager.Instance.PlaySound(DuckGame.Instance?.SoundData?.GetSFXClip(DuckGameSoundName.QUIBBET), 1.0f);
        var character = Node.ChildCount > Character ? Node.GetChild(Character) : null;
        character?.GetComponent<Animator>()?.Play(_touchAnim, 0, 0);
        yield return new WaitSeconds(0.7f);
        if (Node.ChildCount > Effect) Node.GetChild(Effect).SetActive(true);
        yield return new WaitSeconds(0.2f);
        character?.SetActive(false);
        yield return new WaitSeconds(1.5f);
        touchDone = true;
    }
}
