using System.Numerics;

namespace Quorrabee.Util;

/// <summary>One system dialog: its words and what each button does. No cancel action means one button.</summary>
public sealed record NativeDialog(string Title, string Message, string OkText, Action OkAction, string? CancelText, Action? CancelAction)
{
    public bool HasCancel => CancelAction is not null;
}

/// <summary>
/// The system dialogs, drawn in the window above everything. One shows at a time and the rest wait their turn;
/// while one shows it takes all input, so nothing below it is touched, and the back key does nothing. A button
/// closes the dialog, then runs its action.
/// </summary>
public class NativeDialogs : PersistentSingleton<NativeDialogs>
{
    public const string TemplatePath = "Native/Prefabs/NativeDialog";

    readonly Queue<NativeDialog> _waiting = new();
    NativeDialogView? _view;
    long _openedFrame = -1;
    long _closedFrame = -1;
    bool _hooked;

    /// <summary>The dialog on screen, or none.</summary>
    public NativeDialog? Showing { get; private set; }

    public int WaitingCount => _waiting.Count;

    /// <summary>The dialog on screen in this run, without making the service.</summary>
    public static NativeDialog? Current => HasInstance ? Instance.Showing : null;

    public NativeDialogView? View => _view;

    public static void Open(NativeDialog dialog) => Instance.Enqueue(dialog);

    /// <summary>Presses OK (true) or cancel (false) of the dialog on screen, as a tap on its button does.</summary>
    public void Answer(bool ok)
    {
        if (Showing is not { } shown) return;
        if (!ok && !shown.HasCancel) return;
        Showing = null;
        _closedFrame = Run.Time.Frame;
        _view?.Node.SetActive(false);
        try
        {
            if (ok) shown.OkAction();
            else shown.CancelAction!();
        }
        catch (Exception e) { Log.Exception(e, "dialog action"); }
        ShowNext();
    }

    void Enqueue(NativeDialog dialog)
    {
        Hook();
        _waiting.Enqueue(dialog);
        if (Showing is null) ShowNext();
    }

    void ShowNext()
    {
        if (Showing is not null || _waiting.Count == 0 || !this.Exists()) return;
        Showing = _waiting.Dequeue();
        var view = ViewOrMake();
        view.Node.SetActive(true);
        view.Present(Showing, this);
        if (_openedFrame < _closedFrame || _openedFrame < 0)
        {
            // Fingers held on the game end as cancelled, as when a system window takes the screen.
            Run.Input.Push(new InputEvent.CancelAll());
        }
        _openedFrame = Run.Time.Frame;
    }

    NativeDialogView ViewOrMake()
    {
        if (_view.Exists()) return _view;
        var template = Resources.Load<Template>(TemplatePath);
        Node root;
        if (template is not null) root = Instantiation.Instantiate(template, Node);
        else
        {
            Log.Error("[NativePopup] " + TemplatePath + " is missing; drawing a plain dialog");
            root = NativeDialogView.Plain();
            root.SetParent(Node, false);
        }
        _view = root.GetComponent<NativeDialogView>() ?? root.AddComponent<NativeDialogView>();
        return _view;
    }

    /// <summary>After the interface has had its events, the frame's input goes no further while a dialog shows.</summary>
    void Hook()
    {
        if (_hooked) return;
        _hooked = true;
        var run = Run;
        _ = PointerEvents.Of(run); // the interface's own hook comes first
        run.Hooks.AfterInput.Add(() =>
        {
            if (!this.Exists()) return;
            var frame = run.Time.Frame;
            // The frame that cancels held fingers lets the game hear it; the frame of the closing tap stays swallowed.
            if ((Showing is not null && frame > _openedFrame + 1) || frame == _closedFrame) run.Input.Swallow();
        });
    }
}

/// <summary>
/// The dialog's picture: a paper panel with a ribbon for the title, the message, and the round buttons with their
/// words. Its parts are laid out by the template; one button sits in the middle, two side by side.
/// </summary>
public class NativeDialogView : Component
{
    public Node? ribbon;
    public Label? title;
    public Label? message;
    public Button? okButton;
    public Label? okText;
    public Button? cancelButton;
    public Label? cancelText;

    /// <summary>Where the buttons sit when there are two; one button sits at the middle of that row.</summary>
    public float buttonSpread = 230;

    NativeDialogs? _owner;

    public void Present(NativeDialog dialog, NativeDialogs owner)
    {
        _owner = owner;
        // Fit by height on a landscape screen and by width on a portrait one, so the panel is whole on either.
        if (GetComponent<CanvasScaler>() is { } scaler) scaler.MatchWidthOrHeight = Screen.Width >= Screen.Height ? 1f : 0f;
        var hasTitle = dialog.Title.Length > 0;
        ribbon?.SetActive(hasTitle);
        if (title is not null) title.Text = dialog.Title;
        if (message is not null) message.Text = dialog.Message;
        if (okText is not null) okText.Text = dialog.OkText;
        if (cancelText is not null) cancelText.Text = dialog.CancelText ?? "";
        cancelButton?.Node.SetActive(dialog.HasCancel);
        Place(okButton, dialog.HasCancel ? buttonSpread : 0);
        Place(cancelButton, -buttonSpread);
        Wire(okButton, true);
        Wire(cancelButton, false);
    }

    static void Place(Button? button, float x)
    {
        if (button is null) return;
        var box = button.Box;
        box.AnchoredPosition = new Vector2(x, box.AnchoredPosition.Y);
    }

    void Wire(Button? button, bool ok)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => _owner?.Answer(ok));
    }

    /// <summary>A plain dialog for a run without the installed template: paper, ink and orange, the same parts.</summary>
    internal static Node Plain()
    {
        var canvas = UiBuild.Canvas("NativeDialog", CanvasMode.Overlay);
        canvas.SortingOrder = 31000;
        var dim = UiBuild.Image(canvas.Node, "dim", null, UiBuild.Ink.WithAlpha(0.45f));
        dim.Box.Stretch();
        var panel = UiBuild.Image(canvas.Node, "panel", null, UiBuild.Paper, 1200, 840);
        var ribbon = UiBuild.Image(panel.Node, "ribbon", null, UiBuild.Orange, 900, 150);
        ribbon.Box.At(0, 420);
        var title = UiBuild.Label(ribbon.Node, "title", "", 64, Color.White, width: 760, height: 120);
        var message = UiBuild.Label(panel.Node, "message", "", 60, UiBuild.Ink, width: 1000, height: 480);
        message.Box.At(0, 30);
        message.BestFit = true;
        message.MinFontSize = 30;
        var ok = UiBuild.Button(panel.Node, "btn_ok", " ", null, UiBuild.Orange, 240, 240, 56);
        ok.Box.At(0, -400);
        var cancel = UiBuild.Button(panel.Node, "btn_cancel", " ", null, UiBuild.Orange, 240, 240, 56);
        cancel.Box.At(0, -400);
        var view = canvas.Node.AddComponent<NativeDialogView>();
        view.ribbon = ribbon.Node;
        view.title = title;
        view.message = message;
        view.okButton = ok;
        view.okText = ok.Node.Find("Text")?.GetComponent<Label>();
        view.cancelButton = cancel;
        view.cancelText = cancel.Node.Find("Text")?.GetComponent<Label>();
        return canvas.Node;
    }
}
