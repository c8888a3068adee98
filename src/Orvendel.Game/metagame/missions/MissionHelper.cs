namespace Orvendel.Game.Metagame;

/// <summary>
/// The daily missions: the table, the draw of three a day (one of each group), the unlock, the progress that the
/// flows report at each win and the card game at each arrival of cards on a tableau pile, and the texts.
/// </summary>
public static class MissionHelper
{
    public const string MissionTable = "mission_config.csv";

    /// <summary>The thirteen rank names of the "turn up a card" missions; the first is "1".</summary>
    public static readonly string[] RankNames = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];

    private sealed class State
    {
        public readonly List<MissionConfig> mission_configs = [];
        public Button? button_mission;
    }

    private static State S => RunState.Of<State>();

    public static List<MissionConfig> mission_configs => S.mission_configs;

    /// <summary>The play screen's mission button, set by the play screen.</summary>
    public static Button? button_mission
    {
        get => S.button_mission;
        set => S.button_mission = value;
    }

    /// <summary>Loads the table: a header, then one row per line until the end or the first empty line.</summary>
    public static IEnumerator<Wait> StartInitialized()
    {
        LoadTable(LoaderHelper.GetAsset<TextAsset>(MissionTable)?.Text);
        yield break;
    }

    public static void LoadTable(string? text)
    {
        var list = S.mission_configs;
        list.Clear();
        if (text is null)
        {
            return;
        }
        var lines = text.Split('\n');
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0)
            {
                break;
            }
            var f = line.Split(',');
            if (f.Length < 6)
            {
                continue;
            }
            list.Add(new MissionConfig
            {
                mission_group = Int(f[0]),
                mission_type = f[1],
                reward_number = Int(f[2]),
                total_number = Int(f[3]),
                parameter1 = Int(f[4]),
                parameter2 = Int(f[5]),
            });
        }
    }

    private static int Int(string s) => int.TryParse(s.Trim(), out var v) ? v : 0;

    /// <summary>Missions are off only for a new player while the remote switch says so.</summary>
    public static bool MissionAvailable() => !(GameData.Get().mission_new_player && FirebaseHelper.GetBooleanValue("mission_disable"));

    /// <summary>Draws today's missions: one row of each group, copied, and a fresh mission win streak.</summary>
    public static void RefreshMission()
    {
        if (!MissionAvailable())
        {
            return;
        }
        var data = GameData.Get();
        data.streak_win_number = 0;
        var drawn = new List<MissionConfig>();
        for (var group = 1; group <= 3; group++)
        {
            var row = S.mission_configs.Where(m => m.mission_group == group).RandomOne();
            if (row is not null)
            {
                drawn.Add(row.Clone());
            }
        }
        data.play_missions = drawn;
        UpdateMissionButton(button_mission);
    }

    /// <summary>Draws when fewer than three missions are stored.</summary>
    public static void CheckMission()
    {
        if ((GameData.Get().play_missions?.Count ?? 0) < 3)
        {
            RefreshMission();
        }
    }

    /// <summary>The first player action of a random-deal game.</summary>
    public static void LevelStart() => GameData.Get().streak_level_start = true;

    /// <summary>
    /// A game is created (a new deal or a replay). The last game that was touched and not won breaks both win
    /// streaks; one never touched breaks nothing.
    /// </summary>
    public static void LevelCreate()
    {
        var data = GameData.Get();
        if (!data.streak_level_start)
        {
            return;
        }
        data.streak_level_start = false;
        if (data.streak_level_completed)
        {
            data.streak_level_completed = false;
        }
        else
        {
            data.streak_win_number = 0;
            data.current_winning_steak = 0;
        }
    }

    /// <summary>A win in any flow: the all-mode streak always, the missions while they are open.</summary>
    public static void UpdateMissionWithWinLevel(SolitaireStart start, SolitaireResult result)
    {
        var data = GameData.Get();
        data.current_winning_steak++;
        data.streak_level_completed = true;
        if (!data.mission_open)
        {
            return;
        }
        data.streak_win_number++;
        UpdateMissionProgress("no_hint", _ => start.hint_number <= 0, null);
        UpdateMissionProgress("no_undo", _ => start.undo_number <= 0, null);
        UpdateMissionProgress("no_magic", _ => start.magic_number <= 0, null);
        UpdateMissionProgress("play_win_level", null, null);
        UpdateMissionProgress("win_level_secord", m => result.play_second < m.parameter1, null);
        UpdateMissionProgress("win_level_step", m => result.play_moves < m.parameter1, null);
        UpdateMissionProgress("streak_win_level", data.streak_win_number, null, null);
    }

    /// <summary>Cards landed on a tableau pile: its face-up cards and the game's move count.</summary>
    public static void UpdateMissionWithCardLink(int link_number, int play_step) =>
        UpdateMissionProgress("streak_stack_step", m => play_step < m.parameter1 && link_number >= m.parameter2, _ => UpdateMissionButton(button_mission));

    public static void UpdateMissionProgress(string mission_type, Func<MissionConfig, bool>? verify_func, Action<MissionConfig>? completed_call) =>
        UpdateMission(mission_type, verify_func, m => m.current_number++, completed_call);

    public static void UpdateMissionProgress(string mission_type, int value, Func<MissionConfig, bool>? verify_func, Action<MissionConfig>? completed_call) =>
        UpdateMission(mission_type, verify_func, m => m.current_number = value, completed_call);

    /// <summary>Steps every open mission of a type whose check passes; a completed mission never changes again.</summary>
    public static void UpdateMission(string mission_type, Func<MissionConfig, bool>? verify_func, Action<MissionConfig> execution_call, Action<MissionConfig>? completed_call)
    {
        var data = GameData.Get();
        if (!data.mission_open || data.play_missions is null)
        {
            return;
        }
        foreach (var m in data.play_missions)
        {
            if (m is null || !string.Equals(m.mission_type, mission_type, StringComparison.Ordinal) || m.play_completed || (verify_func is not null && !verify_func(m)))
            {
                continue;
            }
            execution_call(m);
            m.play_completed = m.current_number >= m.total_number;
            if (m.play_completed)
            {
                completed_call?.Invoke(m);
            }
        }
    }

    /// <summary>The mission's description from its type's text and arguments.</summary>
    public static string GetDescribe(MissionConfig m)
    {
        var pattern = LocalizationHelper.Get().GetString(m.mission_type);
        var args = m.mission_type switch
        {
            "win_level_secord" or "win_level_step" => [m.parameter1, ""],
            "streak_stack_step" => [m.parameter1, m.parameter2],
            "step_find_poker" => [m.parameter1, m.parameter2 >= 1 && m.parameter2 <= RankNames.Length ? RankNames[m.parameter2 - 1] : ""],
            _ => new object[] { m.total_number, "" },
        };
        try
        {
            return string.Format(pattern, args);
        }
        catch (FormatException)
        {
            return pattern;
        }
    }

    private static int Reached(MissionConfig m) => m.mission_type == "streak_win_level" ? GameData.Get().streak_win_number : m.current_number;

    public static string GetProgress(MissionConfig m) => $"{(m.play_completed ? m.total_number : Reached(m))}/{m.total_number}";

    public static float GetProgressValue(MissionConfig m) =>
        m.play_completed ? 1 : m.total_number <= 0 ? 0 : Math.Clamp(Reached(m) / (float)m.total_number, 0, 1);

    /// <summary>Some mission is completed and its reward not yet handed out.</summary>
    public static bool HasReward() => GameData.Get().play_missions?.Any(m => m is not null && m.play_completed && !m.play_collected) ?? false;

    /// <summary>Unlocks the missions once enough games are won.</summary>
    public static void OpenMission()
    {
        var data = GameData.Get();
        if (!MissionAvailable() || data.mission_open || StatisticsHelper.PlayWinNumber() < FirebaseHelper.GetIntValue("daily_mission_level"))
        {
            return;
        }
        FirebaseHelper.LogEvent("mission_open");
        data.mission_open = true;
        RefreshMission();
    }

    /// <summary>The play screen shows the mission button only while missions are available, and moves its modes aside for it.</summary>
    public static void UpdatePlayScene(Quillmoor.ScenesManager.BaseScene play_scene)
    {
        var layouts = play_scene.Transform.Find("main_canvas/root/solitaire_board/default_layouts");
        if (layouts is null)
        {
            return;
        }
        var shown = MissionAvailable();
        layouts.Find("button_mission")?.GameObject.SetActive(shown);
        if (layouts.Find("mode_layouts") is { } modes)
        {
            modes.AnchoredPosition = new System.Numerics.Vector2(shown ? -50 : -10, 0);
        }
    }

    /// <summary>Redraws the red dot of the mission button and gives it its click: the missions once open, else how to open them.</summary>
    public static void UpdateMissionButton(Button? button)
    {
        if (button is null || button.IsDestroyed)
        {
            return;
        }
        var data = GameData.Get();
        var dot = button.Transform.Find("icon/redpoint")?.GameObject;
        dot?.SetActive(data.mission_open && HasReward());
        button.OnClick.RemoveAllListeners();
        if (data.mission_open)
        {
            button.OnClick.AddListener(() => MissionScene.Open(() => dot?.SetActive(HasReward())));
            return;
        }
        button.OnClick.AddListener(() =>
        {
            var stack = Quillmoor.ScenesManager.MySceneManager.GetDefault();
            var message = stack.Popup<MessageScene>("mission_start_scene", Quillmoor.ScenesManager.SceneEffects.DownFadeInEffect, null, null, GameFlow.Dim);
            var texts = LocalizationHelper.Get();
            var left = FirebaseHelper.GetIntValue("daily_mission_level") - StatisticsHelper.PlayWinNumber();
            message?.StartMessage(texts.GetString("daily_mission_title"), string.Format(texts.GetString("daily_unlock_message"), left), texts.GetString("button_ok"),
                () => stack.Close(Quillmoor.ScenesManager.SceneEffects.DownFadeOutEffect));
        });
    }
}
