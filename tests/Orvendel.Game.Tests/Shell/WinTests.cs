using Orvendel.Game.CardGame;
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
using Orvendel.Testing;
using Quillmoor.ScenesManager;

namespace Orvendel.Game.Tests.Shell;

public class WinTests
{
    private const string FinishButton = "main_canvas/root/solitaire_board/skip_background/btn_skip";
    private const string ContinueButton = "main_canvas/root/button_layouts/quit_game_button";

    /// <summary>
    /// A game on the point of being won, saved for a player past the tutorial: each suit up to its ten on a
    /// foundation, the court cards face up in four columns, so one card to its foundation offers the finish.
    /// </summary>
    private static string Folder(bool lastCardByHand = false, GameType flow = GameType.Random_Game)
    {
        using var run = new Bare();
        var start = new SolitaireStart(CardNumbers.Shuffled(new Random(5)));
        start.RecordWithReplayStart();
        start.normal_pokers = [[13, 25, 11], [26, 12, 24], [39, 51, 37], [52, 38, 50], [], [], []];
        start.collect_pokers = [[.. Enumerable.Range(1, 10)], [.. Enumerable.Range(14, 10)], [.. Enumerable.Range(27, 10)], [.. Enumerable.Range(40, 10)]];
        if (lastCardByHand)
        {
            // Only the last king is left on the table: one tap lands the last card.
            start.normal_pokers = [[52], [], [], [], [], [], []];
            start.collect_pokers = [[.. Enumerable.Range(1, 13)], [.. Enumerable.Range(14, 13)], [.. Enumerable.Range(27, 13)], [.. Enumerable.Range(40, 12)]];
        }
        start.next_hide_pokers = [];
        start.next_open_pokers = [];
        start.reverse_clone_data = true;
        start.player_start = true;
        start.daily_challenges = flow == GameType.Daily_Challenges;
        start.daily_challenge_date = start.daily_challenges ? new DateTime(2027, 3, 15) : DateTime.MinValue;
        start.activities = flow == GameType.Monthly_Game;
        var data = GameData.Get();
        data.string_play_data = start.ToJsonString();
        data.game_type = flow;
        if (flow != GameType.Random_Game)
        {
            data.play_activity_id = EventOfTheClock;
            data.play_activity_index = 4;
        }
        data.play_number = 5;
        data.normal_play_count = 5;
        data.auto_hint_setting = false;
        StatisticsHelper.UpdateStatistics();
        data.statistics_datas![1].play_number = 1;
        data.FlushData();
        var folder = Path.Combine(Path.GetTempPath(), "orvendel-win-" + Guid.NewGuid().ToString("N"));
        run.Engine.Preferences.Save();
        Directory.CreateDirectory(folder);
        File.Copy(Path.Combine(run.DataFolder, Orvendel.Engine.Content.Preferences.FileName), Path.Combine(folder, Orvendel.Engine.Content.Preferences.FileName));
        return folder;
    }

    private static GameRun ToTheFinish(string folder)
    {
        var game = GameRun.Launch(new GameRunOptions { DataFolder = folder });
        game.Move("0f");
        Assert.True(game.WaitUntil(() => game.Board!.visable_level_completed, 3), "every card face up offers the finish");
        game.Tap(FinishButton, game.Play);
        return game;
    }

    public enum Moment
    {
        CardsFlying,
        Animation,
        WinScreenBeforeCoins,
        TipAfterCoins,
    }

