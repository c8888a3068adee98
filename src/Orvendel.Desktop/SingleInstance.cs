using System.Net.Sockets;
using System.Text;

namespace Orvendel.Desktop;

/// <summary>
/// One copy of the game per user: a second start hands its link to the running one over a socket in the user's own
/// data folder, which only this user can reach, and exits.
/// </summary>
internal sealed class SingleInstance : IDisposable
{
    private const int MaxLinkBytes = 4096;

    private readonly Socket? listener;
    private readonly string path;
    private readonly CancellationTokenSource stop = new();

    private SingleInstance(string path, Socket? listener)
    {
        this.path = path;
        this.listener = listener;
    }

    public bool IsFirst => listener is not null;

    /// <summary>Becomes the running copy, or hands the link to the one already running.</summary>
    public static SingleInstance Acquire(string dataFolder, string link)
    {
        var path = Path.Combine(dataFolder, "instance.sock");
        if (TryHandOver(path, link))
        {
            return new SingleInstance(path, null);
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
            return new SingleInstance(path, s);
        }
        catch (SocketException)
        {
            // No socket here: the game still runs, it just cannot take links from a second start.
            return new SingleInstance(path, new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified));
        }
    }

    private static bool TryHandOver(string path, string link)
    {
        if (!File.Exists(path))
        {
            return false;
        }
        try
        {
            using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            s.Connect(new UnixDomainSocketEndPoint(path));
            s.Send(Encoding.UTF8.GetBytes(link + "\n"));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>Hands every link that arrives to the callback, on a thread of its own.</summary>
    public void Listen(Action<string> onLink)
    {
        if (listener is null || !listener.IsBound)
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
                catch (SocketException)
                {
                    return;
                }
                catch (ObjectDisposedException)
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
            var bound = listener.IsBound;
            listener.Dispose();
            if (bound)
            {
                try
                {
                    File.Delete(path);
                }
                catch (IOException)
                {
                }
            }
        }
    }
}
