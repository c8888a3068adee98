using Orvendel.Game.CardGame;
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
using SkiaSharp;

namespace Orvendel.Desktop.Tests;

/// <summary>The theme screen in the real window, reached and used by mouse from a game in progress.</summary>
[Collection(RealWindow.Collection)]
public sealed class ThemeWindowTests
{
    // Points of the default window as shares of its size: the toolbar's theme button, the card-back tab, the
    // tiles of the third and fourth card back (after the photo tile and the two free backs), the purchase
    // dialog's unlock button, the coin dialog's close button and the screen's own close button.
    private static readonly (double X, double Y) ThemeButton = (0.297, 0.929);
    private static readonly (double X, double Y) CardFrontTab = (0.178, 0.134);
    private static readonly (double X, double Y) TableTab = (0.497, 0.134);
    private static readonly (double X, double Y) CardBackTab = (0.817, 0.134);
    private static readonly (double X, double Y) ThirdBack = (0.187, 0.527);
    private static readonly (double X, double Y) FourthBack = (0.498, 0.527);
    private static readonly (double X, double Y) Unlock = (0.691, 0.603);
    private static readonly (double X, double Y) CoinDialogClose = (0.830, 0.303);
    private static readonly (double X, double Y) Close = (0.911, 0.022);
    private static readonly (double X, double Y) AnnouncementLater = (0.303, 0.681);

    /// <summary>A patch of the stock's back, away from its middle picture and its count.</summary>
    private static readonly (double X, double Y) StockBack = (0.877, 0.0955);

    private const int ThirdBackPrice = 200;

    private static void Tap(RealWindow window, (double X, double Y) at, int settleMs = 1500)
    {
        var (w, h) = window.Size;
        window.Click((int)(at.X * w), (int)(at.Y * h));
        Thread.Sleep(settleMs);
    }

    /// <summary>The average colour of a small patch of the window.</summary>
    private static SKColor Patch(RealWindow window, (double X, double Y) at)
    {
        using var shot = window.Screenshot();
        int cx = (int)(at.X * shot.Width), cy = (int)(at.Y * shot.Height);
        long r = 0, g = 0, b = 0, n = 0;
        for (var y = cy - 4; y <= cy + 4; y++)
        {
            for (var x = cx - 4; x <= cx + 4; x++)
            {
                var c = shot.GetPixel(x, y);
                (r, g, b, n) = (r + c.Red, g + c.Green, b + c.Blue, n + 1);
            }
        }
        return new SKColor((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }

    /// <summary>Looks at a spot until it passes, for up to some seconds: a busy machine deals more slowly.</summary>
    private static bool WaitFor(RealWindow window, (double X, double Y) at, Func<SKColor, bool> test, double seconds = 20)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (test(Patch(window, at)))
            {
                return true;
            }
            Thread.Sleep(250);
        }
        return false;
    }

    /// <summary>A spot of the table below every dialog; a popup's shade darkens it.</summary>
    private static readonly (double X, double Y) TableBelow = (0.5, 0.85);

    private static bool IsShaded(SKColor c) => c.Green < 0x40;

    /// <summary>The first back is blue, the third green.</summary>
    private static bool IsGreen(SKColor c) => c.Green > c.Blue + 20;

    private static bool IsBlue(SKColor c) => c.Blue > c.Green + 20;

    private static GameData Record(int coins, string deal)
    {
        var record = PlayerRecord.Regular();
        record.game_type = GameType.Random_Game;
        record.booster_configs = [new BoosterConfig { booster = "booster_coins", number = coins }];
        record.string_play_data = deal;
        return record;
    }

    private static string Deal()
    {
        var start = new SolitaireStart(Enumerable.Range(1, 52).ToList());
        start.RecordWithReplayStart();
        return start.ToJsonString();
    }

