namespace Orvendel.Desktop;

/// <summary>Where the game keeps its data and finds its content on this machine.</summary>
internal static class DesktopPaths
{
    public const string AppFolder = "Orvendel";

    /// <summary>The user's local application data ($XDG_DATA_HOME on Linux), folder "Orvendel".</summary>
    public static string DataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(root, AppFolder);
    }

    /// <summary>The packed bundles: beside the program, or in the build folder of a source tree.</summary>
    public static string ContentFolder()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside))
        {
            return beside;
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var built = Path.Combine(dir.FullName, ".build", "content");
            if (Directory.Exists(built))
            {
                return built;
            }
        }
        return beside;
    }
}
