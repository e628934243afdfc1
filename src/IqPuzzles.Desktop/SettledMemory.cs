using Engine;

namespace IqPuzzles.Desktop;

/// <summary>
/// A scene load frees much of what the scene before it drew with, and neither heap gives that back
/// by itself: the managed heap keeps the room its youngest generation grew into while loading (16 MB
/// of a 2 MB live heap) and glibc its freed pages (8 MB on the game screen at 1080 × 1920). Once the
/// new scene has settled both are handed back, from a pool thread. The collection stops the game
/// for about 5 ms, once, where a board at rest draws nothing.
/// </summary>
static class SettledMemory
{
    static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(3);
    static Timer? timer;

    internal static void HandBackAfterSceneLoads()
    {
        timer ??= new Timer(_ => HandBack());
        SceneManager.sceneLoaded += _ => timer.Change(SettleTime, Timeout.InfiniteTimeSpan);
    }

    static void HandBack()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        // What the finalizers free is malloc's too.
        GC.WaitForPendingFinalizers();
        NativeHeap.Trim();
    }
}
