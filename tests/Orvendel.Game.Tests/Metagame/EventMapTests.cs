using Orvendel.Engine.UI;
using Orvendel.Game.CardGame;
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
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
        s.Run(20);
        s.Frame("event_map_after_rewards");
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
}
