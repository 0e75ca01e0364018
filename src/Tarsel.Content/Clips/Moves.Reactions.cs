/*
 * Builds the poses and moves for a unit that is struck, launched, bound, stunned or killed. Static
 * initialisers run from top to bottom, so the shared poses stand first and a move that borrows
 * another's clip stands below it; moved above, it would read a field not yet set. Flinch,
 * Toppling, Impact and Death hold the timing that several moves share. A knockdown is split into
 * rise, fall and landing, each a separate move, and the landings settle on the lying pose from
 * which StandUp starts. Short fades cover the joins where one clip does not begin exactly where
 * the last one ended.
 */
using Tarsel.Content.Audio;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core.Reactions.Airborne;
using static Tarsel.Engine.Animation.Rigs.Side;
using static Tarsel.Game.Units.Core.Animators.UnitAnimatorUtility;

namespace Tarsel.Content.Clips;

// Being hit, thrown, held and beaten. The victim faces the blow, and everything that ends on the ground ends on the back.
public static partial class Moves
{
    /// <summary>
    /// Rise and fall have a trigger each, and the index tells apart the moves under it. KnockedUp
    /// and KnockedDown are both 0 and the spinning pair both 1, so renumber the two sides together,
    /// and the landing with them.
    /// </summary>
    private const string KnockDownUp = "KnockDown_Up";
    private const string KnockDownDown = "KnockDown_Down";

    /// <summary>
    /// Besides the head flinch, this is the first key of KnockedUp, CocoonWrap and both Toppling
    /// clips, and HitHeavy is built on it too, so a change here moves the start of all of them.
    /// </summary>
    private static readonly Pose HeadSnapped = Poses
        .Braced.Shift(up: 0.03f, forward: -0.14f)
        .Turn(pitch: -22, yaw: -16)
        .Bend(-30)
        .Twist(10)
        .Head(nod: -38, turn: 8)
        .Arm(Left, forward: 48, outward: 38, elbow: 55)
        .Arm(Right, forward: 22, outward: 45, elbow: 70)
        .Fists(0.3f);

    /// <summary>
    /// Folded forward over the stomach. It also serves as a stage of recovery, late in HitHeavy and
    /// StandUp, and as the first key of DeathSinking.
    /// </summary>
    private static readonly Pose Winded = Poses
        .Braced.Shift(up: -0.04f, forward: -0.2f)
        .Turn(pitch: 16, yaw: -16)
        .Bend(42)
        .Head(nod: 12)
        .Arms(forward: 35, outward: 16, elbow: 88, twist: -55);

    /// <summary>
    /// Built for a blow that turns him to the right; HitToLeft takes the mirror image of it.
    /// </summary>
    private static readonly Pose Spun = Poses
        .Braced.Shift(right: 0.08f, forward: -0.08f)
        .Turn(yaw: 16, tilt: 8)
        .Twist(42)
        .Lean(16)
        .Head(turn: 48, tilt: 18)
        .Arm(Left, forward: 55, outward: 5, elbow: 45)
        .Arm(Right, forward: -25, outward: 50, elbow: 35)
        .Fists(0.3f);

    /// <summary>
    /// Falling with the back leading. KnockedDown stops here with the hips still at 0.45, above the
    /// ground, because the landing belongs to the ground hit that follows.
    /// </summary>
    private static readonly Pose Plunging = AirPoses.Flung.Turn(pitch: -34).HipsAt(0.45f);

    /// <summary>
    /// The moment the back strikes: limbs still up, while Supine is the pose at rest. Toppling,
    /// Impact and DeathSinking pass through it on the way to Supine.
    /// </summary>
    private static readonly Pose Slammed = Poses
        .Supine.Bend(6)
        .Legs(forward: 48, outward: 14, knee: 35, ankle: 20)
        .Arms(forward: 12, outward: 70, elbow: 15);

    /// <summary>
    /// Slack and stooped on narrow feet. Stunned sways around it, and DeathSinking lowers it to the
    /// ground.
    /// </summary>
    private static readonly Pose Dazed = Poses
        .Stand.Shift(up: -0.09f)
        .Feet(0.19f, splay: 4)
        .Bend(16)
        .Head(nod: 22)
        .Arms(forward: 14, outward: 9, elbow: 10)
        .Fists(0.2f);

    /// <summary>
    /// Feet together and arms pressed to the sides. CocoonWrap ends on it, Cocooned wriggles around
    /// it and CocoonBreak starts from it, which lets the three follow one another without a jump.
    /// </summary>
    private static readonly Pose Bound = Pose.Rest.Feet(0.07f).Arms(outward: 3, elbow: 6).Fists();

