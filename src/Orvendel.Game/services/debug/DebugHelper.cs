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
}
