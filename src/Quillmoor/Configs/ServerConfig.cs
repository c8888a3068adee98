namespace Quillmoor.Configs;

/// <summary>Where the content service lives.</summary>
public sealed class ServerConfig : JsonConfig<ServerConfig>
{
    public const string FileName = "server_config.json";

    public string DownloadServerPath = "";

    public static ServerConfig? GetDefault() => Get(FileName);
}
