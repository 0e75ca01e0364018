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

internal sealed class DamageSendersFactory(IConfigProviderService configs, Container container)
{
    // Every unit that comes into play is given one, a hero at each switch: it is filled in place, with no query.
    public UnitDamageSender CreateChain(IUnit unit)
    {
        var chain = configs.Require<UnitDamageSendersConfig>().GetTypesChain(unit.Team);
        var senders = new IDamageSender[chain.Count];
        for (var i = 0; i < senders.Length; i++)
            senders[i] = (IDamageSender)container.Create(chain[i].Sender, unit);
        return new(senders);
    }
}
