using System.Numerics;
using Orvendel.Engine.Mathematics;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.Tweens;
using Orvendel.Engine.UI;
using Quillmoor.Helpers;
using Quillmoor.ScenesManager;
using Quillmoor.UI.UIs;

namespace Quillmoor.UI;

/// <summary>
/// The dimming overlay: just below the highest open scene of all stacks whenever two or more scenes are open, and
/// taking the taps beside a dialog while more than one scene is in the tree. It fades in unscaled time.
/// </summary>
public sealed class BackgroundHelper : SingletonBehaviour<BackgroundHelper>
{
    public const float default_gray_color = 0.8f;

    /// <summary>Seconds the overlay takes to reach its alpha, whatever the time scale.</summary>
    public const float FadeSeconds = 1;

    /// <summary>How far below the highest open scene the overlay sits.</summary>
    public const int BelowTop = 40;

    public UICanvas? UICanvas { get; private set; }

    public Image? Background { get; private set; }

    protected override void Awake()
    {
        UICanvas = GetComponent<UICanvas>() ?? GameObject.AddComponent<UICanvas>();
        UICanvas.SetGraphicRaycaster(false);
        Transform.SetAnchors(Vector2.Zero, Vector2.Zero);
        var child = new GameObject("Background");
        child.Transform.SetParent(Transform, false);
        child.Transform.Stretch();
        Background = child.AddComponent<Image>();
        Background.Color = Color.Clear;
    }

    public void UpdateLayer(float grayColor)
    {
        var stacks = MySceneManager.All.ToList();
        UICanvas!.SetGraphicRaycaster(stacks.Sum(s => s.GetScenesInHierarchy().Count) > 1);
        var open = stacks.SelectMany(s => s.GetScenes()).ToList();
        var target = 0f;
        if (open.Count >= 2)
        {
            UICanvas.UpdateLayer(open.Max(s => s.GetLayer()) - BelowTop);
            target = grayColor;
        }
        Fade(target);
    }

    /// <summary>Sets the overlay's order, then fades as <see cref="UpdateLayer(float)"/> does.</summary>
    public void VisableLayer(int sort_layer, float grayColor)
    {
        UICanvas!.UpdateLayer(sort_layer);
        UpdateLayer(grayColor);
    }

    private void Fade(float alpha)
    {
        Tweens.KillTarget(Background!);
        Background!.FadeTo(alpha, FadeSeconds).SetUnscaled();
    }

    /// <summary>Stops any fade and shows the colour at once.</summary>
    public void UpdateBackgroundColor(Color color)
    {
        Tweens.KillTarget(Background!);
        Background!.Color = color;
    }

    /// <summary>Hides the overlay for a moment (0.3 s of game time).</summary>
    public void DisableBackground()
    {
        Background!.Enabled = false;
        Tweens.DelayedCall(0.3f, () => Background.Enabled = true).SetTarget(this);
    }

    public void ClearBackground() => UpdateBackgroundColor(Color.Clear);
}
