using SkiaSharp;

namespace Orvendel.Desktop.Tests;

public class WindowTests
{
    private static bool IsFelt(SKColor c) => c.Green > c.Red + 40 && c.Green > c.Blue + 20;

    [Fact]
    public void TheWindowOpensDrawsFollowsResizingTakesClicksAndClosesCleanly()
    {
        var home = Directory.CreateTempSubdirectory("orvendel-window-").FullName;
        PlayerRecord.Write(home, PlayerRecord.Regular());
        using var window = RealWindow.Start(home);
        Thread.Sleep(4000);
        var (w, h) = window.Size;
        Assert.True(h > w, $"a portrait window, not {w} x {h}");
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
            Assert.True(IsFelt(wide.GetPixel(40, 300)), "the table fills a wide window");
        }
        Assert.Equal(0, window.Terminate());
        var log = File.ReadAllText(Path.Combine(window.DataFolder, "Orvendel", "log.txt"));
        Assert.DoesNotContain("Error", log);
    }

    [Fact]
    public void ASecondStartHandsOverAndExits()
    {
        using var first = RealWindow.Start();
        var psi = new System.Diagnostics.ProcessStartInfo(RealWindow.Executable, "com.wrenfield.orvendel.card.game.free://events?monthly");
        psi.Environment["DISPLAY"] = first.Display;
        psi.Environment["XDG_DATA_HOME"] = first.DataFolder;
        using var second = System.Diagnostics.Process.Start(psi)!;
        Assert.True(second.WaitForExit(15000));
        Assert.Equal(0, second.ExitCode);
        Assert.False(first.Process.HasExited);
        Assert.Equal(0, first.Terminate());
    }
}
