/*
 * Plays short scripts on a launched board and compares the piles, score and move count they leave.
 * Table rows go through Do, which turns a word such as "drag" into a Player call and settles the
 * board, and Pile, which turns a label into a pile id. Tests that need a card in flight or a
 * pointer part way through a drag skip Do and step the host themselves. The last tests ask the
 * piles directly about drop distance and card spacing.
 */
using System.Numerics;
using Orvendel.Game.CardGame;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.CardGame;

/// <summary>The rules as a player meets them: taps and drags on the real board, and what each leaves behind.</summary>
public class BoardRuleTests
{
    /// <summary>
    /// The first character picks the kind and, for T and F, the second must be a single digit. Any
    /// other letter falls through to the stock, so a mistyped label is not reported here.
    /// </summary>
    private static PileId Pile(string label) => label[0] switch
    {
        'T' => PileId.Tableau(label[1] - '0'),
        'F' => PileId.Foundation(label[1] - '0'),
        'W' => PileId.Waste,
        _ => PileId.Stock,
    };

    /// <summary>
    /// Settling after each action means the next one starts with cards at rest. An unknown verb
    /// only settles, so a misspelt action shows up as an unchanged board.
    /// </summary>
    private static void Do(Player game, string action)
    {
        var words = action.Split(' ');
        switch (words[0])
        {
            case "tap":
                game.Tap(CardNames.Card(words[1]));
                break;
            case "drag":
                game.Drag(CardNames.Card(words[1]), Pile(words[2]));
                break;
            case "stock":
                game.TapStock();
                break;
            case "undo":
                game.Undo();
                break;
        }
        game.Settle();
    }

