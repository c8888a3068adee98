using Orvendel.Game.CardGame;
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.Shell;

/// <summary>A saved daily challenge that cannot be read, met at the next start: a new deal stands on the table.</summary>
public class RecoverFlowTests
{
    public static TheoryData<string> Damaged => new()
    {
        "{\"random_pokers\":[1,2,3],\"reverse_clone_data\":true,\"next_open_pokers\":[",
        "{\"next_open_pokers\":[],\"next_hide_pokers\":[],\"collect_pokers\":[],\"normal_pokers\":[[1],[2]],\"daily_challenges\":true}",
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void AnUnreadableDailyGameGivesWayToANewDealAndTheRestOfTheRecordStays(string saved)
    {
        using var first = GameRun.Launch();
        if (first.Top is { Name: TutorialHelper.Template } tutorial)
        {
            first.Tap("main_canvas/root/title_background/close_button", tutorial);
            first.Settle();
        }
        MyDailyHelper.PlayDailyLevel(Quillmoor.Helpers.MySystemHelper.Now.Date, true, null, null);
        Assert.True(first.WaitUntil(() => first.Board is { dealing: true }, 5));
        first.Settle();
        Assert.Equal(GameType.Daily_Challenges, GameData.Get().game_type);
        // The table goes first, so that nothing writes the live game over the damaged text on the way out.
        Orvendel.Engine.Scenes.EngineObject.Destroy(first.Board!.GameObject);
        var data = GameData.Get();
        data.string_play_data = saved;
        data.best_winning_steak = 7;
        var plays = data.play_number;

        using var second = first.Restart();
        Assert.True(second.WaitUntil(() => second.Board is { dealing: false } b && b.Available()));
        second.Settle();
        var board = second.Board!;
        Assert.Equal(CardNumbers.DeckSize, StepBufferSystem.UndoCards(board).Count);
        Assert.Null(Player.BrokenRule(board));
        Assert.False(board.solitaire_start.daily_challenges);
        Assert.True(board.Transform.Find("layout_buttons")!.GameObject.ActiveInHierarchy);
        Assert.Equal(7, GameData.Get().best_winning_steak);
        Assert.Equal(plays + 1, GameData.Get().play_number);
        // The new deal is what the next start finds.
        Assert.NotNull(SolitaireStart.ReadSaved(GameData.Get().string_play_data));
    }
}
