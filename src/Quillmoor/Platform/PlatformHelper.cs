using Orvendel.Engine;
using Orvendel.Engine.Content;
using Orvendel.Engine.Routines;
using Orvendel.Engine.Scenes;
using Quillmoor.Helpers;

namespace Quillmoor.Platform;

/// <summary>The store table (store page, support mail, privacy and terms pages) and the facts of the platform.</summary>
public static class PlatformHelper
{
    public const string Platform = "GooglePlay";

    /// <summary>Devices with at most this much memory use the low-memory bundles.</summary>
    public const int LowMemoryMb = 3072;

    private sealed class State
    {
        public Dictionary<string, string>? table;
    }

    /// <summary>(Re)loads the store table; when it is missing, the previous table stays.</summary>
    public static IEnumerator<Wait> StartInitialized()
    {
        var name = GetPlatformString() + ".csv";
        var asset = LoaderHelper.GetAsset<TextAsset>(name);
        if (asset is not null)
        {
            RunState.Of<State>().table = TableReader.Pairs(name, asset.Text, 1, 2);
        }
        yield return Wait.Frame;
    }

    /// <summary>Null while no table was ever loaded, "" for a key that is not in it.</summary>
    public static string? ReadConfig(string string_key)
    {
        var table = RunState.Of<State>().table;
        if (table is null)
        {
            return null;
        }
        return table.GetValueOrDefault(string_key, "");
    }

    public static void RateApp() => OpenStore();

    public static void JoinMarket() => OpenStore();

    private static void OpenStore()
    {
        var url = ReadConfig("store_url");
        GameEngine.Current.Log.Warning("store_url = " + url);
        OpenURL(url);
    }

    public static void SendEmail(string subject, string body)
    {
        var to = ReadConfig("support_email");
        OpenURL($"mailto:{to}?subject={Uri.EscapeDataString(subject ?? "")}&body={Uri.EscapeDataString(body ?? "")}");
    }

    /// <summary>
    /// Opens an address through the platform, which refuses what it does not allow. An address without a scheme
    /// names a page shipped with the game, in the content folder.
    /// </summary>
    public static void OpenURL(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return;
        }
        var host = GameEngine.Current.Host;
        if (!url.Contains(':', StringComparison.Ordinal))
        {
            url = new Uri(Path.GetFullPath(Path.Combine(host.ContentFolder, url))).AbsoluteUri;
        }
        host.OpenUrl(url);
    }

    /// <summary>Sends the application to the background; the process keeps running.</summary>
    public static void ApplicationQuit() => GameEngine.Current.Host.SendToBackground();

    public static string GetBundleRootPath() =>
        GameEngine.Current.Host.SystemMemoryMb <= LowMemoryMb ? GetBundleRootPathWithLowMemory() : GetBundleRootPathWithNormal();

    public static string GetBundleRootPathWithLowMemory() => "Orvendel-Low-Memory-" + GetPlatformString();

    public static string GetBundleRootPathWithNormal() => "Orvendel-" + GetPlatformString();

    public static string GetPlatformString() => Platform;
}
