using System.Numerics;
using Orvendel.Engine.Mathematics;
using Orvendel.Engine.Scenes;

namespace Orvendel.Engine.UI;

/// <summary>
/// A control that answers a press: it dips while held and greys its graphic while disabled.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    /// <summary>How far a held control shrinks, so that every press is seen.</summary>
    public const float PressedScale = 0.96f;

    private bool interactable = true;
    private bool held;
    private Vector3 restScale = Vector3.One;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyLook();
        }
    }

    /// <summary>The graphic that shows the state; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color DisabledTint { get; set; } = new(0.75f, 0.75f, 0.75f, 0.55f);

    private Color? baseColor;

    /// <summary>Takes input: interactable and not inside a group that is not.</summary>
    public bool IsInteractable() => interactable && !IsDestroyed && GameEngine.Current.Events.IsInteractable(GameObject);

    protected internal override void Awake()
    {
        TargetGraphic ??= GameObject.GetComponent<Graphic>();
        ApplyLook();
    }

    private void ApplyLook()
    {
        if (TargetGraphic is null || TargetGraphic.IsDestroyed)
        {
            return;
        }
        baseColor ??= TargetGraphic.Color;
        TargetGraphic.Color = interactable ? baseColor.Value : baseColor.Value * DisabledTint;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable() || held)
        {
            return;
        }
        held = true;
        restScale = Transform.LocalScale;
        Transform.LocalScale = restScale * PressedScale;
    }

    public void OnPointerUp(PointerEventData e) => Release();

    public void OnPointerExit(PointerEventData e)
    {
    }

    private void Release()
    {
        if (!held)
        {
            return;
        }
        held = false;
        if (!IsDestroyed)
        {
            Transform.LocalScale = restScale;
        }
    }

    protected internal override void OnDisable() => Release();
}

/// <summary>A control with a click event.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
