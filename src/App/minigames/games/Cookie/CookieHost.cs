using TheQuorrabeeCompany.Game.CookieGame;

/// <summary>
/// The stall's baker watches the counter: she cheers each time a cookie is eaten, looks sorry when a friend turns a
/// cookie down, and dances once every cookie is gone. Her breathing and blinking are her animator's own.
/// </summary>
public class CookieHost : Component
{
    public Animator? host;
    public string cheerState = "cheer";
    public string sadState = "sad";
    public string danceState = "dance";

    const int LastCookie = 5;

    int _eaten;
    bool _danced;
    readonly Dictionary<Animator, PlayingState> _friends = [];

    protected override void Tick()
    {
        var game = CookieGame.Instance;
        if (!game.Exists() || !host.Exists()) return;
        if (game.CorrectCount > LastCookie)
        {
            if (_danced) return;
            _danced = true;
            host.Play(danceState, 0, 0);
            return;
        }
        _danced = false;
        var refused = Refused(game);
        // A game started again counts from nothing: only a count that grows is an eaten cookie.
        if (game.CorrectCount > _eaten) host.Play(cheerState, 0, 0);
        else if (refused) host.Play(sadState, 0, 0);
        _eaten = game.CorrectCount;
    }

    /// <summary>True when a friend has begun its "wrong" state since the last frame, or begun it again.</summary>
    bool Refused(CookieGame game)
    {
        var refused = false;
        var slots = game._shapesParent;
        for (var i = 0; slots is not null && i < slots.ChildCount; i++)
        {
            var slot = slots.GetChild(i);
            if (slot.ChildCount == 0 || slot.GetChild(0).GetComponent<Animator>() is not { } friend) continue;
            var now = friend.GetCurrentState(0);
            var wrong = now.IsName(CookieGameAnimNames.WRONG);
            if (wrong && (!_friends.TryGetValue(friend, out var before) || !before.IsName(CookieGameAnimNames.WRONG)
                || now.NormalizedTime < before.NormalizedTime))
                refused = true;
            _friends[friend] = now;
        }
        return refused;
    }
}
