/// <summary>
/// The front rim of a basket, drawn over the ducks seated in it so that they sit inside the tub. The game gives the
/// basket its colour at run time; the rim takes the picture that goes with the basket's.
/// </summary>
public class DuckBasketRim : Component
{
    public SpriteView? basket;
    public Sprite?[] baskets = [];
    public Sprite?[] rims = [];

    string? _matched;

    protected override void LateTick()
    {
        var key = basket.Exists() ? basket.Sprite?.Key : null;
        if (key == _matched) return;
        _matched = key;
        var view = GetComponent<SpriteView>();
        if (view is null) return;
        // Compared by key: the basket's picture may come through the game's data, a copy of the same picture.
        if (MatchingPicture.TryFind(key, baskets, rims, out var rim)) view.Sprite = rim;
    }
}
