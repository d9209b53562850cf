using System.Globalization;
using System.Numerics;

namespace Funfair.Platform;

/// <summary>
/// The account service's pages, drawn in the window over the app: one at a time, each in the page frame, each closed
/// by its close button or the back key, which count as a cancel. Words come from <see cref="AccountService.Words"/>.
/// </summary>
public sealed class AccountPages : Component
{
    static readonly Color Mistake = Color.ParseHtml("#C62B35");
    static readonly Color Blue = Color.ParseHtml("#2F9BF5");

    AccountPageFrame? _frame;
    Action? _cancel;
    long _openedFrame;

    /// <summary>The grown-ups' check on screen, or none (robots read what it asks).</summary>
    public ParentalGate? Gate { get; internal set; }

    /// <summary>The page on screen ("sign_in", "sign_up", "profile", "sign_out", "gate", "more_apps"), or none.</summary>
    public string? Showing { get; private set; }

    static string W(string key) => AccountService.Words.Value(key);

    /// <summary>Opens a page: its title, what fills its body, and what a cancel does. A page already open is replaced.</summary>
    public RectBox Open(string page, string titleKey, Action cancel)
    {
        CloseFrame();
        Gate = null;
        _frame = AccountPageFrame.Make();
        _frame.Node.Name = "AccountPage_" + page;
        if (_frame.title is not null) _frame.title.Text = W(titleKey);
        _cancel = cancel;
        Showing = page;
        _openedFrame = Run.Time.Frame;
        if (_frame.closeButton is { } close)
        {
            close.OnClick.RemoveAllListeners();
            close.OnClick.AddListener(Cancel);
        }
        // Fingers held on the app end as cancelled, as when a system window takes the screen.
        Run.Input.Push(new InputEvent.CancelAll());
        return _frame.body!;
    }

    /// <summary>Closes the page on screen without an answer; the caller answers.</summary>
    public void Close()
    {
        CloseFrame();
        Gate = null;
        _cancel = null;
        Showing = null;
    }

    public void Cancel()
    {
        var cancel = _cancel;
        Close();
        cancel?.Invoke();
    }

    void CloseFrame()
    {
        if (_frame.Exists()) Node.DestroyImmediate(_frame.Node);
        _frame = null;
    }

    TextField? _focusNext;
    bool _fieldHeld;

    /// <summary>Gives a field the keys on the next frame, after the field that finished has let them go.</summary>
    public void FocusLater(TextField field) => _focusNext = field;

    protected override void Tick()
    {
        if (_focusNext is { } next)
        {
            _focusNext = null;
            if (next.Exists()) next.Focus();
        }
        var selected = PointerEvents.Selected;
        var fieldHeld = _fieldHeld;
        _fieldHeld = selected is not null;
        if (Showing is null || Run.Time.Frame == _openedFrame) return;
        // The back key leaves a field first (whichever of the two hears it first); with no field in use it cancels.
        if (Run.Input.GetKeyDown(Funfair.Engine.Key.Back) && selected is null && !fieldHeld) Cancel();
    }

    // Parts of a page, placed in the body (1100 x 700, its middle at 0, 0).

    public static Label Text(RectBox body, string name, string text, float y, float size = 46, float width = 1040, float height = 100, Color? color = null)
    {
        var label = UiBuild.Label(body.Node, name, text, size, color ?? UiBuild.Ink, width: width, height: height);
        label.Box.At(0, y);
        label.BestFit = true;
        label.MinFontSize = size * 0.5f;
        return label;
    }

    /// <summary>A caption, a field and the line for its mistakes below it.</summary>
    public static (TextField Field, Label Mistake) Field(RectBox body, string name, string captionKey, float y, bool password)
    {
        var caption = UiBuild.Label(body.Node, "caption_" + name, W(captionKey), 42, UiBuild.Ink, UiAlign.MiddleRight, 300, 110);
        caption.Box.At(-380, y);
        caption.BestFit = true;
        caption.MinFontSize = 24;
        var field = UiBuild.TextField(body.Node, "field_" + name, "", 680, 110, 44);
        field.Box.At(150, y);
        if (AccountPageFrame.Picture("field") is { } look && field.GetComponent<Image>() is { } image) image.Sprite = look;
        field.Password = password;
        field.CharacterLimit = password ? 128 : 254;
        var mistake = UiBuild.Label(body.Node, "mistake_" + name, "", 32, Mistake, UiAlign.MiddleLeft, 680, 56);
        mistake.Box.At(150, y - 82);
        mistake.BestFit = true;
        mistake.MinFontSize = 20;
        return (field, mistake);
    }

    /// <summary>A word button: the main one orange, a second one blue.</summary>
    public static Button WordButton(RectBox body, string name, string text, float x, float y, bool main, float width = 460)
    {
        var look = AccountPageFrame.Picture(main ? "pill_orange" : "pill_blue");
        var button = UiBuild.Button(body.Node, name, text, look, look is null ? (main ? UiBuild.Orange : Blue) : Color.White, width, 130, 46);
        button.Box.At(x, y);
        if (button.Node.Find("Text")?.GetComponent<Label>() is { } label)
        {
            label.OutlineWidth = 3;
            label.OutlineColor = UiBuild.Ink;
            label.Wrap = false;
            label.Box.Stretch(36, 14, 36, 18);
        }
        return button;
    }

    /// <summary>A round key of the gate's keypad.</summary>
    public static Button Key(RectBox body, string name, string text, float x, float y)
    {
        var look = AccountPageFrame.Picture("key");
        var button = UiBuild.Button(body.Node, name, text, look, look is null ? UiBuild.Orange : Color.White, 132, 132, 60);
        button.Box.At(x, y);
        if (button.Node.Find("Text")?.GetComponent<Label>() is { } label)
        {
            label.OutlineWidth = 3;
            label.OutlineColor = UiBuild.Ink;
            label.Wrap = false;
        }
        return button;
    }

    public static string Format(string key, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, W(key), values);

    internal static Vector2 Row(int index, int count, float gap) => new((index - (count - 1) / 2f) * gap, 0);
}
