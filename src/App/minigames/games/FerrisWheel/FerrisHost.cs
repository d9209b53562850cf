using TheQuorrabeeCompany.Game.FerrisWheelGame;

/// <summary>
/// Those who watch the wheel: each time a bear is seated, the bears still waiting hop for joy and the host cheers; once
/// every bear is aboard, the host dances. Breathing and blinking are their own animators'.
/// </summary>
public class FerrisHost : Component
{
    public Animator? host;
    public string cheerState = "bear_cheer";
    public string hostCheerState = "cheer";
    public string hostDanceState = "dance";

    int _seen;
    bool _danced;

    protected override void Tick()
    {
        var game = FerrisWheelGame.Instance;
        if (!game.Exists()) return;
        // A game started again counts from nothing: only a count that grows is a seated bear.
        if (game.correctCount > _seen)
        {
            foreach (var bear in game.bears)
            {
                if (!bear.Exists() || bear.nowTouch || bear.Node.ChildCount == 0) continue;
                var figure = bear.Node.GetChild(0).GetComponent<Animator>();
                if (figure is not null && figure.Node.ActiveInHierarchy && figure.HasState(cheerState)) figure.Play(cheerState, 0, 0);
            }
            if (!game.gameEnd && host.Exists()) host.Play(hostCheerState, 0, 0);
        }
        _seen = game.correctCount;
        if (game.gameEnd && !_danced && host.Exists())
        {
            _danced = true;
            host.Play(hostDanceState, 0, 0);
        }
        if (!game.gameEnd) _danced = false;
    }
}
