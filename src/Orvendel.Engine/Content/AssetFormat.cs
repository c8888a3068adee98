/*
 * Tells what kind of asset a payload holds by matching its leading bytes. Binary signatures are
 * tried first, then text forms after an optional byte order mark and whitespace. Whatever matches
 * nothing, an empty payload included, comes out as Text, so detection gives an answer for any
 * input and never fails.
 */
namespace Orvendel.Engine.Content;

public enum AssetFormat
{
    Text,
    Png,
    Jpeg,
    Webp,
    Gif,
    Bmp,
    Wav,
    Font,
    Template,
    Material,
}

/// <summary>An asset's name is an address: the payload's first bytes, not the extension, tell what it is.</summary>
public static class AssetFormats
{
    public static AssetFormat Detect(ReadOnlySpan<byte> d)
    {
        if (d.Length >= 8 && d[0] == 0x89 && d[1] == (byte)'P' && d[2] == (byte)'N' && d[3] == (byte)'G')
        {
            return AssetFormat.Png;
        }
        if (d.Length >= 3 && d[0] == 0xFF && d[1] == 0xD8 && d[2] == 0xFF)
        {
            return AssetFormat.Jpeg;
        }
        // RIFF is a shared container: bytes 0-3 say RIFF, 4-7 hold a size, and 8-11 name the
        // content, which alone separates WebP from WAV.
        if (d.Length >= 12 && d[..4].SequenceEqual("RIFF"u8) && d.Slice(8, 4).SequenceEqual("WEBP"u8))
        {
            return AssetFormat.Webp;
        }
        if (d.Length >= 12 && d[..4].SequenceEqual("RIFF"u8) && d.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            return AssetFormat.Wav;
        }
        if (d.Length >= 6 && (d[..6].SequenceEqual("GIF87a"u8) || d[..6].SequenceEqual("GIF89a"u8)))
        {
            return AssetFormat.Gif;
        }
        if (d.Length >= 2 && d[0] == (byte)'B' && d[1] == (byte)'M')
        {
            return AssetFormat.Bmp;
        }
        // Font files open with the version 00 01 00 00 or one of three four-letter tags; ttcf
        // marks a collection of faces.
        if (d.Length >= 4 && ((d[0] == 0 && d[1] == 1 && d[2] == 0 && d[3] == 0) || d[..4].SequenceEqual("OTTO"u8) || d[..4].SequenceEqual("true"u8) || d[..4].SequenceEqual("ttcf"u8)))
        {
            return AssetFormat.Font;
        }
        var start = d;
        if (start.StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }))
        {
            start = start[3..];
        }
        var i = 0;
        while (i < start.Length && (start[i] == ' ' || start[i] == '\n' || start[i] == '\r' || start[i] == '\t'))
        {
            i++;
        }
        // The tag may stand anywhere after the first '<', so an XML declaration or a comment can
        // precede it; other markup stays Text.
        if (i < start.Length && start[i] == '<' && start[i..].IndexOf("<object"u8) >= 0)
        {
            return AssetFormat.Template;
        }
        if (i < start.Length && start[i] == '{' && start[i..].StartsWith("{\"material\""u8))
        {
            return AssetFormat.Material;
        }
        return AssetFormat.Text;
    }

    public static bool IsImage(AssetFormat f) => f is AssetFormat.Png or AssetFormat.Jpeg or AssetFormat.Webp or AssetFormat.Gif or AssetFormat.Bmp;
}
