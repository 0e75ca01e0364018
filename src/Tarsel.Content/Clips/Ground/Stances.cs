/*
 * Holds the standing and moving styles that HumanoidGraph turns into idle, travel and turning
 * states. Carried and Bearing shape only the gaits, and Sway only the idle. All puts the shared
 * stances first and then those that a hero on the roster brings, so a squad stance reaches the
 * graph through its hero. The graph uses the numbers of Relaxed and Sneak as positions in that
 * list, so order and numbers must agree.
 */
using Tarsel.Content.Heroes;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using static Tarsel.Engine.Animation.Rigs.Side;

namespace Tarsel.Content.Clips.Ground;

/// <summary>The idle and move styles.</summary>
public static class Stances
{
    /// <summary>
    /// Static fields are set from top to bottom, so this must stay above HeroBattle and Brawler,
    /// which would otherwise copy (0, 0). A sway takes 1.5 seconds at depth 2.2, against the
    /// default 5 at depth 1.
    /// </summary>
    private static readonly (float, float) OnTheToes = (1.5f, 2.2f);

    /// <summary>
    /// The first in the list is also the fallback, taken when no style number matches.
    /// </summary>
    public static readonly Stance Relaxed = new(0, "relaxed", Poses.Stand);

    public static readonly Stance Hero = new(1, "hero", Poses.Poised);

    /// <summary>Fists up when standing, but free to sprint.</summary>
    public static readonly Stance HeroBattle = new(2, "hero-battle", Poses.Guard) { Sway = OnTheToes };

    /// <summary>
    /// Stands as HeroBattle does, with the same pose and sway. The difference shows on the move,
    /// where the arms keep their guard and Wary lowers the body.
    /// </summary>
    public static readonly Stance Brawler = new(3, "brawler", Poses.Guard)
    {
        Carried = BoneMask.Arms,
        Bearing = Wary,
        Sway = OnTheToes,
    };

    /// <summary>
    /// Only the right arm is carried, so the left still swings with the gait.
    /// </summary>
    public static readonly Stance Bat = new(
        4,
        "bat",
        Poses
            .Braced.Arm(Right, forward: 22, outward: 30, elbow: 112, twist: 12)
            .Arm(Left, forward: 28, outward: 22, elbow: 55, twist: -20)
            .EyesFront()
    )
    {
        Carried = BoneMask.Arm(Right),
        Bearing = Wary,
        Sway = (2.2f, 2),
    };

    public static readonly Stance Pistol = new(
        5,
        "pistol",
        Poses.Aim.Turn(yaw: 10).Twist(10).Arm(Right, forward: 28, outward: 14, elbow: 38).EyesFront()
    )
    {
        Carried = BoneMask.Arm(Right),
        Sway = (3, 1.4f),
    };

    public static readonly Stance Launcher = new(6, "launcher", Poses.Shouldered)
    {
        Carried = BoneMask.Arms,
        Sway = (3.4f, 1.2f),
    };

    public static readonly Stance Shield = new(
        7,
        "shield",
        Poses
            .Braced.Arm(Left, forward: 48, outward: 32, elbow: 88, twist: -62)
            .Arm(Right, forward: -8, outward: 22, elbow: 85)
            .EyesFront(nod: 6)
    )
    {
        Carried = BoneMask.Arm(Left),
        Bearing = Wary,
        Sway = (2.6f, 1.5f),
    };

    /// <summary>
    /// Carried is left out, so the arms swing, and Bearing rolls the upper arms 15 degrees in
    /// mirrored directions. EyesFront ends the chain so that it acts on the body as already bent.
    /// </summary>
    public static readonly Stance Heavy = new(
        8,
        "heavy",
        Pose.Rest.Shift(up: -0.08f)
            .Turn(yaw: 10)
            .Bend(14)
            .Foot(Left, 0.23f, 0.08f, splay: 14)
            .Foot(Right, 0.23f, -0.08f, splay: 26)
            .Arms(forward: 12, outward: 27, elbow: 48, twist: -25)
            .Fists()
            .EyesFront()
    )
    {
        Bearing = pose =>
            pose.Bend(9)
                .Rotate(HumanBone.LeftUpperArm, roll: -15)
                .Rotate(HumanBone.RightUpperArm, roll: 15)
                .Fists()
                .EyesFront(),
        Sway = (3.2f, 2.2f),
    };

