using Orvendel.Engine.Content;
using Orvendel.Engine.Scenes;

namespace Orvendel.Desktop;

/// <summary>
/// The log in the data folder, bounded: past its size it starts over, keeping one older file. Where the folder
/// cannot be written, warnings and errors go to the standard error stream instead.
/// </summary>
internal sealed class FileLog : IDisposable
{
    public const long DefaultMaxBytes = 1 << 20;
    private readonly string path;
    private readonly long maxBytes;
    private readonly object gate = new();
    private StreamWriter? writer;
    private bool failing;

    public FileLog(string folder, long maxBytes = DefaultMaxBytes)
    {
        path = Path.Combine(folder, "log.txt");
        this.maxBytes = maxBytes;
        Open();
    }

    public string FilePath => path;

    private void Open()
    {
        try
        {
            // A link in the log's place would carry every line to wherever it points: the log is kept off then.
            if (AtomicFile.IsLink(path) || File.Exists(path) && !AtomicFile.IsPlainFile(path))
            {
                Console.Error.WriteLine($"Warning: {path} is a link or no plain file; the log goes to the error stream");
                writer = null;
                return;
            }
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writer = null;
        }
    }

    public void Write(string message, string stack, LogLevel level)
    {
        lock (gate)
        {
            if (writer is null)
            {
                if (level != LogLevel.Info)
                {
                    Console.Error.WriteLine($"{level}: {Log.Quote(message, int.MaxValue)}");
                }
                return;
            }
            try
            {
                // One message, one line: a text that came from outside cannot end it and forge the next.
                writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {Log.Quote(message, int.MaxValue)}");
                if (stack.Length > 0)
                {
                    writer.WriteLine(stack);
                }
                if (writer.BaseStream.Length > maxBytes)
                {
                    writer.Dispose();
                    try
                    {
                        File.Move(path, path + ".1", overwrite: true);
                    }
                    finally
                    {
                        // Windows refuses to rename a file another program holds open (a viewer of the log): the
                        // log then goes on in the same file rather than ending with the writer it just closed.
                        Open();
                    }
                }
            }
            catch (IOException e)
            {
                // A full disk takes the log with it: what matters still reaches the error stream, and why, once.
                if (!failing)
                {
                    failing = true;
                    Console.Error.WriteLine($"Warning: the log cannot be written ({e.Message}); warnings and errors go here");
                }
                if (level != LogLevel.Info)
                {
                    Console.Error.WriteLine($"{level}: {Log.Quote(message, int.MaxValue)}");
                }
                return;
            }
            failing = false;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}
