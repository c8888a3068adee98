/*
 * Checks the rating prompt, the remote values, the event log and the daily reminder against a
 * local server, with a few tests that need no server. Most tests begin with Start, which brings a
 * service run up to an initialized backend with a chosen number of wins. Prompt and Stars then act
 * as the player, and the results are read from the server's tables, its logs and the run's
 * preferences. Answers arrive over sockets, so they are awaited with Until rather than expected
 * after a set number of frames.
 */
using System.Text.Json.Nodes;
using Orvendel.Game.Services;
using Orvendel.Game.Shell;
using Orvendel.LocalServer.Testing;
using Orvendel.Testing;
using Quillmoor.ScenesManager;

namespace Orvendel.Game.Tests.Services;

/// <summary>The rating prompt and the backend facade against the local server, over real loopback sockets.</summary>
public sealed class RatingAndBackendTests
{
    /// <summary>
    /// The order matters: the statistics are updated before a win count is written into them, and
    /// the count is in place before the backend starts. A given data folder outlives the run, so
    /// that a second run can use it; without one the run makes its own.
    /// </summary>
    private static ServiceRun Start(ServerFixture server, int won, string? data = null, Dictionary<string, string>? remote = null)
    {
        var run = new ServiceRun(new ServiceSettings(BackendServerPath: server.Server.BaseAddress, StorageServerPath: server.Server.StorageAddress), data, remoteValues: remote);
        run.Splash();
        StatisticsHelper.UpdateStatistics();
        GameData.Get().statistics_datas![1].win_number_logic = won;
        FirebaseHelper.Initialized();
        run.Until(() => FirebaseHelper.fire_base_initialized);
        return run;
    }

    /// <summary>
    /// Fails unless the helper agrees to ask, then gives the scene 40 frames to become the top one.
    /// </summary>
    private static RateScene Prompt(ServiceRun run)
    {
        Assert.True(MyRateHelper.RateApplication());
        run.Frames(40);
        return Assert.IsType<RateScene>(MySceneManager.GetDefault().GetTopScene());
    }

    private static void Stars(ServiceRun run, RateScene scene, int n)
    {
        AdManagerTests.Tap(run, scene.GameObject, "star_" + n);
        AdManagerTests.Tap(run, scene.GameObject, "rate_button");
    }

    [Fact]
    public async Task Five_stars_open_the_store_end_the_prompts_and_a_rating_row_arrives()
    {
        await using var server = await ServerFixture.StartAsync(ContentFolder.Path);
        using var run = Start(server, 3);
        var scene = Prompt(run);
        Stars(run, scene, 5);
        // The survey row and the event are awaited together, since either may arrive first.
        run.Until(() => server.Server.Table("Survey").Lines().Count == 1 && server.Server.Events.Lines().Any(l => l.Contains("\"RATE\"", StringComparison.Ordinal)));
        Assert.Single(run.Host.OpenedLinks);
        Assert.Equal(ApplicationInfo.Version, run.Engine.Preferences.GetString(MyRateHelper.VersionKey));
        var row = server.Server.Table("Survey").Lines()[0];
        Assert.Equal($$"""{"PartitionKey":"orvendel_GooglePlay_{{ApplicationInfo.Version}}","RowKey":"{{GameData.Get().GetPlayerId()}}","Star":5,"Options":"","Custom":""}""", row);
        var rate = JsonNode.Parse(server.Server.Events.Lines().First(l => l.Contains("\"RATE\"", StringComparison.Ordinal)))!;
        Assert.Equal(5, (int)rate["parameters"]!["value"]!);
        // 100 wins lie beyond each default threshold (3, 10, 30), so the refusal comes from the
        // version stored by the five-star rating and not from the count.
        GameData.Get().statistics_datas![1].win_number_logic = 100;
        Assert.False(MyRateHelper.RateApplication());
    }

