/// <summary>A button whose picture changes to its pressed look for a moment at each press.</summary>
public sealed class ImageButton : Behaviour, IPointerDownHandler
{
    public const float PressedSeconds = 0.25f;

    public Button? select_button;

    public Sprite? normal_image;

    public Sprite? select_image;

    protected override void Awake() => select_button ??= GetComponent<Button>();

    public void OnPointerDown(PointerEventData e)
    {
        if (select_button is null || !select_button.Interactable || select_button.GetComponent<Image>() is not { } image)
        {
            return;
        }
        image.Sprite = select_image;
        Tweens.DelayedCall(PressedSeconds, () => image.Sprite = normal_image).SetTarget(image);
    }
}
