namespace Orvendel.Game.Metagame;

/// <summary>The offer of one streak freeze for a rewarded video.</summary>
public sealed class FreezeVideoScene : BaseScene
{
    private Action<bool>? call_back;

    public static void Open(Action<bool> call_back)
    {
        var offer = MySceneManager.GetDefault().Popup<FreezeVideoScene>("get_freeze_scene", SceneEffects.ScaleFadeInEffect, null, null, MySceneManager.DefaultGray);
        offer?.StartFreezeVideo(call_back);
    }

    public void StartFreezeVideo(Action<bool> call_back)
    {
        this.call_back = call_back;
        Wire("main_canvas/root/title_background/close_button", () => Finish(false));
        Wire("main_canvas/root/cancel_button", () => Finish(false));
        Wire("main_canvas/root/watch_button", Watch);
        OnEscClick = () => Finish(false);
    }

    private void Wire(string path, Action action) => Transform.Wire(path, action);

    /// <summary>A video that is watched to its end earns the freeze; one that is not leaves the offer open.</summary>
    private void Watch() => MyAdHelper.ShowRewardVideoWithLoading(completed =>
    {
        if (completed && !IsDestroyed)
        {
            Finish(true);
        }
    }, null);

    private void Finish(bool earned)
    {
        var back = call_back;
        call_back = null;
        MySceneManager.GetDefault().Close(this, SceneEffects.ScaleFadeOutEffect, null, null);
        back?.Invoke(earned);
    }
}
