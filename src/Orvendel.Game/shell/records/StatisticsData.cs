namespace Orvendel.Game.Shell;

/// <summary>One statistics row: style 0 daily challenges, 1 draw one, 3 draw three.</summary>
public sealed class StatisticsData
{
    public int statistics_style;
    public int play_number;
    public int win_number;
    public int hight_score;
    public int hight_second = int.MaxValue;
    public int hight_moves = int.MaxValue;
    public int total_seconds;
    public int win_number_logic;
}
