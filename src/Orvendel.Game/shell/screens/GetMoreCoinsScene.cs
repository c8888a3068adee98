namespace Orvendel.Game.Shell;

/// <summary>Earn coins by watching a video; opened by the theme screens when the player lacks coins.</summary>
public sealed class GetMoreCoinsScene : BaseScene
{
    public const int RewardCoins = 50;
    public const string AdUnit = "RewardedAdCoins";

    public void StartGetMoreCoinsScene()
    {
        var root = this.Root();
        root.SetText("watch_button/label", $"+{RewardCoins}");
        root.Wire("watch_button", () => MyAdHelper.ShowRewardVideoWithLoading(completed =>
        {
            if (!completed)
            {
                return;
            }
            MyDirtyHelper.AppendBoosterCoins(RewardCoins);
            ShellScenes.CloseWithoutEffect(this);
        }, AdUnit));
        root.Wire("title_background/close_button", () => ShellScenes.Close(this));
    }
}
