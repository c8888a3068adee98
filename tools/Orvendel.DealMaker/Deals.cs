namespace Orvendel.DealMaker;

/// <summary>Turns a seed into a deal list: the 52 card numbers in the order the deal sets store them.</summary>
public static class Deals
{
    public static int[] Shuffle(ulong masterSeed, int number)
    {
        var cards = new int[52];
        for (int i = 0; i < 52; i++)
            cards[i] = i + 1;
        var random = new Pcg32(masterSeed, (ulong)number);
        for (int i = 51; i > 0; i--)
        {
            int j = (int)random.NextBelow((uint)(i + 1));
            (cards[i], cards[j]) = (cards[j], cards[i]);
        }
        return cards;
    }
}
