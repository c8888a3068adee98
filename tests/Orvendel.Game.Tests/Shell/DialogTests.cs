/*
 * Opens the shell's dialogs in a launched game, works them by tapping node paths or pressing the
 * back key, and checks which scene is left on top. Each test starts from Playing and holds the run
 * in a using declaration, so the game ends with the test. Some dialogs are reached by the player's
 * own route, such as the pause button; others are put up directly through ShellScenes.Popup. Tests
 * and game share the record behind GameData.Get(), so a test writes a setting before the step that
 * reads it. Settle comes between a tap and checks on scenes; checks made without it are about what
 * the tap does at once.
 */
using Orvendel.Engine.UI;
using Orvendel.Game.Shell;
using Orvendel.Testing;
using Quillmoor.Localization;
using Quillmoor.ScenesManager;
using Quillmoor.UI.UIs;

namespace Orvendel.Game.Tests.Shell;

/// <summary>The dialogs of the play screen, visited as a player would, past the tutorial of the first deal.</summary>
public class DialogTests
{
    /// <summary>
    /// Launches a game and closes the tutorial if that is what lies on top; with any other top
    /// scene, or none, the run is returned untouched. The caller owns the run and has to dispose
    /// it.
    /// </summary>
    private static GameRun Playing()
    {
        var game = GameRun.Launch();
        if (game.Top is { Name: TutorialHelper.Template } tutorial)
        {
            game.Tap("main_canvas/root/title_background/close_button", tutorial);
            game.Settle();
        }
        return game;
    }

    /// <summary>
    /// Ends in a slash so that a node name can be appended directly. The same path serves Tap and
    /// Transform.Find, both starting from the play scene.
    /// </summary>
    private const string Board = "main_canvas/root/solitaire_board/";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnceTheSwitchIsPressedTheBackKeyAndTheCloseButtonLeaveTheFastModeTipAsItsButtonDoes(bool closeButton)
    {
        using var game = Playing();
        // The step has to answer true, otherwise no tip was put up and the lookup below would fail
        // for another reason.
        Assert.True(GameFlow.FastModeTipStep());
        game.Settle();
        Assert.NotNull(game.Find<FastModeScene>());
        // The spotlight on the switch holds the back key until the switch is pressed; after that the key leaves.
        game.Back();
        game.Settle();
        Assert.NotNull(game.Find<FastModeScene>());
        game.Tap(FastModeScene.Toggle, game.Find<FastModeScene>());
        game.Settle();
        // Both ways out have to end alike: the tip gone, the switch's choice kept in the record,
        // the play screen within reach again and no error reported.
        if (closeButton)
        {
            game.Tap("main_canvas/root/title_background/close_button", game.Find<FastModeScene>());
        }
        else
        {
            game.Back();
        }
        game.Settle();
        Assert.Null(game.Find<FastModeScene>());
        Assert.True(GameData.Get().fast_mode_setting);
        Assert.Null(WholeGamePlayer.PlayScreenOutOfReach(game));
        Assert.Empty(game.TakeErrors());
    }

    [Fact]
    public void TheWandsBadgeCountsDownAsWandsAreSpentAndGivesWayToThePlusAtNone()
    {
        using var game = Playing();
        var wand = game.Play!.Transform.Find(Board + "magic_stick_button")!;
        // Looks the label up on each call, so every assertion reads the text as it is then and not
        // a value captured before the wand was spent.
        string Badge() => wand.Find("number_label/value")!.GameObject.GetComponent<Text>()!.Value;
        // The count is written straight into the record, past the game's own code, so
        // SetMagicStick is called before the badge is read.
        GameData.Get().magic_stick_data!.count = 2;
        game.Play.SetMagicStick();
        Assert.Equal("2", Badge());
        void Spend()
        {
            game.Tap(Board + "magic_stick_button", game.Play);
            game.Wait(4);
            game.Settle();
        }
        Spend();
        Assert.Equal("1", Badge());
        Spend();
        // Two spends take the count from 2 through 1 to 0. At 0 the number label is hidden, so its
        // active flag is checked here and not its text.
        Assert.Equal(0, GameData.Get().magic_stick_data!.count);
        Assert.False(wand.Find("number_label")!.GameObject.ActiveSelf);
        Assert.True(wand.Find("icon_add")!.GameObject.ActiveSelf);
        Assert.Empty(game.TakeErrors());
    }

