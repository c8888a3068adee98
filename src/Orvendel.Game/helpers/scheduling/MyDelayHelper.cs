/// <summary>Runs an action once the game clock has passed a due time, then removes itself.</summary>
public sealed class MyDelayHelper : Behaviour
{
    public DateTime system_time = DateTime.MaxValue;

    public Action? action;

    /// <summary>One delay per style: a second call of the same style replaces the first one's action and time.</summary>
    public static void DelayRunning(string delay_style, float duration, Action? callback)
    {
        var name = "delays/" + delay_style;
        var helper = GameObject.Find(name)?.GetComponent<MyDelayHelper>() ?? new GameObject(name).AddComponent<MyDelayHelper>();
        helper.StartDelayRunning(duration, callback);
    }

    public void StartDelayRunning(float duration, Action? callback)
    {
        system_time = MySystemHelper.Now.AddSeconds(duration);
        action = callback;
    }

    protected override void Update()
    {
        if (system_time < MySystemHelper.Now)
        {
            var call = action;
            EngineObject.Destroy(GameObject);
            call?.Invoke();
        }
    }
}
