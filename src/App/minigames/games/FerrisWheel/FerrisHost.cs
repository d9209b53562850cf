using TheQuorrabeeCompany.Game.FerrisWheelGame;

/// <summary>
/// The bears still waiting by the wheel watch the game: each time one of them is seated, the others hop for joy. Their
/// breathing and blinking are their figures' own.
/// </summary>
public class FerrisHost : Component
{
    public string cheerState = "bear_cheer";

    int _seen;

    protected override void Tick()
    {
        var game = FerrisWheelGame.Instance;
        if (!game.Exists()) return;
        // A game started again counts from nothing: only a count that grows is a seated bear.
        if (game.correctCount > _seen)
            foreach (var bear in game.bears)
            {
                if (!bear.Exists() || bear.nowTouch || bear.Node.ChildCount == 0) continue;
                var figure = bear.Node.GetChild(0).GetComponent<Animator>();
                if (figure is not null && figure.Node.ActiveInHierarchy && figure.HasState(cheerState)) figure.Play(cheerState, 0, 0);
            }
        _seen = game.correctCount;
    }
}
