namespace Orvendel.Desktop;

/// <summary>
/// Whether the data folder is the player's own: a folder another user made, or one that others may write, could hold
/// a planted record or links that carry the game's writes elsewhere.
/// </summary>
internal static class DataFolderTrust
{
    private const UnixFileMode OthersWrite = UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;

    /// <summary>Why the folder is not to be used, or null when it is the user's own (or does not exist yet).</summary>
    public static string? Refusal(string folder)
    {
        if (OperatingSystem.IsWindows() || !Directory.Exists(folder))
        {
            return null;
        }
        try
        {
            if ((File.GetUnixFileMode(folder) & OthersWrite) != 0)
            {
                return "others can write in it";
            }
            // Only the owner may change a folder's mode: the game's own mode, set again, proves the folder is the user's.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return "it belongs to another user";
        }
        catch (IOException)
        {
            // A read-only file system refuses every change of mode; the folder is still read, and nothing can be
            // planted in it while it stays so.
            return null;
        }
    }
}
