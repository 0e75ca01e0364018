using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Damage;

namespace Tarsel.Game.Units.Player;

/// <summary>The shield gadget's charges, each of which swallows one hit. They outlast a change of hero.</summary>
public interface IPlayerEnergeticShieldService
{
    event Action<int>? OnAbsorbHitChanged;

    int AbsorbHits { get; }

    /// <summary>The hero whose shield it is; with none it stops recharging.</summary>
    void SetPlayer(UnitPreset? skillOwnerPreset);
    void UpdateStats(
        float shieldCooldown,
        int shieldStrength,
        bool shouldBeReflected,
        int breakPriority,
        DamageObject reflectionDamage
    );
    bool TryAbsorbHits(IUnit unit, DamageObject receivedDamage);
}
