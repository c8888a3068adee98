using Orvendel.Engine;
using Orvendel.Engine.Platform;
using Quillmoor.ScenesManager;

namespace Orvendel.Testing;

/// <summary>
/// A player's visit to the real board in the running engine: it taps and drags cards and buttons through real
/// hit-testing on the headless host, lets game time pass, and reads the piles back.
/// <code>
/// using var game = Player.Launch(Positions.AceOnWaste);
/// game.Tap(Card.AceOfHearts);
/// </code>
/// </summary>
public sealed partial class Player : IDisposable
{
    public const float Frame = 1f / 60f;

    public static readonly string[] Bundles =
    [
        "local.assetbundle", "config.assetbundle", "common.assetbundle",
        "poker_fronts_001.assetbundle", "poker_backgrounds_back_001.assetbundle", "play_backgrounds_1.assetbundle",
    ];

    private readonly bool ownsData;

    private Player(PlayerOptions options, SolitaireStart? start, bool ownsData)
    {
        Options = options;
        this.ownsData = ownsData;
        Host = new HeadlessHost(ContentFolder.Path, options.DataFolder, options.Width, options.Height);
        Engine = new GameEngine(Host, new EngineOptions { Seed = options.Seed, CollectErrors = true, DrawFrames = options.DrawFrames });
        if (options.FromSplash)
        {
            StartFromSplash(start);
            return;
        }
        foreach (var bundle in Bundles)
        {
            Engine.Assets.LoadBundle(Engine.Assets.ShippedPath(bundle));
        }
        Engine.Step();
        var data = GameData.Get();
        ApplySettings(data);
        table = TableScene.Build();
        var saved = options.Resume ? SolitaireStart.ReadSaved(data.string_play_data, Engine.Log.Warning) : null;
        var record = start ?? saved ?? NewDeal();
        table.StartPlay(record);
        WaitUntilDealt();
    }

    private void ApplySettings(GameData data)
    {
        data.three_hand_mode_setting = Options.DrawThree;
        data.fast_mode_setting = Options.FastMode;
        data.right_hand_mode_setting = Options.RightHand;
        data.auto_hint_setting = Options.AutoHint;
        data.skip_end_animation = Options.SkipWinAnimation;
    }

    /// <summary>
    /// The splash runs the start-up chain, which deals (or resumes) a game on the play screen; the given deal then
    /// replaces it through the random-deal flow, as a replay would.
    /// </summary>
    private void StartFromSplash(SolitaireStart? start)
    {
        foreach (var bundle in Directory.GetFiles(ContentFolder.Path, "*.assetbundle"))
        {
            Engine.Assets.LoadBundle(bundle);
        }
        new GameObject("splash").AddComponent<SolitaireSplash>();
        Step();
        HeadlessSteps.StepUntilStarted(Host, Engine, () => Play is { } p && p.Available() && p.solitaire_board is { dealing: false } && MySceneManager.GetFront().SceneCount() == 0, Frame);
        if (Play?.solitaire_board is null)
        {
            throw new InvalidOperationException("the splash did not reach the play screen: " + string.Join("; ", TakeErrors()));
        }
        var data = GameData.Get();
        ApplySettings(data);
        // A returning player: the first games' tutorial does not cover the deal.
        data.play_number = Math.Max(data.play_number, 2);
        if (start is not null)
        {
            MyNormalSolitaireHelper.PlayNormalSoltaireLevel(start, null);
            Step();
        }
        // A new monthly event greets the player over the table, once the first games' tutorial is out of the way;
        // the player closes it.
        for (var t = 0f; t < 10 && (GameRun.EventIntroDue() || MySceneManager.GetDefault().GetScenes().OfType<Orvendel.Game.Metagame.MessageThemeScene>().Any()); t += Frame)
        {
            if (MySceneManager.GetDefault().GetTopScene() is Orvendel.Game.Metagame.MessageThemeScene intro && intro.Available())
            {
                intro.Transform.Find("main_canvas/root/close_button")?.GameObject.GetComponent<Orvendel.Engine.UI.Button>()?.OnClick.Invoke();
            }
            Step();
        }
        WaitUntilDealt();
    }

