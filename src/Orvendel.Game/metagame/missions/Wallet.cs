/*
 * Keeps the coin balance in the player record's booster list, through one lookup that creates a
 * missing entry.
 */
using Orvendel.Game.Shell;

namespace Orvendel.Game.Metagame;

/// <summary>The coins of the player record, as the missions pay them.</summary>
internal static class Wallet
{
    public static int Coins() => Entry().number;

    public static void Add(int coins) => Entry().number += coins;

    private static BoosterConfig Entry()
    {
        var data = GameData.Get();
        data.booster_configs ??= [];
        // Null entries are skipped; of duplicates, the first counts.
        var entry = data.booster_configs.FirstOrDefault(b => b?.booster == MissionScene.Coins);
        if (entry is null)
        {
            entry = new BoosterConfig { booster = MissionScene.Coins };
            // Listed before it is returned, so that Add's change lands in the record.
            data.booster_configs.Add(entry);
        }
        return entry;
    }
}
