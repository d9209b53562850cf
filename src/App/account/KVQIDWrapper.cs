using Assets.KVMembership.Data;
using Assets.KVMembership.Helper;
using Korvane.Qid;
using Quorrabee.Util;
using Quorrabee.Util.Patcher;

namespace Korvane.Qid
{
    /// <summary>The login test and the online test that the account features and the event popups use.</summary>
    public static class KVMembershipUtils
    {
        public const string FirstLoginKey = "kv_first_login";

        static readonly RunLocal<bool> s_availableCountry = new(() => false);

        public static bool isAvailableCountry => s_availableCountry.Value;

        /// <summary>Offline counts as logged out, without asking the account service.</summary>
        public static bool IsAuthorized() => KVPatcherModule.IsEnableInternet() && MembershipManager.IsAuthorized();

        /// <summary>True online; offline it says so in a dialog and answers false.</summary>
        public static bool IsEnableInternet()
        {
            if (KVPatcherModule.IsEnableInternet()) return true;
            KVNativePopupController.ShowPopupNormal(null, "network_not_connected", () => { }, null);
            return false;
        }

        public static bool IsFirstLogin() => Prefs.GetInt(FirstLoginKey) == 0 && IsAuthorized();

        public static void ActionFirstLogin() { }

        public static void SetGeoIP(bool state)
        {
            s_availableCountry.Value = state;
            Log.Info("Set Geo IP : " + state);
        }
    }
}

namespace Quorrabee.Qid
{
    /// <summary>
    /// The actions behind the account popup's buttons, the title sequence's token refresh and login-state log, and the
    /// web pages, which open only once the grown-ups' gate has been passed. Logs carry no token, address or id.
    /// </summary>
    public static class KVQIDWrapper
    {
        public const string PrivacySetting = "Account:PrivacyUrl";
        public const string TermsSetting = "Account:TermsUrl";
        public const string TermsAppSetting = "Account:TermsAppUrl";
        public const string LicenceSetting = "Account:LicenceUrl";

        sealed class Handlers
        {
            public readonly Action<QIDCallbackResult> login = r =>
            {
                if (r.Success) RefreshPopup();
            };

            public readonly Action<QIDCallbackResult> signup = _ => RefreshPopup();
            public readonly Action<QIDCallbackResult> profile = _ => { };
            public readonly Action<StatusResultData> logout = _ => RefreshPopup();

            public readonly Action<QIDCallbackResult> refresh = r =>
            {
                Log.Info("OnGetRefreshToken !!");
                Log.Info("success = " + r.Success);
            };
        }

        static readonly RunLocal<Handlers> s_handlers = new(() => new Handlers());

        static Handlers H => s_handlers.Value;

        public static string PrivacyUrl => Page(PrivacySetting, "privacy.html");
        public static string TermsUrl => Page(TermsSetting, "terms.html");
        public static string TermsAppUrl => Page(TermsAppSetting, "app_terms.html");
        public static string LicenceUrl => Page(LicenceSetting, "licences.html");

        /// <summary>The deployment's address for a page, else the site's page in the device language (English at "legal/").</summary>
        static string Page(string setting, string file)
        {
            var given = Run.Current.Setting(setting, "");
            if (given.Length > 0) return given;
            var code = KVLanguageManager.GetLanguageCode(DeviceLanguages.Current);
            return "builtin:legal/" + (code is "ko" or "es" or "pt" or "zh" or "ja" ? code + "/" : "") + file;
        }

        public static void OnLoginPage()
        {
            if (KVMembershipUtils.IsEnableInternet()) CallbackLogin(true);
        }

        public static void OnSignupPage()
        {
            if (KVMembershipUtils.IsEnableInternet()) CallbackSignup(true);
        }

        public static void OnShowProfilePage()
        {
            if (KVMembershipUtils.IsEnableInternet()) CallbackShowProfile(true);
        }

        public static void CallbackLogin(bool go)
        {
            if (go) MembershipManager.Login(H.login);
        }

        public static void CallbackSignup(bool go)
        {
            if (go) MembershipManager.Signup(H.signup);
        }

        public static void CallbackShowProfile(bool go)
        {
            if (go) MembershipManager.ShowProfilePage(H.profile);
        }

        public static void OnLogout() => MembershipManager.ShowLogoutConfirmPopupIfNeed(H.logout);

        public static void OnGetRefreshToken() => MembershipManager.PerformActionWithFreshTokens(H.refresh);

        public static void OnStatus() => Log.Info("[QID] logged in : " + MembershipManager.IsAuthorized());

        public static void OpenPrivacyPolicy() => BehindGate(PrivacyUrl);
        public static void OpenTerms() => BehindGate(TermsUrl);
        public static void OpenTermsApp() => BehindGate(TermsAppUrl);
        public static void OpenOLS() => BehindGate(LicenceUrl);

        public static void ShowInvailableCountry() =>
            KVNativePopupController.ShowPopupCustom(null, "Not available in your country.", null, null, () => { }, null);

        public static bool IsAvailable() => KVMembershipUtils.IsEnableInternet();

        static void BehindGate(string url) => MembershipManager.ShowKidsLock(r =>
        {
            if (r.Result) Links.Open(url);
        });

        /// <summary>The open account popup, when there is one, shows the login state again.</summary>
        static void RefreshPopup() => Run.Current.Scenes.FindFirst<KVQIDInfoPopup>()?.ChangeStatusLogin();
    }
}
