using SkiaSharp;

namespace Orvendel.Game.Tests.Themes;

/// <summary>Pictures made for the photo tests: photos of any size, an orientation tag, files that are no image.</summary>
internal static class TestImages
{
    /// <summary>A JPEG of a left-to-right gradient with a red block in its top-left corner.</summary>
    public static byte[] Jpeg(int width, int height, int quality = 80)
    {
        using var bitmap = new SKBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        {
            using var paint = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(width, 0), [SKColors.SteelBlue, SKColors.Goldenrod], SKShaderTileMode.Clamp) };
            canvas.DrawRect(0, 0, width, height, paint);
            using var red = new SKPaint { Color = SKColors.Red };
            canvas.DrawRect(0, 0, width / 4f, height / 4f, red);
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, quality);
        return data.ToArray();
    }

    /// <summary>A PNG of steel blue with a red block in its top-left quarter and, when asked, a transparent bottom-right quarter.</summary>
    public static byte[] Png(int width, int height, bool transparentCorner = false)
    {
        using var bitmap = new SKBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.SteelBlue);
            using var red = new SKPaint { Color = SKColors.Red };
            canvas.DrawRect(0, 0, width / 4f, height / 4f, red);
            if (transparentCorner)
            {
                using var clear = new SKPaint { Color = SKColors.Transparent, BlendMode = SKBlendMode.Src };
                canvas.DrawRect(width / 2f, height / 2f, width / 2f, height / 2f, clear);
            }
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>The JPEG with an orientation tag: 6 says the camera was turned, and the picture must turn a quarter clockwise.</summary>
    public static byte[] WithOrientation(byte[] jpeg, ushort orientation)
    {
        // An APP1 segment holding a little-endian TIFF header and one directory with the orientation entry.
        byte[] tiff =
        [
            (byte)'I', (byte)'I', 42, 0, 8, 0, 0, 0,
            1, 0,
            0x12, 0x01, 3, 0, 1, 0, 0, 0, (byte)orientation, (byte)(orientation >> 8), 0, 0,
            0, 0, 0, 0,
        ];
        var exif = "Exif\0\0"u8.ToArray().Concat(tiff).ToArray();
        var length = exif.Length + 2;
        var segment = new byte[] { 0xFF, 0xE1, (byte)(length >> 8), (byte)length }.Concat(exif);
        return jpeg.Take(2).Concat(segment).Concat(jpeg.Skip(2)).ToArray();
    }

    /// <summary>The start of a PNG that claims a picture too large to decode safely.</summary>
    public static byte[] HugePngHeader(uint width, uint height)
    {
        var ihdr = new List<byte>("IHDR"u8.ToArray());
        ihdr.AddRange(BigEndian(width));
        ihdr.AddRange(BigEndian(height));
        ihdr.AddRange([8, 6, 0, 0, 0]);
        var png = new List<byte> { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
        png.AddRange(BigEndian(13));
        png.AddRange(ihdr);
        png.AddRange(BigEndian(Crc32(ihdr.ToArray())));
        png.AddRange(new byte[64]);
        return [.. png];
    }

    private static byte[] BigEndian(uint v) => [(byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v];

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }
}
