using Orvendel.Engine.Scenes;

namespace Orvendel.Engine.UI;

/// <summary>Clips what lies below it, for drawing and for hits, to its own rectangle.</summary>
public sealed class RectMask : Behaviour;
