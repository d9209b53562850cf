namespace Funfair.Desktop;

/// <summary>
/// Keeps a second copy of the program off the same data folder: the first holds an exclusive lock on a file there
/// for as long as it runs, and the system lets go of it even when the program dies.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "funfair.lock";

    readonly FileStream _file;

    InstanceLock(FileStream file) => _file = file;

    /// <summary>The lock, or none when another copy holds it.</summary>
    public static InstanceLock? TryAcquire(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        try
        {
            var file = new FileStream(Path.Combine(dataFolder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            file.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            file.Write(pid);
            file.Flush();
            return new InstanceLock(file);
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
