/*
 * Builds the poses, clips and moves of an armoured fighter who strikes with palms, elbow and knee,
 * slides to dodge and hovers. Each ground blow goes from the guard through a wind-up to a struck
 * pose, is marked with a blow, and settles back to the guard. The slides share one method that
 * turns a heading into a lean, and the hover blends looping clips by the direction of flight. All
 * of it is held in static fields built once, from top to bottom, so the poses must stay above the
 * moves that read them.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.Effects;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Engine.Animation.Rigs;
using static Tarsel.Engine.Animation.Rigs.HumanBone;
using static Tarsel.Engine.Animation.Rigs.Side;

namespace Tarsel.Content.Clips;

// DeviZer's hands. He fights stiff and straight in his plates: open palms driven from the shoulder, the
// elbow and knee of a man in armour, and his fans doing the footwork, so that he slides where others would tumble.
public static partial class Moves
{
    /// <summary>
    /// The guard behind his ground poses and clips. Initialisers below read it directly or through
    /// DeviZerSlide, so moving it under them would leave them building on an unset pose.
    /// </summary>
    private static readonly Pose DeviZerSet = SquadPoses.DeviZer;

    /// <summary>
    /// The hand is placed by a target point, so the shoulder and elbow follow from it, with
    /// elbowOut saying how far the elbow flares. Flexing the wrist back 70 degrees presents the
    /// palm instead of the fingers. EyesFront comes after the turn and twist so that the face stays
    /// on the opponent.
    /// </summary>
    private static readonly Pose DeviZerPalmLeft = DeviZerSet
        .Shift(forward: 0.16f)
        .Turn(yaw: 6)
        .Twist(26)
        .Hand(Left, 0.04f, 1.02f, 1.45f, elbowOut: 40)
        .Wrist(Left, flex: -70)
        .EyesFront();

    /// <summary>
    /// Struck pose of both the thrust and the jet palm, so a change here alters the two. The body
    /// turns 30 degrees the other way from the left palm's twist to bring the right shoulder
    /// through, and the left arm folds to 110 degrees at the elbow to keep out of the way.
    /// </summary>
    private static readonly Pose DeviZerPalmRight = DeviZerSet
        .Shift(forward: 0.2f)
        .Turn(pitch: 4, yaw: -30)
        .Twist(-30)
        .Hand(Right, 0.02f, 1.08f, 1.4f, elbowOut: 40)
        .Wrist(Right, flex: -70)
        .Arm(Left, forward: 30, outward: 30, elbow: 110)
        .EyesFront();

    /// <summary>
    /// Wind-up for the elbow blow. The forearm is already folded to 150 degrees, since the point of
    /// the elbow does the hitting and the arm must not open on the way.
    /// </summary>
    private static readonly Pose DeviZerElbowCocked = DeviZerSet
        .Turn(yaw: 30)
        .Twist(26)
        .Arm(Right, forward: 90, outward: 70, elbow: 150, twist: 40)
        .EyesFront();

    /// <summary>
    /// The elbow keeps its 150 degree fold and the trunk does the work: against the cocked pose the
    /// yaw goes from 30 to -36 and the twist from 26 to -34, while the upper arm sweeps from 70
    /// degrees outward to 10 across him.
    /// </summary>
    private static readonly Pose DeviZerElbowDriven = DeviZerSet
        .Shift(forward: 0.18f)
        .Turn(yaw: -36)
        .Twist(-34)
        .Arm(Right, forward: 84, outward: -10, elbow: 150, twist: 40)
        .EyesFront();

    /// <summary>Both palms together from the chest, the emitters in his forearms flaring.</summary>
    private static readonly Pose DeviZerBothPalms = DeviZerSet
        .Shift(up: -0.04f, forward: 0.24f)
        .Turn(pitch: 8, yaw: -6)
        .Bend(6)
        .Arms(forward: 88, outward: 4, elbow: 6, twist: -60)
        .Wrist(Left, flex: -75)
        .Wrist(Right, flex: -75)
        .EyesFront();

    /// <summary>
    /// His quickest ground blow. A small twist of -10 at 0.05 winds him up, and the palm lands at
    /// 0.12 with a twist of 26, so 36 degrees unwind in 0.07 seconds. The pose then stays until
    /// 0.19 for the hit to be seen.
    /// </summary>
    public static readonly Move DeviZerPalm = Move.Once(
            Clip.Of("devizer-palm", 0.3f)
                .Key(0, DeviZerSet)
                .Key(0.05f, DeviZerSet.Twist(-10))
                .Swipe(LeftHand)
                .Key(0.12f, DeviZerPalmLeft, Ease.OutCubic)
                .Blow()
                .Move(forward: 0.45f)
                .Hold(0.19f)
                .Key(0.3f, DeviZerSet)
        )
        .FadingIn(0.04f);

    /// <summary>
    /// Heavier in the body than the left palm: the yaw goes from 14 to -30 and the twist from 18 to
    /// -30 between 0.06 and 0.14. The wind-up turns away from the blow first, and without it the
    /// palm would seem to come from the arm alone.
    /// </summary>
    public static readonly Move DeviZerThrust = Move.Once(
            Clip.Of("devizer-thrust", 0.34f)
                .Key(0, DeviZerSet)
                .Key(0.06f, DeviZerSet.Turn(yaw: 14).Twist(18))
                .Swipe(RightHand)
                .Key(0.14f, DeviZerPalmRight, Ease.OutCubic)
                .Blow()
                .Move(forward: 0.45f)
                .Hold(0.22f)
                .Key(0.34f, DeviZerSet)
        )
        .FadingIn(0.04f);

    /// <summary>
    /// The swipe follows the lower arm and not the hand, because the forearm is what leads. Cocked
    /// at 0.08, driven home at 0.16, held to 0.25 and back in guard at 0.38.
    /// </summary>
    public static readonly Move DeviZerElbow = Move.Once(
            Clip.Of("devizer-elbow", 0.38f)
                .Key(0, DeviZerSet)
                .Key(0.08f, DeviZerElbowCocked, Ease.OutQuad)
                .Swipe(RightLowerArm)
                .Key(0.16f, DeviZerElbowDriven, Ease.OutCubic)
                .Blow()
                .Move(forward: 0.5f)
                .Hold(0.25f)
                .Key(0.38f, DeviZerSet)
        )
        .FadingIn(0.04f);

    /// <summary>A knee lifted on a short burst of the fans.</summary>
    public static readonly Move DeviZerJetKnee = Move.Once(
            Clip.Of("devizer-jet-knee", 0.42f)
                .Key(0, DeviZerSet)
                .Key(0.08f, DeviZerSet.Shift(up: -0.06f).Arms(forward: 40, outward: 40, elbow: 60))
                .Effect(Vfx.Thruster.AtFeet())
                .Swipe(RightLowerLeg)
                .Key(0.18f, FightPoses.Knee.Shift(up: 0.2f).Arms(forward: 20, outward: 50, elbow: 40), Ease.OutCubic)
                .Blow()
                .Move(forward: 0.55f)
                .Hold(0.26f)
                .Key(0.42f, DeviZerSet)
        )
        .FadingIn(0.04f);

    /// <summary>
    /// The longest of his blows, with the slowest wind-up. He draws back 0.08 over the first 0.16
    /// seconds while the charge shows at his chest, then drives 0.24 forward by 0.26. The blow,
    /// ring and zap all follow that same key, so they go off together; put after another key, they
    /// would come apart from the hit. The hold to 0.44 leaves him standing in the pose for 0.18
    /// seconds.
    /// </summary>
    public static readonly Move DeviZerPressure = Move.Once(
            Clip.Of("devizer-pressure", 0.62f)
                .Key(0, DeviZerSet)
                .Key(0.16f, DeviZerSet.Shift(forward: -0.08f).Arms(forward: 50, outward: 30, elbow: 140), Ease.OutQuad)
                .Effect(Vfx.Charge.At(Chest))
                .Swipe(RightHand, isHeavy: true)
                .Key(0.26f, DeviZerBothPalms, Ease.OutCubic)
                .Blow()
                .Effect(Vfx.ShockRing.At(Chest))
                .Sound(Sounds.Zap)
                .Move(forward: 0.5f)
                .Hold(0.44f)
                .Key(0.62f, DeviZerSet)
        )
        .FadingIn(0.04f);

    /// <summary>Level in the air on his fans, palm first: the flight of his lunge.</summary>
    public static readonly Move DeviZerJetLunge = Move.Held(
            Clip.Of("devizer-jet-lunge", 0.26f)
                .Key(0, DeviZerSet.Shift(up: -0.08f))
                .Sound(Sounds.Dash)
                .Effect(Vfx.Thruster.AtFeet())
                .Key(
                    0.12f,
                    AirPoses.Arrow.Turn(pitch: 55).Arm(Right, forward: 80, outward: 30, elbow: 120),
                    Ease.OutQuad
                )
                .Key(0.26f, AirPoses.Arrow.Turn(pitch: 50).Arm(Right, forward: 70, outward: 40, elbow: 130))
        )
        .FadingIn(0.04f);

    /// <summary>
    /// Opens at the pitch of 50 on which the jet lunge ends, so it can take over from the flight.
    /// The palm is out by 0.05, and the fade of 0.02 is shorter than usual so that the blend is
    /// done before the blow.
    /// </summary>
    public static readonly Move DeviZerJetPalm = Move.Once(
            Clip.Of("devizer-jet-palm", 0.3f)
                .Key(0, AirPoses.Arrow.Turn(pitch: 50))
                .Key(0.05f, DeviZerPalmRight, Ease.OutQuad)
                .Blow()
                .Hold(0.16f)
                .Key(0.3f, DeviZerSet)
        )
        .FadingIn(0.02f);

    /// <summary>A palm driven up under the chin, lifting him off his feet on the fans.</summary>
    public static readonly Move DeviZerLift = Move.Once(
            Clip.Of("devizer-lift", 0.48f)
                .Key(0, DeviZerSet)
                .Key(0.1f, DeviZerSet.Shift(up: -0.14f).Bend(12).Arm(Right, forward: 10, outward: 30, elbow: 120))
                .Effect(Vfx.Thruster.AtFeet())
                .Swipe(RightHand, isHeavy: true)
                .Key(
                    0.18f,
                    DeviZerSet
                        .Shift(up: 0.22f)
                        .Bend(-20)
                        .Arm(Right, forward: 160, outward: 14, elbow: 10)
                        .Wrist(Right, flex: -80),
                    Ease.OutCubic
                )
                .Blow()
                .Move(forward: 0.25f)
                .Key(0.34f, DeviZerSet.Shift(up: 0.18f).Arm(Right, forward: 150, outward: 14, elbow: 20))
                .Key(0.48f, DeviZerSet)
        )
        .FadingIn(0.04f);

    /// <summary>Both boots down from above, on full thrust.</summary>
    public static readonly Move DeviZerAirStomp = Move.Held(
            Clip.Of("devizer-air-stomp", 0.5f)
                .Key(0, AirPoses.Guard)
                .Key(0.12f, AirPoses.Tuck.Shift(up: 0.35f).Arms(forward: 30, outward: 70, elbow: 40), Ease.OutQuad)
                .Swipe(RightFoot, isHeavy: true)
                .Effect(Vfx.Thruster.AtFeet())
                .Key(
                    0.26f,
                    AirPoses.Drop.Legs(forward: 10, knee: 10).Arms(forward: -20, outward: 80, elbow: 20),
                    Ease.InCubic
                )
                .Blow()
                .Key(0.5f, AirPoses.Drop)
        )
        .FadingIn(0.04f);

    // In the air: a palm from each shoulder, driven straight.
    private static readonly Pose DeviZerAirCocked = AirPoses.Guard.Arm(Right, forward: 40, outward: 34, elbow: 130);
    /// <summary>
    /// Close to the ground thrust, with a hand target of 1.05 and 1.35 against 1.08 and 1.4, but
    /// set on the floating pose so the legs hang free. It is written for the right hand, and the
    /// left palm is its mirror.
    /// </summary>
    private static readonly Pose DeviZerAirPalm = AirPoses
        .Float.Turn(yaw: -20)
        .Hand(Right, 0.02f, 1.05f, 1.35f, elbowOut: 40)
        .Wrist(Right, flex: -70)
        .EyesFront();
    /// <summary>
    /// AirBlow takes the cocked pose first and the struck pose second; swapping them would play the
    /// palm backwards.
    /// </summary>
    public static readonly Move DeviZerAirPalmRight = Move.Held(
            AirBlow("devizer-air-palm", DeviZerAirCocked, DeviZerAirPalm, RightHand)
        )
        .FadingIn(0.04f);
    /// <summary>
    /// Both poses are mirrored, so the right palm stays the one place to edit, but the striking
    /// hand has to be named again to match.
    /// </summary>
    public static readonly Move DeviZerAirPalmLeft = Move.Held(
            AirBlow("devizer-air-palm-left", DeviZerAirCocked.Mirrored(), DeviZerAirPalm.Mirrored(), LeftHand)
        )
        .FadingIn(0.04f);

    // He never rolls: the fans carry him upright along the ground, leaning into the way he goes.
    public static readonly Move DeviZerSlideRight = Move.Once(Dodge(DeviZerSlide("devizer-slide-right", 90)))
        .FadingIn(0.04f);
    /// <summary>
    /// The negative heading makes the lean tilt the other way from the right slide, with the same
    /// timing.
    /// </summary>
    public static readonly Move DeviZerSlideLeft = Move.Once(Dodge(DeviZerSlide("devizer-slide-left", -90)))
        .FadingIn(0.04f);
    /// <summary>
    /// At 180 the sideways part vanishes and the lean is pure pitch, opposite to the slide ahead.
    /// </summary>
    public static readonly Move DeviZerSlideBack = Move.Once(Dodge(DeviZerSlide("devizer-slide-back", 180)))
        .FadingIn(0.04f);
    /// <summary>
    /// At 0 the way is straight forward, so the lean is all pitch and no tilt.
    /// </summary>
    public static readonly Move DeviZerSlideAhead = Move.Once(Dodge(DeviZerSlide("devizer-slide-ahead", 0)))
        .FadingIn(0.04f);

    /// <summary>Skimming the ground towards a heading, in degrees from his facing.</summary>
    private static Clip DeviZerSlide(string name, float heading)
    {
        // Turning the heading into a direction splits the lean without a case for each way: Z
        // gives the share along his facing and X the share to the side.
        var way = Quaternion.Yaw(heading) * Vector3.Forward;
        // The lean follows the direction, up to 14 degrees of pitch and 16 of tilt. A heading of
        // 90 gives the full tilt and practically no pitch; one of 45 would give about 10 and 11.
        // The lift of 0.12 keeps his boots off the ground while the legs bend under him.
        var leaning = DeviZerSet
            .Shift(up: 0.12f)
            .Turn(pitch: 14 * way.Z, tilt: 16 * way.X)
            .Arms(forward: 30, outward: 40, elbow: 70)
            .Legs(forward: 10, knee: 30, ankle: 20);
        // The lean is reached at 0.08 and held to 0.34. He then sinks to 0.04 below his guard at
        // 0.42, where the landing sound goes, and that dip before the last key is what gives the
        // armour its weight as he sets down. The clip has no Move of its own.
        return Clip.Of(name, 0.5f)
            .Key(0, DeviZerSet)
            .Effect(Vfx.Thruster.AtFeet())
            .Key(0.08f, leaning, Ease.OutQuad)
            .Hold(0.34f)
            .Key(0.42f, DeviZerSet.Shift(up: -0.04f))
            .Sound(Sounds.Land)
            .Key(0.5f, DeviZerSet);
    }

    /// <summary>Stiff in his plates, he rocks from the hips rather than bends, and throws his open hands wide.</summary>
    public static readonly OwnReactions DeviZerReactions = new Recoil(
        "devizer",
        SquadPoses.DeviZer,
        Give: 0.85f,
        Spine: 0.3f,
        Pace: 1,
        Arms: pose =>
            pose.Arm(Left, forward: 70, outward: 62, elbow: 20, twist: -40)
                .Arm(Right, forward: 58, outward: 66, elbow: 26, twist: -40)
                .Fists(0.1f)
    ).Build(200);

    // Aloft on his fans he stays as stiff as on the ground: upright in his plates, legs together as if on a lift, and
    // steering with his open hands, pressing down on the air to rise and out to the side to turn.
    private static readonly Pose DeviZerAloft = SquadPoses
        .DeviZer.With(AirPoses.Hover, BoneMask.Legs)
        .Turn(yaw: -18)
        .Legs(forward: 6, outward: 4, knee: 12, ankle: 35)
        .EyesFront(nod: 6);

    /// <summary>
    /// Aloft with the palms bent back 70 degrees against the air. The down, up and fly clips start
    /// from this pose, and the last two give new arm angles but keep its wrists and open hands; the
    /// level, back and side clips start from the plain aloft pose.
    /// </summary>
    private static readonly Pose DeviZerPressing = DeviZerAloft
        .Arms(forward: 34, outward: 30, elbow: 28, twist: -40)
        .Wrist(Left, flex: -70)
        .Wrist(Right, flex: -70)
        .Fists(0.1f);

    /// <summary>
    /// Five points laid out by side and forward, each pair running from -1 to 1. The centre holds a
    /// second blend along the up value, so rising and sinking poses count only as far as the centre
    /// does: at side 0, forward 0 and up 1 he plays the rising clip, while at forward 1 he plays
    /// the flying one whatever the up value. Every clip comes from DeviZerHovering with the same
    /// 2.4 second length, so their bobs match when mixed. The fade of 0.25 is far longer than a
    /// blow's, as nothing here has to land on time.
    /// </summary>
    public static readonly Move DeviZerHover = Move.Aloft(
            "Hover",
            0,
            Blend.Across(
                HoverSide,
                HoverForward,
                (
                    0,
                    0,
                    Blend.Along(
                        HoverUp,
                        (-1, DeviZerHovering("devizer-hover-down", DeviZerPressing.Bend(8).EyesFront(nod: 30))),
                        (0, DeviZerHovering("devizer-hover", DeviZerAloft)),
                        (
                            1,
                            DeviZerHovering(
                                "devizer-hover-up",
                                DeviZerPressing
                                    .Arms(forward: -6, outward: 24, elbow: 12, twist: -40)
                                    .EyesFront(nod: -18)
                            )
                        )
                    )
                ),
                (
                    0,
                    1,
                    DeviZerHovering(
                        "devizer-fly",
                        DeviZerPressing.Turn(pitch: 48).Arms(forward: -20, outward: 22, elbow: 14).EyesFront(nod: -40)
                    )
                ),
                (0, -1, DeviZerHovering("devizer-hover-back", DeviZerAloft.Turn(pitch: -16))),
                (
                    -1,
                    0,
                    DeviZerHovering(
                        "devizer-hover-left",
                        DeviZerAloft
                            .Turn(tilt: -20)
                            .Arm(Left, forward: 20, outward: 80, elbow: 10)
                            .Wrist(Left, flex: -60)
                    )
                ),
                (
                    1,
                    0,
                    DeviZerHovering(
                        "devizer-hover-right",
                        DeviZerAloft
                            .Turn(tilt: 20)
                            .Arm(Right, forward: 20, outward: 80, elbow: 10)
                            .Wrist(Right, flex: -60)
                    )
                )
            )
        )
        .FadingIn(0.25f);

    /// <summary>A slow bob on the fans' thrust, and less buffeting than anybody else's flight: the plates are heavy.</summary>
    private static Clip DeviZerHovering(string name, Pose pose) =>
        InTheWind(name, pose, 1.2f, seconds: 2.4f).Map((held, cycle) => held.Shift(up: 0.05f * ClipWords.Wave(cycle)));
}
