using System.Diagnostics;
using System.Numerics;

namespace Orvendel.Testing;

/// <summary>
/// A seeded player of the whole game, from the splash on: it taps any control of the top screen through the real hit
/// test, moves cards, presses the back key, resizes and minimises the window, moves the device's clock across days,
/// weeks, month and year ends, and closes and starts the game again. After every action it checks that no error was
/// logged, that the 52 cards are whole, that coins moved only by grants and purchases, and now and then that the play
/// screen can be reached again. It collects what went wrong instead of stopping.
/// </summary>
public sealed partial class WholeGamePlayer(int seed)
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
}
