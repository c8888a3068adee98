namespace Orvendel.SoundMaker;

public static class RepoRoot
{
    /// <summary>The folder of the solution's shared build settings, found by walking up from a start folder.</summary>
    public static string Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Packages.props")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException($"no repository root above {start}");
    }

    public static string SoundFolder(string start) => Path.Combine(Find(start), "content", "sounds");
}
