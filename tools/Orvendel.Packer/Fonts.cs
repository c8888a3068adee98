using Avalonia.Platform;

namespace Orvendel.Packer;

/// <summary>The typeface the game draws with, taken from its package at build time, with its licence.</summary>
internal static class InterFont
{
    public static IEnumerable<(string Name, byte[] Bytes)> Files()
    {
        var loader = new StandardAssetLoader();
        foreach (var file in new[] { "Inter-Regular.ttf", "Inter-Bold.ttf" })
        {
            using var s = loader.Open(new Uri("avares://Avalonia.Fonts.Inter/Assets/" + file));
            using var ms = new MemoryStream();
            s.CopyTo(ms);
            yield return (file, ms.ToArray());
        }
    }
}
