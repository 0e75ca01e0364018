using Tarsel.Game.Units.Core.Damage;

namespace Tarsel.Game.Units.Core.Attributes;

/// <summary>Every damage attribute.</summary>
public static class DamageAttributesUtility
{
    /// <summary>The target is not turned to face the attacker.</summary>
    public static readonly DamageAttribute DisableFacing = new("IgnoreAutoFacing");
    public static readonly DamageAttribute PullToSource = new("PullToSource");

    /// <summary>The last blow of a combo: it earns bonus focus, and knocks down whom it kills.</summary>
    public static readonly DamageAttribute ComboFinished = new("ComboFinished");
    public static readonly DamageAttribute KnockDown = new("KnockDown");

    /// <summary>Hurts the attacker's own team too.</summary>
    public static readonly DamageAttribute IgnoreTeam = new("IgnoreTeam");
    public static readonly DamageAttribute NoFocus = new("NoFocus");
    public static readonly DamageAttribute CanAttackLayingTargets = new("CanAttackLayingTargets");
    public static readonly DamageAttribute IgnoreDeathValidationReactions = new("IgnoreDeathValidationReactions");
    public static readonly DamageAttribute Ranged = new("Ranged");
    public static readonly DamageAttribute DontTriggerHitReaction = new("DontTriggerHitReaction");

    /// <summary>True when the hit carries all of them.</summary>
    public static bool HasAttributes(this DamageObject hit, params ReadOnlySpan<DamageAttribute> attributes)
    {
        foreach (var attribute in attributes)
            if (!hit.Data.Attributes.Contains(attribute))
                return false;
        return true;
    }
}
