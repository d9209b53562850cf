/// <summary>The viking game's data: three figure templates per shape kind, and the tints a run may give its figures.</summary>
public class VikingGameData : BaseActivityData
{
    /// <summary>One row per shape kind (pentagon, triangle, circle, heart, square, star), three figures a row.</summary>
    public TwoDimensionalArray.ObjectRowArray[] ColumnArray = [];

    /// <summary>HTML colour texts.</summary>
    public string[] Colors = [];

    /// <summary>Every template of the rows of <paramref name="kinds"/>, row after row in the order given.</summary>
    public List<Template?> GetShapeObjs(int[] kinds)
    {
        var list = new List<Template?>();
        foreach (var kind in kinds)
        {
            if (kind < 0 || kind >= ColumnArray.Length || ColumnArray[kind] is not { } row) continue;
            foreach (var template in row.RowArray)
            {
                Log.Info("name : " + template?.Name);
                list.Add(template);
            }
        }
        return list;
    }

    /// <summary>One of the tints, at random.</summary>
    public Color GetRandomColor() => Colors.Length == 0 ? Color.White : Color.ParseHtml(Colors[Rng.Range(0, Colors.Length)]);
}

/// <summary>Clip names of the viking game.</summary>
public class VikingGameSoundNames : SoundNames
{
    public const string BGM = "bgm_game2";
    public const string TOUCH = "mover";
    public const string RIGHT = "correct";
    public const string WRONG = "wrong";
    public const string LEFTCHARACTER = "yihee";
    public const string RIGHTCHARACTER = "giggle";
    public const string ENDING = "ending";
    public const string ENDING_SOUND = "ending_game2";
    public const string LOCSOUND_0 = "pentagon";
    public const string LOCSOUND_1 = "triangle";
    public const string LOCSOUND_2 = "circle";
    public const string LOCSOUND_3 = "heart";
    public const string LOCSOUND_4 = "square";
    public const string LOCSOUND_5 = "star";

    /// <summary>The spoken shape word by shape kind.</summary>
    public static readonly string[] LOCSOUND = [LOCSOUND_0, LOCSOUND_1, LOCSOUND_2, LOCSOUND_3, LOCSOUND_4, LOCSOUND_5];

    public override string GetNameInList(int index) => GetNameInList(LOCSOUND, index);

    public override string GetRandomName() => GetRandomName(LOCSOUND);

    public override string GetRandomNameInRange(int start, int end) => GetRandomNameInRange(LOCSOUND, start, end);
}
