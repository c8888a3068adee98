using Orvendel.Engine.Content;

namespace Orvendel.Game.Metagame;

/// <summary>
/// The per-install deal file of an event, "play_levels_" + event key + ".csv" in the data folder: one line of card
/// numbers per level, so that an event's levels stay the same deals for this installation. The key holds the medal
/// set as well as the id, since an id comes back every year (each December is "activity_12") and each year's event
/// deals levels of its own. The key comes with downloadable content, so it is made safe before it becomes a file name.
/// </summary>
public static class MonthlyDealFile
{
    /// <summary>The deals of an event, kept under its key.</summary>
    public static List<List<int>> Load(MonthlyActivityConfig config, int levels)
    {
        AdoptFileOfId(config);
        return Load(config.ActivityKey, levels);
    }

    /// <summary>
    /// A file kept under the id alone, as earlier versions kept them, holds the deals of the event in progress when
    /// that event is this one: it becomes this event's file, so that the levels still to play stay the deals they
    /// were. Of any other event it is not taken, since it may be the same month of another year.
    /// </summary>
    private static void AdoptFileOfId(MonthlyActivityConfig config)
    {
        var own = PathOf(config.ActivityKey);
        var ofId = PathOf(config.activity_id);
        if (own == ofId || File.Exists(own) || !File.Exists(ofId) || GameData.Get().play_activity_id != config.ActivityKey)
        {
            return;
        }
        try
        {
            File.Move(ofId, own);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameEngine.Current.Log.Warning($"the event's deal file cannot take its new name, its deals are drawn again: {e.Message}");
        }
    }

    /// <summary>
    /// The largest deal file that is read: a line of 52 card numbers is under 200 bytes, and an event has a few dozen
    /// levels.
    /// </summary>
    public const long MaxFileBytes = 256 << 10;

    public static string FileName(string activity_id) => "play_levels_" + SafeName(activity_id) + ".csv";

    public static string PathOf(string activity_id) => Path.Combine(GameEngine.Current.Host.DataFolder, FileName(activity_id));

    /// <summary>
    /// Letters, digits, "_" and "-" stand as they are; anything else, path separators and dots among them, becomes
    /// "_", so that no id can name a file outside the data folder or a hidden one.
    /// </summary>
    public static string SafeName(string? activity_id)
    {
        var id = activity_id ?? "";
        var safe = new string([.. id.Select(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '_')]);
        return safe.Length == 0 ? "_" : safe;
    }

    /// <summary>
    /// The deals of an event with the given number of levels. Good lines of the file are kept, in place; a line that
    /// is missing, or is not a deal of 52 distinct cards, is drawn again as an easy draw-one deal, and the file is
    /// written back whenever anything was drawn.
    /// </summary>
    public static List<List<int>> Load(string activity_id, int levels)
    {
        var path = PathOf(activity_id);
        var lines = new List<string>();
        if (Pending.Lines.TryGetValue(path, out var unwritten))
        {
            lines = [.. unwritten];
        }
        else if (File.Exists(path) || AtomicFile.IsLink(path))
        {
            // Read whole only when it is a plain file of a size such a file can have: a huge one, or a link that
            // could lead anywhere (to an endless device), counts as damaged, so the start never waits on it.
            if (AtomicFile.ReadBounded(path, MaxFileBytes) is { } bytes)
            {
                lines = [.. System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF').Split('\n').Where(l => l.Trim().Length > 0)];
            }
            else
            {
                GameEngine.Current.Log.Warning("the event's deal file cannot be read, its deals are drawn again");
            }
        }
        var deals = new List<List<int>>();
        var drawn = false;
        for (var i = 0; i < levels; i++)
        {
            var deal = i < lines.Count ? Parse(lines[i]) : null;
            if (deal is null)
            {
                deal = SolutionHelper.RandomNormalSolution(true);
                drawn = true;
            }
            deals.Add(deal);
        }
        if (drawn || lines.Count != levels)
        {
            Save(path, [.. deals.Select(d => string.Join(",", d))]);
        }
        return deals;
    }

    /// <summary>Deal files that could not be written yet, by path; this run plays their deals from here.</summary>
    private sealed class PendingFiles
    {
        public readonly Dictionary<string, string[]> Lines = new(StringComparer.Ordinal);
        public bool Said;
        public bool Retrying;
    }

    private static PendingFiles Pending => RunState.Of<PendingFiles>();

    /// <summary>
    /// Writes the file, or, when the disk is full or the folder cannot be written, keeps the deals in memory and
    /// tries again whenever the record is looked at, so that the event plays on and its deals stay the same.
    /// </summary>
    private static void Save(string path, string[] lines)
    {
        var pending = Pending;
        try
        {
            FileHelper.SaveLines(path, lines);
            pending.Lines.Remove(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            pending.Lines[path] = lines;
            if (!pending.Said)
            {
                pending.Said = true;
                GameEngine.Current.Log.Error($"the event's deals cannot be kept yet ({e.Message}); they are written when the disk allows");
            }
            if (!pending.Retrying)
            {
                pending.Retrying = true;
                GameData.AddFlushWriter(WritePending);
            }
        }
    }

    private static void WritePending()
    {
        var pending = Pending;
        foreach (var (path, lines) in pending.Lines.ToArray())
        {
            try
            {
                FileHelper.SaveLines(path, lines);
                pending.Lines.Remove(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return;
            }
        }
        pending.Retrying = false;
        GameData.RemoveFlushWriter(WritePending);
    }

    private static List<int>? Parse(string line)
    {
        try
        {
            var deal = SolutionHelper.SplitLevelSolution(line);
            return CardNumbers.IsDeal(deal) ? deal : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
