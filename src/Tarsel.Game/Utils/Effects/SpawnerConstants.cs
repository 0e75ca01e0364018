/*
 * Holds effect tags as compile-time constants. Their values are built into each assembly that uses
 * them, so a changed tag needs those assemblies rebuilt.
 */
namespace Tarsel.Game.Utils.Effects;

/// <summary>The tags of the effects that the rules themselves show.</summary>
public static class SpawnerConstants
{
    /// <summary>
    /// The text says Cash where the name says Dollar, so search for both.
    /// </summary>
    public const string DollarCollectEffect = "collectCashEffect";
    public const string VampirismEffect = "vampirismEffect";
    public const string HealthEffect = "healthEffect";
    public const string WebEndEffect = "webEndEffect";
    public const string HitWebEffect = "hitWebEffect";
    public const string DefendEffect = "defendEffect";
    public const string HitEffect = "hitEffect";
    public const string DustJumpEffect = "dustJumpEffect";
    public const string DustLandEffect = "dustLandEffect";
}
