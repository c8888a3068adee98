namespace Orvendel.Game.CardGame;

/// <summary>The board's ways out of a game: the automatic finish, the win, the loss and the debug win.</summary>
public sealed partial class SolitaireBoard
{
    public const string RunningCompleted = "running_completed";
    public const int TimeBonus = 700000;

    /// <summary>Offers the automatic finish when no tableau card lies face down (in fast mode, starts it); else withdraws it.</summary>
    public void LevelCompletedByAllPokerOpen()
    {
        if (!solitaire_playing)
        {
            return;
        }
        var allOpen = normal_stacks.All(s => s.current_pokers.All(c => c.poker_opening));
        if (allOpen)
        {
            if (GameData.Get().fast_mode_setting)
            {
                LevelCompleted();
            }
            else if (!visable_level_completed && skip_background is not null)
            {
                visable_level_completed = true;
                skip_background.GameObject.SetActive(true);
                foreach (var label in skip_background.GameObject.GetComponentsInChildren<UILocalization>(true))
                {
                    label.Refresh();
                }
                TransformExtension.DOScale(skip_background, 0.8f, 1.1f, 0.25f, 1, 0.15f);
            }
        }
        else if (visable_level_completed)
        {
            HideFinishPanel(animated: true);
        }
    }

    private void HideFinishPanel(bool animated = false)
    {
        if (skip_background is null)
        {
            return;
        }
        if (animated)
        {
            visable_level_completed = false;
            var panel = skip_background;
            panel.ScaleTo(0, 0.4f).OnComplete(() => panel.GameObject.SetActive(false));
            return;
        }
        visable_level_completed = false;
        skip_background.GameObject.SetActive(false);
    }

    /// <summary>The win check after a card arrives: at 52 collected cards the game is won.</summary>
    public void LevelCompletedByAllPokerCollect()
    {
        if (!solitaire_playing || collect_stacks.Sum(s => s.current_pokers.Count) != CardNumbers.DeckSize)
        {
            return;
        }
        solitaire_playing = false;
        step_buffer_system.Clear();
        StartRoutine(DecideWhenTheMoveIsBooked());
        if (visable_level_completed)
        {
            HideFinishPanel(animated: true);
        }
        skip_background?.GameObject.SetActive(false);
        StartRoutine(LevelCompletedByAllPokerCollectRunning());
    }

    public IEnumerator<Wait> LevelCompletedByAllPokerCollectRunning()
    {
        yield return Wait.For(SkipLayoutButtons());
        yield return Wait.For(LevelCompletedAnimationRunning(false));
    }

    /// <summary>The automatic finish: the remaining cards fly to the foundations, then the victory.</summary>
    public void LevelCompleted()
    {
        if (!solitaire_playing)
        {
            return;
        }
        if (visable_level_completed)
        {
            HideFinishPanel(animated: true);
        }
        timing_system.ResumeTiming();
        // The game stays saved, every card face up, until its last card lands, and is written as the finish begins: a
        // process killed while the cards fly comes back to this very finish, not to a lost win or an older position.
        SaveBoard();
        GameData.KeepNow();
        WinOutcome.Finishing();
        auto_hint_system.StopAutoHint();
        step_buffer_system.Clear();
        solitaire_playing = false;
        disable_system.Disable(RunningCompleted);
        StartRoutine(LevelCompletedRunning());
    }

    public IEnumerator<Wait> LevelCompletedRunning()
    {
        GetComponent<CanvasGroup>()!.Interactable = false;
        auxiliary_system.StopAllRoutines();
        var sound = StartRoutine(auxiliary_system.LevelCompletedSound(this));
        yield return Wait.For(auxiliary_system.LevelCompleted(this));
        StopRoutine(sound);
        DecideWin(false);
        yield return Wait.For(SkipLayoutButtons());
        next_open_stack.current_pokers.Clear();
        next_hide_stack.current_pokers.Clear();
        foreach (var pile in normal_stacks)
        {
            pile.current_pokers.Clear();
        }
        yield return Wait.For(LevelCompletedAnimationRunning(false));
    }

