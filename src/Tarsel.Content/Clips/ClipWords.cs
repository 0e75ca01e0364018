using Tarsel.Content.Audio;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core.Animators;

namespace Tarsel.Content.Clips;

/// <summary>The game's own additions to the words that clips and poses are written in.</summary>
public static class ClipWords
{
    private static readonly Vector3 HipsAtRest = Skeleton.Standard.BindPosition(HumanBone.Hips);
    private static readonly BoneMask Forearms = (BoneMask)HumanBone.LeftLowerArm | HumanBone.RightLowerArm;
    private static readonly BoneMask Hands = (BoneMask)HumanBone.LeftHand | HumanBone.RightHand;

    /// <summary>A sine wave over a cycle that runs from 0 to 1.</summary>
    public static float Wave(float cycles) => MathF.Sin(cycles * MathF.Tau);

    extension(Clip clip)
    {
        /// <summary>Plays a sound at the time of the last key.</summary>
        public Clip Sound(Sound sound) => clip.Raise(nameof(UnitAnimator.PlaySFX), sound.Key);

        public Clip SoundAt(float time, Sound sound) => clip.RaiseAt(time, nameof(UnitAnimator.PlaySFX), sound.Key);

        /// <summary>Lets the head, forearms and hands arrive a moment after the body.</summary>
        public Clip Loose(float seconds = 0.04f) => clip.Lag(BoneMask.Head | Forearms | Hands, seconds);

        /// <summary>Turns the whole body over during the clip: head over heels, about its own spine, or sideways.</summary>
        public Clip Spinning(float pitch = 0, float yaw = 0, float tilt = 0, float from = 0, float to = 1) =>
            clip.Map(
                (pose, progress) =>
                {
                    var share = Ease.InOutSine.Evaluate(Scalar.InverseLerp(from, to, progress));
                    var over = Quaternion.Euler(pitch * share, 0, -tilt * share);
                    return pose.Free().Bone(HumanBone.Hips, over * pose.HipsRotation * Quaternion.Yaw(yaw * share));
                }
            );
    }

    extension(Pose pose)
    {
        /// <summary>The same pose on another floor, such as a wall: turned about its feet, which then move to a point.</summary>
        public Pose StoodOn(Quaternion floor, Vector3 feet) =>
            pose.Free().Bone(HumanBone.Hips, floor * pose.HipsRotation) with
            {
                HipsOffset = feet + floor * (HipsAtRest + pose.HipsOffset) - HipsAtRest,
            };

        /// <summary>Raises or lowers an unpinned pose until its hips are at a height.</summary>
        public Pose HipsAt(float height) => pose with { HipsOffset = pose.HipsOffset.WithY(height - HipsAtRest.Y) };

        /// <summary>Both hands bent at the wrist alike.</summary>
        public Pose Wrists(float flex) => pose.Wrist(Side.Left, flex).Wrist(Side.Right, flex);

        /// <summary>One moment of a slow breath and a shift of weight.</summary>
        public Pose Breathing(float cycle, float depth = 1) =>
            pose.Shift(right: 0.012f * depth * Wave(cycle), up: 0.007f * depth * Wave(2 * cycle))
                .Bend(1.6f * depth * Wave(2 * cycle + 0.4f))
                .Lean(-1.2f * depth * Wave(cycle - 0.1f))
                .Rotate(HumanBone.Head, -1.2f * depth * Wave(2 * cycle + 0.3f), 3 * Wave(cycle + 0.2f));

        /// <summary>One moment of free limbs being tugged by rushing air.</summary>
        public Pose Buffeted(float cycle, float degrees) =>
            pose.Turn(tilt: degrees * 0.4f * Wave(cycle))
                .Rotate(HumanBone.LeftUpperArm, degrees * Wave(cycle + 0.1f), 0, degrees * 0.5f * Wave(2 * cycle))
                .Rotate(
                    HumanBone.RightUpperArm,
                    degrees * Wave(cycle + 0.45f),
                    0,
                    degrees * 0.5f * Wave(2 * cycle + 0.3f)
                )
                .Rotate(HumanBone.LeftUpperLeg, degrees * Wave(cycle + 0.6f))
                .Rotate(HumanBone.RightUpperLeg, degrees * Wave(cycle + 0.15f))
                .Rotate(HumanBone.LeftLowerLeg, degrees * Wave(cycle + 0.45f))
                .Rotate(HumanBone.RightLowerLeg, degrees * Wave(cycle));

        private Quaternion HipsRotation => Quaternion.Euler(pose.HipsAngles.X, pose.HipsAngles.Y, pose.HipsAngles.Z);
    }
}
