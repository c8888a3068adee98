using System.Globalization;

namespace Orvendel.Game.Metagame;

/// <summary>
/// The themes outside their screens: the three catalogues and the release schedule read from the theme tables, the
/// player's defaults and owned items, the apply routines of card back, table background and card front, the face of
/// one card, the announcement of a newly released item, and the unloading and prefetching of theme bundles.
/// </summary>
public static partial class ThemeHelper
{
    public const string FirstBackBundle = "poker_backgrounds_back_001.assetbundle";
    public const string FirstBackPicture = "assets/builds/themes/poker_backgrounds/back_001.png";

    /// <summary>The photo entries' identifier and files in the writable data folder.</summary>
    public const string CameraIdentifier = "-1";
    public const string UploadPlayBackground = "upload_play_background.jpg";
    public const string UploadPlayBackgroundThumbnail = "upload_play_background.png";
    public const string UploadPokerBackground = "upload_poker_background.png";

    public const string FullSceneTemplate = "play_background_full_scene";

    private static readonly string[] Suits = ["Spade", "Heart", "Club", "Diamond"];
    private static readonly string[] Courts = ["j", "q", "k"];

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

    /// <summary>Loads a bundle at once, for a card drawn before the themes have started.</summary>
    private static void LoadNow(string bundle)
    {
        var load = AssetbundleHelper.LoadingBundle(bundle);
        while (load.MoveNext())
        {
        }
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

        data.poker_backgrounds = Owned(data.poker_backgrounds, run.poker_backgrounds.Where(c => !c.locked).Select(c => c.identifier));
        data.poker_fronts = Owned(data.poker_fronts, run.poker_fronts.Where(c => !c.locked).Select(c => c.identifier));
        data.play_backgrounds = Owned(data.play_backgrounds, run.play_backgrounds.Where(c => !c.locked).Select(c => c.identifier));

        yield return Wait.For(UpdatePokerBackground());
        yield return Wait.For(UpdatePlayBackground());
        yield return Wait.For(UpdatePokerFront());
    }

    /// <summary>Unlocked items join the owned list in catalogue order; nothing owned is ever taken away.</summary>
    private static List<string> Owned(List<string>? owned, IEnumerable<string> unlocked)
    {
        var list = owned ?? [];
        foreach (var id in unlocked)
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

        return Effective(Run.poker_backgrounds, selected, c => c.identifier, c => c.asset_bundle) ?? FirstBack();
    }

    /// <summary>The table background the player's selection stands for, by the same rules as the card back.</summary>
    public static PlayBackgroundConfig PlayBackground()
    {
        var selected = GameData.Get().select_play_background;
        if (selected == CameraIdentifier)
        {
            return GetPlayBackgroundCameraConfig();
        }

        return Effective(Run.play_backgrounds, selected, c => c.identifier, c => c.asset_bundle) ?? FirstTable();
    }

    private static PokerFrontConfig PlayPokerFront() =>
        Effective(Run.poker_fronts, GameData.Get().select_poker_front, c => c.identifier, c => c.asset_bundle) ?? FirstFront();

