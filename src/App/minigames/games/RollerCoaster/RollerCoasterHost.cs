using Korvane.Dev;
using TheQuorrabeeCompany.Game.RollerCoasterGame;

/// <summary>
/// The host at the station: cheers at every seated shape, shakes her head gently at a wrong car, and dances once the
/// train is full.
/// </summary>
public class RollerCoasterHost : Component
{
    public Animator? host;
    public string cheerState = "cheer";
    public string sadState = "sad";
    public string danceState = "dance";

    int _seated;
    int _wrong;
    bool _danced;

    protected override void Tick()
    {
        var game = RollerCoasterGame.Instance;
        if (!game.Exists() || !host.Exists()) return;
        if (game._gameStep > 2)
        {
            if (!_danced) host.Play(danceState, 0, 0);
            _danced = true;
            return;
        }
        var seated = game._gameStep * 3 + game._correctCount;
        if (seated > _seated) host.Play(cheerState, 0, 0);
        else if (game.WrongDrops > _wrong) host.Play(sadState, 0, 0);
        _seated = seated;
        _wrong = game.WrongDrops;
    }
}
