namespace Funfair.Platform;

/// <summary>Where the desktop forms of the hosted services keep their files: "services" in the data folder.</summary>
public static class ServiceFolder
{
    public const string Name = "services";

    /// <summary>The file's path, or none when the run keeps everything in memory.</summary>
    public static string? File(Run run, string name) =>
        run.Options.DataFolder is { } data ? Path.Combine(data, Name, name) : null;
}
