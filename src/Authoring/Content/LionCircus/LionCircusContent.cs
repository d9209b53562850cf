using TheQuorrabeeCompany.Game.LionCircusGame;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content.LionCircus;

/// <summary>
/// Game 8, the lion circus: the game's data (its three shapes, sounds and words) in "data_LionCircus", and the ring
/// with the game on it in "game_LionCircus", together with the circus's art.
/// </summary>
public sealed class LionCircusContent : IContent
{
    public const string DataKey = "data_LionCircus";
    public const string GameKey = "game_LionCircus";
    const string SoundsKey = "LionCircusGame/sounds";
    const string VoicesKey = "LionCircusGame/voices";

    /// <summary>The three shapes of the patterns, by their spoken word.</summary>
    static readonly string[] s_shapes = ["circle", "triangle", "star"];

    static string ShapeKey(string shape) => $"LionCircusGame/{shape}_shape";

    public void Define(ContentSet content)
    {
        var sounds = Sounds.Table(SoundsKey,
            music: [LionCircusGameSoundNames.BGM],
            effects: [LionCircusGameSoundNames.WRONG, LionCircusGameSoundNames.CLAP, LionCircusGameSoundNames.CORRECT, LionCircusGameSoundNames.ENDING_SOUND]);
        var voices = Sounds.Spoken(VoicesKey, [.. s_shapes, .. s_shapes.Select(s => LionCircusGameSoundNames.LION_WORD + s)]);

        var bundle = content.Bundle(DataKey)
            .Data(DataKey, new LionCircusGameData
            {
                key = GameKey,
                soundData = sounds,
                locSoundData = voices,
                shapeObjects = [.. s_shapes.Select(s => Parts.TemplateKey(ShapeKey(s)))],
            })
            .Data(SoundsKey, sounds)
            .Data(VoicesKey, voices)
            .Template(LionStage.HatSparklesKey, LionStage.HatSparkles());
        for (var i = 0; i < s_shapes.Length; i++) bundle.Template(ShapeKey(s_shapes[i]), Shape(s_shapes[i], i * 0.25f));

        content.Bundle(GameKey).Folder("lioncircus")
            .Template(GameKey, LionStage.Make());
    }

    /// <summary>A shape of the kit, named "circle_shape" and so on; it sways and blinks. The game scales it and places it.</summary>
    static NodeBuilder Shape(string shape, float phase)
    {
        var (picture, blink, blinkY) = shape switch
        {
            "circle" => (Art.Shapes.ShapeCircle, Art.Shapes.ShapeCircleBlink, 10.4f),
            "triangle" => (Art.Shapes.ShapeTriangle, Art.Shapes.ShapeTriangleBlink, -18.2f),
            _ => (Art.Shapes.ShapeStar, Art.Shapes.ShapeStarBlink, 5.2f),
        };
        return Node(shape + "_shape").Animated(LionMoves.ShapeAlive(phase)).Children(
            Node("picture").Pic(picture, LionStage.ShapeOrder).Children(
                Node("blink").AtUnits(0, blinkY).Inactive().Pic(blink, LionStage.ShapeOrder + 1)));
    }
}
