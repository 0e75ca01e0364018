using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Reactions;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Core.Damage;

/// <summary>One hit. Senders and handlers change it in place, so an authored hit is copied before it is sent.</summary>
public sealed class DamageObject
{
    private DamageTemporaryData _temporaryData;

    // The parts are made in the constructors, not by initializers, so that a copy, made at every blow sent and for
    // every hit of a skill that is built, does not first make the blank parts that it replaces. The effects never
    // change, and a copy shares them: a hit that looks otherwise is given effects of its own.
    public DamageObject()
    {
        Data = new();
        Effects = new();
        Reactions = new();
    }

    public DamageObject(DamageObject other)
    {
        AttackTrigger = other.AttackTrigger;
        Data = new(other.Data);
        Effects = other.Effects;
        Collider = other.Collider;
        Reactions = new(other.Reactions);
        _temporaryData = other._temporaryData;
    }

    /// <summary>What the attacker plays for this blow.</summary>
    public AnimatorTriggerInfo AttackTrigger { get; set; }
    public DamageData Data { get; init; }
    public DamageEffects Effects { get; set; }
    public DamageCollider Collider { get; set; }
    public ReactionsDataPack Reactions { get; init; }

    /// <summary>The hit's own, and changed in place: <c>hit.TemporaryData.Priority = 3</c> changes this hit.</summary>
    public ref DamageTemporaryData TemporaryData => ref _temporaryData;
}

/// <summary>How much a hit hurts, and its flags.</summary>
public sealed class DamageData
{
    public DamageData() => Attributes = [];

    /// <summary>A copy with a list of flags of its own.</summary>
    public DamageData(DamageData other) => (Damage, Attributes) = (other.Damage, [.. other.Attributes]);

    public float Damage { get; set; }
    public List<DamageAttribute> Attributes { get; init; }

    public override string ToString() => string.Concat(Attributes.Select(attribute => $"{attribute} "));
}

/// <summary>What is stamped on a hit when it is sent. Part of the hit itself, so that a copy makes nothing more for it.</summary>
public record struct DamageTemporaryData
{
    public IUnit? Inflictor { get; set; }
    public IActiveSkill? Skill { get; set; }

    /// <summary>It interrupts skills whose break priority is no higher.</summary>
    public int Priority { get; set; }
}
