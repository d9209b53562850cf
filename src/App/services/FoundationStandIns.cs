// Stand-ins for the application singleton, the platform bridge, the app settings and the game player's play-time
// stamp, which land with the app's foundation; this file goes when they do.
using Quorrabee.Util;

namespace Quorrabee.Util
{
    public interface IKVApplication
    {
        string GetDataPath();
        bool IsTestMode();
        bool IsTestModeNonMessage();
        string? GetDeeplinkURL();
        bool CheckAvailableStorageSpace(ulong checkSize);
    }

    public class KVApplication : PersistentSingleton<KVApplication>
    {
        /// <summary>
        /// Null until something assigns it, and AdMobManager reads null as not being in test mode.
        /// </summary>
        public IKVApplication? application;
    }
}

public enum AndroidPlatform { Google = 0, Amazon = 1 }

public enum DeviceType { Phone = 0, Tablet = 1, Unknown = 2 }

public class KVProjectAppSettings
{
    public bool MuteEventLog;
    public string? appId_amazon;
    public string? appId_googlemarket;
    public string? appId_appstore;
    public string? storeId_amazon;
    public string? storeId_googlemarket;
    public AndroidPlatform AndroidPlatform = AndroidPlatform.Google;
}

public class KVSettingAppInfomation : Component
{
    static readonly RunLocal<KVProjectAppSettings> s_instance = new(() => new KVProjectAppSettings());
    static readonly RunLocal<DeviceType> s_deviceType = new(() => DeviceType.Unknown);

    public static KVProjectAppSettings Instance => s_instance.Value;

    public static AndroidPlatform GetCurrentAndroidPlatform() => Instance.AndroidPlatform;

    /// <summary>
    /// Amazon gets its own id and every other platform value gets the Google one; the result is
    /// null while that setting is unassigned.
    /// </summary>
    public static string? GetAppId() =>
        Instance.AndroidPlatform == AndroidPlatform.Amazon ? Instance.appId_amazon : Instance.appId_googlemarket;

    public static string? GetstoreId() =>
        Instance.AndroidPlatform == AndroidPlatform.Amazon ? Instance.storeId_amazon : Instance.storeId_googlemarket;

    public static DeviceType GetdeviceType()
    {
        // Unknown doubles as "not measured yet": the screen is read on the first call and the
        // answer is kept, so a later change of screen size does not alter it.
        if (s_deviceType.Value == DeviceType.Unknown)
        {
            float w = Screen.Width, h = Screen.Height;
            // Longer side over shorter, so turning the screen leaves the ratio unchanged.
            var ratio = Math.Max(w, h) / Math.Min(w, h);
            // Both tests must hold for a tablet: 2048 x 1536 gives 1.33 and is one, while 1920 x
            // 1080 gives 1.78 and is a phone despite its width.
            s_deviceType.Value = w > 1000 && ratio < 1.6161617f ? DeviceType.Tablet : DeviceType.Phone;
        }
        return s_deviceType.Value;
    }
}

public class GamePlayer : Component
{
    /// <summary>
    /// Starts at 0; AdMobManager.GameAdCountUp subtracts it from Time.Now and ignores a game exit
    /// when less than 10 seconds have passed.
    /// </summary>
    static readonly RunLocal<float> s_lastTimeChecker = new(() => 0f);

    /// <summary>The play-time stamp of the most recent game player.</summary>
    public static float LastTimeChecker
    {
        get => s_lastTimeChecker.Value;
        set => s_lastTimeChecker.Value = value;
    }
}
