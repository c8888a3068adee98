/*
 * Checks when MyAdHelper lets a card through, above the plain showing that GoogleAdHelper does: by
 * wins, by launch count, by cool-down, by device memory and by whether another full-screen card is
 * running. Start writes the wins and the launch count into GameData before the helper initializes,
 * and remote values replace shipped settings where a test needs them. Tests then call MyAdHelper,
 * find the card by its object name with Card, tap it through AdManagerTests.Tap and check that the
 * caller's continuation ran the right number of times. BlockHelper must be released and the
 * waiting scenes gone once a card is done. The last tests follow rewarded cards into the streak
 * freeze screens.
 */
using Orvendel.Engine.Scenes;
using Orvendel.Game.Services;
using Orvendel.Game.Shell;
using Orvendel.Services.Ads;
using Orvendel.Testing;
using Quillmoor.ScenesManager;

namespace Orvendel.Game.Tests.Services;

/// <summary>The gates of the ad policy, with the shipped values and with test values that reach each of them.</summary>
public sealed class AdPolicyTests
{
    /// <summary>
    /// The statistics are updated before their entry 1 is written, because the wins that the gates
    /// read are kept there. A playNumber of 5 stands for a returning player; tests of the first
    /// launch pass 0.
    /// </summary>
    private static ServiceRun Start(int won, Dictionary<string, string>? remote = null, string platform = "Linux", int playNumber = 5)
    {
        var run = new ServiceRun(new ServiceSettings(), platform: platform, remoteValues: remote);
        run.Splash();
        StatisticsHelper.UpdateStatistics();
        GameData.Get().statistics_datas![1].win_number_logic = won;
        GameData.Get().play_number = playNumber;
        run.Complete(MyAdHelper.StartInitialized());
        return run;
    }

    /// <summary>
    /// Null when no such object is found, so a test can wait for a card to appear and also assert
    /// that none did.
    /// </summary>
    private static GameObject? Card(string kind) => GameObject.Find("house_ad_" + kind);

