namespace Orvendel.Game.CardGame;

public enum PileKind
{
    Tableau,
    Foundation,
    Waste,
    Stock,
}

/// <summary>A pile of the board: its kind and its index among the piles of that kind.</summary>
public readonly record struct PileId(PileKind Kind, int Index = 0)
{
    public static readonly PileId Waste = new(PileKind.Waste);
    public static readonly PileId Stock = new(PileKind.Stock);

    public static PileId Tableau(int i) => new(PileKind.Tableau, i);

    public static PileId Foundation(int i) => new(PileKind.Foundation, i);

    public override string ToString() => Kind switch
    {
        PileKind.Tableau => "tableau " + Index,
        PileKind.Foundation => "foundation " + Index,
        _ => Kind.ToString().ToLowerInvariant(),
    };
}

/// <summary>A card as the rules see it: its number and whether it lies face up.</summary>
public readonly record struct TableCard(int Number, bool FaceUp);

/// <summary>
/// The position the rules read, every pile bottom card first. The board answers from its live piles, so that a search
/// that walks on while cards move judges each step on the position as it then is.
/// </summary>
public interface ITableView
{
    IReadOnlyList<TableCard> Pile(PileId pile);
}

/// <summary>A move found by the rules: the cards of a pile from <see cref="Start"/> to its top, to a target pile.</summary>
public readonly record struct FoundMove(PileId From, int Start, PileId To);
