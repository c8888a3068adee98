namespace Orvendel.Game.Shell;

/// <summary>Shown on the front stack while the window is too stretched for the table; it has no behaviour of its own.</summary>
public sealed class SupportScene : BaseScene;