    private static T? Effective<T>(List<T> catalogue, string? selected, Func<T, string> id, Func<T, string> bundle) where T : class
    {
        var entry = (string.IsNullOrEmpty(selected) ? null : catalogue.FirstOrDefault(c => id(c) == selected)) ?? catalogue.FirstOrDefault();
        if (entry is not null && !AssetbundleHelper.IsAssetbundleAtLocal(bundle(entry)))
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

    /// <summary>Shows or hides the table picture behind full-screen popups; a later table apply keeps the choice.</summary>
    public static void UpdatePlayBackgroundVisable(bool background_visable)
    {
        Run.play_background_visable = background_visable;
        play_background_full_scene?.GameObject.SetActive(background_visable);
    }

    public static void UpdateThemePokerBackground() => Restart(Run.poker_background_behaviour_script, UpdatePokerBackground());

    public static void UpdateThemePokerFront() => Restart(Run.poker_front_behaviour_script, UpdatePokerFront());

    public static void UpdateThemePlayBackground() => Restart(Run.play_background_behaviour_script, UpdatePlayBackground());

    /// <summary>A newer apply of one kind cancels the unfinished one; the lock it held is given back.</summary>
    private static void Restart(BehaviourScript? host, IEnumerator<Wait> apply)
    {
        if (host is not { IsDestroyed: false })
        {
            GameEngine.Current.Log.Warning("themes are not started; the selection applies at the next start");
            return;
        }

        host.StopAllRoutines();
        host.StartRoutine(apply);
    }

    /// <summary>Applies the card back; a photo whose file is gone or no picture shows the first catalogue item.</summary>
    public static IEnumerator<Wait> UpdatePokerBackground()
    {
        using var _ = Lock();
        var config = PlayPokerBackground();
        Sprite? picture = null;
        if (string.IsNullOrEmpty(config.asset_bundle))
        {
            var bytes = PhotoFiles.ReadBytes(PhotoFiles.DataPath(config.asset_path));
            yield return Wait.Frame;
            picture = PhotoImage.ToSprite(bytes, PhotoComposer.PokerLongSide, config.asset_path);
            if (picture is null)
            {
                GameEngine.Current.Log.Warning($"card-back photo {config.asset_path} is missing or no picture; the first back shows");
                config = FirstBack();
            }
        }

        if (picture is null)
        {
            yield return Wait.For(AssetbundleHelper.LoadingBundle(config.asset_bundle));
            picture = LoaderHelper.GetAsset<Sprite>(config.asset_path);
        }

        if (picture is not null)
        {
            poker_background_sprite = picture;
        }

        foreach (var poker in Cards())
        {
            poker.StartPokerBackground();
        }
    }

    /// <summary>Applies the table background; a photo whose file is gone or no picture shows the first table.</summary>
    public static IEnumerator<Wait> UpdatePlayBackground()
    {
        using var _ = Lock();
        var config = PlayBackground();
        Sprite? picture = null;
        if (string.IsNullOrEmpty(config.asset_bundle))
        {
            var bytes = PhotoFiles.ReadBytes(PhotoFiles.DataPath(config.asset_path));
            yield return Wait.Frame;
            picture = PhotoImage.ToSprite(bytes, PhotoImage.TableLongSide, config.asset_path);
            if (picture is null)
            {
                GameEngine.Current.Log.Warning($"table photo {config.asset_path} is missing or no picture; the first table shows");
                config = FirstTable();
            }
        }

        if (picture is null)
        {
            yield return Wait.For(AssetbundleHelper.LoadingBundle(config.asset_bundle));
            picture = LoaderHelper.GetAsset<Sprite>(config.asset_path);
        }

        var image = play_background_full_scene ?? MakeFullScene();
        if (image is not null)
        {
            image.Sprite = picture;
            image.GameObject.SetActive(Run.play_background_visable);
        }
    }

    private static Image? MakeFullScene()
    {
        var template = LoaderHelper.GetAsset<Template>(FullSceneTemplate);
        if (template is null)
        {
            GameEngine.Current.Log.Error($"template {FullSceneTemplate} is missing; the table shows no picture");
            return null;
        }

        var scene = template.Instantiate();
        TransformExtension.FindType(scene.Transform, "background", out Image? image);
        Run.play_background_full_scene = image;
        return image;
    }

    /// <summary>Applies the selected card-front set and rebuilds the face of every card.</summary>
    public static IEnumerator<Wait> UpdatePokerFront()
    {
        using var _ = Lock();
        var set = PlayPokerFront();
        // Not a wait for the bundle's arrival: a first set that is not on the device would hold the start-up forever.
        yield return Wait.For(AssetbundleHelper.LoadingBundle(set.asset_bundle));
        set.UpdateSolitaire();
        current_theme_config = set;
        foreach (var poker in Cards())
        {
            poker.StartPokerFront();
        }
    }

    /// <summary>Every card on the board.</summary>
    private static IEnumerable<NormalPoker> Cards() =>
        GameEngine.Current.Scene.All().Select(o => o.GetComponent<NormalPoker>()).OfType<NormalPoker>().Where(p => !p.IsDestroyed).ToList();

    /// <summary>Holds the theme screen's close button while an apply runs; given back when the routine ends or is stopped.</summary>
    private static ApplyLock Lock()
    {
        Run.applying++;
        ThemeScene.Current?.UpdateCloseButton(false);
        return new ApplyLock();
    }

    private sealed class ApplyLock : IDisposable
    {
        private bool released;

        public void Dispose()
        {
            if (released)
            {
                return;
            }

            released = true;
            Run.applying = Math.Max(0, Run.applying - 1);
            if (Run.applying == 0)
            {
                ThemeScene.Current?.UpdateCloseButton(true);
            }
        }
    }

    /// <summary>The face of one card from the applied set, made under the given parent.</summary>
    public static GameObject? UpdatePokerFront(int poker_number, Transform parent) => UpdatePokerFront(current_theme_config, poker_number, parent);

    /// <summary>
    /// The face of one card from a given set. A four-colour set has a rank picture per suit
    /// ("Club_poker_3.png"), which is taken before the colour's one ("black_poker_3.png").
    /// </summary>
    public static GameObject? UpdatePokerFront(PokerFrontConfig themeConfig, int poker_number, Transform parent)
    {
        themeConfig.UpdateSolitaire();
        var s = (poker_number - 1) / 13;
        var r = (poker_number - 1) % 13;
        var court = r > 9;
        var template = (court ? themeConfig.poker_special : null) ?? themeConfig.poker_normal;
        if (template is null)
        {
            return null;
        }

        var face = template.Instantiate(parent);
        var path = themeConfig.textures_path;
        var colour = s % 2 == 1 ? "red" : "black";
        var number = string.Format(CultureInfo.InvariantCulture, "{0}/{1}_poker_{2}.png", path, Suits[s], r + 1);
        if (!LoaderHelper.IsAssetInMemory(number))
        {
            number = string.Format(CultureInfo.InvariantCulture, "{0}/{1}_poker_{2}.png", path, colour, r + 1);
        }

        SetPicture(face.Transform, "number", number);
        SetPicture(face.Transform, "suit_1", path + "/" + Suits[s] + "_s.png");
        string big;
        if (court && themeConfig.poker_special is not null)
        {
            big = path + "/" + Suits[s] + "_" + Courts[r - 10] + ".png";
            if (!LoaderHelper.IsAssetInMemory(big))
            {
                big = path + "/" + colour + "_" + Courts[r - 10] + ".png";
            }
        }
        else
        {
            big = path + "/" + Suits[s] + ".png";
        }

        SetPicture(face.Transform, "suit_2", big);
        return face;
    }

    private static void SetPicture(Transform face, string child, string picture)
    {
        if (TransformExtension.FindType(face, child, out Image? image) && image is not null)
        {
            image.Sprite = LoaderHelper.GetAsset<Sprite>(picture);
            image.SetNativeSize();
        }
    }

    /// <summary>Unloads every card-front bundle but the applied set's.</summary>
    public static void DestoryPokerFrontBundles() =>
        AssetbundleHelper.UnloadAssetBundles(Run.poker_fronts.Select(c => c.asset_bundle).Where(b => b != Run.front?.asset_bundle), true);

    public static void DestoryPorkerBackgroundBundles()
    {
        var applied = PlayPokerBackground().asset_bundle;
        AssetbundleHelper.UnloadAssetBundles(Run.poker_backgrounds.Select(c => c.asset_bundle).Where(b => b != applied), true);
    }

    public static void DestoryPlayBackgroundBundles()
    {
        var applied = PlayBackground().asset_bundle;
        AssetbundleHelper.UnloadAssetBundles(Run.play_backgrounds.Select(c => c.asset_bundle).Where(b => b != applied), true);
    }

    /// <summary>
    /// Unloads the theme bundles of all three kinds that the applied items do not use. Their pictures are decoded
    /// pixels outside the managed heap, which a collection would not be asked for by the little managed memory
    /// they take: one is asked for here, so that the memory goes when the bundles go and a shop opened again and
    /// again keeps its size.
    /// </summary>
    public static void DestroyUnusedBundles()
    {
        DestoryPlayBackgroundBundles();
        DestoryPokerFrontBundles();
        DestoryPorkerBackgroundBundles();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }

    /// <summary>Fetches the bundles of themes that are in the catalogue but not on the device, such as newly published ones.</summary>
    public static IEnumerator<Wait> DownloadAssetbundles()
    {
        var bundles = Run.play_backgrounds.SelectMany(c => new[] { c.asset_bundle_thumbnail, c.asset_bundle })
            .Concat(Run.poker_backgrounds.Select(c => c.asset_bundle))
            .Concat(Run.poker_fronts.SelectMany(c => new[] { c.asset_bundle_thumbnail, c.asset_bundle })).ToList();
        GameEngine.Current.Log.Warning("======准备主题资源======");
        var missing = bundles.Where(b => !AssetbundleHelper.IsAssetbundleAtLocal(b)).Distinct().ToList();
        foreach (var bundle in missing)
        {
            GameEngine.Current.Log.Warning($"theme bundle {bundle} is not on the device");
        }
        yield return Wait.For(AssetbundleHelper.ReadyAssetBundle(missing));
        yield return Wait.Frame;
        GameEngine.Current.Log.Warning("======主题资源准备完成======");
    }
}
