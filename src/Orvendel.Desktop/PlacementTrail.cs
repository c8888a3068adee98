namespace Orvendel.Desktop;

/// <summary>
/// The window's last few places and sizes while it was neither maximised, minimised nor full screen, so that the one
/// the player left it at is known once it is maximised. A system can move and resize a window it maximises a moment
/// before it says so, and those steps are not the player's; on another the window says so while it still has the
/// player's place and size, and that step is.
/// </summary>
internal sealed class PlacementTrail(WindowPlacement start)
{
    /// <summary>How long before the window says it is maximised a step counts as one of the maximising's own.</summary>
    public const double MaximisingSeconds = 0.3;

    // A maximising takes a move and a resize at most; a few more are spare.
    private const int Kept = 4;

    private readonly List<(WindowPlacement Placement, double At)> trail = [(start with { Maximized = false }, double.NegativeInfinity)];

    /// <summary>Where the player last left the window, not maximised.</summary>
    public WindowPlacement Normal => trail[^1].Placement;

    /// <summary>A place or size the window took while not maximised, at <paramref name="seconds"/> on the real clock.</summary>
    public void Seen(WindowPlacement now, double seconds)
    {
        now = now with { Maximized = false };
        if (now == Normal)
        {
            return;
        }
        trail.Add((now, seconds));
        if (trail.Count > Kept)
        {
            trail.RemoveAt(0);
        }
    }

    /// <summary>The window says it is maximised: the steps it took just before are taken back.</summary>
    public void Maximised(double seconds)
    {
        while (trail.Count > 1 && seconds - trail[^1].At < MaximisingSeconds)
        {
            trail.RemoveAt(trail.Count - 1);
        }
    }
}
