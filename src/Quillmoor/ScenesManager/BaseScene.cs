using Orvendel.Engine.Tweens;
using Orvendel.Engine.UI;
using Quillmoor.Helpers;
using Quillmoor.UI.UIs;

namespace Quillmoor.ScenesManager;

/// <summary>
/// A screen or dialog: the component on the root of its template. Every open, cover, uncover and close runs through
/// one transition that blocks the back key and the scene's input while it plays, and reports the state.
/// </summary>
public class BaseScene : DelayBehaviour
{
    public const string _Opening = "Opening";
    public const string _Opened = "Opened";
    public const string _Closing = "Closing";
    public const string _Closed = "Closed";
    public const string _Hiding = "Hiding";
    public const string _Hided = "Hided";
    public const string _Showing = "Showing";
    public const string _Showed = "Showed";
    public const string _Loaded = "Loaded";
    public const string _Animationed = "Animationed";

    /// <summary>The background canvas sits this far below the main canvas.</summary>
    public const int BackgroundOffset = 30;

    private UICanvas? uiCanvas;
    private readonly List<string> raycasters = [];
    private readonly SceneEvent events = new();

    /// <summary>The main canvas; when the template sets none, the first one on the object or its active children.</summary>
    public UICanvas? UICanvas
    {
        get
        {
            if (uiCanvas is null || uiCanvas.IsDestroyed)
            {
                uiCanvas = GetComponentInChildren<UICanvas>();
            }
            return uiCanvas;
        }
        set => uiCanvas = value;
    }

    /// <summary>An optional canvas drawn behind the main one.</summary>
    public UICanvas? BackgroundCanvasUI { get; set; }

    /// <summary>Opened over another scene, rather than in place of the stack.</summary>
    public bool IsPopScene { get; set; }

    public string SceneState { get; private set; } = "";

    /// <summary>What the back key does while this scene is on top.</summary>
    public Action? OnEscClick { get; set; }

    public double TimeSinceSceneLoad { get; private set; }

    public int BlockCount => raycasters.Count;

    public void UpdateLayer(int layer)
    {
        UICanvas?.UpdateLayer(layer);
        BackgroundCanvasUI?.UpdateLayer(layer - BackgroundOffset);
    }

    public int GetLayer() => UICanvas?.GetLayer() ?? 0;

    public void SetGraphicRaycaster(bool enabled)
    {
        UICanvas?.SetGraphicRaycaster(enabled);
        BackgroundCanvasUI?.SetGraphicRaycaster(enabled);
    }

    /// <summary>Blocks the scene's input until every token handed out is given back.</summary>
    public void AppendGraphicRaycaster(out string token)
    {
        token = Guid.NewGuid().ToString();
        raycasters.Add(token);
        SetGraphicRaycaster(false);
    }

    public void DeleteGraphicRaycaster(string? token)
    {
        if (token is null || !raycasters.Remove(token))
        {
            return;
        }
        if (raycasters.Count == 0)
        {
            SetGraphicRaycaster(true);
        }
    }

    /// <summary>Whether the main canvas takes input: false while a transition runs or a token is held.</summary>
    public bool GetGraphicRaycaster() => UICanvas?.GetGraphicRaycaster() ?? false;

    public bool Available() => SceneState is _Opened or _Showed;

    public void SetSceneState(string state)
    {
        EventInvoke(state);
        SceneState = state;
    }

    public void EventInvoke(string key) => events.Invoke(key, this);

    public void AddListener(Action<string, BaseScene>? listener) => events.AddListener(listener);

    public void RemoveListener(Action<string, BaseScene>? listener) => events.RemoveListener(listener);

    public void RemoveAllListeners() => events.RemoveAllListeners();

    /// <summary>The busy key that keeps the back key dead while one of this scene's transitions runs.</summary>
    public string EffectBusyKey => $"{InstanceId}_Scene_Effect";

    /// <summary>One transition: blocks back key and input, reports the doing state, plays, then reports the final state.</summary>
    public virtual void PlayEffect(SceneEffect? effect, float duration, string doingEvent, string sceneState, bool showing, Action? action)
    {
        Tweens.Kill(InstanceId, complete: true);
        var busy = EffectBusyKey;
        EscapeInputHelper.Get().AppendBusy(busy);
        AppendGraphicRaycaster(out var token);
        SetSceneState(doingEvent);
        void Completion()
        {
            EscapeInputHelper.Get().RemoveBusy(busy);
            DeleteGraphicRaycaster(token);
            SetSceneState(sceneState);
            action?.Invoke();
        }
        if (effect is null)
        {
            SceneEffects.DelayEffect(this, duration, Completion);
            return;
        }
        var taken = showing ? CustomizeOpenEffect(Completion, duration) : CustomizeCloseEffect(Completion, duration);
        if (!taken)
        {
            effect(this, duration, Completion);
        }
    }

    /// <summary>A scene that plays its own opening returns true and calls the completion when done.</summary>
    public virtual bool CustomizeOpenEffect(Action completion, float duration) => false;

    /// <summary>A scene that plays its own leaving returns true and calls the completion when done.</summary>
    public virtual bool CustomizeCloseEffect(Action completion, float duration) => false;

    protected override void Update() => TimeSinceSceneLoad += Engine.Time.UnscaledDeltaTime;

    /// <summary>Draws the scene or not; a full-screen popup hides what it covers.</summary>
    public virtual void UpdateVisable(bool visable)
    {
        SetCanvasEnabled(UICanvas, visable);
        SetCanvasEnabled(BackgroundCanvasUI, visable);
    }

    private static void SetCanvasEnabled(UICanvas? c, bool on)
    {
        if (c?.Canvas is { } canvas && !canvas.IsDestroyed)
        {
            canvas.Enabled = on;
        }
    }

    /// <summary>Every canvas of the scene that is on, switched off at once.</summary>
    internal void DisableCanvases()
    {
        foreach (var c in GetComponentsInChildren<Canvas>())
        {
            c.Enabled = false;
        }
    }
}
