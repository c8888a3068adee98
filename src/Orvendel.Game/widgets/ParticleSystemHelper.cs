/// <summary>Spawns particle effects, and lifts an object above the others for a while with a sorting order of its own.</summary>
public static class ParticleSystemHelper
{
    /// <summary>The effect under the transform, at the sorting order, removed when its particles are done (unless one loops).</summary>
    public static GameObject? Instantiate(string? name, Transform transform, short sortingOrder)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }
        var template = Find(name);
        if (template is null)
        {
            return null;
        }
        var go = template.Instantiate(transform);
        Layer(go, sortingOrder);
        return go;
    }

    /// <summary>
    /// The effect at a world position under the transform, at the transform's scale: made at the root and then moved
    /// under a canvas, it would keep a world unit's size there, a hundred times its own.
    /// </summary>
    public static GameObject? Instantiate(string name, Transform transform, Vector3 position, short sortingOrder)
    {
        var template = Find(name);
        if (template is null)
        {
            return null;
        }
        var go = template.Instantiate(transform);
        Layer(go, sortingOrder);
        go.Transform.Position = position;
        return go;
    }

    private static Template? Find(string name)
    {
        var template = LoaderHelper.GetAsset<Template>(name);
        if (template is null)
        {
            Orvendel.Engine.GameEngine.Current.Log.Error($"effect template {name} is missing; the effect is left out");
        }
        return template;
    }

    private static void Layer(GameObject go, short sortingOrder)
    {
        go.Transform.UpdateSortingOrderLayer(sortingOrder);
        go.Transform.DestoryParticleSystem();
    }

    /// <summary>Gives the object its own canvas at the order, with a hit tester, so it draws and takes input above its neighbours.</summary>
    public static void UpdateLayer(GameObject go, short sortingOrder)
    {
        var canvas = go.GetComponent<Canvas>() ?? go.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
        if (go.GetComponent<GraphicRaycaster>() is null)
        {
            go.AddComponent<GraphicRaycaster>();
        }
    }

    public static void DestroyLayer(GameObject go)
    {
        EngineObject.Destroy(go.GetComponent<GraphicRaycaster>());
        EngineObject.Destroy(go.GetComponent<Canvas>());
    }

    /// <summary>Lifts the object for the given seconds; a second call before they are up starts the time again.</summary>
    public static void UpdateLayer(GameObject go, float duation, short sortingOrder)
    {
        Tweens.Kill(go.InstanceId);
        UpdateLayer(go, sortingOrder);
        Tweens.DelayedCall(duation, () => DestroyLayer(go)).SetId(go.InstanceId).SetTarget(go);
    }
}
