using System.Diagnostics;
using Funfair.Engine;

namespace Funfair.App.Tests.Content;

/// <summary>A run over what the content build wrote (copied beside the tests), with a data folder of its own that goes with it.</summary>
public sealed class BuiltRun : IDisposable
{
    readonly string _data = Path.Combine(Path.GetTempPath(), "funfair-content-" + Guid.NewGuid().ToString("N"));

    public BuiltRun()
    {
        Run = new Run(new RunOptions
        {
            ResourceFolder = AssetSystem.BesideProgram("resources"),
            SiteFolder = AssetSystem.BesideProgram("site"),
            DataFolder = _data,
        });
        AssetSystem.Install(Run);
    }

    public Run Run { get; }

    public void Dispose()
    {
        Run.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>Runs frames until <paramref name="done"/>; loads finish on workers in real time, so the limit is 20 s of it.</summary>
    public static void Until(Run run, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < 20, "gave up waiting");
            Thread.Yield();
            run.Frame(1 / 60f);
        }
    }

    /// <summary>The asset of that key from the site's bundles.</summary>
    public T Load<T>(string key) where T : Asset
    {
        var bundles = BundleSystem.Of(Run);
        var init = bundles.Initialize();
        Until(Run, () => init.IsDone);
        var load = bundles.LoadAsset<T>(key);
        Until(Run, () => load.IsDone);
        return load.Result ?? throw new InvalidOperationException($"{key}: {load.Error}");
    }
}
