namespace Orvendel.Testing;

/// <summary>The packed content of the source tree, which the build makes before anything runs.</summary>
public static class ContentFolder
{
    public static string Path
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var built = System.IO.Path.Combine(dir.FullName, ".build", "content");
                if (Directory.Exists(built))
                {
                    return built;
                }
            }
            throw new DirectoryNotFoundException("packed content not found; build the solution first");
        }
    }

    /// <summary>The source tree's root, for the committed data the game does not ship (winning lines).</summary>
    public static string Repository
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(System.IO.Path.Combine(dir.FullName, "Orvendel.slnx")))
                {
                    return dir.FullName;
                }
            }
            throw new DirectoryNotFoundException("source tree not found");
        }
    }
}
