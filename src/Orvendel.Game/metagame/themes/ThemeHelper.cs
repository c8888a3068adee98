namespace Orvendel.Game.Metagame;

/// <summary>
/// The themes outside their screens: the three catalogues read from the theme tables, the player's defaults and owned
/// items, and which item a selection stands for. Applying a selection, the face of one card, the theme screen and
/// the announcements, and the theme bundles each have a part of their own.
/// </summary>
public static partial class ThemeHelper
{
    /// <summary>The photo entries' identifier and files in the writable data folder.</summary>
    public const string CameraIdentifier = "-1";
    public const string UploadPlayBackground = "upload_play_background.jpg";
    public const string UploadPlayBackgroundThumbnail = "upload_play_background.png";
    public const string UploadPokerBackground = "upload_poker_background.png";

    public const string FullSceneTemplate = "play_background_full_scene";

    private sealed class State
    {
        public List<PokerFrontConfig> poker_fronts = [];
        public List<PokerBackgroundConfig> poker_backgrounds = [];
        public List<PlayBackgroundConfig> play_backgrounds = [];
        public BehaviourScript? poker_front_behaviour_script;
        public BehaviourScript? poker_background_behaviour_script;
        public BehaviourScript? play_background_behaviour_script;
        public PokerFrontConfig? front;
        public Sprite? back;
        public Image? play_background_full_scene;
        public bool play_background_visable = true;
        public int applying;
    }

    private static State Run => RunState.Of<State>();

    public static List<PokerFrontConfig> poker_fronts => Run.poker_fronts;

    public static List<PokerBackgroundConfig> poker_backgrounds => Run.poker_backgrounds;

    public static List<PlayBackgroundConfig> play_backgrounds => Run.play_backgrounds;

    /// <summary>Whether an apply routine runs now; the theme screen cannot close meanwhile.</summary>
    public static bool IsApplying => Run.applying > 0;

    /// <summary>The applied card-front set; before the first apply, the catalogue's first set.</summary>
    public static PokerFrontConfig current_theme_config
    {
        get
        {
            if (Run.front is null)
            {
                var set = FirstFront();
                LoadNow(set.asset_bundle);
                set.UpdateSolitaire();
                Run.front = set;
            }

            return Run.front;
        }
        set => Run.front = value;
    }

    /// <summary>The applied card-back picture; every card shows it as its back.</summary>
    public static Sprite? poker_background_sprite
    {
        get
        {
            if (Run.back is null)
            {
                var first = FirstBack();
                LoadNow(first.asset_bundle);
                Run.back = LoaderHelper.GetAsset<Sprite>(first.asset_path);
            }

            return Run.back;
        }
        set => Run.back = value;
    }

    /// <summary>The image that shows the table picture behind every screen, once the table has been applied.</summary>
    public static Image? play_background_full_scene => Run.play_background_full_scene is { IsDestroyed: false } image ? image : null;

    public static bool play_background_visable => Run.play_background_visable;

    public static Sprite? PokerBackground() => poker_background_sprite;

    /// <summary>Reads the tables, fills the player's defaults and owned lists, and applies back, table and front.</summary>
    public static IEnumerator<Wait> StartInitialized()
    {
        var data = GameData.Get();
        var run = Run;
        run.poker_backgrounds = ThemeTables.PokerBackgrounds(data);
        yield return Wait.Frame;
        run.play_backgrounds = ThemeTables.PlayBackgrounds(data);
        yield return Wait.Frame;
        run.poker_fronts = ThemeTables.PokerFronts(data);
        yield return Wait.Frame;
        run.play_background_behaviour_script = Host(run.play_background_behaviour_script, "play_background_behaviour_script");
        yield return Wait.Frame;
        run.poker_front_behaviour_script = Host(run.poker_front_behaviour_script, "poker_front_behaviour_script");
        yield return Wait.Frame;
        run.poker_background_behaviour_script = Host(run.poker_background_behaviour_script, "poker_background_behaviour_script");
        yield return Wait.Frame;

        if (string.IsNullOrEmpty(data.select_poker_front))
        {
            data.select_poker_front = FirstFront().identifier;
        }

        if (string.IsNullOrEmpty(data.select_poker_background))
        {
            data.select_poker_background = FirstBack().identifier;
        }

        if (string.IsNullOrEmpty(data.select_play_background))
        {
            data.select_play_background = FirstTable().identifier;
        }

        data.poker_backgrounds = Owned(data.poker_backgrounds, run.poker_backgrounds);
        data.poker_fronts = Owned(data.poker_fronts, run.poker_fronts);
        data.play_backgrounds = Owned(data.play_backgrounds, run.play_backgrounds);

        yield return Wait.For(UpdatePokerBackground());
        yield return Wait.For(UpdatePlayBackground());
        yield return Wait.For(UpdatePokerFront());
    }

