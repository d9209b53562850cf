namespace Korvane.Dev;

/// <summary>
/// A game's host beside its stall: she cheers each time the count of right moves grows, looks sorry at a miss, and
/// dances once when the game is won. A game started again counts from nothing, so only a count that grows is news.
/// Her breathing and blinking are her animator's own.
/// </summary>
public abstract class CheeringHost : Component
{
    public Animator? host;
    public string cheerState = "cheer";
    public string sadState = "sad";
    public string danceState = "dance";

    int _right;
    bool _danced;

    /// <summary>Whether the game she watches is there.</summary>
    protected abstract bool Watching { get; }

    protected abstract bool Won { get; }

    /// <summary>The right moves of the game so far.</summary>
    protected abstract int Right { get; }

    /// <summary>Whether a move has gone wrong since she last looked; asked once a frame while the game is on.</summary>
    protected abstract bool MissedSinceLastLook();

    protected override void Tick()
    {
        if (!Watching || !host.Exists()) return;
        if (Won)
        {
            if (_danced) return;
            _danced = true;
            host.Play(danceState, 0, 0);
            return;
        }
        _danced = false;
        var missed = MissedSinceLastLook();
        if (Grew(ref _right, Right)) host.Play(cheerState, 0, 0);
        else if (missed) host.Play(sadState, 0, 0);
    }

    /// <summary>Whether a count is higher than when it was last seen; notes it for the next look.</summary>
    protected static bool Grew(ref int seen, int now)
    {
        var grew = now > seen;
        seen = now;
        return grew;
    }
}
