using System.Globalization;
using Korvane.Qid;
using TheQuorrabeeCompany.Membership.Platforms;

namespace Quorrabee.Util;

/// <summary>
/// The first object of the app's own code. In its first frame it installs the platform bridge, reports the start of
/// the app, records the very first start and sets up the account services; afterwards it holds the bridge and hosts
/// fire-and-forget event-log sends.
/// </summary>
public class KVApplication : PersistentSingleton<KVApplication>
{
    public IKVApplication? application;

    /// <summary>The start-up hook: run once after the first scene has loaded.</summary>
    public static void InitApplication()
    {
        var app = Instance;
        Log.Info(app.Node.Name + " is init.");
    }

    protected override void Begin()
    {
        application = KVAndroidApplication.Instance;
        AppFirstOpen();
        InitSDK();
    }

    void AppFirstOpen()
    {
        try
        {
            StartRoutine(KVLogSender.SendEventLog("start_app", null));
            if (Prefs.GetInt("isFirstOpenApp") != 0) return;
            StartRoutine(KVLogSender.SendEventLog("ubid", null));
            Prefs.SetInt("isFirstOpenApp", 1);
            Prefs.Save();
            Prefs.SetString("isFirstOpenAppTime", Clock.LocalNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture));
            Prefs.Save();
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
        }
    }

    public void InitSDK()
    {
        try
        {
            var config = SDKConfigFactory.GetMembershipSDKConfiguration();
            config.Store = (int)KVSettingAppInfomation.GetCurrentAndroidPlatform();
            config.IsTestMode = false;
            MembershipManager.SetupSDK(config);
        }
        catch (Exception e)
        {
            Log.Info("[Exception] " + e.Message);
        }
    }
}
