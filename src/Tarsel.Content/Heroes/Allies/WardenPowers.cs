/*
 * Describes the warden's one active skill as a static model, built once with its damage from
 * ShieldHit and handed out through Skills, which must stay below the property it reads because
 * static initialisers run from top to bottom and it would otherwise hold null.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.Clips;
using Tarsel.Content.Effects;
using Tarsel.Content.Units;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Powers;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Content.Heroes.Allies;

/// <summary>The warden's shield: a shoot tap throws it bouncing from enemy to enemy, and a press calls it home.</summary>
public static class WardenPowers
{
    private const string Hero = "Kevora";

    /// <summary>
    /// The target count starts at 0, so the throw does not depend on an enemy being in reach.
    /// TargetConditions replaces whatever condition OnFoot brought, which is why Standing is named
    /// again beside the test for Invulnerable.
    /// </summary>
    public static ShieldBounceSkillModel ShieldBounce { get; } =
        new()
        {
            Key = $"{Hero}_ShieldBounce",
            SkillFamily = SkillFamilies.Web,
            UseButtonTrigger = ButtonState.Tap,
            ChargeCooldown = 4,
            SearchConfig = Reach.OnFoot(16, degrees: 75) with
            {
                TargetsCount = (0, int.MaxValue),
                TargetConditions = Reach.Standing.And(When.Lacks(Invulnerable)),
            },
            ShieldBonePath = "ShieldBone",
            ShieldPath = "Shield_R",
            ShieldTemplate = PowerGear.ThrownShield,
            ShieldSpeed = 24,
            AnimatorTriggerInfo = Moves.ShieldThrow,
            TrailEffectPreset = Vfx.StrikeTrail.At(HumanBone.Chest),
            Damage = ShieldHit(12),
        };

    /// <summary>On her buttons, the earlier first within a family.</summary>
    public static IReadOnlyList<ActiveSkillModel> Skills { get; } = [ShieldBounce];

    /// <summary>
    /// Sound and effect are set last, on the blow that With returns, so they replace the opener's
    /// own while its damage and the added GuardBreak stay.
    /// </summary>
    private static DamageObject ShieldHit(float damage)
    {
        var hit = Blows.Opener(damage).With(Blows.GuardBreak);
        hit.Effects.Sound = Sounds.ShieldHit;
        hit.Effects.Effect = Vfx.HeavyHit;
        return hit;
    }
}
