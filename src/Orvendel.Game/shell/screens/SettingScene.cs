/*
 * Builds the settings page in two steps: Awake makes room for the screen's top inset, and
 * StartSetting then fills the switches and wires the rows. Each switch writes straight into the
 * shared game record or the sound helper, and some also push the change to the board that was
 * passed in. That board may be null, in which case only the stored value changes. Rows are found
 * by path under the scrolling content, and one missing from the template is skipped.
 */
using Quillmoor.Platform;
using Quillmoor.UI;
using Quillmoor.UI.UIs;

namespace Orvendel.Game.Shell;

/// <summary>
/// The full-screen settings: sound, fast mode, draw three, the hand of the layout, automatic hints, skipping the win
/// animation and the magic-wand button, and the rows that open the language, the statistics, the tutorial, the medal
/// album, the pages and the way out. A setting takes effect at once; it reaches storage with the record.
/// </summary>
public sealed class SettingScene : BaseScene
{
    public const string Content = "scroll_view/viewport/content/";
    public const string ProductName = "Orvendel Solitaire";
    public const string ApplicationId = "com.wrenfield.orvendel.card.game.free";

    /// <summary>The makers' page of games in the store.</summary>
    public const string MoreGamesUrl = "https://play.google.com/store/apps/dev?id=wrenfield.games";

    /// <summary>
    /// Null when the page is opened without a table. The switch handlers read this field when they
    /// run, not when they are wired.
    /// </summary>
    private SolitaireBoard? board;

    protected override void Awake()
    {
        base.Awake();
        var root = this.Root();
        var inset = ToCanvas(ScreenSizeHelper.ScreenOffsetTop());
        if (root.Find("title_background") is { } band)
        {
            band.SizeDelta += new System.Numerics.Vector2(0, inset);
        }
        if (root.Find("scroll_view") is { } scroll)
        {
            // Lowers the list's top edge by as much as the title band grew, so that the two still
            // meet. The bottom offset becomes zero and X is kept.
            scroll.OffsetMax -= new System.Numerics.Vector2(0, inset);
            scroll.OffsetMin = scroll.OffsetMin with { Y = 0 };
        }
    }

    /// <summary>
    /// Converts screen pixels to canvas units: 90 pixels at a scale of 1.5 become 60. Without a
    /// canvas, or with a scale of zero, the pixels pass through unchanged, which avoids dividing by
    /// zero.
    /// </summary>
    private float ToCanvas(float pixels) => UICanvas?.Canvas is { ScaleFactor: > 0 } c ? pixels / c.ScaleFactor : pixels;

    public void StartSetting(SolitaireBoard? solitaire_board, Action? close_action)
    {
        board = solitaire_board;
        MyAudioHelper.PlaySound("button");
        var root = this.Root();
        // Wire replaces earlier handlers, so calling StartSetting again does not make one click
        // close twice. The caller's action runs before the scene is told to close.
        root.Wire("title_background/close_button", () =>
        {
            MyAudioHelper.PlaySound("button");
            close_action?.Invoke();
            ShellScenes.Close(this);
        });
        SetToggles(root);
        SetButtons(root);
    }

    private void SetToggles(Transform root)
    {
        var data = GameData.Get();
        // A record without wand data gets its default here, because the last switch reads the show
        // flag without a null check.
        data.magic_stick_data ??= new MagicStickData { first = true, show = true, count = 2 };
        var sound = AudioHelper.GetSound();
        Toggle(root, "content_2/sound_setting", sound.IsMuteVolume(), d => sound.SetMuteVolume(d));
        // The switch holds the opposite of the stored flag, hence the negation both ways: a stored
        // true shows as false, and a reported true stores false. Sound and right hand are passed
        // through as they are.
        Toggle(root, "content_3/fast_mode_setting", !data.fast_mode_setting, d => data.fast_mode_setting = !d);
        Toggle(root, "content_3/three_hand_mode_setting", !data.three_hand_mode_setting, d =>
        {
            data.three_hand_mode_setting = !d;
            // Only a game already started, and not a daily challenge, is passed on to the
            // statistics. Otherwise just the flag changes.
            if (board?.solitaire_start is { player_start: true, daily_challenges: false })
            {
                StatisticsHelper.ChangeGameSate();
            }
        });
        Toggle(root, "content_3/right_hand_mode_setting", data.right_hand_mode_setting, d =>
        {
            data.right_hand_mode_setting = d;
            board?.UpdateRightHand();
        });
        Toggle(root, "content_3/auto_hint_setting", !data.auto_hint_setting, d =>
        {
            data.auto_hint_setting = !d;
            if (board is not null)
            {
                // Hints are stopped and started again whichever way the switch went, so the open
                // board picks up the new setting at once.
                board.auto_hint_system.StopAutoHint();
                board.auto_hint_system.StartHint(board);
            }
        });
        Toggle(root, "content_3/skip_winning_animations_setting", !data.skip_end_animation, d => data.skip_end_animation = !d);
        Toggle(root, "content_3/magic_stick_setting", !data.magic_stick_data.show, d =>
        {
            data.magic_stick_data!.show = !d;
            (board?.play_scene as PlayScene)?.SetMagicStick();
        });
    }

