/*
 * Opens the tutorial in a running game, turns its pages with the next button and checks the
 * pictures against the card rules and the text. Cards reads the cards of the page on show, and
 * Columns sorts them into columns by their positions alone. A page's cards can be read only while
 * that page is active, so a test must tap its way there first.
 */
using System.Text.RegularExpressions;
using Orvendel.Engine.UI;
using Orvendel.Game.CardGame;
using Orvendel.Game.Shell;
using Orvendel.Testing;
using Quillmoor.Localization;
using Quillmoor.ScenesManager;

namespace Orvendel.Game.Tests.Shell;

/// <summary>How to play, page by page: what the pictures show keeps the rules the words teach.</summary>
public partial class TutorialPagesTests
{
    /// <summary>Cards whose left edges lie this close belong to one column, also where a column leans.</summary>
    private const float ColumnReach = 24;

    [Fact]
    public void EveryColumnInThePicturesBuildsDownInAlternatingColours()
    {
        using var game = OpenTutorial(out var tutorial);
        for (var page = 1; page <= TutorialHelper.Pages; page++)
        {
            // The first page shows the foundations and the fourth the stock and the waste: no columns there.
            if (page is not (1 or 4))
            {
                foreach (var column in Columns(Cards(tutorial, page)))
                {
                    // Starts at the second card, since each card is compared with the one behind
                    // it; a column of one card has nothing to check.
                    for (var i = 1; i < column.Count; i++)
                    {
                        Assert.True(CardNumbers.Links(column[i - 1].poker_number, column[i].poker_number),
                            $"page {page}: card {column[i].poker_number} lies on {column[i - 1].poker_number}");
                    }
                }
            }
            // The last page is checked but not left, so next is pressed only while another page
            // follows.
            if (page < TutorialHelper.Pages)
            {
                game.Tap("main_canvas/root/next_button", tutorial);
            }
        }
    }

    [Fact]
    public void TheSecondPageNamesTheMoveItsPictureShowsInEveryLanguage()
    {
        using var game = OpenTutorial(out var tutorial);
        game.Tap("main_canvas/root/next_button", tutorial);
        var columns = Columns(Cards(tutorial, 2));
        // Together with the next line this demands exactly two columns in the picture: one with
        // several cards and a lone card on its way to it.
        var column = Assert.Single(columns, c => c.Count > 1);
        var moving = Assert.Single(columns, c => c.Count == 1)[0];
        // Columns puts the front card last, and that is the one the moving card lands on.
        var target = column[^1];
        Assert.True(CardNumbers.Links(target.poker_number, moving.poker_number), "the card on its way fits where it goes");
        // Rank counts from zero, so a five has rank 4 and 1 is added to get the number a player
        // reads.
        int[] shown = [CardNumbers.Rank(moving.poker_number) + 1, CardNumbers.Rank(target.poker_number) + 1];

        foreach (var language in LanguageConfig.GetLanguageConfig()!.Configs)
        {
            // The order matters: the language is chosen first, then the loaded texts are cleared,
            // and only then are the open tutorial's labels written again.
            game.Engine.Preferences.SetString(LanguageConfig.LanguageKey, language.FileName);
            LocalizationHelper.AllClear();
            LocalizationHelper.RefreshLabels(tutorial.Transform);
            var text = tutorial.Root().Find("tutorial_2/text")!.GameObject.GetComponent<Text>()!.Value;
            // The text must hold just these two numbers, the moving card's first. For a 5 going
            // onto a 6, "6" before "5" fails, and so does any third number.
            Assert.True(shown.SequenceEqual(Numbers().Matches(text).Select(m => int.Parse(m.Value))),
                $"{language.FileName}: \"{text}\" beside a {shown[0]} going onto a {shown[1]}");
        }
    }

    [Fact]
    public void TheFourthPagesArrowGoesFromTheStockToTheWaste()
    {
        using var game = OpenTutorial(out var tutorial);
        for (var page = 1; page < 4; page++)
        {
            game.Tap("main_canvas/root/next_button", tutorial);
        }
        var cards = Cards(tutorial, 4);
        // Face-down cards stand for the stock and open ones for the waste. Average throws on an
        // empty sequence, so the picture must show both kinds.
        var stock = cards.Where(c => !c.open).Average(c => c.Transform.AnchoredPosition.X);
        var waste = cards.Where(c => c.open).Average(c => c.Transform.AnchoredPosition.X);
        // For an arrow at 0 that is 100 wide, the head comes out at 50, or at -50 if its
        // horizontal scale is negative.
        var arrow = tutorial.Root().Find("tutorial_4/cards/arrow")!;
        // The arrow's head is drawn at its right end; a mirrored arrow has it at its left end.
        var head = arrow.AnchoredPosition.X + MathF.Sign(arrow.LocalScale.X) * arrow.SizeDelta.X / 2;
        Assert.True(Math.Abs(head - waste) < Math.Abs(head - stock), $"the head at {head} points at the waste at {waste}, not the stock at {stock}");
    }

    /// <summary>
    /// Hands over a running game with the tutorial on its first page; the caller owns the game and
    /// disposes it.
    /// </summary>
    private static GameRun OpenTutorial(out BaseScene tutorial)
    {
        var game = GameRun.Launch();
        // The launch may already have ended on the tutorial; it is opened here only if something
        // else is on top.
        if (game.Top is not { Name: TutorialHelper.Template })
        {
            TutorialHelper.ViewTutorialScene(null);
            game.Settle();
        }
        tutorial = game.Top!;
        Assert.Equal(TutorialHelper.Template, tutorial.Name);
        return game;
    }

    private static List<TutorialCard> Cards(BaseScene tutorial, int page)
    {
        var picture = tutorial.Root().Find($"tutorial_{page}")!;
        // Stops a test that reads a page it has not turned to.
        Assert.True(picture.GameObject.ActiveSelf, $"page {page} shows");
        return picture.Find("cards")!.GetComponentsInChildren<TutorialCard>().ToList();
    }

    /// <summary>The cards of a picture by column, each from the card at its back to the one on top.</summary>
    private static List<List<TutorialCard>> Columns(List<TutorialCard> cards)
    {
        var columns = new List<List<TutorialCard>>();
        foreach (var card in cards.OrderBy(c => c.Transform.AnchoredPosition.X))
        {
            // The distance is measured to the card added last, not to the column's first, so cards
            // at 0, 20 and 40 form one leaning column while a gap of 25 starts a new one. This
            // works only because the cards arrive sorted from left to right.
            if (columns.Count > 0 && card.Transform.AnchoredPosition.X - columns[^1][^1].Transform.AnchoredPosition.X <= ColumnReach)
            {
                columns[^1].Add(card);
            }
            else
            {
                columns.Add([card]);
            }
        }
        // A card lower in the picture lies in front, so falling Y runs from the back card to the
        // top one.
        return columns.Select(c => c.OrderByDescending(card => card.Transform.AnchoredPosition.Y).ToList()).ToList();
    }

    /// <summary>
    /// Takes a whole run of digits, so 10 is read as ten and not as 1 and 0.
    /// </summary>
    [GeneratedRegex(@"\d+")]
    private static partial Regex Numbers();
}
