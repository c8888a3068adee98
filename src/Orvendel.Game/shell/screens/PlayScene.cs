using Quillmoor.UI;

namespace Orvendel.Game.Shell;

/// <summary>
/// The screen that hosts the card board, reused for every deal: it lays the board out for the safe area and the
/// banner, starts the board, wires the toolbar, the magic wand and the toolbar toggle, and turns the board's result
/// into the flow's callback (a win) or the second-chance or replay dialog (a loss).
/// </summary>
public class PlayScene : BaseScene
{
    /// <summary>Seconds the settings and theme actions wait, so that the press is seen before the screen covers it.</summary>
    private const float OpenDelay = 0.1f;
    private const float ToolbarSlide = 0.5f;
    private const float ToolbarHiddenDrop = 300;
    private const float SideButtonsLift = 310;
    private const float SideButtonsX = 135;
    private const float SideButtonsHiddenX = 300;
    private const float ToggleLift = 210;
    private const float TopBand = 150;
    private const float TopPilesTop = 280;
    private const float MagicButtonHalfWidth = 72;
    private const float ActivityButtonHalfWidth = 84;
    private const float HintOverlayLift = 400;
    private const float FinishPanelLift = 500;

    public SolitaireBoard? solitaire_board;

    private Deal? deal;
    private Action? toggle;

    /// <summary>What one StartPlay call holds: the record, the flow's callbacks and the controls.</summary>
    private sealed class Deal
    {
        public required SolitaireStart Start;
        public Action? StartCall;
        public Action? ReplayCall;
        public Action<SolitaireBoard, SolitaireResult>? GameCall;
        public float Bottom;

        /// <summary>The room on each side of the board, and whether the side buttons stand in it.</summary>
        public float Margin;
        public bool Beside;
        public bool Shown = true;
        public Transform? Toggle;
        public Transform? Toolbar;
        public Transform? ActivityButton;
        public Transform? MagicButton;
        public Transform? HintBackground;
        public Transform? FinishPanel;

        /// <summary>The toolbar toggle's slides under way.</summary>
        public readonly List<Tween> Slides = [];
    }

    /// <summary>Starts a game on this screen; returns at once, the screen lays itself out on the next frame.</summary>
    public void StartPlay(SolitaireStart solitaire_start, Action? start_call, Action? replay_call, Action<SolitaireBoard, SolitaireResult>? game_call)
    {
        StartRoutine(StartPlayRunning(solitaire_start, start_call, replay_call, game_call));
    }

    private Transform Root => Transform.Find("main_canvas/root") ?? Transform;

    private T? Find<T>(string path) where T : class =>
        TransformExtension.FindType<T>(Root, path, out var found) ? found : null;

    private Transform? FindT(string path) => Root.Find(path);

    /// <summary>Canvas units to pixels, as the last fit of the canvas to the window set it.</summary>
    private float scale = 1;

    /// <summary>A screen distance in pixels as canvas units of this screen.</summary>
    private float ToCanvas(float pixels) => pixels / scale;

    /// <summary>
    /// Scales the screen's canvas to the window: the board fills a portrait window across, and a wide one from the
    /// top band to the toolbar with the longest column in it.
    /// </summary>
    private void FitCanvas()
    {
        var (w, h) = GameEngine.Current.Host.PixelSize;
        scale = PlayLayout.Scale(w, h, ScreenSizeHelper.ScreenOffsetTop(), BottomPixels());
        if (Transform.Find("main_canvas")?.GameObject.GetComponent<CanvasScaler>() is { } scaler)
        {
            var reference = new Vector2(PlayLayout.BoardWidth, h / scale);
            if (scaler.ReferenceResolution != reference)
            {
                // The frame fitted its canvases before this step: the screen takes its new scale at once, and is drawn
                // again with it even when nothing else moves.
                scaler.ReferenceResolution = reference;
                GameEngine.Current.Renderer.FitCanvases(Transform);
                GameEngine.Current.MarkDirty();
            }
        }
    }

    /// <summary>The canvas's width in its units.</summary>
    private float CanvasWidth() => GameEngine.Current.Host.PixelSize.Width / scale;

