/// <summary>A slow pulse: the object fades to half and back, a second each way, without end.</summary>
public sealed class FadeEffect : Behaviour
{
    protected override void Awake()
    {
        var group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        Tweens.Sequence().Append(group.FadeTo(0.5f, 1)).Append(group.FadeTo(1, 1)).SetLoops(-1).SetTarget(group);
    }
}
