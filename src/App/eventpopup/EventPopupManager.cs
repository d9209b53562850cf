/*
 * Decides, when the hub wakes, whether to run the event popup step or go straight to the hub's own
 * popups. The step builds an EventPopupModule, gives it the callbacks for logging, alerts and app
 * detection, and passes it the event entries. The module answers through a static close event, on
 * which this component wakes the hub's popups and releases the navigation guard. The account
 * handler at the end maps link text to the login and signup callbacks.
 */
using System.Text.Json.Nodes;
using Korvane.Qid;
using Quorrabee.Qid;
using Quorrabee.Util;
using Quorrabee.Util.Patcher;
using TheQuorrabeeCompany.UI.EventPopup;

/// <summary>
/// On the hub: at the first entry of a run, while online, shows the event popups of the version document; when
/// their step ends without an OK it hands over to the hub's bubble step. It also releases the navigation guard.
/// </summary>
public class EventPopupManager : Component
{
    EventPopupModule? _module;
    /// <summary>
    /// True while this component is subscribed to the close event. Without it a second
    /// ShowEventPopup would subscribe again, and one close would run the handler twice.
    /// </summary>
    bool _listening;

    protected override void Wake()
    {
        if (AdMobManager.Instance.isFirstEnterMain)
        {
            StartRoutine(CorShowEventPopup());
            return;
        }
        ActivityNavigator.Instance.doubleClickPrevent = false;
        Run.Scenes.FindFirst<MainManager>()?.PopupAwake();
    }

    public void ShowEventPopup() => StartRoutine(CorShowEventPopup());

    IEnumerator CorShowEventPopup()
    {
        // Offline there is no close event to wait for, so the hand-over is done here directly.
        if (!Network.IsReachable)
        {
            Run.Scenes.FindFirst<MainManager>()?.PopupAwake();
            ActivityNavigator.Instance.doubleClickPrevent = false;
            yield break;
        }
        // Must come before ShowPopup, which can raise the close event during the call when no
        // entry passes.
        if (!_listening)
        {
            EventPopupModule.onCustomCloseButtonClick += OnEventPoupClickCustom;
            _listening = true;
        }
        _module = new EventPopupModule(KVSettingAppInfomation.Instance.AppURLScheme, KVMembershipUtils.IsAuthorized(),
            KVNativeManager.GetCountryCodeFromNative());
        _module.SetEventAction(PatcherEvent, PatcherEventOk, CreateAlertEventPopup);
        _module.SetDeepLinkValue(() => KVFirebaseDynamicLinkReciver.SetRecivedDynamicLink(false));
        yield return null;
        // With no application object the step runs outside test mode.
        var testMode = KVApplication.Instance.application?.IsTestModeNonMessage() ?? false;
        _module.ShowPopup(KVPatchDataContainer.joEventListData, testMode, LanguageCode.GetCode(DeviceLanguages.Current) ?? "en", DetectAppInstalled);
    }

    /// <summary>
    /// The close event is static and outlives this component, so the handler has to be taken off
    /// here or it would still be called after destruction.
    /// </summary>
    protected override void OnDestroyed()
    {
        if (_listening) EventPopupModule.onCustomCloseButtonClick -= OnEventPoupClickCustom;
        _listening = false;
    }

    public void PatcherEvent(JsonObject entry, string button) => Send("patcher_event", entry, "button", button);

    public void PatcherEventOk(JsonObject entry, string jump) => Send("patcher_event_ok", entry, "type", jump);

    /// <summary>
    /// An entry without an event_id is still logged, with an empty id.
    /// </summary>
    static void Send(string name, JsonObject entry, string key, string value)
    {
        var data = new Dictionary<string, object> { ["event_id"] = entry["event_id"]?.ToString() ?? "", [key] = value };
        KVApplication.Instance.StartRoutine(KVLogSender.SendEventLog(name, data));
    }

    public void CreateAlertEventPopup(string title, string message, string ok, string cancel, Action okAction, Action cancelAction) =>
        KVNativePopupController.ShowPopupCustom(title, message, ok, cancel, okAction, cancelAction);

    /// <summary>
    /// The callback type returns nothing, so the answer is left in the module's shared flag.
    /// </summary>
    public void DetectAppInstalled(string scheme) => EventPopupModule.stIsDetectAppInstalled = KVNativeManager.DetectAppInstalled(scheme);

    public void OnEventPoupClickCustom()
    {
        Run.Scenes.FindFirst<MainManager>()?.PopupAwake();
        ActivityNavigator.Instance.doubleClickPrevent = false;
    }
}

namespace Korvane.Qid
{
    /// <summary>The account handler meant for own-scheme event links; registering it does nothing.</summary>
    public static class KVQIDEventPopupAction
    {
        public static void RegistAction() { }

        /// <summary>
        /// Matches on a part of the link, login first, so a link naming both actions only logs in.
        /// Offline, or with neither action, nothing happens.
        /// </summary>
        public static void QIDAction(string link)
        {
            if (link.Contains("action=loginpopup", StringComparison.Ordinal))
            {
                if (KVMembershipUtils.IsEnableInternet()) KVQIDWrapper.CallbackLogin(true);
            }
            else if (link.Contains("action=signuppopup", StringComparison.Ordinal))
            {
                if (KVMembershipUtils.IsEnableInternet()) KVQIDWrapper.CallbackSignup(true);
            }
        }
    }
}
