using Orvendel.Engine.UI;

namespace Orvendel.Engine.Tweens;

/// <summary>Fades and colour changes of graphics, shadows and canvas groups. Each has its component as target.</summary>
public static class GraphicTweens
{
    public static Tweener<float> FadeTo(this Graphic g, float alpha, float seconds) =>
        Tweens.To(() => g.Color.A, a => g.Color = g.Color with { A = a }, alpha, seconds).Driving(g, "alpha");

    public static Tweener<float> FadeTo(this Shadow s, float alpha, float seconds) =>
        Tweens.To(() => s.EffectColor.A, a => s.EffectColor = s.EffectColor with { A = a }, alpha, seconds).Driving(s, "alpha");

    public static Tweener<float> FadeTo(this CanvasGroup g, float alpha, float seconds) =>
        Tweens.To(() => g.Alpha, a => g.Alpha = a, alpha, seconds).Driving(g, "alpha");
}
