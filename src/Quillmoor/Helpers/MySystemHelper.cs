using Orvendel.Engine;
using Orvendel.Engine.Scenes;

namespace Quillmoor.Helpers;

/// <summary>
/// The game's clock for every date decision: the local time at its first reading, followed by real time since,
/// plus an adjustable offset. Later changes of the device's clock or time zone do not move it.
/// </summary>
public static class MySystemHelper
{
    private sealed class State
    {
        public bool started;
        public DateTime _Now;
        public double realtimeSinceStartup;
        public float offset;
    }

    public static DateTime Now
    {
        get
        {
            var engine = GameEngine.Current;
            var s = engine.State.Get<State>();
            if (!s.started)
            {
                s.started = true;
                s._Now = engine.Host.LocalNow();
                s.realtimeSinceStartup = engine.Time.RealtimeSinceStartup;
            }
            // Summed in single precision, as the clock always has been.
            var seconds = (float)(engine.Time.RealtimeSinceStartup - s.realtimeSinceStartup) + s.offset;
            return s._Now.AddSeconds(seconds);
        }
    }

    /// <summary>Shifts the clock (the debug panel's time buttons).</summary>
    public static void AdjustServerTime(TimeSpan span) => RunState.Of<State>().offset += (float)span.TotalSeconds;
}
