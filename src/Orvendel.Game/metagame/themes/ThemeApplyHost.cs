using Orvendel.Engine.Scenes;

namespace Orvendel.Game.Metagame;

/// <summary>The object one kind's apply routine runs on, so that a newer apply of that kind can stop an older one.</summary>
public sealed class ThemeApplyHost : Behaviour;
