namespace Orvendel.Game.Shell;

/// <summary>
/// The player record: settings, counters, the game in progress and the meta-game's state. One per run, read from the
/// stored preferences on first use; every part of the game reads and changes it in memory. It is written back at
/// pause, quit and debug import, and within seconds of any change while the game runs. Stored as the JSON of its
/// public fields in declaration order, Base64 of UTF-8.
/// </summary>
public sealed partial class GameData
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

    /// <summary>Seconds of real time between two looks for changes: a change reaches storage within twice this.</summary>
    public const float KeepSeconds = 2;

    private sealed class RunRecord
    {
        public readonly object Gate = new();
        public GameData? Record;
        public readonly List<Action> Writers = [];
        public string? Written;
        public string? GameText;
        public GameType GameTextType;
    }

    private static RunRecord Run => RunState.Of<RunRecord>();

    /// <summary>
    /// Adds a writer that brings its part of the record up to date before the record is written to storage, so that
    /// what reaches storage is never older than the game on the table.
    /// </summary>
    public static void AddFlushWriter(Action writer) => Run.Writers.Add(writer);

    public static void RemoveFlushWriter(Action writer) => Run.Writers.Remove(writer);

    /// <summary>The record of this run, read from the stored preferences on first use.</summary>
    public static GameData Get()
    {
        var run = Run;
        if (run.Record is { } record)
        {
            return record;
        }
        lock (run.Gate)
        {
            run.Record = ReadStored(out run.Written);
        }
        return run.Record;
    }

    /// <summary>A new-player record for empty text; otherwise the stored JSON, or a new player when it is not one.</summary>
    public static GameData LoadString(string? content) => Decode(content) ?? NewPlayer();

    private static GameData? Decode(string? content) =>
        string.IsNullOrEmpty(content) ? NewPlayer() : JsonRecord.FromJson<GameData>(content);

    private static GameData NewPlayer() => new()
    {
        play_install_ticks = MySystemHelper.Now.Ticks,
        auto_hint_setting = true,
        right_hand_mode_setting = true,
        play_daily_row = 1,
        daily_challenges = [],
        daily_challenges_expired = [],
        level_easy = true,
        theme_activity_new_player = true,
        mission_new_player = true,
    };

    /// <summary>Writes the whole record under the preference key; the file follows on another thread.</summary>
    public void FlushData()
    {
        Store();
        GameEngine.Current.Preferences.SaveInBackground();
    }

    /// <summary>
    /// Writes the whole record to storage on this thread and returns once the file is in place (or its failure is
    /// logged): for an outcome the player is about to be shown, a win, a purchase or a reward, so that a process
    /// killed while it is shown keeps it. One atomic write holds the whole outcome.
    /// </summary>
    public static void KeepNow()
    {
        Get().Store();
        GameEngine.Current.Preferences.Save();
    }

    private void Store()
    {
        var run = Run;
        foreach (var writer in run.Writers.ToArray())
        {
            writer();
        }
        var json = ToStoredJson(run);
        run.Written = json;
        PlayerPrefsHelper.SetString(PreferenceKey, json);
    }

    /// <summary>
    /// The record's JSON as it is stored. The stored flow is the one of the stored game: a flow names its type before
    /// its deal reaches the record, and a record written in between must not restore one flow's game in another.
    /// </summary>
    private string ToStoredJson(RunRecord run)
    {
        var inMemory = game_type;
        game_type = GameTypeOfSavedGame(run);
        try
        {
            return JsonRecord.ToJson(this);
        }
        finally
        {
            game_type = inMemory;
        }
    }

    private GameType GameTypeOfSavedGame(RunRecord run)
    {
        var text = string_play_data;
        if (string.IsNullOrEmpty(text))
        {
            return GameType.None;
        }
        if (!ReferenceEquals(text, run.GameText))
        {
            run.GameText = text;
            run.GameTextType = Flags(text) switch
            {
                null => GameType.None,
                (true, _) => GameType.Daily_Challenges,
                (_, true) => GameType.Monthly_Game,
                _ => GameType.Random_Game,
            };
        }
        return run.GameTextType;
    }

    private static (bool Daily, bool Monthly)? Flags(string text)
    {
        try
        {
            if (System.Text.Json.Nodes.JsonNode.Parse(text) is not System.Text.Json.Nodes.JsonObject o)
            {
                return null;
            }
            static bool Flag(System.Text.Json.Nodes.JsonObject o, string key) =>
                o[key] is System.Text.Json.Nodes.JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.True;
            return (Flag(o, "daily_challenges"), Flag(o, "activities"));
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Writes the record when it changed since it was last written: a cheap look every <see cref="KeepSeconds"/>
    /// of real time, for a window that stays open for days. Runs on the application object.
    /// </summary>
    public static IEnumerator<Wait> KeepWritten()
    {
        while (true)
        {
            yield return Wait.RealSeconds(KeepSeconds);
            FlushWhenChanged();
        }
    }

    /// <summary>Writes the record when its stored form differs from what was last written; true when it wrote.</summary>
    public static bool FlushWhenChanged()
    {
        var run = Run;
        if (run.Record is not { } record)
        {
            return false;
        }
        foreach (var writer in run.Writers.ToArray())
        {
            writer();
        }
        if (record.ToStoredJson(run) == run.Written)
        {
            // A write the disk refused is still pending: it is tried again at each look until it lands.
            GameEngine.Current.Preferences.SaveInBackground();
            return false;
        }
        record.FlushData();
        return true;
    }

    /// <summary>Makes the given record the run's record and writes it at once.</summary>
    public static void LoadGameData(GameData server_data)
    {
        Run.Record = server_data;
        server_data.FlushData();
    }

    /// <summary>The persistent player id, made once as a new GUID.</summary>
    public string GetPlayerId()
    {
        if (string.IsNullOrEmpty(player_id))
        {
            player_id = Guid.NewGuid().ToString();
        }
        return player_id;
    }

    /// <summary>
    /// The stored record. One that cannot be decoded, or is missing from a file whose last good copy holds one, gives
    /// way to that copy; a record that still cannot be decoded starts a new player, but its text is first kept in a
    /// file of its own in the data folder, so that nothing of the player is lost for good.
    /// </summary>
    private static GameData ReadStored(out string? written)
    {
        var engine = GameEngine.Current;
        var stored = engine.Preferences.GetString(PreferenceKey);
        var record = DecodeStored(stored);
        if ((record is null || stored.Length == 0) && engine.Preferences.UseLastGoodCopy(PreferenceKey))
        {
            if (record is null)
            {
                KeepUnreadable(engine, stored);
            }
            engine.Log.Warning("player record: the stored record cannot be used; the last good copy takes its place");
            stored = engine.Preferences.GetString(PreferenceKey);
            record = DecodeStored(stored);
        }
        if (record is not null)
        {
            engine.Preferences.KeepAsLastGood();
            written = stored.Length == 0 ? null : Quillmoor.Extensions.StringExtension.FromBase64(stored);
            return record;
        }
        KeepUnreadable(engine, stored);
        written = null;
        return NewPlayer();
    }

    /// <summary>The record the stored text holds whole, with every count in its range; null when it holds none.</summary>
    private static GameData? DecodeStored(string stored)
    {
        string text;
        try
        {
            text = Quillmoor.Extensions.StringExtension.FromBase64(stored);
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            return null;
        }
        return Decode(text)?.InRange();
    }

    private static void KeepUnreadable(GameEngine engine, string stored)
    {
        var name = $"{PreferenceKey}.unreadable-{DateTime.Now:yyyyMMdd-HHmmss}.txt";
        try
        {
            AtomicFile.WriteText(Path.Combine(engine.Host.DataFolder, name), stored);
            engine.Log.Warning($"player record: the stored record cannot be read; kept as {name}, starting a new player");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Error($"player record: the stored record cannot be read nor kept ({e.Message}); starting a new player");
        }
    }
}
