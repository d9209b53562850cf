using System.Numerics;
using System.Text;

namespace Funfair.Engine;

/// <summary>
/// A field the user types into once it has been tapped: typed text, Backspace and Delete, the arrows, Home and End,
/// paste, Tab to the next field and Enter to finish. A caret blinks at the insertion point (on unscaled time). It can
/// mask its text as a password and cap its length. Its <see cref="TextLabel"/> shows the text and
/// <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public sealed class TextField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    string _text = "";
    int _caret;
    float _blinkFrom;
    bool _replaceAll;
    long _focusFrame = -1;

    public Label? TextLabel { get; set; }

    public Label? Placeholder { get; set; }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Shows each character as <see cref="MaskCharacter"/>.</summary>
    public bool Password { get; set; }

    public char MaskCharacter { get; set; } = '•';

    /// <summary>Enter starts a new line instead of finishing.</summary>
    public bool MultiLine { get; set; }

    public Color CaretColor { get; set; } = new(0.23f, 0.16f, 0.33f);

    public float CaretWidth { get; set; } = 4f;

    /// <summary>Raised on every change of the text while editing.</summary>
    public UiEvent<string> OnValueChanged { get; set; } = new();

    /// <summary>Raised when editing ends (Enter, Tab, or a tap elsewhere).</summary>
    public UiEvent<string> OnEndEdit { get; set; } = new();

    /// <summary>Raised when Enter finishes the field.</summary>
    public UiEvent<string> OnSubmit { get; set; } = new();

    public string Text
    {
        get => _text;
        set => SetText(value, IsActiveAndEnabled);
    }

    public bool IsFocused => PointerEvents.Selected == Node && IsActiveAndEnabled;

    /// <summary>The insertion point, as an index into the text.</summary>
    public int CaretPosition
    {
        get => Math.Clamp(_caret, 0, _text.Length);
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            _blinkFrom = (float)Run.Time.Unscaled;
        }
    }

    void SetText(string value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == _text)
        {
            Show();
            return;
        }
        _text = value;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        Show();
        if (notify) OnValueChanged.Invoke(_text, this);
    }

    /// <summary>Gives the field the keys, with the caret at the end.</summary>
    public void Focus()
    {
        if (!IsActiveAndEnabled || !Interactable) return;
        PointerEvents.Select(Node);
    }

    public void OnSelect()
    {
        HasSelection = true;
        _focusFrame = Run.Time.Frame;
        CaretPosition = _text.Length;
        Refresh(false);
        Show();
    }

    public void OnDeselect()
    {
        HasSelection = false;
        _replaceAll = false;
        Refresh(false);
        Show();
        OnEndEdit.Invoke(_text, this);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Interactable) return;
        if (!IsFocused) Focus();
        else if (TextLabel.Exists()) CaretPosition = NearestIndex(e.LocalIn(TextLabel.Box));
    }

    int NearestIndex(Vector2 local)
    {
        var best = _text.Length;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= _text.Length; i++)
        {
            var (foot, height) = TextLabel!.CaretAt(i);
            var d = MathF.Abs(foot.X - local.X) + MathF.Abs(foot.Y + height / 2 - local.Y) * 2;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    protected internal override void Wake()
    {
        base.Wake();
        if (TextLabel.Exists() && TextLabel.GetComponent<TextCaret>() is null) TextLabel.AddComponent<TextCaret>().Field = this;
        else if (TextLabel.Exists()) TextLabel.GetComponent<TextCaret>()!.Field = this;
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        Show();
    }

    protected internal override void OnDisabled()
    {
        if (PointerEvents.Selected == Node) PointerEvents.Select(null);
        base.OnDisabled();
    }

    string Shown => Password ? new string(MaskCharacter, _text.Length) : _text;

    void Show()
    {
        if (TextLabel.Exists()) TextLabel.Text = Shown;
        if (Placeholder.Exists()) Placeholder.Enabled = _text.Length == 0;
    }

    /// <summary>Whether the caret is drawn now: while focused, half of every second since the last edit.</summary>
    internal bool CaretVisible => IsFocused && ((float)Run.Time.Unscaled - _blinkFrom) % 1f < 0.5f;

    protected internal override void Tick()
    {
        // Keys of the frame that brought the focus belong to whoever had it (a Tab from the field before).
        if (!IsFocused || !Interactable || Run.Time.Frame == _focusFrame) return;
        var input = Run.Input;
        var typed = input.TextTyped;
        if (typed.Length > 0) Insert(Filter(typed));
        if (input.GetKeyDown(Key.Paste)) Insert(Filter(Clipboard.Text));
        if (input.GetKeyDown(Key.SelectAll)) _replaceAll = true;
        if (input.GetKeyDown(Key.Copy) && !Password) Clipboard.Text = _text;
        if (input.GetKeyDown(Key.Backspace)) Erase(before: true);
        if (input.GetKeyDown(Key.Delete)) Erase(before: false);
        if (input.GetKeyDown(Key.Left)) Step(-1);
        if (input.GetKeyDown(Key.Right)) Step(1);
        if (input.GetKeyDown(Key.Home)) CaretPosition = 0;
        if (input.GetKeyDown(Key.End)) CaretPosition = _text.Length;
        if (input.GetKeyDown(Key.Enter))
        {
            if (MultiLine) Insert("\n");
            else
            {
                OnSubmit.Invoke(_text, this);
                PointerEvents.Select(null);
                return;
            }
        }
        if (input.GetKeyDown(Key.Tab)) FocusNext();
        else if (input.GetKeyDown(Key.Back)) PointerEvents.Select(null);
    }

    string Filter(string s)
    {
        var b = new StringBuilder(s.Length);
        foreach (var c in s)
        {
            if (c == '\n' && MultiLine) b.Append(c);
            else if (c == '\t' || !char.IsControl(c)) b.Append(c == '\t' ? ' ' : c);
        }
        return b.ToString();
    }

    void Insert(string s)
    {
        if (s.Length == 0) return;
        if (_replaceAll)
        {
            _text = "";
            _caret = 0;
            _replaceAll = false;
        }
        var at = CaretPosition;
        if (CharacterLimit > 0)
        {
            var room = CharacterLimit - _text.Length;
            if (room <= 0) return;
            if (s.Length > room) s = s[..room];
        }
        SetText(_text.Insert(at, s), true);
        CaretPosition = at + s.Length;
    }

    void Erase(bool before)
    {
        if (_replaceAll)
        {
            _replaceAll = false;
            CaretPosition = 0;
            SetText("", true);
            return;
        }
        var at = CaretPosition;
        if (before && at > 0)
        {
            var n = at >= 2 && char.IsSurrogatePair(_text[at - 2], _text[at - 1]) ? 2 : 1;
            SetText(_text.Remove(at - n, n), true);
            CaretPosition = at - n;
        }
        else if (!before && at < _text.Length)
        {
            var n = at + 1 < _text.Length && char.IsSurrogatePair(_text[at], _text[at + 1]) ? 2 : 1;
            SetText(_text.Remove(at, n), true);
            CaretPosition = at;
        }
    }

    void Step(int by)
    {
        _replaceAll = false;
        var at = CaretPosition + by;
        if (by < 0 && at > 0 && char.IsLowSurrogate(_text[at])) at--;
        if (by > 0 && at < _text.Length && char.IsLowSurrogate(_text[at])) at++;
        CaretPosition = at;
    }

    /// <summary>Moves the keys to the next field of the same canvas, in tree order, round to the first.</summary>
    void FocusNext()
    {
        var root = Canvas.Of(Node)?.RootCanvas?.Node ?? Node.Root;
        var fields = root.GetComponentsInChildren<TextField>().Where(f => f.IsActiveAndEnabled && f.Interactable).ToList();
        if (fields.Count < 2)
        {
            PointerEvents.Select(null);
            return;
        }
        var next = fields[(fields.IndexOf(this) + 1) % fields.Count];
        PointerEvents.Select(next.Node);
    }
}

/// <summary>Draws a text field's caret on the field's label; added by the field.</summary>
public sealed class TextCaret : Graphic
{
    public TextCaret() => RaycastTarget = false;

    internal TextField? Field;

    protected internal override void Paint(UiPainter p)
    {
        if (Field is not { } f || !f.CaretVisible || GetComponent<Label>() is not { } label) return;
        var (foot, height) = label.CaretAt(f.CaretPosition);
        var w = f.CaretWidth;
        p.Rect(new RectF(foot.X - w / 2, foot.Y + height * 0.1f, w, height * 0.8f), f.CaretColor * Color);
    }
}
