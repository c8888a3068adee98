namespace Orvendel.Game.Services;

/// <summary>The rating prompt, as a step of the post-screen queue.</summary>
public static class MyRateHelper
{
    /// <summary>Opens the prompt when it is due; true when it opened.</summary>
    public static bool RateApplication() => false;
}
