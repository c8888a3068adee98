using System.IO.Compression;
using SkiaSharp;

namespace Orvendel.Desktop.Tests;

/// <summary>The real window with a first scene of this test's own: one button, whose press shows where the click landed.</summary>
[Collection(RealWindow.Collection)]
public sealed class ClickTests : IDisposable
{
    private const string Scene = """
        <object name="first_scene">
          <object name="main_canvas">
            <Canvas />
            <CanvasScaler ReferenceResolution="1080,1920" />
            <GraphicRaycaster />
            <object name="root" anchor="stretch">
              <Image Color="#1F7A4D" />
              <object name="button" size="600,300" pos="0,480">
                <Image Color="#C02B2B" />
                <Button />
              </object>
            </object>
          </object>
        </object>
        """;

    private readonly string program = Directory.CreateTempSubdirectory("orvendel-program-").FullName;

    public ClickTests()
    {
        // A copy of the built game, with content beside it, which it takes before the source tree's.
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(RealWindow.Executable)!))
        {
            File.Copy(file, Path.Combine(program, Path.GetFileName(file)));
        }
        Directory.CreateDirectory(Path.Combine(program, "content"));
        using var zip = ZipFile.Open(Path.Combine(program, "content", "resources.assetbundle"), ZipArchiveMode.Create);
        using var s = new StreamWriter(zip.CreateEntry("first_scene.xml").Open());
        s.Write(Scene);
    }

    /// <summary>A share of one core that a window at rest stays well below; a busy loop would take all of it.</summary>
    private const double RestingShare = 0.05;

    private static bool IsRed(SKColor c) => c.Red > 150 && c.Green < 90;

    /// <summary>The button's width in pixels along a row of the window.</summary>
    private static int RedWidth(RealWindow window, int row)
    {
        using var shot = window.Screenshot();
        return Enumerable.Range(0, shot.Width).Count(x => IsRed(shot.GetPixel(x, row)));
    }

    [Fact]
    public void APressLandsOnTheGraphicUnderThePointerAndAWindowAtRestSleeps()
    {
        using var window = RealWindow.StartProgram(Path.Combine(program, "orvendel"));
        Thread.Sleep(1000);
        var (w, h) = window.Size;
        // 480 units above the centre: a quarter of the reference height.
        var row = h / 4;
        var resting = RedWidth(window, row);
        Assert.InRange(resting, w / 2, w * 0.6);

        // Held beside the button: nothing answers. Held on it, a little way in from its edge: it dips.
        var edge = (w - resting) / 2;
        window.Press(edge - 6, row, down: true);
        Thread.Sleep(400);
        Assert.Equal(resting, RedWidth(window, row));
        window.Press(edge - 6, row, down: false);
        window.Press(edge + 6, row, down: true);
        Thread.Sleep(400);
        var pressed = RedWidth(window, row);
        Assert.InRange(pressed, resting * 0.93, resting * 0.98);
        window.Press(edge + 6, row, down: false);
        Thread.Sleep(400);
        Assert.Equal(resting, RedWidth(window, row));

        // Nothing moves: the window is not redrawn and its process sleeps, on the screen and minimised.
        var share = window.CpuShare(TimeSpan.FromSeconds(3));
        Assert.True(share < RestingShare, $"{share:P1} of a core at rest");
        window.Run("xdotool", $"windowminimize {window.WindowId}");
        Assert.True(window.WaitForLog("to the background"), window.Log);
        share = window.CpuShare(TimeSpan.FromSeconds(2));
        Assert.True(share < RestingShare, $"{share:P1} of a core while minimised");
        Assert.Equal(0, window.Terminate());
    }

    public void Dispose() => Directory.Delete(program, recursive: true);
}
