/// <summary>The error hook of the game road: it writes the report to the debug log and shows nothing.</summary>
public static class UIUtils
{
    public static void ShowErrorDialog(string reason, int failCode)
    {
        try { Log.Warning($"[Error] {reason} (code {failCode})"); }
        catch (Exception) { /* the hook never fails */ }
    }
}
