using System.Globalization;
using System.Text.Json.Nodes;

namespace Funfair.Platform;

public enum AnalyticsValueKind { Integer, Real, Text }

/// <summary>One typed parameter of an analytics event.</summary>
public readonly record struct AnalyticsParameter(string Name, AnalyticsValueKind Kind, long Integer = 0, double Real = 0, string Text = "")
{
    public static AnalyticsParameter Of(string name, long value) => new(name, AnalyticsValueKind.Integer, Integer: value);

    public static AnalyticsParameter Of(string name, double value) => new(name, AnalyticsValueKind.Real, Real: value);

    public static AnalyticsParameter Of(string name, string value) => new(name, AnalyticsValueKind.Text, Text: value);

    public JsonNode ToJson() => Kind switch
    {
        AnalyticsValueKind.Integer => JsonValue.Create(Integer),
        AnalyticsValueKind.Real => JsonValue.Create(Real),
        _ => JsonValue.Create(Text),
    };
}

/// <summary>The hosted analytics service: named events with typed parameters, and screen views.</summary>
public interface IAnalytics
{
    /// <summary>Off until the services have been set up; events logged while off are dropped.</summary>
    bool CollectionEnabled { get; set; }

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    void LogScreenView(string screenName);
}

/// <summary>The desktop's analytics: one JSON line an event in a size-capped file of the data folder.</summary>
public sealed class FileAnalytics(Run run, long cap = FileAnalytics.DefaultCap) : IAnalytics
{
    public const long DefaultCap = 256 * 1024;
    public const string FileName = "analytics.jsonl";
    public const string ScreenViewEvent = "screen_view";
    public const string ScreenNameParameter = "screen_name";

    public JsonLinesFile Lines { get; } = new(ServiceFolder.File(run, FileName), cap);

    public bool CollectionEnabled { get; set; }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (!CollectionEnabled) return;
        var values = new JsonObject();
        foreach (var p in parameters)
            values[p.Name] = LogPrivacy.IsPrivateName(p.Name) ? JsonValue.Create(LogPrivacy.Hidden)
                : p.Kind == AnalyticsValueKind.Text ? JsonValue.Create(LogPrivacy.Redact(p.Text)) : p.ToJson();
        Lines.Append(new JsonObject
        {
            ["time"] = run.Clock.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture),
            ["event"] = name,
            ["params"] = values,
        });
    }

    public void LogScreenView(string screenName) => LogEvent(ScreenViewEvent, [AnalyticsParameter.Of(ScreenNameParameter, screenName)]);
}
