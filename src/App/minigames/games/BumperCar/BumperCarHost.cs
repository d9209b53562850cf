using Korvane.Dev;
using TheQuorrabeeCompany.Game.BumperCarGame;

/// <summary>
/// The host at the rink: cheers at every right piece, shakes her head gently at a wrong car, and dances once the
/// ride is over.
/// </summary>
public class BumperCarHost : CheeringHost
{
    int _wrong;

    protected override bool Watching => BumperCarGame.Instance.Exists();

    protected override bool Won => BumperCarGame.Instance!.GameStep > 2;

    protected override int Right => BumperCarGame.Instance!.GameStep * 3 + BumperCarGame.Instance._correctCount;

    protected override bool MissedSinceLastLook() => Grew(ref _wrong, BumperCarGame.Instance!.WrongDrops);
}
