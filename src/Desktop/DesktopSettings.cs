using System.Collections;
using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace Funfair.Desktop;

/// <summary>Settings or arguments the program cannot start with; its message is the one line shown to the user.</summary>
public sealed class BadInputException(string message) : Exception(message);

/// <summary>
/// The program's settings: appsettings.json beside it, overridden by FUNFAIR_ environment variables
/// (FUNFAIR_Window__Width=1600), then by what the command line says. Every value reaches the run as "Section:Key".
/// </summary>
public sealed record DesktopSettings
{
    public const string EnvironmentPrefix = "FUNFAIR_";

    public required string DataFolder { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }

    /// <summary>Every setting as flat "Section:Key" strings, with the resolved data folder and any deep link.</summary>
    public required IReadOnlyDictionary<string, string> All { get; init; }

    /// <summary>Reads and checks the settings; throws <see cref="BadInputException"/> on a value that cannot be used.</summary>
    public static DesktopSettings Load(string programFolder, IDictionary environment, string? deepLink = null, string? defaultDataFolder = null)
    {
        var builder = new ConfigurationBuilder();
        var file = Path.Combine(programFolder, "appsettings.json");
        if (File.Exists(file)) builder.AddJsonFile(file, optional: true, reloadOnChange: false);
        builder.AddInMemoryCollection(FromEnvironment(environment));
        IConfigurationRoot config;
        try { config = builder.Build(); }
        catch (Exception e) when (e is FormatException or InvalidDataException or System.Text.Json.JsonException)
        {
            throw new BadInputException($"appsettings.json cannot be read: {FirstLine(e.Message)}");
        }

        var all = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (key, value) in config.AsEnumerable())
            if (value is not null) all[key] = value;

        var dataFolder = all.TryGetValue("DataFolder", out var df) ? df : defaultDataFolder ?? DefaultDataFolder();
        if (string.IsNullOrWhiteSpace(dataFolder)) throw new BadInputException("setting DataFolder is empty");
        dataFolder = Path.GetFullPath(dataFolder);
        all["DataFolder"] = dataFolder;
        if (!string.IsNullOrEmpty(deepLink)) all["DeepLink"] = deepLink;

        var width = Size(all, "Window:Width", 1280);
        var height = Size(all, "Window:Height", 720);
        var fullscreen = Flag(all, "Window:Fullscreen");
        Flag(all, "Ads:Enabled");
        return new DesktopSettings { DataFolder = dataFolder, Width = width, Height = height, Fullscreen = fullscreen, All = all };
    }

    /// <summary>The user's application-data folder with the app's own folder in it.</summary>
    public static string DefaultDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), "QuorrabeeFunfair");

    // The same rules as the configuration library's own environment source: a prefix, and "__" for the ':' of a section.
    static IEnumerable<KeyValuePair<string, string?>> FromEnvironment(IDictionary environment)
    {
        var pairs = new List<KeyValuePair<string, string?>>();
        foreach (DictionaryEntry e in environment)
        {
            if (e.Key is not string key || !key.StartsWith(EnvironmentPrefix, StringComparison.OrdinalIgnoreCase)) continue;
            var name = key[EnvironmentPrefix.Length..].Replace("__", ConfigurationPath.KeyDelimiter, StringComparison.Ordinal);
            if (name.Length > 0) pairs.Add(new(name, e.Value as string));
        }
        return pairs;
    }

    static int Size(Dictionary<string, string> all, string key, int fallback)
    {
        if (!all.TryGetValue(key, out var text)) return fallback;
        if (int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v is > 0 and <= 16384) return v;
        throw new BadInputException($"setting {key} must be a positive whole number of pixels, not '{text}'");
    }

    static bool Flag(Dictionary<string, string> all, string key)
    {
        if (!all.TryGetValue(key, out var text)) return false;
        if (bool.TryParse(text.Trim(), out var v)) return v;
        throw new BadInputException($"setting {key} must be true or false, not '{text}'");
    }

    static string FirstLine(string text)
    {
        var end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end];
    }
}
