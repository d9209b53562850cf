using TheQuorrabeeCompany.Game.MerryGoRoundGame;

/// <summary>
/// The carousel's host watches the game: she cheers at every piece that finds its ride, shakes her head at a piece
/// taken to the wrong ride, and dances once every ride is dressed. Breathing and blinking are her animator's own.
/// </summary>
public class MerryGoRoundHost : Component
{
    public Animator? host;
    public string cheerState = "cheer";
    public string sadState = "sad";
    public string danceState = "dance";

    int _served;
    int _missed;
    bool _danced;

    protected override void Tick()
    {
        var game = MerryGoRoundGame.Instance;
        if (!game.Exists() || !host.Exists()) return;
        if (game.GameStep > MerryGoRoundGame.BalloonStep)
        {
            if (_danced) return;
            _danced = true;
            host.Play(danceState, 0, 0);
            return;
        }
        _danced = false;
        // A game started again counts from nothing: only a count that grows is news.
        var served = game.GameStep * 3 + game.CorrectCount;
        if (served > _served) host.Play(cheerState, 0, 0);
        else if (game.WrongCount > _missed) host.Play(sadState, 0, 0);
        _served = served;
        _missed = game.WrongCount;
    }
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
        // Compared by key: the game's data holds copies of the same pictures.
        var i = Array.FindIndex(pictures, s => s is not null && s.Key == key);
        if (i >= 0 && i < matches.Length) view.Sprite = matches[i];
    }
}
