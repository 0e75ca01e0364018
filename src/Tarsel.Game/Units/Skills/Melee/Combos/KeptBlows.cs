using Tarsel.Game.Units.Core.Damage;

namespace Tarsel.Game.Units.Skills.Melee.Combos;

/// <summary>
/// The blows that combo skills of units that were cleared away made from their attacks, at most one set a model,
/// until a new skill of the model takes them.
/// </summary>
internal sealed class KeptBlows
{
    private readonly Dictionary<ComboAttackSkillModel, Dictionary<DamageObject, DamageObject>> _kept = new(
        ReferenceEqualityComparer.Instance
    );

    public static KeptBlows Current => GameWorld.Current.Get<KeptBlows>();

    /// <summary>The set kept for this model, if any; it is no longer kept.</summary>
    public Dictionary<DamageObject, DamageObject>? Take(ComboAttackSkillModel model) =>
        _kept.Remove(model, out var blows) ? blows : null;

    /// <summary>Keeps a set unless one of the model is kept already, and lets go of the unit and skill it was sent by.</summary>
    public bool TryKeep(ComboAttackSkillModel model, Dictionary<DamageObject, DamageObject> blows)
    {
        if (blows.Count == 0 || !_kept.TryAdd(model, blows))
            return false;
        foreach (var blow in blows.Values)
            (blow.TemporaryData.Inflictor, blow.TemporaryData.Skill) = (null, null);
        return true;
    }
}
