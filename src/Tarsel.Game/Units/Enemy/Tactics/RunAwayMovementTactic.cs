/*
 * Flees in stretches: one update selects a point straight away from the target, later ones walk to
 * it, and arrival clears it.
 */
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Enemy.Tactics;

public sealed record RunAwayMovementTacticConfig : AbstractBaseTacticConfig
{
    public override IMovementTactic CreateTactic(EnemyController enemy) => new RunAwayMovementTactic(enemy, this);
}

/// <summary>Flees from the target, a few strides at a time.</summary>
internal sealed class RunAwayMovementTactic(EnemyController enemy, RunAwayMovementTacticConfig config)
    : AbstractBaseTactic<RunAwayMovementTacticConfig>(enemy, config)
{
    private const float Stretch = 3;

    protected override void Update(IUnit target)
    {
        // Each new stretch takes its direction afresh, so the flight bends as the target moves
        // around.
        if (!IsPointSelected)
            Select(Position + AwayFrom(target) * Stretch);
        else if (IsReachedPoint)
            IsPointSelected = false;
        else
            TryReachPoint(target);
    }
}
