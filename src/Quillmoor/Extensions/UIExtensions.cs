using Orvendel.Engine.Routines;
using Orvendel.Engine.Tweens;
using Orvendel.Engine.UI;
using Quillmoor.Helpers;

namespace Quillmoor.Extensions;

public static class UIExtensions
{
    /// <summary>
    /// A live countdown: the label shows the time left to the limit, every second of real time, then the zero span,
    /// and the action runs. Its first step comes at once, so a limit already passed ends it before this returns. It
    /// stops with the label's object.
    /// </summary>
    public static void UpdateRemainLabel(this Text? remain_label, DateTime limit_date, Func<TimeSpan, string> span_func, Action? action)
    {
        if (remain_label is null || remain_label.IsDestroyed)
        {
            return;
        }
        remain_label.Value = span_func(limit_date - MySystemHelper.Now);
        if (remain_label.IsActiveAndEnabled)
        {
            remain_label.StartRoutine(Countdown(remain_label, limit_date, span_func, action));
        }
    }

    private static IEnumerator<Wait> Countdown(Text label, DateTime limit, Func<TimeSpan, string> span_func, Action? action)
    {
        while (MySystemHelper.Now < limit)
        {
            label.Value = span_func(limit - MySystemHelper.Now);
            yield return Wait.RealSeconds(1);
        }
        label.Value = span_func(TimeSpan.Zero);
        action?.Invoke();
    }

    /// <summary>The text and its shadows and outlines fade from one alpha to another; the effects take half the time.</summary>
    public static Sequence DOGraphicFade(this Text text_label, float start_color, float end_color, float duration)
    {
        text_label.Alpha = start_color;
        foreach (var s in text_label.GameObject.GetComponents<Shadow>())
        {
            s.EffectColor = s.EffectColor with { A = start_color };
        }
        return text_label.DOGraphicFade(end_color, duration);
    }

    public static Sequence DOGraphicFade(this Text text_label, float end_color, float duration)
    {
        var seq = Tweens.Sequence().Append(text_label.FadeTo(end_color, duration));
        foreach (var s in text_label.GameObject.GetComponents<Shadow>())
        {
            seq.Join(s.FadeTo(end_color, duration * 0.5f));
        }
        return seq.SetTarget(text_label);
    }

    /// <summary>Every active graphic below fades together; texts, with their effects, in half the time.</summary>
    public static Sequence DOGraphicFade(this Orvendel.Engine.Scenes.Transform transform, float start_color, float end_color, float duration)
    {
        var seq = Tweens.Sequence();
        var first = true;
        void Add(Tween t)
        {
            if (first)
            {
                seq.Append(t);
                first = false;
            }
            else
            {
                seq.Join(t);
            }
        }
        foreach (var g in transform.GameObject.GetComponentsInChildren<Graphic>())
        {
            if (g is Text text)
            {
                Add(text.DOGraphicFade(start_color, end_color, duration * 0.5f));
                continue;
            }
            g.Alpha = start_color;
            Add(g.FadeTo(end_color, duration));
        }
        return seq.SetTarget(transform);
    }
}
