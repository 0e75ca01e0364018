using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core.Reactions.Airborne;
using Tarsel.Game.Units.Core.Reactions.Blows;
using Tarsel.Game.Units.Core.Reactions.Control;
using Tarsel.Game.Units.Core.Reactions.Disabling;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Units.Core.Reactions;

internal interface IUnitReactionsFactory
{
    /// <summary>A new reaction of that class for the unit, or none (and an error logged) for a class it does not know.</summary>
    IUnitReaction? Build(Type reactionType, IUnit unit);
}

internal sealed class UnitReactionsFactory(Container container) : IUnitReactionsFactory
{
    public IUnitReaction? Build(Type reactionType, IUnit unit)
    {
        if (UnitReactionsUtility.ReactionTypes.Contains(reactionType))
            return (IUnitReaction)container.Create(reactionType, unit);
        DevLogs.LogException(
            new NotSupportedException($"The unit reaction of type {reactionType.Name} is not supported yet.")
        );
        return null;
    }
}

internal static class UnitReactionsUtility
{
    /// <summary>Every class of reaction, in the order in which they are interrupted.</summary>
    public static IReadOnlyList<Type> ReactionTypes { get; } =
    [
        typeof(HitReaction),
        typeof(TweenedLandReaction),
        typeof(TweenFallDownReaction),
        typeof(ChangeAttributeReaction),
        typeof(PassiveSkillReaction),
        typeof(LaunchUpReaction),
        typeof(KnockdownReaction),
        typeof(HitAndStandUpReaction),
        typeof(GravityLandReaction),
        typeof(FallDownReaction),
        typeof(DropWeaponReaction),
        typeof(CheckDeathReaction),
        typeof(ActiveSkillReaction),
        typeof(WebDisableReaction),
        typeof(WaitForSecondsReaction),
        typeof(StunReaction),
        typeof(StandUpReaction),
        typeof(SetGravityReaction),
        typeof(PoisonHitReaction),
        typeof(GroundHitReaction),
    ];

    /// <summary>Breaks off whatever the unit is reacting to, and starts this sequence instead.</summary>
    public static void ReplaceReactions(this IUnit unit, params IReadOnlyList<UnitReactionData> sequence)
    {
        unit.CombatManager.ReactionManager.InterruptAll();
        unit.CombatManager.StartReactions(sequence);
    }

    /// <inheritdoc cref="ReplaceReactions(IUnit, IReadOnlyList{UnitReactionData})"/>
    public static void ReplaceReactions(this IUnit unit, UnitReactionData reaction)
    {
        unit.CombatManager.ReactionManager.InterruptAll();
        unit.CombatManager.StartReactions(reaction);
    }
}
