namespace Orvendel.Desktop;

/// <summary>Where the game keeps its data and finds its content on this machine.</summary>
internal static class DesktopPaths
{
    public const string AppFolder = "Orvendel";

    /// <summary>
    /// The user's local application data, folder "Orvendel": $XDG_DATA_HOME (or ~/.local/share) on Linux,
    /// ~/Library/Application Support on macOS, %LOCALAPPDATA% on Windows.
    /// </summary>
    public static string DataFolder() => DataFolderOn(
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux,
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// The rule itself. The XDG variable speaks for Linux alone: Wine hands a Windows program the Unix environment,
    /// and a Unix path there would put the data beside the drive's root rather than in the user's own folder.
    /// </summary>
    internal static string DataFolderOn(DesktopSystem system, string? xdgDataHome, string localAppData, string home)
    {
        var root = system switch
        {
            DesktopSystem.Linux when !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome) => xdgDataHome,
            DesktopSystem.MacOS when home.Length > 0 => Path.Combine(home, "Library", "Application Support"),
            _ => localAppData,
        };
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(home, ".local", "share");
        }
        return Path.Combine(root, AppFolder);
    }

    /// <summary>
    /// The packed bundles: beside the program, in the Resources of the application bundle on macOS, or in the build
    /// folder of a source tree.
    /// </summary>
    public static string ContentFolder()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside))
        {
            return beside;
        }
        var resources = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "Resources", "content"));
        if (Directory.Exists(resources))
        {
            return resources;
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
