/*
 * Exercises GoogleAdHelper against the house ad kit: start-up, loading, showing, closing and the
 * cool-down of each card format. Start brings a ServiceRun through its splash and the helper's
 * initialization routine, Load waits for a request to be answered, and a test then shows the card
 * and taps it with Tap. Answers from the kit arrive in their own time, so tests wait for them with
 * Until, while cool-downs and countdowns are measured with Frames at 60 frames to the second. The
 * Tap methods are also used by AdPolicyTests.
 */
using Orvendel.Testing;
using System.Numerics;
using Orvendel.Engine.Scenes;
using Orvendel.Services.Ads;

namespace Orvendel.Game.Tests.Services;

public sealed class AdManagerTests
{
    /// <summary>
    /// The remote values are handed over when the run is built, so they are in place before the
    /// helper initializes. The default of 8192 MB lies above the 4096 MB at which both mediation
    /// and the app-open format are on.
    /// </summary>
    private static ServiceRun Start(int memoryMb = 8192, Dictionary<string, string>? remote = null)
    {
        var run = new ServiceRun(new ServiceSettings(), memoryMb: memoryMb, remoteValues: remote);
        run.Splash();
        run.Complete(GoogleAdHelper.StartInitialized());
        return run;
    }

    /// <summary>
    /// Null means no answer yet, so a failed load ends the wait as well and is then reported by the
    /// assertion instead of by a wait that runs out.
    /// </summary>
    private static void Load(ServiceRun run, Action<Action<bool>> request)
    {
        bool? loaded = null;
        request(ok => loaded = ok);
        run.Until(() => loaded is not null);
        Assert.True(loaded);
    }

    /// <summary>Taps the middle of a named part of the view on screen, through the real hit test.</summary>
    internal static void Tap(ServiceRun run, string view, string part) => Tap(run, GameObject.Find(view)!, part);

    /// <summary>
    /// The first transform of that name below the root is used. The centre of its rectangle is
    /// taken from local to world to screen coordinates; a 100 by 40 rectangle at 0, 0 is pressed at
    /// its local point 50, 20. The frame at the end lets the engine handle the press and release
    /// before the test goes on.
    /// </summary>
    internal static void Tap(ServiceRun run, GameObject root, string part)
    {
        var t = root.GetComponentsInChildren<Transform>().First(x => x.GameObject.Name == part);
        var r = t.Rect;
        var p = run.Engine.Renderer.WorldToScreen(t.TransformPoint(new Vector3(r.X + r.Width / 2, r.Y + r.Height / 2, 0)));
        run.Host.Press(new Vector2(p.X, p.Y));
        run.Host.Release(new Vector2(p.X, p.Y));
        run.Frames(1);
    }

    [Theory]
    [InlineData(1024, false, false)]
    [InlineData(3072, true, false)]
    [InlineData(4096, true, true)]
    public void The_device_memory_decides_mediation_and_the_app_open_format(int memoryMb, bool mediation, bool appOpen)
    {
        var status = (HouseAdsStatus?)null;
        using var run = Start(memoryMb);
        Assert.Equal(appOpen, GoogleAdHelper.HasAppOpen);
        Assert.True(GoogleAdHelper.HasInterstitial && GoogleAdHelper.HasBanner && GoogleAdHelper.IsVideoAdReady());
        // Initialize is called again here only to get hold of the status, which the helper's own
        // start does not hand to the test.
        HouseAds.Initialize(new HouseAdsOptions(), s => status = s);
        run.Until(() => status is not null);
        Assert.Equal(mediation, status!.MediationStarted);
    }

    /// <summary>
    /// The same ShowBanner call is made before and after initialization: the early one must leave
    /// the height at 0, and only the later one brings the banner up at 84 pixels.
    /// </summary>
    [Fact]
    public void Before_the_kit_is_ready_nothing_is_shown_and_every_query_answers_no()
    {
        using var run = new ServiceRun(new ServiceSettings());
        run.Splash();
        GoogleAdHelper.ShowBanner();
        Assert.False(GoogleAdHelper.IsBannerReady() || GoogleAdHelper.IsVideoAdReady() || GoogleAdHelper.IsInterstitialReady() || GoogleAdHelper.IsAppOpenAdReady());
        Assert.Equal(0, GoogleAdHelper.GetHeightInPixels());
        Assert.False(GoogleAdHelper.ShowInterstitialAd(() => { }, null));
        run.Complete(GoogleAdHelper.StartInitialized());
        GoogleAdHelper.ShowBanner();
        run.Until(() => GoogleAdHelper.GetHeightInPixels() > 0);
        Assert.Equal(84, GoogleAdHelper.GetHeightInPixels());
        Assert.True(GameObject.Find("house_ad_banner")!.ActiveSelf);
    }

