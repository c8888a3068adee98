using Orvendel.Engine.Scenes;
using Orvendel.Services.Ads;

namespace Orvendel.Services.Tests;

public sealed class HouseAdsTests
{
    private sealed class Events
    {
        public readonly List<string> Seen = [];
        public readonly HashSet<int> Threads = [];

        public void Add(string e)
        {
            lock (Seen)
            {
                Seen.Add(e);
                Threads.Add(Environment.CurrentManagedThreadId);
            }
        }

        public bool Has(string e)
        {
            lock (Seen)
            {
                return Seen.Contains(e);
            }
        }
    }

    private static T Load<T>(KitRun run, Action<string, Action<T?, AdError?>> load, string unitId, Events events) where T : class
    {
        T? ad = null;
        AdError? error = null;
        var answered = false;
        load(unitId, (a, e) =>
        {
            ad = a;
            error = e;
            events.Add("loaded");
            answered = true;
        });
        run.Until(() => answered);
        Assert.Null(error);
        return ad!;
    }

    [Fact]
    public void An_empty_unit_id_fails_to_load_and_a_kit_not_started_fails_too()
    {
        using var run = new KitRun();
        AdError? early = null;
        HouseInterstitial.Load("house/interstitial", (_, e) => early = e);
        run.Until(() => early is not null);
        Assert.Equal(AdErrorCode.InvalidRequest, early!.Code);

        run.StartAds();
        foreach (var load in new Action<Action<object?, AdError?>>[]
        {
            done => HouseInterstitial.Load("", (a, e) => done(a, e)),
            done => HouseAppOpen.Load("", (a, e) => done(a, e)),
            done => HouseRewarded.Load("", (a, e) => done(a, e)),
        })
        {
            AdError? error = null;
            object? ad = new();
            load((a, e) => (ad, error) = (a, e));
            run.Until(() => error is not null);
            Assert.Null(ad);
            Assert.Equal(AdErrorCode.InvalidRequest, error!.Code);
        }
        AdError? bannerError = null;
        var banner = new HouseBanner("");
        banner.LoadFailed += e => bannerError = e;
        banner.Load();
        run.Until(() => bannerError is not null);
        Assert.Equal(0, banner.GetHeightInPixels());
    }

