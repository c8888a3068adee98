using System.Diagnostics;
using Orvendel.Game.CardGame;
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
using Xunit.Abstractions;

namespace Orvendel.Desktop.Tests;

/// <summary>
/// The game is killed outright (SIGKILL) at a random moment between the click on the automatic finish and the win
/// screen's coins landing. The next start finds either the whole win (counted once, its coins, no longer saved) or,
/// when the kill came before the last card landed, the game still on the point of being won; never a part of the win,
/// and never nothing once the victory was showing. A few kills here; ORVENDEL_WIN_KILLS sets how many, ORVENDEL_GAME
/// which build of the game is killed.
/// </summary>
[Collection(RealWindow.Collection)]
public class WinKillTests(ITestOutputHelper output)
{
    private const int Coins = 200;

    /// <summary>Seconds after the click by which the four kings have certainly landed and the victory shows.</summary>
    private const double VictoryShows = 4;

    /// <summary>From the click to past the win screen's coins on this machine's slowest runs.</summary>
    private const double WinLasts = 16;

    private static int CoinsOf(GameData record) => record.booster_configs?.FirstOrDefault(b => b.booster == BoosterHelper.booster_coins)?.number ?? -1;

    /// <summary>The cards on the foundations of a saved game: 0 when none is saved, -1 when it does not read.</summary>
    private static int OnFoundations(string? saved) =>
        !PlayerRecord.TryReadSaved(saved, out var game) ? -1 : game?.collect_pokers?.Sum(p => p.Count) ?? 0;

    [Fact]
    public void AWinKilledAtAnyMomentIsKeptWholeOrNotBegun()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("ORVENDEL_WIN_KILLS"), out var n) ? n : 3;
        var random = new Random(53);
        var failures = new List<string>();
        var (won, before) = (0, 0);
        var total = Stopwatch.StartNew();
        for (var k = 0; k < kills && failures.Count < 5; k++)
        {
            var home = Directory.CreateTempSubdirectory("orvendel-winkill-").FullName;
            try
            {
                var record = PlayerRecord.Regular();
                record.game_type = GameType.Random_Game;
                record.booster_configs = [new BoosterConfig { booster = BoosterHelper.booster_coins, number = Coins }];
                record.string_play_data = WinTests.KingsLeft().ToJsonString();
                PlayerRecord.Write(home, record);
                using var window = RealWindow.Start(home);
                var gold = WinTests.FinishButton(window);
                if (gold is null)
                {
                    failures.Add($"kill {k}: the finish is not offered");
                    continue;
                }
                var at = random.NextDouble() * WinLasts;
                window.Click(gold.Value.X, gold.Value.Y);
                var clock = Stopwatch.StartNew();
                Thread.Sleep(TimeSpan.FromSeconds(at));
                window.Signal("KILL");
                var killedAt = clock.Elapsed.TotalSeconds;
                var decided = window.Log.Contains("win: kept at its last card", StringComparison.Ordinal);
                var after = PlayerRecord.Kept(home);
                if (after is null)
                {
                    failures.Add($"kill {k} at {killedAt:0.0} s: no readable record");
                    continue;
                }
                var wins = after.statistics_datas?.Sum(r => r.win_number_logic) ?? 0;
                var coins = CoinsOf(after);
                var cards = OnFoundations(after.string_play_data);
                var state = (wins, coins, cards) switch
                {
                    (1, Coins + 50, not 48) => "won",
                    (0, Coins, 48) => "not begun",
                    _ => "partly kept",
                };
                output.WriteLine($"kill {k} at {killedAt:0.0} s: {state} (wins {wins}, coins {coins}, saved cards on the foundations {cards}, decided {decided})");
                if (state == "won")
                {
                    won++;
                }
                else if (state == "not begun")
                {
                    before++;
                }
                if (state == "partly kept" || (state != "won" && (decided || killedAt > VictoryShows)))
                {
                    failures.Add($"kill {k} at {killedAt:0.0} s: {state}, wins {wins}, coins {coins}, cards {cards}, decided {decided}");
                }
            }
            finally
            {
                Directory.Delete(home, recursive: true);
            }
        }
        output.WriteLine($"{kills} kills in {total.Elapsed.TotalSeconds:0} s: {won} kept the win, {before} came before its last card, {failures.Count} lost something");
        foreach (var f in failures)
        {
            output.WriteLine(f);
        }
        Assert.Empty(failures);
    }

    /// <summary>
    /// A daily challenge and an event level finished by mouse, and the game killed at a moment after the victory
    /// shows: the record holds the day's stamp, or the event one level further, with the win in its own statistics
    /// row, its coins, and the won game no longer saved.
    /// </summary>
    [Theory]
    [InlineData(GameType.Daily_Challenges, 7.5)]
    [InlineData(GameType.Monthly_Game, 12.5)]
    public void ADailyOrEventWinKilledAfterItsVictoryShowsKeepsItsStampOrItsLevel(GameType flow, double killAt)
    {
        var home = Directory.CreateTempSubdirectory("orvendel-winkill-").FullName;
        try
        {
            var record = PlayerRecord.Regular();
            record.game_type = flow;
            record.booster_configs = [new BoosterConfig { booster = BoosterHelper.booster_coins, number = Coins }];
            var saved = WinTests.KingsLeft();
            saved.daily_challenges = flow == GameType.Daily_Challenges;
            saved.daily_challenge_date = saved.daily_challenges ? DateTime.Today : DateTime.MinValue;
            saved.activities = flow == GameType.Monthly_Game;
            record.string_play_data = saved.ToJsonString();
            PlayerRecord.Write(home, record);
            using var window = RealWindow.Start(home);
            var gold = WinTests.FinishButton(window);
            Assert.True(gold is not null, "the finish is offered");
            window.Click(gold.Value.X, gold.Value.Y);
            Thread.Sleep(TimeSpan.FromSeconds(killAt));
            window.Signal("KILL");
            var after = PlayerRecord.Kept(home)!;
            var row = after.statistics_datas!.Single(r => r.statistics_style == (flow == GameType.Daily_Challenges ? 0 : 1));
            Assert.Equal((1, Coins + 50), (row.win_number_logic, CoinsOf(after)));
            Assert.Equal<string>(flow == GameType.Daily_Challenges ? [$"{DateTime.Today.Year}-{DateTime.Today.Month}-{DateTime.Today.Day}"] : [], after.daily_challenges ?? []);
            Assert.Equal(flow == GameType.Monthly_Game ? 1 : 0, after.play_activity_index);
            Assert.True(string.IsNullOrEmpty(after.string_play_data), "the won game is no longer saved");
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }
}
