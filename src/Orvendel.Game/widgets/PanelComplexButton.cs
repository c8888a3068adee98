using Quillmoor.UI.UIs;

/// <summary>A tab bar: each tab a switch with a button, one selected at a time, with a sliding indicator.</summary>
public sealed class PanelComplexButton : Behaviour
{
    public const float SlideSeconds = 0.25f;

    /// <summary>The sliding selection indicator.</summary>
    public Transform? rectTransform;

    /// <summary>The tabs; when none are given, the children that carry a switch and a button, in order.</summary>
    public ComplexButtonData[] complexs = [];

    protected override void Awake()
    {
        if (complexs.Length > 0)
        {
            return;
        }
        complexs = Transform.Children
            .Where(c => c.GameObject.GetComponent<UIComplex>() is not null && c.GameObject.GetComponent<Button>() is not null)
            .Select(c => new ComplexButtonData { complex = c.GameObject.GetComponent<UIComplex>(), button = c.GameObject.GetComponent<Button>(), rectTransform = c })
            .ToArray();
    }

    public void StartPanelComplexButton(int default_index, Action<int>? callback, ButtonDelegate? init_delegate, ButtonDelegate? normal_delegate)
    {
        init_delegate ??= Select;
        normal_delegate ??= Select;
        for (var i = 0; i < complexs.Length; i++)
        {
            var index = i;
            var item = complexs[i];
            item.button?.OnClick.AddListener(() =>
            {
                normal_delegate(item, index, SlideSeconds);
                callback?.Invoke(index);
            });
        }
        if (complexs.Length == 0)
        {
            return;
        }
        var current = default_index >= 0 && default_index < complexs.Length ? complexs[default_index] : complexs[0];
        init_delegate(current, default_index, 0);
    }

    /// <summary>The default look of a selection: the tab lit, its panel shown, the indicator moved under it.</summary>
    public void Select(ComplexButtonData current_complex, int index, float duration)
    {
        foreach (var item in complexs)
        {
            var selected = item == current_complex;
            item.complex?.SetState(!selected);
            item.banding_panel?.GameObject.SetActive(selected);
        }
        if (rectTransform is not null && current_complex.rectTransform is { } target)
        {
            Tweens.Kill(rectTransform);
            if (duration <= 0)
            {
                rectTransform.AnchoredPosition = target.AnchoredPosition;
            }
            else
            {
                rectTransform.AnchorPosTo(target.AnchoredPosition, duration).SetId(rectTransform);
            }
        }
    }
}
