using System.Globalization;
using System.Text.Json.Nodes;

namespace Funfair.Platform;

/// <summary>The hosted crash-report service.</summary>
public interface ICrashReports
{
    /// <summary>Once set, every exception that escapes the app's code is reported as fatal.</summary>
    bool ReportUncaughtAsFatal { get; set; }

    void Report(Exception exception, bool fatal);
}

/// <summary>
/// The desktop's crash reports: JSON lines in a size-capped file of the data folder. The engine catches what escapes a
/// component or routine and logs it as an exception; those log lines are the uncaught exceptions reported here.
/// </summary>
public sealed class FileCrashReports(Run run, long cap = FileCrashReports.DefaultCap) : ICrashReports
{
    public const long DefaultCap = 256 * 1024;
    public const string FileName = "crashes.jsonl";
    const int MaxText = 4000;

    bool _uncaught;
    bool _listening;

    public JsonLinesFile Lines { get; } = new(ServiceFolder.File(run, FileName), cap);

    public bool ReportUncaughtAsFatal
    {
        get => _uncaught;
        set
        {
            _uncaught = value;
            if (!value || _listening) return;
            _listening = true;
            run.Logs.AddSink(e =>
            {
                if (_uncaught && e.Level == LogLevel.Exception) Write(e.Text, fatal: true);
            });
        }
    }

    public void Report(Exception exception, bool fatal) => Write(exception.ToString(), fatal);

    void Write(string text, bool fatal)
    {
        text = LogPrivacy.Redact(text);
        Lines.Append(new JsonObject
        {
            ["time"] = run.Clock.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture),
            ["fatal"] = fatal,
            ["app_ver"] = run.Device.AppVersion,
            ["text"] = text.Length > MaxText ? text[..MaxText] : text,
        });
    }
}
