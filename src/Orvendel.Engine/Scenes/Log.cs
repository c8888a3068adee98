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

    /// <summary>The longest text from outside that one log line quotes.</summary>
    public const int QuoteLimit = 300;

    /// <summary>
    /// Text that came from outside (a link, a handed-over argument) as one log line may show it: control characters
    /// written as escapes, so that no text can end the line and forge the next, and a long text cut with its length.
    /// </summary>
    public static string Quote(string? text, int limit = QuoteLimit)
    {
        text ??= "";
        var sb = new System.Text.StringBuilder(Math.Min(text.Length, limit) + 16);
        foreach (var c in text.Length > limit ? text[..limit] : text)
        {
            if (char.IsControl(c) || c is '\u2028' or '\u2029')
            {
                sb.Append(c switch { '\n' => "\\n", '\r' => "\\r", '\t' => "\\t", _ => $"\\u{(int)c:x4}" });
            }
            else
            {
                sb.Append(c);
            }
        }
        if (text.Length > limit)
        {
            sb.Append($"... ({text.Length} characters)");
        }
        return sb.ToString();
    }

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
