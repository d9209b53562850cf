using Korvane.Dev;
using TheQuorrabeeCompany.Game.RollerCoasterGame;

/// <summary>
/// The host at the station: cheers at every seated shape, shakes her head gently at a wrong car, and dances once the
/// train is full.
/// </summary>
public class RollerCoasterHost : CheeringHost
{
    int _wrong;

    protected override bool Watching => RollerCoasterGame.Instance.Exists();

    protected override bool Won => RollerCoasterGame.Instance!._gameStep > 2;

    protected override int Right => RollerCoasterGame.Instance!._gameStep * 3 + RollerCoasterGame.Instance._correctCount;

    protected override bool MissedSinceLastLook() => Grew(ref _wrong, RollerCoasterGame.Instance!.WrongDrops);
}
