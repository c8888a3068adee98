using Orvendel.ArtGen;

// Regenerates every drawn SVG source: the classic cards, the first back, table and empty piles, and the year of
// month looks with everything drawn from them.
// Usage: dotnet run --project tools/Orvendel.ArtGen [repository root]
var root = args.Length > 0 ? args[0] : FindRoot(AppContext.BaseDirectory);
var output = new ArtOutput(root);
var classic = new FrontSet(1, Palette.Red, Palette.Black);
CardFaces.Write(output, classic);
LayoutDoc.Write(output, classic);
CardBack.Write(output, new BackStyle(1, Palette.Navy, Palette.NavyLight, Palette.Brass, Palette.BrassLight));
Table.Write(output, new TableStyle(1, Palette.FeltCentre, Palette.FeltEdge, Seed: 1));
PileOutlines.Write(output);
foreach (var look in MonthLook.Year)
{
    Trophy.Write(output, look);
    Medals.Write(output, look);
    EventArt.Write(output, look);
    EventMap.Write(output, look);
}
EventMap.WriteContent(output);
StreakArt.Write(output);
CalendarArt.Write(output);
EventUiArt.Write(output);
Console.WriteLine($"wrote {output.Count} files under {root}");

static string FindRoot(string start)
{
    for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Directory.Packages.props")))
        {
            return dir.FullName;
        }
    }

    throw new InvalidOperationException("run inside the repository or pass its root");
}
