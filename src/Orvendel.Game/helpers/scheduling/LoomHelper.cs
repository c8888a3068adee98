/// <summary>One action waiting in the main-thread queue for its game time.</summary>
public readonly record struct DelayedQueueItem(float time, Action action);

/// <summary>
/// The main-thread queue: any thread hands it actions, which run on the main thread at the next frame, at once or
/// after a delay of game time. An action that throws is logged, and the others of its frame still run. Should its
/// host object go, nothing queued is lost: the engine's own queue and tween timers take over.
/// </summary>
public sealed class LoomHelper : Behaviour
{
    public const int maxThreads = 8;

    private sealed class State
    {
        public LoomHelper? _current;
        public bool initialized;
        public int numThreads;
    }

    private readonly List<Action> _actions = [];
    private readonly List<DelayedQueueItem> _delayed = [];
    private readonly List<DelayedQueueItem> _currentDelayed = [];
    private readonly List<Action> _currentActions = [];

    private static State Run => RunState.Of<State>();

    /// <summary>The queue; the first call must come from the main thread, as it may create the host object.</summary>
    public static LoomHelper? Current
    {
        get
        {
            Initialize();
            return Run._current;
        }
    }

    public static void Initialize()
    {
        var state = Run;
        if (state.initialized)
        {
            return;
        }
        state.initialized = true;
        state._current = new GameObject("Loom Utilitys").AddComponent<LoomHelper>();
    }

    protected override void Awake()
    {
        var state = Run;
        state._current = this;
        state.initialized = true;
    }

    /// <summary>The host is no longer the queue; what still waits in it is handed over, so that nothing is lost.</summary>
    protected override void OnDisable()
    {
        var state = Run;
        if (state._current != this)
        {
            return;
        }
        state._current = null;
        Action[] waiting;
        lock (_actions)
        {
            waiting = [.. _actions];
            _actions.Clear();
        }
        DelayedQueueItem[] later;
        lock (_delayed)
        {
            later = [.. _delayed];
            _delayed.Clear();
        }
        var engine = GameEngine.Current;
        foreach (var action in waiting)
        {
            engine.Post(action);
        }
        foreach (var item in later)
        {
            Later(item.action, item.time - (float)engine.Time.Time);
        }
    }

    /// <summary>Without the host, a tween timer in game time keeps a delayed action.</summary>
    private static void Later(Action action, float seconds) => Tweens.DelayedCall(Math.Max(0, seconds), action);

    /// <summary>Runs the action on the main thread at the next frame; callable from any thread.</summary>
    public static void QueueOnMainThread(Action action)
    {
        var queue = Current;
        if (queue is null)
        {
            // The engine's own queue also runs it on the main thread at the next frame.
            GameEngine.Current.Post(action);
            return;
        }
        lock (queue._actions)
        {
            queue._actions.Add(action);
        }
    }

    /// <summary>Runs the action on the main thread once the seconds of game time have passed, counted from the next frame.</summary>
    public static void QueueOnMainThread(Action action, float time)
    {
        QueueOnMainThread(() =>
        {
            var queue = Current;
            if (queue is null)
            {
                Later(action, time);
                return;
            }
            lock (queue._delayed)
            {
                queue._delayed.Add(new DelayedQueueItem((float)GameEngine.Current.Time.Time + time, action));
            }
        });
    }

    /// <summary>Runs the action on a pool thread, at most <see cref="maxThreads"/> at a time; the game has no such work.</summary>
    public static Thread? RunAsync(Action action)
    {
        Initialize();
        var state = Run;
        while (Volatile.Read(ref state.numThreads) >= maxThreads)
        {
            Thread.Sleep(1);
        }
        Interlocked.Increment(ref state.numThreads);
        ThreadPool.QueueUserWorkItem(RunAction, (action, state));
        return null;
    }

    public static void RunAction(object? action)
    {
        if (action is not (Action body, State state))
        {
            return;
        }
        try
        {
            body();
        }
        catch (Exception)
        {
            // Work handed to a pool thread has no one to report to.
        }
        finally
        {
            Interlocked.Decrement(ref state.numThreads);
        }
    }

    protected override void Update()
    {
        lock (_actions)
        {
            _currentActions.Clear();
            _currentActions.AddRange(_actions);
            _actions.Clear();
        }
        foreach (var a in _currentActions)
        {
            RunOne(a);
        }
        var now = (float)GameEngine.Current.Time.Time;
        lock (_delayed)
        {
            // A loop rather than a query: this runs at every frame, and the query's closures would be made each time.
            _currentDelayed.Clear();
            var kept = 0;
            for (var i = 0; i < _delayed.Count; i++)
            {
                var d = _delayed[i];
                if (d.time <= now)
                {
                    _currentDelayed.Add(d);
                }
                else
                {
                    _delayed[kept++] = d;
                }
            }
            _delayed.RemoveRange(kept, _delayed.Count - kept);
        }
        foreach (var d in _currentDelayed)
        {
            RunOne(d.action);
        }
    }

    private static void RunOne(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            GameEngine.Current.ReportException(e, "main-thread queue");
        }
    }
}
