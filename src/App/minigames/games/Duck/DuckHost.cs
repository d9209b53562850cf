using Korvane.Dev;
using TheQuorrabeeCompany.Game.DuckGame;

/// <summary>
/// The stall's host watches the game: she cheers each time a duck is seated and dances once the game is won. Her
/// breathing and blinking are her animator's own.
/// </summary>
public class DuckHost : CheeringHost
{
    protected override bool Watching => DuckGame.Instance.Exists();

    protected override bool Won => DuckGame.Instance!.gameEnd;

    protected override int Right => DuckGame.Instance!.correctCount;

    protected override bool MissedSinceLastLook() => false;
}
