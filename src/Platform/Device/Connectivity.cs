using System.Net;

namespace Funfair.Platform;

/// <summary>
/// Whether the device can reach the network, asked by resolving a host name on the calling thread: an answer with
/// at least one address means online. The host is the setting "Services:ProbeHost"; by default it is this computer,
/// so that with the built-in addresses nothing leaves it.
/// </summary>
public static class Connectivity
{
    public const string HostSetting = "Services:ProbeHost";
    public const string DefaultHost = "localhost";

    /// <summary>Replaces the answer in tests and robots.</summary>
    public static readonly RunLocal<bool?> Override = new(() => null);

    /// <summary>The name service; tests put their own in place.</summary>
    public static readonly RunLocal<Func<string, IPAddress[]>> Resolver = new(() => Dns.GetHostAddresses);

    public static string Host => Run.Current.Setting(HostSetting, DefaultHost);

    /// <summary>True when the probe host resolves to at least one address; any failure of the name service is false.</summary>
    public static bool Probe()
    {
        if (Override.Value is { } forced) return forced;
        try
        {
            var addresses = Resolver.Value(Host);
            return addresses.Length > 0 && addresses[0].ToString().Length > 0;
        }
        catch (Exception)
        {
            // No answer, no network, a name the service refuses: all of it means offline.
            return false;
        }
    }
}
