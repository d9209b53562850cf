using TheQuorrabeeCompany.Game.DuckGame;

/// <summary>
/// The stall's host watches the game: she cheers each time a duck is seated and dances once the game is won. Her
/// breathing and blinking are her animator's own.
/// </summary>
public class DuckHost : Component
{
    public Animator? host;
    public string cheerState = "cheer";
    public string danceState = "dance";

    int _seen;
    bool _danced;

    protected override void Tick()
    {
        var game = DuckGame.Instance;
        if (!game.Exists() || !host.Exists()) return;
        if (game.gameEnd)
        {
            if (_danced) return;
            _danced = true;
            host.Play(danceState, 0, 0);
            return;
        }
        _danced = false;
        // A game started again counts from nothing: only a count that grows is a seated duck.
        if (game.correctCount > _seen) host.Play(cheerState, 0, 0);
        _seen = game.correctCount;
    }
}