    /// <summary>The real play screen, when the visit came from the splash.</summary>
    public PlayScene? Play => MySceneManager.GetDefault().GetScenes().OfType<PlayScene>().FirstOrDefault();

    /// <summary>The top scene of the front stack, else of the default stack.</summary>
    public BaseScene? Top => MySceneManager.GetFront().GetTopScene() ?? MySceneManager.GetDefault().GetTopScene();

    public PlayerOptions Options { get; }

    public HeadlessHost Host { get; }

    public GameEngine Engine { get; }

    private readonly TableScene? table;

    /// <summary>The bare table the board stands on, in a visit that did not come from the splash.</summary>
    public TableScene Scene => table ?? throw new InvalidOperationException("a visit from the splash plays on the real play screen");

    public SolitaireBoard Board => table?.Board ?? Play?.solitaire_board ?? throw new InvalidOperationException("no board");

    public string DataFolder => Host.DataFolder;

    /// <summary>Starts the game on a deal, or resumes the saved game (or deals a random one) when none is given.</summary>
    public static Player Launch(SolitaireStart? start = null, PlayerOptions? options = null)
    {
        options ??= new PlayerOptions();
        var owns = options.DataFolder is null;
        if (owns)
        {
            options = options with { DataFolder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "orvendel-player-" + Guid.NewGuid().ToString("N")) };
        }
        return new Player(options, start, owns);
    }

    public static Player Launch(IReadOnlyList<int> deal, PlayerOptions? options = null)
    {
        var start = new SolitaireStart(deal);
        start.RecordWithReplayStart();
        return Launch(start, options);
    }

    private static SolitaireStart NewDeal()
    {
        var start = new SolitaireStart(CardNumbers.Shuffled(GameEngine.Current.Random));
        start.RecordWithReplayStart();
        return start;
    }

    /// <summary>
    /// Leaves and comes back: the application goes to the background (the record reaches storage), the run ends, and
    /// a new run on the same data folder resumes the saved game.
    /// </summary>
    public Player Restart(PlayerOptions? options = null)
    {
        Host.Minimize();
        Step();
        GameData.Get().FlushData();
        Engine.Dispose();
        var next = new Player((options ?? Options) with { DataFolder = DataFolder, Resume = true }, null, ownsData);
        Host.Dispose();
        disposed = true;
        return next;
    }

    private bool disposed;

    public void Step(float seconds = Frame) => HeadlessSteps.Step(Host, Engine, seconds);

    public void Wait(float seconds) => HeadlessSteps.Wait(Host, Engine, seconds, Frame);

    /// <summary>Steps until the condition holds; false when it did not within the given game seconds.</summary>
    public bool WaitUntil(Func<bool> condition, float maxSeconds = 10)
    {
        var frames = (int)Math.Ceiling(maxSeconds / Frame);
        for (var i = 0; i < frames && !condition(); i++)
        {
            Step();
        }
        return condition();
    }

    /// <summary>Lets the board come to rest: the deal laid out, flights landed and the locks free.</summary>
    public void Settle(float maxSeconds = 10)
    {
        for (var t = 0f; t < maxSeconds; t += Frame)
        {
            Step();
            if (Board.Available() && !Board.dealing && Board.disable_system.Available() && Board.disable_system.AvailableDrag()
                && Board.disable_system.AvailableUndo() && !Board.resurrection_system.resurrection_running && !Board.auxiliary_system.IsCollecting
                && Engine.Tweens.ActiveCount == 0)
            {
                return;
            }
        }
    }

    private void WaitUntilDealt()
    {
        for (var t = 0f; t < 10 && (Board.dealing || !Board.Available()); t += Frame)
        {
            Step();
        }
        Wait(0.6f);
        Settle();
    }

    /// <summary>A picture of the last frame drawn.</summary>
    public void SaveFrame(string path) => HeadlessSteps.SaveFrame(Host, Engine, path);

    public List<string> TakeErrors() => HeadlessSteps.TakeErrors(Engine);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Engine.MakeCurrent();
        HeadlessSteps.End(Host, Engine, ownsData ? DataFolder : null);
    }
}
