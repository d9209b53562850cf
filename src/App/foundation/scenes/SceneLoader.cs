namespace Quorrabee.Util;

/// <summary>The app's scene names.</summary>
public static class CommonConstant
{
    public const string SceneMain = "MainScene";
    public const string SceneActivity = "Activity";
    public const string SceneVideo = "VideoScene";
    public const string SceneUnit = "UnitScene";
    public const string SceneSplash = "SplashScene";
    public const string SceneBook = "BookScene";
    public const string SceneIntro = "IntroScene";
}

/// <summary>
/// Every scene change from the title on: a full-screen loading popup shows, the scene loads, and the popup hides
/// when the new scene is active. The game player shows and closes the same popup while it sets up a game.
/// </summary>
public class SceneLoader : PersistentSingleton<SceneLoader>
{
    const string PopupPath = "Common/prefab/LoadingPopup";

    volatile Action[] _subscribers = [];
    bool _isShowing;

    public Node? LoadingPopup;

    /// <summary>Raised before each load, on a worker thread; a subscription serves one load.</summary>
    public event Action OnSceneChanged
    {
        add
        {
            lock (this) _subscribers = [.. _subscribers, value];
        }
        remove
        {
            lock (this) _subscribers = [.. _subscribers.Where(s => s != value)];
        }
    }

    public bool IsShowing => _isShowing;

    /// <summary>Starts a scene change and returns at once; <paramref name="loading"/> has no effect.</summary>
    public void LoadScene(string sceneName, bool loading = false)
    {
        _ = loading;
        _ = LoadSceneAsync(sceneName);
    }

    async Task LoadSceneAsync(string sceneName)
    {
        ShowLoading();
        var callbacks = _subscribers;
        if (callbacks.Length > 0)
        {
            try
            {
                await Workers.Run(() =>
                {
                    foreach (var c in callbacks) c();
                });
            }
            catch (Exception e)
            {
                // A throwing subscriber must not strand the child on the loading popup: log it and load anyway.
                Log.Info("[Exception] " + e.Message);
            }
        }
        if (!this.Exists()) return;
        StartRoutine(LoadRoutine(sceneName));
    }

    IEnumerator LoadRoutine(string sceneName)
    {
        var op = Run.Scenes.LoadSceneAsync(sceneName);
        op.AllowActivation = true;
        op.Completed += done =>
        {
            _ = done;
            lock (this) _subscribers = [];
            var pictures = 0;
            foreach (var root in Run.Scenes.ActiveScene.Roots) pictures += Pictures.PrepareAhead(root);
            if (pictures == 0) CloseLoading();
            else _ = CloseOncePicturesAreIn(_shown);
        };
        while (!op.IsDone) yield return null;
        if (op.Failed) CloseLoading();
    }

    /// <summary>The new scene's first frame should not stall on its pictures: the popup stays over it until they are in.</summary>
    async Task CloseOncePicturesAreIn(int shown)
    {
        await Pictures.Ready();
        if (this.Exists() && shown == _shown) CloseLoading();
    }

    int _shown;

    public void ShowLoading()
    {
        if (_isShowing) CloseLoading();
        _isShowing = true;
        _shown++;
        if (!LoadingPopup.Exists())
        {
            var template = KVResourceLoader.Load<Template>(PopupPath);
            if (template is not null)
            {
                LoadingPopup = template.Instantiate(Node);
                Pictures.KeepResident(LoadingPopup); // it comes up on a tap: no decoding may hold that frame
            }
        }
        if (LoadingPopup.Exists())
        {
            var canvas = LoadingPopup.GetComponentInChildren<Canvas>(true);
            if (canvas is not null) canvas.WorldCamera = Camera.Main;
            LoadingPopup.SetActive(true);
        }
        Log.Info("Show Loading");
    }

    public void CloseLoading()
    {
        _isShowing = false;
        if (LoadingPopup.Exists()) LoadingPopup.SetActive(false);
        Log.Info("End Loading");
    }
}

/// <summary>Loads without the popup; nothing in the app calls these.</summary>
public static class CommonUtils
{
    public static SceneLoad LoadSceneAsync(string sceneName) => Run.Current.Scenes.LoadSceneAsync(sceneName);

    public static SceneLoad LoadSceneAsyncWithTimeGap(string sceneName) => Run.Current.Scenes.LoadSceneAsync(sceneName);

    public static float BToKb(long bytes) => bytes / 1000f;
}
