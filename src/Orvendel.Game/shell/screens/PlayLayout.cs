namespace Orvendel.Game.Shell;

/// <summary>
/// The play screen's measure of a window: how large the board is drawn, and whether the side buttons stand beside it.
/// A portrait window is filled across by the board; a wide one is filled from the top band to the toolbar, with the
/// cards as large as the longest column that can occur lets them be.
/// </summary>
public static class PlayLayout
{
    /// <summary>The board's width in canvas units: seven cards and their gaps.</summary>
    public const float BoardWidth = 1260;

    /// <summary>The height a portrait window of the board's shape has, the canvas's reference.</summary>
    public const float PortraitHeight = 2240;

    /// <summary>From the top of the window to the first tableau card's top edge, below the band and the top piles.</summary>
    public const float TableauTop = 420;

    /// <summary>The toolbar's height above the banner and the bottom inset.</summary>
    public const float ToolbarHeight = 192;

    /// <summary>The top of the toolbar toggle above the banner: the highest thing over a column in a wide window.</summary>
    public const float ToggleTop = 234;

    /// <summary>
    /// The longest column that can occur, six face-down cards under a King-to-Ace run, closed up as far as the
    /// tableau closes a column: from its first card's centre to its last card's.
    /// </summary>
    public const float LongestColumnDrop = NormalStack.MIN_STACK * (6 + 12);

    /// <summary>The board's height from the top of the window to the top of the toolbar toggle, with that column.</summary>
    public const float TallestBoard = TableauTop + SolitaireBoard.POKER_SIZE_Y / 2 + LongestColumnDrop + SolitaireBoard.ToolbarClearance + ToggleTop;

    /// <summary>The gap between the board's edge and a side button standing beside it.</summary>
    public const float SideGap = 48;

    /// <summary>The room beside the board that a side button needs: the gap, the widest button and a margin.</summary>
    public const float SideRoom = SideGap + 168 + 24;

    /// <summary>
    /// Canvas units to pixels in a window of this size with these insets (the top inset, and the banner with the
    /// bottom inset, in pixels): the board fills the width, or the height with the tallest column in it.
    /// </summary>
    public static float Scale(float width, float height, float topPixels, float bottomPixels)
    {
        var across = width / BoardWidth;
        var down = (height - topPixels - bottomPixels) / TallestBoard;
        return MathF.Max(1e-4f, MathF.Min(across, down));
    }

    /// <summary>The room on each side of the board, in canvas units, in a canvas this wide.</summary>
    public static float SideMargin(float canvasWidth) => MathF.Max(0, (canvasWidth - BoardWidth) / 2);

    /// <summary>Whether the side buttons stand beside the board rather than over its outer columns.</summary>
    public static bool ButtonsBeside(float canvasWidth) => SideMargin(canvasWidth) >= SideRoom;
}
