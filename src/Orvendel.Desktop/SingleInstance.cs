using System.Net.Sockets;
using System.Text;
using Orvendel.Engine.Content;

namespace Orvendel.Desktop;

/// <summary>
/// One copy of the game per data folder. The running copy holds a lock on the user's own data folder (a lock file on
/// Windows) and a socket in it, which only this user can reach; a second start hands its link over the socket and
/// exits. A caller gets a second to send its link, however slowly it sends. On Windows the link goes over a named
/// pipe instead (<see cref="HandOverPipe"/>).
/// </summary>
internal sealed class SingleInstance : IDisposable
{
    private const int MaxLinkBytes = 4096;

    /// <summary>How long a second start waits for a copy that is still starting to open its socket.</summary>
    private static readonly TimeSpan HandOverPatience = TimeSpan.FromSeconds(5);

    /// <summary>How long one caller may take to send its link: a slow one never holds the next start's link back.</summary>
    private static readonly TimeSpan CallerPatience = TimeSpan.FromSeconds(1);

    private readonly Socket? listener;
    private readonly HandOverPipe? pipe;
    private readonly IDisposable? held;
    private readonly string path;
    private readonly CancellationTokenSource stop = new();

    private SingleInstance(string path, bool isFirst, IDisposable? held, Socket? listener, HandOverPipe? pipe = null)
    {
        this.pipe = pipe;
        this.path = path;
        IsFirst = isFirst;
        this.held = held;
        this.listener = listener;
    }

    public bool IsFirst { get; }

    /// <summary>Becomes the running copy, or hands the link to the one already running.</summary>
    public static SingleInstance Acquire(string dataFolder, string link)
    {
        var path = Path.Combine(dataFolder, "instance.sock");
        IDisposable? held;
        switch (TakeLock(dataFolder, out held, out var why))
        {
            case FolderLock.Outcome.Held:
                if (!(OperatingSystem.IsWindows() ? HandOverPipe.Send(dataFolder, link, HandOverPatience) : HandOver(path, link, HandOverPatience)))
                {
                    Console.Error.WriteLine("Orvendel Solitaire is already running, but does not answer.");
                }
                return new SingleInstance(path, false, null, null);
            case FolderLock.Outcome.Unavailable:
                // Without the lock, a copy that answers is the running one. None answering, this start runs and still
                // listens, so that a later start hands over to it rather than running beside it on the same record.
                if (Directory.Exists(dataFolder))
                {
                    Console.Error.WriteLine($"Orvendel Solitaire cannot take its lock in {dataFolder} ({why}).");
                }
                if (OperatingSystem.IsWindows() ? HandOverPipe.Send(dataFolder, link, TimeSpan.Zero) : File.Exists(path) && HandOver(path, link, TimeSpan.Zero))
                {
                    return new SingleInstance(path, false, null, null);
                }
                break;
        }
        if (OperatingSystem.IsWindows())
        {
            return new SingleInstance(path, true, held, null, new HandOverPipe(dataFolder, MaxLinkBytes));
        }
        try
        {
            if (File.Exists(path) || AtomicFile.IsLink(path))
            {
                File.Delete(path);
            }
            var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            s.Bind(new UnixDomainSocketEndPoint(path));
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
            s.Listen(4);
            return new SingleInstance(path, true, held, s);
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException)
        {
            return new SingleInstance(path, true, held, null);
        }
    }

    /// <summary>
    /// The lock of the folder where the system has one; elsewhere the lock file, whose every failure but another copy
    /// holding it counts as a lock that cannot be taken. The lock goes with the process, so a copy that crashed
    /// leaves nothing in the way.
    /// </summary>
    private static FolderLock.Outcome TakeLock(string dataFolder, out IDisposable? held, out string why)
    {
        held = null;
        if (!OperatingSystem.IsWindows())
        {
            var outcome = FolderLock.TryTake(dataFolder, out var folderLock, out why);
            held = folderLock;
            return outcome;
        }
        var lockPath = Path.Combine(dataFolder, "instance.lock");
        try
        {
            held = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            why = "";
            return FolderLock.Outcome.Taken;
        }
        catch (IOException e) when (File.Exists(lockPath) && e is not FileNotFoundException and not DirectoryNotFoundException)
        {
            why = e.Message;
            return FolderLock.Outcome.Held;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return FolderLock.Outcome.Unavailable;
        }
    }

    private static bool HandOver(string path, string link, TimeSpan patience)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            try
            {
                using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                s.Connect(new UnixDomainSocketEndPoint(path));
                s.Send(Encoding.UTF8.GetBytes(link + "\n"));
                return true;
            }
            catch (SocketException) when (clock.Elapsed < patience)
            {
                Thread.Sleep(100);
            }
            catch (SocketException)
            {
                return false;
            }
        }
    }

    /// <summary>Hands every link that arrives (empty for a start without one) to the callback, on a thread of its own.</summary>
    public void Listen(Action<string> onLink)
    {
        pipe?.Listen(onLink);
        if (listener is null)
        {
            return;
        }
        var thread = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    using var c = listener.Accept();
                    var deadline = DateTime.UtcNow + CallerPatience;
                    var buffer = new byte[MaxLinkBytes];
                    var n = 0;
                    var closed = false;
                    while (n < buffer.Length && Array.IndexOf(buffer, (byte)'\n', 0, n) < 0)
                    {
                        var left = deadline - DateTime.UtcNow;
                        if (left <= TimeSpan.Zero)
                        {
                            break;
                        }
                        c.ReceiveTimeout = Math.Max(1, (int)left.TotalMilliseconds);
                        var r = c.Receive(buffer, n, buffer.Length - n, SocketFlags.None);
                        if (r <= 0)
                        {
                            closed = true;
                            break;
                        }
                        n += r;
                    }
                    // A start sends its link and a line feed at once: a text cut short by the time or the size allowed
                    // is no link to act on, though the window still comes forward.
                    var ended = closed || Array.IndexOf(buffer, (byte)'\n', 0, n) >= 0;
                    onLink(ended ? Encoding.UTF8.GetString(buffer, 0, n).Split('\n')[0].Trim() : "");
                }
                catch (SocketException e) when (e.SocketErrorCode is SocketError.TimedOut or SocketError.ConnectionReset or SocketError.WouldBlock)
                {
                    // One caller that went away or never spoke does not end the listening.
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException)
                {
                    return;
                }
            }
        })
        { IsBackground = true, Name = "link listener" };
        thread.Start();
    }

    public void Dispose()
    {
        stop.Cancel();
        if (listener is not null)
        {
            listener.Dispose();
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        pipe?.Dispose();
        held?.Dispose();
    }
}
