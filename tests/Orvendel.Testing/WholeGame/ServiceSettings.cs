using System.IO.Compression;
using System.Text.Json.Nodes;

namespace Orvendel.Testing;

/// <summary>
/// Settings a test gives the game as a changed content/config would: the service addresses and any further
/// configuration files, packed into a bundle that is loaded before the shipped ones and so takes their place.
/// </summary>
public sealed record ServiceSettings(string DownloadServerPath = "", string BackendServerPath = "", string StorageServerPath = "", bool AskConsentAtStart = false)
{
    public const string ConfigFolder = "assets/builds/config/";

    /// <summary>Further files of the config folder, by file name.</summary>
    public Dictionary<string, string> Files { get; init; } = [];

    public byte[] Pack()
    {
        using var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            void Add(string name, string text)
            {
                using var s = zip.CreateEntry(ConfigFolder + name).Open();
                s.Write(System.Text.Encoding.UTF8.GetBytes(text));
            }
            Add("server_config.json", new JsonObject { ["DownloadServerPath"] = DownloadServerPath }.ToJsonString());
            Add("service_config.json", new JsonObject
            {
                ["BackendServerPath"] = BackendServerPath,
                ["StorageServerPath"] = StorageServerPath,
                ["AskConsentAtStart"] = AskConsentAtStart,
            }.ToJsonString());
            foreach (var (name, text) in Files)
            {
                Add(name, text);
            }
        }
        return ms.ToArray();
    }

    /// <summary>Writes the bundle to a fresh temporary file and gives its path.</summary>
    public string WriteBundle()
    {
        var path = Path.Combine(Path.GetTempPath(), "orvendel-settings-" + Guid.NewGuid().ToString("N"), "test_settings.assetbundle");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Pack());
        return path;
    }
}
