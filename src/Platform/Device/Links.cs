using System.Diagnostics;

namespace Funfair.Platform;

/// <summary>Opens links outside the app: handed to the system's opener without a shell.</summary>
public interface ILinkOpener
{
    bool Open(string url);
}

/// <summary>The desktop's opener: xdg-open, open or the shell's default handler, never through a command line.</summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    public bool Open(string url)
    {
        try
        {
            var psi = OperatingSystem.IsWindows()
                ? new ProcessStartInfo("explorer.exe") { UseShellExecute = false }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(url);
            psi.RedirectStandardError = true;
            psi.RedirectStandardOutput = true;
            using var p = Process.Start(psi);
            return p is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("[Link] no opener: " + e.Message);
            return false;
        }
    }
}

/// <summary>
/// The app's way to open an address. Web addresses and app schemes go to the system; "builtin:" pages open from the
/// installed site folder; file addresses and bare paths, which a server could send, are refused and logged.
/// </summary>
public static class Links
{
    public static readonly RunLocal<ILinkOpener> Opener = new(() => new SystemLinkOpener());

    /// <summary>What was opened in this run, newest last (robots and tests look here).</summary>
    public static readonly RunLocal<List<string>> Opened = new(() => []);

    public static bool Open(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return false;
        var target = Resolve(url.Trim());
        if (target is null)
        {
            Log.Warning("[Link] refused: " + url);
            return false;
        }
        Opened.Value.Add(target);
        return Opener.Value.Open(target);
    }

    /// <summary>The address to hand over, or none when it must not be opened.</summary>
    public static string? Resolve(string url)
    {
        if (url.StartsWith("builtin:", StringComparison.Ordinal))
        {
            var site = Run.Current.Options.SiteFolder;
            if (site is null) return null;
            var relative = url["builtin:".Length..].TrimStart('/');
            var full = Path.GetFullPath(Path.Combine(site, relative));
            var root = Path.GetFullPath(site) + Path.DirectorySeparatorChar;
            return full.StartsWith(root, StringComparison.Ordinal) && File.Exists(full) ? new Uri(full).AbsoluteUri : null;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return null;
        if (uri.IsFile || uri.IsUnc || uri.Scheme.Length < 2) return null; // file: and bare or drive paths
        return uri.Scheme is "javascript" or "data" ? null : uri.OriginalString;
    }
}
