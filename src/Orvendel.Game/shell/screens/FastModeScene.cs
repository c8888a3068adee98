using Quillmoor.UI.UIs;

namespace Orvendel.Game.Shell;

/// <summary>The fast-mode tip after an early win: a switch for fast mode, pointed out by the spotlight.</summary>
public sealed class FastModeScene : BaseScene
{
    public const string Toggle = "main_canvas/root/fast_mode_setting";

    /// <summary>Seconds before the spotlight comes, so that the dialog has settled.</summary>
    public const float SpotlightDelay = 0.5f;

    protected override void Start() => StartRoutine(Starting());

    private IEnumerator<Wait> Starting()
    {
        TransformExtension.FindType(Transform, Toggle, out UIToggle? toggle);
        TransformExtension.FindType(Transform, Toggle, out Button? button);
        // The plain look is fast mode off.
        toggle?.SetState(!GameData.Get().fast_mode_setting, isDefault =>
        {
            GameData.Get().fast_mode_setting = !isDefault;
            MyAudioHelper.PlaySound("button");
        });
        void Close()
        {
            TutorialHelper.DestoryBackgroundCanvas(this, TutorialHelper.TutorialCanvas);
            ShellScenes.Close(this);
        }
        // The back key and the title's close button answer as the button does: without them the tip could only be
        // left by its one button.
        OnEscClick = Close;
        this.Root().Wire("sure_button", Close);
        this.Root().Wire("title_background/close_button", Close);
        yield return Wait.Seconds(SpotlightDelay);
        if (button is not null)
        {
            TutorialHelper.StartButtonTutorial(button, "", default, Direction.UP, default, null, TutorialHelper.RectangleMask);
        }
    }
}