    public static readonly Move HitHead = Flinch(0, "hit-head", HeadSnapped);
    public static readonly Move HitBody = Flinch(1, "hit-body", Winded);
    public static readonly Move HitToRight = Flinch(2, "hit-to-right", Spun);
    /// <summary>
    /// Mirroring Spun swaps the legs as well, so the legs are taken from Braced again to keep the
    /// stance of the other flinches. The turn and lean are then adjusted for that stance.
    /// </summary>
    public static readonly Move HitToLeft = Flinch(
        3,
        "hit-to-left",
        Spun.Mirrored().With(Poses.Braced, BoneMask.Legs).Turn(yaw: 28).Lean(-10)
    );

    /// <summary>Rocked back onto the heels, and slow to recover.</summary>
    public static readonly Move HitHeavy = Move.Once(
            HitTrigger,
            4,
            Clip.Of("hit-heavy", 0.85f)
                .Key(0, Pose.Blend(Poses.Guard, HeadSnapped, 0.6f))
                .Key(
                    0.1f,
                    HeadSnapped.Shift(forward: -0.14f).Turn(pitch: -10).Foot(Left, 0.14f, 0.3f, up: 0.14f, heel: -25),
                    Ease.OutCubic
                )
                .Key(0.42f, Winded)
                .Key(0.85f, Poses.Guard)
                .Loose(0.05f)
        )
        .FadingIn(0.03f);

    /// <summary>
    /// Swept off the feet on the spot; a stand-up has to follow. It is the hit of the hit-and-stand-up reaction, which
    /// no attack causes yet.
    /// </summary>
    public static readonly Move HitToGround = Move.Held(HitTrigger, 7, Toppling("hit-to-ground", 0.9f, HeadSnapped));

    /// <summary>Dragged forwards by a line.</summary>
    public static readonly Move Yanked = Move.Held(
        Clip.Of("yanked", 0.5f)
            .Key(0, Poses.Guard)
            .Key(0.12f, AirPoses.Swan.Turn(pitch: 22).Arms(forward: -50, outward: 35, elbow: 20), Ease.OutCubic)
            .Key(0.5f, AirPoses.Spread.Turn(pitch: -35))
            .Loose()
    );

    /// <summary>
    /// The hips ride at 0.6 instead of Plunging's 0.45.
    /// </summary>
    public static readonly Move Flail = Move.Held(InTheWind("flail", Plunging.HipsAt(0.6f), 18, seconds: 0.6f));

    /// <summary>
    /// Goes lower than KnockedDown, to hips at 0.2 in a quarter of a second, and holds there.
    /// </summary>
    public static readonly Move SlammedDown = Move.Held(
        Clip.Of("slammed-down", 0.25f).Key(0, AirPoses.Flung).Key(0.25f, Plunging.Bend(18).HipsAt(0.2f), Ease.OutQuad)
    );

    // A knockdown's index chooses all three of its parts: 0 flies straight back, 1 spins.
    public static readonly Move KnockedUp = Move.Held(
            KnockDownUp,
            0,
            Clip.Of("knocked-up", 0.4f)
                .Key(0, HeadSnapped)
                .Key(0.12f, AirPoses.Flung.Turn(pitch: 22).Bend(14), Ease.OutQuad)
                .Key(0.4f, AirPoses.Flung.Turn(pitch: -12).HipsAt(0.8f), Ease.OutSine)
                .Loose()
        )
        .FadingIn(0.03f);

    /// <summary>
    /// The same rise under its own name with one whole turn added. As 360 degrees brings him back
    /// to the facing he had, the fall that follows needs no spin of its own.
    /// </summary>
    public static readonly Move KnockedUpSpinning = Move.Held(
            KnockDownUp,
            1,
            KnockedUp.Clip.Named("knocked-up-spinning").Spinning(yaw: 360)
        )
        .FadingIn(0.03f);

    /// <summary>
    /// The first key is read from KnockedUp at 0.4, the time of its last key, so rise and fall join
    /// without a jump. If KnockedUp changes length, change this number too.
    /// </summary>
    public static readonly Move KnockedDown = Move.Held(
            KnockDownDown,
            0,
            Clip.Of("knocked-down", 0.3f).Key(0, KnockedUp.Clip.PoseAt(0.4f)).Key(0.3f, Plunging)
        )
        .FadingIn(0.15f);

    /// <summary>
    /// A copy with the same trigger, clip and fade; only the index differs, to answer
    /// KnockedUpSpinning.
    /// </summary>
    public static readonly Move KnockedDownSpinning = KnockedDown with { Index = 1 };

    /// <summary>
    /// Starts on Slammed while the fall ends on Plunging; the very short fade hides the step and
    /// keeps the impact sharp.
    /// </summary>
    public static readonly Move GroundHit = Move.Held(GroundHitReaction.KnockdownEndKey, 0, Impact("ground-hit"))
        .FadingIn(0.04f);

