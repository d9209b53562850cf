/*
 * Registers two bundles, one with the game's data, sound tables and shape templates, the other
 * with the station. RollerCoasterShapes.All is the single source for the spoken words, shape
 * templates and car marks, so a shape is added or removed there. The data's key field carries
 * GameKey, the name under which the station's template is registered.
 */
namespace Funfair.Authoring.Content.RollerCoaster;

/// <summary>
/// Game 10, the roller coaster: the game's data (the nine shapes, the nine car marks and the clips) in
/// "data_RollerCoaster", and the station with its train in "game_RollerCoaster", together with the station's art.
/// </summary>
public sealed class RollerCoasterContent : IContent
{
    public const string DataKey = "data_RollerCoaster";
    public const string GameKey = "game_RollerCoaster";
    const string SoundsKey = "RollerCoasterGame/sounds";
    const string VoicesKey = "RollerCoasterGame/voices";

    public void Define(ContentSet content)
    {
        var sounds = Sounds.Table(SoundsKey,
            music: [RollerCoasterGameSoundNames.BGM],
            effects: [RollerCoasterGameSoundNames.TRAIN_APPEAR_1, RollerCoasterGameSoundNames.TRAIN_APPEAR_2, RollerCoasterGameSoundNames.TRAIN_NEXT,
                RollerCoasterGameSoundNames.TOUCH, RollerCoasterGameSoundNames.CORRECT, RollerCoasterGameSoundNames.WRONG,
                RollerCoasterGameSoundNames.ENDING, RollerCoasterGameSoundNames.ENDING_SOUND]);
        var voices = Sounds.Spoken(VoicesKey, [.. RollerCoasterShapes.All.Select(s => s.Word)]);

        // Shape templates and car marks are both taken from the list in its own order, so the same
        // index means the same shape in both arrays.
        var bundle = content.Bundle(DataKey)
            .Data(DataKey, new RollerCoasterGameData
            {
                key = GameKey,
                soundData = sounds,
                locSoundData = voices,
                shapeObjects = [.. RollerCoasterShapes.All.Select(s => Parts.TemplateKey(RollerCoasterShapes.Key(s.Word)))],
                trainShapeSprites = [.. RollerCoasterShapes.All.Select(s => s.Mark.Sprite)],
            })
            .Data(SoundsKey, sounds)
            .Data(VoicesKey, voices);
        // Registers the templates that shapeObjects refers to; both sides build the name from the
        // shape's Word, so words must be distinct.
        foreach (var shape in RollerCoasterShapes.All)
            bundle.Template(RollerCoasterShapes.Key(shape.Word), RollerCoasterShapes.Make(shape));

        content.Bundle(GameKey).Folder("rollercoaster")
            .Template(GameKey, RollerCoasterStation.Make());
    }
}
