/*
 * Looks up a skin's unlocker configuration and turns the goal in it into a goal object that can
 * consume metrics. The caller supplies the GoalState, in which the goal keeps its count, so
 * building a goal again over the same state carries on from the earlier progress.
 */
using Tarsel.Common.Metagame.Configuration;

namespace Tarsel.Common.Metagame.Services.Goals;

/// <summary>Builds the goal that unlocks a skin.</summary>
public interface ICharacterSkinGoalFactory
{
    IGoal Create(CharacterSkinId characterSkinId, GoalState goalState);
}

/// <inheritdoc cref="ICharacterSkinGoalFactory"/>
public sealed class CharacterSkinGoalFactory(IGameConfigProvider gameConfigProvider) : ICharacterSkinGoalFactory
{
    private readonly IGameConfigProvider _gameConfigProvider = AssertUtils.NotNull(gameConfigProvider);

    public IGoal Create(CharacterSkinId characterSkinId, GoalState goalState)
    {
        AssertUtils.NotEmpty(characterSkinId);
        AssertUtils.NotNull(goalState);
        // The type pattern also fails on null, so a missing configuration and an unlocker of
        // another kind both end in this exception.
        if (
            _gameConfigProvider.Get().GetCharacterSkinUnlockerConfig(characterSkinId)
            is not CharacterSkinGoalUnlockerConfig unlocker
        )
            throw new InvalidOperationException(
                $"The character skin unlocker configuration for skin {characterSkinId} doesn't contains goal configuration."
            );

        // A new kind of goal configuration needs its own arm here. The last arm catches the rest,
        // null included, which is why it reads the type name with a null check.
        return unlocker.Goal switch
        {
            CompleteMissionGoalConfig goal => new CompleteMissionGoal(goal.IncludeFamily, goal.Target, goalState),
            OpenLootBoxGoalConfig goal => new OpenLootBoxGoal(
                goal.Target,
                goalState,
                goal.LootBoxType,
                goal.DistrictId
            ),
            KillEnemyGoalConfig goal => new KillEnemyGoal(goal.Target, goalState),
            var goal => throw new NotSupportedException(
                $"The goal configuration of type {goal?.GetType().Name} is not supported."
            ),
        };
    }
}