    private IEnumerator<Wait> StartPlayRunning(SolitaireStart start, Action? start_call, Action? replay_call, Action<SolitaireBoard, SolitaireResult>? game_call)
    {
        var d = new Deal { Start = start, StartCall = start_call, ReplayCall = replay_call, GameCall = game_call };
        deal = d;
        FitCanvas();
        UpdateVisable(false);
        solitaire_board = Find<SolitaireBoard>("solitaire_board");
        yield return Wait.Frame;
        var board = solitaire_board;
        if (board is null)
        {
            GameEngine.Current.Log.Error("play screen: no board under main_canvas/root/solitaire_board");
            yield break;
        }

        PlaceBelowTop(ToCanvas(ScreenSizeHelper.ScreenOffsetTop()));
        d.ActivityButton = FindT("solitaire_board/activity_button");
        d.MagicButton = FindT("solitaire_board/magic_stick_button");
        d.Toolbar = FindT("solitaire_board/layout_buttons");
        d.HintBackground = FindT("solitaire_board/hint_background_ui/background");
        d.FinishPanel = FindT("solitaire_board/skip_background");
        d.Toggle = FindT("solitaire_board/visible_button");
        PlaceAboveBanner(d, BottomOffset(), CanvasWidth());
        TurnChevron(d);

        board.StartBoard(this, start, OnResult);

        Root.Wire("solitaire_board/layout_buttons/btn_settings", OnSettings);
        var theme = FindT("solitaire_board/layout_buttons/btn_theme");
        theme?.GameObject.SetActive(!start.disable_btn_theme);
        Root.Wire("solitaire_board/layout_buttons/btn_theme", OnTheme);

        board.level_start_event.RemoveAllListeners();
        board.level_start_event.AddListener(() => d.StartCall?.Invoke());
        board.start_play_event.RemoveAllListeners();
        board.start_play_event.AddListener(OnStartPlay);
        // Half a second after each deal is laid out, the post-screen queue is bound to this screen.
        board.deal_laid_out -= MyStackHelper.BanndingScene;
        board.deal_laid_out += MyStackHelper.BanndingScene;

        var icon = FindT("solitaire_board/layout_buttons/btn_pause/icon");
        if (icon is not null)
        {
            var now = MySystemHelper.Now;
            var key = $"{now.Year}-{now.Month}-{now.Day}";
            var data = GameData.Get();
            var won = (data.daily_challenges?.Contains(key) ?? false) || (data.daily_challenges_expired?.Contains(key) ?? false);
            if (start.daily_challenges || won)
            {
                MyEffectHelper.DestoryRedDot(icon);
            }
            else
            {
                MyEffectHelper.CreateRedDot(icon, new Vector2(55, 20), 0.8f, 0);
            }
        }

        Root.Wire("solitaire_board/layout_buttons/btn_pause", OnPause);
        Root.Wire("solitaire_board/layout_buttons/btn_hint", OnHint);
        var undo = Find<Button>("solitaire_board/layout_buttons/btn_undo");
        var undoGroup = Find<CanvasGroup>("solitaire_board/layout_buttons/btn_undo");
        void RefreshUndo()
        {
            var has = board.step_buffer_system?.HasBuffer() ?? false;
            if (undo is not null)
            {
                undo.Interactable = has;
            }
            if (undoGroup is not null)
            {
                undoGroup.Alpha = has ? 1 : 0.5f;
            }
        }
        // The history is made anew for each deal, so this is its only listener.
        board.step_buffer_system.on_changed += RefreshUndo;
        RefreshUndo();
        Root.Wire("solitaire_board/layout_buttons/btn_undo", OnUndo);

        StopOtherRoutines();
        OnEscClick = QuitConfirmation;
        UpdateVisable(true);

        if (Find<Button>("solitaire_board/default_layouts/button_mission") is { } missions)
        {
            MissionHelper.UpdatePlayScene(this);
            MissionHelper.button_mission = missions;
            MissionHelper.OpenMission();
            MissionHelper.UpdateMissionButton(missions);
        }
        MonthlyActivityHelper.UpdateMonthlyButton(this);
        SetMagicStick();
    }

    /// <summary>Stops every routine of the screen but the one laying out this deal, which ends right after.</summary>
    private void StopOtherRoutines()
    {
        // The start routine is the only one running at this point besides leftovers (a wand fly-in of the last deal).
        var engine = GameEngine.Current;
        engine.Tweens.Kill(MagicFlyId);
        foreach (var r in flights)
        {
            r.Stop();
        }
        flights.Clear();
    }

