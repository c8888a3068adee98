using Orvendel.Engine;
using Orvendel.Engine.Scenes;

namespace Orvendel.Services.Ads;

/// <summary>
/// A loaded full-screen card: shown once, then spent. Its events arrive on the kit's thread: <see cref="Opened"/> when
/// it covers the screen, <see cref="Clicked"/> when the player taps its action, <see cref="Closed"/> when it is gone
/// (after a click too), <see cref="ShowFailed"/> when it could not be shown.
/// </summary>
public abstract class HouseFullScreenCard
{
    private GameObject? view;
    private bool shown;
    private bool destroyed;

    private protected HouseFullScreenCard(string unitId, HouseCard card)
    {
        UnitId = unitId;
        Card = card;
    }

    public string UnitId { get; }

    /// <summary>The card shown; taken again at showing when the loaded one's words are no longer true.</summary>
    public HouseCard Card { get; private set; }

    public event Action? Opened;

    public event Action? Clicked;

    public event Action? Closed;

    public event Action<AdError>? ShowFailed;

    private protected abstract string TemplateName { get; }

    /// <summary>Not shown yet, not destroyed, and its template is there.</summary>
    public bool CanShowAd() => !shown && !destroyed && HouseAds.Options.Templates(TemplateName) is not null;

    /// <summary>Takes the card off the screen without a close event, and spends it.</summary>
    public void Destroy()
    {
        destroyed = true;
        if (view is not null)
        {
            RemoveView();
        }
    }

    private protected static void Load<T>(string unitId, Func<string, HouseCard, T> make, Action<T?, AdError?> done) where T : HouseFullScreenCard
    {
        var error = HouseAds.CheckRequest(unitId);
        var card = error is null ? HouseAds.TakeCard() : null;
        if (error is null && card is null)
        {
            error = new AdError(AdErrorCode.NoFill, "no house card to show");
        }
        var ad = card is null ? null : make(unitId, card);
        HouseAds.Thread.Post(() => done(ad, error));
    }

    /// <summary>Shows the card from the main thread.</summary>
    private protected void ShowView()
    {
        if (!CanShowAd() || HouseAds.IsShowing)
        {
            Raise(() => ShowFailed?.Invoke(new AdError(AdErrorCode.NotReady, "the card cannot be shown")));
            return;
        }
        if (HouseAds.TakeCard(Card) is not { } card)
        {
            Raise(() => ShowFailed?.Invoke(new AdError(AdErrorCode.NoFill, "no house card fits now")));
            return;
        }
        Card = card;
        var go = HouseAds.BuildView(TemplateName, HouseAds.CardSortingOrder);
        if (go is null)
        {
            Raise(() => ShowFailed?.Invoke(new AdError(AdErrorCode.NotReady, "the card's template is missing")));
            return;
        }
        shown = true;
        view = go;
        HouseAds.Fill(go, "card", Card);
        HouseAds.FindButton(go, "card", "action_button")?.OnClick.AddListener(() => CloseView(action: true));
        HouseAds.FindButton(go, "card", "close_button")?.OnClick.AddListener(() => CloseView(action: false));
        HouseAds.HoldGameTime(this);
        OnShown(go);
        Raise(() => Opened?.Invoke());
    }

    /// <summary>Sets up what a kind of card does while it is shown.</summary>
    private protected virtual void OnShown(GameObject go)
    {
    }

    /// <summary>Whether the card is on screen now.</summary>
    private protected bool IsOnScreen => view is not null;

    internal void CloseView(bool action)
    {
        if (view is null)
        {
            return;
        }
        RemoveView();
        if (action)
        {
            Raise(() => Clicked?.Invoke());
        }
        Raise(() => Closed?.Invoke());
        var open = HouseAds.Options.OpenTarget;
        if (action && open is not null && Card.Target.Length > 0)
        {
            var target = Card.Target;
            Raise(() => open(target));
        }
    }

    private void RemoveView()
    {
        var go = view;
        view = null;
        HouseAds.ReleaseGameTime(this);
        EngineObject.Destroy(go);
    }

    private protected static void Raise(Action a) => HouseAds.Thread.Post(a);

    private protected static GameEngine Engine => GameEngine.Current;
}
