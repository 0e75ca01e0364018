namespace Tarsel.Engine.Animation.Rigs;

/// <summary>Bends an arm or a leg so that its end reaches a point. Elbows and knees stay hinges.</summary>
internal static class TwoBoneIk
{
    /// <param name="target">In model space. A limb that cannot reach it points at it.</param>
    /// <param name="pole">Where the knee or elbow should point.</param>
    public static void Reach(Posture posture, Limb limb, Vector3 target, Vector3 pole)
    {
        var upper = limb.Upper;
        var upperLength = posture.Skeleton.Bones[(int)upper + 1].Offset.Length();
        var lowerLength = posture.Skeleton.Bones[(int)upper + 2].Offset.Length();
        var toTarget = target - posture.Position(upper);
        var along = toTarget.Normalized;
        var hinge = Vector3.Cross(pole, along).Normalized;
        if (hinge == Vector3.Zero)
            return;

        var distance = Math.Clamp(
            toTarget.Length(),
            MathF.Abs(upperLength - lowerLength) + 1e-3f,
            upperLength + lowerLength
        );
        var lift = CornerAngle(upperLength, distance, lowerLength);
        var bend = MathF.PI - CornerAngle(upperLength, lowerLength, distance);
        var direction = along * MathF.Cos(lift) + Vector3.Cross(along, hinge) * MathF.Sin(lift);

        posture.Local[(int)upper + 1] = Quaternion.CreateFromAxisAngle(Vector3.UnitX, bend * BendSign(limb));
        posture.Orient(upper, Quaternion.Look(Vector3.Cross(direction, hinge * BendSign(limb)), -direction), 1);
    }

    /// <summary>The pole that keeps the joint bending the way it bends now.</summary>
    public static Vector3 PresentPole(Posture posture, Limb limb, Vector3 target)
    {
        var joint = posture.Rotation(limb.Upper);
        var from = (posture.Position(limb.End) - posture.Position(limb.Upper)).Normalized;
        var to = (target - posture.Position(limb.Upper)).Normalized;
        return Quaternion.FromTo(from, to) * Vector3.Cross(from, joint * Vector3.Right) * BendSign(limb);
    }

    private static float BendSign(Limb limb) => limb.IsLeg ? 1 : -1;

    /// <summary>The angle, in radians, between two sides of a triangle.</summary>
    private static float CornerAngle(float a, float b, float opposite) =>
        MathF.Acos(Math.Clamp((a * a + b * b - opposite * opposite) / (2 * a * b), -1, 1));
}
