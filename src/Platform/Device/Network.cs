using System.Net;
using System.Net.NetworkInformation;

namespace Funfair.Platform;

/// <summary>
/// Network reachability as the app sees it. With the built-in addresses the maker's side is on this computer, so the
/// app is online; with http(s) addresses it is the operating system's answer, and a loopback host is always reachable.
/// </summary>
public static class Network
{
    /// <summary>Replaces the answer in tests and robots.</summary>
    public static readonly RunLocal<bool?> Override = new(() => null);

    public static bool IsReachable
    {
        get
        {
            if (Override.Value is { } forced) return forced;
            var run = Run.Current;
            var services = new[] { "Services:Version", "Services:Bundles", "Services:EventLog" }
                .Select(k => run.Setting(k, "builtin:"))
                .ToArray();
            if (services.All(s => s.StartsWith("builtin:", StringComparison.Ordinal))) return true;
            if (services.All(IsLoopback)) return true;
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return false; }
        }
    }

    static bool IsLoopback(string address)
    {
        if (address.StartsWith("builtin:", StringComparison.Ordinal)) return true;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return false;
        if (uri.IsLoopback) return true;
        return IPAddress.TryParse(uri.Host, out var ip) && IPAddress.IsLoopback(ip);
    }
}
