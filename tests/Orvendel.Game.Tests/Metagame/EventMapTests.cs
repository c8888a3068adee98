using System.Numerics;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Orvendel.Game.CardGame;
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
using Orvendel.Testing;
using Quillmoor.ScenesManager;

namespace Orvendel.Game.Tests.Metagame;

public class EventMapTests
{
    private static void Initialize(Screens s)
    {
        var host = new Orvendel.Engine.Scenes.GameObject("host").AddComponent<RoutineHost>();
        var deals = host.StartRoutine(SolutionHelper.StartInitialized());
        var events = host.StartRoutine(MonthlyActivityHelper.StartInitialized());
        s.Run(0.5);
        Assert.True(deals.IsFinished && events.IsFinished);
    }

    [Fact]
    public void TheMapPlaysOutTheLevelsWonSinceItsLastShowingAndRecordsTheMedalOnTheWay()
    {
        using var s = new Screens();
        s.SetClock(new DateTime(2026, 12, 10, 12, 0, 0));
        Initialize(s);
        var current = MonthlyActivityHelper.builder_monthly_config!;
        Assert.Equal("activity_12_2026", current.ActivityKey);
        Assert.Equal(30, MonthlyActivityHelper.monthly_level_configs.Count);
        Assert.Equal(30, MonthlyActivityHelper.random_levels.Count);
        var data = GameData.Get();
        data.play_activity_id = current.ActivityKey;
        data.play_activity_index = 5;
        var map = MonthlyActivityHelper.JoinActivityScene(null, false, true)!;
        s.Run(1.2);
        s.Frame("event_map_opening");
        var heard = new HashSet<string>();
        for (var t = 0; t < 20 * 30; t++)
        {
            s.Run(1 / 30.0);
            heard.UnionWith(Quillmoor.Helpers.AudioHelper.GetSound().SoundEffects.Where(a => a.IsPlaying && a.Clip is not null).Select(a => a.Clip!.Name));
        }
        s.Frame("event_map_after_rewards");
        // Each reward plays its level, medal, road and unlock sounds, which the map names by their file names.
        Assert.Subset(heard, new HashSet<string> { "activity_level_completed.mp3", "xunzhang.mp3", "progress_up.mp3", "jiesuo.mp3" });
        Assert.Equal(5, data.play_activity_view_index);
        Assert.Equal(1, MonthlyMedals.Find(data, current)!.xunzhang_index);
        Assert.True(data.has_red_point);
        Assert.True(map.light_line_renderer!.PositionCount > 0);
        Assert.Equal("Level 6", s.Find("MainCanvas/Background/bottom_layouts/play_button/label")!.GetComponent<Text>()!.Value);
        map.OpenBadgeScene();
        s.Run(1);
        s.Frame("medal_album");
        Assert.False(data.has_red_point);
        Assert.Equal("monthly_activity_xunzhang_scene", MySceneManager.GetDefault().GetTopScene()!.GameObject.Name);
    }

    /// <summary>
    /// The game is killed while the map plays out a won medal level, at moments through the medal's flight to the
    /// album, just after one of the record's timed writes: the next start finds the level passed and its medal in the
    /// album, and a map that has nothing left to play out.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.9f)]
    [InlineData(1.5f)]
    public void AKillWhileTheMapRewardsAMedalLevelKeepsTheLevelAndItsMedalTogether(float intoTheFlight)
    {
        using var first = GameRun.Launch(In(2026)).PastTutorial();
        var current = MonthlyActivityHelper.builder_monthly_config!;
        var medalLevel = MonthlyActivityHelper.monthly_level_configs.First(l => l.reward_style == MonthlyActivityStyle.Xunzhang);
        var data = GameData.Get();
        data.play_activity_id = current.ActivityKey;
        data.play_activity_view_index = medalLevel.play_level;
        data.play_activity_index = medalLevel.play_level + 1;
        GameData.KeepNow();
        MonthlyActivityHelper.JoinActivityScene(null, false, false);
        Assert.True(first.WaitUntil(() => data.play_activity_view_index == medalLevel.play_level + 1));
        first.Wait(intoTheFlight);
        // What the timed write of a changed record puts on the disk at this moment.
        GameData.KeepNow();

        using var second = first.Kill(In(2026));
        var again = GameData.Get();
        Assert.Equal(medalLevel.play_level + 1, again.play_activity_view_index);
        Assert.Equal(medalLevel.reward_index, MonthlyMedals.Find(again, MonthlyActivityHelper.builder_monthly_config!)?.xunzhang_index);
        Assert.True(again.has_red_point);
        Assert.Empty(second.TakeErrors());
    }

