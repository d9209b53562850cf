/// <summary>
/// The lion-circus game's data: one template per shape (entries 0, 1 and 2 are used). A template's name begins with
/// its shape word and "_" ("circle_..."), which names the shape's spoken clips.
/// </summary>
public class LionCircusGameData : BaseActivityData
{
    public Template?[] shapeObjects = new Template?[3];

    public Template?[] GetShapeObjects() => shapeObjects;
}

/// <summary>Clip names of the lion-circus game; the spoken clips are the shape words and "lion_" with a shape word.</summary>
public class LionCircusGameSoundNames : SoundNames
{
    public const string BGM = "bgm_game8";
    public const string WRONG = "boing1";
    public const string CLAP = "clap";
    public const string CORRECT = "rainbow";
    public const string ENDING_SOUND = "ending_game8";
    public const string LION_WORD = "lion_";
}

/// <summary>Animation states of the lion-circus game.</summary>
public class LionCircusGameAnimNames
{
    public const string LION_JUMP = "ch_lion_jump_round0";
    public const string MAGICIAN_CORRECT = "ch_magician_correct";
    public const string MAGICIAN_IDLE = "ch_magician_idle";
    public const string BOX_CORRECT = "select_box_correct";
    public const string BOX_WRONG = "select_box_wrong";
    public const string BOX_SCALE = "select_box_scale";
    public const string BOX_STOP = "Start";
    public const string MAGICIAN_TOUCH = "ch_magician_touch";
    public const string NEXT_ROUND = "ani_bg_curtain_round02";
    public const string NEXT_ROUND_LION = "ch_lion_idle_round02";

    /// <summary>The lion's jump after pattern 1 or 2, by the number of patterns solved.</summary>
    public static readonly string[] LION_JUMPS = [LION_JUMP + "0", LION_JUMP + "1", LION_JUMP + "2"];
}
