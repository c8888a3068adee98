using Quillmoor.Platform;

/// <summary>Opens addresses: links, mail, and the pages shipped with the game.</summary>
public static class MyURLHelper
{
    public static void OpenURL(string url) => PlatformHelper.OpenURL(url);
}
