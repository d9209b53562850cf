using TheQuorrabeeCompany.Game.FireworkGame;

namespace Funfair.Authoring.Content.Firework;

/// <summary>
/// Game 11, fireworks over the fair at night: the game's data (a firework per shape, a colour set per colour, the
/// keeper of the last firework, and its sounds and words) in "data_Firework", and the launch deck under the night
/// sky with the game on it in "game_Firework", together with its art.
/// </summary>
public sealed class FireworkContent : IContent
{
    public const string DataKey = "data_Firework";
    public const string GameKey = "game_Firework";
    const string SoundsKey = "FireworkGame/sounds";
    const string VoicesKey = "FireworkGame/voices";
    const string KeeperKey = "FireworkGame/sender";

    /// <summary>The templates of the seven fireworks, by shape number.</summary>
    static string FireworkKey(int shape) => "FireworkGame/firework_" + FireworkGameSoundNames.SHAPE_WORDS[shape];

    /// <summary>
    /// Each colour set: the firework's three tones (the colour itself, its light, a pale glow of it) and the tint of
    /// the night's haze. With no colour the fair's own mix goes up, yellow, pink and sky blue, under a clear night.
    /// </summary>
    public static readonly string[] ColourSets =
    [
        "#FFD429_#FF86C2_#8CCDFF_#FFFFFF00",
        "#F2453D_#FF8A7A_#FFD3CC_#F2453D80",
        "#FF8F1F_#FFBF70_#FFE2BD_#FF8F1F80",
        "#FFD429_#FFEB8A_#FFF6CC_#FFD42970",
        "#4CC552_#97E88A_#D4F7CC_#4CC55280",
        "#2F9BF5_#8CCDFF_#D2ECFF_#2F9BF58C",
        "#9B59E8_#C9A0FF_#E8D9FF_#9B59E88C",
        "#FF86C2_#FFC2E0_#FFE3F0_#FF86C280",
    ];

    public void Define(ContentSet content)
    {
        var sounds = Sounds.Table(SoundsKey,
            music: [FireworkGameSoundNames.BGM],
            effects: [FireworkGameSoundNames.BUTTON, FireworkGameSoundNames.TOUCH_ZONE, .. FireworkGameSoundNames.FIREWORKS[1..]]);
        var voices = Sounds.Spoken(VoicesKey, [.. FireworkGameSoundNames.SHAPE_WORDS, .. FireworkGameSoundNames.COLOR_WORDS]);

        var bundle = content.Bundle(DataKey)
            .Data(DataKey, new FireworkGameData
            {
                key = GameKey,
                soundData = sounds,
                locSoundData = voices,
                fireworkObjects = [.. Enumerable.Range(0, FireworkBursts.Count).Select(s => Parts.TemplateKey(FireworkKey(s)))],
                fireworkColors = ColourSets,
                fireworkSender = Parts.TemplateKey(KeeperKey),
            })
            .Data(SoundsKey, sounds)
            .Data(VoicesKey, voices)
            .Template(KeeperKey, Build.Node(nameof(FireworkSender)).With<FireworkSender>());
        for (var s = 0; s < FireworkBursts.Count; s++) bundle.Template(FireworkKey(s), FireworkBursts.Make(s));

        content.Bundle(GameKey).Folder("firework")
            .Template(GameKey, FireworkDeck.Make());
    }
}
