namespace Funfair.Platform;

/// <summary>What the dependency check of the hosted services found.</summary>
public enum ServiceAvailability { Available, UnavailableDisabled, UnavailableMissing, UnavailableOther }

/// <summary>The hosted services the app reports to and reads from: analytics, crash reports, remote values, deep links.</summary>
public interface IHostedServices
{
    /// <summary>Checks, and where it can mends, what the services need; the task ends off the main thread.</summary>
    Task<ServiceAvailability> CheckAndFixDependenciesAsync();

    IAnalytics Analytics { get; }
    ICrashReports Crashes { get; }
    IRemoteConfig RemoteConfig { get; }
    IDeepLinks Links { get; }
}

/// <summary>The desktop's hosted services: files in the data folder and the maker's static site.</summary>
public sealed class DesktopHostedServices(Run run) : IHostedServices
{
    public IAnalytics Analytics { get; } = new FileAnalytics(run);
    public ICrashReports Crashes { get; } = new FileCrashReports(run);
    public IRemoteConfig RemoteConfig { get; } = new SiteRemoteConfig(run);
    public IDeepLinks Links { get; } = new StartLinkDeepLinks(run);

    /// <summary>The files need their folder; a data folder that cannot hold it leaves the services unavailable.</summary>
    public Task<ServiceAvailability> CheckAndFixDependenciesAsync() => Workers.Run(() =>
    {
        if (run.Options.DataFolder is not { } data) return ServiceAvailability.Available;
        try
        {
            Directory.CreateDirectory(Path.Combine(data, ServiceFolder.Name));
            return ServiceAvailability.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ServiceAvailability.UnavailableMissing;
        }
    });
}

/// <summary>The hosted services of the current run; tests and robots may put their own in place.</summary>
public static class HostedServices
{
    public static readonly RunLocal<IHostedServices> Current = new(() => new DesktopHostedServices(Run.Current));
}
