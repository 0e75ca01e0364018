using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Reactions;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Core.Damage;

/// <summary>One hit. Senders and handlers change it in place, so an authored hit is copied before it is sent.</summary>
public sealed class DamageObject
{
    public DamageObject() { }

    public DamageObject(DamageObject other)
    {
        AttackTrigger = other.AttackTrigger;
        Data = new() { Damage = other.Data.Damage, Attributes = [.. other.Data.Attributes] };
        Effects = other.Effects with { };
        Collider = other.Collider;
        Reactions = new() { Reactions = [.. other.Reactions.Reactions.Select(reaction => reaction.Clone())] };
        TemporaryData = other.TemporaryData with { };
    }

    /// <summary>What the attacker plays for this blow.</summary>
    public AnimatorTriggerInfo AttackTrigger { get; set; }
    public DamageData Data { get; init; } = new();
    public DamageEffects Effects { get; init; } = new();
    public DamageCollider Collider { get; set; }
    public ReactionsDataPack Reactions { get; init; } = new();
    public DamageTemporaryData TemporaryData { get; } = new();
}

/// <summary>How much a hit hurts, and its flags.</summary>
public sealed class DamageData
{
    public float Damage { get; set; }
    public List<DamageAttribute> Attributes { get; init; } = [];

    public override string ToString() => string.Concat(Attributes.Select(attribute => $"{attribute} "));
}

/// <summary>What is stamped on a hit when it is sent.</summary>
public sealed record DamageTemporaryData
{
    public IUnit? Inflictor { get; set; }
    public IActiveSkill? Skill { get; set; }

    /// <summary>It interrupts skills whose break priority is no higher.</summary>
    public int Priority { get; set; }
}
