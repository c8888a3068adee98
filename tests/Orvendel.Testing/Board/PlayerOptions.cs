namespace Orvendel.Testing;

/// <summary>How a visit starts: the window, the seed, the settings, and where the player record lives.</summary>
public sealed record PlayerOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public int Seed { get; init; } = 1;

    /// <summary>A data folder to keep between visits; a fresh temporary one when null.</summary>
    public string? DataFolder { get; init; }

    public bool DrawThree { get; init; }

    public bool FastMode { get; init; }

    public bool RightHand { get; init; } = true;

    public bool AutoHint { get; init; }

    public bool SkipWinAnimation { get; init; } = true;

    /// <summary>Draws every frame, as the window does; otherwise frames are drawn only for pictures.</summary>
    public bool DrawFrames { get; init; }

    /// <summary>
    /// The whole game from the splash: the start-up chain, then the deal on the real play screen through the
    /// random-deal flow. Otherwise the board stands alone on a bare table.
    /// </summary>
    public bool FromSplash { get; init; }

    /// <summary>Resume the saved game when there is one, as the game does at start.</summary>
    public bool Resume { get; init; } = true;
}
