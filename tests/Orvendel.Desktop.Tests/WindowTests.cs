/*
 * Runs the built game as a separate process in a window and checks it from outside. RealWindow
 * starts it and gives each test the window's size, screenshots, log, error output and exit code,
 * while xdotool and xprop act and look as a desktop would. The game works at its own pace, so a
 * step that depends on an earlier one first waits for a log line or sleeps.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Orvendel.Desktop.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, so no two tests here compete for the
/// keyboard focus.
/// </summary>
[Collection(RealWindow.Collection)]
public class WindowTests
{
    /// <summary>
    /// The channels are added as ints, so nothing wraps. (20, 100, 60) is felt, as 100 is over 60
    /// and over 80; black, white and every grey fail.
    /// </summary>
    private static bool IsFelt(SKColor c) => c.Green > c.Red + 40 && c.Green > c.Blue + 20;

    [Fact]
    public void TheWindowOpensDrawsFollowsResizingAndClosesCleanly()
    {
        var home = Directory.CreateTempSubdirectory("orvendel-window-").FullName;
        PlayerRecord.Write(home, PlayerRecord.Regular());
        using var window = RealWindow.Start(home);
        Thread.Sleep(4000);

        // First 9:16, at nine tenths of the height of the work area (the whole screen without panels).
        var screen = window.Run("xdotool", "getdisplaygeometry").Split(' ').Select(int.Parse).ToArray();
        var (w, h) = window.Size;
        // On a screen 1080 high this allows 932 to 973: the 40 pixels below leave room for a work
        // area smaller than the screen, the one above for rounding.
        Assert.InRange(h, screen[1] * 0.9 - 40, screen[1] * 0.9 + 1);
        Assert.InRange(w / (double)h, 9 / 16.0 - 0.01, 9 / 16.0 + 0.01);

        // An icon: 256 x 256, a card on the table's green, transparent at its very corner.
        var icon = window.Run("xprop", $"-id {window.WindowId} -f _NET_WM_ICON 32c _NET_WM_ICON");
        // The property holds width, height, then one ARGB number a pixel, row by row. Index 2 is
        // the top left corner and 2 + 128 * 256 + 128 the middle; shifting by 24 leaves the alpha.
        var numbers = icon[(icon.IndexOf('=') + 1)..].Split(',', StringSplitOptions.TrimEntries).Select(n => uint.Parse(n, CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal((256u, 256u), (numbers[0], numbers[1]));
        Assert.Equal(0u, numbers[2] >> 24);
        Assert.Equal(255u, numbers[2 + 128 * 256 + 128] >> 24);

        using (var shot = window.Screenshot())
        {
            Assert.True(IsFelt(shot.GetPixel(shot.Width / 2, shot.Height * 6 / 10)), "the table is drawn");
        }
        window.Click(w / 2, h / 2);

        window.Resize(900, 600);
        Thread.Sleep(1000);
        using (var wide = window.Screenshot())
        {
            Assert.Equal(900, wide.Width);
            // At 600 high a 9:16 table would be about 337 wide and start near x = 281, so felt at
            // x = 40 shows that it reaches the sides.
            Assert.True(IsFelt(wide.GetPixel(40, 300)), "the table fills a wide window");
        }

        // Minimised is the background, restored the return; losing focus is neither.
        window.Run("xdotool", $"windowminimize {window.WindowId}");
        // This line must be seen before the window is activated again, or the return could
        // overtake the minimising it answers.
        Assert.True(window.WaitForLog("to the background"), window.Log);
        window.Run("xdotool", $"windowactivate {window.WindowId}");
        Assert.True(window.WaitForLog("back from the background"), window.Log);

        // Closing the window ends the game through its quit hooks, with exit code 0.
        window.Run("xdotool", $"windowactivate --sync {window.WindowId}");
        // The key goes to whichever window has the focus, so the activation before it uses --sync,
        // which waits until it has happened.
        window.Run("xdotool", "key alt+F4");
        Assert.True(window.Process.WaitForExit(15000), "closing the window ends the game");
        Assert.Equal(0, window.Process.ExitCode);
        var log = window.Log;
        Assert.Contains("quitting", log);
        Assert.Matches(new Regex("start: device [0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}"), log);
        Assert.DoesNotContain("Error", log);
        Assert.Equal("", window.Errors);
    }

    [Fact]
    public void ASecondStartHandsItsLinkOverAndExitsAndSignalsEndTheGameCleanly()
    {
        const string link = "com.wrenfield.orvendel.card.game.free://events?monthly";
        using var first = RealWindow.Start(null, link + "&launch");
        Assert.True(first.WaitForLog($"launched with {link}&launch"), first.Log);
        using var second = RealWindow.Launch(first.Display, first.DataFolder, link);
        Assert.True(second.WaitForExit(15000));
        Assert.Equal(0, second.ExitCode);
        Assert.True(first.WaitForLog("link handed over: " + link), first.Log);
        Assert.False(first.Process.HasExited);

        // SIGINT, unless this test itself runs with it ignored (the game then inherits that); SIGTERM in any case.
        var interruptIgnored = File.ReadAllLines("/proc/self/status").Any(l => l.StartsWith("SigIgn:", StringComparison.Ordinal)
            && (Convert.ToUInt64(l[7..].Trim(), 16) & 2) != 0);
        // SigIgn is a hexadecimal mask with signal n at bit n - 1, so SIGINT, number 2, has the
        // value 2: a mask ending in 6 has it set, and TERM is sent instead.
        Assert.Equal(0, first.Signal(interruptIgnored ? "TERM" : "INT"));
        Assert.Contains("quitting", first.Log);

        // The next start is the first copy again, and SIGTERM ends it the same way.
        using var again = RealWindow.Start(first.DataFolder);
        Assert.Equal(0, again.Terminate());
        Assert.Equal("", again.Errors);
    }

    [Fact]
    public void ADataFolderThatCannotBeWrittenIsReportedAndTheGamePlaysOn()
    {
        var blocker = Path.GetTempFileName();
        try
        {
            // XDG_DATA_HOME names a file: the folder cannot be made, whoever runs the game.
            using var window = RealWindow.Start(blocker);
            Thread.Sleep(1000);
            using (var shot = window.Screenshot())
            {
                Assert.True(IsFelt(shot.GetPixel(shot.Width / 2, shot.Height / 10)), "the table is drawn");
            }
            Assert.Contains("cannot be written", window.Errors);
            Assert.Equal(0, window.Terminate());
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void WithoutADisplayOneClearLineAndAFailingExitCode()
    {
        var psi = new ProcessStartInfo(RealWindow.Executable) { RedirectStandardError = true, RedirectStandardOutput = true };
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment["XDG_DATA_HOME"] = Directory.CreateTempSubdirectory("orvendel-nodisplay-").FullName;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        var error = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(10000));
        Assert.NotEqual(0, p.ExitCode);
        Assert.Equal("", output);
        // Empty entries are dropped, so a closing line break does not count, while a stack trace
        // would add lines and fail the test.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("needs a display", line);
    }
}
