/*
 * Checks what the game does when its window is minimised and later restored. Going away writes the
 * record, and the length of the absence decides what coming back does: 10800 seconds leave the
 * play as it was, while 10801 bring up the loading screen and then the same game. The absence is
 * made by moving the host's clock, so neither test waits for it in real time.
 */
using Orvendel.Game.Shell;
using Orvendel.Testing;
using Quillmoor.Extensions;

namespace Orvendel.Game.Tests.Shell;

public class ReentryTests
{
    private static string Stored(GameRun game) =>
        new Orvendel.Engine.Content.Preferences(game.DataFolder, new Orvendel.Engine.Scenes.Log()).GetString(GameData.PreferenceKey).FromBase64();

    [Fact]
    public void MinimisingWritesTheRecordAndAShortAbsenceChangesNothing()
    {
        using var game = GameRun.Launch();
        game.Wait(5);
        GameData.Get().skip_end_animation = true;
        game.Host.Minimize();
        game.Step();
        Assert.True(SpinWait.SpinUntil(() => Stored(game).Contains("\"skip_end_animation\":true", StringComparison.Ordinal), 15000));
        // 10800 seconds are exactly three hours, the longest absence shown here to change nothing.
        // One second more makes the play rejoin in the next test.
        game.Host.Advance(10800);
        game.Host.Restore();
        game.Step();
        game.Wait(3);
        Assert.Null(game.Find<LoadingScene>());
    }

    [Fact]
    public void AfterMoreThanThreeHoursThePlayRejoinsBehindTheLoadingScreenWithTheSameGame()
    {
        using var game = GameRun.Launch();
        if (game.Top is { Name: TutorialHelper.Template } tutorial)
        {
            game.Tap("main_canvas/root/title_background/close_button", tutorial);
            game.Settle();
        }
        game.Move("d");
        game.Move("d");
        // ToList fixes the card numbers now. Left as a query, they would be read from the stack
        // only at the comparison, after the rejoin.
        var waste = game.Board!.next_open_stack.current_pokers.Select(c => c.poker_number).ToList();
        game.Away(10801);
        game.Wait(0.5f);
        Assert.NotNull(game.Find<LoadingScene>());
        // Both conditions are needed: the loading screen must be gone and a board must have
        // finished dealing before its waste can be compared.
        Assert.True(game.WaitUntil(() => game.Find<LoadingScene>() is null && game.Board is { dealing: false }, 10));
        game.Wait(1);
        Assert.Equal(waste, game.Board!.next_open_stack.current_pokers.Select(c => c.poker_number));
        Assert.Empty(game.TakeErrors());
    }
}
