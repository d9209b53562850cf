using System.Globalization;
using System.Numerics;
using Quorrabee.Util;

public enum ObjMoveType
{
    SideMover = 0,
    UpMover = 1,
    StopMover = 2,
}

public enum ObjLifeType
{
    /// <summary>Turns back at each end of its path.</summary>
    LoopObj = 0,

    /// <summary>Goes at the end of its first leg.</summary>
    NonLoopObj = 1,
}

public enum ObjAniType
{
    NormalAni = 0,

    /// <summary>A tap plays the tap state followed by a two-digit number from a range.</summary>
    RandomRangeAni = 1,
}

/// <summary>
/// A decorative thing on a storybook page that drifts sideways or upward between −range/2 and +range/2 of its world
/// axis, turning back or going at each end, and plays a tap state when pressed.
/// </summary>
public class InteractiveObj : Component, IPagePressable
{
    static readonly RunLocal<bool> s_canTouch = new(() => true);

    public float fMoveRange = 20f;
    public float fMoveSpeed = 2f;
    public int nDir = -1;
    public ObjMoveType moveType;
    public ObjLifeType lifeType;
    public ObjAniType aniType;
    public int nStartIndex;
    public int nEndIndex;
    public int aniLayer;
    public string tapAniName = "tap";
    Routine? cor;
    InteractiveObj? otherObjAni;
    Animator? selfAnimator;
    bool isAniPlay;
    Vector3 firstPos;
    float firstRotation;
    Vector3 firstScale;
    string firstTapName = "";
#pragma warning disable CS0169 // a touch timer the object has never read
    float touchBenTime;
#pragma warning restore CS0169

    /// <summary>While false, no such object takes taps.</summary>
    public static bool canTouch
    {
        get => s_canTouch.Value;
        set => s_canTouch.Value = value;
    }

    /// <summary>A tap animation runs.</summary>
    public bool IsAniPlay => isAniPlay;

    protected override void Wake()
    {
        firstPos = Node.Position;
        firstRotation = Node.LocalRotation;
        firstScale = Node.LocalScale;
        firstTapName = tapAniName;
        selfAnimator = GetComponent<Animator>();
        selfAnimator?.SetLayerWeight(aniLayer, 1);
    }

    protected override void OnEnabled()
    {
        isAniPlay = false;
        Node.Position = firstPos;
        Node.LocalRotation = firstRotation;
        Node.LocalScale = firstScale;
        tapAniName = firstTapName;
        cor = moveType switch
        {
            ObjMoveType.SideMover => StartRoutine(CorSideMove()),
            ObjMoveType.UpMover => StartRoutine(CorUpMove()),
            _ => null,
        };
    }

    protected override void OnDisabled() => Init();

    public void Init()
    {
        if (cor is not null) StopRoutine(cor);
        cor = null;
        Tween.Kill(Node);
        isAniPlay = false;
    }

    IEnumerator CorSideMove()
    {
        // Without speed or room to go, the thing stays where it is.
        if (fMoveSpeed <= 0 || fMoveRange <= 0) yield break;
        while (true)
        {
            var x = Node.Position.X;
            // Half a turn about the upright axis: the picture faces the way it goes.
            var facing = nDir == 1 ? -1f : 1f;
            var scale = Node.LocalScale;
            Node.LocalScale = scale with { X = MathF.Abs(scale.X) * MathF.Sign(firstScale.X == 0 ? 1 : firstScale.X) * facing };
            var target = fMoveRange * 0.5f * nDir;
            var leg = Tween.MoveX(Node, target, MathF.Abs(x - target) / fMoveSpeed);
            while (!leg.IsDone) yield return null;
            if (!EndOfLeg(leg)) yield break;
        }
    }

    IEnumerator CorUpMove()
    {
        nDir = 1;
        var speed = fMoveSpeed - Rng.Range(0.1f, 1.0f);
        if (speed <= 0 || fMoveRange <= 0) yield break;
        while (true)
        {
            var y = Node.Position.Y;
            var target = fMoveRange * 0.5f * nDir;
            var leg = Tween.MoveY(Node, target, MathF.Abs(y - target) / speed);
            while (!leg.IsDone) yield return null;
            if (!EndOfLeg(leg)) yield break;
        }
    }

    /// <summary>At the end of a leg: a one-way thing goes, a looping one turns back. False when the move is over.</summary>
    bool EndOfLeg(Tween leg)
    {
        if (!leg.IsCompleted) return false;
        if (lifeType == ObjLifeType.NonLoopObj)
        {
            Node.Destroy(Node);
            return false;
        }
        nDir = -nDir;
        return true;
    }

    public void OnPagePress(Vector2 screen)
    {
        if (!canTouch) return;
        try
        {
            if (IsPointerOverUIObject(screen)) return;
        }
        catch (Exception e)
        {
            Log.Info("[Exception] " + e.Message);
        }
        var name = tapAniName;
        if (aniType == ObjAniType.RandomRangeAni)
            name += Rng.Range(nStartIndex + 1, nEndIndex + 2).ToString("00", CultureInfo.InvariantCulture);
        if (!string.IsNullOrEmpty(name) && !isAniPlay) StartRoutine(CorPlayAni(name));
    }

    public static bool IsPointerOverUIObject(Vector2 screen) => PointerEvents.IsOverUi(screen);

    public void ActiveObj() => Node.SetActive(true);

    public void DisableObj() => Node.SetActive(false);

    public void SetTapAniName(string name) => tapAniName = name;

    /// <summary>Plays the tap state again, even over one that runs.</summary>
    public void PlayAni() => StartRoutine(CorPlayAni(tapAniName));

    public void PlayAni(string name)
    {
        if (!isAniPlay) StartRoutine(CorPlayAni(name));
    }

    public void PlayAniNoWait(string name)
    {
        if (isAniPlay || selfAnimator is null) return;
        selfAnimator.Rebind();
        selfAnimator.Play(name, aniLayer, 0);
        selfAnimator.SetLayerWeight(aniLayer, 1);
    }

    public void PlayEffectSound(SoundClip clip) => KVSoundManager.Instance.PlaySound(clip, 1.0f);

    public void PlayOtherAni(string objName)
    {
        if (otherObjAni is null || otherObjAni.Name != objName)
            otherObjAni = Run.Scenes.FindNode(objName)?.GetComponent<InteractiveObj>();
        if (otherObjAni is null || !otherObjAni.IsActiveAndEnabled) return;
        otherObjAni.StartRoutine(otherObjAni.CorPlayAni(otherObjAni.tapAniName));
    }

    IEnumerator CorPlayAni(string name)
    {
        isAniPlay = true;
        if (selfAnimator is null)
        {
            isAniPlay = false;
            yield break;
        }
        selfAnimator.Rebind();
        selfAnimator.Play(name, aniLayer, 0);
        selfAnimator.SetLayerWeight(aniLayer, 1);
        while (selfAnimator.Exists() && selfAnimator.GetCurrentState(aniLayer).NormalizedTime < 0.9f) yield return null;
        isAniPlay = false;
    }
}
