using System.Runtime.CompilerServices;

namespace Funfair.Engine.Tests;

/// <summary>Small media files kept beside the tests.</summary>
static class Fixture
{
    public static string Folder([CallerFilePath] string here = "") => System.IO.Path.GetDirectoryName(here)!;

    public static string Path(string name) => System.IO.Path.Combine(Folder(), name);

    public static byte[] Bytes(string name) => File.ReadAllBytes(Path(name));
}
