namespace Orvendel.Game.Shell;

/// <summary>The magic wand's stock inside the player record.</summary>
public sealed class MagicStickData
{
    public bool first;
    public bool show;
    public int count;
}
