using Quorrabee.Util;

/// <summary>
/// The interstitial of the desktop's own ads: the card of one of the fair's games over a dimmed screen. The dimmer
/// takes every touch meant for the game, and the game's time stands still until the child closes the card.
/// </summary>
public class AdCardView : PersistentSingleton<AdCardView>, IAdCardPresenter
{
    public const int SortingOrder = 31000;

    Node? _root;
    Label? _headline;
    Label? _advertiser;
    Action? _closed;

    /// <summary>The card on screen, or none.</summary>
    public AdCard? Showing { get; private set; }

    public Button? CloseButton { get; private set; }

    // The frame settings of the base step belong to the application singleton.
    public override void OnWake() { }

    public void Show(AdCard card, Action closed)
    {
        Build();
        Showing = card;
        _closed = closed;
        _headline!.Text = card.Headline;
        _advertiser!.Text = card.Advertiser;
        _root!.SetActive(true);
    }

    void Close()
    {
        if (Showing is null) return;
        Showing = null;
        _root?.SetActive(false);
        var closed = _closed;
        _closed = null;
        closed?.Invoke();
    }

    void Build()
    {
        if (_root.Exists()) return;
        var canvas = UiBuild.Canvas("AdCanvas", CanvasMode.Overlay);
        canvas.SortingOrder = SortingOrder;
        canvas.Node.SetParent(Node, false);
        var dim = UiBuild.Image(canvas.Node, "dim", null, UiBuild.Ink.WithAlpha(0.75f));
        dim.Box.Stretch();
        var card = UiBuild.Image(dim.Node, "card", null, UiBuild.Paper, 1500, 900);
        _headline = UiBuild.Label(card.Node, "headline", "", 120, UiBuild.Ink, width: 1300, height: 260);
        _headline.Box.At(0, 120);
        _headline.BestFit = true;
        _headline.MinFontSize = 60;
        _advertiser = UiBuild.Label(card.Node, "advertiser", "", 56, UiBuild.Ink.WithAlpha(0.7f), width: 1300, height: 100);
        _advertiser.Box.At(0, -120);
        CloseButton = UiBuild.Button(card.Node, "close", "X", color: UiBuild.Orange, width: 170, height: 170, fontSize: 90);
        CloseButton.Node.GetComponent<RectBox>()!.Anchor(1, 1).At(-40, -40);
        CloseButton.OnClick.AddListener(Close);
        _root = dim.Node;
        _root.SetActive(false);
    }
}
