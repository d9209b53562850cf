using TheQuorrabeeCompany.Game.FerrisWheelGame;

/// <summary>
/// Those who watch the wheel: each time a bear is seated, the bears still waiting hop for joy and the host cheers; a bear
/// sent back from the wrong gondola gets a gentle shake of her head; once every bear is aboard, the host dances.
/// Breathing and blinking are their own animators'.
/// </summary>
public class FerrisHost : Component
{
    public Animator? host;
    public string cheerState = "bear_cheer";
    public string hostCheerState = "cheer";
    public string hostDanceState = "dance";
    public string hostSadState = "sad";

    int _seen;
    bool _danced;
    readonly HashSet<FerrisTouchSystem> _sentBack = [];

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
        WatchSentBack(game);
        if (game.gameEnd && !_danced && host.Exists())
        {
            _danced = true;
            host.Play(hostDanceState, 0, 0);
        }
        if (!game.gameEnd) _danced = false;
    }

    /// <summary>A bear that has just begun its shake of the head was sent back: the host shakes hers with it.</summary>
    void WatchSentBack(FerrisWheelGame game)
    {
        foreach (var bear in game.bears)
        {
            if (!bear.Exists() || bear.Node.ChildCount == 0) continue;
            var figure = bear.Node.GetChild(0).GetComponent<Animator>();
            var back = figure is not null && figure.Node.ActiveInHierarchy && figure.GetCurrentState(0).Name == FerrisTouchSystem.ReturnState;
            if (!back)
            {
                _sentBack.Remove(bear);
                continue;
            }
            if (_sentBack.Add(bear) && !game.gameEnd && host.Exists() && host.HasState(hostSadState)) host.Play(hostSadState, 0, 0);
        }
    }
}
