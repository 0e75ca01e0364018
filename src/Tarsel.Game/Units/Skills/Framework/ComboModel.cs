using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;

namespace Tarsel.Game.Units.Skills.Framework;

/// <summary>One string of blows.</summary>
public sealed record ComboModel
{
    public Vector2 OptimalUsageDistance { get; init; }

    /// <summary>One animation for the whole combo, in place of each blow's own.</summary>
    public AnimatorTriggerInfo SingleAnimation { get; init; }
    public bool UseSingleAnimation => !SingleAnimation.IsEmpty;
    public IReadOnlyList<DamageObject> Attacks { get; init; } = [];

    /// <summary>While the attacker has any of these, a target felled mid-combo gets no unasked finishing blow.</summary>
    public IReadOnlyList<UnitAttribute> FinalAttackBlockerAttributes { get; init; } = [];
}
