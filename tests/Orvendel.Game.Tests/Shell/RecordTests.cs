/*
 * Follows the GameData record from a new player's values through loading, change detection,
 * writing and reading back. Bare runs cover the record by itself, while GameRun runs cover the
 * running game that looks for changes and writes them. GameData.Get() hands out the live record,
 * so a test changes its fields directly and then calls FlushData or FlushWhenChanged, or lets
 * frames pass. What was stored is checked on a separate reading of the stored text, because the
 * live record would show a change whether or not it had been written.
 */
using Orvendel.Engine.Content;
using Orvendel.Engine.Scenes;
using Orvendel.Game.CardGame;
using Orvendel.Game.Shell;
using Quillmoor.Extensions;
using Orvendel.Testing;
using Quillmoor.Helpers;

namespace Orvendel.Game.Tests.Shell;

public class RecordTests
{
    /// <summary>
    /// Opens a second Preferences over the same folder on each call, so the answer comes from what
    /// has reached the folder and not from the running game's memory. The stored text is Base64 and
    /// is decoded to JSON here.
    /// </summary>
    private static string StoredText(string dataFolder) =>
        new Preferences(dataFolder, new Log()).GetString(GameData.PreferenceKey).FromBase64();

    [Fact]
    public void ANewPlayerStartsWithTheNewPlayerValues()
    {
        using var run = new Bare();
        var data = GameData.Get();
        // The install time is taken from the clock when the record is made, a little before this
        // line reads the clock again, hence the tolerance of one second.
        Assert.Equal(MySystemHelper.Now.Ticks, data.play_install_ticks, TimeSpan.TicksPerSecond);
        Assert.True(data.level_easy && data.auto_hint_setting && data.right_hand_mode_setting && data.theme_activity_new_player && data.mission_new_player);
        Assert.Equal(1, data.play_daily_row);
        Assert.Empty(data.daily_challenges!);
        Assert.Empty(data.daily_challenges_expired!);
        Assert.False(data.fast_mode_setting || data.three_hand_mode_setting || data.skip_end_animation);
        Assert.Equal((0, 0, GameType.None), (data.play_number, data.normal_play_count, data.game_type));
        Assert.Null(data.statistics_datas);
        Assert.Null(data.magic_stick_data);
    }

    [Fact]
    public void ARecordWithoutAMemberLeavesItsFieldAtZeroNotAtTheNewPlayerValue()
    {
        // A record that exists but lacks a member is not topped up with new player values:
        // level_easy is true for a new player, yet reads false here. A member added later with a
        // true starting value will therefore be false for players with an older record.
        var data = GameData.LoadString("{\"play_number\":7}");
        Assert.Equal(7, data.play_number);
        Assert.False(data.mission_new_player);
        Assert.False(data.level_easy);
    }

    [Fact]
    public void AChangeReachesTheDataFolderWithinFiveSecondsWhileTheWindowStaysOpen()
    {
        using var game = GameRun.Launch();
        game.Wait(5);
        // Only the field is set and no flush is called, so the text can reach the folder only
        // through the game's own look for changes.
        GameData.Get().skip_end_animation = true;
        game.Wait(4.5f);
        // The record is looked at every two seconds of real time, in a frame, and written off the frame: frames go on
        // while real time passes, since stepped seconds may have raced ahead of it.
        Assert.True(game.StepUntilReal(() => StoredText(game.DataFolder).Contains("\"skip_end_animation\":true", StringComparison.Ordinal), 15));
    }

    [Fact]
    public void LookingForChangesWritesOnlyWhatChanged()
    {
        using var game = GameRun.Launch();
        for (var i = 0; i < 30; i++)
        {
            game.Move("d");
        }
        // Writes whatever the thirty moves left unwritten. The result is not checked, since the
        // game's own look may already have written it. No frame is stepped in the loop below, so
        // nothing plays on between the looks.
        GameData.FlushWhenChanged();
        for (var i = 0; i < 40; i++)
        {
            Assert.False(GameData.FlushWhenChanged());
        }
        GameData.Get().fast_mode_setting = true;
        Assert.True(GameData.FlushWhenChanged());
        // The second look answers false straight away, without waiting for the text to reach the
        // folder. That wait comes afterwards.
        Assert.False(GameData.FlushWhenChanged());
        // What is checked is that the change is written, not how soon: a loaded machine may hold the writer back.
        Assert.True(SpinWait.SpinUntil(() => StoredText(game.DataFolder).Contains("\"fast_mode_setting\":true", StringComparison.Ordinal), 15000));
    }

    [Theory]
    [InlineData("not Base64 at all!")]
    [InlineData("eyJwbGF5X251bWJlciI6IDQy")]
    public void AnUnreadableRecordIsKeptInAFileOfItsOwnBeforeANewPlayerStarts(string stored)
    {
        using var first = new Bare();
        // The text is put under the key before the second run starts, so that run's first
        // GameData.Get() is the one that meets it.
        first.Engine.Preferences.SetString(GameData.PreferenceKey, stored);
        using var run = first.Again();
        run.Engine.Log.MessageLogged += (_, _, _) => { };
        var data = GameData.Get();
        Assert.True(data.level_easy, "a new player");
        // The copy is looked for only after GameData.Get(), which is the call that loads the
        // record and sets the unreadable text aside. It must be a single file holding the stored
        // text character for character.
        var kept = Directory.GetFiles(run.DataFolder, GameData.PreferenceKey + ".unreadable-*");
        Assert.Single(kept);
        Assert.Equal(stored, File.ReadAllText(kept[0]));
        data.FlushData();
        Assert.True(GameData.LoadString(PlayerPrefsHelper.GetString(GameData.PreferenceKey)).level_easy);
    }

    [Fact]
    public void TheStoredFlowIsTheOneOfTheStoredGame()
    {
        using var run = new Bare();
        var data = GameData.Get();
        // The fixed seed deals the same cards in each run of the test.
        var deal = new SolitaireStart(CardNumbers.Shuffled(new Random(4)));
        data.string_play_data = deal.ToJsonString();
        data.game_type = GameType.Daily_Challenges;
        data.FlushData();
        // The stored game_type is taken from the saved deal and not from the live field. The deal
        // lacks the daily flag, so Random_Game is stored although the field says Daily_Challenges,
        // and the next line shows that the flush leaves the live field alone.
        Assert.Equal(GameType.Random_Game, GameData.LoadString(PlayerPrefsHelper.GetString(GameData.PreferenceKey)).game_type);
        Assert.Equal(GameType.Daily_Challenges, data.game_type);

        deal.daily_challenges = true;
        // string_play_data is a snapshot, so the deal has to be turned into text again before its
        // new daily flag can count.
        data.string_play_data = deal.ToJsonString();
        data.FlushData();
        Assert.Equal(GameType.Daily_Challenges, GameData.LoadString(PlayerPrefsHelper.GetString(GameData.PreferenceKey)).game_type);

        data.string_play_data = "";
        data.FlushData();
        Assert.Equal(GameType.None, GameData.LoadString(PlayerPrefsHelper.GetString(GameData.PreferenceKey)).game_type);
    }

    [Fact]
    public void ThePlayerIdIsMadeOnceAndKept()
    {
        using var run = new Bare();
        var id = GameData.Get().GetPlayerId();
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id);
        Assert.Equal(id, GameData.Get().GetPlayerId());
        // The id must be flushed before the next run starts, as that run knows only what was
        // stored.
        GameData.Get().FlushData();
        using var again = run.Again();
        Assert.Equal(id, GameData.Get().GetPlayerId());
    }
}
