using Orvendel.Engine.UI;

namespace Quillmoor.Types;

/// <summary>An event that carries the pointer's event data.</summary>
public sealed class PointerDataEvent : UIEvent<PointerEventData>;
