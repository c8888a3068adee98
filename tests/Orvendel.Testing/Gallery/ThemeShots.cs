/*
 * Supplies the gallery with two scripted visits from the play screen: the theme screen with its
 * tabs and a purchase dialog, and the privacy form reached through the settings. Both tap real
 * buttons, let the screen settle, save, and close what they opened so that the next shot finds the
 * play screen.
 */
namespace Orvendel.Testing;

/// <summary>The gallery's shots of the theme screen (its three tabs and the purchase) and of the privacy form.</summary>
public static class ThemeShots
{
    private const string Page = "main_canvas/root/customized_page/";

    public static ScreenGallery.Shot[] All { get; } =
    [
        new("themes", (g, save) =>
        {
            BoosterHelper.RecordBoosterCoins(1000, 1, true);
            g.Tap(ScreenGallery.PlayPath + "layout_buttons/btn_theme", g.Play);
            g.Wait(1);
            g.Settle();
            // Kept so that later taps, the closing one included, go to this screen by reference
            // and not to whatever is on top.
            var screen = g.Find<ThemeScene>();
            save("themes_faces");
            g.Tap(Page + "button_layouts/theme_play_background_btn", screen);
            g.Wait(1);
            g.Settle();
            save("themes_tables");
            g.Tap(Page + "button_layouts/theme_poker_background_btn", screen);
            g.Wait(1);
            g.Settle();
            save("themes_backs");
            // Picks the first card back whose price label is showing. A back without that label
            // compares null with true and is passed over; if none has a price, the purchase
            // picture is skipped.
            var priced = screen?.GetComponentsInChildren<PokerBackgroundUI>().FirstOrDefault(t => t.Transform.Find("booster_coins")?.GameObject.ActiveInHierarchy == true);
            if (priced is not null)
            {
                // Leaves by the cancel button, so the purchase is pictured but not made.
                ScreenGallery.Through(g, save, "buy_theme", () => g.Tap(priced.Transform), "main_canvas/root/cancel_button");
            }

            g.Tap("main_canvas/root/title_background/close_button", screen);
            g.Settle();
        }),
        new("privacy", (g, save) =>
        {
            g.Tap(ScreenGallery.PlayPath + "layout_buttons/btn_settings", g.Play);
            g.Settle();
            var settings = g.Top;
            g.Tap(ShellScenes.RootPath + "/" + SettingScene.Content + "content_4/privacy_button", settings);
            // The form is awaited in real time, and found by its object name instead of as a scene
            // on top.
            g.StepUntilReal(() => Orvendel.Engine.Scenes.GameObject.Find("house_privacy_form") is not null, 20);
            g.Wait(0.6f);
            g.Settle();
            save("privacy");
            g.Back();
            g.Settle();
            g.Tap("main_canvas/root/title_background/close_button", settings);
            g.Settle();
        }),
    ];
}
