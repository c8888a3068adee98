/// <summary>A button whose child "light_button" lights up for a moment at each press.</summary>
public sealed class LightButton : Behaviour, IPointerDownHandler
{
    public const float LitSeconds = 0.5f;

    public Button? button;

    public Transform? light_button;

    /// <summary>
    /// References set beforehand win; the lookups only fill in what is null. The light is switched
    /// off here so that it starts dark.
    /// </summary>
    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        light_button ??= Transform.Find("light_button");
        light_button?.GameObject.SetActive(false);
    }

    /// <summary>
    /// A button that is not interactable blocks the light, but a missing button does not: the child
    /// still lights up.
    /// </summary>
    public void OnPointerDown(PointerEventData e)
    {
        if (button is not null && !button.Interactable)
        {
            return;
        }
        if (light_button is { } light)
        {
            light.GameObject.SetActive(true);
            Tweens.DelayedCall(LitSeconds, () => light.GameObject.SetActive(false)).SetTarget(light);
        }
    }
}
