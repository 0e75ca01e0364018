/*
 * Holds the unit ids of the enemy kinds, each made from text equal to its field name, so that
 * other tables can refer to a kind without repeating the string.
 */
using Tarsel.Common.Metagame.Core.Ids;

namespace Tarsel.Content.Economy;

/// <summary>The kinds of enemy.</summary>
public static class EnemyIds
{
    public static readonly UnitId Thug = new("Thug");
    public static readonly UnitId BatWielder = new("BatWielder");
    public static readonly UnitId Gunman = new("Gunman");
    public static readonly UnitId RocketMan = new("RocketMan");
    public static readonly UnitId ShieldBearer = new("ShieldBearer");
    public static readonly UnitId Brute = new("Brute");
    public static readonly UnitId Boss = new("Boss");
}
