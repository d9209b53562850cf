using System.Globalization;

namespace Quorrabee.Util;

/// <summary>
/// Measures the app's time in the foreground during a run and reports it at the next start as "tts". Made by the
/// event log after its first send of the run; lives on its own object for the rest of the run.
/// </summary>
public class TimeChecker : Component
{
    public const string timeKey = "timechecker_time";
    public const string ObjectName = "TimeChecker";

    static readonly RunLocal<TimeChecker?> instance = new(() => null);

    readonly List<float> pausedTimes = [];
    float lastPausedTime;

    static float savedTime
    {
        get => Prefs.GetFloat(timeKey, 0f);
        set
        {
            Prefs.SetFloat(timeKey, value);
            Prefs.Save();
        }
    }

    public static TimeChecker Instance
    {
        get
        {
            if (instance.Value.Exists()) return instance.Value;
            var node = Node.Create(ObjectName);
            Node.KeepAcrossScenes(node);
            var made = node.AddComponent<TimeChecker>();
            instance.Value = made;
            made.SendPreviousLog();
            return made;
        }
    }

    /// <summary>Whether the tracker has been made in this run.</summary>
    public static bool HasInstance => instance.Value.Exists();

    void SendPreviousLog()
    {
        var stored = savedTime;
        Log.Info("last tts : " + stored.ToString(CultureInfo.InvariantCulture));
        if (stored <= 1.0f) return;
        StartRoutine(KVLogSender.SendEventLog("tts", new Dictionary<string, object> { ["stime"] = (int)stored }));
        savedTime = 0;
    }

    protected override void OnFocus(bool focused)
    {
        var now = Time.Now;
        if (!focused)
        {
            lastPausedTime = now;
            var t = now;
            foreach (var away in pausedTimes) t -= away;
            savedTime = t;
        }
        else if (lastPausedTime > float.Epsilon)
        {
            pausedTimes.Add(now - lastPausedTime);
        }
    }
}
