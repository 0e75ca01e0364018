using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using static Tarsel.Content.Clips.ClipWords;
using static Tarsel.Engine.Animation.Rigs.Side;

namespace Tarsel.Content.Clips;

// A companion at work on the ground while the hero keeps her safe.
public static partial class Moves
{
    /// <summary>Down on one knee before the case at her feet.</summary>
    public static readonly Move KneelToWork = Move.Once(
        Clip.Of("kneel-to-work", 0.9f)
            .Key(0, Poses.Stand)
            .Key(0.35f, Poses.Stand.Bend(30).Head(nod: 30), Ease.InOutQuad)
            .Key(0.9f, AtTheCase(0, 0), Ease.OutQuad)
    );

    /// <summary>Kneeling, both hands at the case, tapping in turn and glancing up now and then.</summary>
    public static readonly Move WorkAtTheCase = Move.Pastime(
        Clip.Sampled(
                "work-at-the-case",
                4,
                cycle =>
                    AtTheCase(0.03f * MathF.Max(0, Wave(8 * cycle)), 0.03f * MathF.Max(0, -Wave(8 * cycle)))
                        .Head(nod: 22 - 18 * MathF.Max(0, Wave(cycle - 0.2f)), turn: 12 * Wave(cycle))
                        .Breathing(cycle)
            )
            .Looping()
    );

    private static Pose AtTheCase(float leftTap, float rightTap) =>
        Poses
            .Kneel.Twist(-4)
            .Hand(Left, 0.14f, 0.46f, 0.2f + leftTap, elbowOut: 45)
            .Hand(Right, 0.08f, 0.5f, 0.22f + rightTap, elbowOut: 35)
            .Fists(0.3f)
            .EyesFront(nod: 30);
}
