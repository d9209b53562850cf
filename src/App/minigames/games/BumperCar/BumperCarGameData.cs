/// <summary>The bumper-car game's data: nothing beyond the clip tables; the cars and pieces are in the game's template.</summary>
public class BumperCarGameData : BaseActivityData;

/// <summary>Clip names of the bumper-car game.</summary>
public class BumperCarGameSoundNames : SoundNames
{
    public const string BGM = "bgm_game6";
    public const string ITEM_ENTER = "ride";
    public const string CORRECT_0 = "fit";
    public const string CORRECT_1 = "star";
    public const string WRONG = "wrong";
    public const string ENDING = "crush_ending";
    public const string ENDING_SOUND = "ending_game6";
}

/// <summary>Animation states of the bumper-car game.</summary>
public class BumperCarGameAnimNames
{
    public const string CORRECT_ANIM = "correct_";
    public const string ENDING = "ending";

    /// <summary>A car's animation for a right drop, by step: "correct_0" to "correct_2".</summary>
    public static readonly string[] CORRECT_ANIMS = [CORRECT_ANIM + "0", CORRECT_ANIM + "1", CORRECT_ANIM + "2"];
}
