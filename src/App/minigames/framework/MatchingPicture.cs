/// <summary>Pairs of pictures: a part that shows the picture going with the one another part shows.</summary>
public static class MatchingPicture
{
    /// <summary>
    /// The picture of <paramref name="matches"/> at the place of the first of <paramref name="pictures"/> keyed
    /// <paramref name="key"/>. Compared by key: the game's data holds copies of the same pictures.
    /// </summary>
    public static bool TryFind(string? key, Sprite?[] pictures, Sprite?[] matches, out Sprite? match)
    {
        match = null;
        for (var i = 0; i < pictures.Length; i++)
        {
            if (pictures[i] is not { } s || s.Key != key) continue;
            if (i >= matches.Length) return false;
            match = matches[i];
            return true;
        }
        return false;
    }
}
