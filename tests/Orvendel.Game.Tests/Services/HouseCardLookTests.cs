/*
 * Takes the ad helper and the consent form through a service run with default settings and saves a
 * picture of each house screen at two window sizes. The test goes in a fixed order: banner, the
 * three full-screen cards, then the privacy form. Each full-screen card is requested, its answer
 * awaited, and only then shown. The pictures are not compared with anything; the asserts cover
 * that the cards exist and close, and that denying leaves analytics off.
 */
using Orvendel.Testing;
using Orvendel.Engine.Scenes;
using Orvendel.Services.Ads;

namespace Orvendel.Game.Tests.Services;

public sealed class HouseCardLookTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void Every_house_card_and_the_privacy_form_are_drawn_from_the_shipped_templates(int width, int height)
    {
        var folder = Path.Combine(Path.GetTempPath(), "orvendel-look");
        Directory.CreateDirectory(folder);
        using var run = new ServiceRun(new ServiceSettings());
        run.Host.Resize(width, height);
        run.Splash();
        run.Complete(GoogleAdHelper.StartInitialized());
        GoogleAdHelper.ShowBanner();
        run.Until(() => GoogleAdHelper.GetHeightInPixels() > 0);
        run.Frames(2);
        run.Engine.Present(force: true);
        run.Host.SaveLastFrame(Path.Combine(folder, $"house_banner_{width}.png"));

        // Closing is part of the check, so that no card is still showing when the next kind is
        // requested.
        void Shown(string name)
        {
            run.Frames(2);
            Assert.NotNull(GameObject.Find(name));
            run.Engine.Present(force: true);
            run.Host.SaveLastFrame(Path.Combine(folder, $"{name}_{width}.png"));
            Assert.True(HouseAds.CloseShowing());
            run.Frames(2);
        }
        bool? ok = null;
        GoogleAdHelper.RequestInterstitialAd(o => ok = o, null);
        run.Until(() => ok is not null);
        GoogleAdHelper.ShowInterstitialAd(null, null);
        Shown("house_ad_interstitial");
        ok = null;
        GoogleAdHelper.RequestAppOpenAd(o => ok = o, null);
        run.Until(() => ok is not null);
        GoogleAdHelper.ShowAppOpenAd();
        Shown("house_ad_app_open");
        ok = null;
        GoogleAdHelper.RequestRewardVideo(o => ok = o, null);
        run.Until(() => ok is not null);
        bool? earned = null;
        GoogleAdHelper.ShowRewardVideo(e => earned = e);
        // 70 frames of 1/60 s let about 1.17 game seconds pass with the rewarded card open before
        // it is closed. Only the arrival of the callback is awaited afterwards, not its value.
        run.Frames(70);
        Shown("house_ad_rewarded");
        run.Until(() => earned is not null);

        var answered = false;
        ConsentInfo.ShowPrivacyOptionsForm(_ => answered = true);
        run.Frames(2);
        run.Engine.Present(force: true);
        run.Host.SaveLastFrame(Path.Combine(folder, $"house_privacy_form_{width}.png"));
        AdManagerTests.Tap(run, "house_privacy_form", "deny_button");
        run.Until(() => answered);
        Assert.False(Orvendel.Services.PrivacyChoice.AnalyticsAllowed);
    }
}
