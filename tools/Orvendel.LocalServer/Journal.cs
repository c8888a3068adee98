using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Orvendel.LocalServer;

/// <summary>What arrived, one JSON text a line, in a file of the data folder.</summary>
public sealed class Journal(string path)
{
    private readonly object gate = new();

    public string FilePath { get; } = path;

    /// <summary>Written as sent: quotes escaped as \", other characters as they are.</summary>
    private static readonly JsonSerializerOptions AsSent = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public void Append(JsonNode node) => Append(node.ToJsonString(AsSent));

    public void Append(string json)
    {
        lock (gate)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, json.ReplaceLineEndings(" ") + "\n");
        }
    }

    public IReadOnlyList<string> Lines()
    {
        lock (gate)
        {
            return File.Exists(FilePath) ? File.ReadAllLines(FilePath) : [];
        }
    }
}
