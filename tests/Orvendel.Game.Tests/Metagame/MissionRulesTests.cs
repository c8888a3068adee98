/*
 * Checks the mission rules with no screen open: the shipped mission table, the effect of finished
 * games and card links on mission counters, and the way a win streak ends. The rule tests put
 * hand-made missions into the object that GameData.Get returns, call MissionHelper's static
 * methods and read the same object back. Progress carries over from call to call, so the order of
 * calls inside a test is part of what it checks.
 */
using Orvendel.Game.CardGame;
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
using Quillmoor.Localization;

namespace Orvendel.Game.Tests.Metagame;

public class MissionRulesTests
{
    /// <summary>
    /// Compared with the table's distinct types as a whole, so adding or dropping a type in the
    /// table fails the test until this list follows. The strings must match letter for letter,
    /// win_level_secord included.
    /// </summary>
    private static readonly string[] Counted = ["no_hint", "no_undo", "no_magic", "play_win_level", "win_level_secord", "win_level_step", "streak_win_level", "streak_stack_step"];

    [Fact]
    public void TheShippedTableUsesEveryTypeThatCanProgressInEachOfThreeGroupsWithTextsThatRead()
    {
        using var run = new Run("config.assetbundle", "local.assetbundle");
        run.Complete(MissionHelper.StartInitialized());
        var rows = MissionHelper.mission_configs;
        Assert.Equal(Counted.Order(), rows.Select(r => r.mission_type).Distinct().Order());
        foreach (var group in new[] { 1, 2, 3 })
        {
            Assert.True(rows.Count(r => r.mission_group == group) >= 5);
        }
        foreach (var r in rows)
        {
            Assert.True(r.reward_number > 0 && r.total_number > 0);
            var describe = MissionHelper.GetDescribe(r);
            // A brace left over would be a placeholder that was not filled in, and the bare type
            // name would be no text for a player.
            Assert.DoesNotContain("{", describe);
            Assert.NotEqual(r.mission_type, describe);
            if (r.mission_type is "no_hint" or "no_undo" or "no_magic" or "play_win_level" or "streak_win_level")
            {
                Assert.True(r.total_number >= 2, $"{r.mission_type} counts games in the plural");
            }
        }
        Assert.Empty(run.Engine.Errors);
    }

    private static MissionConfig Mission(string type, int total, int p1 = 0, int p2 = 0) =>
        new() { mission_group = 1, mission_type = type, total_number = total, parameter1 = p1, parameter2 = p2, reward_number = 10 };

    [Fact]
    public void WinsAndCardLinksCountOnlyTheMissionsWhoseChecksPass()
    {
        using var run = new Run("local.assetbundle");
        var data = GameData.Get();
        data.mission_open = true;
        data.play_missions =
        [
            Mission("win_level_step", 1, p1: 100), Mission("no_undo", 2), Mission("streak_win_level", 2),
            Mission("streak_stack_step", 1, p1: 30, p2: 6), Mission("step_find_poker", 1, p1: 20, p2: 11),
        ];
        var clean = new SolitaireStart();
        var undone = new SolitaireStart { undo_number = 1 };
        // 100 moves are not under the limit of 100, and the one undo keeps no_undo at 0, yet the
        // win still counts for the streak.
        MissionHelper.UpdateMissionWithWinLevel(undone, new SolitaireResult { level_completed = true, play_moves = 100 });
        Assert.False(data.play_missions[0].play_completed);
        Assert.Equal(0, data.play_missions[1].current_number);
        Assert.Equal("1/2", MissionHelper.GetProgress(data.play_missions[2]));
        // At 99 moves the step mission passes, and this second win in a row brings the streak to
        // 2/2, a progress value of 1.
        MissionHelper.UpdateMissionWithWinLevel(clean, new SolitaireResult { level_completed = true, play_moves = 99 });
        Assert.True(data.play_missions[0].play_completed);
        Assert.True(data.play_missions[2].play_completed);
        Assert.Equal(1f, MissionHelper.GetProgressValue(data.play_missions[2]));
        // The link of 6 is long enough, but step 30 is not under the limit of 30; step 29 below
        // is.
        MissionHelper.UpdateMissionWithCardLink(link_number: 6, play_step: 30);
        Assert.False(data.play_missions[3].play_completed);
        MissionHelper.UpdateMissionWithCardLink(link_number: 6, play_step: 29);
        Assert.True(data.play_missions[3].play_completed);
        Assert.Equal(0, data.play_missions[4].current_number);
        Assert.Equal("Turn up a J in under 20 moves", MissionHelper.GetDescribe(data.play_missions[4]));
        Assert.True(MissionHelper.HasReward());
    }

    [Fact]
    public void ATouchedGameThatIsNotWonBreaksBothWinStreaksAndAnUntouchedOneDoesNot()
    {
        using var run = new Run();
        var data = GameData.Get();
        data.mission_open = true;
        data.play_missions = [Mission("streak_win_level", 3)];
        MissionHelper.LevelStart();
        MissionHelper.UpdateMissionWithWinLevel(new SolitaireStart(), new SolitaireResult { level_completed = true });
        // The first call follows a won game and the second a game that LevelStart never marked, so
        // neither breaks the streak of 1.
        MissionHelper.LevelCreate();
        MissionHelper.LevelCreate();
        Assert.Equal(1, data.streak_win_number);
        // Started and then replaced without a win: this is the loss that sets both streaks and the
        // mission's progress back to 0.
        MissionHelper.LevelStart();
        MissionHelper.LevelCreate();
        Assert.Equal(0, data.streak_win_number);
        Assert.Equal(0, data.current_winning_steak);
        Assert.Equal("0/3", MissionHelper.GetProgress(data.play_missions[0]));
    }
}
