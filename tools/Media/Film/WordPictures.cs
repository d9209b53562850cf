namespace Funfair.Media.Film;

static class WordPictures
{
    public static void Bake(string fonts, string? keep) => throw new NotImplementedException();
}
