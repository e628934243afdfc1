using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// A rename is only durable once the folder holding it is synced. .NET has no call for that, so on
/// POSIX systems the folder is opened and fsync'd through libc. Best effort: where that is not
/// possible (Windows, a file system that refuses it) the rename is left to the operating system.
/// </summary>
internal static partial class DirectorySync
{
    const int ReadOnly = 0; // O_RDONLY, the same on Linux and macOS

    public static void Sync(string directory)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int descriptor = Open(directory, ReadOnly);
            if (descriptor < 0) return;
            FSync(descriptor);
            Close(descriptor);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libc to call: nothing more can be done here.
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int FSync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
