using Tarsel.Content.Audio;
using Tarsel.Content.Effects;
using Tarsel.Engine.Animation.Clips;
using static Tarsel.Engine.Animation.Rigs.HumanBone;
using static Tarsel.Engine.Animation.Rigs.Side;
using static Tarsel.Game.Units.Core.Animators.AnimatorEventsConfig;

namespace Tarsel.Content.Clips;

/// <summary>The moments of the power clips that have no name among the shared ones.</summary>
internal static class PowerCues
{
    public const string ShootLeft = "shootLeft";
    public const string ShootBoth = "shootBoth";
    public const string RainRight = "rainRight";
    public const string RainLeft = "rainLeft";
    public const string RainBoth = "rainBoth";
    public const string LaserOn = "laserOn";
    public const string LaserOff = "laserOff";
}

// DeviZer's powers, from the wrists and the chest plate, and Zevi's, from the ground he stands on.
public static partial class Moves
{
    private static readonly Pose PalmRight = Poses
        .Braced.Turn(yaw: -18)
        .Twist(-14)
        .Hand(Right, 0.1f, 0.78f, 1.42f, elbowOut: 10)
        .Arm(Left, forward: 40, outward: 12, elbow: 90)
        .Wrist(Right, flex: -60)
        .EyesFront();
    private static readonly Pose PalmLeft = PalmRight.Mirrored();
    private static readonly Pose PalmsBoth = Poses
        .Braced.Shift(forward: 0.04f)
        .Arms(forward: 88, outward: 6, elbow: 6)
        .Wrist(Right, flex: -60)
        .Wrist(Left, flex: -60)
        .EyesFront();
    private static readonly Pose PalmsSkyward = Poses
        .Braced.Bend(-14)
        .Arms(forward: 140, outward: 22, elbow: 10)
        .Wrist(Right, flex: -50)
        .Wrist(Left, flex: -50)
        .EyesFront(nod: -10);
    private static readonly Pose ChestOut = Poses
        .Braced.Shift(forward: -0.06f)
        .Bend(-16)
        .Arms(forward: -20, outward: 48, elbow: 30)
        .Fists()
        .EyesFront(nod: -6);
    private static readonly Pose BladesOut = Poses
        .Braced.Shift(up: -0.08f)
        .Bend(6)
        .Arms(forward: 20, outward: 82, elbow: 8)
        .Fists()
        .EyesFront();

    /// <summary>A wrist rocket from the right palm, the arm snapped out level.</summary>
    public static readonly Move RocketShotRight = Move.Once(
        Clip.Of("rocket-shot-right", 0.5f)
            .Key(0, Poses.Guard)
            .Key(0.12f, PalmRight, Ease.OutCubic)
            .Raise(Shoot)
            .Sound(Sounds.WristRocket)
            .Key(0.2f, PalmRight.Shift(forward: -0.05f))
            .Key(0.5f, Poses.Guard)
    );

    /// <summary>The same from the left.</summary>
    public static readonly Move RocketShotLeft = Move.Once(
        Clip.Of("rocket-shot-left", 0.5f)
            .Key(0, Poses.Guard)
            .Key(0.12f, PalmLeft, Ease.OutCubic)
            .Raise(PowerCues.ShootLeft)
            .Sound(Sounds.WristRocket)
            .Key(0.2f, PalmLeft.Shift(forward: -0.05f))
            .Key(0.5f, Poses.Guard)
    );

    /// <summary>Both palms together, and one rocket from each.</summary>
    public static readonly Move RocketShotBoth = Move.Once(
        Clip.Of("rocket-shot-both", 0.65f)
            .Key(0, Poses.Guard)
            .Key(0.18f, PalmsBoth, Ease.OutCubic)
            .Raise(PowerCues.ShootBoth)
            .Sound(Sounds.WristRocket)
            .Key(0.3f, PalmsBoth.Shift(forward: -0.08f))
            .Key(0.65f, Poses.Guard)
    );

    /// <summary>Three volleys at the sky over the crowd: right, left, then both palms.</summary>
    public static readonly Move RocketRain = Move.Once(
            Clip.Of("rocket-rain", 1.7f)
                .Key(0, Poses.Guard)
                .Effect(Vfx.Finisher.At(Chest))
                .Key(0.3f, PalmsSkyward.Arm(Left, forward: 40, outward: 20, elbow: 80), Ease.OutCubic)
                .Raise(PowerCues.RainRight)
                .Sound(Sounds.WristRocket)
                .Key(0.62f, PalmsSkyward.Arm(Right, forward: 40, outward: 20, elbow: 80), Ease.InOutSine)
                .Raise(PowerCues.RainLeft)
                .Sound(Sounds.WristRocket)
                .Key(1, PalmsSkyward, Ease.InOutSine)
                .Raise(PowerCues.RainBoth)
                .Sound(Sounds.WristRocket)
                .Hold(1.3f)
                .Key(1.7f, Poses.Guard)
        )
        .FadingIn(0.05f);

