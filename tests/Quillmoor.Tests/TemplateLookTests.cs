/*
 * Instantiates shared UI templates from the packed content and checks that they stay legible and
 * easy to press. Each test opens a TestRun first, because that loads the asset bundles before
 * Build asks for a template by name. Sizes are read from the live components, while the contrast
 * test samples the button's sprite and compares that colour with its label's.
 */
using System.Numerics;
using Orvendel.Engine.Content;
using Orvendel.Engine.Drawing;
using Orvendel.Engine.Mathematics;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Quillmoor.Helpers;

namespace Quillmoor.Tests;

/// <summary>The shared pieces keep the look's rules: no text under 32 units, nothing to press under 96, readable labels.</summary>
public class TemplateLookTests
{
    public static readonly TheoryData<string> Shared = new() { "dialog_panel", "main_button", "other_button", "outline_button", "toggle", "toast_message_ui", "message_dialog" };

    /// <summary>
    /// The scaler's reference resolution equals the 1080 × 1920 screen of the runs here, so the
    /// limits in the tests are compared at the size the layout was designed for.
    /// </summary>
    private static GameObject Build(string name)
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        return LoaderHelper.GetAsset<Template>(name)!.Instantiate(canvas.Transform);
    }

    [Theory]
    [MemberData(nameof(Shared))]
    public void TextsAreLargeEnoughAndButtonsBigEnoughToPress(string name)
    {
        using var run = new TestRun(1080, 1920);
        var go = Build(name);
        run.Frames(1);
        foreach (var text in go.GetComponentsInChildren<Text>(includeInactive: true))
        {
            Assert.True(text.FontSize >= 32, $"{text.Transform.Path}: {text.FontSize}");
            // Best fit may shrink a text down to MinSize, so a FontSize of 40 with a MinSize of 20
            // passes the check above and fails here.
            Assert.True(!text.BestFit || text.MinSize >= 32, $"{text.Transform.Path}: shrinks to {text.MinSize}");
        }
        foreach (var button in go.GetComponentsInChildren<Button>(includeInactive: true))
        {
            var r = button.Transform.Rect;
            Assert.True(r.Width >= 96 && r.Height >= 96, $"{button.Transform.Path}: {r.Width} × {r.Height}");
        }
    }

    [Theory]
    [InlineData("main_button")]
    [InlineData("other_button")]
    [InlineData("outline_button")]
    public void ButtonLabelsStandOutFromTheirButton(string name)
    {
        using var run = new TestRun(1080, 1920);
        var go = Build(name);
        var sprite = go.GetComponent<Image>()!.Sprite!;
        var label = go.GetComponentInChildren<Text>()!;
        Assert.True(Contrast(label.Color, Middle(sprite)) >= 4.5, $"{name}: {Contrast(label.Color, Middle(sprite)):0.00}");
    }

    private static Color Middle(Sprite s)
    {
        using var bitmap = SkiaSharp.SKBitmap.FromImage(s.Image);
        // The centre pixel stands for the whole button face; its alpha is dropped.
        var c = bitmap.GetPixel(bitmap.Width / 2, bitmap.Height / 2);
        return new Color(c.Red / 255f, c.Green / 255f, c.Blue / 255f);
    }

    private static double Contrast(Color a, Color b)
    {
        static double L(Color c)
        {
            // Undoes the sRGB curve before weighting, so 0.5 becomes about 0.214.
            static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
            return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        }
        // Sorting the luminances keeps the ratio at 1 or more whichever colour is lighter; white
        // against black gives 1.05 / 0.05 = 21.
        var (hi, lo) = (Math.Max(L(a), L(b)), Math.Min(L(a), L(b)));
        return (hi + 0.05) / (lo + 0.05);
    }
}
