/// <summary>What the player does when a clip ends.</summary>
public enum VideoPlayerMode
{
    Loop = 0,
    NextPlay = 1,
    Quit = 2,
    Pause = 3,
}

/// <summary>The video zone's ids in play order and the id to play, shared by the zone and the player for the run.</summary>
public static class VideoPlayInfo
{
    /// <summary>The list before the zone first opens: every button of the zone, in its order.</summary>
    static readonly string[] s_builtIn = [.. Enumerable.Range(1, 23).Select(i => "video_" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture))];

    static readonly RunLocal<List<string>> s_ids = new(() => [.. s_builtIn]);
    static readonly RunLocal<string> s_playId = new(() => "");

    public static List<string> s_lstVideoIDs
    {
        get => s_ids.Value;
        set => s_ids.Value = value;
    }

    public static string s_playVideoId
    {
        get => s_playId.Value;
        set => s_playId.Value = value;
    }

    public static string PlayVideoId
    {
        get => s_playVideoId;
        set => s_playVideoId = value;
    }

    /// <summary>Keeps the given list itself, not a copy.</summary>
    public static void SetLstVideoIDs(List<string> ids)
    {
        s_lstVideoIDs = ids;
        foreach (var id in ids) Log.Info(id);
    }

    /// <summary>Moves to the next (or previous) id, round the list; an id not in it moves to the first (or the last).</summary>
    public static string SetNextPlayID(bool isPrev)
    {
        var ids = s_lstVideoIDs;
        if (ids.Count == 0) return s_playVideoId;
        var i = ids.IndexOf(s_playVideoId);
        i += isPrev ? -1 : 1;
        if (i >= ids.Count) i = 0;
        else if (i < 0) i = ids.Count - 1;
        s_playVideoId = ids[i];
        return s_playVideoId;
    }
}

/// <summary>The end-of-clip mode, stored in the preferences, with an event for those who follow it.</summary>
public static class VideoPlayerSettingInfo
{
    public const string PrefKey = "VideoPlayerMode";

    static readonly RunLocal<VideoPlayerMode> s_mode = new(() => VideoPlayerMode.NextPlay);
    static readonly RunLocal<Holder> s_event = new(() => new Holder());

    sealed class Holder
    {
        public Action<VideoPlayerMode>? Changed;
    }

    public static VideoPlayerMode s_playerMode
    {
        get => s_mode.Value;
        set => s_mode.Value = value;
    }

    public static event Action<VideoPlayerMode>? OnChangePlayerMode
    {
        add => s_event.Value.Changed += value;
        remove => s_event.Value.Changed -= value;
    }

    public static VideoPlayerMode CurrentPlayerMode
    {
        get => (VideoPlayerMode)Prefs.GetInt(PrefKey, (int)VideoPlayerMode.NextPlay);
        set
        {
            s_playerMode = value;
            s_event.Value.Changed?.Invoke(value);
            Prefs.SetInt(PrefKey, (int)value);
            Prefs.Save();
        }
    }
}
