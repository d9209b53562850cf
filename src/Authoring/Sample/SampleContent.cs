using static Funfair.Authoring.Build;

namespace Funfair.Authoring.Sample;

/// <summary>
/// A small sample that goes through every road of the content build: an installed scene with a picture, an installed
/// data asset, and a bundle with a template and a data asset whose picture is fetched with it.
/// </summary>
public sealed class SampleContent : IContent
{
    public void Define(ContentSet content)
    {
        content.Scene("Sample",
            Node("Main Camera").Tag(Camera.MainTag).At(0, 0, -10).With<Camera>(c => c.OrthographicSize = 8),
            Node("bee").At(0, 1).Sprite(Art.Sample.Bee));

        content.Data("sample/texts", new TextTable { Entries = { ["title"] = "Quorrabee Funfair" } });

        content.Bundle("sample").Folder("sample_bundle")
            .Template("game_Sample", Node("balloons").At(0, -2).Children(
                Row(3, gap: 2.5f, i => Node($"balloon{i}").Sprite(Art.SampleBundle.Balloon))))
            .Data("data_Sample", new TextTable { Entries = { ["key"] = "game_Sample" } });
    }
}
