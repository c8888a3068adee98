namespace Orvendel.Engine.Tests;

/// <summary>The packed content of the source tree, which the build makes before the tests run.</summary>
internal static class TestContent
{
    public static string Folder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var built = Path.Combine(dir.FullName, ".build", "content");
                if (Directory.Exists(built))
                {
                    return built;
                }
            }
            throw new DirectoryNotFoundException("packed content not found; run the packer");
        }
    }
}