    [Theory]
    [InlineData(Moment.CardsFlying)]
    [InlineData(Moment.Animation)]
    [InlineData(Moment.WinScreenBeforeCoins)]
    [InlineData(Moment.TipAfterCoins)]
    public void ClosingTheWindowOnTheWayToTheNextDealKeepsTheWinAndItsCoinsExactlyOnce(Moment moment)
    {
        var folder = Folder();
        var game = ToTheFinish(folder);
        switch (moment)
        {
            case Moment.CardsFlying:
                game.Wait(0.3f);
                break;
            case Moment.Animation:
                Assert.True(game.WaitUntil(() => game.Board!.collect_stacks.Sum(s => s.current_pokers.Count) == 52, 10));
                game.Wait(2.5f);
                Assert.Null(game.Find<LevelCompletedScene>());
                break;
            case Moment.WinScreenBeforeCoins:
                Assert.True(game.WaitUntil(() => game.Find<LevelCompletedScene>() is not null, 30));
                break;
            case Moment.TipAfterCoins:
                Assert.True(game.WaitUntil(() => game.Find<LevelCompletedScene>() is { } w && w.GetGraphicRaycaster(), 30));
                game.Tap(ContinueButton, game.Find<LevelCompletedScene>());
                Assert.True(game.WaitUntil(() => game.Find<FastModeScene>() is not null, 5));
                break;
        }
        using var next = game.Restart();
        Assert.Equal(1, StatisticsHelper.PlayWinNumber());
        Assert.Equal(250, BoosterHelper.GetBoosterNumber(BoosterHelper.booster_coins));
        Assert.NotEqual(13, next.Board!.normal_stacks[0].current_pokers.FirstOrDefault()?.poker_number);
        Assert.Empty(next.TakeErrors());
    }

    /// <summary>
    /// The win music plays once under the animation, which the headless run steps at 30 frames a second, the slowest
    /// the game runs at: it must not fall silent before the win screen comes, whichever animation the win draws.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void TheWinMusicLastsAsLongAsTheWinAnimation(int animation)
    {
        using var game = ToTheFinish(Folder());
        MyAnimationHelper.PlayNext(animation);
        var heard = game.Host.SoundsPlayed.Count;
        Assert.True(game.WaitUntil(() => game.Host.SoundsPlayed.Skip(heard).Any(n => n.StartsWith("victory_animation", StringComparison.Ordinal)), 15));
        var music = game.Engine.Assets.Find<Orvendel.Engine.Audio.AudioClip>(game.Host.SoundsPlayed.Last(n => n.StartsWith("victory_animation", StringComparison.Ordinal)))!;
        var seconds = 0f;
        while (!game.Board!.solitaire_completed && seconds < 20)
        {
            game.Step();
            seconds += GameRun.Frame;
        }
        Assert.True(game.Board.solitaire_completed, "the animation ends");
        Assert.True(music.Length >= seconds, $"the music lasts {music.Length:0.00} s under an animation of {seconds:0.00} s");
    }

    public enum KillMoment
    {
        LastCardLanded,
        Animation,
        WinScreenBeforeCoins,
        CoinsFlying,
        TipAfterCoins,
    }

    private static bool Decided(GameRun game) => game.Board is { solitaire_playing: false } && string.IsNullOrEmpty(GameData.Get().string_play_data)
        && game.Board.collect_stacks.Sum(s => s.current_pokers.Count) == 52;

