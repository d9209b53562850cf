using _1_Activity.Framework.Error;
using Quorrabee.Util;

/// <summary>
/// The storybook shelf: it plays the shelf music, tells speakers of a few languages in a toast that the books are in
/// English, and opens the reader when a book is tapped. Its home button and the back key return to the hub.
/// </summary>
public class EbookManager : Component
{
    /// <summary>The shelf's own scene, reached from the hub's book stall.</summary>
    public const string ShelfScene = "BookShelfScene";
    public const string MusicPath = "Ebook/Sounds/MainBGM";

    public SoundClip? clickSound;
    bool _leaving;

    /// <summary>The toast for a content language, or none where the books speak it.</summary>
    public static string? ToastText(DeviceLanguage language) => language switch
    {
        DeviceLanguage.Japanese => "このストーリーブックは英語で提供されます。",
        DeviceLanguage.Russian => "Контент доступен только на английском языке.",
        DeviceLanguage.Spanish => "Contenido disponible únicamente en inglés.",
        DeviceLanguage.ChineseTraditional => "僅支援英文。",
        _ => null,
    };

    protected override void Begin()
    {
        KVSoundManager.Instance.PlayBGM(MusicPath, 1.0f);
        if (ToastText(KVLanguageManager.ContentsLanguage) is { } text) KVNativePopupController.ShowToast(text, true);
    }

    /// <summary>A book button: the same book opens whichever was tapped, straight through the engine's loading.</summary>
    public void JumpScene(int index)
    {
        _ = index;
        KVSoundManager.Instance.StopBGM();
        Run.Scenes.LoadSceneAsync(CommonConstant.SceneBook);
    }

    /// <summary>The book button's binding, which carries the book's number as text.</summary>
    public void OpenBook(string index) =>
        JumpScene(int.TryParse(index, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0);

    /// <summary>The home button and the back key.</summary>
    public void GoHome()
    {
        if (_leaving) return;
        _leaving = true;
        if (clickSound is not null) KVSoundManager.Instance.PlaySound(clickSound, 1.0f);
        SceneLoader.Instance.LoadScene(CommonConstant.SceneMain);
    }

    protected override void Tick()
    {
        if (Run.Input.GetKeyDown(Key.Back)) GoHome();
    }
}

/// <summary>
/// Opens the reader as "BookScene" starts: it fetches the book and hands it over. A book that cannot be had sends the
/// child back to the shelf with a toast.
/// </summary>
public class EbookOpener : Component
{
    public EbookController? reader;
    public string bookKey = EbookController.BookKey;

    protected override void Begin() => _ = Open();

    async Task Open()
    {
        TheQuorrabeeCompany.Ebook.EbookData? book = null;
        try { book = await BundleSystem.Of(Run).LoadAsset<TheQuorrabeeCompany.Ebook.EbookData>(bookKey); }
        catch (Exception e) { Log.Info("[Exception] " + e.Message); }
        if (!this.Exists()) return;
        if (book is null || book.GetGroupCount() == 0 || reader is null)
        {
            UIUtils.ShowErrorDialog(ErrorManager.ErrorMessage.ADDRESSABLE_BUNDLE_LOAD_FAILURE, ErrorManager.ErrorCode.ADDRESSABLE_BUNDLE_LOAD_FAILURE);
            Toast.Show(AppTexts.Get("toast_book_unavailable"));
            SceneLoader.Instance.LoadScene(EbookManager.ShelfScene);
            return;
        }
        reader.InitGame(book);
    }
}

/// <summary>The popup past the last page: read the book again, or go back to the shelf.</summary>
public class EbookEndingPopup : Component
{
    public SoundClip? clickSound;
    public Label? title;

    /// <summary>The title is in the language the book is read in.</summary>
    protected override void Wake()
    {
        if (title is not null) title.Text = AppTexts.Get("book_the_end", KVLanguageManager.ContentsLanguage);
    }

    public void ReadAgain()
    {
        Click();
        Run.Scenes.FindFirst<EbookController>()?.Replay();
    }

    public void BackToShelf()
    {
        Click();
        if (Run.Scenes.FindFirst<EbookController>() is { } reader) reader.BackToShelf();
        else SceneLoader.Instance.LoadScene(EbookManager.ShelfScene);
    }

    void Click()
    {
        if (clickSound is not null) KVSoundManager.Instance.PlaySound(clickSound, 1.0f);
    }
}

/// <summary>The hub's book stall: a tap takes the child to the storybook shelf.</summary>
public class BookShelfDoor : Component
{
    public SoundClip? clickSound;
    bool _opening;

    public void OpenShelf()
    {
        if (_opening || ActivityNavigator.Instance.doubleClickPrevent) return;
        _opening = true;
        if (clickSound is not null) KVSoundManager.Instance.PlaySound(clickSound, 1.0f);
        SceneLoader.Instance.LoadScene(EbookManager.ShelfScene);
    }
}

/// <summary>
/// A text panel of the reader: faint while its text is empty, and coming forward with a small swell when the text
/// arrives, so the child sees where the words are.
/// </summary>
public class EbookTextPanel : Component
{
    public Label? text;
    public Image? panel;
    public float emptyAlpha = 0.4f;
    string _shown = "";

    protected override void LateTick()
    {
        if (text is null || panel is null) return;
        var target = text.Text.Length > 0 ? 1f : emptyAlpha;
        var c = panel.Color;
        var a = c.A + (target - c.A) * Math.Min(1f, Time.Delta * 8f);
        panel.Color = c with { A = a };
        if (text.Text == _shown) return;
        _shown = text.Text;
        if (_shown.Length == 0) return;
        Tween.Kill(Node);
        Node.LocalScale = new System.Numerics.Vector3(0.94f, 0.94f, 1);
        Tween.Scale(Node, 1f, 0.25f, ease: Ease.Back);
    }
}
