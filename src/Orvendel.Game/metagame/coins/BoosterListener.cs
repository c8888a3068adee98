namespace Orvendel.Game.Metagame;

/// <summary>Who wants to hear of one key's count changing; never saved.</summary>
public sealed class BoosterListener
{
    /// <summary>The owner's tag, so that one label's listeners can be removed together.</summary>
    public int group;
    public string booster = "";
    public Action? action;
}
