/*
 * Holds the charges of a shield, each of which swallows one hit on the player's unit. Tick fills
 * them in battle, once the cooldown is over and the hero in play is the one given to SetPlayer,
 * and drops them to zero out of battle. TryAbsorbHits spends them and may send a blow back at the
 * attacker. Both write through AbsorbHits, whose setter starts the cooldown and tells the
 * listeners.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Damage;

namespace Tarsel.Game.Units.Player.Shield;

/// <inheritdoc cref="IPlayerEnergeticShieldService"/>
internal sealed class PlayerEnergeticShieldService(
    IPlayerProvider players,
    ICombatMessagesReceiver messages,
    HighlightUnitEffectService highlight
) : IPlayerEnergeticShieldService, ITickable
{
    private UnitPreset? _owner;
    private float _cooldown;
    private int _strength;
    private DamageObject? _reflection;
    private int _breakPriority;
    private float _rechargesAt;

    public event Action<int>? OnAbsorbHitChanged;

    public int AbsorbHits
    {
        get;
        private set
        {
            // Tick writes zero on every call out of battle; without this test each write would
            // push the recharge further off and raise the event again.
            if (field == value)
                return;
            field = value;
            // The cooldown in force at this moment counts: emptied at 20 with a cooldown of 8, the
            // shield refills from 28, even if UpdateStats changes the cooldown meanwhile.
            if (value < 1)
                _rechargesAt = Time.Now + _cooldown;
            OnAbsorbHitChanged?.Invoke(value);
        }
    }

    public void SetPlayer(UnitPreset? skillOwnerPreset) => _owner = skillOwnerPreset;

    public void UpdateStats(
        float shieldCooldown,
        int shieldStrength,
        bool shouldBeReflected,
        int breakPriority,
        DamageObject reflectionDamage
    )
    {
        (_cooldown, _strength) = (shieldCooldown, shieldStrength);
        (_reflection, _breakPriority) = (shouldBeReflected ? reflectionDamage : null, breakPriority);
    }

    public void Tick()
    {
        if (!players.IsPlayerExist || !players.Player.HasAttribute(UnitAttributesUtility.InBattle))
            AbsorbHits = 0;
        else if (AbsorbHits < 1 && players.Player.Stats.Preset.Id == _owner?.Id && Time.Now >= _rechargesAt)
            AbsorbHits = _strength;
    }

    public bool TryAbsorbHits(IUnit unit, DamageObject receivedDamage)
    {
        if (unit.Team != UnitType.Player || AbsorbHits < 1)
            return false;

        messages.BuildMessage(unit, CombatMessageType.Block, 0, receivedDamage.TemporaryData.Inflictor);
        AbsorbHits--;
        // The charge is already spent here, so a ranged hit or one without an attacker is still
        // absorbed, only not answered. Reflect writes into the blow, hence a new one built from
        // the template each time.
        if (
            _reflection is not null
            && receivedDamage.TemporaryData.Inflictor.OrNull() is { } attacker
            && !receivedDamage.Data.Attributes.Contains(DamageAttributesUtility.Ranged)
        )
            Reflect(unit, new(_reflection), attacker);
        return true;
    }

    private void Reflect(IUnit hero, DamageObject blow, IUnit attacker)
    {
        (blow.TemporaryData.Inflictor, blow.TemporaryData.Priority) = (hero, _breakPriority);
        hero.CombatManager.SendDamage(blow, attacker);
        highlight.StartEffect(attacker);
    }
}
