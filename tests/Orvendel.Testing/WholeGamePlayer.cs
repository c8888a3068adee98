using System.Diagnostics;
using System.Numerics;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Orvendel.Game.CardGame;
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;

namespace Orvendel.Testing;

/// <summary>
/// A seeded player of the whole game, from the splash on: it taps any control of the top screen through the real hit
/// test, moves cards, presses the back key, resizes and minimises the window, moves the device's clock across days,
/// weeks, month and year ends, and closes and starts the game again. After every action it checks that no error was
/// logged, that the 52 cards are whole, that coins moved only by grants and purchases, and now and then that the play
/// screen can be reached again. It collects what went wrong instead of stopping.
/// </summary>
public sealed class WholeGamePlayer(int seed)
{
    private const string Coins = BoosterHelper.booster_coins;

    private static readonly (int Width, int Height)[] Sizes =
        [(540, 960), (1080, 1920), (960, 540), (320, 480), (1280, 1024), (2000, 900), (720, 1280)];

    private readonly Random random = new(seed);
    private long coinBase;
    private bool coinsSeen;

    public List<string> Problems { get; } = [];

    public int Actions { get; private set; }

    public int Restarts { get; private set; }

    public int ControlsTapped { get; private set; }

    public int Wins { get; private set; }

    /// <summary>The names of the screens that were on top after an action, with how often.</summary>
    public Dictionary<string, int> Screens { get; } = [];