    [Fact]
    public async Task Four_stars_close_the_prompt_store_nothing_and_each_threshold_asks_once()
    {
        await using var server = await ServerFixture.StartAsync(ContentFolder.Path);
        // The first separator is a full-width comma, yet the list must still split into 3, 10 and
        // 30. Two wins stay below the first threshold, so nothing is asked yet.
        using var run = Start(server, 2, remote: new() { ["rateLevels"] = "3，10,30" });
        Assert.False(MyRateHelper.RateApplication());
        GameData.Get().statistics_datas![1].win_number_logic = 3;
        Stars(run, Prompt(run), 4);
        run.Until(() => server.Server.Events.Lines().Any(l => l.Contains("\"RATE\"", StringComparison.Ordinal)));
        run.Frames(40);
        Assert.Empty(run.Host.OpenedLinks);
        Assert.Equal("", run.Engine.Preferences.GetString(MyRateHelper.VersionKey));
        Assert.Empty(server.Server.Table("Survey").Lines());
        // The count is still 3, a threshold that has already been used, so there is no second
        // prompt until the wins reach 10.
        Assert.False(MyRateHelper.RateApplication());
        GameData.Get().statistics_datas![1].win_number_logic = 10;
        var second = Prompt(run);
        AdManagerTests.Tap(run, second.GameObject, "close_button");
        run.Frames(40);
        // Closing without stars uses up a threshold just as rating does: one prompt at 3 and one
        // at 10 make 2.
        Assert.Equal(2, run.Engine.Preferences.GetInt(MyRateHelper.NumberKey, 0));
    }

    [Fact]
    public void A_rating_row_is_written_by_a_json_writer_so_no_text_breaks_it()
    {
        using var run = new ServiceRun(new ServiceSettings());
        // Quotes, a backslash and a brace would break a row joined by hand; parsing it back must
        // return the same text, with options 0 and 2 joined as "0,2".
        var row = MyRateHelper.RateRow(3, [0, 2], "say \"hi\", \\ and }");
        var parsed = JsonNode.Parse(row)!.AsObject();
        Assert.Equal(["PartitionKey", "RowKey", "Star", "Options", "Custom"], parsed.Select(p => p.Key));
        Assert.Equal("0,2", (string)parsed["Options"]!);
        Assert.Equal("say \"hi\", \\ and }", (string)parsed["Custom"]!);
    }

    [Fact]
    public async Task Remote_values_fetched_at_one_start_answer_from_the_next_and_the_daily_reminder_is_scheduled()
    {
        await using var server = await ServerFixture.StartAsync(ContentFolder.Path);
        server.SetRemoteValues("""{ "interstitialAdWithWinNumber": 3, "rateLevels": "" }""");
        // Both runs share this folder, which is how values fetched in the first reach the second.
        var data = Path.Combine(server.Folder, "game");
        using (var run = Start(server, 0, data))
        {
            Assert.Equal(10, FirebaseHelper.GetIntValue("interstitialAdWithWinNumber"));
            run.Until(() => FirebaseHelper.GetIntValue("interstitialAdWithWinNumber") == 3 && server.Server.Calls.Lines().Count == 1);
            // The server sent an empty rateLevels, which must not displace the default list.
            Assert.Equal("3,10,30", FirebaseHelper.GetStringValue("rateLevels"));
            var call = JsonNode.Parse(server.Server.Calls.Lines()[0])!;
            Assert.Equal("scheduleNotification", (string)call["name"]!);
            Assert.Equal(60, (int)call["body"]!["data"]!["delayInMinutes"]!);
            Assert.Equal("Today’s challenge", (string)call["body"]!["data"]!["title"]!);
        }
        // From here each request is cut off, so a 3 in the second run can only come from the
        // shared folder. It is read before the backend starts and again after 60 frames, to show
        // that a failed fetch does not erase it.
        server.Server.Intercept = c =>
        {
            c.Abort();
            return Task.FromResult(true);
        };
        using (var run = new ServiceRun(new ServiceSettings(BackendServerPath: server.Server.BaseAddress), data))
        {
            Assert.Equal(3, FirebaseHelper.GetIntValue("interstitialAdWithWinNumber"));
            FirebaseHelper.Initialized();
            run.Frames(60);
            Assert.Equal(3, FirebaseHelper.GetIntValue("interstitialAdWithWinNumber"));
        }
    }

