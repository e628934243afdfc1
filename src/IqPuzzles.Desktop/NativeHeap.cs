using System.Runtime.InteropServices;

namespace IqPuzzles.Desktop;

/// <summary>
/// glibc gives each thread that meets another in malloc an arena of its own (up to eight per core),
/// and a long session keeps every one of them, half empty: measured, they grew from 6 to 13 MB over
/// ten minutes of random play. The game draws on one thread and the others allocate little, so
/// they all share the main heap. Set before the game's own threads start.
/// </summary>
static partial class NativeHeap
{
    const int ArenaMax = -8; // M_ARENA_MAX in malloc.h
    static bool glibc;

    internal static void Configure()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            glibc = mallopt(ArenaMax, 1) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: nothing to set.
        }
    }

    /// <summary>Hands the pages malloc keeps free back to the system (glibc keeps them until told).</summary>
    internal static void Trim()
    {
        if (glibc) _ = malloc_trim(0);
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
