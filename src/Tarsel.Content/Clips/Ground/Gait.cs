/*
 * Computes a walking or running body by formula for any moment of a two-step cycle, with no state
 * kept between moments. Cycle samples PoseAt into a looping clip and sets a sound at each
 * touchdown; PoseAt lays down the trunk, then each side's arm and foot, and the gaze last. Step
 * asks Planted or Lifted where a foot is, depending on its phase. Any Effort above 0 selects the
 * running formulas.
 */
using Tarsel.Content.Audio;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using static Tarsel.Engine.Animation.Rigs.Side;

namespace Tarsel.Content.Clips.Ground;

/// <summary>
/// A way of going on foot. A planted foot travels back at exactly the gait's speed, and in every gait the left foot
/// is under the body as the cycle starts, so any two can be blended.
/// </summary>
/// <param name="Seconds">For two steps.</param>
/// <param name="Contact">The share of the cycle that a foot spends on the ground.</param>
/// <param name="Effort">0 strolls, 1 sprints.</param>
internal sealed record Gait(string Name, float Speed, float Seconds, float Contact, float Effort)
{
    /// <summary>
    /// With no speed, Reach and Vigour are both 0: the arms hang still and the feet rise and fall
    /// on the spot.
    /// </summary>
    public static readonly Gait MarkTime = new("mark-time", 0, 1, 0.6f, 0);
    /// <summary>
    /// Contact above 0.5 means that both feet are down for part of each step; the faster gaits stay
    /// below it and leave the ground.
    /// </summary>
    public static readonly Gait Walk = new("walk", 1.4f, 1, 0.58f, 0);
    public static readonly Gait Jog = new("jog", 3.4f, 0.72f, 0.33f, 0.45f);
    public static readonly Gait Run = new("run", 6, 0.62f, 0.24f, 0.8f);
    public static readonly Gait Sprint = new("sprint", 9.5f, 0.53f, 0.185f, 1);
    /// <summary>
    /// Effort passes 1 here, which is why the fists and the heel strike cap it.
    /// </summary>
    public static readonly Gait Dash = new("dash", 16, 0.42f, 0.145f, 1.15f);

    /// <summary>
    /// The share of the heading that the hips turn. Trunk and Step must use the same one, or the
    /// feet would not line up under the hips.
    /// </summary>
    private const float HipsIntoStrafe = 0.65f;

    /// <summary>
    /// How far the body travels while one foot is down: 1.4 * 1 * 0.58, or about 0.81, for Walk.
    /// </summary>
    private float Reach => Speed * Seconds * Contact;
    private float Vigour => Scalar.Clamp01(Speed / Walk.Speed);

    /// <param name="heading">Degrees from the facing to the way it goes.</param>
    /// <param name="carry">Changes each pose, given the cycle's progress.</param>
    public Clip Cycle(string name, float heading, Func<Pose, float, Pose> carry, Sound? step = null) =>
        Clip.Sampled(name, Seconds, cycle => carry(PoseAt(cycle, heading), cycle))
            .SoundAt(Seconds * (0.5f - Contact / 2), step ?? Sounds.Step)
            .SoundAt(Seconds * (1 - Contact / 2), step ?? Sounds.Step)
            .Looping();

    public Pose PoseAt(float cycle, float heading = 0)
    {
        // Going backwards is going forwards the other way, played in reverse.
        var isBackwards = MathF.Abs(heading) > 100;
        // A heading of 135 becomes -45. Touchdown and lift-off swap places in reverse, but lie
        // evenly about mid-stance, so Cycle's sound times still fit.
        if (isBackwards)
            (cycle, heading) = (-cycle, heading - MathF.CopySign(180, heading));

        var pose = Trunk(cycle, heading * HipsIntoStrafe, lean: isBackwards ? 0.2f : 1 - MathF.Abs(heading) / 150);
        // Arm and foot share a phase yet move oppositely: just after 0 the left foot slides back
        // as the left arm comes forward.
        pose = Step(SwingArm(pose, Left, cycle), Left, cycle, heading);
        pose = Step(SwingArm(pose, Right, cycle + 0.5f), Right, cycle + 0.5f, heading);
        return pose.EyesFront(nod: 3 * Effort);
    }

    private Pose Trunk(float cycle, float yaw, float lean)
    {
        // A walker vaults over the planted leg; a runner sinks into it.
        var planted = ClipWords.Wave(2 * cycle + 0.22f);
        // The wave peaks near mid-stance, twice a cycle. It raises a walker's hips and lowers a
        // runner's.
        var height =
            Effort > 0 ? -0.065f - 0.025f * Effort - 0.04f * planted : -0.012f + (0.021f * planted - 0.017f) * Vigour;
        var wind = ClipWords.Wave(cycle) * Vigour;
        var sway = ClipWords.Wave(cycle + 0.25f);
        // The twist undoes 85% of the hips' yaw: heading 90 turns the hips 58.5 and the chest
        // about 50 back.
        return Pose
            .Rest.Shift(right: -0.02f * sway * (1 - Effort), up: height, forward: 0.05f * Effort * lean)
            .Turn(pitch: (2 + 21 * Effort) * lean, yaw: yaw - (6 + 5 * Effort) * wind, tilt: 2.5f * sway)
            .Bend((1 + 9 * Effort) * lean + 2 * Effort * planted)
            .Twist((11 + 19 * Effort) * wind - yaw * 0.85f)
            .Lean(-3 * sway)
            .Fists(0.35f + 0.55f * MathF.Min(Effort, 1));
    }

