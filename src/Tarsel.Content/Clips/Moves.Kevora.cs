/*
 * Builds Kevora's own blows, dodges and hit reactions from her stance, KevoraSet, and a handful of
 * striking poses derived from it. A ground blow usually winds up briefly, starts its swipe trail,
 * reaches a striking pose, calls Blow there and settles back into the stance. Calls such as Swipe,
 * Blow and Sound take effect at the time of the key or hold before them, so their place in the
 * chain is their timing. The rush is held and leads into the bash, while the sideways springs
 * share KevoraSpring and differ only in sign. The poses are static fields read while the moves are
 * being built, so they have to stay above them.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.Effects;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using static Tarsel.Engine.Animation.Rigs.HumanBone;
using static Tarsel.Engine.Animation.Rigs.Side;

namespace Tarsel.Content.Clips;

// Kevora's blows. The shield on her left arm does most of the work: punched out, swept across and brought down
// edge first, while the free hand pushes as it would wave a line of cars to a stop. She rolls behind the shield.
public static partial class Moves
{
    /// <summary>
    /// Static fields are initialised from top to bottom, so this one must come first: the poses
    /// below, the moves and KevoraSpring all read it during initialisation. The order between
    /// separate partial declarations of a class is not defined, which is why it is taken from
    /// SquadPoses and not from another field of Moves.
    /// </summary>
    private static readonly Pose KevoraSet = SquadPoses.Kevora;

    /// <summary>
    /// The shield arm is nearly straight, and the trunk's twist puts the shoulder behind it. The
    /// jab, the rush and the bash are all built on this pose, so a change here alters the three of
    /// them.
    /// </summary>
    private static readonly Pose KevoraShieldOut = KevoraSet
        .Shift(forward: 0.18f)
        .Turn(yaw: 4)
        .Twist(30)
        .Arm(Left, forward: 88, outward: 8, elbow: 20, twist: -70)
        .EyesFront();

    /// <summary>
    /// Turn and Twist go the opposite way to KevoraShieldOut, because here the right side leads.
    /// The hand is set by position so that the palm arrives at a chosen point, with the wrist bent
    /// back 80 degrees to show it flat; the shield stays folded in at an elbow of 110.
    /// </summary>
    private static readonly Pose KevoraHalt = KevoraSet
        .Shift(forward: 0.2f)
        .Turn(yaw: -30)
        .Twist(-28)
        .Hand(Right, 0.05f, 1.05f, 1.5f, elbowOut: 30)
        .Wrist(Right, flex: -80)
        .Arm(Left, forward: 60, outward: 30, elbow: 110, twist: -66)
        .EyesFront();

    /// <summary>
    /// The wind-up of the sweep. Yaw and twist are both negative and the arm is drawn across the
    /// body, the reverse of KevoraShieldAcross, so the distance between the two poses is the whole
    /// swing.
    /// </summary>
    private static readonly Pose KevoraShieldBack = KevoraSet
        .Turn(yaw: -40)
        .Twist(-40)
        .Arm(Left, forward: 80, outward: -30, elbow: 90, twist: -20)
        .EyesFront();

    /// <summary>
    /// The end of the sweep: from KevoraShieldBack the hips come round 86 degrees, from -40 to 46,
    /// and the arm opens from -30 to 95 outward while the elbow unfolds from 90 to 15.
    /// </summary>
    private static readonly Pose KevoraShieldAcross = KevoraSet
        .Shift(forward: 0.14f)
        .Turn(yaw: 46)
        .Twist(44)
        .Lean(6)
        .Arm(Left, forward: 80, outward: 95, elbow: 15, twist: -90)
        .EyesFront();

    /// <summary>
    /// Serves both as the top of the drop, before the shield falls, and as the finish of the lift,
    /// so it has to read well as a start and as an end.
    /// </summary>
    private static readonly Pose KevoraShieldHigh = KevoraSet
        .Shift(up: 0.2f)
        .Bend(-20)
        .Arm(Left, forward: 170, outward: 10, elbow: 40, twist: -80)
        .Arm(Right, forward: 120, outward: 20, elbow: 60)
        .EyesFront(nod: -10);

    /// <summary>
    /// The partner of KevoraShieldHigh: the drop goes from high to low and lands here, while the
    /// lift starts from a slightly raised copy and goes the other way. Pitch and bend tip the whole
    /// body over the shield so that her weight seems to follow it.
    /// </summary>
    private static readonly Pose KevoraShieldDown = KevoraSet
        .Shift(up: -0.22f, forward: 0.2f)
        .Turn(pitch: 24)
        .Bend(28)
        .Arm(Left, forward: 75, outward: 0, elbow: 10, twist: -80)
        .Arm(Right, forward: 60, outward: 10, elbow: 30)
        .EyesFront(nod: 20);

    /// <summary>
    /// The small twist of -10 at 0.05 goes against the strike and gives it somewhere to come from.
    /// Blow follows the key at 0.13, so the hit falls when the arm is at full reach; put before
    /// that key it would land during the wind-up. Holding until 0.2 lets the contact be seen.
    /// </summary>
    public static readonly Move KevoraShieldJab = Move.Once(
            Clip.Of("kevora-shield-jab", 0.32f)
                .Key(0, KevoraSet)
                .Key(0.05f, KevoraSet.Twist(-10))
                .Swipe(LeftLowerArm)
                .Key(0.13f, KevoraShieldOut, Ease.OutCubic)
                .Blow()
                .Sound(Sounds.ShieldHit)
                .Move(forward: 0.45f)
                .Hold(0.2f)
                .Key(0.32f, KevoraSet)
        )
        .FadingIn(0.04f);

    /// <summary>
    /// Timed almost like the jab but struck with the other hand, so the wind-up turns the opposite
    /// way and the trail follows RightHand. It has no shield sound, since the shield does not do
    /// the hitting.
    /// </summary>
    public static readonly Move KevoraHaltPush = Move.Once(
            Clip.Of("kevora-halt", 0.34f)
                .Key(0, KevoraSet)
                .Key(0.06f, KevoraSet.Turn(yaw: 16).Twist(18))
                .Swipe(RightHand)
                .Key(0.14f, KevoraHalt, Ease.OutCubic)
                .Blow()
                .Move(forward: 0.45f)
                .Hold(0.22f)
                .Key(0.34f, KevoraSet)
        )
        .FadingIn(0.04f);

    /// <summary>
    /// Slower than the jab because the body must wind up fully: 0.1 seconds back, then 0.1 across
    /// to the blow. The key at 0.32 turns a little more after contact, so that the shield's weight
    /// runs on before she recovers.
    /// </summary>
    public static readonly Move KevoraShieldSweep = Move.Once(
            Clip.Of("kevora-shield-sweep", 0.46f)
                .Key(0, KevoraSet)
                .Key(0.1f, KevoraShieldBack, Ease.OutQuad)
                .Swipe(LeftHand, isHeavy: true)
                .Key(0.2f, KevoraShieldAcross, Ease.OutCubic)
                .Blow()
                .Sound(Sounds.ShieldHit)
                .Move(forward: 0.5f)
                .Key(0.32f, KevoraShieldAcross.Turn(yaw: 10))
                .Key(0.46f, KevoraSet)
        )
        .FadingIn(0.04f);

    /// <summary>Up off both feet and down edge first, the shield ringing on the paving.</summary>
    public static readonly Move KevoraShieldDrop = Move.Once(
            Clip.Of("kevora-shield-drop", 0.7f)
                .Key(0, KevoraSet)
                .Key(0.08f, KevoraSet.Shift(up: -0.14f).Bend(10))
                .Sound(Sounds.Jump)
                .Key(0.24f, KevoraShieldHigh.Shift(up: 0.3f).Legs(forward: 30, knee: 70), Ease.OutQuad)
                .Swipe(LeftHand, isHeavy: true)
                .Key(0.36f, KevoraShieldDown, Ease.InCubic)
                .Blow()
                .Effect(Vfx.Shockwave.AtFeet())
                .Sound(Sounds.ShieldHit)
                .Quake(0.35f)
                .Move(forward: 0.4f)
                .Hold(0.52f)
                .Key(0.7f, KevoraSet)
        )
        .FadingIn(0.04f);

    /// <summary>Behind the shield and running at somebody; the bash is what it ends in.</summary>
    public static readonly Move KevoraShieldRush = Move.Held(
            Clip.Of("kevora-shield-rush", 0.26f)
                .Key(0, KevoraSet.Shift(up: -0.08f))
                .Sound(Sounds.Dash)
                .Key(0.12f, KevoraShieldOut.Shift(up: -0.06f).Turn(pitch: 18), Ease.OutQuad)
                .Swipe(LeftLowerArm)
                .Key(0.26f, KevoraShieldOut.Shift(up: -0.04f).Turn(pitch: 22))
        )
        .FadingIn(0.04f);

    /// <summary>
    /// Picks up where KevoraShieldRush is held, with the shield out and the body pitched 22
    /// degrees, so the blow needs no wind-up and comes at 0.05. If the last pose of the rush
    /// changes, the first key here should change with it, as a fade of 0.02 is too short to hide a
    /// difference.
    /// </summary>
    public static readonly Move KevoraShieldBash = Move.Once(
            Clip.Of("kevora-shield-bash", 0.32f)
                .Key(0, KevoraShieldOut.Turn(pitch: 22))
                .Key(0.05f, KevoraShieldOut.Shift(forward: 0.12f), Ease.OutQuad)
                .Blow()
                .Sound(Sounds.ShieldHit)
                .Hold(0.16f)
                .Key(0.32f, KevoraSet)
        )
        .FadingIn(0.02f);

    /// <summary>The shield's rim driven up under somebody's chin.</summary>
    public static readonly Move KevoraShieldLift = Move.Once(
            Clip.Of("kevora-shield-lift", 0.46f)
                .Key(0, KevoraSet)
                .Key(0.09f, KevoraShieldDown.Shift(up: 0.08f), Ease.OutQuad)
                .Swipe(LeftHand, isHeavy: true)
                .Key(0.18f, KevoraShieldHigh, Ease.OutCubic)
                .Blow()
                .Move(forward: 0.25f)
                .Key(0.34f, KevoraShieldHigh.Shift(up: 0.03f))
                .Key(0.46f, KevoraSet.EyesFront(nod: -30))
        )
        .FadingIn(0.04f);

    /// <summary>
    /// The airborne version of the overhead blow: the arm goes up to the same angles as in
    /// KevoraShieldHigh, then falls from 170 to 80 degrees, gathering speed through InCubic until
    /// the blow at 0.28. It is held, and ends on AirPoses.Drop rather than the stance, because she
    /// is still off the ground.
    /// </summary>
    public static readonly Move KevoraAirShield = Move.Held(
            Clip.Of("kevora-air-shield", 0.52f)
                .Key(0, AirPoses.Guard)
                .Key(0.12f, AirPoses.Tuck.Shift(up: 0.35f).Arm(Left, forward: 170, outward: 10, elbow: 40, twist: -80))
                .Swipe(LeftHand, isHeavy: true)
                .Key(
                    0.28f,
                    AirPoses.Drop.Turn(pitch: 30).Arm(Left, forward: 80, outward: 0, elbow: 10, twist: -80),
                    Ease.InCubic
                )
                .Blow()
                .Sound(Sounds.ShieldHit)
                .Key(0.52f, AirPoses.Drop)
        )
        .FadingIn(0.04f);

    // In the air: the shield punched out, and the free hand pushing.
    public static readonly Move KevoraAirShieldPunch = Move.Held(
            AirBlow(
                "kevora-air-shield-punch",
                AirPoses.Guard.Arm(Left, forward: 60, outward: 30, elbow: 120, twist: -66),
                AirPoses.Float.Turn(yaw: 20).Arm(Left, forward: 88, outward: 8, elbow: 20, twist: -70).EyesFront(),
                LeftLowerArm
            )
        )
        .FadingIn(0.04f);
    /// <summary>
    /// The cocked pose comes first and the struck one second, then the bone that strikes. The hand
    /// reaches as far forward as in KevoraHalt and the wrist bends as much, but the yaw is opposite
    /// to that of the shield punch, to bring the right side forward.
    /// </summary>
    public static readonly Move KevoraAirHalt = Move.Held(
            AirBlow(
                "kevora-air-halt",
                AirPoses.Guard.Arm(Right, forward: 30, outward: 40, elbow: 120),
                AirPoses.Float.Turn(yaw: -20).Hand(Right, 0.05f, 1.05f, 1.45f, elbowOut: 30).Wrist(Right, flex: -80),
                RightHand
            )
        )
        .FadingIn(0.04f);

    // She rolls tucked behind the shield, and springs aside with it held high.
    public static readonly Move KevoraRoll = Move.Once(
            Dodge(
                Clip.Of("kevora-roll", 0.52f)
                    .Key(0, KevoraSet.Shift(up: -0.2f))
                    .Key(
                        0.1f,
                        AirPoses.Tuck.HipsAt(0.7f).Turn(pitch: 100).Arm(Left, forward: 90, elbow: 100, twist: -66)
                    )
                    .Key(
                        0.22f,
                        AirPoses.Tuck.HipsAt(0.5f).Turn(pitch: 200).Arm(Left, forward: 90, elbow: 100, twist: -66)
                    )
                    .Sound(Sounds.Roll)
                    .Key(
                        0.34f,
                        AirPoses.Tuck.HipsAt(0.4f).Turn(pitch: 300).Arm(Left, forward: 90, elbow: 100, twist: -66)
                    )
                    .Key(0.42f, Poses.Crouch.Turn(pitch: 360).With(KevoraSet, BoneMask.Arm(Left)), Ease.OutSine)
                    .Key(0.52f, KevoraSet.Turn(pitch: 360))
            )
        )
        .FadingIn(0.04f);

    /// <summary>
    /// With a way of 1 she tilts -10 as she crouches, then 20 in the air while shifting 0.12 to the
    /// right, and still 6 on landing: a lean against the leap first, then into it.
    /// </summary>
    public static readonly Move KevoraSpringRight = Move.Once(Dodge(KevoraSpring("kevora-spring-right", 1)))
        .FadingIn(0.04f);
    /// <summary>
    /// A way of -1 negates the sideways shift and each tilt, so -10, 20 and 6 become 10, -20 and
    /// -6. Height, tucked legs and timing carry no sign and stay equal on both sides. The value
    /// also scales the motion, so it should be 1 or -1.
    /// </summary>
    public static readonly Move KevoraSpringLeft = Move.Once(Dodge(KevoraSpring("kevora-spring-left", -1)))
        .FadingIn(0.04f);

    /// <summary>
    /// Keeps the beats of KevoraSpring, a crouch at 0.08, the top at 0.2 and the landing at 0.36,
    /// but rocks in pitch where the others tilt. InQuad speeds the fall, and the landing sound
    /// follows that key so that it is heard as the feet come down. The pose itself goes back only
    /// 0.15 and then returns, so these keys do not supply the ground she covers.
    /// </summary>
    public static readonly Move KevoraSpringBack = Move.Once(
            Dodge(
                Clip.Of("kevora-spring-back", 0.5f)
                    .Key(0, KevoraSet)
                    .Key(0.08f, KevoraSet.Shift(up: -0.12f))
                    .Key(0.2f, KevoraSet.Shift(up: 0.3f, forward: -0.15f).Turn(pitch: -12).Legs(forward: 30, knee: 60))
                    .Key(0.36f, KevoraSet.Shift(up: -0.1f).Turn(pitch: 4), Ease.InQuad)
                    .Sound(Sounds.Land)
                    .Key(0.5f, KevoraSet)
            )
        )
        .FadingIn(0.04f);

    /// <summary>A spring to the right for a way of 1, both feet tucked, the shield turned towards the threat.</summary>
    private static Clip KevoraSpring(string name, int way) =>
        Clip.Of(name, 0.5f)
            .Key(0, KevoraSet)
            .Key(0.08f, KevoraSet.Shift(up: -0.12f).Turn(tilt: -10 * way))
            .Key(
                0.2f,
                KevoraSet
                    .Shift(right: 0.12f * way, up: 0.32f)
                    .Turn(tilt: 20 * way)
                    .Legs(forward: 40, outward: 10, knee: 90)
            )
            .Key(0.36f, KevoraSet.Shift(up: -0.1f).Turn(tilt: 6 * way), Ease.InQuad)
            .Sound(Sounds.Land)
            .Key(0.5f, KevoraSet);

    /// <summary>Her shield stays up before her whatever hits her; only the free arm flies back.</summary>
    public static readonly OwnReactions KevoraReactions = new Recoil(
        "kevora",
        SquadPoses.Kevora,
        Give: 0.75f,
        Spine: 0.9f,
        Pace: 0.95f,
        Arms: pose =>
            pose.Arm(Left, forward: 80, outward: 16, elbow: 100, twist: -66)
                .Arm(Right, forward: -12, outward: 56, elbow: 40)
                .Fist(Left)
    ).Build(300);
}
