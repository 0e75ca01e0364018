using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Skills.Web;

namespace Tarsel.Content.Heroes;

/// <summary>Where webs look for a hold: generously for a zip, and for a swing on the walls nearest to the best arc.</summary>
internal static class WebAiming
{
    public static WebInteractionConfig Create() =>
        new()
        {
            CastLayerMask = GameMasks.WebHandles,
            EnvironmentLayerMask = GameMasks.Solid,

            MinCastDistance = 5,
            MaxCastDistance = 42,
            IgnoreZipPointsDistance = 0,
            CastSphereRadius = 4.8f,
            // The view looks a little down, and what is worth zipping to is mostly above it.
            CastCapsuleHeight = 3.5f,
            CastCapsuleVerticalOffset = 2.2f,
            FixedPointCompensation = 1,
            Tolerance = 1.2f,
            LockedDistance = 7,
            DefaultUnitConfig = new(WebHandleType.Environment, WebHandleType.MissionCar),

            SwingIdealWebLength = 34,
            SwingMinimalWebLength = 15,
            SwingIdealWebHorizontalAngle = 38,
            SwingIdealWebVerticalAngle = 85,
            SwingRaysCount = 10,
            SwingTolerantHandDistance = 8,
            UseMovementJoystickDirection = true,
            JoystickDirectionMaxAngle = 60,
            // A wall that the samples miss is too low to swing from.
            WallDetectionSphereCastRadius = 0.1f,
            WallDetectionSphereCastDistance = 0.1f,
            IsIdealSwingingPointFallbackEnabled = true,
        };
}