    private readonly List<Routine> flights = [];

    private object MagicFlyId => "magic_fly_" + InstanceId;

    /// <summary>Places what hangs from the top inset: the band, the top row, the top piles and the tableau.</summary>
    private void PlaceBelowTop(float t)
    {
        SetHeight(FindT("solitaire_board/default_layouts_background"), t + TopBand);
        Place(FindT("solitaire_board/default_layouts"), new Vector2(0, -t));
        Place(FindT("solitaire_board/normal_pokers"), new Vector2(0, -PlayLayout.TableauTop - t));
        Place(FindT("solitaire_board/collect_next_layouts"), new Vector2(0, -TopPilesTop - t));
    }

    private static void Place(Transform? t, Vector2 p)
    {
        if (t is not null)
        {
            t.AnchoredPosition = p;
        }
    }

    private static void SetHeight(Transform? t, float h)
    {
        if (t is not null)
        {
            t.SizeDelta = new Vector2(t.SizeDelta.X, h);
        }
    }

    private bool ThreeLocksFree()
    {
        var lockState = solitaire_board?.disable_system;
        return lockState is not null && lockState.Available() && lockState.AvailableDrag() && lockState.AvailableUndo();
    }

    private void OnSettings()
    {
        var board = solitaire_board;
        if (board is null || !ThreeLocksFree())
        {
            return;
        }
        board.hint_system?.StopHint();
        board.auto_hint_system?.StopAutoHint();
        board.timing_system?.PauseTiming();
        if (MyAdHelper.IsBannerReady())
        {
            MyAdHelper.DestroyBanner();
        }
        DelayDo(Wait.Seconds(OpenDelay), () =>
        {
            // A second tap within the delay asks again; the settings open once.
            if (MySceneManager.GetDefault().GetScenes().OfType<SettingScene>().Any())
            {
                return;
            }
            var settings = MySceneManager.GetDefault().Popup<SettingScene>("setting_scene", SceneEffects.FullScreenDownFadeInEffect, null, null, 0.8f);
            settings?.StartSetting(board, () =>
            {
                if (MyAdHelper.IsBannerReady())
                {
                    MyAdHelper.ShowBanner();
                }
                SystemInfoHelper.RevertBackground();
                ThemeHelper.UpdatePlayBackgroundVisable(true);
            });
            BackgroundHelper.Get().ClearBackground();
            BackgroundHelper.Get().DisableBackground();
            SystemInfoHelper.UpdateBackground(1);
            ThemeHelper.UpdatePlayBackgroundVisable(false);
        });
    }

    private void OnTheme()
    {
        var board = solitaire_board;
        board?.hint_system?.StopHint();
        board?.auto_hint_system?.StopAutoHint();
        board?.timing_system?.PauseTiming();
        MyAudioHelper.PlaySound("button");
        DelayDo(Wait.Seconds(OpenDelay), () => ThemeHelper.ViewThemeScene(null));
    }

    private void OnPause()
    {
        var board = solitaire_board;
        if (board is null || !ThreeLocksFree())
        {
            return;
        }
        board.timing_system?.PauseTiming();
        var pause = MySceneManager.GetDefault().Popup<PlayStartScene>("play_start_scene", SceneEffects.DownFadeInEffect, null, null, 0.8f);
        pause?.StartPlay(board, deal?.ReplayCall);
    }

    private void OnHint()
    {
        var board = solitaire_board;
        if (board is null || !ThreeLocksFree() || deal is null)
        {
            return;
        }
        deal.Start.hint_number++;
        board.hint_system?.StartHint(board, true);
        MyAudioHelper.PlaySound("button");
    }

    private void OnUndo()
    {
        var board = solitaire_board;
        var locks = board?.disable_system;
        if (board is null || locks is null || !locks.Available() || !locks.AvailableUndo() || deal is null)
        {
            return;
        }
        deal.Start.undo_number++;
        locks.DisableUndo(0.25f);
        board.auto_hint_system?.StartHint(board);
        board.step_buffer_system?.Undo(board);
        board.LevelCompletedByAllPokerOpen();
        board.moves_system?.AppendStep();
        board.RefreshRemainPoker();
        MyAudioHelper.PlaySound("button");
    }

