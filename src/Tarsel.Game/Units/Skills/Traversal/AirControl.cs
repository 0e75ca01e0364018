using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Skills.Traversal;

/// <summary>One frame's worth of flying, for skills that carry a unit through the air themselves.</summary>
internal static class AirControl
{
    extension(IUnit unit)
    {
        /// <summary>There is ground to push off from. A wall runner's jumps are his movement state's.</summary>
        public bool HasFooting =>
            unit.State is { IsOnGround: true, IsWallRunning: false, PrepareForWallRunning: false };

        public void TurnInAir(float rotateSpeed) =>
            unit.RotateByInput(unit.State.MoveDirection, UnitUtils.View?.Rotation.Forward ?? Vector3.Zero, rotateSpeed);

        /// <summary>
        /// Turns towards the stick and gains speed along it: the whole extra speed each frame of play, so slowed time
        /// steers as hard in each frame. A paused clock runs no such frame.
        /// </summary>
        public void SteerInAir(float rotateSpeed, float extraSpeed)
        {
            unit.TurnInAir(rotateSpeed);
            if (Time.Delta > 0)
                unit.Body.Velocity += unit.State.MoveDirection.X0Y * extraSpeed;
        }

        public void LimitHorizontalSpeed(float limit) =>
            unit.Body.Velocity = unit.Body.HorizontalVelocity.ClampLength(limit).WithY(unit.Body.Velocity.Y);

        /// <summary>Moves under gravity, with the velocity turned to where the unit faces.</summary>
        public void FallForward()
        {
            unit.Body.ApplyGravity(Time.Delta);
            unit.TurnVelocityToForward(unit.Body.Velocity);
            unit.Body.ApplyVelocity(Time.Delta);
        }
    }
}
