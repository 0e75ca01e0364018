using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Reactions;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Core.Damage.Senders;

/// <summary>A change that the attacker's state makes to its hit.</summary>
public abstract record AbstractDamageModifier
{
    public abstract void TryModify(IUnit sender, DamageObject hit);
}

/// <summary>Adds reactions and attributes to the hit, and may replace its effect.</summary>
internal sealed record BannedTechniqueModifier(
    IReadOnlyList<UnitReactionData> Reactions,
    IReadOnlyList<DamageAttribute> DamageAttributes,
    EffectSelector? Effect = null
) : AbstractDamageModifier
{
    public override void TryModify(IUnit sender, DamageObject hit)
    {
        // Copies, because later steps scale a reaction's duration in place.
        hit.Reactions.Reactions.AddRange(Reactions.Select(reaction => reaction.Clone()));
        hit.Data.Attributes.AddRange(DamageAttributes);
        if (Effect is { } effect)
            hit.Effects = hit.Effects with { Effect = effect };
    }
}

/// <summary>Adds one of the attacker's stats to the damage and makes the hit a heavy one.</summary>
public sealed record IncreaseDamageModifier(
    string IncreaseState,
    IReadOnlyList<DamageAttribute> DamageAttributes,
    EffectSelector? Effect = null
) : AbstractDamageModifier
{
    private const int HeavyPriority = 3;

    public override void TryModify(IUnit sender, DamageObject hit)
    {
        hit.Data.Damage += sender.Stats.GetStat(IncreaseState);
        hit.TemporaryData.Priority = HeavyPriority;
        hit.Data.Attributes.AddRange(DamageAttributes);
        if (Effect is { } effect)
            hit.Effects = hit.Effects with { Effect = effect };
    }
}

/// <summary>Scales the hit's stuns and cocoons by one of the attacker's stats.</summary>
internal sealed record StunDurationModifier(string StatScaler) : AbstractDamageModifier
{
    public override void TryModify(IUnit sender, DamageObject hit)
    {
        var scale = sender.Stats.GetStat(StatScaler);
        hit.Reactions.ScaleDisabling(stun: scale, cocoon: scale);
    }
}
