/*
 * Checks the services around the game's start: the update dialog, version texts, the test device
 * list, notifications, deep links and platform strings. Cases that need an engine build their own
 * ServiceRun, steer it through settings, platform, remote values or its host, and read the outcome
 * from the host's records or from the scene on top. Version parsing and the device lookup are
 * plain calls without a run. Where a case needs the splash or an initializer, it comes before the
 * call under test, and some frames are then let pass so that a scene or callback can arrive.
 */
using Orvendel.Engine.Scenes;
using Orvendel.Game.Services;
using Orvendel.Game.Shell;
using Orvendel.Testing;
using Quillmoor.ScenesManager;

namespace Orvendel.Game.Tests.Services;

public sealed class StartupServicesTests
{
    /// <summary>The application is 1.0.0; the table gives the lowest version that may play on and the store's.</summary>
    public static TheoryData<string, string?> Versions => new()
    {
        { "GooglePlay,0.9,1.0.1", MessageScene.TwoAnswers },
        { "GooglePlay,1.0.1,1.0.1", MessageScene.OneAnswer },
        { "GooglePlay,1.0,1.0.0", null },
        { "GooglePlay,0.9,1.0", null },
        { "GooglePlay,0.9,1.x", null },
        { "GooglePlay,0.9,1.0.1-beta", null },
        { "GooglePlay,0.9", null },
        { "AppStore,0.9,2.0\nGooglePlay,0.9,1.0.2\nGooglePlay,0.9,1.0.0", null },
        { "GooglePlay,0.9,1.0.0\nGooglePlay,0.9,1.0.2", MessageScene.TwoAnswers },
        { "", null },
    };

    /// <summary>
    /// A row reads platform, lowest version, store version. With 0.9 and 1.0.1 the running 1.0.0 is
    /// old but supported, so the dialog has two answers; with 1.0.1 as the lowest it is below
    /// support and gets one. When several rows name the platform the last decides: 1.0.2 followed
    /// by 1.0.0 opens nothing, the reverse order opens the dialog. A store version that does not
    /// parse, or a missing column, lets the start go on.
    /// </summary>
    [Theory]
    [MemberData(nameof(Versions))]
    public void The_update_dialog_opens_only_for_a_newer_store_version_and_without_cancel_below_the_supported_one(string table, string? dialog)
    {
        using var run = new ServiceRun(new ServiceSettings { Files = { ["support_version.csv"] = table } });
        run.Splash();
        run.Complete(VersionHelper.StartInitialized());
        var continued = false;
        VersionHelper.ApplicationVersion(() => continued = true);
        run.Frames(40);
        var top = MySceneManager.GetFront().GetTopScene();
        // With no dialog there is no top scene, so the name comes out null and matches the null of
        // the table.
        Assert.Equal(dialog, top?.Name);
        // The callback is the rest of the start: it runs without a dialog and is held back while
        // one stands.
        Assert.Equal(dialog is null, continued);
        if (dialog == MessageScene.TwoAnswers)
        {
            // Following the store link leaves the dialog up and the start waiting; only the close
            // button lets it continue.
            AdManagerTests.Tap(run, top!.GameObject, "sure_button");
            Assert.Single(run.Host.OpenedLinks);
            Assert.NotNull(MySceneManager.GetFront().GetTopScene());
            AdManagerTests.Tap(run, top.GameObject, "close_button");
            run.Frames(40);
            Assert.True(continued);
        }
    }

    [Fact]
    public void Version_texts_compare_as_dotted_numbers()
    {
        // Parts compare as numbers, so 1.10 is above 1.9 although it sorts lower as text, and
        // missing parts count as zero.
        Assert.True(VersionHelper.Parse("2.0.1") > VersionHelper.Parse("1.9.3"));
        Assert.Equal(VersionHelper.Parse("1.9"), VersionHelper.Parse("1.9.0.0"));
        Assert.True(VersionHelper.Parse("1.10") > VersionHelper.Parse("1.9"));
        // Two to four parts of plain digits are needed; anything else gives null rather than an
        // exception.
        Assert.All(new[] { "1", "1.2.3.4.5", "a.b", "1..2", " ", "-1.0", "1.0+x" }, v => Assert.Null(VersionHelper.Parse(v)));
    }

