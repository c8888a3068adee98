/*
 * Collects the engine's log messages in the shared logs list and draws those that pass the level
 * and the filter text. WireLog subscribes Capture to the log; Capture stores the entry under the
 * lock on logs and raises logChanged, and Update then redraws through RefreshLog, so a burst of
 * messages costs one redraw in a frame. The dropdowns, the filter input and the clear button call
 * RefreshLog directly. OnDestroy ends the subscription.
 */
using System.Globalization;

namespace Orvendel.Game.Services;

/// <summary>
/// The panel's log: every message of the engine captured for the run, grouped by a "&lt;group=…&gt;" prefix, shown by
/// level and filter text in a list whose entries open a detail view.
/// </summary>
public sealed partial class DebugHelper
{
    /// <summary>A line the engine's text drawing repeats endlessly and that says nothing about the game.</summary>
    public const string IgnoredMessage = "Font size and style overrides are only supported for dynamic fonts.";

    public enum LogType
    {
        Error = 0,
        Assert = 1,
        Warning = 2,
        Log = 3,
        Exception = 4,
    }

    /// <summary>One captured entry of the log.</summary>
    public sealed class DebugInfo
    {
        /// <summary>
        /// Either the whole "&lt;group=…&gt;" prefix or a fresh Guid, which keeps an ungrouped
        /// entry from being replaced.
        /// </summary>
        public string group = "";
        public string condition = "";
        public string stackTrace = "";
        public LogType type;
        /// <summary>
        /// Taken from the device clock, not from the game clock that the settings can shift.
        /// </summary>
        public DateTime now;
    }


    private int level = 1;
    private string filter = "";
    private List<DebugInfo> shown = [];
    /// <summary>
    /// Volatile because Capture sets it outside the lock and Update reads it without one.
    /// </summary>
    private volatile bool logChanged;

    private void WireLog()
    {
        var detailText = Transform.Find("LogDetailView/Viewport/Content/Text")?.GameObject.GetComponent<Text>();
        // Without these parts nothing is wired and Capture is not subscribed, so no message is
        // collected.
        if (Part("LogView") is null || Part("LogDetailView") is null || detailText is null)
        {
            return;
        }
        BaddingButton("LogDetailView/Viewport/Content/Buttons/BackButton", () => Hide("LogDetailView"));
        BaddingButton("LogDetailView/Viewport/Content/Buttons/CopyButton", () => GameEngine.Current.Host.SetClipboard(detailText.Value));
        List().SetItems(0, _ => "", null);
        GameEngine.Current.Log.MessageLogged += Capture;
        AppendDropdown("LogView/layouts/LogTypeButton", [new("1", "黄色警告"), new("2", "红色警告"), new("0", "全部")], entry =>
        {
            // "0" matches neither case of Filter and so shows all levels.
            level = int.Parse(entry.content, CultureInfo.InvariantCulture);
            RefreshLog();
        });
        AppendDropdown("LogView/layouts/DefaultLogTypeButton", [new("backend:", "Backend信息"), new("[Assetbundle]", "资源相关"), new("ads kit:", "广告相关")], entry =>
        {
            // This dropdown and the filter input write the same field, so the later choice
            // replaces the earlier. The match is case-sensitive and looks at the message, not the
            // stack trace.
            filter = entry.content;
            RefreshLog();
        });
        AppendInputField("LogView/layouts/LogFilterButton", text =>
        {
            filter = text;
            RefreshLog();
        });
        BaddingButton("LogView/layouts/ClearButton", () =>
        {
            lock (logs)
            {
                logs.Clear();
            }
            RefreshLog();
        });
    }

    /// <summary>
    /// The caller must have checked that LogView exists, as WireLog and RefreshLog do; the list
    /// component is added on first use.
    /// </summary>
    private DebugLogList List() => Part("LogView")!.GetComponent<DebugLogList>() ?? Part("LogView")!.AddComponent<DebugLogList>();

