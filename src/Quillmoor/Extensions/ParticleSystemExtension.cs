using Orvendel.Engine.Scenes;
using Orvendel.Engine.Tweens;
using Orvendel.Engine.UI;

namespace Quillmoor.Extensions;

public static class ParticleSystemExtension
{
    /// <summary>Seconds an effect outlives its longest emission, so its last particles can fade.</summary>
    public const float Afterglow = 0.5f;

    /// <summary>Destroys the object once its particle systems are done; nothing when one of them loops or there is none.</summary>
    public static void DestoryParticleSystem(this Transform transform)
    {
        var systems = transform.GameObject.GetComponentsInChildren<ParticleSystem>();
        if (systems.Count == 0 || systems.Any(s => s.Loop))
        {
            return;
        }
        var go = transform.GameObject;
        Tweens.DelayedCall(systems.Max(s => s.Duration) + Afterglow, () => EngineObject.Destroy(go)).SetTarget(go);
    }

    /// <summary>
    /// Every particle system below, inactive ones included, draws at the sorting order: it gets a canvas of its own
    /// at that order.
    /// </summary>
    public static void UpdateSortingOrderLayer(this Transform transform, int sortingOrder)
    {
        foreach (var ps in transform.GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            var canvas = ps.GameObject.GetComponent<Canvas>() ?? ps.GameObject.AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = sortingOrder;
        }
    }
}