    /// <summary>Thrown high and dropped from there, he is slow to come round before he gets up.</summary>
    public static readonly Move KnockedDownFromHigh = KnockedDown with { Index = 2 };

    /// <summary>
    /// Takes its index from the fall it belongs to, so the two cannot drift apart. With 3 seconds,
    /// Impact lies still until 2.5 and lifts the head by 3.
    /// </summary>
    public static readonly Move GroundHitFromHigh = Move.Held(
            GroundHitReaction.KnockdownEndKey,
            KnockedDownFromHigh.Index,
            Impact("ground-hit-from-high", 3f)
        )
        .FadingIn(0.04f);

    /// <summary>
    /// Index 1 pairs it with the spinning rise and fall. Mirroring GroundHit's clip lets it land on
    /// the other side with the same timing.
    /// </summary>
    public static readonly Move GroundHitSpinning = Move.Held(
            GroundHitReaction.KnockdownEndKey,
            1,
            GroundHit.Clip.Mirrored("ground-hit-mirrored")
        )
        .FadingIn(0.04f);

    /// <summary>
    /// Sits up propped on the right hand, placed 0.3 behind him, then goes through a kneel and
    /// Winded to Guard. It starts flat on the back, so it has to follow a move that ends lying
    /// down; the fade takes up small differences such as the raised head of GroundHitFromHigh.
    /// </summary>
    public static readonly Move StandUp = Move.Once(
            StandUpTrigger,
            0,
            Clip.Of("stand-up", 0.95f)
                .Key(0, Poses.Supine)
                .Key(
                    0.26f,
                    Pose.Rest.HipsAt(0.14f)
                        .Turn(pitch: -35)
                        .Bend(40)
                        .Twist(20)
                        .Foot(Left, 0.2f, 0.42f)
                        .Foot(Right, 0.14f, 0.5f, splay: 30)
                        .Hand(Right, 0.35f, -0.3f, 0.17f)
                        .Arm(Left, forward: 55, elbow: 40)
                )
                .Key(0.54f, Poses.Kneel.Foot(Right, 0.17f, -0.3f, heel: 55, splay: 20))
                .Key(0.76f, Winded.Shift(forward: 0.15f))
                .Key(0.95f, Poses.Guard)
                .Smooth()
        )
        .FadingIn(0.12f);

    /// <summary>
    /// Sideways and forward sway run a quarter cycle apart, so the body circles instead of rocking
    /// along one line. The head and spine have offsets of their own, which keeps the parts from
    /// moving as one block.
    /// </summary>
    public static readonly Move Stunned = Move.Held(
            Clip.Sampled(
                    "stunned",
                    1.8f,
                    cycle =>
                        Dazed
                            .Shift(right: 0.07f * ClipWords.Wave(cycle), forward: 0.05f * ClipWords.Wave(cycle + 0.25f))
                            .Lean(11 * ClipWords.Wave(cycle - 0.12f))
                            .Bend(9 * ClipWords.Wave(cycle + 0.13f))
                            .Head(nod: 16 + 14 * ClipWords.Wave(cycle), tilt: 20 * ClipWords.Wave(cycle - 0.25f))
                )
                .Looping()
        )
        .FadingIn(0.18f);

    /// <summary>
    /// Twist and head run at twice the cycle, so he struggles two times for each slow sway. Keep
    /// such factors whole, or the end of the loop will not meet its start.
    /// </summary>
    public static readonly Move Cocooned = Move.Held(
            Clip.Sampled(
                    "cocooned",
                    1.3f,
                    cycle =>
                        Bound
                            .Shift(right: 0.02f * ClipWords.Wave(cycle), up: -0.015f)
                            .Twist(13 * ClipWords.Wave(2 * cycle))
                            .Lean(4 * ClipWords.Wave(cycle))
                            .Head(nod: 8, turn: 28 * ClipWords.Wave(2 * cycle + 0.15f))
                )
                .Looping()
        )
        .FadingIn(0.12f);

    /// <summary>
    /// Overshoots backwards at 0.16 before settling on Bound, where Cocooned takes over.
    /// </summary>
    public static readonly Move CocoonWrap = Move.Held(
        Clip.Of("cocoon-wrap", 0.35f).Key(0, HeadSnapped).Key(0.16f, Bound.Bend(-10), Ease.OutCubic).Key(0.35f, Bound)
    );

