using System.Numerics;

namespace Orvendel.Engine.Platform;

public enum HostEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    Wheel,
    Key,
    TextInput,
    Resized,
    Minimized,
    Restored,
    Quit,

    /// <summary>A link handed over by a second start of the application.</summary>
    Link,
}

/// <summary>One thing that happened at the machine. Pointer positions are pixels from the bottom left.</summary>
public readonly record struct HostEvent(HostEventKind Kind, int PointerId = 0, Vector2 Position = default, Vector2 Delta = default, string Text = "", bool Pressed = false);
