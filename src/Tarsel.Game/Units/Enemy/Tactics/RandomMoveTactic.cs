/*
 * Alternates between walking to a drawn point and standing for a drawn pause. Update picks a point
 * when none is selected, and arrival clears it and sets the time before which the enemy only
 * stands.
 */
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Units.Enemy.Tactics;

public sealed record RandomMoveTacticConfig : AbstractBaseTacticConfig
{
    /// <summary>How far from the target a point may lie.</summary>
    public Vector2 TargetAreasRadius { get; init; }

    /// <summary>How far from the enemy itself.</summary>
    public Vector2 UnitAreasRadius { get; init; }
    public Vector2 StayInPointDuration { get; init; }

    public override IMovementTactic CreateTactic(EnemyController enemy) => new RandomMoveTactic(enemy, this);
}

/// <summary>Circles the target in short moves, with a pause after each.</summary>
internal sealed class RandomMoveTactic(EnemyController enemy, RandomMoveTacticConfig config)
    : AbstractBaseTactic<RandomMoveTacticConfig>(enemy, config)
{
    private const int Attempts = 20;

    /// <summary>
    /// Leaving the tactic does not clear this, so a pause begun in one use can still hold in the
    /// next.
    /// </summary>
    private float _allowedMoveTime;

    protected override void Update(IUnit target)
    {
        if (Time.Now < _allowedMoveTime)
        {
            Stand(target);
            return;
        }
        if (!IsPointSelected)
            Select(ChoosePoint(target));
        // Dropping the point here makes the next one be drawn after the pause, from where both
        // then stand.
        if (IsReachedPoint)
            (_allowedMoveTime, IsPointSelected) = (Time.Now + Config.StayInPointDuration.GetRandom(), false);
        else
            TryReachPoint(target);
    }

    /// <summary>
    /// When the rings yield no point, it falls back to the outer radius on the enemy's own side:
    /// with TargetAreasRadius (3, 5), 5 from the target.
    /// </summary>
    private Vector3 ChoosePoint(IUnit target) =>
        CircleAreasUtility.TryFindRandomPointInIntersectionOfRings(
            new(SpotOf(target), Config.TargetAreasRadius),
            new(Position, Config.UnitAreasRadius),
            out var point,
            Attempts
        )
            ? point with
            {
                Y = Position.Y,
            }
            : SpotOf(target) + AwayFrom(target) * Config.TargetAreasRadius.Y;
}