    /// <summary>
    /// Shrinks together until 0.22, then bursts open in 0.12 seconds; the slow crouch is what gives
    /// the burst its force.
    /// </summary>
    public static readonly Move CocoonBreak = Move.Once(
        Clip.Of("cocoon-break", 0.7f)
            .Key(0, Bound)
            .Key(0.22f, Bound.Shift(up: -0.1f).Bend(22).Head(nod: 20))
            .Key(0.34f, Poses.Braced.Bend(-28).Arms(outward: 80, elbow: 45).Head(nod: -18), Ease.OutBack)
            .Key(0.7f, Poses.Guard)
    );

    /// <summary>
    /// Falls like HitToGround but over 1.1 seconds instead of 0.9, and ends as a death instead of a
    /// hit.
    /// </summary>
    public static readonly Move DeathThrown = Death(0, Toppling("death-thrown", 1.1f, HeadSnapped));

    /// <summary>The knees go first.</summary>
    public static readonly Move DeathSinking = Death(
        1,
        Clip.Of("death-sinking", 1.5f)
            .Key(0, Winded)
            .Key(0.25f, Dazed.Bend(-26).Head(nod: -22, tilt: 12))
            .Key(0.62f, Dazed.Shift(up: -0.5f, forward: -0.22f).Turn(tilt: 8).Bend(22), Ease.InQuad)
            .Key(0.76f, Dazed.Shift(up: -0.74f, forward: -0.4f).Turn(pitch: -30).Bend(26), Ease.Linear)
            .Key(1.02f, Slammed.Legs(forward: 32, outward: 12, knee: 55).Shift(forward: -0.4f), Ease.InSine)
            .Sound(Sounds.BodyFall)
            .Key(1.5f, Poses.Supine.Mirrored().Shift(forward: -0.4f), Ease.OutBounce)
            .Loose(0.06f)
    );

    /// <summary>
    /// Starts already 55% of the way into the struck pose so that the blow shows at once, reaches
    /// it in full at 0.06, lingers at 85% until 0.17 and is back in Guard at 0.46. The index must
    /// be unique under HitTrigger, where HitHeavy has 4 and HitToGround 7.
    /// </summary>
    private static Move Flinch(int index, string name, Pose struck) =>
        Move.Once(
                HitTrigger,
                index,
                Clip.Of(name, 0.46f)
                    .Key(0, Pose.Blend(Poses.Guard, struck, 0.55f))
                    .Key(0.06f, struck, Ease.OutCubic)
                    .Key(0.17f, Pose.Blend(Poses.Guard, struck, 0.85f))
                    .Key(0.46f, Poses.Guard)
                    .Loose(0.025f)
            )
            .FadingIn(0.03f);

    /// <summary>
    /// Gives both deaths the same trigger and ending, so that only index and clip vary.
    /// </summary>
    private static Move Death(int index, Clip clip) => new(DeathTrigger2, index, clip, MoveEnding.Wired);

    /// <summary>
    /// The inner keys are fractions of the length, so the whole fall stretches with it: at 1.1
    /// seconds he is in the air at 0.22, strikes at 0.484 and rebounds at 0.616. Sound belongs to
    /// the key before it, so it must stay right behind the first Slammed key. He comes to rest 0.4
    /// behind where he stood.
    /// </summary>
    private static Clip Toppling(string name, float seconds, Pose struck) =>
        Clip.Of(name, seconds)
            .Key(0, struck)
            .Key(0.2f * seconds, AirPoses.Flung.HipsAt(0.9f).Shift(forward: -0.2f), Ease.OutSine)
            .Key(0.44f * seconds, Slammed.Shift(forward: -0.3f), Ease.InQuad)
            .Sound(Sounds.BodyFall)
            .Key(0.56f * seconds, Slammed.Shift(up: 0.1f, forward: -0.36f).Bend(14), Ease.OutQuad)
            .Key(seconds, Poses.Supine.Shift(forward: -0.4f), Ease.OutBounce)
            .Loose();

    /// <summary>
    /// Unlike Toppling, the keys stay at 0.12 and 0.55 whatever the length; extra seconds only
    /// lengthen the lie. Pass 0.55, or at least 1.05, because the hold ends half a second before
    /// the end and must not fall before the key at 0.55.
    /// </summary>
    private static Clip Impact(string name, float seconds = 0.55f)
    {
        var clip = Clip.Of(name, seconds)
            .Key(0, Slammed)
            .Sound(Sounds.BodyFall)
            .Key(0.12f, Slammed.Shift(up: 0.14f).Bend(18).Turn(pitch: -8), Ease.OutQuad)
            .Key(0.55f, Poses.Supine, Ease.OutBounce);
        // A longer lie ends with the head coming up as he comes round.
        if (seconds > 0.55f)
            clip = clip.Hold(seconds - 0.5f).Key(seconds, Poses.Supine.Head(nod: 18), Ease.InOutQuad);
        // Applied last, so that it covers the head lift as well.
        return clip.Loose();
    }
}