    /// <summary>
    /// A carriage return before the line feed is not part of the name, but a trailing space is, and
    /// case counts.
    /// </summary>
    [Theory]
    [InlineData("dev-1\ndev-2", "dev-2", true)]
    [InlineData("dev-1\r\ndev-2\r\n", "dev-1", true)]
    [InlineData("dev-1\r\ndev-2\r\n", "dev-2", true)]
    [InlineData("dev-1\n\ndev-2", "", false)]
    [InlineData("\n", "", false)]
    [InlineData("dev-1 \ndev-2", "dev-1", false)]
    [InlineData("DEV-1", "dev-1", false)]
    public void A_test_device_is_a_line_of_the_list_whatever_its_line_ending(string list, string device, bool listed) =>
        Assert.Equal(listed, QuillmoorDevicesHelper.IsTestDevice(list, device));

    [Theory]
    [InlineData("Android", true)]
    [InlineData("Linux", false)]
    public void The_notification_goes_through_the_host_on_android_only(string platform, bool posted)
    {
        using var run = new ServiceRun(new ServiceSettings(), platform: platform);
        MyNotificationHelper.ShowNotification();
        MyNotificationHelper.RemoveNotifications();
        if (!posted)
        {
            Assert.Empty(run.Host.Notifications);
            return;
        }
        // The host records both calls in order under the same number; the last field is true for
        // the removal.
        Assert.Equal(
            [(8849123, "Your game is waiting", "Your cards are just where you left them.", false), (8849123, "", "", true)],
            run.Host.Notifications);
    }

    /// <summary>
    /// The link is compared whole: the same link with one more parameter is not followed.
    /// </summary>
    [Theory]
    [InlineData(DeepLinkHelper.MonthlyLink, true)]
    [InlineData(DeepLinkHelper.MonthlyLink + "&x=1", false)]
    [InlineData("com.wrenfield.orvendel.card.game.free://events", false)]
    [InlineData("", false)]
    public void Only_the_monthly_link_is_followed(string link, bool followed)
    {
        using var run = new ServiceRun(new ServiceSettings());
        Assert.Equal(followed, DeepLinkHelper.StartDeepLink(link));
    }

    [Fact]
    public void A_link_at_launch_waits_in_the_popup_queue_and_one_handed_over_while_running_is_followed_next_frame()
    {
        using var run = new ServiceRun(new ServiceSettings());
        run.Host.LaunchLink = DeepLinkHelper.MonthlyLink;
        // The queue may already hold entries, so growth by one is checked instead of a fixed
        // count.
        var before = MyStackHelper.stacks.Count;
        DeepLinkHelper.StartWithApplication();
        Assert.Equal(before + 1, MyStackHelper.stacks.Count);
        // Launch only queues the link; calling the newest entry follows it and reports success.
        Assert.True(MyStackHelper.stacks[^1]());

        // The helper takes a difference, so Now is subtracted to land on a fixed moment. This
        // comes before the monthly activity is initialized, so that it starts under that clock.
        Quillmoor.Helpers.MySystemHelper.AdjustServerTime(new DateTime(2027, 3, 10, 9, 0, 0) - Quillmoor.Helpers.MySystemHelper.Now);
        run.Complete(Orvendel.Game.Metagame.MonthlyActivityHelper.StartInitialized());
        run.Complete(DeepLinkHelper.StartInitialized());
        run.Host.HandOverLink(DeepLinkHelper.MonthlyLink);
        run.Frames(3);
        Assert.IsType<Orvendel.Game.Metagame.MessageThemeScene>(MySceneManager.GetDefault().GetTopScene());
    }

    [Fact]
    public void Remote_values_override_the_platform_table_but_an_empty_one_does_not()
    {
        using var run = new ServiceRun(new ServiceSettings(), remoteValues: new Dictionary<string, string> { ["BannerView"] = "house/remote-banner", ["AppOpenAd"] = "" });
        run.Splash();
        // Both keys exist in the remote values, yet only BannerView takes its value from there;
        // AppOpenAd keeps that of the platform table.
        Assert.Equal("house/remote-banner", PlatformStringHelper.GetString("BannerView"));
        Assert.Equal("house/app-open", PlatformStringHelper.GetString("AppOpenAd"));
        Assert.Equal("", PlatformStringHelper.GetString("InterstitialAdWithFirst"));
        Assert.Equal("", PlatformStringHelper.GetString("NoSuchKey"));
    }
}
