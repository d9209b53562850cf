using System.Diagnostics;

namespace Funfair.Engine.Tests.Support;

/// <summary>Steps a run while work on other threads (files, sockets) goes on, up to a limit of real time.</summary>
public static class Pump
{
    public static void Until(Run run, Func<bool> done, double seconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, "gave up waiting");
            Thread.Yield();
            run.Frame(1 / 60f);
        }
    }
}
