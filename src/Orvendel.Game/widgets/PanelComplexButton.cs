using Orvendel.Engine.Scenes;
using Orvendel.Engine.Tweens;
using Orvendel.Engine.UI;
using Quillmoor.UI.UIs;

/// <summary>How a tab bar shows one tab as the selected one, in the given seconds.</summary>
public delegate void ButtonDelegate(ComplexButtonData current_complex, int index, float duration);

/// <summary>
/// A tab bar: each tab lights when chosen, shows its panel, and a sliding indicator follows it. The tabs are the
/// children of <see cref="tabs"/>, each with a button and a two-state switch; a tab's panel is named in
/// <see cref="panels"/> in the same order.
/// </summary>
public sealed class PanelComplexButton : Behaviour
{
    /// <summary>The sliding selection indicator.</summary>
    public Transform? rectTransform;

    /// <summary>The object whose children are the tabs.</summary>
    public Transform? tabs;

    /// <summary>The panels the tabs show, in tab order; may be shorter than the tabs.</summary>
    public List<string> panels = [];

    public ComplexButtonData[] complexs = [];

    private void Collect()
    {
        if (complexs.Length > 0 || tabs is null)
        {
            return;
        }
        complexs = [.. tabs.Children.Select((t, i) => new ComplexButtonData
        {
            complex = t.GameObject.GetComponent<UIComplex>(),
            button = t.GameObject.GetComponent<Button>(),
            rectTransform = t,
            banding_panel = i < panels.Count ? Transform.Root.Find(panels[i]) ?? Transform.Find(panels[i]) : null,
        })];
    }

    public void StartPanelComplexButton(int default_index, Action<int>? callback, ButtonDelegate? init_delegate, ButtonDelegate? normal_delegate)
    {
        Collect();
        init_delegate ??= Select;
        normal_delegate ??= Select;
        for (var i = 0; i < complexs.Length; i++)
        {
            var item = complexs[i];
            var index = i;
            item.button?.OnClick.AddListener(() =>
            {
                normal_delegate(item, index, 0.25f);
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

    /// <summary>The selected tab lit and its panel shown, the others plain, the indicator moved under it.</summary>
    private void Select(ComplexButtonData current, int index, float duration)
    {
        foreach (var item in complexs)
        {
            var selected = item == current;
            item.complex?.SetState(!selected);
            item.banding_panel?.GameObject.SetActive(selected);
        }
        if (rectTransform is not null && current.rectTransform is not null)
        {
            Tweens.KillTarget(rectTransform);
            if (duration <= 0)
            {
                rectTransform.AnchoredPosition = current.rectTransform.AnchoredPosition;
            }
            else
            {
                rectTransform.AnchorPosTo(current.rectTransform.AnchoredPosition, duration);
            }
        }
    }
}
