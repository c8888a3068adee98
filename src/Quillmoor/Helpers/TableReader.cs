using Orvendel.Engine;

namespace Quillmoor.Helpers;

/// <summary>One line of a table: its number from 1 and its fields.</summary>
public readonly record struct TableRow(int Line, string[] Fields)
{
    public string this[int i] => Fields[i];

    public int Count => Fields.Length;
}

/// <summary>
/// The one reader of the game's line tables: lines split at line feeds, fields at commas. A line with too few
/// fields, or one that repeats a key, is bad content: it is logged with the table's name and skipped, and the
/// rest of the table is read.
/// </summary>
public static class TableReader
{
    /// <summary>The non-empty lines of a table, split into fields; lines with fewer than <paramref name="minFields"/> are logged and skipped.</summary>
    public static List<TableRow> Rows(string tableName, string? text, int minFields)
    {
        var rows = new List<TableRow>();
        if (string.IsNullOrEmpty(text))
        {
            return rows;
        }
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Trim().Length == 0)
            {
                continue;
            }
            var fields = lines[i].Split(',');
            if (fields.Length < minFields)
            {
                Bad(tableName, i + 1, $"has {fields.Length} field(s), needs {minFields}");
                continue;
            }
            rows.Add(new TableRow(i + 1, fields));
        }
        return rows;
    }

    /// <summary>
    /// A key-value table: the key is field <paramref name="keyField"/> as it stands, the value field
    /// <paramref name="valueField"/> trimmed. A repeated key keeps its first value.
    /// </summary>
    public static Dictionary<string, string> Pairs(string tableName, string? text, int keyField, int valueField)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in Rows(tableName, text, Math.Max(keyField, valueField) + 1))
        {
            if (!map.TryAdd(row[keyField], row[valueField].Trim()))
            {
                Bad(tableName, row.Line, $"repeats the key \"{row[keyField]}\"");
            }
        }
        return map;
    }

    private static void Bad(string table, int line, string what) =>
        GameEngine.Current.Log.Error($"table {table} line {line} {what}; the line is skipped");
}
