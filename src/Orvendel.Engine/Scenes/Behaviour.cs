using Orvendel.Engine.Routines;

namespace Orvendel.Engine.Scenes;

/// <summary>A component with an enabled flag, frame hooks and routines.</summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    internal bool Started;
    internal bool IsRunning;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            Restyle();
            Refresh();
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && enabled && GameObject.ActiveInHierarchy;

    internal override void SetActiveInHierarchy(bool active) => Refresh();

    internal void Refresh()
    {
        var run = !IsDestroyed && enabled && GameObject.ActiveInHierarchy && Awoken;
        if (run == IsRunning)
        {
            return;
        }
        IsRunning = run;
        var engine = GameEngine.Current;
        if (run)
        {
            engine.Behaviours.Register(this);
            engine.Guard(this, OnEnable);
        }
        else
        {
            // Routines end with their object's deactivation.
            engine.Routines.StopAll(this);
            engine.Behaviours.Unregister(this);
            engine.Guard(this, OnDisable);
        }
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Runs before the component's first frame step.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>The per-frame step.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The application is being ended.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Starts a routine that runs at once up to its first pause.</summary>
    public Routine StartRoutine(IEnumerator<Wait> body) => GameEngine.Current.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => GameEngine.Current.Routines.StopAll(this);
}
