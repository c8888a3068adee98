/*
 * Holds the move count and writes it to its label. StartMoves sets the count, AppendStep raises it
 * and Replay zeroes it; all of them redraw through Show, with the pattern LocalizationRefresh last
 * fetched.
 */
using System.Globalization;

namespace Orvendel.Game.CardGame;

/// <summary>The move count; past 50 moves the next draw-one deal is an easy one.</summary>
public sealed class MovesSystem : Behaviour
{
    public const int EasyAfterMoves = 50;

    public int play_moves;
    public Text? timing_label;
    public string string_format = "{0}";

    protected override void Awake() => TransformExtension.FindType(Transform, "default_layouts/mode_layouts/moves_label", out timing_label);

    public void StartMoves(int moves)
    {
        play_moves = moves;
        LocalizationRefresh();
    }

    public void AppendStep()
    {
        play_moves++;
        Show();
        // Tested after the increment and strictly: move 50 leaves the flag alone, move 51 sets it.
        // Replay zeroes the count but not the flag.
        if (play_moves > EasyAfterMoves)
        {
            GameData.Get().level_easy = true;
        }
    }

    public int PlayMoves() => play_moves;

    public void Replay()
    {
        play_moves = 0;
        Show();
    }

    public void LocalizationRefresh()
    {
        string_format = CounterLabel.Pattern("level_completed_moves_title");
        Show();
    }

    private void Show() => CounterLabel.Show(timing_label, string_format, play_moves.ToString(CultureInfo.InvariantCulture));
}
