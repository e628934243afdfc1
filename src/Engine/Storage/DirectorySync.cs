using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// A rename is only durable once the folder holding it is synced. .NET has no call for that, so on
/// POSIX systems the folder is opened and fsync'd through libc. Best effort: where that is not
/// possible (Windows, a file system that cannot sync folders) the rename is left to the operating
/// system; a sync that fails for another reason is logged, since the last save may not survive a power cut.
/// </summary>
internal static partial class DirectorySync
{
    const int ReadOnly = 0; // O_RDONLY, the same on Linux and macOS
    const int InvalidArgument = 22; // EINVAL, the same on Linux and macOS: this file system cannot sync folders

    public static void Sync(string directory)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int descriptor = Open(directory, ReadOnly);
            if (descriptor < 0) return;
            int synced = FSync(descriptor);
            int error = synced == 0 ? 0 : Marshal.GetLastPInvokeError();
            // Closing a read-only descriptor cannot lose data, so its result says nothing about the save.
            _ = Close(descriptor);
            if (synced != 0 && error != InvalidArgument)
                Debug.LogWarning($"The folder {directory} could not be synced after a save (errno {error}); the save may not survive a power cut");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libc to call: nothing more can be done here.
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
