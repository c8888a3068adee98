using System.Globalization;

namespace Orvendel.Game.CardGame;

/// <summary>The game clock: it runs from a game's first card action and takes 2 points at each 10 seconds passed.</summary>
public sealed class TimingSystem : Behaviour
{
    public const int PenaltyStep = 10;
    public const int PenaltyPoints = 2;

    public int last_second;
    public float timing_duration;
    public bool timing_running;
    public Text? timing_label;
    public SolitaireBoard? solitaire_board;
    public string string_format = "{0}";

    protected override void Awake() => TransformExtension.FindType(Transform, "default_layouts/mode_layouts/timing_label", out timing_label);

    public void StartTiming(SolitaireBoard board, int seconds)
    {
        solitaire_board = board;
        timing_duration = seconds;
        last_second = seconds;
        timing_running = false;
        LocalizationRefresh();
    }

    /// <summary>The clock runs; every card action calls this, and the first one of a record reports the level start.</summary>
    public void ResumeTiming()
    {
        timing_running = true;
        solitaire_board?.PlayerStart();
    }

    public void PauseTiming() => timing_running = false;

    public int PlaySecond() => (int)Math.Ceiling(timing_duration);

    public void Replay()
    {
        timing_duration = 0;
        last_second = 0;
        timing_running = false;
        Show();
    }

    public void LocalizationRefresh()
    {
        string_format = CounterLabel.Pattern("level_completed_time_title");
        Show();
    }

    protected override void Update()
    {
        if (!timing_running)
        {
            return;
        }
        timing_duration += GameEngine.Current.Time.DeltaTime;
        var secs = PlaySecond();
        // The label shows whole seconds: it is written again only when the second turns, not at every frame.
        if (secs != last_second)
        {
            Show();
        }
        if ((last_second - 1) / PenaltyStep != (secs - 1) / PenaltyStep)
        {
            solitaire_board?.score_system.ReverseScore(PenaltyPoints);
        }
        last_second = secs;
    }

    /// <summary>Whole minutes (not wrapped at 60) and seconds.</summary>
    public static string Format(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60);

    private void Show() => CounterLabel.Show(timing_label, string_format, Format(PlaySecond()));
}
