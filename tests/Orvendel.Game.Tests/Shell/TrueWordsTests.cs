/*
 * Brings the game into states where a loosely worded text would be false, then reads the message
 * on screen or asks which house cards fit. The finish panel is tried on a real board, the streak
 * popup and the house cards on separate screens with a clock set by the test. The clock is set
 * before anything that depends on the day.
 */
using Orvendel.Engine.UI;
using Orvendel.Game.Metagame;
using Orvendel.Game.Services;
using Orvendel.Game.Shell;
using Orvendel.Game.Tests.Metagame;
using Orvendel.Testing;
using Quillmoor.Localization;

namespace Orvendel.Game.Tests.Shell;

/// <summary>Texts that tell the player how things stand are true at the moment they show.</summary>
public class TrueWordsTests
{
    [Fact]
    public void TheFinishPanelSpeaksOfTheColumnsWhileCardsStillLieInTheStock()
    {
        // The minus marks a face-down card. The two of hearts goes onto its ace and uncovers the
        // five, so the columns are all face up while the stock still holds cards.
        using var game = Player.Launch(Positions.Saved("T0: -5S 2H | F1: AH"));
        game.Tap(Card.TwoOfHearts);
        game.Settle();
        Assert.True(game.Board.skip_background!.GameObject.ActiveSelf);
        Assert.NotEmpty(game.Board.next_hide_stack.current_pokers);
        var message = game.Board.skip_background.Find("message")!.GameObject.GetComponent<Text>()!.Value;
        Assert.Equal("Every card in the columns is face up.", message);
    }

    [Fact]
    public void TheStreakCreditOnTheFourthWinOfTheFirstDayDoesNotCallItTheFirstWin()
    {
        using var s = new Screens();
        s.SetClock(new DateTime(2027, 3, 4, 18, 0, 0));
        // Three wins switched the streak on; the fourth, later the same day, is the one the popup credits.
        var record = StreakRules.Record(GameData.Get());
        // Set by hand, so the popup meets a streak that is already running without any win being
        // played.
        record.play_running = true;
        var popup = s.Popup<DailyStreakRewardScene>("daily_streak_reward_scene");
        popup.StartDailyStreak(DailyStreakScene.Today(), record);
        s.Run(0.2);
        Assert.Equal("This win adds today to your streak.", s.Find("main_canvas/root/message")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void TheHouseCardsLeaveOutTodaysChallengeOnceItIsStampedAndTheShopWhileItIsOpen()
    {
        using var s = new Screens();
        s.SetClock(new DateTime(2027, 3, 4, 18, 0, 0));
        // A card without a condition counts as fitting. Single also fails the test if a target is
        // missing or listed twice.
        bool Fits(string target) => HouseCardTargets.Cards(LocalizationHelper.Get()).Single(c => c.Target == target).Fits?.Invoke() ?? true;
        Assert.True(Fits(HouseCardTargets.Challenge));
        Assert.True(Fits(HouseCardTargets.Theme));

        Assert.True(MyDailyHelper.RecordWin(MyDailyHelper.TargetList(GameData.Get(), new DateTime(2027, 3, 4)), new DateTime(2027, 3, 4)));
        Assert.False(Fits(HouseCardTargets.Challenge));
        // The stamp belongs to 4 March only, so moving the clock to the next day must bring the
        // card back.
        s.SetClock(new DateTime(2027, 3, 5, 9, 0, 0));
        Assert.True(Fits(HouseCardTargets.Challenge));

        ThemeHelper.ViewThemeScene(null);
        s.Run(0.6);
        Assert.False(Fits(HouseCardTargets.Theme));
        // Shows that the open shop holds back its own card and not the event's as well.
        Assert.True(Fits(HouseCardTargets.Event));
    }
}
