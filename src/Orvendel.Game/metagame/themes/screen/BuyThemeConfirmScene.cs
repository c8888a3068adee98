using System.Globalization;

namespace Orvendel.Game.Metagame;

/// <summary>The purchase dialog: the price, cancel, and unlock, which spends the coins and reports the purchase.
/// A spend that fails (the balance changed meanwhile) leaves the dialog open and changes nothing.</summary>
public sealed class BuyThemeConfirmScene : BaseScene
{
    public const string Template = "buy_theme_confirm_scene";
    private const string Root = "main_canvas/root/";

    public void StartBuyThemeConfirmScene(BoosterConfig booster_config, Action? buy_action)
    {
        if (TransformExtension.FindType(Transform, Root + "content/number_label", out Text? number) && number is not null)
        {
            number.Value = booster_config.number.ToString(CultureInfo.InvariantCulture);
        }

        void Close() => MySceneManager.GetDefault().Close(this, SceneEffects.DownFadeOutEffect);
        Transform.Wire(Root + "cancel_button", Close);
        Transform.Wire(Root + "title_background/close_button", Close);
        Transform.Wire(Root + "unlock_button", () =>
        {
            if (!BoosterHelper.UseBooster(booster_config.booster, booster_config.number))
            {
                return;
            }

            Close();
            buy_action?.Invoke();
            // The coins spent and the theme owned reach storage together, before the theme is shown.
            GameData.KeepNow();
        });
        OnEscClick = Close;
    }
}
