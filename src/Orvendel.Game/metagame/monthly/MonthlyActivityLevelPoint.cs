/*
 * Keeps one level's spawned objects so the map can change them as wins play out.
 */
namespace Orvendel.Game.Metagame;

/// <summary>One level point drawn on the event map.</summary>
public sealed class MonthlyActivityLevelPoint
{
    public GameObject? level_point;
    public GameObject? level_point_playing;
    public GameObject? xunzhang;
    public MonthlyActivityLevelConfig monthly_activity_level_config = new();
    public Transform? level_point_parent;
    public int index;
    public bool is_current_level;
    /// <summary>
    /// True at first when index exceeds the view index; CreateNextLevel clears it.
    /// </summary>
    public bool is_locked;
}
