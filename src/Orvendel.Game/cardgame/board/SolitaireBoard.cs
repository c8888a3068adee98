using Quillmoor.Types;

namespace Orvendel.Game.CardGame;

/// <summary>
/// Runs one game at a time on the play screen: builds the thirteen piles from a <see cref="SolitaireStart"/>, deals
/// them out or restores a saved position, lays the board out for either hand, saves the game into the player record
/// and reports the start and the end of the game. One board lives for the whole run; each deal calls
/// <see cref="StartBoard"/>, which rebuilds everything and leaves nothing of the last game behind.
/// </summary>
public sealed partial class SolitaireBoard : Behaviour
{
    public const float POKER_SIZE_X = 165.0f;
    public const float POKER_SIZE_Y = 229.0f;

    /// <summary>Room kept between the lowest tableau card's centre and the toolbar.</summary>
    public const float ToolbarClearance = 130;

    public UIEvent level_start_event = new();
    public BoolEvent start_play_event = new();
    public NormalStack[] normal_stacks = [];
    public CollectStack[] collect_stacks = [];
    public NextOpenStack next_open_stack = null!;
    public NextHideStack next_hide_stack = null!;
    public StepBufferSystem step_buffer_system = null!;
    public DisableSystem disable_system = null!;
    public HintSystem hint_system = null!;
    public AutoHintSystem auto_hint_system = null!;
    public AvailableSystem available_system = new();
    public TimingSystem timing_system = null!;
    public ScoreSystem score_system = null!;
    public MovesSystem moves_system = null!;
    public AuxiliarySystem auxiliary_system = null!;
    public ResurrectionSystem resurrection_system = null!;
    public ReplaySystem replay_system = new();
    public CollectSoundSystem collect_sound_system = new();
    public SolitaireStart solitaire_start = null!;
    public bool solitaire_playing;
    public bool solitaire_start_playing;
    public bool solitaire_completed;
    public BaseScene? play_scene;
    public Button? skip_animation_background;
    public Transform? skip_background;
    public bool visable_level_completed;
    public SolitaireResultEvent game_call_event = new();
    public bool remain_poker_num_available = true;

    /// <summary>The deal is being laid out or restored: the last whole position stands, nothing is saved.</summary>
    public bool dealing;

    /// <summary>
    /// Raised 0.5 s after a deal is laid out, right after <see cref="start_play_event"/>: the moment the post-screen
    /// popup queue binds itself to the play screen.
    /// </summary>
    public event Action<BaseScene>? deal_laid_out;

    protected override void Awake()
    {
        disable_system = GetComponent<DisableSystem>() ?? GameObject.AddComponent<DisableSystem>();
        hint_system = GetComponent<HintSystem>() ?? GameObject.AddComponent<HintSystem>();
        auto_hint_system = GetComponent<AutoHintSystem>() ?? GameObject.AddComponent<AutoHintSystem>();
        timing_system = GetComponent<TimingSystem>() ?? GameObject.AddComponent<TimingSystem>();
        score_system = GetComponent<ScoreSystem>() ?? GameObject.AddComponent<ScoreSystem>();
        moves_system = GetComponent<MovesSystem>() ?? GameObject.AddComponent<MovesSystem>();
        auxiliary_system = GetComponent<AuxiliarySystem>() ?? GameObject.AddComponent<AuxiliarySystem>();
        resurrection_system = GetComponent<ResurrectionSystem>() ?? GameObject.AddComponent<ResurrectionSystem>();
        if (GetComponent<CanvasGroup>() is null)
        {
            GameObject.AddComponent<CanvasGroup>();
        }
        GameData.AddFlushWriter(SaveBoard);
    }

    protected override void OnDestroy() => GameData.RemoveFlushWriter(SaveBoard);

