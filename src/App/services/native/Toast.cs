using System.Numerics;
using Quorrabee.Util;

/// <summary>
/// Short messages drawn in the window above everything: a paper card near the top that fades in, stays a moment
/// and fades out, for a short or a long while. Messages that come while one shows wait their turn. Toasts lie over the
/// system dialogs too.
/// </summary>
public class Toast : PersistentSingleton<Toast>
{
    public const string CardSprite = "Common/Image/toast";
    const float Short = 2.6f;
    const float Long = 4.2f;
    const float Fade = 0.25f;

    readonly Queue<(string Text, float Seconds)> _waiting = new();
    Node? _card;
    Label? _label;
    Image? _background;
    Routine? _routine;

    /// <summary>What is on screen now, or none.</summary>
    public string? Current { get; private set; }

    public static void Show(string text) => Show(text, false);

    /// <summary>Queues a message; a long one stays on screen longer.</summary>
    public static void Show(string text, bool isLong)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        Instance.Enqueue(text, isLong ? Long : Short);
    }

    void Enqueue(string text, float seconds)
    {
        _waiting.Enqueue((text, seconds));
        Build();
        if (_routine is null || _routine.IsDone) _routine = StartRoutine(Play());
    }

    void Build()
    {
        if (_card.Exists()) return;
        var canvas = UiBuild.Canvas("ToastCanvas", CanvasMode.Overlay);
        canvas.SortingOrder = 32000;
        canvas.Node.SetParent(Node, false);
        var sprite = KVResourceLoader.Load<Sprite>(CardSprite);
        _background = UiBuild.Image(canvas.Node, "card", sprite, sprite is null ? UiBuild.Paper : Color.White, 1400, 190);
        _background.RaycastTarget = false;
        // At the top, between the corner buttons: a popup's own buttons sit at its foot, and a toast that comes with a
        // popup must not hide them.
        _background.Box.Anchor(0.5f, 1f);
        _background.Box.AnchoredPosition = new Vector2(0, -36);
        _label = UiBuild.Label(_background.Node, "text", "", 60, UiBuild.Ink);
        _label.Box.Stretch(70, 50, 70, 44);
        _label.BestFit = true;
        _label.MinFontSize = 30;
        _card = _background.Node;
        _card.SetActive(false);
    }

    IEnumerator Play()
    {
        while (_waiting.Count > 0)
        {
            (Current, var seconds) = _waiting.Dequeue();
            Log.Info("[NativePopup] toast: " + Current);
            if (_label is not null) _label.Text = Current;
            // A card of one or two lines keeps its strip; more lines make it taller, so none crosses its edge.
            var lines = Current.Count(c => c == '\n') + 1;
            _background?.Box.SizeDelta = new Vector2(1400, Math.Max(190, 124 + 74 * lines));
            _card?.SetActive(true);
            for (var t = 0f; t < Fade; t += Time.UnscaledDelta)
            {
                SetAlpha(t / Fade);
                yield return null;
            }
            SetAlpha(1);
            yield return new WaitRealSeconds(seconds);
            for (var t = 0f; t < Fade; t += Time.UnscaledDelta)
            {
                SetAlpha(1 - t / Fade);
                yield return null;
            }
            _card?.SetActive(false);
            Current = null;
        }
    }

    void SetAlpha(float a)
    {
        if (_background is not null) _background.Color = _background.Color.WithAlpha(a);
        if (_label is not null) _label.Color = _label.Color.WithAlpha(a);
    }
}
