using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage.Counters;

namespace Tarsel.Game.Units.Core.Combat;

[Flags]
public enum CombatMessageType
{
    None = 0,
    Damage = 1,
    CriticalDamage = 2,
    Heal = 4,
    CriticalHeal = 8,
    Vampirism = 16,
    Focus = 32,
    Evade = 64,
    Block = 128,
    Miss = 256,
    Absorb = 512,
}

/// <summary>What the look of a floating label is chosen by.</summary>
public readonly record struct MessageViewCondition(CombatMessageType CombatMessageType, UnitType UnitReceiver);

/// <param name="Handler">The unit over which the label is shown.</param>
public readonly record struct CombatMessageData(IUnit Handler, MessageViewCondition Condition, int Value, IUnit? Sender)
{
    public override string ToString() =>
        $"{Condition.UnitReceiver} handle {Condition.CombatMessageType} with value {Value}";
}

/// <summary>Says what kind of label a hit gets: that of the first rule that passes, else plain damage.</summary>
public sealed record CombatMessageTypeDecoder(
    params (CounterReactionLaunchCondition Condition, CombatMessageType Type)[] Rules
)
{
    public CombatMessageType Decode(IReadOnlyList<DamageAttribute> attributes, IUnit unit)
    {
        // Every blow that lands is labelled, so the rules are walked without a query.
        foreach (var (condition, type) in Rules)
            if (condition.CanRun(unit, attributes))
                return type;
        return CombatMessageType.Damage;
    }
}

/// <summary>Lets the fight tell the HUD what happened without knowing it.</summary>
public interface ICombatMessagesReceiver
{
    event Action<CombatMessageData>? OnMessageReceived;

    void BuildMessage(IUnit handler, CombatMessageType messageType, int eventValue, IUnit? sender);
    void BuildMessage(
        IUnit handler,
        IReadOnlyList<DamageAttribute> damageAttributes,
        IUnit unit,
        int eventValue,
        IUnit? sender
    );
}

internal sealed class CombatMessagesReceiver(IConfigProviderService configs) : ICombatMessagesReceiver
{
    public event Action<CombatMessageData>? OnMessageReceived;

    public void BuildMessage(IUnit handler, CombatMessageType messageType, int eventValue, IUnit? sender) =>
        OnMessageReceived?.Invoke(new(handler, new(messageType, handler.Team), eventValue, sender));

    public void BuildMessage(
        IUnit handler,
        IReadOnlyList<DamageAttribute> damageAttributes,
        IUnit unit,
        int eventValue,
        IUnit? sender
    ) =>
        BuildMessage(
            handler,
            configs.Require<CombatMessageTypeDecoder>().Decode(damageAttributes, unit),
            eventValue,
            sender
        );
}