    [Fact]
    public void ANewEventIntroducesItselfEvenBeforeAFirstWinAndPlayAfterItsEndOffersARandomDeal()
    {
        using var s = new Screens();
        s.SetClock(new DateTime(2026, 12, 31, 23, 58, 0));
        Initialize(s);
        var data = GameData.Get();
        Assert.Equal(0, StatisticsHelper.PlayWinNumber());
        var continued = false;
        Assert.False(MonthlyActivityHelper.StartMonthlyActivity(() => continued = true));
        s.Run(0.5);
        Assert.Equal("activity_12_2026", data.play_activity_id);
        Assert.Equal("message_theme_scene", MySceneManager.GetDefault().GetTopScene()!.GameObject.Name);
        s.Find("main_canvas/root/close_button")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(continued);
        s.Run(0.5);

        var map = MonthlyActivityHelper.JoinActivityScene(null, false, false)!;
        s.Run(1.5);
        s.SetClock(new DateTime(2027, 1, 1, 0, 0, 30));
        map.Transform.Find("MainCanvas/Background/bottom_layouts/play_button")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        s.Run(0.5);
        Assert.Equal("message_scene", MySceneManager.GetDefault().GetTopScene()!.GameObject.Name);
        Assert.Equal("Event closed", s.Find("main_canvas/root/title_background/title_label")!.GetComponent<Text>()!.Value);
        s.Find("main_canvas/root/sure_button")!.GetComponent<Button>()!.OnClick.Invoke();
        s.Run(1);
        Assert.IsType<PlayScene>(MySceneManager.GetDefault().GetTopScene());
        Assert.Equal(GameType.Random_Game, data.game_type);
    }

