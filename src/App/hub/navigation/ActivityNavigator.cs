using System.Globalization;
using _1_Activity.Framework.Error;
using Quorrabee.Addressable;
using Quorrabee.Util;

/// <summary>The data of one activity: the bundle key of its game object and its two clip tables.</summary>
public class BaseActivityData : DataAsset
{
    public string key = "";
    public SoundData? soundData;
    public LocSoundData? locSoundData;

    public string GetKey() => key;
    public SoundData? GetSoundData() => soundData;
    public LocSoundData? GetLocSoundData() => locSoundData;
}

/// <summary>A unit of activities; only an entry point that nothing calls reads it.</summary>
public class UnitData : DataAsset
{
    public int unitNum;
    public BaseActivityData? songData;
    public BaseActivityData? gameData;
    public BaseActivityData? flashCardData;
    public BaseActivityData? tracingData;
    public BaseActivityData? quizData;
    public BaseActivityData? ebookData;

    public int GetUnitNumber() => unitNum;

    public BaseActivityData? GetData(int type) => type switch
    {
        0 => songData,
        1 => gameData,
        2 => flashCardData,
        3 => tracingData,
        _ => quizData,
    };
}

/// <summary>
/// Turns a data key into a running activity: the bundle downloads, the data asset loads and the scene "Activity"
/// opens. Holds the ring of the twelve games and the double-tap guard that every navigation tap respects.
/// </summary>
public class ActivityNavigator : PersistentSingleton<ActivityNavigator>
{
    public BaseActivityData? _activityData;
    public string _key = "";
    public bool doubleClickPrevent;
    public bool mainScrollMove;
    public int playCount;

    public readonly string[] _allGameDataKeys =
    [
        "data_Duck", "data_FerrisWheel", "data_Firework", "data_MerryGoRound", "data_CottonCandy", "data_BumperCar",
        "data_IceCream", "data_Viking", "data_Cookie", "data_LionCircus", "data_Balloon", "data_RollerCoaster",
    ];

    public string nowkey => _key;

    public void StartActivityUseDataKey(string dataKey)
    {
        _key = dataKey;
        if (playCount <= 9 && Prefs.GetInt("PlayCount") <= 0) playCount++;
        mainScrollMove = true;
        if (Run.Scenes.FindFirst<MainManager>() is null) KVSoundManager.Instance.StopAllSoundWithOutBGM();
        if (string.IsNullOrEmpty(_key))
        {
            FailedStart(ErrorManager.ErrorMessage.ADDRESSABLE_KEY, ErrorManager.ErrorCode.ADDRESSABLE_KEY);
            return;
        }
        AddressableManager.Instance.SetTask(_key, OnDownloadEvent, OnFailureEvent, OnProgressEvent);
    }

    public BaseActivityData? GetActivityData() => _activityData;

    public void ClearData()
    {
        _activityData = null;
        Log.Info("[ActivityNavigator] ActivityNavigator data is cleaned");
    }

    public void LoadNewGame(bool next)
    {
        var i = Array.IndexOf(_allGameDataKeys, _key);
        i += next ? 1 : -1;
        if (i < 0) i = _allGameDataKeys.Length - 1;
        if (i >= _allGameDataKeys.Length) i = 0;
        Log.Info("New Load Game Data Key is : " + _allGameDataKeys[i]);
        _key = _allGameDataKeys[i];
        StartActivityUseDataKey(_key);
    }

    public int GetLastGameIndex()
    {
        mainScrollMove = false;
        return Array.IndexOf(_allGameDataKeys, _key);
    }

    public void InitActivity(UnitData? unitData)
    {
        if (unitData is null)
        {
            UIUtils.ShowErrorDialog(ErrorManager.ErrorMessage.NAVIGATER_UNIT_NULL, ErrorManager.ErrorCode.UNIT_NAVIGATER_NULL);
            return;
        }
        var scene = StringUtils.CombinStringSplitToken('_', "UnitScene", unitData.unitNum.ToString(CultureInfo.InvariantCulture));
        SceneLoader.Instance.LoadScene(scene, false);
    }

    public void StartActivity(BaseActivityData? activityData)
    {
        if (activityData is null)
        {
            UIUtils.ShowErrorDialog(ErrorManager.ErrorMessage.NAVIGATER_ACTIVITY_NULL, ErrorManager.ErrorCode.NAVIGATER_ACTIVITY_NULL);
            return;
        }
        _activityData = activityData;
        SceneLoader.Instance.LoadScene(CommonConstant.SceneActivity, false);
    }

    public async void OnDownloadEvent(bool result)
    {
        _ = result;
        var asked = _key;
        try
        {
            var data = await AddressableManager.Instance.AssetLoad<BaseActivityData>(_key);
            if (!string.IsNullOrEmpty(_key) && data is not null)
            {
                _activityData = data;
                SceneLoader.Instance.LoadScene(CommonConstant.SceneActivity, false);
            }
            else
            {
                FailedStart(ErrorManager.ErrorMessage.ADDRESSABLE_BUNDLE_LOAD_FAILURE, ErrorManager.ErrorCode.ADDRESSABLE_BUNDLE_LOAD_FAILURE);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "loading activity data of " + asked);
            FailedStart(ErrorManager.ErrorMessage.ADDRESSABLE_BUNDLE_LOAD_FAILURE, ErrorManager.ErrorCode.ADDRESSABLE_BUNDLE_LOAD_FAILURE);
        }
    }

    public void OnFailureEvent(string reason, int failCode)
    {
        _ = (reason, failCode);
        FailedStart(ErrorManager.ErrorMessage.ADDRESSABLE_BUNDLE_DOWNLOAD_FAILURE, ErrorManager.ErrorCode.ADDRESSABLE_BUNDLE_DOWNLOAD_FAILURE);
    }

    public void OnProgressEvent(float value) { }

    /// <summary>
    /// A start that cannot go on releases the guard so the child can tap again, and says so with a toast; when it came
    /// from inside a game the hub opens, so the child is never left on a dead screen.
    /// </summary>
    void FailedStart(string reason, int code)
    {
        UIUtils.ShowErrorDialog(reason, code);
        doubleClickPrevent = false;
        Toast.Show(AppTexts.Get("toast_game_unavailable"));
        if (Run.Scenes.FindFirst<MainManager>() is null)
        {
            SceneLoader.Instance.CloseLoading();
            SceneLoader.Instance.LoadScene(CommonConstant.SceneMain, false);
        }
    }
}
