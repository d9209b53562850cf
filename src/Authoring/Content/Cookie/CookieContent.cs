/*
 * Fills two bundles from one list of shape words, CookieFriends.Groups. Define first builds the
 * sound and voice tables, then hands the same objects to the game's data and registers them under
 * their own keys. The data names the friends by template key, and the loop after it adds a
 * template for each of those keys. The stall goes in last, under the key that the data carries in
 * its key field.
 */
namespace Funfair.Authoring.Content.Cookie;

/// <summary>
/// Game 5, the cookie stall: the game's data (the shape friends of both groups, their cookies, sounds and spoken shape
/// words) in "data_Cookie", and the stall with the game on it in "game_Cookie", together with the stall's art.
/// </summary>
public sealed class CookieContent : IContent
{
    public const string DataKey = "data_Cookie";
    public const string GameKey = "game_Cookie";
    const string SoundsKey = "CookieGame/sounds";
    const string VoicesKey = "CookieGame/voices";

    /// <summary>
    /// Needs an entry for each word in CookieFriends.Groups, since a missing one throws while
    /// Define builds the sprite lists.
    /// </summary>
    static readonly Dictionary<string, ArtRef> s_cookies = new()
    {
        ["circle"] = Art.Cookie.CookieImgCircle,
        ["square"] = Art.Cookie.CookieImgSquare,
        ["triangle"] = Art.Cookie.CookieImgTriangle,
        ["star"] = Art.Cookie.CookieImgStar,
        ["heart"] = Art.Cookie.CookieImgHeart,
        ["diamond"] = Art.Cookie.CookieImgDiamond,
    };

    public void Define(ContentSet content)
    {
        var sounds = Sounds.Table(SoundsKey,
            music: [CookieGameSoundNames.BGM],
            effects: [CookieGameSoundNames.TOUCH, CookieGameSoundNames.RIGHT, CookieGameSoundNames.RIGHT_RANDOM_0,
                CookieGameSoundNames.RIGHT_RANDOM_1, CookieGameSoundNames.RIGHT_RANDOM_2, CookieGameSoundNames.WRONG,
                CookieGameSoundNames.ENDING_SOUND]);
        var groups = CookieFriends.Groups;
        var voices = Sounds.Spoken(VoicesKey, [.. groups.SelectMany(g => g)]);

        // Lists built from one group run in parallel: index 2 of ShapeObjects_0 and of
        // CookieSprites_1 is the triangle.
        var data = content.Bundle(DataKey)
            .Data(DataKey, new CookieGameData
            {
                key = GameKey,
                soundData = sounds,
                locSoundData = voices,
                ShapeObjects_0 = [.. groups[0].Select(s => Parts.TemplateKey(CookieFriends.TemplateKey(s)))],
                ShapeObjects_1 = [.. groups[1].Select(s => Parts.TemplateKey(CookieFriends.TemplateKey(s)))],
                CookieSprites_1 = [.. groups[0].Select(s => s_cookies[s].Sprite)],
                CookieSprites_2 = [.. groups[1].Select(s => s_cookies[s].Sprite)],
            })
            .Data(SoundsKey, sounds)
            .Data(VoicesKey, voices);
        // The index within the group staggers the entrances by 0.12 seconds each: 0, 0.12 and
        // 0.24.
        foreach (var group in groups)
            for (var i = 0; i < group.Length; i++)
                data.Template(CookieFriends.TemplateKey(group[i]), CookieFriends.Friend(group[i], i));

        content.Bundle(GameKey).Folder("cookie")
            .Template(GameKey, CookieStall.Make());
    }
}
