/*
 * Turns a few build factors into the skeleton and the cross-sections from which a body is
 * modelled. Look builds the skeleton when it is constructed but its meshes only on first use; the
 * init-only properties keep the two in agreement. Each section gives a height, a half-width, a
 * depth in front and one behind, and some a shift forwards. The forms are worked out anew at each
 * read, in metres that leave Size out.
 */
using Tarsel.Content.Modelling;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;

namespace Tarsel.Content.Characters.Bodies;

/// <summary>The build of a body, as factors on a lean athlete of 1.8 m, and the forms that follow from it.</summary>
public sealed record Physique
{
    /// <summary>
    /// Keeps every default, so the bare numbers in the forms are this build's own measurements. The
    /// other builds state only where they differ.
    /// </summary>
    public static readonly Physique Athlete = new();

    /// <summary>
    /// The bust outweighs the narrower chest in front: 0.124 * 0.86 + 0.028 is about 0.135, against
    /// the athlete's 0.124.
    /// </summary>
    public static readonly Physique Slender = new()
    {
        Size = 0.95f,
        Shoulders = 0.86f,
        Hips = 1.03f,
        Chest = 0.86f,
        Waist = 0.84f,
        Bust = 0.028f,
        Arms = 0.82f,
        Legs = 0.95f,
        Neck = 0.8f,
        Jaw = 0.86f,
        Hands = 0.86f,
    };

    /// <summary>
    /// The waist's front comes to 0.094 * 1.45 + 0.06, about 0.196, well beyond the chest's 0.149,
    /// while its half-width of 0.2 stays just under the chest's 0.209.
    /// </summary>
    public static readonly Physique Stout = new()
    {
        Size = 0.97f,
        Shoulders = 1.1f,
        Hips = 1.18f,
        Chest = 1.2f,
        Waist = 1.45f,
        Belly = 0.06f,
        Arms = 1.15f,
        Legs = 1.15f,
        Neck = 1.25f,
        Jaw = 1.15f,
    };

    public static readonly Physique Burly = new()
    {
        Size = 1.03f,
        Shoulders = 1.22f,
        Hips = 1.08f,
        Chest = 1.25f,
        Waist = 1.18f,
        Arms = 1.3f,
        Legs = 1.12f,
        Neck = 1.35f,
        Jaw = 1.18f,
        Hands = 1.2f,
    };

    /// <summary>
    /// Goes to the skeleton and not into the forms, so a form's heights hold for a body of size 1.
    /// </summary>
    public float Size { get; init; } = 1;
    /// <summary>
    /// Sets the rig's shoulder width as well as the torso's, so joints and flesh move together. At
    /// 0.42 the width is the mean of this and Chest, which avoids a step between them.
    /// </summary>
    public float Shoulders { get; init; } = 1;
    public float Hips { get; init; } = 1;
    /// <summary>
    /// Like LegLength, this changes the skeleton alone: the elbow stays at -0.29 in ArmForm
    /// whatever its value.
    /// </summary>
    public float ArmLength { get; init; } = 1;
    public float LegLength { get; init; } = 1;
    public float Chest { get; init; } = 1;
    /// <summary>
    /// Sections above and below the waist take a mean with their neighbour. For Stout, the one at
    /// 0.03 is 0.078 * (1.18 + 1.45), about 0.205 wide to each side.
    /// </summary>
    public float Waist { get; init; } = 1;

    /// <summary>Metres that it stands out in front, as does <see cref="Bust"/>.</summary>
    public float Belly { get; init; }
    /// <summary>
    /// Added to the front depth only, in full at 0.33 and by 0.3 of it at 0.42. Belly fades in the
    /// same way on both sides of the waist.
    /// </summary>
    public float Bust { get; init; }
    /// <summary>
    /// Scales thickness, and also the height of the cap over the shoulder joint, so that a thick
    /// arm keeps a rounded top.
    /// </summary>
    public float Arms { get; init; } = 1;
    public float Legs { get; init; } = 1;
    /// <summary>
    /// Also raises the torso's top two sections, so a thick neck slopes into higher shoulders: the
    /// top is at 0.578 for 1 and at about 0.593 for Burly.
    /// </summary>
    public float Neck { get; init; } = 1;
    /// <summary>
    /// At 1 the head is still drawn at 1.1, through HeadScale; HeadForm itself does not include it.
    /// </summary>
    public float Head { get; init; } = 1;
    /// <summary>
    /// Widens the face in full up to 0.025, in part at 0.075 and not at all from 0.125 up, so the
    /// skull that hats and hair sit on has one shape in all builds.
    /// </summary>
    public float Jaw { get; init; } = 1;
    /// <summary>
    /// Blended with Arms just above the wrist: Burly gets 0.018 * (1.3 + 1.2) = 0.045 there.
    /// </summary>
    public float Hands { get; init; } = 1;

