using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;

namespace Quillmoor.UI.UIs;

/// <summary>A canvas whose sorting order the scene stacks set. All canvases draw in screen space, so no camera is bound.</summary>
[RequireComponent(typeof(Canvas))]
[RequireComponent(typeof(CanvasScaler))]
public class BackgroundCanvas : Behaviour
{
    public RenderMode _renderMode = RenderMode.ScreenSpaceCamera;

    private CanvasScaler? canvasScaler;
    private Canvas? canvas;

    // A scene's own creation hook runs before its canvases' hooks, and reads the canvas's scale.
    public CanvasScaler? CanvasScaler
    {
        get
        {
            Find();
            return canvasScaler;
        }
    }

    public Canvas? Canvas
    {
        get
        {
            Find();
            return canvas;
        }
    }

    protected override void Awake() => Find();

    /// <summary>Finds the parts once; callers that come before the creation hook get them too.</summary>
    internal virtual void Find()
    {
        if (canvas is not null)
        {
            return;
        }
        canvasScaler = GetComponent<CanvasScaler>();
        canvas = GetComponent<Canvas>();
        if (canvas is not null)
        {
            canvas.RenderMode = _renderMode;
        }
    }

    public void UpdateLayer(int layer)
    {
        if (Canvas is { } c)
        {
            c.SortingOrder = layer;
        }
    }

    public int GetLayer()
    {
        return Canvas?.SortingOrder ?? 0;
    }
}
