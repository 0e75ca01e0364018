using Tarsel.Engine.Animation.Rigs;

namespace Tarsel.Engine.Animation.Clips;

/// <summary>Holds a sole or a wrist at a point of model space, whatever the rest of the pose does.</summary>
/// <param name="Pitch">For a foot, how far the heel is raised.</param>
/// <param name="Splay">How far the toes, or the elbow, turn outwards.</param>
internal readonly record struct LimbPin(Vector3 Position, float Pitch, float Splay)
{
    private const float MaxToeBend = 60;
    private const float ToeContactHeight = 0.1f;

    public LimbPin Mirrored => this with { Position = Position with { X = -Position.X } };

    public static LimbPin Blend(LimbPin a, LimbPin b, float t) =>
        new(
            Vector3.LerpUnclamped(a.Position, b.Position, t),
            float.Lerp(a.Pitch, b.Pitch, t),
            float.Lerp(a.Splay, b.Splay, t)
        );

    public void Apply(Posture posture, Limb limb)
    {
        if (limb.IsLeg)
            PlantFoot(posture, limb);
        else
            PlaceHand(posture, limb);
    }

    private void PlantFoot(Posture posture, Limb limb)
    {
        // A raised heel rolls the foot over its ball, raised toes roll it over the heel.
        var pivot = Vector3.Forward * (Pitch > 0 ? Proportions.BallAhead : -Proportions.HeelBehind);
        var heading = Quaternion.Euler(0, Splay * limb.BodySide.Sign, 0);
        var foot = heading * Quaternion.Euler(Pitch, 0, 0);
        var ankle = Position + heading * pivot + foot * (Vector3.Up * Proportions.AnkleHeight - pivot);

        var hips = posture.Rotation(HumanBone.Hips);
        var knee =
            Quaternion.FromTo(hips * Vector3.Down, ankle - posture.Position(limb.Upper)) * (hips * Vector3.Forward);
        TwoBoneIk.Reach(posture, limb, ankle, knee + heading * Vector3.Forward * 0.9f);

        var contact = Scalar.Clamp01(1 - Position.Y / ToeContactHeight);
        posture.Local[(int)limb.End + 1] = Quaternion.Euler(-Math.Clamp(Pitch, 0, MaxToeBend) * contact, 0, 0);
        posture.Orient(limb.End, foot, 1);
    }

    private void PlaceHand(Posture posture, Limb limb)
    {
        var chest = posture.Rotation(HumanBone.UpperChest);
        var reach = Position - posture.Position(limb.Upper);
        var elbow = chest * (Quaternion.Euler(0, 0, Splay * limb.BodySide.Sign) * Vector3.Down);
        TwoBoneIk.Reach(posture, limb, Position, Quaternion.FromTo(chest * Vector3.Forward, reach) * elbow);
    }
}
