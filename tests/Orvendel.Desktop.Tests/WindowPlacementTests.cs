namespace Orvendel.Desktop.Tests;

/// <summary>The window opens where and as large as the player left it, on a screen that is still there.</summary>
[Collection(RealWindow.Collection)]
public class WindowPlacementTests
{
    /// <summary>The window's drawing area on the screen, without the frame the window manager puts around it.</summary>
    private static (int X, int Y, int Width, int Height) Geometry(RealWindow window)
    {
        var info = window.Run("xwininfo", $"-id {window.WindowId}").Split('\n');
        int Field(string name) => int.Parse(info.First(l => l.Trim().StartsWith(name, StringComparison.Ordinal)).Split(':')[1].Trim());
        return (Field("Absolute upper-left X"), Field("Absolute upper-left Y"), Field("Width"), Field("Height"));
    }

    private static bool IsMaximized(RealWindow window) =>
        window.Run("xprop", $"-id {window.WindowId} _NET_WM_STATE").Contains("_NET_WM_STATE_MAXIMIZED_HORZ", StringComparison.Ordinal);

    /// <summary>A double click on the title bar, and the wait until the window has taken that state.</summary>
    private static void DoubleClickTitleBar(RealWindow window, bool maximized)
    {
        var at = Geometry(window);
        window.Run("xdotool", $"mousemove {at.X + at.Width / 2} {Math.Max(1, at.Y - 10)} click --repeat 2 --delay 80 1");
        for (var i = 0; i < 20 && IsMaximized(window) != maximized; i++)
        {
            Thread.Sleep(200);
        }
        Assert.True(IsMaximized(window) == maximized, maximized ? "the title bar's double click maximises the window" : "the title bar's double click restores the window");
        Thread.Sleep(500);
    }

