/*
 * Holds a mission table row's terms; the daily draw stores clones, and progress is counted on
 * those.
 */
namespace Orvendel.Game.Metagame;

/// <summary>One mission row with its progress.</summary>
public sealed class MissionConfig
{
    public int mission_group;
    public string mission_type = "";
    public int reward_number;
    public int total_number;
    public int parameter1;
    public int parameter2;
    public int current_number;
    public bool play_collected;
    public bool play_completed;

    /// <summary>
    /// A shallow copy suffices: the fields are numbers, flags and an immutable string.
    /// </summary>
    public MissionConfig Clone() => (MissionConfig)MemberwiseClone();
}
