namespace Tarsel.Engine.Animation.Rigs;

/// <summary>Where a hand or foot should be, in world space. A weight of 0 leaves the animation alone.</summary>
public sealed class IkGoal
{
    public Vector3 Position { get; set; }
    public float PositionWeight { get; set; }
    public Quaternion Rotation { get; set; } = Quaternion.Identity;
    public float RotationWeight { get; set; }
}

/// <summary>The goals of a humanoid's four limbs and of its gaze, applied on top of the animation.</summary>
public sealed class IkGoals
{
    private const float MaxHeadTurn = 75;

    private readonly IkGoal[] _limbs = [new(), new(), new(), new()];

    public Vector3 LookPosition { get; set; }
    public float LookWeight { get; set; }

    public IkGoal this[Limb limb] => _limbs[(int)limb];

    internal void Apply(Posture posture, Transform model)
    {
        // A posing of some bones only leaves out the limbs and the gaze that turn none of them.
        for (var limb = Limb.LeftFoot; limb <= Limb.RightHand; limb++)
        {
            if (!posture.Covers(BoneMask.All, (int)limb.Upper))
                continue;
            var goal = this[limb];
            if (goal.PositionWeight > 0)
            {
                var wanted = model.InverseTransformPoint(goal.Position);
                var target = Vector3.LerpUnclamped(
                    posture.Position(limb.End),
                    wanted,
                    Scalar.Clamp01(goal.PositionWeight)
                );
                TwoBoneIk.Reach(posture, limb, target, TwoBoneIk.PresentPole(posture, limb, target));
            }
            if (goal.RotationWeight > 0)
                posture.Orient(
                    limb.End,
                    Quaternion.Conjugate(model.Rotation) * goal.Rotation,
                    Scalar.Clamp01(goal.RotationWeight)
                );
        }
        if (LookWeight > 0 && posture.Covers(BoneMask.All, (int)HumanBone.Head))
            Look(posture, model.InverseTransformPoint(LookPosition));
    }

    private void Look(Posture posture, Vector3 point)
    {
        var chest = posture.Rotation(HumanBone.UpperChest);
        var wanted = Quaternion.Look(point - posture.Position(HumanBone.Head), chest * Vector3.Up);
        posture.Orient(
            HumanBone.Head,
            Quaternion.RotateTowards(chest, wanted, MaxHeadTurn),
            Scalar.Clamp01(LookWeight)
        );
    }
}