    /// <summary>
    /// A purchase takes the price once, whatever the balance, and the bought back covers the cards of the game in
    /// progress at once and after a restart. With no coins left, the next item leads to the coin dialog.
    /// </summary>
    [Theory]
    [InlineData(ThirdBackPrice)]
    [InlineData(2 * ThirdBackPrice)]
    public void ABoughtBackCostsItsPriceShowsInTheGameAndStays(int coins)
    {
        var home = Directory.CreateTempSubdirectory("orvendel-shop-").FullName;
        var deal = Deal();
        PlayerRecord.Write(home, Record(coins, deal));
        using (var window = RealWindow.Start(home))
        {
            Assert.True(WaitFor(window, StockBack, IsBlue), $"the stock shows the first back: {Patch(window, StockBack)}");
            Thread.Sleep(1000);
            Tap(window, ThemeButton, 2000);
            Tap(window, CardBackTab, 2500);
            Tap(window, ThirdBack);
            Tap(window, Unlock, 2000);
            if (coins == ThirdBackPrice)
            {
                // Nothing left: the fourth back cannot be bought, and the coin dialog comes instead of the purchase.
                Tap(window, FourthBack);
                Tap(window, CoinDialogClose);
            }
            Tap(window, Close, 2000);
            Assert.True(IsGreen(Patch(window, StockBack)), $"the bought back covers the stock: {Patch(window, StockBack)}");
            Assert.Equal(0, window.Terminate());
        }

        var after = PlayerRecord.Read(home);
        Assert.Equal(coins - ThirdBackPrice, after.booster_configs!.Single(c => c.booster == "booster_coins").number);
        Assert.Equal("3", after.select_poker_background);
        Assert.Contains("3", after.poker_backgrounds!);
        Assert.DoesNotContain("4", after.poker_backgrounds!);
        Assert.False(string.IsNullOrEmpty(after.string_play_data), "the game in progress is still saved");

        using (var window = RealWindow.Start(home))
        {
            Assert.True(WaitFor(window, StockBack, IsGreen), $"after a restart the stock keeps the bought back: {Patch(window, StockBack)}");
            Assert.Equal(0, window.Terminate());
        }
    }

    /// <summary>
    /// An item whose release window is open is announced when the game starts; closing the announcement marks it
    /// shown, lets the shop list unreleased items, and the next start announces nothing, so the table stays free.
    /// </summary>
    [Fact]
    public void AReleasedItemIsAnnouncedOnce()
    {
        var home = Directory.CreateTempSubdirectory("orvendel-news-").FullName;
        var record = Record(0, Deal());
        record.theme_activity_new_player = false;
        var now = DateTime.Now;
        record.poker_datas =
        [
            new PokerData { poker_front_identifier = "3", ticks = now.AddDays(-1).Ticks, end_ticks = now.AddDays(1).Ticks },
        ];
        PlayerRecord.Write(home, record);
        for (var start = 0; start < 2; start++)
        {
            using var window = RealWindow.Start(home);
            // The announcement comes once the deal is laid out, and only at the first start; the loading screen
            // before the table is dark too, so the bare table is seen first.
            WaitFor(window, TableBelow, c => c.Green > 0x60);
            Assert.Equal(start == 0, WaitFor(window, TableBelow, IsShaded, start == 0 ? 20 : 8));
            Thread.Sleep(500);
            Tap(window, AnnouncementLater);
            Assert.Equal(0, window.Terminate());
            var after = PlayerRecord.Read(home);
            var entry = after.poker_datas!.First(e => e.poker_front_identifier == "3");
            Assert.True(entry.is_show, "the announcement was shown and closed");
            Assert.True(after.theme_activity_new_player);
            if (start == 1)
            {
                Assert.DoesNotContain(after.poker_datas!, e => e.ticks <= now.Ticks && !e.is_show);
            }
        }
    }

    private static long ResidentKb(RealWindow window)
    {
        var line = File.ReadLines($"/proc/{window.Process.Id}/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
    }

    /// <summary>
    /// Every tab draws its grid anew and lets go of the bundles the applied items do not use; going round the tabs
    /// again and again leaves the game's memory where it was. Before the unloaded pictures were collected, ten
    /// rounds added over a hundred megabytes.
    /// </summary>
    [Fact]
    public void GoingRoundTheTabsKeepsMemoryWhereItWas()
    {
        var home = Directory.CreateTempSubdirectory("orvendel-tabs-").FullName;
        PlayerRecord.Write(home, Record(0, Deal()));
        using var window = RealWindow.Start(home);
        Assert.True(WaitFor(window, StockBack, IsBlue), "the deal is laid out");
        Thread.Sleep(1000);
        Tap(window, ThemeButton, 2000);
        (double, double)[] tabs = [TableTab, CardBackTab, CardFrontTab];
        foreach (var tab in tabs)
        {
            Tap(window, tab, 1000);
        }
        var before = ResidentKb(window);
        for (var round = 0; round < 10; round++)
        {
            foreach (var tab in tabs)
            {
                Tap(window, tab, 400);
            }
        }
        Thread.Sleep(1000);
        var after = ResidentKb(window);
        Assert.True(after - before < 40_000, $"resident memory went from {before / 1024} MB to {after / 1024} MB");
        Assert.Equal(0, window.Terminate());
    }
}
