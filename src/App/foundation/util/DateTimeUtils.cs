/*
 * Stateless helpers: conversions between seconds, dates and text, joining of texts, type tests and
 * random ordering. The methods that build or parse a DateTime log a format or argument failure and
 * return the current UTC time, so a caller cannot tell such a failure from a real value by the
 * result alone. ShuffleArray, RandomPick and RandomSort draw from the shared Rng; the latter two
 * reseed it first, which also sets the course of later draws made elsewhere.
 */
using System.Globalization;

/// <summary>Seconds to clock texts, and dates to and from text.</summary>
public static class DateTimeUtils
{
    /// <summary>
    /// 75 gives "01:15" and 3600 gives "01:00:00"; the hour part appears from one hour on. Hours
    /// come from the total, so 90000 seconds read "25:00:00" and do not roll over into a day.
    /// </summary>
    public static string ConvertTimeSecondsToText(int seconds)
    {
        var t = TimeSpan.FromSeconds(seconds);
        var minutes = t.Minutes.ToString("00", CultureInfo.InvariantCulture);
        var secs = t.Seconds.ToString("00", CultureInfo.InvariantCulture);
        if (seconds < 3600) return $"{(int)t.TotalMinutes:00}:{secs}";
        return $"{(int)t.TotalHours:00}:{minutes}:{secs}";
    }

    /// <summary>
    /// Gives -1 for text that is empty or has no colon. "01:02:03" becomes 3723 and "05:30" becomes
    /// 330; a part that is not a number makes int.Parse throw.
    /// </summary>
    public static int ConvertTextToTimeSeconds(string text)
    {
        if (string.IsNullOrEmpty(text) || !text.Contains(':')) return -1;
        var parts = text.Split(':');
        if (parts.Length == 3)
            return int.Parse(parts[0], CultureInfo.InvariantCulture) * 3600 + int.Parse(parts[1], CultureInfo.InvariantCulture) * 60 +
                   int.Parse(parts[2], CultureInfo.InvariantCulture);
        // The colon test above guarantees at least two parts.
        return int.Parse(parts[0], CultureInfo.InvariantCulture) * 60 + int.Parse(parts[1], CultureInfo.InvariantCulture);
    }

    public static string ConvertDateTimeToText(DateTime dateTime, string format)
    {
        // The current culture decides month names and separators, so the same date can read
        // differently on two devices.
        try { return dateTime.ToString(format, CultureInfo.CurrentCulture); }
        catch (FormatException e)
        {
            Log.Info("[Exception] ConvertDateTimeToText :" + e.Message);
            return "";
        }
    }

    public static DateTime ConvertTextToDateTime(string text, string format)
    {
        // A null text or format raises an ArgumentNullException, which the ArgumentException test
        // below also catches.
        try { return DateTime.ParseExact(text, format, CultureInfo.CurrentCulture); }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            Log.Info("[Exception] ConvertTextToDateTime :" + e.Message);
            return Clock.UtcNow;
        }
    }

    public static DateTime SetYMDDateTime(DateTime reference, int year, int month, int day)
    {
        try
        {
            year = Math.Clamp(year, 1000, 9999);
            month = Math.Clamp(month, 1, 12);
            // Comes after year and month are clamped, because DaysInMonth throws on values out of
            // range; day 31 in February becomes 28 or 29.
            day = Math.Clamp(day, 1, DateTime.DaysInMonth(year, month));
            var date = DateTime.ParseExact($"{year:0000}{month:00}{day:00}", "yyyyMMdd", CultureInfo.CurrentCulture);
            // Takes the time of day over from the reference to the second; fractions of a second
            // are dropped.
            return date.Add(new TimeSpan(reference.Hour, reference.Minute, reference.Second));
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            Log.Info("[Exception] " + e.Message);
            return Clock.UtcNow;
        }
    }

    public static DateTime SetHWSDateTime(DateTime reference, int hour, int minute, int second)
    {
        try
        {
            // Out-of-range parts are clamped, not carried: 25:61:05 becomes 23:59:05 on the same
            // day.
            hour = Math.Clamp(hour, 0, 23);
            minute = Math.Clamp(minute, 0, 59);
            second = Math.Clamp(second, 0, 59);
            var text = reference.ToString("yyyyMMdd", CultureInfo.InvariantCulture) + $"{hour:00}{minute:00}{second:00}";
            return ConvertTextToDateTime(text, "yyyyMMddHHmmss");
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            Log.Info("[Exception] SetHWSDateTime :" + e.Message);
            return Clock.UtcNow;
        }
    }
}

