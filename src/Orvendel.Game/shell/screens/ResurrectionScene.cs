namespace Orvendel.Game.Shell;

/// <summary>The second chance after a loss: a video, and the magic wand lifts a card; or give up.</summary>
public sealed class ResurrectionScene : BaseScene
{
    public void StartResurrection(Action<bool>? call_back)
    {
        var root = this.Root();
        void Answer(bool watched)
        {
            ShellScenes.Close(this);
            call_back?.Invoke(watched);
        }
        root.OnClick("layout_buttons/watch_video_button", () => MyAdHelper.ShowRewardVideoWithLoading(completed =>
        {
            if (completed)
            {
                Answer(true);
            }
        }, null));
        root.OnClick("title_background/close_button", () => Answer(false));
        root.OnClick("layout_buttons/give_up_button", () => Answer(false));
    }
}