    /// <summary>
    /// The toolbar and the side buttons slide away for the victory; the play screen brings them back. The side buttons
    /// go past the window's edges, which in a wide window lie beyond the board's.
    /// </summary>
    public IEnumerator<Wait> SkipLayoutButtons()
    {
        var margin = MathF.Max(0, ((Transform.Parent?.Width ?? Transform.Width) - Transform.Width) / 2);
        if (Transform.Find("layout_buttons") is { } toolbar)
        {
            toolbar.AnchorPosTo(toolbar.AnchoredPosition with { Y = -500 }, 0.25f);
        }
        if (Transform.Find("activity_button") is { } activity)
        {
            activity.AnchorPosTo(activity.AnchoredPosition with { X = -500 - margin }, 0.25f);
        }
        if (Transform.Find("magic_stick_button") is { } wand)
        {
            wand.AnchorPosTo(wand.AnchoredPosition with { X = 500 + margin }, 0.25f);
        }
        yield return Wait.Seconds(0.5f);
    }

    /// <summary>Cards whose faces are made ready in one frame while the table stands: a frame's copies stay few.</summary>
    public const int FacesPreparedAFrame = 4;

    /// <summary>
    /// The faces of the cards, those lying face down too, are copied at their size on screen a few cards a frame while
    /// the table stands and nobody touches it: the automatic finish and the victory turn up and show every card at
    /// once, and would otherwise make all those copies in one frame.
    /// </summary>
    private IEnumerator<Wait> PrepareFaces()
    {
        var cards = GetComponentsInChildren<NormalPoker>(true);
        for (var i = 0; i < cards.Count;)
        {
            yield return Wait.Frame;
            if (dealing || GameEngine.Current.Input.AnyPressed)
            {
                continue;
            }
            for (var end = Math.Min(cards.Count, i + FacesPreparedAFrame); i < end; i++)
            {
                if (cards[i] is { IsDestroyed: false, poker_front: { IsDestroyed: false } front })
                {
                    foreach (var image in front.GetComponentsInChildren<Image>(true))
                    {
                        image.PrepareCopies();
                    }
                }
            }
        }
    }

    /// <summary>The victory: the time bonus, the win animation with its skip button, then the result, once.</summary>
    public IEnumerator<Wait> LevelCompletedAnimationRunning(bool level_debug)
    {
        MyAdHelper.DestroyBanner();
        if (GameData.Get().skip_end_animation)
        {
            skip_animation_background?.GameObject.SetActive(false);
            StopAllRoutines();
            solitaire_completed = true;
            SendWin(level_debug);
            foreach (var card in collect_stacks.SelectMany(s => s.current_pokers).ToList())
            {
                Tweens.KillTarget(card.Transform);
                Destroy(card.GameObject);
            }
            yield break;
        }
        GetComponent<CanvasGroup>()!.Interactable = false;
        MyAudioHelper.PlaySound("level_complete");
        score_system.AppendScore(decided_bonus);
        yield return Wait.Seconds(0.7f);
        timing_system.PauseTiming();
        MyAudioHelper.PlaySound("victory_animation");
        yield return Wait.EndOfFrame;
        var groups = collect_stacks.Select(s => s.current_pokers.ToList()).ToList();
        var all = groups.SelectMany(g => g).ToList();
        StartRoutine(SkipAniamtion(level_debug, all));
        yield return Wait.For(MyAnimationHelper.LevelCompletedAnimationRunning(this, groups, all));
        skip_animation_background?.OnClick.Invoke();
    }

