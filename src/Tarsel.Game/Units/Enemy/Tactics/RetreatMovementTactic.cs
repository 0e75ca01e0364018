/*
 * Picks a point behind the enemy, as seen from the target, on the first update after entering;
 * later updates walk there and stand.
 */
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Enemy.Tactics;

public sealed record RetreatMovementTacticConfig : AbstractBaseTacticConfig
{
    /// <summary>From the target.</summary>
    public Vector2 DistanceRange { get; init; }

    /// <summary>To either side of straight back.</summary>
    public Vector2 AngleRange { get; init; }

    public override IMovementTactic CreateTactic(EnemyController enemy) => new RetreatMovementTactic(enemy, this);
}

/// <summary>Backs off at an angle, and stays there.</summary>
internal sealed class RetreatMovementTactic(EnemyController enemy, RetreatMovementTacticConfig config)
    : AbstractBaseTactic<RetreatMovementTacticConfig>(enemy, config)
{
    protected override void Update(IUnit target)
    {
        if (IsPointSelected)
        {
            ReachPointAndStand(target);
            return;
        }
        var side = Rng.Shared.Chance(0.5f) ? -1 : 1;
        // Size and side are drawn apart, so an AngleRange of (20, 40) gives 20 to 40 degrees to
        // the left or right, never straight back.
        var turn = Quaternion.Euler(0, side * Config.AngleRange.GetRandom(), 0);
        var away = (Position - target.Body.Position).Normalized;
        // The distance counts from the target and is not added to the present gap.
        Select(target.Body.Position + turn * away * Config.DistanceRange.GetRandom());
    }
}
