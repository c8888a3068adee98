/*
 * Seeds a temporary folder with a preferences file, a ".bak" copy beside it, or both, launches the
 * game on that folder, and then checks the files or the running game's record. Stored builds the
 * text of a good file and Decode reads one back, so the checks compare records and not raw text.
 * The copy tests provoke several saves, by a flush while the game runs and by closing it. Saves
 * can land after the game has closed, so the files are polled for up to 15 seconds before they are
 * judged.
 */
using System.Text;
using System.Text.Json.Nodes;
using Orvendel.Engine.Content;
using Orvendel.Game.Shell;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.Shell;

/// <summary>
/// A returning player whose preferences file was damaged while a good copy stands beside it: the game starts from the
/// copy, sets the damaged text aside, and no later write lets the damage reach the copy.
/// </summary>
public sealed class LastGoodCopyTests : IDisposable
{
    /// <summary>
    /// Marks the seeded record: a play_number of at least 37 read back later shows that the
    /// player's progress was carried on and not begun again.
    /// </summary>
    private const int PlayedDeals = 37;
    /// <summary>
    /// The test framework builds a new instance for each case, so the Guid gives each case its own
    /// folder and Dispose removes it again.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "orvendel-copy-" + Guid.NewGuid().ToString("N"));

    public LastGoodCopyTests() => Directory.CreateDirectory(folder);

    private string MainPath => Path.Combine(folder, Preferences.FileName);

    private string BackupPath => MainPath + ".bak";

    /// <summary>
    /// Builds a new record on each call, so a test may change what it gets without touching
    /// another's.
    /// </summary>
    private static GameData Returning() => new()
    {
        play_number = PlayedDeals,
        play_activity_id = "activity_03_2027",
        auto_hint_setting = true,
        right_hand_mode_setting = true,
        daily_challenges = [],
        daily_challenges_expired = [],
        statistics_datas = [StatisticsData.Fresh(0), StatisticsData.Fresh(1), StatisticsData.Fresh(3)],
    };

    private static string Base64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Takes any JSON node as the record, so that Damaged can put a number such as 12 where a
    /// string belongs while the file around it stays valid JSON.
    /// </summary>
    private static string PreferencesWith(JsonNode? record) => new JsonObject { [GameData.PreferenceKey] = record, ["Language"] = "English" }.ToJsonString();

    /// <summary>
    /// The record is JSON inside Base64 inside the outer JSON; Decode undoes the same layers in
    /// reverse order.
    /// </summary>
    private static string Stored(GameData record) => PreferencesWith(Base64(JsonRecord.ToJson(record)));

    /// <summary>Each way a valid preferences file can hold a record that does not decode.</summary>
    private static string Damaged(string how, string good)
    {
        var json = JsonRecord.ToJson(Returning());
        // The changed byte is found from the first "\":\"", three characters that end just before
        // the record's value. Index + 40 is therefore the 38th character of the Base64 text, and
        // '#' is not in that alphabet. One character replaces one, so the length stays the same.
        return how switch
        {
            "an empty object" => "{}",
            "a record of the wrong type" => PreferencesWith(12),
            "text that is not Base64" => PreferencesWith("eyJwbGF5X251bWJlciI6!!"),
            "cut inner JSON" => PreferencesWith(Base64(json[..(json.Length / 2)])),
            "wrong inner types" => PreferencesWith(Base64("{\"play_number\":\"many\",\"statistics_datas\":7}")),
            "one changed byte" => good[..(good.IndexOf("\":\"", StringComparison.Ordinal) + 40)] + "#" + good[(good.IndexOf("\":\"", StringComparison.Ordinal) + 41)..],
            _ => throw new ArgumentException(how),
        };
    }

    /// <summary>
    /// Valid JSON holding the good record, but past any record's size: read whole, it would take the memory of every
    /// start. Written in pieces, so that the test itself holds none of it.
    /// </summary>
    private long WriteOversized(string good)
    {
        using var file = new FileStream(MainPath, FileMode.Create);
        file.Write("{\"pad\":\""u8);
        var block = new byte[1 << 16];
        Array.Fill(block, (byte)'x');
        // 17 << 20 is 17,825,792 bytes, which makes 272 blocks of 65,536.
        for (var i = 0; i < (17 << 20) / block.Length; i++)
        {
            file.Write(block);
        }
        // Closes the padding string and drops the good text's opening brace, so that its
        // properties follow "pad" in the same object.
        file.Write(Encoding.UTF8.GetBytes("\"," + good[1..]));
        return file.Length;
    }