    /// <summary>
    /// The two cases sit on either side of the ten-win gate. With 9 wins there was no banner to put
    /// aside, so calling back must not bring one up; with 10 it must return.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    public void The_banner_gives_way_to_the_event_map_and_comes_back_only_when_it_was_there(int won)
    {
        using var run = Start(won);
        MyAdHelper.ShowBanner();
        run.Frames(5);
        // A missing banner and a hidden one both count as not shown.
        static bool Shown() => Card("banner") is { ActiveInHierarchy: true };
        var shown = Shown();
        Assert.Equal(won >= 10, shown);
        var back = Orvendel.Game.Metagame.MonthlyActivityHelper.BannerAside();
        run.Frames(5);
        Assert.False(Shown());
        back();
        run.Frames(5);
        Assert.Equal(shown, Shown());
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void The_banner_waits_for_ten_wins(int won, bool shown)
    {
        using var run = Start(won);
        MyAdHelper.ShowBanner();
        run.Frames(5);
        Assert.Equal(shown, MyAdHelper.IsBannerReady());
        Assert.Equal(shown ? 84 : 0, GoogleAdHelper.GetHeightInPixels());
    }

    [Fact]
    public void With_nine_wins_the_interstitial_continuation_runs_at_once_and_nothing_opens()
    {
        using var run = Start(9);
        var ran = 0;
        // No frame is run between this call and the checks, so the continuation has to run inside
        // the call itself. A caller held back by the gate is never left waiting.
        MyAdHelper.ShowInterstitialAdWithLoading(() => ran++);
        Assert.Equal(1, ran);
        Assert.Equal(0, MySceneManager.GetFront().SceneCount());
        Assert.False(BlockHelper.IsBusying());
    }

    [Fact]
    public void From_ten_wins_an_interstitial_runs_behind_the_waiting_screen_then_cools_down_for_fifteen_minutes()
    {
        // Ten wins is the lowest count that opens the gate.
        using var run = Start(10);
        var ran = 0;
        MyAdHelper.ShowInterstitialAdWithLoading(() => ran++);
        Assert.IsType<WaitingVideoScene>(MySceneManager.GetFront().GetTopScene());
        Assert.True(BlockHelper.IsBusying() && MyAdHelper.fullAd_showing);
        run.Until(() => Card("interstitial") is not null);
        // The continuation is held until the player has closed the card; otherwise the game would
        // go on underneath it.
        Assert.Equal(0, ran);
        AdManagerTests.Tap(run, "house_ad_interstitial", "close_button");
        run.Until(() => ran == 1);
        // The extra half second would reveal a continuation that runs twice, or a block that is
        // not released.
        run.Frames(30);
        Assert.Equal(1, ran);
        Assert.False(BlockHelper.IsBusying() || MyAdHelper.fullAd_showing);
        Assert.Equal(0, MySceneManager.GetFront().SceneCount());

        // Still in the cool-down, so the continuation runs at once and the count goes to 2 without
        // a card.
        MyAdHelper.ShowInterstitialAdWithLoading(() => ran++);
        Assert.Equal(2, ran);
        // 60 × 60 × 15 is 54,000 frames of a sixtieth of a second, which makes 900 seconds. After
        // them the third call opens the waiting screen again and the count stays at 2.
        run.Frames(60 * 60 * 15, dt: 1 / 60.0);
        MyAdHelper.ShowInterstitialAdWithLoading(() => ran++);
        Assert.Equal(2, ran);
        Assert.IsType<WaitingVideoScene>(MySceneManager.GetFront().GetTopScene());
    }

    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void An_app_open_card_waits_for_fifty_wins(int won, bool shown)
    {
        using var run = Start(won);
        MyAdHelper.ShowAppOpenAd();
        if (shown)
        {
            run.Until(() => Card("app_open") is not null);
            return;
        }
        // The absence of a card is checked after 300 ms of real time, because a card prepared on
        // the kit's thread could otherwise turn up just after the check.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        run.Until(() => clock.ElapsedMilliseconds > 300);
        Assert.Null(Card("app_open"));
    }

    [Fact]
    public void An_app_open_card_never_comes_while_a_full_screen_card_runs_nor_on_a_small_device()
    {
        // Sixty wins pass the fifty-win gate, so here it can only be the rewarded card under way
        // that holds the app-open card back.
        using var run = Start(60);
        MyAdHelper.ShowRewardVideoWithLoading(_ => { }, null);
        MyAdHelper.ShowAppOpenAd();
        run.Frames(30);
        Assert.Null(Card("app_open"));

        // A device with 3072 MB has no app-open format, which AdManagerTests finds only from 4096
        // MB.
        using var small = new ServiceRun(new ServiceSettings(), memoryMb: 3072);
        small.Splash();
        small.Complete(MyAdHelper.StartInitialized());
        MyAdHelper.ShowAppOpenAd();
        small.Frames(30);
        Assert.Null(Card("app_open"));
    }

    [Fact]
    public void The_shipped_first_launch_has_no_card_and_does_not_wait()
    {
        using var run = Start(0, playNumber: 0);
        run.Complete(MyAdHelper.RequestInterstitialAdWithStart());
        Assert.True(MyAdHelper.show_interstitial);
        // Started and not completed, since Complete would accept a wait of any length. The routine
        // must be over within two frames, so a first launch without a card is not delayed.
        var wait = run.Start(MyAdHelper.WaitingForInterstitialAdWithStart());
        run.Frames(2);
        Assert.True(wait.IsFinished);
        MyAdHelper.ShowAdWithStart();
        run.Frames(30);
        Assert.Null(Card("interstitial"));
        Assert.Null(Card("app_open"));
    }

    [Fact]
    public void A_first_launch_card_set_up_by_the_settings_is_waited_for_shown_and_its_tap_posts_the_notification()
    {
        // The two remote values name a first-launch card and allow it a loading time. With no wins
        // at all the card still appears, so the ten-win gate does not apply to it.
        using var run = Start(0, new() { ["InterstitialAdWithFirst"] = "house/first-launch", ["firstAdWithLoading"] = "5" }, platform: "Android", playNumber: 0);
        run.Complete(MyAdHelper.RequestInterstitialAdWithStart());
        run.Complete(MyAdHelper.WaitingForInterstitialAdWithStart());
        // Checked before showing, because showing the card starts the cool-down and
        // IsInterstitialReady answers no from then on.
        Assert.True(GoogleAdHelper.IsInterstitialCanShowAd());
        MyAdHelper.ShowAdWithStart();
        run.Frames(2);
        Assert.NotNull(Card("interstitial"));
        Assert.False(GoogleAdHelper.IsInterstitialReady(), "the first card starts the cool-down");
        AdManagerTests.Tap(run, "house_ad_interstitial", "action_button");
        run.Until(() => run.Host.Notifications.Count > 0);
        Assert.Equal((8849123, "Your game is waiting", false), (run.Host.Notifications[0].Id, run.Host.Notifications[0].Title, run.Host.Notifications[0].Remove));
    }

    /// <summary>
    /// At 60 frames a second the closes come after 330 and 120 frames, one past the countdown and
    /// one short of it. The player has no wins, so rewarded cards are not held back by the win
    /// gates.
    /// </summary>
    [Theory]
    [InlineData(5.5f, true)]
    [InlineData(2f, false)]
    public void A_rewarded_card_works_offline_and_pays_only_after_its_countdown(float closeAfter, bool earned)
    {
        using var run = Start(0);
        bool? answer = null;
        var answers = 0;
        MyAdHelper.ShowRewardVideoWithLoading(e =>
        {
            answer = e;
            answers++;
        }, "RewardedAdCoins");
        run.Until(() => Card("rewarded") is not null);
        Assert.True(BlockHelper.IsBusying());
        run.Frames((int)(closeAfter * 60));
        AdManagerTests.Tap(run, "house_ad_rewarded", "close_button");
        run.Until(() => answer is not null);
        run.Frames(30);
        // The value and the count are compared together: an early close must answer false, and
        // either close must answer just once.
        Assert.Equal((earned, 1), (answer, answers));
        Assert.False(BlockHelper.IsBusying());
        // No web request may be running, which is what lets the card work offline.
        Assert.Equal(0, run.Engine.Web.Running);
    }

    /// <summary>The freeze offer on top is answered by watching its rewarded card to the end.</summary>
    private static void WatchTheFreezeOffer(ServiceRun run)
    {
        // The offer needs some frames to open before it is the top scene. The method returns
        // straight after the close tap, so the caller has to wait for the reward to arrive.
        run.Frames(30);
        var offer = MySceneManager.GetDefault().GetTopScene()!;
        Assert.IsType<Orvendel.Game.Metagame.FreezeVideoScene>(offer);
        AdManagerTests.Tap(run, offer.GameObject, "watch_button");
        run.Until(() => Card("rewarded") is not null);
        // Six seconds are enough to earn the reward; AdManagerTests gets true from the same
        // length.
        run.Frames(6 * 60);
        AdManagerTests.Tap(run, "house_ad_rewarded", "close_button");
    }

    [Fact]
    public void A_streak_freeze_is_earned_by_a_rewarded_card_watched_to_its_end()
    {
        using var run = Start(0);
        var earned = new List<bool>();
        Orvendel.Game.Metagame.FreezeVideoScene.Open(earned.Add);
        WatchTheFreezeOffer(run);
        run.Until(() => earned.Count > 0);
        run.Frames(30);
        Assert.Equal([true], earned);
        // The offer has to close itself once it has paid, leaving no scene in the default manager.
        Assert.Equal(0, MySceneManager.GetDefault().SceneCount());
        Assert.False(BlockHelper.IsBusying());
    }

    [Fact]
    public void The_streak_screen_offers_a_freeze_for_a_rewarded_card_and_fills_its_stock_to_three()
    {
        using var run = Start(0);
        var record = Orvendel.Game.Metagame.StreakRules.Record(GameData.Get());
        record.play_running = true;
        // Today is already credited, so no missed day uses up a freeze and the stock is still 2
        // when the offer is opened. One card then brings it to the limit of 3.
        record.current_ticks = Orvendel.Game.Metagame.DailyStreakScene.Today();
        record.booster_number = 2;
        Orvendel.Game.Metagame.DailyStreakHelper.StartDailyStreak(null);
        run.Frames(90);
        var screen = MySceneManager.GetDefault().GetTopScene()!;
        Assert.IsType<Orvendel.Game.Metagame.DailyStreakScene>(screen);
        AdManagerTests.Tap(run, screen.GameObject, "freeze_button");
        WatchTheFreezeOffer(run);
        run.Until(() => record.booster_number == 3);
        run.Frames(30);
        // The same screen instance must be on top again and show the new stock, so it is updated
        // in place and not opened anew.
        Assert.Same(screen, MySceneManager.GetDefault().GetTopScene());
        var freeze = screen.Transform.Find("main_canvas/root/streak_freeze")!;
        Assert.Equal("3/3", freeze.Find("progress_background/label")!.GameObject.GetComponent<Orvendel.Engine.UI.Text>()!.Value);
        Assert.False(freeze.Find("freeze_button/buy")!.GameObject.ActiveSelf);
        Assert.False(freeze.Find("freeze_button")!.GameObject.GetComponent<Orvendel.Engine.UI.Button>()!.Interactable);
        // A full stock is offered nothing more.
        AdManagerTests.Tap(run, screen.GameObject, "freeze_button");
        run.Frames(30);
        Assert.Same(screen, MySceneManager.GetDefault().GetTopScene());
        Assert.Equal(3, record.booster_number);
    }

    [Fact]
    public void A_rewarded_card_that_cannot_load_answers_no_once_after_its_message()
    {
        using var run = Start(0);
        var answers = new List<bool>();
        MyAdHelper.ShowRewardVideoWithLoading(answers.Add, "NoSuchAdUnit");
        // The wait is for a message that is also Available, not merely present, so that the tap
        // below is made on a screen ready to take it.
        run.Until(() => MySceneManager.GetFront().GetTopScene() is MessageScene { } m && m.Available());
        // The failure is already known here, but the answer is held back until the player
        // dismisses the message. Code that continues on the answer therefore never runs beneath
        // it.
        Assert.Empty(answers);
        Assert.False(HouseAds.IsShowing);
        var message = MySceneManager.GetFront().GetTopScene()!;
        AdManagerTests.Tap(run, message.GameObject, "sure_button");
        run.Until(() => answers.Count > 0);
        run.Frames(30);
        Assert.Equal([false], answers);
        Assert.False(BlockHelper.IsBusying());
    }
}
