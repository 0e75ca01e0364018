using Tarsel.Content.Audio;
using Tarsel.Content.Effects;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core.Animators;
using static Tarsel.Engine.Animation.Rigs.HumanBone;

namespace Tarsel.Content.Clips;

// Enemies' blows, each behind a wind-up that can be read across a street, and what the hero's blows do to them.
public static partial class Moves
{
    /// <summary>A right, and a left that follows it.</summary>
    public static readonly Move ThugOneTwo = Move.Once(
        Clip.Of("thug-one-two", 1.5f)
            .Key(0, Poses.Guard)
            .Key(0.35f, Poses.WindUp.Twist(10))
            .Key(0.56f, Poses.WindUp.Twist(20).Shift(forward: -0.05f))
            .Move()
            .EnemySwipe(RightHand)
            .Key(0.66f, Poses.Hook, Ease.OutCubic)
            .Blow()
            .Move(forward: 0.55f)
            .Key(0.86f, FightPoses.LeftCoil)
            .EnemySwipe(LeftHand)
            .Key(0.96f, FightPoses.LeftHook, Ease.OutCubic)
            .Blow()
            .Move(forward: 1)
            .Key(1.15f, FightPoses.LeftHook.Twist(12))
            .Key(1.5f, Poses.Guard)
    );

    public static readonly Move ThugKick = Move.Once(
        Clip.Of("thug-kick", 1.25f)
            .Key(0, Poses.Guard)
            .Key(0.3f, Poses.WindUp)
            .Key(0.58f, Poses.Chamber.Turn(pitch: -8))
            .Move(forward: 0.15f)
            .EnemySwipe(RightFoot)
            .Key(0.68f, Poses.FrontKick, Ease.OutCubic)
            .Blow()
            .Move(forward: 0.6f)
            .Hold(0.82f)
            .Key(1, Poses.Chamber)
            .Key(1.25f, Poses.Guard)
    );

    /// <summary>
    /// The thug's kick after his leap, or in its place when the hero is already close: chambered for longer than his
    /// own kick, which follows a squaring up, so that up close it too lands more than a second after his sign.
    /// </summary>
    public static readonly Move RushKick = Move.Once(
        Clip.Of("rush-kick", 1.72f)
            .Key(0, Poses.Guard)
            .Key(0.3f, Poses.WindUp)
            .Hold(0.75f)
            .Key(1.05f, Poses.Chamber.Turn(pitch: -8))
            .Move(forward: 0.15f)
            .EnemySwipe(RightFoot)
            .Key(1.15f, Poses.FrontKick, Ease.OutCubic)
            .Blow()
            .Move(forward: 0.6f)
            .Hold(1.29f)
            .Key(1.47f, Poses.Chamber)
            .Key(1.72f, Poses.Guard)
    );

    public static readonly Move RushWindUp = Move.Held(
        Clip.Of("rush-wind-up", 0.5f)
            .Key(0, Poses.Guard)
            .Key(0.3f, FightPoses.Dip)
            .Key(0.5f, FightPoses.Dip.Shift(up: -0.05f, forward: -0.08f).Twist(10))
    );

    public static readonly Move RushFlight = Move.Held(
            Clip.Of("rush-flight", 0.38f)
                .Key(0, FightPoses.Dip)
                .Sound(Sounds.Dash)
                .Effect(Vfx.JumpDust.AtFeet())
                .Key(0.16f, FightPoses.Lunge, Ease.OutQuad)
                .Key(0.38f, FightPoses.Lunge.Shift(up: -0.1f).Twist(10))
        )
        .FadingIn(0.04f);

    public static readonly Move RushBlow = Move.Once(
            Clip.Of("rush-blow", 0.7f)
                .Key(0, FightPoses.Lunge.Shift(up: -0.1f))
                .EnemySwipe(RightHand)
                .Key(0.1f, Poses.Hook.Bend(12), Ease.InQuad)
                .Blow()
                .Key(0.35f, Poses.Hook.Bend(22).Twist(-12))
                .Key(0.7f, Poses.Guard)
        )
        .FadingIn(0.02f);

