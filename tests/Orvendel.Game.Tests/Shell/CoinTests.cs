/*
 * Checks the coin count and what shows it: the stored number, the counters that listen for
 * changes, and the flight of coins towards a counter. BoosterHelper holds the number and tells its
 * listeners; a counter then counts up or jumps, depending on the change and on whether it is
 * visible. Cases step a Bare engine by hand, as counters and flights move only with its time. The
 * curve and push calculations are tested without an engine.
 */
using System.Numerics;
using Orvendel.Engine.Content;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
using Quillmoor.ScenesManager;

namespace Orvendel.Game.Tests.Shell;

public class CoinTests
{
    private const string Coins = BoosterHelper.booster_coins;

    /// <summary>A coin counter as the screens carry it, on a canvas of its own.</summary>
    private static DynamicBoosterNumberUI Counter(bool active = true)
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var counter = new GameObject("counter");
        counter.Transform.SetParent(canvas.Transform, false);
        counter.SetActive(active);
        // The counter writes into the Text on its own object, which Shown reads back.
        counter.AddComponent<Text>();
        return counter.AddComponent<DynamicBoosterNumberUI>();
    }

    private static string Shown(DynamicBoosterNumberUI c) => c.GetComponent<Text>()!.Value;

    [Fact]
    public void TheFirstLookAtAKeySeedsItOnceAndAnUnknownKeyStartsAtZero()
    {
        using var run = new Bare();
        Assert.Null(GameData.Get().booster_configs);
        Assert.Equal(200, BoosterHelper.GetBoosterNumber(Coins));
        // A changed number must survive the next look; seeding again would bring back 200.
        GameData.Get().booster_configs![0].number = 7;
        Assert.Equal(7, BoosterHelper.GetBoosterNumber(Coins));
        Assert.Equal(0, BoosterHelper.GetBoosterNumber("booster_unknown"));
        // Asking for the unknown key stored an entry too, beside the one for coins.
        Assert.Equal(2, GameData.Get().booster_configs!.Count);
    }

    [Fact]
    public void SpendingIsAllOrNothing()
    {
        using var run = new Bare();
        var heard = 0;
        BoosterHelper.AddBoosterListener(Coins, 1, () => heard++);
        // One more than the 200 held: refused, with the number untouched and no listener called.
        Assert.False(BoosterHelper.UseBooster(Coins, 201));
        Assert.Equal((200, 0), (BoosterHelper.GetBoosterNumber(Coins), heard));
        // Spending nothing succeeds and still calls the listener, so two calls are heard in the
        // end.
        Assert.True(BoosterHelper.UseBooster(Coins, 0));
        Assert.True(BoosterHelper.UseBooster(Coins, 200));
        Assert.Equal((0, 2), (BoosterHelper.GetBoosterNumber(Coins), heard));
    }

    [Fact]
    public void ACounterCountsUpOnlyWhenTheFlightLandsAndJumpsDownAtASpend()
    {
        using var run = new Bare();
        var counter = Counter();
        run.Step();
        Assert.Equal("200", Shown(counter));
        // With false the coins are credited but the counters are not told; BoosterInvoke tells
        // them later, when the flight would land.
        BoosterHelper.RecordBoosterCoins(50, 1, false);
        run.Wait(1);
        Assert.Equal("200", Shown(counter));
        BoosterHelper.BoosterInvoke(Coins);
        run.Wait(0.25f);
        // A quarter of a second in, the count is still on its way from 200 to 250.
        Assert.InRange(int.Parse(Shown(counter)), 201, 249);
        run.Wait(0.5f);
        Assert.Equal("250", Shown(counter));
        BoosterHelper.UseBooster(Coins, 30);
        run.Step();
        Assert.Equal("220", Shown(counter));
    }

    [Fact]
    public void AHiddenCounterShowsTheNewCountAtOnceAndADestroyedOneStopsListeningAlone()
    {
        using var run = new Bare();
        var shown = Counter();
        var hidden = Counter();
        run.Step();
        hidden.GameObject.SetActive(false);
        // This third counter goes away before the credit; the other two must still hear of it.
        EngineObject.Destroy(Counter().GameObject);
        run.Step();
        BoosterHelper.RecordBoosterCoins(1000, 1, true);
        // Nobody sees a hidden counter count, so it holds the final text at once, while the
        // visible one needs time to get there.
        Assert.Equal("1,200", Shown(hidden));
        run.Wait(1);
        Assert.Equal("1,200", Shown(shown));
    }

    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(1f, 4, 8)]
    [InlineData(0.5f, 1.5f, 3)]
    public void TheCurveRunsFromItsStartThroughItsControlToItsEnd(float t, float x, float y)
    {
        // Halfway, the weights are a quarter, a half and a quarter: half of (1, 2) plus a quarter
        // of (4, 8) gives (1.5, 3).
        var p = PassLevelHelper.GetBezierPoint(t, Vector3.Zero, new Vector3(1, 2, 0), new Vector3(4, 8, 0));
        Assert.Equal(new Vector3(x, y, 0), p);
    }

    /// <summary>
    /// The points differ only in depth, so there is no direction to push in, and the result is zero
    /// rather than a division by zero length.
    /// </summary>
    [Fact]
    public void ACoinOnTheCounterIsNotPushedAway() => Assert.Equal(Vector3.Zero, PassLevelHelper.Away(new Vector3(2, 3, 0), new Vector3(2, 3, 5)));

    [Fact]
    public void CoinsWonByAVideoWithNoThemeScreenOpenAreCreditedAtOnce()
    {
        using var run = new Bare();
        MyDirtyHelper.AppendBoosterCoins(50);
        Assert.Equal(250, BoosterHelper.GetBoosterNumber(Coins));
    }

    [Fact]
    public void TheWinScreensFlightTellsTheCounterBeforeTheFirstCoinLands()
    {
        using var run = new Bare();
        var scene = MySceneManager.GetDefault().Popup<BaseScene>("get_more_coins_scene")!;
        run.Wait(1);
        // Stays negative if the landing is never told, which fails the range below.
        var landed = -1f;
        var start = 0f;
        var counter = scene.Transform.Find("main_canvas/root/title_background")!;
        scene.StartRoutine(PassLevelHelper.BoosterRunning(scene, Vector3.Zero, counter, () => landed = (float)run.Engine.Time.Time, LevelCompletedScene.CoinTemplate));
        // No frame passes between starting the routine and this reading, so both belong to the
        // same moment.
        start = (float)run.Engine.Time.Time;
        run.Wait(2.5f);
        // Twelve coins a spawn gap apart, a short pause, then the landing leads the first arrival.
        Assert.InRange(landed - start, 12 * PassLevelHelper.SpawnGap + PassLevelHelper.FadeIn + PassLevelHelper.LandingLead - 0.05f,
            12 * PassLevelHelper.SpawnGap + PassLevelHelper.FadeIn + PassLevelHelper.LandingLead + 0.1f);
        // By now the flight is over, and no coin may remain on the canvas.
        Assert.DoesNotContain(LevelCompletedScene.CoinTemplate, scene.UICanvas!.Transform.Children.Select(c => c.GameObject.Name));
    }
}
