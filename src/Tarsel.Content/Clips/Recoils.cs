using System.Runtime.CompilerServices;
using Tarsel.Content.Audio;
using Tarsel.Engine.Animation.Clips;
using static Tarsel.Engine.Animation.Rigs.Side;
using static Tarsel.Game.Units.Core.Animators.UnitAnimatorUtility;

namespace Tarsel.Content.Clips;

/// <summary>
/// One of the squad's own hits and deaths. Each answers the same blow as everybody's (a snap of the head, one to the
/// body, one from either side, a heavy one; thrown down or sinking), at that variant plus <see cref="Set"/>, which his
/// skin's preset names.
/// </summary>
public sealed record OwnReactions(int Set, IReadOnlyList<Move> Moves);

/// <summary>
/// How a member of the squad takes a blow: from his own ready pose and back to it, moved as far as his build lets a
/// blow move him, in his own time, and with his arms doing what his trade has taught them.
/// </summary>
/// <param name="Who">The first word of every clip's name.</param>
/// <param name="Ready">His stance's pose, that every flinch returns to.</param>
/// <param name="Give">How far a blow moves him: 1 is as far as anybody.</param>
/// <param name="Spine">How far his back bends with it: plates and a stiff bearing bend less.</param>
/// <param name="Pace">How long he takes over it: 1 is anybody's time.</param>
/// <param name="Arms">What his arms do while he reels.</param>
internal sealed record Recoil(string Who, Pose Ready, float Give, float Spine, float Pace, Func<Pose, Pose> Arms)
{
    // The shared reactions' variants, which his own sit above.
    private const int HeadVariant = 0;
    private const int BodyVariant = 1;
    private const int RightVariant = 2;
    private const int LeftVariant = 3;
    private const int HeavyVariant = 4;

    public Pose Head =>
        Arms(
            Ready
                .Shift(up: 0.03f * Give, forward: -0.14f * Give)
                .Turn(pitch: -22 * Give, yaw: -16 * Give)
                .Bend(-30 * Give * Spine)
                .Twist(10 * Give)
                .Head(nod: -38 * Give, turn: 8)
        );

    public Pose Body =>
        Arms(
            Ready
                .Shift(up: -0.04f * Give, forward: -0.2f * Give)
                .Turn(pitch: 16 * Give, yaw: -16 * Give)
                .Bend(42 * Give * Spine)
                .Head(nod: 12 * Give)
        );

    /// <summary>Struck from the left and thrown to the right for a way of 1.</summary>
    public Pose Sideways(int way) =>
        Arms(
            Ready
                .Shift(right: 0.08f * Give * way, forward: -0.08f * Give)
                .Turn(yaw: 16 * Give * way, tilt: 8 * Give * way)
                .Twist(42 * Give * Spine * way)
                .Lean(16 * Give * Spine * way)
                .Head(turn: 48 * way, tilt: 18 * way)
        );

    public OwnReactions Build(int set, [CallerFilePath] string source = "") =>
        new(
            set,
            [
                Flinch(set + HeadVariant, "hit-head", Head, source),
                Flinch(set + BodyVariant, "hit-body", Body, source),
                Flinch(set + RightVariant, "hit-to-right", Sideways(1), source),
                Flinch(set + LeftVariant, "hit-to-left", Sideways(-1), source),
                Staggered(set + HeavyVariant, source),
                Death(set, Thrown(), source),
                Death(set + 1, Sinking(), source),
            ]
        );

    private Move Flinch(int index, string name, Pose struck, string source) =>
        Move.Once(
                HitTrigger,
                index,
                Clip.Of($"{Who}-{name}", 0.46f * Pace)
                    .Key(0, Pose.Blend(Ready, struck, 0.55f))
                    .Key(0.06f * Pace, struck, Ease.OutCubic)
                    .Key(0.17f * Pace, Pose.Blend(Ready, struck, 0.85f))
                    .Key(0.46f * Pace, Ready)
                    .Loose(0.025f),
                source
            )
            .FadingIn(0.03f);

    /// <summary>Rocked back onto the heels by a heavy blow, and slow to recover.</summary>
    private Move Staggered(int index, string source) =>
        Move.Once(
                HitTrigger,
                index,
                Clip.Of($"{Who}-hit-heavy", 0.85f * Pace)
                    .Key(0, Pose.Blend(Ready, Head, 0.6f))
                    .Key(
                        0.1f * Pace,
                        Head.Shift(forward: -0.14f * Give)
                            .Turn(pitch: -10 * Give)
                            .Foot(Left, 0.14f, 0.3f, up: 0.14f, heel: -25),
                        Ease.OutCubic
                    )
                    .Key(0.42f * Pace, Body)
                    .Key(0.85f * Pace, Ready)
                    .Loose(0.05f),
                source
            )
            .FadingIn(0.03f);

    /// <summary>Thrown onto his back by the blow.</summary>
    private Clip Thrown()
    {
        var seconds = 1.1f * Pace;
        var flung = Arms(AirPoses.Flung.HipsAt(0.9f).Shift(forward: -0.2f));
        var down = Arms(Poses.Supine.Turn(pitch: 18).HipsAt(0.3f).Shift(forward: -0.3f));
        return Clip.Of($"{Who}-death-thrown", seconds)
            .Key(0, Head)
            .Key(0.2f * seconds, flung, Ease.OutSine)
            .Key(0.44f * seconds, down, Ease.InQuad)
            .Sound(Sounds.BodyFall)
            .Key(0.56f * seconds, down.Shift(up: 0.1f, forward: -0.06f).Bend(14), Ease.OutQuad)
            .Key(seconds, Poses.Supine.Shift(forward: -0.4f), Ease.OutBounce)
            .Loose();
    }

    /// <summary>The knees go first, then he folds back.</summary>
    private Clip Sinking()
    {
        var seconds = 1.5f * Pace;
        var kneeling = Body.Shift(up: -0.5f, forward: -0.22f).Turn(tilt: 8).Bend(22 * Spine);
        return Clip.Of($"{Who}-death-sinking", seconds)
            .Key(0, Body)
            .Key(0.17f * seconds, Head.Head(nod: -22, tilt: 12))
            .Key(0.41f * seconds, kneeling, Ease.InQuad)
            .Key(0.51f * seconds, kneeling.Shift(up: -0.24f, forward: -0.18f).Turn(pitch: -30), Ease.Linear)
            .Key(
                0.68f * seconds,
                Arms(Poses.Supine.Turn(pitch: 20).HipsAt(0.25f).Shift(forward: -0.4f))
                    .Legs(forward: 32, outward: 12, knee: 55),
                Ease.InSine
            )
            .Sound(Sounds.BodyFall)
            .Key(seconds, Poses.Supine.Mirrored().Shift(forward: -0.4f), Ease.OutBounce)
            .Loose(0.06f);
    }

    private static Move Death(int index, Clip clip, string source) =>
        new(DeathTrigger2, index, clip, MoveEnding.Wired, source);
}