    /// <summary>Starts a game; may be called in any state.</summary>
    public void StartBoard(BaseScene play_scene, SolitaireStart record, Action<SolitaireResult>? callback)
    {
        var group = GetComponent<CanvasGroup>()!;
        group.Interactable = true;
        solitaire_completed = false;
        decided_result = null;
        game_call_event.RemoveAllListeners();
        if (callback is not null)
        {
            game_call_event.AddListener(callback);
        }
        skip_background = Transform.Find("skip_background");
        TransformExtension.FindType(play_scene.Transform, "main_canvas/root/skip_animation_background", out skip_animation_background);
        skip_animation_background?.GameObject.SetActive(false);
        if (skip_background is not null && TransformExtension.FindType(skip_background, "btn_skip", out Button? skip) && skip is not null)
        {
            skip.OnClick.RemoveAllListeners();
            skip.OnClick.AddListener(() =>
            {
                LevelCompleted();
                HideFinishPanel();
            });
        }
        HideFinishPanel();
        this.play_scene = play_scene;
        solitaire_playing = true;
        solitaire_start = Playable(record);
        ClearLastGame();

        Layout.ForceRebuild(Transform.Root);
        normal_stacks = [.. Transform.Find("normal_pokers")!.GetComponentsInChildren<NormalStack>(true)];
        for (var k = 0; k < normal_stacks.Length; k++)
        {
            normal_stacks[k].StartSafetyZone(TableauRoom(k));
            normal_stacks[k].StartStack(this, k, solitaire_start.normal_pokers[k]);
        }
        collect_stacks = [.. Transform.Find("collect_next_layouts/collect_layouts")!.GetComponentsInChildren<CollectStack>(true)];
        for (var i = 0; i < collect_stacks.Length; i++)
        {
            collect_stacks[i].StartStack(this, i, i < solitaire_start.collect_pokers.Count ? solitaire_start.collect_pokers[i] : null);
        }
        next_open_stack = GetComponentInChildren<NextOpenStack>(true)!;
        next_hide_stack = GetComponentInChildren<NextHideStack>(true)!;
        next_open_stack.StartStack(this, solitaire_start.next_open_pokers);
        next_hide_stack.StartStack(this, solitaire_start.next_hide_pokers);

        disable_system.Replay();
        hint_system.StopHint();
        auto_hint_system.StartSystem(play_scene);
        auto_hint_system.StopAutoHint();
        // A loss in the last game paused the idle hint; a new game starts with it awake.
        auto_hint_system.ResumeAutoHint();
        timing_system.StartTiming(this, solitaire_start.play_time);
        score_system.StartScore(solitaire_start.play_scores);
        moves_system.StartMoves(solitaire_start.play_moves);
        auxiliary_system.StopAllRoutines();
        resurrection_system.StopAllRoutines();
        collect_sound_system = new CollectSoundSystem();
        step_buffer_system = new StepBufferSystem(this, solitaire_start.string_buffer);
        available_system = new AvailableSystem();
        replay_system = new ReplaySystem();

        StopAllRoutines();
        StartRoutine(LayoutRunning());
        UpdateRightHand();
        if (GetComponent<RobotPlayer>() is { } robot)
        {
            Destroy(robot);
        }
        if (!solitaire_start.reverse_clone_data)
        {
            // Until the deal is laid out, the fresh deal itself is the game in progress.
            GameData.Get().string_play_data = solitaire_start.ToJsonString();
        }
        StartRoutine(StartRunning());
    }

    /// <summary>
    /// The record itself, or, when its piles are not a whole game, a fresh deal of its cards in its place. A saved game
    /// is checked as it is read, so a broken record here was built by the game itself: an error, not a quiet stand-in.
    /// </summary>
    private SolitaireStart Playable(SolitaireStart record)
    {
        if (record.LayoutProblem() is not { } problem)
        {
            return record;
        }
        GameEngine.Current.Log.Error($"a game that is not whole ({problem}) was handed to the board; a new deal of its cards stands in for it");
        return record.Redealt();
    }

    /// <summary>Ends everything the last game left running: drags, hints, the wand, effects, and its cards.</summary>
    private void ClearLastGame()
    {
        foreach (var pile in GetComponentsInChildren<DefaultStack>(true))
        {
            pile.StopAllRoutines();
        }
        hint_system?.StopHint();
        resurrection_system?.StopAllRoutines();
        auxiliary_system?.StopAllRoutines();
        foreach (var card in GetComponentsInChildren<NormalPoker>(true))
        {
            Tweens.KillTarget(card.Transform);
            Destroy(card.GameObject);
        }
        foreach (var name in new[] { HintSystem.string_hint_game_object, ResurrectionSystem.WandTemplate })
        {
            while (Transform.Find(name) is { } leftover)
            {
                Destroy(leftover.GameObject);
            }
        }
        dealing = true;
    }

