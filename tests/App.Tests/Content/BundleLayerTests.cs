/*
 * Runs the app's download tasks against a private copy of the built site, so that a test can
 * damage bundle files without touching the built ones. The constructor copies the site, Spoil may
 * then cut a bundle short, Start opens the run and initialises the bundle layer, and Request sets
 * a task and gathers its answers. Spoil belongs before Start, and Request and Until need the run
 * that Start makes. The task list is static, and the tests check that it ends up empty.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Funfair.Engine;
using Korvane.Constant;
using Quorrabee.Addressable;

namespace Funfair.App.Tests.Content;

/// <summary>
/// The app's download tasks over a copy of the built site: one answer per task, failures reported as failures, and
/// finished tasks swept from the shared list.
/// </summary>
public sealed class BundleLayerTests : IDisposable
{
    /// <summary>
    /// Holds both the copied site and the run's data, so deleting this one folder removes
    /// everything a test wrote.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "funfair-bundles-" + Guid.NewGuid().ToString("N"));
    readonly string _site;
    Run? _run;

    public BundleLayerTests()
    {
        _site = Path.Combine(_root, "site");
        Copy(AssetSystem.BesideProgram("site"), _site);
    }

    /// <summary>Starts a run over the copied site, with the bundle layer initialised as the title does it.</summary>
    void Start()
    {
        _run = new Run(new RunOptions
        {
            ResourceFolder = AssetSystem.BesideProgram("resources"),
            SiteFolder = _site,
            DataFolder = Path.Combine(_root, "data"),
        });
        AssetSystem.Install(_run);
        var init = AddressableManager.Instance.AddressableInit();
        Until(() => init.IsCompleted);
    }

    public void Dispose()
    {
        // The run ends before its folder is deleted. It is null when a test stopped before Start.
        _run?.Dispose();
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    static void Copy(string from, string to)
    {
        // File.Copy does not create folders, so the tree comes first. GetDirectories leaves out
        // the starting folder itself, which is why the target is created separately.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    void Until(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < 20, "gave up waiting");
            Thread.Yield();
            _run!.Frame(1 / 60f);
        }
    }

    /// <summary>Spoils the bundle file that holds a key, as a cut-off download would leave it.</summary>
    void Spoil(string bundle)
    {
        var catalog = JsonNode.Parse(File.ReadAllText(Path.Combine(_site, "bundles", BundleCatalog.FileName)))!;
        var file = Path.Combine(_site, "bundles", (string)catalog["bundles"]![bundle]!["file"]!);
        var bytes = File.ReadAllBytes(file);
        // Half the bytes remain, rounded down: 1001 become 500. The catalogue is left as it was
        // and still describes the whole file.
        File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
    }

    sealed record Answers
    {
        public List<bool> Completed { get; } = [];
        public List<(string Reason, int Code)> Failed { get; } = [];
        public bool Any => Completed.Count + Failed.Count > 0;
    }

    Answers Request(string key)
    {
        var answers = new Answers();
        AddressableManager.Instance.SetTask(key, answers.Completed.Add, (r, c) => answers.Failed.Add((r, c)), _ => { });
        Until(() => answers.Any);
        // Ten more frames after the first answer give a second or contradicting one time to show
        // up, and let the finished task be swept.
        for (var i = 0; i < 10; i++) _run!.Frame(1 / 60f);
        return answers;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_download_reports_complete_once_when_it_succeeded_and_404_when_a_bundle_is_spoiled(bool spoiled)
    {
        // The damaged bundle is game_Duck while the request is for data_Duck, so the download must
        // also fail when the harm is in a bundle with another name than the key.
        if (spoiled) Spoil("game_Duck");
        Start();
        var answers = Request("data_Duck");
        if (spoiled)
        {
            Assert.Empty(answers.Completed);
            Assert.Equal([(ErrorMessage.GAME_DOWNLOAD_ADRESSABLE_BUNDLE, 404)], answers.Failed);
        }
        else
        {
            Assert.Equal([true], answers.Completed);
            Assert.Empty(answers.Failed);
        }
        Assert.Empty(AddressableManager.m_addressableDownloadTasks);
    }

    [Fact]
    public void A_key_the_catalog_does_not_know_is_reported_with_402_and_its_task_is_swept()
    {
        Start();
        var answers = Request("data_Nowhere");
        Assert.Empty(answers.Completed);
        // An unknown key has its own reason and code, apart from the 404 of a spoiled bundle, and
        // counts as one failure.
        Assert.Equal([(ErrorMessage.GAME_DOWNLOAD_ADRESSABLE_NO_KEY, 402)], answers.Failed);
        Assert.Empty(AddressableManager.m_addressableDownloadTasks);
    }
}
