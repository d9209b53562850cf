namespace Funfair.Desktop.Tests;

/// <summary>
/// One copy of the program to a data folder; but a folder that takes no writes (read-only, full, or not a folder at all)
/// does not pass for a second copy: the program starts without a lock or a log on disk, and says why.
/// </summary>
public sealed class DataFolderTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("funfair-data-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_second_copy_is_kept_off_the_folder_until_the_first_lets_go()
    {
        using (var first = InstanceLock.TryAcquire(_folder))
        {
            Assert.NotNull(first);
            Assert.Null(first.Trouble);
            Assert.Null(InstanceLock.TryAcquire(_folder));
        }
        using var again = InstanceLock.TryAcquire(_folder);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_folder_that_takes_no_writes_starts_without_a_lock_or_a_log_and_says_why()
    {
        // Beneath a file nothing can be made, whoever runs the program (permissions do not stop the superuser).
        var blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "");
        var unwritable = Path.Combine(blocker, "data");

        using var instance = InstanceLock.TryAcquire(unwritable);
        Assert.NotNull(instance);
        Assert.NotNull(instance.Trouble);
        using var log = FileLog.Open(unwritable);
        Assert.NotNull(log.Trouble);
        log.Write(new Funfair.Engine.LogEntry(Funfair.Engine.LogLevel.Info, "nowhere", 0));
    }
}
