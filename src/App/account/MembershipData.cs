using System.Text.Json;
using System.Text.Json.Nodes;
using Assets.KVMembership.Data;
using Korvane.Qid;

namespace Korvane.Qid
{
    /// <summary>An answer as the account service sends it: the caller's identifier and a JSON object written as text.</summary>
    public sealed record CallbackPayload(string identifier, string value);

    /// <summary>The answer of login, sign-up, profile and the token refresh.</summary>
    public sealed class QIDCallbackResult
    {
        public bool success;
        public string? accessToken;

        public bool Success => success;
        public string? AccessToken => accessToken;
    }

    /// <summary>An answer with nothing in it; nothing asks for one.</summary>
    public sealed class AndroidQIDCallbackResult;
}

namespace Assets.KVMembership.Data
{
    /// <summary>The parental gate's answer.</summary>
    public sealed class BooleanResultData
    {
        public bool result;
        public string identifier = "identifier";

        public bool Result => result;
        public string Identifier => identifier;
    }

    /// <summary>The sign-out confirmation's answer.</summary>
    public sealed class StatusResultData
    {
        public Assets.KVMembership.Helper.RequestType status = Assets.KVMembership.Helper.RequestType.UNKNOWN;
        public string identifier = "identifier";

        public Assets.KVMembership.Helper.RequestType Status => status;
        public string Identifier => identifier;
    }
}

namespace Assets.KVMembership.Helper
{
    public enum RequestType
    {
        UNKNOWN = -1,
        USER_CANCLE = 2,
        CHECK_GEOIP = 3,
        CHECK_AUTHORIZED = 4,
        SIGN_UP = 5,
        SIGN_IN = 6,
        SIGN_OUT = 7,
        MY_INFO = 8,
    }

    public static class JsonConstant
    {
        public const string JSON_VALUE = "value";
        public const string JSON_IDENTIFIER = "identifier";
        public const string JSON_RESULT = "result";
        public const string JSON_STATUS = "status";
    }

    /// <summary>Reads a gate answer; what cannot be read keeps the record's defaults.</summary>
    public static class BooleanResultMaker
    {
        public static BooleanResultData Make(string message)
        {
            var data = new BooleanResultData();
            AnswerReader.Read(message, id => data.identifier = id, value =>
            {
                if (value[JsonConstant.JSON_RESULT] is JsonValue v && v.TryGetValue<bool>(out var b)) data.result = b;
            });
            return data;
        }
    }

    /// <summary>Reads a status answer; what cannot be read keeps the record's defaults.</summary>
    public static class StatusResultMaker
    {
        public static StatusResultData Make(string message)
        {
            var data = new StatusResultData();
            AnswerReader.Read(message, id => data.identifier = id, value =>
            {
                if (value[JsonConstant.JSON_STATUS] is JsonValue v && v.TryGetValue<int>(out var n)) data.status = (RequestType)n;
            });
            return data;
        }
    }

    static class AnswerReader
    {
        /// <summary>
        /// A message of two characters or more that holds more than one property: its identifier and its inner value,
        /// property by property. A failure stops the reading where it is.
        /// </summary>
        public static void Read(string message, Action<string> identifier, Action<JsonObject> value)
        {
            if (message is null || message.Length < 2) return;
            try
            {
                if (JsonNode.Parse(message) is not JsonObject root || root.Count <= 1) return;
                foreach (var (key, node) in root)
                {
                    if (key == JsonConstant.JSON_IDENTIFIER && node is JsonValue id && id.TryGetValue<string>(out var text)) identifier(text);
                    else if (key == JsonConstant.JSON_VALUE && node is JsonValue inner && inner.TryGetValue<string>(out var json)
                        && JsonNode.Parse(json) is JsonObject o) value(o);
                }
            }
            catch (JsonException e) { Log.Info("[Membership] an answer could not be read: " + e.Message); }
        }
    }

    /// <summary>
    /// The pending answers, by the identifier each call was given. An answer finds its handler once; a repeated or
    /// unknown identifier finds nothing and is dropped.
    /// </summary>
    public static class CallbackManager
    {
        sealed class Tables
        {
            public readonly Dictionary<string, Action<QIDCallbackResult>> actions = [];
            public readonly Dictionary<string, Action<AndroidQIDCallbackResult>> actionsForAndroidQID = [];
            public readonly Dictionary<string, Action<BooleanResultData>> actionsBooleanResult = [];
            public readonly Dictionary<string, Action<StatusResultData>> actionsStatusResult = [];
        }

        static readonly RunLocal<Tables> s_tables = new(() => new Tables());

        public static int PendingCount
        {
            get
            {
                var t = s_tables.Value;
                return t.actions.Count + t.actionsForAndroidQID.Count + t.actionsBooleanResult.Count + t.actionsStatusResult.Count;
            }
        }

        static string NewIdentifier() => Guid.NewGuid().ToString("D");

        public static string AddAction(Action<QIDCallbackResult> action) => Add(s_tables.Value.actions, action);

        public static string AddBooleanResultAction(Action<BooleanResultData> action) => Add(s_tables.Value.actionsBooleanResult, action);

        public static string AddStatusResultAction(Action<StatusResultData> action) => Add(s_tables.Value.actionsStatusResult, action);

        static string Add<T>(Dictionary<string, T> table, T action)
        {
            var id = NewIdentifier();
            table[id] = action;
            return id;
        }

        static T? Take<T>(Dictionary<string, T> table, string? id) where T : class =>
            id is not null && table.Remove(id, out var found) ? found : null;

        public static void QIDCallback(string message)
        {
            CallbackPayload? payload;
            try { payload = JsonSerializer.Deserialize<CallbackPayload>(message); }
            catch (JsonException e)
            {
                Log.Info("[Membership] an answer could not be read: " + e.Message);
                return;
            }
            if (payload is null) return;
            var handler = Take(s_tables.Value.actions, payload.identifier);
            QIDCallbackResult? result;
            try { result = JsonSerializer.Deserialize<QIDCallbackResult>(payload.value ?? "", s_fields); }
            catch (JsonException e)
            {
                Log.Info("[Membership] an answer's value could not be read: " + e.Message);
                return;
            }
            if (handler is not null && result is not null) handler(result);
        }

        public static void AndroidQIDCallback(string message)
        {
            try
            {
                var payload = JsonSerializer.Deserialize<CallbackPayload>(message);
                Take(s_tables.Value.actionsForAndroidQID, payload?.identifier)?.Invoke(new AndroidQIDCallbackResult());
            }
            catch (JsonException e) { Log.Info("[Membership] an answer could not be read: " + e.Message); }
        }

        public static void OnBooleanResultCallback(string message)
        {
            if (message is null || message.Length < 2) return;
            var data = BooleanResultMaker.Make(message);
            Take(s_tables.Value.actionsBooleanResult, data.identifier)?.Invoke(data);
        }

        public static void OnStatusResultCallback(string message)
        {
            if (message is null || message.Length < 2) return;
            var data = StatusResultMaker.Make(message);
            Take(s_tables.Value.actionsStatusResult, data.identifier)?.Invoke(data);
        }

        static readonly JsonSerializerOptions s_fields = new() { IncludeFields = true };
    }
}
