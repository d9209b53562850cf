using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Funfair.Platform;

/// <summary>Whether some installed program handles the links of a scheme ("quorrabee" for "quorrabee://...").</summary>
public interface IAppHandlers
{
    bool HasHandler(string scheme);
}

/// <summary>
/// The desktop's answer: the handler registered for <c>x-scheme-handler/SCHEME</c>, asked of xdg-mime, started
/// without a shell; on Windows the class registered for the scheme. A desktop that cannot tell answers no.
/// </summary>
public sealed partial class SystemAppHandlers : IAppHandlers
{
    static readonly TimeSpan s_wait = TimeSpan.FromSeconds(3);

    public bool HasHandler(string scheme)
    {
        if (!IsScheme(scheme)) return false;
        if (OperatingSystem.IsWindows()) return WindowsHandler(scheme);
        if (OperatingSystem.IsMacOS()) return false;
        return Ask("xdg-mime", ["query", "default", "x-scheme-handler/" + scheme]).Trim().Length > 0;
    }

    /// <summary>A scheme as links write it: a letter, then letters, digits, "+", "-" or ".".</summary>
    public static bool IsScheme(string scheme) => SchemePattern().IsMatch(scheme);

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9+.-]{0,63}$")]
    private static partial Regex SchemePattern();

    /// <summary>What the tool printed, or nothing when it is missing, fails or takes too long.</summary>
    static string Ask(string tool, string[] arguments)
    {
        var psi = new ProcessStartInfo(tool)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        foreach (var a in arguments) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi);
            if (p is null) return "";
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(s_wait))
            {
                p.Kill(entireProcessTree: true);
                Log.Warning($"[AppHandlers] {tool} did not answer in time");
                return "";
            }
            return p.ExitCode == 0 && output.Wait(s_wait) ? output.Result : "";
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"[AppHandlers] {tool} could not be asked: {e.Message}");
            return "";
        }
    }

    static bool WindowsHandler(string scheme)
    {
        if (!OperatingSystem.IsWindows()) return false;
        using var key = Microsoft.Win32.Registry.ClassesRoot.OpenSubKey(scheme);
        return key?.GetValue("URL Protocol") is not null;
    }
}

/// <summary>The handlers of the current run; tests and robots may put their own in place.</summary>
public static class AppHandlers
{
    public static readonly RunLocal<IAppHandlers> Current = new(() => new SystemAppHandlers());
}
