namespace TheQuorrabeeCompany.Game.FireworkGame;

/// <summary>
/// Quorrabee at the launch deck: she cheers when the child picks a new shape or colour, and when the child sends a
/// firework up herself by tapping the sky. A cheer already under way is not started again.
/// </summary>
public class FireworkHost : Component
{
    public Animator? host;
    public string cheerState = "cheer";

    /// <summary>A tap of the sky puts the hand hint this far ahead; a later time than this minus a little is a new tap.</summary>
    const float AfterTap = 7f;

    /// <summary>How much of a cheer must have played before another one may start.</summary>
    const float Replay = 0.6f;

    int _shape = -1, _colour = -1;
    float _hintTime = float.NaN;

    protected override void Tick()
    {
        var game = FireworkGame.Instance;
        if (!game.Exists() || !host.Exists()) return;
        var picked = _shape >= 0 && (game._shapeIndex != _shape || game._colorIndex != _colour);
        (_shape, _colour) = (game._shapeIndex, game._colorIndex);
        var tapped = !float.IsNaN(_hintTime) && game._nextTutorialTime != _hintTime && game._nextTutorialTime - Time.Now > AfterTap - 0.5f;
        _hintTime = game._nextTutorialTime;
        if (!picked && !tapped) return;
        var now = host.GetCurrentState();
        if (now.IsName(cheerState) && now.NormalizedTime < Replay) return;
        host.Play(cheerState, 0, 0);
    }
}
