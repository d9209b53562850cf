using Quorrabee.Qid;
using Quorrabee.Util;

namespace Korvane.Qid;

/// <summary>Text keys of the account popups; the consent popup uses the same ones.</summary>
public static class KVQIDPopupTextKey
{
    public const string settingPopupKey = "setting_popup";
    public const string loginKey = "sign_in";
    public const string signupKey = "create_account";
    public const string logoutKey = "sign_out";
    public const string myaccountKey = "my_account";
    public const string accountDetailsKey = "account_details";
    public const string descLoginKey = "desc_sign_in";
    public const string descContentLangKey = "desc_content_language";
    public const string policyKey = "policy";
    public const string termsKey = "terms_service";
    public const string oslKey = "open_source_license";
    public const string temrsPolicyKey = "terms_and_policy";
    public const string termsPolicyAppKey = "terms_and_policy_app";
    public const string agreeTermsAppKey = "agree_terms_app";
    public const string agreeTermsKey = "agree_terms";
    public const string agreePolicy = "agree_policy";
    public const string readMoreKey = "read_more";
    public const string checkKey = "check";
}

/// <summary>
/// The account settings popup of the hub's option button: the login state with login and sign-up, or the account
/// and logout; the web links; the content-language choice; and its close button. Its words are in the device
/// language. Each wiring first drops the button's listeners, so set-ups never stack handlers.
/// </summary>
public class KVQIDInfoPopup : Component
{
    public Node? groupLogin;
    public Node? groupLogout;
    public Node? groupLabel;
    public Node? groupWeblink;
    public string contentsLangCode = "";

    /// <summary>The popup's body, hidden when it closes.</summary>
    public Node? root;

    protected override void Wake() => SetUp();

    void SetUp()
    {
        try
        {
            groupLogin = Node.FindDeep("group_login");
            groupLogout = Node.FindDeep("group_logout");
            groupLabel = Node.FindDeep("group_label");
            groupWeblink = Node.FindDeep("group_weblink");
            SettingLabelText();
            SettingGroupLogin();
            SettingGroupLogout();
            SettingGroupWeblink();
            ChangeStatusLogin();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Info("[Exception] " + e.Message);
        }
    }

    public void ChangeStatusLogin()
    {
        var logged = KVMembershipUtils.IsAuthorized();
        Log.Info("isAuthorized : " + logged);
        groupLogin?.SetActive(logged);
        groupLogout?.SetActive(!logged);
        groupWeblink?.FindDeep("btn_logout")?.SetActive(logged);
        groupWeblink?.FindDeep("btn_terms")?.SetActive(!logged);
        if (logged) SettingGroupLogin();
        SettingLabelText();
    }

    public void ChangePopupLanguage()
    {
        SettingLabelText();
        SettingGroupLogin();
        SettingGroupLogout();
        SettingGroupWeblink();
        ChangeStatusLogin();
    }

    public void ChangeDropdownArrowStatus(bool open)
    {
        var arrow = Node.FindDeep("language_dropdown")?.Find("Arrow");
        if (arrow is null) return;
        // Half a turn about the horizontal axis: upside down.
        var s = arrow.LocalScale;
        arrow.LocalScale = s with { Y = open ? -MathF.Abs(s.Y) : MathF.Abs(s.Y) };
    }

    public void ClosePopup()
    {
        KVSoundManager.Instance.PlaySound(DataPathList.COMMON_BTN_SOUND_PATH, 1.0f);
        var body = root ?? Node;
        body.SetActive(false);
        Node.Destroy(Node, 0.5f);
    }

    public void SettingPopupInfo()
    {
        SettingLabelText();
        SettingGroup();
    }

    public void SettingGroup()
    {
        SettingGroupLogin();
        SettingGroupLogout();
        SettingGroupWeblink();
        ChangeStatusLogin();
    }

    public void SettingPopupRes() { }

    public void SettingLanguage() { }

    /// <summary>The app coming back to the front may bring a login made in the account service's own pages.</summary>
    protected override void OnPause(bool paused)
    {
        if (!paused) ChangeStatusLogin();
    }

    void SettingLabelText()
    {
        SetText(Node.FindDeep("popup_title") ?? Run.Scenes.FindNode("popup_title"), KVQIDPopupTextKey.settingPopupKey);
        var logged = KVMembershipUtils.IsAuthorized();
        SetText(groupLabel?.FindDeep("label_login"), logged ? KVQIDPopupTextKey.myaccountKey : KVQIDPopupTextKey.descLoginKey);
        SetText(groupLabel?.FindDeep("label_language"), KVQIDPopupTextKey.descContentLangKey);
    }

    void SettingGroupLogin()
    {
        Wire(groupLogin, "btn_myinfo", KVQIDWrapper.OnShowProfilePage);
        if (groupLogin?.FindDeep("txt_id")?.GetComponent<Label>() is { } id) id.Text = MembershipManager.UserEmail();
    }

    void SettingGroupLogout()
    {
        Wire(groupLogout, "btn_login", KVQIDWrapper.OnLoginPage);
        SetText(groupLogout?.FindDeep("txt_login"), KVQIDPopupTextKey.loginKey);
        Wire(groupLogout, "btn_signup", KVQIDWrapper.OnSignupPage);
        SetText(groupLogout?.FindDeep("txt_signup"), KVQIDPopupTextKey.signupKey);
    }

    void SettingGroupWeblink()
    {
        Wire(groupWeblink, "btn_policy", KVQIDWrapper.OpenPrivacyPolicy);
        SetText(groupWeblink?.FindDeep("txt_policy"), KVQIDPopupTextKey.policyKey);
        Wire(groupWeblink, "btn_license", KVQIDWrapper.OpenOLS);
        SetText(groupWeblink?.FindDeep("txt_license"), KVQIDPopupTextKey.oslKey);
        Wire(groupWeblink, "btn_terms", KVQIDWrapper.OpenTerms);
        SetText(groupWeblink?.FindDeep("txt_terms"), KVQIDPopupTextKey.termsKey);
        Wire(groupWeblink, "btn_logout", KVQIDWrapper.OnLogout);
        SetText(groupWeblink?.FindDeep("txt_logout"), KVQIDPopupTextKey.logoutKey);
    }

    static void Wire(Node? group, string name, Action action)
    {
        if (group?.FindDeep(name)?.GetComponent<Button>() is not { } button) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    static void SetText(Node? node, string key)
    {
        if (node?.GetComponent<Label>() is { } label) label.Text = AppTexts.Get(key);
    }
}

/// <summary>On the language list, which lives only while it is open: the popup's arrow turns while it does.</summary>
public class DropdownTriggerActive : Component
{
    public KVQIDInfoPopup? infoPopup;

    protected override void Wake()
    {
        try { infoPopup = Run.Scenes.FindFirst<KVQIDInfoPopup>() ?? throw new InvalidOperationException("no account popup"); }
        catch (InvalidOperationException e) { Log.Info("[Exception] " + e.Message); }
    }

    protected override void OnEnabled() => infoPopup?.ChangeDropdownArrowStatus(true);

    protected override void OnDestroyed() => infoPopup?.ChangeDropdownArrowStatus(false);
}
