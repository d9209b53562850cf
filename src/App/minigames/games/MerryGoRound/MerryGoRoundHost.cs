using Korvane.Dev;
using TheQuorrabeeCompany.Game.MerryGoRoundGame;

/// <summary>
/// The carousel's host watches the game: she cheers at every piece that finds its ride, shakes her head at a piece
/// taken to the wrong ride, and dances once every ride is dressed. Breathing and blinking are her animator's own.
/// </summary>
public class MerryGoRoundHost : CheeringHost
{
    int _missed;

    protected override bool Watching => MerryGoRoundGame.Instance.Exists();

    protected override bool Won => MerryGoRoundGame.Instance!.GameStep > MerryGoRoundGame.BalloonStep;

    protected override int Right => MerryGoRoundGame.Instance!.GameStep * 3 + MerryGoRoundGame.Instance.CorrectCount;

    protected override bool MissedSinceLastLook() => Grew(ref _missed, MerryGoRoundGame.Instance!.WrongCount);
}

/// <summary>
/// A part drawn to go with another part's picture, such as a bear's closed eyes, which take the colour of the body the
/// game gave it: when the other part's picture changes, this one shows the picture at the same place in its list.
/// </summary>
public class MerryGoRoundMatchingPart : Component
{
    public SpriteView? follows;
    public Sprite?[] pictures = [];
    public Sprite?[] matches = [];

    string? _matched;

    protected override void LateTick()
    {
        var key = follows.Exists() ? follows.Sprite?.Key : null;
        if (key == _matched) return;
        _matched = key;
        var view = GetComponent<SpriteView>();
        if (view is null) return;
        if (MatchingPicture.TryFind(key, pictures, matches, out var match)) view.Sprite = match;
    }
}
