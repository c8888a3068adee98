using System.Globalization;
using Quillmoor.UI.UIs;

namespace Orvendel.Game.Services;

/// <summary>
/// The developer panel of test devices: the engine's log in a filterable list with a detail view, and eight groups of
/// controls that drive the game. Made at most once per run and never destroyed; hidden, it keeps capturing. Its texts
/// are fixed Chinese, not localized.
/// </summary>
public sealed partial class DebugHelper : DelayBehaviour
{
    public const string Template = "debug_helper";
    public const string ToastTemplate = "toast_message_ui";
    public const int PanelLayer = 16383;
    public const float ToastSeconds = 3;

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
        public string group = "";
        public string condition = "";
        public string stackTrace = "";
        public LogType type;
        public DateTime now;
    }

    /// <summary>One entry of a choice: the value delivered and the title shown.</summary>
    public sealed record DebugDropdown(string content, string title);

    private sealed class State
    {
        public readonly List<DebugInfo> logs = [];
        public DebugHelper? debug_helper;
    }

    private static State S => RunState.Of<State>();

    /// <summary>Every entry captured in this run, in arrival order.</summary>
    public static List<DebugInfo> logs => S.logs;

    public static DebugHelper? debug_helper => S.debug_helper;

    public bool isInitialized;

    private int level = 1;
    private string filter = "";
    private List<DebugInfo> shown = [];
    private bool savedDealsLoaded;
    private volatile bool logChanged;

    /// <summary>Makes the panel, once per run.</summary>
    public static void Initialized()
    {
        var s = S;
        if (s.debug_helper is not null && !s.debug_helper.IsDestroyed)
        {
            return;
        }
        var template = LoaderHelper.GetAsset<Template>(Template);
        if (template is null)
        {
            GameEngine.Current.Log.Error($"debug panel: template {Template} is missing");
            return;
        }
        var go = template.Instantiate();
        var panel = go.GetComponent<DebugHelper>() ?? go.AddComponent<DebugHelper>();
        s.debug_helper = panel;
        panel.StartInitialized();
    }

    public static bool DebugVisable() => S.debug_helper is { IsDestroyed: false } d && d.GameObject.ActiveSelf;

    public static void Restore() => S.debug_helper?.GameObject.SetActive(true);

    public static void UpdateVisable()
    {
        if (S.debug_helper is { IsDestroyed: false } d)
        {
            d.GameObject.SetActive(!d.GameObject.ActiveSelf);
        }
    }

    private GameObject? Part(string path) => Transform.Find(path)?.GameObject;

    private void Toggle(string path)
    {
        if (Part(path) is { } go)
        {
            go.SetActive(!go.ActiveSelf);
        }
    }

    private void Hide(string path) => Part(path)?.SetActive(false);

    /// <summary>Replaces the listeners of the button at the path (the name is the game's own).</summary>
    public void BaddingButton(string path, Action action)
    {
        if (TransformExtension.FindType(Transform, path, out Button? button))
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(action);
        }
    }

    /// <summary>The button at path/Button passes the text of the field at path/Input.</summary>
    public void AppendInputField(string path, Action<string> action)
    {
        if (!TransformExtension.FindType(Transform, path + "/Input", out DebugInputField? field))
        {
            return;
        }
        BaddingButton(path + "/Button", () => action(field.Value));
    }

    /// <summary>The choice at path/Dropdown shows the titles; the button at path/Button passes the chosen entry.</summary>
    public void AppendDropdown(string path, IReadOnlyList<DebugDropdown> entries, Action<DebugDropdown> action)
    {
        if (!TransformExtension.FindType(Transform, path + "/Dropdown", out DebugChoice? choice))
        {
            return;
        }
        choice.SetTitles(entries.Select(e => e.title));
        BaddingButton(path + "/Button", () =>
        {
            if (choice.Index < entries.Count)
            {
                action(entries[choice.Index]);
            }
        });
    }

    private static void Toast(string text) => text.showAsToast(ToastSeconds, Vector3.Zero, ToastTemplate);

    /// <summary>Wires everything, once per panel.</summary>
    public void StartInitialized()
    {
        if (isInitialized)
        {
            return;
        }
        isInitialized = true;
        GameObject.GetComponent<BackgroundCanvas>()?.UpdateLayer(PanelLayer);
        if (GameObject.GetComponent<BackgroundCanvas>() is null && GameObject.GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortingOrder = PanelLayer;
        }
        EscapeInputHelper.Get().Append(OnBack, int.MinValue, -1);
        Hide("LogView");
        Hide("SettingView");
        Hide("LogDetailView");
        Hide("LogTxtView");
        BaddingButton("LogButton", () => Toggle("LogView"));
        BaddingButton("SettingButton", () => Toggle("SettingView"));
        BaddingButton("SettingView", () => Hide("SettingView"));
        WireLog();
        WireSettings();
        WireGroups();
    }

    /// <summary>The back key closes the first open view of the panel, and passes on when none is open.</summary>
    private bool OnBack()
    {
        foreach (var view in new[] { "LogTxtView", "LogDetailView", "LogView", "SettingView" })
        {
            if (GameObject.ActiveInHierarchy && Part(view) is { ActiveSelf: true } go)
            {
                go.SetActive(false);
                return true;
            }
        }
        return false;
    }

    private void WireGroups()
    {
        var content = Transform.Find("SettingView/Viewport/Content");
        if (content is null)
        {
            return;
        }
        var groups = content.Children.ToList();
        foreach (var group in groups)
        {
            var layouts = group.Find("group_layouts");
            layouts?.GameObject.SetActive(groups.Count < 3);
            if (!TransformExtension.FindType(group, "group_button", out Button? button))
            {
                continue;
            }
            button.OnClick.AddListener(() =>
            {
                if (layouts is not null)
                {
                    layouts.GameObject.SetActive(!layouts.GameObject.ActiveSelf);
                }
            });
        }
    }

    private void WireLog()
    {
        var detailText = Transform.Find("LogDetailView/Viewport/Content/Text")?.GameObject.GetComponent<Text>();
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
            level = int.Parse(entry.content, CultureInfo.InvariantCulture);
            RefreshLog();
        });
        AppendDropdown("LogView/layouts/DefaultLogTypeButton", [new("backend:", "Backend信息"), new("[Assetbundle]", "资源相关"), new("ads kit:", "广告相关")], entry =>
        {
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

    private DebugLogList List() => Part("LogView")!.GetComponent<DebugLogList>() ?? Part("LogView")!.AddComponent<DebugLogList>();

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
        if (message.StartsWith("<group=", StringComparison.Ordinal) && message.IndexOf('>', StringComparison.Ordinal) is var end and >= 0)
        {
            group = message[..(end + 1)];
            message = message[(end + 1)..];
        }
        lock (logs)
        {
            if (logs.FirstOrDefault(l => l.group == group) is { } existing)
            {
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
            shown = Filter(logs, level, filter);
        }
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
            GameEngine.Current.Log.MessageLogged -= Capture;
        }
    }
}