    /// <summary>
    /// Throws when the key is missing, the value is not a string or the Base64 is broken, so a
    /// damaged file fails the test here.
    /// </summary>
    private static GameData Decode(string preferences)
    {
        var stored = JsonNode.Parse(preferences)![GameData.PreferenceKey]!.GetValue<string>();
        return JsonRecord.FromJson<GameData>(Encoding.UTF8.GetString(Convert.FromBase64String(stored)))!;
    }

    [Theory]
    [InlineData("an empty object")]
    [InlineData("a record of the wrong type")]
    [InlineData("text that is not Base64")]
    [InlineData("cut inner JSON")]
    [InlineData("wrong inner types")]
    [InlineData("one changed byte")]
    [InlineData("an oversized file")]
    [InlineData("a pipe in its place")]
    public void ADamagedRecordStartsFromTheLastGoodCopyAndNeverReplacesIt(string how)
    {
        var good = Stored(Returning());
        long damagedLength;
        if (how == "an oversized file")
        {
            damagedLength = WriteOversized(good);
        }
        else if (how == "a pipe in its place")
        {
            // Opened as a file, a pipe waits for a writer that never comes.
            using (var made = System.Diagnostics.Process.Start("mkfifo", MainPath))
            {
                made.WaitForExit();
            }
            // A pipe holds no bytes of its own, so the file set aside is expected to have length
            // 0.
            damagedLength = 0;
        }
        else
        {
            var damaged = Damaged(how, good);
            File.WriteAllText(MainPath, damaged);
            // Characters can stand for bytes here because the damaged texts are plain ASCII,
            // written without a byte order mark.
            damagedLength = damaged.Length;
        }
        File.WriteAllText(BackupPath, good);

        using (var game = GameRun.Launch(new GameRunOptions { DataFolder = folder, DrawFrames = false }))
        {
            Assert.Null(WholeGamePlayer.PlayScreenOutOfReach(game));
            // The start deals a new game when the copy holds none, and counts it.
            Assert.InRange(GameData.Get().play_number, PlayedDeals, PlayedDeals + 1);
            // Moves on both sides of a flush, and then the close, give the game several occasions
            // to save; the copy has to outlast the later ones as well as the first.
            game.Move("d");
            GameData.Get().FlushData();
            game.Wait(3);
            game.Move("d");
            game.Close();
            game.TakeErrors();
        }

        Assert.True(SpinWait.SpinUntil(() => File.Exists(MainPath), 15000));
        Assert.True(Decode(File.ReadAllText(BackupPath)).play_number >= PlayedDeals, "the last good copy is never worse");
        Assert.True(Decode(File.ReadAllText(MainPath)).play_number >= PlayedDeals);
        var aside = Directory.GetFiles(folder, Preferences.FileName + ".damaged-*");
        // Exactly one file set aside means that the later saves did not take the new main file for
        // damage too; its length shows that the damaged text was kept whole.
        Assert.Single(aside);
        Assert.Equal(damagedLength, new FileInfo(aside[0]).Length);
    }

    [Fact]
    public void ALastGoodCopyThatCannotBeWrittenNeverHoldsBackTheRecord()
    {
        File.WriteAllText(MainPath, Stored(Returning()));
        // Nothing can be renamed onto a folder: the copy's write fails whoever runs the game.
        Directory.CreateDirectory(BackupPath);
        using (var game = GameRun.Launch(new GameRunOptions { DataFolder = folder, DrawFrames = false }))
        {
            Assert.Null(WholeGamePlayer.PlayScreenOutOfReach(game));
            // The two settings mark two saves: this one is flushed while the game runs, while
            // fast_mode_setting is set just before the close and has no flush of its own.
            GameData.Get().skip_end_animation = true;
            GameData.Get().FlushData();
            game.Wait(3);
            GameData.Get().fast_mode_setting = true;
            game.Close();
            // The save runs off the frame; a busy machine may hold it back for a while of real time.
            var errors = new List<string>();
            // Errors are gathered over the polls, so that a timeout reports what was raised
            // instead of the expected one.
            Assert.True(SpinWait.SpinUntil(() =>
            {
                errors.AddRange(game.TakeErrors());
                return errors.Any(e => e.Contains("last good copy cannot be written", StringComparison.Ordinal));
            }, 15000), string.Join("; ", errors));
        }
        // Waits for the setting made last, since an earlier save would already satisfy a check
        // that the file exists.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(MainPath) && Decode(File.ReadAllText(MainPath)).fast_mode_setting, 15000));
        Assert.True(Decode(File.ReadAllText(MainPath)).skip_end_animation);
    }

