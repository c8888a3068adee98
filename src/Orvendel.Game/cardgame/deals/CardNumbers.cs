namespace Orvendel.Game.CardGame;

/// <summary>
/// A card is a number 1..52: suit = (n − 1) / 13 in the order Spade, Heart, Club, Diamond; rank = (n − 1) mod 13 with
/// the Ace 0 and the King 12; colour = suit mod 2, black 0 and red 1. In a saved tableau list a negative number is a
/// face-down card.
/// </summary>
public static class CardNumbers
{
    public const int DeckSize = 52;
    public const int Ace = 0;
    public const int King = 12;

    public static int Suit(int card) => (card - 1) / 13;

    public static int Rank(int card) => (card - 1) % 13;

    public static int Colour(int card) => Suit(card) % 2;

    /// <summary>The card that may lie on <paramref name="lower"/> in a tableau run: one rank lower, the other colour.</summary>
    public static bool Links(int lower, int upper) => Rank(lower) == Rank(upper) + 1 && Colour(lower) != Colour(upper);

    /// <summary>A tableau pile takes a King when empty, otherwise a card that links onto its top card.</summary>
    public static bool TableauAccepts(int? top, int card) => top is { } t ? Links(t, card) : Rank(card) == King;

    /// <summary>A foundation takes any Ace when empty, otherwise the next card of its top card's suit.</summary>
    public static bool FoundationAccepts(int? top, int card) =>
        top is { } t ? Suit(t) == Suit(card) && Rank(card) == Rank(t) + 1 : Rank(card) == Ace;

    /// <summary>True for 52 numbers that name each card once, either all in 1..52 or, 0-based, all in 0..51.</summary>
    public static bool IsDeal(IReadOnlyCollection<int> numbers)
    {
        if (numbers.Count != DeckSize)
        {
            return false;
        }
        var shift = numbers.Contains(0) ? 1 : 0;
        var seen = new bool[DeckSize + 1];
        foreach (var n in numbers)
        {
            var card = n + shift;
            if (card < 1 || card > DeckSize || seen[card])
            {
                return false;
            }
            seen[card] = true;
        }
        return true;
    }

    /// <summary>The 52 cards in a random order from the given randomness.</summary>
    public static List<int> Shuffled(Random random, int first = 1)
    {
        var list = Enumerable.Range(first, DeckSize).ToList();
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }
}
