using System.Numerics;
using Orvendel.Engine;
using Orvendel.Engine.Content;
using Orvendel.Engine.Scenes;
using Quillmoor.Helpers;
using Quillmoor.UI;

namespace Quillmoor.ScenesManager;

/// <summary>
/// A stack of scenes of one order (0 back, 1 default, 2 front). Scene i from the bottom draws at
/// 300 × (i + 1) + 2500 × order, so later scenes draw above earlier ones and the front stack above the default one.
/// </summary>
public sealed class MySceneManager : DelayBehaviour
{
    public const int SceneStep = 300;
    public const int StackStep = 2500;
    public const float DefaultGray = BackgroundHelper.default_gray_color;

    /// <summary>An uncovered pop scene shows itself again after this long.</summary>
    public const float ReshowSeconds = 0.2f;

    private sealed class State
    {
        public GameObject? root;
        public readonly Dictionary<int, MySceneManager> managers = [];
    }

    private readonly List<BaseScene> scenes = [];
    private readonly List<BaseScene> alls = [];
    private readonly List<BaseScene> hidings = [];

    public int orderLayer { get; private set; }

    private static State Run => RunState.Of<State>();

    /// <summary>The stacks that exist, by order.</summary>
    public static IEnumerable<MySceneManager> All => Run.managers.Values.Where(m => !m.IsDestroyed);

    public static MySceneManager Get(int order, string name)
    {
        var state = Run;
        if (state.managers.TryGetValue(order, out var existing) && !existing.IsDestroyed)
        {
            return existing;
        }
        if (state.root is null || state.root.IsDestroyed)
        {
            state.root = new GameObject("_Scene_Manager");
        }
        var go = new GameObject(name);
        go.Transform.SetParent(state.root.Transform, false);
        var manager = go.AddComponent<MySceneManager>();
        manager.orderLayer = order;
        state.managers[order] = manager;
        return manager;
    }

    public static MySceneManager GetBack() => Get(0, "back");

    public static MySceneManager GetDefault() => Get(1, "default");

    public static MySceneManager GetFront() => Get(2, "front");

    protected override void Start() => EscapeInputHelper.Get().Append(OnBack, 10 - orderLayer, -1);

    /// <summary>Passes the key on with no scene, swallows it while the top scene's input is blocked, else runs its back action.</summary>
    private bool OnBack()
    {
        var top = GetTopScene();
        if (top is null)
        {
            return false;
        }
        if (top.GetGraphicRaycaster())
        {
            top.OnEscClick?.Invoke();
        }
        return true;
    }

    public int SceneCount() => scenes.Count;

    public BaseScene? GetTopScene() => scenes.Count == 0 ? null : scenes[^1];

    public BaseScene? GetDownScene() => scenes.Count == 0 ? null : scenes[0];

    public List<BaseScene> GetScenes() => [.. scenes];

    public List<BaseScene> GetScenesInHierarchy() => [.. alls];

    /// <summary>
    /// Builds the template of that name with its scene component already on its root, so that the creation hooks of
    /// the template's own components find their scene; they run when the stack takes the object. A missing template
    /// is logged and gives null, leaving the stack as it was.
    /// </summary>
    private static GameObject? Instantiate<T>(string name) where T : BaseScene, new()
    {
        var template = LoaderHelper.GetAsset<Template>(name);
        if (template is null)
        {
            GameEngine.Current.Log.Error($"scene template {name} is missing; the scene does not open");
            return null;
        }
        var holder = new GameObject("_opening");
        holder.SetActive(false);
        var go = template.Instantiate(holder.Transform);
        if (go.GetComponent<T>() is null)
        {
            go.AddComponent<T>();
        }
        return go;
    }

    /// <summary>The inactive holder a scene was built under, once the stack has taken the scene.</summary>
    private static void DropHolder(Transform? holder)
    {
        if (holder is not null && holder.GameObject.Name == "_opening" && holder.ChildCount == 0)
        {
            EngineObject.Destroy(holder.GameObject);
        }
    }

