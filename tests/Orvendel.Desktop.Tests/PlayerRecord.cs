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
    /// A record's saved game as the next start reads it: true with null when there is none, false when its text does
    /// not read as a game.
    /// </summary>
    public static bool TryReadSaved(string? saved, out Orvendel.Game.CardGame.SolitaireStart? game)
    {
        game = null;
        try
        {
            game = string.IsNullOrEmpty(saved) ? null : new Orvendel.Game.CardGame.SolitaireStart(saved);
            return true;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or NullReferenceException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The record as the next start reads it: the file, else its last good copy; null when neither reads.</summary>
    public static GameData? Kept(string dataHome)
    {
        foreach (var file in new[] { "preferences.json", "preferences.json.bak" })
        {
            try
            {
                return Read(dataHome, file);
            }
            catch (Exception e) when (e is IOException or System.Text.Json.JsonException or FormatException or NullReferenceException or InvalidOperationException)
            {
            }
        }
        return null;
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
