using System.Collections.Concurrent;
using System.Diagnostics;

namespace Orvendel.DealMaker;

/// <summary>How many deals each set gets.</summary>
public sealed record DealSetPlan(int NormalEasy, int NormalOther, int Three, int Daily, int StartEach)
{
    public static DealSetPlan Full { get; } = new(1000, 1000, 1000, 1461, 10);
}

/// <summary>
/// A kept deal: its seed number, its 52 card numbers and a winning line for each mode it was proved in.
/// Easy means the greedy player wins it (its line is then the draw-one line).
/// </summary>
public sealed record SolvedDeal(int Number, int[] Cards, bool Easy, string? DrawOne, string? DrawThree, GreedyGame? Greedy);

public sealed record DealSets(
    IReadOnlyList<SolvedDeal> Normal,
    IReadOnlyList<SolvedDeal> Three,
    IReadOnlyList<SolvedDeal> Daily,
    IReadOnlyList<SolvedDeal> VipStart,
    IReadOnlyList<SolvedDeal> VellStart);

public sealed record GenerationFigures(
    int DealsTried,
    int DealsKept,
    int Duplicates,
    int DrawOneSolves,
    int DrawOneWon,
    int DrawThreeSolves,
    int DrawThreeWon,
    int OutOfBudget,
    long Nodes,
    double Seconds);

/// <summary>
/// Deals seeds 1, 2, 3, … in turn and keeps each deal for the first set that still wants it and that the deal
/// qualifies for: easy deals (for the start sets and the easy half of the normal set), then deals won in both
/// modes (daily), then draw-one deals the greedy player loses (the other half of the normal set), then draw-three
/// deals. Seeds are examined in fixed-size batches across all cores; which solves a batch runs depends only on the
/// sets' fill at the batch's start and the results are taken in seed order, so the output is the same on any machine.
/// </summary>
public static class Generator
{
    sealed class Candidate
    {
        public required int Number;
        public required int[] Cards;
        public GreedyGame? Greedy;
        public SolveResult? One;
        public SolveResult? Three;
    }

    /// <summary>
    /// Makes the sets of <paramref name="plan"/> from <paramref name="seed"/>. The batch size is part of what fixes the
    /// output (the committed sets use the default); each solve may search <paramref name="budget"/> positions.
    /// </summary>
    public static (DealSets Sets, GenerationFigures Figures) Generate(DealSetPlan plan, ulong seed, long budget, int batchSize = 1024)
    {
        var clock = Stopwatch.StartNew();
        var solvers = new ConcurrentBag<Solver>();
        var seen = new HashSet<string>();
        var easy = new List<SolvedDeal>();
        var daily = new List<SolvedDeal>();
        var other = new List<SolvedDeal>();
        var three = new List<SolvedDeal>();
        int easyWanted = plan.NormalEasy + 2 * plan.StartEach;
        int tried = 0, duplicates = 0, oneSolves = 0, oneWon = 0, threeSolves = 0, threeWon = 0, outOfBudget = 0;
        long nodes = 0;

        for (int first = 1; easy.Count < easyWanted || daily.Count < plan.Daily || other.Count < plan.NormalOther || three.Count < plan.Three; first += batchSize)
        {
            bool needEasy = easy.Count < easyWanted;
            bool needOne = daily.Count < plan.Daily || other.Count < plan.NormalOther;
            bool needThree = daily.Count < plan.Daily || three.Count < plan.Three;
            var batch = new Candidate[batchSize];
            Parallel.For(0, batchSize, i =>
            {
                var candidate = new Candidate { Number = first + i, Cards = Deals.Shuffle(seed, first + i) };
                candidate.Greedy = GreedyPlayer.Play(candidate.Cards);
                if (needOne || needThree)
                {
                    var solver = solvers.TryTake(out var free) ? free : new Solver(budget);
                    if (needOne && candidate.Greedy == null)
                        candidate.One = solver.Solve(candidate.Cards, 1);
                    // An easy deal goes to the easy sets while they want more, so it needs no draw-three proof then.
                    if (needThree && !(needEasy && candidate.Greedy != null))
                        candidate.Three = solver.Solve(candidate.Cards, 3);
                    solvers.Add(solver);
                }
                batch[i] = candidate;
            });

            foreach (var candidate in batch)
            {
                tried++;
                Count(candidate.One, ref oneSolves, ref oneWon);
                Count(candidate.Three, ref threeSolves, ref threeWon);
                if (candidate.One is { OutOfBudget: true } || candidate.Three is { OutOfBudget: true })
                    outOfBudget++;
                nodes += (candidate.One?.Nodes ?? 0) + (candidate.Three?.Nodes ?? 0);

                string? lineOne = candidate.Greedy?.Line ?? candidate.One?.Line;
                string? lineThree = candidate.Three?.Line;
                List<SolvedDeal>? set =
                    candidate.Greedy != null && easy.Count < easyWanted ? easy
                    : lineOne != null && lineThree != null && daily.Count < plan.Daily ? daily
                    : candidate.Greedy == null && lineOne != null && other.Count < plan.NormalOther ? other
                    : lineThree != null && three.Count < plan.Three ? three
                    : null;
                if (set == null)
                    continue;
                if (!seen.Add(string.Join(',', candidate.Cards)))
                {
                    duplicates++;
                    continue;
                }
                set.Add(new SolvedDeal(candidate.Number, candidate.Cards, candidate.Greedy != null, lineOne,
                    set == other ? null : lineThree, candidate.Greedy));
            }
        }

        // The start deals are the gentlest easy deals: fewest passes through the stock, then fewest moves. The two
        // start sets take them in turn, so both open equally gently.
        var gentlest = easy.OrderBy(d => d.Greedy!.Recycles).ThenBy(d => d.Greedy!.Moves).ThenBy(d => d.Number)
            .Take(2 * plan.StartEach).ToList();
        var vip = gentlest.Where((_, i) => i % 2 == 0).ToList();
        var vell = gentlest.Where((_, i) => i % 2 == 1).ToList();
        var normal = easy.Except(gentlest).Concat(other).OrderBy(d => d.Number).ToList();

        var sets = new DealSets(normal, three, daily, vip, vell);
        int kept = normal.Count + three.Count + daily.Count + vip.Count + vell.Count;
        var figures = new GenerationFigures(tried, kept, duplicates, oneSolves, oneWon, threeSolves, threeWon,
            outOfBudget, nodes, clock.Elapsed.TotalSeconds);
        return (sets, figures);
    }

    static void Count(SolveResult? result, ref int solves, ref int won)
    {
        if (result == null)
            return;
        solves++;
        if (result.Line != null)
            won++;
    }
}