    /// <summary>The brute has had enough: a growl and a two-handed shove that throws the hero off him.</summary>
    // His danger sign comes up with the growl, while the hero is still striking at him, and a person new to the fights
    // answers it about a second later: he draws back and braces, sinking lower, for as long as his smash gathers, and
    // the shove itself is quick.
    public static readonly Move BruteShove = Move.Once(
        Clip.Of("brute-shove", 1.8f)
            .Key(0, Poses.Guard)
            .Sound(Sounds.BruteHurt)
            .Key(0.35f, FightPoses.Barge.Shift(forward: -0.3f).Turn(pitch: -15, yaw: 20))
            .Key(1.16f, FightPoses.Barge.Shift(up: -0.06f, forward: -0.36f).Turn(pitch: -18, yaw: 26))
            .Move()
            .EnemySwipe(RightHand)
            .Key(1.3f, FightPoses.Barge, Ease.OutCubic)
            .Blow()
            .Move(forward: 0.6f)
            .Hold(1.5f)
            .Key(1.8f, Poses.Guard)
    );

    public static readonly Move ShieldBash = Move.Once(
        Clip.Of("shield-bash", 1.4f)
            .Key(0, Poses.Guard)
            .Key(0.4f, FightPoses.Barge.Shift(forward: -0.32f).Turn(pitch: -25, yaw: -35))
            .Key(0.68f, FightPoses.Barge.Shift(up: -0.06f, forward: -0.38f).Turn(pitch: -25, yaw: -45))
            .Move()
            .EnemySwipe(LeftHand)
            .Key(0.8f, FightPoses.Barge, Ease.OutCubic)
            .Blow()
            .Move(forward: 0.9f)
            .Hold(1.05f)
            .Key(1.4f, Poses.Guard)
    );

    public static readonly Move ShieldBlock = Move.Held(
            Clip.Of("shield-block", 0.4f)
                .Key(0, FightPoses.Barge.Shift(forward: -0.2f).Turn(pitch: -14))
                .Sound(Sounds.ShieldHit)
                .Raise(nameof(UnitAnimator.ShowDefendEffect))
                .Key(0.07f, FightPoses.Barge.Shift(forward: -0.3f).Turn(pitch: -24), Ease.OutQuad)
                .Move(forward: -0.25f)
                .Key(0.4f, FightPoses.Barge.Shift(forward: -0.16f).Turn(pitch: -12))
        )
        .FadingIn(0.03f);

    // The heavy blows' danger sign is up from the first frame, and a person new to the fights answers it about a second
    // later: the fists stay up, gathering, long enough that a dodge then is in time, and fall fast.
    public static readonly Move HeavySmash = Move.Once(
        Clip.Of("heavy-smash", 2.3f)
            .Key(0, Poses.Guard)
            .Sound(Sounds.BruteHurt)
            .Key(0.5f, FightPoses.HammerUp)
            .Key(1.28f, FightPoses.HammerUp.Bend(-10))
            .Move()
            .EnemySwipe(RightHand)
            .Key(1.4f, FightPoses.HammerDown, Ease.InQuad)
            .Blow()
            .Move(forward: 0.5f)
            .Sound(Sounds.GroundSlam)
            .Effect(Vfx.HeavyLandDust.AtFeet())
            .Quake(0.4f)
            .Hold(1.85f)
            .Key(2.3f, Poses.Guard)
    );

    public static readonly Move HeavySweep = Move.Once(
        Clip.Of("heavy-sweep", 2.1f)
            .Key(0, Poses.Guard)
            .Key(0.45f, Poses.WindUp.Twist(22).Arm(Side.Right, forward: -30, outward: 85, elbow: 30))
            .Key(1.18f, Poses.WindUp.Twist(34).Arm(Side.Right, forward: -35, outward: 88, elbow: 25))
            .Move()
            .EnemySwipe(RightHand)
            .Key(1.3f, Poses.Hook.Arm(Side.Right, forward: 40, outward: 78, elbow: 25), Ease.InQuad)
            .Blow()
            .Move(forward: 0.5f)
            .Key(1.55f, Poses.Hook.Twist(-24).Bend(12), Ease.OutQuad)
            .Key(2.1f, Poses.Guard)
    );

    // The roar is held long enough for the danger sign to flare well before he reaches the hero.
    public static readonly Move ChargeWindUp = Move.Held(
        Clip.Of("charge-wind-up", 1.6f)
            .Key(0, Poses.Guard)
            .Sound(Sounds.BruteRoar)
            .Key(0.25f, FightPoses.Roar, Ease.OutBack)
            .Hold(1.15f)
            .Key(1.45f, FightPoses.Barge.Shift(up: -0.1f, forward: -0.25f))
            .Key(1.6f, FightPoses.Barge)
            .Effect(Vfx.JumpDust.AtFeet())
    );