    /// <summary>
    /// An error that carries a stack trace counts as an exception.
    /// </summary>
    private static LogType TypeOf(Orvendel.Engine.Scenes.LogLevel level, string stack) => level switch
    {
        Orvendel.Engine.Scenes.LogLevel.Error => stack.Length > 0 ? LogType.Exception : LogType.Error,
        Orvendel.Engine.Scenes.LogLevel.Warning => LogType.Warning,
        _ => LogType.Log,
    };

    /// <summary>Takes one message of the engine's log; "&lt;group=…&gt;" in front makes later messages of the group replace it.</summary>
    private void Capture(string message, string stack, Orvendel.Engine.Scenes.LogLevel logLevel)
    {
        if (message == IgnoredMessage || stack == IgnoredMessage)
        {
            return;
        }
        var group = Guid.NewGuid().ToString();
        // "<group=fps>60" gives the group "<group=fps>" and the message "60"; without a closing
        // bracket the message stays whole and ungrouped.
        if (message.StartsWith("<group=", StringComparison.Ordinal) && message.IndexOf('>', StringComparison.Ordinal) is var end and >= 0)
        {
            group = message[..(end + 1)];
            message = message[(end + 1)..];
        }
        lock (logs)
        {
            if (logs.FirstOrDefault(l => l.group == group) is { } existing)
            {
                // Only the text and the stack are replaced; the entry keeps its place, type and
                // time from the group's first message.
                existing.condition = message;
                existing.stackTrace = stack;
            }
            else
            {
                logs.Add(new DebugInfo { group = group, condition = message, stackTrace = stack, type = TypeOf(logLevel, stack), now = DateTime.Now });
            }
        }
        logChanged = true;
    }

    protected override void Update()
    {
        base.Update();
        if (logChanged)
        {
            // Cleared before the redraw, so a message that arrives during it raises the flag again
            // and is drawn in a later frame.
            logChanged = false;
            RefreshLog();
        }
    }

    /// <summary>The entries shown: by level (1 problems, 2 errors only, else all), then containing the filter.</summary>
    public static List<DebugInfo> Filter(IEnumerable<DebugInfo> entries, int level, string filter) =>
        entries.Where(e => level switch
        {
            1 => e.type is LogType.Error or LogType.Warning or LogType.Exception,
            2 => e.type is LogType.Error or LogType.Exception,
            _ => true,
        }).Where(e => e.condition.Contains(filter, StringComparison.Ordinal)).ToList();

    private static string Colour(DebugInfo e) => e.type switch
    {
        LogType.Error or LogType.Exception => "red",
        LogType.Warning => "yellow",
        _ => "white",
    };

    public void RefreshLog()
    {
        if (Part("LogView") is null)
        {
            return;
        }
        lock (logs)
        {
            // Filter returns a new list, so the lock is needed only while logs is read, not while
            // the view is built.
            shown = Filter(logs, level, filter);
        }
        // The callbacks hold this list rather than the field, so their indexes still fit after a
        // later refresh replaces shown.
        var entries = shown;
        List().SetItems(entries.Count,
            i => "<" + entries[i].now.ToShortTimeString() + ">:<color=" + Colour(entries[i]) + ">" + entries[i].condition + "</color>",
            i => ShowDetail(entries[i]));
    }

    private void ShowDetail(DebugInfo e)
    {
        var text = Transform.Find("LogDetailView/Viewport/Content/Text")?.GameObject.GetComponent<Text>();
        if (text is null)
        {
            return;
        }
        text.Value = e.now.ToShortTimeString() + ":<color=" + Colour(e) + ">" + e.condition + "</color>\n" + e.stackTrace;
        Part("LogDetailView")?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (GameEngine.HasCurrent)
        {
            // Otherwise the log would keep the destroyed panel alive and go on calling it.
            // Removing a handler that WireLog never added does nothing.
            GameEngine.Current.Log.MessageLogged -= Capture;
        }
    }
}
