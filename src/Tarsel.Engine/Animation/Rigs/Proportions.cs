/*
 * Turns a few build factors into the rest offsets of the humanoid bones, each relative to its
 * parent and indexed by `HumanBone`. `BuildBones` sets the hips directly, then a local helper
 * writes the other bones from left-side or centre-line values, mirroring them across x. `Size`
 * scales every offset, while the other factors stretch only their own part of the body.
 */
namespace Tarsel.Engine.Animation.Rigs;

/// <summary>The build of a humanoid, as factors on the standard figure, who is 1.8 m tall.</summary>
public sealed record Proportions
{
    public float Size { get; init; } = 1;
    public float ShoulderWidth { get; init; } = 1;
    public float HipWidth { get; init; } = 1;
    public float TorsoLength { get; init; } = 1;
    public float ArmLength { get; init; } = 1;
    public float LegLength { get; init; } = 1;

    internal const float AnkleHeight = 0.08f;
    internal const float BallAhead = 0.14f;
    internal const float HeelBehind = 0.05f;
    private const float Thigh = 0.43f;
    private const float Shin = 0.41f;
    private const float HipDrop = 0.06f;

    internal Bone[] BuildBones()
    {
        var bones = new Bone[Anatomy.BoneCount];
        // The hips' height is the sum of the leg below them, so longer legs raise the body instead
        // of sinking the feet. By default it is 0.08 + 0.84 + 0.06 = 0.98.
        bones[0] = new Bone(
            nameof(HumanBone.Hips),
            Bone.NoParent,
            Vector3.Up * Size * (AnkleHeight + (Thigh + Shin) * LegLength + HipDrop)
        );
        Add(HumanBone.Spine, HumanBone.Hips, 0, 0.10f * TorsoLength);
        Add(HumanBone.Chest, HumanBone.Spine, 0, 0.14f * TorsoLength);
        Add(HumanBone.UpperChest, HumanBone.Chest, 0, 0.14f * TorsoLength);
        Add(HumanBone.Neck, HumanBone.UpperChest, 0, 0.16f * TorsoLength);
        Add(HumanBone.Head, HumanBone.Neck, 0, 0.08f);
        Add(HumanBone.LeftShoulder, HumanBone.UpperChest, 0.04f * ShoulderWidth, 0.11f * TorsoLength);
        Add(HumanBone.LeftUpperArm, HumanBone.LeftShoulder, 0.15f * ShoulderWidth, 0);
        Add(HumanBone.LeftLowerArm, HumanBone.LeftUpperArm, 0, -0.29f * ArmLength);
        Add(HumanBone.LeftHand, HumanBone.LeftLowerArm, 0, -0.26f * ArmLength);
        Add(HumanBone.LeftFingers, HumanBone.LeftHand, 0, -0.09f);
        Add(HumanBone.LeftFingerTips, HumanBone.LeftFingers, 0, -0.045f);
        Add(HumanBone.LeftThumb, HumanBone.LeftHand, 0, -0.03f, 0.035f);
        // Takes back the `HipDrop` added to the hips' height, which leaves the ankle at
        // `AnkleHeight` times `Size` for any `LegLength`.
        Add(HumanBone.LeftUpperLeg, HumanBone.Hips, 0.095f * HipWidth, -HipDrop);
        Add(HumanBone.LeftLowerLeg, HumanBone.LeftUpperLeg, 0, -Thigh * LegLength);
        Add(HumanBone.LeftFoot, HumanBone.LeftLowerLeg, 0, -Shin * LegLength);
        Add(HumanBone.LeftToes, HumanBone.LeftFoot, 0, -0.06f, BallAhead);
        return bones;

        void Add(HumanBone bone, HumanBone parent, float outward, float up, float forward = 0)
        {
            foreach (var side in (ReadOnlySpan<Side>)[Side.Left, Side.Right])
            {
                var offset = new Vector3(outward * side.Sign, up, forward) * Size;
                // `On` leaves centre-line bones unchanged, so Spine is written twice with equal
                // offsets, while LeftHand fills both hands' slots, each hung on its own side's
                // forearm.
                bones[(int)bone.On(side)] = new Bone(bone.On(side).ToString(), (int)parent.On(side), offset);
            }
        }
    }
}
