namespace Orvendel.Game.Shell;

/// <summary>What the shell's screens do alike: open and close on the default stack, find controls and wire them.</summary>
public static class ShellScenes
{
    /// <summary>The dimming of every dialog.</summary>
    public const float Dim = 0.8f;

    public const string RootPath = "main_canvas/root";

    /// <summary>Opens a popup over the top scene of the default stack, sliding up unless told otherwise.</summary>
    public static T? Popup<T>(string template, SceneEffect? open = null) where T : BaseScene, new() =>
        MySceneManager.GetDefault().Popup<T>(template, open ?? SceneEffects.DownFadeInEffect, null, null, Dim);

    /// <summary>Closes a scene of the default stack, sliding down unless told otherwise.</summary>
    public static void Close(BaseScene scene, SceneEffect? effect = null) =>
        MySceneManager.GetDefault().Close(scene, effect ?? SceneEffects.DownFadeOutEffect, null, null);

    public static void CloseWithoutEffect(BaseScene scene) => MySceneManager.GetDefault().Close(scene, null, null, null);

    /// <summary>The content root of a scene, where its controls live.</summary>
    public static Transform Root(this BaseScene scene) => scene.Transform.Find(RootPath) ?? scene.Transform;

    /// <summary>Replaces the click handlers of the button at the path; false when there is none.</summary>
    public static bool Wire(this Transform? root, string path, Action action)
    {
        if (!TransformExtension.FindType(root, path, out Button? button))
        {
            return false;
        }
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
        return true;
    }

    /// <summary>Adds a click handler to the button at the path, for a dialog made fresh at each opening.</summary>
    public static bool OnClick(this Transform root, string path, Action action) =>
        TransformExtension.FindType<Button>(root, path, b => b.OnClick.AddListener(action));

    /// <summary>Sets the text of the label at the path, when there is one.</summary>
    public static void SetText(this Transform root, string path, string text)
    {
        if (TransformExtension.FindType(root, path, out Text? label))
        {
            label.Value = text;
        }
    }

    public static void SetActive(this Transform root, string path, bool active) => root.Find(path)?.GameObject.SetActive(active);

    /// <summary>A text of the normal string table.</summary>
    public static string Text(string key) => LocalizationHelper.Get(LocalizationHelper.DefaultRegion).GetString(key);
}
