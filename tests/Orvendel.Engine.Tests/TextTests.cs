/*
 * Tests text at two levels: the runs that Text.Layout reports, and the pixels of a rendered frame.
 * Label puts a text box on a fresh canvas, centred in the window, where one unit is half a pixel;
 * the pixel scans take their bounds from that. Layout is read without running a frame, so a
 * changed size or alignment has to show at the next read.
 */
using System.Numerics;
using Orvendel.Engine.Drawing;
using Orvendel.Engine.Mathematics;
using Orvendel.Engine.UI;
using SkiaSharp;

namespace Orvendel.Engine.Tests;

public class TextTests
{
    private static Text Label(EngineFixture f, string value, Vector2 size)
    {
        var go = new GameObject("label");
        go.Transform.SetParent(f.Canvas().Transform, false);
        go.Transform.SizeDelta = size;
        var text = go.AddComponent<Text>();
        text.Value = value;
        return text;
    }

    [Fact]
    public void WrapsAlignsAndColoursByTags()
    {
        using var f = new EngineFixture();
        var text = Label(f, "one <color=#FF0000>two</color> three", new Vector2(1000, 400));
        text.Alignment = TextAnchor.UpperRight;
        var layout = text.Layout;
        // Runs on one line share a Y, so counting distinct values counts lines, however many runs
        // the colour tag creates.
        Assert.Single(layout.Runs.Select(r => r.Y).Distinct());
        Assert.Equal(new Color(1, 0, 0), layout.Runs.Single(r => r.Text == "two").Color);
        var last = layout.Runs[^1];
        using (var font = TextLayout.MakeFont(last.Face, last.Size, false))
        {
            // Right alignment puts the end of the last run, its X plus its measured width, on the
            // box's edge at 1000.
            Assert.Equal(1000, last.X + font.MeasureText(last.Text), 0);
        }

        text.Transform.SizeDelta = new Vector2(120, 400);
        text.Alignment = TextAnchor.LowerLeft;
        layout = text.Layout;
        // At 120 units wide each word takes a line of its own.
        Assert.Equal(3, layout.Runs.Select(r => r.Y).Distinct().Count());
        Assert.All(layout.Runs, r => Assert.Equal(0, r.X, 0));
        Assert.InRange(layout.Runs[^1].Y, 350, 400);
    }

    [Fact]
    public void ChineseIsDrawnWithASystemFontThatHasIt()
    {
        using var f = new EngineFixture();
        // One string needs two faces: the fallback must serve the Chinese characters without
        // taking the Latin word away from Inter.
        var text = Label(f, "纸牌 Solitaire", new Vector2(1000, 200));
        text.Color = Color.White;
        var chinese = text.Layout.Runs.First(r => r.Text.Contains('纸'));
        Assert.NotEqual("Inter", chinese.Face.FamilyName);
        using (var font = new SKFont(chinese.Face))
        {
            Assert.True(font.ContainsGlyph('纸'), $"{chinese.Face.FamilyName} has no glyph for the text");
        }
        Assert.Equal("Inter", text.Layout.Runs.First(r => r.Text.Contains("Solitaire")).Face.FamilyName);
        text.Alignment = TextAnchor.MiddleLeft;
        // The box spans x 20 to 520 in pixels and is centred on y 480. At 80 units, or 40 pixels,
        // two full-width characters reach about x 100, inside the area scanned.
        text.FontSize = 80;
        f.Run();
        using var frame = f.Host.LastFrame();
        var lit = 0;
        // The left half of the line holds the two characters.
        for (var y = 455; y < 505; y++)
        {
            for (var x = 20; x < 150; x++)
            {
                lit += frame.GetPixel(x, y).Red > 128 ? 1 : 0;
            }
        }
        Assert.True(lit > 100, $"only {lit} pixels of the characters are drawn");
    }

    [Fact]
    public void OutlinesAndShadowsDrawBehindTheText()
    {
        using var f = new EngineFixture();
        var text = Label(f, "Win", new Vector2(600, 200));
        text.Color = Color.White;
        text.FontSize = 120;
        // Runs a frame first, so that effects just added or destroyed count, then scans the
        // label's 300 x 100 pixels. White glyphs are high in green too and drop out, which leaves
        // the red effect.
        int Red()
        {
            f.Run();
            using var frame = f.Host.LastFrame();
            var n = 0;
            for (var y = 430; y < 530; y++)
            {
                for (var x = 120; x < 420; x++)
                {
                    var c = frame.GetPixel(x, y);
                    n += c.Red > 150 && c.Green < 80 ? 1 : 0;
                }
            }
            return n;
        }
        Assert.Equal(0, Red());
        var outline = text.GameObject.AddComponent<Outline>();
        outline.EffectColor = new Color(1, 0, 0);
        outline.EffectDistance = new Vector2(4, -4);
        var rim = Red();
        Assert.True(rim > 200, $"an outline of {rim} pixels");
        // The outline has to go before the shadow comes, or its red pixels would be counted again.
        EngineObject.Destroy(outline);
        var shadow = text.GameObject.AddComponent<Shadow>();
        shadow.EffectColor = new Color(1, 0, 0);
        shadow.EffectDistance = new Vector2(6, -6);
        var cast = Red();
        // A shadow shows on one side of the glyphs and an outline all round, so at the same red it
        // must cover fewer pixels than the rim.
        Assert.InRange(cast, 50, rim - 1);
    }
}
