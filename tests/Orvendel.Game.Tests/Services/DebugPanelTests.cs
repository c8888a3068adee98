/*
 * Drives the debug panel as a tester on a listed device would and reads what it did to the game.
 * Launch starts a game whose device id is on the list, which brings up the panel. Controls are
 * then reached by path in two ways: Tap and Type go through screen positions and need the part to
 * be open, while Press and Enter invoke the button's click directly and also work on closed
 * groups. Effects are read from GameData, the clock, DebugHelper's lists and the scenes. Panel and
 * GameData.Get() are static lookups, so they are read again once another game runs.
 */
using Orvendel.Engine.Scenes;
using Orvendel.Game.Services;
using Orvendel.Game.Shell;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.Services;

public sealed class DebugPanelTests
{
    private const string Device = "test-device-7";

    /// <summary>
    /// Writes the list into the settings, also into those a caller passes in, which are changed by
    /// it. A null clock keeps the one GameRunOptions starts with.
    /// </summary>
    private static GameRun Launch(string list = Device + "\r\n", ServiceSettings? settings = null, DateTime? clock = null)
    {
        settings ??= new ServiceSettings();
        settings.Files["quillmoor_devices.txt"] = list;
        var options = new GameRunOptions { DeviceId = Device, Settings = settings };
        var game = GameRun.Launch(clock is { } c ? options with { Clock = c } : options);
        // A listed device logs an error with this text, so checking it here proves that the list
        // matched before a test looks for the panel.
        Assert.Contains(game.TakeErrors(), e => e.Contains("测试设备", StringComparison.Ordinal));
        return game;
    }

    /// <summary>
    /// Looked up afresh on each use, since the panel belongs to the running game; it throws when
    /// there is none, as for a device off the list.
    /// </summary>
    private static Transform Panel => DebugHelper.debug_helper!.Transform;

    /// <summary>A tap on the middle of a part of the panel.</summary>
    private static void Tap(GameRun game, string path)
    {
        var t = Panel.Find(path) ?? throw new InvalidOperationException("no " + path);
        // The rect is in the part's own coordinates, so X = -50 with width 100 has its middle at
        // 0, and X = 0 at 50. That point is turned into world and then screen coordinates, where
        // the tap is made.
        var r = t.Rect;
        game.TapAt(game.Engine.Renderer.WorldToScreen(t.TransformPoint(new System.Numerics.Vector3(r.X + r.Width / 2, r.Y + r.Height / 2, 0))));
    }

    /// <summary>
    /// Taps the field to focus it, queues one text event for each character, steps so that they are
    /// read, then taps the button that applies them. The path names the control, without /Input or
    /// /Button.
    /// </summary>
    private static void Type(GameRun game, string path, string text)
    {
        Tap(game, path + "/Input");
        foreach (var c in text)
        {
            game.Host.Enqueue(new Orvendel.Engine.Platform.HostEvent(Orvendel.Engine.Platform.HostEventKind.TextInput, Text: c.ToString()));
        }
        game.Step();
        Tap(game, path + "/Button");
    }

    [Fact]
    public void A_device_on_the_list_gets_the_panel_and_others_do_not()
    {
        // The block ends the first game before the second starts, so the null check below speaks
        // of the device that is not listed.
        using (var game = Launch())
        {
            Assert.True(DebugHelper.DebugVisable());
            game.Wait(0.5f);
            Tap(game, "SettingButton");
            game.Wait(0.3f);
            Assert.True(Panel.Find("SettingView")!.GameObject.ActiveSelf);
            Tap(game, "SettingButton");
            Tap(game, "LogButton");
            game.Wait(0.3f);
            Assert.False(Panel.Find("SettingView")!.GameObject.ActiveSelf);
            Assert.True(Panel.Find("LogView")!.GameObject.ActiveSelf);
        }
        // The list ends in blank lines, which must not count as entries that match another device.
        using var other = GameRun.Launch(new GameRunOptions { DeviceId = "someone-else", Settings = new ServiceSettings { Files = { ["quillmoor_devices.txt"] = Device + "\n\n" } } });
        Assert.Null(DebugHelper.debug_helper);
        Assert.Empty(other.TakeErrors());
    }

