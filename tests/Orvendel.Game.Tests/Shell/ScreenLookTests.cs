/*
 * Builds each listed screen from its template, without playing the game, and measures its texts
 * and buttons. A template that brings no canvas is hung under a new one, then two frames pass
 * before the sizes are read. Inactive parts are measured too, so a panel hidden at first has to
 * keep the same limits.
 */
using System.Numerics;
using Orvendel.Engine.Content;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Quillmoor.Helpers;

namespace Orvendel.Game.Tests.Shell;

/// <summary>The shell's screens keep the look's rules: no text under 32 units and nothing to press under 96.</summary>
public class ScreenLookTests
{
    /// <summary>
    /// Templates are loaded by these names, so a new screen is held to the limits only once its
    /// name is added.
    /// </summary>
    public static readonly TheoryData<string> Screens = new()
    {
        "play_start_scene", "replay_scene", "resurrection_scene", "magic_stick_get_scene", "message_scene", "message_cancel_scene",
        "get_more_coins_scene", "fast_mode_scene", "language_scene", "language_button_ui", "support_scene", "level_completed_scene",
        "setting_scene", "statistics_scene", "tutorial_scene", "tutorial_dialog_ui",
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void TextsAreLargeEnoughAndButtonsBigEnoughToPress(string name)
    {
        using var run = new Bare();
        var go = LoaderHelper.GetAsset<Template>(name)!.Instantiate();
        if (go.GetComponentInChildren<Canvas>(includeInactive: true) is null)
        {
            // The sizes are in canvas units, so a part without a canvas gets one with a reference
            // of 1080 by 1920.
            var canvas = new GameObject("canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
            go.Transform.SetParent(canvas.Transform, false);
        }
        run.Step();
        run.Step();
        foreach (var text in go.GetComponentsInChildren<Text>(includeInactive: true))
        {
            // A best-fit text may shrink to its MinSize, so that must reach 32 as well: size 40
            // shrinking to 20 fails, while the same MinSize without best fit passes.
            Assert.True(text.FontSize >= 32 && (!text.BestFit || text.MinSize >= 32), $"{text.Transform.Path}: {text.FontSize}, shrinks to {text.MinSize}");
        }
        foreach (var button in go.GetComponentsInChildren<Button>(includeInactive: true))
        {
            var r = button.Transform.Rect;
            Assert.True(r.Width >= 96 && r.Height >= 96, $"{button.Transform.Path}: {r.Width} × {r.Height}");
        }
    }
}
