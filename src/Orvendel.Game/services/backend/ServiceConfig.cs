using Quillmoor.Configs;

namespace Orvendel.Game.Services;

/// <summary>
/// Where the backend and the table store live, and whether the privacy form must be answered at the first start.
/// Empty as shipped: the game then opens no connection and answers from its defaults.
/// </summary>
public sealed class ServiceConfig : JsonConfig<ServiceConfig>
{
    public const string FileName = "service_config.json";

    public string BackendServerPath = "";

    public string StorageServerPath = "";

    public bool AskConsentAtStart;

    /// <summary>The settings, or empty ones when the file is missing.</summary>
    public static ServiceConfig GetDefault() => Get(FileName) ?? new ServiceConfig();
}
