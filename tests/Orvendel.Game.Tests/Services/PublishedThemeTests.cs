/*
 * Publishes a new card back on a local content server and checks what a running game makes of it.
 * One test follows the good path, from the downloaded bundle and catalogue row to the theme shop.
 * The other serves a bad manifest and broken transfers, and checks that the game still plays and
 * its files stay intact. Both change the server's bundles before the game is launched, then let
 * game time pass and poll in real time, because the downloads cross real sockets.
 */
using System.IO.Compression;
using Orvendel.Game.Metagame;
using Orvendel.LocalServer.Testing;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.Services;

/// <summary>The whole game against the local server: what the makers publish reaches a running game.</summary>
public sealed class PublishedThemeTests
{
    private const string Table = "assets/builds/config/theme_poker_background_config_1.csv";

    /// <summary>A new card back: its bundle, and the catalogue row in a new configuration bundle.</summary>
    private static void PublishCardBack(ServerFixture server)
    {
        // The new bundle is a copy of the shipped 010 with its entries renamed, so its content is
        // valid and only the names differ.
        var shipped = Path.Combine(server.Bundles, "poker_backgrounds_back_010.assetbundle");
        using (var source = ZipFile.OpenRead(shipped))
        using (var target = ZipFile.Open(Path.Combine(server.Bundles, "poker_backgrounds_back_011.assetbundle"), ZipArchiveMode.Create))
        {
            foreach (var entry in source.Entries)
            {
                using var from = entry.Open();
                // Entry names must carry the new number too: an entry named after back_010 becomes
                // back_011, matching the file name in the catalogue row.
                using var to = target.CreateEntry(entry.FullName.Replace("back_010", "back_011", StringComparison.Ordinal)).Open();
                from.CopyTo(to);
            }
        }
        using var config = ZipFile.Open(Path.Combine(server.Bundles, "config.assetbundle"), ZipArchiveMode.Update);
        var old = config.GetEntry(Table)!;
        string text;
        // The reader has to be closed before the entry is deleted, since an archive in update mode
        // refuses to delete an entry that is still open.
        using (var reader = new StreamReader(old.Open()))
        {
            text = reader.ReadToEnd();
        }
        old.Delete();
        using var writer = new StreamWriter(config.CreateEntry(Table).Open());
        // Trailing newlines are trimmed first so that no blank line separates the old rows from
        // the new one. The row gives identifier 11 and cost 500, which the shop test reads back as
        // locked with a cost of 500.
        writer.Write(text.TrimEnd('\n') + "\n11,back_011.png,0,500,,\n");
    }

    /// <summary>
    /// Sleeps between steps so that real time passes for the sockets; the limit counts real
    /// seconds, not game seconds.
    /// </summary>
    private static void RealTimeUntil(GameRun game, Func<bool> condition, double seconds = 30)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, "waited too long");
            game.Step();
            Thread.Sleep(2);
        }
    }

    [Fact]
    public async Task A_newly_published_card_back_reaches_the_running_game_and_is_offered_in_the_shop()
    {
        await using var server = await ServerFixture.StartAsync(ContentFolder.Path);
        PublishCardBack(server);
        using var game = GameRun.Launch(new GameRunOptions { Settings = new ServiceSettings(DownloadServerPath: server.Server.ContentAddress) });
        // Shows that 11 is not in the shipped catalogue, so finding it later proves that it was
        // downloaded.
        Assert.DoesNotContain(ThemeHelper.poker_backgrounds, c => c.identifier == "11");
        game.Wait(31);
        RealTimeUntil(game, () => ThemeHelper.poker_backgrounds.Any(c => c.identifier == "11") && AssetbundleHelper.IsAssetbundleAtLocal("poker_backgrounds_back_011.assetbundle"));
        var back = ThemeHelper.poker_backgrounds.Single(c => c.identifier == "11");
        Assert.Equal((true, 500), (back.locked, back.cost_number));
        Assert.True(File.Exists(Path.Combine(game.DataFolder, "Orvendel-GooglePlay", "poker_backgrounds_back_011.assetbundle")));

        ThemeHelper.OpenThemeScene(ThemeHelper.PlayBackgroundsWithPhoto(), ThemeHelper.PokerBackgroundsWithPhoto(), [.. ThemeHelper.poker_fronts], 2, null);
        game.Settle();
        Assert.IsType<ThemeScene>(game.Top);
        Assert.Contains(game.Top!.GameObject.GetComponentsInChildren<PokerBackgroundUI>(includeInactive: true), ui => ui.Identifier == "11");
        Assert.Empty(game.TakeErrors());
    }

    [Fact]
    public async Task A_hostile_service_leaves_the_running_game_playable_and_its_files_whole()
    {
        await using var server = await ServerFixture.StartAsync(ContentFolder.Path);
        PublishCardBack(server);
        // One line names a path that climbs out of the download folder towards the preferences;
        // the other gives config.assetbundle a digest that its content does not have.
        var hostile = Orvendel.Services.Content.BundleManifest.Pack("../../preferences.json,0123456789abcdef0123456789abcdef\nconfig.assetbundle,0123456789abcdef0123456789abcdef\n");
        var served = 0;
        server.Server.Intercept = async c =>
        {
            var path = c.Request.Path.Value ?? "";
            if (path == "/files/asset_bundles.assetbundle")
            {
                await c.Response.Body.WriteAsync(hostile);
                return true;
            }
            // Odd requests are aborted and even ones fall through to the real file. Waiting for a
            // count of 3 therefore covers a broken transfer, a request left to the server and
            // another broken one. The increment is interlocked because requests may be handled on
            // several threads.
            if (path.EndsWith("/config.assetbundle", StringComparison.Ordinal) && Interlocked.Increment(ref served) % 2 == 1)
            {
                c.Abort();
                return true;
            }
            return false;
        };
        using var game = GameRun.Launch(new GameRunOptions { Settings = new ServiceSettings(DownloadServerPath: server.Server.ContentAddress) });
        var preferences = Path.Combine(game.DataFolder, Orvendel.Engine.Content.Preferences.FileName);
        game.Wait(31);
        RealTimeUntil(game, () => served >= 3, seconds: 60);
        while (game.Top is not Orvendel.Game.Shell.PlayScene)
        {
            game.Back();
            game.Settle();
        }
        // Playable means that a tap on the stock still deals: exactly one card must leave it.
        var stock = game.Board!.next_hide_stack.current_pokers.Count;
        game.Tap(game.Board.next_hide_stack.Transform);
        game.Settle();
        Assert.Equal(stock - 1, game.Board.next_hide_stack.current_pokers.Count);
        Assert.False(File.Exists(Path.Combine(game.DataFolder, "Orvendel-GooglePlay", "config.assetbundle")), "a copy of the wrong digest is never put in place");
        Assert.NotNull(System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(preferences)));
        Assert.DoesNotContain(ThemeHelper.poker_backgrounds, c => c.identifier == "11");
        Assert.Empty(game.TakeErrors());
    }
}
