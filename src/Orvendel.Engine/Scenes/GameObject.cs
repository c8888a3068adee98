/*
 * Holds a node's components and active flag, and drives the components through waking, enabling,
 * disabling and destruction. A new object enters the engine's scene as a root with its Transform
 * already in place. SetActive and AddComponent wake what has become active and let
 * Behaviour.Refresh register it and call OnEnable; RemoveComponent and DestroyNow end in TearDown,
 * which undoes this. Hooks may change the tree, so the loops that run them walk copies. While the
 * scene is instantiating no component is woken, and AwakeTree has to be called afterwards.
 */
namespace Orvendel.Engine.Scenes;

/// <summary>A node of the scene tree: a name, an active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = [];
    private string name;
    private bool activeSelf = true;

    public GameObject(string name = "GameObject")
        : this(name, GameEngine.Current)
    {
    }

    internal GameObject(string name, GameEngine engine)
    {
        this.name = name;
        Engine = engine;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        // Counted as awoken by hand, so AwakeTree passes over it while TearDown still calls its
        // OnDestroy.
        Transform.Awoken = true;
        engine.Scene.AddRoot(this);
        engine.MarkDirty();
    }

    internal GameEngine Engine { get; }

    /// <summary>
    /// Changes whenever the way the object's own components draw changes (a colour, a picture, a text, a component
    /// added, removed or switched); the renderer compares it to find what to draw again. Placement is not part of it:
    /// the renderer compares that itself, since a parent's move moves the children too.
    /// </summary>
    internal long Look { get; private set; } = Looks.Next();

    internal void Restyle()
    {
        Look = Looks.Next();
        Engine.MarkDirty();
    }

    public Transform Transform { get; }

    public override string Name
    {
        get => name;
        set => name = value;
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Worked out on each call by climbing the parents, so no cached value has to be kept in step
    /// when a parent is switched.
    /// </summary>
    public bool ActiveInHierarchy => !IsDestroyed && activeSelf && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);

    /// <summary>Free-form tag used by the game's own look-ups.</summary>
    public string Tag { get; set; } = "";

    /// <summary>
    /// This is the live list, so a caller that may add or remove components while looping must copy
    /// it first.
    /// </summary>
    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value)
        {
            return;
        }
        var before = ActiveInHierarchy;
        // The flag must change before the hooks go out: Behaviour.Refresh reads ActiveInHierarchy
        // again and does nothing if it still finds the old state.
        activeSelf = value;
        Engine.MarkDirty();
        var after = ActiveInHierarchy;
        // Under an inactive parent both values are false, so only the flag changes; the hooks
        // follow when the parent is switched on.
        if (before != after)
        {
            PropagateActive(after);
        }
    }

    internal void PropagateActive(bool active)
    {
        // Waking comes first because Refresh will not run a behaviour that is not awoken. Those
        // woken here are already enabled, so the notification below changes nothing for them; it
        // is needed for those woken earlier.
        if (active)
        {
            AwakeTree();
        }
        NotifyActive(active);
    }

    private void NotifyActive(bool active)
    {
        foreach (var c in components.ToArray())
        {
            c.SetActiveInHierarchy(active);
        }
        foreach (var child in Transform.Children.ToArray())
        {
            // A child switched off by its own flag is inactive before and after, so its whole
            // branch is left out.
            if (child.GameObject.activeSelf)
            {
                child.GameObject.NotifyActive(active);
            }
        }
    }

    /// <summary>Runs the creation hooks of every active component in the tree that has not run them yet.</summary>
    internal void AwakeTree()
    {
        if (!ActiveInHierarchy || Engine.Scene.Instantiating)
        {
            return;
        }
        foreach (var c in components.ToArray())
        {
            // Checked for each component at its turn, since an earlier Awake may have removed it
            // or woken it through a nested call.
            if (!c.Awoken && !c.IsDestroyed)
            {
                // Set before the hook so that a nested AwakeTree cannot run Awake a second time;
                // Refresh needs it too, which puts OnEnable after Awake.
                c.Awoken = true;
                Engine.Guard(c, c.Awake);
                if (c is Behaviour b)
                {
                    b.Refresh();
                }
            }
        }
        foreach (var child in Transform.Children.ToArray())
        {
            child.GameObject.AwakeTree();
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new InvalidOperationException($"cannot make {type}"));
        return AddComponent(c);
    }

    /// <summary>
    /// On a destroyed object the component is returned unattached, and reading its GameObject then
    /// throws. With awake false its Awake is left to a later AwakeTree.
    /// </summary>
    internal Component AddComponent(Component c, bool awake = true)
    {
        if (IsDestroyed)
        {
            return c;
        }
        c.Attach(this);
        // Added before its requirements are looked up, so if A requires B and B requires A, B
        // finds A present and the recursion ends. On an active object the required components wake
        // first, so A's Awake can already use B.
        components.Add(c);
        foreach (var required in RequireComponentAttribute.For(c.GetType()))
        {
            if (GetComponent(required) is null)
            {
                AddComponent(required);
            }
        }
        Restyle();
        if (awake && ActiveInHierarchy && !Engine.Scene.Instantiating)
        {
            c.Awoken = true;
            Engine.Guard(c, c.Awake);
            if (c is Behaviour b)
            {
                b.Refresh();
            }
        }
        return c;
    }

    internal void RemoveComponent(Component c)
    {
        // The other members rely on the Transform, so a request to remove it is ignored.
        if (c is Transform || !components.Remove(c))
        {
            return;
        }
        TearDown(c);
        Restyle();
    }

    /// <summary>
    /// OnDisable runs while the component still counts as live, with its routines already stopped.
    /// OnDestroy runs after it is marked destroyed, so there the component already compares equal
    /// to null.
    /// </summary>
    private void TearDown(Component c)
    {
        if (c is Behaviour b && b.IsRunning)
        {
            b.IsRunning = false;
            Engine.Routines.StopAll(b);
            Engine.Behaviours.Unregister(b);
            Engine.Guard(b, b.OnDisable);
        }
        c.IsDestroyed = true;
        Engine.Tweens.KillTarget(c);
        // A component that never woke gets no OnDestroy, so the hook can count on Awake having
        // been called.
        if (c.Awoken)
        {
            Engine.Guard(c, c.OnDestroy);
        }
    }

    /// <summary>
    /// Returns the first match in the order of adding, or null. T may be an interface, for which a
    /// null test is a plain reference test, so destroyed components are filtered out here.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        return list;
    }

    /// <summary>
    /// Searches depth first, the object itself before its children. Unless inactive ones are
    /// included, an inactive object ends the search of its whole branch.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Fills one list shared by the whole recursion, so parents come before their children in the
    /// result.
    /// </summary>
    private void Collect<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        foreach (var child in Transform.Children)
        {
            child.GameObject.Collect(list, includeInactive);
        }
    }

    /// <summary>
    /// Begins with the object itself and climbs to the root, whether or not the objects are active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        if (wasActive)
        {
            // Disable hooks see the object still in its tree.
            NotifyActive(false);
        }
        // Called for the top of the subtree only; DestroyTree then reaches the descendants through
        // the child lists.
        Transform.DetachForDestroy();
        DestroyTree();
        Engine.MarkDirty();
    }

    private void DestroyTree()
    {
        // Children go first: with A over B over C, the order is C, B, A, so a parent's OnDestroy
        // finds its descendants already destroyed.
        foreach (var child in Transform.Children.ToArray())
        {
            child.GameObject.DestroyTree();
        }
        foreach (var c in components.ToArray())
        {
            TearDown(c);
        }
        // Marked only after the components are torn down, so their hooks still see a live object.
        IsDestroyed = true;
        Engine.Tweens.KillTarget(this);
    }

    public static GameObject? Find(string name) => GameEngine.Current.Scene.FindRoot(name);
}
