namespace Orvendel.Game.Metagame;

/// <summary>
/// The streak screen. Opened after missed days, it covers each of them with a freeze that flies from the freeze
/// button to the day's cell, or starts the streak again when there are too few freezes; its buttons work only once
/// that is shown.
/// </summary>
public sealed class DailyStreakScene : DailyStreakBaseScene
{
    public const float FreezeFlight = 0.8f;
    public const float WeekPause = 1.2f;
    public const float ToastSeconds = 3;

    private DailyStreakData? record;
    private Action? close_call;

    /// <summary>The medal, the message, the week and the freezes stand as one group from these tops down.</summary>
    private const float GroupTop = 250, GroupBottom = 1544, TitleBand = 168;

    private static readonly string[] Group = ["reward_background", "message", "play_weeks", "streak_freeze"];

    protected override void Awake()
    {
        base.Awake();
        // Centred a little above the middle of the room under the title band, however tall the window.
        var height = ScreenSizeHelper.CanvasUnits().Y;
        var top = TitleBand + MathF.Max(0, height - TitleBand - (GroupBottom - GroupTop)) * 0.45f;
        foreach (var name in Group)
        {
            if (Transform.Find("main_canvas/root/" + name) is { } part)
            {
                part.AnchoredPosition -= new Vector2(0, top - GroupTop);
            }
        }
    }

    public void StartDailyStreak(DailyStreakData daily_streak, Action? close_call)
    {
        record = daily_streak;
        this.close_call = close_call;
        StartRoutine(Running());
    }

    private Transform? Freeze => Transform.Find("main_canvas/root/streak_freeze");

    private void UpdateFreezePanel()
    {
        var freeze = Freeze;
        if (freeze is null || record is null)
        {
            return;
        }
        var buy = record.booster_number < StreakRules.MaxFreezes;
        freeze.Find("freeze_button/buy")?.GameObject.SetActive(buy);
        freeze.FindType<Button>("freeze_button", b => b.Interactable = buy);
        freeze.FindType<Text>("progress_background/label", l => l.Value = $"{record.booster_number}/{StreakRules.MaxFreezes}");
    }

    private IEnumerator<Wait> Running()
    {
        var r = record!;
        var today = Today();
        UpdateCurrentStreak(r);
        UpdateFreezePanel();
        UpdateDailys(today, r);
        var plan = StreakRules.Plan(r, today);
        if (plan.Reset)
        {
            StreakRules.Reset(r);
            UpdateCurrentStreak(r);
            UpdateDailys(today, r);
            yield return Wait.Seconds(0.5f);
            string.Format(LocalizationHelper.Get("streak_regions").GetString("streak_restart_message"), plan.MissedDays)
                .showAsToast(ToastSeconds, Vector3.Zero, "toast_message_ui");
        }
        else if (plan.FrozenDays.Count > 0)
        {
            UpdateDailys(r.current_ticks, r);
            yield return Wait.Seconds(0.5f);
            var pause = 0f;
            foreach (var day in plan.FrozenDays)
            {
                if (FindCell(day) is null)
                {
                    yield return Wait.Seconds(pause);
                    yield return Wait.For(DragNextDaily(day, r));
                }
                StreakRules.Freeze(r, day);
                UpdateFreezePanel();
                FlyFreeze(FindCell(day)?.Find("freeze"));
                pause = WeekPause;
            }
            yield return Wait.Seconds(1.5f);
            yield return Wait.For(DragNextDaily(today, r));
        }
        Transform.FindType<Button>("main_canvas/root/button_close", b =>
        {
            b.OnClick.RemoveAllListeners();
            b.OnClick.AddListener(CloseScreen);
        });
        Freeze.FindType<Button>("freeze_button", b =>
        {
            b.OnClick.RemoveAllListeners();
            b.OnClick.AddListener(OfferFreeze);
        });
        OnEscClick = CloseScreen;
    }

    /// <summary>A flake flies from the freeze button to the day's mark, which then shows with a spring.</summary>
    private void FlyFreeze(Transform? mark)
    {
        MyAudioHelper.PlaySound("ice_freeze");
        var from = Freeze?.Find("freeze_button");
        if (mark is null || from is null)
        {
            mark?.GameObject.SetActive(true);
            return;
        }
        var flake = ParticleSystemHelper.Instantiate("play_freeze", Transform.Find("main_canvas/root")!, from.Position, 32767);
        void Land()
        {
            if (flake is not null)
            {
                Destroy(flake);
            }
            if (mark.IsDestroyed)
            {
                return;
            }
            mark.GameObject.SetActive(true);
            mark.LocalScale = Vector3.Zero;
            mark.ScaleTo(1, 0.4f).SetEase(Ease.OutElastic);
        }
        if (flake is null)
        {
            Land();
            return;
        }
        flake.Transform.MoveTo(mark.Position, FreezeFlight).OnComplete(Land);
    }

    private void OfferFreeze()
    {
        if (record is null || record.booster_number >= StreakRules.MaxFreezes)
        {
            return;
        }
        FreezeVideoScene.Open(earned =>
        {
            if (earned && StreakRules.AddFreeze(record))
            {
                // A reward is on the disk before it is shown.
                GameData.KeepNow();
                UpdateFreezePanel();
            }
        });
    }

    private void CloseScreen()
    {
        MySceneManager.GetDefault().Close(this, SceneEffects.DownFadeOutEffect, null, null);
        close_call?.Invoke();
        close_call = null;
    }

    public static long Today() => Quillmoor.Helpers.MySystemHelper.Now.Date.Ticks;
}
