/*
 * Works out the paths for tool sources, baked clips and scratch files, all but the scratch folder
 * and the sound font hanging from Root, which is searched for once and then kept.
 */
namespace Funfair.Media;

/// <summary>Where sources are read and baked sound is written, found from the working folder up.</summary>
public static class Repo
{
    public static readonly string Root = Find();

    public static string Tool => Path.Combine(Root, "tools", "Media");

    public static string Sound => Path.Combine(Root, "src", "Authoring", "sound");

    public static string Music(string clip) => Path.Combine(Sound, "music", clip + ".ogg");

    public static string Effect(string clip) => Path.Combine(Sound, "sfx", clip + ".ogg");

    /// <summary>
    /// The language appears in both folder and file name, and a clip may carry its own folder:
    /// "cartoon03/ask" in en ends in voice/en/cartoon03/ask_en.ogg.
    /// </summary>
    public static string Voice(string lang, string clip) => Path.Combine(Sound, "voice", lang, $"{clip}_{lang}.ogg");

    public const string SoundFont = "/usr/share/sounds/sf2/FluidR3_GM.sf2";

    /// <summary>A scratch folder of this run, removed at exit.</summary>
    public static string Scratch(string name)
    {
        // The process id keeps runs apart; ClearScratch must build the same name. Only this folder
        // is created, so a name containing a slash would point into one that may not exist.
        var dir = Path.Combine(Path.GetTempPath(), $"funfair-media-{Environment.ProcessId}");
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, name);
    }

    public static void ClearScratch()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"funfair-media-{Environment.ProcessId}");
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    static string Find()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Funfair.slnx"))) return dir.FullName;
        throw new InvalidOperationException("run inside the repository (no Funfair.slnx found above this folder)");
    }
}
