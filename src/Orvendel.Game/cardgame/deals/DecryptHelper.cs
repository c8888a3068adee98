using System.Security.Cryptography;
using System.Text;

namespace Orvendel.Game.CardGame;

/// <summary>
/// Deciphers deal lines when the game carries a key (the built-in resource "olvex_cfg", Base64 of the key's text).
/// An enciphered line is the Base64 initialization vector, ":", and the Base64 cipher text of AES in CBC mode.
/// </summary>
public static class DecryptHelper
{
    public const string KeyResource = "olvex_cfg";

    private sealed class RunKey
    {
        public byte[]? Key;
    }

    /// <summary>The deal-line key, or null when the game carries none and lines are plain text.</summary>
    public static byte[]? key
    {
        get => Orvendel.Engine.Scenes.RunState.Of<RunKey>().Key;
        set => Orvendel.Engine.Scenes.RunState.Of<RunKey>().Key = value;
    }

    public static IEnumerator<Wait> StartInitialized()
    {
        yield return Wait.Frame;
        var asset = GameEngine.Current.Assets.LoadResource<TextAsset>(KeyResource);
        if (asset is not null)
        {
            key = Encoding.UTF8.GetBytes(StringExtension.FromBase64(asset.Text.Trim()));
        }
    }

    /// <summary>The line deciphered with the loaded key; the line unchanged when no key is loaded.</summary>
    public static string? DecryptLine(string line) => key is { } k ? DecryptLine(line, k) : line;

    public static string? DecryptLine(string line, byte[] key)
    {
        var parts = line.Split(':');
        if (parts.Length != 2)
        {
            GameEngine.Current.Log.Error("无效的加密格式：" + line);
            return null;
        }
        try
        {
            using var aes = Aes.Create();
            aes.Key = key;
            var plain = aes.DecryptCbc(Convert.FromBase64String(parts[1]), Convert.FromBase64String(parts[0]), PaddingMode.PKCS7);
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is CryptographicException or FormatException or ArgumentException)
        {
            GameEngine.Current.Log.Error("解密错误：" + e.Message);
            return null;
        }
    }
}
