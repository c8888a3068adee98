namespace Orvendel.Game.Metagame;

/// <summary>
/// Writes the photo files of one pick as one change: every new file is written beside its old one first, then all
/// take the old ones' places; when any step fails, the old files are put back and nothing has changed.
/// </summary>
public static class PhotoFiles
{
    /// <summary>A file of the writable data folder.</summary>
    public static string DataPath(string fileName) => Path.Combine(GameEngine.Current.Host.DataFolder, fileName);

    public static bool IsAtLocal(string fileName) => File.Exists(DataPath(fileName));

    /// <summary>
    /// The photo file is there and, as far as this run has seen, a picture: one found to be no picture when it was
    /// last applied does not show until a new pick replaces it.
    /// </summary>
    public static bool Shows(string fileName) => IsAtLocal(fileName) && !Refused.Names.Contains(fileName);

    /// <summary>Notes whether a photo file gave a picture when it was applied.</summary>
    public static void NoteShown(string fileName, bool shown)
    {
        if (shown)
        {
            Refused.Names.Remove(fileName);
        }
        else
        {
            Refused.Names.Add(fileName);
        }
    }

    private sealed class RefusedFiles
    {
        public readonly HashSet<string> Names = new(StringComparer.Ordinal);
    }

    private static RefusedFiles Refused => RunState.Of<RefusedFiles>();

    /// <summary>All bytes of a file, or null when it is missing or cannot be read.</summary>
    public static byte[]? ReadBytes(string fullPath)
    {
        try
        {
            return File.Exists(fullPath) ? File.ReadAllBytes(fullPath) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameEngine.Current.Log.Warning($"{fullPath} could not be read: {e.Message}");
            return null;
        }
    }

    public static bool Replace(params (string FileName, byte[] Bytes)[] files)
    {
        var staged = new List<(string Temp, string Target)>();
        var moved = new List<(string Target, string? Old)>();
        try
        {
            foreach (var (name, bytes) in files)
            {
                var target = DataPath(name);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                var temp = target + ".new";
                using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }

                staged.Add((temp, target));
            }

            foreach (var (temp, target) in staged)
            {
                string? old = null;
                if (File.Exists(target))
                {
                    old = target + ".old";
                    File.Move(target, old, overwrite: true);
                }

                moved.Add((target, old));
                File.Move(temp, target);
            }

            foreach (var (_, old) in moved)
            {
                if (old is not null)
                {
                    File.Delete(old);
                }
            }

            // What a pick writes was decoded before it was written.
            foreach (var (name, _) in files)
            {
                Refused.Names.Remove(name);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameEngine.Current.Log.Warning($"the photo could not be saved, the previous one stays: {e.Message}");
            Restore(moved);
            foreach (var (temp, _) in staged)
            {
                TryDelete(temp);
            }

            return false;
        }
    }

    private static void Restore(List<(string Target, string? Old)> moved)
    {
        foreach (var (target, old) in Enumerable.Reverse(moved))
        {
            try
            {
                if (old is null)
                {
                    if (File.Exists(target))
                    {
                        File.Delete(target);
                    }
                }
                else
                {
                    File.Move(old, target, overwrite: true);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                GameEngine.Current.Log.Warning($"{target} could not be put back: {e.Message}");
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameEngine.Current.Log.Warning($"{path} could not be removed: {e.Message}");
        }
    }
}
