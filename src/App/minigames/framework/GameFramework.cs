using _1_Activity.Framework.Error;
using Quorrabee.Addressable;
using Quorrabee.Util;

namespace Korvane.Dev;

/// <summary>
/// Base of every activity: a bundle step, the hand-over of the activity data, a set-up step and four phases
/// (intro, loop, outro, ending), each a routine that the game player runs one after the other.
/// </summary>
public abstract class BaseGameFramework : Component
{
    protected BaseActivityData? ActivityData;
    SoundData? _soundData;
    LocSoundData? _locSoundData;

    public SoundData? SoundData => _soundData;

    public LocSoundData? LocSoundData => _locSoundData;

    public virtual async Task SetAddressableBundle() => await Workers.Run(() => { });

    public virtual void SetActivityData(BaseActivityData activityData)
    {
        ActivityData = activityData;
        _soundData = activityData.GetSoundData();
        _locSoundData = activityData.GetLocSoundData();
    }

    /// <summary>The game's data as its own kind; data of another kind, or none, is logged and the game is not set up.</summary>
    protected T? DataAs<T>() where T : BaseActivityData
    {
        if (ActivityData is T data) return data;
        Log.Info("Data is null");
        return null;
    }

    /// <summary>The generic ending overlay: one of two ending scenes over the game, with its jingle.</summary>
    public virtual void ShowEnding() => _ = ShowEndingAsync();

    async Task ShowEndingAsync()
    {
        // Nobody awaits this task: a failed load is logged here, not lost with the task.
        try
        {
            var n = Rng.Range(1, 3).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            var bundles = BundleSystem.Of(Run);
            var template = await bundles.LoadAsset<Template>("game_ending_" + n);
            if (template is null || !this.Exists()) return;
            var overlay = template.Instantiate();
            var canvas = overlay.GetComponentInChildren<Canvas>(true);
            if (canvas is not null)
            {
                canvas.WorldCamera = Camera.Main;
                canvas.SortingLayer = "overlay";
            }
            var clip = await bundles.LoadAsset<SoundClip>("game_ending_sound_" + n);
            if (clip is not null && this.Exists()) KVSoundManager.Instance.PlaySound(clip, 1.0f);
        }
        catch (Exception e)
        {
            Log.Exception(e, "ending overlay");
        }
    }

    public abstract void InitGame();

    public abstract IEnumerator OnGameIntro();

    public abstract IEnumerator OnGameLoop();

    public abstract IEnumerator OnGameOutro();

    public abstract IEnumerator OnGameEnding();

    public static void OccuredError() { }
}

/// <summary>
/// The game player of the scene "Activity": downloads and makes the game object, finds the game, runs its steps and
/// phases, and 2.5 seconds after the ending phase hands the finished game to the game ending.
/// </summary>
public class GamePlayer : Component
{
    static readonly RunLocal<GamePlayer?> s_instance = new(() => null);
    static readonly RunLocal<float> s_lastStamp = new(() => float.NegativeInfinity);

    public bool isTestMode;
    public BaseActivityData? testData;
    public float timeChecker;
    public Routine? m_gameRoutine;
    public BaseGameFramework? m_gameFramework;
    public Node? m_gameRoot;
    public string key = "";
    bool _failed;

    /// <summary>The most recent game player; never cleared, so its stamp stays readable after its scene.</summary>
    public static GamePlayer? Instance => s_instance.Value;

    /// <summary>The play-time stamp of the most recent player, kept beyond its object for the ad counter.</summary>
    public static float LastTimeChecker => s_lastStamp.Value;

    BaseActivityData? Data => isTestMode ? testData : ActivityNavigator.Instance.GetActivityData();

    protected override void Begin()
    {
        if (!s_instance.Value.Exists()) s_instance.Value = this;
        ActivityNavigator.Instance.doubleClickPrevent = false;
        SceneLoader.Instance.ShowLoading();
        SetStamp(Time.Now);
        var data = Data;
        key = data?.GetKey() ?? "";
        if (string.IsNullOrEmpty(key))
        {
            Fail(ErrorManager.ErrorMessage.ADDRESSABLE_KEY, ErrorManager.ErrorCode.ADDRESSABLE_KEY);
            return;
        }
        Log.Info("Key: " + key);
        AddressableManager.Instance.SetTask(key, OnDownloadEvent, OnFailureEvent, OnProgressEvent);
    }

    void SetStamp(float value)
    {
        timeChecker = value;
        s_lastStamp.Value = value;
    }

