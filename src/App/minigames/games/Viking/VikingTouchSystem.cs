using System.Numerics;
using Korvane.Dev;
using Quorrabee.Util;
using TheQuorrabeeCompany.Game.VikingGame;

/// <summary>A figure on its holder: picked up it speaks its shape, dropped into the case of its kind it fills a slot there.</summary>
public class VikingTouchSystem : TouchFramework
{
    const int Tinted = 0;
    const int FirstSlot = 2;
    const string BoxGroup = "figures";
    const string HolderState = "ani_pos";
    const string BoxLight = "ani_case_light";

    /// <summary>Figures whose picture has a second tinted part, at child 0's child 2's child 0.</summary>
    static readonly string[] TwoPartFigures = ["ch_triangle_2(Clone)", "ch_pentagon(Clone)"];

    public int _correctIndex;

    public void SetCorrectIndex(int index) => _correctIndex = index;

    static VikingGame? Game => VikingGame.Instance;

    protected override void Wake()
    {
        var brindle = Game?.Brindle ?? Color.White;
        var part = Node.ChildAt(Tinted);
        if (part?.GetComponent<SpriteView>() is { } view) view.Color = brindle;
        if (TwoPartFigures.Contains(Node.Name) && part.ChildAt(2, 0)?.GetComponent<SpriteView>() is { } second) second.Color = brindle;
    }

    protected override void Tick()
    {
        if (TouchReciever is null || Game is not { } game) return;
        // A figure still held when the figures rest goes home; the finger that held it moves it no more.
        if (game.touchBan && nowTouch) GoHome(sound: false);
        TouchReciever.isActive = !game.touchBan;
    }

    void PlayEffect(string name) => KVSoundManager.Instance.PlaySound(Game?.SoundData?.GetSFXClip(name), 1.0f);

    Animator? HolderAnimator => Node.Parent?.GetComponent<Animator>();

    public override void TouchBeginCustom()
    {
        PlayEffect(VikingGameSoundNames.TOUCH);
        Game?.SpeakKind(_correctIndex);
        if (HolderAnimator is { } holder)
        {
            holder.Speed = 0;
            holder.Play(HolderState, 0, 0);
        }
    }

    /// <summary>Follows the finger that holds the figure, so that two fingers each move their own.</summary>
    public override void DragCustom(Touch touch)
    {
        if (!nowTouch || !MainCam.Exists()) return;
        var world = MainCam.ScreenToWorldPoint(touch.Position);
        Node.Position = new Vector3(world.X, world.Y, -1);
    }

    public override void TouchEndCustom()
    {
        // A pick-up that the rest of the figures cancelled is over already: its release judges nothing.
        if (!nowTouch) return;
        base.TouchEndCustom();
    }

    public override void CheckCorrect(Node? obj)
    {
        if (obj is null || Game is not { } game || !IsBoxOfMine(obj))
        {
            if (obj is not null && IsBox(obj) && Game is { } watched) watched.WrongCount++;
            ResetPos();
            return;
        }
        var filled = false;
        for (var i = FirstSlot; i < obj.ChildCount; i++)
        {
            var slot = obj.GetChild(i);
            if (slot.Name != Node.Name) continue;
            if (slot.ChildAt(0)?.GetComponent<SpriteView>() is { } view) view.Color = game.Brindle;
            obj.GetComponent<Animator>()?.Play(BoxLight, 0, 0);
            slot.SetActive(true);
            game.CorrectMotion(slot);
            // One figure fills one slot and counts once, however the case was laid out.
            filled = true;
            break;
        }
        if (!filled)
        {
            // A case with no slot for this figure cannot take it: the figure stays in play rather than vanish uncounted.
            Log.Warning($"the case {obj.Name} has no slot named {Node.Name}");
            ResetPos();
            return;
        }
        PlayEffect(VikingGameSoundNames.RIGHT);
        Node.Destroy(Node);
        // Gone from the game at once, not at the end of the frame: nothing may pick it up or judge it again.
        TouchReciever!.isActive = false;
    }

    bool IsBoxOfMine(Node obj) => IsBox(obj) && obj.SiblingIndex == _correctIndex;

    static bool IsBox(Node obj) => obj.Parent is { } group && group.Name.Contains(BoxGroup, StringComparison.Ordinal);

    public override void ResetPos() => GoHome(sound: true);

    void GoHome(bool sound)
    {
        if (sound) PlayEffect(VikingGameSoundNames.WRONG);
        nowTouch = false;
        ShadowObj?.SetActive(true);
        Node.LocalPosition = Vector3.Zero;
        if (HolderAnimator is { } holder) holder.Speed = 1;
    }
}

/// <summary>Binds a group of animals' taps to the game: their voice on a touch, and the end of the touch frees the next word.</summary>
public class VikingAnimalTouch : Component
{
    public bool left;

    protected override void Begin()
    {
        GetComponent<TouchReciever>()?
            .SetOnTouchBegin(t => VikingGame.Instance?.SoundTouchBegan(t, () => VikingGame.Instance.AnimalTouchSound(left)))
            .SetOnTouchEnd(t => VikingGame.Instance?.SoundTouchEnded(t));
    }
}
