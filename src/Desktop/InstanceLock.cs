namespace Funfair.Desktop;

/// <summary>
/// Keeps a second copy of the program off the same data folder: the first holds an exclusive lock on a file there
/// for as long as it runs, and the system lets go of it even when the program dies.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "funfair.lock";

    readonly FileStream? _file;

    InstanceLock(FileStream? file, string? trouble)
    {
        _file = file;
        Trouble = trouble;
    }

    /// <summary>Why the folder holds no lock (it takes no writes: read-only, or its drive is full); none when it does.</summary>
    public string? Trouble { get; }

    /// <summary>
    /// The lock, or none when another copy holds it. A folder that takes no writes cannot hold one: the program runs
    /// without it, and says why in <see cref="Trouble"/>.
    /// </summary>
    public static InstanceLock? TryAcquire(string dataFolder)
    {
        FileStream? file = null;
        try
        {
            Directory.CreateDirectory(dataFolder);
            file = new FileStream(Path.Combine(dataFolder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            var taken = new InstanceLock(file, null);
            file.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            file.Write(pid);
            file.Flush();
            return taken;
        }
        catch (IOException e) when (HeldByAnother(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The lock is held once the file is open; only its note of the holder could not be written (a full drive).
            return file is not null ? new InstanceLock(file, null) : new InstanceLock(null, e.Message);
        }
    }

    /// <summary>The file is locked by another process: EWOULDBLOCK on Unix, a sharing or lock violation on Windows.</summary>
    static bool HeldByAnother(IOException e) => e.HResult is 11 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public void Dispose() => _file?.Dispose();
}
