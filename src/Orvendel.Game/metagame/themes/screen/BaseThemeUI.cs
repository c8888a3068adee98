using System.Globalization;

namespace Orvendel.Game.Metagame;

/// <summary>
/// One tile of a theme grid, the same for the three kinds: the item's thumbnail, the selected mark or a price tag,
/// and the tap that selects an owned item or buys one that is not. The kinds differ only in what they show, in
/// whether a selection breathes, and in how the other tiles of the grid are redrawn afterwards.
/// </summary>
public abstract class BaseThemeUI : Behaviour
{
    public const float GrowSeconds = 0.25f;

    /// <summary>The tiles of the same grid, shared by all of them, so that a tile can redraw its siblings.</summary>
    public List<BaseThemeUI> theme_uis = [];

    private Sprite? ownedPicture;

    /// <summary>Whether the tile's tap action was bound by a refresh rather than by the tile's first drawing.</summary>
    protected bool BoundByRefresh { get; private set; }

    public abstract ThemeKind Kind { get; }

    public abstract string Identifier { get; }

    public abstract int Price { get; }

    /// <summary>True for a tile of the player's photo.</summary>
    public virtual bool IsCameraModel() => false;

    protected abstract IEnumerator<Wait> LoadThumbnail(Action<Sprite?> done);

    /// <summary>Whether a selection gives the tile's button the breathe animation.</summary>
    protected virtual bool BreatheOnSelect => !BoundByRefresh;

    /// <summary>After a selection or purchase: each kind redraws the grid its own way.</summary>
    protected abstract void RedrawSiblings(bool bought);

    public Button? Button => GetComponent<Button>();

    /// <summary>Draws the tile: marks, thumbnail and tap action.</summary>
    public IEnumerator<Wait> DrawTile()
    {
        Marks(withPrice: true);
        var loading = Child("loading");
        var background = Child("background");
        loading?.SetActive(true);
        background?.SetActive(false);
        Sprite? picture = null;
        yield return Wait.For(LoadThumbnail(p => picture = p));
        if (background is not null && TransformExtension.FindType(background.Transform, out Image? image) && image is not null)
        {
            image.Sprite = picture;
        }

        loading?.SetActive(false);
        background?.SetActive(true);
        BindState(byRefresh: false);
    }

    /// <summary>Redraws the marks and the tap action, keeping the picture.</summary>
    public void RefreshTile()
    {
        Marks(withPrice: false);
        BindState(byRefresh: true);
    }

    /// <summary>Stops the tile's routines and draws it again, pictures included.</summary>
    public void RestartTile()
    {
        StopAllRoutines();
        StartRoutine(DrawTile());
    }

    /// <summary>Keeps a decoded photo so that it is released with the tile.</summary>
    protected Sprite? Own(Sprite? picture)
    {
        ownedPicture?.Image.Dispose();
        ownedPicture = picture;
        return picture;
    }

    protected override void OnDestroy() => Own(null);

    private GameObject? Child(string path) => Transform.Find(path)?.GameObject;

    private void Marks(bool withPrice)
    {
        Button?.OnClick.RemoveAllListeners();
        if (withPrice && TransformExtension.FindType(Transform, "booster_coins/label", out Text? label) && label is not null)
        {
            label.Value = Price.ToString(CultureInfo.InvariantCulture);
        }

        if (TransformExtension.FindType(Transform, "name", out LocalizationLabel? name) && name is not null)
        {
            name.key = NameKey(Kind, Identifier);
            name.Refresh();
        }

        Child("select")?.SetActive(false);
        Child("booster_coins")?.SetActive(false);
    }

    private void BindState(bool byRefresh)
    {
        BoundByRefresh = byRefresh;
        var button = Button;
        if (ThemeHelper.ShownIdentifier(Kind) == Identifier)
        {
            Child("select")?.SetActive(true);
            return;
        }

        if (ThemeSelection.IsOwned(Kind, Identifier))
        {
            button?.OnClick.AddListener(OnSelect);
            return;
        }

        Child("booster_coins")?.SetActive(true);
        button?.OnClick.AddListener(OnBuy);
    }

    private void OnSelect()
    {
        if (BreatheOnSelect)
        {
            Transform.DOBreathe();
        }

        MyAudioHelper.PlaySound("button");
        ThemeSelection.Select(Kind, Identifier);
        RedrawSiblings(bought: false);
        ThemeSelection.Apply(Kind);
    }

    private void OnBuy()
    {
        Transform.DOBreathe();
        if (BoosterHelper.GetBoosterNumber(BoosterHelper.booster_coins) < Price)
        {
            ThemeScene.OpenGetMoreCoins();
            return;
        }

        var dialog = MySceneManager.GetDefault().Popup<BuyThemeConfirmScene>(BuyThemeConfirmScene.Template, SceneEffects.DownFadeInEffect, null, null, MySceneManager.DefaultGray);
        dialog?.StartBuyThemeConfirmScene(new BoosterConfig { booster = BoosterHelper.booster_coins, number = Price }, OnBought);
    }

    private void OnBought()
    {
        MyAudioHelper.PlaySound("button");
        var owned = ThemeSelection.OwnedList(Kind);
        if (!owned.Contains(Identifier))
        {
            owned.Add(Identifier);
        }

        ThemeSelection.Select(Kind, Identifier);
        RedrawSiblings(bought: true);
        ThemeSelection.Apply(Kind);
    }

    /// <summary>The text key of an item's name: the player's photo has one name, every catalogue item its own.</summary>
    public static string NameKey(ThemeKind kind, string identifier) => identifier == ThemeHelper.CameraIdentifier
        ? "theme_photo"
        : kind switch
        {
            ThemeKind.PokerFront => "theme_name_front_",
            ThemeKind.PlayBackground => "theme_name_table_",
            _ => "theme_name_back_",
        } + identifier;

    /// <summary>Waits a frame, then scrolls the grid so that this tile is in the middle.</summary>
    public IEnumerator<Wait> CenterView()
    {
        yield return Wait.Frame;
        Transform.CenterToSelected(0);
    }

    /// <summary>A picture from the loaded bundles, or, when none has it, from its bundle once that is on the device.</summary>
    public static IEnumerator<Wait> FromBundle(string picture, string bundle, Action<Sprite?> done)
    {
        var sprite = LoaderHelper.GetAsset<Sprite>(picture);
        if (sprite is null)
        {
            yield return Wait.For(AssetbundleHelper.LoadingBundleWithAzure(bundle));
            sprite = LoaderHelper.GetAsset<Sprite>(picture);
        }

        done(sprite);
    }
}
