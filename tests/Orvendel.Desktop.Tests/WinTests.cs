using Orvendel.Game.CardGame;
using Orvendel.Game.Shell;
using SkiaSharp;

namespace Orvendel.Desktop.Tests;

public class WinTests
{
    /// <summary>A saved game with every card but the kings on the foundations and the kings face up on the tableau.</summary>
    private static SolitaireStart KingsLeft()
    {
        var start = new SolitaireStart(Enumerable.Range(1, 52).ToList())
        {
            reverse_clone_data = true,
            next_open_pokers = [],
            next_hide_pokers = [],
            collect_pokers = [.. Enumerable.Range(0, 4).Select(s => Enumerable.Range(s * 13 + 1, 12).ToList())],
            normal_pokers = [.. Enumerable.Range(0, 7).Select(k => k < 4 ? new List<int> { k * 13 + 13 } : [])],
            play_moves = 120,
            play_time = 300,
        };
        start.RecordWithReplayStart();
        return start;
    }

    /// <summary>The centre of the largest patch of the main buttons' gold in a screenshot.</summary>
    private static (int X, int Y)? FindGold(SKBitmap shot)
    {
        const int step = 2;
        var w = shot.Width / step;
        var h = shot.Height / step;
        var gold = new bool[w, h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var c = shot.GetPixel(x * step, y * step);
                gold[x, y] = Math.Abs(c.Red - 0xF6) < 8 && Math.Abs(c.Green - 0xC3) < 8 && Math.Abs(c.Blue - 0x4A) < 10;
            }
        }
        var seen = new bool[w, h];
        (int X, int Y)? best = null;
        var bestCount = 0;
        for (var y0 = 0; y0 < h; y0++)
        {
            for (var x0 = 0; x0 < w; x0++)
            {
                if (!gold[x0, y0] || seen[x0, y0])
                {
                    continue;
                }
                long sx = 0, sy = 0, n = 0;
                var todo = new Stack<(int, int)>();
                todo.Push((x0, y0));
                seen[x0, y0] = true;
                while (todo.Count > 0)
                {
                    var (x, y) = todo.Pop();
                    sx += x;
                    sy += y;
                    n++;
                    foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                    {
                        var (nx, ny) = (x + dx, y + dy);
                        if (nx >= 0 && ny >= 0 && nx < w && ny < h && gold[nx, ny] && !seen[nx, ny])
                        {
                            seen[nx, ny] = true;
                            todo.Push((nx, ny));
                        }
                    }
                }
                // The loading bar shares the gold; the finish offer sits in the lower part of the window.
                if (n > bestCount && sy * step / n > shot.Height * 0.72)
                {
                    bestCount = (int)n;
                    best = ((int)(sx * step / n), (int)(sy * step / n));
                }
            }
        }
        return bestCount < 100 ? null : best;
    }

    [Fact]
    public void ASavedGameIsFinishedByMouseAndTheWinIsKept()
    {
        var home = Directory.CreateTempSubdirectory("orvendel-win-").FullName;
        PlayerRecord.Write(home, new GameData
        {
            play_number = 5,
            game_type = GameType.Random_Game,
            auto_hint_setting = true,
            right_hand_mode_setting = true,
            daily_challenges = [],
            daily_challenges_expired = [],
            theme_activity_new_player = false,
            string_play_data = KingsLeft().ToJsonString(),
        });
        using var window = RealWindow.Start(home);
        (int X, int Y)? gold = null;
        for (var i = 0; i < 40 && gold is null; i++)
        {
            Thread.Sleep(500);
            using var shot = window.Screenshot();
            gold = FindGold(shot);
        }
        Assert.True(gold is not null, "the automatic-finish button is offered");
        var size = window.Size;
        window.Click(gold.Value.X, gold.Value.Y);
        Thread.Sleep(9000);
        Assert.Equal(0, window.Terminate());
        var record = PlayerRecord.Read(home);
        Assert.True(string.IsNullOrEmpty(record.string_play_data), $"the won game is no longer saved (clicked {gold.Value}, window {size})");
        Assert.Equal(1, record.statistics_datas!.Sum(r => r.win_number_logic));
    }
}
