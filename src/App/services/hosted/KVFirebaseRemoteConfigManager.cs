using System.Globalization;

namespace Quorrabee.Util;

/// <summary>The names of the remote values.</summary>
public static class KVFirebaseRemoteConfigKey
{
    public const string AD_GAME_FREQUENCY = "plinth_interstial_game_frequency";
    public const string AD_VIDEO_FREQUENCY = "plinth_interstial_video_frequency";
    public const string CRM_VALUE = "plinth_crm_value";
}

/// <summary>
/// The values the maker can change without a release: built-in defaults, a fetch and activation at start, and
/// getters that never fail (0, "" or false on any failure).
/// </summary>
public static class KVFirebaseRemoteConfigManager
{
    static IRemoteConfig Service => HostedServices.Current.Value.RemoteConfig;

    public static Dictionary<string, object> Defaults() => new()
    {
        [KVFirebaseRemoteConfigKey.AD_GAME_FREQUENCY] = 2,
        [KVFirebaseRemoteConfigKey.AD_VIDEO_FREQUENCY] = 2,
        [KVFirebaseRemoteConfigKey.CRM_VALUE] = "1_general_url",
    };

    /// <summary>Sets the defaults, then fetches; nobody waits for it.</summary>
    public static void SetDefaultConfig() => _ = SetDefaultConfigAsync();

    internal static async Task SetDefaultConfigAsync()
    {
        try
        {
            await Service.SetDefaultsAsync(Defaults()).ConfigureAwait(false);
            await FetchDataAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Log.Warning("remote values: " + LogPrivacy.Redact(e.Message));
        }
    }

    /// <summary>Fetches from the server; when the fetch ends in any way, logs how and activates on the main thread.</summary>
    public static Task FetchDataAsync()
    {
        var run = Run.Current;
        var service = Service;
        return service.FetchAsync(TimeSpan.Zero).ContinueWith(fetch =>
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "FetchAsync::IsCompleted:{0} IsCanceled:{1} IsFaulted:{2} Status:{3}",
                fetch.IsCompleted, fetch.IsCanceled, fetch.IsFaulted, fetch.Status));
            if (fetch.Exception is { } failure) Log.Info("remote values: " + LogPrivacy.Redact(failure.GetBaseException().Message));
            _ = service.ActivateAsync();
        }, CancellationToken.None, TaskContinuationOptions.None, new MainThreadScheduler(run));
    }

    public static long GetIntValue(string key)
    {
        try { return Service.GetValue(key).LongValue; }
        catch (Exception) { return 0; }
    }

    public static string GetStringValue(string key)
    {
        try { return Service.GetValue(key).StringValue ?? ""; }
        catch (Exception) { return ""; }
    }

    public static bool GetBooleanValue(string key)
    {
        try { return Service.GetValue(key).BooleanValue; }
        catch (Exception) { return false; }
    }
}
