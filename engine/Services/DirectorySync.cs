/*
 * Opens the folder through libc, calls fsync on the descriptor and closes it again. This is best
 * effort: a failed open or fsync is passed over without a log entry, and on systems other than
 * Linux and macOS a call returns at once.
 */
using System.Runtime.InteropServices;

namespace Harbor.Engine;

/// <summary>Flushes a folder's entries (a rename into it) to disk where the system allows it.</summary>
internal static partial class DirectorySync
{
    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    /// <summary>
    /// Set when libc or one of its entry points cannot be found, so later calls return before
    /// trying again.
    /// </summary>
    static bool s_unavailable;

    public static void Flush(string directory)
    {
        if (s_unavailable || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())) return;
        try
        {
            int fd = Open(directory, 0); // read-only
            if (fd < 0) return;
            try { Fsync(fd); }
            finally { Close(fd); }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            s_unavailable = true;
            Log.Warning($"Preferences: cannot flush folders on this system ({ex.Message})");
        }
    }
}
