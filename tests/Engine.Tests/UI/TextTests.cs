/*
 * Checks the text side of the interface without drawing: which font serves a character, where
 * lines break, and how a label picks its size. The font test asks Fonts for a chain suited to a
 * whole line and then for the face of single characters in that chain. The wrapping tests call
 * TextLayout.Make directly with a size and a width, and only the best-fit test needs a canvas and
 * a frame.
 */
namespace Funfair.Engine.Tests.UI;

public sealed class TextTests : UiTestKit
{
    public static TheoryData<string, string> Samples => new()
    {
        { "en", "Quorrabee the bee found a red circle, a blue square and a yellow star!" },
        { "ko", "꿀벌 쿼라비가 빨간 동그라미, 파란 네모, 노란 별을 찾았어요!" },
        { "es", "¡La abeja Quorrabee encontró un círculo rojo, un cuadrado azul y una estrella amarilla! ñ ü á é í ó ú" },
        { "pt", "A abelha Quorrabee achou um círculo vermelho, um quadrado azul e uma estrela amarela! ç ã õ â ê ô à" },
        { "zh", "小蜜蜂找到了红色的圆形、蓝色的正方形和黄色的星星！「你好」，谢谢。" },
        { "ja", "ハチのクオラビーが、あかいまる、あおいしかく、きいろいほしをみつけたよ！「ありがとう」ー漢字。" },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Every_character_of_each_language_has_a_glyph(string language, string line)
    {
        Assert.True(Fonts.Faces.Count >= 4, "the four fonts of third_party/fonts are found");
        Assert.Empty(Fonts.Missing(line));
        // Latin draws in the Latin font; Korean in the Korean one; Chinese characters in the Chinese font, but in the
        // Japanese font within Japanese text.
        var chain = Fonts.ChainFor(line);
        // The chain depends on the whole line, but Latin letters must come from a face without Han
        // characters whatever the language.
        Assert.True(Fonts.FaceFor('Q', chain).HasLatin && !Fonts.FaceFor('Q', chain).HasHan);
        // One telling character stands for each script. Han characters are used in both Chinese
        // and Japanese, so there it is the chain, made from the line, that has to lead to the
        // right face. The other languages use 'a' and need no check beyond the Latin one above.
        var face = Fonts.FaceFor(language switch { "ko" => '꿀', "zh" => '蜜', "ja" => '漢', _ => 'a' }, chain);
        switch (language)
        {
            case "ko": Assert.True(face.HasHangul); break;
            case "ja": Assert.True(face.HasKana && !face.HasSimplifiedHan); break;
            case "zh": Assert.True(face.HasSimplifiedHan); break;
        }
    }

    public static TheoryData<string, float> Wrapping => new()
    {
        { "The quick brown fox jumps over the lazy dog and keeps on running", 400 },
        { "小蜜蜂在游乐园里找到了红色的圆形和蓝色的三角形。它很高兴，飞来飞去！", 300 },
        { "ちいさなハチが、あかいまるをみつけました。「やったね」とわらいました。", 300 },
        { "작은 꿀벌이 빨간 동그라미를 찾았어요 그리고 파란 네모도 찾았어요", 300 },
    };

    [Theory]
    [MemberData(nameof(Wrapping))]
    public void Lines_break_at_spaces_or_between_ideographs_and_stay_within_the_width(string text, float width)
    {
        var layout = TextLayout.Make(text, 40, width, 1, 0);
        Assert.True(layout.Lines.Count >= 3, $"{layout.Lines.Count} lines");
        // The 0.01 allows for rounding in the summed widths.
        Assert.All(layout.Lines, l => Assert.True(l.Width <= width + 0.01f, $"line {l.Width} wider than {width}"));
        var lines = layout.LineTexts().ToList();
        var spaced = text.Contains(' ');
        // A break at a space drops that space, so joining with spaces restores the text. Chinese
        // and Japanese lines break between characters and lose nothing, so they are simply put
        // together. Text lost or doubled at a break fails here.
        Assert.Equal(text, spaced ? string.Join(" ", lines) : string.Concat(lines));
        foreach (var line in lines.Skip(1))
        {
            // Closing marks, commas, full stops and the long-vowel sign must not begin a line. The
            // first line is skipped because no break comes before it.
            Assert.DoesNotContain(line[0], "、。，！？」）ー");
            if (spaced) Assert.NotEqual(' ', line[0]);
        }
        // An opening bracket must not be left at the end of a line, apart from its content; the
        // last line has no break after it.
        foreach (var line in lines.SkipLast(1)) Assert.DoesNotContain(line[^1], "「（");
        if (spaced)
        {
            // No word is cut: every line ends where a word of the text ends.
            var words = text.Split(' ');
            Assert.All(lines, l => Assert.All(l.Split(' '), w => Assert.Contains(w, words)));
        }
    }

    [Fact]
    public void A_word_wider_than_the_line_is_cut_and_hard_breaks_are_kept()
    {
        var layout = TextLayout.Make("Supercalifragilistic\nno", 40, 150, 1, 0);
        var lines = layout.LineTexts().ToList();
        // At least two pieces of the long word and the "no" after the hard break.
        Assert.True(lines.Count >= 3);
        // The pieces together give the word exactly, so cutting adds no hyphen and loses no
        // letter.
        Assert.Equal("Supercalifragilistic", string.Concat(lines.SkipLast(1)));
        Assert.Equal("no", lines[^1]);
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits_and_preferred_size_follows_the_text()
    {
        var canvas = Place(UiBuild.Canvas());
        var label = UiBuild.Label(canvas.Node, "title", "Choose a colour for the balloon and tap the big star", 80, width: 500, height: 200);
        label.BestFit = true;
        label.MinFontSize = 20;
        Frames();
        // The upper bound of 79 proves that the size did shrink from 80.
        Assert.InRange(label.ShownFontSize, 20, 79);
        Assert.True(label.PreferredHeight <= 200);
        var layout = label.CurrentLayout();
        // One size larger overflows the box in height or width, so the label has not shrunk
        // further than it had to.
        Assert.True(TextLayout.Make(label.Text, label.ShownFontSize + 1, 500, 1, 0.5f).Height > 200
                    || TextLayout.Make(label.Text, label.ShownFontSize + 1, 500, 1, 0.5f).Width > 500);
        Assert.True(layout.Width <= 500);

        var small = UiBuild.Label(canvas.Node, "a", "ab", 40);
        var large = UiBuild.Label(canvas.Node, "b", "abcd", 40);
        // Twice the letters need not be exactly twice as wide, since letters differ in width, so
        // 1.5 times is enough.
        Assert.True(large.PreferredWidth > small.PreferredWidth * 1.5f);
        Assert.Equal(large.PreferredSize!.Value.Y, small.PreferredSize!.Value.Y, 1); // one line each
    }
}
