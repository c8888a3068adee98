using System.Globalization;
using Orvendel.Testing;

namespace Orvendel.Bench;

/// <summary>
/// The game's speed and weight, measured in one run and printed against their targets:
/// <c>dotnet run -c Release --project tools/Orvendel.Bench [-- --games N] [--skip window,memory]</c>.
/// The window figures start the real game on the display in DISPLAY and are left out when there is none.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var games = 200;
        var skip = new HashSet<string>();
        var alone = false;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--games": games = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--skip": skip.UnionWith(args[i + 1].Split(',')); break;
                case Memory.AloneOption: alone = args[i + 1] == "yes"; break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}; use --games N, --skip frames,window,memory");
                    return 2;
            }
        }
        if (alone)
        {
            // The memory figures on their own, in a process that has run nothing else; the figures go back to the
            // parent as lines it reads.
            MemoryFigures(f => Console.WriteLine(f.Encode()), games);
            return 0;
        }
        var figures = new List<Figure>();
        void Add(Figure f)
        {
            figures.Add(f);
            Console.WriteLine(f.Line());
        }

        if (!skip.Contains("frames"))
        {
            FrameFigures(Add);
        }
        if (!skip.Contains("window"))
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                Console.WriteLine("no DISPLAY: the window figures are left out");
            }
            else
            {
                WindowFigures(Add);
            }
        }
        if (!skip.Contains("memory"))
        {
            Memory.InProcessOfItsOwn(games, Add);
        }
        Console.WriteLine();
        foreach (var f in figures)
        {
            Console.WriteLine(f.Line());
        }
        var missed = figures.Count(f => f.Met == false);
        Console.WriteLine(missed == 0 ? "every figure within its target" : $"{missed} figure(s) miss their target");
        return 0;
    }

    private static void FrameFigures(Action<Figure> add)
    {
        double floor;
        using (var game = Frames.Launch())
        {
            var card = Frames.CardPixels(game);
            var (w, h) = game.Host.PixelSize;
            floor = Frames.Floor(w, h, card);
            add(new Figure($"floor: table and 52 cards of {card.Width}x{card.Height} at {w}x{h}", floor, "ms", "", null));
            var deal = new List<double>();
            var drag = new List<double>();
            for (var i = 0; i < 3; i++)
            {
                deal.AddRange(Frames.Deal(game));
                drag.AddRange(Frames.Drag(game));
            }
            var dealMedian = Stats.Median(deal);
            var dragMedian = Stats.Median(drag);
            add(new Figure($"frame during the deal, median of {deal.Count}", dealMedian, "ms", $"<= {3 * floor:F2} (3x floor)", dealMedian <= 3 * floor));
            add(new Figure($"frame during a drag, median of {drag.Count}", dragMedian, "ms", $"<= {3 * floor:F2} (3x floor)", dragMedian <= 3 * floor));
            Frames.Profiled(game, "the deal", g => Frames.Deal(g));
            Frames.Profiled(game, "a drag", g => Frames.Drag(g));
        }
        // Tall as a phone held upright, wide as a desktop screen with its own layout, and a maximised window on a 4K
        // monitor, where a frame at 60 Hz is enough.
        LargeWindow(add, 1080, 1920, 8.3, most: 16.7);
        LargeWindow(add, 1920, 1080, 8.3);
        LargeWindow(add, 3840, 2160, 16.7);
    }

    /// <summary>
    /// The four flows of a large window: the 99th-percentile frame of each and of all, against the target; with
    /// <paramref name="most"/>, the slowest frame too, collections included. Each flow is broken down under its figure.
    /// </summary>
    private static void LargeWindow(Action<Figure> add, int width, int height, double target, double? most = null)
    {
        using var game = Frames.Launch(width, height);
        // Describing slow frames by kind of graphic costs clock reads, so it is only for a run that asks for it.
        game.Engine.Phases.ByKind = Environment.GetEnvironmentVariable("ORVENDEL_BENCH_SLOW") is not null;
        var flows = new (string Name, Func<List<double>> Run)[]
        {
            ("the drop-and-bounce win", () => Frames.Win(game, 0)),
            ("a shape win", () => Frames.Win(game, 1)),
            ("a dialog opening", () => Frames.Dialog(game)),
            ("the shop browsed", () => Frames.Shop(game)),
        };
        var size = $"{width}x{height}";
        var all = new List<double>();
        foreach (var (name, run) in flows)
        {
            Frames.Profile = new Breakdown();
            var times = run();
            all.AddRange(times);
            var p99 = Stats.Percentile(times, 99);
            var drawn = name == "the shop browsed" ? $", {Frames.ShopFramesDrawn} drawn" : "";
            add(new Figure($"  p99 frame at {size}, {name} ({times.Count}{drawn}, median {Stats.Median(times):F1})", p99, "ms", $"<= {target}", p99 <= target));
            Frames.Profile.Print(name);
            Frames.Profile = null;
        }
        var total = Stats.Percentile(all, 99);
        add(new Figure($"p99 frame at {size} over the four flows ({all.Count})", total, "ms", $"<= {target}", total <= target));
        if (most is { } m)
        {
            var slowest = all.Max();
            add(new Figure($"slowest frame at {size} over the four flows", slowest, "ms", $"<= {m}", slowest <= m));
        }
    }

    private static void WindowFigures(Action<Figure> add)
    {
        Window.EnsureBuilt();
        var start = Window.FirstCardSeconds();
        add(new Figure("process start to the first card leaving the stock", start, "s", "<= 2", start <= 2));
        var play = Window.PlayScriptSeconds();
        add(new Figure("what scripts/play adds when nothing changed", play, "s", "<= 2", play <= 2));
        var (shown, minimised) = Window.RestShares();
        add(new Figure("table at rest, share of one core", shown, "%", "< 3", shown < 3));
        add(new Figure("table at rest minimised, share of one core", minimised, "%", "< 1", minimised < 1));
    }

    private static void MemoryFigures(Action<Figure> add, int games)
    {
        var screens = Memory.EveryScreen();
        add(new Figure("resident memory after every screen at 540x960", screens, "MB", "< 200", screens < 200));
        var samples = Memory.AlongGames(games);
        foreach (var (n, mb) in samples)
        {
            Console.WriteLine($"  after {n,4} games: {mb:F0} MB");
        }
        // Level: the second half of the games adds no more than a little over what the first half settled at.
        var half = samples.Where(s => s.Games >= games / 2).Select(s => s.Mb).ToList();
        var growth = half.Count > 1 ? half[^1] - half[0] : 0;
        add(new Figure($"resident memory growth over the last {games - games / 2} of {games} games", growth, "MB", "level (< 10)", growth < 10));
        add(new Figure($"resident memory after {games} games", samples[^1].Mb, "MB", "< 200", samples[^1].Mb < 200));
    }
}