    /// <summary>A switch whose plain look means <paramref name="isDefault"/>; every change also sounds.</summary>
    private static void Toggle(Transform root, string path, bool isDefault, Action<bool> changed)
    {
        if (TransformExtension.FindType(root, Content + path, out UIToggle? toggle))
        {
            toggle.SetState(isDefault, d =>
            {
                // The change is applied before the sound is requested, so on the sound switch the
                // click already follows the new mute state.
                changed(d);
                MyAudioHelper.PlaySound("button");
            });
        }
    }

    private void SetButtons(Transform root)
    {
        Button(root, "content_4/privacy_button", () =>
        {
            GoogleAdHelper.ShowPrivacyOptionsForm();
            MyAudioHelper.PlaySound("button");
        });
        Button(root, "content_1/more_game_button", () =>
        {
            MyURLHelper.OpenURL(MoreGamesUrl);
            MyAudioHelper.PlaySound("button");
        });
        Button(root, "content_4/tutorial_setting_button", () => TutorialHelper.ViewTutorialScene(() => { }));
        Button(root, "content_4/terms_button", () =>
        {
            // The address is read from the configuration at the click, so a configuration loaded
            // after the page opened still counts.
            PlatformHelper.OpenURL(PlatformHelper.ReadConfig("terms_url"));
            MyAudioHelper.PlaySound("button");
        });
        Button(root, "content_4/contact_us_button", () =>
        {
            PlatformHelper.SendEmail(ProductName + "_" + ApplicationId, "");
            MyAudioHelper.PlaySound("button");
        });
        Button(root, "content_5/quit_button", () => MessageScene.QuitConfirmation());
        Button(root, "content_1/monthly_activity_button", OpenMedals);
        Button(root, "content_2/languages_button", () =>
        {
            MyAudioHelper.PlaySound("ui_open");
            ShellScenes.Popup<LanguageScene>("language_scene")?.StartLanguage(() => { });
        });
        Button(root, "content_1/statistics_button", () =>
        {
            MyAudioHelper.PlaySound("button");
            BackgroundHelper.Get().DisableBackground();
            var statistics = ShellScenes.Popup<StatisticsScene>("statistics_scene", SceneEffects.RightFadeInEffect);
            // StatisticsScene runs this action from its close button, so the background is
            // reverted only when the player leaves the statistics.
            statistics?.StartStatistics(() => SystemInfoHelper.RevertBackground(this));
            SystemInfoHelper.UpdateBackground(this);
        });
        // Availability is asked once per opening. The separator line goes with the button, so no
        // stray line is left when there is no leaderboard.
        var leaderboard = GameCenterHelper.Available();
        root.SetActive(Content + "content_1/leaderboard_button", leaderboard);
        root.SetActive(Content + "content_1/line_3", leaderboard);
        Button(root, "content_1/leaderboard_button", GameCenterHelper.ShowLeaderboard);
    }

    private static void Button(Transform root, string path, Action action) => root.Wire(Content + path, action);

    private void OpenMedals()
    {
        BackgroundHelper.Get().DisableBackground();
        var album = ShellScenes.Popup<BaseScene>(MonthlyActivityHelper.MedalsTemplate, SceneEffects.RightFadeInEffect);
        // The album opens as a plain BaseScene and is filled by the helper below, so there is
        // nothing to start without it.
        if (album is null)
        {
            return;
        }
        MonthlyActivityHelper.StartMonthlyActivityBadgeScene(album, () => SystemInfoHelper.RevertBackground(this));
        SystemInfoHelper.UpdateBackground(this);
    }
}
