namespace Orvendel.Game.Shell;

/// <summary>The loss dialog when no video is ready: replay the deal, a new game, or back to the lost board.</summary>
public sealed class ReplayScene : BaseScene
{
    public void StartReplay(Action? replay_call, Action? new_game)
    {
        var root = this.Root();
        root.OnClick("title_background/close_button", () => ShellScenes.Close(this));
        root.OnClick("replay_button", () => replay_call?.Invoke());
        root.OnClick("new_game_button", () => new_game?.Invoke());
    }
}