    /// <summary>
    /// How far tableau column k may reach: from its pile down to the toolbar's pointer, or to the top of a button that
    /// stands over the column (the magic wand, the event's button, the toolbar toggle), less a margin.
    /// </summary>
    private float TableauRoom(int k)
    {
        if (k >= normal_stacks.Length || Transform.Find("layout_buttons/message_pointer") is not { } pointer)
        {
            return 0;
        }
        var pile = normal_stacks[k].Transform;
        var floor = pile.InverseTransformPoint(pointer.Position).Y - 0.5f * pointer.Height;
        foreach (var name in ColumnButtons)
        {
            if (Transform.Find(name) is not { } button || !button.GameObject.ActiveInHierarchy || !Shows(button))
            {
                continue;
            }
            var r = button.Rect;
            var low = pile.InverseTransformPoint(button.TransformPoint(new Vector3(r.XMin, r.YMax, 0)));
            var high = pile.InverseTransformPoint(button.TransformPoint(new Vector3(r.XMax, r.YMax, 0)));
            var overlaps = MathF.Min(low.X, high.X) < POKER_SIZE_X / 2 && MathF.Max(low.X, high.X) > -POKER_SIZE_X / 2;
            if (overlaps && low.Y < 0)
            {
                floor = MathF.Max(floor, low.Y);
            }
        }
        return Math.Abs(floor) - ToolbarClearance;
    }

    /// <summary>The buttons that stand above the toolbar, over the outer or middle columns in a narrow window.</summary>
    private static readonly string[] ColumnButtons = ["magic_stick_button", "activity_button", "visible_button"];

    /// <summary>An empty holder, such as the event's before an event brings its button, shows nothing.</summary>
    private static bool Shows(Transform button) =>
        button.GameObject.GetComponent<Graphic>() is not null || button.Children.Any(c => c.GameObject.ActiveSelf);

    /// <summary>
    /// Gives every column the room the window and the buttons leave it now, as the window is resized or a button
    /// comes or goes. A column lays itself out again once no card of the board is moving.
    /// </summary>
    public void FitTableau()
    {
        var settled = Available() && disable_system.Available();
        for (var k = 0; k < normal_stacks.Length; k++)
        {
            normal_stacks[k].FitRoom(TableauRoom(k), settled);
        }
    }

    /// <summary>
    /// In play and dealt. Also false while a deal is laid out: flying cards take hits above the blocked play screen,
    /// and from the second game on the start flag stays set.
    /// </summary>
    public bool Available() => solitaire_playing && solitaire_start_playing && !dealing;

    /// <summary>The first card action of a record sets its start flag and fires the level start, once.</summary>
    public void PlayerStart()
    {
        if (solitaire_start is null || solitaire_start.player_start)
        {
            return;
        }
        solitaire_start.player_start = true;
        level_start_event.Invoke();
    }

    /// <summary>The base sorting order of cards and effects on the board: the play screen's, plus one.</summary>
    public int GetLayer() => (play_scene?.GetLayer() ?? 0) + 1;

    private IEnumerator<Wait> StartRunning()
    {
        RefreshRemainPoker();
        try
        {
            if (solitaire_start.reverse_clone_data)
            {
                foreach (var card in StepBufferSystem.UndoCards(this))
                {
                    card.StartAlpha(1);
                }
                yield return Wait.Seconds(0.1f);
                solitaire_start_playing = true;
            }
            else
            {
                string? token = null;
                var scene = play_scene;
                scene?.AppendGraphicRaycaster(out token);
                try
                {
                    yield return Wait.For(DealOut());
                    solitaire_start_playing = true;
                }
                finally
                {
                    // A deal cut short by the next one must not leave the play screen blocked.
                    if (token is not null)
                    {
                        scene?.DeleteGraphicRaycaster(token);
                    }
                }
            }
        }
        finally
        {
            dealing = false;
        }
        LevelCompletedByAllPokerOpen();
        auto_hint_system.StartHint(this);
        replay_system.StartSystem(this);
        yield return Wait.Seconds(0.5f);
        start_play_event.Invoke(solitaire_start.reverse_clone_data);
        if (play_scene is not null)
        {
            deal_laid_out?.Invoke(play_scene);
        }
        SaveBoard();
        StartRoutine(PrepareFaces());
    }