    [Fact]
    public void An_interstitial_answers_off_the_main_thread_holds_game_time_and_closes_at_once()
    {
        using var run = new KitRun();
        run.StartAds();
        var events = new Events();
        var ad = Load<HouseInterstitial>(run, HouseInterstitial.Load, "house/interstitial", events);
        ad.Opened += () => events.Add("opened");
        ad.Closed += () => events.Add("closed");
        ad.Clicked += () => events.Add("clicked");
        Assert.True(ad.CanShowAd());
        Assert.Equal("Today's challenge", ad.Card.Title);

        var before = run.Engine.Time.Time;
        ad.Show();
        run.Until(() => events.Has("opened"));
        Assert.Equal("Today's challenge", KitRun.TextAt("card_view", "card/title_band/title"));
        run.Seconds(2);
        Assert.Equal(before, run.Engine.Time.Time, 3);
        Assert.True(HouseAds.IsShowing);

        run.Tap("card_view", "card/title_band/close_button");
        run.Until(() => events.Has("closed"));
        Assert.Null(GameObject.Find("card_view"));
        Assert.False(events.Has("clicked"));
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, events.Threads);
        run.Seconds(1);
        Assert.True(run.Engine.Time.Time > before + 0.9);
        Assert.False(ad.CanShowAd());
    }

    [Fact]
    public void A_card_whose_words_stopped_being_true_after_it_loaded_gives_way_to_the_next_one_when_it_shows()
    {
        using var run = new KitRun();
        var dayStamped = false;
        run.StartAds(cards: [KitRun.Cards[0] with { Fits = () => !dayStamped }, KitRun.Cards[1]]);
        var events = new Events();
        var ad = Load<HouseInterstitial>(run, HouseInterstitial.Load, "house/interstitial", events);
        ad.Opened += () => events.Add("opened");
        ad.Closed += () => events.Add("closed");
        Assert.Equal("challenge", ad.Card.Id);

        // The player wins today's deal between the card's loading and the end of the game that shows it.
        dayStamped = true;
        ad.Show();
        run.Until(() => events.Has("opened"));
        Assert.Equal("A new theme", KitRun.TextAt("card_view", "card/title_band/title"));
        run.Tap("card_view", "card/title_band/close_button");
        run.Until(() => events.Has("closed"));

        var next = Load<HouseInterstitial>(run, HouseInterstitial.Load, "house/interstitial", events);
        Assert.Equal("theme", next.Card.Id);
    }

    [Fact]
    public void Tapping_a_cards_action_reports_the_click_closes_it_and_hands_its_target_to_the_game()
    {
        using var run = new KitRun();
        run.StartAds();
        var events = new Events();
        Load<HouseAppOpen>(run, HouseAppOpen.Load, "house/app-open", events);
        var ad = Load<HouseAppOpen>(run, HouseAppOpen.Load, "house/app-open", events);
        ad.Clicked += () => events.Add("clicked");
        ad.Closed += () => events.Add("closed");
        Assert.Equal("theme", ad.Card.Target);
        ad.Show();
        run.Frames(2);
        run.Tap("card_view", "card/action_button");
        run.Until(() => run.Opened.Count == 1);
        Assert.Equal(["loaded", "loaded", "clicked", "closed"], events.Seen);
        Assert.Equal(["theme"], run.Opened);
        Assert.Equal(1, run.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(4.5f, false)]
    [InlineData(5.5f, true)]
    public void A_rewarded_card_pays_after_five_seconds_and_not_when_closed_earlier(float closeAfter, bool paid)
    {
        using var run = new KitRun();
        run.StartAds();
        var events = new Events();
        var ad = Load<HouseRewarded>(run, HouseRewarded.Load, "house/rewarded", events);
        ad.Closed += () => events.Add("closed");
        ad.Show(_ => events.Add("rewarded"));
        run.Frames(1);
        Assert.Equal("Reward in 5", KitRun.TextAt("card_view", "card/countdown"));
        run.Seconds(closeAfter);
        Assert.Equal(paid ? "Reward earned" : "Reward in 1", KitRun.TextAt("card_view", "card/countdown"));
        run.Tap("card_view", "card/title_band/close_button");
        run.Until(() => events.Has("closed"));
        run.Seconds(1);
        Assert.Equal(paid ? ["loaded", "rewarded", "closed"] : ["loaded", "closed"], events.Seen);
    }

    [Fact]
    public void The_banner_has_a_real_height_follows_the_window_and_keeps_it_while_hidden()
    {
        Assert.Equal(84, HouseBanner.AdaptiveHeight(540, 960));
        Assert.Equal(169, HouseBanner.AdaptiveHeight(1080, 1920));
        Assert.Equal(162, HouseBanner.AdaptiveHeight(1920, 1080));

        using var run = new KitRun();
        run.StartAds();
        var banner = new HouseBanner("house/banner");
        var loaded = false;
        banner.Loaded += () => loaded = true;
        banner.Load();
        run.Until(() => loaded);
        run.Frames(2);
        Assert.Equal(84, banner.GetHeightInPixels());
        var strip = GameObject.Find("banner_view")!.Transform.Find("banner")!;
        Assert.Equal(84 / (540f / 1080f), strip.SizeDelta.Y, 1);

        run.Host.Resize(1080, 1920);
        run.Frames(2);
        Assert.Equal(169, banner.GetHeightInPixels());
        Assert.Equal(169, strip.SizeDelta.Y, 1);

        banner.Hide();
        run.Frames(1);
        Assert.False(strip.GameObject.ActiveInHierarchy);
        Assert.Equal(169, banner.GetHeightInPixels());
        banner.Show();
        run.Tap("banner_view", "banner");
        run.Until(() => run.Opened.Count == 1);
        Assert.Equal("challenge", run.Opened[0]);
    }

    [Fact]
    public void A_required_consent_form_stores_its_answer_and_a_no_switches_analytics_off_for_the_next_start()
    {
        var data = Path.Combine(Path.GetTempPath(), "orvendel-kit-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var run = new KitRun(data))
            {
                run.StartAds(consentRequired: true);
                Assert.True(PrivacyChoice.AnalyticsAllowed);
                AdError? error = new(AdErrorCode.NotReady, "unset");
                var updated = false;
                ConsentInfo.Update(new ConsentRequest(false), e => updated = e is null);
                run.Until(() => updated);
                Assert.Equal(ConsentStatus.Required, ConsentInfo.Status);
                var dismissed = false;
                ConsentInfo.LoadAndShowFormIfRequired(e => (dismissed, error) = (true, e));
                run.Frames(1);
                Assert.False(GameObject.Find("privacy_view")!.Transform.Find("panel/title_band/close_button")!.GameObject.ActiveSelf);
                run.Tap("privacy_view", "panel/deny_button");
                run.Until(() => dismissed);
                Assert.Null(error);
                Assert.Equal(ConsentStatus.Obtained, ConsentInfo.Status);
                Assert.False(PrivacyChoice.AnalyticsAllowed);
            }
            using (var run = new KitRun(data))
            {
                run.StartAds(consentRequired: true);
                var updated = false;
                ConsentInfo.Update(new ConsentRequest(false), _ => updated = true);
                run.Until(() => updated);
                Assert.Equal(ConsentStatus.Obtained, ConsentInfo.Status);
                Assert.False(PrivacyChoice.AnalyticsAllowed);

                var dismissed = false;
                ConsentInfo.ShowPrivacyOptionsForm(_ => dismissed = true);
                run.Frames(1);
                Assert.Equal("Analytics: off", KitRun.TextAt("privacy_view", "panel/status"));
                run.Tap("privacy_view", "panel/allow_button");
                run.Until(() => dismissed);
                Assert.True(PrivacyChoice.AnalyticsAllowed);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_privacy_form_before_a_consent_update_answers_with_an_error_and_no_form_is_due_when_not_required()
    {
        using var run = new KitRun();
        run.StartAds();
        AdError? error = null;
        ConsentInfo.ShowPrivacyOptionsForm(e => error = e);
        run.Until(() => error is not null);
        var updated = false;
        ConsentInfo.Update(new ConsentRequest(false), _ => updated = true);
        run.Until(() => updated);
        Assert.Equal(ConsentStatus.NotRequired, ConsentInfo.Status);
        var dismissed = false;
        ConsentInfo.LoadAndShowFormIfRequired(_ => dismissed = true);
        run.Until(() => dismissed);
        Assert.Null(GameObject.Find("privacy_view"));
    }
}
