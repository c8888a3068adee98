/*
 * Keeps the score and its label. StartScore loads a value, AppendScore and ReverseScore shift it,
 * Replay zeroes it, and all of them redraw through Show.
 */
using System.Globalization;

namespace Orvendel.Game.CardGame;

/// <summary>The score, never below 0; the floor applies at each step, so an undo may not give back what a move took.</summary>
public sealed class ScoreSystem : Behaviour
{
    public Text? score_label;
    public int total_score;
    public string string_format = "{0}";

    protected override void Awake() => TransformExtension.FindType(Transform, "default_layouts/mode_layouts/score_label", out score_label);

    public void StartScore(int score)
    {
        total_score = Math.Max(score, 0);
        LocalizationRefresh();
    }

    public void AppendScore(int points)
    {
        total_score = Math.Max(total_score + points, 0);
        Show();
    }

    public void ReverseScore(int points)
    {
        // The floor loses what exceeds the score: at 5, taking 10 gives 0, and adding 10 again
        // gives 10, not 5. The clock's penalty comes through here too.
        total_score = Math.Max(total_score - points, 0);
        Show();
    }

    public int TotalScore() => total_score;

    public void Replay()
    {
        total_score = 0;
        Show();
    }

    public void LocalizationRefresh()
    {
        string_format = CounterLabel.Pattern("level_completed_score_title");
        Show();
    }

    private void Show() => CounterLabel.Show(score_label, string_format, total_score.ToString(CultureInfo.InvariantCulture));
}
