/*
 * Prepares the bundle system, downloads bundles by key and loads or releases what is in them.
 * AddressableInit chooses the test or production setting, initialises the system, brings the
 * catalogs up to date and then starts a routine that sweeps ended tasks out of a shared list.
 * SetTask starts one task per request, which looks the key up, downloads its dependencies and
 * reports only through its three callbacks. The test flag and the task list are held per run, not
 * per manager. Tasks set before the sweep has started simply stay in the list until it runs.
 */
using Korvane.Constant;
using Quorrabee.Util;

namespace Quorrabee.Addressable;

/// <summary>Where the remote bundles are fetched from: the test bucket or the content network, both settings.</summary>
public static class AddressableWrapper
{
    static readonly RunLocal<bool> s_isTest = new(() => false);

    public static bool isTest
    {
        get => s_isTest.Value;
        set => s_isTest.Value = value;
    }

    public static string remotePath
    {
        get
        {
            var run = Run.Current;
            var production = run.Setting("Services:Bundles", "builtin:");
            // The production path is the fallback of the test path: in test mode without
            // "Services:BundlesTest" the result is "Services:Bundles", and without that too it is
            // "builtin:".
            var path = isTest ? run.Setting("Services:BundlesTest", production) : production;
            Log.Info("[Debug] runtime path : " + path);
            return path;
        }
    }
}

/// <summary>Keys declared with the layer; nothing reads them.</summary>
public static class GameBundleKeys
{
    public static readonly string[] GamesKeys = ["game_Duck", "game_Ferris", "game_Balloon"];
}

/// <summary>One download request for one key, with its three callbacks.</summary>
public class AddressableDownloadTask(Action<bool> complete, Action<string, int> failure, Action<float> progress)
{
    /// <summary>
    /// Null until the key has been found and its size read, so it stays null for an unknown key.
    /// </summary>
    public BundleOperation<bool>? m_asyncDownload;
    public bool m_isDownload;
    /// <summary>
    /// Says that the request is over, not that it succeeded; the manager's sweep removes a task by
    /// this flag.
    /// </summary>
    public bool m_isEndDownloadTask;
    public Action<bool> m_downloadCompleteEvent = complete;
    public Action<string, int> m_downloadFailureEvent = failure;
    public Action<float> m_downloadProgressEvent = progress;

    public Task RequestDownloadBundle(string key)
    {
        // Reset before the start, because DownloadBundle can run to its end without waiting; a
        // later reset would wipe its end mark and the sweep would keep the task.
        m_isEndDownloadTask = false;
        return DownloadBundle(key);
    }

    public bool IsDownaldEnd() => m_isEndDownloadTask;

    async Task DownloadBundle(string key)
    {
        var bundles = BundleSystem.Of(Run.Current);
        try
        {
            if (!await IsAddresableAssetKeyExsist(key))
            {
                Log.Info("[PlinthAddressable] Not exists key");
                Finish();
                Call(() => m_downloadFailureEvent(ErrorMessage.GAME_DOWNLOAD_ADRESSABLE_NO_KEY, ErrorCode.GAME_DOWNLOAD_ADRESSABLE_NO_KEY));
                return;
            }
            CheckDownloadState(await bundles.GetDownloadSize(key));
            m_asyncDownload = bundles.DownloadDependencies(key);
            m_asyncDownload.Completed += CompletedBundleDownload;
            // The operation is polled, not awaited, so its outcome is reported by
            // CompletedBundleDownload and not by the catch below.
            while (!m_asyncDownload.IsDone)
            {
                await Frames.Next();
                // Read after the wait, so the last report can come when the operation is already
                // done.
                var fraction = m_asyncDownload.PercentComplete;
                Call(() => m_downloadProgressEvent(fraction));
            }
        }
        catch (Exception e)
        {
            Finish();
            Call(() => m_downloadFailureEvent(ErrorMessage.GAME_DOWNLOAD_ADRESSABLE_BUNDLE, ErrorCode.GAME_DOWNLOAD_ADRESSABLE_BUNDLE));
            Log.Info("[PlinthAddressableException] fail download bundle : " + e.Message);
        }
    }

    static async Task<bool> IsAddresableAssetKeyExsist(string key)
    {
        var op = BundleSystem.Of(Run.Current).GetLocations(key);
        var locations = await op;
        // An unknown key can show as a failed lookup or as an empty result; both count as missing.
        return op.Status == BundleStatus.Succeeded && locations is { Count: > 0 };
    }

    /// <summary>
    /// A size of 0 only skips the log line; the flag is set either way and is the value the
    /// completion callback receives.
    /// </summary>
    void CheckDownloadState(long size)
    {
        if (size != 0) Log.Info("[PlinthAddressable] Bundle Size:" + size);
        m_isDownload = true;
    }

    /// <summary>
    /// A download that ended failed reports the bundle error instead of completion, so callers never take a missing
    /// bundle for a present one.
    /// </summary>
    void CompletedBundleDownload(BundleOperation<bool> operation)
    {
        Log.Info("[PlinthAddressable]" + operation.Status);
        Finish();
        if (operation.Status == BundleStatus.Succeeded) Call(() => m_downloadCompleteEvent(m_isDownload));
        else Call(() => m_downloadFailureEvent(ErrorMessage.GAME_DOWNLOAD_ADRESSABLE_BUNDLE, ErrorCode.GAME_DOWNLOAD_ADRESSABLE_BUNDLE));
    }

    void Finish() => m_isEndDownloadTask = true;

