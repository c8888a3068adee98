using System.Text;

namespace Orvendel.SoundMaker;

/// <summary>
/// The sound table the game loads (lines of "number,key,clip file", no header) and the alias list that maps asset
/// names asked for directly to the files that hold them.
/// </summary>
public static class SoundTable
{
    public const string TableFile = "sounds.csv";

    public const string AliasFile = "aliases.txt";

    public static string Table(IEnumerable<Clip> clips)
    {
        var text = new StringBuilder();
        var number = 0;
        foreach (var clip in clips.Where(c => c.InSoundTable))
        {
            text.Append($"{++number},{clip.Name},{clip.FileName}\n");
        }
        return text.ToString();
    }

    public static string Aliases(IEnumerable<Clip> clips)
    {
        var text = new StringBuilder();
        foreach (var clip in clips.Where(c => !c.InSoundTable))
        {
            text.Append($"{clip.RequestedAs}={clip.FileName}\n");
        }
        return text.ToString();
    }

    /// <summary>Reads a table as the game does: field 1 is the key as it stands, field 2 trimmed is the clip.</summary>
    public static Dictionary<string, string> ReadTable(string text) =>
        Lines(text).Select(line => line.Split(',')).ToDictionary(f => f[1], f => f[2].Trim());

    public static Dictionary<string, string> ReadAliases(string text) =>
        Lines(text).Select(line => line.Split('=', 2)).ToDictionary(f => f[0].Trim(), f => f[1].Trim());

    private static IEnumerable<string> Lines(string text) =>
        text.Split('\n').Where(line => line.Trim().Length > 0);
}
