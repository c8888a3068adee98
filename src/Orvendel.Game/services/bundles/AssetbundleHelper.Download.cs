using System.Text.Json;
using Orvendel.Services;
using Quillmoor.Configs;

/// <summary>
/// The two-step download: ask the content service for a file's address, fetch the file beside its destination,
/// verify it, and only then put it in place with one rename. Every failure waits a growing back-off and tries again,
/// in one loop, until a copy has been verified. Without a content address nothing is fetched.
/// </summary>
public static partial class AssetbundleHelper
{
    /// <summary>The longest back-off between two attempts, in game seconds.</summary>
    public const float MaxBackoffSeconds = 300;

    /// <summary>No bundle of ours comes near this; a larger download is refused while it arrives.</summary>
    public const long MaxBundleBytes = 64L << 20;

    /// <summary>The service's answer to the first step is a line of JSON.</summary>
    public const long MaxAnswerBytes = 16 << 10;

    public static readonly TimeSpan AskTimeout = TimeSpan.FromSeconds(20);

    public static readonly TimeSpan FileTimeout = TimeSpan.FromSeconds(120);

    /// <summary>The content service's address, or null when none is set or the one set is not allowed.</summary>
    public static string? DownloadServer
    {
        get
        {
            var configured = ServerConfig.GetDefault()?.DownloadServerPath;
            var address = ServiceAddress.Checked(configured);
            if (address is null && !string.IsNullOrWhiteSpace(configured) && !Run.refusedAddressLogged)
            {
                Run.refusedAddressLogged = true;
                GameEngine.Current.Log.Warning($"[Assetbundle] the content address \"{configured}\" is refused; only https, or http to this machine");
            }
            return address;
        }
    }

    /// <summary>min(3^retry + 12, 300) seconds: 13, 15, 21, 39, 93, 255, then 300 however many attempts failed.</summary>
    public static float BackoffSeconds(int retry_number)
    {
        if (retry_number < 0)
        {
            retry_number = 0;
        }
        return retry_number >= 6 ? MaxBackoffSeconds : Math.Min(MathF.Pow(3, retry_number) + 12, MaxBackoffSeconds);
    }

    public static Wait GetWaitForSeconds(int retry_number) => Wait.Seconds(BackoffSeconds(retry_number));

    private static Dictionary<string, string> Headers(AssetbundleConfig config)
    {
        var host = GameEngine.Current.Host;
        return new Dictionary<string, string>
        {
            ["___did"] = host.DeviceId,
            ["___pid"] = AnalyticsHelper.GetDataHashCode(),
            ["___pf"] = host.PlatformName,
            ["___cv"] = ApplicationInfo.Version,
            ["___sv"] = "1",
            ["___aid"] = ApplicationInfo.ProductName,
            ["___pp"] = config.progress.ToString(System.Globalization.CultureInfo.CurrentCulture),
            ["___tag"] = (config.error_type ?? "").TOBase64(),
        };
    }

    /// <summary>File-path joining: one "/" between parts, and a part that begins with "/" starts afresh.</summary>
    internal static string JoinAddress(params string[] parts)
    {
        var result = "";
        foreach (var part in parts)
        {
            if (part.StartsWith('/') || result.Length == 0)
            {
                result = part;
            }
            else
            {
                result = result.EndsWith('/') ? result + part : result + "/" + part;
            }
        }
        return result;
    }

