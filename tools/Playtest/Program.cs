/*
 * Builds a command line with three subcommands, play, monkey and bench, and hands the arguments to
 * it. Each option object is declared first, listed in its command, and then used by that command's
 * action as the key to read the parsed value. The number an action returns becomes the exit code:
 * play and monkey give 0 when nothing failed and 1 otherwise, and play gives 2 for an unknown
 * scenario name.
 */
using System.CommandLine;
using Funfair.Playtest;

var root = new RootCommand("A robot child that plays the app headless.");

var name = new Argument<string>("name") { Description = "a scenario, or all" };
var size = new Option<string>("--size") { Description = "screen size, such as 1024x768", DefaultValueFactory = _ => "1024x768" };
var seed = new Option<int>("--seed") { Description = "random seed", DefaultValueFactory = _ => 1 };
var locale = new Option<string>("--locale") { Description = "system locale, such as ko-KR", DefaultValueFactory = _ => "en-US" };
var shots = new Option<string?>("--shots") { Description = "folder for a picture at each stage" };
var site = new Option<string?>("--site") { Description = "a web server's address that serves a copy of site/, in place of the built-in one" };
var data = new Option<string?>("--data") { Description = "data folder to keep between plays (a new empty one if not given)" };

var play = new Command("play", "play a named scenario by pointer and key events alone") { name, size, seed, locale, shots, site, data };
play.SetAction(parse =>
{
    var chosen = parse.GetValue(name)!;
    var (w, h) = ParseSize(parse.GetValue(size)!);
    // A name that matches nothing turns into an empty list, which the count check below reports.
    // The match is exact, so "Account" does not find "account".
    var scenarios = chosen == "all" ? Scenario.All : Scenario.Named(chosen) is { } one ? [one] : [];
    if (scenarios.Count == 0)
    {
        Console.Error.WriteLine($"no scenario named {chosen}; there are: {string.Join(", ", Scenario.All.Select(s => s.Name))}");
        return 2;
    }
    var failed = 0;
    foreach (var s in scenarios)
    {
        // Without --data the folder stays null, and the robot makes a temporary one for each
        // scenario and deletes it afterwards. With --data, a play of all hands the same folder to
        // one scenario after another, so later ones start on what earlier ones saved.
        var result = ScenarioRunner.Play(s, new RobotOptions
        {
            Width = w,
            Height = h,
            Seed = parse.GetValue(seed),
            Locale = parse.GetValue(locale)!,
            ShotsFolder = parse.GetValue(shots),
            DataFolder = parse.GetValue(data) is { } folder ? Path.GetFullPath(folder) : null,
            Settings = parse.GetValue(site) is { } address ? SiteSettings(address) : null,
        });
        Console.WriteLine(result);
        if (!result.Passed) failed++;
    }
    return failed == 0 ? 0 : 1;
});
root.Subcommands.Add(play);

var minutes = new Option<float>("--minutes") { Description = "minutes of game time to play", DefaultValueFactory = _ => 5 };
var monkeySeed = new Option<int>("--seed") { Description = "random seed; a failure prints the seed that repeats it", DefaultValueFactory = _ => 1 };
var seeds = new Option<int>("--seeds") { Description = "play this many seeds, from --seed on", DefaultValueFactory = _ => 1 };
var monkeyShots = new Option<string?>("--shots") { Description = "folder for a picture every ten rounds" };
var only = new Option<string?>("--only") { Description = "a hub button, such as btn_data_Viking, that every round goes to" };
var trace = new Option<string?>("--trace") { Description = "a file that gets a line for every frame and log line, to lay two plays of a seed side by side" };
var monkey = new Command("monkey", "a toddler plays: taps, mashing, flicks, many fingers, the back key, focus loss and resizes") { minutes, monkeySeed, seeds, monkeyShots, only, trace };
monkey.SetAction(parse =>
{
    var failed = 0;
    var first = parse.GetValue(monkeySeed);
    // The upper bound is left out: --seed 7 --seeds 3 plays 7, 8 and 9.
    for (var s = first; s < first + parse.GetValue(seeds); s++)
    {
        // With several seeds each play gets its own file, so that one does not write over another:
        // t.txt becomes t.txt.7, t.txt.8 and so on. A single seed uses the path as given, and no
        // --trace stays null.
        var file = parse.GetValue(trace) is { } path && parse.GetValue(seeds) > 1 ? $"{path}.{s}" : parse.GetValue(trace);
        var result = Monkey.Play(parse.GetValue(minutes), s, parse.GetValue(monkeyShots), parse.GetValue(only), file);
        Console.WriteLine(result);
        if (!result.Passed) failed++;
    }
    return failed == 0 ? 0 : 1;
});
root.Subcommands.Add(monkey);

var benchSize = new Option<string>("--size") { Description = "screen size", DefaultValueFactory = _ => "1280x720" };
var ringRounds = new Option<int>("--rounds") { Description = "times round the ring of games", DefaultValueFactory = _ => 10 };
var bench = new Command("bench", "print the app's frame, allocation, latency and memory figures") { benchSize, ringRounds };
bench.SetAction(parse =>
{
    var (w, h) = ParseSize(parse.GetValue(benchSize)!);
    return Bench.Run(w, h, parse.GetValue(ringRounds));
});
root.Subcommands.Add(bench);

return root.Parse(args).Invoke();

// Every address the app fetches from or posts to, under one server that serves a copy of site/.
static Dictionary<string, string> SiteSettings(string address)
{
    // The paths below are joined by plain concatenation, so the address must end in exactly one
    // slash; without it, "site" would give "siteversion".
    var root = address.EndsWith('/') ? address : address + "/";
    return new Dictionary<string, string>
    {
        ["Services:Version"] = root + "version",
        ["Services:Bundles"] = root + "bundles/",
        ["Services:RemoteConfig"] = root + "config/remote_config.json",
        ["Services:EventLog"] = root + "log",
        ["Services:Push"] = root + "push/",
        ["Ads:Cards"] = root + "ads/cards.json",
    };
}

// Lower-casing first lets 1024X768 through as well. There must be exactly two whole numbers, both
// above zero, so 1024, 0x768 and 1024x768x2 all throw.
static (int W, int H) ParseSize(string text)
{
    var parts = text.ToLowerInvariant().Split('x');
    if (parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w > 0 && h > 0) return (w, h);
    throw new ArgumentException($"a size looks like 1024x768, not {text}");
}