    public async void OnDownloadEvent(bool result)
    {
        _ = result;
        try
        {
            var template = await AddressableManager.Instance.AssetLoad<Template>(key);
            if (!this.Exists()) return; // the child left before the game arrived
            if (!string.IsNullOrEmpty(key) && template is not null)
            {
                // A game's tree is large: it is copied on a worker, behind the loading popup, and only woken here.
                var copy = await Instantiation.CopyAsync(template);
                if (!this.Exists()) return;
                m_gameRoot = Instantiation.InstantiateCopy(template, copy);
                Pictures.PrepareAhead(m_gameRoot);
                LoadGame(true);
            }
            else
            {
                Fail(ErrorManager.ErrorMessage.ADDRESSABLE_BUNDLE_LOAD_FAILURE, ErrorManager.ErrorCode.ADDRESSABLE_BUNDLE_LOAD_FAILURE);
            }
        }
        catch (Exception e)
        {
            // Whatever breaks while the game is made, the loading popup must not stay up over an empty scene.
            Log.Exception(e, "game player download");
            if (this.Exists())
                Fail(ErrorManager.ErrorMessage.ADDRESSABLE_BUNDLE_LOAD_FAILURE, ErrorManager.ErrorCode.ADDRESSABLE_BUNDLE_LOAD_FAILURE);
        }
    }

    public void OnFailureEvent(string reason, int failCode)
    {
        _ = (reason, failCode);
        if (!this.Exists()) return;
        Fail(ErrorManager.ErrorMessage.ADDRESSABLE_BUNDLE_DOWNLOAD_FAILURE, ErrorManager.ErrorCode.ADDRESSABLE_BUNDLE_DOWNLOAD_FAILURE);
    }

    public void OnProgressEvent(float value) { }

    public void LoadGame(bool isRunGameImmediately)
    {
        m_gameFramework = Run.Scenes.FindFirst<BaseGameFramework>();
        ActivityNavigator.Instance.doubleClickPrevent = false;
        if (m_gameFramework is null)
            Report(ErrorManager.ErrorMessage.ADDRESSABLE_BUNDLE_DOWNLOAD_FAILURE, ErrorManager.ErrorCode.ADDRESSABLE_BUNDLE_DOWNLOAD_FAILURE);
        if (isRunGameImmediately)
        {
            RunGame();
            Log.Info("[Debug] isRunGameImmediately");
        }
    }

    public async void RunGame()
    {
        try
        {
            if (m_gameFramework is null)
            {
                Report(ErrorManager.ErrorMessage.GAME_FRAMEWORK_NULL, ErrorManager.ErrorCode.GAME_FRAMEWORK_NULL);
                throw new InvalidOperationException("no game in the scene");
            }
            await m_gameFramework.SetAddressableBundle();
            await Pictures.Ready(); // behind the loading popup, so that the game's first frame does not stall
            if (!this.Exists()) return;
            Log.Info("[Debug] run game player cor");
            ActivityNavigator.Instance.doubleClickPrevent = false;
            m_gameFramework.SetActivityData(Data!);
            m_gameFramework.InitGame();
            if (m_gameRoutine is not null) StopRoutine(m_gameRoutine);
            m_gameRoutine = StartRoutine(CorRunGame());
            SceneLoader.Instance.CloseLoading();
        }
        catch (Exception e)
        {
            Log.Info("[Exception] RunGame : " + e.Message);
            if (this.Exists())
                Fail(ErrorManager.ErrorMessage.GAME_FRAMEWORK_SETBUNDLE_FAILURE, ErrorManager.ErrorCode.GAME_FRAMEWORK_SETBUNDLE_FAILURE);
        }
    }

    IEnumerator CorRunGame()
    {
        var game = m_gameFramework!;
        yield return game.OnGameIntro();
        yield return game.OnGameLoop();
        yield return game.OnGameOutro();
        yield return game.OnGameEnding();
        yield return new WaitSeconds(2.5f);
        SetStamp(Time.Now - 20f);
        EndingManager.Instance.StartEnding(key, this);
        yield return null;
    }

    public void SideGameStart() { }

    public void MoveToMainScene() { }

    static void Report(string reason, int code) => UIUtils.ShowErrorDialog(reason, code);

    /// <summary>Reports the failure and, so that the child is never left on a dead screen, goes back to the hub.</summary>
    void Fail(string reason, int code)
    {
        Report(reason, code);
        if (_failed) return;
        _failed = true;
        SceneLoader.Instance.CloseLoading();
        Toast.Show(AppTexts.Get("toast_game_unavailable"));
        SceneLoader.Instance.LoadScene(CommonConstant.SceneMain);
    }

    protected override void OnDestroyed()
    {
        Log.Info("[GamePlayer] Destroy and value reset");
        if (m_gameRoot is not null) AddressableManager.Instance.ReleaseObject(m_gameRoot);
    }
}
