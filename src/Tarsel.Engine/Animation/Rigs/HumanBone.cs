namespace Tarsel.Engine.Animation.Rigs;

/// <summary>The bones that every humanoid has. A bone's value is its index in the skeleton, and parents come first.</summary>
public enum HumanBone
{
    Hips,
    Spine,
    Chest,
    UpperChest,
    Neck,
    Head,
    LeftShoulder,
    LeftUpperArm,
    LeftLowerArm,
    LeftHand,
    LeftFingers,
    LeftFingerTips,
    LeftThumb,
    LeftUpperLeg,
    LeftLowerLeg,
    LeftFoot,
    LeftToes,
    RightShoulder,
    RightUpperArm,
    RightLowerArm,
    RightHand,
    RightFingers,
    RightFingerTips,
    RightThumb,
    RightUpperLeg,
    RightLowerLeg,
    RightFoot,
    RightToes,
}

/// <summary>A side of the body. Its value is the sign of x on that side.</summary>
public enum Side
{
    Left = -1,
    Right = 1,
}

/// <summary>A limb that can reach for a point, named after its end.</summary>
public enum Limb
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}

/// <summary>How the humanoid's bones, limbs and sides relate.</summary>
public static class Anatomy
{
    public const int BoneCount = (int)HumanBone.RightToes + 1;
    public const int LimbCount = 4;
    private const int BonesPerSide = HumanBone.RightShoulder - HumanBone.LeftShoulder;

    extension(HumanBone bone)
    {
        /// <summary>The same bone on the other side; a bone of the centre line is its own opposite.</summary>
        public HumanBone Opposite =>
            bone >= HumanBone.RightShoulder ? bone - BonesPerSide
            : bone >= HumanBone.LeftShoulder ? bone + BonesPerSide
            : bone;

        public HumanBone On(Side side) =>
            (bone >= HumanBone.RightShoulder) == (side == Side.Right) ? bone : bone.Opposite;
    }

    extension(Side side)
    {
        public Side Other => (Side)(-(int)side);
        public float Sign => (int)side;
        public Limb Foot => side == Side.Left ? Limb.LeftFoot : Limb.RightFoot;
        public Limb Hand => side == Side.Left ? Limb.LeftHand : Limb.RightHand;
    }

    extension(Limb limb)
    {
        public bool IsLeg => limb <= Limb.RightFoot;
        public Side BodySide => limb is Limb.LeftFoot or Limb.LeftHand ? Side.Left : Side.Right;

        /// <summary>The thigh or upper arm. The limb's other two bones follow it in the skeleton.</summary>
        public HumanBone Upper => (limb.IsLeg ? HumanBone.LeftUpperLeg : HumanBone.LeftUpperArm).On(limb.BodySide);

        /// <summary>The foot or hand.</summary>
        public HumanBone End => limb.Upper + 2;
    }
}
