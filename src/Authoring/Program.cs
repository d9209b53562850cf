/*
 * Runs from top to bottom as one console command: it settles the folders, takes a lock file, then
 * gathers pictures, sounds and definitions before a single ContentWriter call puts them out. The
 * baked pictures enter ArtBook before the definitions run, and the definitions fill one shared
 * ContentSet in turn. The exit code is 1 if the writer collected errors, otherwise 0.
 */
using System.Diagnostics;
using System.Reflection;
using Funfair.Authoring;

// The content build: bakes art/, copies sound/, runs every content definition and writes resources/ and site/.
//   Funfair.Authoring --source DIR --resources DIR --site DIR --cache DIR
var clock = Stopwatch.StartNew();
var options = new Dictionary<string, string>();
// Arguments are taken in pairs, so a last name without a value is dropped and a repeated name
// keeps its later value.
for (var i = 0; i + 1 < args.Length; i += 2) options[args[i].TrimStart('-')] = args[i + 1];
var here = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../.."));
var source = Path.GetFullPath(options.GetValueOrDefault("source", here));
var repo = Path.GetFullPath(Path.Combine(source, "../.."));
var resources = Path.GetFullPath(options.GetValueOrDefault("resources", Path.Combine(repo, "resources")));
var site = Path.GetFullPath(options.GetValueOrDefault("site", Path.Combine(repo, "site")));
var cache = Path.GetFullPath(options.GetValueOrDefault("cache", Path.Combine(source, "obj/bake")));

// Two builds at once (a test run beside a play) take turns: they write the same folders.
Directory.CreateDirectory(cache);
using var turn = await TakeTurn(Path.Combine(cache, ".lock"));

// Loading must see the same types that saving names.
SavedTypes.Include(typeof(Funfair.App.Boot).Assembly);

var (pictures, baked) = new Baker(Path.Combine(source, "art"), cache).BakeAll();
foreach (var p in pictures) ArtBook.Add(p);

var soundFolder = Path.Combine(source, "sound");
// A sound is named by its relative path without the extension: sound/ui/click.ogg becomes
// ui/click. A missing folder gives an empty list.
var sounds = Directory.Exists(soundFolder)
    ? Directory.EnumerateFiles(soundFolder, "*.ogg", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
        .Select(f => (Path.ChangeExtension(Path.GetRelativePath(soundFolder, f), null).Replace('\\', '/'), f)).ToList()
    : [];

var set = new ContentSet { Source = source };
// A concrete IContent class in this assembly is found without being registered, but it needs a
// public parameterless constructor. Sorting by full name fixes the order in which definitions run.
var definitions = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IContent).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .OrderBy(t => t.FullName, StringComparer.Ordinal);
foreach (var t in definitions) ((IContent)Activator.CreateInstance(t)!).Define(set);

var writer = new ContentWriter(resources, site);
writer.Write(set, pictures, sounds);
if (writer.Errors.Count > 0)
{
    foreach (var e in writer.Errors) Console.Error.WriteLine($"content: error: {e}");
    return 1;
}
Console.WriteLine($"content: {pictures.Count} pictures ({baked} baked), {sounds.Count} sounds, {writer.Written} files written, " +
                  $"{writer.Removed} removed, in {clock.Elapsed.TotalSeconds:0.00} s");
return 0;

static async Task<FileStream> TakeTurn(string file)
{
    // FileShare.None makes the open fail while another build holds the file. After 1200 waits of
    // 100 ms, about two minutes, the filter no longer matches and the IOException ends the build.
    for (var waited = 0; ; waited++)
    {
        try { return new FileStream(file, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
        catch (IOException) when (waited < 1200)
        {
            if (waited == 0) Console.WriteLine("content: waiting for another content build to finish");
            await Task.Delay(100);
        }
    }
}