    public IEnumerator<Wait> SkipAniamtion(bool level_debug, List<NormalPoker> normal_pokers)
    {
        yield return Wait.Seconds(1);
        if (skip_animation_background is null)
        {
            yield break;
        }
        skip_animation_background.GameObject.SetActive(true);
        skip_animation_background.OnClick.RemoveAllListeners();
        skip_animation_background.OnClick.AddListener(() =>
        {
            if (solitaire_completed)
            {
                return;
            }
            skip_animation_background.GameObject.SetActive(false);
            MyAudioHelper.StopSound("victory_animation");
            StopAllRoutines();
            solitaire_completed = true;
            SendWin(level_debug);
            foreach (var card in normal_pokers)
            {
                if (card != null)
                {
                    Destroy(card.GameObject);
                }
            }
        });
    }

    /// <summary>
    /// The moment the last card lands the win is decided: the clock stops, the time bonus is reckoned (none when the
    /// win animation is skipped), the saved game goes, and the flow keeps the whole outcome before the victory shows
    /// it. The result sent after the victory is this one.
    /// </summary>
    private void DecideWin(bool level_debug)
    {
        timing_system.PauseTiming();
        var seconds = timing_system.PlaySecond();
        decided_bonus = GameData.Get().skip_end_animation ? 0 : TimeBonus / Math.Max(seconds, 1);
        GameData.Get().string_play_data = "";
        decided_result = new SolitaireResult
        {
            level_completed = true,
            play_second = seconds,
            play_moves = moves_system.PlayMoves(),
            play_score = score_system.TotalScore() + decided_bonus,
            daily_challenges = solitaire_start.daily_challenges,
            level_debug = level_debug,
        };
        WinOutcome.Decide(solitaire_start, decided_result);
    }

    /// <summary>
    /// The move that lands the last card books its points and its count after the card has arrived; the win is
    /// decided once that move is whole, at the end of its frame, before anything of the victory shows.
    /// </summary>
    private IEnumerator<Wait> DecideWhenTheMoveIsBooked()
    {
        yield return Wait.EndOfFrame;
        DecideWin(false);
    }

    private SolitaireResult? decided_result;
    private int decided_bonus;

    private void SendWin(bool level_debug)
    {
        if (decided_result is null)
        {
            DecideWin(level_debug);
        }
        game_call_event.Invoke(decided_result!);
    }

    /// <summary>The loss report: the board stays in play, so the player may go on, undo or use the wand.</summary>
    public void LevelFaild()
    {
        if (!solitaire_playing)
        {
            return;
        }
        auto_hint_system.PauseAutoHint();
        timing_system.PauseTiming();
        game_call_event.Invoke(new SolitaireResult());
    }

    /// <summary>The debug panel's win: every card goes to its suit's foundation, then the victory.</summary>
    public void DebugLevelCompleted()
    {
        PlayerStart();
        GameData.Get().string_play_data = "";
        solitaire_playing = false;
        step_buffer_system.Clear();
        disable_system.Disable(RunningCompleted);
        auto_hint_system.StopAutoHint();
        StartRoutine(DebugLevelCompletedRunning());
    }

    public IEnumerator<Wait> DebugLevelCompletedRunning()
    {
        string? token = null;
        var scene = play_scene;
        scene?.AppendGraphicRaycaster(out token);
        try
        {
            var cards = normal_stacks.SelectMany(s => s.current_pokers)
                .Concat(next_open_stack.current_pokers).Concat(next_hide_stack.current_pokers)
                .Concat(collect_stacks.SelectMany(s => s.current_pokers)).ToList();
            foreach (var card in cards)
            {
                card.OpenPokerFront();
            }
            for (var i = 0; i < collect_stacks.Length; i++)
            {
                var suit = cards.Where(c => CardNumbers.Suit(c.poker_number) == i).ToList();
                collect_stacks[i].current_pokers = suit;
                foreach (var card in suit)
                {
                    card.Transform.SetParent(collect_stacks[i].Transform, true);
                    card.Transform.LocalPosition = Vector3.Zero;
                }
            }
            RefreshRemainPoker();
            yield return Wait.For(SkipLayoutButtons());
        }
        finally
        {
            if (token is not null)
            {
                scene?.DeleteGraphicRaycaster(token);
            }
        }
        DecideWin(true);
        yield return Wait.For(LevelCompletedAnimationRunning(true));
    }
}