    /// <summary>Plays the given number of actions (or until the time is up) on a data folder; returns the last run.</summary>
    public GameRun Play(int actions, string dataFolder, TimeSpan? limit = null)
    {
        var clock = Stopwatch.StartNew();
        var game = GameRun.Launch(Options(dataFolder, new DateTime(2026, 12, 30, 21, 0, 0, DateTimeKind.Local), 540, 960));
        StartCoins(game, null);
        for (var i = 0; i < actions && (limit is null || clock.Elapsed < limit); i++)
        {
            Actions++;
            var name = "";
            try
            {
                name = Act(ref game);
                var wait = random.Next(5) == 0 ? random.Next(60) : random.Next(4);
                for (var f = 0; f < wait && !game.Engine.HasQuit; f++)
                {
                    game.Step();
                }
                if (game.Engine.HasQuit)
                {
                    // A control that ends the game: it is started again, as the player would.
                    game = Restart(game);
                    name += ", quit";
                }
                if (game.Engine.IsPaused)
                {
                    game.Host.Restore();
                    game.Step();
                }
            }
            catch (Exception e)
            {
                Problems.Add($"action {i} ({name}): {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
            Check(game, i, name);
            var top = game.Top?.Name ?? "none";
            Screens[top] = Screens.GetValueOrDefault(top) + 1;
        }
        if (PlayScreenOutOfReach(game) is { } stuck)
        {
            Problems.Add($"at the end: {stuck}");
        }
        Check(game, actions, "end");
        return game;
    }

    private GameRunOptions Options(string dataFolder, DateTime clock, int width, int height) => new()
    {
        DataFolder = dataFolder,
        Seed = random.Next(),
        Clock = clock,
        Width = width,
        Height = height,
        DrawFrames = false,
    };

    private string Act(ref GameRun game)
    {
        var roll = random.Next(1000);
        switch (roll)
        {
            case < 450:
                return TapControl(game);
            case < 650:
                return MoveCards(game);
            case < 730:
                game.Back();
                return "back";
            case < 790:
                {
                    var at = new Vector2(random.Next(game.Host.PixelSize.Width), random.Next(game.Host.PixelSize.Height));
                    game.TapAt(at);
                    return "tap anywhere";
                }
            case < 820:
                {
                    var (w, h) = Sizes[random.Next(Sizes.Length)];
                    game.Host.Resize(w, h);
                    game.Step();
                    return $"resize {w}x{h}";
                }
            case < 850:
                {
                    double[] aways = [1, 30, 600, 3 * 3600 + 5, 26 * 3600];
                    var away = aways[random.Next(aways.Length)];
                    game.Away(away);
                    return $"away {away}s";
                }
            case < 890:
                return JumpClock(game);
            case < 920:
                return PlayScreenOutOfReach(game) is { } stuck ? throw new InvalidOperationException(stuck) : "home";
            case < 930:
                game = Restart(game);
                return "restart";
            default:
                game.Wait(random.Next(1, 6));
                return "wait";
        }
    }

    /// <summary>Any button or tap trigger of the top screen, pressed at its middle; what the hit test finds there takes it.</summary>
    private string TapControl(GameRun game)
    {
        if (game.Top is not { } top)
        {
            game.Step();
            return "no screen";
        }
        var controls = top.GetComponentsInChildren<Component>()
            .Where(c => c switch
            {
                Button b => b.IsInteractable(),
                EventTrigger t => t.IsActiveAndEnabled && t.Triggers.Any(e => e.Kind is PointerEventKind.PointerClick or PointerEventKind.PointerDown),
                _ => false,
            })
            .ToList();
        if (controls.Count == 0)
        {
            game.Step();
            return $"{top.Name}: no control";
        }
        var control = controls[random.Next(controls.Count)];
        var path = control.Transform.Path;
        game.Tap(control.Transform);
        ControlsTapped++;
        return "tap " + path;
    }

    /// <summary>A legal move most of the time, else any card onto any pile, by a tap or a drag.</summary>
    private string MoveCards(GameRun game)
    {
        if (game.Board is not { } board || !Dealt(board) || game.Top is not PlayScene)
        {
            game.Step();
            return "no table";
        }
        if (board.solitaire_completed)
        {
            Wins++;
        }
        if (random.Next(4) != 0)
        {
            var moves = MoveSearch.Moves(board).ToList();
            if (moves.Count > 0)
            {
                var move = moves[random.Next(moves.Count)];
                var card = board.Stack(move.From).Pokers[move.Start];
                if (random.Next(2) == 0)
                {
                    game.TapAt(game.GrabPoint(card));
                    return "legal tap";
                }
                game.Drag(card, board.Stack(move.To));
                return "legal drag";
            }
        }
        var cards = StepBufferSystem.UndoCards(board);
        var piles = StepBufferSystem.UndoPiles(board);
        var any = cards[random.Next(cards.Count)];
        if (random.Next(3) == 0)
        {
            game.TapAt(game.GrabPoint(any));
            return "tap a card";
        }
        game.Drag(any, piles[random.Next(piles.Count)]);
        return "drag a card";
    }

    /// <summary>The device's clock set to another moment, as a player who changes it or travels would; real time goes on.</summary>
    private string JumpClock(GameRun game)
    {
        var now = game.Host.LocalNow();
        var kind = random.Next(6);
        DateTime to = kind switch
        {
            0 => now.AddDays(1),
            1 => now.AddDays(7),
            2 => new DateTime(now.Year, now.Month, 1, 23, 59, 50, DateTimeKind.Local).AddMonths(1).AddDays(-1),
            3 => new DateTime(now.Year, 12, 31, 23, 59, 50, DateTimeKind.Local),
            4 => now.AddDays(-1),
            _ => now.AddHours(random.Next(1, 48)),
        };
        game.Host.WallStart += to - now;
        game.Step();
        return $"clock to {to:yyyy-MM-dd HH:mm:ss}";
    }

    private GameRun Restart(GameRun game)
    {
        Restarts++;
        // The quit hooks may still pay a win's coins: the count to carry over is the one after them.
        game.Close();
        var before = CoinCount(game);
        var (w, h) = game.Host.PixelSize;
        var next = game.Restart(Options(game.DataFolder, game.Host.LocalNow(), w, h));
        StartCoins(next, before);
        return next;
    }

    private void StartCoins(GameRun game, int? before)
    {
        game.Engine.MakeCurrent();
        var now = CoinCount(game);
        if (before is { } b && now - BoosterHelper.NetChange(Coins) != b)
        {
            Problems.Add($"restart: {b} coins on closing, {now} after starting again with {BoosterHelper.NetChange(Coins)} granted or spent since");
        }
        coinsSeen = now is not null;
        coinBase = (now ?? 0) - BoosterHelper.NetChange(Coins);
    }

    private static int? CoinCount(GameRun game)
    {
        game.Engine.MakeCurrent();
        return GameData.Get().booster_configs?.FirstOrDefault(c => c.booster == Coins)?.number;
    }

    private void Check(GameRun game, int i, string name)
    {
        game.Engine.MakeCurrent();
        foreach (var error in game.TakeErrors())
        {
            Problems.Add($"action {i} ({name}): error logged: {error}");
        }
        if (game.Board is { } board && Dealt(board) && !board.solitaire_completed && Player.BrokenRule(board) is { } broken)
        {
            Problems.Add($"action {i} ({name}): {broken}");
        }
        var coins = CoinCount(game);
        if (coins is null)
        {
            if (coinsSeen)
            {
                Problems.Add($"action {i} ({name}): the coin count is gone from the record");
            }
            return;
        }
        if (!coinsSeen)
        {
            coinsSeen = true;
            coinBase = coins.Value - BoosterHelper.NetChange(Coins);
            return;
        }
        var expected = coinBase + BoosterHelper.NetChange(Coins);
        if (coins != expected || coins < 0)
        {
            Problems.Add($"action {i} ({name}): {coins} coins where grants and purchases make {expected}");
            coinBase = coins.Value - BoosterHelper.NetChange(Coins);
        }
    }

    /// <summary>Whether the board has woken and holds a deal: a table that is still being built has no piles yet.</summary>
    private static bool Dealt(SolitaireBoard board) => !board.IsDestroyed && board.next_hide_stack is not null && board.normal_stacks.Length > 0;

    /// <summary>Backs out of whatever is open until the table is in front and takes input; null when it was reached.</summary>
    public static string? PlayScreenOutOfReach(GameRun game)
    {
        // Start-up waits on work of other threads, which a busy machine may keep for a while of real time.
        var real = Stopwatch.StartNew();
        for (var i = 0; i < 12; i++)
        {
            if (game.WaitUntil(() => AtPlay(game), 2))
            {
                return null;
            }
            while (game.Top is LoadingScene && real.Elapsed < TimeSpan.FromSeconds(30))
            {
                Thread.Sleep(20);
                game.Step();
            }
            if (game.Engine.IsPaused)
            {
                game.Host.Restore();
            }
            game.Back();
            game.Settle(2);
        }
        return $"the play screen is out of reach: {game.Top?.Name ?? "no screen"} stays on top";
    }

    private static bool AtPlay(GameRun game) =>
        game.Front.SceneCount() == 0 && game.Default.GetTopScene() is PlayScene p && p.Available() && game.Board is { dealing: false };
}
