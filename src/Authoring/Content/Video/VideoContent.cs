/*
 * Fills a content set with the video zone's sound table, scene, thumbnails, lettered titles,
 * cartoon kit and clips, working from the tables in Cartoons. Define is the entry point: it lists
 * the films once, then hands that map to Cartoon for each entry of Cartoons.All. Cartoon registers
 * the shared stage and story, and Keys tells it which positions each language shows, so that clips
 * are made for visible buttons only. Pictures are passed on as callbacks that draw them with Skia
 * or Lettering. No state is kept between calls beyond the constant tables.
 */
using System.Globalization;
using Funfair.Authoring.Content.Shell;
using SkiaSharp;

namespace Funfair.Authoring.Content.Video;

/// <summary>
/// The video zone "VideoScene" with its pictures and titles, and the videos it plays. A cartoon is a stage and a
/// story shared by every language ("cartoon01"), and for each language a small bundle with the spoken lines and the
/// clips of that language's keys ("cartoon01_en": video_01_pad_en, video_01_phone_en). A film dropped into
/// films/ under its key takes that key's place.
/// </summary>
public sealed class VideoContent : IContent
{
    public const string SoundDataPath = "Video/VideoSoundData";
    public const string PicturePath = "Common/Image/Video/";
    const string KitBundle = "cartoon_kit";

    /// <summary>
    /// The code ends up in clip keys, bundle names and voice paths, while the enum value selects
    /// the hidden positions. The codes match Cartoons.TitleLanguages, which the titles are lettered
    /// from.
    /// </summary>
    static readonly (string Code, DeviceLanguage Language)[] s_languages =
    [
        ("en", DeviceLanguage.English), ("ko", DeviceLanguage.Korean), ("es", DeviceLanguage.Spanish),
        ("pt", DeviceLanguage.Portuguese), ("zh", DeviceLanguage.Chinese), ("ja", DeviceLanguage.Japanese),
    ];

    /// <summary>
    /// These words go into the middle of every key, and Cartoon looks for "_pad_" in the key to
    /// choose the aspect, so renaming one means changing that test too.
    /// </summary>
    static readonly string[] s_shapes = ["pad", "phone"];

    public void Define(ContentSet content)
    {
        content.Sound("sfx/button", "sfx/btn");
        var sounds = Sounds.Table(SoundDataPath, music: ["bgm_videos"], effects: ["button"]);
        content.Data(SoundDataPath, sounds);
        // The scene's manager is given the same table that was registered under SoundDataPath just
        // above.
        content.Scene(global::Quorrabee.Util.CommonConstant.SceneVideo, VideoZone.Roots(sounds));

        Thumbnails(content);
        Titles(content);
        content.Bundle(KitBundle).Folder("cartoon");
        var films = Films(content);
        foreach (var cartoon in Cartoons.All) Cartoon(content, cartoon, films);
    }

    /// <summary>The keys a visible button of a language can ask for, by cartoon: (position, key).</summary>
    public static IEnumerable<(int Position, string Key, string Language)> Keys(int cartoon)
    {
        // Positions count from 0 but ids from 1: cartoon 2 sits at positions 1 and 2, so in
        // English it yields video_02_pad_en, video_02_phone_en, video_03_pad_en and
        // video_03_phone_en, less any hidden position.
        foreach (var (code, language) in s_languages)
        {
            // A null answer counts as nothing hidden, so that language gets keys for all
            // positions.
            var hidden = VideoZoneManager.HiddenFor(language) ?? [];
            for (var p = 0; p < Cartoons.AtPosition.Length; p++)
            {
                if (Cartoons.AtPosition[p] != cartoon || hidden.Contains(p)) continue;
                foreach (var shape in s_shapes) yield return (p, $"{Cartoons.VideoId(p)}_{shape}_{code}", code);
            }
        }
    }

    static void Cartoon(ContentSet content, Cartoon c, IReadOnlyDictionary<string, string> films)
    {
        var stageKey = $"cartoons/{c.Id}/stage";
        var storyKey = $"cartoons/{c.Id}/story";
        var story = CartoonStage.Story(c);
        // The story carries its own key because the same object is both registered as data and
        // referenced by every clip below.
        story.Key = storyKey;
        content.Bundle(c.Id).Template(stageKey, CartoonStage.Stage(c)).Data(storyKey, story);
        var stage = Parts.TemplateKey(stageKey);
        // Wraps the cartoon number into 1 to 10, as the jingles are numbered: cartoon 10 takes 10,
        // 11 takes 1 and 15 takes 5.
        var jingle = "sfx/ending_game" + ((c.Number - 1) % 10 + 1).ToString(CultureInfo.InvariantCulture);
        // A language that hides every position of this cartoon forms no group, and so gets no
        // voice bundle.
        foreach (var group in Keys(c.Number).GroupBy(k => k.Language))
        {
            var lang = group.Key;
            var bundle = content.Bundle($"{c.Id}_{lang}").Folder($"voice/{lang}/{c.Id}");
            foreach (var (_, key, _) in group)
            {
                // A film goes into a bundle named after its own key, not into the language bundle,
                // and the cartoon clip for that key is skipped. The other shape of the same video
                // still gets its cartoon unless it has a film too.
                if (films.TryGetValue(key, out var film))
                {
                    content.Bundle(key).File(key, ".film", () => File.ReadAllBytes(film));
                    continue;
                }
                // The tune loops until MusicEnd, where the jingle takes over. Spoken lines pair
                // with CartoonStage.LineTimes by index, so a line added to Cartoons.Lines needs a
                // start time at the same place.
                bundle.Data(key, new CartoonClip
                {
                    Name = key,
                    Stage = stage,
                    Seconds = CartoonStage.Length,
                    Aspect = key.Contains("_pad_", StringComparison.Ordinal) ? 4f / 3 : 16f / 9,
                    Acts = [new CartoonAct { Clip = story }],
                    Cues =
                    [
                        new CartoonCue { Sound = Sounds.Clip("music/bgm_game" + c.Tune.ToString(CultureInfo.InvariantCulture)), Loop = true, End = CartoonStage.MusicEnd },
                        .. Cartoons.Lines.Select((line, i) => new CartoonCue { Start = CartoonStage.LineTimes[i], Sound = Sounds.Clip($"voice/{lang}/{c.Id}/{line}_{lang}") }),
                        new CartoonCue { Start = CartoonStage.MusicEnd, Sound = Sounds.Clip(jingle) },
                    ],
                });
            }
        }
    }

