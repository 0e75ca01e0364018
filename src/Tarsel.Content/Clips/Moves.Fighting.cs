/*
 * Builds the web hero's punches, kicks, dashes, air blows, dodges and line attacks as static
 * values. A blow on the ground runs from the guard through a wind-up and a hit pose back to the
 * guard, with Swipe at the start of the stroke and Blow where it lands. Longer attacks are cut
 * into clips that hand over on a shared pose: the flights of the lunge, the flying kick and the
 * dive open the swipe, and the next clip lands it. AirBlow, Dodge, AxeKick, OnTheLine and
 * Cartwheel hold the timing and poses that several clips have in common.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.Effects;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core.Animators;
using static Tarsel.Engine.Animation.Rigs.HumanBone;
using static Tarsel.Game.Units.Core.Animators.AnimatorEventsConfig;

namespace Tarsel.Content.Clips;

// The web hero's blows and dodges. The blows of a combo end off balance, because the next is cut in at once.
public static partial class Moves
{
    /// <summary>
    /// Lands at 0.11, the soonest of the standing blows here, because its wind-up is just a twist
    /// of -14 on the guard, 0.04 long.
    /// </summary>
    public static readonly Move Jab = Move.Once(
            Clip.Of("jab", 0.28f)
                .Key(0, Poses.Guard)
                .Key(0.04f, Poses.Guard.Twist(-14))
                .Swipe(LeftHand)
                .Key(0.11f, Poses.LeadPunch, Ease.OutCubic)
                .Blow()
                .Move(forward: 0.45f)
                .Hold(0.17f)
                .Key(0.28f, Poses.Guard)
        )
        .FadingIn(0.04f);

    /// <summary>
    /// The rear hand needs a full wind-up pose, so the blow comes at 0.14, 0.03 later than the jab.
    /// Flurry uses the same punch poses in turn.
    /// </summary>
    public static readonly Move Cross = Move.Once(
            Clip.Of("cross", 0.32f)
                .Key(0, Poses.Guard)
                .Key(0.06f, Poses.WindUp)
                .Swipe(RightHand)
                .Key(0.14f, Poses.RearPunch, Ease.OutCubic)
                .Blow()
                .Move(forward: 0.45f)
                .Hold(0.22f)
                .Key(0.32f, Poses.Guard)
        )
        .FadingIn(0.04f);

    /// <summary>
    /// Has no Hold after the hit. The arm travels on through another 10 degrees of twist until
    /// 0.24, since a hook that stopped dead would look like a push.
    /// </summary>
    public static readonly Move LeftHook = Move.Once(
            Clip.Of("left-hook", 0.34f)
                .Key(0, Poses.Guard)
                .Key(0.08f, FightPoses.LeftCoil)
                .Swipe(LeftHand)
                .Key(0.16f, FightPoses.LeftHook, Ease.OutCubic)
                .Blow()
                .Move(forward: 0.5f)
                .Key(0.24f, FightPoses.LeftHook.Twist(10))
                .Key(0.34f, Poses.Guard)
        )
        .FadingIn(0.04f);

    /// <summary>
    /// The hands reach out first, as if to take hold, and the knee comes up between them. The swipe
    /// follows the lower leg and not the foot, and the step of 0.6 makes up for the short reach.
    /// </summary>
    public static readonly Move KneeStrike = Move.Once(
            Clip.Of("knee-strike", 0.36f)
                .Key(0, Poses.Guard)
                .Key(0.07f, Poses.Guard.Arms(forward: 100, outward: 15, elbow: 30))
                .Swipe(RightLowerLeg)
                .Key(0.16f, FightPoses.Knee, Ease.OutCubic)
                .Blow()
                .Move(forward: 0.6f)
                .Hold(0.23f)
                .Key(0.36f, Poses.Guard)
        )
        .FadingIn(0.04f);

    /// <summary>
    /// Passes through the chamber twice, at 0.14 on the way out and at 0.45 on the way back, so the
    /// leg unfolds and folds at the knee instead of swinging in stiff.
    /// </summary>
    public static readonly Move RoundKick = Move.Once(
            Clip.Of("round-kick", 0.56f)
                .Key(0, Poses.Guard)
                .Key(0.07f, Poses.WindUp)
                .Swipe(RightFoot, isHeavy: true)
                .Key(0.14f, Poses.Chamber, Ease.InSine)
                .Key(0.22f, Poses.RoundKick, Ease.OutCubic)
                .Blow()
                .Move(forward: 0.45f)
                .Key(0.34f, Poses.RoundKick.Turn(yaw: -14))
                .Key(0.45f, Poses.Chamber)
                .Key(0.56f, Poses.Guard)
        )
        .FadingIn(0.04f);

    /// <summary>
    /// The whirl runs from 0.06 to 0.31 and so closes just after the blow at 0.3; move one and the
    /// other has to follow. The last kick of Flurry repeats this stretch 0.82 later, from 0.88 to
    /// 1.13.
    /// </summary>
    public static readonly Move TornadoKick = Move.Once(
            Clip.Of("tornado-kick", 0.62f)
                .Key(0, Poses.Guard)
                .Key(0.06f, FightPoses.Dip)
                .Key(0.15f, AirPoses.Spindle.Shift(up: 0.25f))
                .Swipe(RightFoot, isHeavy: true)
                .Key(0.3f, FightPoses.FlyingKick.Shift(up: 0.12f), Ease.InSine)
                .Blow()
                .Move(forward: 0.45f)
                .Key(0.39f, FightPoses.FlyingKick)
                .Key(0.51f, Poses.Guard.Shift(up: -0.14f))
                .Key(0.62f, Poses.Guard)
                .Whirling(-360, 0.06f, 0.31f)
        )
        .FadingIn(0.04f);

    // Dashes: a flight, and the blow that it ends in.
    public static readonly Move LungeFlight = Move.Held(
            Clip.Of("lunge-flight", 0.24f)
                .Key(0, Poses.Squat)
                .Sound(Sounds.Dash)
                .Key(0.12f, FightPoses.Lunge, Ease.OutQuad)
                .Swipe(RightHand)
                .Key(0.24f, FightPoses.Lunge.Twist(8))
        )
        .FadingIn(0.04f);

    /// <summary>
    /// Takes over from the lunge pose of LungeFlight, which has already begun the swipe, so there
    /// is none here. The short fade of 0.02 keeps the punch at 0.05 from being blurred.
    /// </summary>
    public static readonly Move LungePunch = Move.Once(
            Clip.Of("lunge-punch", 0.24f)
                .Key(0, FightPoses.Lunge)
                .Key(0.05f, Poses.RearPunch, Ease.OutQuad)
                .Blow()
                .Hold(0.13f)
                .Key(0.24f, Poses.Guard)
        )
        .FadingIn(0.02f);

    /// <summary>
    /// Ends with the kick drawn back by 0.2 and lands nothing itself. FlyingKick starts on that
    /// very pose, so the two keys must stay equal.
    /// </summary>
    public static readonly Move KickFlight = Move.Held(
            Clip.Of("kick-flight", 0.26f)
                .Key(0, Poses.Squat)
                .Sound(Sounds.Dash)
                .Key(0.12f, AirPoses.Guard.Shift(up: 0.3f), Ease.OutQuad)
                .Swipe(RightFoot)
                .Key(0.26f, FightPoses.FlyingKick.Shift(forward: -0.2f))
        )
        .FadingIn(0.04f);

    /// <summary>
    /// The 0.2 held back in the flight is let out in the first 0.03, which gives the hit its
    /// thrust.
    /// </summary>
    public static readonly Move FlyingKick = Move.Once(
            Clip.Of("flying-kick", 0.28f)
                .Key(0, FightPoses.FlyingKick.Shift(forward: -0.2f))
                .Key(0.03f, FightPoses.FlyingKick)
                .Blow()
                .Hold(0.09f)
                .Key(0.2f, Poses.Guard.Shift(up: -0.12f))
                .Key(0.28f, Poses.Guard)
        )
        .FadingIn(0.02f);

    // The launcher and what follows it in the air.
    public static readonly Move Uppercut = Move.Once(
            Clip.Of("uppercut", 0.46f)
                .Key(0, Poses.Guard)
                .Key(0.09f, FightPoses.Dip)
                .Swipe(RightHand, isHeavy: true)
                .Key(0.17f, Poses.Uppercut, Ease.OutCubic)
                .Blow()
                .Move(forward: 0.25f)
                .Key(0.34f, Poses.Uppercut.Shift(up: 0.03f))
                .Key(0.46f, Poses.Guard.EyesFront(nod: -30))
        )
        .FadingIn(0.04f);

    /// <summary>
    /// Ends in the squat that JuggleLeap starts from. At 0.07 long it is a mere dip of the knees,
    /// so its fade has to be shorter still.
    /// </summary>
    public static readonly Move JuggleCrouch = Move.Held(
            Clip.Of("juggle-crouch", 0.07f).Key(0, Poses.Guard).Key(0.07f, Poses.Squat)
        )
        .FadingIn(0.03f);

    /// <summary>
    /// Ends in the air guard, the pose in which the clips of AirBlow begin and end, so a blow can
    /// follow from there.
    /// </summary>
    public static readonly Move JuggleLeap = Move.Held(
            Clip.Of("juggle-leap", 0.2f)
                .Key(0, Poses.Squat)
                .Sound(Sounds.Jump)
                .Effect(Vfx.JumpDust.AtFeet())
                .Key(0.08f, AirPoses.Leap)
                .Key(0.2f, AirPoses.Guard)
        )
        .FadingIn(0.03f);

    /// <summary>
    /// Held, as are the other air blows here, since it ends in the air with no ground stance to go
    /// back to.
    /// </summary>
    public static readonly Move AirCross = Move.Held(
            AirBlow("air-cross", FightPoses.Lunge.Shift(up: -0.15f), FightPoses.AirCross, RightHand)
        )
        .FadingIn(0.04f);
    /// <summary>
    /// The cross mirrored. Mirroring swaps the sides of the poses alone, so the limb for the swipe
    /// has to be changed to the left hand by hand.
    /// </summary>
    public static readonly Move AirJab = Move.Held(
            AirBlow("air-jab", FightPoses.Lunge.Shift(up: -0.15f).Mirrored(), FightPoses.AirCross.Mirrored(), LeftHand)
        )
        .FadingIn(0.04f);
    /// <summary>
    /// The whirl of one turn ends at 0.18, just past the blow that AirBlow sets at 0.17. If the
    /// timing there changes, this number has to change too.
    /// </summary>
    public static readonly Move AirKick = Move.Held(
            AirBlow("air-kick", AirPoses.Spindle, FightPoses.FlyingKick, RightFoot).Whirling(-360, 0, 0.18f)
        )
        .FadingIn(0.04f);

    /// <summary>
    /// A whole somersault forward, its pitch running 110, 320, 355, 360. The leg comes down at the
    /// end of it, from 125 to 70 between 0.24 and 0.31, so the turn and the axe kick add up in the
    /// blow. It ends in the falling pose from which JuggleDrop starts.
    /// </summary>
    public static readonly Move AirSlam = Move.Held(
            Clip.Of("air-slam", 0.52f)
                .Key(0, AirPoses.Guard)
                .Key(0.1f, AirPoses.Tuck.Shift(up: 0.4f).Turn(pitch: 110), Ease.InSine)
                .Swipe(RightFoot, isHeavy: true)
                .Key(0.24f, AxeKick(raised: 125).Shift(up: 0.45f).Turn(pitch: 320), Ease.Linear)
                .Key(0.31f, AxeKick(raised: 70).Shift(up: 0.2f).Turn(pitch: 355), Ease.OutQuad)
                .Blow()
                .Key(0.52f, AirPoses.Drop.Turn(pitch: 360))
        )
        .FadingIn(0.04f);

    /// <summary>Its length is the time of the descent.</summary>
    public static readonly Move JuggleDrop = Move.Once(
            Clip.Of("juggle-drop", 0.24f)
                .Key(0, AirPoses.Drop)
                .Key(0.17f, AirPoses.Drop.Arms(forward: 20, outward: 120, elbow: 20))
                .Key(0.24f, Poses.Crouch)
                .Sound(Sounds.Land)
        )
        .FadingIn(0.05f);

    // Dodges.
    public static readonly Move DodgeRoll = Move.Once(
            Dodge(
                Clip.Of("dodge-roll", 0.52f)
                    .Key(0, Poses.Squat)
                    .Key(
                        0.09f,
                        AirPoses.Arrow.Arms(forward: 150, outward: 15, elbow: 30).HipsAt(0.8f).Turn(pitch: 95),
                        Ease.OutSine
                    )
                    .Key(0.21f, AirPoses.Tuck.HipsAt(0.55f).Turn(pitch: 170), Ease.Linear)
                    .Sound(Sounds.Roll)
                    .Key(0.33f, AirPoses.Tuck.HipsAt(0.3f).Turn(pitch: 290), Ease.Linear)
                    .Key(0.42f, Poses.Crouch.Turn(pitch: 360), Ease.OutSine)
                    .Key(0.52f, Poses.Guard.Turn(pitch: 360))
            )
        )
        .FadingIn(0.04f);

    /// <summary>
    /// The pitch goes on falling, through -60, -180 and -300 to -360, and stays there. A last key
    /// of 0 would look the same when standing but would spin him all the way back on the way to it.
    /// </summary>
    public static readonly Move DodgeBack = Move.Once(
            Dodge(
                Clip.Of("dodge-back", 0.54f)
                    .Key(0, Poses.Squat)
                    .Key(0.1f, AirPoses.Swan.Shift(up: 0.3f).Turn(pitch: -60), Ease.OutSine)
                    .Key(0.24f, AirPoses.Swan.Shift(up: 0.5f).Turn(pitch: -180), Ease.Linear)
                    .Key(0.34f, AirPoses.Float.Shift(up: 0.2f).Turn(pitch: -300), Ease.Linear)
                    .Key(0.43f, Poses.Crouch.Turn(pitch: -360), Ease.OutSine)
                    .Key(0.54f, Poses.Guard.Turn(pitch: -360))
            )
        )
        .FadingIn(0.04f);

    /// <summary>
    /// A way of 1 gives positive tilts, from 15 up to 360.
    /// </summary>
    public static readonly Move DodgeRight = Move.Once(Dodge(Cartwheel("dodge-right", 1))).FadingIn(0.04f);
    /// <summary>
    /// A way of -1 gives the same wheel with each tilt negative, from -15 to -360.
    /// </summary>
    public static readonly Move DodgeLeft = Move.Once(Dodge(Cartwheel("dodge-left", -1))).FadingIn(0.04f);

    /// <summary>
    /// Stays down in the slide from 0.08 to 0.32 and gets up as the movement stops: StopMove comes
    /// at 0.41 from Dodge, the crouch at 0.43. The 0.32 given to HipsAt is a height, not a time.
    /// </summary>
    public static readonly Move DodgeUnder = Move.Once(
            Dodge(
                Clip.Of("dodge-under", 0.54f)
                    .Key(0, Poses.Squat)
                    .Key(0.08f, FightPoses.Slide, Ease.OutQuad)
                    .Sound(Sounds.Roll)
                    .Hold(0.32f)
                    .Key(0.37f, FightPoses.Slide.HipsAt(0.32f).Leg(Side.Right, forward: 75, knee: 100, ankle: 25))
                    .Key(0.43f, Poses.Crouch)
                    .Key(0.54f, Poses.Guard)
            )
        )
        .FadingIn(0.04f);

    // Blows on a line.
    public static readonly Move SwingKick = Move.Once(
        Clip.Of("swing-kick", 0.95f)
            .Key(0, Poses.Squat)
            .Raise(StartJump)
            .Key(0.12f, OnTheLine(AirPoses.Stretch).Turn(pitch: 20))
            .Raise(WebSpawn)
            .Sound(Sounds.WebShot)
            .Key(0.26f, OnTheLine(AirPoses.Tuck).Turn(pitch: -15))
            .Move(forward: -0.3f, up: 0.9f, ease: Ease.OutQuad)
            .Raise(CheckForHitStart)
            .Swipe(RightFoot, isHeavy: true)
            .Key(0.4f, OnTheLine(FightPoses.DropKick))
            .Key(0.62f, OnTheLine(FightPoses.DropKick).Turn(pitch: -30))
            .Raise(CheckForHitEnd)
            .Raise(WebDespawn)
            .MoveAt(0.45f, forward: 2.6f, up: 0.25f, ease: Ease.InSine)
            .MoveAt(0.64f, forward: 5.6f, up: 0.7f)
            .Key(0.76f, AirPoses.Drop)
            .Key(0.85f, Poses.Crouch)
            .Move(forward: 6.6f)
            .Sound(Sounds.Land)
            .Key(0.95f, Poses.Guard)
    );

    /// <summary>
    /// The arm is out by 0.08 and held to the end of the clip, which leaves time to see the shot
    /// before DiveFlight pulls him in.
    /// </summary>
    public static readonly Move DiveAim = Move.Held(
            Clip.Of("dive-aim", 0.16f)
                .Key(0, AirPoses.Float)
                .Sound(Sounds.WebShot)
                .Key(0.08f, AirPoses.Float.Arm(Side.Right, forward: 100, elbow: 4))
                .Hold(0.16f)
        )
        .FadingIn(0.05f);

    /// <summary>
    /// Starts on the outstretched arm that DiveAim ends with and closes on the drop kick that
    /// DiveKick starts with. The swipe begins here, the blow is left to DiveKick.
    /// </summary>
    public static readonly Move DiveFlight = Move.Held(
            Clip.Of("dive-flight", 0.32f)
                .Key(0, AirPoses.Float.Arm(Side.Right, forward: 100, elbow: 4))
                .Sound(Sounds.WebZip)
                .Key(0.13f, AirPoses.Tuck)
                .Swipe(RightFoot, isHeavy: true)
                .Key(0.32f, FightPoses.DropKick)
        )
        .FadingIn(0.03f);

    /// <summary>
    /// Already in the kick when it starts, so the blow comes after 0.02, with a push of 0.1
    /// forward. The rest is the bounce off and the landing at 0.28.
    /// </summary>
    public static readonly Move DiveKick = Move.Once(
            Clip.Of("dive-kick", 0.4f)
                .Key(0, FightPoses.DropKick)
                .Key(0.02f, FightPoses.DropKick.Shift(forward: 0.1f))
                .Blow()
                .Key(0.16f, AirPoses.Float.Shift(up: 0.15f))
                .Key(0.28f, Poses.Crouch)
                .Sound(Sounds.Land)
                .Key(0.4f, Poses.Guard)
        )
        .FadingIn(0.02f);

    /// <summary>
    /// One timing for the plain air blows: wound up at 0.08, landed at 0.17, held until 0.24, back
    /// in the guard at 0.36. Beginning and ending on the same guard lets them be strung together in
    /// any order. The limb must be the one that strikes in the blow pose, as nothing here checks
    /// it.
    /// </summary>
    private static Clip AirBlow(string name, Pose windUp, Pose blow, HumanBone limb) =>
        Clip.Of(name, 0.36f)
            .Key(0, AirPoses.Guard)
            .Key(0.08f, windUp)
            .Swipe(limb)
            .Key(0.17f, blow, Ease.OutCubic)
            .Blow()
            .Hold(0.24f)
            .Key(0.36f, AirPoses.Guard);

    /// <summary>
    /// Raised is the forward angle of the right leg, which stays nearly straight at a knee of 3
    /// while the left is tucked under. Callers key it with falling values for a downward chop, or
    /// once for a kick on the way over.
    /// </summary>
    private static Pose AxeKick(float raised) =>
        AirPoses
            .Float.Leg(Side.Right, forward: raised, knee: 3, ankle: -10)
            .Leg(Side.Left, forward: 5, knee: 70, ankle: 40)
            .Fists();

    /// <summary>
    /// Puts the right arm up to the line whatever the given pose does with it. SwingKick wraps each
    /// key from WebSpawn at 0.12 to WebDespawn at 0.62, so the hand doesn't leave the line while it
    /// is out.
    /// </summary>
    private static Pose OnTheLine(Pose pose) => pose.Arm(Side.Right, forward: 150, outward: 8, elbow: 10).Fists();

    /// <summary>Without hands, to the right for a way of 1.</summary>
    private static Clip Cartwheel(string name, int way)
    {
        // Serves two keys of the wheel below. It is the same for both ways, since the direction
        // lies in the tilt alone.
        var star = Pose
            .Rest.Legs(forward: 15, outward: 38, knee: 22, ankle: 45)
            .Arms(forward: 20, outward: 55, elbow: 70)
            .Fists();
        // The tilt grows in one direction to a full 360, and the last two keys both stay at it:
        // for a way of 1 it runs 15, 75, 185, 305, 360, 360. The linear stretch in the middle
        // keeps the wheel turning evenly while he is off the ground.
        return Clip.Of(name, 0.52f)
            .Key(0, Poses.Crouch.Turn(tilt: 15 * way))
            .Key(0.1f, star.Shift(up: 0.15f).Turn(tilt: 75 * way), Ease.OutSine)
            .Key(0.22f, star.Shift(up: 0.35f).Turn(tilt: 185 * way), Ease.Linear)
            .Key(0.33f, AirPoses.Float.Turn(tilt: 305 * way), Ease.Linear)
            .Key(0.42f, Poses.Crouch.Turn(tilt: 360 * way), Ease.OutSine)
            .Key(0.52f, Poses.Guard.Turn(tilt: 360 * way));
    }

    /// <summary>
    /// Adds to a finished clip what the dodges share: sound, effect and start of movement at 0.01,
    /// the stop at 0.41. The times are fixed, so a clip has to last longer than 0.41; the ones here
    /// run from 0.5 to 0.54 and use what is left to settle into their stance.
    /// </summary>
    private static Clip Dodge(Clip clip) =>
        clip.RaiseAt(0.01f, StartMove)
            .SoundAt(0.01f, Sounds.Dodge)
            .RaiseAt(0.01f, nameof(UnitAnimator.PlayEffect), Vfx.Evade.At(Hips))
            .RaiseAt(0.41f, StopMove);
}
