using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Enemy.Tactics;

public sealed record KeepDistanceTacticConfig : AbstractBaseTacticConfig
{
    public Vector2 AllowedDistance { get; init; } = new(0.7f, 0.9f);

    public override IMovementTactic CreateTactic(EnemyController enemy) => new KeepDistanceTactic(enemy, this);
}

/// <summary>Goes to the nearer edge of a band around the target, and stays while it is within the band.</summary>
internal sealed class KeepDistanceTactic(EnemyController enemy, KeepDistanceTacticConfig config)
    : AbstractBaseTactic<KeepDistanceTacticConfig>(enemy, config)
{
    // The chosen point lies exactly on an edge, where rounding may put it outside.
    private const float Tolerance = 0.001f;

    private bool _isSlowing;

    protected override void Update(IUnit target)
    {
        if (_isSlowing || IsInBand(Position, target) && IsReachedPoint)
            _isSlowing = !Stand(target);
        else
            TryMoveToAllowedPlace(target);
    }

    /// <summary>It keeps its choice from one use to the next, moved to where it stood when it was left.</summary>
    protected override void OnExit() => TargetPoint = Position;

    private void TryMoveToAllowedPlace(IUnit target)
    {
        if (!IsPointSelected || !IsInBand(TargetPoint, target))
            SelectNearerEdge(target);
        // Where the mesh pulls the point out of the band, it is chosen again next frame.
        if (!IsInBand(TargetPoint, target))
            return;
        if (IsReachedPoint)
            IsPointSelected = false;
        else
            TryReachPoint(target);
    }

    private void SelectNearerEdge(IUnit target)
    {
        var (near, far) = (Config.AllowedDistance.X, Config.AllowedDistance.Y);
        var isClose = Vector3.Distance(Position, SpotOf(target)) < (near + far) / 2;
        Select(SpotOf(target) + AwayFrom(target) * (isClose ? near : far));
    }

    private bool IsInBand(Vector3 point, IUnit target)
    {
        var distance = (point - target.Body.Position).Flat.Length();
        return distance >= Config.AllowedDistance.X - Tolerance && distance <= Config.AllowedDistance.Y + Tolerance;
    }
}