    private void OnStartPlay(bool reverse_clone_data)
    {
        var chain = new MyRunningHelper();
        if (!reverse_clone_data && GameData.Get().play_number <= 1 && FirebaseHelper.GetIntValue("tutorial_Dialogs") != 0)
        {
            chain.AppendRunning(next => TutorialHelper.TipViewTurorialScene(next));
        }
        chain.AppendRunning(ThemeHelper.CheckNewPoker);
        chain.AppendRunning(MonthlyActivityHelper.CheckActivity);
        chain.StartRunning();
        if (!screensPrepared)
        {
            screensPrepared = true;
            StartRoutine(PrepareScreens());
        }

        if (Find<Button>("solitaire_board/visible_button") is { } visible && deal is not null)
        {
            // The deal was laid out with its bar shown, and the toggle acts on the deal on the table: a press while
            // the cards were dealt, before this wiring, has already moved the bar and its flag together.
            visible.OnClick.RemoveAllListeners();
            toggle = () =>
            {
                if (deal is { } current)
                {
                    ToggleToolbar(current);
                }
            };
            visible.OnClick.AddListener(toggle);
        }
    }

    /// <summary>
    /// The screens the table opens over it, whose first frame would otherwise make all their pictures: the pause
    /// dialog, the win screen, and the day's credit that follows a win. The credit opens on the medal of the streak
    /// so far (silver before the first day), and its burst turns and grows the same rays and the gold medal, which
    /// then draw from the same copies.
    /// </summary>
    private static IEnumerable<(string Name, Action<GameObject>? Arrange)> PreparedScreens()
    {
        yield return ("play_start_scene", null);
        yield return ("level_completed_scene", null);
        yield return ("daily_streak_reward_scene", null);
        var record = StreakRules.Record(GameData.Get());
        if (record.current_streak == 0)
        {
            yield return ("daily_streak_reward_scene", tree => tree.GetComponent<DailyStreakRewardScene>()?.UpdateCurrentStreak(record));
        }
    }

    private bool screensPrepared;

    /// <summary>Once the table stands and nobody touches it, its screens are made ready one at a time.</summary>
    private IEnumerator<Wait> PrepareScreens()
    {
        foreach (var (name, arrange) in PreparedScreens())
        {
            yield return Wait.Seconds(0.5f);
            yield return Wait.For(WhileTheTableStands());
            if (LoaderHelper.GetAsset<Template>(name) is { } template)
            {
                Preparation.Prepare(template, arrange);
            }
        }
        foreach (var sound in WinSounds)
        {
            yield return Wait.Seconds(0.25f);
            yield return Wait.For(WhileTheTableStands());
            MyAudioHelper.Load(sound);
        }
    }

    /// <summary>Until nobody touches the table and its deal is in play and laid out: a frame then may take long unseen.</summary>
    private IEnumerator<Wait> WhileTheTableStands()
    {
        while (GameEngine.Current.Input.AnyPressed || solitaire_board is { dealing: true } or { solitaire_playing: false })
        {
            yield return Wait.Seconds(0.25f);
        }
    }

    /// <summary>The sounds of a win, from the last card to the win screen's coins: the longest clips of the game.</summary>
    public static readonly string[] WinSounds = ["level_complete", "victory_animation", "victory", "coin_shengcheng"];

    /// <summary>The banner's height and the bottom inset, in pixels.</summary>
    private static float BottomPixels() => ScreenSizeHelper.GetHeightInPixels() + ScreenSizeHelper.ScreenOffsetBottom();

    /// <summary>The banner's height and the bottom inset, in the screen's canvas units.</summary>
    private float BottomOffset() => ToCanvas(BottomPixels());

    /// <summary>
    /// Where the event's button stands, shown or slid away: over the first column in a narrow window, beside the
    /// board in a wide one, and off the window's edge when away.
    /// </summary>
    private static float ActivityX(Deal d, bool shown) =>
        !shown ? -SideButtonsHiddenX - d.Margin : d.Beside ? -PlayLayout.SideGap - ActivityButtonHalfWidth : SideButtonsX;

    /// <summary>Where the magic-wand button stands, as the event's button on the other side.</summary>
    private static float MagicX(Deal d, bool shown) =>
        !shown ? SideButtonsHiddenX + d.Margin : d.Beside ? PlayLayout.SideGap + MagicButtonHalfWidth : -SideButtonsX;

