using System.Numerics;

/// <summary>
/// The storybook's page turn: the screen as it stands, old page and all, is captured and laid over everything as a
/// cover; under it the reader swaps the page; then the cover fades out over a second. One object, kept across scenes
/// and made on first use; the reader registers itself when it wakes.
/// </summary>
public class BookController : Component
{
    public const float fTransTime = 1.0f;

    /// <summary>The cover draws above the pages and the reader's own interface.</summary>
    public const int CoverOrder = 100;

    static readonly RunLocal<BookController?> s_instance = new(() => null);
    static readonly RunLocal<bool> s_isLoading = new(() => false);

    /// <summary>True while a transition runs; one flag per run.</summary>
    static bool _isLoading
    {
        get => s_isLoading.Value;
        set => s_isLoading.Value = value;
    }

    public EbookController? ebookController;
    public SpriteView? loadingSprite;

    Routine? _transition;
    Texture? _capture;

    /// <summary>The page-turn object, made on first use.</summary>
    public static BookController Instance
    {
        get
        {
            if (s_instance.Value.Exists()) return s_instance.Value;
            var node = Node.Create("BookController");
            var cover = node.AddComponent<SpriteView>();
            cover.SortingLayer = SortingLayers.Overlay;
            node.LocalScale *= CoverScale();
            Node.KeepAcrossScenes(node);
            var controller = node.AddComponent<BookController>();
            controller.loadingSprite = cover;
            s_instance.Value = controller;
            return controller;
        }
    }

    /// <summary>Whether a page turn runs.</summary>
    public static bool isLoading => _isLoading;

    /// <summary>The capture under the cover, while there is one; each is destroyed once its fade is over.</summary>
    public Texture? CurrentCapture => _capture;

    /// <summary>Whether the cover shows a capture now.</summary>
    public bool IsCovering => loadingSprite is { Sprite: not null };

    /// <summary>The scale that makes a capture drawn at 100 pixels a unit exactly as tall as the camera's view.</summary>
    static float CoverScale()
    {
        var size = Camera.Main?.OrthographicSize ?? 8f;
        return size / (Math.Max(1, Screen.Height) * 0.005f);
    }

    /// <summary>Starts a page turn; nothing in the app calls it.</summary>
    public void MovePage(bool isNext, bool isLoading) => StartTurn(isNext, isLoading);

    /// <summary>
    /// Starts a page turn. A turn begun while another runs takes its place: its capture already shows the cover as it
    /// stood, so the child sees one fade and the page the reader is on now.
    /// </summary>
    public Routine StartTurn(bool isNext, bool isLoading)
    {
        if (_transition is { IsDone: false }) StopRoutine(_transition);
        _transition = StartRoutine(CorChangeScene(isNext, isLoading));
        return _transition;
    }

    public IEnumerator CorChangeScene(bool isNext, bool isLoading)
    {
        _ = (isNext, isLoading);
        _isLoading = true;
        yield return CorScreenShot();
        if (ebookController.Exists()) ebookController.ActiveNextPageInGroup();
        yield return CorTransScene();
        _isLoading = false;
    }

    public IEnumerator CorScreenShot()
    {
        var shot = ScreenCapture.Request();
        yield return shot;
        if (shot.Texture is not { } texture)
        {
            // Without a capture the page still turns, only without the fade.
            yield break;
        }
        var c = CoverScale();
        Node.LocalScale = new Vector3(c, c, c);
        var cover = loadingSprite!;
        cover.Sprite = new Sprite(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 100f);
        cover.SortingOrder = CoverOrder;
        cover.Color = Color.White;
        ReleaseCapture();
        _capture = texture;
        yield return null;
    }

    public IEnumerator CorTransScene()
    {
        var time = fTransTime;
        do
        {
            time -= Time.Delta;
            if (loadingSprite is not null) loadingSprite.Color = Color.White.WithAlpha(Math.Max(0, time));
            yield return null;
        }
        while (time >= 0);
        ClearCover();
    }

    /// <summary>Takes the cover away at once: the reader it served has gone, or the turn ended.</summary>
    public void ClearCover()
    {
        if (loadingSprite is not null)
        {
            loadingSprite.Sprite = null;
            loadingSprite.Color = Color.White;
        }
        ReleaseCapture();
    }

    void ReleaseCapture()
    {
        if (_capture is not null) Node.DestroyImmediate(_capture);
        _capture = null;
    }

    /// <summary>A reader that left in the middle of a turn takes its turn with it: no cover stays over the next screen.</summary>
    protected override void Tick()
    {
        if (ebookController.Exists() || (_transition is not { IsDone: false } && !IsCovering)) return;
        if (_transition is { IsDone: false }) StopRoutine(_transition);
        _transition = null;
        _isLoading = false;
        ClearCover();
    }
}
