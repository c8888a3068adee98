/*
 * Checks the record encoding byte for byte, then drives a running local server over HTTP. The
 * three server tests each start their own ServerFixture with a fresh folder, so bundles and rows
 * written by one are not seen by another. Downloads take two requests: the content address answers
 * with JSON whose Url then yields the bytes. Table writes go through Post, which wraps a
 * serialized record in a multipart form and decodes the BaseResponse that comes back.
 */
using System.IO.Compression;
using System.Net;
using System.Text.Json.Nodes;
using Orvendel.Game.Services;
using Orvendel.Services.Content;
using Survey.ProtoData;
using Survey.ProtoData.Storage;

using Orvendel.LocalServer.Testing;

namespace Orvendel.Services.Tests;

public sealed class LocalServerTests
{
    private static readonly HttpClient Http = new();

    [Fact]
    public void A_batch_write_of_no_rows_to_the_survey_table_is_fourteen_bytes()
    {
        var bytes = ProtoDataUtility.Serialize(new TableBatchWriteRequest { TableName = "Survey", Payload = "[]" });
        // Each string is a two-byte tag, a length byte and its text: AA06 06 and the six letters
        // of Survey, then B206 02 and "[]", so 3 + 6 + 3 + 2 = 14 bytes.
        Assert.Equal(Convert.FromHexString("AA0606537572766579B206025B5D"), bytes);
        var back = ProtoDataUtility.Deserialize<TableBatchWriteRequest>(bytes)!;
        Assert.Equal(("Survey", "[]"), (back.TableName, back.Payload));
        // Zero values are still written, as tags 08 and 10 each followed by 00; an empty body
        // therefore differs from a default response and reads back as null.
        Assert.Equal(Convert.FromHexString("08001000"), ProtoDataUtility.Serialize(new BaseResponse()));
        Assert.Null(ProtoDataUtility.Deserialize<BaseResponse>([]));
    }

    [Fact]
    public async Task The_two_step_download_hands_out_plain_bundle_names_only()
    {
        await using var server = await ServerFixture.StartAsync(Orvendel.Engine.Tests.TestContent.Folder);
        var ask = await Http.GetStringAsync(server.Server.ContentAddress + "1.0/Orvendel-GooglePlay/config.assetbundle");
        var url = (string)JsonNode.Parse(ask)!["Url"]!;
        Assert.StartsWith(server.Server.BaseAddress, url, StringComparison.Ordinal);
        var bytes = await Http.GetByteArrayAsync(url);
        Assert.Equal(await File.ReadAllBytesAsync(Path.Combine(server.Bundles, "config.assetbundle")), bytes);

        // This lies in the parent of the bundles folder, so the first name below would reach a
        // real file if its path were followed.
        File.WriteAllText(Path.Combine(server.Folder, "secret.assetbundle"), "not for you");
        // The slashes are escaped as %2F so that the client sends the dots on instead of folding
        // the path itself. Both the content address and files/ must answer 404.
        foreach (var name in new[] { "..%2Fsecret.assetbundle", "%2E%2E%2F..%2Fsecret.assetbundle", "missing.assetbundle", "config.assetbundle.stamp" })
        {
            var r = await Http.GetAsync(server.Server.ContentAddress + "1.0/Orvendel-GooglePlay/" + name);
            Assert.Equal(HttpStatusCode.NotFound, r.StatusCode);
            var f = await Http.GetAsync(server.Server.BaseAddress + "files/" + name);
            Assert.Equal(HttpStatusCode.NotFound, f.StatusCode);
        }
    }