    // The Baron's roar is shorter than the brute's: his run sets off as a dodge pressed a second after his sign is
    // still under way, rather than after it is spent.
    public static readonly Move BaronChargeWindUp = Move.Held(
        Clip.Of("baron-charge-wind-up", 1.08f)
            .Key(0, Poses.Guard)
            .Sound(Sounds.BruteRoar)
            .Key(0.2f, FightPoses.Roar, Ease.OutBack)
            .Hold(0.78f)
            .Key(0.96f, FightPoses.Barge.Shift(up: -0.1f, forward: -0.25f))
            .Key(1.08f, FightPoses.Barge)
            .Effect(Vfx.JumpDust.AtFeet())
    );

    public static readonly Move ChargeRun = Move.Held(
        Clip.Sampled(
                "charge-run",
                0.36f,
                cycle =>
                    FightPoses
                        .Barge.Shift(up: 0.1f + 0.03f * ClipWords.Wave(2 * cycle))
                        .Turn(yaw: -25)
                        .Twist(20)
                        .Leg(
                            Side.Left,
                            forward: 42 + 48 * ClipWords.Wave(cycle),
                            knee: 62 + 45 * ClipWords.Wave(cycle + 0.25f),
                            ankle: 10
                        )
                        .Leg(
                            Side.Right,
                            forward: 42 - 48 * ClipWords.Wave(cycle),
                            knee: 62 - 45 * ClipWords.Wave(cycle + 0.25f),
                            ankle: 10
                        )
            )
            .SoundAt(0.1f, Sounds.Land)
            .SoundAt(0.28f, Sounds.Land)
            .RaiseAt(0.1f, nameof(UnitAnimator.PlayEffect), Vfx.JumpDust.AtFeet())
            .Looping()
    );

    // Short enough that the whole charge, roar, run and skid, ends inside the three seconds a change of stage waits for.
    public static readonly Move ChargeSkid = Move.Once(
        Clip.Of("charge-skid", 0.6f)
            .Key(0, FightPoses.Barge)
            .Effect(Vfx.LandDust.AtFeet())
            .Key(
                0.25f,
                Poses
                    .Braced.Shift(up: -0.12f, forward: -0.2f)
                    .Turn(pitch: -16)
                    .Arms(forward: 30, outward: 60, elbow: 30),
                Ease.OutQuad
            )
            .Move(forward: 0.7f, ease: Ease.OutQuad)
            .Key(0.42f, Poses.Crouch)
            .Key(0.6f, Poses.Guard)
    );

    public static readonly Move PounceWindUp = Move.Held(
        Clip.Of("pounce-wind-up", 0.7f)
            .Key(0, Poses.Guard)
            .Sound(Sounds.BruteRoar)
            .Key(0.4f, Poses.Squat.Arms(forward: -30, outward: 60, elbow: 50))
            .Key(0.7f, Poses.Squat.Shift(up: -0.12f).Arms(forward: -55, outward: 45, elbow: 30))
    );

    public static readonly Move PounceFlight = Move.Held(
            // A high leap, long enough in the air for the danger sign to flare well before he comes down.
            Clip.Of("pounce-flight", 1.5f)
                .Key(0, Poses.Squat)
                .Sound(Sounds.Dash)
                .Effect(Vfx.JumpDust.AtFeet())
                .Key(0.75f, AirPoses.Float.Shift(up: 1.8f).Arms(forward: 150, outward: 45, elbow: 40), Ease.OutQuad)
                .Key(1.5f, AirPoses.Drop.Turn(pitch: 20).Arms(forward: 100, outward: 25, elbow: 25), Ease.InQuad)
        )
        .FadingIn(0.04f);

    public static readonly Move PouncePin = Move.Held(
            Clip.Of("pounce-pin", 0.2f).Key(0, Poses.Crouch).Sound(Sounds.HeavyLand).Key(0.2f, FightPoses.Straddle)
        )
        .FadingIn(0.04f);

    /// <summary>Two blows, and both fists for a last that comes as the clip ends.</summary>
    public static readonly Move PounceMaul = Move.Held(
        Clip.Of("pounce-maul", 1.1f)
            .Key(0, FightPoses.Straddle)
            .Key(0.16f, Mauling(Side.Right, isDown: false))
            .Key(0.26f, Mauling(Side.Right, isDown: true), Ease.InQuad)
            .Blow()
            .Key(0.46f, Mauling(Side.Left, isDown: false))
            .Key(0.56f, Mauling(Side.Left, isDown: true), Ease.InQuad)
            .Blow()
            .Key(0.95f, FightPoses.Straddle.Bend(-45).Arms(forward: 170, outward: 12, elbow: 50))
            .Key(1.1f, FightPoses.Straddle.Bend(24).Arms(forward: 75, outward: -5, elbow: 8), Ease.InQuad)
    );

