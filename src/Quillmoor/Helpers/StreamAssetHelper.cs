using Orvendel.Engine;
using Orvendel.Engine.Content;
using Quillmoor.Platform;

namespace Quillmoor.Helpers;

/// <summary>
/// The lists of files packaged with the application: "builds_local" holds the bundles that are only ever loaded
/// from the package, "builds_files_both" those shipped that a download may replace.
/// </summary>
public sealed class StreamAssetHelper
{
    public const string BothList = "builds_files_both";
    public const string LocalList = "builds_local";

    public StreamAssetHelper()
    {
        builds_files_both = ReadList(BothList);
        builds_local = ReadList(LocalList);
    }

    public List<string> builds_files_both { get; }

    public List<string> builds_local { get; }

    /// <summary>Empty lines are dropped first and the rest trimmed, so a line of blanks stays as an empty entry.</summary>
    private static List<string> ReadList(string name)
    {
        var text = GameEngine.Current.Assets.LoadResource<TextAsset>(name)?.Text ?? "";
        return text.Split('\n').Where(l => l.Length > 0).Select(l => l.Trim()).ToList();
    }

    private static string Normalise(string path) => path.Replace('\\', '/').Replace("//", "/", StringComparison.Ordinal);

    /// <summary>Shipped and never replaced by a download.</summary>
    public bool IsAtLocal(string fileName)
    {
        var name = Normalise(fileName);
        return builds_local.Any(e => FileHelper.IsSameFile(Normalise(e), name));
    }

    /// <summary>Shipped, and replaceable by a download; the root bundle always is.</summary>
    public bool IsAtBoth(string fileName)
    {
        if (FileHelper.IsSameFile(fileName, PlatformHelper.GetBundleRootPath() + ".assetbundle"))
        {
            return true;
        }
        var name = Normalise(fileName);
        return builds_files_both.Any(e => FileHelper.IsSameFile(Normalise(e), name));
    }

    public bool IsAtStreamAsset(string fileName) => IsAtBoth(fileName) || IsAtLocal(fileName);
}