    /// <summary>Replaces the whole stack with the scene of that template.</summary>
    public T? Navigation<T>(string name, SceneEffect? openEffect = null, SceneEffect? closeEffect = null) where T : BaseScene, new() =>
        Instantiate<T>(name) is { } go ? Navigation<T>(go, openEffect, closeEffect, DefaultGray) : null;

    public T Navigation<T>(GameObject sceneObject, SceneEffect? openEffect, SceneEffect? closeEffect, float grayColor) where T : BaseScene, new()
    {
        Clear(closeEffect);
        return ShowNewScene<T>(sceneObject, 0, grayColor, openEffect, closeEffect);
    }

    /// <summary>Opens the scene of that template over the top scene, which stays open below it.</summary>
    public T? Popup<T>(string name, SceneEffect? openEffect = null, SceneEffect? hideEffect = null, SceneEffect? hideEffectInBase = null, float grayColor = DefaultGray) where T : BaseScene, new() =>
        Instantiate<T>(name) is { } go ? Popup<T>(go, openEffect, hideEffect, hideEffectInBase, grayColor) : null;

    public T Popup<T>(GameObject sceneObject, SceneEffect? openEffect, SceneEffect? hideEffect, SceneEffect? hideEffectInBase, float grayColor) where T : BaseScene, new()
    {
        var top = GetTopScene();
        top?.PlayEffect(top.IsPopScene ? hideEffect : hideEffectInBase, 0, BaseScene._Hiding, BaseScene._Hided, false, null);
        var scene = ShowNewScene<T>(sceneObject, 0, grayColor, openEffect, hideEffect);
        scene.IsPopScene = true;
        return scene;
    }

    /// <summary>The opening step shared by navigation and popups.</summary>
    public T ShowNewScene<T>(GameObject asset, float duration, float grayColor, SceneEffect? openEffect, SceneEffect? closeEffect) where T : BaseScene, new()
    {
        var top = GetTopScene();
        var holder = asset.Transform.Parent;
        // The creation hooks run as the scene joins the stack, and some place their bands by the canvas's scale.
        GameEngine.Current.Renderer.FitCanvases(asset.Transform);
        asset.Transform.SetParent(Transform, false);
        asset.Transform.SetAsLastSibling();
        DropHolder(holder);
        // The opening transition reads the scene's size, so its canvas covers the screen from the start.
        GameEngine.Current.Renderer.FitCanvases();
        var scene = asset.GetComponent<T>() ?? asset.AddComponent<T>();
        scenes.Add(scene);
        alls.Add(scene);
        UpdateLayer(grayColor);
        if (closeEffect is not null)
        {
            // Above a scene leaving with an animation of its own.
            scene.UpdateLayer(scene.GetLayer() + (top is not null && top.IsPopScene ? 10 : 50));
        }
        scene.PlayEffect(openEffect, duration, BaseScene._Opening, BaseScene._Opened, true, null);
        return scene;
    }

    /// <summary>Closes the top scene and shows the one below it again.</summary>
    public void Close(SceneEffect? closeEffect = null, SceneEffect? showEffect = null, SceneEffect? showEffectInBase = null, float grayColor = DefaultGray)
    {
        var top = GetTopScene();
        if (top is null)
        {
            return;
        }
        top.UpdateLayer(top.GetLayer() - 1);
        scenes.Remove(top);
        var below = GetTopScene();
        if (closeEffect is null)
        {
            top.DisableCanvases();
        }
        top.PlayEffect(closeEffect, 0, BaseScene._Closing, BaseScene._Closed, false, () => Closed(top, grayColor));
        if (below is not null && below == GetTopScene())
        {
            Reshow(below, showEffect, showEffectInBase);
        }
        UpdateLayer(grayColor);
    }

