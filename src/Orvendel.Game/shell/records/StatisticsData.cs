namespace Orvendel.Game.Shell;

/// <summary>One statistics row: style 0 daily challenges, 1 draw one, 3 draw three.</summary>
public sealed class StatisticsData
{
    /// <summary>Best time and fewest moves of a row without a win.</summary>
    public const int NoBest = int.MaxValue;

    public int statistics_style;
    public int play_number;
    public int win_number;
    public int hight_score;
    public int hight_second = NoBest;
    public int hight_moves = NoBest;
    public int total_seconds;
    public int win_number_logic;

    public static StatisticsData Fresh(int style) => new() { statistics_style = style };

    /// <summary>Starts the row's figures again; the style and the count of wins that gates ads and ratings stay.</summary>
    public void RestData()
    {
        play_number = 0;
        win_number = 0;
        hight_score = 0;
        total_seconds = 0;
        hight_second = NoBest;
        hight_moves = NoBest;
    }
}
