using Korvane.Dev;
using TheQuorrabeeCompany.Game.BumperCarGame;

/// <summary>
/// The host at the rink: cheers at every right piece, shakes her head gently at a wrong car, and dances once the
/// ride is over.
/// </summary>
public class BumperCarHost : Component
{
    public Animator? host;
    public string cheerState = "cheer";
    public string sadState = "sad";
    public string danceState = "dance";

    int _right;
    int _wrong;
    bool _danced;

    protected override void Tick()
    {
        var game = BumperCarGame.Instance;
        if (!game.Exists() || !host.Exists()) return;
        if (game.GameStep > 2)
        {
            if (!_danced) host.Play(danceState, 0, 0);
            _danced = true;
            return;
        }
        var right = game.GameStep * 3 + game._correctCount;
        if (right > _right) host.Play(cheerState, 0, 0);
        else if (game.WrongDrops > _wrong) host.Play(sadState, 0, 0);
        _right = right;
        _wrong = game.WrongDrops;
    }
}
