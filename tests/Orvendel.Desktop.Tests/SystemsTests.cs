using System.IO.Pipes;
using System.Text;

namespace Orvendel.Desktop.Tests;

/// <summary>What differs between Linux, Windows and macOS and can be checked from here without their windows.</summary>
public class SystemsTests
{
    [Theory]
    [InlineData("Linux", "/home/ann/.data", "/home/ann/.data/Orvendel")]
    [InlineData("Linux", "", "/home/ann/.local/share/Orvendel")]
    [InlineData("Linux", "relative/data", "/home/ann/.local/share/Orvendel")]
    // Wine passes the Unix environment on to the Windows program; the player's own folder still counts there.
    [InlineData("Windows", "/home/ann/.data", "C:/Users/ann/AppData/Local/Orvendel")]
    [InlineData("Windows", "", "C:/Users/ann/AppData/Local/Orvendel")]
    [InlineData("MacOS", "/Users/ann/.data", "/Users/ann/Library/Application Support/Orvendel")]
    public void EachSystemKeepsTheDataInTheUsersOwnApplicationFolder(string name, string xdg, string expected)
    {
        var system = Enum.Parse<DesktopSystem>(name);
        var (local, home) = system switch
        {
            DesktopSystem.Windows => ("C:/Users/ann/AppData/Local", "C:/Users/ann"),
            DesktopSystem.MacOS => ("/Users/ann/.local/share", "/Users/ann"),
            _ => ("/home/ann/.local/share", "/home/ann"),
        };
        Assert.Equal(expected, DesktopPaths.DataFolderOn(system, xdg, local, home).Replace('\\', '/'));
    }

    [Fact]
    public void TheWindowsHandOverReachesTheRunningCopyOfThisDataFolderOnly()
    {
        var folder = Directory.CreateTempSubdirectory("orvendel-pipe-").FullName;
        var other = Directory.CreateTempSubdirectory("orvendel-pipe-").FullName;
        var links = new List<string>();
        using (var running = new HandOverPipe(folder, 4096))
        {
            running.Listen(l =>
            {
                lock (links)
                {
                    links.Add(l);
                }
            });
            // A caller that connects and says nothing is dropped; the second start after it is still heard.
            using (var silent = new NamedPipeClientStream(".", running.Name, PipeDirection.Out, PipeOptions.CurrentUserOnly))
            {
                silent.Connect(5000);
                Assert.True(HandOverPipe.Send(folder, "com.wrenfield.orvendel.card.game.free://events?monthly", TimeSpan.FromSeconds(5)));
                Thread.Sleep(2500);
            }
            Assert.True(HandOverPipe.Send(folder, "", TimeSpan.FromSeconds(5)));
            // A link far longer than any the game takes is cut, not read without end.
            HandOverPipe.Send(folder, new string('x', 100_000), TimeSpan.FromSeconds(5));
            Assert.False(HandOverPipe.Send(other, "to nobody", TimeSpan.FromMilliseconds(300)));
            for (var i = 0; i < 200 && links.Count < 3; i++)
            {
                Thread.Sleep(20);
            }
            lock (links)
            {
                Assert.Equal(["com.wrenfield.orvendel.card.game.free://events?monthly", "", new string('x', 4096)], links);
            }
        }
        Assert.False(HandOverPipe.Send(folder, "after the quit", TimeSpan.FromMilliseconds(300)));
        Assert.NotEqual(HandOverPipe.NameFor(folder), HandOverPipe.NameFor(other));
        Assert.Equal(HandOverPipe.NameFor(folder), HandOverPipe.NameFor(folder + Path.DirectorySeparatorChar));
        Directory.Delete(folder);
        Directory.Delete(other);
    }
}
