using Orvendel.Engine.Mathematics;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;

namespace Quillmoor.UI.UIs;

/// <summary>An invisible area that takes hits: an image that draws nothing.</summary>
[RequireComponent(typeof(Image))]
public sealed class UIEmpty : Behaviour
{
    protected override void Awake()
    {
        var image = GetComponent<Image>()!;
        image.Sprite = null;
        image.Color = Color.Clear;
        image.RaycastTarget = true;
    }
}
