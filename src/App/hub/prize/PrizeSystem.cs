using System.Globalization;
using Quorrabee.Util;

/// <summary>Preference keys of the sticker collection and the stamp card.</summary>
public static class PrizeDataNames
{
    public const string STAMP_COUNT = "stamp_count";
    public const string PRIZE_NUMBER = "prize_";
    public const string NEW_PRIZE_NUMBER = "new_prize_";
    public const string FIRST_PRIZE_GET = "first_prize_get";
}

/// <summary>
/// The child's twelve stickers and the stamp card of five. Sticker 0 is the welcome sticker; stickers 1 to 11 are won,
/// one for every full card. The preferences hold the state; the two lists are rebuilt from them once a run.
/// </summary>
public class PrizeSystem : PersistentSingleton<PrizeSystem>
{
    public const int StickerCount = 12;
    const int CardSize = 5;

    public List<int> getPrizeIndexList = [];
    public List<int> yetGetPrizeIndexList = [];
    public int newGetPrizeIndex = 100;
    public bool firstPrizeGet;
    public bool allPrizeGet;

    static bool IsSet(string key) => Prefs.GetInt(key) != 0;

    public static string PrizeKey(int n) => PrizeDataNames.PRIZE_NUMBER + n.ToString(CultureInfo.InvariantCulture);

    public static string NewPrizeKey(int n) => PrizeDataNames.NEW_PRIZE_NUMBER + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Rebuilds the owned and missing lists from the preferences (once a run, by the title sequence).</summary>
    public void Setting()
    {
        if (IsSet(PrizeKey(0))) getPrizeIndexList.Add(0);
        for (var n = 1; n < StickerCount; n++)
        {
            var owned = IsSet(PrizeKey(n));
            Log.Info($"{n} prize stata : {(owned ? "True" : "False")}");
            (owned ? getPrizeIndexList : yetGetPrizeIndexList).Add(n);
        }
        allPrizeGet = yetGetPrizeIndexList.Count == 0;
    }

    /// <summary>Adds a stamp; true when it completed a card and a sticker was awarded.</summary>
    public bool StampCountUp()
    {
        var c = Prefs.GetInt(PrizeDataNames.STAMP_COUNT);
        if (c + 1 < CardSize)
        {
            Prefs.SetInt(PrizeDataNames.STAMP_COUNT, c + 1);
            Prefs.Save();
            return false;
        }
        if (!IsSet(PrizeDataNames.FIRST_PRIZE_GET))
        {
            firstPrizeGet = true;
            if (getPrizeIndexList.Count == 0)
            {
                yetGetPrizeIndexList.Add(0);
                PrizeGet(true);
            }
            Prefs.SetInt(PrizeDataNames.FIRST_PRIZE_GET, 1);
        }
        PrizeGet(false);
        Prefs.SetInt(PrizeDataNames.STAMP_COUNT, 0);
        Prefs.Save();
        return true;
    }

    void PrizeGet(bool isFirst)
    {
        if (yetGetPrizeIndexList.Count == 0) return;
        // The welcome sticker was appended last to the missing list.
        var p = isFirst ? yetGetPrizeIndexList.Count - 1 : Rng.Range(0, yetGetPrizeIndexList.Count);
        var n = yetGetPrizeIndexList[p];
        Prefs.SetInt(PrizeKey(n), 1);
        Prefs.SetInt(NewPrizeKey(n), 1);
        getPrizeIndexList.Add(n);
        newGetPrizeIndex = n;
        yetGetPrizeIndexList.Remove(n);
        if (!isFirst)
            BrindleFirebaseLogSender.SendLog(BrindleFirebaseLogNames.PRIZE_GET_COUNT, getPrizeIndexList.Count.ToString(CultureInfo.InvariantCulture));
        allPrizeGet = yetGetPrizeIndexList.Count == 0;
    }
}
