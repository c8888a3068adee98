using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Orvendel.Engine.Content;

/// <summary>
/// Replaces a file so that a failed write never loses the old one: write beside it, sync, rename. Neither the write
/// nor the read follows a symbolic link: a link planted in the data folder must not carry the player's files elsewhere.
/// </summary>
public static partial class AtomicFile
{
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        var tmp = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            // A file left by a killed run, or a link put in its place, goes first: the new file is made afresh and
            // never opened through a link. The rename then replaces the name itself, whatever it was.
            File.Delete(tmp);
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        finally
        {
            try
            {
                File.Delete(tmp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    public static void WriteText(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Whether the name is a plain file, one that can be read to its end: not a link, a folder, a pipe or a device. A
    /// pipe in a file's place would hold any open of it until someone else opens its other end.
    /// </summary>
    public static bool IsPlainFile(string path)
    {
        try
        {
            if (IsLink(path) || !File.Exists(path))
            {
                return false;
            }
            using var fs = OpenWithoutWaiting(path);
            return fs.CanSeek;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Opening without waiting changes nothing for a plain file; a pipe opens at once and shows as one that cannot seek.
    private const int LinuxNonBlocking = 0x800;
    private const int MacNonBlocking = 0x4;
    private const int CloseOnExec = 0x80000;
    private const int MacCloseOnExec = 0x1000000;

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenNative(string path, int flags);

    private static FileStream OpenWithoutWaiting(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }
        var fd = OperatingSystem.IsMacOS() ? OpenNative(path, MacNonBlocking | MacCloseOnExec) : OpenNative(path, LinuxNonBlocking | CloseOnExec);
        if (fd < 0)
        {
            throw new IOException(Marshal.GetLastPInvokeErrorMessage());
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read);
    }

    /// <summary>Whether the name is a symbolic link (to anything, or to nothing).</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// The file's bytes when it is a plain file of at most <paramref name="maxBytes"/>; null when it is absent, a link,
    /// larger, or cannot be read. Never reads more than the bound, whatever the file claims.
    /// </summary>
    public static byte[]? ReadBounded(string path, long maxBytes)
    {
        try
        {
            if (IsLink(path) || !File.Exists(path))
            {
                return null;
            }
            using var fs = OpenWithoutWaiting(path);
            if (!fs.CanSeek || fs.Length > maxBytes)
            {
                return null;
            }
            var buffer = new byte[(int)fs.Length];
            var n = 0;
            int r;
            while (n < buffer.Length && (r = fs.Read(buffer, n, buffer.Length - n)) > 0)
            {
                n += r;
            }
            // A file that grew while it was read is read no further; one that shrank gives what it held.
            return n == buffer.Length ? buffer : buffer[..n];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