    private Pose SwingArm(Pose pose, Side side, float cycle)
    {
        var swing = ClipWords.Wave(cycle - 0.02f) * Vigour;
        // Runs 0.07 of a cycle behind the upper arm, so the elbow follows through.
        var trailing = ClipWords.Wave(cycle - 0.09f) * Vigour;
        return pose.Shoulder(side, forward: 6 * swing)
            .Arm(
                side,
                forward: (20 + 44 * Effort) * swing + 2 * Effort,
                outward: 10 + 6 * Effort - 3 * swing,
                elbow: (Effort > 0 ? 84 : 22) + (10 + 14 * Effort) * trailing,
                twist: -12 - 8 * swing
            );
    }

    private Pose Step(Pose pose, Side side, float cycle, float heading)
    {
        // Subtracting the floor wraps any cycle, even a negative one, into 0 to 1. Walk at cycle 0
        // gives 0.29, halfway through its contact of 0.58.
        var sinceTouchdown = cycle + Contact / 2 - MathF.Floor(cycle + Contact / 2);
        var (ahead, up, heel) =
            sinceTouchdown < Contact
                ? Planted(sinceTouchdown / Contact)
                : Lifted((sinceTouchdown - Contact) / (1 - Contact));
        var hips = heading * HipsIntoStrafe;
        // Travel follows the heading, but the gap between the feet follows the hips.
        var place =
            Quaternion.Yaw(heading) * Vector3.Forward * ahead
            + Quaternion.Yaw(hips) * Vector3.Right * (side.Sign * (0.105f - 0.035f * Effort));
        return pose.Foot(side, place.X * side.Sign, place.Z, up, heel, splay: 5 + hips * side.Sign);
    }

    private (float Ahead, float Up, float Heel) Planted(float share)
    {
        var strike = -14 * (1 - MathF.Min(Effort, 1)) * Scalar.InverseLerp(0.2f, 0, share);
        var push = (36 + 22 * Effort) * Ease.InSine.Evaluate(Scalar.InverseLerp(0.45f, 1, share));
        // Must stay linear in share: the foot then covers Reach in exactly its contact time and
        // doesn't skate.
        return (Reach * (0.42f - 0.04f * Effort - share), 0, (strike + push) * Vigour);
    }

    private (float Ahead, float Up, float Heel) Lifted(float share)
    {
        // Taking both ends from Planted keeps the foot from jumping at lift-off and touchdown.
        var (off, _, offHeel) = Planted(1);
        var (on, _, onHeel) = Planted(0);
        ReadOnlySpan<Vector3> path =
            Effort > 0
                ?
                [
                    new(off, 0, offHeel),
                    new(off - 0.19f * Effort, 0.3f * Effort, 60 + 40 * Effort),
                    new(off * 0.85f - 0.13f * Effort, 0.01f + 0.47f * Effort, 55 + 62 * Effort),
                    new(-0.08f - 0.14f * Effort, 0.41f * Effort, 32 + 55 * Effort),
                    new(on - 0.04f, 0.32f * Effort, 28 * Effort),
                    new(on + 0.21f * Effort, 0.02f + 0.17f * Effort, -10),
                    new(on, 0, onHeel),
                ]
                :
                [
                    new(off, 0, offHeel),
                    new(off * 0.8f, 0.045f, offHeel * 1.2f),
                    new(0, 0.05f, 14),
                    new(on * 0.9f, 0.035f, onHeel * 0.5f),
                    new(on, 0, onHeel),
                ];
        var point = Along(path, share);
        // The smooth curve can dip below its points, so the height is held at the floor or above.
        return (point.X, MathF.Max(point.Y, 0), point.Z);
    }

    /// <summary>A point on the smooth curve through evenly timed points.</summary>
    private static Vector3 Along(ReadOnlySpan<Vector3> path, float share)
    {
        var last = path.Length - 1;
        // Share 1 would pick the last point, which has no successor; the cap gives the last
        // segment with t at 1, which lands exactly on that point.
        var i = Math.Min((int)(share * last), last - 1);
        var t = share * last - i;
        Vector3 a = path[Math.Max(i - 1, 0)],
            b = path[i],
            c = path[i + 1],
            d = path[Math.Min(i + 2, last)];
        // A Catmull-Rom segment from b to c; a and d only shape the tangents.
        return b + 0.5f * t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
    }
}
