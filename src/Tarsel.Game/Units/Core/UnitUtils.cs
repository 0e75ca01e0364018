using Tarsel.Engine.Cameras;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Core.Detectors;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Units.Core;

/// <summary>What skills, states and brains ask of a unit all the time: flags, layers, distances, turning.</summary>
public static class UnitUtils
{
    /// <summary>The threat of an attack at the start of its wind-up.</summary>
    public const float MinimalThreat = 0.4f;
    private const float FacingAngle = 60;

    /// <summary>A vector whose squared length is below this counts as no vector at all.</summary>
    internal const float ZeroVectorSquared = 9.99999944e-11f;

    /// <summary>
    /// Where the player looks, which the air steers by: the camera's pose without the turn across that walls may give
    /// the picture for a moment to keep the hero whole. Steered by that turned picture, his flight out of a swing past
    /// a tower's face bent after it as it eased back, for half a second after he let go.
    /// </summary>
    public static CameraShot? View =>
        Camera.Main is not { } main ? null
        : main.Object.Get<CameraDirector>() is { } director ? director.View
        : new(main.Transform.Position, main.Transform.Rotation, main.FieldOfView);

    extension(IUnitBody body)
    {
        // A layer switch moves the body's own object, never its children.
        public void UseSkillLayer() => body.Object.Layer = GameLayers.SkillUsing;

        public void UseOutOfStageLayer() => body.Object.Layer = GameLayers.OutOfStage;

        public void UseTransparentLayer() => body.Object.Layer = GameLayers.TransparentUnit;

        /// <summary>Moves, with collisions, to a share of the straight way.</summary>
        public void SetPosition(Vector3 start, Vector3 target, float state) =>
            body.ForceMoveTo(Vector3.LerpClamped(start, target, state));
    }

    extension(IUnit unit)
    {
        public bool IsPlayer() => unit.Team == UnitType.Player;

        public bool HasAttribute(UnitAttribute attribute) => unit.State.Attributes.Has(attribute);

        public bool HasAnyAttribute(IReadOnlyList<UnitAttribute> attributes) =>
            unit.State.Attributes.HasAny(attributes);

        public void ApplyAttribute(UnitAttribute attribute) => unit.State.Attributes.TryApply(attribute);

        public void RemoveAttribute(UnitAttribute attribute) => unit.State.Attributes.TryRemove(attribute);

        public void MadeInvulnerable() => unit.ApplyAttribute(UnitAttributesUtility.Invulnerable);

        public void MadeNonInvulnerable() => unit.RemoveAttribute(UnitAttributesUtility.Invulnerable);

        public void SetWalkingSurface(Transform? surface) => unit.State.WalkingSurface = surface;

        public void ResetWalkingSurface() => unit.State.WalkingSurface = null;

        /// <summary>Back to the team's layer.</summary>
        public void RestoreLayer()
        {
            if (unit.Exists())
                unit.Object.Layer = unit.Team == UnitType.Enemy ? GameLayers.Enemy : GameLayers.Player;
        }

        /// <summary>Between the feet. Like every distance here, 0 when either unit is gone.</summary>
        public float DistanceBetweenCenters(IUnit? target) =>
            unit.Exists() && target.Exists() ? Vector3.Distance(unit.Body.Position, target.Body.Position) : 0;

        /// <summary>Negative when the capsules overlap.</summary>
        public float DistanceBetweenColliders(IUnit? target) =>
            unit.Exists() && target.Exists()
                ? unit.DistanceBetweenCenters(target) - unit.Body.Radius - target.Body.Radius
                : 0;

        public float DistanceToCollider(IUnit? target) => unit.DistanceBetweenColliders(target);

        public float HorizontalDistanceToCollider(IUnit? target) =>
            unit.Exists() && target.Exists()
                ? (target.Body.Position - unit.Body.Position).Flat.Length() - unit.Body.Radius - target.Body.Radius
                : 0;

        public bool IsFacingToTarget(Transform? target) =>
            target.Exists() && Vector3.Angle(unit.Body.Forward, target.Position - unit.Body.Position) <= FacingAngle;

        /// <summary>How far the enemy stands beside the unit's forward line.</summary>
        public float GetSideDistance(IUnit enemy) =>
            (enemy.Body.Position - unit.Body.Position).ProjectOnPlane(unit.Body.Forward).Length();

        /// <summary>How far along that line, ahead or behind.</summary>
        public float GetForwardDistance(IUnit enemy) =>
            MathF.Abs(Vector3.Dot(enemy.Body.Position - unit.Body.Position, unit.Body.Forward));

        public bool IsTargetInCorrectRange(IUnit enemy, Vector2 validRange) =>
            validRange.IsBetween(unit.DistanceBetweenCenters(enemy));