    /// <summary>
    /// Places what stands on the banner and the bottom inset: the toolbar (shown or slid away), the side buttons, the
    /// hint overlay's background and the automatic-finish panel. A slide of the toolbar under way ends where it was
    /// going.
    /// </summary>
    private static void PlaceAboveBanner(Deal d, float b, float canvasWidth, bool away = false)
    {
        // A won game has sent the toolbar and the side buttons away; a resize keeps them out of the window.
        var shown = d.Shown && !away;
        d.Bottom = b;
        d.Margin = PlayLayout.SideMargin(canvasWidth);
        d.Beside = PlayLayout.ButtonsBeside(canvasWidth);
        foreach (var slide in d.Slides)
        {
            slide.Kill();
        }
        d.Slides.Clear();
        if (d.Toolbar is { } toolbar)
        {
            SetHeight(toolbar, b + PlayLayout.ToolbarHeight);
            toolbar.AnchoredPosition = shown ? Vector2.Zero : new Vector2(0, -ToolbarHiddenDrop - b);
        }
        Place(d.ActivityButton, new Vector2(ActivityX(d, shown), b + SideButtonsLift));
        Place(d.MagicButton, new Vector2(MagicX(d, shown), b + SideButtonsLift));
        Place(d.Toggle, new Vector2(0, b + ToggleLift));
        Place(d.HintBackground, new Vector2(0, b + HintOverlayLift));
        ShapeFinishPanel(d, b);
    }

    /// <summary>The automatic-finish panel standing beside the board: its message above its button.</summary>
    private static readonly Vector2 FinishPanelTall = new(480, 324);

    private static readonly Vector2 FinishPanelWide = new(840, 168);

    /// <summary>
    /// The automatic-finish panel is offered when every card is face up, when the columns are often long: in a window
    /// with room beside the board it stands there, above the magic wand, message over button, and covers no card;
    /// otherwise it lies across the board above the toolbar, message beside button.
    /// </summary>
    private static void ShapeFinishPanel(Deal d, float b)
    {
        if (d.FinishPanel is not { } panel)
        {
            return;
        }
        var message = panel.Find("message");
        var button = panel.Find("btn_skip");
        var tall = d.Margin >= PlayLayout.SideGap + FinishPanelTall.X + 24;
        if (tall)
        {
            panel.SizeDelta = FinishPanelTall;
            panel.AnchoredPosition = new Vector2(PlayLayout.BoardWidth / 2 + PlayLayout.SideGap + FinishPanelTall.X / 2,
                b + SideButtonsLift + MagicButtonHalfWidth + 24 + FinishPanelTall.Y / 2);
            Dock(message, new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(FinishPanelTall.X - 48, 132));
            Dock(button, new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(252, 108));
        }
        else
        {
            panel.SizeDelta = FinishPanelWide;
            panel.AnchoredPosition = new Vector2(0, b + FinishPanelLift);
            Dock(message, new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(500, 120));
            Dock(button, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(252, 108));
        }
    }

    /// <summary>Anchors and pivots a child at one point of its parent, then places and sizes it.</summary>
    private static void Dock(Transform? t, Vector2 at, Vector2 position, Vector2 size)
    {
        if (t is null)
        {
            return;
        }
        t.SetAnchors(at, at);
        t.Pivot = at;
        t.AnchoredPosition = position;
        t.SizeDelta = size;
    }

    /// <summary>What the layout of the screen depends on; when any of it changes, the screen is laid out again.</summary>
    private (int Width, int Height, float Top, float Bottom, bool Wand, bool Event, bool Settled) fitted;

    /// <summary>
    /// The layout follows the window as it is resized and the banner as it grows and shrinks: the canvas's scale, what
    /// hangs from the top inset, what stands on the banner (so the banner never covers the toolbar's buttons), the
    /// side buttons beside the board or over it, and the columns' room, which also follows the side buttons as they
    /// come and go.
    /// </summary>
    protected override void Update()
    {
        base.Update();
        if (deal is not { Toolbar: not null } d || solitaire_board is not { } board)
        {
            return;
        }
        var (w, h) = GameEngine.Current.Host.PixelSize;
        var now = (w, h, ScreenSizeHelper.ScreenOffsetTop(), BottomPixels(), d.MagicButton?.GameObject.ActiveInHierarchy ?? false,
            d.ActivityButton?.Children.Count > 0, board.Available() && board.disable_system.Available());
        if (now == fitted)
        {
            return;
        }
        var resized = (now.w, now.h, now.Item3, now.Item4) != (fitted.Width, fitted.Height, fitted.Top, fitted.Bottom);
        fitted = now;
        if (resized)
        {
            FitCanvas();
            PlaceBelowTop(ToCanvas(now.Item3));
            PlaceAboveBanner(d, BottomOffset(), CanvasWidth(), away: !board.solitaire_playing);
        }
        if (refit is not { IsFinished: false })
        {
            refit = StartRoutine(FitTableauAfterLayout(board));
        }
    }

