using System.Runtime.CompilerServices;

namespace Funfair.Engine.Tests;

/// <summary>Small media files kept beside the tests.</summary>
static class Fixture
{
    public static string Folder([CallerFilePath] string here = "") => System.IO.Path.GetDirectoryName(here)!;

    public static string Path(string name) => System.IO.Path.Combine(Folder(), name);

    public static byte[] Bytes(string name) => File.ReadAllBytes(Path(name));
}

/// <summary>
/// Tests that start decoding workers and wait for them run on their own, after the others, so that their threads do
/// not starve tests that time work on the thread pool.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MediaWorkers
{
    public const string Name = "media workers";
}
