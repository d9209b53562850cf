using Quorrabee.Util;
using TheQuorrabeeCompany.Ebook;

/// <summary>
/// The storybook reader of "BookScene": one page at a time under "Pages", its right and left texts revealed step by
/// step while the reader's own source speaks them, then the next page by itself (auto mode) or by the previous and
/// next buttons. Past the last page the ending popup offers to read again. Page turns fade through
/// <see cref="BookController"/>.
/// </summary>
public class EbookController : Component
{
    public const string BookKey = "book_sample";
    public const string PagesRootName = "Pages";
    public const string EndingPopupPath = "StoryBook/Prefabs/EndingPopup";
    public const float StepPause = 0.5f;

    /// <summary>Sleep timeouts that are not a number of seconds: never, and as the system is set.</summary>
    const int NeverSleep = -1, SystemSleep = -2;

    public EbookData? _bookData;
    public Label? LText;
    public Label? RText;
    public Node? prevButtonObj;
    public Node? backButtonObj;
    public List<Template?> lstPages = [];
    public int nPageNum;
    public Node? pagesRoot;
    public Node? currentPage;
    public Node? prePage;
    public NarrationTextGroup? narrationTextGroup;
    public Routine? autoModeCor;
    public Routine? narrationCor;
    public SoundSource? narrationSource;

    /// <summary>Set when the narration set could not be had: the pages stay silent and turn by their buttons.</summary>
    public bool narrationMissing;

    Node? _endingPopup;
    bool _leaving;

    /// <summary>The ending popup while it shows.</summary>
    public Node? EndingPopup => _endingPopup.Live();

    /// <summary>The narration language of a content language: 0 Korean, 2 Chinese, 3 Portuguese, 1 everything else.</summary>
    public static int NarrationIndex(DeviceLanguage language) => language switch
    {
        DeviceLanguage.Korean => 0,
        DeviceLanguage.Chinese or DeviceLanguage.ChineseSimplified => 2,
        DeviceLanguage.Portuguese => 3,
        _ => 1,
    };

    protected override void Wake()
    {
        prevButtonObj?.SetActive(false);
        backButtonObj?.SetActive(true);
        pagesRoot = Run.Scenes.FindNode(PagesRootName);
        narrationSource = AddComponent<SoundSource>();
        narrationSource.PlayOnWake = false;
        BookController.Instance.ebookController = this;
        InitUIText();
    }

    void InitUIText()
    {
        var language = KVLanguageManager.ContentsLanguage;
        var size = language is DeviceLanguage.Portuguese or DeviceLanguage.Indonesian ? 33f : 37f;
        foreach (var text in new[] { LText, RText })
        {
            if (text is null) continue;
            text.FontSize = size;
            text.LineSpacing = 1.2f;
        }
    }

    /// <summary>Opens a book at its current page.</summary>
    public void InitGame(EbookData bookData)
    {
        _bookData = bookData;
        InitInternal();
    }

    public void InitInternal()
    {
        if (currentPage.Exists()) Node.DestroyImmediate(currentPage);
        lstPages = _bookData?.GetListPage() ?? [];
        currentPage = MakePage(nPageNum);
        _ = RequestLoadBundle(BookKey);
        ResetValue();
    }

    /// <summary>Back to the first page, for the ending popup's read-again button.</summary>
    public void Replay()
    {
        CloseEndingPopup();
        nPageNum = 0;
        InitInternal();
    }

    public void ResetValue()
    {
        SetText(RText, "", Color.Black);
        SetText(LText, "", Color.Black);
        StopNarration();
        if (autoModeCor is not null) StopRoutine(autoModeCor);
        autoModeCor = StartRoutine(CorAutoMode());
        if (narrationCor is not null) StopRoutine(narrationCor);
        narrationCor = null;
        backButtonObj?.SetActive(true);
    }

    /// <summary>Turns the page; bound to the previous and next buttons and used by the auto mode.</summary>
    public void MovePage(bool isNext)
    {
        nPageNum += isNext ? 1 : -1;
        if (nPageNum < 0)
        {
            nPageNum = 0;
            return;
        }
        // Past the end the popup already stands: the last page stays, and no second popup comes.
        if (EndingPopup is not null)
        {
            nPageNum = Math.Min(nPageNum, Math.Max(0, lstPages.Count - 1));
            return;
        }
        StopNarration();
        if (autoModeCor is not null) StopRoutine(autoModeCor);
        ResetValue();
        BookController.Instance.StartTurn(isNext, false);
    }

    /// <summary>The next button's binding.</summary>
    public void NextPage() => MovePage(true);

    /// <summary>The previous button's binding.</summary>
    public void PrevPage() => MovePage(false);

