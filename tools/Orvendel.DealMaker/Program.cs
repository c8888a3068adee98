/*
 * Builds the deal sets from a seed and a node budget, writes them to a folder and prints the
 * figures. Options are read first, so an unknown one ends the run with exit code 2 before anything
 * is generated or written. Generator.Generate then does the whole search, DealFiles.Write stores
 * its sets, and the summary is printed only after the write has returned.
 */
using System.Globalization;
using Orvendel.DealMaker;

// Regenerates the committed deal sets: dotnet run -c Release --project tools/Orvendel.DealMaker [-- options]
string folder = Path.Combine("content", "deals");
ulong seed = 1;
// A Solver given this budget sizes its visited table from it: 300,000 needs at least 600,002
// slots, which rounds up to 1,048,576.
long budget = 300_000;
for (int i = 0; i < args.Length; i++)
{
    // Moves i onto the value, so the loop's own step goes to the next option: with "--seed 7", i
    // goes from 0 to 1 here, then to 2.
    string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
    switch (args[i])
    {
        case "--out":
            folder = Value();
            break;
        case "--seed":
            seed = ulong.Parse(Value(), CultureInfo.InvariantCulture);
            break;
        case "--budget":
            budget = long.Parse(Value(), CultureInfo.InvariantCulture);
            break;
        default:
            Console.Error.WriteLine("usage: Orvendel.DealMaker [--out folder] [--seed n] [--budget nodes-per-solve]");
            return 2;
    }
}

Console.WriteLine($"seed {seed}, {budget:N0} nodes per solve, {Environment.ProcessorCount} cores");
var (sets, figures) = Generator.Generate(DealSetPlan.Full, seed, budget);
DealFiles.Write(sets, folder);

Console.WriteLine($"deals tried     {figures.DealsTried,8:N0}");
Console.WriteLine($"deals kept      {figures.DealsKept,8:N0}  (duplicates skipped: {figures.Duplicates})");
Console.WriteLine($"draw-one solves {figures.DrawOneSolves,8:N0}  won {figures.DrawOneWon:N0}");
Console.WriteLine($"draw-three      {figures.DrawThreeSolves,8:N0}  won {figures.DrawThreeWon:N0}");
Console.WriteLine($"out of budget   {figures.OutOfBudget,8:N0}");
Console.WriteLine($"nodes           {figures.Nodes,14:N0}");
Console.WriteLine($"seconds         {figures.Seconds,8:F1}");
Console.WriteLine($"normal {sets.Normal.Count} ({sets.Normal.Count(d => d.Easy)} easy), three {sets.Three.Count}, daily {sets.Daily.Count}, " +
    $"start {sets.VipStart.Count} + {sets.VellStart.Count}, written to {Path.GetFullPath(folder)}");
return 0;