    /// <summary>He squares up and opens his chest plate; the beam lights at the end.</summary>
    public static readonly Move BeamBegin = Move.Once(
        Clip.Of("beam-begin", 0.45f)
            .Key(0, Poses.Guard)
            .Sound(Sounds.BeamCharge)
            .Key(0.45f, ChestOut, Ease.OutCubic)
            .Raise(PowerCues.LaserOn)
    );

    /// <summary>Braced against the beam's push.</summary>
    public static readonly Move BeamHold = Move.Held(
        Clip.Of("beam-hold", 0.6f)
            .Key(0, ChestOut)
            .Key(0.3f, ChestOut.Shift(forward: -0.03f).Bend(-18))
            .Key(0.6f, ChestOut)
    );

    /// <summary>The beam goes out at once and he settles back.</summary>
    public static readonly Move BeamEnd = Move.Once(
        Clip.Of("beam-end", 0.4f).Key(0, ChestOut).Raise(PowerCues.LaserOff).Key(0.4f, Poses.Guard, Ease.InOutSine)
    );

    /// <summary>Blades of light from both wrists, and two full turns that cut all round him.</summary>
    public static readonly Move EnergyBlades = Move.Once(
            Clip.Of("energy-blades", 2.3f)
                .Key(0, Poses.Guard)
                .Key(0.25f, BladesOut, Ease.OutCubic)
                .Raise(EnableLasers)
                .Effect(Vfx.EnergyBlade.Along(LeftHand))
                .Effect(Vfx.EnergyBlade.Along(RightHand))
                .Sound(Sounds.BladeHum)
                .Key(0.6f, BladesOut.Twist(-30), Ease.InOutSine)
                .Key(1.2f, BladesOut.Twist(30), Ease.InOutSine)
                .Key(1.8f, BladesOut.Twist(-20), Ease.InOutSine)
                .Key(2.1f, BladesOut)
                .Raise(DisableLasers)
                .Key(2.3f, Poses.Guard)
                .Whirling(-720, 0.3f, 2.05f)
        )
        .FadingIn(0.04f);

    /// <summary>A fist driven into the street: a shock wave rolls out, and a second behind it.</summary>
    public static readonly Move ShockWave = Move.Once(
            Clip.Of("shock-wave", 1)
                .Key(0, Poses.Guard)
                .Key(0.22f, FightPoses.HammerUp, Ease.OutQuad)
                .Swipe(RightHand, isHeavy: true)
                .Key(0.34f, Poses.Kneel.Arm(Right, forward: 60, elbow: 0).Fists(), Ease.InQuad)
                .Blow()
                .Effect(Vfx.ShockRing.AtFeet())
                .Sound(Sounds.GroundSlam)
                .Quake(0.35f)
                .Hold(0.6f)
                .Effect(Vfx.ShockRing.AtFeet())
                .Key(1, Poses.Guard)
        )
        .FadingIn(0.03f);

    /// <summary>On his fans, head first at the stunned enemy.</summary>
    public static readonly Move ZovaFlight = Move.Aloft(
        Clip.Of("zova-flight", 0.7f)
            .Key(0, AirPoses.Stretch)
            .Effect(Vfx.Thruster.At(Hips))
            .Sound(Sounds.HeavySwipe)
            .Key(0.35f, AirPoses.Arrow, Ease.OutCubic)
            .Move(up: 0.8f)
            .Key(0.7f, FightPoses.Lunge)
            .Move(up: 0.2f)
    );

    /// <summary>Both fists brought down on him, and a blast round them.</summary>
    public static readonly Move ZovaFinal = Move.Once(
            Clip.Of("zova-final", 1.2f)
                .Key(0, FightPoses.HammerUp)
                .Swipe(RightHand, isHeavy: true)
                .Key(0.25f, FightPoses.HammerDown, Ease.InQuad)
                .Blow()
                .Effect(Vfx.Finisher.At(Chest))
                .Effect(Vfx.ShockRing.AtFeet())
                .Sound(Sounds.HeavyBlow)
                .Quake(0.5f)
                .Hold(0.8f)
                .Key(1.2f, Poses.Guard)
        )
        .FadingIn(0.02f);

    /// <summary>Arms flung wide and brought together: the clap's blast leaves his right hand.</summary>
    public static readonly Move AirClap = Move.Once(
        Clip.Of("air-clap", 0.85f)
            .Key(0, Poses.Guard)
            .Key(0.28f, FightPoses.Roar, Ease.OutCubic)
            .Key(0.4f, PalmsBoth.Shift(up: 0.05f), Ease.InQuad)
            .Blow()
            .Effect(Vfx.ClapBlast.At(RightHand))
            .Sound(Sounds.Clap)
            .Quake(0.2f)
            .Hold(0.6f)
            .Key(0.85f, Poses.Guard)
    );

