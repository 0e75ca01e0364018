using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;

namespace Tarsel.Game.Units.Core.Damage.Senders;

/// <summary>One step on the way from the attacker to the targets. It may change the hit in place.</summary>
public interface IDamageSender
{
    void SendDamage(DamageObject hit, IReadOnlyList<IUnit> targets);
}

/// <summary>A unit's senders, in order. Those after <see cref="HitDamageSender"/> see the hit as the last target left it.</summary>
public sealed class UnitDamageSender(IReadOnlyList<IDamageSender> senders)
{
    public void SendDamage(DamageObject hit, IReadOnlyList<IUnit> targets)
    {
        for (var i = 0; i < senders.Count; i++)
            senders[i].SendDamage(hit, targets);
    }
}

public sealed class DamageSendersFactory(IConfigProviderService configs, Container container)
{
    public UnitDamageSender CreateChain(IUnit unit) =>
        new([
            .. configs
                .Require<UnitDamageSendersConfig>()
                .GetTypesChain(unit.Team)
                .Select(selector => (IDamageSender)container.Create(selector.Sender, unit)),
        ]);
}
