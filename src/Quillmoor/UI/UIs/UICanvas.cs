using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;

namespace Quillmoor.UI.UIs;

/// <summary>A scene's main canvas: a canvas that takes hits, with its content root, which transitions move, scale and fade.</summary>
[RequireComponent(typeof(GraphicRaycaster))]
public sealed class UICanvas : BackgroundCanvas
{
    public GraphicRaycaster? Raycaster { get; private set; }

    /// <summary>The first child; null when the object has none.</summary>
    public Transform? Root => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    internal override void Find()
    {
        if (Raycaster is not null)
        {
            return;
        }
        base.Find();
        Raycaster = GetComponent<GraphicRaycaster>();
    }

    public void SetGraphicRaycaster(bool enabled)
    {
        Find();
        if (Raycaster is not null)
        {
            Raycaster.Enabled = enabled;
        }
    }

    public bool GetGraphicRaycaster()
    {
        Find();
        return Raycaster is { Enabled: true };
    }
}
