using System.Runtime.InteropServices;
using Engine;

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
    static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(3);
    static bool glibc;
    static Timer? trim;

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

    /// <summary>
    /// A scene load frees much of what the scene before it drew with, and glibc keeps those pages
    /// until told (8 MB on the game screen at 1080 × 1920). Handed back once the new scene has
    /// settled, from a pool thread.
    /// </summary>
    internal static void TrimAfterSceneLoads()
    {
        if (!glibc) return;
        trim ??= new Timer(_ => _ = malloc_trim(0));
        SceneManager.sceneLoaded += _ => trim.Change(SettleTime, Timeout.InfiniteTimeSpan);
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
