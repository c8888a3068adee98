namespace Orvendel.Game.Services;

/// <summary>
/// One ad format over the ads kit: it holds at most one ad, resolves its ad-unit id through the platform string
/// table, and hands every answer of the kit to the main thread.
/// </summary>
public abstract class AdmobBase
{
    /// <summary>Loads an ad; the callback runs on the main thread with whether one was loaded.</summary>
    public virtual void RequestAd(Action<bool>? callback, string? string_id)
    {
    }

    public virtual bool CanShowAd() => false;

    public virtual void DestoryAd()
    {
    }

    /// <summary>Shows the ad; true when it was shown.</summary>
    public virtual bool ShowAd(Action<bool>? callback, Action? click) => false;

    public virtual float GetHeightInPixels() => 0;

    /// <summary>The ad-unit id of a key of the platform string table, or of the format's own key when none is given.</summary>
    protected static string UnitId(string? string_id, string defaultKey) =>
        PlatformStringHelper.GetString(string.IsNullOrEmpty(string_id) ? defaultKey : string_id);
}