    [Fact]
    public void ThePauseDialogClosesFromItsButtonAndFromTheAreaAroundItAndItsDealButtonsSetTheEasyFlagFirst()
    {
        using var game = Playing();
        game.Tap(Board + "layout_buttons/btn_pause", game.Play);
        game.Settle();
        Assert.IsType<PlayStartScene>(game.Top);
        // The point has to lie outside the dialog's panel, since a tap on the panel would not test
        // closing from the surroundings.
        game.TapAt(new System.Numerics.Vector2(20, 20));
        game.Settle();
        Assert.IsType<PlayScene>(game.Top);

        game.Tap(Board + "layout_buttons/btn_pause", game.Play);
        game.Settle();
        // Keeps the object of the current deal; a different instance afterwards shows that the
        // board was dealt anew.
        var before = game.Board!.solitaire_start;
        game.Tap("main_canvas/root/background/button_layouts/win_deal_button");
        // Read before Settle, so the flag must be set within the tap itself, ahead of the new deal
        // that is checked only after settling.
        Assert.True(GameData.Get().level_easy);
        game.Settle();
        Assert.IsType<PlayScene>(game.Top);
        Assert.NotSame(before, game.Board!.solitaire_start);
        // The menu stays shut while the cards are dealt.
        Assert.True(game.WaitUntil(() => game.Board is { dealing: false }, 10));

        game.Tap(Board + "layout_buttons/btn_pause", game.Play);
        game.Settle();
        game.Tap("main_canvas/root/background/button_layouts/challenges_button");
        game.Settle();
        Assert.IsType<Orvendel.Game.Metagame.ChallengesScene>(game.Top);
        // The play screen's canvas is switched off while the challenges scene covers it. Going
        // back has to switch it on again and uncover the pause dialog, which stayed open
        // underneath.
        Assert.False(game.Play!.UICanvas!.Canvas!.Enabled);
        game.Back();
        game.Settle();
        Assert.True(game.Play!.UICanvas!.Canvas!.Enabled);
        Assert.IsType<PlayStartScene>(game.Top);
        game.Tap("main_canvas/root/background/button_layouts/new_game_button");
        // The win deal button left the flag true earlier in this test, so false here proves that
        // this button clears it.
        Assert.False(GameData.Get().level_easy);
        game.Settle();
        Assert.Empty(game.TakeErrors());
    }

    [Fact]
    public void ClosingTheLossDialogLeavesTheBoardAndOnlyNewGameHandsTheLossOn()
    {
        using var game = Playing();
        // Without a rewarded format (the ads kit not ready) a loss goes straight to the replay dialog.
        GoogleAdHelper.Get().admobRewardedAd = null;
        var deal = game.Board!.solitaire_start;
        var plays = GameData.Get().play_number;
        game.Board.LevelFaild();
        game.Settle();
        Assert.IsType<ReplayScene>(game.Top);
        game.Tap("main_canvas/root/title_background/close_button");
        game.Settle();
        Assert.Same(deal, game.Board.solitaire_start);
        Assert.Equal(plays, GameData.Get().play_number);

        // The same board is lost a second time, because closing the dialog left it in place. The
        // count then rises by one, not two, which shows that the loss closed without a new game
        // was not counted.
        game.Board.LevelFaild();
        game.Settle();
        game.Tap("main_canvas/root/new_game_button");
        game.Settle();
        Assert.NotSame(deal, game.Board.solitaire_start);
        Assert.Equal(plays + 1, GameData.Get().play_number);
    }

    [Theory]
    [InlineData("main_canvas/root/title_background/close_button")]
    [InlineData("main_canvas/root/layout_buttons/give_up_button")]
    public void DecliningTheSecondChanceAnswersNoAndLeavesTheBoard(string button)
    {
        using var game = Playing();
        // Collecting the answers in a list also catches a callback that runs twice: that would
        // give two entries where one is expected.
        var answers = new List<bool>();
        ShellScenes.Popup<ResurrectionScene>("resurrection_scene")!.StartResurrection(answers.Add);
        game.Settle();
        game.Tap(button);
        game.Settle();
        Assert.Equal([false], answers);
        Assert.IsType<PlayScene>(game.Top);
    }

    [Theory]
    [InlineData("main_canvas/root/sure_button", true)]
    [InlineData("main_canvas/root/close_button", false)]
    [InlineData("main_canvas/root/title_background/close_button", false)]
    public void TheQuestionAnswersBySureOrByEitherCloseButton(string button, bool answer)
    {
        using var game = Playing();
        var answers = new List<bool>();
        var dialog = ShellScenes.Popup<MessageScene>(MessageScene.TwoAnswers)!;
        dialog.StartMessage("t", "m", "yes", "no", answers.Add);
        game.Settle();
        game.Tap(button);
        // No Settle follows the tap, so the answer has to arrive within it, while the dialog is
        // still the top scene.
        Assert.Equal([answer], answers);
        Assert.Same(dialog, game.Top);
    }

    [Fact]
    public void TheQuitQuestionSendsTheWindowAwayOnlyOnSure()
    {
        using var game = Playing();
        game.Back();
        game.Settle();
        Assert.IsType<MessageScene>(game.Top);
        game.Tap("main_canvas/root/close_button");
        game.Wait(1);
        Assert.False(game.Host.SentToBackground);
        Assert.IsType<PlayScene>(game.Top);
        game.Back();
        game.Settle();
        game.Tap("main_canvas/root/sure_button");
        // The window goes away some time after the tap, not with it: still there after 0.3, gone
        // by 0.7 in total. A change to that delay has to stay between these two, or the bounds
        // must move with it.
        game.Wait(0.3f);
        Assert.False(game.Host.SentToBackground);
        game.Wait(0.4f);
        Assert.True(game.Host.SentToBackground);
    }

