namespace Orvendel.DealMaker;

/// <summary>
/// Writes the deal sets as the game reads them, one deal a line, fields joined by ",": the normal set starts each
/// line with its easy flag ("1" easy, "0" not), the others give the 52 card numbers alone. Beside them, in
/// "solutions", one winning line per deal in the same order. No file ends in a line break, so that no reader sees an
/// empty last line (which the start sets would take for a random deal).
/// </summary>
public static class DealFiles
{
    public const string Normal = "solitaire_normal_data_1.csv";
    public const string Three = "solitaire_three_data_1.csv";
    public const string Daily = "solitaire_daily_data_1.csv";
    public const string VipStart = "vip_start_solitaire_data_1.csv";
    public const string VellStart = "vell_start_solitaire_data_1.csv";
    public const string SolutionFolder = "solutions";

    public static void Write(DealSets sets, string folder)
    {
        Directory.CreateDirectory(Path.Combine(folder, SolutionFolder));
        WriteSet(folder, Normal, sets.Normal, flagged: true, drawOne: true, drawThree: false);
        WriteSet(folder, Three, sets.Three, flagged: false, drawOne: false, drawThree: true);
        WriteSet(folder, Daily, sets.Daily, flagged: false, drawOne: true, drawThree: true);
        WriteSet(folder, VipStart, sets.VipStart, flagged: false, drawOne: true, drawThree: false);
        WriteSet(folder, VellStart, sets.VellStart, flagged: false, drawOne: true, drawThree: false);
    }

    public static string DealLine(SolvedDeal deal, bool flagged) =>
        (flagged ? (deal.Easy ? "1," : "0,") : "") + string.Join(',', deal.Cards);

    static void WriteSet(string folder, string name, IReadOnlyList<SolvedDeal> deals, bool flagged, bool drawOne, bool drawThree)
    {
        WriteLines(Path.Combine(folder, name), deals.Select(d => DealLine(d, flagged)));
        string stem = Path.GetFileNameWithoutExtension(name);
        if (drawOne)
            WriteLines(Path.Combine(folder, SolutionFolder, stem + ".draw1.txt"), deals.Select(d => d.DrawOne!));
        if (drawThree)
            WriteLines(Path.Combine(folder, SolutionFolder, stem + ".draw3.txt"), deals.Select(d => d.DrawThree!));
    }

    static void WriteLines(string path, IEnumerable<string> lines) => File.WriteAllText(path, string.Join('\n', lines));
}
