/*
 * Shows one ad card at a time over the game and reports back when its close button is pressed.
 * AdMobManager hands the singleton to the house ad network as its presenter. Show builds the nodes
 * on first use, from a template or else in code, then fills and reveals them; Close hides them for
 * reuse and runs the callback given to Show. Showing is non-null exactly while a card is open.
 */
using Quorrabee.Util;

/// <summary>
/// The interstitial of the desktop's own ads: the card of one of the fair's games over a dimmed screen. The dimmer
/// takes every touch meant for the game, and the game's time stands still until the child closes the card.
/// </summary>
public class AdCardView : PersistentSingleton<AdCardView>, IAdCardPresenter
{
    public const int SortingOrder = 31000;
    public const string TemplatePath = "Ads/Prefabs/AdCard";
    public const string PicturePath = "Ads/Images/";

    Node? _root;
    Label? _headline;
    Label? _advertiser;
    Image? _picture;
    Action? _closed;

    /// <summary>The card on screen, or none.</summary>
    public AdCard? Showing { get; private set; }

    public Button? CloseButton { get; private set; }

    // The frame settings of the base step belong to the application singleton.
    public override void OnWake() { }

    public void Show(AdCard card, Action closed)
    {
        // Must come first: the labels and the root used below are null until the nodes are built.
        Build();
        Showing = card;
        _closed = closed;
        _headline!.Text = card.Headline;
        _advertiser!.Text = card.Advertiser;
        if (_picture is not null)
        {
            _picture.Sprite = KVResourceLoader.Load<Sprite>(PicturePath + card.Game);
            // Without a sprite for this game the image is switched off, so the card shows its
            // texts alone.
            _picture.Enabled = _picture.Sprite is not null;
        }
        _root!.SetActive(true);
    }

    void Close()
    {
        // A further press after closing stops here, so the callback runs once per card.
        if (Showing is null) return;
        Showing = null;
        _root?.SetActive(false);
        // The field is cleared before the call, so a callback that shows another card does not
        // lose the new card's callback.
        var closed = _closed;
        _closed = null;
        closed?.Invoke();
    }

    void Build()
    {
        if (_root.Exists()) return;
        if (Resources.Load<Template>(TemplatePath) is { } template)
        {
            var made = template.Instantiate(Node);
            _root = made.Find("dim");
            _headline = made.Find("dim/card/ribbon/headline")?.GetComponent<Label>();
            _advertiser = made.Find("dim/card/advertiser")?.GetComponent<Label>();
            _picture = made.Find("dim/card/picture")?.GetComponent<Image>();
            CloseButton = made.Find("dim/card/close")?.GetComponent<Button>();
            // The picture is left out of this test because Show copes without it; any other
            // missing part leads to the card drawn below.
            if (_root is not null && _headline is not null && _advertiser is not null && CloseButton is not null)
            {
                CloseButton.OnClick.AddListener(Close);
                _root.SetActive(false);
                return;
            }
            Log.Error("[Admob] " + TemplatePath + " lacks its parts; drawing a plain card");
            Node.Destroy(made);
        }
        var canvas = UiBuild.Canvas("AdCanvas", CanvasMode.Overlay);
        // Set only for the canvas made here; a card from the template keeps its own order.
        canvas.SortingOrder = SortingOrder;
        canvas.Node.SetParent(Node, false);
        var dim = UiBuild.Image(canvas.Node, "dim", null, UiBuild.Ink.WithAlpha(0.75f));
        dim.Box.Stretch();
        var card = UiBuild.Image(dim.Node, "card", null, UiBuild.Paper, 1500, 900);
        _headline = UiBuild.Label(card.Node, "headline", "", 120, UiBuild.Ink, width: 1300, height: 260);
        _headline.Box.At(0, 120);
        // A long headline may shrink from 120 down to 60 to fit its box.
        _headline.BestFit = true;
        _headline.MinFontSize = 60;
        _advertiser = UiBuild.Label(card.Node, "advertiser", "", 56, UiBuild.Ink.WithAlpha(0.7f), width: 1300, height: 100);
        _advertiser.Box.At(0, -120);
        CloseButton = UiBuild.Button(card.Node, "close", "X", color: UiBuild.Orange, width: 170, height: 170, fontSize: 90);
        CloseButton.Node.GetComponent<RectBox>()!.Anchor(1, 1).At(-40, -40);
        CloseButton.OnClick.AddListener(Close);
        // The dimmer is the root, so switching it hides the card inside it too.
        _root = dim.Node;
        _root.SetActive(false);
    }
}
