namespace Quillmoor.ScenesManager;

/// <summary>
/// A transition of one scene: it waits the duration, animates, and then calls the completion once. Any function
/// of this shape can serve.
/// </summary>
public delegate void SceneEffect(BaseScene baseScene, float duration, Action? action);
