namespace Orvendel.Engine.Scenes;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The engine's log. Listeners see every message with its stack trace and level.</summary>
public sealed class Log
{
    public event Action<string, string, LogLevel>? MessageLogged;

    public void Info(string message) => Write(message, "", LogLevel.Info);

    public void Warning(string message) => Write(message, "", LogLevel.Warning);

    public void Error(string message, string stackTrace = "") => Write(message, stackTrace, LogLevel.Error);

    public void Exception(Exception e, string context) => Write($"{context}: {e.GetType().Name}: {e.Message}", e.StackTrace ?? "", LogLevel.Error);

    private void Write(string message, string stack, LogLevel level)
    {
        var handlers = MessageLogged;
        if (handlers is null)
        {
            return;
        }
        foreach (var h in handlers.GetInvocationList())
        {
            try
            {
                ((Action<string, string, LogLevel>)h)(message, stack, level);
            }
            catch
            {
                // A broken listener must not silence the others or loop back into the log.
            }
        }
    }
}