    [Fact]
    public void TheWindowComesBackWhereItWasLeftMaximisedOrNotAndOnlyOnAScreenThatIsThere()
    {
        var home = Directory.CreateTempSubdirectory("orvendel-placement-").FullName;
        PlayerRecord.Write(home, PlayerRecord.Regular());
        var kept = Path.Combine(home, "Orvendel", WindowPlacement.FileName);
        (int X, int Y, int Width, int Height) left;
        int screenWidth, screenHeight;
        using (var window = RealWindow.Start(home))
        {
            var screen = window.Run("xdotool", "getdisplaygeometry").Split(' ').Select(int.Parse).ToArray();
            (screenWidth, screenHeight) = (screen[0], screen[1]);
            // The player moves the window aside and makes it wider, then closes it.
            window.Run("xdotool", $"windowmove {window.WindowId} 150 120");
            window.Resize(700, 800);
            Thread.Sleep(1000);
            left = Geometry(window);
            Assert.Equal((700, 800), (left.Width, left.Height));
            Assert.Equal(0, window.Terminate());
        }

        using (var window = RealWindow.Start(home))
        {
            Thread.Sleep(500);
            Assert.Equal(left, Geometry(window));
            Assert.False(IsMaximized(window));
            // Moved once more, then maximised by a double click on its title bar, and closed so: the move is kept.
            window.Run("xdotool", $"windowmove {window.WindowId} 260 170");
            Thread.Sleep(1000);
            Assert.NotEqual(left, Geometry(window));
            left = Geometry(window);
            var at = left;
            window.Run("xdotool", $"mousemove {at.X + at.Width / 2} {at.Y - 10} click --repeat 2 --delay 80 1");
            for (var i = 0; i < 20 && !IsMaximized(window); i++)
            {
                Thread.Sleep(200);
            }
            Assert.True(IsMaximized(window), "the title bar's double click maximises the window");
            Thread.Sleep(500);
            Assert.Equal(0, window.Terminate());
        }

        using (var window = RealWindow.Start(home))
        {
            Thread.Sleep(500);
            Assert.True(IsMaximized(window), "the window opens maximised as it was closed");
            Assert.True(Geometry(window).Width > 1000, $"maximised: {Geometry(window)}");
            // Taken out of its maximised state, it has the size and place it had before.
            var at = Geometry(window);
            window.Run("xdotool", $"mousemove {at.X + at.Width / 2} {Math.Max(1, at.Y - 10)} click --repeat 2 --delay 80 1");
            for (var i = 0; i < 20 && IsMaximized(window); i++)
            {
                Thread.Sleep(200);
            }
            Thread.Sleep(500);
            Assert.False(IsMaximized(window));
            Assert.Equal(left, Geometry(window));
            // Maximised once more and closed so: what is kept for the next start is still the size and place it had.
            at = Geometry(window);
            window.Run("xdotool", $"mousemove {at.X + at.Width / 2} {at.Y - 10} click --repeat 2 --delay 80 1");
            for (var i = 0; i < 20 && !IsMaximized(window); i++)
            {
                Thread.Sleep(200);
            }
            Assert.True(IsMaximized(window));
            Thread.Sleep(500);
            Assert.Equal(0, window.Terminate());
            var again = WindowPlacement.Read(Path.GetDirectoryName(kept)!);
            Assert.NotNull(again);
            Assert.Equal((left.Width, left.Height, true), (again.Width, again.Height, again.Maximized));
        }

        // Left on a second screen that has since gone: the first start's rule, 9:16 at nine tenths of the height.
        File.WriteAllText(kept, """{"x":3000,"y":200,"width":700,"height":800,"maximized":false}""");
        using (var window = RealWindow.Start(home))
        {
            var (_, _, w, h) = Geometry(window);
            Assert.InRange(h, screenHeight * 0.9 - 40, screenHeight * 0.9 + 1);
            Assert.InRange(w / (double)h, 9 / 16.0 - 0.01, 9 / 16.0 + 0.01);
            Assert.Equal(0, window.Terminate());
        }

        // Larger than the screen now is, and hanging over its edge: it fits within it.
        File.WriteAllText(kept, """{"x":900,"y":-50,"width":1500,"height":700,"maximized":false}""");
        using (var window = RealWindow.Start(home))
        {
            var (x, y, w, h) = Geometry(window);
            Assert.True(x >= 0 && y >= 0 && x + w <= screenWidth && y + h <= screenHeight, $"{(x, y, w, h)} on {screenWidth}x{screenHeight}");
            // As wide as the screen, less the window manager's frame.
            Assert.InRange(w, screenWidth - 10, screenWidth);
            Assert.Equal(700, h);
            Assert.Equal(0, window.Terminate());
        }
        Directory.Delete(home, recursive: true);
    }

    private static bool IsMinimized(RealWindow window) =>
        window.Run("xprop", $"-id {window.WindowId} _NET_WM_STATE").Contains("_NET_WM_STATE_HIDDEN", StringComparison.Ordinal);

    /// <summary>
    /// Maximised, then minimised, and closed from the task bar so (the end signal stands in for that close): a
    /// minimised window comes back as it was before, so the next start opens it maximised too, over the size it had.
    /// </summary>
    [Fact]
    public void AWindowClosedWhileMinimisedFromMaximisedComesBackMaximised()
    {
        var home = Directory.CreateTempSubdirectory("orvendel-placement-").FullName;
        PlayerRecord.Write(home, PlayerRecord.Regular());
        (int X, int Y, int Width, int Height) left;
        using (var window = RealWindow.Start(home))
        {
            window.Run("xdotool", $"windowmove {window.WindowId} 150 120");
            window.Resize(640, 820);
            Thread.Sleep(1000);
            left = Geometry(window);
            DoubleClickTitleBar(window, maximized: true);
            window.Run("xdotool", $"windowminimize {window.WindowId}");
            for (var i = 0; i < 20 && !IsMinimized(window); i++)
            {
                Thread.Sleep(200);
            }
            Assert.True(IsMinimized(window), "the window is minimised");
            Assert.True(window.WaitForLog("to the background"), window.Log);
            Assert.Equal(0, window.Terminate());
        }
        var kept = WindowPlacement.Read(Path.Combine(home, "Orvendel"));
        Assert.Equal(new WindowPlacement(left.X, left.Y, left.Width, left.Height, true) with { X = kept!.X, Y = kept.Y }, kept);

        using (var window = RealWindow.Start(home))
        {
            Thread.Sleep(500);
            Assert.True(IsMaximized(window), "the window opens maximised, as it was before it was minimised");
            // Out of its maximised state, it has the size and place the player left it at.
            DoubleClickTitleBar(window, maximized: false);
            Assert.Equal(left, Geometry(window));
            Assert.Equal(0, window.Terminate());
        }
        Directory.Delete(home, recursive: true);
    }