    /// <summary>Presses a control's button as its click would.</summary>
    private static void Press(GameRun game, string path)
    {
        // No screen position is involved, so the control may sit in a closed group or hidden view.
        // The step gives the game a frame to act on the click.
        var button = (Panel.Find(path) ?? throw new InvalidOperationException("no " + path)).GameObject.GetComponent<Orvendel.Engine.UI.Button>()!;
        button.OnClick.Invoke();
        game.Step();
    }

    /// <summary>
    /// Takes a path below DebugHelper.Settings and adds that prefix itself, whereas Press wants the
    /// full path. The text is set on the field directly, without focus or key events.
    /// </summary>
    private static void Enter(GameRun game, string control, string text)
    {
        Panel.Find(DebugHelper.Settings + control + "/Input")!.GameObject.GetComponent<DebugInputField>()!.Value = text;
        Press(game, DebugHelper.Settings + control + "/Button");
    }

    [Fact]
    public void The_log_groups_filters_by_level_and_text_and_clears()
    {
        using var game = Launch();
        // Messages from the launch, such as the device error, would be counted below, so the list
        // is emptied first.
        Press(game, "LogView/layouts/ClearButton");
        var log = game.Engine.Log;
        log.Warning("<group=net>first try");
        game.Wait(0.5f);
        log.Warning("<group=net>second try");
        log.Error("Broken table");
        log.Info("plain line");
        game.Step();
        // Messages with the same group tag share one entry, which shows the latest text without
        // the tag; four messages therefore leave three entries.
        var net = DebugHelper.logs.Single(l => l.group == "<group=net>");
        Assert.Equal("second try", net.condition);
        Assert.Equal(3, DebugHelper.logs.Count);
        // Level 0 lets everything through, 1 drops plain lines and 2 leaves errors. The text
        // filter is case-sensitive, so "broken" does not find "Broken table".
        Assert.Equal(["second try", "Broken table"], DebugHelper.Filter(DebugHelper.logs, 1, "").Select(l => l.condition));
        Assert.Equal(["Broken table"], DebugHelper.Filter(DebugHelper.logs, 2, "Broken").Select(l => l.condition));
        Assert.Empty(DebugHelper.Filter(DebugHelper.logs, 2, "broken"));
        Assert.Equal(3, DebugHelper.Filter(DebugHelper.logs, 0, "").Count);
        Assert.True(net.now < DebugHelper.logs.Single(l => l.condition == "plain line").now || net.now == DebugHelper.logs.Single(l => l.condition == "plain line").now);
        Press(game, "LogView/layouts/ClearButton");
        Assert.Empty(DebugHelper.logs);
        game.TakeErrors();
    }

    [Fact]
    public void The_back_key_closes_the_detail_view_first_and_passes_on_when_nothing_is_open()
    {
        using var game = Launch();
        game.Engine.Log.Warning("something to look at");
        Tap(game, "LogButton");
        game.Wait(0.2f);
        Tap(game, "LogView/Viewport/Content/log_item_ui");
        Assert.True(Panel.Find("LogDetailView")!.GameObject.ActiveSelf);
        Press(game, "LogDetailView/Viewport/Content/Buttons/CopyButton");
        var detail = Panel.Find("LogDetailView/Viewport/Content/Text")!.GameObject.GetComponent<Orvendel.Engine.UI.Text>()!.Value;
        Assert.Equal(detail, game.Host.Clipboard);
        Assert.Contains(DebugHelper.logs[0].condition, detail, StringComparison.Ordinal);
        // Back closes one layer at a press: the detail view, then the log view. With neither open
        // the panel leaves the key to the game, which shows as a change of its top scene.
        game.Back();
        Assert.False(Panel.Find("LogDetailView")!.GameObject.ActiveSelf);
        Assert.True(Panel.Find("LogView")!.GameObject.ActiveSelf);
        game.Back();
        Assert.False(Panel.Find("LogView")!.GameObject.ActiveSelf);
        var top = game.Top;
        game.Back();
        game.Settle();
        Assert.NotSame(top, game.Top);
    }

