using System.Text.Json;
using System.Text.Json.Nodes;
using Quorrabee.Util;

namespace Funfair.Authoring.Services;

/// <summary>
/// What the services fetch from the maker's site: the remote values (the app's own defaults until the maker changes
/// them) and the cards of the fair's games that stand in for ads.
/// </summary>
public sealed class ServicesContent : IContent
{
    static readonly JsonSerializerOptions s_indented = new() { WriteIndented = true };

    static readonly (string Game, string Headline)[] s_games =
    [
        ("Duck", "Duck Pond"), ("Balloon", "Balloon Pop"), ("BumperCar", "Bumper Cars"), ("Cookie", "Cookie Bakery"),
        ("CottonCandy", "Cotton Candy"), ("FerrisWheel", "Ferris Wheel"), ("Firework", "Fireworks"),
        ("IceCream", "Ice Cream Stand"), ("LionCircus", "Lion Circus"), ("MerryGoRound", "Merry-Go-Round"),
        ("RollerCoaster", "Roller Coaster"), ("Viking", "Viking Ship"),
    ];

    public void Define(ContentSet content)
    {
        var remote = new JsonObject();
        foreach (var (key, value) in KVFirebaseRemoteConfigManager.Defaults())
            remote[key] = value is int n ? JsonValue.Create(n) : JsonValue.Create(value.ToString());
        content.SiteFile("config/remote_config.json", remote.ToJsonString(s_indented) + "\n");

        var cards = new JsonArray([.. s_games.Select(g => new JsonObject
        {
            ["game"] = g.Game,
            ["headline"] = g.Headline,
            ["advertiser"] = "Quorrabee Funfair",
        })]);
        content.SiteFile("ads/cards.json", cards.ToJsonString(s_indented) + "\n");
    }
}
