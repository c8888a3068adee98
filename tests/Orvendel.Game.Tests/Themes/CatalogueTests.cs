/*
 * Checks how the theme tables become items, owned and selected themes and a release schedule,
 * using table texts written here in place of the shipped ones. Each test packs its tables into a
 * bundle through WithTables, runs ThemeHelper.StartInitialized to its end, and then reads the
 * lists on ThemeHelper and the player's state in GameData. The announcement test also moves the
 * server clock, because whether a schedule entry is due, passed or still to come depends on that
 * time. StartInitialized has to finish before CheckNewPoker, which works from the schedule that
 * start-up builds.
 */
using System.IO.Compression;
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
using Quillmoor.Helpers;

namespace Orvendel.Game.Tests.Themes;

public sealed class CatalogueTests
{
    /// <summary>
    /// Each row tries one parsing or scheduling case: spaces around a file name, a price that is no
    /// number, too few fields, a blank line, a start without an end, two backs released on the same
    /// date, and a period already over. The order matters, since b6 has to come before b7 to win
    /// their shared date, and the warnings are checked by line number.
    /// </summary>
    private const string Backs = """
        identifier,picture,unlocked,price,start,end
        b3, back_3.png ,1,0
        b4,back_004.png,0,abc
        short,back_001.png

        b5,back_005.png,0,100,2027-01-01
        b6,back_006.png,0,100,2027-01-01,2027-01-31 23:59:59
        b7,back_007.png,0,100,2027-01-01,2027-02-28
        old,back_008.png,0,100,2020-01-01,2020-01-31
        """;

    /// <summary>
    /// The set number names the bundles, so the row with "notanumber" has to be dropped. The row f2
    /// starts on the same date as b6 and b7, which makes them compete for one schedule entry.
    /// </summary>
    private const string Fronts = """
        identifier,set,unlocked,price,start,end
        7,7,1,0
        x,notanumber,1,0
        f2,2,0,300,2027-01-01,2027-01-31 23:59:59
        """;

    /// <summary>A run whose theme tables are the given texts; tables not given are the shipped ones.</summary>
    private static Run WithTables(params (string File, string Text)[] tables)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"orvendel-tables-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        var bundle = Path.Combine(folder, "tables.assetbundle");
        // The archive has to be disposed before the bundle is loaded, because a zip's directory is
        // written only then.
        using (var zip = ZipFile.Open(bundle, ZipArchiveMode.Create))
        {
            foreach (var (file, text) in tables)
            {
                // The writer is closed at the end of each pass, as an archive in create mode
                // allows only one open entry at a time. The entry path has to match the one under
                // which the game looks up its tables.
                using var w = new StreamWriter(zip.CreateEntry("assets/builds/config/" + file).Open());
                // Rows end in a carriage return and a line feed, so the last field of a row also
                // tests that the line end is not read as part of the value.
                w.Write(text.Replace("\n", "\r\n"));
            }
        }

        var run = new Run();
        // The test's bundle is loaded ahead of the shipped ones, and its tables are the ones
        // start-up then reads. Keep this order when adding bundles.
        run.Engine.Assets.LoadBundle(bundle);
        foreach (var b in new[] { "local.assetbundle", "config.assetbundle", "common.assetbundle" })
        {
            run.Engine.Assets.LoadBundle(run.Engine.Assets.ShippedPath(b));
        }