    private static void Reshow(BaseScene scene, SceneEffect? showEffect, SceneEffect? showEffectInBase, bool immediate = false)
    {
        scene.GameObject.SetActive(true);
        scene.Transform.LocalPosition = Vector3.Zero;
        scene.Transform.LocalScale = Vector3.One;
        var pop = scene.IsPopScene;
        scene.PlayEffect(pop ? showEffect : showEffectInBase, pop && !immediate ? ReshowSeconds : 0, BaseScene._Showing, BaseScene._Showed, true, null);
    }

    private void Closed(BaseScene scene, float grayColor)
    {
        if (!scene.IsDestroyed)
        {
            EngineObject.Destroy(scene.GameObject);
        }
        alls.Remove(scene);
        BackgroundHelper.Get().UpdateLayer(grayColor);
    }

    /// <summary>Closes a given open scene; the top one as <see cref="Close(SceneEffect, SceneEffect, SceneEffect, float)"/>, another without re-showing or renumbering.</summary>
    public bool Close(BaseScene? scene, SceneEffect? closeEffect = null, SceneEffect? showEffect = null, SceneEffect? showEffectInBase = null)
    {
        if (scene is null || !scenes.Contains(scene))
        {
            return false;
        }
        if (scene == GetTopScene())
        {
            Close(closeEffect, showEffect, showEffectInBase, DefaultGray);
            return true;
        }
        scenes.Remove(scene);
        scene.PlayEffect(closeEffect, 0, BaseScene._Closing, BaseScene._Closed, false, () => Closed(scene, DefaultGray));
        return true;
    }

    /// <summary>Closes the first open scene of exactly that type.</summary>
    public bool Close(Type type, SceneEffect? closeEffect = null, SceneEffect? showEffect = null, SceneEffect? showEffectInBase = null) =>
        Close(scenes.FirstOrDefault(s => s.GetType() == type), closeEffect, showEffect, showEffectInBase);

    /// <summary>Closes every open scene, bottom first; nothing is re-shown.</summary>
    public void Clear(SceneEffect? closeEffect = null)
    {
        foreach (var scene in scenes.ToArray())
        {
            scene.PlayEffect(closeEffect, 0, BaseScene._Closing, BaseScene._Closed, false, () => Closed(scene, DefaultGray));
        }
        scenes.Clear();
    }

    public void Hiding(BaseScene? scene, SceneEffect? effect)
    {
        scene?.PlayEffect(effect, 0, BaseScene._Hiding, BaseScene._Hided, false, null);
    }

    /// <summary>Parks every open scene but the bottom one (and the given one, which closes) out of the stack.</summary>
    public void StayDownScene(BaseScene scene, SceneEffect? close)
    {
        hidings.Clear();
        hidings.AddRange(scenes.Skip(1).Where(s => s != scene));
        foreach (var s in hidings)
        {
            scenes.Remove(s);
            alls.Remove(s);
        }
        Close(scene, close);
        UpdateLayer(0);
    }

    /// <summary>Brings the parked scenes back on top.</summary>
    public void StayNormalScene(SceneEffect? show)
    {
        if (scenes.Count == 0)
        {
            BackgroundHelper.Get().UpdateLayer(DefaultGray);
            return;
        }
        scenes.AddRange(hidings);
        alls.AddRange(hidings);
        hidings.Clear();
        var top = GetTopScene()!;
        if (top.IsPopScene)
        {
            Reshow(top, show, null, immediate: true);
        }
        if (scenes.Count >= 2)
        {
            scenes[0].EventInvoke(BaseScene._Hiding);
        }
        BackgroundHelper.Get().UpdateLayer(DefaultGray);
    }

    /// <summary>Numbers the stack's scenes from the bottom and moves the dimming overlay.</summary>
    public void UpdateLayer(float grayColor)
    {
        for (var i = 0; i < scenes.Count; i++)
        {
            scenes[i].UpdateLayer(SceneStep * (i + 1) + StackStep * orderLayer);
        }
        BackgroundHelper.Get().UpdateLayer(grayColor);
    }
}
