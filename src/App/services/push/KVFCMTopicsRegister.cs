using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quorrabee.Util;

/// <summary>
/// Connects the device to the maker's push messaging: keeps the push token, registers the device with the maker's
/// push-registration server, and subscribes the device to the topics of its language, country, time zone and app,
/// leaving the topics it no longer belongs to. The app offers registration; its start-up does not call it.
/// </summary>
public static class KVFCMTopicsRegister
{
    public const string baseTopicKey = "kv_topic_";
    public const string TopicCountKey = "kv_topic_count";
    public const string AddressSetting = "Services:Push";
    public const string DefaultAddress = "builtin:push/";

    static readonly string[] s_languages =
        ["zh", "ko", "de", "ru", "ms", "es", "en", "vi", "pt", "ar", "hi", "id", "ja", "th", "nl", "fr", "it", "el"];

    static readonly string[] s_countries =
        ["TW", "KR", "DE", "RU", "MY", "MX", "US", "VN", "BR", "ES", "AE", "GB", "IN", "ID", "JP", "CN", "TH", "HK", "NL", "FR", "IT", "GR"];

    static readonly string[] s_cjk = ["zh", "ko", "ja"];
    static readonly string[] s_regional = ["en", "es", "pt", "zh"];

    static readonly JsonWriterOptions s_indented = new() { Indented = true, NewLine = "\n", Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    sealed class State
    {
        public string token = "";
        public JsonObject userInfo = [];
    }

    static readonly RunLocal<State> s_state = new(() => new State());

    /// <summary>The last push token received; empty until one has come.</summary>
    public static string deviceTokekn
    {
        get => s_state.Value.token;
        set => s_state.Value.token = value ?? "";
    }

    /// <summary>The registration record, empty until <see cref="InitUserInfoFCM"/> fills it.</summary>
    public static JsonObject userInfo => s_state.Value.userInfo;

    /// <summary>Hears the push service's token and messages (registered when the hosted services are up).</summary>
    public static void Listen(IPushMessaging push)
    {
        push.TokenReceived += OnTokenReceived;
        push.MessageReceived += OnMessageReceived;
    }

    public static void OnTokenReceived(object? sender, PushTokenEventArgs token) => deviceTokekn = token.Token;

    public static void OnMessageReceived(object? sender, PushMessageEventArgs e) => Log.Info("Received a new message from: " + e.From);

    /// <summary>The push-registration endpoint of this app: the server's address, the app id and "/subscribe/".</summary>
    public static string RegistrationUrl
    {
        get
        {
            var address = Run.Current.Setting(AddressSetting, DefaultAddress);
            if (!address.EndsWith('/')) address += "/";
            return address + KVSettingAppInfomation.GetAppId() + "/subscribe/";
        }
    }

    /// <summary>Fills the registration record, sends it, and starts the topic subscriptions without waiting for the answer.</summary>
    public static void InitUserInfoFCM()
    {
        var info = userInfo;
        if (info.Count > 0)
        {
            Log.Warning("[Push] the registration record is made once a run");
            return;
        }
        var device = Run.Current.Device;
        info.Add("method", "fcm");
        info.Add("appname", KVSettingAppInfomation.GetAppId() ?? "");
        info.Add("appversion", device.AppVersion);
        info.Add("deviceuid", DeviceIdentity.Id);
        info.Add("devicetoken", deviceTokekn);
        info.Add("devicename", device.DeviceName);
        info.Add("devicemodel", device.Model);
        info.Add("deviceversion", KVNativeManager.GetOsVersion());
        info.Add("language", KVNativeManager.GetLanguageCodeFromNative());
        info.Add("timezone", (int)Clock.LocalOffset.TotalSeconds);
        info.Add("country", KVNativeManager.GetCountryCodeFromNative().ToLowerInvariant());
        info.Add("status", "active");
        RegisterTokenToServer(RegistrationUrl, info);
        RegisterSubscriptTopics();
    }

    /// <summary>The record as the server reads it: indented JSON in UTF-8.</summary>
    public static byte[] Body(JsonObject record)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, s_indented)) record.WriteTo(w);
        return buffer.ToArray();
    }

    /// <summary>Posts the record; only the address is logged, since the record holds the token and the device's identifier.</summary>
    public static HttpRequest RegisterTokenToServer(string url, JsonObject record)
    {
        Log.Info("request url : " + url);
        var request = Http.Post(url, Body(record), "application/json");
        request.Completed += r =>
        {
            if (r.Result == HttpOutcome.ConnectionError) Log.Info("request error :" + r.ResponseCode + "-" + r.Error);
            else
            {
                Log.Info("Complete : " + r.ResponseCode);
                Log.Info("Respon : " + r.Bytes.Length + " bytes");
            }
        };
        return request;
    }

    /// <summary>Brings the subscriptions up to date in the background; a failure is logged.</summary>
    public static void RegisterSubscriptTopics()
    {
        _ = Subscribe();

        static async Task Subscribe()
        {
            try { await InitSubscriptTopics(); }
            catch (Exception e) { Log.Info("Failed subscript topic : " + e.Message); }
        }
    }

    /// <summary>The topics this device belongs to, from the registration record, in the order they are subscribed.</summary>
    public static List<string> TopicsFor(string language, string country, int utcOffsetSeconds, string packageId)
    {
        country = country.ToUpperInvariant();
        var parts = language.Split('-');
        var lang = parts[0];
        var regional = lang + "-" + country;
        if (lang == "iw") lang = "he";
        if (lang == "in") lang = "id";
        var hours = utcOffsetSeconds / 3600;

        var topics = new List<string>();
        switch (parts.Length)
        {
            case 1:
                if (lang == "zh") topics.Add(country is "CN" or "SG" ? "kv_lang_zh-Hans" : "kv_lang_zh-Hant");
                break;
            case 2:
                if (parts[1].Length >= 3 && lang == "zh") topics.Add("kv_lang_zh-" + parts[1]);
                else if (parts[1].Length == 2) regional = language;
                break;
            case 3:
                regional = lang + "-" + parts[2];
                if (lang == "zh") topics.Add("kv_lang_zh-" + parts[1]);
                break;
        }
        if (!s_languages.Contains(lang)) topics.Add("kv_lang_etc");
        if (s_cjk.Contains(lang)) topics.Add("kv_lang_cjk");
        if (s_regional.Contains(lang)) topics.Add("kv_lang_" + regional);
        topics.Add("kv_lang_" + lang);
        if (!s_countries.Contains(country)) topics.Add("kv_country_etc");
        topics.Add("kv_country_" + country);
        topics.Add("kv_tz_" + hours.ToString(CultureInfo.InvariantCulture));
        topics.Add("kv_appid_" + packageId);
        return topics;
    }

    /// <summary>
    /// Subscribes the topics the device now belongs to and leaves the saved ones it no longer does. A topic whose
    /// leaving failed stays saved, one whose joining failed is not saved, so both are tried again next time. The saved
    /// list is replaced only once the new one is known.
    /// </summary>
    public static async Task InitSubscriptTopics()
    {
        var info = userInfo;
        var language = TextOf(info["language"]);
        Log.Info("preflang : " + language);
        var fresh = TopicsFor(language, TextOf(info["country"]), (int)Clock.LocalOffset.TotalSeconds, Run.Current.Device.PackageId);

        var saved = ReadSavedTopics();
        var toRemove = saved.Where(t => !fresh.Contains(t)).Distinct().ToList();
        var toRegister = fresh.Where(t => !saved.Contains(t)).Distinct().ToList();
        var push = PushMessaging.Current.Value;

        var removed = new List<string>();
        foreach (var topic in toRemove)
        {
            try
            {
                await push.UnsubscribeAsync(topic);
                Log.Info("Unsubscribe topic : " + topic);
                removed.Add(topic);
            }
            catch (Exception e) { Log.Info("Failed unregister topic : " + e.Message); }
        }
        var kept = saved.Where(t => !removed.Contains(t)).ToList();

        var toSave = new List<string>();
        foreach (var topic in toRegister)
        {
            try
            {
                await push.SubscribeAsync(topic);
                Log.Info("Subscribe topic : " + topic);
                toSave.Add(topic);
            }
            catch (Exception e) { Log.Info("Failed register topic : " + e.Message); }
        }
        toSave.AddRange(kept);
        WriteSavedTopics([.. toSave.Distinct()], saved.Count);
    }

    static string TextOf(JsonNode? node) => node is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";

    static string TopicKey(int number) => baseTopicKey + number.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The saved topics in order; a numbered entry that is missing or empty is no topic.</summary>
    public static List<string> ReadSavedTopics()
    {
        var count = Prefs.GetInt(TopicCountKey);
        var list = new List<string>();
        for (var i = 1; i <= count; i++)
            if (Prefs.GetString(TopicKey(i)) is { Length: > 0 } topic) list.Add(topic);
        return list;
    }

    static void WriteSavedTopics(List<string> topics, int before)
    {
        var oldCount = Math.Max(before, Prefs.GetInt(TopicCountKey));
        for (var i = 0; i < topics.Count; i++) Prefs.SetString(TopicKey(i + 1), topics[i]);
        for (var i = topics.Count + 1; i <= oldCount; i++) Prefs.DeleteKey(TopicKey(i));
        Prefs.SetInt(TopicCountKey, topics.Count);
        Prefs.Save();
    }
}
