using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Skills.Graphs.Variables;

namespace Tarsel.Game.Units.Skills.Graphs.Nodes;

/// <summary>A node that deals hits. It never sends the hit its variable holds, but a copy that the skill signs.</summary>
public abstract class HitNode : TwoSideSkillNode
{
    protected DamageObject ConstructDamage(DamageObject damage) =>
        Context?.Launcher?.ConstructDamage(damage) ?? new DamageObject(damage);
}

/// <summary>Hits whoever stands in the blow's area in front of the sender, and tells whom.</summary>
public sealed class CheckForHitTaskNode : HitNode
{
    public CheckForHitTaskNode() => Name = "CheckHit";

    public UnitSharedVariable Sender { get; init; } = new();
    public DamageSharedVariable Damage { get; init; } = new();

    /// <summary>Without it the node deals nothing: a graph that wants the hit wires the output.</summary>
    public UnitListSharedVariable? OutputDamageReceivers { get; init; } = new();

    protected override void OnEnter()
    {
        if (OutputDamageReceivers is not { } output || Sender.Value is not { } sender || Damage.Value is not { } hit)
            return;
        // The combat manager refills its list at the next hit. A new list, not the one the variable holds,
        // which after a reset is the prototype's and shared by every copy.
        output.Value = [.. sender.CombatManager.TrySendDamage(ConstructDamage(hit))];
    }
}

/// <summary>Hits one chosen unit, with no area test.</summary>
public sealed class SendDamageTaskNode : HitNode
{
    private readonly IUnit[] _one = new IUnit[1];

    public SendDamageTaskNode() => Name = "SendDamage";

    public UnitSharedVariable Sender { get; init; } = new();
    public UnitSharedVariable Receiver { get; init; } = new();
    public DamageSharedVariable Damage { get; init; } = new();

    protected override void OnEnter()
    {
        if (Receiver.Value is not { } receiver || !receiver.Exists() || Sender.Value is not { } sender)
            return;
        if (Damage.Value is not { } hit)
            return;
        _one[0] = receiver;
        sender.CombatManager.SendDamageAsIs(ConstructDamage(hit), _one);
        _one[0] = null!;
    }
}

/// <summary>Hits every enemy around a point whose body edge lies within the radius of it.</summary>
public class SplashDamageTaskNode : HitNode
{
    private readonly List<IUnit> _inArea = [];

    public SplashDamageTaskNode() => Name = "CheckHit";

    public UnitSharedVariable Sender { get; init; } = new();
    public DamageSharedVariable Damage { get; init; } = new();
    public FloatSharedVariable Radius { get; init; } = new();
    public Vector3SharedVariable ExplosionPoint { get; init; } = new();

    protected virtual IUnit? Spared => null;

    protected override void OnEnter()
    {
        if (Sender.Value is not { } sender || Damage.Value is not { } hit)
            return;
        var hitCopy = ConstructDamage(hit);
        _inArea.Clear();
        foreach (var candidate in sender.CombatManager.EnemyAround)
            if (
                candidate != Spared
                && !_inArea.Contains(candidate)
                && Vector3.Distance(ExplosionPoint.Value, candidate.Body.Transform.Position) - candidate.Body.Radius
                    <= Radius.Value
            )
                _inArea.Add(candidate);
        sender.CombatManager.SendDamage(hitCopy, _inArea);
        _inArea.Clear();
    }
}

/// <summary>The splash, sparing the one unit it is aimed past.</summary>
public sealed class SplashDamageExceptTargetTaskNode : SplashDamageTaskNode
{
    public UnitSharedVariable Target { get; init; } = new();

    protected override IUnit? Spared => Target.Value;
}

/// <summary>Adds an attribute to the very hit its variable holds: give it a hit built for this use.</summary>
internal sealed class AddDamageAttributeTaskNode : TwoSideSkillNode
{
    public DamageSharedVariable Damage { get; init; } = new();
    public DamageAttributeSharedVariable DamageAttribute { get; init; } = new();

    protected override void OnEnter()
    {
        if (Damage.Value is { } hit && DamageAttribute.Value is { } attribute)
            hit.Data.Attributes.Add(attribute);
    }
}

/// <summary>Picks one blow of a combo, signed by the skill.</summary>
public sealed class DamageSelectorTaskNode : HitNode
{
    public ComboSharedVariable Combo { get; init; } = new();
    public IntSharedVariable AttackIndex { get; init; } = new();
    public DamageSharedVariable OutputDamage { get; init; } = new();

    protected override void OnEnter()
    {
        var attacks = Combo.Value?.Attacks ?? [];
        var index = AttackIndex.Value;
        if (index >= attacks.Count)
            throw new IndexOutOfRangeException(
                $"combo {Combo.Name} has only {attacks.Count} attacks, but you try get {index}"
            );
        OutputDamage.Value = ConstructDamage(attacks[index]);
    }
}

/// <summary>The index of the combo's next knock-down blow after the current one.</summary>
public sealed class GetKillAttackTaskNode : TwoSideSkillNode
{
    public ComboSharedVariable Combo { get; init; } = new();
    public IntSharedVariable CurrentAttackIndex { get; init; } = new();
    public IntSharedVariable OutputAttackIndex { get; init; } = new();

    protected override void OnEnter()
    {
        var attacks = Combo.Value?.Attacks ?? [];
        var current = CurrentAttackIndex.Value;
        if (current >= attacks.Count - 1)
            OutputAttackIndex.Value = attacks.Count - 1;
        for (var i = current + 1; i < attacks.Count; i++)
            if (attacks[i].Data.Attributes.Contains(DamageAttributesUtility.KnockDown))
            {
                OutputAttackIndex.Value = i;
                return;
            }
    }
}
