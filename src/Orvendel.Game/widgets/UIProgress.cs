/*
 * Turns a value and its maximum into the size or fill of a bar and the text of a title. The
 * setters of Value, MaxValue and Progress store their number and redraw both at once, while writes
 * to the public fields show only after Refresh. Progress is derived from the two stored numbers,
 * and the tweens work through the same setters, so each step redraws.
 */
using Orvendel.Engine.Mathematics;

public enum ProgressBarType
{
    Size = 0,
    Fill = 1,
}

public enum ProgressAxis
{
    Horizontal = 0,
    Vertical = 1,
}

public enum ProgressTitleType
{
    Value = 0,
    Percent = 1,
    Decimal = 2,
}

/// <summary>A progress bar that grows its bar's size (or fill) with the value, and titles it as a count, a percentage or a fraction.</summary>
public sealed class UIProgress : Behaviour
{
    public Transform? Bar;

    public Transform? _BarRect;

    public Vector2 MinSizeDelta;

    public Vector2 MaxSizeDelta;

    public Image? _BarImage;

    public Text? Title;

    public ProgressBarType ProgressBarType;

    public ProgressAxis Axis;

    public ProgressTitleType ProgressTitleType;

    public float _value;

    public float _maxValue = 1;

    /// <summary>
    /// The type is read once here to pick which reference RedrawBar will use; the other one is not
    /// filled in.
    /// </summary>
    protected override void Awake()
    {
        if (ProgressBarType == ProgressBarType.Fill)
        {
            _BarImage = Bar?.GameObject.GetComponent<Image>();
        }
        else
        {
            _BarRect = Bar;
        }
    }

    public float Value
    {
        get => _value;
        set
        {
            _value = value;
            Redraw();
        }
    }

    /// <summary>
    /// The value stays as it is, so the progress shifts: 5 of 10 is 0.5, and 5 of 20 is 0.25.
    /// </summary>
    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Redraw();
        }
    }

    public float Progress
    {
        // A maximum of zero counts as no progress, which avoids the division. _value itself is not
        // clamped, only this ratio.
        get => _maxValue == 0 ? 0 : MathUtil.Clamp01(_value / _maxValue);
        set
        {
            _value = MathUtil.Clamp01(value) * _maxValue;
            Redraw();
        }
    }

    public void Refresh() => Redraw();

    private void Redraw()
    {
        RedrawBar();
        RedrawTitle();
    }

    private void RedrawBar()
    {
        if (Bar is null)
        {
            return;
        }
        var p = Progress;
        if (ProgressBarType == ProgressBarType.Fill)
        {
            if (_BarImage is not null)
            {
                _BarImage.FillAmount = p;
            }
            return;
        }
        if (_BarRect is null)
        {
            return;
        }
        var size = _BarRect.SizeDelta;
        // From 10 to 110, half progress gives 60. Zero progress skips the minimum and collapses
        // the bar to nothing; only the chosen axis is written below.
        var grown = p > 0 ? MinSizeDelta + p * (MaxSizeDelta - MinSizeDelta) : Vector2.Zero;
        _BarRect.SizeDelta = Axis == ProgressAxis.Horizontal ? size with { X = grown.X } : size with { Y = grown.Y };
    }

    /// <summary>The percentage carries its one percent sign from the number format.</summary>
    private void RedrawTitle()
    {
        if (Title is null)
        {
            return;
        }
        // The count shows the raw numbers rounded down, so 12.7 of 10 reads 12/10, while the other
        // two forms stop at full.
        Title.Value = ProgressTitleType switch
        {
            ProgressTitleType.Value => string.Format("{0}/{1}", (int)MathF.Floor(_value), (int)MathF.Floor(_maxValue)),
            ProgressTitleType.Percent => string.Format("{0:P2}", Progress),
            _ => string.Format("{0:F2}", Progress),
        };
    }

    // The value and the progress are one fill, so a later tween of either wins over an earlier one of both.
    private const string Fill = "fill";

    /// <summary>
    /// Runs on the raw value and may pass the maximum, whereas DoProgress is clamped to 0 to 1.
    /// </summary>
    public Tweener<float> DoValue(float targetValue, float duration) =>
        Tweens.To(() => Value, v => Value = v, targetValue, duration).Driving(this, Fill);

    public Tweener<float> DoProgress(float progress, float duration) =>
        Tweens.To(() => Progress, v => Progress = v, progress, duration).Driving(this, Fill);
}
