using System.Numerics;
using Quorrabee.Util;

/// <summary>
/// Short messages drawn in the window above everything: a paper card near the bottom that fades in, stays a moment
/// and fades out. Messages that come while one shows wait their turn.
/// </summary>
public class Toast : PersistentSingleton<Toast>
{
    public const string CardSprite = "Common/Image/toast";
    const float Showing = 2.6f;
    const float Fade = 0.25f;

    readonly Queue<string> _waiting = new();
    Node? _card;
    Label? _label;
    Image? _background;
    Routine? _routine;

    /// <summary>What is on screen now, or none.</summary>
    public string? Current { get; private set; }

    public static void Show(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        Instance.Enqueue(text);
    }

    void Enqueue(string text)
    {
        _waiting.Enqueue(text);
        Build();
        if (_routine is null || _routine.IsDone) _routine = StartRoutine(Play());
    }

    void Build()
    {
        if (_card.Exists()) return;
        var canvas = UiBuild.Canvas("ToastCanvas", CanvasMode.Overlay);
        canvas.SortingOrder = 30000;
        canvas.Node.SetParent(Node, false);
        var sprite = KVResourceLoader.Load<Sprite>(CardSprite);
        _background = UiBuild.Image(canvas.Node, "card", sprite, sprite is null ? UiBuild.Paper : Color.White, 1400, 190);
        _background.RaycastTarget = false;
        _background.Box.Anchor(0.5f, 0f);
        _background.Box.AnchoredPosition = new Vector2(0, 170);
        _label = UiBuild.Label(_background.Node, "text", "", 60, UiBuild.Ink);
        _label.Box.Stretch(60, 20, 60, 20);
        _label.BestFit = true;
        _label.MinFontSize = 30;
        _card = _background.Node;
        _card.SetActive(false);
    }

    IEnumerator Play()
    {
        while (_waiting.Count > 0)
        {
            Current = _waiting.Dequeue();
            Log.Info("[NativePopup] toast: " + Current);
            if (_label is not null) _label.Text = Current;
            _card?.SetActive(true);
            for (var t = 0f; t < Fade; t += Time.UnscaledDelta)
            {
                SetAlpha(t / Fade);
                yield return null;
            }
            SetAlpha(1);
            yield return new WaitRealSeconds(Showing);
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
