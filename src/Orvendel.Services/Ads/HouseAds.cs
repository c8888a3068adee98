using Orvendel.Engine;
using Orvendel.Engine.Content;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;

namespace Orvendel.Services.Ads;

/// <summary>What the kit reports once it has started.</summary>
public sealed record HouseAdsStatus(bool MediationStarted, int Cards);

/// <summary>
/// Our own ads kit: banner, interstitial, app-open and rewarded house cards. Calls come from the main thread; answers
/// and events arrive on the kit's own thread, in order, and the game moves them to its main thread itself. While a
/// full-screen card covers the screen, game time stands still.
/// </summary>
public static class HouseAds
{
    /// <summary>Full-screen cards cover every scene of the game.</summary>
    public const int CardSortingOrder = 32000;

    /// <summary>The banner lies above the game's scenes and below full-screen cards.</summary>
    public const int BannerSortingOrder = 31000;

    public const int FormSortingOrder = 32100;

    internal sealed class State
    {
        public HouseAdsOptions Options = new();
        public KitThread? Thread;
        public bool Ready;
        public bool Mediation = true;
        public float Volume = 1;
        public int NextCard;
        public int Holds;
        public float HeldScale = 1;
        public HouseFullScreenCard? Showing;

        /// <summary>What the back key does to the open privacy form: close it, or nothing when it must be answered.</summary>
        public Action? FormBack;
    }

    internal static State S => RunState.Of<State>();

    internal static KitThread Thread => S.Thread ??= new KitThread(GameEngine.Current);

    internal static HouseAdsOptions Options => S.Options;

    /// <summary>A full-screen card is on screen now.</summary>
    public static bool IsShowing => S.Showing is not null;

    public static float ApplicationVolume
    {
        get => S.Volume;
        set => S.Volume = Math.Clamp(value, 0, 1);
    }

    /// <summary>Starts the kit without its mediation adapters; house cards need none, so only the status tells.</summary>
    public static void DisableMediationInitialization() => S.Mediation = false;

    /// <summary>Starts the kit; <paramref name="done"/> runs on the kit's thread.</summary>
    public static void Initialize(HouseAdsOptions options, Action<HouseAdsStatus>? done)
    {
        var s = S;
        s.Options = options;
        var thread = Thread;
        thread.Post(() =>
        {
            s.Ready = true;
            done?.Invoke(new HouseAdsStatus(s.Mediation, options.Cards.Count));
        });
    }

    /// <summary>
    /// The back key on a full-screen card or the privacy form closes it, as its close button does; a form that must
    /// be answered stays. True when one of them was open, so that the screens below do not hear the key.
    /// </summary>
    public static bool CloseShowing()
    {
        var s = S;
        if (s.FormBack is { } back)
        {
            back();
            return true;
        }
        if (s.Showing is not { } card)
        {
            return false;
        }
        card.CloseView(action: false);
        return true;
    }

    /// <summary>
    /// The next card in turn whose words are true now, skipping those that are not; <paramref name="loaded"/> stays
    /// when it still is. Null when no card fits.
    /// </summary>
    internal static HouseCard? TakeCard(HouseCard? loaded = null)
    {
        if (loaded is not null && loaded.FitsNow())
        {
            return loaded;
        }
        var s = S;
        var cards = s.Options.Cards;
        lock (s)
        {
            for (var tried = 0; tried < cards.Count; tried++)
            {
                var card = cards[s.NextCard % cards.Count];
                s.NextCard++;
                if (card.FitsNow())
                {
                    return card;
                }
            }
        }
        return null;
    }

    /// <summary>Checks a load request; null when it may go on.</summary>
    internal static AdError? CheckRequest(string? unitId)
    {
        if (string.IsNullOrEmpty(unitId))
        {
            return new AdError(AdErrorCode.InvalidRequest, "no ad unit id");
        }
        return S.Ready ? null : new AdError(AdErrorCode.InvalidRequest, "the ads kit is not started");
    }

    internal static void HoldGameTime(HouseFullScreenCard card)
    {
        var s = S;
        s.Showing = card;
        var time = GameEngine.Current.Time;
        if (s.Holds++ == 0)
        {
            s.HeldScale = time.TimeScale;
            time.TimeScale = 0;
        }
    }

    internal static void ReleaseGameTime(HouseFullScreenCard card)
    {
        var s = S;
        if (s.Showing == card)
        {
            s.Showing = null;
        }
        if (s.Holds == 0)
        {
            return;
        }
        if (--s.Holds == 0)
        {
            GameEngine.Current.Time.TimeScale = s.HeldScale;
        }
    }

    /// <summary>Builds a kit view from its template on its own sorting order; null when the template is missing.</summary>
    internal static GameObject? BuildView(string templateName, int sortingOrder)
    {
        var template = Options.Templates(templateName);
        if (template is null)
        {
            GameEngine.Current.Log.Warning($"ads kit: template {templateName} is missing");
            return null;
        }
        var go = template.Instantiate();
        var canvas = go.GetComponent<Canvas>() ?? go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return go;
    }

    /// <summary>
    /// The part of a view with this name under the given root, however deep: a card may sit in any frame, as long as
    /// its parts keep their names.
    /// </summary>
    internal static Transform? Part(GameObject view, string root, string name)
    {
        var start = root.Length == 0 ? view.Transform : view.Transform.Find(root);
        if (start is null)
        {
            return null;
        }
        var queue = new Queue<Transform>([start]);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (t != start && t.GameObject.Name == name)
            {
                return t;
            }
            foreach (var c in t.Children)
            {
                queue.Enqueue(c);
            }
        }
        return null;
    }

    /// <summary>Fills a card view under the given root: its "title", "message", "picture" and the "label" of its "action_button".</summary>
    internal static void Fill(GameObject view, string root, HouseCard card)
    {
        SetText(view, root, "title", card.Title);
        SetText(view, root, "message", card.Message);
        if (Part(view, root, "action_button") is { } action)
        {
            SetText(action.GameObject, "", "label", card.Action);
        }
        var picture = Part(view, root, "picture")?.GameObject.GetComponent<Image>();
        if (picture is not null && card.Picture.Length > 0)
        {
            var sprite = GameEngine.Current.Assets.Find<Orvendel.Engine.Drawing.Sprite>(card.Picture);
            if (sprite is not null)
            {
                picture.Sprite = sprite;
            }
        }
    }

    internal static void SetText(GameObject view, string root, string name, string text)
    {
        var label = Part(view, root, name)?.GameObject.GetComponent<Text>();
        if (label is not null)
        {
            label.Value = text;
        }
    }

    internal static Button? FindButton(GameObject view, string root, string name) => Part(view, root, name)?.GameObject.GetComponent<Button>();
}
