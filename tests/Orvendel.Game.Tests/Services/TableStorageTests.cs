/*
 * Checks how rows travel from the game to table storage, from joining the address to the lines the
 * server keeps. Posts go through ApiHelper, directly or by way of AzureStorageHelper, to a local
 * server started for the case. Answers come back through callbacks, so a case runs the game until
 * its variable is set and asserts afterwards. The server's Intercept hook lets a case look at a
 * request and pass it on, or hold it without an answer.
 */
using Microsoft.AspNetCore.Http;
using Orvendel.Game.Services;
using Orvendel.LocalServer.Testing;
using Orvendel.Testing;
using Survey.ProtoData;
using Survey.ProtoData.Storage;

namespace Orvendel.Game.Tests.Services;

public sealed class TableStorageTests
{
    /// <summary>
    /// Slashes at the ends of a part are dropped, backslashes become slashes, and a null part adds
    /// no slash.
    /// </summary>
    [Theory]
    [InlineData("https://store.example.org/container/survey/storage", "103", "https://store.example.org/container/survey/storage/103")]
    [InlineData("https://store.example.org/container/survey/storage/", "/103/", "https://store.example.org/container/survey/storage/103")]
    [InlineData("\\container\\survey\\", null, "container/survey")]
    [InlineData("", "", "")]
    public void Path_parts_join_with_one_slash(string a, string? b, string joined) => Assert.Equal(joined, ApiHelper.PathCombine(a, b));

    /// <summary>
    /// Turns the callback into a plain return by running until it has come. Use it only for an
    /// address that is accepted: a refused one never calls back, and the wait would have nothing to
    /// end it.
    /// </summary>
    private static BaseResponse? Post(ServiceRun run, string url, byte[] bytes, out bool ok)
    {
        var answered = false;
        var success = false;
        BaseResponse? record = null;
        ApiHelper.HttpPost<BaseResponse>(url, 103, bytes, (s, r) => (answered, success, record) = (true, s, r));
        run.Until(() => answered);
        ok = success;
        return record;
    }

    [Fact]
    public async Task Equal_rows_posted_twice_both_arrive_and_a_refusal_answers_false_with_its_record()
    {
        await using var server = await ServerFixture.StartAsync(ContentFolder.Path);
        using var run = new ServiceRun();
        var row = """{"PartitionKey":"p","RowKey":"r","Star":5,"Options":"","Custom":"say \"hi\""}""";
        // Serializes afresh on every call, so two batches of the same table are equal in content
        // but are separate arrays.
        byte[] Batch(string table) => ProtoDataUtility.Serialize(new TableBatchWriteRequest { TableName = table, Payload = "[" + row + "]" });
        var first = Batch("Survey");
        var second = Batch("Survey");
        // The sum tells the outcomes apart: 1 for a success, 100 for a failure, 1000 for an answer
        // to the repeated post. Exactly 2 therefore means two successes and nothing else.
        var answers = 0;
        var warnings = new List<string>();
        run.Engine.Log.MessageLogged += (m, _, _) => warnings.Add(m);
        ApiHelper.HttpPost<BaseResponse>(server.Server.StorageAddress, 103, first, (ok, _) => answers += ok ? 1 : 100);
        ApiHelper.HttpPost<BaseResponse>(server.Server.StorageAddress, 103, second, (ok, _) => answers += ok ? 1 : 100);
        // The very array still under way is posted again: it is turned down with a warning and no
        // callback, while the equal but separate second array goes through.
        ApiHelper.HttpPost<BaseResponse>(server.Server.StorageAddress, 103, first, (_, _) => answers += 1000);
        Assert.Single(warnings, w => w.EndsWith("重复发起", StringComparison.Ordinal));
        run.Until(() => answers >= 2);
        // Further frames give an unwanted third answer time to show up.
        run.Frames(10);
        Assert.Equal(2, answers);
        Assert.Equal([row, row], server.Server.Table("Survey").Lines());

        // A refusal by the server still delivers its record, unlike a timeout, which leaves it
        // null.
        var refused = Post(run, server.Server.StorageAddress, Batch("../x"), out var ok);
        Assert.False(ok);
        Assert.NotNull(refused);
        Assert.Equal(2, refused!.ErrorCode);
    }

    [Fact]
    public async Task A_rating_row_travels_as_the_file_args_dat_and_the_service_keeps_it()
    {
        await using var server = await ServerFixture.StartAsync(ContentFolder.Path);
        var sent = new List<(string Name, string File, string Type)>();
        server.Server.Intercept = async c =>
        {
            if (c.Request.HasFormContentType)
            {
                var form = await c.Request.ReadFormAsync();
                // The hook runs on the server's threads while the test reads the list on its own,
                // hence the lock.
                lock (sent)
                {
                    sent.AddRange(form.Files.Select(f => (f.Name, f.FileName, f.ContentType)));
                }
            }
            // False passes the request on to the server, which the stored row below depends on.
            return false;
        };
        using var run = new ServiceRun(new ServiceSettings(StorageServerPath: server.Server.StorageAddress));
        // Null means not answered yet, so the wait can tell that from a failure.
        bool? answer = null;
        var row = """{"PartitionKey":"p","RowKey":"r","Star":4,"Options":"","Custom":""}""";
        AzureStorageHelper.UploadToAzure("Survey", [row], ok => answer = ok);
        run.Until(() => answer is not null);
        Assert.True(answer);
        lock (sent)
        {
            Assert.Equal([("args", "args.dat", "application/octet-stream")], sent);
        }
        Assert.Equal([row], server.Server.Table("Survey").Lines());
    }

    [Fact]
    public async Task A_post_that_is_never_answered_fails_when_its_time_is_up_and_a_refused_address_sends_nothing()
    {
        await using var server = await ServerFixture.StartAsync(ContentFolder.Path);
        server.Server.Intercept = async c =>
        {
            // Holds the request until the client gives up; the continuation swallows the
            // cancellation, so the hook ends normally.
            await Task.Delay(Timeout.Infinite, c.RequestAborted).ContinueWith(_ => { });
            return true;
        };
        using var run = new ServiceRun();
        ApiHelper.Get().RequestTimeout = TimeSpan.FromSeconds(0.5);
        var record = Post(run, server.Server.StorageAddress, [1, 2, 3], out var ok);
        Assert.False(ok);
        Assert.Null(record);

        var called = false;
        // The address is turned down before any request starts: an error is logged, the callback
        // stays silent and no web request is left running.
        ApiHelper.HttpPost<BaseResponse>("http://example.org/container/survey/storage", 103, [1], (_, _) => called = true);
        run.Frames(3);
        Assert.False(called);
        Assert.Single(run.TakeErrors(), e => e.Contains("not allowed", StringComparison.Ordinal));
        Assert.Equal(0, run.Engine.Web.Running);
    }
}
