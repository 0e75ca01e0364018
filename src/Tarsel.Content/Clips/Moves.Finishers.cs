/*
 * Builds the finishers as chains of clips that join on equal poses, so the last key of one and the
 * first of the next must be changed together. FinisherShot raises WebSpawn and FinisherHaul pulls;
 * then either FlipStrikeFlight with its kick, or KneeLeap, KneeDrop and KneeRecover. WebDespawn
 * comes in the two leaps, not in the shot. Flurry stands alone and folds six punches 0.13 apart
 * into one clip: the first lands at 0.1, the sixth at 0.75, and the forward step grows from 0.18
 * to 1.08. Whirlwind, with blows at 0.24 and 0.48, leads into GroundPound.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.Effects;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using static Tarsel.Engine.Animation.Rigs.HumanBone;
using static Tarsel.Game.Units.Core.Animators.AnimatorEventsConfig;

namespace Tarsel.Content.Clips;

// What the web hero spends a full meter on.
public static partial class Moves
{
    /// <summary>
    /// The web leaves at 0.2, when the arm is out; OutBack carries it a little past the aim and
    /// back, like a recoil. The aim is then held to the end, as FinisherHaul starts from it.
    /// WebSpawn has no counterpart in this clip: the leap that follows has to raise WebDespawn.
    /// </summary>
    public static readonly Move FinisherShot = Move.Held(
        Clip.Of("finisher-shot", 0.42f)
            .Key(0, Poses.Guard)
            .Effect(Vfx.Finisher.At(Chest))
            .Key(0.12f, Poses.WindUp)
            .Key(0.2f, Poses.Aim, Ease.OutBack)
            .Raise(WebSpawn)
            .Sound(Sounds.WebShot)
            .Hold(0.42f)
    );

    /// <summary>
    /// Goes from the aim into a squat, leaning 0.15 back against the pull with the right elbow bent
    /// to 110. Both FlipStrikeFlight and KneeLeap start from the plain squat, so either can take
    /// over here.
    /// </summary>
    public static readonly Move FinisherHaul = Move.Held(
        Clip.Of("finisher-haul", 0.2f)
            .Key(0, Poses.Aim)
            .Sound(Sounds.WebPull)
            .Key(0.2f, Poses.Squat.Shift(forward: -0.15f).Arm(Side.Right, forward: 40, elbow: 110).Fists())
    );

    /// <summary>Both feet into the chest.</summary>
    public static readonly Move FlipStrikeFlight = Move.Held(
            Clip.Of("flip-strike-flight", 0.4f)
                .Key(0, Poses.Squat)
                .Sound(Sounds.Dash)
                .Key(0.12f, AirPoses.Tuck.Shift(up: 0.5f).Turn(pitch: 120), Ease.InSine)
                .Raise(WebDespawn)
                .Swipe(RightFoot, isHeavy: true)
                .Key(0.27f, AirPoses.Tuck.Shift(up: 0.55f).Turn(pitch: 290), Ease.Linear)
                .Key(0.38f, FightPoses.DropKick.Shift(forward: -0.35f).Turn(pitch: 360), Ease.OutSine)
                .Blow()
        )
        .FadingIn(0.03f);

    /// <summary>A somersault backwards, with a foot under the chin on the way.</summary>
    public static readonly Move FlipStrikeKick = Move.Once(
            Clip.Of("flip-strike-kick", 0.9f)
                .Key(0, FightPoses.DropKick.Shift(forward: -0.35f))
                .Key(0.16f, Poses.Crouch)
                .Key(0.24f, Poses.Squat)
                .Swipe(RightFoot, isHeavy: true)
                .Key(0.34f, AxeKick(raised: 85).Shift(up: 0.2f).Turn(pitch: -55), Ease.InQuad)
                .Blow()
                .Move(forward: 0.3f)
                .Key(0.5f, AirPoses.Swan.Shift(up: 0.7f).Turn(pitch: -180), Ease.Linear)
                .Key(0.63f, AirPoses.Float.Shift(up: 0.3f).Turn(pitch: -310), Ease.Linear)
                .Key(0.73f, Poses.Kneel.Turn(pitch: -360), Ease.OutSine)
                .Move(forward: -0.8f)
                .Sound(Sounds.Land)
                .Hold(0.9f)
        )
        .FadingIn(0.02f);

    /// <summary>
    /// Lets go of the web at 0.14, when he is stretched out and on his way up. It strikes nothing;
    /// its last key, arms overhead at a height of 0.45, is the first of KneeDrop and has to match
    /// it.
    /// </summary>
    public static readonly Move KneeLeap = Move.Held(
            Clip.Of("knee-leap", 0.4f)
                .Key(0, Poses.Squat)
                .Sound(Sounds.WebZip)
                .Key(0.14f, AirPoses.Stretch)
                .Raise(WebDespawn)
                .Key(0.4f, AirPoses.Swan.Shift(up: 0.45f).Arms(forward: 165, outward: 15, elbow: 50).Fists())
        )
        .FadingIn(0.04f);

    /// <summary>
    /// Falls from the top of KneeLeap in 0.09. InQuad gathers speed all the way down, so the blow
    /// comes at the fastest point. The swipe starts with the clip because the whole of it is the
    /// stroke, and the pose is then held until KneeRecover takes over.
    /// </summary>
    public static readonly Move KneeDrop = Move.Held(
            Clip.Of("knee-drop", 0.26f)
                .Key(0, AirPoses.Swan.Shift(up: 0.45f).Arms(forward: 165, outward: 15, elbow: 50).Fists())
                .Swipe(RightLowerLeg, isHeavy: true)
                .Key(
                    0.09f,
                    FightPoses.Knee.Free().Leg(Side.Left, forward: -20, knee: 70, ankle: 50).Turn(pitch: 28),
                    Ease.InQuad
                )
                .Blow()
                .Hold(0.26f)
        )
        .FadingIn(0.02f);

    /// <summary>
    /// The dust belongs to the first key, so it goes up as he touches down. He sinks on to a knee
    /// by 0.06, stays there until 0.25 and then takes until 0.45 to stand, which gives the hit time
    /// to tell.
    /// </summary>
    public static readonly Move KneeRecover = Move.Once(
            Clip.Of("knee-recover", 0.45f)
                .Key(0, Poses.Crouch)
                .Effect(Vfx.HeavyLandDust.AtFeet())
                .Key(0.06f, Poses.Kneel)
                .Hold(0.25f)
                .Key(0.45f, Poses.Guard)
        )
        .FadingIn(0.02f);

    /// <summary>Six punches and a kick.</summary>
    public static readonly Move Flurry = Move.Once(
            Enumerable
                .Range(0, 6)
                .Aggregate(
                    Clip.Of("flurry", 1.5f).Key(0, Poses.Guard).Effect(Vfx.Finisher.At(Chest)),
                    (clip, i) =>
                        clip.Key(0.04f + 0.13f * i, Poses.Guard)
                            .Swipe(i % 2 == 0 ? LeftHand : RightHand)
                            .Key(0.1f + 0.13f * i, i % 2 == 0 ? Poses.LeadPunch : Poses.RearPunch, Ease.OutCubic)
                            .Blow()
                            .Move(forward: 0.18f * (i + 1))
                )
                .Key(0.88f, FightPoses.Dip)
                .Key(0.97f, AirPoses.Spindle.Shift(up: 0.25f))
                .Swipe(RightFoot, isHeavy: true)
                .Key(1.12f, FightPoses.FlyingKick.Shift(up: 0.12f), Ease.InSine)
                .Blow()
                .Move(forward: 1.4f)
                .Key(1.24f, FightPoses.FlyingKick)
                .Key(1.38f, Poses.Guard.Shift(up: -0.14f))
                .Key(1.5f, Poses.Guard)
                .Whirling(-360, 0.88f, 1.13f)
        )
        .FadingIn(0.04f);

    /// <summary>Two turns with a leg held out.</summary>
    public static readonly Move Whirlwind = Move.Held(
            Clip.Of("whirlwind", 0.7f)
                .Key(0, FightPoses.Dip)
                .Effect(Vfx.Finisher.At(Chest))
                .Key(0.12f, FightPoses.FlyingKick)
                .Swipe(RightFoot, isHeavy: true)
                .Hold(0.24f)
                .Blow()
                .Hold(0.38f)
                .Swipe(RightFoot)
                .Hold(0.48f)
                .Blow()
                .Key(0.7f, AirPoses.Float.Shift(up: 0.4f))
                .Whirling(-720, 0.02f, 0.68f)
        )
        .FadingIn(0.04f);

    /// <summary>
    /// Begins at the height of 0.4 where Whirlwind ends, climbs to 0.9 by 0.2 and is down on one
    /// knee at 0.3. The blow, shockwave and slam sound must stay after the kneeling key: written
    /// one key earlier, they would go off at the top of the leap. He holds the knee until 0.6.
    /// </summary>
    public static readonly Move GroundPound = Move.Once(
            Clip.Of("ground-pound", 0.8f)
                .Key(0, AirPoses.Float.Shift(up: 0.4f))
                .Key(0.2f, FightPoses.Lunge.Shift(up: 0.9f), Ease.OutQuad)
                .Swipe(RightHand, isHeavy: true)
                .Key(0.3f, Poses.Kneel, Ease.InQuad)
                .Blow()
                .Effect(Vfx.Shockwave.AtFeet())
                .Sound(Sounds.GroundSlam)
                .Hold(0.6f)
                .Key(0.8f, Poses.Guard)
        )
        .FadingIn(0.02f);
}
