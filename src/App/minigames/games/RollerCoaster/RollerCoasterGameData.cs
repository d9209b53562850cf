/// <summary>The roller-coaster game's data: nine shape templates, and the car mark of each, in the same order.</summary>
public class RollerCoasterGameData : BaseActivityData
{
    public Template?[] shapeObjects = new Template?[9];

    /// <summary>Entry n marks the car of shape template n; from its fifth character on, its name is part of that shape's name.</summary>
    public Sprite?[] trainShapeSprites = new Sprite?[9];

    public Template?[] GetShapeObjects() => shapeObjects;

    public Sprite?[] GetTrainShapeSprites() => trainShapeSprites;
}

/// <summary>Clip names of the roller-coaster game.</summary>
public class RollerCoasterGameSoundNames : SoundNames
{
    public const string BGM = "bgm_game10";
    public const string TRAIN_APPEAR_1 = "choochoo";
    public const string TRAIN_APPEAR_2 = "chug";
    public const string TRAIN_NEXT = "chug_fast";
    public const string TOUCH = "mover";
    public const string CORRECT = "star_dling";
    public const string WRONG = "boing";
    public const string ENDING = "trainend";
    public const string ENDING_SOUND = "ending_game10";
}

/// <summary>Animation-state names of the roller-coaster game.</summary>
public static class RollerCoasterGameAnimNames
{
    public const string SHAPE_ENTER = "shape_ground_pos_enter";
    public const string TRAIN_NEXT = "ani_train_enter_0";
    public const string TRAIN_NEXT_2 = TRAIN_NEXT + "2";
    public const string TRAIN_NEXT_3 = TRAIN_NEXT + "3";
    public const string SHAPE_CORRECT = "correct";
    public const string ENDING = "ending";
    public const string ENDING_STEP_2 = "ani_train_ending";

    /// <summary>The train's move to a stop, by stop number (the first stop is where it enters).</summary>
    public static readonly string[] TRAIN_NEXT_STOP = ["", "", TRAIN_NEXT_2, TRAIN_NEXT_3];
}
