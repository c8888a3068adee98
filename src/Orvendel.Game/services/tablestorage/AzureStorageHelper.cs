namespace Orvendel.Game.Services;

/// <summary>Writes rows to a table of the storage service. Its address is a setting, empty as shipped: then nothing is sent.</summary>
public static class AzureStorageHelper
{
    public static void UploadToAzure(string table, List<string> rows, Action<bool>? callback) => callback?.Invoke(false);
}
