namespace Orvendel.Game.Metagame;

/// <summary>
/// Applying the selected card back, table background and card front: one routine per kind, a newer one cancelling the
/// unfinished one, each holding the theme screen's close button while it runs.
/// </summary>
public static partial class ThemeHelper
{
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
        yield return Wait.For(LoadPicture(config.asset_bundle, config.asset_path, PhotoComposer.PokerLongSide, "card-back",
            () => (FirstBack().asset_bundle, FirstBack().asset_path), p => picture = p));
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
        yield return Wait.For(LoadPicture(config.asset_bundle, config.asset_path, PhotoImage.TableLongSide, "table",
            () => (FirstTable().asset_bundle, FirstTable().asset_path), p => picture = p, onFelt: true));
        var image = play_background_full_scene ?? MakeFullScene();
        if (image is not null)
        {
            image.Sprite = picture;
            image.GameObject.SetActive(Run.play_background_visable);
        }
    }

    /// <summary>
    /// The picture of a card back or table: from its bundle, or, for the player's photo (an item without a bundle),
    /// decoded from the data folder (a table photo laid on the felt); a photo that is gone or no picture gives the
    /// first item's picture instead.
    /// </summary>
    private static IEnumerator<Wait> LoadPicture(string bundle, string path, int longSide, string kind, Func<(string Bundle, string Path)> first, Action<Sprite?> done, bool onFelt = false)
    {
        Sprite? picture = null;
        if (string.IsNullOrEmpty(bundle))
        {
            var bytes = PhotoFiles.ReadBytes(PhotoFiles.DataPath(path));
            yield return Wait.Frame;
            picture = PhotoImage.ToSprite(bytes, longSide, path, onFelt);
            PhotoFiles.NoteShown(path, picture is not null);
            if (picture is null)
            {
                GameEngine.Current.Log.Warning($"{kind} photo {path} is missing or no picture; the first {kind} shows");
                (bundle, path) = first();
            }
        }

        if (picture is null)
        {
            yield return Wait.For(AssetbundleHelper.LoadingBundle(bundle));
            picture = LoaderHelper.GetAsset<Sprite>(path);
        }

        done(picture);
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
}