    /// <summary>Heads are drawn larger than life.</summary>
    internal float HeadScale => 1.1f * Head;

    /// <summary>From the hip bone: the waist is at 0.12, the shoulders at 0.49.</summary>
    internal Form TorsoForm =>
        new(
            (-0.155f, 0f),
            (-0.12f, 0.13f * Hips, 0.05f * Hips, 0.064f * Hips),
            (-0.05f, 0.17f * Hips, 0.09f * Hips + Belly * 0.3f, 0.108f * Hips),
            (0.03f, 0.078f * (Hips + Waist), 0.049f * (Hips + Waist) + Belly * 0.8f, 0.053f * (Hips + Waist)),
            (0.12f, 0.138f * Waist, 0.094f * Waist + Belly, 0.086f * Waist),
            (0.22f, 0.075f * (Waist + Chest), 0.053f * (Waist + Chest) + Belly * 0.7f, 0.047f * (Waist + Chest)),
            (0.33f, 0.174f * Chest, 0.124f * Chest + Bust, 0.11f * Chest),
            (0.42f, 0.094f * (Chest + Shoulders), 0.116f * Chest + Bust * 0.3f, 0.115f * Chest),
            (0.485f, 0.208f * Shoulders, 0.088f * Chest, 0.1f * Chest),
            (0.51f + 0.018f * Neck, 0.178f * Shoulders, 0.062f * Chest, 0.078f * Chest),
            (0.535f + 0.043f * Neck, 0.05f * Neck, 0.036f * Neck, 0.052f * Neck)
        )
        {
            Sides = 24,
            Squareness = 2.3f,
            UndersideShade = 0.15f,
        };

    /// <summary>
    /// Starts at 0.52, inside the torso, whose top is at 0.578 for a factor of 1, so no gap shows
    /// where they meet.
    /// </summary>
    internal Form NeckForm => new((0.52f, 0.056f * Neck), (0.6f, 0.048f * Neck), (0.68f, 0.05f * Neck)) { Sides = 12 };

    /// <summary>From the head bone: the chin is at -0.03, the eyes at 0.098, the crown at 0.228.</summary>
    internal Form HeadForm =>
        new(
            (-0.034f, 0f, 0f, 0f, 0.062f),
            (-0.016f, 0.043f * Jaw, 0.044f, 0.055f, 0.052f),
            (0.025f, 0.074f * Jaw, 0.08f, 0.085f, 0.025f),
            (0.075f, 0.066f + 0.023f * Jaw, 0.093f, 0.102f, 0.012f),
            (0.125f, 0.093f, 0.096f, 0.112f, 0.008f),
            (0.175f, 0.082f, 0.087f, 0.098f, 0.005f),
            (0.21f, 0.052f, 0.056f, 0.063f, 0.002f),
            (0.228f, 0f)
        )
        {
            Sides = 24,
            Squareness = 2.15f,
        };

    /// <summary>From the shoulder joint: the elbow is at -0.29, the wrist at -0.55.</summary>
    internal Form ArmForm =>
        new(
            (-0.56f, 0.026f * Hands, 0.031f * Hands, 0.031f * Hands),
            (-0.48f, 0.018f * (Arms + Hands)),
            (-0.38f, 0.049f * Arms),
            (-0.33f, 0.047f * Arms),
            (-0.29f, 0.043f * Arms),
            (-0.25f, 0.045f * Arms),
            (-0.18f, 0.05f * Arms, 0.057f * Arms, 0.054f * Arms),
            (-0.06f, 0.06f * Arms),
            (-0.015f, 0.056f * Arms),
            (0.032f * Arms, 0f)
        );

    /// <summary>From the hip joint: the knee is at -0.43, the ankle at -0.84.</summary>
    internal Form LegForm =>
        new(
            (-0.85f, 0.036f * Legs),
            (-0.74f, 0.041f * Legs),
            (-0.59f, 0.058f * Legs, 0.052f * Legs, 0.07f * Legs),
            (-0.49f, 0.055f * Legs),
            (-0.43f, 0.056f * Legs, 0.062f * Legs, 0.054f * Legs),
            (-0.37f, 0.062f * Legs),
            (-0.22f, 0.08f * Legs, 0.088f * Legs, 0.08f * Legs),
            (-0.1f, 0.089f * Legs, 0.094f * Legs, 0.102f * Legs),
            (0.02f, 0.064f * Legs, 0.075f * Legs, 0.08f * Legs),
            (0.075f, 0f)
        );

    /// <summary>The one humanoid rig, fitted to this build. Bodies are modelled with the arms spread.</summary>
    internal Skeleton BuildSkeleton() =>
        Skeleton
            .Humanoid(
                new()
                {
                    Size = Size,
                    ShoulderWidth = Shoulders,
                    HipWidth = Hips,
                    ArmLength = ArmLength,
                    LegLength = LegLength,
                }
            )
            .BoundIn(Pose.Rest.Arms(outward: 30));
}
