/*
 * Renders dialog transitions, and a still of the shared widgets, to PNG files in a temporary
 * folder for a person to inspect. The transition test puts a table scene on screen, starts the
 * effect through the default scene manager, then alternates between capturing a frame and
 * advancing the clock. Save scales the captures down and lays them out in a grid with their times.
 * The assertions check only that a file exists, so the look itself is judged by eye.
 */
using Quillmoor.ScenesManager;
using SkiaSharp;

namespace Quillmoor.Tests;

/// <summary>
/// Draws each standard transition of the shared dialog frame by frame into one contact sheet, so that a person can
/// look at every step: the dialog over a table, the dimming overlay, the content root moving, scaling and fading.
/// </summary>
public class TransitionSheetTests
{
    private const int Columns = 8;
    /// <summary>
    /// Three frames of 1/60 s, so sixteen captures cover 0.00 s to 0.75 s.
    /// </summary>
    private const float Step = 0.05f;

    public static string SheetFolder => Path.Combine(Path.GetTempPath(), "orvendel-transitions");

    [Theory]
    [InlineData("DelayEffect")]
    [InlineData("ColorFadeInEffect")]
    [InlineData("ColorFadeOutEffect")]
    [InlineData("DownFadeInEffect")]
    [InlineData("RightFadeInEffect")]
    [InlineData("RightFadeOutEffect")]
    [InlineData("FullScreenDownFadeInEffect")]
    [InlineData("DownFadeOutEffect")]
    [InlineData("ScaleFadeInEffect")]
    [InlineData("ScaleFadeOutEffect")]
    public void EachTransitionDrawsFrameByFrame(string name)
    {
        using var run = new TestRun();
        var effect = SceneEffectCatalogue.ByName(name);
        // The name's ending picks the direction, so a new leaving effect must end in "OutEffect"
        // to be played through Close; DelayEffect counts as entering.
        var leaving = name.EndsWith("OutEffect", StringComparison.Ordinal);
        DialogTests.Table(run);
        var stack = MySceneManager.GetDefault();
        if (leaving)
        {
            // A leaving effect needs a dialog that is already open. It is opened without an effect
            // and given 1.2 s to settle, so that the sheet shows only the closing.
            stack.Popup<BaseScene>(DialogTests.Dialog, null);
            run.Seconds(1.2f);
            stack.Close(effect);
        }
        else
        {
            stack.Popup<BaseScene>(DialogTests.Dialog, effect);
        }
        var frames = new List<SKBitmap>();
        for (var i = 0; i < Columns * 2; i++)
        {
            // Captures before advancing, so the first cell shows the state right after the effect
            // was started, at 0.00 s.
            run.Engine.Present(force: true);
            frames.Add(run.Host.LastFrame());
            run.Seconds(Step);
        }
        var path = Path.Combine(SheetFolder, name + ".png");
        Save(frames, path);
        frames.ForEach(f => f.Dispose());
        Assert.True(File.Exists(path));
    }

    /// <summary>The dialog, a toggle in both states, the three buttons and a toast, at full size, to look at.</summary>
    [Fact]
    public void TheSharedPiecesAtFullSize()
    {
        using var run = new TestRun(1080, 1920);
        DialogTests.Table(run);
        var dialog = MySceneManager.GetDefault().Popup<BaseScene>(DialogTests.Dialog, null)!;
        var root = dialog.UICanvas!.Root!;
        var y = -600f;
        foreach (var (name, x) in new[] { ("toggle", -300f), ("toggle", -100f), ("outline_button", 200f) })
        {
            var go = Quillmoor.Helpers.LoaderHelper.GetAsset<Orvendel.Engine.Content.Template>(name)!.Instantiate(root);
            go.Transform.AnchoredPosition = new System.Numerics.Vector2(x, y);
            // Only the toggle at -300 is switched off; the one at -100 keeps its initial state,
            // which puts both looks in the picture.
            if (x < -200)
            {
                go.GetComponent<Quillmoor.UI.UIs.UIToggle>()!.SetState(false, null);
            }
        }
        Quillmoor.Extensions.MemoryStringExtensions.showAsToast("Your game is saved.", 3, new System.Numerics.Vector3(0, 6, 0), "toast_message_ui");
        run.Seconds(1.2f);
        var path = Path.Combine(SheetFolder, "shared_pieces.png");
        run.Host.SaveLastFrame(path);
        Assert.True(File.Exists(path));
    }

    /// <summary>
    /// Needs at least one frame, and takes the cell size from the first one. The bitmaps stay the
    /// caller's to dispose.
    /// </summary>
    private static void Save(List<SKBitmap> frames, string path)
    {
        var w = frames[0].Width / 2;
        var h = frames[0].Height / 2;
        // Rounds up, so a partly filled row still gets its space: 16 frames give 2 rows, 17 would
        // give 3.
        var rows = (frames.Count + Columns - 1) / Columns;
        using var sheet = new SKBitmap(w * Columns, (h + 24) * rows);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(SKColors.White);
        using var font = new SKFont(SKTypeface.Default, 18);
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        for (var i = 0; i < frames.Count; i++)
        {
            // For frames of 540 × 960 a cell is 270 wide and 504 high, so frame 9 lands at x =
            // 270, y = 504.
            var x = i % Columns * w;
            var y = i / Columns * (h + 24);
            using var image = SKImage.FromBitmap(frames[i]);
            // The top 24 pixels of each cell are left free for the time label, and the picture
            // starts below them.
            canvas.DrawImage(image, new SKRect(x, y + 24, x + w, y + 24 + h), new SKSamplingOptions(SKFilterMode.Linear));
            canvas.DrawText($"{i * Step:0.00} s", x + 8, y + 18, SKTextAlign.Left, font, ink);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var data = sheet.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(path, data.ToArray());
    }
}