    /// <summary>
    /// Actions are separated by semicolons and piles by bars; an empty pile is its label and colon.
    /// From a zero score, waste to foundation gives 15, tableau to foundation 10, waste to tableau
    /// 5 and tableau to tableau 0. Turning up a covered card adds nothing. An undo takes the points
    /// back but counts as a move itself, so tap and undo make 2. When T3 and T4 both accept the
    /// six, a tap picks T3, while a drag can choose T4.
    /// </summary>
    public static TheoryData<string, string, string, int, int> Moves => new()
    {
        // position; actions; piles afterwards; score; moves
        { "W: AH", "tap AH", "F0: AH|W:", 15, 1 },
        { "T0: 2H | T1: 3S | F1: AH", "tap 2H", "F1: AH 2H|T0:|T1: 3S", 10, 1 },
        { "T0: -5S 6H", "tap 5S", "T0: -5S 6H", 0, 0 },
        { "T0: 9S 8H 7S", "tap 8H", "T0: 9S 8H 7S", 0, 0 },
        { "T0: 5D | T1: -3C KH QS", "tap KH", "T1: 3C|T2: KH QS", 0, 1 },
        { "T0: 2H AS | F1: AH", "drag 2H F1", "T0: 2H AS|F1: AH", 0, 0 },
        { "T0: 7H 6S | T4: 8C", "drag 7H T4", "T0:|T4: 8C 7H 6S", 0, 1 },
        { "T0: 7H 6S | T4: 8C", "drag 7H T0", "T0: 7H 6S|T4: 8C", 0, 0 },
        { "W: 6H | T3: 7S", "drag 6H T3", "T3: 7S 6H|W:", 5, 1 },
        { "W: 6H | T3: 7S", "tap 6H", "T3: 7S 6H|W:", 5, 1 },
        { "W: 5D 6H | T3: 7S | T4: 7C", "tap 6H", "T3: 7S 6H|T4: 7C|W: 5D", 5, 1 },
        { "W: 6H | T3: 7S | T4: 7C", "drag 6H T4", "T3: 7S|T4: 7C 6H", 5, 1 },
        { "F0: AH 2H 3H | T2: 4S", "tap 3H", "F0: AH 2H|T2: 4S 3H", 0, 1 },
        { "F0: AH | F1: | T2: 4S", "tap AH", "F0:|F1: AH", 0, 1 },
        { "T0: -5S 2H | F0: AH", "tap 2H;undo", "T0: -5S 2H|F0: AH", 0, 2 },
        { "T0: -5S 2H | F0: AH", "tap 2H", "T0: 5S|F0: AH 2H", 10, 1 },
        { "W: 3C | F0: AC 2C | T1: 4H", "drag 3C T1;undo", "W: 3C|T1: 4H|F0: AC 2C", 0, 2 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void TapsAndDragsFollowTheRules(string position, string actions, string piles, int score, int moves)
    {
        using var game = Player.Launch(Positions.Saved(position));
        foreach (var action in actions.Split(';'))
        {
            Do(game, action);
        }
        // Just the piles named in the row are compared, so a row has to list each pile whose
        // content matters to it.
        foreach (var pile in piles.Split('|'))
        {
            var label = pile[..pile.IndexOf(':')];
            Assert.Equal(pile.Trim(), CardNames.Show(game, Pile(label)));
        }
        Assert.Equal(score, game.Board.score_system.TotalScore());
        Assert.Equal(moves, game.Board.moves_system.play_moves);
        Assert.Null(game.BrokenRule());
        Assert.Empty(game.TakeErrors());
    }

    [Fact]
    public void TheStockDrawsAndTurnsTheWasteBackOver()
    {
        // The last card listed is the top of the stock, so 8D is drawn before 9C. Turning the
        // waste over reverses it to 9C 8D, which keeps the same drawing order. That turn counts as
        // a move, making three, and undoing it must bring back the recycle picture along with the
        // cards.
        using var game = Player.Launch(Positions.Saved("S: 9C 8D | R: T6"));
        Do(game, "stock");
        Assert.Equal("W: 8D", CardNames.Show(game, PileId.Waste));
        Do(game, "stock");
        Assert.Equal("W: 8D 9C", CardNames.Show(game, PileId.Waste));
        Assert.Equal(Path.GetFileName(NextHideStack.RecyclePicture), game.Board.next_hide_stack.background_image!.Sprite!.Name, ignoreCase: true);
        Do(game, "stock");
        Assert.Equal("S: 9C 8D", CardNames.Show(game, PileId.Stock));
        Assert.Equal(Path.GetFileName(NextHideStack.EmptyPicture), game.Board.next_hide_stack.background_image!.Sprite!.Name, ignoreCase: true);
        Assert.Equal(3, game.Board.moves_system.play_moves);
        Do(game, "undo");
        Assert.Equal("W: 8D 9C", CardNames.Show(game, PileId.Waste));
        Assert.Equal(Path.GetFileName(NextHideStack.RecyclePicture), game.Board.next_hide_stack.background_image!.Sprite!.Name, ignoreCase: true);
    }

    [Fact]
    public void DrawThreeTakesWhatIsLeftAndOneUndoPutsItBack()
    {
        // Draw three is set both in the saved position and in the player options. With two cards
        // left, one tap takes both as a single move, so one undo has to return both.
        using var game = Player.Launch(Positions.Saved("S: 9C 8D | R: T6", drawThree: true), new PlayerOptions { DrawThree = true });
        Do(game, "stock");
        Assert.Equal("W: 8D 9C", CardNames.Show(game, PileId.Waste));
        Assert.Equal(1, game.Board.moves_system.play_moves);
        Do(game, "undo");
        Assert.Equal("S: 9C 8D", CardNames.Show(game, PileId.Stock));
        Assert.Equal("W:", CardNames.Show(game, PileId.Waste));
    }

    [Fact]
    public void ATapOnTheStockWhileAnUndoneDrawFliesBackDrawsItAgain()
    {
        using var game = Player.Launch(Positions.Saved("S: 8D | W: 5H | R: T6"));
        Do(game, "stock");
        Assert.Equal("W: 5H 8D", CardNames.Show(game, PileId.Waste));
        // Undo is called directly because Do would settle and the card would already have landed.
        game.Undo();
        // The Eight of Diamonds is on its way back: the stock holds it, but its place is still bare.
        Assert.Equal("S: 8D", CardNames.Show(game, PileId.Stock));
        // Proves that the card is still flying when the tap comes; otherwise the test would only
        // repeat an ordinary draw.
        Assert.True(game.Engine.Tweens.ActiveCount > 0);
        var stock = game.Board.next_hide_stack.Transform;
        game.TapAt(game.Screen(stock.TransformPoint(new Vector3(60, 0, 0))));
        game.Settle();
        Assert.Equal("W: 5H 8D", CardNames.Show(game, PileId.Waste));
        Assert.Equal("S:", CardNames.Show(game, PileId.Stock));
        Do(game, "undo");
        Assert.Equal("W: 5H", CardNames.Show(game, PileId.Waste));
        Assert.Equal("S: 8D", CardNames.Show(game, PileId.Stock));
        Assert.Null(game.BrokenRule());
    }

    [Fact]
    public void ADraggedCardKeepsThePointWhereItWasPressedUnderThePointer()
    {
        using var game = Player.Launch(Positions.Saved("W: 6H | T0: 7S"));
        var card = game.Poker(Card.SixOfHearts);
        var pressed = game.GrabPoint(card) + new Vector2(25, -30);
        // The grip is the offset from the card's position to the press point, taken off centre on
        // purpose. Adding it to the target's position gives the pointer place that lays the card
        // over the Seven.
        var grip = pressed - game.Screen(card.Transform.Position);
        var target = game.Board.normal_stacks[0].Top!;
        // One quick jump across the table, the way a mouse flicks: the press point should come to rest over the Seven.
        var over = game.Screen(target.Transform.Position) + grip + new Vector2(0, -40);
        game.Host.Press(pressed);
        game.Step();
        // Twelve pixels stay within the 20 that still count as a tap, so the pick-up falls in the
        // big jump that follows. The grip must therefore come from the press point, not from where
        // the pointer was at pick-up.
        game.Host.MoveTo(pressed + new Vector2(0, -12));
        game.Step();
        game.Host.MoveTo(over);
        game.Step();
        game.Step();
        Assert.InRange(Vector2.Distance(game.Screen(card.Transform.Position) + grip, over), 0, 1);
        game.Host.Release(over);
        game.Settle();
        Assert.Equal("T0: 7S 6H", CardNames.Show(game, PileId.Tableau(0)));
    }

    /// <summary>
    /// Both ways put 7H on T3; only the note differs. The ace plays note 1, and the Two then plays
    /// 2 after a tap but 1 after a drag.
    /// </summary>
    [Theory]
    [InlineData("tap", 2)]
    [InlineData("drag", 1)]
    public void OnlyADragBetweenTableauPilesStartsTheFoundationNotesOverAgain(string how, int note)
    {
        using var game = Player.Launch(Positions.Saved("T0: AS | T1: 2S | T2: 7H | T3: 8C"));
        Do(game, "tap AS");
        Do(game, how == "tap" ? "tap 7H" : "drag 7H T3");
        Assert.Equal("T3: 8C 7H", CardNames.Show(game, PileId.Tableau(3)));
        Do(game, "tap 2S");
        Assert.Equal("F0: AS 2S", CardNames.Show(game, PileId.Foundation(0)));
        // The note played for the Two: "collect_a_card_2" when the climb went on, "collect_a_card_1" when it began again.
        Assert.Equal(note, game.Board.collect_sound_system.play_sound);
    }

    /// <summary>
    /// With nothing to draw and nothing to turn over, the tap must not count as a move or leave an
    /// undo step.
    /// </summary>
    [Fact]
    public void AnEmptyStockAndWasteTakeNoTap()
    {
        using var game = Player.Launch(Positions.Saved("R: T6"));
        Do(game, "stock");
        Assert.Equal(0, game.Board.moves_system.play_moves);
        Assert.False(game.Board.step_buffer_system.HasBuffer());
    }

    /// <summary>
    /// 20 pixels is the last distance that is still a tap. A lifted card is recognised by its
    /// parent becoming the board. On release the tap plays 6H to T3, while the lifted card, let go
    /// after 21 pixels, does not go there.
    /// </summary>
    [Theory]
    [InlineData(20, false)]
    [InlineData(21, true)]
    public void AFingerThatHardlyMovesTapsAndOneThatMovesFurtherPicksTheCardUp(int pixels, bool pickedUp)
    {
        using var game = Player.Launch(Positions.Saved("W: 6H | T3: 7S"));
        var card = game.Poker(Card.SixOfHearts);
        var held = game.Lift(Card.SixOfHearts, pixels);
        game.Step();
        Assert.Equal(pickedUp, card.Transform.Parent == game.Board.Transform);
        game.Host.Release(held);
        game.Settle();
        Assert.Equal(pickedUp ? "T3: 7S" : "T3: 7S 6H", CardNames.Show(game, PileId.Tableau(3)));
    }

    /// <summary>
    /// Each axis is tried alone at its limit: 164 across and 228 down are accepted, one unit more
    /// is refused.
    /// </summary>
    [Theory]
    [InlineData(164, 0, true)]
    [InlineData(165, 0, false)]
    [InlineData(0, 228, true)]
    [InlineData(0, 229, false)]
    public void ADroppedCardLandsOnlyNearAPile(float dx, float dy, bool candidate)
    {
        using var game = Player.Launch(Positions.Saved("W: 6H | T3: 7S"));
        var board = game.Board;
        var card = game.Poker(Card.SixOfHearts);
        var top = board.normal_stacks[3].Top!;
        // The top card's position is converted to board space before adding dx and dy, so the
        // limits are in board units and not in screen pixels.
        var at = board.Transform.InverseTransformPoint(top.Transform.Position) + new Vector3(dx, dy, 0);
        card.Transform.SetParent(board.Transform, true);
        card.Transform.Position = board.Transform.TransformPoint(at);
        Assert.Equal(candidate, board.GetNormalStacks(card).Contains(board.normal_stacks[3]));
    }

    [Fact]
    public void TheTableauClosesUpToFitItsRoom()
    {
        using var game = Player.Launch(Positions.Saved("T0: KS QH JS 10H 9S 8H 7S 6H 5S 4H 3S 2H AS"));
        var pile = game.Board.normal_stacks[0];
        // Thirteen open cards have 12 gaps, and 600 / 12 gives 50. Six covered and four open cards
        // in 300 get 40, which matches 6 × 30 + 3 × 40. Tight cases stop at 30 and roomy ones at
        // 90.
        var cases = new (float Room, int Down, int Up, float Spacing)[] { (600, 0, 13, 50), (300, 6, 4, 40), (100, 6, 3, 30), (400, 0, 2, 90), (400, 6, 1, 90), (100, 6, 1, 30) };
        foreach (var (room, down, up, spacing) in cases)
        {
            // The room is passed as a negative number. The same pile serves all cases, so the zone
            // has to be set again before each UpdateSize.
            pile.StartSafetyZone(-room);
            pile.UpdateSize(down, up, out var s);
            Assert.Equal(spacing, s);
        }
    }
}