    /// <summary>
    /// The process is killed at a moment between the last card and the next deal: the win, its statistics and its
    /// coins are on the disk from the moment the last card lands, so the next start deals afresh with the win counted
    /// once, whatever was shown of it. The figures on the disk are the ones the win screen shows.
    /// </summary>
    [Theory]
    [InlineData(KillMoment.LastCardLanded, false)]
    [InlineData(KillMoment.LastCardLanded, true)]
    [InlineData(KillMoment.Animation, false)]
    [InlineData(KillMoment.Animation, true)]
    [InlineData(KillMoment.WinScreenBeforeCoins, false)]
    [InlineData(KillMoment.CoinsFlying, true)]
    [InlineData(KillMoment.TipAfterCoins, false)]
    public void KillingTheGameAnywhereAfterTheLastCardKeepsTheWinItsFiguresAndItsCoinsOnce(KillMoment moment, bool byHand)
    {
        var game = GameRun.Launch(new GameRunOptions { DataFolder = Folder(byHand) });
        if (byHand)
        {
            game.Move("0f");
        }
        else
        {
            game.Move("0f");
            Assert.True(game.WaitUntil(() => game.Board!.visable_level_completed, 3), "every card face up offers the finish");
            game.Tap(FinishButton, game.Play);
        }
        Assert.True(game.WaitUntil(() => Decided(game), 10), "the last card lands");
        LevelCompletedScene? screen = null;
        (string Score, string Time)? shown = null;
        void Read() => shown = (Label(screen!.Root(), "default_layouts/play_score/label"), Label(screen!.Root(), "default_layouts/play_time/label"));
        switch (moment)
        {
            case KillMoment.Animation:
                game.Wait(2.5f);
                Assert.Null(game.Find<LevelCompletedScene>());
                break;
            case KillMoment.WinScreenBeforeCoins:
                Assert.True(game.WaitUntil(() => (screen = game.Find<LevelCompletedScene>()) is not null, 30));
                Read();
                break;
            case KillMoment.CoinsFlying:
                Assert.True(game.WaitUntil(() => (screen = game.Find<LevelCompletedScene>()) is not null, 30));
                game.Wait(LevelCompletedScene.CoinDelay + 0.3f);
                Assert.False(screen!.GetGraphicRaycaster(), "the coins are still flying");
                // Kept already, the coins are not yet counted on the screen: the counter rises as they land.
                Assert.Equal("200", Label(screen.Root(), "top_layouts/booster_coins/number_label"));
                Read();
                break;
            case KillMoment.TipAfterCoins:
                Assert.True(game.WaitUntil(() => (screen = game.Find<LevelCompletedScene>()) is { } w && w.GetGraphicRaycaster(), 30));
                Read();
                game.Tap(ContinueButton, screen);
                Assert.True(game.WaitUntil(() => game.Find<FastModeScene>() is not null, 5));
                break;
        }
        Assert.Empty(game.TakeErrors());
        using var next = game.Kill();
        var row = GameData.Get().statistics_datas!.Single(r => r.statistics_style == 1);
        Assert.Equal((1, 1, 1), (StatisticsHelper.PlayWinNumber(), row.win_number, row.play_number));
        Assert.Equal(row.hight_second, row.total_seconds);
        Assert.True(row.hight_score > SolitaireBoard.TimeBonus / 600, "the score holds the time bonus");
        if (shown is { } figures)
        {
            Assert.Equal(figures, (row.hight_score.ToString("N0", System.Globalization.CultureInfo.GetCultureInfo("en-US")), LevelCompletedScene.Clock(row.hight_second)));
        }
        Assert.Equal(250, BoosterHelper.GetBoosterNumber(BoosterHelper.booster_coins));
        Assert.False(GameData.Get().level_easy);
        Assert.Equal(0, next.Board!.collect_stacks.Sum(s => s.current_pokers.Count));
        Assert.Empty(next.TakeErrors());
    }

    /// <summary>
    /// Killed while the automatic finish flies the cards home, before the last one lands: nothing of the win was
    /// counted, and the next start comes back to the game with every card face up and the finish on offer; finishing
    /// it then counts the win and its coins once.
    /// </summary>
    /// <summary>The event open on the test clock's day, for an event game saved in it.</summary>
    private const string EventOfTheClock = "activity_03_2027";

    /// <summary>
    /// A daily challenge and an event level won by the last card, and the game killed while the win screen shows:
    /// the next start finds the day stamped on the calendar, or the event a level further, with the win counted in its
    /// own statistics row and its coins, once.
    /// </summary>
    [Theory]
    [InlineData(GameType.Daily_Challenges)]
    [InlineData(GameType.Monthly_Game)]
    public void KillingADailyOrEventWinOnItsWinScreenKeepsItsStampOrItsLevel(GameType flow)
    {
        var game = GameRun.Launch(new GameRunOptions { DataFolder = Folder(lastCardByHand: true, flow) });
        Assert.Equal(EventOfTheClock, MonthlyActivityHelper.builder_monthly_config?.ActivityKey);
        Assert.Equal(flow == GameType.Daily_Challenges, game.Board!.solitaire_start.daily_challenges);
        Assert.Equal(flow == GameType.Monthly_Game, game.Board.solitaire_start.activities);
        game.Move("0f");
        Assert.True(game.WaitUntil(() => game.Find<LevelCompletedScene>() is not null, 30), "the win screen comes");
        Assert.Empty(game.TakeErrors());
        using var next = game.Kill();
        var data = GameData.Get();
        var row = data.statistics_datas!.Single(r => r.statistics_style == (flow == GameType.Daily_Challenges ? StatisticsHelper.DailyStyle : 1));
        Assert.Equal((1, 1), (row.win_number, row.win_number_logic));
        Assert.Equal(250, BoosterHelper.GetBoosterNumber(BoosterHelper.booster_coins));
        Assert.Equal<string>(flow == GameType.Daily_Challenges ? ["2027-3-15"] : [], data.daily_challenges ?? []);
        Assert.Equal(flow == GameType.Monthly_Game ? 5 : 4, data.play_activity_index);
        Assert.Equal(0, next.Board!.collect_stacks.Sum(s => s.current_pokers.Count));
        Assert.Empty(next.TakeErrors());
    }

