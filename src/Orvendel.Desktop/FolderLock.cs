using System.Runtime.InteropServices;

namespace Orvendel.Desktop;

/// <summary>
/// A lock on the data folder itself, held as long as the process lives. It needs no file of its own, so a lock file
/// that is read-only, owned by another user or replaced by a folder cannot let a second copy in: the folder is the
/// one thing every copy on this record shares.
/// </summary>
internal sealed partial class FolderLock : IDisposable
{
    private const int ReadOnly = 0;
    private const int SetDescriptorFlags = 2;
    private const int CloseOnExec = 1;
    private const int Exclusive = 2;
    private const int NoWait = 4;

    private int descriptor;

    private FolderLock(int descriptor) => this.descriptor = descriptor;

    public enum Outcome
    {
        /// <summary>This process holds the lock.</summary>
        Taken,

        /// <summary>Another process holds it.</summary>
        Held,

        /// <summary>The folder cannot be locked at all (missing, unreadable, or no such lock on this system).</summary>
        Unavailable,
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Control(int descriptor, int command, int argument);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int descriptor, int operation);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);

    /// <summary>Takes the lock without waiting; <paramref name="held"/> is the lock when the outcome is Taken.</summary>
    public static Outcome TryTake(string folder, out FolderLock? held, out string why)
    {
        held = null;
        why = "";
        if (OperatingSystem.IsWindows())
        {
            why = "no folder lock on this system";
            return Outcome.Unavailable;
        }
        try
        {
            var fd = Open(folder, ReadOnly);
            if (fd < 0)
            {
                why = Marshal.GetLastPInvokeErrorMessage();
                return Outcome.Unavailable;
            }
            // A program the game starts (a browser for a link) must not inherit the lock and hold it after the game.
            Control(fd, SetDescriptorFlags, CloseOnExec);
            if (Flock(fd, Exclusive | NoWait) == 0)
            {
                held = new FolderLock(fd);
                return Outcome.Taken;
            }
            var error = Marshal.GetLastPInvokeError();
            why = Marshal.GetPInvokeErrorMessage(error);
            Close(fd);
            // EWOULDBLOCK is 11 on Linux and 35 on macOS.
            return error is 11 or 35 ? Outcome.Held : Outcome.Unavailable;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = e.Message;
            return Outcome.Unavailable;
        }
    }

    public void Dispose()
    {
        if (descriptor >= 0)
        {
            Close(descriptor);
            descriptor = -1;
        }
    }
}
