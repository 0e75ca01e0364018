using Tarsel.Content.Audio;
using Tarsel.Content.Effects;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using static Tarsel.Engine.Animation.Rigs.HumanBone;

namespace Tarsel.Content.Clips;

// The powers of Dadadazuv, Kevora and Zadovora.
public static partial class Moves
{
    /// <summary>The names of the power clips' own events.</summary>
    public static class PowerEvents
    {
        public const string WhirlOn = "enableWhirlwind";
        public const string WhirlOff = "disableWhirlwind";
        public const string HideBody = "hideBody";
        public const string ShowBody = "showBody";
        public const string ShieldStartMove = "shieldStartMove";
        public const string Shoot = "shoot";
        public const string EquipWeapon = "equipWeapon";
        public const string UnequipWeapon = "unequipWeapon";
    }

    // Zadovora's pistol, held as a gunman holds his, written here because the parts of the catalogue may
    // not use each other's fields.
    private static readonly Pose DrawnLow = Poses
        .Aim.Turn(yaw: 10)
        .Twist(10)
        .Arm(Side.Right, forward: 28, outward: 14, elbow: 38)
        .EyesFront();
    private static readonly Pose DrawnLevel = Poses.Aim.Shift(up: -0.03f).EyesFront();
    private static readonly Pose DrawnKick = Poses
        .Aim.Hand(Side.Right, 0.12f, 0.62f, 1.56f)
        .Turn(pitch: -4)
        .EyesFront();

    /// <summary>Claws out, four turns on the toes: the whirl itself lasts exactly one second.</summary>
    public static readonly Move FuryWhirl = Move.Held(
            Clip.Of("fury-whirl", 1.45f)
                .Key(0, FightPoses.Dip)
                .Key(0.2f, Poses.Guard.Arms(forward: 20, outward: 75, elbow: 20).Fists(0.3f), Ease.OutBack)
                .Raise(PowerEvents.WhirlOn)
                .Swipe(LeftHand, isHeavy: true)
                .Hold(0.45f)
                .Swipe(RightHand)
                .Hold(0.7f)
                .Swipe(LeftHand)
                .Hold(0.95f)
                .Swipe(RightHand, isHeavy: true)
                .Key(1.2f, Poses.Guard.Arms(forward: 30, outward: 60, elbow: 30).Shift(up: -0.1f))
                .Raise(PowerEvents.WhirlOff)
                .Key(1.45f, Poses.Guard)
                .Whirling(-1440, 0.2f, 1.2f)
        )
        .FadingIn(0.05f);

    /// <summary>The same whirl crouched low, one heel swept out.</summary>
    public static readonly Move FuryWhirlLow = Move.Held(
            Clip.Of("fury-whirl-low", 1.45f)
                .Key(0, Poses.Crouch)
                .Key(
                    0.2f,
                    Poses.Squat.Arms(forward: 10, outward: 85, elbow: 10).Leg(Side.Right, outward: 60),
                    Ease.OutBack
                )
                .Raise(PowerEvents.WhirlOn)
                .Swipe(RightFoot, isHeavy: true)
                .Hold(0.6f)
                .Swipe(LeftHand)
                .Hold(0.95f)
                .Swipe(RightFoot, isHeavy: true)
                .Key(1.2f, Poses.Crouch)
                .Raise(PowerEvents.WhirlOff)
                .Key(1.45f, Poses.Guard)
                .Whirling(-1080, 0.2f, 1.2f)
        )
        .FadingIn(0.05f);

    /// <summary>Crouches into his own shadow and is gone.</summary>
    public static readonly Move ShadowStepOut = Move.Held(
        Clip.Of("shadow-step-out", 0.4f)
            .Key(0, Poses.Guard)
            .Key(0.22f, Poses.Crouch.Arms(forward: -20, outward: 30), Ease.OutQuad)
            .Effect(Vfx.Vanish.At(Chest))
            .Sound(Sounds.Dodge)
            .Key(0.3f, Poses.Crouch)
            .Raise(PowerEvents.HideBody)
            .Hold(0.4f)
    );

