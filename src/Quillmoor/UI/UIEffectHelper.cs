/*
 * Get keeps one canvas object per sorting order: the first request for an order builds it, and
 * later ones return it. The map lives in the State that RunState supplies, not in a static field
 * here.
 */
using System.Numerics;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Quillmoor.UI.UIs;

namespace Quillmoor.UI;

/// <summary>Canvases above every scene, one per sorting order, for effects and toasts.</summary>
public sealed class UIEffectHelper : Behaviour
{
    /// <summary>The order of the canvas above everything.</summary>
    public const short TopOrder = 32767;

    private sealed class State
    {
        public readonly Dictionary<short, UIEffectHelper> UIEffectHelpers = [];
    }

    public UICanvas? UICanvas { get; private set; }

    public static UIEffectHelper Get(short orderLayer)
    {
        var map = RunState.Of<State>().UIEffectHelpers;
        // An entry whose helper has been destroyed counts as missing, so a new object is built and
        // takes its place under the same order.
        if (map.TryGetValue(orderLayer, out var existing) && !existing.IsDestroyed)
        {
            return existing;
        }
        var go = new GameObject("UIEffect");
        var helper = go.AddComponent<UIEffectHelper>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        helper.UICanvas = go.AddComponent<UICanvas>();
        helper.UICanvas.UpdateLayer(orderLayer);
        go.Transform.SetAnchors(Vector2.Zero, Vector2.Zero);
        map[orderLayer] = helper;
        return helper;
    }
}
