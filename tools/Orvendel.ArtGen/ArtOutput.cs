namespace Orvendel.ArtGen;

/// <summary>Writes generated sources below the repository's root and counts them.</summary>
public sealed class ArtOutput(string root)
{
    public int Count { get; private set; }

    public void Write(string relativePath, string content)
    {
        var path = System.IO.Path.Combine(root, relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content.Replace("\r\n", "\n"));
        Count++;
    }
}