    /// <summary>Rises behind the target, claws already swinging.</summary>
    public static readonly Move ShadowStepIn = Move.Held(
        Clip.Of("shadow-step-in", 0.45f)
            .Key(0, Poses.Crouch)
            .Raise(PowerEvents.ShowBody)
            .Effect(Vfx.Vanish.At(Chest))
            .Key(0.18f, Poses.Guard.Twist(-20), Ease.OutQuad)
            .Swipe(RightHand)
            .Key(0.3f, Poses.RearPunch, Ease.OutBack)
            .Key(0.45f, Poses.Guard)
    );

    /// <summary>Gathers the dark in both fists while the world slows.</summary>
    public static readonly Move ShadowGather = Move.Held(
        Clip.Of("shadow-gather", 0.9f)
            .Key(0, Poses.Guard)
            .Key(0.3f, Poses.Squat.Arms(forward: 60, outward: -10, elbow: 100).Fists(), Ease.OutQuad)
            .Sound(Sounds.SlowMotion)
            .Key(0.9f, Poses.Squat.Arms(forward: 80, outward: -20, elbow: 120).Fists().Shift(up: -0.05f))
    );

    /// <summary>Opens his fists, and every spirit strikes.</summary>
    public static readonly Move ShadowRelease = Move.Held(
        Clip.Of("shadow-release", 0.8f)
            .Key(0, Poses.Squat.Arms(forward: 80, outward: -20, elbow: 120).Fists())
            .Key(0.2f, Poses.Stand.Arms(forward: 10, outward: 80, elbow: 10), Ease.OutBack)
            .Quake(0.5f)
            .Hold(0.8f)
    );

    /// <summary>A spirit's coil behind its enemy, and the strike it lets go.</summary>
    public static readonly Move SpiritCoil = Move.Held(
        Clip.Of("spirit-coil", 0.5f)
            .Key(0, FightPoses.LeftCoil)
            .Key(0.5f, FightPoses.LeftCoil.Shift(up: -0.05f))
            .Looping()
    );

    public static readonly Move SpiritStrike = Move.Held(
        Clip.Of("spirit-strike", 0.5f)
            .Key(0, FightPoses.LeftCoil)
            .Key(0.2f, FightPoses.LeftHook, Ease.OutBack)
            .Swipe(LeftHand, isHeavy: true)
            .Hold(0.5f)
    );

    /// <summary>Claws raised to the sky, a howl, the ground shaking.</summary>
    public static readonly Move ClawFatality = Move.Held(
        Clip.Of("claw-fatality", 1.6f)
            .Key(0, Poses.Guard)
            .Key(0.25f, Poses.Crouch.Arms(forward: 30, outward: 40, elbow: 90).Fists(), Ease.OutQuad)
            .Key(0.6f, FightPoses.Roar, Ease.OutBack)
            .Effect(Vfx.Rage.At(Chest))
            .Quake(0.8f)
            .Sound(Sounds.BruteRoar)
            .Hold(1.3f)
            .Key(1.6f, Poses.Guard)
    );

    /// <summary>A tucked somersault from one enemy to the next, claws first.</summary>
    public static readonly Move ClawLeap = Move.Held(
            Clip.Of("claw-leap", 0.4f)
                .Key(0, Poses.Squat)
                .Sound(Sounds.Dash)
                .Key(0.14f, AirPoses.Tuck.Shift(up: 0.5f).Turn(pitch: 150), Ease.InSine)
                .Key(0.28f, AirPoses.Tuck.Shift(up: 0.5f).Turn(pitch: 300), Ease.Linear)
                .Key(0.4f, FightPoses.Lunge.Arms(forward: 120, outward: 20, elbow: 20).Turn(pitch: 360), Ease.OutSine)
        )
        .FadingIn(0.03f);

    /// <summary>A flat dive with both arms out, for a short gap.</summary>
    public static readonly Move ClawDive = Move.Held(
            Clip.Of("claw-dive", 0.3f)
                .Key(0, Poses.Crouch)
                .Sound(Sounds.Dash)
                .Key(0.15f, AirPoses.Arrow.Shift(up: 0.3f), Ease.OutQuad)
                .Key(0.3f, FightPoses.Lunge.Arms(forward: 110, outward: 30, elbow: 10))
        )
        .FadingIn(0.03f);

