using Orvendel.Game.CardGame;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.CardGame;

/// <summary>The rules on positions without a board: the move search order, the stuck test, the robot, the wand and the collection.</summary>
public class MoveSearchTests
{
    private static string Show(FoundMove m) => $"{m.From}@{m.Start}>{m.To}";

    private static string[] Moves(string position) => [.. MoveSearch.Moves(TablePosition.Parse(position)).Select(Show)];

    public static TheoryData<string, string[]> Positions => new()
    {
        // An Ace on the waste with four empty foundations: one move to each of them.
        { "W: AH", ["waste@0>foundation 0", "waste@0>foundation 1", "waste@0>foundation 2", "waste@0>foundation 3"] },
        // A top card that a foundation and a tableau pile both take is only a foundation move.
        { "T0: 2H | T1: 3S | F1: AH", ["tableau 0@0>foundation 1"] },
        // A whole face-up column is not moved onto an empty pile, even a King; onto a card it is.
        { "T0: KS QH", [] },
        { "T0: 8S 7H | T2: 9H", ["tableau 0@0>tableau 2"] },
        // A run that lays bare a face-up card for a foundation.
        { "T0: AS 7H | T1: 8S", ["tableau 0@1>tableau 1"] },
        // With the Ace face down the same run is an ordinary move from the lowest face-up card.
        { "T0: -AS 7H | T1: 8S", ["tableau 0@1>tableau 1"] },
        // A foundation card comes back so that a column may follow it, to every pile that takes it.
        { "T0: 4S | T1: 6S | T2: 6C | F0: AH 2H 3H 4H 5H", ["foundation 0@4>tableau 1", "foundation 0@4>tableau 2"] },
        // Categories in order: runs, tableau to foundation, waste, freeing runs, foundation to tableau.
        { "T0: 9C | T1: 10H | T2: AD | W: 9S | F1: AS 2S 3S 4S 5S 6S 7S 8S", ["tableau 0@0>tableau 1", "tableau 2@0>foundation 0", "waste@0>foundation 1", "waste@0>tableau 1"] },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void TheSearchFindsTheMovesInItsOrder(string position, string[] expected) => Assert.Equal(expected, Moves(position));

    [Fact]
    public void AFreedCardMustBeFaceUpForAHintButNotForTheRobot()
    {
        var p = TablePosition.Parse("T0: -AS 7H | T1: 8S");
        Assert.Empty(MoveSearch.RunsFreeingFoundationCard(p, freedMustBeFaceUp: true));
        Assert.Single(MoveSearch.RunsFreeingFoundationCard(p, freedMustBeFaceUp: false));
    }

    [Fact]
    public void DrawThreeBringsUpOnlyTheThirdCardOfEachDraw()
    {
        Assert.Equal(['c', 'a', 'c', 'a'], MoveSearch.StockSequence(['a', 'b', 'c', 'd', 'e'], [], drawThree: true));
        Assert.Equal(['a', 'b', 'x', 'y'], MoveSearch.StockSequence(['a', 'b'], ['x', 'y'], drawThree: false));
        Assert.Equal(['a', 'y'], MoveSearch.DrawTops(['y', 'a', 'b', 'c']));
    }

    [Theory]
    [InlineData("T0: 9S | S: 8H", false, false)]
    [InlineData("T0: 9S | S: 2C", false, true)]
    [InlineData("T0: 9S | W: 2C 3C", false, true)]
    [InlineData("T0: 9S | W: 8H 3C", false, false)]
    [InlineData("T0: 9S | S: 8H 2C 3C", true, false)]
    [InlineData("T0: 9S | S: 2C 8H 3C", true, true)]
    [InlineData("T0: 9S | S: 2C 3C 8H 4C", true, true)]
    [InlineData("T0: 9S | S: 2C 8H 3C 4C", true, false)]
    [InlineData("T0: 4S | T1: 6S | F0: AH 2H 3H 4H 5H", false, false)]
    public void TheGameIsStuckWhenNothingOnTheBoardOrComingFromTheStockFits(string position, bool drawThree, bool stuck) =>
        Assert.Equal(stuck, MoveSearch.IsStuck(TablePosition.Parse(position, drawThree), drawThree));

    [Theory]
    [InlineData("T0: 8S 7H | T2: 9H | W: 2C | F0: AC", "Move tableau 0@0>tableau 2")]
    [InlineData("T0: 2H | T1: 3S | F0: AH", "Move tableau 0@0>foundation 0")]
    [InlineData("W: 5H | T0: 6S | S: AS", "Draw ")]
    [InlineData("W: 5H | T0: 6S | S: 9C", "Move waste@0>tableau 0")]
    [InlineData("W: 5H", "Recycle ")]
    [InlineData("T0: 4S | T1: 6S | F0: AH 2H 3H 4H 5H", "Move foundation 0@4>tableau 1")]
    [InlineData("", "Nothing ")]
    public void TheRobotFollowsItsPriority(string position, string expected)
    {
        var (choice, move, _) = RobotPlayer.Choose(TablePosition.Parse(position), drawThree: false);
        Assert.Equal(expected, $"{choice} {(choice == RobotPlayer.Choice.Move ? Show(move) : "")}");
    }

    [Theory]
    [InlineData("F0: AS 2S | T3: -AH 5C | S: AD", "tableau 3@0>foundation 1")]
    [InlineData("F0: AS | S: 2S 9D 9H | W: AH", "stock@0>foundation 0")]
    [InlineData("F0: AH | F1: AS | F2: AC | F3: AD | T0: 2H KS", "tableau 0@0>foundation 0")]
    [InlineData("T0: 5H", "")]
    public void TheWandLooksUnderTheFaceDownCardsFirstAndFillsTheEmptiestFoundation(string position, string expected) =>
        Assert.Equal(expected, ResurrectionSystem.Find(TablePosition.Parse(position)) is { } m ? Show(m) : "");

    [Theory]
    [InlineData("T0: 2H | F0: AH", 0)]
    [InlineData("T0: 3S 2H | T1: AC | F0: AH", -1)]
    [InlineData("T0: 3S 2H | T1: AC | T2: 2D | F0: AH", 0)]
    [InlineData("T0: 3S 2H | F0: AH", 0)]
    public void TheCollectionHoldsBackATableauCardThatMayStillBeNeeded(string position, int foundation) =>
        Assert.Equal(foundation, AuxiliarySystem.TableauCollect(TablePosition.Parse(position), 0));

    [Theory]
    [InlineData("W: 2H | T0: 3S | T1: AC | F0: AH", -1)]
    [InlineData("W: 2H | T0: 3S | F0: AH", 0)]
    [InlineData("W: 2H | T1: AC | F0: AH", 0)]
    [InlineData("W: 2H | T0: 3S | T1: AC | T2: 2D | F0: AH", 0)]
    public void TheCollectionHoldsBackAWasteCardThatMayStillBeNeeded(string position, int foundation) =>
        Assert.Equal(foundation, AuxiliarySystem.WasteCollect(TablePosition.Parse(position)));
}