    [Fact]
    public void An_interstitial_runs_its_action_once_at_its_close_and_cools_down_for_the_set_interval()
    {
        // An interval of 5 seconds is 300 frames. After the close the card must still be cooling
        // down at 120 frames and be ready again at 360.
        using var run = Start(remote: new() { ["interstitialAdIntervals"] = "5" });
        Load(run, ok => GoogleAdHelper.RequestInterstitialAd(ok, null));
        var actions = 0;
        Assert.True(GoogleAdHelper.ShowInterstitialAd(() => actions++, null));
        Assert.False(GoogleAdHelper.IsInterstitialReady());
        run.Frames(180);
        Assert.Equal(0, actions);
        Tap(run, "house_ad_interstitial", "close_button");
        run.Until(() => actions > 0);
        // Three seconds of frames have passed with the card up, yet engine time must still be
        // below one second, so a card that let the game's time run on would fail here.
        Assert.True(run.Engine.Time.Time < 1, "the close came with the card's own close, not after the second");
        run.Frames(120);
        Assert.Equal(1, actions);
        Assert.False(GoogleAdHelper.IsInterstitialReady());
        run.Frames(240);
        Assert.True(GoogleAdHelper.IsInterstitialReady());
    }

    [Fact]
    public void The_click_on_an_interstitial_reaches_the_game_on_the_main_thread()
    {
        using var run = Start();
        Load(run, ok => GoogleAdHelper.RequestInterstitialAd(ok, "InterstitialAdV2"));
        var main = Environment.CurrentManagedThreadId;
        var clickedOn = -1;
        // The callback records the thread it runs on. Game code may touch scenes from it, so it
        // has to arrive on the thread that steps the engine and not on one of the kit's.
        Assert.True(GoogleAdHelper.ShowInterstitialAd(null, () => clickedOn = Environment.CurrentManagedThreadId));
        run.Frames(2);
        Tap(run, "house_ad_interstitial", "action_button");
        run.Until(() => clickedOn >= 0);
        Assert.Equal(main, clickedOn);
    }

    [Fact]
    public void After_an_app_open_card_no_other_comes_within_the_interval_and_the_interstitial_is_untouched()
    {
        using var run = Start(remote: new() { ["openAdWithIntervals"] = "10" });
        Load(run, ok => GoogleAdHelper.RequestAppOpenAd(ok, null));
        GoogleAdHelper.ShowAppOpenAd();
        Assert.False(GoogleAdHelper.IsAppOpenAdReady());
        run.Frames(2);
        run.Host.Key("Escape");
        run.Frames(1);
        Assert.Null(GameObject.Find("house_ad_app_open"));
        // The card leaves the screen before the helper lets go of its ad object, so the count of
        // frames starts only once that is gone. With an interval of 10 seconds, 300 frames are too
        // few and 630 are enough.
        run.Until(() => GoogleAdHelper.Get().admobOpenAppAd!.openAppAd is null);
        run.Frames(300);
        Assert.False(GoogleAdHelper.IsAppOpenAdReady());
        Assert.True(GoogleAdHelper.IsInterstitialReady());
        run.Frames(330);
        Assert.True(GoogleAdHelper.IsAppOpenAdReady());
    }

    /// <summary>
    /// Closing after 3 seconds must answer false and after 6 seconds true, so the reward depends on
    /// how long the card was up. A close still gives an answer in both cases.
    /// </summary>
    [Theory]
    [InlineData(3f, false)]
    [InlineData(6f, true)]
    public void A_rewarded_card_answers_after_its_close_whether_it_paid(float closeAfter, bool earned)
    {
        using var run = Start();
        Load(run, ok => GoogleAdHelper.RequestRewardVideo(ok, "RewardedAdCoins"));
        bool? answer = null;
        Assert.True(GoogleAdHelper.ShowRewardVideo(e => answer = e));
        run.Frames((int)(closeAfter * 60));
        Tap(run, "house_ad_rewarded", "close_button");
        run.Frames(6);
        // Six frames after the tap there must be no answer yet: it follows the close after a delay
        // and does not come from inside the click.
        Assert.Null(answer);
        run.Until(() => answer is not null);
        Assert.Equal(earned, answer);
    }
}
