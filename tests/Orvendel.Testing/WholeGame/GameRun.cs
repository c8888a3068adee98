using System.Numerics;
using Orvendel.Engine;
using Orvendel.Engine.Content;
using Orvendel.Engine.Platform;
using Quillmoor.ScenesManager;

namespace Orvendel.Testing;

/// <summary>
/// The whole game on the headless host, from the splash on: the start-up chain, the loading screen and play. A visit
/// presses what the player sees, through real hit-testing, lets time pass and reads the screens back.
/// <code>
/// using var game = GameRun.Launch();
/// game.Tap("main_canvas/root/solitaire_board/layout_buttons/btn_pause");
/// Assert.IsType&lt;PlayStartScene&gt;(game.Top);
/// </code>
/// </summary>
public sealed partial class GameRun : IDisposable
{
    public const float Frame = 1f / 30f;

    private readonly bool ownsData;
    private bool disposed;

    private GameRun(GameRunOptions options, bool ownsData)
    {
        Options = options;
        this.ownsData = ownsData;
        Host = new HeadlessHost(ContentFolder.Path, options.DataFolder, options.Width, options.Height)
        {
            Locale = options.Locale,
            PlatformName = options.Platform,
            DeviceId = options.DeviceId,
            LaunchLink = options.LaunchLink,
        };
        Host.WallStart = options.Clock;
        if (options.RemoteValues is { } remote)
        {
            File.WriteAllText(Path.Combine(Host.DataFolder, Orvendel.Services.Backend.RemoteConfig.FileName), System.Text.Json.JsonSerializer.Serialize(remote));
        }
        Engine = new GameEngine(Host, new EngineOptions { Seed = options.Seed, CollectErrors = true, DrawFrames = options.DrawFrames, DrawThreads = options.DrawThreads, BandPixels = options.BandPixels });
        if (options.Settings is { } settings)
        {
            Engine.Assets.LoadBundle(settings.WriteBundle());
        }
        if (options.Language is { } language)
        {
            Engine.Preferences.SetString("Language", language);
        }
        // As the desktop starts the game: the first scene, whose splash opens the bundles and builds the rest.
        if (!Orvendel.Game.GameEntry.Start(Engine))
        {
            throw new InvalidOperationException("the game does not start: " + string.Join("; ", Engine.Errors));
        }
        Step();
        if (options.WaitForPlay)
        {
            WaitPastLoading();
            WaitUntil(() => Play is { } p && p.Available() && Board is { dealing: false } && Front.SceneCount() == 0, 30);
            Wait(1);
            CloseEventIntro();
        }
    }

    /// <summary>The first deal's tutorial, when it stands over the table, closed as a player closes it.</summary>
    public GameRun PastTutorial()
    {
        if (Top is { Name: TutorialHelper.Template } tutorial)
        {
            Tap("main_canvas/root/title_background/close_button", tutorial);
            Settle();
        }
        return this;
    }

    /// <summary>
    /// A new monthly event greets the player over the table, after the first games' tutorial; the visit goes on past
    /// both, as a player closes them.
    /// </summary>
    public void CloseEventIntro()
    {
        for (var t = 0f; t < 15 && (EventIntroDue() || Default.GetScenes().OfType<Orvendel.Game.Metagame.MessageThemeScene>().Any()); t += Frame)
        {
            switch (Default.GetTopScene())
            {
                case { Name: TutorialHelper.Template } tutorial when tutorial.Available():
                    Tap("main_canvas/root/title_background/close_button", tutorial);
                    break;
                case Orvendel.Game.Metagame.MessageThemeScene intro when intro.Available():
                    Tap("main_canvas/root/close_button", intro);
                    break;
            }
            Step();
        }
        Settle();
    }

    /// <summary>A running event with an introduction that this player has not met yet (it is met as it opens).</summary>
    public static bool EventIntroDue() =>
        Orvendel.Game.Metagame.MonthlyActivityHelper.builder_monthly_config is { show_pop: > 0 } e && e.IsRunning(Quillmoor.Helpers.MySystemHelper.Now) && e.AssetBundleExistsInMemory()
        && GameData.Get().play_activity_id != e.ActivityKey;

    public GameRunOptions Options { get; }

    public HeadlessHost Host { get; }

    public GameEngine Engine { get; }

    public string DataFolder => Host.DataFolder;

    public static GameRun Launch(GameRunOptions? options = null)
    {
        options ??= new GameRunOptions();
        var owns = options.DataFolder is null;
        if (owns)
        {
            options = options with { DataFolder = Path.Combine(Path.GetTempPath(), "orvendel-run-" + Guid.NewGuid().ToString("N")) };
        }
        return new GameRun(options, owns);
    }

    /// <summary>The run ends by closing the window (the quit hooks write the record), and a new one starts on the same data.</summary>
    public GameRun Restart(GameRunOptions? options = null)
    {
        Close();
        // The run has written what it holds once its engine is gone, as when the process ends.
        Release(deleteData: false);
        return new GameRun((options ?? Options) with { DataFolder = DataFolder, Language = null }, ownsData);
    }

