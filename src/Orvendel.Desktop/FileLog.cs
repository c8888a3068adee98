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
                    Console.Error.WriteLine($"{level}: {message}");
                }
                return;
            }
            try
            {
                writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {message}");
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
            catch (IOException)
            {
            }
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
