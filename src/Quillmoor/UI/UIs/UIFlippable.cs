using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;

namespace Quillmoor.UI.UIs;

/// <summary>
/// Draws its object's graphic, whichever it is, mirrored about the centre of its rectangle; an object without one
/// gets an image.
/// </summary>
public sealed class UIFlippable : Behaviour
{
    public bool _horizontal;

    public bool _veritical;

    public bool horizontal
    {
        get => _horizontal;
        set
        {
            _horizontal = value;
            Apply();
        }
    }

    public bool vertical
    {
        get => _veritical;
        set
        {
            _veritical = value;
            Apply();
        }
    }

    protected override void Awake()
    {
        if (GetComponent<Graphic>() is null)
        {
            GameObject.AddComponent<Image>();
        }
        Apply();
    }

    private void Apply()
    {
        var g = GetComponent<Graphic>();
        if (g is not null)
        {
            g.MirrorX = _horizontal;
            g.MirrorY = _veritical;
        }
    }
}