    [Fact]
    public async Task Remote_values_of_null_leave_a_new_player_the_defaults_in_this_run_and_the_next()
    {
        await using var server = await ServerFixture.StartAsync(ContentFolder.Path);
        server.SetRemoteValues("""
            { "bannerAdWithWinNumber": null, "interstitialAdWithWinNumber": null, "openAdWithWinNumber": null, "rateLevels": null,
              "interstitialAdIntervals": 60 }
            """);
        var data = Path.Combine(server.Folder, "game");
        using (var run = Start(server, 0, data))
        {
            // The one real number in the answer, 60, marks the moment when the fetched values
            // apply; only then does finding the defaults 10, 10 and 50 say anything about the
            // nulls.
            run.Until(() => FirebaseHelper.GetIntValue("interstitialAdIntervals") == 60);
            Assert.Equal((10, 10, 50), (FirebaseHelper.GetIntValue("bannerAdWithWinNumber"), FirebaseHelper.GetIntValue("interstitialAdWithWinNumber"), FirebaseHelper.GetIntValue("openAdWithWinNumber")));
            run.Complete(MyAdHelper.StartInitialized());
            MyAdHelper.ShowBanner();
            run.Frames(5);
            Assert.False(MyAdHelper.IsBannerReady());
            // One win is below the default first threshold of 3, so a null rateLevels must not
            // lead to a prompt.
            GameData.Get().statistics_datas![1].win_number_logic = 1;
            Assert.False(MyRateHelper.RateApplication());
        }
        // Has no server addresses, so it answers from the folder and the defaults alone.
        using (var next = new ServiceRun(new ServiceSettings(), data))
        {
            Assert.Equal("3,10,30", FirebaseHelper.GetStringValue("rateLevels"));
            Assert.Equal(10, FirebaseHelper.GetIntValue("bannerAdWithWinNumber"));
        }
    }

    /// <summary>
    /// Each reading stands on its own: "2.5" is a float but gives 0 as an integer, "1" is also
    /// true, and "TRUE" is true whatever its case but 0 as a number. Text that does not parse gives
    /// 0 or false.
    /// </summary>
    [Theory]
    [InlineData("2.5", 0, 2.5f, false)]
    [InlineData("1", 1, 1f, true)]
    [InlineData("-3", -3, -3f, false)]
    [InlineData("TRUE", 0, 0f, true)]
    [InlineData(" false ", 0, 0f, false)]
    [InlineData("yes", 0, 0f, false)]
    public void Remote_values_read_as_numbers_and_words_never_throw(string value, int asInt, float asFloat, bool asBool)
    {
        using var run = new ServiceRun(new ServiceSettings(), remoteValues: new Dictionary<string, string> { ["k"] = value });
        Assert.Equal((asInt, asFloat, asBool), (FirebaseHelper.GetIntValue("k"), FirebaseHelper.GetFloatValue("k"), FirebaseHelper.GetBooleanValue("k")));
        Assert.Null(FirebaseHelper.GetStringValue("absent"));
        Assert.Equal((0, 0f, false), (FirebaseHelper.GetIntValue("absent"), FirebaseHelper.GetFloatValue("absent"), FirebaseHelper.GetBooleanValue("absent")));
    }

    [Fact]
    public void Without_addresses_no_connection_is_opened_and_events_before_the_start_are_dropped()
    {
        using var run = new ServiceRun(new ServiceSettings());
        // One event is logged before the start and one after it; with no addresses set, neither
        // they nor the rating report may open a request or count as sent.
        FirebaseHelper.LogEvent("level_start", 1);
        FirebaseHelper.Initialized();
        run.Until(() => FirebaseHelper.fire_base_initialized);
        FirebaseHelper.LogEvent("level_start", 2);
        MyRateHelper.RateReport(5, [], "");
        run.Frames(30);
        Assert.Equal(0, run.Engine.Web.Running);
        Assert.Equal(0, Orvendel.Services.Backend.BackendKit.Current.Analytics.Sent);
    }
}
