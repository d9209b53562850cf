/// <summary>The balloon game's data: two game sets, one of which is played, picked at random.</summary>
public class BalloonGameData : BaseActivityData
{
    public Template?[] GameSets = [];

    public Template? GetGameSets()
    {
        var i = Rng.Range(0, 2);
        return i < GameSets.Length ? GameSets[i] : null;
    }
}

/// <summary>Clip names of the balloon game.</summary>
public class BalloonGameSoundNames : SoundNames
{
    public const string BGM = "bgm_game3";
    public const string ENDING_SOUND = "ending_game3";
    public const string TOUCH = "mover";
    public const string RIGHT = "dingling";
    public const string CLEAR = "rainbow";
    public const string WRONG = "wrong";
    public const string small_0 = "small";
    public const string small_1 = "small_balloon";
    public const string big_0 = "big";
    public const string big_1 = "big_balloon";
    public const string CLEAR_LOC = "yay";

    /// <summary>The two spoken words of each size, by size word ("small", "big").</summary>
    public static readonly IReadOnlyDictionary<string, string[]> SIZE = new Dictionary<string, string[]>
    {
        [BalloonTouchSystem.SmallWord] = [small_0, small_1],
        [BalloonTouchSystem.BigWord] = [big_0, big_1],
    };

    /// <summary>The spoken word named size word, "_", number.</summary>
    public static string Size(string word, int index) =>
        SIZE.TryGetValue(word, out var names) ? GetNameInList(names, index) : "";
}
