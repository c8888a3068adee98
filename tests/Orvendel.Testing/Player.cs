using System.Numerics;
using Orvendel.Engine;
using Orvendel.Engine.Platform;
using Orvendel.Engine.Scenes;
using Orvendel.Game.CardGame;
using Orvendel.Game.Shell;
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
public sealed class Player : IDisposable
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
        for (var t = 0f; t < 30 && !(Play is { } p && p.Available() && p.solitaire_board is { dealing: false } && MySceneManager.GetFront().SceneCount() == 0); t += Frame)
        {
            Step();
        }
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

    public NormalPoker Poker(Card card) =>
        StepBufferSystem.UndoCards(Board).First(c => c.poker_number == (int)card);

    public static Card CardOf(NormalPoker poker) => (Card)poker.poker_number;

    public List<Card> Tableau(int i) => [.. Board.normal_stacks[i].current_pokers.Select(CardOf)];

    public List<Card> Foundation(int i) => [.. Board.collect_stacks[i].current_pokers.Select(CardOf)];

    public List<Card> Waste => [.. Board.next_open_stack.current_pokers.Select(CardOf)];

    public List<Card> Stock => [.. Board.next_hide_stack.current_pokers.Select(CardOf)];

    public int OnFoundations => Board.collect_stacks.Sum(s => s.current_pokers.Count);

    /// <summary>Where a card can be touched: its middle when nothing lies on it, else the strip left showing at its top.</summary>
    public Vector2 GrabPoint(NormalPoker card)
    {
        var pile = card.Transform.Parent?.GameObject.GetComponent<DefaultStack>();
        var covered = pile is NormalStack tableau && tableau.Top != card;
        var local = covered ? new Vector3(0, SolitaireBoard.POKER_SIZE_Y / 2 - 12, 0) : Vector3.Zero;
        return Screen(card.Transform.TransformPoint(local));
    }

    public Vector2 Screen(Vector3 world) => Engine.Renderer.WorldToScreen(world);

    public void Tap(Card card) => TapAt(GrabPoint(Poker(card)));

    public void TapAt(Vector2 point)
    {
        Host.Press(point);
        Step();
        Host.Release(point);
        Step();
    }

    /// <summary>A tap on the stock: a draw, or the recycle when it is empty.</summary>
    public void TapStock() => TapAt(Screen(Board.next_hide_stack.Transform.Position));

    /// <summary>
    /// Drags a card (with what lies on it) over a pile's top card, or the empty pile, and lets go. The finger first
    /// moves past the pick-up threshold towards the target; the card keeps its distance from the finger from then on.
    /// </summary>
    public void Drag(Card card, PileId target, int steps = 8)
    {
        var poker = Poker(card);
        var start = GrabPoint(poker);
        var pile = Board.Stack(target);
        var reference = pile.Top is { } top && top != poker ? top.Transform.Position : pile.Transform.Position;
        var toward = Screen(reference) - start;
        var direction = toward.LengthSquared() > 0 ? Vector2.Normalize(toward) : Vector2.UnitX;
        Host.Press(start);
        Step();
        var finger = start;
        foreach (var distance in PickUpSteps)
        {
            finger = start + direction * distance;
            Host.MoveTo(finger);
            Step();
        }
        var offset = finger - Screen(poker.Transform.Position);
        var end = Screen(reference) + offset;
        var from = finger;
        for (var i = 1; i <= steps; i++)
        {
            finger = Vector2.Lerp(from, end, i / (float)steps);
            Host.MoveTo(finger);
            Step();
        }
        Host.Release(end);
        Step();
    }

    /// <summary>Past the engine's begin-drag distance, then past the board's pick-up threshold measured from there.</summary>
    private static readonly float[] PickUpSteps = [12, 40];

    public void TapButton(string path) => TapAt(Screen(Board.Transform.Find(path)!.Position));

    public void Undo() => TapButton("layout_buttons/btn_undo");

    public void Hint() => TapButton("layout_buttons/btn_hint");

    public void Wand() => TapButton("magic_stick_button");

    public void Finish() => TapButton("skip_background/btn_skip");

    /// <summary>A picture of the last frame drawn.</summary>
    public void SaveFrame(string path) => HeadlessSteps.SaveFrame(Host, Engine, path);

    public List<string> TakeErrors() => HeadlessSteps.TakeErrors(Engine);

    /// <summary>The 52-card rule: every card in exactly one pile, each foundation one suit rising from its Ace.</summary>
    public string? BrokenRule() => BrokenRule(Board);

    public static string? BrokenRule(SolitaireBoard board)
    {
        var listed = StepBufferSystem.UndoCards(board);
        if (listed.Count != CardNumbers.DeckSize || listed.Distinct().Count() != CardNumbers.DeckSize)
        {
            return $"{listed.Count} cards listed in the piles, {listed.Distinct().Count()} distinct";
        }
        if (listed.Select(c => c.poker_number).Distinct().Count() != CardNumbers.DeckSize)
        {
            return "a card number lies twice";
        }
        if (listed.Any(c => c == null))
        {
            return "a destroyed card is listed";
        }
        foreach (var f in board.collect_stacks)
        {
            for (var i = 0; i < f.current_pokers.Count; i++)
            {
                if (!CardNumbers.FoundationAccepts(i == 0 ? null : f.current_pokers[i - 1].poker_number, f.current_pokers[i].poker_number))
                {
                    return "a foundation out of order: " + string.Join(",", f.current_pokers.Select(c => c.poker_number));
                }
            }
        }
        return null;
    }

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
