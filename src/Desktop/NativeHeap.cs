using System.Runtime.InteropServices;

namespace Funfair.Desktop;

/// <summary>
/// The C library's allocator on Linux. By default it raises its threshold for mapping a block on its own each time
/// such a block is freed, so the textures, decoded pictures and glyphs of one game end up in the shared heap and stay
/// there when the game is let go. A fixed threshold gives every large block back to the system as it is freed.
/// </summary>
static partial class NativeHeap
{
    const int TrimThreshold = -1;
    const int MapThreshold = -3;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint pad);

    /// <summary>
    /// Gives the free pages inside every arena back to the system, not only those at the top of the heap: what small
    /// blocks a game's pictures and decoders left behind. Takes a few milliseconds, so it runs off the main thread.
    /// </summary>
    public static void TrimFreePages()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps its own ways.
        }
    }

    public static void GiveBackLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetOption(MapThreshold, 256 * 1024);
            SetOption(TrimThreshold, 4 * 1024 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps its own ways.
        }
    }
}
