namespace Orvendel.Game.Shell;

/// <summary>One band of play times and the range of the pace score for a time in it.</summary>
public sealed class LevelBeatConfig
{
    /// <summary>First second of the band, inclusive.</summary>
    public float start_secords;

    /// <summary>End of the band, exclusive; no end is the largest float.</summary>
    public float limit_secords;

    public float start_beat;
    public float limit_beat;
}
