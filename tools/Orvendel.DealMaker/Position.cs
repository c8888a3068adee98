namespace Orvendel.DealMaker;

/// <summary>
/// A Klondike position as the solver and the greedy player see it. Foundations are counted per suit (which
/// foundation holds a suit does not matter to the play). Stock and waste are one list, the talon, in drawing
/// order: the first <see cref="Drawn"/> cards are the waste (the last of them its top card), the rest the stock
/// (the first of them drawn next). A recycle turns the waste back so that the next pass draws in the same order,
/// which here just sets <see cref="Drawn"/> to 0.
/// </summary>
public sealed class Position
{
    public const int PileRoom = 20;

    public readonly byte[] Piles = new byte[7 * PileRoom];
    public readonly int[] Length = new int[7];
    /// <summary>How many of a pile's lowest cards lie face down.</summary>
    public readonly int[] Down = new int[7];
    public readonly int[] Foundation = new int[4];
    public readonly byte[] Talon = new byte[24];
    public int TalonLength;
    public int Drawn;
    public int OnFoundations;
    public readonly int DrawCount;

    Position(int drawCount) => DrawCount = drawCount;

    /// <summary>
    /// Lays out a deal list: the list reversed, pile k takes k + 1 cards from offset k(k + 1)/2 (bottom first), and
    /// the stock the last 24, so that the list's first number is the stock's top card.
    /// </summary>
    public static Position Deal(ReadOnlySpan<int> deal, int drawCount)
    {
        if (deal.Length != 52)
            throw new ArgumentException("A deal holds 52 cards.", nameof(deal));
        var position = new Position(drawCount);
        for (int k = 0; k < 7; k++)
        {
            int offset = k * (k + 1) / 2;
            for (int j = 0; j <= k; j++)
                position.Piles[k * PileRoom + j] = (byte)deal[51 - (offset + j)];
            position.Length[k] = k + 1;
            position.Down[k] = k;
        }
        for (int i = 0; i < 24; i++)
            position.Talon[i] = (byte)deal[i];
        position.TalonLength = 24;
        return position;
    }

    public int Top(int pile) => Piles[pile * PileRoom + Length[pile] - 1];

    public int At(int pile, int index) => Piles[pile * PileRoom + index];

    public int WasteTop => Drawn > 0 ? Talon[Drawn - 1] : 0;

    public bool FitsFoundation(int card) => Foundation[Card.Suit(card)] == Card.Rank(card);

    public bool FitsPile(int card, int pile) =>
        Length[pile] == 0 ? Card.Rank(card) == Card.King : Card.Stacks(card, Top(pile));

    public int FaceDownCount()
    {
        int count = 0;
        for (int k = 0; k < 7; k++)
            count += Down[k];
        return count;
    }

    /// <summary>Moves the cards from <paramref name="index"/> up of pile <paramref name="from"/>; true when the new top turned up.</summary>
    public bool MoveRun(int from, int index, int to)
    {
        int count = Length[from] - index;
        Array.Copy(Piles, from * PileRoom + index, Piles, to * PileRoom + Length[to], count);
        Length[to] += count;
        Length[from] = index;
        return TurnUp(from);
    }

    public void UndoMoveRun(int from, int to, int count, bool turned)
    {
        if (turned)
            Down[from]++;
        Length[to] -= count;
        Array.Copy(Piles, to * PileRoom + Length[to], Piles, from * PileRoom + Length[from], count);
        Length[from] += count;
    }

    /// <summary>Moves a pile's top card to its foundation; true when the new top turned up.</summary>
    public bool PileToFoundation(int pile)
    {
        AddToFoundation(Top(pile));
        Length[pile]--;
        return TurnUp(pile);
    }

    /// <summary>Undoes <see cref="PileToFoundation"/>; the card is passed back because its old slot is free room by now.</summary>
    public void UndoPileToFoundation(int pile, int card, bool turned)
    {
        if (turned)
            Down[pile]++;
        RemoveFromFoundation(card);
        PutOnPile(pile, card);
    }

    /// <summary>
    /// Draws (recycling if need be) until talon card <paramref name="index"/> is the waste's top card and takes it
    /// off; the caller keeps the old <see cref="Drawn"/> to undo.
    /// </summary>
    public int TakeFromTalon(int index)
    {
        int card = Talon[index];
        Array.Copy(Talon, index + 1, Talon, index, TalonLength - index - 1);
        TalonLength--;
        Drawn = index;
        return card;
    }

    public void UndoTakeFromTalon(int index, int card, int oldDrawn)
    {
        Array.Copy(Talon, index, Talon, index + 1, TalonLength - index);
        Talon[index] = (byte)card;
        TalonLength++;
        Drawn = oldDrawn;
    }

    public void PutOnPile(int pile, int card) => Piles[pile * PileRoom + Length[pile]++] = (byte)card;

    public void TakeOffPile(int pile) => Length[pile]--;

    public void AddToFoundation(int card)
    {
        Foundation[Card.Suit(card)]++;
        OnFoundations++;
    }

    public void RemoveFromFoundation(int card)
    {
        Foundation[Card.Suit(card)]--;
        OnFoundations--;
    }

    /// <summary>
    /// Taps on the stock (draws, and the recycle when the stock is empty) that bring talon card
    /// <paramref name="index"/> to the top of the waste without playing anything else; −1 when no number of taps does.
    /// </summary>
    public int TapsToTop(int index)
    {
        if (index == Drawn - 1)
            return 0;
        int k = DrawCount;
        int last = TalonLength - 1;
        if (index >= Drawn)
        {
            if (index == last)
                return (TalonLength - Drawn + k - 1) / k;
            if ((index - Drawn + 1) % k == 0)
                return (index - Drawn + 1) / k;
        }
        if (Drawn == 0)
            return -1;
        int toRecycle = (TalonLength - Drawn + k - 1) / k + 1;
        if (index == last)
            return toRecycle + (TalonLength + k - 1) / k;
        if ((index + 1) % k == 0)
            return toRecycle + (index + 1) / k;
        return -1;
    }

    bool TurnUp(int pile)
    {
        if (Length[pile] > 0 && Down[pile] == Length[pile])
        {
            Down[pile]--;
            return true;
        }
        return false;
    }
}