    /// <summary>The deal-out: 28 flights from the stock in rows, bottom cards first, then each pile's top turns up.</summary>
    private IEnumerator<Wait> DealOut()
    {
        RefreshRemainPoker();
        var order = new List<NormalPoker>();
        var rows = normal_stacks.Length == 0 ? 0 : normal_stacks.Max(s => s.current_pokers.Count);
        for (var r = 0; r < rows; r++)
        {
            foreach (var pile in normal_stacks)
            {
                if (r < pile.current_pokers.Count)
                {
                    order.Add(pile.current_pokers[r]);
                }
            }
        }
        var tableauCards = order.Count;
        order.AddRange(next_hide_stack.current_pokers);
        yield return Wait.EndOfFrame;
        // The log marks the moment a deal starts moving: how long a start takes is read from it.
        GameEngine.Current.Log.Info("deal: the first card leaves the stock");
        var stockPosition = next_hide_stack.Transform.Position;
        foreach (var card in order)
        {
            card.Transform.Position = stockPosition;
            card.StartAlpha(1);
        }
        yield return Wait.Seconds(0.01f);
        MyAudioHelper.PlaySound("send_card");
        var layer = GetLayer() + 300;
        for (var i = 0; i < tableauCards; i++)
        {
            var card = order[i];
            layer++;
            ParticleSystemHelper.UpdateLayer(card.GameObject, DefaultStack.MoveSeconds, (short)layer);
            card.Transform.LocalMoveTo(card.start_local_position, DefaultStack.MoveSeconds);
            yield return Wait.Seconds(0.018f);
        }
        yield return Wait.Seconds(DefaultStack.MoveSeconds);
        foreach (var pile in normal_stacks)
        {
            if (pile.Top is { } top)
            {
                top.OpenPokerFront();
                yield return Wait.Seconds(0.025f);
            }
        }
    }

    /// <summary>The top row takes the tableau's width once the layout has settled.</summary>
    private IEnumerator<Wait> LayoutRunning()
    {
        var tableau = Transform.Find("normal_pokers");
        var top = Transform.Find("collect_next_layouts");
        yield return Wait.EndOfFrame;
        if (tableau is not null && top is not null)
        {
            top.SetSize(width: tableau.Width);
            Layout.ForceRebuild(top);
        }
    }

    /// <summary>Lays the top row and the toolbar out for the hand the player chose.</summary>
    public void UpdateRightHand()
    {
        var right = GameData.Get().right_hand_mode_setting;
        var left = new Vector2(0, 0.5f);
        var rightEdge = new Vector2(1, 0.5f);
        if (Transform.Find("collect_next_layouts/collect_layouts") is { } collect)
        {
            Place(collect, right ? left : rightEdge, right ? new Vector2(3, 0) : Vector2.Zero);
        }
        var next = Transform.Find("collect_next_layouts/next_layouts");
        if (next is not null)
        {
            Place(next, right ? rightEdge : left, Vector2.Zero);
            if (next.Find("next_remain_pokers") is { } counter)
            {
                counter.AnchoredPosition = right ? new Vector2(-39, -33) : new Vector2(-316, -32);
            }
            if (next.Find("next_remain_poker_background") is { } backdrop)
            {
                backdrop.AnchoredPosition = right ? new Vector2(-37, -31) : new Vector2(-316, -32);
                backdrop.LocalScale = backdrop.LocalScale with { X = Math.Abs(backdrop.LocalScale.X) };
            }
            if (next.Find("next_open_pokers") is { } waste)
            {
                if (right)
                {
                    waste.SetAsFirstSibling();
                }
                else
                {
                    waste.SetAsLastSibling();
                }
            }
        }
        if (Transform.Find("layout_buttons") is { } toolbar)
        {
            string[] order = right
                ? ["btn_undo", "btn_hint", "btn_pause", "btn_theme", "btn_settings", "background"]
                : ["btn_settings", "btn_theme", "btn_pause", "btn_hint", "btn_undo", "background"];
            foreach (var name in order)
            {
                toolbar.Find(name)?.SetAsFirstSibling();
            }
        }
    }

    private static void Place(Transform t, Vector2 anchor, Vector2 position)
    {
        t.SetAnchors(anchor, anchor);
        t.Pivot = anchor;
        t.AnchoredPosition = position;
    }

    public void LocalizationRefresh()
    {
        moves_system.LocalizationRefresh();
        score_system.LocalizationRefresh();
        timing_system.LocalizationRefresh();
    }

    /// <summary>
    /// The magic wand: the next random deal comes from the easy deals and the use is counted. True when a card was
    /// lifted; a press that lifts nothing, or comes while cards are dragged, spends no wand. <paramref name="finished"/>
    /// hears at the wand's end whether its card was lifted.
    /// </summary>
    public bool Resurrection(Action<bool>? finished = null)
    {
        GameData.Get().level_easy = true;
        var started = resurrection_system.Resurrection(this, finished);
        solitaire_start.magic_number++;
        return started;
    }

    /// <summary>Replays the deal in place from its start layout.</summary>
    public void LevelReplay()
    {
        solitaire_completed = false;
        decided_result = null;
        solitaire_playing = true;
        replay_system.LevelReplay(this);
        LevelCompletedByAllPokerOpen();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveBoard();
        }
    }

    protected override void OnApplicationQuit() => SaveBoard();
}