    /// <summary>
    /// Numbers are held between 0 and 100, so 250 gives 100 and -1 gives 0. Text that parses to no
    /// finite number gives 1, not the nearest bound: Infinity does not become 100.
    /// </summary>
    [Theory]
    [InlineData("250", 100f)]
    [InlineData("-1", 0f)]
    [InlineData("2.5", 2.5f)]
    [InlineData("NaN", 1f)]
    [InlineData("Infinity", 1f)]
    [InlineData("-Infinity", 1f)]
    public void The_time_scale_is_typed_and_held_within_bounds(string typed, float scale)
    {
        using var game = Launch();
        // Type taps by position, so the setting view and the first group have to be opened before
        // the field can be reached.
        Tap(game, "SettingButton");
        Tap(game, "SettingView/Viewport/Content/group_001/group_button");
        Type(game, DebugHelper.Settings + "group_001/group_layouts/TimeScale", typed);
        Assert.Equal(scale, game.Engine.Time.TimeScale);
        game.Engine.Time.TimeScale = 1;
    }

    /// <summary>
    /// Amounts that would take a count the player sees below 0 (or past the largest) change nothing and say so;
    /// nothing negative is kept for the next start.
    /// </summary>
    [Fact]
    public void Amounts_that_would_make_coins_wands_the_streak_or_the_level_negative_are_refused_and_nothing_negative_is_kept()
    {
        using var game = Launch();
        var data = GameData.Get();
        var coins = Orvendel.Game.Metagame.BoosterHelper.GetBoosterNumber("booster_coins");
        var wands = data.magic_stick_data!.count;
        var level = data.player_level;
        // A player without a streak record counts as 0 and 0.
        var streak = (data.daily_streak?.current_streak ?? 0, data.daily_streak?.booster_number ?? 0);
        // The amount is added to what the player has: with 500 coins, -1300 is typed and would
        // leave -800. The invariant culture keeps the number's form independent of the machine.
        Enter(game, "group_005/group_layouts/booster_coins", (-(coins + 800)).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Enter(game, "group_005/group_layouts/booster_magic", "-800");
        Enter(game, "group_008/group_layouts/DailyStreak", "-800");
        Enter(game, "group_008/group_layouts/Booster", "-800");
        Enter(game, "group_001/group_layouts/PlayerLevel", "-800");
        // The upper end: added to one coin or more, this passes int.MaxValue, and the sum must be
        // refused, not wrap round to a negative count.
        Enter(game, "group_005/group_layouts/booster_coins", int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(coins, Orvendel.Game.Metagame.BoosterHelper.GetBoosterNumber("booster_coins"));
        Assert.Equal((wands, level), (data.magic_stick_data!.count, data.player_level));
        Assert.Equal(streak, (data.daily_streak!.current_streak, data.daily_streak!.booster_number));
        Assert.Contains(game.Engine.Scene.All(), o => o.GetComponent<Orvendel.Engine.UI.Text>()?.Value == DebugHelper.OutOfRange);

        // Landing on exactly 0 is allowed. The wands first gain 2, so that even a player with none
        // has some to take away: 3 go to 5, and -5 then leaves 0.
        Enter(game, "group_005/group_layouts/booster_coins", (-coins).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Enter(game, "group_005/group_layouts/booster_magic", "2");
        Enter(game, "group_005/group_layouts/booster_magic", (-(wands + 2)).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal((0, 0), (Orvendel.Game.Metagame.BoosterHelper.GetBoosterNumber("booster_coins"), data.magic_stick_data!.count));
        game.TakeErrors();
        // The restarted game reads what was saved, so the values are taken from GameData.Get()
        // again and not from the record held in data.
        using var again = game.Restart();
        Assert.Equal((0, 0), (Orvendel.Game.Metagame.BoosterHelper.GetBoosterNumber("booster_coins"), GameData.Get().magic_stick_data!.count));
        Assert.Equal(streak, (GameData.Get().daily_streak!.current_streak, GameData.Get().daily_streak!.booster_number));
        again.TakeErrors();
    }

    /// <summary>
    /// A clock shift that would take the game's clock past any date, and an event level below the first, change
    /// nothing and say so: the clock still reads and the game goes on.
    /// </summary>
    [Theory]
    [InlineData("group_004/group_layouts/Day", "9999999")]
    [InlineData("group_004/group_layouts/Day", "2147483647")]
    [InlineData("group_004/group_layouts/Day", "-999999")]
    [InlineData("group_004/group_layouts/Hour", "2147483647")]
    [InlineData("group_002/group_layouts/ActivityButton", "-5")]
    public void A_clock_shift_past_any_date_or_an_event_level_below_the_first_is_refused(string control, string typed)
    {
        using var game = Launch();
        var data = GameData.Get();
        var before = (Quillmoor.Helpers.MySystemHelper.Now, data.play_activity_index, data.play_activity_view_index);
        // 9999999 days are some 27,000 years, past the year 9999 where DateTime ends, and -999999
        // days reach back before the year 1.
        Enter(game, control, typed);
        game.Wait(1.1f);
        var after = (Quillmoor.Helpers.MySystemHelper.Now, data.play_activity_index, data.play_activity_view_index);
        // The time between the readings must be about that of the wait; a shift of a single hour
        // let through would already give 3600.
        Assert.InRange((after.Now - before.Now).TotalSeconds, 0.5, 5);
        Assert.Equal((before.play_activity_index, before.play_activity_view_index), (after.play_activity_index, after.play_activity_view_index));
        Assert.Contains(game.Engine.Scene.All(), o => o.GetComponent<Orvendel.Engine.UI.Text>()?.Value == DebugHelper.OutOfRange);
        game.TakeErrors();
    }

    [Fact]
    public void The_clock_keeps_ticking_after_the_panel_was_hidden_and_shown_again()
    {
        using var game = Launch();
        var clock = Panel.Find(DebugHelper.Settings + "group_004/group_layouts/SystemTime/Text")!.GameObject.GetComponent<Orvendel.Engine.UI.Text>()!;
        // The text is parsed with the current culture to match how the clock writes it, and cut to
        // the date so that passing seconds do not matter.
        DateTime Shown() => DateTime.Parse(clock.Value, System.Globalization.CultureInfo.CurrentCulture).Date;
        var day = Quillmoor.Helpers.MySystemHelper.Now.Date;
        Press(game, DebugHelper.Settings + "group_002/group_layouts/DebugHide");
        // Long enough for a tick to fall due while the panel is hidden, which is where the ticking
        // could stop for good.
        game.Wait(1.5f);
        DebugHelper.Restore();
        Enter(game, "group_004/group_layouts/Day", "3");
        game.Wait(1.1f);
        Assert.Equal(day.AddDays(3), Shown());
        // Hidden and shown again with no frame between. The next shift adds to the earlier one, so
        // 3 and 1 make 4 days.
        DebugHelper.UpdateVisable();
        DebugHelper.UpdateVisable();
        Enter(game, "group_004/group_layouts/Day", "1");
        game.Wait(1.1f);
        Assert.Equal(day.AddDays(4), Shown());
        game.TakeErrors();
    }

    [Fact]
    public void Challenge_days_of_the_month_and_of_the_year_replace_the_won_days()
    {
        using var run = new ServiceRun();
        var data = GameData.LoadString("");
        data.daily_challenges = ["2028-1-5", "2027-12-31"];
        data.daily_challenges_expired = ["2028-1-6"];
        // The year's days stop at the given date however many are asked for: 10 January gives 10
        // of the 400. 2027-12-31 lies in another year and stays, which makes 11; 2028-1-5 is
        // replaced, not doubled.
        DebugHelper.ChallengeDaysOfYear(data, new DateTime(2028, 1, 10), 400);
        Assert.Equal(11, data.daily_challenges.Count);
        Assert.Equal(10, data.daily_challenges.Count(k => k.StartsWith("2028-1-", StringComparison.Ordinal)));
        Assert.Empty(data.daily_challenges_expired);
        // The month's days run from its first day and are not cut at the given date: 31 days from
        // 1 February 2028, a leap year, are 29 in February and 2 in March. A count of 0, as below,
        // clears the month.
        DebugHelper.ChallengeDaysOfMonth(data, new DateTime(2028, 2, 20), 31);
        Assert.Equal(29, data.daily_challenges.Count(k => k.StartsWith("2028-2-", StringComparison.Ordinal)));
        Assert.Equal(["2028-3-1", "2028-3-2"], data.daily_challenges.Where(k => k.StartsWith("2028-3-", StringComparison.Ordinal)));
        DebugHelper.ChallengeDaysOfMonth(data, new DateTime(2028, 2, 20), 0);
        Assert.DoesNotContain(data.daily_challenges, k => k.StartsWith("2028-2-", StringComparison.Ordinal));
    }

    [Fact]
    public void Importing_text_that_is_no_player_record_is_refused_and_a_copied_record_comes_back()
    {
        using var game = Launch();
        var coins = Orvendel.Game.Metagame.BoosterHelper.GetBoosterNumber("booster_coins");
        Enter(game, "group_005/group_layouts/booster_coins", "250");
        Assert.Equal(coins + 250, Orvendel.Game.Metagame.BoosterHelper.GetBoosterNumber("booster_coins"));
        Press(game, DebugHelper.Settings + "group_002/group_layouts/CopyGameData");
        var copied = game.Host.Clipboard;
        Assert.NotNull(DebugHelper.ReadRecord(copied));
        var before = Orvendel.Engine.Content.JsonRecord.ToJson(GameData.Get());
        // None of these is a player record: no JSON, an array, an object with no field or an
        // unknown one, and last a saved deal, which is a record of another kind. The whole record
        // is compared after each, so a partly applied import would show.
        foreach (var text in new[] { "", "hello", "[1,2]", "{}", """{"not_a_field":1}""", GameData.Get().string_play_data ?? "{\"random_pokers\":[]}" })
        {
            game.Host.Clipboard = text;
            Press(game, DebugHelper.Settings + "group_002/group_layouts/UpdateGameData");
            Assert.Equal(before, Orvendel.Engine.Content.JsonRecord.ToJson(GameData.Get()));
        }
        // Moves the coins away from the copied record, so that a return to coins + 250 has to come
        // from the import.
        Enter(game, "group_005/group_layouts/booster_coins", "1000");
        game.Host.Clipboard = copied;
        Press(game, DebugHelper.Settings + "group_002/group_layouts/UpdateGameData");
        // An accepted import sets up the game anew, so wait until the table can be played.
        game.WaitUntil(() => game.Play is { } p && p.Available(), 30);
        Assert.Equal(coins + 250, Orvendel.Game.Metagame.BoosterHelper.GetBoosterNumber("booster_coins"));
        game.TakeErrors();
    }

    [Fact]
    public void A_captured_deal_is_written_and_offered_and_the_saved_list_is_read_once()
    {
        using var game = Launch();
        // In group_003 the button of this name captures the deal on the table; the one in
        // group_002 copies the player record.
        Press(game, DebugHelper.Settings + "group_003/group_layouts/CopyGameData");
        game.Wait(0.1f);
        Press(game, DebugHelper.Settings + "group_003/group_layouts/CopyGameData");
        var files = Directory.GetFiles(Path.Combine(game.DataFolder, DebugHelper.DealsFolder));
        Assert.Equal(2, files.Length);
        var buttons = Panel.Find(DebugHelper.DealButtons)!;
        Assert.Equal(2, buttons.ChildCount);
        var saved = new Orvendel.Game.CardGame.SolitaireStart(File.ReadAllText(files[0]));
        Assert.True(saved.reverse_clone_data);
        // A capture must hold a full pack of 52, counted over the hidden, open, normal and
        // collected cards together.
        Assert.Equal(52, saved.next_hide_pokers.Count + saved.next_open_pokers.Count + saved.normal_pokers.Sum(p => p.Count) + saved.collect_pokers.Sum(p => p.Count));
        // The first press reads the folder and adds a button for each of the 2 files to the 2 made
        // by the captures, giving 4. A second press must not read them in again.
        Press(game, DebugHelper.Settings + "group_003/group_button");
        Assert.Equal(4, buttons.ChildCount);
        Press(game, DebugHelper.Settings + "group_003/group_button");
        Assert.Equal(4, buttons.ChildCount);
        Press(game, DebugHelper.DealButtons + "/" + Path.GetFileName(files[0]));
        game.Settle();
        Assert.NotNull(game.Board);
        game.TakeErrors();
    }

    [Fact]
    public void The_other_controls_do_their_jobs()
    {
        using var game = Launch();
        var clock = Panel.Find(DebugHelper.Settings + "group_004/group_layouts/SystemTime/Text")!.GameObject.GetComponent<Orvendel.Engine.UI.Text>()!;
        var day = Quillmoor.Helpers.MySystemHelper.Now.Date;
        Enter(game, "group_004/group_layouts/Day", "2");
        game.Wait(1.1f);
        Assert.Equal(day.AddDays(2), DateTime.Parse(clock.Value, System.Globalization.CultureInfo.CurrentCulture).Date);
        // Text that is no number leaves the streak at 0. The booster amount is added and not
        // stored as typed, which is why 2 ends at 5.
        Enter(game, "group_008/group_layouts/DailyStreak", "abc");
        Enter(game, "group_008/group_layouts/Booster", "2");
        Assert.Equal((0, 5), (GameData.Get().daily_streak!.current_streak, GameData.Get().daily_streak!.booster_number));
        Press(game, DebugHelper.Settings + "group_002/group_layouts/ViewButton");
        Assert.NotNull(GameObject.Find("DebugViewUI"));
        // One click moves the choice on, with no use for the event argument, so null will do. The
        // button beside it then applies the chosen language.
        Panel.Find(DebugHelper.Settings + "group_002/group_layouts/Languages/Dropdown")!.GameObject.GetComponent<DebugChoice>()!.OnPointerClick(null!);
        Press(game, DebugHelper.Settings + "group_002/group_layouts/Languages/Button");
        Assert.Equal("ChineseSimplified", game.Engine.Preferences.GetString("Language"));
        Press(game, DebugHelper.Settings + "group_002/group_layouts/DebugHide");
        Assert.False(DebugHelper.DebugVisable());
        DebugHelper.Restore();
        Assert.True(DebugHelper.DebugVisable());
        Press(game, DebugHelper.Settings + "group_002/group_layouts/RateApp");
        game.Settle();
        Assert.IsType<RateScene>(game.Top);
        game.TakeErrors();
    }

    /// <summary>
    /// The direct win before any card was moved: the clock stands at 0, so the time bonus is the whole 700000, and the
    /// header and the win screen show that one score, also when the player skips the animation.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_direct_win_shows_one_score_on_the_table_and_on_the_win_screen(bool skipped)
    {
        using var game = Launch();
        game.Settle();
        Press(game, DebugHelper.Settings + "group_001/group_layouts/LevelCompleted");
        var board = game.Board!;
        if (skipped)
        {
            // The wait lets the win animation begin, so that there is something to skip.
            game.Wait(1.5f);
            board.skip_animation_background!.OnClick.Invoke();
        }
        Assert.True(game.WaitUntil(() => game.Find<LevelCompletedScene>() is not null, 30));
        var shown = game.Find<LevelCompletedScene>()!.Transform.Find("main_canvas/root/default_layouts/play_score/label")!.GameObject.GetComponent<Orvendel.Engine.UI.Text>()!;
        Assert.Equal(Orvendel.Game.CardGame.SolitaireBoard.TimeBonus, board.score_system.TotalScore());
        // Markup stands between the caption and the number. Turning its closing tag into a space
        // makes the check demand the whole number, so 1700000 would fail.
        Assert.EndsWith(" 700000", board.score_system.score_label!.Value.Replace("</color>", " ", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.Equal("700,000", shown.Value);
        game.TakeErrors();
    }

    /// <summary>The buttons and fields that reach into the game and the meta-game: each does what its name says.</summary>
    [Fact]
    public async Task The_controls_that_reach_into_the_game_and_the_events_do_their_jobs()
    {
        await using var server = await Orvendel.LocalServer.Testing.ServerFixture.StartAsync(ContentFolder.Path);
        // The fixed date settles which monthly event is current and which count as earlier,
        // whatever day the test runs.
        using var game = Launch(settings: new ServiceSettings(BackendServerPath: server.Server.BaseAddress), clock: new DateTime(2026, 12, 10, 12, 0, 0, DateTimeKind.Local));
        const string one = "group_001/group_layouts/";
        const string two = "group_002/group_layouts/";
        var data = GameData.Get();

        Press(game, DebugHelper.Settings + one + "OpenActivity");
        game.Settle();
        Assert.IsType<Orvendel.Game.Metagame.MessageThemeScene>(game.Top);
        var current = Orvendel.Game.Metagame.MonthlyActivityHelper.builder_monthly_config!;
        // The event reaches the local server over its socket, in real time.
        Assert.True(game.StepUntilReal(() => server.Server.Events.Lines().Any(l => l.Contains("\"activity_dialogs\"", StringComparison.Ordinal)), 20), "the dialog's event reaches the server");
        // An event is one line of JSON, so the line can be parsed by itself; its item_name must be
        // the id of the current monthly event.
        var shown = System.Text.Json.Nodes.JsonNode.Parse(server.Server.Events.Lines().First(l => l.Contains("\"activity_dialogs\"", StringComparison.Ordinal)))!;
        Assert.Equal(current.activity_id, (string)shown["parameters"]!["item_name"]!);
        game.Default.Close(game.Top!, null, null, null);
        game.Settle();

        Press(game, DebugHelper.Settings + two + "unlock_badge");
        // Configs can share an activity id, hence Distinct. The button must give one badge record,
        // at index 4, for each id but the current one; both sides are sorted because their order
        // does not matter.
        var earlier = Orvendel.Game.Metagame.MonthlyActivityHelper.monthly_configs.Where(c => c.activity_id != current.activity_id).Select(c => c.activity_id).Distinct().ToList();
        Assert.NotEmpty(earlier);
        Assert.Equal(earlier.Order(), data.new_xunzhangDatas!.Select(r => r.activity_id).Order());
        Assert.All(data.new_xunzhangDatas!, r => Assert.Equal(4, r.xunzhang_index));

        // Emptied first, so that the three missions found below have to come from the button.
        data.play_missions = [];
        Press(game, DebugHelper.Settings + two + "MissionButton");
        Assert.Equal([1, 2, 3], data.play_missions!.Select(m => m.mission_group));

        // These two fields replace the value, and the second sets both event indexes; the wand
        // field below adds to the count instead.
        Enter(game, one + "PlayerLevel", "7");
        Enter(game, two + "ActivityButton", "4");
        Assert.Equal((7, 4, 4), (data.player_level, data.play_activity_view_index, data.play_activity_index));
        var wands = data.magic_stick_data?.count ?? 0;
        Enter(game, "group_005/group_layouts/booster_magic", "3");
        Assert.Equal(wands + 3, data.magic_stick_data!.count);

        // Pressed twice to prove that the board does not get a second robot.
        Press(game, DebugHelper.Settings + one + "AIPlayer");
        Press(game, DebugHelper.Settings + one + "AIPlayer");
        game.Step();
        Assert.Single(game.Board!.GameObject.GetComponents<Orvendel.Game.CardGame.RobotPlayer>());
        // The robot is removed so that it does not play on beneath the dialog that follows; the
        // step after the loop lets the removal take effect.
        foreach (var robot in game.Board.GameObject.GetComponents<Orvendel.Game.CardGame.RobotPlayer>())
        {
            Orvendel.Engine.Scenes.EngineObject.Destroy(robot);
        }
        game.Step();

        Press(game, DebugHelper.Settings + two + "UpdateApp");
        game.Settle();
        var dialog = Assert.IsType<MessageScene>(game.Top);
        Assert.Equal(MessageScene.TwoAnswers, dialog.Name);
        // Agreeing opens one link but leaves the dialog on top, so the player can still come back
        // to it; the close button is what removes it.
        game.Tap("main_canvas/root/sure_button", dialog);
        game.Settle();
        Assert.Single(game.Host.OpenedLinks);
        Assert.Same(dialog, game.Top);
        game.Tap("main_canvas/root/close_button", dialog);
        game.Settle();
        Assert.DoesNotContain(dialog, game.Default.GetScenes());
        game.TakeErrors();
    }
}