    [Fact]
    public void TheAlbumStandsThreeMedalsAsATriangleAndLeavesFourInTheirGrid()
    {
        using var s = new Screens();
        s.SetClock(new DateTime(2027, 2, 20, 12, 0, 0));
        Initialize(s);
        var data = GameData.Get();
        var january = new DateTime(2027, 1, 3, 9, 0, 0);
        data.new_xunzhangDatas = [new NewXunzhangData { activity_id = "activity_01", xunzhang_id = "2027", xunzhang_index = 3, ticks = [january.Ticks, january.AddDays(5).Ticks, january.AddDays(9).Ticks] }];
        data.xunzhangDatas = [new XunzhangData { activity_id = "activity_12", xunzhang_id = "2026", xunzhang_index = 5, ticks = new DateTime(2026, 12, 28).Ticks }];
        MonthlyActivityBadgeScene.StartMonthlyActivityBadgeScene(null);
        s.Run(1);
        s.Frame("medal_album_triangle");
        var content = s.Find("canvas/root/scroll_view/viewport/content")!.Transform;
        var months = content.Children.SelectMany(y => y.Children).Where(c => c.GameObject.Name.StartsWith("xunzhang_month_item", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, months.Count);
        Vector2[] Places(Transform month) => [.. month.Find("medals")!.Children.Select(c => c.AnchoredPosition)];
        var three = Places(months[0]);
        Assert.Equal(3, three.Length);
        Assert.Equal((three[1].X + three[2].X) / 2, three[0].X, 0.01);
        Assert.Equal(three[1].Y, three[2].Y, 0.01);
        Assert.True(three[0].Y > three[1].Y && three[2].X > three[1].X);
        var four = Places(months[1]);
        Assert.Equal(4, four.Length);
        Assert.Equal([four[0].X, four[1].X], [four[2].X, four[3].X]);
        Assert.Equal(four[0].Y, four[1].Y, 0.01);
        Assert.True(four[0].Y > four[2].Y);
        // Both stand in the middle of their cards, and the two rows of the triangle fit inside its card.
        foreach (var month in months)
        {
            Assert.Equal(month.Rect.Width / 2, month.Find("medals")!.AnchoredPosition.X, 1);
        }
        Assert.Equal(months[1].Find("medals")!.Rect.Width / 2, (four[0].X + four[1].X) / 2, 1);
        Assert.True(months[0].Find("medals")!.Rect.Height >= 2 * 204);
    }

    [Fact]
    public void AWideWindowStandsTheYearsEventsSideBySideEachWithItsMedalsInOneRow()
    {
        using var s = new Screens(1920, 1080);
        s.SetClock(new DateTime(2027, 3, 20, 12, 0, 0));
        Initialize(s);
        var data = GameData.Get();
        var january = new DateTime(2027, 1, 3, 9, 0, 0);
        var february = new DateTime(2027, 2, 2, 9, 0, 0);
        data.new_xunzhangDatas =
        [
            new NewXunzhangData { activity_id = "activity_01", xunzhang_id = "2027", xunzhang_index = 3, ticks = [january.Ticks, january.AddDays(5).Ticks, january.AddDays(9).Ticks] },
            new NewXunzhangData { activity_id = "activity_02", xunzhang_id = "2027", xunzhang_index = 2, ticks = [february.Ticks, february.AddDays(6).Ticks] },
        ];
        MonthlyActivityBadgeScene.StartMonthlyActivityBadgeScene(null);
        s.Run(1);
        s.Frame("medal_album_wide");
        var content = s.Find("canvas/root/scroll_view/viewport/content")!.Transform;
        var months = content.Children.SelectMany(y => y.Children).SelectMany(c => c.Children.Append(c))
            .Where(c => c.GameObject.Name.StartsWith("xunzhang_month_item", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, months.Count);
        Assert.Equal(months[0].Position.Y, months[1].Position.Y, 2);
        Assert.True(months[1].Position.X > months[0].Position.X + months[0].LossyScale.X * MonthlyActivityBadgeScene.CardWidth * 0.9f);
        // The pair stands in the middle of the window; January's three medals and the one still to win stand in one
        // row, the last locked and undated.
        Assert.Equal(0, (months[0].Position.X + months[1].Position.X) / 2, 2);
        var row = months[1].Find("medals")!.Children.ToList();
        Assert.Equal(4, row.Count);
        Assert.All(row, c => Assert.Equal(row[0].Position.Y, c.Position.Y, 3));
        Assert.Equal(["1/3/2027", "1/8/2027", "1/12/2027", ""], row.Select(c => c.Find("label")!.GameObject.GetComponent<Text>()!.Value));
        Assert.NotNull(row[3].Find("xunzhang/3"));
    }

    [Fact]
    public void AMedalInABendStandsClearOfTheRoadsOtherPointsAndInsideTheMap()
    {
        // Level 20 of the map, where the road turns: the next point is above and to the right, the one after above.
        var at = new Vector2(247.5f, -1304.9f);
        Vector2[] others = [new(92.3f, -1362.6f), new(308.6f, -1188.3f), new(160.9f, -1114.8f)];
        var place = at + MonthlyActivityScene.MedalPlace(at, others);
        Assert.True(others.Min(o => Vector2.Distance(o, place)) > 150);
        // By the map's edge it stays on the map.
        var edge = new Vector2(480, -900);
        Assert.True(MathF.Abs((edge + MonthlyActivityScene.MedalPlace(edge, [])).X) <= 540 - MonthlyActivityScene.EdgeRoom);
    }

    /// <summary>
    /// The map opens on the first level; the wheel and a drag carry it up the road to the last level and its medal,
    /// and the band at the top hides the road that passes under it.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2400)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void TheWheelAndADragCarryTheMapUpToTheLastLevelUnderAnOpaqueBand(int width, int height)
    {
        using var game = GameRun.Launch(new GameRunOptions { Width = width, Height = height });
        var map = MonthlyActivityHelper.JoinActivityScene(null, false, false)!;
        game.Wait(2);
        var content = map.Transform.Find("MainCanvas/Background/level_layouts/viewport/content")!;
        var last = content.Find("30")!;
        float Y(Transform t) => game.Screen(t).Y;
        Assert.True(Y(last) > height, "the last level shows before any scrolling");

        var band = map.Transform.Find("MainCanvas/Background/top_layouts")!;
        var r = band.Rect;
        var bandBottom = game.Engine.Renderer.WorldToScreen(band.TransformPoint(new Vector3(0, r.YMin, 0))).Y;
        var middle = new Vector2(width / 2f, height / 2f);
        for (var i = 0; i < 60 && Y(last) > bandBottom - 40; i++)
        {
            game.Host.Wheel(middle, 1);
            game.Step();
        }
        Assert.InRange(Y(last), 0, bandBottom - 40);
        // Scrolled as far as it goes, the last medal stands whole below the band, its ribbon too.
        for (var i = 0; i < 20; i++)
        {
            game.Host.Wheel(middle, 1);
            game.Step();
        }
        game.Wait(1);
        var medal = last.GetComponentsInChildren<Transform>().First(t => t.GameObject.Name.StartsWith("xunzhang_", StringComparison.Ordinal));
        var medalTop = game.Engine.Renderer.WorldToScreen(medal.TransformPoint(new Vector3(0, medal.Rect.YMax, 0))).Y;
        Assert.True(medalTop <= bandBottom, $"the last medal's top at {medalTop} lies under the band, whose bottom is at {bandBottom}");

        // A drag upwards takes the map back down the road, by as far as the finger went.
        var before = Y(last);
        game.Host.Press(middle);
        game.Step();
        for (var k = 1; k <= 10; k++)
        {
            game.Host.MoveTo(middle + new Vector2(0, 20 * k));
            game.Step();
        }
        game.Host.Release(middle + new Vector2(0, 200));
        game.Step();
        Assert.InRange(Y(last) - before, 150, 400);

        // Where the road passes under the band, none of it shows through.
        var row = (int)(height - game.Engine.Renderer.WorldToScreen(band.TransformPoint(new Vector3(0, r.YMin + 6, 0))).Y);
        var from = (int)game.Engine.Renderer.WorldToScreen(content.TransformPoint(new Vector3(content.Rect.XMin + 24, 0, 0))).X;
        var to = (int)game.Engine.Renderer.WorldToScreen(content.TransformPoint(new Vector3(content.Rect.XMax - 24, 0, 0))).X;
        game.Step();
        for (var x = Math.Max(0, from); x < Math.Min(width, to); x += 4)
        {
            var c = game.Host.PixelAt(x, row);
            Assert.True(Math.Abs(c.Red - 0x14) <= 2 && Math.Abs(c.Green - 0x53) <= 2 && Math.Abs(c.Blue - 0x2D) <= 2, $"the map shows through the band at {x},{row}: {c}");
        }
        Assert.Empty(game.TakeErrors());
    }

    /// <summary>The map's play button deals the level it names; the deal on the table is returned.</summary>
    private static string PlayTheNextLevel(GameRun game)
    {
        var map = MonthlyActivityHelper.JoinActivityScene(null, false, false)!;
        game.Wait(2);
        game.Tap("MainCanvas/Background/bottom_layouts/play_button", map);
        game.Settle();
        Assert.True(game.Board!.solitaire_start.activities);
        return string.Join(",", game.Board.solitaire_start.random_pokers);
    }

    private static GameRunOptions In(int year) => new() { Clock = new DateTime(year, 12, 10, 10, 0, 0, DateTimeKind.Local) };

    private static List<string> EventDeals() => [.. MonthlyActivityHelper.random_levels.Select(d => string.Join(",", d))];

    [Fact]
    public void EachDecembersEventDealsLevelsOfItsOwnAndKeepsThemThroughARestart()
    {
        using var december2026 = GameRun.Launch(In(2026));
        Assert.Equal("activity_12_2026", MonthlyActivityHelper.builder_monthly_config!.ActivityKey);
        var deals2026 = EventDeals();
        var first2026 = PlayTheNextLevel(december2026);
        Assert.Equal(deals2026[0], first2026);

        // A year later, in a new run of the game (whose draws are its own).
        using var december2027 = december2026.Restart(In(2027) with { Seed = 2 });
        Assert.Equal("activity_12_2027", MonthlyActivityHelper.builder_monthly_config!.ActivityKey);
        var deals2027 = EventDeals();
        Assert.Equal(30, deals2027.Count);
        // The deals come from the shipped set of easy deals, so one may come round again, but not the year's levels.
        Assert.True(deals2027.Zip(deals2026).Count(p => p.First != p.Second) >= 25, "the levels are last year's");
        Assert.NotEqual(first2026, PlayTheNextLevel(december2027));

        using var later = december2027.Restart(In(2027) with { Seed = 3, Clock = new DateTime(2027, 12, 20, 10, 0, 0, DateTimeKind.Local) });
        Assert.Equal(deals2027, EventDeals());
        Assert.Empty(later.TakeErrors());
    }

    [Fact]
    public void AnEventInProgressKeepsTheDealsItWasDealtUnderItsIdAlone()
    {
        using var run = GameRun.Launch(In(2026));
        var deals = EventDeals();
        Assert.Equal("activity_12_2026", GameData.Get().play_activity_id);
        var kept = MonthlyDealFile.PathOf("activity_12_2026");
        // As an earlier version left it: the file under the id alone, for the event being played.
        File.Move(kept, MonthlyDealFile.PathOf("activity_12"));
        using var again = run.Restart(In(2026) with { Seed = 2 });
        Assert.Equal(deals, EventDeals());
        Assert.True(File.Exists(kept));
        Assert.False(File.Exists(MonthlyDealFile.PathOf("activity_12")));
        Assert.Empty(again.TakeErrors());
    }

    [Theory]
    [InlineData(540, 960, 540)]
    [InlineData(1080, 2400, 1080)]
    [InlineData(1024, 768, 628)]
    [InlineData(1920, 1080, 883)]
    public void TheMapIsAsWideAsTheWindowLetsTheRoadShowBetweenTheBandsAndThePlayButtonStandsBelowIt(int width, int height, int mapPixels)
    {
        using var s = new Screens(width, height);
        s.SetClock(new DateTime(2026, 12, 10, 12, 0, 0));
        Initialize(s);
        var data = GameData.Get();
        data.play_activity_id = MonthlyActivityHelper.builder_monthly_config!.ActivityKey;
        data.play_activity_index = 20;
        data.play_activity_view_index = 20;
        MonthlyActivityHelper.JoinActivityScene(null, false, true);
        s.Run(1.5);
        (Vector2 Low, Vector2 High) Pixels(string path)
        {
            var t = s.Find("MainCanvas/Background/" + path)!.Transform;
            var r = t.Rect;
            var a = s.Engine.Renderer.WorldToScreen(t.TransformPoint(new Vector3(r.X, r.Y, 0)));
            var b = s.Engine.Renderer.WorldToScreen(t.TransformPoint(new Vector3(r.X + r.Width, r.Y + r.Height, 0)));
            return (Vector2.Min(a, b), Vector2.Max(a, b));
        }

        var map = Pixels("level_layouts/viewport/content");
        Assert.Equal(mapPixels, map.High.X - map.Low.X, 1.5f);
        // The road shows only between the bands: the button's band and the top one end where the view does.
        var view = Pixels("level_layouts/viewport");
        Assert.Equal(Pixels("bottom_layouts").High.Y, view.Low.Y, 1);
        Assert.Equal(Pixels("top_layouts").Low.Y, view.High.Y, 1);
        Assert.True(Pixels("bottom_layouts/play_button").High.Y <= view.Low.Y);
        // The level to play is in view.
        var current = Pixels("level_layouts/viewport/content/21");
        Assert.InRange((current.Low.Y + current.High.Y) / 2, view.Low.Y, view.High.Y);
    }
}