        public Vector3 DirectionTo(IUnit enemy, float scale = 1) =>
            (enemy.Body.Position - unit.Body.Position).Normalized * scale;

        /// <summary>Where the unit's capsule would touch the target's back.</summary>
        public Vector3 GetBehindBackPosition(IUnit target) =>
            target.Body.Position - target.Body.Forward * (target.Body.Radius + unit.Body.Radius);

        /// <summary>Progress 0 to 1 is a threat of <see cref="MinimalThreat"/> to 1; it is not clamped.</summary>
        public void SetAttackThreatProgress(float attackProgress) =>
            unit.State.SetThreat(Scalar.LerpUnclamped(MinimalThreat, 1, attackProgress));

        /// <summary>The threat starts to grow at distance x and is full at distance y.</summary>
        public void SetDistanceThreat(float distance, Vector2 range) =>
            unit.SetAttackThreatProgress(
                range.IsBetween(distance) ? Scalar.InverseLerp(range.X, range.Y, distance)
                : distance < range.Y ? 1
                : 0
            );

        /// <summary>Plays an attack and raises the threat so that it is full at the blow.</summary>
        public IEnumerator<Wait> StartThreatAnimation(
            AnimatorTriggerInfo attackTrigger,
            Func<bool>? stopThreatGeneration = null,
            float threatScale = 1,
            float baseThreat = 0
        )
        {
            var afterHit = unit.Animator.GetDurationAfterHit(attackTrigger);
            var duration = unit.Animator.SetTrigger(attackTrigger);
            var untilHit = MathF.Max(duration - afterHit, GameClock.FrameLength);
            for (var time = 0f; time < duration; )
            {
                time += Time.Delta;
                if (stopThreatGeneration?.Invoke() == true)
                    unit.State.ResetThreat();
                else
                    unit.SetAttackThreatProgress(baseThreat + threatScale * time / untilHit * (1 - baseThreat));
                yield return Wait.NextFrame;
            }
        }

        /// <summary>Plays an animation and waits for its end.</summary>
        public IEnumerator<Wait> StartTrigger(AnimatorTriggerInfo trigger)
        {
            yield return Wait.Seconds(unit.Animator.SetTrigger(trigger));
        }

        /// <summary>Steers in the air, towards the line halfway between the stick (or the unit's facing) and the camera.</summary>
        public void RotateByInput(Vector2 stickDirection, Vector3 cameraForward, float rotateSpeed)
        {
            if (!unit.Exists() || unit.HasAttribute(UnitAttributesUtility.BlockAirControls))
                return;
            var stick = stickDirection.X0Y;
            var wanted =
                (stick.LengthSquared() < ZeroVectorSquared ? unit.Body.Forward : stick.Flat.Normalized)
                + cameraForward.Flat.Normalized;
            var target = Quaternion.Look(wanted, Vector3.Up);
            var current = unit.Transform.LocalRotation;
            var dot = MathF.Min(MathF.Abs(Quaternion.Dot(current, target)), 1);
            var angle = dot > 0.999999f ? 0 : 2 * MathF.Acos(dot) * Scalar.RadiansToDegrees;
            var turned =
                angle == 0
                    ? target
                    : Quaternion.SlerpUnclamped(current, target, MathF.Min(1, rotateSpeed * Time.Delta / angle));
            unit.Body.Forward = turned * Vector3.Forward;
        }

        /// <summary>Gives the body this velocity, turned to where it faces.</summary>
        public void TurnVelocityToForward(Vector3 velocity) =>
            unit.Body.Velocity = Quaternion.FromTo(velocity.Flat, unit.Body.Forward) * velocity;

        /// <summary>Turns the body to where the model faces and straightens the model, so that nothing changes on screen.</summary>
        public void ResetSkinLookDirection()
        {
            if (
                !unit.Exists()
                || unit.State
                    is { IsClimbing: true }
                        or { PrepareForClimbing: true }
                        or { IsWallRunning: true }
                        or { PrepareForWallRunning: true }
                        or { WallRunningJumping: true }
            )
                return;
            var skin = unit.Animator.SkinTransform;
            unit.Body.Forward = skin.Forward;
            skin.LocalRotation = Quaternion.Identity;
        }

        /// <summary>Lets the unit fall at each fixed step for as long as the condition holds.</summary>
        public async Task ApplyGravityUntil(Func<bool> applyUntil)
        {
            while (unit.Exists() && applyUntil())
            {
                unit.Body.ApplyGravity(Time.FixedDelta);
                await Frames.FixedStep();
            }
        }

        /// <summary>Gives the unit a trigger sphere of its own.</summary>
        public ITriggerCollisionDetector AddTriggerDetector(string detectorName) =>
            unit.Object.AddChild(detectorName).Add<TriggerCollisionDetector>().SetLayer(GameLayers.EnvironmentDecor);
    }
}
