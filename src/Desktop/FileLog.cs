using System.Globalization;
using System.Text;
using Funfair.Engine;

namespace Funfair.Desktop;

/// <summary>The debug log on disk: funfair.log in the data folder, written out line by line so a crash loses nothing.</summary>
public sealed class FileLog : IDisposable
{
    public const string FileName = "funfair.log";

    readonly StreamWriter _writer;
    readonly Lock _gate = new();

    FileLog(StreamWriter writer) => _writer = writer;

    /// <summary>Why the log is not kept on disk (the folder takes no writes); none when it is.</summary>
    public string? Trouble { get; private init; }

    /// <summary>The log in the data folder; one that writes nowhere, with its <see cref="Trouble"/>, when it cannot be made.</summary>
    public static FileLog Open(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            var stream = new FileStream(Path.Combine(dataFolder, FileName), FileMode.Create, FileAccess.Write, FileShare.Read);
            return new FileLog(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileLog(StreamWriter.Null) { Trouble = e.Message };
        }
    }

    public void Write(LogEntry entry)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{entry.RealTime,10:F3} {Level(entry.Level)} {entry.Text}");
        lock (_gate) _writer.WriteLine(line);
    }

    static string Level(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info ",
        LogLevel.Warning => "warn ",
        LogLevel.Error => "error",
        _ => "EXCEPTION",
    };

    public void Dispose()
    {
        lock (_gate) _writer.Dispose();
    }
}
