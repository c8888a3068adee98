using System.Security.Cryptography;
using System.Text;
using Orvendel.Engine;
using Orvendel.Engine.Content;

namespace Quillmoor.Helpers;

/// <summary>
/// Files of the writable data folder. Every save writes beside the old file and renames over it, so a failed
/// write leaves the old file whole.
/// </summary>
public static class FileHelper
{
    public static void SaveBytes(string path, string fileName, byte[] bytes) => SaveBytes(Path.Combine(path, fileName), bytes);

    /// <summary>Never throws: a failure is logged and the old file, if any, stays.</summary>
    public static void SaveBytes(string fileName, byte[] bytes)
    {
        try
        {
            AtomicFile.Write(fileName, bytes);
        }
        catch (Exception e)
        {
            GameEngine.Current.Log.Error($"file {fileName} could not be saved: {e.Message}");
        }
    }

    public static void SaveLines(string path, string fileName, string[] lines) => SaveLines(Path.Combine(path, fileName), lines);

    /// <summary>Each line ends with a line feed; errors reach the caller.</summary>
    public static void SaveLines(string fileName, string[] lines)
    {
        var sb = new StringBuilder();
        foreach (var line in lines)
        {
            sb.Append(line).Append('\n');
        }
        AtomicFile.WriteText(fileName, sb.ToString());
    }

    public static void SaveText(string path, string fileName, string content) => SaveText(Path.Combine(path, fileName), content);

    /// <summary>The file holds exactly the text, as UTF-8; errors reach the caller.</summary>
    public static void SaveText(string fileName, string content) => AtomicFile.WriteText(fileName, content ?? "");

    public static string[] GetFiles(string path) => Directory.Exists(path) ? Directory.GetFiles(path) : [];

    /// <summary>The folder joined with the file name without its extension: a/b/c.csv gives a/b/c.</summary>
    public static string GetFileNameWithoutExtension(string path)
    {
        var dir = Path.GetDirectoryName(path);
        var name = Path.GetFileNameWithoutExtension(path);
        return string.IsNullOrEmpty(dir) ? name : Path.Combine(dir, name);
    }

    public static bool Exists(string path, string fileName) => File.Exists(Path.Combine(path, fileName));

    public static bool Exists(string fileName) => File.Exists(fileName);

    public static string ReadText(string fileName) => File.Exists(fileName) ? File.ReadAllText(fileName, Encoding.UTF8) : "";

    /// <summary>
    /// Whether two asset paths name the same file: equal, or the same file name (ignoring case) where one path is
    /// the other or ends with "/" and the other. Two different folders with the same file name do not match.
    /// </summary>
    public static bool IsSameFile(string? path1, string? path2)
    {
        if (path1 is null || path2 is null)
        {
            return false;
        }
        if (string.Equals(path1, path2, StringComparison.Ordinal))
        {
            return true;
        }
        if (!string.Equals(FileNamePart(path1), FileNamePart(path2), StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }
        return string.Equals(path1, path2, StringComparison.OrdinalIgnoreCase)
            || path1.EndsWith("/" + path2, StringComparison.OrdinalIgnoreCase)
            || path2.EndsWith("/" + path1, StringComparison.OrdinalIgnoreCase);
    }

    private static string FileNamePart(string path)
    {
        var i = path.LastIndexOfAny(['/', '\\']);
        return i < 0 ? path : path[(i + 1)..];
    }

    /// <summary>The MD5 digest as 32 lower-case hexadecimal digits, or "" when the file does not exist.</summary>
    public static string GetMD5HashFromFile(string filePath)
    {
        if (!File.Exists(filePath))
        {
            return "";
        }
        using var stream = File.OpenRead(filePath);
        return Convert.ToHexStringLower(MD5.HashData(stream));
    }
}
