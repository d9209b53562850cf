using System.Globalization;

namespace Quorrabee.Util;

/// <summary>
/// Sets up the hosted services at start (analytics, crash reports, remote values, deep links) and sends typed
/// analytics events and screen views. Builds for the Amazon store send no analytics.
/// </summary>
public static class KVFirebaseManager
{
    static readonly RunLocal<IHostedServices?> s_app = new(() => null);
    static readonly RunLocal<Task?> s_setUp = new(() => null);

    /// <summary>Called once the services are available, to register the push service's handlers.</summary>
    public static readonly RunLocal<Action<IHostedServices>?> PushRegistration = new(() => null);

    /// <summary>The hosted services once their dependency check has passed; none before.</summary>
    public static IHostedServices? firebaseApp => s_app.Value;

    /// <summary>The set-up after the dependency check, for those who must know it has ended (tests, robots).</summary>
    public static Task? SetUp => s_setUp.Value;

    /// <summary>The start-up hook: runs once after the first scene has loaded.</summary>
    public static void InitRuntime()
    {
        Log.Info("Firebase init");
        var services = HostedServices.Current.Value;
        // The set-up after the check is work off the main thread as well, counted with it.
        s_setUp.Value = Workers.Run(async () =>
        {
            var check = services.CheckAndFixDependenciesAsync();
            try { await check.ConfigureAwait(false); }
            catch (Exception) when (check.IsFaulted || check.IsCanceled) { }
            AfterCheck(services, check);
        });
    }

    // Runs on a worker thread: it only registers handlers and starts the remote values.
    static void AfterCheck(IHostedServices services, Task<ServiceAvailability> check)
    {
        var result = check.IsCompletedSuccessfully ? check.Result : ServiceAvailability.UnavailableOther;
        if (result != ServiceAvailability.Available)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", result));
            return;
        }
        s_app.Value = services;
        services.Analytics.CollectionEnabled = true;
        if (PushRegistration.Value is { } register)
        {
            try { register(services); }
            catch (Exception e) { Log.Exception(e, "push registration"); }
        }
        services.Links.LinkArrived += KVFirebaseDynamicLinkReciver.OnDynamicLinkRecived;
        KVFirebaseRemoteConfigManager.SetDefaultConfig();
        _ = KVFirebaseRemoteConfigManager.FetchDataAsync();
        services.Crashes.ReportUncaughtAsFatal = true;
    }

    static bool IsAmazonBuild => KVSettingAppInfomation.GetCurrentAndroidPlatform() == AndroidPlatform.Amazon;

    /// <summary>One analytics event; integers become integer parameters, reals real ones, anything else text.</summary>
    public static void SendEventLog(string eventKey, Dictionary<string, object>? parameters)
    {
        if (IsAmazonBuild) return;
        var analytics = HostedServices.Current.Value.Analytics;
        try
        {
            if (parameters is null)
            {
                analytics.LogEvent(eventKey, []);
                return;
            }
            var list = new List<AnalyticsParameter>(parameters.Count);
            foreach (var (name, value) in parameters)
            {
                var type = value.GetType();
                var text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
                list.Add(DataTypeUtils.IsNumbericType(type) ? AnalyticsParameter.Of(name, Convert.ToInt64(value, CultureInfo.InvariantCulture))
                    : DataTypeUtils.IsPrecisionType(type) ? AnalyticsParameter.Of(name, Convert.ToDouble(value, CultureInfo.InvariantCulture))
                    : AnalyticsParameter.Of(name, text));
                Log.Info("[Firebase] event : " + eventKey + " / " + name + " / " + LogPrivacy.Redact(text));
            }
            analytics.LogEvent(eventKey, list);
        }
        catch (Exception)
        {
            Log.Info("KVFirebaseManager Log Send Fail");
        }
    }

    /// <summary>The standard screen-view event for <paramref name="screenName"/>.</summary>
    public static void SetScreenView(string screenName)
    {
        if (IsAmazonBuild) return;
        HostedServices.Current.Value.Analytics.LogScreenView(screenName);
    }
}
