using System.Numerics;
using Orvendel.Engine.Scenes;
using Orvendel.Game.Shell;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.Services;

/// <summary>How the privacy form reads, opened from the settings in the languages with the longest and the densest text.</summary>
public sealed class PrivacyFormLookTests
{
    /// <summary>The top edge of the message's ink may lie this far under the title band, in reference units.</summary>
    private const float MostSpaceAboveTheText = 60;

    [Theory]
    [InlineData(540, 960, "English")]
    [InlineData(540, 960, "German")]
    [InlineData(1024, 768, "ChineseSimplified")]
    public void TheTextBeginsJustUnderTheTitleBand(int width, int height, string language)
    {
        using var game = GameRun.Launch(new GameRunOptions { Width = width, Height = height, Language = language }).PastTutorial();
        game.Tap(ScreenGallery.PlayPath + "layout_buttons/btn_settings", game.Play);
        game.Settle();
        game.Tap(ShellScenes.RootPath + "/" + SettingScene.Content + "content_4/privacy_button", game.Top);
        Assert.True(game.StepUntilReal(() => GameObject.Find("house_privacy_form") is not null, 20));
        game.Wait(0.6f);
        game.Step();
        game.Engine.Present(force: true);

        var form = GameObject.Find("house_privacy_form")!.Transform;
        var band = form.Find("panel/title_band")!;
        var message = form.Find("panel/message")!;
        (Vector2 Low, Vector2 High) Pixels(Transform t)
        {
            var r = t.Rect;
            var a = game.Engine.Renderer.WorldToScreen(t.TransformPoint(new Vector3(r.X, r.Y, 0)));
            var b = game.Engine.Renderer.WorldToScreen(t.TransformPoint(new Vector3(r.X + r.Width, r.Y + r.Height, 0)));
            return (Vector2.Min(a, b), Vector2.Max(a, b));
        }

        var (bandLow, bandHigh) = Pixels(band);
        var pixelsPerUnit = (bandHigh.Y - bandLow.Y) / band.Rect.Height;
        var (textLow, textHigh) = Pixels(message);
        var h = game.Host.PixelSize.Height;
        // Rows from the band's lower edge down, until one holds the dark ink of the text.
        var firstInk = -1;
        for (var y = (int)MathF.Ceiling(h - bandLow.Y) + 2; y < h - textLow.Y && firstInk < 0; y++)
        {
            for (var x = (int)textLow.X; x < (int)textHigh.X; x++)
            {
                var c = game.Host.PixelAt(x, y);
                if (c.Red < 110 && c.Green < 100 && c.Blue < 90)
                {
                    firstInk = y;
                    break;
                }
            }
        }

        Assert.True(firstInk > 0, "no text under the band");
        var gap = (firstInk - (h - bandLow.Y)) / pixelsPerUnit;
        Assert.True(gap <= MostSpaceAboveTheText, $"{gap:0} units of empty band above the text");
        Assert.Empty(game.TakeErrors());
    }
}
