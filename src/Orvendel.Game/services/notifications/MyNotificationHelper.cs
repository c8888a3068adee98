namespace Orvendel.Game.Services;

/// <summary>
/// The one local notification, shown when the player taps the first-launch card and removed at every start and
/// return. It goes through the host; only Android has notifications, and elsewhere both calls do nothing.
/// </summary>
public static class MyNotificationHelper
{
    /// <summary>The notification's fixed id, so that showing it again replaces it and removing it finds it.</summary>
    public const int NotificationId = 8849123;

    public const string AndroidPlatform = "Android";

    private static bool OnAndroid => GameEngine.Current.Host.PlatformName == AndroidPlatform;

    public static void ShowNotification()
    {
        if (!OnAndroid)
        {
            return;
        }
        var strings = LocalizationHelper.Get(LocalizationHelper.DefaultRegion);
        GameEngine.Current.Host.Notify(NotificationId, strings.GetString("title_notification_click_ad"), strings.GetString("message_notification_click_ad"), remove: false);
    }

    public static void RemoveNotifications()
    {
        if (!OnAndroid)
        {
            return;
        }
        GameEngine.Current.Host.Notify(NotificationId, "", "", remove: true);
    }
}
