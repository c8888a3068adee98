using System.Globalization;

namespace Orvendel.Game.Metagame;

/// <summary>
/// Coins and boosters: a small keyed inventory inside the player record. A key's count is made on first use from the
/// seed table; spending is all or nothing; listeners hear when a count changes, so that counters can count up.
/// </summary>
public static class BoosterHelper
{
    public const string booster_coins = "booster_coins";
    public const string SeedTable = "Assets/Builds/config/play_boosters.csv";
    public const string LocalSeedTable = "Assets/Builds/local/play_boosters.csv";

    private sealed class State
    {
        public readonly List<BoosterListener> booster_listeners = [];
        public readonly Dictionary<string, long> net_changes = [];
    }

    private static List<BoosterListener> Listeners => RunState.Of<State>().booster_listeners;

    /// <summary>Makes sure the key has an entry, seeded from the table the first time.</summary>
    public static void BoosterInitialized(string booster)
    {
        var data = GameData.Get();
        data.booster_configs ??= [];
        if (data.booster_configs.Exists(c => c.booster == booster))
        {
            return;
        }
        data.booster_configs.Add(new BoosterConfig { booster = booster, number = Seed(booster) });
    }

    private static int Seed(string booster)
    {
        var text = (LoaderHelper.GetAsset<TextAsset>(SeedTable) ?? LoaderHelper.GetAsset<TextAsset>(LocalSeedTable))?.Text;
        if (text is null)
        {
            return 0;
        }
        var lines = text.Split('\n');
        for (var i = 1; i < lines.Length; i++)
        {
            var cols = lines[i].Split(',');
            if (cols.Length >= 3 && cols[1] == booster)
            {
                return int.TryParse(cols[2].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
            }
        }
        return 0;
    }

    private static BoosterConfig Entry(string booster)
    {
        BoosterInitialized(booster);
        return GameData.Get().booster_configs!.First(c => c.booster == booster);
    }

    public static int GetBoosterNumber(string booster) => Entry(booster).number;

    /// <summary>
    /// What grants and spending have moved a key by in this run. A count may move by nothing else, so the difference
    /// between a count and its start plus this is a fault to look for.
    /// </summary>
    public static long NetChange(string booster) => RunState.Of<State>().net_changes.GetValueOrDefault(booster);

    private static void Count(string booster, long change)
    {
        var changes = RunState.Of<State>().net_changes;
        changes[booster] = changes.GetValueOrDefault(booster) + change;
    }

    /// <summary>Spends the amount when there is enough and tells the listeners; otherwise changes nothing.</summary>
    public static bool UseBooster(string booster, int number)
    {
        var entry = Entry(booster);
        if (entry.number < number)
        {
            return false;
        }
        entry.number -= number;
        Count(booster, -number);
        BoosterInvoke(booster);
        return true;
    }

    /// <summary>Adds number × multiple; the listeners hear of it only when asked, so that a flight can tell them on landing.</summary>
    public static void RecordBooster(string booster, int number, int multiple, bool booster_invoke)
    {
        Entry(booster).number += number * multiple;
        Count(booster, (long)number * multiple);
        if (booster_invoke)
        {
            BoosterInvoke(booster);
        }
    }

    public static void RecordBoosterCoins(int number_booster_coins, int multiple, bool booster_invoke) =>
        RecordBooster(booster_coins, number_booster_coins, multiple, booster_invoke);

    public static void AddBoosterListener(string booster, int group, Action? action) =>
        Listeners.Add(new BoosterListener { group = group, booster = booster, action = action });

    public static void RemoveBoosterListener(int group) => Listeners.RemoveAll(l => l.group == group);

    /// <summary>Runs the key's listeners as they stand now; ones added or removed meanwhile wait for the next call.</summary>
    public static void BoosterInvoke(string booster)
    {
        foreach (var listener in Listeners.Where(l => l.booster == booster).ToList())
        {
            listener.action?.Invoke();
        }
    }
}