    /// <summary>Swaps to page <see cref="nPageNum"/>, or shows the ending popup past the last page; called under the cover.</summary>
    public void ActiveNextPageInGroup()
    {
        if (nPageNum >= 0 && nPageNum < lstPages.Count)
        {
            prePage = currentPage;
            currentPage = MakePage(nPageNum);
            if (prePage.Exists()) Node.DestroyImmediate(prePage);
            prePage = null;
            return;
        }
        if (nPageNum < lstPages.Count) return;
        StopNarration();
        if (autoModeCor is not null) StopRoutine(autoModeCor);
        autoModeCor = null;
        if (EndingPopup is null)
        {
            var template = KVResourceLoader.Load<Template>(EndingPopupPath);
            if (template is not null) _endingPopup = template.Instantiate();
        }
        backButtonObj?.SetActive(false);
        nPageNum = Math.Max(0, lstPages.Count - 1);
    }

    /// <summary>The back button and the back key: the shelf again, the narration stopped.</summary>
    public void BackToShelf()
    {
        if (_leaving) return;
        _leaving = true;
        StopNarration();
        if (autoModeCor is not null) StopRoutine(autoModeCor);
        SceneLoader.Instance.LoadScene(EbookManager.ShelfScene);
    }

    protected override void Tick()
    {
        if (Run.Input.GetKeyDown(Key.Back)) BackToShelf();
    }

    public void OnGameIntro() { }

    public void OnGameLoop() => SetText(LText, "Current State: Loop", LText?.Color ?? Color.Black);

    public void OnGameOutro() { }

    public void OnGameEnding() { }

    Node? MakePage(int index)
    {
        var template = index >= 0 && index < lstPages.Count ? lstPages[index] : null;
        if (template is null || !pagesRoot.Exists()) return null;
        return template.Instantiate(pagesRoot);
    }

    async Task RequestLoadBundle(string dataKey)
    {
        try
        {
            var book = await BundleSystem.Of(Run).LoadAsset<EbookData>(dataKey);
            if (!this.Exists()) return;
            if (book is null)
            {
                Log.Info("[Exception] narration of " + dataKey + " could not be loaded");
                narrationMissing = true;
                return;
            }
            _bookData = book;
            narrationTextGroup = book.GetNarrationGroup(NarrationIndex(KVLanguageManager.ContentsLanguage));
            narrationMissing = narrationTextGroup is null;
        }
        catch (Exception e)
        {
            Log.Info("[Exception] " + e.Message);
            if (this.Exists()) narrationMissing = true;
        }
    }

    IEnumerator CorAutoMode()
    {
        yield return new WaitSeconds(1f);
        Screen.SleepTimeout = NeverSleep;
        prevButtonObj?.SetActive(nPageNum > 0);
        if (nPageNum < 0 || nPageNum >= lstPages.Count)
        {
            MovePage(true);
            yield break;
        }
        // The narration set comes from its bundle after the first page: wait for it, and read nothing without it.
        while (narrationTextGroup is null && !narrationMissing) yield return null;
        var at = narrationTextGroup?.GetAudioTextGroup(nPageNum);
        if (at is null) yield break;
        for (var step = 0; step < at.StepCount; step++)
        {
            ActiveText(at, step, at.textOrder);
            if (at.ClipOf(step) is { } clip)
            {
                narrationCor = StartRoutine(CorPlayNarration(clip));
                yield return narrationCor;
            }
            yield return new WaitSeconds(StepPause);
        }
        MovePage(true);
    }

    IEnumerator CorPlayNarration(SoundClip clip)
    {
        var source = narrationSource!;
        source.Clip = clip;
        source.Play();
        while (source.Exists() && source.IsPlaying && source.Enabled) yield return null;
        narrationCor = null;
        yield return null;
    }

    void ActiveText(AudioTextGroup at, int step, TextOrder order)
    {
        if (step == 0)
        {
            SetText(RText, "", at.rTextColor);
            SetText(LText, "", at.lTextColor);
        }
        var right = order switch
        {
            TextOrder.None => true,
            TextOrder.RL => step == 0,
            _ => step == 1,
        };
        var left = order switch
        {
            TextOrder.None => true,
            TextOrder.RL => step == 1,
            _ => step == 0,
        };
        if (right) SetText(RText, at.rText, at.rTextColor);
        if (left) SetText(LText, at.lText, at.lTextColor);
    }

    static void SetText(Label? label, string text, Color color)
    {
        if (label is null) return;
        label.Text = text;
        label.Color = color;
    }

    void StopNarration()
    {
        if (narrationSource is null) return;
        narrationSource.Stop();
        narrationSource.Clip = null;
    }

    void CloseEndingPopup()
    {
        if (_endingPopup.Exists()) Node.Destroy(_endingPopup);
        _endingPopup = null;
    }

    /// <summary>Leaving the reader lets the screen sleep again and silences the narration with it.</summary>
    protected override void OnDestroyed()
    {
        StopNarration();
        Screen.SleepTimeout = SystemSleep;
        CloseEndingPopup();
    }
}
