namespace Orvendel.Game.Services;

/// <summary>The ad policy. No ad service is wired in yet, so there is no banner to remove.</summary>
public static class MyAdHelper
{
    public static void DestroyBanner()
    {
    }
}