    /// <summary>
    /// Keeps a callback's exception out of DownloadBundle, where a throwing progress callback would
    /// land in the catch and be reported as a failed download.
    /// </summary>
    static void Call(Action callback)
    {
        try { callback(); }
        catch (Exception e) { Log.Exception(e, "bundle callback"); }
    }
}

/// <summary>Loads assets from the bundle system by key and releases instances.</summary>
public static class AddressableAssetLoader
{
    /// <summary>
    /// A failed load is logged and gives null, so callers must check the result instead of
    /// catching.
    /// </summary>
    public static async Task<T?> LoadAsset<T>(string dataKey) where T : Asset
    {
        Log.Info("[Debug] LoadAsset");
        Log.Info("dataKey:" + dataKey);
        try { return await BundleSystem.Of(Run.Current).LoadAsset<T>(dataKey); }
        catch (Exception e)
        {
            Log.Info("[PlinthAddressableException]" + e.Message);
            return null;
        }
    }

    public static void ReleaseInstance(Node? obj)
    {
        if (obj is not null) BundleSystem.Of(Run.Current).Release(obj);
    }
}

/// <summary>The video player's loader; it differs from the other in nothing a caller can see.</summary>
public static class VideoAssetLoader
{
    public static Task<T?> LoadAsset<T>(string dataKey) where T : Asset => AddressableAssetLoader.LoadAsset<T>(dataKey);

    public static void ReleaseInstance(Node? obj) => AddressableAssetLoader.ReleaseInstance(obj);
}

/// <summary>The layer through which the app uses the bundle system: initialisation, download tasks, loads and release.</summary>
public class AddressableManager : PersistentSingleton<AddressableManager>
{
    static readonly RunLocal<List<AddressableDownloadTask>> s_tasks = new(() => []);

    public static List<AddressableDownloadTask> m_addressableDownloadTasks => s_tasks.Value;

    public Routine? m_corCheckEndDownloadTask;

    public async Task AddressableInit()
    {
        await Get();
        // Get logs its own failures, so the sweep starts even when initialisation failed. The
        // manager may be destroyed during the wait, and OnDestroyed would then have run too early
        // to stop a routine started here.
        if (this.Exists()) m_corCheckEndDownloadTask = StartRoutine(CorCheckEndDownloadTask());
    }

    async Task Get()
    {
        try
        {
            Log.Info("[PlinthAddressable] Get");
            // Must precede the remotePath read below, which depends on it; without an application
            // object the run counts as production.
            AddressableWrapper.isTest = KVApplication.Instance.application?.IsTestModeNonMessage() ?? false;
            var bundles = BundleSystem.Of(Run);
            // Read only for its log line; the value is dropped.
            _ = AddressableWrapper.remotePath;
            await bundles.Initialize();
            await CheckCatalog("default");
        }
        catch (Exception e)
        {
            Log.Info("[PlinthAddressableException] " + e.Message);
        }
    }

    static async Task CheckCatalog(string key)
    {
        try
        {
            Log.Info("[PlinthAddressable] CheckCatalog");
            var bundles = BundleSystem.Of(Run.Current);
            var updates = await bundles.CheckForCatalogUpdates();
            // Three cases: a list with entries clears the cache under the key and updates those
            // catalogs, null updates with no list given, and an empty list does nothing.
            if (updates is { Count: > 0 })
            {
                await bundles.ClearCache(key);
                await bundles.UpdateCatalogs(updates);
                Log.Info("[PlinthAddressable] end update catalog addresable");
            }
            else if (updates is null)
            {
                Log.Info("[PlinthAddressable] check update catalog start");
                await bundles.UpdateCatalogs(null);
                Log.Info("[PlinthAddressable] updateHandle end");
            }
        }
        catch (Exception e)
        {
            // Rethrown with the step named and the cause kept inside; Get catches it and logs the
            // message.
            throw new InvalidOperationException("[PlinthAddressableException] check catalog : " + e.Message, e);
        }
    }

    public void SetTask(string bundleKey, Action<bool> complete, Action<string, int> failure, Action<float> progress)
    {
        var task = new AddressableDownloadTask(complete, failure, progress);
        _ = task.RequestDownloadBundle(bundleKey);
        // Added after the start, so a request that ends without waiting has already called back
        // and enters the list as ended; the next sweep removes it.
        m_addressableDownloadTasks.Add(task);
    }

    public Task<T?> AssetLoad<T>(string dataKey) where T : Asset => AddressableAssetLoader.LoadAsset<T>(dataKey);

    public void ReleaseObject(Node? obj)
    {
        try { AddressableAssetLoader.ReleaseInstance(obj); }
        catch (Exception e) { Log.Info("[PlinthAddressableException]" + e.Message); }
    }

    IEnumerator CorCheckEndDownloadTask()
    {
        while (true)
        {
            var tasks = m_addressableDownloadTasks;
            // Runs backwards because RemoveAt shifts later items down: with two ended tasks at 0
            // and 1, a forward loop would remove 0, move on to 1 and miss the second.
            for (var i = tasks.Count - 1; i >= 0; i--)
                if (tasks[i].m_isEndDownloadTask) tasks.RemoveAt(i);
            yield return null;
        }
    }

    protected override void OnDestroyed()
    {
        if (m_corCheckEndDownloadTask is not null) StopRoutine(m_corCheckEndDownloadTask);
        m_corCheckEndDownloadTask = null;
        // Only empties the list and cancels nothing: a download under way goes on and still calls
        // back, so receivers must check that they still exist.
        m_addressableDownloadTasks.Clear();
    }
}
