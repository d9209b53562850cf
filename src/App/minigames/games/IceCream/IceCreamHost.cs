using Korvane.Dev;
using TheQuorrabeeCompany.Game.IceCreamGame;

/// <summary>
/// The cart's host watches the cones: she cheers at every right scoop or topping, looks sorry when a piece is let go
/// and goes back, and dances once the three ice creams are done. Her breathing and blinking are her animator's own.
/// </summary>
public class IceCreamHost : CheeringHost
{
    const int Steps = 3;
    const int Cones = 3;

    readonly HashSet<IceCreamTouchSystem> _held = [];

    protected override bool Watching => IceCreamGame.Instance.Exists();

    protected override bool Won => IceCreamGame.Instance!.GameStep >= Steps;

    /// <summary>Right drops so far: three for every finished step and the count of the step under way.</summary>
    protected override int Right
    {
        get
        {
            var game = IceCreamGame.Instance!;
            return Math.Min(game.GameStep, Steps) * Cones + (game.GameStep < Steps ? game.CorrectCount : 0);
        }
    }

    /// <summary>True when a piece that was held last frame has been let go and is still waiting: it went back.</summary>
    protected override bool MissedSinceLastLook()
    {
        var game = IceCreamGame.Instance!;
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
