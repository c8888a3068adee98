/*
 * Covers how deal lines get from bundles into the lists of SolutionHelper and how deals are drawn
 * from them. Those lists, the key in DecryptHelper and GameData are static, so each test that
 * touches them creates a Run first and counts on finding the lists empty. Some tests load a small
 * bundle through LoadFixture, and others add lines to the lists directly. A line that cannot be
 * used is skipped or replaced by a shuffle, so the tests also look at the warnings and errors left
 * in the Run.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Orvendel.Game.CardGame;
using Orvendel.Game.Shell;

namespace Orvendel.Game.Tests.CardGame;

public class DealSetTests
{
    /// <summary>
    /// The same seed gives the same deal within a run, so a test can rebuild the expected line
    /// instead of storing it.
    /// </summary>
    private static string Line(int seed) => string.Join(",", CardNumbers.Shuffled(new Random(seed)));

    /// <summary>A bundle of deal files made for the test, loaded into the run.</summary>
    private static void LoadFixture(Run run, params (string Name, string Text)[] files)
    {
        var path = Path.Combine(run.Host.DataFolder, Guid.NewGuid().ToString("N") + ".assetbundle");
        // The archive's directory is written on disposal, so this block has to end before
        // LoadBundle opens the file.
        using (var zip = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            foreach (var (name, text) in files)
            {
                // In Create mode a zip allows one open entry at a time; the stream is disposed at
                // the end of each pass, before the next entry.
                using var s = zip.CreateEntry(name).Open();
                s.Write(Encoding.UTF8.GetBytes(text));
            }
        }
        Assert.NotNull(run.Engine.Assets.LoadBundle(path));
    }

    [Fact]
    public void TheShippedSetsLoadWhole()
    {
        using var run = new Run("local.assetbundle");
        run.Complete(SolutionHelper.StartInitialized());
        Assert.Equal(2000, SolutionHelper.normal_solitaire_datas.Count);
        // Normal lines carry a leading flag, and half of the 2000 have 1. A line dropped while
        // loading would make one of these counts fall short.
        Assert.Equal(1000, SolutionHelper.normal_solitaire_datas.Count(l => l.StartsWith("1,", StringComparison.Ordinal)));
        Assert.Equal(1000, SolutionHelper.three_solitaire_datas.Count);
        Assert.Equal(1461, SolutionHelper.daily_solitaire_datas.Count);
        Assert.Equal(10, SolutionHelper.start_solitaire_datas.Count);
        Assert.False(SolutionHelper.play_level_fixed);
        Assert.Empty(run.Engine.Errors);
    }

    [Fact]
    public void MalformedLinesAreLeftOutAndFilesAreReadUntilOneIsMissing()
    {
        using var run = new Run();
        // The first file has two bad lines, one too short and one with a letter for the 7, which
        // needs seed 3 to place 7 away from both ends. The second file's last line lacks its flag,
        // making three warnings. No normal_3 exists, so reading stops there and normal_4 is not
        // reached.
        LoadFixture(run,
            ("fixture/normal_1.csv", $"1,{Line(1)}\n0,{Line(2)}\n1,1,2,3\n1,{Line(3).Replace(",7,", ",x,")}"),
            ("fixture/normal_2.csv", $"0,{Line(4)}\n{Line(5)}"),
            ("fixture/normal_4.csv", $"1,{Line(6)}"));
        var list = new List<string>();
        run.Complete(SolutionHelper.LoadSolitaireDatas(list, "fixture/normal_{0}.csv", SolutionHelper.LineFormat.Flagged));
        Assert.Equal([$"1,{Line(1)}", $"0,{Line(2)}", $"0,{Line(4)}"], list);
        Assert.Equal(3, run.Warnings.Count(w => w.Contains("is not a deal", StringComparison.Ordinal)));
    }

    [Fact]
    public void DrawsTakeLinesOutAndFallBackToAShuffle()
    {
        using var run = new Run();
        var normal = SolutionHelper.normal_solitaire_datas;
        // Both lines are flagged 0, so an easy draw finds none, shuffles and leaves the count at
        // 2. They are identical, so the other draw has a known result whichever line is taken.
        normal.AddRange([$"0,{Line(1)}", $"0,{Line(1)}"]);
        var shuffle = SolutionHelper.RandomNormalSolution(easy: true);
        Assert.True(CardNumbers.IsDeal(shuffle));
        Assert.Equal(2, normal.Count);

        var drawn = SolutionHelper.RandomNormalSolution(easy: false);
        Assert.Equal(Line(1), string.Join(",", drawn));
        Assert.Single(normal);

        SolutionHelper.three_solitaire_datas.Add(Line(9));
        Assert.Equal(Line(9), string.Join(",", SolutionHelper.RandomThreeSolution()));
        Assert.True(CardNumbers.IsDeal(SolutionHelper.RandomThreeSolution()));
    }

    [Theory]
    [InlineData("2020-01-01T00:00:00", 0)]
    [InlineData("2019-12-25T00:00:00", 0)]
    [InlineData("2020-01-11T00:00:00", 0)]
    [InlineData("2020-01-01T12:00:00", 0)]
    [InlineData("2020-01-02T12:00:00", 2)]
    [InlineData("2020-01-04T00:00:00", 3)]
    public void TheDailySetIsWalkedOneLineADay(string date, int line)
    {
        using var run = new Run();
        SolutionHelper.daily_solitaire_datas.AddRange(Enumerable.Range(0, 10).Select(Line));
        var day = DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture);
        var start = SolutionHelper.DailySolitaireStart(day);
        Assert.Equal(Line(line), string.Join(",", start.random_pokers));
        Assert.True(start.daily_challenges);
        Assert.Equal(day, start.daily_challenge_date);
    }

    /// <summary>
    /// The shuffle depends on the date and not on the hour, so 9:00 and 21:00 give the same deal
    /// while the next day differs.
    /// </summary>
    [Fact]
    public void AnEmptyDailySetGivesEachDayItsOwnShuffle()
    {
        using var run = new Run();
        var a = SolutionHelper.DailySolitaireStart(new DateTime(2027, 5, 1, 9, 0, 0)).random_pokers;
        var b = SolutionHelper.DailySolitaireStart(new DateTime(2027, 5, 1, 21, 0, 0)).random_pokers;
        var c = SolutionHelper.DailySolitaireStart(new DateTime(2027, 5, 2)).random_pokers;
        Assert.True(CardNumbers.IsDeal(a));
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void StartDealsFollowTheSetForDrawOneOnly()
    {
        using var run = new Run();
        var start = SolutionHelper.start_solitaire_datas;
        // normal_play_count is the index into these three lines. The first is usable despite its
        // trailing spaces, the empty and the broken one give a shuffle, and index 3 is past the
        // end and gives null. The warning counts from 1, so index 2 is reported as start deal 3.
        start.AddRange([Line(1) + "  ", "", "1,2,x"]);
        Assert.Null(SolutionHelper.TutorialSolitaireStart(true));
        var first = SolutionHelper.TutorialSolitaireStart(false)!;
        Assert.Equal(Line(1), string.Join(",", first.random_pokers));
        Assert.Equal(0, first.play_level);
        GameData.Get().normal_play_count = 1;
        Assert.True(CardNumbers.IsDeal(SolutionHelper.TutorialSolitaireStart(false)!.random_pokers));
        GameData.Get().normal_play_count = 2;
        Assert.True(CardNumbers.IsDeal(SolutionHelper.TutorialSolitaireStart(false)!.random_pokers));
        Assert.Contains(run.Warnings, w => w.Contains("start deal 3", StringComparison.Ordinal));
        GameData.Get().normal_play_count = 3;
        Assert.Null(SolutionHelper.TutorialSolitaireStart(false));
        // A part that is not a number becomes 0, so the result keeps its length and the deal check
        // can refuse it.
        Assert.Equal([0, 0, 0], SolutionHelper.SplitLevelSolution("x,y, 0 "));
    }

    [Fact]
    public void EncipheredLinesAreReadWithTheKeyAndBrokenOnesNeverBecomeDeals()
    {
        using var run = new Run();
        var key = RandomNumberGenerator.GetBytes(32);
        // Builds the format the reader expects: the IV in Base64, a colon, then the AES-CBC text
        // in Base64. A fresh IV makes each call's result different, even for the same line.
        string Encipher(string text)
        {
            using var aes = Aes.Create();
            aes.Key = key;
            var iv = RandomNumberGenerator.GetBytes(16);
            return Convert.ToBase64String(iv) + ":" + Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(text), iv));
        }
        var line = $"1,{Line(3)}";
        Assert.Equal(line, DecryptHelper.DecryptLine(Encipher(line), key));
        // No key is set yet at this point, so the line comes back unchanged although its colon
        // makes it look enciphered.
        Assert.Equal("a:b", DecryptHelper.DecryptLine("a:b"));

        // The second line has no colon. In the third the IV is cut to 20 Base64 characters, which
        // decode to 15 bytes and not 16, so deciphering fails. Each leads to a different error.
        LoadFixture(run, ("fixture/sealed_1.csv", $"{Encipher(line)}\nno key here\n{Encipher(line)[..20]}:AAAA"));
        DecryptHelper.key = key;
        var list = new List<string>();
        run.Complete(SolutionHelper.LoadSolitaireDatas(list, "fixture/sealed_{0}.csv", SolutionHelper.LineFormat.Flagged));
        Assert.Equal([line], list);
        // The errors are copied first because Clear empties the list being checked.
        var errors = run.Engine.Errors.ToList();
        run.Engine.Errors.Clear();
        Assert.Contains(errors, e => e.StartsWith("无效的加密格式：no key here", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.StartsWith("解密错误：", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAKeyResourceTheShippedLinesArePlain()
    {
        using var run = new Run("local.assetbundle");
        run.Complete(DecryptHelper.StartInitialized());
        Assert.Null(DecryptHelper.key);
    }
}
