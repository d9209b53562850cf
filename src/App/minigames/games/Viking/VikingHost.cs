using TheQuorrabeeCompany.Game.VikingGame;

/// <summary>
/// The viking watches the figures: when one is taken to the case of the other shape he shakes his head, kindly. His
/// cheers and the last big swings are the game's own states on the same animator.
/// </summary>
public class VikingHost : Component
{
    public Animator? viking;
    public string noState = "viking_no";

    int _missed;

    protected override void Tick()
    {
        var game = VikingGame.Instance;
        if (!game.Exists() || !viking.Exists()) return;
        // A game started again counts from nothing: only a count that grows is news.
        if (game.WrongCount > _missed) viking.Play(noState, 0, 0);
        _missed = game.WrongCount;
    }
}
