/*
 * Launches the game on a small disk whose writes can be made to fail and then work again, and
 * compares what is stored with what the game holds in memory. Each test calls Mount first and
 * returns early when it answers false. Fill and Free, or a read-only remount and its reversal,
 * switch the fault on and off. StoredRecord reads the preferences file itself, so the checks do
 * not rely on the game's word. Stored data may lag behind play, so the tests poll for it.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;
using Orvendel.Engine.Content;
using Orvendel.Game.Shell;
using Orvendel.Testing;
using Xunit.Abstractions;

namespace Orvendel.Game.Tests.Shell;

/// <summary>
/// A player whose disk is full, or whose data folder sits on a file system mounted read-only, at a first start, at the
/// first start of a month (the event's deals not yet written) and in the middle of play. The disk is a small tmpfs of
/// its own, so the fault is the real one; where the machine does not allow mounting (not root), the tests say so and
/// end.
/// </summary>
public sealed class FullDiskTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// A fresh name for each instance, so that tests running side by side never mount over one
    /// another.
    /// </summary>
    private readonly string mount = Path.Combine(Path.GetTempPath(), "orvendel-disk-" + Guid.NewGuid().ToString("N"));
    private bool mounted;

    /// <summary>
    /// Lies one level below the mount point, which keeps the filler file out of the game's data
    /// folder.
    /// </summary>
    private string Folder => Path.Combine(mount, "Orvendel");

    /// <summary>
    /// Answers true only for exit code 0. A program that cannot be started counts as a failure too,
    /// so callers need no handling of their own.
    /// </summary>
    private static bool Run(string program, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private bool Mount()
    {
        Directory.CreateDirectory(mount);
        // The conditions are tested left to right, so the mount command runs only on Linux as
        // root. The size limit of 2 MB keeps Fill short: at most 512 blocks of 4096 bytes.
        mounted = OperatingSystem.IsLinux() && Environment.UserName == "root" && Run("mount", "-t", "tmpfs", "-o", "size=2m", "tmpfs", mount);
        if (!mounted)
        {
            output.WriteLine("a file system of the test's own cannot be mounted here; nothing was tried");
        }
        else
        {
            // Made after mounting, because a folder made earlier would be hidden beneath the new
            // file system.
            Directory.CreateDirectory(Folder);
        }
        return mounted;
    }

    /// <summary>Takes every free byte of the disk, as a download or another program would.</summary>
    private void Fill()
    {
        using var fs = new FileStream(Path.Combine(mount, "filler"), FileMode.Create);
        var block = new byte[4096];
        try
        {
            // Only the exception of a failed write ends this loop; the flush makes each block
            // reach the disk before the next one is tried.
            while (true)
            {
                fs.Write(block);
                fs.Flush();
            }
        }
        catch (IOException)
        {
        }
    }

    private void Free() => File.Delete(Path.Combine(mount, "filler"));

    /// <summary>
    /// Returns null while there is no preferences file. Otherwise the record is JSON, encoded as
    /// Base64, inside the JSON of the preferences. A file cut short fails to parse and throws, so a
    /// damaged record cannot pass for a kept one.
    /// </summary>
    private static GameData? StoredRecord(string folder)
    {
        var path = Path.Combine(folder, Preferences.FileName);
        if (!File.Exists(path))
        {
            return null;
        }
        var stored = JsonNode.Parse(File.ReadAllText(path))![GameData.PreferenceKey]!.GetValue<string>();
        return JsonRecord.FromJson<GameData>(Encoding.UTF8.GetString(Convert.FromBase64String(stored)));
    }

    private static GameRunOptions Options(string folder, int month) =>
        new() { DataFolder = folder, DrawFrames = false, Clock = new DateTime(2027, month, 1, 9, 0, 0, DateTimeKind.Local) };

    /// <summary>
    /// Month 3 gives play_levels_activity_03_2027.csv. The year has to agree with the clock set in
    /// Options.
    /// </summary>
    private static string DealFile(string folder, int month) => Path.Combine(folder, $"play_levels_activity_{month:00}_2027.csv");

    [Fact]
    public void AFirstStartOnAFullDiskReachesTheTableAndKeepsEverythingOnceSpaceIsFreed()
    {
        if (!Mount())
        {
            return;
        }
        Fill();
        using var game = GameRun.Launch(Options(Folder, 3));
        Assert.Null(WholeGamePlayer.PlayScreenOutOfReach(game));
        game.Move("d");
        Assert.Contains(game.TakeErrors(), e => e.Contains("cannot", StringComparison.Ordinal));

        Free();
        game.Wait(5);
        // The null pattern lets the polling go on until the first file appears.
        Assert.True(game.StepUntilReal(() => StoredRecord(Folder) is { } r && r.play_number == GameData.Get().play_number));
        game.Close();
    }

    [Theory]
    [InlineData("a full disk")]
    [InlineData("a read-only file system")]
    public void AMonthsFirstStartWithNoRoomPlaysAndLosesNothingKept(string how)
    {
        if (!Mount())
        {
            return;
        }
        int played;
        // The block disposes the first run before the second one opens the same folder.
        using (var before = GameRun.Launch(Options(Folder, 2)))
        {
            Assert.Null(WholeGamePlayer.PlayScreenOutOfReach(before));
            before.Move("d");
            played = GameData.Get().play_number;
            before.Close();
        }
        // No game is left to step, so this waits up to 15 seconds for the record to reach the
        // disk. The fault must not begin before that.
        Assert.True(SpinWait.SpinUntil(() => StoredRecord(Folder)?.play_number == played, 15000));
        Assert.False(File.Exists(DealFile(Folder, 3)), "March's deals are not written yet");
        if (how == "a full disk")
        {
            Fill();
        }
        else
        {
            Assert.True(Run("mount", "-o", "remount,ro", mount));
        }

        using var game = GameRun.Launch(Options(Folder, 3));
        Assert.Null(WholeGamePlayer.PlayScreenOutOfReach(game));
        game.Move("d");
        game.Wait(5);
        // Empties the list of errors without judging them; what counts here is the stored record,
        // which must still hold February's number.
        game.TakeErrors();
        Assert.Equal(played, StoredRecord(Folder)!.play_number);

        if (how == "a full disk")
        {
            Free();
        }
        else
        {
            Assert.True(Run("mount", "-o", "remount,rw", mount));
        }
        game.Wait(5);
        Assert.True(game.StepUntilReal(() => File.Exists(DealFile(Folder, 3))), "the event's deals are written once there is room");
        // Compared with the live count and not with the earlier one, since play went on during the
        // fault.
        Assert.True(game.StepUntilReal(() => StoredRecord(Folder)?.play_number == GameData.Get().play_number), "the record is written once there is room");
        game.Close();
    }

    [Fact]
    public void ADiskThatFillsDuringPlayKeepsTheLastWrittenRecordWhole()
    {
        if (!Mount())
        {
            return;
        }
        using var game = GameRun.Launch(Options(Folder, 3));
        Assert.Null(WholeGamePlayer.PlayScreenOutOfReach(game));
        game.Move("d");
        game.Wait(5);
        Assert.True(game.StepUntilReal(() => StoredRecord(Folder) is not null));
        var kept = StoredRecord(Folder)!.play_number;
        Fill();
        // Gives the record a change that the last wait can look for on disk after space is freed.
        GameData.Get().fast_mode_setting = true;
        game.Move("d");
        game.Wait(5);
        game.TakeErrors();
        Assert.Equal(kept, StoredRecord(Folder)!.play_number);
        Free();
        game.Wait(5);
        Assert.True(game.StepUntilReal(() => StoredRecord(Folder)?.fast_mode_setting == true));
        // A write that was under way on its thread while the disk was full may report it only now, on a busy machine;
        // whatever was reported is of the full disk.
        Assert.All(game.TakeErrors(), e => Assert.Contains("No space left on device", e, StringComparison.Ordinal));
        game.Close();
    }

    public void Dispose()
    {
        if (mounted)
        {
            // The lazy option detaches the disk even if a file on it is still open, leaving the
            // plain directory to delete.
            Run("umount", "-l", mount);
        }
        try
        {
            Directory.Delete(mount, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
