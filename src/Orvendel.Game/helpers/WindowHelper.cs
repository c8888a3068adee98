/*
 * Keeps one watcher object alive in the scene, whose routine compares the window's pixel size with
 * the last one seen. StartWindowHelper adds it unless one exists, and Start launches Watch. A size
 * change that crosses the ratio limit opens or closes the support popup; the popup is kept in a
 * field so that the same one can be closed later.
 */
using Orvendel.Engine.Routines;
using Orvendel.Engine.Scenes;
using Quillmoor.ScenesManager;

/// <summary>
/// Watches the screen's aspect at the end of every frame: at 2.5 : 1 or narrower the unsupported-aspect screen covers
/// the front stack until the aspect is supported again.
/// </summary>
public sealed class WindowHelper : Behaviour
{
    public const float MaxRatio = 2.5f;
    public const string SupportSceneName = "support_scene";

    public bool screen_support = true;

    public (float Width, float Height) screen_size;

    private BaseScene? support;

    public static void StartWindowHelper()
    {
        var existing = Orvendel.Engine.GameEngine.Current.Scene.All().Any(g => g.GetComponent<WindowHelper>() is not null);
        if (!existing)
        {
            new GameObject("WindowHelper").AddComponent<WindowHelper>();
        }
    }

    protected override void Start() => StartRoutine(Watch());

    private IEnumerator<Wait> Watch()
    {
        screen_support = true;
        while (true)
        {
            yield return Wait.EndOfFrame;
            var (w, h) = Orvendel.Engine.GameEngine.Current.Host.PixelSize;
            if (screen_size == (w, h))
            {
                continue;
            }
            screen_size = (w, h);
            // Longer side over shorter, so orientation does not matter; the floor of 1 avoids
            // dividing by zero. 2400 by 1080 gives 2.22 and is supported, 2700 by 1080 gives
            // exactly 2.5 and is not.
            var ratio = Math.Max(w, h) / (float)Math.Max(1, Math.Min(w, h));
            var supported = ratio < MaxRatio;
            if (supported == screen_support)
            {
                continue;
            }
            var front = MySceneManager.GetFront();
            if (supported)
            {
                front.Close(support);
                support = null;
            }
            else
            {
                support = front.Popup<BaseScene>(SupportSceneName, null, null, null, MySceneManager.DefaultGray);
            }
            screen_support = supported;
        }
    }
}
