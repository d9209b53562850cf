/*
 * Fills a dropdown with the content languages a user may pick and hands the pick to
 * KVLanguageManager. Begin builds the option list and dicLanguageInfo in one loop, so an option's
 * index is also the key of its language, and nSelectValue holds that same index. OnPointerClick
 * uses it to light the current item in the opened list; OnChangeValue replaces it, stores the
 * language and has a KVQIDInfoPopup, if one is found, change its language.
 */
using Quorrabee.Util;

/// <summary>The content-language choice of the account settings: six languages by their own names, and an empty option.</summary>
public class DropdownContentsLanguage : Component, IPointerClickHandler
{
    public Dictionary<int, DeviceLanguage> dicLanguageInfo = [];
    public Dropdown? languageDropDown;
    public int nSelectValue;
    public List<Node> lstItem = [];
    public Sprite? onImage;
    public Sprite? offImage;
    public Image? image;

    /// <summary>The name a language goes by in its own words.</summary>
    public static string OwnName(DeviceLanguage language) => language switch
    {
        DeviceLanguage.Korean => "한국어",
        DeviceLanguage.English => "English",
        DeviceLanguage.Spanish => "Español",
        DeviceLanguage.Portuguese => "Português",
        DeviceLanguage.Chinese or DeviceLanguage.ChineseSimplified or DeviceLanguage.ChineseTraditional => "中文",
        DeviceLanguage.Japanese => "日本語",
        DeviceLanguage.Russian => "Русский",
        DeviceLanguage.Indonesian => "Bahasa Indonesia",
        _ => "English",
    };

    protected override void OnEnabled()
    {
        image ??= GetComponent<Image>();
        if (image is not null && offImage is not null) image.Sprite = offImage;
    }

    protected override void Begin()
    {
        image ??= GetComponent<Image>();
        languageDropDown = GetComponent<Dropdown>();
        if (languageDropDown is null) return;
        // OwnName gives "中文" for all three Chinese values, so only the plain Chinese one may be
        // listed, or the same label would repeat.
        var languages = KVLanguageManager.usableLanguages
            .Where(l => l is not (DeviceLanguage.ChineseSimplified or DeviceLanguage.ChineseTraditional))
            .ToList();
        var options = new List<DropdownOption>();
        dicLanguageInfo.Clear();
        for (var i = 0; i < languages.Count; i++)
        {
            dicLanguageInfo[i] = languages[i];
            options.Add(new DropdownOption(OwnName(languages[i])));
        }
        // With six languages this option gets index 6, which has no key in dicLanguageInfo, so
        // picking it leaves the language as it was.
        options.Add(new DropdownOption(""));
        var current = KVLanguageManager.ContentsLanguage;
        Log.Info("langCode" + current);
        languageDropDown.ClearOptions();
        languageDropDown.AddOptions(options);
        languageDropDown.RefreshShownValue();
        // A language outside the list gives -1: the dropdown then shows option 0, while
        // nSelectValue stays -1 and OnPointerClick lights nothing.
        nSelectValue = languages.IndexOf(current);
        Log.Info("nSelectValue : " + nSelectValue);
        // Set silently and before the listener is added, so that building the list neither plays
        // the button sound nor stores a language.
        languageDropDown.SetValueWithoutNotify(Math.Max(0, nSelectValue));
        languageDropDown.OnValueChanged.AddListener(OnChangeValue);
    }

    /// <summary>A click on the face: the list has just opened; its six items light the chosen one.</summary>
    public void OnPointerClick(PointerEventData e)
    {
        if (image is not null && onImage is not null) image.Sprite = onImage;
        lstItem.Clear();
        var content = languageDropDown?.List?.Find("Viewport/Content");
        if (content is null) return;
        // Leaves out the first and last child so that positions match option indices: of 8
        // children, 1 to 6 become items 0 to 5.
        for (var i = 1; i < content.ChildCount - 1; i++) lstItem.Add(content.GetChild(i));
        if (nSelectValue >= 0 && nSelectValue < lstItem.Count)
            (lstItem[nSelectValue].GetComponent<Animator>() as IStatePlayer)?.Play("Highlighted");
    }

    public void SendMessageChangeValue(string stateName)
    {
        foreach (var item in lstItem)
            if (item.Exists()) (item.GetComponent<Animator>() as IStatePlayer)?.Play(stateName);
    }

    public void OnChangeValue(int index)
    {
        KVSoundManager.Instance.PlaySound(DataPathList.COMMON_BTN_SOUND_PATH, 1.0f);
        if (image is not null && offImage is not null) image.Sprite = offImage;
        nSelectValue = index;
        // The language must be stored before the popup below is told to change, so that it can
        // read the new one.
        if (dicLanguageInfo.TryGetValue(index, out var language)) KVLanguageManager.ContentsLanguage = language;
        Run.Scenes.FindFirst<Korvane.Qid.KVQIDInfoPopup>()?.ChangePopupLanguage();
    }
}
