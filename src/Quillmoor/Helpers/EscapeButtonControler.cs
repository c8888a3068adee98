using Orvendel.Engine.UI;
using Quillmoor.ScenesManager;

namespace Quillmoor.Helpers;

/// <summary>
/// Makes the back key press this button: its scene's back action clicks it while the button's own object is active
/// and the button takes input. The last one created on a scene wins.
/// </summary>
public sealed class EscapeButtonControler : Orvendel.Engine.Scenes.Behaviour
{
    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button is null)
        {
            return;
        }
        var scene = GetComponentInParent<BaseScene>();
        if (scene is null)
        {
            return;
        }
        scene.OnEscClick = () =>
        {
            if (!button.IsDestroyed && button.GameObject.ActiveSelf && button.Interactable)
            {
                button.OnClick.Invoke();
            }
        };
    }
}