    /// <summary>Unlocked items join the owned list in catalogue order; nothing owned is ever taken away.</summary>
    private static List<string> Owned(List<string>? owned, IEnumerable<ThemeItemConfig> catalogue)
    {
        var list = owned ?? [];
        foreach (var id in catalogue.Where(c => !c.locked).Select(c => c.identifier))
        {
            if (!list.Contains(id))
            {
                list.Add(id);
            }
        }

        return list;
    }

    private static BehaviourScript Host(BehaviourScript? existing, string name)
    {
        if (existing is { IsDestroyed: false })
        {
            return existing;
        }

        var go = new GameObject(name);
        return go.AddComponent<BehaviourScript>();
    }

    /// <summary>An empty catalogue (a missing table) still needs one item of each kind: the first shipped one.</summary>
    private static PokerFrontConfig FirstFront() => Run.poker_fronts.FirstOrDefault() ?? PokerFrontConfig.ForSet("1", 1);

    private static PokerBackgroundConfig FirstBack() =>
        Run.poker_backgrounds.FirstOrDefault() ?? PokerBackgroundConfig.FromRow(["1", "back_001.png", "1", "0"]);

    private static PlayBackgroundConfig FirstTable() =>
        Run.play_backgrounds.FirstOrDefault() ?? PlayBackgroundConfig.FromRow(["1", "1.png", "1.png", "1", "0"]);

    /// <summary>The card back the player's selection stands for: the photo, the selected item, or the first item
    /// when the selection is unknown or its bundle is not on the device. The stored selection does not change.</summary>
    public static PokerBackgroundConfig PlayPokerBackground()
    {
        var selected = GameData.Get().select_poker_background;
        if (selected == CameraIdentifier)
        {
            return GetPokerBackgroundCamera();
        }

        return Effective(Run.poker_backgrounds, selected) ?? FirstBack();
    }

    /// <summary>The table background the player's selection stands for, by the same rules as the card back.</summary>
    public static PlayBackgroundConfig PlayBackground()
    {
        var selected = GameData.Get().select_play_background;
        if (selected == CameraIdentifier)
        {
            return GetPlayBackgroundCameraConfig();
        }

        return Effective(Run.play_backgrounds, selected) ?? FirstTable();
    }

    private static PokerFrontConfig PlayPokerFront() =>
        Effective(Run.poker_fronts, GameData.Get().select_poker_front) ?? FirstFront();

    /// <summary>
    /// The identifier of the item that shows for a kind, the one whose tile is marked in use: the selection, except a
    /// selected photo whose file is gone or is no picture, in whose place the first item shows.
    /// </summary>
    public static string? ShownIdentifier(ThemeKind kind)
    {
        var selected = ThemeSelection.Selected(kind);
        return (kind, selected) switch
        {
            (ThemeKind.PlayBackground, CameraIdentifier) when !PhotoFiles.Shows(UploadPlayBackground) => FirstTable().identifier,
            (ThemeKind.PokerBackground, CameraIdentifier) when !PhotoFiles.Shows(UploadPokerBackground) => FirstBack().identifier,
            _ => selected,
        };
    }

    private static T? Effective<T>(List<T> catalogue, string? selected) where T : ThemeItemConfig
    {
        var entry = (string.IsNullOrEmpty(selected) ? null : catalogue.FirstOrDefault(c => c.identifier == selected)) ?? catalogue.FirstOrDefault();
        if (entry is not null && !AssetbundleHelper.IsAssetbundleAtLocal(entry.asset_bundle))
        {
            entry = catalogue.FirstOrDefault();
        }

        return entry;
    }

    public static PlayBackgroundConfig GetPlayBackgroundCameraConfig() => new()
    {
        identifier = CameraIdentifier,
        asset_path = UploadPlayBackground,
        asset_path_thumbnail = UploadPlayBackgroundThumbnail,
    };

    public static PokerBackgroundConfig GetPokerBackgroundCamera() => new()
    {
        identifier = CameraIdentifier,
        asset_path = UploadPokerBackground,
    };
}
