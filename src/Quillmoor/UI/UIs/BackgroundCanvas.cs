using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;

namespace Quillmoor.UI.UIs;

/// <summary>A canvas whose sorting order the scene stacks set. All canvases draw in screen space, so no camera is bound.</summary>
[RequireComponent(typeof(Canvas))]
[RequireComponent(typeof(CanvasScaler))]
public class BackgroundCanvas : Behaviour
{
    public RenderMode _renderMode = RenderMode.ScreenSpaceCamera;

    public CanvasScaler? CanvasScaler { get; private set; }

    public Canvas? Canvas { get; private set; }

    protected override void Awake() => Find();

    /// <summary>Finds the parts once; callers that come before the creation hook get them too.</summary>
    internal virtual void Find()
    {
        if (Canvas is not null)
        {
            return;
        }
        CanvasScaler = GetComponent<CanvasScaler>();
        Canvas = GetComponent<Canvas>();
        if (Canvas is not null)
        {
            Canvas.RenderMode = _renderMode;
        }
    }

    public void UpdateLayer(int layer)
    {
        Find();
        if (Canvas is not null)
        {
            Canvas.SortingOrder = layer;
        }
    }

    public int GetLayer()
    {
        Find();
        return Canvas?.SortingOrder ?? 0;
    }
}
