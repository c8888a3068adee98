using Orvendel.ArtGen;

// Regenerates every drawn SVG source of the card fronts, backs, tables and empty piles, and the year of month looks
// with everything drawn from them.
// Usage: dotnet run --project tools/Orvendel.ArtGen [repository root] [--preview folder]
// --preview also writes every card of every front set as one picture into the folder, for looking at.
var positional = args.Where((a, i) => !a.StartsWith("--", StringComparison.Ordinal) && (i == 0 || args[i - 1] != "--preview")).ToArray();
var root = positional.Length > 0 ? positional[0] : FindRoot(AppContext.BaseDirectory);
var previewAt = Array.IndexOf(args, "--preview");
var output = new ArtOutput(root);
foreach (var set in Catalogue.FrontSets)
{
    CardFaces.Write(output, set);
    LayoutDoc.Write(output, set);
    CardTemplates.Write(output, set);
    output.Write($"{set.Folder}/poker_front_thumbnail.svg", CardComposer.Thumbnail(set));
}

foreach (var back in Catalogue.Backs)
{
    CardBack.Write(output, back);
}

foreach (var table in Catalogue.Tables)
{
    Table.Write(output, table);
}

PileOutlines.Write(output);
PhotoFrames.Write(output);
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
if (previewAt >= 0 && previewAt + 1 < args.Length)
{
    var folder = args[previewAt + 1];
    foreach (var set in Catalogue.FrontSets)
    {
        var dir = Path.Combine(folder, $"{set.Number:D3}");
        Directory.CreateDirectory(dir);
        foreach (var suit in SuitShapes.All)
        {
            for (var rank = 0; rank < 13; rank++)
            {
                File.WriteAllText(Path.Combine(dir, $"{(int)suit}_{rank:D2}.svg"), CardComposer.Card(set, suit, rank));
            }
        }
    }

    Console.WriteLine($"previews under {folder}");
}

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
