namespace Orvendel.Engine.Scenes;

/// <summary>A part of a scene object. Components are made only through <see cref="GameObject.AddComponent{T}"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("component not attached");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => gameObject?.Name ?? GetType().Name;
        set => GameObject.Name = value;
    }

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>A change to how the component draws: its object is drawn again in the next frame.</summary>
    protected internal void Restyle()
    {
        if (gameObject is not null)
        {
            gameObject.Restyle();
        }
        else if (GameEngine.HasCurrent)
        {
            GameEngine.Current.MarkDirty();
        }
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Runs once, when the component first becomes part of an active tree.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Runs when the component is removed or its object destroyed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    internal bool Awoken;

    internal virtual void SetActiveInHierarchy(bool active)
    {
    }
}