    [Fact]
    public void KillingTheGameWhileTheFinishFliesTheCardsBringsBackTheFinishNotALostWin()
    {
        var game = ToTheFinish(Folder());
        game.Wait(0.2f);
        Assert.False(Decided(game));
        using var next = game.Kill();
        Assert.Equal(0, StatisticsHelper.PlayWinNumber());
        Assert.Equal(200, BoosterHelper.GetBoosterNumber(BoosterHelper.booster_coins));
        Assert.Equal([13, 25], next.Board!.normal_stacks[0].current_pokers.Select(c => c.poker_number));
        Assert.True(next.WaitUntil(() => next.Board!.visable_level_completed, 3), "the finish is offered again");
        next.Tap(FinishButton, next.Play);
        Assert.True(next.WaitUntil(() => next.Find<LevelCompletedScene>() is { } w && w.GetGraphicRaycaster(), 40));
        Assert.Equal((1, 250), (StatisticsHelper.PlayWinNumber(), BoosterHelper.GetBoosterNumber(BoosterHelper.booster_coins)));
        Assert.Empty(next.TakeErrors());
    }

    /// <summary>
    /// Minimised for more than the long absence while a win is on its way (the finish, the animation, the win screen
    /// before its coins): the player comes back to the win where it was, sees its coins land, and the win is kept.
    /// </summary>
    [Theory]
    [InlineData(KillMoment.LastCardLanded, GameType.Random_Game)]
    [InlineData(KillMoment.Animation, GameType.Random_Game)]
    [InlineData(KillMoment.WinScreenBeforeCoins, GameType.Random_Game)]
    [InlineData(KillMoment.Animation, GameType.Daily_Challenges)]
    [InlineData(KillMoment.WinScreenBeforeCoins, GameType.Monthly_Game)]
    public void ALongAbsenceDuringAWinComesBackToTheWinAndKeepsIt(KillMoment moment, GameType flow)
    {
        var game = ToTheFinish(Folder(flow: flow));
        switch (moment)
        {
            case KillMoment.LastCardLanded:
                game.Wait(0.2f);
                Assert.False(Decided(game), "the cards are still flying home");
                break;
            case KillMoment.Animation:
                Assert.True(game.WaitUntil(() => Decided(game), 10));
                game.Wait(2.5f);
                break;
            case KillMoment.WinScreenBeforeCoins:
                Assert.True(game.WaitUntil(() => game.Find<LevelCompletedScene>() is not null, 30));
                break;
        }
        game.Away(SolitaireApp.LongAbsence + 60);
        Assert.True(game.WaitUntil(() => game.Find<LevelCompletedScene>() is { } w && w.GetGraphicRaycaster(), 40), "the win screen comes and its coins land");
        Assert.Equal((1, 250), (StatisticsHelper.PlayWinNumber(), BoosterHelper.GetBoosterNumber(BoosterHelper.booster_coins)));
        if (flow != GameType.Random_Game)
        {
            // What follows the win screen in its flow comes after it: the calendar with the day, or the event's map.
            // The event's first win shows the fast-mode tip before its map.
            game.Tap(ContinueButton, game.Find<LevelCompletedScene>());
            if (flow == GameType.Monthly_Game)
            {
                Assert.True(game.WaitUntil(() => game.Find<FastModeScene>() is not null, 10), "the fast-mode tip follows the first win");
                game.Wait(1);
                // The spotlight on its switch lets the tip go once the switch is pressed.
                game.Tap(FastModeScene.Toggle, game.Find<FastModeScene>());
                game.Tap("main_canvas/root/sure_button", game.Find<FastModeScene>());
            }
            Assert.True(game.WaitUntil(() => flow == GameType.Daily_Challenges ? game.Find<ChallengesScene>() is not null : game.Find<MonthlyActivityScene>() is not null, 10),
                $"the flow's own screen follows the win, not {game.Top?.GameObject.Name}");
        }
        using var next = game.Kill();
        Assert.Equal((1, 250), (StatisticsHelper.PlayWinNumber(), BoosterHelper.GetBoosterNumber(BoosterHelper.booster_coins)));
        Assert.Equal<string>(flow == GameType.Daily_Challenges ? ["2027-3-15"] : [], GameData.Get().daily_challenges ?? []);
        Assert.Equal(flow switch { GameType.Monthly_Game => 5, GameType.Daily_Challenges => 4, _ => 0 }, GameData.Get().play_activity_index);
        Assert.Empty(next.TakeErrors());
    }

