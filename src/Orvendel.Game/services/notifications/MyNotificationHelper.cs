namespace Orvendel.Game.Services;

/// <summary>Local notifications, through the host; only phones have them.</summary>
public static class MyNotificationHelper
{
    public static void RemoveNotifications()
    {
    }
}
