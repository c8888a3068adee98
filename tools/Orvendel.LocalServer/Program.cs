/*
 * Turns the command line into LocalServerOptions, starts the server, prints the addresses it
 * serves at and waits for shutdown. The exit code is 2 for arguments it cannot read, 1 when the
 * bundles folder is missing and 0 after a normal stop.
 */
using Orvendel.LocalServer;

// Starts the game's services on this machine: `dotnet run --project tools/Orvendel.LocalServer`.
var port = 5280;
string? bundles = null;
string? data = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // A missing or non-numeric value fails the guard and falls through to default, so "--port
        // abc" prints the usage and exits with 2.
        case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], out var p):
            port = p;
            i++;
            break;
        case "--bundles" when i + 1 < args.Length:
            bundles = args[++i];
            break;
        case "--data" when i + 1 < args.Length:
            data = args[++i];
            break;
        default:
            Console.Error.WriteLine("usage: orvendel-local-server [--port 5280] [--bundles <folder of packed bundles>] [--data <folder>]");
            return 2;
    }
}
var root = FindRoot();
// Only these defaults depend on root; a relative folder given on the command line counts from the
// current directory.
bundles ??= Path.Combine(root, ".build", "content");
data ??= Path.Combine(root, ".build", "local-server");
if (!Directory.Exists(bundles))
{
    Console.Error.WriteLine($"no bundles at {bundles}; build the solution first");
    return 1;
}
await using var server = await LocalServer.StartAsync(new LocalServerOptions { Port = port, BundlesFolder = Path.GetFullPath(bundles), DataFolder = Path.GetFullPath(data) }, quiet: false);
Console.WriteLine($"serving {bundles} at {server.BaseAddress}");
Console.WriteLine($"  DownloadServerPath   {server.ContentAddress}");
Console.WriteLine($"  BackendServerPath    {server.BaseAddress}");
Console.WriteLine($"  StorageServerPath    {server.StorageAddress}");
Console.WriteLine($"  remote values from   {server.RemoteValuesPath}; what arrives goes to {data}");
await server.WaitForShutdownAsync();
return 0;

static string FindRoot()
{
    // Climbs from the current directory to the nearest folder that holds the solution file, so the
    // tool can be started from a subfolder of the repository.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Orvendel.slnx")))
        {
            return dir.FullName;
        }
    }
    return Directory.GetCurrentDirectory();
}
