using Tarsel.Content.Audio;
using Tarsel.Content.Effects;
using Tarsel.Content.Units;
using Tarsel.Game.Units.Skills.Passives.Shields;
using static Tarsel.Game.Units.Core.Attributes.DamageAttributesUtility;

namespace Tarsel.Content.Heroes.Allies;

/// <summary>What the other heroes carry that works by itself.</summary>
public static class HeroGadgets
{
    /// <summary>
    /// The warden's glow: it swallows three whole hits, one a charge, and fills again eight seconds after the last.
    /// Once reflection is bought, whoever struck her up close flashes and takes a blow of his own.
    /// </summary>
    public static EnergeticShieldSkillModel WardenShield { get; } =
        new()
        {
            Key = "Kevora_EnergyShield",
            Strength = 3,
            Cooldown = 8,
            BreakPriority = 3,
            ReflectionDamage = Blows.Power(12, Sounds.ShieldHit, Vfx.Shock, shake: 0.2f).With(NoFocus),
        };
}