    [Fact]
    public void TheCoinDialogOffersFiftyAndCloses()
    {
        using var game = Playing();
        var dialog = ShellScenes.Popup<GetMoreCoinsScene>("get_more_coins_scene")!;
        dialog.StartGetMoreCoinsScene();
        game.Settle();
        // Read only after the start call and Settle, so the text checked is the one shown on the
        // opened dialog.
        Assert.Equal("+50", dialog.Root().Find("watch_button/label")!.GameObject.GetComponent<Text>()!.Value);
        game.Back();
        game.Settle();
        Assert.IsType<PlayScene>(game.Top);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFastModeTipStartsFromTheSettingAndItsSpotlightLetsOnlyTheSwitchBePressed(bool on)
    {
        using var game = Playing();
        // Has to be set before the tip opens, since the switch takes its state from it. With on
        // false the switch shows its default side, and one press makes the setting true; with on
        // true both are reversed.
        GameData.Get().fast_mode_setting = on;
        var tip = ShellScenes.Popup<FastModeScene>("fast_mode_scene")!;
        game.Wait(1.5f);
        var toggle = tip.Transform.Find(FastModeScene.Toggle)!.GameObject.GetComponent<UIComplex>()!;
        Assert.Equal(!on, toggle.IsDefault);
        // Neither the back key nor the sure button may close the tip before the switch is pressed;
        // the same sure button closes it afterwards.
        game.Back();
        game.Tap("main_canvas/root/sure_button", tip);
        game.Settle();
        Assert.Same(tip, game.Top);
        game.Tap(FastModeScene.Toggle, tip);
        Assert.Equal(!on, GameData.Get().fast_mode_setting);
        // Passes both when the tutorial canvas is gone and when it remains without a tutorial in
        // it; either way the spotlight has ended.
        Assert.Null(tip.Transform.Find(TutorialHelper.TutorialCanvas)?.GetComponentInChildren<BaseTutorial>());
        game.Tap("main_canvas/root/sure_button", tip);
        game.Settle();
        Assert.IsType<PlayScene>(game.Top);
    }

    [Fact]
    public void TheTutorialPagesGoBackAndForthAndTheLastOneCloses()
    {
        using var game = Playing();
        // Counts the calls of the closing callback, so that one made twice fails as well as one
        // never made.
        var closed = 0;
        TutorialHelper.ViewTutorialScene(() => closed++);
        game.Settle();
        var tutorial = game.Top!;
        var previous = tutorial.Root().Find("previous_button")!.GameObject.GetComponent<Button>()!;
        Assert.False(previous.Interactable);
        game.Tap("main_canvas/root/next_button");
        Assert.True(previous.Interactable);
        Assert.True(tutorial.Root().Find("tutorial_2")!.GameObject.ActiveSelf);
        game.Tap("main_canvas/root/previous_button");
        Assert.True(tutorial.Root().Find("tutorial_1")!.GameObject.ActiveSelf);
        // Starts from the first page again, so Pages - 1 taps reach the last one; with 4 pages
        // that would be 3 taps.
        for (var page = 1; page < TutorialHelper.Pages; page++)
        {
            game.Tap("main_canvas/root/next_button");
        }
        Assert.False(tutorial.Root().Find("next_button")!.GameObject.ActiveSelf);
        Assert.True(tutorial.Root().Find("close_button")!.GameObject.ActiveSelf);
        game.Tap("main_canvas/root/close_button");
        game.Settle();
        Assert.Equal(1, closed);
        Assert.IsType<PlayScene>(game.Top);
    }

    [Fact]
    public void ApplyingTheLanguageWritesItAndReadsEveryTextAgain()
    {
        using var game = Playing();
        var language = ShellScenes.Popup<LanguageScene>("language_scene")!;
        language.StartLanguage(null);
        game.Settle();
        var entries = language.Root().Find(LanguageScene.Content)!;
        Assert.Equal("English", entries.GetChild(0).GameObject.Name);
        // Entries are found by node name, so the order of languages after the first does not
        // matter; a missing German entry throws here.
        game.Tap(entries.Children.First(c => c.GameObject.Name == "German"));
        game.Tap("main_canvas/root/play_button", language);
        game.Settle();
        Assert.Equal("German", game.Engine.Preferences.GetString(LanguageConfig.LanguageKey));
        // This caption belongs to the play screen under the dialog and existed before the change.
        // Its expected text is looked up through its own path and key, so no translation is
        // written into the test.
        var caption = game.Play!.Transform.Find(Board + "layout_buttons/btn_settings")!.GetComponentsInChildren<LocalizationLabel>()[0];
        Assert.Equal(LocalizationHelper.Get(caption.path).GetString(caption.key), caption.GetComponentInChildren<Text>()!.Value);
        Assert.Equal("German", LanguageConfig.GetLanguageFile());
    }
}
