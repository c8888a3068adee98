using System.Numerics;
using Orvendel.Engine;
using Orvendel.Engine.Content;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.Tweens;
using Orvendel.Engine.UI;
using Quillmoor.Helpers;
using Quillmoor.UI;

namespace Quillmoor.Extensions;

/// <summary>Short notices that rise, wait and fade above every scene.</summary>
public static class MemoryStringExtensions
{
    /// <summary>How far a toast rises, in local units.</summary>
    public const float Rise = 50;

    /// <summary>Shows the text in a toast made from the template, under the top effect canvas unless a parent is given.</summary>
    public static GameObject? showAsToast(this string text, float duration, Vector3 worldPosition, string templateName, Transform? parent = null)
    {
        parent ??= UIEffectHelper.Get(UIEffectHelper.TopOrder).Transform;
        var template = LoaderHelper.GetAsset<Template>(templateName);
        if (template is null)
        {
            GameEngine.Current.Log.Error($"toast template {templateName} is missing; the notice \"{text}\" is not shown");
            return null;
        }
        var go = template.Instantiate(parent);
        var label = go.GetComponentInChildren<Text>();
        if (label is not null)
        {
            label.Value = text;
        }
        go.Transform.showAsToast(duration, worldPosition);
        return go;
    }

    /// <summary>Puts the object at the point, raises it in half the time, waits half a second, fades it out and destroys it.</summary>
    public static Sequence showAsToast(this Transform transform, float duration, Vector3 worldPosition)
    {
        var group = transform.GameObject.GetComponent<CanvasGroup>() ?? transform.GameObject.AddComponent<CanvasGroup>();
        transform.Position = worldPosition;
        transform.LocalPosition = transform.LocalPosition with { Z = 0 };
        var y = transform.LocalPosition.Y;
        return Tweens.Sequence()
            .Append(transform.LocalMoveYTo(y + Rise, duration * 0.5f))
            .AppendInterval(0.5f)
            .Append(group.FadeTo(0, duration * 0.2f))
            .AppendCallback(() => EngineObject.Destroy(transform.GameObject))
            .SetTarget(transform);
    }
}
