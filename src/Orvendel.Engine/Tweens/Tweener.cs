namespace Orvendel.Engine.Tweens;

/// <summary>A tween of one value from what it is when the tween begins to an end value.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly T end;
    private T start = default!;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.lerp = lerp;
        Duration = duration;
    }

    internal Func<T, T>? StartFilter { get; set; }

    internal bool HasFrom { get; private set; }

    private T from = default!;

    internal void SetFrom(T value)
    {
        HasFrom = true;
        from = value;
    }

    protected override void Begin()
    {
        start = HasFrom ? from : getter();
        if (StartFilter is not null)
        {
            start = StartFilter(start);
        }
    }

    protected override void Apply(float progress, bool forward) => setter(lerp(start, end, progress));
}

/// <summary>A tween whose every step is handed to a function of its eased progress.</summary>
public sealed class ProgressTween : Tween
{
    private readonly Action? begin;
    private readonly Action<float> apply;

    internal ProgressTween(float duration, Action<float> apply, Action? begin = null)
    {
        Duration = duration;
        this.apply = apply;
        this.begin = begin;
    }

    protected override void Begin() => begin?.Invoke();

    protected override void Apply(float progress, bool forward) => apply(progress);
}
