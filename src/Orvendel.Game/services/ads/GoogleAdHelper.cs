using Quillmoor.Helpers;

/// <summary>The ad manager.</summary>
public class GoogleAdHelper : SingletonBehaviour<GoogleAdHelper>
{
    /// <summary>The height in pixels of the banner now shown; the ad manager fills it once it shows banners. No banner, 0.</summary>
    public static float GetHeightInPixels() => 0;

    /// <summary>The privacy choices: with no ads and no consent form here, the privacy page.</summary>
    public static void ShowPrivacyOptionsForm() => Quillmoor.Platform.PlatformHelper.OpenURL(Quillmoor.Platform.PlatformHelper.ReadConfig("privacy_url"));

    /// <summary>Whether a rewarded video can be shown now; none is offered here.</summary>
    public static bool IsVideoAdReady() => false;
}
