using Tarsel.Engine.Animation.Rigs;

namespace Tarsel.Engine.Animation.Clips;

/// <summary>
/// The words that poses are written in. Limb values mean the same on both sides: outward is away from the centre line.
/// Verbs (<c>Shift</c>, <c>Turn</c>, <c>Bend</c>, <c>Twist</c>, <c>Lean</c>) add to the pose; nouns set a part of it.
/// </summary>
public static class PoseAnatomy
{
    extension(Pose pose)
    {
        /// <summary>Moves the hips, and with them everything that is not pinned.</summary>
        public Pose Shift(float right = 0, float up = 0, float forward = 0) =>
            pose with
            {
                HipsOffset = pose.HipsOffset + new Vector3(right, up, forward),
            };

        /// <summary>Turns the whole body about the hips: face down, to the right, tipping to the right.</summary>
        public Pose Turn(float pitch = 0, float yaw = 0, float tilt = 0) =>
            pose.Rotate(HumanBone.Hips, pitch, yaw, -tilt);

        /// <summary>Curls the spine forwards.</summary>
        public Pose Bend(float degrees) => pose.RotateSpine(degrees, 0, 0);

        /// <summary>Winds the shoulders to the right.</summary>
        public Pose Twist(float degrees) => pose.RotateSpine(0, degrees, 0);

        /// <summary>Curves the spine to the right.</summary>
        public Pose Lean(float degrees) => pose.RotateSpine(0, 0, -degrees);

        /// <summary>Neck and head: looking down, looking right, ear to the right shoulder.</summary>
        public Pose Head(float nod = 0, float turn = 0, float tilt = 0)
        {
            var half = Quaternion.SlerpUnclamped(Quaternion.Identity, Quaternion.Euler(nod, turn, -tilt), 0.5f);
            return pose.Bone(HumanBone.Neck, half).Bone(HumanBone.Head, half);
        }

        /// <summary>Turns the head to face the model's front, however the body is wound.</summary>
        public Pose EyesFront(float nod = 0, float turn = 0)
        {
            var chest = pose.On(Skeleton.Standard).Rotation(HumanBone.UpperChest);
            var half = Quaternion.SlerpUnclamped(
                Quaternion.Identity,
                Quaternion.Conjugate(chest) * Quaternion.Euler(nod, turn, 0),
                0.5f
            );
            return pose.Bone(HumanBone.Neck, half).Bone(HumanBone.Head, half);
        }

        public Pose Shoulder(Side side, float shrug = 0, float forward = 0) =>
            pose.Sided(side, HumanBone.RightShoulder, Quaternion.Euler(0, -forward, shrug));

        /// <summary>From hanging: the arm twists outwards, lifts to the side, then swings forwards (90 is level, 180 overhead).</summary>
        public Pose Arm(Side side, float forward = 0, float outward = 0, float elbow = 0, float twist = 0) =>
            pose.Sided(side, HumanBone.RightUpperArm, BallJoint(forward, outward, twist))
                .Sided(side, HumanBone.RightLowerArm, Quaternion.Euler(-elbow, 0, 0));

        public Pose Arms(float forward = 0, float outward = 0, float elbow = 0, float twist = 0) =>
            pose.Arm(Side.Left, forward, outward, elbow, twist).Arm(Side.Right, forward, outward, elbow, twist);

        /// <summary>Flexes towards the palm, tips towards the thumb, twists the thumb outwards.</summary>
        public Pose Wrist(Side side, float flex = 0, float tip = 0, float twist = 0) =>
            pose.Sided(side, HumanBone.RightHand, Quaternion.Euler(-tip, twist, -flex));

        /// <summary>Closes a hand: 0 is flat, 1 a fist.</summary>
        public Pose Fist(Side side, float amount = 1) =>
            pose.Sided(side, HumanBone.RightFingers, Quaternion.Euler(0, 0, -88 * amount))
                .Sided(side, HumanBone.RightFingerTips, Quaternion.Euler(0, 0, -100 * amount))
                .Sided(side, HumanBone.RightThumb, Quaternion.Euler(20 * amount, 0, -45 * amount));

        public Pose Fists(float amount = 1) => pose.Fist(Side.Left, amount).Fist(Side.Right, amount);

        /// <summary>A leg by its joints, like an arm. A positive ankle points the toes.</summary>
        public Pose Leg(
            Side side,
            float forward = 0,
            float outward = 0,
            float knee = 0,
            float ankle = 0,
            float twist = 0
        ) =>
            pose.Sided(side, HumanBone.RightUpperLeg, BallJoint(forward, outward, twist))
                .Sided(side, HumanBone.RightLowerLeg, Quaternion.Euler(knee, 0, 0))
                .Sided(side, HumanBone.RightFoot, Quaternion.Euler(ankle, 0, 0))
                .Sided(side, HumanBone.RightToes, Quaternion.Identity);

        public Pose Legs(float forward = 0, float outward = 0, float knee = 0, float ankle = 0, float twist = 0) =>
            pose.Leg(Side.Left, forward, outward, knee, ankle, twist)
                .Leg(Side.Right, forward, outward, knee, ankle, twist);

        /// <summary>Pins a sole in model space (up 0 is the ground). The leg bends to keep it there as the hips move.</summary>
        public Pose Foot(
            Side side,
            float outward = 0.1f,
            float forward = 0,
            float up = 0,
            float heel = 0,
            float splay = 0
        ) => pose.Pin(side.Foot, new LimbPin(new Vector3(outward * side.Sign, up, forward), heel, splay));

        public Pose Feet(float outward = 0.1f, float forward = 0, float up = 0, float heel = 0, float splay = 0) =>
            pose.Foot(Side.Left, outward, forward, up, heel, splay).Foot(Side.Right, outward, forward, up, heel, splay);

        /// <summary>Pins a wrist in model space (the shoulders are 1.47 up and 0.19 out, and an arm is 0.55 long).</summary>
        public Pose Hand(Side side, float outward, float forward, float up, float elbowOut = 25) =>
            pose.Pin(side.Hand, new LimbPin(new Vector3(outward * side.Sign, up, forward), 0, elbowOut));

        private Pose RotateSpine(float pitch, float yaw, float roll)
        {
            for (var bone = HumanBone.Spine; bone <= HumanBone.UpperChest; bone++)
                pose = pose.Rotate(bone, pitch / 3, yaw / 3, roll / 3);
            return pose;
        }

        private Pose Sided(Side side, HumanBone rightBone, Quaternion rightRotation) =>
            pose.Bone(rightBone.On(side), side == Side.Right ? rightRotation : Pose.Mirror(rightRotation));
    }

    private static Quaternion BallJoint(float forward, float outward, float twist) =>
        Quaternion.Euler(-forward, 0, outward) * Quaternion.Euler(0, twist, 0);
}
