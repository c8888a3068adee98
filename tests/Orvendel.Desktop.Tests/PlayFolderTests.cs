using System.Diagnostics;

namespace Orvendel.Desktop.Tests;

/// <summary>The folder that scripts/play builds and starts holds the game it runs, and nothing an earlier build left.</summary>
public class PlayFolderTests
{
    internal static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "scripts", "play")))
                {
                    return dir.FullName;
                }
            }
            throw new DirectoryNotFoundException("no scripts/play above the tests");
        }
    }

    [Fact]
    public async Task ABuildKeepsOnlyWhatTheGameRuns()
    {
        var play = Path.Combine(Root, ".build", "play");
        Directory.CreateDirectory(play);
        // What a build of the whole tree into this folder once left, and no stamp, so that the game is built again.
        File.WriteAllText(Path.Combine(play, "orvendel-pack.dll"), "");
        File.Delete(Path.Combine(play, ".built"));

        var data = Directory.CreateTempSubdirectory("orvendel-play-").FullName;
        try
        {
            var start = new ProcessStartInfo(Path.Combine(Root, "scripts", "play")) { RedirectStandardError = true, RedirectStandardOutput = true };
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
            start.Environment["XDG_DATA_HOME"] = data;
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(10));
            await process.WaitForExitAsync(limit.Token);
            // Without a display the built game says so and exits with 2: it was built and it ran.
            Assert.True(process.ExitCode == 2, $"exit {process.ExitCode}: {await errors}{await output}");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        var listed = File.ReadAllText(Path.Combine(play, "orvendel.deps.json"));
        var strays = Directory.GetFiles(play, "*.dll").Select(Path.GetFileName)
            .Where(name => !listed.Contains("/" + name + "\"", StringComparison.Ordinal) && !listed.Contains("\"" + name + "\"", StringComparison.Ordinal));
        Assert.Empty(strays);
        Assert.True(Directory.Exists(Path.Combine(play, "content")));
    }
}
