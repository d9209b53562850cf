using System.Numerics;
using Korvane.Dev;
using Quorrabee.Util;
using TheQuorrabeeCompany.Game.BumperCarGame;

/// <summary>A piece that belongs on the car whose name contains its own; it has one look per step, its children 0 to 2.</summary>
public class BumperCarTouchSystem : TouchFramework
{
    const int LookCount = 3;
    const float Rise = 0.75f;

    public int[] _correctObjOrderIndexes = [3, 4, 0];

    // Brought to its car in this step: it cannot be served again until the next one.
    bool _served;

    public void MoveHome(Vector3 home)
    {
        Node.Position = home;
        ReturnBackPos = home;
    }

    /// <summary>The piece starts its step where it stands, and can be picked up.</summary>
    public void GameSetting()
    {
        TouchReciever ??= GetComponent<TouchReciever>();
        ReturnBackPos = Node.Position;
        _served = false;
        nowTouch = false;
        ActiveTouch(true);
    }

    public void Lock()
    {
        TouchReciever ??= GetComponent<TouchReciever>();
        ActiveTouch(false);
    }

    public void ShowLook(int step)
    {
        for (var i = 0; i < LookCount && i < Node.ChildCount; i++) Node.GetChild(i).SetActive(i == step);
    }

    public void HideLook(int step)
    {
        if (step >= 0 && step < LookCount && step < Node.ChildCount) Node.GetChild(step).SetActive(false);
    }

    static void PlayEffect(string name) =>
        KVSoundManager.Instance.PlaySound(BumperCarGame.Instance?.SoundData?.GetSFXClip(name), 1.0f);

    // Only the cars are targets: a piece dropped over another piece or the scenery is judged as dropped on nothing.
    public override void OnTriggerEnter(Collider other)
    {
        if (BumperCarGame.Instance?.CarOf(other.Node) is not null) base.OnTriggerEnter(other);
    }

    public override void CheckCorrect(Node? obj)
    {
        var game = BumperCarGame.Instance;
        var car = game?.CarOf(obj);
        // An empty name would be found in every car's: it matches none.
        var right = game is not null && car is not null && !_served && Node.Name.Length > 0 &&
                    car.Name.Contains(Node.Name, StringComparison.Ordinal) && game.GameStep <= 2;
        if (!right)
        {
            if (game is not null) game.WrongDrops++;
            PlayEffect(BumperCarGameSoundNames.WRONG);
            ResetPos();
            return;
        }
        var step = game!.GameStep;
        var d = step == 2 ? Node.SiblingIndex + 1 : 1;
        if (game.Particle is { } particle)
        {
            particle.SetActive(false);
            var anchorIndex = step < _correctObjOrderIndexes.Length ? _correctObjOrderIndexes[step] : -1;
            var anchor = anchorIndex >= 0 && anchorIndex < car!.ChildCount ? car.GetChild(anchorIndex) : car!;
            particle.Position = anchor.Position + new Vector3(0, Rise * step / d, 0);
            particle.SetActive(true);
        }
        car!.GetComponent<Animator>()?.Play(BumperCarGameAnimNames.CORRECT_ANIMS[step], 0, 0);
        ResetPos();
        _served = true;
        ActiveTouch(false);
        game.CorrectCountUp(Node.SiblingIndex);
    }
}
