/*
 * Marks which event levels award a medal, as ReadLevels decides.
 */
namespace Orvendel.Game.Metagame;

public enum MonthlyActivityStyle
{
    None = 0,
    Xunzhang = 1,
}
