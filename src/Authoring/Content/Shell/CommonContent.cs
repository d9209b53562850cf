using System.Text.Json.Nodes;
using Quorrabee.Util;

namespace Funfair.Authoring.Content.Shell;

/// <summary>
/// What every screen shares, installed with the app: the build's settings, the sound mixer, the title's clip tables,
/// the clips the app asks for by path, the toast's card, the texts in six languages, and the baked media (the intro
/// films and the localized pictures) under the paths the app asks for.
/// </summary>
public sealed class CommonContent : IContent
{
    /// <summary>The clips the app loads by path, and the baked effect each one is.</summary>
    public static readonly IReadOnlyDictionary<string, string> CommonClips = new Dictionary<string, string>
    {
        ["Common/btn"] = "sfx/btn",
        ["Common/stamp"] = "sfx/stamp",
        ["Common/pop_up"] = "sfx/pop_up",
        ["Common/open_up"] = "sfx/open_up",
        ["Common/game_ending_02"] = "sfx/game_ending_02",
        ["Common/game_ending_03"] = "sfx/game_ending_03",
        ["Common/scroll_u"] = "sfx/scroll_u",
        ["Common/scroll_d2"] = "sfx/scroll_d2",
    };

    public void Define(ContentSet content)
    {
        content.Data(KVProjectAppSettings.assetName, new KVProjectAppSettings
        {
            AppName = "Quorrabee Funfair",
            AppURLScheme = "quorrabeefunfair",
            appId_googlemarket = "com.quorrabee.funfair",
            appId_amazon = "com.quorrabee.funfair",
            appId_appstore = "com.quorrabee.funfair",
            storeId_googlemarket = "com.quorrabee.funfair",
            storeId_amazon = "com.quorrabee.funfair",
            bundleId_appstore = "com.quorrabee.funfair",
            storeId_appstore = "com.quorrabee.funfair",
            AndroidPlatform = AndroidPlatform.Google,
        });

        content.File("Common/SoundMixer", ".mixer", () => System.Text.Encoding.UTF8.GetBytes(MixerJson()));

        content.Data("MainSoundData", Sounds.Table("MainSoundData", music: ["bgm_main"], effects: []));
        content.Data("MainLocSoundData", Sounds.Spoken("MainLocSoundData", "title"));

        foreach (var (path, baked) in CommonClips) content.File(path, ".ogg", Sources.SoundFile(content, baked));

        // The toast's card is the kit's paper panel, cut in nine so that it stretches to a strip of any length.
        var panel = ArtBook.Baked(Art.Ui.Panel);
        var card = ArtBook.InfoOf(panel.Pivot);
        card["border"] = new JsonArray(62, 70, 62, 62);
        content.File(Toast.CardSprite, ".png", () => File.ReadAllBytes(panel.Png), card);

        // The loading popup's light, a copy of the endings' rays (which are fetched with them).
        content.Picture(LoadingScreen.Rays, Art.Ending.LightRays);

        content.Data(AppTexts.TablePath, TextsFile.Read(Path.Combine(content.Source, "texts", "strings.tsv")));

        foreach (var (key, ext, file) in Sources.Media(content)) content.File(key, ext, () => File.ReadAllBytes(file), Sources.MediaInfo(ext));

        // Until the localized title pictures are baked, the title is lettered here in English at the plain path.
        if (!Sources.MediaHasPicture(content, TitlePicture))
        {
            var font = Sources.Font(content, "Fredoka_500Medium.ttf");
            content.File(TitlePicture, ".png", () => Lettering.Words(font, new LetterStyle(Lettering.Fair, Lettering.Ink, 0.09f, Lettering.Paper),
                ("Quorrabee", 178), ("Funfair", 150)), Lettering.Info);
        }
    }

    /// <summary>The title picture the title scene shows, in the device language.</summary>
    public const string TitlePicture = "Common/Image/title/title_";

    /// <summary>Master with music and effects below it, each volume settable by name.</summary>
    static string MixerJson() => new JsonObject
    {
        ["name"] = KVSoundManager.MASTER_GROUP,
        ["expose"] = "MasterVolume",
        ["groups"] = new JsonArray(
            new JsonObject { ["name"] = KVSoundManager.BGM_GROUP, ["expose"] = "BGMVolume" },
            new JsonObject { ["name"] = KVSoundManager.SFX_GROUP, ["expose"] = "SFXVolume" }),
    }.ToJsonString();
}

/// <summary>The texts table, read from its tab-separated source: a header of key and the six languages, a row a key.</summary>
public static class TextsFile
{
    static readonly string[] s_columns = ["key", "en", "ko", "es", "pt", "zh", "ja"];

    public static AppTextTable Read(string tsv)
    {
        var lines = File.ReadAllLines(tsv).Where(l => l.Length > 0 && !l.StartsWith('#')).ToList();
        if (lines.Count == 0) throw new InvalidOperationException($"{tsv} is empty");
        var header = lines[0].Split('\t');
        var at = s_columns.Select(c => Array.IndexOf(header, c)).ToArray();
        if (at.Any(i => i < 0)) throw new InvalidOperationException($"{tsv} needs the columns {string.Join(", ", s_columns)}");
        var table = new AppTextTable();
        foreach (var line in lines.Skip(1))
        {
            var cells = line.Split('\t');
            string Cell(int column) => at[column] < cells.Length ? cells[at[column]].Trim() : "";
            var entry = new TextEntry { key = Cell(0), en = Cell(1), ko = Cell(2), es = Cell(3), pt = Cell(4), zh = Cell(5), ja = Cell(6) };
            if (entry.key.Length == 0) continue;
            if (entry.en.Length == 0) throw new InvalidOperationException($"{tsv}: {entry.key} has no English text");
            if (table.entries.Any(e => e.key == entry.key)) throw new InvalidOperationException($"{tsv}: {entry.key} is there twice");
            table.entries.Add(entry);
        }
        return table;
    }
}
