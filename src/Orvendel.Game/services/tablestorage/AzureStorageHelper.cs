using Orvendel.Services;
using Survey.ProtoData;
using Survey.ProtoData.Storage;

namespace Orvendel.Game.Services;

/// <summary>
/// Writes rows to a table of the storage service in one batch. Its address is a setting, empty as shipped: then
/// nothing is sent and the callback hears no.
/// </summary>
public static class AzureStorageHelper
{
    public const int BatchWriteCommand = 103;

    /// <summary>The rows are JSON objects, put into the batch as they are. An empty list sends nothing and never calls back.</summary>
    public static void UploadToAzure(string tableName, List<string> uploadList, Action<bool>? callback)
    {
        if (uploadList.Count == 0)
        {
            return;
        }
        var address = ServiceAddress.Checked(ServiceConfig.GetDefault().StorageServerPath);
        if (address is null)
        {
            callback?.Invoke(false);
            return;
        }
        var request = new TableBatchWriteRequest { TableName = tableName, Payload = "[" + string.Join(",", uploadList) + "]" };
        ApiHelper.HttpPost<BaseResponse>(address, BatchWriteCommand, ProtoDataUtility.Serialize(request), (ok, _) => callback?.Invoke(ok));
    }
}
