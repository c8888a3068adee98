using Orvendel.Engine.UI;

namespace Quillmoor.Types;

/// <summary>An event with one bool argument.</summary>
public sealed class BoolEvent : UIEvent<bool>;
