/*
 * Draws one point around the target on the first update after entering, walks there and stands;
 * the base's OnExit drops the choice.
 */
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Enemy.Tactics;

public sealed record LostTargetMovementTacticConfig : AbstractBaseTacticConfig
{
    /// <summary>From the target.</summary>
    public Vector2 DistanceRange { get; init; }

    public override IMovementTactic CreateTactic(EnemyController enemy) => new LostTargetMovementTactic(enemy, this);
}

/// <summary>Goes to a point on any side of the target, and stays there.</summary>
internal sealed class LostTargetMovementTactic(EnemyController enemy, LostTargetMovementTacticConfig config)
    : AbstractBaseTactic<LostTargetMovementTacticConfig>(enemy, config)
{
    protected override void Update(IUnit target)
    {
        // Drawn once, so the point does not follow a target that moves on. A DistanceRange of (2,
        // 4) puts it 2 to 4 from the target before validation.
        if (!IsPointSelected)
            Select(SpotOf(target) + Rng.Shared.OnUnitCircle.X0Y * Config.DistanceRange.GetRandom());
        ReachPointAndStand(target);
    }
}
