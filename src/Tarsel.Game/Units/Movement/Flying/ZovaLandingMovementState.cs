/*
 * Swaps the animation step of a free-fall landing for a stomp when the touchdown is steep and fast
 * enough, and leaves the other landings to the base class.
 */
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Movement.Air;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.Units.Movement.Flying;

/// <summary>A hover that comes down steeper and faster than this ends in a stomp.</summary>
public sealed record ZovaLandingMovementStateSettings(
    float MaxHorizontalVelocity,
    float MinVerticalVelocity,
    AnimatorTriggerInfo LandingWithStomp
);

/// <summary>The armoured hero's landing out of a hover.</summary>
internal sealed class ZovaLandingMovementState(
    IUnit unit,
    ZovaLandingMovementStateSettings stomp,
    FreeFallMoveStateSettings falling,
    ICameraSwitch cameras
) : FreeFallLandingMovementState(unit, falling, cameras)
{
    protected override float PlayLandingAnimation(float horizontalVelocity)
    {
        // Both limits are exclusive: with 5 and 10, 4 across and 12 down stomps, but 5 across or
        // 10 down does not.
        if (horizontalVelocity >= stomp.MaxHorizontalVelocity || -Body.Velocity.Y <= stomp.MinVerticalVelocity)
            return base.PlayLandingAnimation(horizontalVelocity);

        // Cleared only after the test above has read the fall speed.
        Body.Velocity = Vector3.Zero;
        Unit.RemoveAttribute(UnitAttributesUtility.FloatInAir);
        return Animator.SetTrigger(stomp.LandingWithStomp);
    }
}