    /// <summary>Films under films/, by the key they play for (video_03_pad_en.film).</summary>
    static Dictionary<string, string> Films(ContentSet content)
    {
        var folder = Path.Combine(content.Source, "films");
        // The folder is optional: without it the map is empty and every key gets its cartoon.
        if (!Directory.Exists(folder)) return [];
        return Directory.EnumerateFiles(folder, "*.film").ToDictionary(f => Path.GetFileNameWithoutExtension(f), f => f);
    }

    /// <summary>A thumbnail for each of the 23 positions: the subject and the first thing it is found in, on a little lawn.</summary>
    static void Thumbnails(ContentSet content)
    {
        for (var p = 0; p < Cartoons.AtPosition.Length; p++)
        {
            // Cartoon numbers start at 1 and the array at 0, so All must stay in number order:
            // position 3 holds cartoon 3, read from All[2]. The picture is named by the bare
            // position, "3", though its button is video_04.
            var c = Cartoons.All[Cartoons.AtPosition[p] - 1];
            content.File(PicturePath + p.ToString(CultureInfo.InvariantCulture), ".png", () => ThumbnailPicture(c), Lettering.Info);
        }
    }

    static byte[] ThumbnailPicture(Cartoon c)
    {
        var back = ArtBook.Baked(Art.Video.ThumbBack);
        using var bottom = SKBitmap.Decode(back.Png);
        using var bitmap = new SKBitmap(new SKImageInfo(bottom.Width, bottom.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The canvas is closed before the bitmap is encoded below, so all drawing is finished by
        // then.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using (var back0 = SKImage.FromBitmap(bottom)) canvas.DrawImage(back0, 0, 0, new SKSamplingOptions(SKFilterMode.Linear), null);
            var w = bottom.Width;
            var h = bottom.Height;
            // Colours carry a full art path as their emblem, shapes only the bare name that
            // completes "shapes/shape_".
            var emblem = c.IsColour ? c.Emblem : c.Subject == "bigsmall" ? "shapes/shape_star" : "shapes/shape_" + c.Emblem;
            if (c.Subject == "bigsmall")
            {
                // Size is shown by one star drawn twice, the large one a little over twice the
                // small one.
                Draw(canvas, "shapes/shape_star", w * 0.34f, h * 0.5f, h * 0.72f);
                Draw(canvas, "shapes/shape_star", w * 0.72f, h * 0.64f, h * 0.34f);
            }
            else
            {
                Draw(canvas, emblem, w * 0.36f, h * 0.46f, h * 0.7f);
                Draw(canvas, c.Finds[0].Art, w * 0.74f, h * 0.6f, h * 0.5f);
            }
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Draws a baked picture centred at (x, y), fitted into a square of <paramref name="size"/> pixels.</summary>
    static void Draw(SKCanvas canvas, string art, float x, float y, float size)
    {
        using var piece = SKBitmap.Decode(ArtBook.Baked(new ArtRef(art)).Png);
        // The longer side is made equal to size and the proportions kept: a 400 by 200 picture at
        // size 100 scales by 0.25 to 100 by 50. Smaller pictures are enlarged the same way.
        var scale = size / Math.Max(piece.Width, piece.Height);
        var dw = piece.Width * scale;
        var dh = piece.Height * scale;
        using var picture = SKImage.FromBitmap(piece);
        canvas.DrawImage(picture, SKRect.Create(x - dw / 2, y - dh / 2, dw, dh), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }

    /// <summary>The titles of the fifteen in every language, lettered on the television's ribbon.</summary>
    static void Titles(ContentSet content)
    {
        var style = new LetterStyle([Lettering.Paper], Color.ParseHtml("#A8420A"), 0.11f);
        for (var k = 0; k < Cartoons.Titles.Length; k++)
        {
            // The row index plus one must equal the cartoon's number, so Titles keeps the order of
            // Cartoons.All.
            var number = (k + 1).ToString("00", CultureInfo.InvariantCulture);
            for (var l = 0; l < Cartoons.TitleLanguages.Length; l++)
            {
                var lang = Cartoons.TitleLanguages[l];
                // Rows are read by language column: k = 2 and l = 1 give the Korean title of
                // yellow, stored under res-ko/img_txt_03. A row with fewer columns than
                // TitleLanguages would throw here.
                var text = Cartoons.Titles[k][l];
                // English, Spanish and Portuguese share the default font; a new language in
                // another script needs its own case.
                var font = Sources.Font(content, lang switch
                {
                    "ko" => "NotoSansKR_500Medium_Hangul.ttf",
                    "zh" => "NotoSansSC_500Medium.ttf",
                    "ja" => "MPLUSRounded1c_500Medium.ttf",
                    _ => "Fredoka_500Medium.ttf",
                });
                content.File($"{PicturePath}res-{lang}/img_txt_{number}", ".png", () => Lettering.Words(font, style, (text, 64)), Lettering.Info);
            }
        }
    }
}
