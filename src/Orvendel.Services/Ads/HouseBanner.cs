using Orvendel.Engine;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;

namespace Orvendel.Services.Ads;

/// <summary>
/// A banner along the bottom of the screen, as wide as the screen and as high as <see cref="AdaptiveHeight"/> says.
/// Calls come from the main thread; <see cref="Loaded"/>, <see cref="LoadFailed"/> and <see cref="Clicked"/> arrive on
/// the kit's thread.
/// </summary>
public sealed class HouseBanner
{
    /// <summary>The banner's height to width, as a classic strip of 320 by 50.</summary>
    public const float HeightPerWidth = 50f / 320f;

    public const int MinHeightPixels = 50;

    /// <summary>A banner never takes more than this share of the screen's height.</summary>
    public const float MaxShareOfHeight = 0.15f;

    private GameObject? view;
    private HouseCard? card;
    private bool hidden;

    public HouseBanner(string unitId) => UnitId = unitId;

    public string UnitId { get; }

    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    public event Action? Clicked;

    /// <summary>A banner's height in pixels for a screen of this size.</summary>
    public static int AdaptiveHeight(int width, int height)
    {
        var wanted = (int)MathF.Round(width * HeightPerWidth);
        var most = Math.Max(MinHeightPixels, (int)(height * MaxShareOfHeight));
        return Math.Clamp(wanted, MinHeightPixels, most);
    }

    /// <summary>Loads a card into the banner and shows it, unless it was hidden.</summary>
    public void Load()
    {
        var error = HouseAds.CheckRequest(UnitId);
        var next = error is null ? HouseAds.TakeCard() : null;
        if (error is null && next is null)
        {
            error = new AdError(AdErrorCode.NoFill, "no house card to show");
        }
        if (error is null && view is null)
        {
            view = HouseAds.BuildView(HouseAds.Options.BannerTemplate, HouseAds.BannerSortingOrder);
            if (view is null)
            {
                error = new AdError(AdErrorCode.NotReady, "the banner's template is missing");
            }
            else
            {
                view.AddComponent<BannerFitter>();
                view.Transform.Find("banner")?.GameObject.GetComponent<Button>()?.OnClick.AddListener(OnTap);
            }
        }
        if (error is not null)
        {
            HouseAds.Thread.Post(() => LoadFailed?.Invoke(error));
            return;
        }
        card = next;
        HouseAds.Fill(view!, "banner", card!);
        view!.SetActive(!hidden);
        HouseAds.Thread.Post(() => Loaded?.Invoke());
    }

    public void Show()
    {
        hidden = false;
        view?.SetActive(true);
    }

    public void Hide()
    {
        hidden = true;
        view?.SetActive(false);
    }

    public void Destroy()
    {
        EngineObject.Destroy(view);
        view = null;
        card = null;
    }

    /// <summary>The banner's height in pixels once a card is loaded into it, shown or hidden; else 0.</summary>
    public float GetHeightInPixels()
    {
        if (view is null || card is null)
        {
            return 0;
        }
        var (w, h) = GameEngine.Current.Host.PixelSize;
        return AdaptiveHeight(w, h);
    }

    private void OnTap()
    {
        var target = card?.Target ?? "";
        HouseAds.Thread.Post(() => Clicked?.Invoke());
        var open = HouseAds.Options.OpenTarget;
        if (open is not null && target.Length > 0)
        {
            HouseAds.Thread.Post(() => open(target));
        }
    }

    /// <summary>Keeps the strip at its height in pixels whatever the window's size and the canvas's scale.</summary>
    internal sealed class BannerFitter : Behaviour
    {
        protected override void Update() => Fit();

        protected override void Start() => Fit();

        private void Fit()
        {
            var strip = Transform.Find("banner");
            var canvas = GameObject.GetComponent<Canvas>();
            if (strip is null || canvas is null || canvas.ScaleFactor <= 0)
            {
                return;
            }
            var (w, h) = GameEngine.Current.Host.PixelSize;
            var units = AdaptiveHeight(w, h) / canvas.ScaleFactor;
            if (Math.Abs(strip.SizeDelta.Y - units) > 0.01f)
            {
                strip.SizeDelta = strip.SizeDelta with { Y = units };
            }
        }
    }
}
