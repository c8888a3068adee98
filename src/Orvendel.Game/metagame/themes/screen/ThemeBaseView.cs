namespace Orvendel.Game.Metagame;

/// <summary>
/// One tab's grid, the same for the three kinds: it clears its content, puts the photo tile first where the kind
/// has one, then one tile per released item, each growing and fading in a sixtieth of a second after the last.
/// </summary>
public abstract class ThemeBaseView : Behaviour
{
    public const float TileStep = 0.01667f;

    protected abstract ThemeKind Kind { get; }

    /// <summary>The object template of a tile of the kind.</summary>
    public static string TileTemplate(ThemeKind kind) => kind switch
    {
        ThemeKind.PokerFront => "theme_poker_front_item",
        ThemeKind.PlayBackground => "theme_play_background_item",
        _ => "theme_poker_background_item",
    };

    /// <summary>Whether a loaded bundle has this name.</summary>
    public static bool AssetbundleIsReady(string asset_bundle) =>
        GameEngine.Current.Assets.Loaded.Any(b => FileHelper.IsSameFile(b.Name, asset_bundle));

    public Transform? Content => Transform.Find("viewport/content");

    /// <summary>Draws the grid; tiles appear all at once when animate is false.</summary>
    protected IEnumerator<Wait> DrawGrid<TConfig, TTile>(IList<TConfig> configs, bool animate,
        Action<CameraModelUI, List<TConfig>, List<BaseThemeUI>>? camera = null)
        where TConfig : ThemeItemConfig, new()
        where TTile : ThemeTileUI<TConfig>
    {
        ThemeHelper.DestroyUnusedBundles();
        var content = Content;
        if (content is null)
        {
            yield break;
        }

        content.DestroyChild();
        var uis = new List<BaseThemeUI>();
        var list = configs as List<TConfig> ?? [.. configs];
        if (camera is not null && Make<CameraModelUI>(CameraModelUI.Template, content) is { } photo)
        {
            camera(photo, list, uis);
            Grow(photo.Transform, fade: false);
            yield return Wait.Seconds(TileStep);
        }

        foreach (var config in list.ToList())
        {
            if (ThemeSelection.IsUnreleased(Kind, config.identifier))
            {
                continue;
            }

            var tile = Make<TTile>(TileTemplate(Kind), content);
            if (tile is null)
            {
                yield break;
            }

            tile.Show(config);
            uis.Add(tile);
            tile.theme_uis = uis;
            if (animate)
            {
                Grow(tile.Transform, fade: true);
                yield return Wait.Seconds(TileStep);
            }
        }
    }

    public static T? Make<T>(string template, Transform parent) where T : Component
    {
        var asset = LoaderHelper.GetAsset<Template>(template);
        if (asset is null)
        {
            GameEngine.Current.Log.Error($"template {template} is missing");
            return null;
        }

        return asset.Instantiate(parent).GetComponent<T>();
    }

    public static void Grow(Transform tile, bool fade)
    {
        tile.LocalScale = Vector3.Zero;
        tile.ScaleTo(1, BaseThemeUI.GrowSeconds);
        if (fade)
        {
            tile.DOGraphicFade(0, 1, BaseThemeUI.GrowSeconds);
        }
    }
}
