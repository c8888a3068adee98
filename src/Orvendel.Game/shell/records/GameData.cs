using System.Text;
using Orvendel.Engine;
using Orvendel.Engine.Content;
using Orvendel.Game.Metagame;

namespace Orvendel.Game.Shell;

/// <summary>
/// The player record: settings, counters, the game in progress and the meta-game's state. One per run, read from the
/// stored preferences on first use and written back only at pause, quit and debug import; every part of the game
/// reads and changes it in memory. Stored as the JSON of its public fields in declaration order, Base64 of UTF-8.
/// </summary>
public sealed class GameData
{
    public const string PreferenceKey = "orvendel_game_data";

    // No field has an initializer: a record read from text takes no new-player values.
    public DailyStreakData? daily_streak;
    public long play_install_ticks;
    public bool fast_mode_setting;
    public bool auto_hint_setting;
    public bool three_hand_mode_setting;
    public bool right_hand_mode_setting;
    public int normal_play_count;
    public int three_play_count;
    public int play_number;
    public List<StatisticsData>? statistics_datas;
    public string? select_play_background;
    public string? select_poker_background;
    public string? select_poker_front;
    public string? string_play_data;
    public long daily_ticks;
    public int play_daily_row;
    public int statistics_play_daily;
    public bool daily_reward_collect;
    public bool daily_video_reward_collect;
    public int player_level;
    public List<string>? daily_challenges;
    public List<string>? daily_challenges_expired;
    public bool level_easy;
    public string? player_id;
    public GameType game_type;
    public string? play_activity_id;
    public int play_activity_index;
    public int play_activity_view_index;
    public List<XunzhangData>? xunzhangDatas;
    public List<NewXunzhangData>? new_xunzhangDatas;
    public bool has_red_point;
    public List<PokerData>? poker_datas;
    public bool theme_activity_new_player;
    public MagicStickData? magic_stick_data;
    public List<BoosterConfig>? booster_configs;
    public List<string>? poker_fronts;
    public List<string>? poker_backgrounds;
    public List<string>? play_backgrounds;
    public bool mission_open;
    public bool mission_new_player;
    public int best_winning_steak;
    public int current_winning_steak;
    public bool skip_end_animation;
    public int streak_win_number;
    public bool streak_level_completed;
    public bool streak_level_start;
    public List<MissionConfig>? play_missions;

    private sealed class RunRecord
    {
        public readonly object Gate = new();
        public GameData? Record;
        public readonly List<Action> Writers = [];
    }

    /// <summary>
    /// Adds a writer that brings its part of the record up to date before the record is written to storage, so that
    /// what reaches storage is never older than the game on the table.
    /// </summary>
    public static void AddFlushWriter(Action writer) => Orvendel.Engine.Scenes.RunState.Of<RunRecord>().Writers.Add(writer);

    public static void RemoveFlushWriter(Action writer) => Orvendel.Engine.Scenes.RunState.Of<RunRecord>().Writers.Remove(writer);

    /// <summary>The record of this run, read from the stored preferences on first use.</summary>
    public static GameData Get()
    {
        var run = Orvendel.Engine.Scenes.RunState.Of<RunRecord>();
        if (run.Record is { } record)
        {
            return record;
        }
        lock (run.Gate)
        {
            run.Record = LoadString(ReadStored());
        }
        return run.Record;
    }

    /// <summary>A new-player record for empty text; otherwise the stored JSON, or a new player when it is not one.</summary>
    public static GameData LoadString(string? content)
    {
        if (string.IsNullOrEmpty(content))
        {
            return NewPlayer();
        }
        return JsonRecord.FromJson<GameData>(content) ?? NewPlayer();
    }

    private static GameData NewPlayer() => new()
    {
        play_install_ticks = GameEngine.HasCurrent ? GameEngine.Current.Host.LocalNow().Ticks : DateTime.Now.Ticks,
        auto_hint_setting = true,
        right_hand_mode_setting = true,
        play_daily_row = 1,
        daily_challenges = [],
        daily_challenges_expired = [],
        level_easy = true,
        theme_activity_new_player = true,
        mission_new_player = true,
    };

    /// <summary>Writes the whole record under the preference key.</summary>
    public void FlushData()
    {
        foreach (var writer in Orvendel.Engine.Scenes.RunState.Of<RunRecord>().Writers.ToArray())
        {
            writer();
        }
        var json = JsonRecord.ToJson(this);
        GameEngine.Current.Preferences.SetString(PreferenceKey, Convert.ToBase64String(Encoding.UTF8.GetBytes(json)));
    }

    /// <summary>Makes the given record the run's record and writes it at once.</summary>
    public static void LoadGameData(GameData server_data)
    {
        Orvendel.Engine.Scenes.RunState.Of<RunRecord>().Record = server_data;
        server_data.FlushData();
    }

    public string GetPlayerId()
    {
        if (string.IsNullOrEmpty(player_id))
        {
            player_id = Guid.NewGuid().ToString();
        }
        return player_id;
    }

    private static string ReadStored()
    {
        var stored = GameEngine.Current.Preferences.GetString(PreferenceKey);
        try
        {
            return Encoding.UTF8.GetString(Convert.FromBase64String(stored));
        }
        catch (FormatException)
        {
            return "";
        }
    }
}