    /// <summary>Both claws raked down across the chest.</summary>
    public static readonly Move ClawRake = Move.Once(
            Clip.Of("claw-rake", 0.5f)
                .Key(0, FightPoses.Lunge.Arms(forward: 120, outward: 20, elbow: 20))
                .Swipe(RightHand, isHeavy: true)
                .Key(0.12f, Poses.Crouch.Arms(forward: 30, outward: -10, elbow: 40), Ease.InQuad)
                .Blow()
                .Key(0.32f, Poses.Crouch)
                .Key(0.5f, Poses.Guard)
        )
        .FadingIn(0.02f);

    /// <summary>One claw torn up from the hip.</summary>
    public static readonly Move ClawRip = Move.Once(
            Clip.Of("claw-rip", 0.5f)
                .Key(0, FightPoses.Lunge)
                .Swipe(LeftHand, isHeavy: true)
                .Key(0.14f, Poses.Uppercut, Ease.OutBack)
                .Blow()
                .Key(0.34f, Poses.Uppercut.Shift(up: -0.05f))
                .Key(0.5f, Poses.Guard)
        )
        .FadingIn(0.02f);

    /// <summary>The shield swung across the body and let go from the left arm.</summary>
    public static readonly Move ShieldThrow = Move.Held(
            Clip.Of("shield-throw", 0.55f)
                .Key(0, Poses.Guard)
                .Key(0.18f, Poses.Guard.Twist(50).Arm(Side.Left, forward: 40, outward: -40, elbow: 110), Ease.OutQuad)
                .Key(0.3f, Poses.Guard.Twist(-35).Arm(Side.Left, forward: 85, outward: 30, elbow: 10), Ease.OutBack)
                .Raise(PowerEvents.ShieldStartMove)
                .Sound(Sounds.HeavySwipe)
                .Hold(0.42f)
                .Key(0.55f, Poses.Guard)
        )
        .FadingIn(0.03f);

    /// <summary>Off both feet with the shield held out before her.</summary>
    public static readonly Move ShieldLeap = Move.Held(
            Clip.Of("shield-leap", 0.45f)
                .Key(0, Poses.Crouch)
                .Sound(Sounds.Jump)
                .Key(0.15f, AirPoses.Leap.Arm(Side.Left, forward: 90, outward: 10, elbow: 60), Ease.OutQuad)
                .Key(0.45f, AirPoses.Drop.Arm(Side.Left, forward: 100, outward: 0, elbow: 50))
        )
        .FadingIn(0.03f);

    /// <summary>The shield's rim brought down on the enemy's collarbone.</summary>
    public static readonly Move ShieldSlam = Move.Once(
            Clip.Of("shield-slam", 0.6f)
                .Key(0, AirPoses.Drop.Arm(Side.Left, forward: 100, outward: 0, elbow: 50))
                .Swipe(LeftHand, isHeavy: true)
                .Key(0.14f, Poses.Crouch.Arm(Side.Left, forward: 60, outward: -10, elbow: 30), Ease.InQuad)
                .Blow()
                .Quake(0.35f)
                .Sound(Sounds.ShieldHit)
                .Hold(0.4f)
                .Key(0.6f, Poses.Guard)
        )
        .FadingIn(0.02f);

    /// <summary>High over the one enemy, the shield raised over her head.</summary>
    public static readonly Move ShieldDropFlight = Move.Held(
            Clip.Of("shield-drop-flight", 0.6f)
                .Key(0, Poses.Squat)
                .Sound(Sounds.WingsOpen)
                .Key(0.25f, AirPoses.Spread.Shift(up: 0.3f), Ease.OutQuad)
                .Key(0.6f, AirPoses.Tuck.Arms(forward: 170, outward: 10, elbow: 40))
        )
        .FadingIn(0.03f);

    /// <summary>Lands shield first on the enemy, the street shaking round them.</summary>
    public static readonly Move ShieldDrop = Move.Once(
            Clip.Of("shield-drop", 0.9f)
                .Key(0, AirPoses.Tuck.Arms(forward: 170, outward: 10, elbow: 40))
                .Key(0.12f, Poses.Kneel.Arms(forward: 70, outward: 0, elbow: 20), Ease.InQuad)
                .Blow()
                .Effect(Vfx.Shockwave.AtFeet())
                .Quake(0.8f)
                .Sound(Sounds.GroundSlam)
                .Hold(0.6f)
                .Key(0.9f, Poses.Guard)
        )
        .FadingIn(0.02f);

