/*
 * Checks what the desktop app is started with: settings merged from a JSON file, environment
 * variables and a deep link, the locale found from the system, the parsed command line, and the
 * lock that keeps two copies off one data folder. Settings tests go through Load, which writes the
 * JSON into a temporary folder and reads it back with a given environment. That folder belongs to
 * one test object and is deleted by Dispose, so no test sees the files of another.
 */
using System.Collections;
using System.Globalization;

namespace Funfair.Desktop.Tests;

public sealed class SettingsTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("funfair-settings-").FullName;

    /// <summary>
    /// The delete has to be recursive because tests leave files such as appsettings.json behind,
    /// and a plain delete throws on a folder that is not empty.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// With a null json no file is written, which is how a missing settings file is tested. The
    /// default data folder is placed inside the temporary one, so these loads never point at the
    /// user's real application data.
    /// </summary>
    DesktopSettings Load(string? json, IDictionary? environment = null, string? deepLink = null)
    {
        if (json is not null) File.WriteAllText(Path.Combine(_folder, "appsettings.json"), json);
        return DesktopSettings.Load(_folder, environment ?? new Hashtable(), deepLink, defaultDataFolder: Path.Combine(_folder, "data"));
    }

    [Fact]
    public void The_file_is_read_the_environment_overrides_it_and_every_value_reaches_the_run_flat()
    {
        // In variable names the double underscore stands for the colon of a setting's path, and
        // the prefix matches in either case. OTHER_Window__Width lacks the prefix, so the width
        // stays 1600 from the file, while the height, given nowhere, is the default 720.
        var s = Load("""
            { "Window": { "Width": 1600, "Fullscreen": false },
              "Services": { "Version": "builtin:version.json", "Bundles": "builtin:bundles" },
              "Ads": { "Enabled": "false" } }
            """,
            new Hashtable
            {
                ["FUNFAIR_Window__Fullscreen"] = "true",
                ["funfair_Ads__Enabled"] = "true",
                ["FUNFAIR_Services__EventLog"] = "builtin:events",
                ["OTHER_Window__Width"] = "1",
            },
            deepLink: "funfair://hub/zone/3");

        Assert.Equal((1600, 720, true), (s.Width, s.Height, s.Fullscreen));
        Assert.Equal("builtin:version.json", s.All["Services:Version"]);
        Assert.Equal("builtin:events", s.All["Services:EventLog"]);
        Assert.Equal("true", s.All["Ads:Enabled"]);
        Assert.Equal("funfair://hub/zone/3", s.All["DeepLink"]);
        Assert.Equal(Path.Combine(_folder, "data"), s.DataFolder);
        Assert.Equal(s.DataFolder, s.All["DataFolder"]);
    }

    [Fact]
    public void No_file_gives_the_defaults_and_the_data_folder_sits_in_the_users_application_data()
    {
        // The default data folder is left out here so that the built-in one is used. DoNotVerify
        // below returns the path even where the folder does not exist, as on a bare build machine.
        var s = DesktopSettings.Load(_folder, new Hashtable());
        Assert.Equal((1280, 720, false), (s.Width, s.Height, s.Fullscreen));
        Assert.EndsWith("QuorrabeeFunfair", s.DataFolder);
        Assert.StartsWith(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), s.DataFolder);
    }

    [Theory]
    [InlineData("""{ "Window": { "Width": "wide" } }""", "Window:Width")]
    [InlineData("""{ "Window": { "Height": 0 } }""", "Window:Height")]
    [InlineData("""{ "Window": { "Width": -5 } }""", "Window:Width")]
    [InlineData("""{ "Window": { "Fullscreen": "sometimes" } }""", "Window:Fullscreen")]
    [InlineData("""{ "Ads": { "Enabled": "maybe" } }""", "Ads:Enabled")]
    [InlineData("""{ "DataFolder": " " }""", "DataFolder")]
    [InlineData("""{ "Window": """, "appsettings.json")]
    public void A_value_that_cannot_be_used_is_one_clear_line_naming_it(string json, string named)
    {
        // The last case is JSON cut off in the middle, so even a parse error must come out as a
        // BadInputException that names the file and fits on one line.
        var e = Assert.Throws<BadInputException>(() => Load(json));
        Assert.Contains(named, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// The encoding after the dot and the modifier after the @ are dropped, and the underscore
    /// becomes a hyphen. A bare language gets a region, as in ko to ko-KR, and the codes cmn and
    /// yue turn into zh with their region kept.
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8", "ko-KR")]
    [InlineData("ja_JP.eucJP", "ja-JP")]
    [InlineData("pt_BR", "pt-BR")]
    [InlineData("es_419.UTF-8", "es-419")]
    [InlineData("de_DE@euro", "de-DE")]
    [InlineData("zh_TW.UTF-8", "zh-TW")]
    [InlineData("zh_CN.GB18030", "zh-CN")]
    [InlineData("zh", "zh-CN")]
    [InlineData("cmn_TW", "zh-TW")]
    [InlineData("yue_HK", "zh-HK")]
    [InlineData("ko", "ko-KR")]
    public void The_locale_comes_from_the_system_and_chinese_is_always_zh(string lang, string locale) =>
        Assert.Equal(locale, SystemLocale.Detect(n => n == "LANG" ? lang : null, CultureInfo.InvariantCulture));

    [Fact]
    public void The_locale_follows_posix_precedence_and_falls_back_to_the_culture()
    {
        var env = new Dictionary<string, string> { ["LC_ALL"] = "ja_JP.UTF-8", ["LANG"] = "ko_KR.UTF-8" };
        Assert.Equal("ja-JP", SystemLocale.Detect(n => env.GetValueOrDefault(n), CultureInfo.InvariantCulture));
        // C.UTF-8 names no language and the invariant culture has none either, so the result is
        // en-US. With no variables set, the culture decides, and the script-only zh-Hant is given
        // the region TW.
        Assert.Equal("en-US", SystemLocale.Detect(n => n == "LANG" ? "C.UTF-8" : null, CultureInfo.InvariantCulture));
        Assert.Equal("zh-TW", SystemLocale.Detect(_ => null, CultureInfo.GetCultureInfo("zh-Hant")));
        Assert.Equal("fr-CA", SystemLocale.Detect(_ => null, CultureInfo.GetCultureInfo("fr-CA")));
    }

    [Fact]
    public void The_command_line_takes_one_deep_link_and_known_switches_only()
    {
        // The value after --frames is consumed as its number, so 90 is not taken for a second deep
        // link.
        var line = CommandLine.Parse(["funfair://story/2", "--stats", "--frames", "90"]);
        Assert.Equal(("funfair://story/2", true, 90, false), (line.DeepLink, line.Stats, line.Frames, line.Sandbox));
        Assert.Throws<BadInputException>(() => CommandLine.Parse(["--fast"]));
        Assert.Throws<BadInputException>(() => CommandLine.Parse(["--frames", "many"]));
        Assert.Throws<BadInputException>(() => CommandLine.Parse(["a://1", "b://2"]));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_turned_away_until_the_first_lets_go()
    {
        var data = Path.Combine(_folder, "data");
        // The lock lasts until it is disposed, so the end of this block is what frees the folder.
        // A refused attempt returns null instead of throwing, and another folder can be locked
        // meanwhile.
        using (var first = InstanceLock.TryAcquire(data))
        {
            Assert.NotNull(first);
            Assert.Null(InstanceLock.TryAcquire(data));
            using var elsewhere = InstanceLock.TryAcquire(Path.Combine(_folder, "other"));
            Assert.NotNull(elsewhere);
        }
        using var again = InstanceLock.TryAcquire(data);
        Assert.NotNull(again);
    }
}
