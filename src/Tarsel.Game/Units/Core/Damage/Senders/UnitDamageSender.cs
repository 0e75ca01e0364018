using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;

namespace Tarsel.Game.Units.Core.Damage.Senders;

/// <summary>One step on the way from the attacker to the targets. It may change the hit in place.</summary>
public interface IDamageSender
{
    /// <summary>What the sender is called where a chain is listed: its class's name.</summary>
    string Name => GetType().Name;

    void SendDamage(DamageObject hit, IReadOnlyList<IUnit> targets);
}

/// <summary>A unit's senders, in order. Those after <see cref="HitDamageSender"/> see the hit as the last target left it.</summary>
public sealed class UnitDamageSender(IEnumerable<IDamageSender> chain)
{
    private readonly List<IDamageSender> _senders = [.. chain];

    /// <summary>The senders' names from the first to the last.</summary>
    public List<string> SenderNames => [.. _senders.Select(sender => sender.Name)];

    /// <summary>Puts a sender at the end of the chain.</summary>
    public void AddSender(IDamageSender nextSender) => _senders.Add(nextSender);

    public void SendDamage(DamageObject hit, IReadOnlyList<IUnit> targets)
    {
        for (var i = 0; i < _senders.Count; i++)
            _senders[i].SendDamage(hit, targets);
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
