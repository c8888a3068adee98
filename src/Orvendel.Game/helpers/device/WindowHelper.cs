/// <summary>
/// Watches the screen's aspect: at 2.5 : 1 or narrower the unsupported-aspect screen covers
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

    /// <summary>
    /// Looks at the aspect once at the start and then whenever the screen changes size, at the end of that frame; a
    /// watcher that looked at every frame would keep a table at rest from sleeping.
    /// </summary>
    protected override void Start()
    {
        screen_support = true;
        Orvendel.Engine.GameEngine.Current.ScreenResized += OnResized;
        StartRoutine(CheckAtEndOfFrame());
    }

    protected override void OnDestroy() => Orvendel.Engine.GameEngine.Current.ScreenResized -= OnResized;

    private void OnResized(int width, int height)
    {
        if (IsActiveAndEnabled)
        {
            StartRoutine(CheckAtEndOfFrame());
        }
    }

    private IEnumerator<Wait> CheckAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        Check();
    }

    private void Check()
    {
        var (w, h) = Orvendel.Engine.GameEngine.Current.Host.PixelSize;
        if (screen_size == (w, h))
        {
            return;
        }
        screen_size = (w, h);
        var ratio = Math.Max(w, h) / (float)Math.Max(1, Math.Min(w, h));
        var supported = ratio < MaxRatio;
        if (supported == screen_support)
        {
            return;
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
