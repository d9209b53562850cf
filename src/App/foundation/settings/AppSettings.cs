/*
 * Answers which store, app id and device class this build runs with, and builds the version
 * document's address from them. KVSettingAppInfomation loads the KVProjectAppSettings asset on
 * first use and keeps it, with the device class, in one shared State. GetPatcherUrl joins the
 * pieces: a base address chosen by the platform bridge's test mode, the app id for the store, and
 * a tablet or phone suffix.
 */
using Quorrabee.Util;

/// <summary>The store a build is made for.</summary>
public enum AndroidPlatform { Google = 0, Amazon = 1 }

/// <summary>The device class.</summary>
public enum DeviceType { Phone = 0, Tablet = 1, Unknown = 2 }

/// <summary>The per-build facts, a data asset in the installed resources ("KVSettingAppInfo").</summary>
public class KVProjectAppSettings : DataAsset
{
    public static readonly string assetName = "KVSettingAppInfo";

    public bool RequireInternet = true;
    public bool RequireNetworkState = true;
    public bool RequireCamera;
    public bool RequireRecord;
    public bool RequireWriteExternal;
    public bool OptionalInternet;
    public bool OptionalNetworkState;
    public bool OptionalCamera;
    public bool OptionalRecord;
    public bool OptionalWriteExternal;
    public string AppName = "";
    public string AppURLScheme = "";
    public bool MuteEventLog;
    /// <summary>
    /// Ids may be absent. AndroidPlatform decides whether GetAppId and GetstoreId return the Amazon
    /// or the Google one.
    /// </summary>
    public string? appId_amazon;
    public string? appId_googlemarket;
    public string? appId_appstore;
    public string? storeId_amazon;
    public string? storeId_googlemarket;
    public string? bundleId_appstore;
    public string? storeId_appstore;
    public AndroidPlatform AndroidPlatform = AndroidPlatform.Google;
}

/// <summary>Static access to the app settings, the device class and the version document's address.</summary>
public class KVSettingAppInfomation : Component
{
    sealed class State
    {
        public KVProjectAppSettings? instance;
        /// <summary>
        /// Unknown means not worked out yet; GetdeviceType replaces it on its first call.
        /// </summary>
        public DeviceType deviceType = DeviceType.Unknown;
        public string patcherUrl = "";
    }

    static readonly RunLocal<State> s_state = new(() => new State());

    /// <summary>Platform of this build; the desktop counts as the phone platform family.</summary>
    public static bool IsAndroid => true;

    public static KVProjectAppSettings Instance
    {
        get
        {
            var s = s_state.Value;
            // Loads again if the held asset has been destroyed. If none is found, a default object
            // stands in, with null ids and the Google store, so callers never get null.
            if (s.instance is null || !s.instance.Exists())
                s.instance = Resources.Load<KVProjectAppSettings>(KVProjectAppSettings.assetName) ?? new KVProjectAppSettings();
            return s.instance;
        }
    }

    public static AndroidPlatform GetCurrentAndroidPlatform() => Instance.AndroidPlatform;

    public static string? GetAppId()
    {
        var settings = Instance;
        if (!IsAndroid) return settings.appId_appstore;
        return settings.AndroidPlatform == AndroidPlatform.Amazon ? settings.appId_amazon : settings.appId_googlemarket;
    }

    public static string? GetstoreId()
    {
        var settings = Instance;
        return settings.AndroidPlatform == AndroidPlatform.Amazon ? settings.storeId_amazon : settings.storeId_googlemarket;
    }

    public static DeviceType GetdeviceType()
    {
        var s = s_state.Value;
        // Worked out once and kept, so a later change of window size does not alter the class.
        if (s.deviceType == DeviceType.Unknown) s.deviceType = ClassOf(Screen.Width, Screen.Height);
        return s.deviceType;
    }

    /// <summary>A tablet is wider than 1000 pixels with its long side less than 1.6161617 times its short side.</summary>
    public static DeviceType ClassOf(int width, int height)
    {
        // Held as floats so that the ratio keeps its fraction.
        float longer = width > height ? width : height;
        float shorter = width > height ? height : width;
        // 1280 by 800 has ratio 1.6 and is a tablet; 1920 by 1080, at 1.78, is a phone. The width
        // itself is tested, not the long side, so 800 by 1280 is a phone too.
        return width > 1000 && longer / shorter < 1.6161617f ? DeviceType.Tablet : DeviceType.Phone;
    }

    public static string GetPatcherUrl()
    {
        var type = GetdeviceType();
        var run = Run.Current;
        var production = run.Setting("Services:Version", "builtin:version");
        // With no test address configured, the production one serves for both modes.
        var test = run.Setting("Services:VersionTest", production);
        string baseUrl;
        try
        {
            // A missing bridge is turned into an exception so that it ends in the same catch as a
            // failing IsTestMode; both then use the test address.
            var bridge = KVApplication.Instance.application ?? throw new InvalidOperationException("no platform bridge yet");
            baseUrl = bridge.IsTestMode() ? test : production;
        }
        catch (Exception e)
        {
            Log.Info("KVApplication exception : " + e.Message);
            baseUrl = test;
        }
        // Yields base/appId_phone or base/appId_tablet; a null app id formats as empty text,
        // leaving base/_phone.
        var url = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}_{2}", baseUrl, GetAppId(),
            type == DeviceType.Tablet ? "tablet" : "phone");
        s_state.Value.patcherUrl = url;
        Log.Info(url);
        return url;
    }
}
