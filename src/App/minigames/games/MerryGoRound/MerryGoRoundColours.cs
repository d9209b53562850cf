using Quorrabee.Util;

namespace TheQuorrabeeCompany.Game.MerryGoRoundGame;

/// <summary>The colours the merry-go-round plays with, and the colour words in its pictures' names.</summary>
public partial class MerryGoRoundGame
{
    /// <summary>
    /// Three colours from <paramref name="order"/>, never 2 and 3 together since those two look alike. A list that
    /// cannot give three such colours is replaced by all five.
    /// </summary>
    public static int[] DrawColours(int[] order)
    {
        var usable = order.Where(c => c is >= 0 and < MerryGoRoundSoundNames.ColourCount).Distinct().ToArray();
        if (usable.Count(c => c != 3) < 3 && usable.Count(c => c != 2) < 3) usable = [0, 1, 2, 3, 4];
        do CommonMathematics.ShuffleArray(usable);
        while (!CanPlayTogether(usable[0], usable[1]) || !CanPlayTogether(usable[0], usable[2]) || !CanPlayTogether(usable[1], usable[2]));
        return usable[..3];
    }

    /// <summary>True unless the two colours are 2 and 3, which never play together.</summary>
    static bool CanPlayTogether(int a, int b) => !(Math.Min(a, b) == 2 && Math.Max(a, b) == 3);

    /// <summary>
    /// What in the pictures' names would refuse a right drop or take a wrong one: every piece needs a colour word
    /// that both of its ride's pictures hold and no ride picture of a colour it can play beside.
    /// </summary>
    public static List<string> NameProblems(MerryGoRoundGameData data)
    {
        const int colours = MerryGoRoundSoundNames.ColourCount;
        var problems = new List<string>();
        var pieces = new string[colours][];
        var rides = new string[colours][];
        for (var c = 0; c < colours; c++)
        {
            pieces[c] = [HorseWord(At(data.GetGroundHorseSprites(c), 0)), BearWord(At(data.GetGroundBearBodySprites(), c)), BalloonWord(At(data.GetRideBearBalloonSprites(), c))];
            rides[c] = [RideWords(At(data.GetHorseDefaultHandleSprites(), c)), RideWords(At(data.GetHorseCorrectHandleSprites(), c))];
        }
        string[] kinds = ["horse", "bear", "balloon"];
        for (var c = 0; c < colours; c++)
        {
            for (var kind = 0; kind < kinds.Length; kind++)
            {
                var word = pieces[c][kind];
                if (word.Length == 0)
                {
                    problems.Add($"Merry-go-round: the {kinds[kind]} of colour {c} has no colour word");
                    continue;
                }
                if (rides[c].Any(r => !r.Contains(word, StringComparison.Ordinal)))
                    problems.Add($"Merry-go-round: a ride picture of colour {c} lacks the {kinds[kind]}'s word '{word}'");
                for (var d = 0; d < colours; d++)
                    if (d != c && CanPlayTogether(c, d) && rides[d].Any(r => r.Contains(word, StringComparison.Ordinal)))
                        problems.Add($"Merry-go-round: a ride picture of colour {d} takes the {kinds[kind]} of colour {c} ('{word}')");
            }
        }
        return problems;
    }

    /// <summary>The "_"-separated part of a picture's name, or empty: the colour words drops are judged by.</summary>
    static string NamePart(Sprite? sprite, int part)
    {
        if (sprite is null) return "";
        var parts = sprite.Name.Split('_');
        return part < parts.Length ? parts[part] : "";
    }

    /// <summary>The colour word of a ground horse, from the first horse-part picture ("horse_red").</summary>
    public static string HorseWord(Sprite? firstPart) => NamePart(firstPart, 1);

    /// <summary>The colour word of a ground bear, from its body picture ("ground_bear_red").</summary>
    public static string BearWord(Sprite? body) => NamePart(body, 2);

    /// <summary>The colour word of a balloon ("balloon_red").</summary>
    public static string BalloonWord(Sprite? balloon) => NamePart(balloon, 1);

    /// <summary>
    /// The words a ride takes, from its own picture ("handle_red"): a piece is right when they hold its word. A drop
    /// on something without a picture gets words that hold no colour.
    /// </summary>
    public static string RideWords(Sprite? ride) => ride is null ? NoRideWords : NamePart(ride, 1);

    const string NoRideWords = "i love money";
}
