using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Skills.Steps;

/// <param name="ViewOffset">Metres by which the camera's area is widened on both sides.</param>
internal readonly record struct MoveToCameraSettings(float ViewOffset, bool Run);

/// <summary>Walks the unit along x into the area that a side-view camera shows.</summary>
internal sealed class MoveToCameraState(IUnit unit)
    : BaseSkillState(unit),
        IPayloadState<Func<Rect>, MoveToCameraSettings>
{
    private Func<Rect> _cameraArea = null!;
    private MoveToCameraSettings _settings;

    public void Enter(Func<Rect> cameraArea, MoveToCameraSettings settings) =>
        (_cameraArea, _settings) = (cameraArea, settings);

    public override IEnumerator<Wait> Play()
    {
        while (WayIntoView() is var way and not 0)
        {
            Unit.Movement.Move(new(way, 0), _settings.Run);
            yield return Wait.NextFrame;
        }
    }

    public override void Exit()
    {
        Unit.Movement.StopMove();
        Unit.RestoreLayer();
    }

    public override void Interrupt() => Unit.Movement.StopMove();

    private int WayIntoView()
    {
        var (area, x) = (_cameraArea(), Unit.Body.Position.X);
        return x < area.X - _settings.ViewOffset ? 1
            : x > area.X + area.Width + _settings.ViewOffset ? -1
            : 0;
    }
}
