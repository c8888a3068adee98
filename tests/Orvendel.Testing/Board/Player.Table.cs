/*
 * Reads the live board's piles into plain card values and checks that no card is lost or doubled.
 * Each list is built anew from the pile's current cards when asked for, so it does not follow
 * later moves. The rule check returns text instead of throwing, which lets a caller note the
 * problem and play on.
 */
namespace Orvendel.Testing;

/// <summary>The piles read back as cards, and the rule that every deal must keep.</summary>
public sealed partial class Player
{
    /// <summary>
    /// Matches by number among the cards listed in the piles, and throws when none carries it.
    /// </summary>
    public NormalPoker Poker(Card card) =>
        StepBufferSystem.UndoCards(Board).First(c => c.poker_number == (int)card);

    public static Card CardOf(NormalPoker poker) => (Card)poker.poker_number;

    /// <summary>
    /// Only the number is carried over, so face-down cards look the same as face-up ones.
    /// </summary>
    public List<Card> Tableau(int i) => [.. Board.normal_stacks[i].current_pokers.Select(CardOf)];

    public List<Card> Foundation(int i) => [.. Board.collect_stacks[i].current_pokers.Select(CardOf)];

    public List<Card> Waste => [.. Board.next_open_stack.current_pokers.Select(CardOf)];

    public List<Card> Stock => [.. Board.next_hide_stack.current_pokers.Select(CardOf)];

    public int OnFoundations => Board.collect_stacks.Sum(s => s.current_pokers.Count);

    /// <summary>The 52-card rule: every card in exactly one pile, each foundation one suit rising from its Ace.</summary>
    public string? BrokenRule() => BrokenRule(Board);

    public static string? BrokenRule(SolitaireBoard board)
    {
        var listed = StepBufferSystem.UndoCards(board);
        // Both counts are needed: 52 entries with one card listed twice and another missing pass
        // the first test but give 51 distinct.
        if (listed.Count != CardNumbers.DeckSize || listed.Distinct().Count() != CardNumbers.DeckSize)
        {
            return $"{listed.Count} cards listed in the piles, {listed.Distinct().Count()} distinct";
        }
        // Distinct card objects can still share a number, which the test above does not notice.
        if (listed.Select(c => c.poker_number).Distinct().Count() != CardNumbers.DeckSize)
        {
            return "a card number lies twice";
        }
        if (listed.Any(c => c == null))
        {
            return "a destroyed card is listed";
        }
        foreach (var f in board.collect_stacks)
        {
            for (var i = 0; i < f.current_pokers.Count; i++)
            {
                // The bottom card is tested against null, as on an empty foundation, and each
                // later one against the card beneath it.
                if (!CardNumbers.FoundationAccepts(i == 0 ? null : f.current_pokers[i - 1].poker_number, f.current_pokers[i].poker_number))
                {
                    return "a foundation out of order: " + string.Join(",", f.current_pokers.Select(c => c.poker_number));
                }
            }
        }
        return null;
    }
}