    private Routine? refit;

    /// <summary>The columns measure their room once this frame's layout has placed the board for the window.</summary>
    private static IEnumerator<Wait> FitTableauAfterLayout(SolitaireBoard board)
    {
        yield return Wait.EndOfFrame;
        board.FitTableau();
    }

    private void ToggleToolbar(Deal d)
    {
        d.Shown = !d.Shown;
        var b = d.Bottom;
        foreach (var t in new[] { d.Toolbar, d.ActivityButton, d.MagicButton })
        {
            if (t is not null)
            {
                Tweens.KillTarget(t);
            }
        }
        d.Slides.Clear();
        if (d.Toolbar is { } toolbar)
        {
            d.Slides.Add(toolbar.AnchorPosTo(d.Shown ? Vector2.Zero : new Vector2(0, -ToolbarHiddenDrop - b), ToolbarSlide));
        }
        if (d.ActivityButton is { } activity)
        {
            d.Slides.Add(activity.AnchorPosTo(new Vector2(ActivityX(d, d.Shown), b + SideButtonsLift), ToolbarSlide));
        }
        if (d.MagicButton is { } magic && magic.GameObject.ActiveSelf)
        {
            d.Slides.Add(magic.AnchorPosTo(new Vector2(MagicX(d, d.Shown), b + SideButtonsLift), ToolbarSlide));
        }
        if (Chevron() is { } chevron)
        {
            // The chevron points the way the bar will go: down while it shows, up once it is hidden.
            Tweens.KillTarget(chevron);
            chevron.LocalRotateTo(new Vector3(0, 0, d.Shown ? 0 : ChevronHiddenTurn), ToolbarSlide);
        }
    }

    /// <summary>The chevron at rest, pointing the way the deal's bar would go.</summary>
    private void TurnChevron(Deal d)
    {
        if (Chevron() is { } chevron)
        {
            Tweens.KillTarget(chevron);
            chevron.LocalEulerAngles = new Vector3(0, 0, d.Shown ? 0 : ChevronHiddenTurn);
        }
    }

    /// <summary>Degrees the toggle's chevron turns while the bar is hidden.</summary>
    public const float ChevronHiddenTurn = 180;

    private Transform? Chevron() => FindT("solitaire_board/visible_button/icon");

    private void OnResult(SolitaireResult result)
    {
        var board = solitaire_board;
        var d = deal;
        if (board is null || d is null)
        {
            return;
        }
        if (result.level_completed)
        {
            d.GameCall?.Invoke(board, result);
            return;
        }
        if (GoogleAdHelper.IsVideoAdReady())
        {
            var second = MySceneManager.GetDefault().Popup<ResurrectionScene>("resurrection_scene", SceneEffects.DownFadeInEffect, null, null, 0.8f);
            second?.StartResurrection(watched =>
            {
                if (watched)
                {
                    board.Resurrection();
                }
            });
            return;
        }
        var replay = MySceneManager.GetDefault().Popup<ReplayScene>("replay_scene", SceneEffects.DownFadeInEffect, null, null, 0.8f);
        replay?.StartReplay(d.ReplayCall, () => d.GameCall?.Invoke(board, result));
    }

    private void QuitConfirmation() => MessageScene.QuitConfirmation();

    /// <summary>Refreshes the magic-wand button from the record and wires it.</summary>
    public void SetMagicStick()
    {
        var button = Find<Button>("solitaire_board/magic_stick_button");
        if (button is null)
        {
            return;
        }
        button.OnClick.RemoveAllListeners();
        var data = GameData.Get();
        if (data.magic_stick_data is null || !data.magic_stick_data.first)
        {
            data.magic_stick_data = new MagicStickData { first = true, show = true, count = 2 };
        }
        var stick = data.magic_stick_data;
        if (!stick.show)
        {
            button.GameObject.SetActive(false);
            return;
        }
        button.GameObject.SetActive(true);
        DrawMagicStickCount(button, stick.count);
        button.OnClick.AddListener(() => OnMagicStick(button));
    }