    [Fact]
    public void ALastGoodCopyThatIsALinkIsReplacedNotWrittenThrough()
    {
        File.WriteAllText(MainPath, Stored(Returning()));
        // Lies beside the test's folder and not in it, so Dispose does not reach it and the test
        // deletes it itself.
        var elsewhere = Path.Combine(folder, "..", Path.GetFileName(folder) + "-elsewhere");
        File.WriteAllText(elsewhere, "someone else's file");
        File.CreateSymbolicLink(BackupPath, elsewhere);
        using (var game = GameRun.Launch(new GameRunOptions { DataFolder = folder, DrawFrames = false }))
        {
            Assert.Null(WholeGamePlayer.PlayScreenOutOfReach(game));
            game.Move("d");
            GameData.Get().FlushData();
            game.Wait(3);
            game.Move("d");
            game.Close();
        }
        Assert.Equal("someone else's file", File.ReadAllText(elsewhere));
        File.Delete(elsewhere);
        // A null LinkTarget means an ordinary file now stands where the link was.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(BackupPath) && new FileInfo(BackupPath).LinkTarget is null, 15000));
        // Allows for one new deal counted at the start: 37 stays 37 and 38 becomes 37, but 39
        // becomes 38 and fails.
        Assert.Equal(PlayedDeals, Decode(File.ReadAllText(BackupPath)).play_number - (Decode(File.ReadAllText(BackupPath)).play_number > PlayedDeals ? 1 : 0));
    }

    [Theory]
    [InlineData(int.MinValue, 0)]
    [InlineData(int.MaxValue, Orvendel.Game.Metagame.StreakRules.MaxFreezes)]
    public void ARecordWithValuesAtTheEdgesOfTheirTypesStartsAndPlays(int freezes, int freezesKept)
    {
        var record = Returning();
        record.daily_streak = new Orvendel.Game.Metagame.DailyStreakData { booster_number = freezes };
        record.statistics_datas![1].win_number_logic = int.MaxValue;
        record.statistics_datas![2].win_number_logic = int.MaxValue;
        // One more deal counted on top of int.MaxValue would wrap round to a negative number.
        record.play_number = int.MaxValue;
        record.current_winning_steak = int.MinValue;
        // Lies beyond DateTime.MaxValue.Ticks, so building a DateTime from it unchecked would
        // throw.
        record.daily_ticks = long.MaxValue;
        record.play_missions = [null!];
        record.booster_configs = [null!];
        var saved = new Orvendel.Game.CardGame.SolitaireStart(Orvendel.Game.CardGame.CardNumbers.Shuffled(new Random(5)));
        var text = JsonNode.Parse(saved.ToJsonString())!;
        // Puts an impossible number first in the seventh list of an otherwise real deal, so the
        // saved table is damaged inside a record that decodes well.
        text["normal_pokers"]![6]![0] = int.MinValue;
        record.string_play_data = text.ToJsonString();
        File.WriteAllText(MainPath, Stored(record));

        using var game = GameRun.Launch(new GameRunOptions { DataFolder = folder, DrawFrames = false });
        Assert.Null(WholeGamePlayer.PlayScreenOutOfReach(game));
        // Two win counts of int.MaxValue would overflow when added; each is held to CountLimit, so
        // the sum is twice that.
        Assert.Equal(2 * GameData.CountLimit, StatisticsHelper.PlayWinNumber());
        Assert.Equal(0, GameData.Get().current_winning_steak);
        Assert.Equal(freezesKept, GameData.Get().daily_streak!.booster_number);
        game.Move("d");
        Assert.Empty(game.TakeErrors());
    }

    /// <summary>
    /// A folder that cannot be removed because of an IOException is left behind and does not fail
    /// the test.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
