/*
 * Exercises desktop services directly: which links may be opened, whether the pages named by the
 * store table are shipped, how the log file is bounded, and how a data folder admits one running
 * copy. The tests that write do so in temporary places of their own, so they share no state. Order
 * matters where something is held open: the log is disposed before its files are read, and the
 * first instance before its folder is acquired again.
 */
using Orvendel.Engine.Scenes;

namespace Orvendel.Desktop.Tests;

/// <summary>The desktop's stand-ins for the phone that need no window.</summary>
public class DeviceTests
{
    [Fact]
    public void OnlyHttpsMailAndShippedPagesOpen()
    {
        var content = Directory.CreateTempSubdirectory("orvendel-pages-").FullName;
        Directory.CreateDirectory(Path.Combine(content, "pages"));
        var terms = Path.Combine(content, "pages", "terms.html");
        File.WriteAllText(terms, "<p>terms</p>");
        File.WriteAllText(Path.Combine(content, "secret.txt"), "no");
        Assert.True(SdlHost.IsAllowedLink("https://example.org/privacy", content));
        Assert.True(SdlHost.IsAllowedLink("mailto:help@example.org?subject=Hi", content));
        // A file link passes when it names an existing page in the content's pages folder. The
        // refused list holds the near misses: a file beside that folder, a path climbing out of
        // it, and a page that is not there.
        Assert.True(SdlHost.IsAllowedLink(new Uri(terms).AbsoluteUri, content));
        foreach (var refused in new[]
        {
            "http://example.org/", "file:///etc/passwd", new Uri(Path.Combine(content, "secret.txt")).AbsoluteUri,
            new Uri(Path.Combine(content, "pages", "..", "secret.txt")).AbsoluteUri, new Uri(Path.Combine(content, "pages", "missing.html")).AbsoluteUri,
            "javascript:alert(1)", "com.wrenfield.orvendel.card.game.free://events?monthly", "not a link", "",
        })
        {
            Assert.False(SdlHost.IsAllowedLink(refused, content), refused);
        }
        Directory.Delete(content, true);
    }

    /// <summary>The settings open the privacy and terms pages that the store table names; the build must ship them.</summary>
    [Fact]
    public void TheStoreTablesPagesAreShippedWhereTheLinksMayOpenThem()
    {
        var content = DesktopPaths.ContentFolder();
        // The key is the second cell and the value the third. A row with fewer cells fails on the
        // index, a repeated key fails in ToDictionary, and a comma inside a value would cut it
        // short, as the split knows no quoting.
        var table = File.ReadAllLines(Path.Combine(content, "..", "..", "content", "config", "GooglePlay.csv"))
            .Select(line => line.Split(','))
            .ToDictionary(cells => cells[1], cells => cells[2]);
        foreach (var key in new[] { "privacy_url", "terms_url" })
        {
            // The table gives a path relative to the content folder; a file link needs it
            // absolute.
            var page = new Uri(Path.GetFullPath(Path.Combine(content, table[key]))).AbsoluteUri;
            Assert.True(SdlHost.IsAllowedLink(page, content), $"{key}: {page}");
        }
    }

    [Fact]
    public void TheLogFileStaysWithinItsBoundKeepingOneOlderFile()
    {
        var folder = Directory.CreateTempSubdirectory("orvendel-log-").FullName;
        using (var log = new FileLog(folder, maxBytes: 4096))
        {
            // The messages alone come to 21,390 characters, over five times the bound, so the log
            // is set aside several times.
            for (var i = 0; i < 500; i++)
            {
                log.Write($"line {i} of the log, long enough to fill it", "", LogLevel.Info);
            }
        }
        var current = new FileInfo(Path.Combine(folder, "log.txt"));
        var older = new FileInfo(Path.Combine(folder, "log.txt.1"));
        // The 200 bytes of slack allow for the line that crosses the bound, as a line is not split
        // between files.
        Assert.InRange(current.Length, 1, 4096 + 200);
        Assert.InRange(older.Length, 4096, 4096 + 200);
        Assert.Contains("line 499", File.ReadAllText(current.FullName));
        // A newly set aside log replaces the older one instead of adding a third file.
        Assert.Equal(2, Directory.GetFiles(folder).Length);
        Directory.Delete(folder, true);
    }

    [Fact]
    public void ALogThatCannotBeSetAsideGoesOnInTheSameFile()
    {
        // The older file's name is taken by a folder: the rename fails, as on Windows while a viewer holds the log.
        var folder = Directory.CreateTempSubdirectory("orvendel-log-").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "log.txt.1"));
        using (var log = new FileLog(folder, maxBytes: 1024))
        {
            for (var i = 0; i < 100; i++)
            {
                log.Write($"line {i} of the log, long enough to fill it", "", LogLevel.Info);
            }
        }
        var kept = File.ReadAllText(Path.Combine(folder, "log.txt"));
        // About 4,190 characters went in against a bound of 1,024. Finding both the first and the
        // last line shows that the bound gives way before any text is dropped.
        Assert.Contains("line 0 of", kept);
        Assert.Contains("line 99 of", kept);
        Directory.Delete(folder, true);
    }

    [Fact]
    public void OneCopyPerDataFolder()
    {
        var folder = Directory.CreateTempSubdirectory("orvendel-instance-").FullName;
        using (var first = SingleInstance.Acquire(folder, ""))
        {
            Assert.True(first.IsFirst);
            // Listening starts before the second copy does, so that its link has somewhere to
            // arrive.
            var links = new HandedOverLinks(first);
            using (var second = SingleInstance.Acquire(folder, "com.wrenfield.orvendel.card.game.free://events?monthly"))
            {
                Assert.False(second.IsFirst);
            }
            // The link comes in on another thread. The result is not checked here because the next
            // line fails with the actual list if the wait ran out.
            links.WaitFor(l => l.Count > 0, 2000);
            Assert.Equal(["com.wrenfield.orvendel.card.game.free://events?monthly"], links.Now());
        }
        // Once the first copy has gone, the next start is the first again.
        using (var next = SingleInstance.Acquire(folder, ""))
        {
            Assert.True(next.IsFirst);
        }
        Directory.Delete(folder, true);

        // A data folder that cannot be made still lets the game run.
        var file = Path.GetTempFileName();
        // The parent of this folder is a plain file, so creating it must fail; the copy then
        // counts as the first.
        using (var lone = SingleInstance.Acquire(Path.Combine(file, "Orvendel"), ""))
        {
            Assert.True(lone.IsFirst);
        }
        File.Delete(file);
    }
}
