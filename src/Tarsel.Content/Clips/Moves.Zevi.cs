/*
 * Builds Zevi's blows, dodges, wall climb and reactions. Ground blows leave the stance ZeviSet,
 * wind up, strike and come back to it, with swipes, blows, sounds and effects timed by the key
 * written before them. The climb is a separate chain: a grip ends on ZeviGripping, a heave goes
 * from there to ZeviHeaving, and the haul starts from that. Left-hand versions are mostly made by
 * mirroring, while the side steps take a sign. Static fields are set in written order, so each
 * pose or clip must stay above whatever reads it.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.Effects;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using static Tarsel.Engine.Animation.Rigs.HumanBone;
using static Tarsel.Engine.Animation.Rigs.Side;

namespace Tarsel.Content.Clips;

// Zevi's fists. He never leaves the ground if he can help it: every blow is planted, swung from the hips and
// carried through, and he dodges by stepping, not by tumbling.
public static partial class Moves
{
    /// <summary>
    /// The stance the ground blows start from and come back to, and the base of the poses just
    /// below, which is why it stands first. Changing it moves the ends of nearly all the ground
    /// clips together.
    /// </summary>
    private static readonly Pose ZeviSet = SquadPoses.Zevi;

    /// <summary>
    /// Wind-up for the hammer, leaning back 18 degrees and drawn a little behind the stance, so
    /// that the weight has somewhere to fall from.
    /// </summary>
    private static readonly Pose ZeviOverhead = ZeviSet
        .Shift(up: 0.05f, forward: -0.08f)
        .Turn(yaw: 28)
        .Bend(-18)
        .Twist(26)
        .Arm(Right, forward: 168, outward: 30, elbow: 105, twist: 20)
        .EyesFront();

    /// <summary>
    /// The other end of the hammer: the trunk goes from 18 degrees back to 30 forward, 48 in all,
    /// while the arm falls from 168 to 70 and the elbow opens from 105 to 16. The left arm is set
    /// apart from the body as a balance.
    /// </summary>
    private static readonly Pose ZeviHammered = ZeviSet
        .Shift(up: -0.1f, forward: 0.2f)
        .Turn(pitch: 16, yaw: -24)
        .Bend(30)
        .Twist(-28)
        .Arm(Right, forward: 70, outward: 4, elbow: 16)
        .Arm(Left, forward: 10, outward: 36, elbow: 90)
        .EyesFront(nod: 10);

    /// <summary>
    /// The left arm is wound across the body, with both the hips and the trunk turned 34 degrees
    /// the same way, so that the backhand can unwind from the hips up.
    /// </summary>
    private static readonly Pose ZeviAcross = ZeviSet
        .Turn(yaw: -34)
        .Twist(-34)
        .Arm(Left, forward: 78, outward: -28, elbow: 96, twist: 40)
        .EyesFront();

    /// <summary>
    /// From the wind-up the yaw travels 78 degrees and the twist 74, which carries the arm round
    /// even before its own swing from -28 to 92 outward. Turn and Twist must therefore keep the
    /// opposite sign to those in ZeviAcross.
    /// </summary>
    private static readonly Pose ZeviSweptOut = ZeviSet
        .Shift(forward: 0.12f)
        .Turn(yaw: 44)
        .Twist(40)
        .Lean(6)
        .Arm(Left, forward: 78, outward: 92, elbow: 10, twist: -80)
        .EyesFront();

    /// <summary>Both hands down and under, to scoop somebody off his feet.</summary>
    private static readonly Pose ZeviScoop = ZeviSet
        .Shift(up: -0.2f, forward: 0.05f)
        .Turn(pitch: 22)
        .Bend(26)
        .Arms(forward: 30, outward: 14, elbow: 30, twist: -10)
        .EyesFront(nod: 20);

    /// <summary>
    /// Answers ZeviScoop: the bend goes from 26 to -26, the arms rise from 30 to 158 and the hips
    /// come up by 0.34. The lift is in the legs and back as much as in the arms, so change the two
    /// poses together.
    /// </summary>
    private static readonly Pose ZeviHeave = ZeviSet
        .Shift(up: 0.14f, forward: 0.1f)
        .Turn(pitch: -8)
        .Bend(-26)
        .Arms(forward: 158, outward: 18, elbow: 40, twist: -20)
        .EyesFront(nod: -26);

    /// <summary>
    /// The strike eases in, not out, so the fist is still gaining speed when the blow lands at 0.24
    /// s, as a falling weight would. The hold until 0.36 s lets the weight rest before the slower
    /// return.
    /// </summary>
    public static readonly Move ZeviHammer = Move.Once(
            Clip.Of("zevi-hammer", 0.56f)
                .Key(0, ZeviSet)
                .Key(0.14f, ZeviOverhead, Ease.OutQuad)
                .Swipe(RightHand, isHeavy: true)
                .Key(0.24f, ZeviHammered, Ease.InCubic)
                .Blow()
                .Move(forward: 0.4f)
                .Hold(0.36f)
                .Key(0.56f, ZeviSet)
        )
        .FadingIn(0.05f);

    /// <summary>
    /// There is no hold after the blow at 0.22 s. A further key at 0.34 s turns the body on by 10
    /// degrees instead, so the swing carries through before the return.
    /// </summary>
    public static readonly Move ZeviBackhand = Move.Once(
            Clip.Of("zevi-backhand", 0.52f)
                .Key(0, ZeviSet)
                .Key(0.12f, ZeviAcross, Ease.OutQuad)
                .Swipe(LeftHand, isHeavy: true)
                .Key(0.22f, ZeviSweptOut, Ease.OutCubic)
                .Blow()
                .Move(forward: 0.35f)
                .Key(0.34f, ZeviSweptOut.Turn(yaw: 10))
                .Key(0.52f, ZeviSet)
        )
        .FadingIn(0.05f);

    /// <summary>
    /// Draws back 0.14 before driving in, and its step of 0.8 is the longest of the ground blows
    /// here, so it closes distance as well as striking. The swipe follows the left upper arm
    /// because the shoulder, not a fist, does the hitting.
    /// </summary>
    public static readonly Move ZeviShoulder = Move.Once(
            Clip.Of("zevi-shoulder", 0.56f)
                .Key(0, ZeviSet)
                .Key(0.14f, ZeviSet.Shift(forward: -0.14f).Turn(yaw: 30).Twist(20), Ease.OutQuad)
                .Swipe(LeftUpperArm, isHeavy: true)
                .Key(0.26f, FightPoses.Barge.Shift(forward: 0.25f), Ease.OutCubic)
                .Blow()
                .Move(forward: 0.8f)
                .Hold(0.38f)
                .Key(0.56f, ZeviSet)
        )
        .FadingIn(0.05f);

    /// <summary>Both fists from high over the head into the paving, which shakes.</summary>
    public static readonly Move ZeviFlagstone = Move.Once(
            Clip.Of("zevi-flagstone", 0.9f)
                .Key(0, ZeviSet)
                .Key(0.26f, FightPoses.HammerUp.Shift(up: 0.06f), Ease.OutQuad)
                .Swipe(RightHand, isHeavy: true)
                .Key(0.38f, FightPoses.HammerDown.Shift(up: -0.08f, forward: 0.1f), Ease.InCubic)
                .Blow()
                .Move(forward: 0.3f)
                .Effect(Vfx.Shockwave.AtFeet())
                .Effect(Vfx.HeavyLandDust.AtFeet())
                .Sound(Sounds.GroundSlam)
                .Quake(0.6f)
                .Hold(0.62f)
                .Key(0.9f, ZeviSet)
        )
        .FadingIn(0.05f);

    /// <summary>Head down behind the shoulder and charging; the ram is what it ends in.</summary>
    public static readonly Move ZeviCharge = Move.Held(
            Clip.Of("zevi-charge", 0.3f)
                .Key(0, ZeviSet.Shift(up: -0.06f))
                .Sound(Sounds.Dash)
                .Key(0.14f, FightPoses.Barge.Turn(pitch: 14), Ease.OutQuad)
                .Swipe(LeftUpperArm)
                .Key(0.3f, FightPoses.Barge.Turn(pitch: 18).Shift(up: -0.04f))
        )
        .FadingIn(0.04f);

    /// <summary>
    /// Picks up where ZeviCharge leaves off, in the barge pitched at 18 degrees, so the fade can be
    /// as short as 0.02 s. The charge has served as the wind-up, and the blow lands at once, at
    /// 0.05 s; keep the first key close to the charge's last.
    /// </summary>
    public static readonly Move ZeviRam = Move.Once(
            Clip.Of("zevi-ram", 0.4f)
                .Key(0, FightPoses.Barge.Turn(pitch: 18))
                .Key(0.05f, FightPoses.Barge.Shift(forward: 0.3f), Ease.OutQuad)
                .Blow()
                .Sound(Sounds.HeavyBlow)
                .Hold(0.2f)
                .Key(0.4f, ZeviSet)
        )
        .FadingIn(0.02f);

    /// <summary>
    /// After the blow at 0.24 s the heave drifts up another 0.03 until 0.4 s, so the arms don't
    /// stop dead. The last key is the stance with the head still tipped up, following whoever was
    /// thrown, so it is not quite ZeviSet and the next move's fade has to bring the head down.
    /// </summary>
    public static readonly Move ZeviUpheaval = Move.Once(
            Clip.Of("zevi-upheaval", 0.56f)
                .Key(0, ZeviSet)
                .Key(0.14f, ZeviScoop, Ease.OutQuad)
                .Swipe(RightHand, isHeavy: true)
                .Key(0.24f, ZeviHeave, Ease.OutCubic)
                .Blow()
                .Move(forward: 0.25f)
                .Key(0.4f, ZeviHeave.Shift(up: 0.03f))
                .Key(0.56f, ZeviSet.EyesFront(nod: -30))
        )
        .FadingIn(0.05f);

    /// <summary>Both fists locked together in the air, brought down on whoever is below.</summary>
    public static readonly Move ZeviAirHammer = Move.Held(
            Clip.Of("zevi-air-hammer", 0.56f)
                .Key(0, AirPoses.Guard)
                .Key(0.16f, AirPoses.Float.Bend(-24).Arms(forward: 175, outward: 10, elbow: 50).Fists(), Ease.OutQuad)
                .Swipe(RightHand, isHeavy: true)
                .Key(0.28f, AirPoses.Float.Turn(pitch: 40).Bend(34).Arms(forward: 80, outward: -6, elbow: 6).Fists())
                .Blow()
                .Key(0.56f, AirPoses.Drop.Turn(pitch: 10))
        )
        .FadingIn(0.04f);

    // In the air his fists come down like hammers, one and then the other.
    private static readonly Pose ZeviAirRaised = AirPoses
        .Guard.Arm(Right, forward: 170, outward: 20, elbow: 100)
        .Fists();
    /// <summary>
    /// The trunk pitches 20 degrees and bends 16 more, so the fist comes down with the body behind
    /// it. EyesFront comes after both, which keeps the face from dropping with the chest.
    /// </summary>
    private static readonly Pose ZeviAirStruck = AirPoses
        .Float.Turn(pitch: 20)
        .Bend(16)
        .Arm(Right, forward: 70, outward: 4, elbow: 10)
        .Fists()
        .EyesFront(nod: 10);
    /// <summary>
    /// AirBlow builds the clip from the raised pose, the struck pose and the striking bone; the
    /// bone must be the hand that those two poses move.
    /// </summary>
    public static readonly Move ZeviAirFist = Move.Held(
            AirBlow("zevi-air-fist", ZeviAirRaised, ZeviAirStruck, RightHand)
        )
        .FadingIn(0.04f);
    /// <summary>
    /// Mirrors the two poses, not the finished clip, so the striking bone has to be changed to
    /// LeftHand by hand as well. Changing the right-hand poses changes this one too.
    /// </summary>
    public static readonly Move ZeviAirFistLeft = Move.Held(
            AirBlow("zevi-air-fist-left", ZeviAirRaised.Mirrored(), ZeviAirStruck.Mirrored(), LeftHand)
        )
        .FadingIn(0.04f);

    // His dodges are steps: a hop to the side, a shuffle back, and a duck under with the shoulder first.
    public static readonly Move ZeviStepRight = Move.Once(Dodge(ZeviStep("zevi-step-right", 1))).FadingIn(0.04f);
    /// <summary>
    /// A way of -1 reverses the shift and the tilt but leaves the arms and feet of the stance as
    /// they are, so it is not a true mirror of the right step.
    /// </summary>
    public static readonly Move ZeviStepLeft = Move.Once(Dodge(ZeviStep("zevi-step-left", -1))).FadingIn(0.04f);

    /// <summary>
    /// A low hop: the body is up by 0.1 s, still off the ground at 0.3 s and sunk by 0.1 at 0.4 s,
    /// where the landing sounds. The sound is written after that key because it takes its time from
    /// it; a new key between them would move it.
    /// </summary>
    public static readonly Move ZeviStepBack = Move.Once(
            Dodge(
                Clip.Of("zevi-step-back", 0.5f)
                    .Key(0, ZeviSet)
                    .Key(0.1f, ZeviSet.Shift(up: 0.12f, forward: -0.1f).Turn(pitch: -10).Arms(forward: 90, elbow: 120))
                    .Key(0.3f, ZeviSet.Shift(up: 0.08f, forward: -0.2f).Turn(pitch: -6).Arms(forward: 85, elbow: 115))
                    .Key(0.4f, ZeviSet.Shift(up: -0.1f))
                    .Sound(Sounds.HeavyLand)
                    .Key(0.5f, ZeviSet)
            )
        )
        .FadingIn(0.04f);

    /// <summary>
    /// The barge pose is lowered by 0.25 and pitched to go under a blow shoulder first. It is
    /// reached at 0.1 s and kept until 0.34 s, then the body rises through a slightly sunken stance
    /// at 0.42 s so that it doesn't snap upright.
    /// </summary>
    public static readonly Move ZeviDuck = Move.Once(
            Dodge(
                Clip.Of("zevi-duck", 0.5f)
                    .Key(0, ZeviSet)
                    .Key(0.1f, FightPoses.Barge.Shift(up: -0.25f).Turn(pitch: 30), Ease.OutQuad)
                    .Hold(0.34f)
                    .Key(0.42f, ZeviSet.Shift(up: -0.06f))
                    .Key(0.5f, ZeviSet)
            )
        )
        .FadingIn(0.04f);

    /// <summary>A heavy hop to the right for a way of 1, guard up, landing square.</summary>
    private static Clip ZeviStep(string name, int way) =>
        Clip.Of(name, 0.5f)
            .Key(0, ZeviSet)
            .Key(0.08f, ZeviSet.Shift(up: -0.08f).Turn(tilt: -8 * way), Ease.OutQuad)
            .Key(0.2f, ZeviSet.Shift(right: 0.1f * way, up: 0.1f).Turn(tilt: 12 * way).Arms(forward: 80, elbow: 110))
            .Key(0.36f, ZeviSet.Shift(right: 0.04f * way, up: -0.1f).Turn(tilt: 4 * way), Ease.InQuad)
            .Sound(Sounds.HeavyLand)
            .Key(0.5f, ZeviSet);

    // He goes up a wall by handholds he makes himself: a stone fist driven into the brick, the body hung from it with
    // the boots dug in, the other fist drawn back overhead for the next, and a heave on the holding arm to reach it.
    private static readonly Pose ZeviGripping = Pose
        .Rest.Shift(up: -0.16f, forward: -0.12f)
        .Turn(pitch: 4, yaw: 8)
        .Bend(12)
        .Twist(8)
        .Foot(Left, 0.26f, WallDistance - 0.12f, up: 0.3f, heel: -30, splay: 30)
        .Foot(Right, 0.24f, WallDistance - 0.12f, up: 0.62f, heel: -38, splay: 30)
        .Hand(Right, 0.24f, WallDistance - 0.02f, 1.78f, elbowOut: 55)
        .Arm(Left, forward: 150, outward: 46, elbow: 120, twist: -20)
        .Fists()
        .Head(nod: -26, turn: -14);

    /// <summary>
    /// The end of a heave, measured against ZeviGripping: the right hand's point falls from 1.78 to
    /// 1.3 while the hips rise from -0.16 to 0.12, so the body climbs past the hand that holds it.
    /// The feet trade heights, left from 0.3 to 0.6 and right from 0.62 to 0.34, as in a step.
    /// Distances are taken from WallDistance, so hand and boots stay at the brick if that changes.
    /// </summary>
    private static readonly Pose ZeviHeaving = Pose
        .Rest.Shift(up: 0.12f, forward: -0.04f)
        .Turn(pitch: 10, yaw: -6)
        .Bend(20)
        .Foot(Left, 0.24f, WallDistance - 0.1f, up: 0.6f, heel: -40, splay: 30)
        .Foot(Right, 0.24f, WallDistance - 0.1f, up: 0.34f, heel: -30, splay: 30)
        .Hand(Right, 0.24f, WallDistance - 0.04f, 1.3f, elbowOut: 70)
        .Arm(Left, forward: 168, outward: 20, elbow: 40, twist: -20)
        .Fists()
        .Head(nod: -40);

    /// <summary>
    /// The fist is driven in at 0.12 s, easing in so that it arrives fast, and the sound and the
    /// dust at the hand belong to that key. The body then sags on the new hold until 0.24 s and
    /// settles into ZeviGripping, the pose a heave starts from.
    /// </summary>
    public static readonly Move ZeviGripRight = Move.Held(
        Clip.Of("zevi-grip-right", 0.6f)
            .Key(0, ZeviGripping.Shift(up: 0.2f, forward: -0.1f).Arm(Right, forward: 160, outward: 30, elbow: 60))
            .Key(0.12f, ZeviGripping.Shift(up: 0.04f), Ease.InCubic)
            .Sound(Sounds.HeavyLand)
            .Effect(Vfx.HeavyLandDust.At(RightHand))
            .Key(0.24f, ZeviGripping.Shift(up: -0.08f, forward: 0.04f), Ease.OutQuad)
            .Key(0.6f, ZeviGripping)
            .Loose()
    );

    /// <summary>
    /// Made from the finished right-hand clip, so timing and poses are changed there only; it must
    /// stay below ZeviGripRight, whose clip it reads while the fields are being set.
    /// </summary>
    public static readonly Move ZeviGripLeft = Move.Held(ZeviGripRight.Clip.Mirrored("zevi-grip-left"));

    /// <summary>
    /// Sinks for 0.1 s before pulling, so the heave has some weight to it, and then gains speed
    /// into ZeviHeaving. It starts on the grip's last pose, and ZeviHaulUp starts from its last
    /// one, so neither end can be changed alone.
    /// </summary>
    public static readonly Move ZeviHeaveRight = Move.Held(
        Clip.Of("zevi-heave-right", 0.24f)
            .Key(0, ZeviGripping)
            .Key(0.1f, ZeviGripping.Shift(up: -0.12f, forward: 0.06f).Bend(8))
            .Key(0.24f, ZeviHeaving, Ease.InQuad)
    );

    /// <summary>
    /// Follows the right-hand heave in the same way, so the grip and the heave stay matched on the
    /// left side as long as both are mirrored.
    /// </summary>
    public static readonly Move ZeviHeaveLeft = Move.Held(ZeviHeaveRight.Clip.Mirrored("zevi-heave-left"));

    /// <summary>Up the wall off a heave, the free fist reaching for the next hold and the knees to the brick.</summary>
    public static readonly Move ZeviHaulUp = Move.Aloft(
        Clip.Of("zevi-haul-up", 0.6f)
            .Key(0, ZeviHeaving.Free())
            .Sound(Sounds.Jump)
            .Key(
                0.3f,
                Pose.Rest.Turn(pitch: 12)
                    .Bend(16)
                    .Arm(Left, forward: 172, outward: 14, elbow: 20)
                    .Arm(Right, forward: 120, outward: 30, elbow: 70)
                    .Legs(forward: 40, outward: 12, knee: 80, ankle: 30)
                    .Fists()
                    .Head(nod: -36),
                Ease.OutQuad
            )
            .Key(0.6f, AirPoses.Float.Arms(forward: 150, outward: 30, elbow: 60).Fists())
            .Loose()
    );

    /// <summary>A blow barely shifts him: he takes it on his raised fists, and when he goes down he goes slowly.</summary>
    public static readonly OwnReactions ZeviReactions = new Recoil(
        "zevi",
        SquadPoses.Zevi,
        Give: 0.65f,
        Spine: 0.7f,
        Pace: 1.25f,
        Arms: pose => pose
    ).Build(100);
}
