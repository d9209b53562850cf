using System.Numerics;
using Korvane.Dev;
using Quorrabee.Util;
using TheQuorrabeeCompany.Game.RollerCoasterGame;

/// <summary>A shape on the ground: picked up it says its name, dropped on the car of its mark it takes a seat there.</summary>
public class RollerCoasterTouchSystem : TouchFramework
{
    const int PrefixLength = 3;
    const int MarkPrefixLength = 4;
    const int Seat = 0;
    const int Mark = 1;
    const int MarkPicture = 0;
    const int Lifted = 12;
    const int Resting = 11;
    const float SeatedScale = 0.9f;
    const string Clone = "(Clone)";

    /// <summary>The key of a drop on another shape: part of no shape's name, so such a drop is always refused.</summary>
    public const string NoKey = "null";

    public string _soundName = "";
    Vector3 _returnLocal;

    /// <summary>Where the shape goes back to, in the world; kept also beside its slot, which may move.</summary>
    public Vector3 SetReturnBackPos
    {
        get => ReturnBackPos;
        set
        {
            ReturnBackPos = value;
            _returnLocal = Node.Parent is { } parent ? Local(parent, value) : value;
        }
    }

    static Vector3 Local(Node parent, Vector3 world)
    {
        var p = parent.InverseTransformPoint(new Vector2(world.X, world.Y));
        return new Vector3(p.X, p.Y, world.Z - parent.Position.Z);
    }

    static RollerCoasterGame? Game => RollerCoasterGame.Instance;

    protected override void Wake() => _soundName = SoundName(Node.Name);

    /// <summary>The spoken clip of a shape: its name after the three-character prefix, without "(Clone)".</summary>
    public static string SoundName(string objectName) =>
        objectName.Length > PrefixLength ? objectName[PrefixLength..].Replace(Clone, "", StringComparison.Ordinal) : "";

    /// <summary>The key a drop target asks for: "null" for another shape, else its car mark's name after four characters.</summary>
    public static string KeyOf(Node obj)
    {
        if (obj.Name.Contains("Clone", StringComparison.Ordinal)) return NoKey;
        var name = obj.ChildAt(Mark, MarkPicture)?.GetComponent<SpriteView>()?.Sprite?.Name ?? "";
        return name.Length > MarkPrefixLength ? name[MarkPrefixLength..] : NoKey;
    }

    /// <summary>Whether a shape of that name fits a target of that key; an empty key fits nothing.</summary>
    public static bool Fits(string shapeName, string key) => key.Length > 0 && shapeName.Contains(key, StringComparison.Ordinal);

    void PlayEffect(string name) => KVSoundManager.Instance.PlaySound(Game?.SoundData?.GetSFXClip(name), 1.0f);

    public override void TouchBeginCustom()
    {
        if (Node.Parent?.GetComponent<SortGroup>() is { } group) group.SortingOrder = Lifted;
        PlayEffect(RollerCoasterGameSoundNames.TOUCH);
        KVSoundManager.Instance.PlaySound(Game?.LocSoundData?.GetLocAudioClip(_soundName, false), 1.0f);
    }

    /// <summary>Follows the finger that holds the shape, so that two fingers each move their own.</summary>
    public override void DragCustom(Touch touch)
    {
        if (!MainCam.Exists()) return;
        var world = MainCam.ScreenToWorldPoint(touch.Position);
        Node.Position = new Vector3(world.X, world.Y, -1);
    }

    public override void TouchEndCustom()
    {
        base.TouchEndCustom();
        if (Node.Parent?.GetComponent<SortGroup>() is { } group) group.SortingOrder = Resting;
    }

    public override void CheckCorrect(Node? obj)
    {
        if (obj is null || !Fits(Node.Name, KeyOf(obj)) || obj.ChildAt(Seat) is not { } seat)
        {
            if (Game is { } game) game.WrongDrops++;
            PlayEffect(RollerCoasterGameSoundNames.WRONG);
            ResetPos();
            return;
        }
        PlayEffect(RollerCoasterGameSoundNames.CORRECT);
        foreach (var collider in Node.GetComponents<Collider>()) collider.Enabled = false;
        if (TouchReciever is not null) TouchReciever.isActive = false;
        if (Game?.Partricle is { } effect)
        {
            effect.Position = seat.Position;
            effect.SetActive(false);
            effect.SetActive(true);
        }
        Node.Position = seat.Position;
        Node.SetParent(seat);
        Node.LocalScale = new Vector3(SeatedScale, SeatedScale, SeatedScale);
        Node.ChildAt(0)?.GetComponent<Animator>()?.Play(RollerCoasterGameAnimNames.SHAPE_CORRECT, 0, 0);
        obj.GetComponent<Animator>()?.Play(RollerCoasterGameAnimNames.SHAPE_CORRECT, 0, 0);
        Game?.CorrectCountUp();
    }

    /// <summary>Back to its place on the ground, silently, beside its slot wherever the slot now stands.</summary>
    public override void ResetPos()
    {
        ShadowObj?.SetActive(true);
        Node.LocalPosition = _returnLocal;
    }
}
