using TheQuorrabeeCompany.Game.IceCreamGame;

/// <summary>
/// The cart's host watches the cones: she cheers at every right scoop or topping, looks sorry when a piece is let go
/// and goes back, and dances once the three ice creams are done. Her breathing and blinking are her animator's own.
/// </summary>
public class IceCreamHost : Component
{
    public Animator? host;
    public string cheerState = "cheer";
    public string sadState = "sad";
    public string danceState = "dance";

    const int Steps = 3;
    const int Cones = 3;

    int _served;
    bool _danced;
    readonly HashSet<IceCreamTouchSystem> _held = [];

    /// <summary>Right drops so far: three for every finished step and the count of the step under way.</summary>
    static int Served(IceCreamGame game) =>
        Math.Min(game.GameStep, Steps) * Cones + (game.GameStep < Steps ? game.CorrectCount : 0);

    protected override void Tick()
    {
        var game = IceCreamGame.Instance;
        if (!game.Exists() || !host.Exists()) return;
        if (game.GameStep >= Steps)
        {
            if (_danced) return;
            _danced = true;
            host.Play(danceState, 0, 0);
            return;
        }
        _danced = false;
        var served = Served(game);
        var sentBack = SentBack(game);
        // A game started again counts from nothing: only a count that grows is a right drop.
        if (served > _served) host.Play(cheerState, 0, 0);
        else if (sentBack) host.Play(sadState, 0, 0);
        _served = served;
    }

    /// <summary>True when a piece that was held last frame has been let go and is still waiting: it went back.</summary>
    bool SentBack(IceCreamGame game)
    {
        var back = false;
        var pieces = game.DragObjectParent;
        for (var i = 0; pieces is not null && i < pieces.ChildCount; i++)
        {
            if (pieces.GetChild(i).GetComponent<IceCreamTouchSystem>() is not { } piece) continue;
            if (piece.nowTouch) _held.Add(piece);
            else if (_held.Remove(piece) && piece.Node.ActiveSelf) back = true;
        }
        return back;
    }
}
