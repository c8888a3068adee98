using System.IO.Pipes;
using System.Security.Cryptography;
using System.Text;

namespace Orvendel.Desktop;

/// <summary>
/// The hand-over channel on Windows, where the running copy listens on a named pipe rather than a socket file: only
/// this user can open it (the pipe's own access list says so, and the caller checks who made it), and its name comes
/// from the data folder, so another user's copy, or one on another data folder, is never reached.
/// </summary>
internal sealed class HandOverPipe : IDisposable
{
    /// <summary>How long one caller may take to say its link; a caller that dawdles is dropped.</summary>
    private static readonly TimeSpan ReadPatience = TimeSpan.FromSeconds(2);

    private readonly int maxLinkBytes;
    private readonly CancellationTokenSource stop = new();
    private Task? serving;

    public HandOverPipe(string dataFolder, int maxLinkBytes)
    {
        Name = NameFor(dataFolder);
        this.maxLinkBytes = maxLinkBytes;
    }

    public string Name { get; }

    private const PipeOptions Options = PipeOptions.CurrentUserOnly | PipeOptions.Asynchronous;

    public static string NameFor(string dataFolder)
    {
        // Windows paths compare without case: two spellings of one folder are one game.
        var folder = Path.GetFullPath(dataFolder).TrimEnd(Path.DirectorySeparatorChar).ToUpperInvariant();
        return "Orvendel-" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(folder)))[..32];
    }

    /// <summary>Hands the link to the copy listening for this data folder, waiting a while for one that is still starting.</summary>
    public static bool Send(string dataFolder, string link, TimeSpan patience)
    {
        try
        {
            using var client = new NamedPipeClientStream(".", NameFor(dataFolder), PipeDirection.Out, PipeOptions.CurrentUserOnly);
            client.Connect((int)patience.TotalMilliseconds);
            client.Write(Encoding.UTF8.GetBytes(link + "\n"));
            client.Flush();
            return true;
        }
        catch (Exception e) when (e is TimeoutException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Hands every link that arrives (empty for a start without one) to the callback, one caller at a time.</summary>
    public void Listen(Action<string> onLink) => serving = Task.Run(() => Serve(onLink));

    private async Task Serve(Action<string> onLink)
    {
        var buffer = new byte[maxLinkBytes];
        NamedPipeServerStream? next = null;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                next ??= new NamedPipeServerStream(Name, PipeDirection.In, 2, PipeTransmissionMode.Byte, Options);
                await next.WaitForConnectionAsync(stop.Token);
                await using var caller = next;
                // The next caller finds the pipe open while this one is heard.
                next = new NamedPipeServerStream(Name, PipeDirection.In, 2, PipeTransmissionMode.Byte, Options);
                if (await Read(caller, buffer) is { } link)
                {
                    onLink(link);
                }
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or IOException or UnauthorizedAccessException)
        {
            // Stopped, or the pipe could not be made (another program holds its name): no hand-over then.
        }
        finally
        {
            next?.Dispose();
        }
    }

    /// <summary>One caller's line, or null for a caller that went away or took too long to say it.</summary>
    private static async Task<string?> Read(NamedPipeServerStream caller, byte[] buffer)
    {
        using var patience = new CancellationTokenSource(ReadPatience);
        var n = 0;
        try
        {
            int r;
            while (n < buffer.Length && (r = await caller.ReadAsync(buffer.AsMemory(n), patience.Token)) > 0)
            {
                n += r;
                if (Array.IndexOf(buffer, (byte)'\n', 0, n) >= 0)
                {
                    break;
                }
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException)
        {
            return null;
        }
        return Encoding.UTF8.GetString(buffer, 0, n).Split('\n')[0].Trim();
    }

    /// <summary>Closes the pipe before it returns: a start after the quit finds no copy to hand over to.</summary>
    public void Dispose()
    {
        stop.Cancel();
        serving?.Wait(TimeSpan.FromSeconds(2));
    }
}
