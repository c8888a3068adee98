using Orvendel.Engine.Mathematics;

/// <summary>Light rays that pulse one after another: each fades out while it grows, then waits its turn.</summary>
public sealed class DailyLightUI : Behaviour
{
    /// <summary>The rays; when none are given, the images of the object's children.</summary>
    public List<Image> backgrounds = [];

    protected override void Awake()
    {
        if (backgrounds.Count == 0)
        {
            backgrounds = Transform.Children.Select(c => c.GameObject.GetComponent<Image>()).OfType<Image>().ToList();
        }
    }

    protected override void OnEnable()
    {
        StopAllRoutines();
        StartRoutine(Rays());
    }

    private IEnumerator<Wait> Rays()
    {
        foreach (var image in backgrounds)
        {
            image.Color = new Color(1, 1, 1, 0);
        }
        var t = backgrounds.Count - 1;
        foreach (var image in backgrounds)
        {
            StartRoutine(Pulse(image, t));
            yield return Wait.Seconds(1);
        }
    }

    private static IEnumerator<Wait> Pulse(Image image, float t)
    {
        while (true)
        {
            image.Alpha = 1;
            image.FadeTo(0, t * 1.5f).SetEase(Ease.OutCirc);
            image.Transform.LocalScale = System.Numerics.Vector3.Zero;
            image.Transform.ScaleTo(1.5f, t).SetEase(Ease.OutCirc);
            yield return Wait.Seconds(t + 0.1f);
        }
    }
}