    /// <summary>The "Url" of the service's answer, when it is an object with an allowed address.</summary>
    private static string? FileAddress(string answer)
    {
        try
        {
            using var doc = JsonDocument.Parse(answer);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("Url", out var url) || url.ValueKind != JsonValueKind.String)
            {
                return null;
            }
            var text = url.GetString();
            if (!ServiceAddress.IsAllowed(text))
            {
                GameEngine.Current.Log.Warning($"[Assetbundle] the file address \"{text}\" is refused");
                return null;
            }
            return text;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// One download with all its retries; it ends once a copy is verified and in place. Only one download of a bundle
    /// runs at a time: a second one waits for the first and ends with it.
    /// </summary>
    public static IEnumerator<Wait> DownloadFromAzure(AssetbundleConfig config)
    {
        var server = DownloadServer;
        if (server is null || config.string_bundle.Length == 0)
        {
            yield break;
        }
        var s = Run;
        var key = config.string_bundle;
        if (!s.downloading.Add(key))
        {
            yield return Wait.While(() => s.downloading.Contains(key));
            yield break;
        }
        try
        {
            var web = GameEngine.Current.Web;
            config.dest_path = Path.Combine(GameEngine.Current.Host.DataFolder, config.string_bundle);
            config.temp_path = config.dest_path + ".tmp";
            var address = JoinAddress(server, ApplicationInfo.EngineVersion, config.string_bundle);
            while (true)
            {
                WebResponse? answer = null;
                web.Get(address, Headers(config), r => answer = r, AskTimeout, MaxAnswerBytes);
                yield return Wait.Until(() => answer is not null);
                string? url = null;
                string? failure = null;
                var progressNext = 0f;
                if (!answer!.Ok || answer.Body.Length == 0)
                {
                    failure = "connect error";
                }
                else if ((url = FileAddress(answer.Text)) is null)
                {
                    failure = "shield user";
                }
                else
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(config.temp_path)!);
                    WebResponse? file = null;
                    var progress = 0f;
                    web.Download(url, config.temp_path, null, MaxBundleBytes, p => progress = p, r => file = r, FileTimeout);
                    yield return Wait.Until(() => file is not null);
                    if (!file!.Ok)
                    {
                        failure = file.Error.Length > 0 ? file.Error : "download error";
                        progressNext = progress;
                    }
                }
                if (failure is null)
                {
                    yield return Wait.For(VerifyDownload(config));
                    if (config.verified)
                    {
                        yield break;
                    }
                    continue;
                }
                GameEngine.Current.Log.Warning($"[Assetbundle] {config.string_bundle}: {failure}; attempt {config.retry_number + 2} in {BackoffSeconds(config.retry_number)} s");
                yield return GetWaitForSeconds(config.retry_number);
                config.progress = progressNext;
                config.retry_number++;
                config.error_type = failure;
            }
        }
        finally
        {
            s.downloading.Remove(key);
        }
    }

    /// <summary>
    /// Verifies the fetched file and puts it in place. A file that is missing, has the wrong digest or does not open
    /// as a bundle is dropped, and the next attempt follows the back-off; the copy in place stays as it was.
    /// </summary>
    public static IEnumerator<Wait> VerifyDownload(AssetbundleConfig config)
    {
        config.verified = false;
        var assets = GameEngine.Current.Assets;
        var name = Path.GetFileName(config.string_bundle);
        config.asset_bundle = assets.Loaded.FirstOrDefault(b => FileHelper.IsSameFile(config.string_bundle, b.Name));
        config.start_loaded = config.asset_bundle is not null;
        if (!File.Exists(config.temp_path))
        {
            yield return Wait.For(ExistsExcpotion(config));
            yield break;
        }
        var digestOk = config.string_hash.Length == 0 || FileHelper.GetMD5HashFromFile(config.temp_path) == config.string_hash;
        if (!digestOk || !OpensAsBundle(config.temp_path))
        {
            TryDelete(config.temp_path);
            yield return Wait.For(DecompressExcpotion(config));
            yield break;
        }
        if (config.asset_bundle is { } old)
        {
            assets.Unload(old, false);
            config.asset_bundle = null;
        }
        File.Move(config.temp_path, config.dest_path, overwrite: true);
        AssetBundleCacheHelper.CacheBundle(name);
        config.verified = true;
        yield return Wait.Frame;
        if (!config.start_loaded && !config.keep_loaded)
        {
            yield break;
        }
        config.asset_bundle = config.keep_loaded && !config.start_loaded ? assets.LoadBundle(config.dest_path) : LoadPreferringDownload(name);
        yield return Wait.Frame;
    }

    private static bool OpensAsBundle(string path)
    {
        try
        {
            using var bundle = AssetBundle.Open(path);
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>No file arrived: waits the back-off, and the next attempt says so.</summary>
    public static IEnumerator<Wait> ExistsExcpotion(AssetbundleConfig config) => Retry(config, "file no exists");

    /// <summary>The file is not the one announced: waits the back-off, and the next attempt says so.</summary>
    public static IEnumerator<Wait> DecompressExcpotion(AssetbundleConfig config) => Retry(config, "decompress error");

    private static IEnumerator<Wait> Retry(AssetbundleConfig config, string tag)
    {
        GameEngine.Current.Log.Warning($"[Assetbundle] {config.string_bundle}: {tag}; attempt {config.retry_number + 2} in {BackoffSeconds(config.retry_number)} s");
        yield return GetWaitForSeconds(config.retry_number);
        config.progress = 1;
        config.retry_number++;
        config.error_type = tag;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameEngine.Current.Log.Warning($"[Assetbundle] {path} could not be removed: {e.Message}");
        }
    }
}
