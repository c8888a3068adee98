namespace Orvendel.Services.Ads;

/// <summary>
/// One card of our own: it points at something in the game (today's challenge, a theme, the event). The texts are
/// shown as given; the target is handed back to the game when the player taps the card's action.
/// </summary>
public sealed record HouseCard(string Id, string Title, string Message, string Picture, string Action, string Target)
{
    /// <summary>
    /// Whether the card's words are true at this moment (asked on the main thread when a card is taken and again when
    /// it shows); a card without the test always is.
    /// </summary>
    public Func<bool>? Fits { get; init; }

    internal bool FitsNow() => Fits?.Invoke() ?? true;
}
