using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Orvendel.Services.Backend;

using Orvendel.LocalServer.Testing;

namespace Orvendel.Services.Tests;

public sealed class BackendKitTests
{
    [Theory]
    [InlineData("https://example.org/x", true)]
    [InlineData("http://127.0.0.1:5280/", true)]
    [InlineData("http://localhost:5280/", true)]
    [InlineData("http://[::1]:5280/", true)]
    [InlineData("http://example.org/", false)]
    [InlineData("http://localhost.example.org/", false)]
    [InlineData("http://10.0.0.1/", false)]
    [InlineData("ftp://127.0.0.1/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://user:secret@example.org/", false)]
    [InlineData("", false)]
    [InlineData("not an address", false)]
    public void Only_https_or_http_to_this_machine_is_an_address(string address, bool allowed) =>
        Assert.Equal(allowed, ServiceAddress.IsAllowed(address));

    [Fact]
    public void Without_an_address_nothing_is_sent_and_every_call_answers_at_once()
    {
        using var run = new KitRun();
        var kit = BackendKit.Current;
        kit.Configure("");
        kit.Analytics.SetCollectionEnabled(true);
        kit.Analytics.LogEvent("level_start", new EventParameter("value", 3));
        var fetch = kit.RemoteConfig.FetchAsync(TimeSpan.Zero);
        Assert.True(fetch.IsCompleted);
        Assert.Equal(FetchStatus.Failure, kit.RemoteConfig.LastFetchStatus);
        Assert.True(kit.Messaging.GetTokenAsync().IsFaulted);
        Assert.True(kit.Functions.CallAsync("scheduleNotification", []).IsFaulted);
        Assert.Equal(0, kit.Analytics.Sent);
        Assert.Equal(0, run.Engine.Web.Running);

        kit.Configure("http://example.org/");
        Assert.Null(kit.ServerAddress);
    }

    [Fact]
    public async Task Fetched_values_count_once_activated_and_stay_active_at_the_next_start()
    {
        await using var server = await ServerFixture.StartAsync(Orvendel.Engine.Tests.TestContent.Folder);
        server.SetRemoteValues("""{ "rateLevels": "3,10", "level_upload": 1, "mission_disable": true }""");
        var data = Path.Combine(server.Folder, "game");
        using (var run = new KitRun(data))
        {
            var kit = BackendKit.Current;
            kit.Configure(server.Server.BaseAddress);
            await kit.RemoteConfig.SetDefaultsAsync(new Dictionary<string, string> { ["rateLevels"] = "5", ["tutorial_Dialogs"] = "1" });
            var fetch = kit.RemoteConfig.FetchAsync(TimeSpan.Zero);
            run.Until(() => fetch.IsCompleted);
            Assert.Equal(FetchStatus.Success, kit.RemoteConfig.LastFetchStatus);
            Assert.Equal("5", kit.RemoteConfig.GetString("rateLevels"));
            Assert.True(await kit.RemoteConfig.ActivateAsync());
            Assert.Equal("3,10", kit.RemoteConfig.GetString("rateLevels"));
            Assert.Equal("1", kit.RemoteConfig.GetString("level_upload"));
            Assert.Equal("true", kit.RemoteConfig.GetString("mission_disable"));
            Assert.Equal("1", kit.RemoteConfig.GetString("tutorial_Dialogs"));
            Assert.Equal("", kit.RemoteConfig.GetRemoteString("tutorial_Dialogs"));
            Assert.False(await kit.RemoteConfig.ActivateAsync());
        }
        server.Server.Intercept = async c =>
        {
            await c.Response.WriteAsync("<html>not values</html>");
            return true;
        };
        using (var run = new KitRun(data))
        {
            var kit = BackendKit.Current;
            Assert.Equal("3,10", kit.RemoteConfig.GetString("rateLevels"));
            kit.Configure(server.Server.BaseAddress);
            var fetch = kit.RemoteConfig.FetchAsync(TimeSpan.Zero);
            run.Until(() => fetch.IsCompleted);
            Assert.Equal(FetchStatus.Failure, kit.RemoteConfig.LastFetchStatus);
            Assert.False(await kit.RemoteConfig.ActivateAsync());
            Assert.Equal("3,10", kit.RemoteConfig.GetString("rateLevels"));
        }
    }

