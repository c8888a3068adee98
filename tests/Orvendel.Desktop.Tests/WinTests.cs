using System.Text;
using System.Text.Json.Nodes;
using Orvendel.Engine.Content;
using Orvendel.Game.CardGame;
using Orvendel.Game.Shell;
using SkiaSharp;

namespace Orvendel.Desktop.Tests;

public class WinTests
{
    /// <summary>A saved game with every card but the kings on the foundations and the kings face up on the tableau.</summary>
    private static SolitaireStart KingsLeft()
    {
        var start = new SolitaireStart(Enumerable.Range(1, 52).ToList())
        {
            reverse_clone_data = true,
            next_open_pokers = [],
            next_hide_pokers = [],
            collect_pokers = [.. Enumerable.Range(0, 4).Select(s => Enumerable.Range(s * 13 + 1, 12).ToList())],
            normal_pokers = [.. Enumerable.Range(0, 7).Select(k => k < 4 ? new List<int> { k * 13 + 13 } : [])],
            play_moves = 120,
            play_time = 300,
        };
        start.RecordWithReplayStart();
        return start;
    }

    private static void WriteRecord(string dataHome, GameData record)
    {
        var folder = Path.Combine(dataHome, "Orvendel");
        Directory.CreateDirectory(folder);
        var json = JsonRecord.ToJson(record);
        var prefs = new JsonObject { [GameData.PreferenceKey] = Convert.ToBase64String(Encoding.UTF8.GetBytes(json)) };
        File.WriteAllText(Path.Combine(folder, "preferences.json"), prefs.ToJsonString());
    }

    private static GameData ReadRecord(string dataHome)
    {
        var prefs = JsonNode.Parse(File.ReadAllText(Path.Combine(dataHome, "Orvendel", "preferences.json")))!.AsObject();
        var json = Encoding.UTF8.GetString(Convert.FromBase64String(prefs[GameData.PreferenceKey]!.GetValue<string>()));
        return JsonRecord.FromJson<GameData>(json)!;
    }

    /// <summary>The centre of the largest patch of the main buttons' gold in a screenshot.</summary>
    private static (int X, int Y)? FindGold(SKBitmap shot)
    {
        long sx = 0, sy = 0, n = 0;
        for (var y = 0; y < shot.Height; y += 2)
        {
            for (var x = 0; x < shot.Width; x += 2)
            {
                var c = shot.GetPixel(x, y);
                if (Math.Abs(c.Red - 0xF6) < 8 && Math.Abs(c.Green - 0xC3) < 8 && Math.Abs(c.Blue - 0x4A) < 10)
                {
                    sx += x;
                    sy += y;
                    n++;
                }
            }
        }
        return n < 200 ? null : ((int)(sx / n), (int)(sy / n));
    }

    [Fact]
    public void ASavedGameIsFinishedByMouseAndTheWinIsKept()
    {
        var home = Directory.CreateTempSubdirectory("orvendel-win-").FullName;
        WriteRecord(home, new GameData
        {
            play_number = 5,
            game_type = GameType.Random_Game,
            auto_hint_setting = true,
            right_hand_mode_setting = true,
            daily_challenges = [],
            daily_challenges_expired = [],
            theme_activity_new_player = false,
            string_play_data = KingsLeft().ToJsonString(),
        });
        using var window = RealWindow.Start(home);
        (int X, int Y)? gold = null;
        for (var i = 0; i < 40 && gold is null; i++)
        {
            Thread.Sleep(500);
            using var shot = window.Screenshot();
            gold = FindGold(shot);
        }
        Assert.True(gold is not null, "the automatic-finish button is offered");
        window.Click(gold.Value.X, gold.Value.Y);
        Thread.Sleep(9000);
        Assert.Equal(0, window.Terminate());
        var record = ReadRecord(home);
        Assert.True(string.IsNullOrEmpty(record.string_play_data), "the won game is no longer saved");
        Assert.Equal(1, record.statistics_datas!.Sum(r => r.win_number_logic));
    }
}
