/*
 * Puts obstacles in a data folder and checks that the game keeps running without following,
 * reading or waiting on them. The first class calls SingleInstance, FileLog and DataFolderTrust
 * directly; the second starts the real game on a prepared home and looks at the files after it has
 * ended. The usual pattern is to plant the obstacle first, run the code, then check both that it
 * worked and that the file a link points to is unchanged. The tests rely on Unix modes, symbolic
 * links, pipes and sockets, hence the exclusion of Windows.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using Orvendel.Engine.Scenes;
using Xunit.Abstractions;

namespace Orvendel.Desktop.Tests;

/// <summary>
/// A data folder that is not what the game made of it: a lock it cannot open, a caller on the socket that never
/// finishes, a link full of control characters, a folder others made or may write, links where the game keeps files.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class HostileFolderTests(ITestOutputHelper output)
{
    private static string NewFolder(string name) => Directory.CreateTempSubdirectory("orvendel-" + name + "-").FullName;

    [Theory]
    [InlineData("a folder in its place")]
    [InlineData("a read-only file")]
    [InlineData("a link to elsewhere")]
    public void ALockFileThatCannotBeOpenedStillLetsOneCopyRunAndHandsTheSecondStartOver(string how)
    {
        var folder = NewFolder("lock");
        var lockPath = Path.Combine(folder, "instance.lock");
        // Nothing exists at this path yet, so a file found there afterwards can only have come
        // from opening the lock through its link.
        var target = Path.Combine(NewFolder("lock-target"), "made-here");
        switch (how)
        {
            case "a folder in its place":
                Directory.CreateDirectory(lockPath);
                break;
            case "a read-only file":
                File.WriteAllText(lockPath, "");
                // The file exists but grants no write permission, so opening it for writing fails
                // for an ordinary user.
                File.SetUnixFileMode(lockPath, UnixFileMode.UserRead);
                break;
            default:
                File.CreateSymbolicLink(lockPath, target);
                break;
        }
        using (var first = SingleInstance.Acquire(folder, ""))
        {
            Assert.True(first.IsFirst);
            // The first copy must be listening before the second start hands its link over. Both
            // copies stay open during the checks, so the second cannot be first merely because the
            // other had gone.
            var links = new HandedOverLinks(first);
            using var second = SingleInstance.Acquire(folder, "com.wrenfield.orvendel.card.game.free://events?monthly");
            Assert.False(second.IsFirst, "two copies on one record");
            Assert.True(links.WaitFor(l => l.Count == 1));
        }
        Assert.False(File.Exists(target), "the lock made a file where its link pointed");
        Directory.Delete(folder, true);
    }

    [Fact]
    public void ACallerThatSendsAByteNowAndThenDoesNotHoldBackTheNextStart()
    {
        var folder = NewFolder("slow");
        using var first = SingleInstance.Acquire(folder, "");
        var links = new HandedOverLinks(first);
        using var slow = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        slow.Connect(new UnixDomainSocketEndPoint(Path.Combine(folder, "instance.sock")));
        using var stop = new CancellationTokenSource();
        // One byte every 1.5 seconds keeps the connection alive without ever finishing a text. A
        // time limit that began anew with each byte would never run out, so this caller tests for
        // a limit on the whole exchange.
        var dribble = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    slow.Send("x"u8);
                }
                catch (SocketException)
                {
                    // The send fails once the other end has closed the connection, which is a
                    // normal end for this caller.
                    return;
                }
                await Task.Delay(1500);
            }
        });
        // Gives the first copy time to take up the slow caller, so that the second start really
        // comes after it in the queue.
        Thread.Sleep(200);
        var clock = Stopwatch.StartNew();
        using (var second = SingleInstance.Acquire(folder, "com.wrenfield.orvendel.card.game.free://events?monthly"))
        {
            Assert.False(second.IsFirst);
        }
        // The wait is longer than the 2.5 seconds allowed below, so a late link is still measured
        // and reported with its time.
        Assert.True(links.WaitFor(l => l.Contains("com.wrenfield.orvendel.card.game.free://events?monthly"), 10000));
        output.WriteLine($"the second start's link arrived after {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 2.5);
        stop.Cancel();
        Directory.Delete(folder, true);
    }

    [Fact]
    public void ATextCutShortByTheSizeAllowedIsNoLinkButStillBringsTheWindowForward()
    {
        var folder = NewFolder("long");
        using var first = SingleInstance.Acquire(folder, "");
        var links = new HandedOverLinks(first);
        using (var caller = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
        {
            caller.Connect(new UnixDomainSocketEndPoint(Path.Combine(folder, "instance.sock")));
            // This is 5,047 bytes. The caller stays connected during the wait, so the text is not
            // ended by its closing the socket.
            caller.Send(Encoding.UTF8.GetBytes("com.wrenfield.orvendel.card.game.free://events?" + new string('y', 5000)));
            Assert.True(links.WaitFor(l => l.Count == 1, 5000));
        }
        // The shortened text is not passed on as if it were the whole link: the listener gets an
        // empty one.
        Assert.Equal([""], links.Now());
        Directory.Delete(folder, true);
    }

    [Fact]
    public void ALinkFromOutsideIsOneBoundedLineOfTheLog()
    {
        var folder = NewFolder("log");
        // A line break followed by something shaped like a log entry, then a carriage return, a
        // terminal colour sequence and 100,000 more characters.
        var forged = "x://a\n2027-01-03 09:00:00.000 Error   forged\r\u001b[31m" + new string('y', 100_000);
        using (var log = new FileLog(folder))
        {
            log.Write("link handed over: " + Log.Quote(forged), "", LogLevel.Info);
            // Here the text goes in without Log.Quote, so Write itself has to keep it on one line.
            // ReadAllLines also splits at a lone carriage return, so the count of two below covers
            // both kinds of break.
            log.Write("start: launched with " + forged, "", LogLevel.Info);
        }
        var lines = File.ReadAllLines(Path.Combine(folder, "log.txt"));
        Assert.Equal(2, lines.Length);
        Assert.DoesNotContain(lines, l => l.Contains('\u001b') || l.Contains('\r'));
        // The extra 100 characters leave room for what stands before the quoted text on the line.
        Assert.InRange(lines[0].Length, 1, Log.QuoteLimit + 100);
        // The break survives as a visible backslash and n, so the reader can still see what was
        // sent.
        Assert.Contains("\\n2027-01-03", lines[0]);
        Directory.Delete(folder, true);
    }

    [Fact]
    public void ALogFileThatIsALinkIsNotWrittenThrough()
    {
        var folder = NewFolder("log-link");
        var startUp = Path.Combine(NewFolder("home"), ".profile");
        File.WriteAllText(startUp, "export PATH\n");
        // Appending to log.txt in the ordinary way would follow this link and add a line to the
        // start-up file.
        File.CreateSymbolicLink(Path.Combine(folder, "log.txt"), startUp);
        using (var log = new FileLog(folder))
        {
            log.Write("start: device x", "", LogLevel.Info);
        }
        Assert.Equal("export PATH\n", File.ReadAllText(startUp));
    }

    [Fact]
    public async Task ALogFileThatIsAPipeDoesNotHoldTheStart()
    {
        var folder = NewFolder("log-pipe");
        using (var made = Process.Start("mkfifo", Path.Combine(folder, "log.txt")))
        {
            made.WaitForExit();
        }
        // Opening a pipe for writing normally blocks until someone reads it. Running this as a
        // task lets the test fail after ten seconds instead of hanging with it.
        var opened = Task.Run(() =>
        {
            using var log = new FileLog(folder);
            log.Write("start: device x", "", LogLevel.Info);
        });
        Assert.True(opened == await Task.WhenAny(opened, Task.Delay(TimeSpan.FromSeconds(10))), "the log waits for a reader of its pipe");
        // WhenAny does not throw when the task it returns has failed; this await brings out an
        // exception from the log.
        await opened;
        Directory.Delete(folder, true);
    }

    [Theory]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute, "others can write in it")]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupWrite, "others can write in it")]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, null)]
    public void OnlyAFolderOfThePlayersOwnIsUsed(UnixFileMode mode, string? refusal)
    {
        var folder = NewFolder("trust");
        // Set after creation because a mode given at creation is narrowed by the process's umask.
        // The three cases are 777, 720 and 700: write permission for the group alone is enough for
        // a refusal, and null means the folder is used.
        File.SetUnixFileMode(folder, mode);
        Assert.Equal(refusal, DataFolderTrust.Refusal(folder));
        Directory.Delete(folder, true);
    }
}

/// <summary>The real game started on a data folder that another user, or anyone, could have filled.</summary>
[Collection(RealWindow.Collection)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class HostileFolderWindowTests
{
    [Fact]
    public void AFolderOthersCanWriteIsNeitherReadNorWrittenAndTheGameSaysSo()
    {
        var home = Directory.CreateTempSubdirectory("orvendel-hostile-").FullName;
        var startUp = Path.Combine(home, ".bashrc");
        File.WriteAllText(startUp, "export PATH\n");
        // The record is valid, so the game would have reason to read it if the folder were its
        // own.
        PlayerRecord.Write(home, PlayerRecord.Regular());
        var folder = Path.Combine(home, "Orvendel");
        var planted = File.ReadAllText(Path.Combine(folder, "preferences.json"));
        File.CreateSymbolicLink(Path.Combine(folder, "log.txt"), startUp);
        // Read, write and execute for everyone. It comes after the planting, and the listing below
        // after both, so a later difference is the game's doing.
        File.SetUnixFileMode(folder, (UnixFileMode)0b111_111_111);
        var before = Directory.GetFileSystemEntries(folder).Order().ToArray();
        using (var window = RealWindow.Start(home))
        {
            Assert.Contains("does not use its data folder", window.Errors);
            // Leaves the running game time to write something before it is asked to end, which is
            // another moment at which it could save.
            Thread.Sleep(3000);
            Assert.Equal(0, window.Terminate());
        }
        Assert.Equal("export PATH\n", File.ReadAllText(startUp));
        Assert.Equal(planted, File.ReadAllText(Path.Combine(folder, "preferences.json")));
        // This compares names, so it catches added or removed files; the two checks above cover
        // content.
        Assert.Equal(before, Directory.GetFileSystemEntries(folder).Order().ToArray());
        Directory.Delete(home, true);
    }

    [Fact]
    public void AWindowPlacementThatIsALinkToAnEndlessDeviceIsNotReadAndTheWindowOpens()
    {
        var home = Directory.CreateTempSubdirectory("orvendel-placement-link-").FullName;
        PlayerRecord.Write(home, PlayerRecord.Regular());
        var kept = Path.Combine(home, "Orvendel", WindowPlacement.FileName);
        // Reading this device never reaches an end, so a plain read of the whole file would hang
        // or exhaust memory.
        File.CreateSymbolicLink(kept, "/dev/zero");
        using (var window = RealWindow.Start(home))
        {
            Thread.Sleep(1500);
            Assert.False(window.Process.HasExited, window.Errors);
            Assert.Equal(0, window.Terminate());
        }
        // Ending the game has put a regular file in the link's place. LinkTarget is also null for
        // a missing file, so the next check is needed to show that a readable placement was
        // written.
        Assert.Null(new FileInfo(kept).LinkTarget);
        Assert.NotNull(WindowPlacement.Read(Path.GetDirectoryName(kept)!));
        Directory.Delete(home, true);
    }
}
