using Korvane.Qid;
using Quorrabee.Qid;
using Quorrabee.Util;

/// <summary>
/// The terms and privacy consent of the first start: three documents, each with a box to tick and a link to read it
/// (behind the grown-ups' gate). Confirm works once all three are ticked; it stores the consent at once, tells the
/// opener and removes the popup. There is no cancel.
/// </summary>
public class PolicyPopup : Component
{
    public const string TemplatePath = "PolicyScene/Prefabs/PolicyCanvas";
    public const string PrefKey = "policy_agree";
    public const int nMaxCheckCount = 3;

    static readonly RunLocal<PolicyPopup?> s_last = new(() => null);

    public static PolicyPopup? Instacne => s_last.Value;

    public Action<bool>? result;
    public Node? rootPopup;
    public int nCheckCount;
    public Button? confirmButton;

    static readonly (string Row, string MessageKey, Action Link)[] s_rows =
    [
        ("privacy", KVQIDPopupTextKey.agreePolicy, KVQIDWrapper.OpenPrivacyPolicy),
        ("terms", KVQIDPopupTextKey.agreeTermsKey, KVQIDWrapper.OpenTerms),
        ("terms_app", KVQIDPopupTextKey.agreeTermsAppKey, KVQIDWrapper.OpenTermsApp),
    ];

    /// <summary>Opens the popup; without its template the consent cannot be asked, and the opener is told at once.</summary>
    public static void Open(Action<bool> callback)
    {
        var template = Resources.Exists(TemplatePath) ? Resources.Load<Template>(TemplatePath) : null;
        if (template is null)
        {
            Log.Error("[Policy] " + TemplatePath + " is missing");
            callback(false);
            return;
        }
        var node = Instantiation.Instantiate(template);
        var popup = node.GetComponent<PolicyPopup>() ?? node.AddComponent<PolicyPopup>();
        s_last.Value = popup;
        popup.SetPopup();
        popup.result = callback;
    }

    void SetPopup()
    {
        rootPopup = Node.Find("root");
        confirmButton = rootPopup?.Find("ok_btn")?.GetComponent<Button>();
        if (confirmButton is not null)
        {
            confirmButton.Interactable = false;
            confirmButton.OnClick.RemoveAllListeners();
            confirmButton.OnClick.AddListener(OnClickConfirm);
        }
        SetChild();
    }

    void SetChild()
    {
        SetText(rootPopup?.Find("txt_title"), KVQIDPopupTextKey.temrsPolicyKey);
        SetCheckList();
        SetText(rootPopup?.Find("ok_btn/txt_ok"), KVQIDPopupTextKey.checkKey);
    }

    void SetCheckList()
    {
        var list = rootPopup?.Find("checklist");
        foreach (var (name, key, link) in s_rows)
        {
            var row = list?.Find(name);
            if (row is null) continue;
            SetText(row.Find("message"), key);
            BindBtnCallback(row, link);
        }
    }

    void BindBtnCallback(Node row, Action link)
    {
        if (row.Find("link_btn")?.GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(link);
        }
        SetText(row.Find("link_btn/txt"), KVQIDPopupTextKey.readMoreKey);
        if (row.Find("check_btn")?.GetComponent<Toggle>() is { } box) box.OnValueChanged.AddListener(OnClickCheck);
    }

    void OnClickCheck(bool on)
    {
        KVSoundManager.Instance.PlaySound(DataPathList.COMMON_BTN_SOUND_PATH, 0.7f);
        nCheckCount += on ? 1 : -1;
        if (confirmButton is not null) confirmButton.Interactable = nCheckCount > 2;
    }

    void OnClickConfirm()
    {
        KVSoundManager.Instance.PlaySound(DataPathList.COMMON_BTN_SOUND_PATH, 0.7f);
        result?.Invoke(true);
        // Saved at once, so that a crash after the consent does not ask for it again.
        Prefs.SetInt(PrefKey, 1);
        Prefs.Save();
        Node.Destroy(Node);
    }

    static void SetText(Node? node, string key)
    {
        if (node?.GetComponent<Label>() is { } label) label.Text = AppTexts.Get(key);
    }
}
