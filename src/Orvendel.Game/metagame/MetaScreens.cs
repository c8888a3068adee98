using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Quillmoor.Extensions;
using Quillmoor.ScenesManager;
using Quillmoor.UI;

namespace Orvendel.Game.Metagame;

/// <summary>What the meta-game's screens do alike: give a button its one action, and go back to a running game.</summary>
public static class MetaScreens
{
    /// <summary>The button at the path (or the object itself) does this and nothing else; true when there is one.</summary>
    public static bool OnClick(this Transform? transform, string? path, Action action)
    {
        var target = path is null ? transform : transform?.Find(path);
        return target.FindType<Button>(b =>
        {
            b.OnClick.RemoveAllListeners();
            b.OnClick.AddListener(action);
        });
    }

    /// <summary>Back to the game on the play screen: every other screen of the default stack closes, the table shows through.</summary>
    public static void ContinueRunningGame()
    {
        var stack = MySceneManager.GetDefault();
        foreach (var other in stack.GetScenes().Where(s => s.Transform.Find(MyDailyHelper.BoardPath) is null))
        {
            stack.Close(other, null, null, null);
        }
        BackgroundHelper.Get().UpdateBackgroundColor(new Orvendel.Engine.Mathematics.Color(0, 0, 0, 0));
    }
}
