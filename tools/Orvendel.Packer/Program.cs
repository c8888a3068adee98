/*
 * Reads the two folders and the --force switch, runs the Packer and prints a summary. The exit
 * code is 2 for wrong arguments, otherwise what Run returns: 0 without errors, 1 with some.
 */
using System.Diagnostics;

namespace Orvendel.Packer;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Switches may stand anywhere among the folders.
        var positional = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        if (positional.Length != 2)
        {
            Console.Error.WriteLine("usage: orvendel-pack <content folder> <output folder> [--force]");
            return 2;
        }
        var clock = Stopwatch.StartNew();
        var packer = new Packer(Path.GetFullPath(positional[0]), Path.GetFullPath(positional[1]), args.Contains("--force"));
        var code = packer.Run();
        Console.WriteLine($"content: {packer.Built} bundles packed, {packer.Unchanged} unchanged, {packer.Errors.Count} problems, {clock.Elapsed.TotalSeconds:0.0} s");
        return code;
    }
}
