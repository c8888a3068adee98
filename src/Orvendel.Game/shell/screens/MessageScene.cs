using Quillmoor.Platform;

namespace Orvendel.Game.Shell;

/// <summary>
/// The message dialog of the whole game: a title, a message and one or two answers. It never closes itself; every
/// answer only runs the callback, and the caller closes it.
/// </summary>
public sealed class MessageScene : BaseScene
{
    public const string TwoAnswers = "message_cancel_scene";
    public const string OneAnswer = "message_scene";

    /// <summary>Seconds between closing the quit question and leaving, so that the dialog is seen to go.</summary>
    public const float LeaveDelay = 0.5f;

    /// <summary>Sure answers true; cancel and the title's close button answer false.</summary>
    public void StartMessage(string title, string message, string sure, string close, Action<bool>? callback)
    {
        var root = Fill(title, message, sure);
        root.SetText("close_button/label", close);
        root.OnClick("sure_button", () => callback?.Invoke(true));
        root.OnClick("close_button", () => callback?.Invoke(false));
        root.OnClick("title_background/close_button", () => callback?.Invoke(false));
    }

    public void StartMessage(string title, string message, string sure, Action<bool>? callback) =>
        StartMessage(title, message, sure, "", callback);

    /// <summary>One button; the close buttons are left unwired.</summary>
    public void StartMessage(string title, string message, string sure, Action? action)
    {
        var root = Fill(title, message, sure);
        root.OnClick("sure_button", () => action?.Invoke());
    }

    private Orvendel.Engine.Scenes.Transform Fill(string title, string message, string sure)
    {
        var root = this.Root();
        root.SetText("title_background/title_label", title);
        root.SetText("message_background/message_label", message);
        root.SetText("sure_button/label", sure);
        return root;
    }

    /// <summary>Opens the two-answer dialog with texts of the normal table; the answer closes it, then runs the callback.</summary>
    public static MessageScene? Ask(string titleKey, string messageKey, string sureKey, string closeKey, Action<bool> answered)
    {
        var dialog = ShellScenes.Popup<MessageScene>(TwoAnswers);
        dialog?.StartMessage(ShellScenes.Text(titleKey), ShellScenes.Text(messageKey), ShellScenes.Text(sureKey), ShellScenes.Text(closeKey), sure =>
        {
            MySceneManager.GetDefault().Close(SceneEffects.DownFadeOutEffect, null, null, ShellScenes.Dim);
            answered(sure);
        });
        return dialog;
    }

    /// <summary>Leaving the game: the record is saved and the window goes to the background, the game stays.</summary>
    public static MessageScene? QuitConfirmation() => Ask("quit_game_title", "quit_game_message", "btn_sure", "btn_cancel", sure =>
        Tweens.DelayedCall(LeaveDelay, () =>
        {
            if (sure)
            {
                PlatformHelper.ApplicationQuit();
            }
        }));
}
