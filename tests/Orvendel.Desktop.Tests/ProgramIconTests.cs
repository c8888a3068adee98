/*
 * Checks the stored icon containers by walking their own headers: each entry's PNG is cut out,
 * decoded and compared pixel by pixel with what AppIcon.Pixels draws at that size. The two size
 * tables drive both the check and the writers Ico and Icns, so entry order in the files follows
 * the tables. The writers run only on request, ahead of the reading, so freshly drawn files pass
 * through the same check in the same run.
 */
using System.Buffers.Binary;
using System.Text;
using SkiaSharp;

namespace Orvendel.Desktop.Tests;

/// <summary>
/// The icons the systems show for the program file (the .exe's, the macOS bundle's) are the window's icon, drawn by
/// the same code. They are kept beside the project because the build needs them before anything of it runs;
/// ORVENDEL_WRITE_ICONS=1 draws them anew after the icon's drawing changed.
/// </summary>
public class ProgramIconTests
{
    /// <summary>
    /// The order is the order of the directory in the file. PublishTests reads the sixth entry as
    /// the largest picture, so 256 has to stay at index 5.
    /// </summary>
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 256];
    private static readonly (string Type, int Size)[] IcnsEntries = [("icp4", 16), ("icp5", 32), ("ic07", 128), ("ic08", 256), ("ic09", 512)];

    private static string IconsFolder => Path.Combine(PlayFolderTests.Root, "src", "Orvendel.Desktop", "icons");

    [Fact]
    public void TheProgramFilesShowTheWindowsIconAtEverySizeTheyCarry()
    {
        if (Environment.GetEnvironmentVariable("ORVENDEL_WRITE_ICONS") == "1")
        {
            Directory.CreateDirectory(IconsFolder);
            File.WriteAllBytes(Path.Combine(IconsFolder, "orvendel.ico"), Ico());
            File.WriteAllBytes(Path.Combine(IconsFolder, "orvendel.icns"), Icns());
        }

        var ico = File.ReadAllBytes(Path.Combine(IconsFolder, "orvendel.ico"));
        Assert.Equal([0, 0, 1, 0], ico[..4]);
        Assert.Equal(IcoSizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        for (var i = 0; i < IcoSizes.Length; i++)
        {
            // The directory starts after a 6-byte header and has 16 bytes per picture: entry 2
            // begins at byte 38.
            var entry = ico.AsSpan(6 + i * 16, 16);
            // One byte cannot hold 256, so the format writes that size as 0.
            var size = entry[0] == 0 ? 256 : entry[0];
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(IcoSizes[i], size);
            AssertShowsTheIcon(ico.AsSpan(offset, length), size);
        }

        var icns = File.ReadAllBytes(Path.Combine(IconsFolder, "orvendel.icns"));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var at = 8;
        foreach (var (type, size) in IcnsEntries)
        {
            Assert.Equal(type, Encoding.ASCII.GetString(icns, at, 4));
            // An entry's length counts its own 8 bytes of type and length, so the picture is 8
            // shorter and the next entry starts exactly this far on.
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            AssertShowsTheIcon(icns.AsSpan(at + 8, length - 8), size);
            at += length;
        }
        // Ending right at the file's end shows that no further entry follows the listed ones.
        Assert.Equal(icns.Length, at);
    }

    private static void AssertShowsTheIcon(ReadOnlySpan<byte> png, int size)
    {
        // The same channel order and alpha form as in Png, so that the bytes can be compared index
        // by index.
        using var decoded = SKBitmap.Decode(png.ToArray(), new SKImageInfo(size, size, SKColorType.Bgra8888, SKAlphaType.Unpremul));
        Assert.NotNull(decoded);
        Assert.Equal((size, size), (decoded.Width, decoded.Height));
        var drawn = AppIcon.Pixels(size);
        var stored = decoded.Bytes;
        var worst = 0;
        for (var i = 0; i < drawn.Length; i++)
        {
            // Only the largest difference of a single channel counts: 10 against 12 still passes,
            // 10 against 13 fails.
            worst = Math.Max(worst, Math.Abs(drawn[i] - stored[i]));
        }
        Assert.True(worst <= 2, $"the stored {size}x{size} icon is not the window's icon (a channel differs by {worst}); draw them anew");
    }

    private static byte[] Png(int size)
    {
        var info = new SKImageInfo(size, size, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        // Four bytes a pixel without row padding, so one copy fills the bitmap: 1024 bytes at size
        // 16.
        System.Runtime.InteropServices.Marshal.Copy(AppIcon.Pixels(size), 0, bitmap.GetPixels(), size * size * 4);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>A Windows icon file whose pictures are PNG, one per size.</summary>
    private static byte[] Ico()
    {
        var pictures = IcoSizes.Select(Png).ToArray();
        using var file = new MemoryStream();
        using var w = new BinaryWriter(file);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)pictures.Length);
        // The first picture lies behind the header and the whole directory, at byte 102 with six
        // sizes.
        var offset = 6 + 16 * pictures.Length;
        for (var i = 0; i < pictures.Length; i++)
        {
            // 256 becomes 0 and smaller sizes stay as they are, which the check above turns back.
            w.Write((byte)(IcoSizes[i] % 256));
            w.Write((byte)(IcoSizes[i] % 256));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(pictures[i].Length);
            w.Write(offset);
            offset += pictures[i].Length;
        }
        // Must keep the directory's order, since the offsets were summed up in it.
        foreach (var p in pictures)
        {
            w.Write(p);
        }
        return file.ToArray();
    }

    /// <summary>A macOS icon file: big-endian lengths, each entry a PNG under its four-letter type.</summary>
    private static byte[] Icns()
    {
        var entries = IcnsEntries.Select(e => (e.Type, Png: Png(e.Size))).ToArray();
        // 8 bytes for the file header and 8 before each picture: 48 bytes plus the pictures with
        // five entries.
        var file = new byte[8 + entries.Sum(e => 8 + e.Png.Length)];
        Encoding.ASCII.GetBytes("icns").CopyTo(file, 0);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), (uint)file.Length);
        var at = 8;
        foreach (var (type, png) in entries)
        {
            Encoding.ASCII.GetBytes(type).CopyTo(file, at);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at + 4), (uint)(8 + png.Length));
            png.CopyTo(file, at + 8);
            at += 8 + png.Length;
        }
        return file;
    }
}