    /// <summary>
    /// The process is killed at this moment: no quit hook runs and nothing more reaches the disk. A new run starts on
    /// the data folder's files as they lie there now (a write in flight on another thread is cut off with the process).
    /// </summary>
    public GameRun Kill(GameRunOptions? options = null)
    {
        var copy = Path.Combine(Path.GetTempPath(), "orvendel-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.GetFiles(DataFolder))
        {
            // Read without taking the file's lock, as the disk holds it: a file a write thread holds open is copied
            // with what it holds so far, and one renamed away since the listing is as if the kill came before it.
            if (AtomicFile.ReadBounded(file, int.MaxValue) is { } bytes)
            {
                File.WriteAllBytes(Path.Combine(copy, Path.GetFileName(file)), bytes);
            }
        }
        Release(deleteData: ownsData);
        return new GameRun((options ?? Options) with { DataFolder = copy, Language = null }, ownsData: true);
    }

    /// <summary>The window is closed: the quit hooks run and the run ends.</summary>
    public void Close()
    {
        Host.Close();
        Step();
    }

    public MySceneManager Default => MySceneManager.GetDefault();

    public MySceneManager Front => MySceneManager.GetFront();

    /// <summary>The top scene of the front stack, else of the default stack.</summary>
    public BaseScene? Top => Front.GetTopScene() ?? Default.GetTopScene();

    public PlayScene? Play => Default.GetScenes().OfType<PlayScene>().FirstOrDefault();

    public SolitaireBoard? Board => Play?.solitaire_board;

    public T? Find<T>() where T : BaseScene => Front.GetScenes().Concat(Default.GetScenes()).OfType<T>().LastOrDefault();

    public void Step(float seconds = Frame) => HeadlessSteps.Step(Host, Engine, seconds);

    public void Wait(float seconds) => HeadlessSteps.Wait(Host, Engine, seconds, Frame);

    /// <summary>Steps until the loading screen has gone, waiting in real time too for the start's worker threads.</summary>
    public bool WaitPastLoading() =>
        HeadlessSteps.UntilStarted(() => Top is not { } top || !top.GameObject.Name.StartsWith("loading_scene", StringComparison.Ordinal), () => Step(), Frame);

    /// <summary>
    /// Frames while real time passes, until the condition holds or the real seconds are up: for what the game does on
    /// its real-time clock (the record's look every two seconds, a write tried again once there is room) and what
    /// lands from another thread.
    /// </summary>
    public bool StepUntilReal(Func<bool> condition, double realSeconds = 15)
    {
        var real = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (real.Elapsed.TotalSeconds > realSeconds)
            {
                return false;
            }
            Step();
            Thread.Sleep(10);
        }
        return true;
    }

    /// <summary>Steps until the condition holds; false when it did not within the given game seconds.</summary>
    public bool WaitUntil(Func<bool> condition, float maxSeconds = 10)
    {
        for (var t = 0f; t < maxSeconds; t += Frame)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    /// <summary>Lets transitions and flights end: no tween but endless loops, and the top scene open or shown.</summary>
    public void Settle(float maxSeconds = 5)
    {
        WaitUntil(() => Top is null || Top.Available(), maxSeconds);
        Wait(0.6f);
    }

    /// <summary>The middle of an object's rectangle on the screen, in pixels from the bottom left.</summary>
    public Vector2 Screen(Transform t)
    {
        var c = t.Rect.Center;
        return Engine.Renderer.WorldToScreen(t.TransformPoint(new Vector3(c.X, c.Y, 0)));
    }

    public void TapAt(Vector2 point)
    {
        Host.Press(point);
        Step();
        Host.Release(point);
        Step();
    }

    /// <summary>A tap on the middle of an object, scrolled into the window first when it lies in a list.</summary>
    public void Tap(Transform target)
    {
        ScrollIntoView(target);
        TapAt(Screen(target));
    }

    /// <summary>Turns the wheel over the list that holds the object until the object is well inside the window.</summary>
    public void ScrollIntoView(Transform target)
    {
        if (target.GetComponentInParent<ScrollRect>() is not { } list)
        {
            return;
        }
        var over = Screen(list.Transform);
        var (_, height) = Host.PixelSize;
        for (var i = 0; i < 40; i++)
        {
            var y = Screen(target).Y;
            if (y > height * 0.15f && y < height * 0.85f)
            {
                return;
            }
            Host.Wheel(over, y < height * 0.15f ? -1 : 1);
            Wait(0.2f);
        }
    }

    /// <summary>A tap on the object at a path below the top scene (or below the scene given).</summary>
    public void Tap(string path, BaseScene? scene = null)
    {
        var s = scene ?? Top ?? throw new InvalidOperationException("no scene is open");
        var t = s.Transform.Find(path) ?? throw new InvalidOperationException($"{s.Name} has no {path}");
        Tap(t);
    }

    /// <summary>The back key.</summary>
    public void Back()
    {
        Host.Key("Escape");
        Step();
    }

    /// <summary>Away for a while: the window is minimised, real time passes, and it is restored.</summary>
    public void Away(double seconds)
    {
        Host.Minimize();
        Step();
        Host.Advance(seconds);
        Host.Restore();
        Step();
    }

    public void SaveFrame(string path) => HeadlessSteps.SaveFrame(Host, Engine, path);

    public List<string> TakeErrors() => HeadlessSteps.TakeErrors(Engine);

    public void Dispose() => Release(ownsData);

    private void Release(bool deleteData)
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Engine.MakeCurrent();
        HeadlessSteps.End(Host, Engine, deleteData ? DataFolder : null);
    }
}
