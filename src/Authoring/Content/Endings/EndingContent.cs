using System.Globalization;
using Funfair.Authoring.Content.Shell;

namespace Funfair.Authoring.Content.Endings;

/// <summary>
/// The game endings: one fetched bundle with the stamp ending, the two celebrations and the two ending jingles of the
/// generic overlay, and, installed with the app, the pictures the ending asks for by path: the stickers, the capsule
/// halves in every colour and the prize panel's words.
/// </summary>
public sealed class EndingContent : IContent
{
    public const string Bundle = "game_ending";
    public const string StickerPath = "Common/Image/Prize/";
    public const string CapsulePath = "Common/Image/gacha/";
    public const string TitleWords = StickerPath + "img_title";
    public const string ButtonWords = StickerPath + "img_btn";

    static readonly string[] s_colours = ["blue", "green", "orange", "pink", "purple", "red", "yellow"];

    public void Define(ContentSet content)
    {
        var card = ArtBook.Baked(Art.Ending.StampCard32);
        var blank = ArtBook.Baked(Art.Ending.StampBlank).Png;
        content.Bundle(Bundle).Folder("ending")
            .Template(StampEnding.Key, StampEnding.Template())
            .Template(Celebrations.TrophyKey, Celebrations.Trophy())
            .Template(Celebrations.StarKey, Celebrations.Star())
            .File("game_ending_sound_01", ".ogg", Sources.SoundFile(content, "sfx/game_ending_sound_01"))
            .File("game_ending_sound_02", ".ogg", Sources.SoundFile(content, "sfx/game_ending_sound_02"))
            // The card with an empty place printed where each stamp goes, so the places show before their stamps.
            .File(StampEnding.CardPicture, ".png",
                () => Lettering.Composite(card.Png, card.Pivot, [.. StampEnding.Places.Select(p => (blank, p))]), ArtBook.InfoOf(card.Pivot));

        for (var n = 0; n < PrizeSystem.StickerCount; n++) content.Picture(StickerPath + n.ToString(CultureInfo.InvariantCulture), StickerArt(n));
        foreach (var colour in s_colours)
        {
            content.Picture(CapsulePath + "upper_glow_" + colour, new ArtRef("ending/capsule_top_" + colour));
            content.Picture(CapsulePath + "under_front_" + colour, new ArtRef("ending/capsule_bottom_front_" + colour));
            content.Picture(CapsulePath + "under_back_" + colour, new ArtRef("ending/capsule_bottom_back_" + colour));
        }

        // Until the localized words are baked, the panel's words are lettered here in English at the plain paths.
        var font = Sources.Font(content, "Fredoka_500Medium.ttf");
        if (!Sources.MediaHasPicture(content, TitleWords))
            content.File(TitleWords, ".png", () => Lettering.Words(font,
                new LetterStyle([Lettering.Paper], Color.ParseHtml("#9E1F2A"), 0.1f), ("A prize for you!", 96)), Lettering.Info);
        if (!Sources.MediaHasPicture(content, ButtonWords))
            content.File(ButtonWords, ".png", () => Lettering.Words(font,
                new LetterStyle([Lettering.Ink], Lettering.Paper, 0.06f), ("My stickers", 92)), Lettering.Info);
    }

    static ArtRef StickerArt(int n) => new("prize/sticker_" + n.ToString("00", CultureInfo.InvariantCulture));

    /// <summary>The installed sticker picture the ending shows for sticker <paramref name="n"/>, as a reference by its path.</summary>
    public static Sprite Sticker(int n) => Sources.Picture(StickerPath + n.ToString(CultureInfo.InvariantCulture), StickerArt(n).Sprite);

    /// <summary>The paper card of the toast, cut in nine, as a reference by its path.</summary>
    public static Sprite Card() => Sources.Picture(Toast.CardSprite, Art.Ui.Panel.Sprite);
}
