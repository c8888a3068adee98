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

    /// <summary>The record as the next start reads it: the file, else its last good copy.</summary>
    private static GameData? Kept(string home)
    {
        foreach (var file in new[] { "preferences.json", "preferences.json.bak" })
        {
            try
            {
                return PlayerRecord.Read(home, file);
            }
            catch (Exception e) when (e is IOException or System.Text.Json.JsonException or FormatException or NullReferenceException or InvalidOperationException)
            {
            }
        }
        return null;
    }

    private static int CoinsOf(GameData record) => record.booster_configs?.FirstOrDefault(b => b.booster == BoosterHelper.booster_coins)?.number ?? -1;

    private static int OnFoundations(string? saved)
    {
        try
        {
            return string.IsNullOrEmpty(saved) ? 0 : new SolitaireStart(saved).collect_pokers?.Sum(p => p.Count) ?? 0;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or InvalidOperationException or NullReferenceException)
        {
            return -1;
        }
    }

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
                var after = Kept(home);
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
}
