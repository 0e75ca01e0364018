/*
 * Holds the moves made for missions: a phone call keyed by hand and a guided swing computed from a
 * path. GuidedSwing works out place and pose from the same clock, so the body, its movement and
 * the events agree on when the web catches and lets go. Build turns the sampler's progress from 0
 * to 1 into seconds before it asks PlaceAt and PoseAt.
 */
using Tarsel.Content.Audio;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Webs;

namespace Tarsel.Content.Clips;

// Moves that only missions ask for.
public static partial class Moves
{
    /// <summary>
    /// GuidedSwing raises these at 0.15 and 2.35 seconds, each ahead of the catch or release it
    /// announces.
    /// </summary>
    public const string HoldSwingEvent = "StartHoldTutorial";
    public const string ReleaseSwingEvent = "StartReleaseTutorial";

    /// <summary>The phone rings: the hero fishes it out, listens with a hand to his ear, nods, and puts it away.</summary>
    public static readonly Move AnswerPhone = Move.Once(
            Clip.Of("answer-phone", 3.6f)
                .Key(0, Poses.Stand)
                .Key(0.5f, Poses.Stand.Arm(Side.Right, forward: 50, outward: 10, elbow: 90).Head(nod: 18))
                .Key(1.0f, OnThePhone(0))
                .Key(1.8f, OnThePhone(8))
                .Key(2.4f, OnThePhone(-4))
                .Key(2.9f, OnThePhone(10))
                .Key(3.6f, Poses.Stand)
                .Loose(0.05f)
        )
        .FadingIn(0.2f);

    /// <summary>
    /// Only the nod varies between calls, so the hand stays at the ear while the head moves.
    /// </summary>
    private static Pose OnThePhone(float nod) =>
        Poses
            .Stand.Arm(Side.Right, forward: 35, outward: 48, elbow: 150, twist: 40)
            .Arm(Side.Left, forward: 8, outward: 6, elbow: 20)
            .Head(nod: nod, turn: -8, tilt: 10);

    /// <summary>The guided swing: a dive, one whole arc on the right hand, and the start of the flight after it.</summary>
    public static readonly Move FirstSwing = Move.Aloft("Tutorial", 1, GuidedSwing.Build()).FadingIn(0);

    private static class GuidedSwing
    {
        /// <summary>
        /// Seconds from the start of the clip, which must rise in this order; PlaceAt also divides
        /// by Catch.
        /// </summary>
        private const float Catch = 1.1f;
        private const float LetGo = 2.7f;
        private const float End = 3.1f;
        private const float Rope = 22;
        /// <summary>
        /// Degrees from hanging straight down, negative behind the pivot and positive ahead of it.
        /// </summary>
        private const float CatchAngle = -55;
        private const float LetGoAngle = 32;
        private const float FlightSpeed = 19;

        private static readonly Vector3 Caught = new(0, -11, 9);
        /// <summary>
        /// Worked back from the catch, so that the arc begins exactly where the dive ends: about
        /// 1.6 up and 27 ahead of the start. Caught has to be declared first.
        /// </summary>
        private static readonly Vector3 Pivot = Caught - OnRope(CatchAngle);

        /// <summary>
        /// The web is shot 0.12 seconds before the catch, so its target is measured from where the
        /// body is at that moment.
        /// </summary>
        public static Clip Build() =>
            Clip.Sampled("first-swing", End, progress => PoseAt(progress * End))
                .Moving(progress => new(PlaceAt(progress * End), 0))
                .RaiseAt(0.15f, HoldSwingEvent)
                .RaiseAt(
                    Catch - 0.12f,
                    nameof(UnitAnimator.WebShoot),
                    new WebSpawnConfig(HumanBone.RightHand, Pivot - PlaceAt(Catch - 0.12f) + new Vector3(11, 0, 0))
                    {
                        IsLocal = true,
                    }
                )
                .RaiseAt(Catch - 0.12f, nameof(UnitAnimator.PlaySFX), (SoundKey)Sounds.WebShot)
                .RaiseAt(LetGo - 0.35f, ReleaseSwingEvent)
                .RaiseAt(LetGo, nameof(UnitAnimator.WebHide));

        private static Vector3 OnRope(float angle) => Quaternion.Euler(-angle, 0, 0) * Vector3.Down * Rope;

        private static float AngleAt(float time) =>
            float.Lerp(CatchAngle, LetGoAngle, Scalar.InverseLerp(Catch, LetGo, time));

        /// <summary>
        /// The dive steepens on its way: halfway to the catch he has fallen 3.85 of the 11. After
        /// LetGo he flies along the tangent of the arc, at right angles to the rope.
        /// </summary>
        private static Vector3 PlaceAt(float time) =>
            time < Catch
                ? new(0, Caught.Y * (0.4f + 0.6f * time / Catch) * time / Catch, Caught.Z * time / Catch)
                : Pivot
                    + OnRope(AngleAt(time))
                    + Quaternion.Euler(-LetGoAngle, 0, 0) * Vector3.Forward * FlightSpeed * MathF.Max(0, time - LetGo);

        private static Pose PoseAt(float time)
        {
            // Angle 0 falls in the middle of the whip, at 0.5.
            var hanging = SwingPoses.Whip.PoseAt(
                Scalar.InverseLerp(-SwingPoses.WidestAngle, SwingPoses.WidestAngle, AngleAt(time))
            );
            // Both branches give the plain hanging pose at LetGo, so the switch does not show.
            return time < LetGo
                ? Pose.Blend(AirPoses.Swan.Turn(pitch: 70), hanging, Scalar.InverseLerp(Catch - 0.3f, Catch, time))
                : Pose.Blend(hanging, AirPoses.Leap, Scalar.InverseLerp(LetGo, End, time));
        }
    }
}
