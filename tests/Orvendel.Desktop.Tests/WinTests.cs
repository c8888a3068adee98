/*
 * Drives the game in its real window by mouse and checks the saved record after it closes. Each
 * test writes a record holding a prepared card layout into a temporary home, starts the window
 * there, finds a gold button in screenshots, clicks it, ends the process and reads the record
 * back. KingsLeft supplies a game one step from won and Stuck one with no way on. KingsLeft and
 * FinishButton also serve the tests that kill the game during a win.
 */
using Orvendel.Game.CardGame;
using Orvendel.Game.Shell;
using SkiaSharp;

namespace Orvendel.Desktop.Tests;

public class WinTests
{
    /// <summary>A saved game with every card but the kings on the foundations and the kings face up on the tableau.</summary>
    internal static SolitaireStart KingsLeft()
    {
        // Cards are numbered suit * 13 + rank with suits 0 to 3, so suit 1 gives 14 to 25 to its
        // foundation and king 26 to the second pile. The other three piles stay empty. The kill
        // tests count these 48 foundation cards to recognise a win not yet begun.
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
    private static (int X, int Y)? FindGold(SKBitmap shot, double below = 0.72)
    {
        // Only every second pixel in each direction is looked at, so one cell stands for a 2 by 2
        // block and positions are multiplied by step to get back to pixels.
        const int step = 2;
        var w = shot.Width / step;
        var h = shot.Height / step;
        var gold = new bool[w, h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var c = shot.GetPixel(x * step, y * step);
                // The narrow tolerance lets slightly varying shades still count as one patch.
                gold[x, y] = Math.Abs(c.Red - 0xF6) < 8 && Math.Abs(c.Green - 0xC3) < 8 && Math.Abs(c.Blue - 0x4A) < 10;
            }
        }
        var seen = new bool[w, h];
        (int X, int Y)? best = null;
        var bestCount = 0;
        // Each unvisited gold cell starts a flood fill over its four neighbours, which gathers one
        // connected patch with its cell count and coordinate sums.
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
                            // Marked when pushed rather than when popped, so a cell reached from
                            // two neighbours is counted once.
                            seen[nx, ny] = true;
                            todo.Push((nx, ny));
                        }
                    }
                }
                // The loading bar shares the gold; the finish offer sits in the lower part of the window.
                if (n > bestCount && sy * step / n > shot.Height * below)
                {
                    bestCount = (int)n;
                    // The mean position of the patch's cells, in pixels of the screenshot.
                    best = ((int)(sx * step / n), (int)(sy * step / n));
                }
            }
        }
        // Patches under 100 cells, about 400 pixels, are taken for stray gold and not for a
        // button.
        return bestCount < 100 ? null : best;
    }

    /// <summary>Where the automatic finish is offered, once the window shows it (within 20 s); null when it is not.</summary>
    internal static (int X, int Y)? FinishButton(RealWindow window)
    {
        (int X, int Y)? gold = null;
        for (var i = 0; i < 40 && gold is null; i++)
        {
            Thread.Sleep(500);
            using var shot = window.Screenshot();
            gold = FindGold(shot);
        }
        return gold;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ASavedGameIsFinishedByMouseAndTheWinIsKept(bool drawThree, bool rightHand)
    {
        var home = Directory.CreateTempSubdirectory("orvendel-win-").FullName;
        var record = PlayerRecord.Regular();
        record.game_type = GameType.Random_Game;
        record.three_hand_mode_setting = drawThree;
        record.right_hand_mode_setting = rightHand;
        record.string_play_data = KingsLeft().ToJsonString();
        PlayerRecord.Write(home, record);
        using var window = RealWindow.Start(home);
        var gold = FinishButton(window);
        Assert.True(gold is not null, "the automatic-finish button is offered");
        // Read while the window is still running, for the failure message after it has ended.
        var size = window.Size;
        window.Click(gold.Value.X, gold.Value.Y);
        // The win has to play out before the process is ended, and the record is read only after
        // that.
        Thread.Sleep(9000);
        Assert.Equal(0, window.Terminate());
        var after = PlayerRecord.Read(home);
        Assert.True(string.IsNullOrEmpty(after.string_play_data), $"the won game is no longer saved (clicked {gold.Value}, window {size})");
        // Draw-three wins are counted in the row of style 3, draw-one wins in style 1; Single also
        // fails if that row is missing or doubled.
        Assert.Equal(1, after.statistics_datas!.Single(r => r.statistics_style == (drawThree ? 3 : 1)).win_number_logic);
    }

    /// <summary>
    /// A stuck game: every tableau top is black, so nothing moves between piles, the aces and the red cards that could
    /// go on those tops lie face down, the stock is empty and the waste holds the rest.
    /// </summary>
    private static SolitaireStart Stuck()
    {
        static int Card(int suit, int rank) => suit * 13 + rank;
        int[] tops = [Card(0, 13), Card(0, 12), Card(0, 11), Card(0, 10), Card(2, 13), Card(2, 12), Card(2, 11)];
        var hidden = new List<int>();
        foreach (var suit in new[] { 0, 1, 2, 3 })
        {
            hidden.Add(Card(suit, 1));
        }
        // Queens down to nines of the red suits are the cards that would fit on the black kings
        // down to tens on top.
        foreach (var suit in new[] { 1, 3 })
        {
            foreach (var rank in new[] { 12, 11, 10, 9 })
            {
                hidden.Add(Card(suit, rank));
            }
        }
        // The 33 cards left after 7 tops and 12 hidden ones, so all 52 appear exactly once.
        var waste = Enumerable.Range(1, 52).Except(tops).Except(hidden).ToList();
        var piles = Enumerable.Range(0, 7).Select(_ => new List<int>()).ToList();
        for (var i = 0; i < hidden.Count; i++)
        {
            // A negative number is a face-down card. The first pile becomes -1, -22 and then 13,
            // its face-up top, which must be added last.
            piles[i % 7].Add(-hidden[i]);
        }
        for (var k = 0; k < 7; k++)
        {
            piles[k].Add(tops[k]);
        }
        var start = new SolitaireStart(Enumerable.Range(1, 52).ToList())
        {
            reverse_clone_data = true,
            next_open_pokers = waste,
            next_hide_pokers = [],
            collect_pokers = [[], [], [], []],
            normal_pokers = piles,
            play_moves = 40,
        };
        start.RecordWithReplayStart();
        return start;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AStuckGameIsLostByMouseAndANewDealFollows(bool drawThree, bool rightHand)
    {
        var home = Directory.CreateTempSubdirectory("orvendel-loss-").FullName;
        var record = PlayerRecord.Regular();
        record.game_type = GameType.Random_Game;
        record.three_hand_mode_setting = drawThree;
        record.right_hand_mode_setting = rightHand;
        var stuck = Stuck().ToJsonString();
        record.string_play_data = stuck;
        PlayerRecord.Write(home, record);
        using var window = RealWindow.Start(home);
        Thread.Sleep(5000);
        var (w, h) = window.Size;
        // The stock is the outer pile of the top row, right for the right hand; tapping it with nothing left to draw loses.
        var scale = Math.Min(w / 1260f, h / 2240f);
        // The offsets are in units of a 1260 by 2240 layout, scaled to fit and centred across the
        // window. At 630 by 1120 the scale is 0.5, giving x 581 for the right hand, 48 for the
        // left, and y 197.
        var stockX = (int)(w / 2f + (rightHand ? 1 : -1) * (1230 / 2f - 165 / 2f) * scale);
        var stockY = (int)((280 + 229 / 2f) * scale);
        window.Click(stockX, stockY);
        (int X, int Y)? dialog = null;
        for (var i = 0; i < 20 && dialog is null; i++)
        {
            Thread.Sleep(300);
            using var shot = window.Screenshot();
            // The lower limit of 0.3 admits a dialog button higher up than the finish offer.
            dialog = FindGold(shot, 0.3);
        }
        Assert.True(dialog is not null, "the loss opens a dialog with its main button");
        window.Click(dialog.Value.X, dialog.Value.Y);
        Thread.Sleep(3000);
        Assert.Equal(0, window.Terminate());
        var after = PlayerRecord.Read(home);
        Assert.False(string.IsNullOrEmpty(after.string_play_data));
        // A saved game must exist and differ from the stuck one, which shows that play went on to
        // another deal.
        Assert.NotEqual(stuck, after.string_play_data);
    }
}
