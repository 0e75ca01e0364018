namespace Tarsel.Game.Units.Core.Bodies;

/// <summary>Carries a unit along with the surface that it stands on, and makes up later what held it back.</summary>
public sealed class PositionOnSurfaceController : UnitComponent
{
    private Transform? _surface;
    private Vector3 _previousSurfacePosition;
    private Vector3 _owed;

    public float MaxMoveSpeed { get; init; } = 2;

    protected override void Update()
    {
        var surface = Unit.State.WalkingSurface;
        if (!surface.Exists() || Unit.Movement.Settings.NotSyncPositionSurfacesLayer.Contains(surface.Object.Layer))
        {
            _surface = null;
            return;
        }
        if (surface == _surface)
            _owed += surface.Position - _previousSurfacePosition;
        (_surface, _previousSurfacePosition) = (surface, surface.Position);

        // Moved every frame, by nothing too: the move is what tells the body whether it stands and what it touches.
        var before = Unit.Body.Position;
        Unit.Body.Move(_owed.ClampLength(MaxMoveSpeed * Time.Delta));
        _owed -= Unit.Body.Position - before;
    }
}
