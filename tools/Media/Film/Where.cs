namespace Funfair.Media.Film;

/// <summary>Where the art and fonts are read and the film and pictures are written, found from the working folder up.</summary>
static class Where
{
    public static readonly string Root = Find();

    public static string Art(string area, string name) => Path.Combine(Root, "src", "Authoring", "art", area, name + ".svg");

    public static string Media => Path.Combine(Root, "src", "Authoring", "media");

    public static string Fonts => Path.Combine(Root, "third_party", "fonts");

    static string Find()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Funfair.slnx"))) return dir.FullName;
        throw new InvalidOperationException("run inside the repository (no Funfair.slnx found above this folder)");
    }
}
