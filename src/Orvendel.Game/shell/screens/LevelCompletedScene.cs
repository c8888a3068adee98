using System.Globalization;

namespace Orvendel.Game.Shell;

/// <summary>
/// The win screen of every flow: the game's time, score and moves, the pace score, and 50 coins that fly into the
/// counter. Nothing on it can be pressed until the coins have landed; its continue button hands back to the flow.
/// </summary>
public sealed class LevelCompletedScene : BaseScene
{
    public const int booster_coins_number = 50;
    public const string CoinTemplate = "reward_fly_booster_coins_ui";

    /// <summary>Seconds before the coins are granted and fly.</summary>
    public const float CoinDelay = 2;

    /// <summary>Seconds after the score report starts.</summary>
    public const float ReportDelay = 0.5f;

    private static readonly string[] Popped =
    [
        "level_beat_background", "default_layouts/play_time", "default_layouts/play_score", "default_layouts/play_moves",
        "rewards", "button_layouts/quit_game_button",
    ];

    protected override void Awake()
    {
        base.Awake();
        MyAudioHelper.PlaySound("ui_open");
        if (this.Root().Find("top_layouts") is { } top)
        {
            top.AnchoredPosition -= new System.Numerics.Vector2(0, ToCanvas(ScreenSizeHelper.ScreenOffsetTop()));
        }
    }

    /// <summary>A screen distance in pixels as units of this screen's canvas.</summary>
    private float ToCanvas(float pixels) => UICanvas?.Canvas is { ScaleFactor: > 0 } c ? pixels / c.ScaleFactor : pixels;

    public void StartLevelCompleted(SolitaireResult solitaire_result, Action<int>? continue_action)
    {
        AppendGraphicRaycaster(out var token);
        GameData.Get().level_easy = false;
        MyAudioHelper.PlaySound("victory");
        var root = this.Root();
        root.Wire("button_layouts/quit_game_button", () => continue_action?.Invoke(1));
        root.SetText("default_layouts/play_time/label", Clock(solitaire_result.play_second));
        root.SetText("default_layouts/play_score/label", solitaire_result.play_score.ToLongString());
        root.SetText("default_layouts/play_moves/label", solitaire_result.play_moves.ToString(CultureInfo.InvariantCulture));
        root.SetText("rewards/label", $"+{booster_coins_number}");
        TransformExtension.FindType(root, "level_beat_background/label", out Text? beat);
        LevelBeatHelper.UpdateLevelBeat(solitaire_result.play_second, beat);
        StartRoutine(ReportScore());
        StartRoutine(Coins(token));
    }

    /// <summary>Minutes and seconds, the minutes not capped: 125 minutes show as 125:00.</summary>
    public static string Clock(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60);

    private static IEnumerator<Wait> ReportScore()
    {
        yield return Wait.Seconds(ReportDelay);
        GameCenterHelper.ReportScore("solitaire_play_win_number", StatisticsHelper.PlayWinNumber());
    }

    private IEnumerator<Wait> Coins(string token)
    {
        yield return Wait.Seconds(CoinDelay);
        var root = this.Root();
        var counter = root.Find("top_layouts/booster_coins");
        var credited = !WinOutcome.MustCreditCoins();
        counter?.GameObject.SetActive(true);
        if (credited)
        {
            // A won game kept its coins with the win; the flight only shows them.
            counter?.GetComponent<DynamicBoosterNumberUI>()?.HoldBack(booster_coins_number);
        }
        else
        {
            BoosterHelper.RecordBoosterCoins(booster_coins_number, 1, false);
            GameData.KeepNow();
        }
        var icon = root.Find("rewards/icon");
        if (counter is not null && icon is not null)
        {
            yield return Wait.For(PassLevelHelper.BoosterRunning(this, icon.Position, counter,
                () => BoosterHelper.BoosterInvoke(BoosterHelper.booster_coins), CoinTemplate));
        }
        else
        {
            BoosterHelper.BoosterInvoke(BoosterHelper.booster_coins);
        }
        WinOutcome.Shown();
        DeleteGraphicRaycaster(token);
        yield return Wait.Seconds(0.5f);
        counter?.GameObject.SetActive(false);
    }

    public override bool CustomizeOpenEffect(Action completion, float duration)
    {
        StartRoutine(Opening(completion, duration));
        return true;
    }

    /// <summary>The panel springs up, the coins swell, then the figures pop in one after another.</summary>
    private IEnumerator<Wait> Opening(Action completion, float duration)
    {
        var root = this.Root();
        foreach (var path in Popped)
        {
            if (root.Find(path) is { } t)
            {
                t.LocalScale = System.Numerics.Vector3.Zero;
            }
        }
        if (root.Find("particles") is { } particles)
        {
            foreach (var p in particles.GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            {
                ParticleSystemHelper.UpdateLayer(p.GameObject, short.MaxValue);
            }
        }
        root.LocalScale = new System.Numerics.Vector3(0.1f, 0.1f, 1);
        Tweens.Sequence().Append(root.ScaleTo(1.15f, 0.2f)).Append(root.ScaleTo(1, 0.15f));
        yield return Wait.Seconds(0.35f);
        if (root.Find("rewards") is { } rewards)
        {
            Tweens.Sequence().Append(rewards.ScaleTo(1.5f, 0.25f)).Append(rewards.ScaleTo(0.9f, 0.2f)).Append(rewards.ScaleTo(1, 0.15f));
        }
        yield return Wait.Seconds(0.1f);
        foreach (var path in Popped[..4])
        {
            Pop(root.Find(path));
            yield return Wait.Seconds(0.1f);
        }
        yield return Wait.Seconds(0.1f);
        Pop(root.Find("button_layouts/quit_game_button"));
        yield return Wait.Seconds(0.1f);
        yield return Wait.Seconds(duration);
        completion();
    }

    private static void Pop(Transform? t) => t?.DOScale(0.8f, 1.1f, 0.15f, 1, 0.15f);
}
