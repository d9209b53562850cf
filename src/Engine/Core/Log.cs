namespace Funfair.Engine;

public enum LogLevel { Debug, Info, Warning, Error, Exception }

public readonly record struct LogEntry(LogLevel Level, string Text, double RealTime);

/// <summary>The debug log of the run. Sinks receive every line; the run keeps the last lines for tests.</summary>
public static class Log
{
    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);
    public static void Debug(string text) => Write(LogLevel.Debug, text);

    /// <summary>An exception that escaped a component, routine or listener: logged, and nothing else stops.</summary>
    public static void Exception(Exception e, string where = "") =>
        Write(LogLevel.Exception, (where.Length > 0 ? where + ": " : "") + e);

    public static void Write(LogLevel level, string text)
    {
        var run = Run.CurrentOrNull;
        if (run is null)
        {
            Console.Error.WriteLine($"[{level}] {text}");
            return;
        }
        run.Logs.Write(level, text);
    }
}

/// <summary>Per-run log: fans out to sinks (file, console) and remembers what tests and robots ask about.</summary>
public sealed class LogBook
{
    readonly Lock _gate = new();
    readonly List<Action<LogEntry>> _sinks = [];
    readonly List<LogEntry> _entries = [];
    readonly Func<double> _clock;

    public LogBook(Func<double> clock) => _clock = clock;

    /// <summary>How many lines are kept in memory; older ones drop off.</summary>
    public int Capacity { get; set; } = 20000;

    public int ExceptionCount { get; private set; }

    public void AddSink(Action<LogEntry> sink)
    {
        lock (_gate) _sinks.Add(sink);
    }

    public void Write(LogLevel level, string text)
    {
        Action<LogEntry>[] sinks;
        var entry = new LogEntry(level, text, _clock());
        lock (_gate)
        {
            if (level == LogLevel.Exception) ExceptionCount++;
            _entries.Add(entry);
            if (_entries.Count > Capacity) _entries.RemoveRange(0, _entries.Count - Capacity);
            sinks = [.. _sinks];
        }
        foreach (var sink in sinks)
        {
            try { sink(entry); }
            catch (IOException) { /* a full or read-only disk must not stop play */ }
        }
    }

    public IReadOnlyList<LogEntry> Snapshot()
    {
        lock (_gate) return [.. _entries];
    }

    public bool Contains(string text)
    {
        lock (_gate) return _entries.Exists(e => e.Text.Contains(text, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }
}