    /// <summary>
    /// What the window reports while not maximised, "x,y,w,h@seconds" for each step in order, before it says at 10 s
    /// that it is maximised to 0,19,1280,1005; and where the player left it.
    /// </summary>
    [Theory]
    // Moved by the player, then maximised: on this machine's window manager the window says so while it still has
    // the moved place and size, and is moved and resized only afterwards.
    [InlineData("101,70,600,800", "301,210,600,800@8", "301,210,600,800")]
    // The maximised size shows a moment before the word does.
    [InlineData("101,70,600,800", "301,210,600,800@8 301,210,1280,1005@9.95", "301,210,600,800")]
    // So do the maximised place and then the size.
    [InlineData("101,70,600,800", "301,210,600,800@8 0,19,600,800@9.9 0,19,1280,1005@9.95", "301,210,600,800")]
    // Resized by the player only, on the first start's place, just before the double click.
    [InlineData("382,79,518,921", "382,79,700,900@9.5", "382,79,700,900")]
    // Nothing seen since the start: where it opened, however soon.
    [InlineData("382,79,518,921", "", "382,79,518,921")]
    public void AMaximisedWindowKeepsThePlaceThePlayerLeftItAt(string start, string seen, string left)
    {
        static WindowPlacement At(string s)
        {
            var n = s.Split(',').Select(int.Parse).ToArray();
            return new WindowPlacement(n[0], n[1], n[2], n[3], false);
        }
        var trail = new PlacementTrail(At(start));
        foreach (var step in seen.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = step.Split('@');
            trail.Seen(At(parts[0]), double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        trail.Maximised(10);
        Assert.Equal(At(left), trail.Normal);
    }

    [Theory]
    [InlineData(100, 100, 600, 800, 100, 100, 600, 800)]
    [InlineData(-400, 100, 600, 800, 0, 100, 600, 800)]
    [InlineData(1700, 100, 600, 800, 1920, 100, 600, 800)]
    [InlineData(1800, 500, 3000, 3000, 1920, 0, 2560, 1440)]
    [InlineData(100, 100, 100, 100, 100, 100, 360, 480)]
    public void AKeptPlacementFitsTheScreenThatHoldsItsCentre(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        // A 1920x1080 screen with a panel along its bottom, and a 2560x1440 one to its right.
        (int, int, int, int)[] screens = [(0, 0, 1920, 1040), (1920, 0, 2560, 1440)];
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, true), new WindowPlacement(x, y, w, h, true).Within(screens, 360, 480));
    }

    [Theory]
    [InlineData(5000, 100, 600, 800)]
    [InlineData(100, 2000, 600, 800)]
    [InlineData(100, 100, 0, 800)]
    [InlineData(100, 100, -600, 800)]
    [InlineData(int.MaxValue, 100, 600, 800)]
    public void APlacementOnNoScreenLeftIsNotUsed(int x, int y, int w, int h)
    {
        (int, int, int, int)[] screens = [(0, 0, 1920, 1040), (1920, 0, 2560, 1440)];
        Assert.Null(new WindowPlacement(x, y, w, h, false).Within(screens, 360, 480));
    }
}
