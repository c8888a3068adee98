/*
 * Reads a material's kind from a small JSON file and builds a Material named after the file,
 * giving null when the JSON is malformed or names no known kind.
 */
using System.Text.Json;
using Orvendel.Engine.Drawing;

namespace Orvendel.Engine.Content;

/// <summary>A material file: {"material": "Grey" | "OneSided" | "Spotlight" | "Default"}.</summary>
internal static class MaterialAsset
{
    public static Material? Parse(string name, byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var kind = doc.RootElement.GetProperty("material").GetString();
            // Case is ignored, so "grey" works like "Grey".
            return Enum.TryParse<MaterialKind>(kind, true, out var k) ? new Material(Path.GetFileName(name), k) : null;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
    }
}
