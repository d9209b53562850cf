namespace Quorrabee.Util;

/// <summary>Keeps the last deep link the deep-link service handed over, and whether one has come.</summary>
public static class KVFirebaseDynamicLinkReciver
{
    sealed class State
    {
        public string? dynamicLinkURL;
        public bool isRecivedDynamicLink;
    }

    static readonly RunLocal<State> s_state = new(() => new State());

    public static string? dynamicLinkURL => s_state.Value.dynamicLinkURL;

    /// <summary>The deep-link service's handler; it may run on any thread.</summary>
    public static void OnDynamicLinkRecived(object? sender, LinkArrivedEventArgs e)
    {
        var state = s_state.Value;
        var url = e.Address?.OriginalString;
        lock (state)
        {
            state.dynamicLinkURL = url;
            if (url is null) throw new NullReferenceException("Dynamic link is null");
            state.isRecivedDynamicLink = true;
        }
        Log.Info("deeplink firebase : " + LogPrivacy.Redact(url));
    }

    public static bool IsRecivedDynamicLink() => s_state.Value.isRecivedDynamicLink;

    public static void SetRecivedDynamicLink(bool received) => s_state.Value.isRecivedDynamicLink = received;

    public static string? GetDynamicURLString() => s_state.Value.dynamicLinkURL;
}

/// <summary>Checks crash reporting: raises a test exception in its first frame and then every 61st frame.</summary>
public class KVFirebaseCrashlyticsTester : Component
{
    public const string Message = "test exception please ignore";

    int updatesBeforeException;

    protected override void Begin() => updatesBeforeException = 0;

    protected override void Tick()
    {
        if (updatesBeforeException > 0)
        {
            updatesBeforeException--;
            return;
        }
        updatesBeforeException = 60;
        throw new InvalidOperationException(Message);
    }
}
