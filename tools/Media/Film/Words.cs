namespace Funfair.Media.Film;

/// <summary>
/// The words drawn into pictures, in the six languages of the app. Spanish is Latin American and Portuguese Brazilian,
/// as the voices are; Chinese is simplified. A "|" breaks the line there. In the title, the line marked "*" carries
/// the name and is drawn large. The title matches the spoken title of the title screen.
/// </summary>
static class Words
{
    public static readonly string[] Languages = ["en", "ko", "es", "pt", "zh", "ja"];

    //                               key              en                                    ko                                 es                                    pt                                   zh                        ja
    static readonly string[][] s_table =
    [
        ["title", "*Quorrabee|Funfair", "*쿼라비|놀이공원", "La Feria de|*Quorrabee", "Parque da|*Quorrabee", "*Quorrabee|游乐园", "*クォラビー|ゆうえんち"],
        ["prize_title", "A new sticker!", "새 스티커!", "¡Un sticker nuevo!", "Uma figurinha nova!", "新贴纸！", "あたらしい シール！"],
        ["prize_button", "My stickers", "내 스티커", "Mis stickers", "Minhas figurinhas", "我的贴纸", "シールちょう"],
        ["gift_info", "Play to win|stickers!", "놀이하고|스티커를 모아요!", "¡Juega y|gana stickers!", "Brinque e ganhe|figurinhas!", "玩游戏，|赢贴纸！", "あそんで|シールを もらおう！"],
        ["popup_text", "Play a game to win|this sticker!", "놀이하고|이 스티커를 받아요!", "¡Juega para ganar|este sticker!", "Jogue para ganhar|esta figurinha!", "玩个游戏，|赢得这张贴纸！", "ゲームで あそんで|この シールを もらおう！"],
        ["play", "Play", "시작", "Jugar", "Jogar", "开始", "あそぶ"],
    ];

    /// <summary>The words of a key in a language.</summary>
    public static string Get(string key, string lang)
    {
        var row = s_table.FirstOrDefault(r => r[0] == key) ?? throw new ArgumentException($"no words called {key}");
        var i = Array.IndexOf(Languages, lang);
        if (i < 0) throw new ArgumentException($"no language {lang}");
        return row[i + 1];
    }

    /// <summary>The lines of a key's words, each with whether it is marked as the large line.</summary>
    public static (string Text, bool Large)[] Lines(string key, string lang) =>
        [.. Get(key, lang).Split('|').Select(l => l.StartsWith('*') ? (l[1..], true) : (l, false))];
}
