using System.Text;
using System.Text.Json.Nodes;
using Orvendel.Engine.Content;
using Orvendel.Game.Shell;

namespace Orvendel.Desktop.Tests;

/// <summary>The player record in the preferences of a data home, as the game stores it.</summary>
internal static class PlayerRecord
{
    public static void Write(string dataHome, GameData record)
    {
        var folder = Path.Combine(dataHome, "Orvendel");
        Directory.CreateDirectory(folder);
        var json = JsonRecord.ToJson(record);
        var prefs = new JsonObject { [GameData.PreferenceKey] = Convert.ToBase64String(Encoding.UTF8.GetBytes(json)) };
        File.WriteAllText(Path.Combine(folder, "preferences.json"), prefs.ToJsonString());
    }

    public static GameData Read(string dataHome, string file = "preferences.json")
    {
        var prefs = JsonNode.Parse(File.ReadAllText(Path.Combine(dataHome, "Orvendel", file)))!.AsObject();
        var json = Encoding.UTF8.GetString(Convert.FromBase64String(prefs[GameData.PreferenceKey]!.GetValue<string>()));
        return JsonRecord.FromJson<GameData>(json)!;
    }


    /// <summary>
    /// A player who has dealt a few games already and met this month's event, so that neither the tutorial nor the
    /// event's introduction covers the table.
    /// </summary>
    public static GameData Regular() => new()
    {
        play_number = 5,
        play_activity_id = $"activity_{DateTime.Now:MM}_{DateTime.Now:yyyy}",
        auto_hint_setting = true,
        right_hand_mode_setting = true,
        daily_challenges = [],
        daily_challenges_expired = [],
    };
}