    [Fact]
    public async Task A_request_that_is_never_answered_fails_when_its_time_is_up()
    {
        await using var server = await ServerFixture.StartAsync(Orvendel.Engine.Tests.TestContent.Folder);
        server.Server.Intercept = async c =>
        {
            await Task.Delay(Timeout.Infinite, c.RequestAborted).ContinueWith(_ => { });
            return true;
        };
        using var run = new KitRun();
        var kit = BackendKit.Current;
        kit.Configure(server.Server.BaseAddress);
        kit.RequestTimeout = TimeSpan.FromSeconds(0.5);
        var fetch = kit.RemoteConfig.FetchAsync(TimeSpan.Zero);
        var call = kit.Functions.CallAsync("scheduleNotification", new JsonObject { ["token"] = "t" });
        run.Until(() => fetch.IsCompleted && call.IsCompleted, seconds: 5);
        Assert.Equal(FetchStatus.Failure, kit.RemoteConfig.LastFetchStatus);
        Assert.True(call.IsFaulted);
    }

    [Fact]
    public async Task Events_the_reminder_call_and_crash_reports_arrive_and_a_no_to_analytics_sends_no_event()
    {
        await using var server = await ServerFixture.StartAsync(Orvendel.Engine.Tests.TestContent.Folder);
        using var run = new KitRun();
        var kit = BackendKit.Current;
        kit.Configure(server.Server.BaseAddress);
        kit.Analytics.LogEvent("dropped_before_collection");
        kit.Analytics.SetCollectionEnabled(true);
        kit.Analytics.LogEvent("RATE", new EventParameter("value", 5));
        kit.Analytics.LogEvent("activity_dialogs", new EventParameter("item_name", "2026-12"));
        var token = kit.Messaging.GetTokenAsync();
        run.Until(() => token.IsCompleted);
        var tokenText = await token;
        var call = kit.Functions.CallAsync("scheduleNotification", new JsonObject { ["token"] = tokenText, ["delayInMinutes"] = 60 });
        kit.Crashes.SetCustomKey("debug", "false");
        kit.Crashes.ReportUncaughtExceptionsAsFatal();
        ReportABrokenHook(run);
        run.Until(() => call.IsCompleted && server.Server.Events.Lines().Count == 2 && server.Server.Crashes.Lines().Count == 1);
        Assert.Equal("""{"result":"ok"}""", await call);

        var events = server.Server.Events.Lines().Select(l => JsonNode.Parse(l)!).OrderBy(e => (string)e["name"]!, StringComparer.Ordinal).ToList();
        Assert.Equal(["RATE", "activity_dialogs"], events.Select(e => (string)e["name"]!));
        Assert.Equal(5, (int)events[0]["parameters"]!["value"]!);
        Assert.Equal("2026-12", (string)events[1]["parameters"]!["item_name"]!);
        var reminder = JsonNode.Parse(server.Server.Calls.Lines().Single())!;
        Assert.Equal("scheduleNotification", (string)reminder["name"]!);
        Assert.Equal(tokenText, (string)reminder["body"]!["data"]!["token"]!);
        var crash = JsonNode.Parse(server.Server.Crashes.Lines().Single())!;
        Assert.Contains("a broken hook", (string)crash["message"]!);
        Assert.Equal("false", (string)crash["keys"]!["debug"]!);

        PrivacyChoice.Store(allowAnalytics: false);
        kit.Analytics.LogEvent("RATE", new EventParameter("value", 4));
        run.Seconds(0.5f);
        Assert.Equal(2, server.Server.Events.Lines().Count);
    }

    [Fact]
    public async Task After_a_no_in_the_privacy_form_no_event_crash_report_or_reminder_call_leaves_the_device()
    {
        await using var server = await ServerFixture.StartAsync(Orvendel.Engine.Tests.TestContent.Folder);
        using var run = new KitRun();
        var kit = BackendKit.Current;
        kit.Configure(server.Server.BaseAddress);
        kit.Analytics.SetCollectionEnabled(true);
        kit.Crashes.ReportUncaughtExceptionsAsFatal();
        PrivacyChoice.Store(allowAnalytics: false);

        kit.Analytics.LogEvent("RATE", new EventParameter("value", 4));
        var call = kit.Functions.CallAsync("scheduleNotification", new JsonObject { ["token"] = "t", ["delayInMinutes"] = 60 });
        ReportABrokenHook(run);
        run.Until(() => call.IsCompleted);
        run.Seconds(0.5f);
        Assert.True(call.IsFaulted);
        Assert.Empty(server.Server.Events.Lines());
        Assert.Empty(server.Server.Calls.Lines());
        Assert.Empty(server.Server.Crashes.Lines());
    }

    /// <summary>An exception the engine catches, as a broken hook makes one; the run's error list is left clean.</summary>
    private static void ReportABrokenHook(KitRun run)
    {
        try
        {
            throw new InvalidOperationException("a broken hook");
        }
        catch (InvalidOperationException e)
        {
            run.Engine.ReportException(e, "test");
        }
        lock (run.Engine.Errors)
        {
            run.Engine.Errors.Clear();
        }
    }
}
