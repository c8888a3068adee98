namespace Orvendel.DealMaker;

/// <summary>The game's card numbers: 1..52, suit = (n − 1) / 13 (Spade, Heart, Club, Diamond), rank = (n − 1) mod 13 (0 Ace .. 12 King).</summary>
public static class Card
{
    public const int King = 12;

    public static int Suit(int card) => (card - 1) / 13;

    public static int Rank(int card) => (card - 1) % 13;

    /// <summary>0 black (Spade, Club), 1 red (Heart, Diamond).</summary>
    public static int Colour(int card) => Suit(card) & 1;

    public static int Number(int suit, int rank) => suit * 13 + rank + 1;

    /// <summary>True when <paramref name="card"/> may lie on <paramref name="below"/> in a tableau pile.</summary>
    public static bool Stacks(int card, int below) => Rank(below) == Rank(card) + 1 && Colour(below) != Colour(card);
}