        return run;
    }

    [Fact]
    public void RowsBecomeItemsMalformedLinesAreSkippedAndStartUpRunsToItsEnd()
    {
        using var run = WithTables((ThemeTables.PokerBackgroundTable, Backs), (ThemeTables.PokerFrontTable, Fronts));
        run.Complete(ThemeHelper.StartInitialized());

        var backs = ThemeHelper.poker_backgrounds;
        Assert.Equal(["b3", "b4", "b6", "b7", "old"], backs.Select(b => b.identifier));
        var b3 = backs[0];
        // The spaces around " back_3.png " are gone from both the path and the bundle name.
        Assert.Equal("assets/builds/themes/poker_backgrounds/back_3.png", b3.asset_path);
        Assert.Equal("poker_backgrounds_back_3.assetbundle", b3.asset_bundle);
        Assert.False(b3.locked);
        Assert.Equal(0, b3.cost_number);
        Assert.True(backs[1].locked);
        // The price "abc" does not cost b4 its place in the list: it counts as 0, and the item
        // stays locked.
        Assert.Equal(0, backs[1].cost_number);

        var seven = ThemeHelper.poker_fronts[0];
        Assert.Equal(["7", "f2"], ThemeHelper.poker_fronts.Select(f => f.identifier));
        // Set 7 is padded to three digits, giving 007 in the bundle names and in the texture
        // folder.
        Assert.Equal("poker_fronts_007.assetbundle", seven.asset_bundle);
        Assert.Equal("poker_fronts_007_thumbnail.assetbundle", seven.asset_bundle_thumbnail);
        Assert.Equal("Assets/Builds/themes/poker_fronts/007/textures", seven.textures_path);

        // The table background table is the shipped one; every unlocked item is owned.
        var data = GameData.Get();
        Assert.Equal(["b3"], data.poker_backgrounds!);
        Assert.Equal(["7"], data.poker_fronts!);
        Assert.Equal(["1", "2"], data.play_backgrounds!);
        Assert.Equal("b3", data.select_poker_background);

        // One entry per release date: the front and the first back of that date share it; the second back is left out.
        var january = data.poker_datas!.Single(e => e.ticks == new DateTime(2027, 1, 1).Ticks);
        Assert.Equal(("f2", "b6", ""), (january.poker_front_identifier, january.poker_background_identifier, january.background_identifier));
        // The end comes from f2 and b6, which agree on it. The later end of b7, 28 February, does
        // not stretch the entry.
        Assert.Equal(new DateTime(2027, 1, 31, 23, 59, 59).Ticks, january.end_ticks);
        Assert.Contains(run.Warnings, w => w.Contains("line 4", StringComparison.Ordinal));
        Assert.Contains(run.Warnings, w => w.Contains("line 6", StringComparison.Ordinal));
        Assert.Empty(run.Engine.Errors);
    }

    /// <summary>
    /// Start-up runs twice over the same tables and saved state. The bought b6 and the is_show mark
    /// are set by hand in between, so a second start that rebuilt either list from the tables would
    /// lose them.
    /// </summary>
    [Fact]
    public void StartingAgainAddsNewlyUnlockedItemsKeepsBoughtOnesAndNeverDuplicatesTheSchedule()
    {
        using var run = WithTables((ThemeTables.PokerBackgroundTable, Backs), (ThemeTables.PokerFrontTable, Fronts));
        run.Complete(ThemeHelper.StartInitialized());
        var data = GameData.Get();
        data.poker_backgrounds!.Add("b6");
        var entries = data.poker_datas!.Count;
        data.poker_datas[0].is_show = true;

        run.Complete(ThemeHelper.StartInitialized());
        Assert.Equal(["b3", "b6"], data.poker_backgrounds);
        Assert.Equal(entries, data.poker_datas.Count);
        Assert.True(data.poker_datas[0].is_show);
    }

    [Fact]
    public void AnEmptyCatalogueStillAppliesTheFirstShippedItemsAndMakesNoSchedule()
    {
        // A table with only its header gives no items, so the sprites checked below come from
        // fixed fallbacks and not from a row.
        const string headerOnly = "identifier,picture,unlocked,price,start,end\n";
        using var run = WithTables((ThemeTables.PokerBackgroundTable, headerOnly), (ThemeTables.PokerFrontTable, "identifier,set\n"),
            (ThemeTables.PlayBackgroundTable, headerOnly));
        run.Complete(ThemeHelper.StartInitialized());

        Assert.Empty(ThemeHelper.poker_backgrounds);
        Assert.Same(LoaderHelper.GetAsset<Orvendel.Engine.Drawing.Sprite>("assets/builds/themes/poker_backgrounds/back_001.png"), ThemeHelper.poker_background_sprite);
        Assert.NotNull(ThemeHelper.play_background_full_scene?.Sprite);
        Assert.Equal("poker_fronts_001.assetbundle", ThemeHelper.current_theme_config.asset_bundle);
        // Without dated items the schedule stays null instead of becoming an empty list, and
        // CheckNewPoker has to continue at once on that.
        Assert.Null(GameData.Get().poker_datas);
        var continued = 0;
        ThemeHelper.CheckNewPoker(() => continued++);
        Assert.Equal(1, continued);
        Assert.Empty(run.Engine.Errors);
    }

    [Fact]
    public void ADueEntryIsAnnouncedOnceByItsFirstKindAndAPassedOneIsLetGo()
    {
        using var run = WithTables((ThemeTables.PokerBackgroundTable, Backs), (ThemeTables.PokerFrontTable, Fronts));
        run.Complete(ThemeHelper.StartInitialized());
        var data = GameData.Get();
        // On 15 January 2027 the period of "old" ended years ago, while the entry shared by f2 and
        // b6 runs until the end of the month.
        MySystemHelper.AdjustServerTime(new DateTime(2027, 1, 15) - MySystemHelper.Now);
        var continued = 0;
        ThemeHelper.CheckNewPoker(() => continued++);
        run.Host.Advance(1);
        run.Engine.Step();

        var popup = Quillmoor.ScenesManager.MySceneManager.GetDefault().GetTopScene() as MessageThemeScene;
        Assert.NotNull(popup);
        Assert.Equal(0, continued);
        // The passed entry is marked as shown without a popup of its own, so it cannot come up at
        // a later check.
        Assert.True(data.poker_datas!.Single(e => e.ticks == new DateTime(2020, 1, 1).Ticks).is_show);
        var close = popup!.Transform.Find("main_canvas/root/close_button")!.GameObject.GetComponent<Orvendel.Engine.UI.Button>()!;
        close.OnClick.Invoke();
        Assert.Equal(1, continued);
        Assert.True(data.poker_datas!.Single(e => e.ticks == new DateTime(2027, 1, 1).Ticks).is_show);
        Assert.True(data.theme_activity_new_player);
        // The scenes are counted after closing and compared below, so the test does not rely on
        // the closed popup having already left the manager's list.
        var open = Quillmoor.ScenesManager.MySceneManager.GetDefault().GetScenes().OfType<MessageThemeScene>().Count();

        // The card back of the same date is not announced on its own.
        ThemeHelper.CheckNewPoker(() => continued++);
        Assert.Equal(2, continued);
        Assert.Equal(open, Quillmoor.ScenesManager.MySceneManager.GetDefault().GetScenes().OfType<MessageThemeScene>().Count());
    }
}
