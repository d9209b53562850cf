using Quorrabee.Util;

/// <summary>The product events, each with one "type" value.</summary>
public static class BrindleFirebaseLogNames
{
    public const string MAIN_BTN = "Main_Buttons";
    public const string VIDEO_BTN = "Video_Zone_Buttons";
    public const string AD_COUNT = "Ad_View_Bounce_Count";
    public const string CRM_COUNT = "crm_button_count";
    public const string PRIZE_GET_COUNT = "reward_get_count";
}

/// <summary>Sends a product event to the hosted analytics and to the maker's log alike, and only while online.</summary>
public static class BrindleFirebaseLogSender
{
    public static readonly string PARM_TYPE = "type";

    public static void SendLog(string? eventName, string? itemName)
    {
        if (!Network.IsReachable || string.IsNullOrEmpty(eventName) || string.IsNullOrEmpty(itemName)) return;
        var data = new Dictionary<string, object> { [PARM_TYPE] = itemName };
        KVFirebaseManager.SendEventLog(eventName, data);
        StaticRoutineHost.Instance.StartStaticRoutine(KVLogSender.SendEventLog(eventName, data));
    }
}