    /// <summary>A knee up high and a stamp that sends the waves out.</summary>
    public static readonly Move GroundStamp = Move.Once(
            Clip.Of("ground-stamp", 0.95f)
                .Key(0, Poses.Guard)
                .Key(0.32f, Poses.Chamber.Bend(-8).Arms(forward: 20, outward: 40, elbow: 60), Ease.OutCubic)
                .Key(0.44f, Poses.Braced.Shift(up: -0.12f).Bend(14).Fists(), Ease.InQuad)
                .Blow()
                .Effect(Vfx.HeavyLandDust.AtFeet())
                .Sound(Sounds.GroundSlam)
                .Quake(0.45f)
                .Hold(0.7f)
                .Key(0.95f, Poses.Guard)
        )
        .FadingIn(0.03f);

    /// <summary>He digs his fingers into the pavement and wrenches a slab up to his shoulder.</summary>
    public static readonly Move TearStone = Move.Held(
        Clip.Of("tear-stone", 1)
            .Key(0, Poses.Guard)
            .Key(0.38f, Poses.Crouch.Bend(34).Arms(forward: 70, outward: 14, elbow: 12), Ease.InOutSine)
            .Raise(EquipWeapon)
            .Effect(Vfx.StoneRip.AtFeet())
            .Sound(Sounds.StoneRip)
            .Key(0.8f, Poses.Braced.Bend(-10).Arm(Right, forward: 150, outward: 25, elbow: 70), Ease.OutCubic)
            .Hold(1)
    );

    /// <summary>A stoop and a fling from the hip: a cone of grit in their faces.</summary>
    public static readonly Move DustThrow = Move.Once(
        Clip.Of("dust-throw", 0.8f)
            .Key(0, Poses.Guard)
            .Key(0.28f, Poses.Crouch.Bend(30).Arm(Right, forward: -10, outward: 10, elbow: 20), Ease.InOutSine)
            .Key(0.42f, Poses.Braced.Bend(4).Arm(Right, forward: 110, outward: 10, elbow: 5), Ease.OutCubic)
            .Blow()
            .Effect(Vfx.DustCone.At(RightHand))
            .Sound(Sounds.DustFling)
            .Hold(0.6f)
            .Key(0.8f, Poses.Guard)
    );

    /// <summary>Both fists from high over his head into the ground, and nothing touches him till he is up.</summary>
    public static readonly Move ZeviSlam = Move.Once(
            Clip.Of("zevi-slam", 1.1f)
                .Key(0, Poses.Guard)
                .Key(0.35f, FightPoses.HammerUp, Ease.OutCubic)
                .Swipe(RightHand, isHeavy: true)
                .Key(0.5f, Poses.Kneel.Arms(forward: 70, elbow: 10).Fists(), Ease.InQuad)
                .Blow()
                .Effect(Vfx.Shockwave.AtFeet())
                .Sound(Sounds.GroundSlam)
                .Quake(0.6f)
                .Hold(0.85f)
                .Key(1.1f, Poses.Guard)
        )
        .FadingIn(0.03f);

    /// <summary>A roar with the fists drawn back, before the leap.</summary>
    public static readonly Move ZeviWindUp = Move.Once(
        Clip.Of("zevi-wind-up", 0.6f)
            .Key(0, Poses.Guard)
            .Key(0.35f, FightPoses.Roar, Ease.OutCubic)
            .Sound(Sounds.BruteRoar)
            .Hold(0.6f)
    );

    /// <summary>He comes down on him with both fists, and the ground cracks all round.</summary>
    public static readonly Move ZeviSmash = Move.Once(
            Clip.Of("zevi-smash", 1.3f)
                .Key(0, FightPoses.HammerUp.Shift(up: 0.3f))
                .Key(0.25f, FightPoses.HammerDown, Ease.InQuad)
                .Blow()
                .Effect(Vfx.Shockwave.AtFeet())
                .Effect(Vfx.Finisher.At(Chest))
                .Sound(Sounds.GroundSlam)
                .Quake(0.7f)
                .Hold(0.9f)
                .Key(1.3f, Poses.Guard)
        )
        .FadingIn(0.02f);

    /// <summary>Up and over on to the enemy; the smash follows straight on.</summary>
    public static readonly Move ZeviLeap = Move.Aloft(
            Clip.Of("zevi-leap", 0.5f)
                .Key(0, AirPoses.Leap)
                .Sound(Sounds.HeavySwipe)
                .Key(0.25f, AirPoses.Float, Ease.OutCubic)
                .Move(up: 1.6f)
                .Key(0.5f, FightPoses.HammerUp.Shift(up: 0.3f), Ease.InQuad)
                .Move(up: -1.6f)
        )
        .Then(ZeviSmash);
}