    private static void DrawMagicStickCount(Button button, int count)
    {
        var label = button.Transform.Find("number_label");
        var add = button.Transform.Find("icon_add");
        label?.GameObject.SetActive(count > 0);
        add?.GameObject.SetActive(count <= 0);
        // The figure is a child of the badge's disc, not the disc itself.
        if (count > 0 && label?.GameObject.GetComponentInChildren<Text>(includeInactive: true) is { } text)
        {
            text.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void OnMagicStick(Button button)
    {
        var board = solitaire_board;
        if (board is null || !board.solitaire_playing)
        {
            return;
        }
        var stick = GameData.Get().magic_stick_data!;
        if (stick.count > 0)
        {
            // The wand is spent when its card lands, in the step that saves the board with it, so that no record
            // holds the one without the other; the badge shows the spent wand from the press. A press that lifts
            // nothing spends no wand.
            if (board.Resurrection(lifted =>
            {
                if (lifted)
                {
                    stick.count--;
                }
                SetMagicStick();
            }))
            {
                DrawMagicStickCount(button, stick.count - 1);
            }
            return;
        }
        var popup = MySceneManager.GetDefault().Popup<BaseScene>("magic_stick_get_scene", SceneEffects.DownFadeInEffect, null, null, 0.8f);
        if (popup is null)
        {
            return;
        }
        var root = popup.Transform.Find("main_canvas/root");
        void Close() => MySceneManager.GetDefault().Close(popup, SceneEffects.DownFadeOutEffect, null, null);
        root.Wire("cancel_button", Close);
        root.Wire("title_background/close_button", Close);
        root.Wire("watch_button", () => MyAdHelper.ShowRewardVideoWithLoading(completed =>
        {
            if (!completed)
            {
                return;
            }
            var icon = root?.Find("little_background/icon");
            var from = icon?.Position ?? popup.Transform.Position;
            Close();
            stick.count++;
            // A reward is on the disk before it is shown flying in.
            GameData.KeepNow();
            flights.Add(StartRoutine(MagicStickRunning(from, button)));
        }, null));
    }

    /// <summary>Flies a gained wand from where it was won into its button.</summary>
    public IEnumerator<Wait> MagicStickRunning(Vector3 start, Button target)
    {
        AppendGraphicRaycaster(out var token);
        try
        {
            var template = LoaderHelper.GetAsset<Orvendel.Engine.Content.Template>("magic_stick_ui");
            var board = solitaire_board;
            if (template is null || board is null)
            {
                yield break;
            }
            var wand = template.Instantiate(board.Transform);
            wand.Transform.Position = start;
            MyAudioHelper.PlaySound("magic_fly");
            foreach (var s in new[] { 1.05f, 1f, 1.05f, 1f })
            {
                yield return wand.Transform.ScaleTo(s, 0.15f).SetId(MagicFlyId);
                yield return Wait.Seconds(0.15f);
            }
            var p = wand.Transform.Position;
            wand.Transform.PathTo([p + new Vector3(1, 3, 0), target.Transform.Position], 1f, PathType.CatmullRom, 10).SetId(MagicFlyId);
            wand.Transform.ScaleTo(0.45f, 1f).SetId(MagicFlyId);
            yield return Wait.Seconds(1f);
            EngineObject.Destroy(wand);
            MyAudioHelper.PlaySound("get_magic");
            SetMagicStick();
            foreach (var s in new[] { 1.05f, 0.98f, 1f })
            {
                yield return target.Transform.ScaleTo(s, 0.15f).SetId(MagicFlyId);
                yield return Wait.Seconds(0.15f);
            }
        }
        finally
        {
            DeleteGraphicRaycaster(token);
        }
    }

    /// <summary>Asks the board to refresh its texts after a language change.</summary>
    public void LocalizationRefresh() => solitaire_board?.LocalizationRefresh();

    /// <summary>Enables or disables every canvas below the screen, inactive ones included.</summary>
    public override void UpdateVisable(bool visable)
    {
        foreach (var c in GameObject.GetComponentsInChildren<Canvas>(includeInactive: true))
        {
            c.Enabled = visable;
        }
    }
}