    /// <summary>A quick step in, low, to close the gap before the pistol comes out.</summary>
    public static readonly Move ZadovoraSlide = Move.Held(
            Clip.Of("zadovora-slide", 0.2f)
                .Key(0, Poses.Guard)
                .Sound(Sounds.Dash)
                .Key(0.2f, FightPoses.Slide, Ease.OutQuad)
        )
        .FadingIn(0.03f);

    /// <summary>The pistol from the coat, two shots, the grip across the jaw, and the pistol away.</summary>
    public static readonly Move DrawAndShoot = Move.Held(
            Clip.Of("draw-and-shoot", 1.25f)
                .Key(0, Poses.Guard)
                .Key(0.12f, DrawnLow, Ease.OutQuad)
                .Raise(PowerEvents.EquipWeapon)
                .Sound(Sounds.GunCock)
                .Key(0.3f, DrawnLevel, Ease.OutCubic)
                .Raise(PowerEvents.Shoot)
                .Key(0.37f, DrawnKick, Ease.OutCubic)
                .Key(0.52f, DrawnLevel)
                .Raise(PowerEvents.Shoot)
                .Key(0.59f, DrawnKick, Ease.OutCubic)
                .Key(0.75f, Poses.WindUp.Twist(30))
                .Swipe(RightHand, isHeavy: true)
                .Key(0.86f, Poses.Hook, Ease.OutBack)
                .Blow()
                .Hold(1.0f)
                .Raise(PowerEvents.UnequipWeapon)
                .Key(1.25f, Poses.Guard)
        )
        .FadingIn(0.03f);

    /// <summary>One shot of a string, the pistol kicking up. It is in before the shot, so that the first leaves a level gun.</summary>
    public static readonly Move VolleyShot = Move.Held(
            Clip.Of("volley-shot", 0.4f)
                .Key(0, DrawnLevel)
                .Key(0.05f, DrawnLevel)
                .Raise(PowerEvents.Shoot)
                .Key(0.12f, DrawnKick, Ease.OutCubic)
                .Key(0.4f, DrawnLevel)
        )
        .FadingIn(0.03f);

    /// <summary>Two fingers in the mouth: the whistle that calls the bike.</summary>
    public static readonly Move WhistleForBike = Move.Held(
        Clip.Of("whistle-for-bike", 0.9f)
            .Key(0, Poses.Guard)
            .Key(0.25f, Poses.Stand.Arm(Side.Right, forward: 40, outward: 10, elbow: 150).Head(nod: -10), Ease.OutQuad)
            .Sound(Sounds.Horn)
            .Hold(0.6f)
            .Key(0.9f, Poses.Stand.Arm(Side.Right, forward: 90, outward: 20, elbow: 0))
    );

    /// <summary>Dizi high over the street, mallet raised behind his head.</summary>
    public static readonly Move ThunderLeap = Move.Held(
            Clip.Of("thunder-leap", 0.5f)
                .Key(0, Poses.Squat)
                .Sound(Sounds.Jump)
                .Key(0.2f, AirPoses.Leap.Arm(Side.Right, forward: 170, outward: 10, elbow: 60), Ease.OutQuad)
                .Key(0.5f, AirPoses.Drop.Arm(Side.Right, forward: 180, outward: 0, elbow: 40))
        )
        .FadingIn(0.03f);

    /// <summary>The mallet into the ground: a thunderclap that throws the street about.</summary>
    public static readonly Move Thunderclap = Move.Once(
            Clip.Of("thunderclap", 0.8f)
                .Key(0, AirPoses.Drop.Arm(Side.Right, forward: 180, outward: 0, elbow: 40))
                .Swipe(RightHand, isHeavy: true)
                .Key(0.1f, Poses.Kneel.Arm(Side.Right, forward: 60, outward: 0, elbow: 10), Ease.InQuad)
                .Blow()
                .Effect(Vfx.Shock.AtFeet())
                .Effect(Vfx.Shockwave.AtFeet())
                .Quake(0.9f)
                .Sound(Sounds.GroundSlam)
                .Hold(0.55f)
                .Key(0.8f, Poses.Guard)
        )
        .FadingIn(0.02f);
}
