/*
 * Clicks on a pointer click and, while held, after each interval. Pointer down starts a routine
 * that calls Step; up, exit, enabling and turning Repeat off end it through Cancel.
 */
using Orvendel.Engine.Routines;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Quillmoor.Extensions;

namespace Quillmoor.UI.UIs;

/// <summary>A button that, held down, repeats its click every interval.</summary>
public sealed class UIRepeatButton : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public UIEvent onClick { get; } = new();

    public float interval = 0.25f;

    public bool Repeat = true;

    private Routine? repeating;

    private void Step()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }
        Transform.DOBreathe();
        onClick.Invoke();
    }

    public void OnPointerClick(PointerEventData e) => Step();

    public void OnPointerDown(PointerEventData e)
    {
        // Stops a routine still running from an earlier press, so two never repeat side by side.
        Cancel();
        if (Repeat && IsActiveAndEnabled)
        {
            repeating = StartRoutine(Repeating());
        }
    }

    private IEnumerator<Wait> Repeating()
    {
        while (true)
        {
            // The wait comes before the step, so a short tap gives only its own click; at 0.25, a
            // hold of 0.6 s repeats at about 0.25 and 0.5 s.
            yield return Wait.Seconds(interval);
            Step();
        }
    }

    public void OnPointerUp(PointerEventData e) => Cancel();

    public void OnPointerExit(PointerEventData e) => Cancel();

    protected override void OnEnable() => Cancel();

    public void SetRepeatButton(bool repeat)
    {
        Repeat = repeat;
        if (!repeat)
        {
            Cancel();
        }
    }

    private void Cancel()
    {
        repeating?.Stop();
        repeating = null;
    }
}
