namespace Funfair.Platform;

/// <summary>
/// The frame the account pages are drawn in: a veil that takes every touch, the popup panel with its title ribbon,
/// a close button and the body the page fills. The installed template "Account/Prefabs/AccountPage" gives it the
/// app's look (its parts named "title", "body" and "btn_close"); without it a plain frame of the same parts is drawn.
/// </summary>
public sealed class AccountPageFrame : Component
{
    public const string TemplatePath = "Account/Prefabs/AccountPage";
    public const string PicturePath = "Account/Images/";
    public const int Order = 30000;

    public Label? title;
    public RectBox? body;
    public Button? closeButton;

    /// <summary>A picture of the kit by name ("pill_orange"), or none when it is not installed.</summary>
    public static Sprite? Picture(string name) =>
        Resources.Exists(PicturePath + name) ? Resources.Load<Sprite>(PicturePath + name) : null;

    /// <summary>A frame of its own at the top of the tree, kept across scene loads.</summary>
    public static AccountPageFrame Make()
    {
        var root = Resources.Exists(TemplatePath) && Resources.Load<Template>(TemplatePath) is { } template
            ? Instantiation.Instantiate(template)
            : Plain();
        Node.KeepAcrossScenes(root);
        if (root.GetComponent<AccountPageFrame>() is { } made) return made;
        // The installed frame is found by the names of its parts: "title", "body" and "btn_close".
        var frame = root.AddComponent<AccountPageFrame>();
        frame.title = root.FindDeep("title")?.GetComponent<Label>();
        frame.body = root.FindDeep("body")?.GetComponent<RectBox>();
        frame.closeButton = root.FindDeep("btn_close")?.GetComponent<Button>();
        return frame;
    }

    static Node Plain()
    {
        var canvas = UiBuild.Canvas("AccountPage", CanvasMode.Overlay);
        canvas.SortingOrder = Order;
        UiBuild.Image(canvas.Node, "veil", null, UiBuild.Ink.WithAlpha(0.45f)).Box.Stretch();
        var panel = UiBuild.Image(canvas.Node, "panel", null, UiBuild.Paper, 1200, 840);
        var ribbon = UiBuild.Image(panel.Node, "ribbon", null, UiBuild.Orange, 900, 150);
        ribbon.Box.At(0, 414);
        var title = UiBuild.Label(ribbon.Node, "title", "", 64, Color.White, width: 700, height: 110);
        title.BestFit = true;
        title.MinFontSize = 30;
        var body = UiBuild.Box(panel.Node, "body", 1100, 700);
        body.At(0, -20);
        var close = UiBuild.Button(panel.Node, "btn_close", "X", null, UiBuild.Orange, 160, 160, 64);
        close.Box.At(560, 400);
        var frame = canvas.Node.AddComponent<AccountPageFrame>();
        frame.title = title;
        frame.body = body;
        frame.closeButton = close;
        return canvas.Node;
    }
}
