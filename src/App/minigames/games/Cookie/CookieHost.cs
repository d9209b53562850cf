using Korvane.Dev;
using TheQuorrabeeCompany.Game.CookieGame;

/// <summary>
/// The stall's baker watches the counter: she cheers each time a cookie is eaten, looks sorry when a friend turns a
/// cookie down, and dances once every cookie is gone. Her breathing and blinking are her animator's own.
/// </summary>
public class CookieHost : CheeringHost
{
    const int LastCookie = 5;

    readonly Dictionary<Animator, PlayingState> _friends = [];

    protected override bool Watching => CookieGame.Instance.Exists();

    protected override bool Won => CookieGame.Instance!.CorrectCount > LastCookie;

    protected override int Right => CookieGame.Instance!.CorrectCount;

    /// <summary>True when a friend has begun its "wrong" state since the last frame, or begun it again.</summary>
    protected override bool MissedSinceLastLook()
    {
        var game = CookieGame.Instance!;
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
