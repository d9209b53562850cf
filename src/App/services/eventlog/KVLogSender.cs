using System.Globalization;

using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Quorrabee.Util;

/// <summary>
/// Reports named events to the maker's log server. A caller starts a send routine on a component of its own and
/// forgets it. Each request carries a header that describes the device and the app, and the events; events whose
/// request fails wait in the data folder and go out with the next send.
/// </summary>
public static class KVLogSender
{
    /// <summary>The path of the log endpoint under the configured address (setting "Services:EventLog").</summary>
    public const string EndpointPath = "/q.php";
    public const string DefaultAddress = "builtin:log";
    public const string ContentType = "application/x-www-form-urlencoded";
    public const string failedEventLogListFile = "send_failed_event.json";
    public const string FailedEventFolder = "my_app_data";
    public const string EventKey = "event";
    public const string TimeKey = "time";

    /// <summary>The header of a run's requests, taken once at its first send.</summary>
    public sealed record UserData(string cms_id, string lang, string country, int timezone, string os, string os_ver,
        string id, string device, string variant, string app_id, string app_ver);

    static readonly RunLocal<UserData?> s_user = new(() => null);

    // Also escapes '%', so that a server that decodes the form field gets the JSON text back unchanged.
    static readonly JavaScriptEncoder s_encoder = MakeEncoder();

    public static bool isUserDataSetted => s_user.Value is not null;

    public static UserData? userData => s_user.Value;

    public static string Endpoint
    {
        get
        {
            var address = Run.Current.Setting("Services:EventLog", DefaultAddress).TrimEnd('/');
            return address.EndsWith(EndpointPath, StringComparison.Ordinal) ? address : address + EndpointPath;
        }
    }

    /// <summary>Fills the header from the device, the app settings and the clock.</summary>
    public static void SetUserData()
    {
        var run = Run.Current;
        var device = run.Device;
        var platform = device.Platform;
        var type = KVSettingAppInfomation.GetdeviceType();
        var os = platform.Equals("Android", StringComparison.OrdinalIgnoreCase) ? "android"
            : platform.Equals("iOS", StringComparison.OrdinalIgnoreCase) ? "iOS" : platform;
        var variant = os switch
        {
            "android" when type == DeviceType.Tablet => "galtab",
            "android" when type == DeviceType.Phone => "gals",
            "iOS" when type == DeviceType.Tablet => "ipad",
            "iOS" when type == DeviceType.Phone => "iphone",
            _ => platform,
        };
        s_user.Value = new UserData(
            cms_id: KVSettingAppInfomation.GetAppId() ?? "",
            lang: device.LanguageCode,
            country: device.CountryCode.ToLowerInvariant(),
            timezone: (int)Clock.LocalOffset.TotalSeconds,
            os: os,
            os_ver: device.OsVersion,
            id: DeviceIdentity.Id,
            device: device.Model,
            variant: variant,
            app_id: KVSettingAppInfomation.GetstoreId() ?? "",
            app_ver: device.AppVersion);
    }

    /// <summary>Sends one event; afterwards makes sure the play-time tracker exists.</summary>
    public static IEnumerator SendEventLog(string eventName, Dictionary<string, object>? data)
    {
        var log = new KVEventLog(eventName, data);
        yield return SendEventLog([log]);
        _ = TimeChecker.Instance;
    }

    public static IEnumerator SendEventLog(KVEventLog log)
    {
        yield return SendEventLog([log]);
    }

    /// <summary>Sends the events with every stored event that no other send carries; the routine ends with the request.</summary>
    public static IEnumerator SendEventLog(List<KVEventLog> logs)
    {
        if (!isUserDataSetted) SetUserData();
        if (KVSettingAppInfomation.Instance.MuteEventLog) yield break;
        if (logs.Find(l => l.data is { } d && (d.ContainsKey(EventKey) || d.ContainsKey(TimeKey))) is { } bad)
        {
            Log.Warning($"[EventLog] '{bad.name}' uses the reserved key \"event\" or \"time\"; nothing sent");
            yield break;
        }
        var own = logs.Select(l => l.WithoutPrivateData()).ToList();
        var store = FailedEvents.Current;
        var send = new object();
        var all = own.Concat(store.Take(send)).ToList();

        var request = Http.Post(Endpoint, Body(s_user.Value!, all), ContentType);
        // The outcome is settled when the request ends, even if the component that started this routine is gone.
        request.Completed += r =>
        {
            if (r.Result == HttpOutcome.Success && r.ResponseCode == 200)
            {
                store.Confirm(send);
                return;
            }
            Log.Info($"[EventLog] send failed ({r.ResponseCode}): {LogPrivacy.Redact(r.Error)}; {all.Count} event(s) kept");
            SaveFailedLog(store, send, own);
        };
        yield return request;
    }

    /// <summary>Writes the failed-event file: this send's own events join the stored ones it resent, newest first.</summary>
    static void SaveFailedLog(FailedEvents store, object send, IReadOnlyList<KVEventLog> own) => store.Fail(send, own);

    /// <summary>"data=" and the request JSON, indented, in UTF-8; the JSON is not percent-encoded.</summary>
    public static byte[] Body(UserData user, IReadOnlyList<KVEventLog> logs)
    {
        using var buffer = new MemoryStream();
        buffer.Write("data="u8);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, NewLine = "\n", Encoder = s_encoder }))
        {
            w.WriteStartObject();
            w.WriteString("cms_id", user.cms_id);
            w.WriteString("lang", user.lang);
            w.WriteString("country", user.country);
            w.WriteNumber("timezone", user.timezone);
            w.WriteString("os", user.os);
            w.WriteString("os_ver", user.os_ver);
            w.WriteString("id", user.id);
            w.WriteString("device", user.device);
            w.WriteString("app_ver", user.app_ver);
            w.WriteString("app_id", user.app_id);
            w.WriteString("variant", user.variant);
            w.WriteStartArray("log");
            foreach (var log in logs)
            {
                w.WriteStartObject();
                w.WriteString(EventKey, log.name);
                w.WriteString(TimeKey, log.time);
                if (log.data is not null)
                    foreach (var (k, v) in log.data)
                    {
                        w.WritePropertyName(k);
                        WriteValue(w, v);
                    }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    static void WriteValue(Utf8JsonWriter w, object v)
    {
        switch (v)
        {
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case sbyte or byte or short or ushort or int or uint or long: w.WriteNumberValue(Convert.ToInt64(v, CultureInfo.InvariantCulture)); break;
            case ulong u: w.WriteNumberValue(u); break;
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case decimal m: w.WriteNumberValue(m); break;
            default: w.WriteStringValue(Convert.ToString(v, CultureInfo.InvariantCulture)); break;
        }
    }

    static JavaScriptEncoder MakeEncoder()
    {
        var settings = new TextEncoderSettings(UnicodeRanges.BasicLatin);
        settings.ForbidCharacter('%');
        return JavaScriptEncoder.Create(settings);
    }

}
