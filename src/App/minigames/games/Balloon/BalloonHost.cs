using TheQuorrabeeCompany.Game.BalloonGame;

/// <summary>
/// The characters watch the stall: when a balloon is sent back, the character of its size gives a gentle shake of the
/// head, unless it is busy being happy. Their joy and their flight at the end are the game's own.
/// </summary>
public class BalloonHost : Component
{
    public string oopsState = "oops";
    public string happyState = "happy";

    readonly HashSet<BalloonTouchSystem> _sentBack = [];
    readonly List<BalloonTouchSystem> _balloons = [];

    protected override void Tick()
    {
        var game = BalloonGame.Instance;
        if (!game.Exists() || game._gameSet is null) return;
        game._gameSet.GetComponentsInChildren(_balloons, true);
        foreach (var balloon in _balloons)
        {
            if (!balloon.Exists()) continue;
            var back = balloon.GetComponent<Animator>() is { } a && a.GetCurrentState(0).Name == BalloonTouchSystem.ReturnState;
            if (!back)
            {
                _sentBack.Remove(balloon);
                continue;
            }
            if (!_sentBack.Add(balloon)) continue;
            var index = balloon._correctIndex;
            var character = index >= 0 && index < game._charAnim.Count ? game._charAnim[index] : null;
            if (character.Exists() && character.HasState(oopsState) && character.GetCurrentState(0).Name != happyState)
                character.Play(oopsState, 0, 0);
        }
    }
}
