/*
 * Two users of UnitCoat, one for attackers struck back at and one for the hero's shield. Each has
 * a coat of its own, so a flash on an attacker does not strip the shield from the hero.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Player.Shield;

/// <summary>Flashes an attacker whom the shield has struck back at.</summary>
internal sealed class HighlightUnitEffectService(EnergeticShieldEffectConfig config)
{
    /// <summary>
    /// One coat serves all attackers: a second one struck during a flash takes it from the first.
    /// </summary>
    private readonly UnitCoat _coat = new(config.ReflectiveHighlightMaterial);

    public void StartEffect(IUnit unit) =>
        _coat.Flash(
            unit,
            config.ReflectiveHighlightHitVisibility,
            config.ReflectiveHighlightHitVisibilityDuration,
            1,
            staysOn: false
        );
}

/// <summary>Draws the shield over the hero: the more charges the brighter, with a flash at each change.</summary>
internal sealed class EnergeticShieldEffectController(
    EnergeticShieldEffectConfig config,
    IPlayerProvider players,
    IPlayerEnergeticShieldService shield
) : IInitializable, IDisposable
{
    private readonly UnitCoat _coat = new(config.ShieldMaterial);

    public void Initialize()
    {
        players.OnSpawnPlayer += CoatNewHero;
        shield.OnAbsorbHitChanged += Show;
    }

    public void Dispose()
    {
        players.OnSpawnPlayer -= CoatNewHero;
        shield.OnAbsorbHitChanged -= Show;
    }

    /// <summary>
    /// The charges can outlast a change of hero without changing in number, and then no event would
    /// coat the newcomer.
    /// </summary>
    private void CoatNewHero(IUnit hero)
    {
        if (shield.AbsorbHits > 0)
            Show(shield.AbsorbHits);
    }

    /// <summary>
    /// With a minimum of 0.6 and a bonus of 0.2, three charges give 0.6 + 0.2 * 2 = 1. Zero charges
    /// give 0.4 for one last flash, after which the coat comes off.
    /// </summary>
    private void Show(int charges)
    {
        if (players.IsPlayerExist)
            _coat.Flash(
                players.Player,
                config.HighlightHitVisibilityMultiplier,
                config.HighlightHitVisibilityMultiplierDuration,
                config.MinimalVisibility + config.StrengthVisibilityBonus * (charges - 1),
                staysOn: charges > 0
            );
    }
}
