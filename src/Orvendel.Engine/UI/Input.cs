/*
 * Turns the host's event stream into input state that holds still for one frame. Feed only queues
 * events; BeginFrame ages the touches, clears the previous frame's keys, text, wheel and pointer
 * events, then replays the queue in arrival order. Until the next BeginFrame, readers see that
 * result, so events fed in between wait for it.
 */
using System.Numerics;
using Orvendel.Engine.Platform;

namespace Orvendel.Engine.UI;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>A finger (or the left mouse button, finger 0) on the screen; positions in pixels from the bottom left.</summary>
public sealed record Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>The current touches, keys and wheel of this frame.</summary>
public sealed class Input
{
    private readonly GameEngine engine;
    private readonly Dictionary<int, Touch> touches = [];
    private readonly List<HostEvent> pending = [];
    private readonly HashSet<string> keysDown = [];
    private readonly List<string> typed = [];

    internal Input(GameEngine engine) => this.engine = engine;

    /// <summary>
    /// Pointer and wheel events of this frame in arrival order, keeping steps that the touch table
    /// merges, such as a press and lift within one frame.
    /// </summary>
    internal List<HostEvent> PointerEvents { get; } = [];

    /// <summary>Fingers on the screen now; one that lifted this frame is still listed, as ended.</summary>
    public IReadOnlyList<Touch> Touches => touches.Values.OrderBy(t => t.FingerId).ToList();

    /// <summary>
    /// A touch that began and ended in the same frame is already Ended here, so it does not count.
    /// </summary>
    public bool AnyPressed => touches.Values.Any(t => t.Phase != TouchPhase.Ended);

    /// <summary>The pointer's last position, pressed or not.</summary>
    public Vector2 PointerPosition { get; private set; }

    public float WheelDelta { get; private set; }

    public bool GetKeyDown(string key) => keysDown.Contains(key);

    public IReadOnlyList<string> TypedText => typed;

    internal void Feed(HostEvent e) => pending.Add(e);

    internal void BeginFrame()
    {
        // Ended touches go before the replay, so a lift replayed below stays listed for one frame.
        foreach (var id in touches.Where(t => t.Value.Phase == TouchPhase.Ended).Select(t => t.Key).ToList())
        {
            touches.Remove(id);
        }
        foreach (var id in touches.Keys.ToList())
        {
            touches[id] = touches[id] with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        }
        keysDown.Clear();
        typed.Clear();
        WheelDelta = 0;
        PointerEvents.Clear();
        foreach (var e in pending)
        {
            switch (e.Kind)
            {
                case HostEventKind.PointerDown:
                    touches[e.PointerId] = new Touch(e.PointerId, e.Position, Vector2.Zero, TouchPhase.Began);
                    PointerPosition = e.Position;
                    PointerEvents.Add(e);
                    break;
                case HostEventKind.PointerMove:
                    // A move with no live touch, such as a hover, updates only the pointer
                    // position and the event list.
                    if (touches.TryGetValue(e.PointerId, out var t) && t.Phase != TouchPhase.Ended)
                    {
                        // Several moves in one frame add up: from x 10 to 14 to 20 gives a delta
                        // of 4 + 6 = 10. Began outlasts them, so a reader still sees the press.
                        touches[e.PointerId] = t with { Position = e.Position, DeltaPosition = t.DeltaPosition + (e.Position - t.Position), Phase = t.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved };
                    }
                    PointerPosition = e.Position;
                    PointerEvents.Add(e);
                    break;
                case HostEventKind.PointerUp:
                    if (touches.TryGetValue(e.PointerId, out var u))
                    {
                        // The delta keeps what the moves gathered; the step to the lift position
                        // is not added.
                        touches[e.PointerId] = u with { Position = e.Position, Phase = TouchPhase.Ended };
                    }
                    PointerPosition = e.Position;
                    PointerEvents.Add(e);
                    break;
                case HostEventKind.Wheel:
                    WheelDelta += e.Delta.Y;
                    PointerEvents.Add(e);
                    break;
                // Releases match no case, so a key counts as down only in the frame its press is
                // replayed.
                case HostEventKind.Key when e.Pressed:
                    keysDown.Add(e.Text);
                    break;
                case HostEventKind.TextInput:
                    typed.Add(e.Text);
                    break;
            }
        }
        // Input alone changes nothing on the screen: the handlers that answer it mark what they change.
        pending.Clear();
    }

    internal void EndEvents()
    {
    }
}
