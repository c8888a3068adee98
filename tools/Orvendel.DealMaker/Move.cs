using System.Text;

namespace Orvendel.DealMaker;

public enum MoveKind : byte
{
    TalonToFoundation,
    TalonToPile,
    PileToFoundation,
    PileToPile,
}

/// <summary>
/// One solver move. A talon move names a talon card by its index and stands for the stock taps that bring it to
/// the top of the waste followed by the play of that card; a pile-to-pile move names the lowest card of the run.
/// </summary>
public struct Move
{
    public MoveKind Kind;
    public byte From;
    public byte Index;
    /// <summary>Target pile; unused for foundation moves.</summary>
    public byte To;
    /// <summary>The card a talon move plays, kept so that its undo can put it back.</summary>
    public byte TalonCard;
    /// <summary>Search order, lower first.</summary>
    public byte Order;

    /// <summary>A move of talon card <paramref name="index"/> to pile <paramref name="toPile"/>, or to its foundation when that is −1.</summary>
    public static Move Talon(Position position, int index, int toPile, int order) => new()
    {
        Kind = toPile < 0 ? MoveKind.TalonToFoundation : MoveKind.TalonToPile,
        Index = (byte)index,
        TalonCard = position.Talon[index],
        To = (byte)Math.Max(toPile, 0),
        Order = (byte)order,
    };

    public static Move PileToFoundation(int pile, int order) =>
        new() { Kind = MoveKind.PileToFoundation, From = (byte)pile, Order = (byte)order };

    public static Move Run(int from, int index, int to, int order) =>
        new() { Kind = MoveKind.PileToPile, From = (byte)from, Index = (byte)index, To = (byte)to, Order = (byte)order };
}

/// <summary>
/// The text of a winning line: "d" is a tap on the stock (a draw, or the recycle when the stock is empty); any
/// other move is two characters, from and to, out of "w" (waste), "0".."6" (tableau) and "f" (foundation).
/// </summary>
public static class MoveText
{
    /// <summary>Plays <paramref name="moves"/> on <paramref name="start"/> (which they change) and writes them out.</summary>
    public static string Write(Position start, ReadOnlySpan<Move> moves)
    {
        var text = new StringBuilder();
        foreach (var move in moves)
        {
            switch (move.Kind)
            {
                case MoveKind.TalonToFoundation:
                case MoveKind.TalonToPile:
                    int taps = start.TapsToTop(move.Index);
                    if (taps < 0)
                        throw new InvalidOperationException("A talon move names a card the stock cannot bring up.");
                    for (int i = 0; i < taps; i++)
                        Append(text, "d");
                    int card = start.TakeFromTalon(move.Index);
                    if (move.Kind == MoveKind.TalonToFoundation)
                    {
                        start.AddToFoundation(card);
                        Append(text, "wf");
                    }
                    else
                    {
                        start.PutOnPile(move.To, card);
                        Append(text, "w" + move.To);
                    }
                    break;
                case MoveKind.PileToFoundation:
                    start.PileToFoundation(move.From);
                    Append(text, move.From + "f");
                    break;
                case MoveKind.PileToPile:
                    start.MoveRun(move.From, move.Index, move.To);
                    Append(text, $"{move.From}{move.To}");
                    break;
            }
        }
        return text.ToString();
    }

    public static void Append(StringBuilder text, string token)
    {
        if (text.Length > 0)
            text.Append(' ');
        text.Append(token);
    }
}
