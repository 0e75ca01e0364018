using Tarsel.Common.Metagame.Configuration.Missions;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Skills.Web.Swinging;
using Tarsel.Game.Units.Skills.Web.Zipping;
using Tarsel.Game.World.Districts;

namespace Tarsel.Game.Units.Skills.Web;

/// <summary>Decides where the hero's web can hold.</summary>
public interface IWebPositionProvider
{
    bool HasZipPoint { get; }
    bool IsEnemyZipPoint { get; }

    /// <summary>Meaningful while <see cref="HasZipPoint"/> is set.</summary>
    WebZipPoint CurrentZipPoint { get; }

    /// <summary>One frame's search along the camera's view.</summary>
    void SearchPointForZipping(IUnitBody player);
    void ClearCurrentZipPoint();
    void OnStickInputChange(Vector2 stickDirection);
    WebSwingPoint? GetPointForSwinging(IUnitBody player, WebSwingHand preferredHand);

    /// <summary>Whether the way he steers runs into a locked district's barrier within a swing's reach.</summary>
    bool IsHeadedIntoBarrier(IUnitBody player);

    /// <summary>Serves this hero from now on, and forgets the zip point.</summary>
    void SetConfigurationForUnit(IUnit unit);
}

/// <inheritdoc/>
internal sealed class WebPositionProvider(
    WebInteractionConfig config,
    ICameraManager cameras,
    ICarChaseMissionConfiguration carChase,
    IDistrictLockersStorage lockers
) : IWebPositionProvider
{
    // No zip or swing carries the hero into a locked district, where its barrier would hold and sting him.
    private readonly ZipPointSearch _zip = new(config, carChase) { IsBarred = lockers.IsInsideAnyLocker };
    private readonly SwingPointSearch _swing = new(config) { IsBarred = lockers.IsInsideAnyLocker };
    private Vector2 _stickDirection;

    public bool HasZipPoint => _zip.Current is not null;
    public bool IsEnemyZipPoint => _zip.Current is { Handle.IsEnemy: true };
    public WebZipPoint CurrentZipPoint => _zip.Current ?? default;

    public void SearchPointForZipping(IUnitBody player) =>
        _zip.Step(player.Position, HeadOf(player), cameras.PlayerCamera.Transform);

    public void ClearCurrentZipPoint() => _zip.Clear();

    public void OnStickInputChange(Vector2 stickDirection) => _stickDirection = stickDirection;

    public WebSwingPoint? GetPointForSwinging(IUnitBody player, WebSwingHand preferredHand) =>
        _swing.Find(HeadOf(player), player.Forward, SwingHeading(), preferredHand);

    public bool IsHeadedIntoBarrier(IUnitBody player) => _swing.IsHeadedIntoBar(HeadOf(player), SwingHeading());

    public void SetConfigurationForUnit(IUnit unit)
    {
        _zip.Allowed = config.GetUnitConfig(unit.Stats.Preset.Id);
        _zip.Clear();
    }

    private static Vector3 HeadOf(IUnitBody player) => player.Position + Vector3.Up * player.Height;

    private Vector3 SwingHeading()
    {
        var view = cameras.PlayerCamera.Forward.X0Y;
        if (!config.UseMovementJoystickDirection || _stickDirection.IsTiny)
            return view;
        var limit = config.JoystickDirectionMaxAngle;
        return Quaternion.Yaw(Scalar.Clamp(_stickDirection.X0Y.Heading, -limit, limit)) * view;
    }
}
