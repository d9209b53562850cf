/*
 * Runs the game twice over one data folder: a first robot plays the duck pond and is closed, then
 * a second starts with its service addresses pointing at a failing server and must play the same
 * game without problems. What the first run left in the folder is the link between the two, so the
 * runs must not overlap and the folder goes last.
 */
using Funfair.Playtest;

namespace Funfair.App.Tests.Services;

/// <summary>
/// A game played once stays playable from the cache, whatever the server does at the next start: every address the
/// app uses points at a server that misbehaves, and the robot plays the duck pond again to its eighth duck.
/// </summary>
[Collection("Scenarios")]
public sealed class CachedPlayTests
{
    [Theory]
    [InlineData("404")]
    [InlineData("500")]
    [InlineData("html")]
    [InlineData("cut")]
    [InlineData("refused")]
    public void A_game_played_before_plays_again_whatever_the_server_does(string how)
    {
        var data = Directory.CreateTempSubdirectory("cached-play-").FullName;
        try
        {
            using (var first = new Robot("cached-first", new RobotOptions { DataFolder = data }))
            {
                first.Boot();
                new StartScenario().Play(first);
                DuckPlay.FromHub(first, wrongDrops: false);
                Assert.Empty(first.Problems());
            }

            using var server = new SiteServer();
            var address = how == "refused" ? SiteServer.Refused() : server.Address;
            foreach (var path in new[] { "/bundles/catalog.hash", "/bundles/catalog.json", "/version/com.quorrabee.funfair_phone",
                "/version/com.quorrabee.funfair_tablet", "/config/remote_config.json" })
            {
                // "404" and "refused" match no case: the first leaves the paths unregistered on
                // the server, the second points the app at another address altogether.
                switch (how)
                {
                    case "500": server.Put(path, "oops", 500); break;
                    case "html": server.Put(path, "<!doctype html><html><body>maintenance</body></html>"); break;
                    case "cut": server.Put(path, """{"bundles": {"data_Duck": {"file": "x""", mode: SiteServer.Mode.CutOff); break;
                }
            }
            var settings = new Dictionary<string, string>
            {
                ["Services:Version"] = address + "/version",
                ["Services:Bundles"] = address + "/bundles/",
                ["Services:RemoteConfig"] = address + "/config/remote_config.json",
                ["Services:EventLog"] = address + "/log",
                ["Services:Push"] = address + "/push/",
                ["Ads:Cards"] = address + "/ads/cards.json",
            };
            // The same folder as the first run, but another seed. It is declared inside the try
            // block, so it is disposed before the finally block deletes the folder.
            using var again = new Robot("cached-again", new RobotOptions { DataFolder = data, Settings = settings, Seed = 2 });
            again.Boot();
            new StartScenario().Play(again);
            DuckPlay.FromHub(again, wrongDrops: false);
            Assert.Empty(again.Problems());
            // Proves that the app did ask the failing server, so the game did not pass merely by
            // staying offline.
            if (how != "refused") Assert.Contains("/bundles/catalog.hash", server.Paths);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
