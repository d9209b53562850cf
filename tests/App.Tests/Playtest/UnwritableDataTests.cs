using System.Diagnostics;
using Funfair.Engine;
using Funfair.Playtest;

namespace Funfair.App.Tests.Playtest;

/// <summary>
/// A data folder that takes no writes, because it is read-only or its drive is full: the app says so in its log and
/// the child plays on, the duck pond from the hub to its stamp.
/// </summary>
// File modes are a Unix matter, and the folder is made unwritable through them.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
[Collection("Scenarios")]
public sealed class UnwritableDataTests
{
    static bool IsRoot => Environment.UserName == "root" || Environment.GetEnvironmentVariable("USER") == "root";

    static bool Sh(string command)
    {
        using var p = Process.Start(new ProcessStartInfo("sh", ["-c", command]) { RedirectStandardError = true, RedirectStandardOutput = true })!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }

    /// <summary>
    /// A folder that refuses writes. As root, permissions refuse nothing, so a small memory drive is mounted instead:
    /// read-only, or filled to the brim. Without root a folder without write permission stands for both.
    /// </summary>
    static string Unwritable(string how, out Action cleanUp)
    {
        var folder = Directory.CreateTempSubdirectory("unwritable-").FullName;
        if (IsRoot && how == "read-only" && Sh($"mount -t tmpfs -o size=1m,ro tmpfs '{folder}'"))
            cleanUp = () => Sh($"umount '{folder}'; rmdir '{folder}'");
        else if (IsRoot && how == "full" && Sh($"mount -t tmpfs -o size=64k tmpfs '{folder}' && (dd if=/dev/zero of='{folder}/filler' bs=1k count=128 2>/dev/null; true)"))
            cleanUp = () => Sh($"umount '{folder}'; rmdir '{folder}'");
        else if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            cleanUp = () =>
            {
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                Directory.Delete(folder, true);
            };
        }
        else throw new PlatformNotSupportedException("an unwritable folder is made with Unix permissions");
        return folder;
    }

    [Theory]
    [InlineData("read-only")]
    [InlineData("full")]
    public void The_child_plays_on_and_the_log_says_what_could_not_be_kept(string how)
    {
        var folder = Unwritable(how, out var cleanUp);
        try
        {
            using var robot = new Robot("unwritable", new RobotOptions { DataFolder = folder });
            robot.Boot();
            new StartScenario().Play(robot);
            DuckPlay.FromHub(robot, wrongDrops: false);
            robot.WaitFor(() => robot.Find("stamp_card") is { ActiveInHierarchy: true }, 20, "the stamp card");
            Assert.Empty(robot.Problems());
            Assert.Contains(robot.Run.Logs.Snapshot(), e => e.Level >= LogLevel.Warning && e.Text.Contains("could not be stored", StringComparison.Ordinal));
        }
        finally
        {
            cleanUp();
        }
    }
}