    [Fact]
    public async Task The_manifest_follows_the_folder_so_publishing_is_copying_a_bundle_in()
    {
        await using var server = await ServerFixture.StartAsync(Orvendel.Engine.Tests.TestContent.Folder);
        // Downloads the manifest bundle afresh on every call and reads its text entry, so two
        // calls can show a change in the folder.
        async Task<string> Manifest()
        {
            var bytes = await Http.GetByteArrayAsync(server.Server.BaseAddress + "files/" + BundleManifest.BundleName);
            using var zip = new ZipArchive(new MemoryStream(bytes));
            using var reader = new StreamReader(zip.GetEntry(BundleManifest.TextName)!.Open());
            return await reader.ReadToEndAsync();
        }
        var before = await Manifest();
        Assert.Contains("config.assetbundle," + BundleManifest.Digest(Path.Combine(server.Bundles, "config.assetbundle")), before, StringComparison.Ordinal);
        // The manifest must not list itself.
        Assert.DoesNotContain(BundleManifest.BundleName, before, StringComparison.Ordinal);

        var theme = Path.Combine(server.Bundles, "theme_poker_background_99.assetbundle");
        File.Copy(Path.Combine(server.Bundles, "config.assetbundle"), theme);
        var after = await Manifest();
        // The closing newline pins the digest as the end of its line, which the check before the
        // copy leaves open.
        Assert.Contains("theme_poker_background_99.assetbundle," + BundleManifest.Digest(theme) + "\n", after, StringComparison.Ordinal);
    }

    /// <summary>
    /// The command number is the last part of the address and the record travels as the "args"
    /// file. The defaults for file and type are the accepted ones; callers override one at a time
    /// to see it refused. An empty reply would decode to null despite the "!".
    /// </summary>
    private static async Task<BaseResponse> Post(ServerFixture server, int command, byte[] args, int requestId, string file = "args.dat", string type = "application/octet-stream")
    {
        var bytes = new ByteArrayContent(args);
        bytes.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue(type);
        using var form = new MultipartFormDataContent
        {
            { new StringContent(requestId.ToString(System.Globalization.CultureInfo.InvariantCulture)), "requestId" },
            { bytes, "args", file },
        };
        var r = await Http.PostAsync(server.Server.StorageAddress + "/" + command, form);
        return ProtoDataUtility.Deserialize<BaseResponse>(await r.Content.ReadAsByteArrayAsync())!;
    }

    [Fact]
    public async Task Table_rows_arrive_and_what_is_not_a_batch_of_rows_is_refused()
    {
        await using var server = await ServerFixture.StartAsync(Orvendel.Engine.Tests.TestContent.Folder);
        var row = """{"PartitionKey":"orvendel_GooglePlay_1.0","RowKey":"p1","Star":5,"Options":"","Custom":""}""";
        var ok = await Post(server, 103, ProtoDataUtility.Serialize(new TableBatchWriteRequest { TableName = "Survey", Payload = "[" + row + "]" }), 7);
        // ErrorCode 1 means accepted, and the reply carries the caller's request id, here 7.
        Assert.Equal((1, 7), (ok.ErrorCode, ok.RequestId));
        Assert.Equal([row], server.Server.Table("Survey").Lines());

        // In order: a table name with a path in it, rows that are numbers, text that is not JSON,
        // bytes that are no record, and a sound batch under another command.
        foreach (var (command, args) in new[]
        {
            (103, ProtoDataUtility.Serialize(new TableBatchWriteRequest { TableName = "../Survey", Payload = "[]" })),
            (103, ProtoDataUtility.Serialize(new TableBatchWriteRequest { TableName = "Survey", Payload = "[1,2]" })),
            (103, ProtoDataUtility.Serialize(new TableBatchWriteRequest { TableName = "Survey", Payload = "not json" })),
            (103, "garbage that is no record"u8.ToArray()),
            (101, ProtoDataUtility.Serialize(new TableBatchWriteRequest { TableName = "Survey", Payload = "[]" })),
        })
        {
            var refused = await Post(server, command, args, 8);
            Assert.NotEqual(1, refused.ErrorCode);
        }
        var batch = ProtoDataUtility.Serialize(new TableBatchWriteRequest { TableName = "Survey", Payload = "[" + row + "]" });
        // The same batch was accepted above, so only the changed file name, then the changed
        // content type, can cause the refusal.
        Assert.NotEqual(1, (await Post(server, 103, batch, 9, file: "args")).ErrorCode);
        Assert.NotEqual(1, (await Post(server, 103, batch, 9, type: "text/plain")).ErrorCode);
        // Still the one row from the first write: no refused request stored anything.
        Assert.Single(server.Server.Table("Survey").Lines());
    }
}