    /// <summary>Running for cover with the hands over the head.</summary>
    public static readonly Stance Panic = new(
        9,
        "panic",
        Poses.Stand.Shift(up: -0.08f).Bend(20).Arms(forward: 118, outward: 28, elbow: 118, twist: -30).Fists(0.3f)
    )
    {
        Carried = BoneMask.Arms,
        Bearing = pose => pose.Bend(12),
        Sway = (0.9f, 1.5f),
    };

    /// <summary>
    /// The graph looks this up by number whenever the unit crouches, whatever style is set, so 10
    /// must stay its position in All.
    /// </summary>
    public static readonly Stance Sneak = new(10, "sneak", Poses.Crouch)
    {
        Carried = BoneMask.Arms,
        Bearing = pose => pose.Shift(up: -0.2f).Turn(pitch: 16).Bend(16).EyesFront(),
    };

    // Skeener's squad: each goes about in his own way.
    public static readonly Stance Zevi = new(11, "zevi", SquadPoses.Zevi)
    {
        Bearing = pose =>
            pose.Shift(up: -0.04f)
                .Bend(8)
                .Rotate(HumanBone.LeftUpperArm, roll: -14)
                .Rotate(HumanBone.RightUpperArm, roll: 14)
                .Fists()
                .EyesFront(nod: 4),
        Sway = (3.6f, 2),
    };

    public static readonly Stance DeviZer = new(12, "devizer", SquadPoses.DeviZer)
    {
        Bearing = pose =>
            pose.Bend(-5)
                .Rotate(HumanBone.LeftUpperArm, roll: -10)
                .Rotate(HumanBone.RightUpperArm, roll: 10)
                .EyesFront(nod: -4),
        Sway = (5.5f, 0.6f),
    };

    public static readonly Stance Kevora = new(13, "kevora", SquadPoses.Kevora)
    {
        Carried = BoneMask.Arm(Left),
        Bearing = pose => pose.Bend(-2).EyesFront(),
        Sway = (3.4f, 1.2f),
    };

    public static readonly Stance Dadadazuv = new(14, "dadadazuv", SquadPoses.Dadadazuv)
    {
        Bearing = pose => pose.Shift(up: -0.07f).Turn(pitch: 6).Bend(10).Fists(0.45f).EyesFront(nod: 6),
        Sway = (2.4f, 1.8f),
    };

    public static readonly Stance Dizi = new(15, "dizi", SquadPoses.Dizi)
    {
        Carried = BoneMask.Arm(Right),
        Bearing = pose => pose.Lean(-4).EyesFront(),
        Sway = (1.1f, 1.7f),
    };

    public static readonly Stance Zadovora = new(16, "zadovora", SquadPoses.Zadovora)
    {
        Carried = BoneMask.Arm(Right),
        Bearing = pose => pose.Bend(-3).EyesFront(nod: -3),
        Sway = (6.5f, 0.8f),
    };

    /// <summary>Those that anybody may take. Below the fields it lists, which must be set first.</summary>
    private static readonly Stance[] Everybody =
    [
        Relaxed,
        Hero,
        HeroBattle,
        Brawler,
        Bat,
        Pistol,
        Launcher,
        Shield,
        Heavy,
        Panic,
        Sneak,
    ];

    /// <summary>Everybody's, and then each hero's own, in the order of the roster.</summary>
    public static IReadOnlyList<Stance> All =>
        [.. Everybody, .. Roster.Rows.Select(hero => hero.Stance).Except(Everybody)];

    /// <summary>
    /// Runs on a gait pose after that has been drawn 88% towards the stance's own, so these changes
    /// are not thinned by the blend. Idles and turns do not pass through here.
    /// </summary>
    private static Pose Wary(Pose pose) => pose.Shift(up: -0.05f).Bend(11).EyesFront(nod: 5);
}
