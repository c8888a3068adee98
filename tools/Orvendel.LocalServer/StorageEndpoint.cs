/*
 * Takes one posted batch of table rows and appends it to the journal that LocalServer.Table gives
 * for that table. Handle checks the form, the file, the protobuf request and the JSON payload in
 * that order and answers at the first check that fails. A body that is no form gets HTTP 400; the
 * later refusals are ordinary replies whose BaseResponse carries the error code.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Orvendel.Game.Services;
using Survey.ProtoData;
using Survey.ProtoData.Storage;

namespace Orvendel.LocalServer;

/// <summary>
/// The table-storage service: a multipart form of "requestId" and the file "args.dat" (a protobuf request, as
/// application/octet-stream), answered with a protobuf <see cref="BaseResponse"/>. Only the batch write is served;
/// every row must be a JSON object. A file under another name or type is refused, as the real service refuses it.
/// </summary>
internal sealed class StorageEndpoint(LocalServer server)
{
    public const int BatchWrite = 103;

    private const int Refused = 2;

    public const string ArgumentsFile = "args.dat";

    public const string ArgumentsType = "application/octet-stream";

    public async Task<IResult> Handle(HttpContext c, int command)
    {
        if (!c.Request.HasFormContentType)
        {
            return Results.BadRequest();
        }
        var form = await c.Request.ReadFormAsync();
        // A missing or non-numeric id leaves 0 here, and the answer then carries 0.
        _ = int.TryParse(form["requestId"].ToString(), out var requestId);
        // "args" is the name of the form field; ArgumentsFile is compared with the file name sent
        // in that field.
        var file = form.Files.GetFile("args");
        if (file is null || file.FileName != ArgumentsFile || file.ContentType != ArgumentsType || command != BatchWrite)
        {
            return Answer(Refused, requestId, "unknown command or no arguments");
        }
        using var ms = new MemoryStream();
        await file.CopyToAsync(ms);
        TableBatchWriteRequest? request;
        try
        {
            request = ProtoDataUtility.Deserialize<TableBatchWriteRequest>(ms.ToArray());
        }
        catch (ProtoBuf.ProtoException)
        {
            request = null;
        }
        if (request?.TableName is not { } table || !IsTableName(table) || Rows(request.Payload) is not { } rows)
        {
            return Answer(Refused, requestId, "not a batch of rows");
        }
        // Rows has checked the whole payload by now, so one bad row refuses the batch before
        // anything is appended.
        var journal = server.Table(table);
        foreach (var row in rows)
        {
            journal.Append(row);
        }
        return Answer(BaseResponse.Success, requestId, null);
    }

    /// <summary>
    /// Letters and digits only leave no room for separators or dots: "Run1" passes, "a/b" and an
    /// empty name do not.
    /// </summary>
    private static bool IsTableName(string name) => name.Length is > 0 and <= 63 && name.All(char.IsAsciiLetterOrDigit);

    /// <summary>
    /// Null means refused. An empty array gives an empty list, which Handle answers with success; a
    /// single item that is not an object, a JSON null included, refuses the whole payload.
    /// </summary>
    private static List<JsonObject>? Rows(string? payload)
    {
        try
        {
            if (payload is null || JsonNode.Parse(payload) is not JsonArray array)
            {
                return null;
            }
            var rows = new List<JsonObject>();
            foreach (var item in array)
            {
                if (item is not JsonObject row)
                {
                    return null;
                }
                rows.Add(row);
            }
            return rows;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static IResult Answer(int code, int requestId, string? state) =>
        Results.Bytes(ProtoDataUtility.Serialize(new BaseResponse { ErrorCode = code, RequestId = requestId, ExtraState = state }), "application/octet-stream");
}
