using System.Net.Sockets;
using System.Text;

namespace Orvendel.Desktop;

/// <summary>
/// One copy of the game per user. The running copy holds a lock file and a socket in the user's own data folder,
/// which only this user can reach; a second start hands its link over the socket and exits. On Windows the link
/// goes over a named pipe instead (<see cref="HandOverPipe"/>).
/// </summary>
internal sealed class SingleInstance : IDisposable
{
    private const int MaxLinkBytes = 4096;

    /// <summary>How long a second start waits for a copy that is still starting to open its socket.</summary>
    private static readonly TimeSpan HandOverPatience = TimeSpan.FromSeconds(5);

    private readonly Socket? listener;
    private readonly HandOverPipe? pipe;
    private readonly FileStream? lockFile;
    private readonly string path;
    private readonly CancellationTokenSource stop = new();

    private SingleInstance(string path, bool isFirst, FileStream? lockFile, Socket? listener, HandOverPipe? pipe = null)
    {
        this.path = path;
        IsFirst = isFirst;
        this.lockFile = lockFile;
        this.listener = listener;
        this.pipe = pipe;
    }

    public bool IsFirst { get; }

    /// <summary>Becomes the running copy, or hands the link to the one already running.</summary>
    public static SingleInstance Acquire(string dataFolder, string link)
    {
        var path = Path.Combine(dataFolder, "instance.sock");
        var lockPath = Path.Combine(dataFolder, "instance.lock");
        FileStream lockFile;
        try
        {
            // The lock goes with the process, so a copy that crashed leaves nothing in the way.
            lockFile = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(lockPath) && Directory.Exists(dataFolder))
        {
            if (!(OperatingSystem.IsWindows() ? HandOverPipe.Send(dataFolder, link, HandOverPatience) : HandOver(path, link)))
            {
                Console.Error.WriteLine("Orvendel Solitaire is already running, but does not answer.");
            }
            return new SingleInstance(path, false, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A data folder that cannot be written: the game still runs, it just cannot take links from a second start.
            return new SingleInstance(path, true, null, null);
        }
        if (OperatingSystem.IsWindows())
        {
            return new SingleInstance(path, true, lockFile, null, new HandOverPipe(dataFolder, MaxLinkBytes));
        }
        try
        {
            if (File.Exists(path))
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
            return new SingleInstance(path, true, lockFile, s);
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException)
        {
            return new SingleInstance(path, true, lockFile, null);
        }
    }

    private static bool HandOver(string path, string link)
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
            catch (SocketException) when (clock.Elapsed < HandOverPatience)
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
                    c.ReceiveTimeout = 2000;
                    var buffer = new byte[MaxLinkBytes];
                    var n = 0;
                    int r;
                    while (n < buffer.Length && (r = c.Receive(buffer, n, buffer.Length - n, SocketFlags.None)) > 0)
                    {
                        n += r;
                        if (Array.IndexOf(buffer, (byte)'\n', 0, n) >= 0)
                        {
                            break;
                        }
                    }
                    var text = Encoding.UTF8.GetString(buffer, 0, n).Split('\n')[0].Trim();
                    onLink(text);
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
        pipe?.Dispose();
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
        lockFile?.Dispose();
    }
}
