namespace Orvendel.Game.Shell;

/// <summary>The side of a spotlighted button that the arrow points from.</summary>
public enum Direction
{
    UP = 0,
    DOWN = 1,
    LEFT = 2,
    RIGHT = 3,
}