    [Fact]
    public void TheWinScreenTakesNoPressUntilItsCoinsLandThenReportsOneAndHasClearedTheEasyDeal()
    {
        using var game = GameRun.Launch(new GameRunOptions { DataFolder = Folder() });
        GameData.Get().level_easy = true;
        var screen = ShellScenes.Popup<LevelCompletedScene>("level_completed_scene")!;
        var reported = new List<int>();
        screen.StartLevelCompleted(new SolitaireResult { level_completed = true, play_second = 3599, play_score = 12345, play_moves = 88 }, reported.Add);
        Assert.False(GameData.Get().level_easy);
        game.Wait(1.5f);
        game.Tap(ContinueButton, screen);
        Assert.Empty(reported);
        Assert.True(game.WaitUntil(screen.GetGraphicRaycaster, 5));
        game.Tap(ContinueButton, screen);
        Assert.Equal([1], reported);
        var root = screen.Root();
        Assert.Equal(("59:59", "12,345", "88", "+50"), (Label(root, "default_layouts/play_time/label"), Label(root, "default_layouts/play_score/label"),
            Label(root, "default_layouts/play_moves/label"), Label(root, "rewards/label")));
    }

    private static string Label(Orvendel.Engine.Scenes.Transform root, string path) => root.Find(path)!.GameObject.GetComponent<Orvendel.Engine.UI.Text>()!.Value;

    [Theory]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "60:00")]
    [InlineData(7500, "125:00")]
    public void PlayTimesShowMinutesAndSecondsWithoutCap(int seconds, string shown) => Assert.Equal(shown, LevelCompletedScene.Clock(seconds));

    [Fact]
    public void ThePaceScoreComesFromTheBandOfTheTimeOrTheLastBand()
    {
        using var run = new Bare();
        LevelBeatHelper.level_beat_configs.AddRange(LevelBeatHelper.Parse("0,60,90,99;60,-1,10,50;bad;1,2,3"));
        Assert.Equal(2, LevelBeatHelper.level_beat_configs.Count);
        Assert.Equal(float.MaxValue, LevelBeatHelper.level_beat_configs[1].limit_secords);
        for (var i = 0; i < 20; i++)
        {
            Assert.InRange(LevelBeatHelper.GetLevelBeat(59.9f), 90, 99);
            Assert.InRange(LevelBeatHelper.GetLevelBeat(60), 10, 50);
            Assert.InRange(LevelBeatHelper.GetLevelBeat(-5), 10, 50);
        }
        Assert.Equal(0, LevelBeatHelper.Parse("1,x,3,4")[0].limit_secords);
    }

    [Fact]
    public void WithoutBandsThePaceScoreLabelStaysEmpty()
    {
        using var run = new Bare();
        var label = new Orvendel.Engine.Scenes.GameObject("label").AddComponent<Orvendel.Engine.UI.Text>();
        label.Value = "x";
        LevelBeatHelper.UpdateLevelBeat(30, label);
        Assert.Equal("", label.Value);
    }
}
