using System.Globalization;
using Orvendel.Engine.UI;
using Quillmoor.Extensions;
using Quillmoor.ScenesManager;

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
        Bind("cancel_button", Close);
        Bind("title_background/close_button", Close);
        Bind("unlock_button", () =>
        {
            if (!BoosterHelper.UseBooster(booster_config.booster, booster_config.number))
            {
                return;
            }

            Close();
            buy_action?.Invoke();
        });
        OnEscClick = Close;
    }

    private void Bind(string path, Action action)
    {
        if (TransformExtension.FindType(Transform, Root + path, out Button? button) && button is not null)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(action);
        }
    }
}