    public static readonly Move PounceLeave = Move.Once(
        Clip.Of("pounce-leave", 0.7f)
            .Key(0, FightPoses.Straddle)
            .Key(0.15f, Poses.Squat)
            .Move()
            .Key(0.33f, AirPoses.Drop.Shift(up: 0.3f))
            .Key(0.48f, Poses.Crouch)
            .Move(forward: -1.6f)
            .Sound(Sounds.Land)
            .Key(0.7f, Poses.Guard)
    );

    public static readonly Move PounceMiss = Move.Once(
            Clip.Of("pounce-miss", 1.5f)
                .Key(0, Poses.Crouch)
                .Sound(Sounds.HeavyLand)
                .Effect(Vfx.HeavyLandDust.AtFeet())
                .Quake(0.35f)
                .Key(0.1f, Poses.Kneel.Head(nod: 25), Ease.OutQuad)
                .Key(0.6f, Poses.Kneel.Head(turn: 35))
                .Key(1, Poses.Kneel.Head(turn: -35))
                .Key(1.5f, Poses.Guard)
        )
        .FadingIn(0.04f);

    /// <summary>Up, a hang with both fists raised, and down.</summary>
    public static readonly Move SkyDropFlight = Move.Held(
            Clip.Of("sky-drop-flight", 1.3f)
                .Key(0, Poses.Squat)
                .Sound(Sounds.Dash)
                .Effect(Vfx.HeavyLandDust.AtFeet())
                .Key(0.15f, AirPoses.Stretch)
                .Key(0.5f, AirPoses.Float.Fists())
                .Key(0.95f, AirPoses.Swan.Arms(forward: 170, outward: 12, elbow: 55).Fists())
                .EnemySwipe(RightHand)
                .Key(1.3f, AirPoses.Drop.Arms(forward: 140, elbow: 20).Fists())
        )
        .FadingIn(0.04f);

    public static readonly Move SkyDropLanding = Move.Once(
            Clip.Of("sky-drop-landing", 0.9f)
                .Key(0, FightPoses.HammerDown)
                .Key(0.04f, FightPoses.HammerDown.Shift(up: -0.12f))
                .Blow()
                .Sound(Sounds.GroundSlam)
                .Quake(0.7f)
                .Hold(0.55f)
                .Key(0.9f, Poses.Guard)
        )
        .FadingIn(0.02f);

    // On the receiving end. The lengths of the first three are the times of the rise, the hang and the fall.
    public static readonly Move HangingHigh = Move.Held(
            Clip.Of("hanging-high", 1.15f)
                .Key(0, AirPoses.Swan.Turn(pitch: -15))
                .Key(0.35f, AirPoses.Flung.Turn(pitch: 15), Ease.OutQuad)
                .Key(1.15f, AirPoses.Flung)
        )
        .FadingIn(0.04f);

    public static readonly Move Juggled = Move.Held(
            Clip.Of("juggled", 0.55f)
                .Key(0, AirPoses.Flung.Turn(pitch: 20))
                .Key(0.06f, AirPoses.Flung.Shift(forward: -0.18f).Turn(pitch: 48, yaw: 20).Bend(30), Ease.OutQuad)
                .Key(0.55f, AirPoses.Flung.Turn(pitch: 10))
        )
        .FadingIn(0.03f);

    public static readonly Move HitSlammed = Move.Held(
            UnitAnimatorUtility.HitTrigger,
            20,
            Clip.Of("slammed", 0.16f)
                .Key(0, AirPoses.Flung)
                .Key(0.16f, AirPoses.Flung.HipsAt(0.2f).Turn(pitch: -25).Bend(15))
                .Sound(Sounds.GroundSlam)
                .Effect(Vfx.Shockwave.AtFeet())
        )
        .FadingIn(0.03f);

    public static readonly Move Snared = Move.Held(
        Clip.Of("snared", 0.7f)
            .Key(0, Poses.Braced.Bend(-18).Arms(forward: -20, outward: 45, elbow: 40))
            .Key(0.35f, Poses.Braced.Bend(-8).Lean(10).Arms(forward: 40, outward: 20, elbow: 110).Head(nod: 25))
            .Looping()
    );

    private static Pose Mauling(Side side, bool isDown) =>
        FightPoses
            .Straddle.Twist((isDown ? -25 : 35) * side.Sign)
            .Bend(isDown ? 22 : -14)
            .Arm(side, forward: isDown ? 70 : -20, outward: isDown ? 0 : 70, elbow: isDown ? 8 : 110);
}
