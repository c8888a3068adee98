namespace Orvendel.Game.Shell;

/// <summary>The tutorial pages offered on a first deal.</summary>
public static class TutorialHelper
{
    public static void TipViewTurorialScene(Action next) => next();
}
