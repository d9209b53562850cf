/*
 * Turns the dialog part of an event entry into something on screen and passes the user's answer
 * back. DrawPopup picks the route by the dialog's type: an alert goes out through the callback it
 * is given, while a picture is fetched in a routine and then built as an overlay canvas with two
 * click areas. Both routes end in Answer, which runs the handlers in onClickPopup. When nothing
 * can be shown, onNothingShown is raised instead, so the owner must fill both before calling
 * DrawPopup.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Quorrabee.Util;

namespace TheQuorrabeeCompany.UI.EventPopup;

/// <summary>
/// Draws one entry's "dialog": a system alert with two buttons, or a picture from the web with two invisible
/// buttons laid over it at the rectangles the entry gives. Either button hides the picture and calls the handlers.
/// </summary>
public sealed class EventPopupDraw
{
    public const int CanvasOrder = 999;
    public static readonly Vector2 ReferenceResolution = new(1663, 768);

    readonly JsonObject? joEventPopupDialogType;
    public Node? eventPopupObj;
    /// <summary>
    /// Run in the order they were added, and the owner relies on that order.
    /// </summary>
    public readonly List<OnClickEventPopup> onClickPopup = [];

    /// <summary>Raised when the entry shows nothing (no dialog, a picture that cannot be fetched).</summary>
    internal Action? onNothingShown;

    public EventPopupDraw(JsonObject? dialog) => joEventPopupDialogType = dialog;

    /// <summary>
    /// A missing dialog or type gives null and lands in the default case. For a picture this
    /// returns before anything is visible, so a later failure is reported only through
    /// onNothingShown.
    /// </summary>
    public void DrawPopup(Action<string, string, string, string, Action, Action>? createAlert)
    {
        switch (joEventPopupDialogType?["type"]?.ToString())
        {
            case "alert":
                CreateAlertEventPopup(createAlert);
                break;
            case "image":
                KVApplication.Instance.StartRoutine(CreateImageEventPopup());
                break;
            default:
                Log.Error("[EventPopup] the entry has no dialog to show");
                onNothingShown?.Invoke();
                break;
        }
    }

    void CreateAlertEventPopup(Action<string, string, string, string, Action, Action>? createAlert)
    {
        var d = joEventPopupDialogType!;
        var title = d["title"]?.ToString() ?? "";
        var message = d["message"]?.ToString() ?? "";
        // An absent or empty label falls back to the app's own text for the button, so neither
        // button is left blank.
        var ok = d["ok_btn"]?.ToString() is { Length: > 0 } o ? o : AppTexts.Get(KVNativePopupController.OkKey);
        var close = d["close_btn"]?.ToString() is { Length: > 0 } c ? c : AppTexts.Get(KVNativePopupController.CancelKey);
        if (createAlert is null)
        {
            onNothingShown?.Invoke();
            return;
        }
        createAlert(title, message, ok, close, OnOKBtn, OnCloseBtn);
    }

    /// <summary>
    /// Insists on exactly four elements, because HitArea indexes 0 to 3. A wrong count throws the
    /// exception type that CreateImageEventPopup catches.
    /// </summary>
    static int[] Rect(JsonNode? node)
    {
        if (node is not JsonArray a || a.Count != 4) throw new InvalidOperationException("a button rectangle is not four integers");
        return [.. a.Select(v => (int)v!)];
    }

    IEnumerator CreateImageEventPopup()
    {
        string url;
        int[] okRect, closeRect;
        // Everything needed from the entry is read before the request starts, so a bad rectangle
        // ends the step without a download.
        try
        {
            url = joEventPopupDialogType!["image"]?["url"]?.ToString() ?? throw new InvalidOperationException("the picture has no address");
            okRect = Rect(joEventPopupDialogType["ok_rect"]);
            closeRect = Rect(joEventPopupDialogType["close_rect"]);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            Log.Error("An error occurred: " + e.Message);
            onNothingShown?.Invoke();
            yield break;
        }
        var request = Http.GetTexture(url);
        while (!request.IsDone) yield return null;
        if (request.Result is HttpOutcome.ConnectionError or HttpOutcome.ProtocolError)
        {
            Log.Error("[EventPopup] " + (request.Error ?? "the picture could not be fetched"));
            onNothingShown?.Invoke();
            yield break;
        }
        // A request can avoid both error results and still hold no texture, so this is checked
        // separately before the size is used.
        if (request.Texture is not { } texture)
        {
            Log.Error("An error occurred: Texture download failed or returned null.");
            onNothingShown?.Invoke();
            yield break;
        }
        CreateImage(texture, okRect, closeRect);
    }

    void CreateImage(Texture texture, int[] okRect, int[] closeRect)
    {
        // The last argument is 1 on a screen wider than tall and 0 otherwise, a square one
        // included.
        var canvas = UiBuild.Canvas("PopupCanvas", CanvasMode.Overlay, null, ReferenceResolution.X, ReferenceResolution.Y,
            Screen.Width > Screen.Height ? 1f : 0f);
        canvas.SortingOrder = CanvasOrder;
        eventPopupObj = canvas.Node;
        UiBuild.Box(canvas.Node, "EventSystem", 0, 0);
        // A black layer at 40 percent opacity, stretched over the canvas and added before the
        // picture.
        var fade = UiBuild.Image(canvas.Node, "fade", null, new Color(0, 0, 0, 0.4f));
        fade.Box.Stretch();
        var sprite = new Sprite(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 100);
        // The picture keeps its texture's own width and height, so the entry's rectangles are
        // measured in texture pixels.
        var popup = UiBuild.Image(canvas.Node, "popup", sprite, Color.White, texture.Width, texture.Height);
        popup.Box.At(0, 0);
        HitArea(popup.Node, "ok", okRect, OnOKBtn);
        HitArea(popup.Node, "close", closeRect, OnCloseBtn);
        Node.KeepAcrossScenes(canvas.Node);
    }

    /// <summary>
    /// The rectangle is x, y, width, height, counted from the picture's top left corner with y
    /// going down. The anchor's y axis points up, hence the minus sign: 100, 50, 200, 80 gives
    /// position (100, -50) and size 200 by 80. The image has zero alpha and serves only as the
    /// button's target.
    /// </summary>
    static void HitArea(Node parent, string name, int[] r, Action click)
    {
        var image = UiBuild.Image(parent, name, null, new Color(0, 0, 0, 0), r[2], r[3]);
        image.Box.Anchor(0, 1, new Vector2(0, 1));
        image.Box.SizeDelta = new Vector2(r[2], r[3]);
        image.Box.AnchoredPosition = new Vector2(r[0], -r[1]);
        var button = image.Node.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(click);
    }

    public void OnOKBtn() => Answer(true);

    public void OnCloseBtn() => Answer(false);

    void Answer(bool ok)
    {
        // Hidden at once, destroyed half a second later. An alert leaves eventPopupObj null and
        // skips this.
        if (eventPopupObj.Exists())
        {
            eventPopupObj.SetActive(false);
            Node.Destroy(eventPopupObj, 0.5f);
        }
        // Loops over a copy, so a handler may change the list. Each call has its own try, so one
        // that throws does not keep the later ones from running.
        foreach (var handler in onClickPopup.ToArray())
        {
            try { handler(ok); }
            catch (Exception e) when (e is not OutOfMemoryException) { Log.Exception(e, "event popup button"); }
        }
    }
}