/// <summary>Joins texts with a newline or one separator character.</summary>
public static class StringUtils
{
    public static string CombinStringWithNewline(params string[]? texts)
    {
        if (texts is null || texts.Length == 0)
        {
            Log.Info("[Exception] params null or empty");
            return "";
        }
        return string.Join(Environment.NewLine, texts);
    }

    /// <summary>
    /// The separator goes between texts only: a comma with "a" and "b" gives "a,b". A null entry
    /// joins as an empty text.
    /// </summary>
    public static string CombinStringSplitToken(char separator, params string[]? texts)
    {
        if (texts is null || texts.Length == 0)
        {
            Log.Info("[Exception] params null or empty");
            return "";
        }
        return string.Join(separator, texts);
    }
}

/// <summary>Type tests used to type analytics parameters.</summary>
public static class DataTypeUtils
{
    public static bool CmpType(Type a, Type b) => a == b;

    /// <summary>
    /// Whole-number types and decimal; float and double belong to IsPrecisionType. The match is
    /// exact, so a nullable int counts as neither.
    /// </summary>
    public static bool IsNumbericType(Type t) =>
        t == typeof(long) || t == typeof(ulong) || t == typeof(int) || t == typeof(uint) || t == typeof(short) ||
        t == typeof(ushort) || t == typeof(sbyte) || t == typeof(byte) || t == typeof(decimal);

    public static bool IsPrecisionType(Type t) => t == typeof(double) || t == typeof(float);
}

/// <summary>The shared in-place shuffle: as many random pair swaps as the array has elements.</summary>
public static class CommonMathematics
{
    public static T[] ShuffleArray<T>(T[] array)
    {
        for (var i = 0; i < array.Length; i++)
        {
            // Both draws may fall on the same index, and the swap then changes nothing. An empty
            // array skips the loop, so no draw is made from an empty range.
            var a = Rng.Range(0, array.Length);
            var b = Rng.Range(0, array.Length);
            (array[a], array[b]) = (array[b], array[a]);
        }
        return array;
    }
}

/// <summary>Random picks over sequences, reseeded from the game time.</summary>
public static class IEnumerableUtil
{
    /// <summary>
    /// The cast keeps whole units only, so two calls within the same unit start from the same seed
    /// and pick the same position in sequences of equal length.
    /// </summary>
    static void Reseed() => Rng.Reseed((int)Time.Now);

    public static T RandomPick<T>(IEnumerable<T> items)
    {
        Reseed();
        var list = items.ToList();
        // Needs at least one item: indexing an empty list throws.
        return list[Rng.Range(0, list.Count)];
    }

    public static List<T> RandomSort<T>(IEnumerable<T> items)
    {
        Reseed();
        // Works on a copy, so the source keeps its order. Remove below takes out the first item
        // equal to the pick, which keeps the count right even with duplicates.
        var rest = items.ToList();
        var sorted = new List<T>(rest.Count);
        while (rest.Count > 0)
        {
            var pick = rest[Rng.Range(0, rest.Count)];
            rest.Remove(pick);
            sorted.Add(pick);
        }
        return sorted;
    }

    public static Queue<T> ToQueue<T>(IEnumerable<T> items) => new(items);
}
