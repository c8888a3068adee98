using Orvendel.Game.Shell;
using Quillmoor.ScenesManager;

namespace Orvendel.Game.Metagame;

/// <summary>
/// The coins as the theme shop sees them: the balance, an all-or-nothing spend, and the dialog that offers more.
/// It reads the player record's coin entry directly until the coin service of the meta-game takes its place.
/// </summary>
internal static class ThemeWallet
{
    public const string Coins = "booster_coins";
    public const string GetMoreCoinsTemplate = "get_more_coins_scene";

    public static int GetBoosterNumber(string booster) =>
        GameData.Get().booster_configs?.FirstOrDefault(b => b.booster == booster)?.number ?? 0;

    /// <summary>Spends the whole amount or nothing.</summary>
    public static bool UseBooster(string booster, int number)
    {
        var entry = GameData.Get().booster_configs?.FirstOrDefault(b => b.booster == booster);
        if (entry is null || number < 0 || entry.number < number)
        {
            return false;
        }

        entry.number -= number;
        return true;
    }

    public static void OpenGetMoreCoins() =>
        MySceneManager.GetDefault().Popup<BaseScene>(GetMoreCoinsTemplate, SceneEffects.DownFadeInEffect, null, null, MySceneManager.DefaultGray);
}
